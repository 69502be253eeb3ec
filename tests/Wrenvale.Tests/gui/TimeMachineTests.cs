/*
 * Exercises the ways a game is replaced or carried elsewhere: time warp, reset, export to the
 * clipboard, and reading back from the clipboard or the internal slot. The tests prepare the state
 * in a GuiTestBed, call the static GuiBase methods, and then look at the bed's new state, its
 * preference store, its clipboard or the toast text. A warp or reset puts a new GameState in
 * place, so bed.State must be read again afterwards. The portal fields are static and are cleared
 * after each test.
 */
using Wrenvale.Framework.Hosting;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class TimeMachineTests : IDisposable
{
    private readonly GuiTestBed bed = new();

    public void Dispose()
    {
        // These fields are static and would otherwise carry a portal user into later tests, where
        // a reset or an export would put that name into the state.
        Pexaro.APILoaded = false;
        Pexaro.m_IsGuest = false;
        Pexaro.m_UserId = "";
        Pexaro.m_Username = "";
        bed.Dispose();
    }

    /// <summary>A run into 1895 with achievement points, upgrades, a portal user and a played car.</summary>
    private GameState PlayedRun()
    {
        // The bed's current state is changed in place and returned, so a caller can keep the
        // reference and compare it with the state that replaces it.
        var old = bed.State;
        old.CurrentYear = 1895;
        old.Achievements.AchievementPoints = 52;
        old.CarSoulUpgrades.StartMoney = 75000;
        old.GameSettings.UseExponentNumbers = true;
        old.PremiumBoni.PremiumCurrency = 40;
        old.PremiumBoni.DoubleSellSpeedTimeMS = 60000;
        old.PexaUserId = "4711";
        old.PexaUserName = "Ada";
        old.Balance.Money = 9_000_000;
        old.Statistics.AddDifferentCar();
        old.Statistics.TimeWarps = 2;
        return old;
    }

    [Fact]
    public void A_time_warp_keeps_settings_holdings_upgrades_and_all_time_statistics()
    {
        var old = PlayedRun();
        // Both references are taken before the warp, since the checks below ask for the very same
        // objects and not for equal values.
        var holdings = old.PremiumBoni;
        var total = old.Statistics.StatsTotal;
        // Both multipliers are static and so outlive a GameState. They are set away from 1 so that
        // the warp's return to 1 can be seen.
        App.CurrentYearMultiParts = 3;
        App.CurrentYearMultiSalary = 4;

        GuiBase.TimeWarp();

        var now = bed.State;
        Assert.NotSame(old, now);
        Assert.Same(old.GameSettings, now.GameSettings);
        Assert.Same(holdings, now.PremiumBoni);
        Assert.Equal(60000, now.PremiumBoni.DoubleSellSpeedTimeMS.Double);
        // The division is between integers: 52 / 5 gives 10, so the 40 held before become 50.
        Assert.Equal(40 + 52 / 5, now.PremiumBoni.PremiumCurrency.Double);
        Assert.Same(old.CarSoulUpgrades, now.CarSoulUpgrades);
        // The 9,000,000 of the old run are gone. The new one starts with 25,000 plus the 75,000
        // from the StartMoney upgrade.
        Assert.Equal(25000 + 75000, now.Balance.Money.Double);
        Assert.True(now.InitialMessageShown);
        Assert.Equal(("4711", "Ada"), (now.PexaUserId, now.PexaUserName));
        Assert.Same(total, now.Statistics.StatsTotal);
        // The one different car was counted for the run and for all time. The kept total still
        // says 1, while the new run's own count starts at 0.
        Assert.Equal(1, total.DifferentCars.Double);
        Assert.Equal(0, now.Statistics.StatsCurrent.DifferentCars.Double);
        Assert.Equal(3, now.Statistics.TimeWarps.Double);
        Assert.Equal(0, now.Statistics.HighestYearReached.Double);
        Assert.Empty(now.Statistics.ReachedAndroidAchievements);
        Assert.Equal(1890, now.CurrentYear.Double);
        Assert.Equal(1, App.CurrentYearMultiParts.Double);
        Assert.Equal(1, App.CurrentYearMultiSalary.Double);
        Assert.Equal(new CDouble(0), now.Achievements.AchievementPoints);
    }

    /// <summary>
    /// With 50 points the division by 5 seen in the test above would add 10. Here the year has not
    /// moved on from its start, so the 12 must stay 12.
    /// </summary>
    [Fact]
    public void A_time_warp_in_the_first_year_gives_no_extra_car_souls()
    {
        bed.State.Achievements.AchievementPoints = 50;
        bed.State.PremiumBoni.PremiumCurrency = 12;
        GuiBase.TimeWarp();
        Assert.Equal(12, bed.State.PremiumBoni.PremiumCurrency.Double);
    }

    [Fact]
    public void A_time_warp_saves_the_new_game()
    {
        PlayedRun();
        GuiBase.TimeWarp();
        // The store is read instead of bed.State, to prove that the save was written after the
        // switch. The old run would show 1895 and 2 time warps, the new one 1890 and 3.
        var saved = Storage.FromCompressedString(bed.Store.GetString(Storage.AutoSave), true);
        Assert.NotNull(saved);
        Assert.Equal(1890, saved.CurrentYear.Double);
        Assert.Equal(3, saved.Statistics.TimeWarps.Double);
    }

    [Fact]
    public void A_reset_starts_everything_anew_but_one_stored_count()
    {
        var old = PlayedRun();
        // StoredCount is the one value expected to pass from the old state to the new, so it gets
        // a number that a fresh game can be told apart by.
        old.PremiumBoni.StoredCount = 7;
        GuiBase.ResetGame();

        var now = bed.State;
        // A fresh GameState supplies the expected starting currency, so the test holds if that
        // default changes.
        var starter = new GameState();
        Assert.False(now.GameSettings.UseExponentNumbers);
        Assert.Equal(starter.PremiumBoni.PremiumCurrency.Double, now.PremiumBoni.PremiumCurrency.Double);
        Assert.Equal(7, now.PremiumBoni.StoredCount);
        Assert.Equal(0, now.CarSoulUpgrades.StartMoney.Double);
        Assert.Equal(0, now.Statistics.StatsTotal.DifferentCars.Double);
        Assert.Equal(0, now.Statistics.TimeWarps.Double);
        // PlayedRun had set 4711 and Ada. With no portal loaded, the reset leaves both blank
        // instead of keeping them.
        Assert.Equal(("", ""), (now.PexaUserId, now.PexaUserName));
        Assert.True(bed.Store.HasKey(Storage.AutoSave));
    }

    [Fact]
    public void A_reset_on_the_portal_names_the_portal_user()
    {
        Pexaro.APILoaded = true;
        Pexaro.m_UserId = "99";
        Pexaro.m_Username = "Grace";
        GuiBase.ResetGame();
        Assert.Equal(("99", "Grace"), (bed.State.PexaUserId, bed.State.PexaUserName));
    }

    // ---- export and import ----

    [Fact]
    public void An_export_puts_a_readable_save_on_the_clipboard()
    {
        bed.State.Balance.Money = 123456;
        Assert.True(GuiBase.ExportGamestateToClipboard());
        var copied = Storage.FromCompressedString(bed.SystemClipboard.Text, true);
        Assert.NotNull(copied);
        Assert.Equal(123456, copied.Balance.Money.Double);
        // The export stores the auto-save as well, and both places hold the identical text.
        Assert.Equal(bed.SystemClipboard.Text, bed.Store.GetString(Storage.AutoSave));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Grace")]
    public void An_export_names_the_portal_user_unless_a_guest(bool guest, string expectedName)
    {
        // The name is set in both cases, so only the guest flag can make the difference in what
        // the export writes into the state.
        Pexaro.m_IsGuest = guest;
        Pexaro.m_Username = "Grace";
        Pexaro.m_UserId = "99";
        GuiBase.ExportGamestateToClipboard();
        Assert.Equal(expectedName, bed.State.PexaUserName);
    }

    /// <summary>
    /// Fails in one of two ways: SetText throws, or it returns normally and drops the text. In the
    /// second case the loss shows only on reading back, where GetText returns an empty string.
    /// </summary>
    private sealed class BrokenClipboard(bool throws) : IClipboard
    {
        public void SetText(string text)
        {
            if (throws) throw new InvalidOperationException("no display");
        }

        public string GetText() => "";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_export_the_clipboard_did_not_take_reports_failure(bool throws)
    {
        Clipboard.Service = new BrokenClipboard(throws);
        Assert.False(GuiBase.ExportGamestateToClipboard());
        Assert.True(bed.Store.HasKey(Storage.AutoSave));   // the game itself is still saved
    }

    [Fact]
    public void An_export_whose_save_fails_to_write_still_hands_the_player_the_save_text()
    {
        // With the disk full the clipboard is the one way left to keep the game.
        bed.Store.FailAllWrites = true;
        // The export still counts as a success here because the clipboard took the text. The
        // failed write is reported separately through App.SaveError.
        Assert.True(GuiBase.ExportGamestateToClipboard());
        Assert.NotNull(Storage.ReadGameState(Wrenvale.Framework.Hosting.Clipboard.GetText(), SaveOrigin.Outside));
        Assert.NotEqual("", App.SaveError);
    }

    /// <summary>
    /// The first four texts lead to the same toast, whether blank, prose or otherwise not a save.
    /// The last is one character over the limit and must be named as too long, so its length has to
    /// be judged before it is dismissed as no save.
    /// </summary>
    public static TheoryData<string, string> RefusedTexts => new()
    {
        { "", GuiBase.NoSaveOnClipboardText },
        { "   \n", GuiBase.NoSaveOnClipboardText },
        { "Dear diary, today I built a car.", GuiBase.NoSaveOnClipboardText },
        { "QUJDREVGRw==", GuiBase.NoSaveOnClipboardText },
        { new string('A', GuiBase.MaxImportTextLength + 1), GuiBase.SaveTooLongText },
    };

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void A_clipboard_text_that_is_no_save_is_refused_with_a_toast(string text, string toast)
    {
        bed.SystemClipboard.Text = text;
        Assert.Null(GuiBase.ReadClipboardSave());
        Assert.Equal(toast, GuiBase.toastTest);
    }

    [Fact]
    public void A_clipboard_save_is_read_back()
    {
        bed.State.Balance.Money = 4242;
        GuiBase.ExportGamestateToClipboard();
        var loaded = GuiBase.ReadClipboardSave();
        Assert.NotNull(loaded);
        Assert.Equal(4242, loaded.Balance.Money.Double);
        // A good read must not raise a toast, as toasts are how a refusal is reported.
        Assert.False(GuiBase.toastIsShowing);
    }

    /// <summary>
    /// Null leaves the slot unwritten and "" writes an empty one; both count as no save. Text that
    /// is present but cannot be read gets a toast of its own.
    /// </summary>
    [Theory]
    [InlineData(null, GuiBase.NoInternalSaveText)]
    [InlineData("", GuiBase.NoInternalSaveText)]
    [InlineData("not a save", GuiBase.UnreadableInternalSaveText)]
    public void An_empty_or_broken_internal_slot_is_refused_with_a_toast(string? stored, string toast)
    {
        if (stored != null) bed.Store.SetString(Storage.ManualSave, stored);
        Assert.Null(GuiBase.ReadInternalSave());
        Assert.Equal(toast, GuiBase.toastTest);
    }

    [Fact]
    public void An_internal_save_is_read_back()
    {
        // 1901 differs from the starting year 1890, so a fresh game returned by mistake would not
        // pass.
        bed.State.CurrentYear = 1901;
        Storage.SaveGameState(bed.State, Storage.ManualSave);
        Assert.Equal(1901, GuiBase.ReadInternalSave()!.CurrentYear.Double);
    }
}
