/*
 * Runs the real main screen through a loaded GameScene and checks which of several competing
 * dialogs, pages and notices is drawn on top and can still be answered. A test sets the state
 * through the MainGui flags, the balance or GuiBase.ShowDialog, runs GUI passes, then reads what
 * the harness recorded of the last one. Dialogs live in static GuiBase fields, so a new question
 * takes the place of the open one, and several tests check that the earlier one comes back. Pass
 * only draws and handles the GUI; quitting is seen after a frame of the host.
 */
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// What stands over what on the main screen: a recorded dialog above every notice and page, the report and the
/// points page above a notice, and the back key asking its question without losing the one already open.
/// </summary>
[Collection("Global")]
public class DialogStackingTests : IDisposable
{
    private readonly ScreenBed bed = new();
    private readonly GameScene scene = new();

    public DialogStackingTests()
    {
        bed.Game.Host.LoadScene(scene);
        bed.Game.Host.Frame(0);
        // Marked before the first pass, so that the initial message cannot stand among the dialogs
        // and pages under test.
        App.State!.InitialMessageShown = true;
        Pass();
    }

    public void Dispose() => bed.Dispose();

    private MainGui Main => MainGui.Instance;

    private void Pass() => bed.Harness.Pass(scene.GuiPass);

    /// <summary>
    /// Spends one more than there is, so the balance ends below zero whatever it starts with: 500
    /// in hand, 501 spent, -1 left.
    /// </summary>
    private void InTheRed() => bed.State.Balance.SpendMoney(bed.State.Balance.Money + 1, BalanceCategory.other);

    private void AssertOnTop(string caption)
    {
        var control = bed.Harness.Get(caption);
        Assert.True(control.Layer >= GuiBase.DialogLayer, $"\"{caption}\" is drawn in layer {control.Layer}");
    }

    /// <summary>
    /// Open reads these names by their beginning and end, so "report in the red" sets up both the
    /// report and the negative balance. A new name needs a matching condition there, or only the
    /// plain screen is drawn.
    /// </summary>
    public static TheoryData<string> UnderTheQuestion => new()
    {
        "in the red", "report", "points page", "report in the red", "points page in the red", "away page", "loan notice",
    };

    private void Open(string what)
    {
        // The loan notice gets a negative balance too, besides its own flag below.
        if (what.EndsWith("in the red", StringComparison.Ordinal) || what == "loan notice") InTheRed();
        if (what.StartsWith("report", StringComparison.Ordinal)) Main.instantProgressInfo = "Time progressed for 3 months.";
        if (what.StartsWith("points page", StringComparison.Ordinal)) Main.showProgressPoints = true;
        if (what == "away page") Main.afk = true;
        if (what == "loan notice") Main.showLoanInfo = true;
        Pass();
    }

    [Theory]
    [MemberData(nameof(UnderTheQuestion))]
    public void The_quit_question_stands_above_every_notice_and_page_and_can_be_answered(string under)
    {
        Open(under);
        scene.Gui.BackKey();
        Pass();
        // The question must also outlast a second pass over the page below it, not just appear
        // once.
        Pass();
        Assert.True(bed.Harness.Shows("Do you want to quit the game?"));
        AssertOnTop("Yes");
        bed.Harness.Answer("Yes");
        // The answer alone is not enough to look at: HasQuit is read after the host has run
        // another frame.
        bed.Game.Host.Frame(50);
        Assert.True(bed.Game.Host.HasQuit);
    }

    [Theory]
    [InlineData("report in the red", "OK")]
    [InlineData("points page in the red", "Cancel")]
    public void A_page_open_when_the_money_went_below_zero_is_read_and_closed_above_the_notice(string page, string close)
    {
        Open(page);
        var button = bed.Harness.Get(close);
        // Exact equality here, where AssertOnTop accepts any layer from DialogLayer up.
        Assert.Equal(PageOverNoticeLayer, button.Layer);
        if (page.StartsWith("report", StringComparison.Ordinal)) Assert.True(bed.Harness.Shows("Time progressed for 3 months."));
        bed.Harness.Click(button);
        Pass();
        // Both pages are checked in both cases; the one that was not opened must still be closed.
        // The balance is still negative, so the notice has to be readable again afterwards.
        Assert.Equal("", Main.instantProgressInfo);
        Assert.False(Main.showProgressPoints);
        Assert.True(bed.Harness.Shows(InTheRedText));
    }

    [Fact]
    public void The_time_machine_question_over_the_red_page_stays_until_answered_and_nothing_shows_through()
    {
        Open("in the red");
        bed.Harness.Click("Time Machine");
        for (int i = 0; i < 3; i++) Pass();
        Assert.True(bed.Harness.Shows(TimeMachineHeader));
        AssertOnTop("No");
        // The notice's page is all that lies below: nothing of the frame shows through it, and both are opaque.
        foreach (var frame in new[] { "Market", "PP", "AFK" }) Assert.Null(bed.Harness.Find(frame));
        var panels = bed.Harness.Context.DrawList.Commands
            .Where(c => c.Kind == Wrenvale.Framework.Gui.DrawKind.Fill && c.Layer is BlockingNoticeLayer or GuiBase.DialogLayer).ToList();
        // Assert.All passes on an empty list, so both layers must first prove to have a panel
        // before the opacity check means anything.
        Assert.Contains(panels, c => c.Layer == BlockingNoticeLayer);
        Assert.Contains(panels, c => c.Layer == GuiBase.DialogLayer);
        Assert.All(panels, c => Assert.Equal(1f, c.Color.A));
        bed.Harness.Answer("No");
        Pass();
        Assert.False(GuiBase.dialogIsShowing);
        Assert.True(bed.Harness.Shows(InTheRedText));
    }

    [Fact]
    public void The_back_key_asks_over_an_event_question_which_comes_back_answerable_after_No()
    {
        bool paid = false;
        // Kept to compare later: the question that returns must still belong to the game it was
        // raised for, not just show the same text.
        var game = App.State;
        GuiBase.ShowDialog("Your car was recalled", "Pay the fee?", () => paid = true, () => { }, "Pay", "Later");
        Pass();
        scene.Gui.BackKey();
        Pass();
        Assert.Equal(Wrenvale.Gui.QuitHeader, GuiBase.dialogHeader);
        bed.Harness.Answer("No");
        Pass();
        Assert.True(bed.Harness.Shows("Pay the fee?"));
        Assert.Same(game, GuiBase.dialogGame);
        // Answering proves that the action came back with the text, as paid is set by nothing
        // else.
        bed.Harness.Answer("Pay");
        Assert.True(paid);
        Assert.False(GuiBase.dialogIsShowing);
    }

    /// <summary>
    /// Null means no dialog. The key opens the quit question on a bare screen, closes it when it is
    /// already open, and puts it over any other dialog.
    /// </summary>
    public static TheoryData<string?, string?> BackKeyOver => new()
    {
        // open before the key, open after it
        { null, Wrenvale.Gui.QuitHeader },
        { Wrenvale.Gui.QuitHeader, null },
        { TimeMachineHeader, Wrenvale.Gui.QuitHeader },
    };

    [Theory]
    [MemberData(nameof(BackKeyOver))]
    public void The_back_key_over_each_kind_of_dialog(string? before, string? after)
    {
        // The quit question is opened by the key itself, so the second press meets the state that
        // a real first press leaves.
        if (before == Wrenvale.Gui.QuitHeader) scene.Gui.BackKey();
        else if (before != null) GuiBase.ShowDialog(before, "Text", () => { }, () => { }, "Yes", "No");
        Pass();
        scene.Gui.BackKey();
        Pass();
        Assert.Equal(after != null, GuiBase.dialogIsShowing);
        if (after != null) Assert.Equal(after, GuiBase.dialogHeader);
        Assert.False(bed.Game.Host.HasQuit);
    }
}
