/*
 * Exercises the info screen in a headless game window: where its buttons lie, the pages behind
 * them, the online requests, the internal and clipboard saves, and the questions before a load, a
 * time change or a reset. A test clicks captions on the harness of its ScreenBed and reads the
 * outcome from the drawn texts, from static fields of GuiBase, InfoArea and UpdateStats, or from
 * App.State. Dialog buttons are not clicked; Answer runs the stored action instead. Since so much
 * of this state is static, the class sits in the "Global" collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class InfoScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory also
    /// gets its own bed.
    /// </summary>
    private readonly ScreenBed bed = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the address from before
    /// the constructor replaces it.
    /// </summary>
    private readonly string oldService = UpdateStats.ServerCom;

    // The online buttons behave as with a web service set up; without one they only say so.
    public InfoScreenTests()
    {
        UpdateStats.ServerCom = "https://service.example";
        bed.Select(MainSelection.info);
    }

    /// <summary>
    /// Called by xUnit after each case; the service address is static and would otherwise carry
    /// over into later tests.
    /// </summary>
    public void Dispose()
    {
        UpdateStats.ServerCom = oldService;
        bed.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, so a test sets flags on whichever instance is current at that
    /// moment.
    /// </summary>
    private InfoArea Info => InfoArea.Instance;

    [Fact]
    public void TheMainPageShowsTheVersionLineAndTheDesktopButtonsInTheirPlaces()
    {
        var h = bed.Harness;
        // FontOf takes the first matching text command and throws if there is none, so this also
        // proves that the exact version line was drawn.
        Assert.Equal(GuiBase.FontBold, FontOf("Wrenvale - Version: 1.02.1191 - Date: 2020-11-13"));
        // The buttons stand in two columns, at x 0 and 300, with rows 45 apart from y 40:
        // "Connect" at 220 is the fifth row (40 + 4 * 45) and "Reset Game" at 355 the eighth.
        Assert.Equal(ScreenBed.InContent(0, 40, 235, 35), h.Get("Save (internal)").Rect);
        Assert.Equal(ScreenBed.InContent(300, 85, 235, 35), h.Get("Load (Clipboard)").Rect);
        Assert.Equal(ScreenBed.InContent(0, 130, 235, 35), h.Get("Save Online").Rect);
        Assert.Equal(ScreenBed.InContent(300, 220, 235, 35), h.Get("Connect").Rect);
        Assert.Equal(ScreenBed.InContent(300, 355, 235, 35), h.Get("Reset Game").Rect);
    }

    /// <summary>
    /// Caption and page title are separate columns because they can differ: "TOU" opens "Terms of
    /// Use" and "Connect" opens "Connect saves".
    /// </summary>
    [Theory]
    [InlineData("TOU", "Terms of Use", "Close")]
    [InlineData("Legal Notice", "Legal Notice", "Close")]
    [InlineData("Formulas", "Formulas", "Close")]
    [InlineData("Connect", "Connect saves", "Close")]
    public void EachPageOpensFromItsButtonAndClosesBackToTheMainPage(string button, string title, string close)
    {
        var h = bed.Harness;
        h.Click(button);
        // The click only switches the page; the texts checked below come from this further pass.
        h.Pass();
        Assert.Equal(GuiBase.FontBold, FontOf(title));
        // The title is drawn in bold, so the shared label style must be back on the normal font
        // afterwards, or later labels would turn bold too.
        Assert.Equal(GuiBase.FontNormal, h.Context.Skin.Label.Font);
        // "Save Online" serves as the mark of the main page: gone while a page is open, back after
        // closing.
        Assert.False(h.Shows("Save Online"));
        h.Click(close);
        h.Pass();
        Assert.True(h.Shows("Save Online"));
    }

    [Fact]
    public void TermsOfUseWinOverEveryOtherPage()
    {
        // The flags are independent, so several can be set at once and the drawing has to choose;
        // the terms must win over the connect page.
        Info.FormulasAreShowing = true;
        InfoArea.ConnectPageShowing = true;
        Info.TouIsShowing = true;
        bed.Show();
        Assert.True(bed.Harness.Shows("Terms of Use"));
        Assert.False(bed.Harness.Shows("Connect saves"));
    }

    /// <summary>
    /// The rows cover no sign-in at all, a sign-in one second short of the minute (60 - 59 = 1 in
    /// the notice), and a request allowed through either id alone. A refusal must leave the request
    /// at None, and an accepted click must show no notice.
    /// </summary>
    [Theory]
    [InlineData("", 0, 60, "Sorry, you need to be logged in to google play games to use this feature.", OnlineRequest.None)]
    [InlineData("g-17", 59, 59, "You need to wait another 1 seconds to save the game online.", OnlineRequest.None)]
    [InlineData("g-17", 0, 60, "", OnlineRequest.UserSave)]
    [InlineData("", 123456, 60, "", OnlineRequest.UserSave)]
    public void SaveOnlineAsksTheServiceOnlyWhenSignedInAndAMinuteHasPassed(string androidId, long portalId, long sinceLast,
        string toast, OnlineRequest request)
    {
        bed.State.AndroidId = androidId;
        // Zero in the row stands for no portal sign-in and becomes an empty id, not the text "0".
        bed.State.PexaUserId = portalId == 0 ? "" : portalId.ToString();
        UpdateStats.TimeSinceLastOnlineRequest = sinceLast;
        bed.Harness.Click("Save Online");
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Equal(request, UpdateStats.CurrentRequest);
    }

    /// <summary>
    /// Text that is no number reads as 0. In "16;00&amp;0" the filter drops ';' and '&amp;' while
    /// typing, so the digits left over read as 16000.
    /// </summary>
    [Theory]
    [InlineData("1600000000", 1600000000)]
    [InlineData("abc", 0)]
    [InlineData("16;00&0", 16000)]
    public void TheConnectPageReadsTheTypedCodeAndKeepsSeparatorsOut(string typed, long code)
    {
        var h = bed.Harness;
        h.Click("Connect");
        h.Pass();
        // The game scene's filter keeps the record separators out of every typed text.
        h.Context.CharacterFilter = Wrenvale.Gui.TypedCharacterAllowed;
        // Typed characters go to the focused control, so the field needs the focus before Type.
        h.Focus(h.Field());
        h.Type(typed);
        h.Pass();
        Assert.Equal(code, InfoArea.ConnectCode);
        h.Click("Okay");
        Assert.Equal(OnlineRequest.ConnectSave, UpdateStats.CurrentRequest);
    }

    /// <summary>
    /// A time left of 0 changes only the message: the load button still works, sends its request
    /// and closes the code page.
    /// </summary>
    [Fact]
    public void TheCodePageSaysWhenTheTimeIsUpAndStillOffersTheLoad()
    {
        InfoArea.ConnectCodePageShowing = true;
        InfoArea.ConnectTimeLeft = 0;
        bed.Show();
        Assert.True(bed.Harness.Shows("Time is up, code is invalid."));
        bed.Harness.Click("Load Online");
        Assert.Equal(OnlineRequest.UserLoad, UpdateStats.CurrentRequest);
        Assert.False(InfoArea.ConnectCodePageShowing);
    }

    [Fact]
    public void AnInternalSaveLoadsBackAfterTheReplaceQuestion()
    {
        bed.State.Balance.AddMoney(777, BalanceCategory.other, false);
        // Kept before the live game is replaced, as the loaded game is compared with this amount.
        var money = bed.State.Balance.Money;
        bed.Harness.Click("Save (internal)");
        Assert.Equal("Game saved internally.", GuiBase.toastTest);

        // A fresh game without the added 777 takes over, so equal money at the end can only come
        // from the slot.
        App.State = new GameState { InitialMessageShown = true };
        bed.Show();
        bed.Harness.Click("Load (internal)");
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal("Replace Save", GuiBase.dialogHeader);
        Answer(yes: true);
        Assert.Equal(money, App.State!.Balance.Money);
        // After the load the game must also have reached the flushed part of the store under
        // "AutoSave", and the market must be the selected screen.
        Assert.True(bed.Game.Store.Flushed.ContainsKey("AutoSave"));
        Assert.Equal(MainSelection.market, MainGui.Instance.Selected);
    }

    /// <summary>
    /// Null leaves the slot unwritten and "" writes it empty; both count as no save. Text that
    /// cannot be read gets a different notice.
    /// </summary>
    [Theory]
    [InlineData(null, GuiBase.NoInternalSaveText)]
    [InlineData("", GuiBase.NoInternalSaveText)]
    [InlineData("not a save", GuiBase.UnreadableInternalSaveText)]
    public void AnEmptyOrUnreadableInternalSlotIsRefusedAndTheGameStays(string? slot, string toast)
    {
        if (slot != null) bed.Game.Store.SetString(Storage.ManualSave, slot);
        // Assert.Same compares references, so even an equal copy put in place of the running game
        // would fail.
        var live = App.State;
        bed.Harness.Click("Load (internal)");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Same(live, App.State);
    }

    [Fact]
    public void TheClipboardSaveReadsBackAsTheGameAndLoadsAfterTheQuestion()
    {
        bed.State.Balance.AddMoney(4321, BalanceCategory.other, false);
        bed.Harness.Click("Save (Clipboard)");
        Assert.Equal("Game saved to your clipboard. Please copy this to a text editor.", GuiBase.toastTest);
        // Reading the text back proves that the clipboard holds a loadable game, which the notice
        // alone would not show.
        var saved = Storage.FromCompressedString(bed.ClipboardText.Text, true);
        Assert.NotNull(saved);
        Assert.Equal(bed.State.Balance.Money, saved.Balance.Money);

        var money = bed.State.Balance.Money;
        App.State = new GameState { InitialMessageShown = true };
        bed.Show();
        bed.Harness.Click("Load (Clipboard)");
        Assert.Equal("Replace Save", GuiBase.dialogHeader);
        Assert.Contains("Playtime current save = ", GuiBase.dialogText);
        // Answering no must leave the fresh game in place, so its money still differs from the
        // saved amount with the 4321 in it.
        Answer(yes: false);
        Assert.NotEqual(money, App.State!.Balance.Money);
    }

    /// <summary>
    /// Swallows the text without an exception and hands back an empty one, so the failure shows
    /// only when the clipboard is read again.
    /// </summary>
    private sealed class RefusingClipboard : IClipboard
    {
        public void SetText(string text) { }
        public string GetText() => "";
    }

    [Fact]
    public void AClipboardThatDoesNotTakeTheSaveIsReportedAsAFailure()
    {
        Clipboard.Service = new RefusingClipboard();
        bed.Harness.Click("Save (Clipboard)");
        Assert.Equal("The game could not be copied to your clipboard.", GuiBase.toastTest);
    }

    /// <summary>
    /// Empty, blank and unreadable texts share one notice; a text four characters over the length
    /// limit gets its own.
    /// </summary>
    public static TheoryData<string, string> BadClipboards => new()
    {
        { "", GuiBase.NoSaveOnClipboardText },
        { "   ", GuiBase.NoSaveOnClipboardText },
        { "certainly not a save", GuiBase.NoSaveOnClipboardText },
        { new string('A', GuiBase.MaxImportTextLength + 4), GuiBase.SaveTooLongText },
    };

    /// <summary>
    /// A refused text must not even raise the replace question, and the running game must stay the
    /// same object.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadClipboards))]
    public void AClipboardWithoutASaveIsRefusedAndNeverOfferedAsOne(string text, string toast)
    {
        bed.ClipboardText.Text = text;
        var live = App.State;
        bed.Harness.Click("Load (Clipboard)");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Same(live, App.State);
    }

    /// <summary>
    /// Only the question is checked here; neither answer is run, so nothing is reset.
    /// </summary>
    [Theory]
    [InlineData("Time Machine", "Time will revert to January 1890.")]
    [InlineData("Reset Game", "Everything will be resetted to the base values.")]
    public void TheTimeMachineAndTheResetAskFirst(string button, string header)
    {
        bed.Harness.Click(button);
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal(header, GuiBase.dialogHeader);
        Assert.Equal("Yes", GuiBase.leftButtonText);
        Assert.Equal("No", GuiBase.rightButtonText);
    }

    /// <summary>
    /// The reset goes ahead in both cases; what the clipboard did decides only the notice.
    /// </summary>
    [Theory]
    [InlineData(true, "Game resetted and your gamestate is saved to the clipboard in case you still want to keep it somewhere.")]
    [InlineData(false, "Game resetted. Your old gamestate could not be copied to the clipboard.")]
    public void TheResetSaysWhetherTheOldGameReachedTheClipboard(bool clipboardWorks, string toast)
    {
        if (!clipboardWorks) Clipboard.Service = new RefusingClipboard();
        // Taken before the click, because App.State points to another object once the reset has
        // run.
        var old = App.State;
        bed.Harness.Click("Reset Game");
        Answer(yes: true);
        Assert.NotSame(old, App.State);
        Assert.Equal(toast, GuiBase.toastTest);
        if (clipboardWorks) Assert.NotNull(Storage.FromCompressedString(bed.ClipboardText.Text, true));
    }

    /// <summary>
    /// Shares the window shapes of the main screen tests, so a shape added there is tried on the
    /// formulas as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(MainScreenTests.WindowShapes), MemberType = typeof(MainScreenTests))]
    public void TheFormulasScrollToTheirLastLineInEveryWindowShape(int width, int height)
    {
        bed.Resize(width, height);
        Info.FormulasAreShowing = true;
        bed.Show();
        ScrollPages.AssertScrollsToTheEnd(bed, "<b>How the numbers work</b>");
    }

    /// <summary>The font the last pass first drew a text in.</summary>
    private GuiFont? FontOf(string text) =>
        bed.Harness.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == text).Font;

    /// <summary>What a dialog button does: close the dialog, then run its action.</summary>
    private static void Answer(bool yes)
    {
        // The action is picked and the dialog closed before the action runs, so a dialog that the
        // action itself opens stays open.
        var action = yes ? GuiBase.leftAction : GuiBase.rightAction;
        GuiBase.dialogIsShowing = false;
        action?.Invoke();
    }
}
