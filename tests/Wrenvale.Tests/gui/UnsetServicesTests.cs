/*
 * Empties the user configuration and then presses the buttons that would need a web service or an
 * address, expecting a toast and no opened link or started request. Two further checks cover
 * neighbouring texts: local loads must name their source, and the notes must carry the program's
 * version. The constructor replaces static settings that the whole process shares, and Dispose
 * sets them again, so the tests stay in the "Global" collection.
 */
using Wrenvale.Framework.Configuration;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>With no web service and no addresses set up, every button that needs one says so instead of doing nothing.</summary>
[Collection("Global")]
public class UnsetServicesTests : IDisposable
{
    private readonly ScreenBed bed = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this still catches the
    /// configuration that the body replaces.
    /// </summary>
    private readonly UserConfig oldConfig = UserConfig.Current;

    public UnsetServicesTests()
    {
        UserConfig.Current = UserConfig.FromValues(new Dictionary<string, string>());
        // UpdateStats takes its settings through this call, so it must follow the change of
        // UserConfig.Current.
        UpdateStats.ApplySettings(UserConfig.Current);
        App.CurrentPlatform = Platform.Android;
    }

    public void Dispose()
    {
        UserConfig.Current = oldConfig;
        UpdateStats.ApplySettings(UserConfig.FromValues(new Dictionary<string, string>()));
        // The connect page flag is static too; left on, it would carry over to the next test that
        // opens the info screen.
        InfoArea.ConnectPageShowing = false;
        bed.Dispose();
    }

    [Theory]
    [InlineData("Save Online")]
    [InlineData("Load Online Save")]
    [InlineData("Connect")]
    [InlineData("My Other Games")]
    public void An_info_screen_button_without_a_web_service_says_so(string button)
    {
        bed.Select(MainSelection.info);
        bed.Harness.ClickAndShow(button);
        Assert.Equal(Links.NoWebService, GuiBase.toastTest);
        Assert.True(bed.Harness.Shows(Links.NoWebService));
        // The toast alone would not prove that nothing was begun, so the request, the connect page
        // and the opened links are checked as well.
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
        Assert.False(InfoArea.ConnectPageShowing);
        Assert.Empty(bed.Game.Host.OpenedUrls);
    }

    /// <summary>
    /// A null in the second place means that nothing may be opened. An ftp address is treated like
    /// a missing one, while the https address is opened unchanged.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("ftp://chat.example/x", null)]
    [InlineData("https://chat.example/invite", "https://chat.example/invite")]
    public void The_title_community_button_opens_its_address_or_says_none_is_set_up(string setting, string? opened)
    {
        // This replaces the empty configuration from the constructor and has to come before the
        // click, which goes by the address set here.
        UserConfig.Current = UserConfig.FromValues(new Dictionary<string, string> { ["community_url"] = setting });
        var title = new TitleScene();
        App.State = null;
        bed.Game.Host.LoadScene(title);
        bed.Game.Host.Frame(0);
        bed.Harness.Pass(title.GuiPass);
        bed.Harness.Click(bed.Harness.Controls.Single(c => c.Style == "discord"));
        bed.Harness.Pass();
        Assert.Equal(opened == null ? new string[0] : new[] { opened }, bed.Game.Host.OpenedUrls);
        Assert.Equal(opened == null, bed.Harness.Shows(Links.NoCommunityAddress));
    }

    [Fact]
    public void The_rating_request_without_a_store_address_says_so()
    {
        // One millisecond past the limit is enough to bring up the rating request on the next
        // pass.
        bed.State.Statistics.StatsTotal.TimePlayedMs = RatingAfterPlayMs + 1;
        bed.Show();
        Assert.True(GuiBase.dialogIsShowing, "no rating request");
        bed.Harness.ClickAndShow("Rate it");
        // The answer counts even though there is no store page to open: the dialog closes and the
        // toast explains why.
        Assert.False(GuiBase.dialogIsShowing, "the request was not answered");
        Assert.Equal(Links.NoStoreAddress, GuiBase.toastTest);
        Assert.Empty(bed.Game.Host.OpenedUrls);
    }

    [Theory]
    [InlineData("Load (internal)", "the internal save")]
    [InlineData("Load (Clipboard)", "the save from your clipboard")]
    public void A_local_load_names_the_save_it_offers(string button, string named)
    {
        var other = new GameState();
        // The save is put in the internal slot and on the clipboard, so either button finds one.
        // Only the wording of the question then shows which source was used.
        Storage.SaveGameState(other, Storage.ManualSave);
        bed.ClipboardText.SetText(Storage.ToCompressedString(other));
        bed.Select(MainSelection.info);
        bed.Harness.ClickAndShow(button);
        Assert.True(GuiBase.dialogIsShowing);
        Assert.StartsWith("Do you want to replace your current save with " + named + "?", GuiBase.dialogText);
        Assert.DoesNotContain("online", GuiBase.dialogText);
    }

    [Fact]
    public void The_title_notes_and_the_info_screen_name_one_version()
    {
        // Cuts the leading "Version: " from the name, so "Version: 1.0" gives "1.0". The space
        // after the number in the expected text keeps 1.0 from matching notes that begin with
        // 1.01.
        var number = App.VersionName["Version: ".Length..];
        Assert.StartsWith("<b>Version " + number + " ", Wrenvale.Framework.Resources.GameResources.LoadText("Text/versions_info"));
    }
}
