/*
 * Drives the blocking notices and the progress points page of the shared MainGui at two levels.
 * The first class hands hasImportantMessage or ShowProgressPoints to a GuiTestBed as the drawing
 * of a pass; the second lets ScreenBed draw the whole main screen, to show how a notice, a dialog
 * and the report displace the frame. A test sets up the game state, draws, clicks by caption, then
 * reads state, controls or toast. MainGui, App, Pexaro and GuiBase keep their values between
 * tests, so setup and Dispose both reset them, and the common "Global" collection stops xUnit from
 * running these classes side by side.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class NoticesAndProgressPointsTests : IDisposable
{
    private readonly GuiTestBed bed = new();
    private readonly MainGui main = MainGui.Instance;
    /// <summary>
    /// Field initialisers run before the constructor body, so these three still read the values
    /// that the constructor is about to overwrite.
    /// </summary>
    private readonly long oldServerTime = App.ServerTime;
    private readonly bool oldOfflineChecked = App.OfflineStatsChecked;
    private readonly bool oldGuest = Pexaro.m_IsGuest;
    /// <summary>
    /// Result of the latest hasImportantMessage call. The drawing delegate stays with the harness,
    /// so later passes and clicks refresh it too.
    /// </summary>
    private bool shown;

    public NoticesAndProgressPointsTests()
    {
        // With server time 0 no time away is credited, so no offline dialog mixes with the notice
        // under test. The credit test sets its own time.
        App.ServerTime = 0;
        App.OfflineStatsChecked = false;
        App.UserIdIsCorrect = true;
        Pexaro.m_IsGuest = false;
        ResetView();
        // A fresh state would otherwise raise the first-start notice, and a balance below zero the
        // red page. With both ruled out, a test sees only the notice it asks for.
        bed.State.InitialMessageShown = true;
        bed.State.Balance.Money = 1000;
    }

    public void Dispose()
    {
        ResetView();
        App.ServerTime = oldServerTime;
        App.OfflineStatsChecked = oldOfflineChecked;
        App.UserIdIsCorrect = true;
        Pexaro.m_IsGuest = oldGuest;
        bed.Dispose();
    }

    /// <summary>
    /// The MainGui instance outlives a test, so a loan or points flag left standing would change
    /// what the next test draws.
    /// </summary>
    private void ResetView()
    {
        main.showLoanInfo = false;
        main.showProgressPoints = false;
        main.instantProgressInfo = "";
        main.scrollPosition = default;
    }

    /// <summary>
    /// Makes the notice check the content of each pass from here on, so one call is enough before a
    /// series of clicks.
    /// </summary>
    private void Notices() => bed.Pass(() => shown = main.hasImportantMessage());

    /// <summary>
    /// Clicks and redraws, which is why the tests can check the new view straight after it without
    /// another pass.
    /// </summary>
    private void Click(string caption) => bed.Harness.ClickAndShow(caption);

    // ---- blocking notices ----

    [Theory]
    [InlineData(true, true, true, true, true, "Play as guest")]
    [InlineData(false, true, true, true, true, "Reset game")]
    [InlineData(false, false, true, true, true, "")]
    [InlineData(false, false, false, true, true, "Want a loan?")]
    [InlineData(false, false, false, false, true, "Take out a loan")]
    [InlineData(false, false, false, false, false, null)]
    public void The_first_notice_that_holds_takes_the_pass(bool guest, bool otherUser, bool firstStart, bool loan,
        bool red, string? caption)
    {
        // Each row switches off the winner of the row before while all lower notices still hold.
        // The winning caption therefore proves the order: guest, other user, first start, loan,
        // money below zero.
        Pexaro.m_IsGuest = guest;
        App.UserIdIsCorrect = !otherUser;
        bed.State.InitialMessageShown = !firstStart;
        main.showLoanInfo = loan;
        // When red is false the constructor's 1000 stays, so the last row has no reason for a
        // notice left.
        if (red) bed.State.Balance.Money = -1;

        Notices();
        Assert.Equal(caption != null, shown);
        // An empty caption means a notice that takes the pass without drawing a control, as the
        // first start does; null means that no notice holds.
        if (caption == "")
            Assert.Empty(bed.Harness.Controls);
        else if (caption != null)
            Assert.NotNull(bed.Harness.Find(caption));
    }

    [Fact]
    public void The_first_start_selects_the_tutorial_once()
    {
        bed.State.InitialMessageShown = false;
        Notices();
        Assert.True(shown);
        Assert.True(bed.State.InitialMessageShown);
        Assert.Equal(MainGui.MainSelection.tutorial, main.Selected);
        // The first pass has already set InitialMessageShown, so this one finds no notice. Without
        // that flag the tutorial would be selected again on every pass.
        bed.Harness.Pass();
        Assert.False(shown);
    }

    [Theory]
    [InlineData("Play as guest")]
    [InlineData("Register")]
    public void The_guest_notice_goes_with_either_answer(string answer)
    {
        Pexaro.m_IsGuest = true;
        Notices();
        Assert.True(bed.Harness.Shows("You are logged in as a guest."));
        Click(answer);
        // Both answers must set the same flag, or the notice would take the next pass again.
        Assert.True(bed.State.IsGuestMsgShown);
        Assert.False(shown);
    }

    [Fact]
    public void Resetting_another_users_save_keeps_a_backup_first()
    {
        var old = bed.State;
        // The user id names the backup: 4711 is stored as 4711backup, which is the key read back
        // below.
        old.PexaUserId = "4711";
        old.PexaUserName = "Alice";
        old.Balance.Money = 123456;
        App.UserIdIsCorrect = false;
        Notices();
        Assert.True(bed.Harness.Shows("This save is bound to the user Alice! "));

        Click("Reset game");
        Assert.True(App.UserIdIsCorrect);
        // The reset puts another object into App.State, so the old one is held in a local for
        // comparison. The amount 123456 then shows that the backup holds the old game and not the
        // new one.
        Assert.NotSame(old, App.State);
        var backup = Storage.LoadGameState("4711backup");
        Assert.NotNull(backup);
        Assert.Equal(123456, backup!.Balance.Money.Double);
    }

    [Fact]
    public void Without_a_backup_the_other_users_save_is_not_reset()
    {
        var old = bed.State;
        old.PexaUserName = "Alice";
        App.UserIdIsCorrect = false;
        Notices();
        // Writes fail only from here on, after the notice is drawn, so it is the backup made by
        // the click that fails. The reset depends on it: the state object stays and the user stays
        // wrong, which keeps the notice up.
        bed.Store.FailAllWrites = true;
        Click("Reset game");
        Assert.Same(old, App.State);
        Assert.False(App.UserIdIsCorrect);
        Assert.Contains("could not be backed up", GuiBase.toastTest);
        Assert.True(bed.Harness.Shows("could not be backed up"));
    }

    [Fact]
    public void Export_save_puts_the_game_on_the_clipboard_and_says_so()
    {
        bed.State.PexaUserName = "Alice";
        App.UserIdIsCorrect = false;
        Notices();
        Click("Export save");
        // The clipboard text is decoded again and judged by the user name in it. If decoding gives
        // null, the comparison fails instead of throwing.
        Assert.Equal("Alice", Storage.FromCompressedString(bed.SystemClipboard.GetText(), true)?.PexaUserName);
        Assert.Equal("The gamestate from Alice is saved to the clipboard in case you still want to keep it somewhere.", GuiBase.toastTest);
        Assert.True(bed.Harness.Shows("The gamestate from Alice is saved"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    [InlineData(-0.01, true)]
    public void Only_money_below_zero_brings_the_red_page(double money, bool red)
    {
        // The limit is strict: 0 brings no page, while a single cent below it, -0.01, already
        // does.
        bed.State.Balance.Money = money;
        Notices();
        Assert.Equal(red, shown);
        Assert.Equal(red, bed.Harness.Shows(MainGui.InTheRedText));
    }

    [Fact]
    public void The_red_page_shows_the_money_in_red_and_offers_a_loan()
    {
        bed.State.Balance.Money = -500;
        Notices();
        var h = bed.Harness;
        var money = h.Get("Money: " + bed.State.Balance.Money.ToDollar);
        Assert.Equal("The dollar you currently have.", money.Tooltip);
        // Colours are taken from the recorded draw commands, matched by how the text begins
        // because the amount follows the caption.
        var texts = h.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(Color.Red, texts.First(c => c.Text!.StartsWith("Money:")).Color);
        Assert.Equal(Color.White, texts.First(c => c.Text!.StartsWith("You are in the red!")).Color);
        // In the first year the time machine brings nothing extra.
        Assert.True(h.Shows("You will also get 0 extra Car Souls."));

        Click("Take out a loan");
        Assert.True(main.showLoanInfo);
        Assert.True(h.Shows("Want a loan?"));
        // The money is still -500, so lowering the loan flag lets the red page, next in the order,
        // take the pass again.
        Click("Cancel");
        Assert.False(main.showLoanInfo);
        Assert.True(h.Shows(MainGui.InTheRedText));
    }

    [Fact]
    public void The_time_machine_asks_first_and_No_keeps_the_game()
    {
        var old = bed.State;
        old.Balance.Money = -500;
        Notices();
        Click("Time Machine");
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal(MainGui.TimeMachineHeader, GuiBase.dialogHeader);
        Assert.Equal(MainGui.TimeMachineText + old.Achievements.CarSoulsText, GuiBase.dialogText);
        // Replaces the drawing with notice plus dialog. While the notice holds and no dialog is
        // recorded, the pass ends after the notice; once "Time Machine" has recorded one, the
        // condition fails and the dialog is drawn over it, so that "No" and "Yes" can be found.
        bed.Pass(() =>
        {
            if (main.hasImportantMessage() && !GuiBase.dialogIsShowing) return;
            GuiBase.DrawDialog();
        });
        Click("No");
        Assert.Same(old, App.State);
        Click("Time Machine");
        bed.Harness.Pass();
        Click("Yes");
        Assert.NotSame(old, App.State);
        // A new game still below zero would bring the same page straight back.
        Assert.True(App.State!.Balance.Money >= 0);
    }

    [Fact]
    public void Nothing_under_a_notice_takes_its_clicks()
    {
        bed.State.Balance.Money = -500;
        bool underClicked = false;
        bed.Pass(() =>
        {
            main.hasImportantMessage();
            // Drawn after the notice at the place of its loan button, as the frame would be under a dialog.
            if (Ui.Context.Button(GuiBase.Scaled(100, 180, 150, 30), "Under")) underClicked = true;
        });
        // The click lands where both buttons lie. The notice's button is drawn first and must use
        // the click up, so the later one sees nothing.
        bed.Harness.Click("Take out a loan");
        Assert.True(main.showLoanInfo);
        Assert.False(underClicked);
    }

    [Fact]
    public void The_notices_credit_the_time_away_once_the_server_time_is_known()
    {
        bed.State.TimeStampGameClosed = 1_000_000;
        bed.State.PremiumBoni.ProgressPoints = 0;
        // An unknown server time must leave the credit pending. If this pass marked it as done,
        // the later one could not add the 6 points.
        Notices();
        Assert.Equal(0, bed.State.PremiumBoni.ProgressPoints.Double);

        // Three hours are 10,800 seconds past the closing stamp and bring 6 points here, two for
        // each hour.
        App.ServerTime = 1_000_000 + 3 * 3600;
        bed.Harness.Pass();
        Assert.Equal(6, bed.State.PremiumBoni.ProgressPoints.Double);
        Assert.Equal("Offline Bonus", GuiBase.dialogHeader);
        // Another pass at the same server time must not credit the same absence twice.
        bed.Harness.Pass();
        Assert.Equal(6, bed.State.PremiumBoni.ProgressPoints.Double);
    }

    [Fact]
    public void Notice_labels_follow_the_window_size()
    {
        using var big = new GuiTestBed(1920, 1200);
        // The second bed has its own state, which needs the flag as well, or the first start would
        // take the pass before the other user's notice.
        big.State.InitialMessageShown = true;
        App.UserIdIsCorrect = false;
        big.Pass(() => main.hasImportantMessage());
        Assert.Equal(32, big.Harness.Context.Skin.Label.FontSize);
        // The size is double the 150 by 30 that the loan button has before scaling, so position,
        // size and font must all grow with the window.
        Assert.Equal(new Rect(1020, 620, 300, 60), big.Harness.Get("Reset game").Rect);
    }

    // ---- progress points ----

    private void Points(double free, double bought)
    {
        bed.State.PremiumBoni.ProgressPoints = free;
        bed.State.PremiumBoni.BoughtPP = bought;
        // Raised by hand because the page is drawn directly. Otherwise the checks that spending or
        // cancelling lowers the flag would hold without any click.
        main.showProgressPoints = true;
        bed.Pass(main.ShowProgressPoints);
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(2, 0, "1")]
    [InlineData(3, 0, "1,3")]
    [InlineData(0, 6, "1,3,6")]
    [InlineData(1, 5, "1,3,6")]
    public void Only_offers_the_two_balances_cover_together(double free, double bought, string offers)
    {
        Points(free, bought);
        // Cutting the prefix leaves the price, and joining keeps the drawing order. With 1 free
        // and 5 bought points the sum is 6, giving "1,3,6"; with 2 and 0 only "1" remains.
        var shownOffers = bed.Harness.Controls.Where(c => c.Kind == ControlKind.Button && c.Caption.StartsWith("Spend "))
            .Select(c => c.Caption["Spend ".Length..]);
        Assert.Equal(offers, string.Join(",", shownOffers));
        Assert.Equal(bought > 0, bed.Harness.Shows("bought Progress Points"));
        Assert.True(bed.Harness.Shows("You have " + free + " Progress Points."));
        // The line about bought points takes 20 units, so Cancel moves from 380 to 400 when it is
        // shown.
        Assert.Equal(bought > 0 ? 400 : 380, bed.Harness.Get("Cancel").Rect.Y);
    }

    [Theory]
    [InlineData(1, 5, "Spend 3", 0, 3)]
    [InlineData(6, 0, "Spend 6", 0, 0)]
    [InlineData(7, 2, "Spend 3", 4, 2)]
    [InlineData(0, 6, "Spend 6", 0, 0)]
    [InlineData(2, 0, "Spend 1", 1, 0)]
    public void Spending_takes_the_free_points_first(double free, double bought, string offer, double freeLeft, double boughtLeft)
    {
        // With 1 free and 5 bought points, "Spend 3" takes the free one and 2 bought ones, leaving
        // 0 and 3. With 7 and 2 the free points cover it all, leaving 4 and 2.
        Points(free, bought);
        // Read before the click, because spending moves the game's month on at once.
        int monthBefore = bed.State.CurrentMonth;
        Click(offer);
        var premium = bed.State.PremiumBoni;
        Assert.Equal(freeLeft, premium.ProgressPoints.Double);
        Assert.Equal(boughtLeft, premium.BoughtPP.Double);
        Assert.False(main.showProgressPoints);
        // The number on the button is both the price and the months gained.
        int months = int.Parse(offer["Spend ".Length..]);
        Assert.Equal(monthBefore + months, bed.State.CurrentMonth);
        Assert.StartsWith("Time progressed for " + months + " months.", main.instantProgressInfo);
        // The report has moved to the main screen's own text, and the state's copy must be empty
        // or it could turn up in the next report.
        Assert.Equal(0, bed.State.InstantProgressText.Length);
    }

    [Fact]
    public void Cancel_closes_the_page()
    {
        Points(3, 0);
        Click("Cancel");
        Assert.False(main.showProgressPoints);
    }
}

/// <summary>The notices, the points page and the report as the main screen draws them.</summary>
[Collection("Global")]
public class MainScreenNoticesTests : IDisposable
{
    private readonly ScreenBed bed = new();

    /// <summary>
    /// Runs after the bed has been built. Clearing here and in Dispose keeps dialogs and page flags
    /// from passing between tests in either direction.
    /// </summary>
    public MainScreenNoticesTests() => GuiTestBed.ClearShared();

    public void Dispose()
    {
        GuiTestBed.ClearShared();
        bed.Dispose();
    }

    private static MainGui Main => MainGui.Instance;

    [Fact]
    public void The_first_pass_of_a_new_game_selects_the_tutorial_and_draws_nothing_else()
    {
        bed.State.InitialMessageShown = false;
        bed.Show();
        // The pass that selects the tutorial draws no control at all; the tutorial page itself
        // appears only with the next pass.
        Assert.Empty(bed.Harness.Controls);
        bed.Harness.Pass();
        Assert.Equal(MainGui.MainSelection.tutorial, Main.Selected);
        Assert.True(bed.Harness.Shows("Welcome to Wrenvale"));
    }

    [Fact]
    public void A_notice_hides_the_frame_until_a_dialog_is_recorded_which_then_takes_every_click()
    {
        bed.State.Balance.Money = -10;
        bed.Show();
        var h = bed.Harness;
        Assert.True(h.Shows(MainGui.InTheRedText));
        // "Market" belongs to the frame, so its absence shows that the frame is skipped while a
        // notice holds.
        Assert.Null(h.Find("Market"));

        h.ClickAndShow("Time Machine");
        Assert.True(h.Shows(MainGui.TimeMachineHeader));
        // The notice's own button under the dialog does not react.
        h.ClickAndShow("Take out a loan");
        Assert.False(Main.showLoanInfo);
        Assert.True(GuiBase.dialogIsShowing);
        h.ClickAndShow("No");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.True(h.Shows(MainGui.InTheRedText));
        Assert.Null(h.Find("Market"));
    }

    [Fact]
    public void Points_spent_from_the_PP_button_show_the_report_until_OK()
    {
        bed.State.PremiumBoni.ProgressPoints = 4;
        bed.Show();
        var h = bed.Harness;
        h.ClickAndShow("PP");
        Assert.True(h.Shows("You have 4 Progress Points."));
        h.ClickAndShow("Spend 3");
        Assert.True(h.Shows("Time progressed for 3 months."));
        // Spending 3 of 4 leaves one free point, enough for the offer to go on. After "Spend 1"
        // none is left and the button is gone.
        Assert.NotNull(h.Find("Spend more PP"));
        Assert.Equal(1, bed.State.PremiumBoni.ProgressPoints.Double);

        h.ClickAndShow("Spend more PP");
        Assert.True(Main.showProgressPoints);
        // Going on must empty the old report as well as open the points page.
        Assert.Equal("", Main.instantProgressInfo);
        h.ClickAndShow("Spend 1");
        Assert.Null(h.Find("Spend more PP"));
        h.ClickAndShow("OK");
        Assert.Equal("", Main.instantProgressInfo);
        Assert.False(h.Shows("Time progressed"));
    }

    [Fact]
    public void Spend_more_is_not_offered_with_only_bought_points_left()
    {
        bed.State.PremiumBoni.ProgressPoints = 0;
        bed.State.PremiumBoni.BoughtPP = 5;
        Main.showProgressPoints = true;
        bed.Show();
        bed.Harness.ClickAndShow("Spend 1");
        Assert.True(bed.Harness.Shows("Time progressed for 1 months."));
        Assert.Equal(0, bed.State.PremiumBoni.ProgressPoints.Double);
        // Four bought points would still pay for more, but this button goes by the free points
        // alone.
        Assert.Null(bed.Harness.Find("Spend more PP"));
        Assert.Equal(4, bed.State.PremiumBoni.BoughtPP.Double);
    }

    public static TheoryData<int, int> WindowShapes => new() { { 960, 600 }, { 1920, 600 }, { 640, 900 }, { 800, 300 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void A_long_report_scrolls_to_its_last_line_in_every_window_shape(int width, int height)
    {
        // The size is set before the first drawing, so the report is laid out for this shape from
        // the start.
        bed.Resize(width, height);
        // Sixty lines are one caption in one control, so the control is found by comparing with
        // the whole text.
        var report = string.Join("\n", Enumerable.Range(1, 60).Select(i => "Month " + i + ": a long line of what happened in the company that month."));
        Main.instantProgressInfo = report;
        bed.Show();
        ScrollPages.AssertEndsInView(bed.Harness, c => c.Caption == report, report);
    }
}
