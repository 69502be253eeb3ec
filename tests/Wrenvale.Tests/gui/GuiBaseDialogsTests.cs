/*
 * Checks the overlays that GuiBase keeps in static fields: the dialog, the toast and the
 * achievement popup. A Show call only stores what is to be seen; a later pass through Frame draws
 * it, and the harness then clicks, moves the pointer or reads the recorded controls. Ages are set
 * by advancing a manual clock, so the limits can be tested to the millisecond. Actions note
 * themselves in the list ran, which shows which of them ran and how often.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class GuiBaseDialogsTests : IDisposable
{
    private readonly GuiTestBed bed = new();
    private readonly TestScreen screen = new();
    private readonly List<string> ran = new();

    public void Dispose() => bed.Dispose();

    /// <summary>What the main screen does with an open dialog: the dialog instead of the screen, else the screen.</summary>
    private void Frame(Action? underneath = null) => bed.Pass(() =>
    {
        // Runs before the dialog is drawn and regardless of whether one is open, as a notice does
        // that stays visible below it.
        underneath?.Invoke();
        if (GuiBase.dialogIsShowing) GuiBase.DrawDialog();
        else
        {
            screen.Toast();
            screen.Popup();
        }
    });

    private void YesNo(string header = "Sell the factory?") =>
        GuiBase.ShowDialog(header, "Do you really want to do that?", () => ran.Add("yes"), () => ran.Add("no"), "Yes", "No");

    // ---- dialog ----

    [Fact]
    public void A_dialog_shows_its_header_text_and_two_buttons_in_its_box()
    {
        YesNo();
        Frame();
        var h = bed.Harness;
        // 30 characters of size 14 fit one line of the 265 units; the label adds its padding.
        float th = bed.Harness.Context.CalcHeight(bed.Harness.Context.Skin.Label, "Do you really want to do that?", 265);
        // The box is the 265 units of text plus 10 on either side. Its buttons start 60 below the
        // text's height and are 30 high, which leaves 10 to the bottom edge: 60 + 30 + 10 = 100.
        Assert.Equal(new Rect(450, 180, 285, th + 100), h.OfKind(ControlKind.Box).Single().Rect);
        Assert.Equal(new Rect(460, 190, 265, 50), h.Get("Sell the factory?").Rect);
        Assert.Equal(new Rect(460, 235, 265, th), h.Get("Do you really want to do that?").Rect);
        Assert.Equal(new Rect(460, 180 + th + 60, 125, 30), h.Get("Yes").Rect);
        Assert.Equal(new Rect(600, 180 + th + 60, 125, 30), h.Get("No").Rect);
        var label = h.Context.Skin.Label;
        // The label style belongs to the skin and is shared, so whatever is drawn after the dialog
        // relies on these values.
        Assert.Equal((TextAnchor.UpperLeft, 14), (label.Alignment, label.FontSize));
    }

    [Fact]
    public void A_four_argument_dialog_has_one_button_on_the_right()
    {
        GuiBase.ShowDialog("Notice", "Your car is ready.", () => ran.Add("ok"), "OK");
        Frame();
        var buttons = bed.Harness.OfKind(ControlKind.Button);
        Assert.Equal("OK", Assert.Single(buttons).Caption);
        // The single button takes the place that "No" has in a dialog with two.
        Assert.Equal(600, buttons[0].Rect.X);
        bed.Harness.Answer("OK");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(new[] { "ok" }, ran);
    }

    [Theory]
    [InlineData("Yes", "yes")]
    [InlineData("No", "no")]
    public void A_button_closes_the_dialog_then_runs_its_action(string answer, string action)
    {
        YesNo();
        Frame();
        bed.Harness.Answer(answer);
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(new[] { action }, ran);
    }

    /// <summary>
    /// This is why a button must close its dialog before running its action: closing afterwards
    /// would also close the one the action has just raised.
    /// </summary>
    [Fact]
    public void An_action_that_raises_another_dialog_leaves_that_one_open()
    {
        GuiBase.ShowDialog("First", "one", () => GuiBase.ShowDialog("Fee", "Pay the fee?", () => ran.Add("fee"), () => { }, "Yes", "No"),
            () => { }, "Yes", "No");
        Frame();
        bed.Harness.Answer("Yes");
        Assert.True(GuiBase.dialogIsShowing);
        // Both dialogs have a "Yes", so the second must be drawn before it is answered; otherwise
        // the harness would still hold the first one's controls.
        Frame();
        Assert.True(bed.Harness.Shows("Pay the fee?"));
        bed.Harness.Answer("Yes");
        Assert.Equal(new[] { "fee" }, ran);
    }

    /// <summary>
    /// There is no queue: the second call overwrites the stored dialog, and the first is not shown
    /// later.
    /// </summary>
    [Fact]
    public void Only_the_second_of_two_dialogs_is_shown()
    {
        YesNo("First");
        YesNo("Second");
        Frame();
        Assert.False(bed.Harness.Shows("First"));
        Assert.True(bed.Harness.Shows("Second"));
    }

    [Fact]
    public void Nothing_under_or_beside_an_open_dialog_takes_a_click()
    {
        // The blocking notice of a foreign save stays drawn while its question is open.
        Action notice = () =>
        {
            var gui = bed.Harness.Context;
            if (gui.Button(new Rect(460, 200, 200, 30), "Reset game")) ran.Add("reset under");
            if (gui.Button(new Rect(10, 10, 100, 30), "Export save")) ran.Add("export beside");
        };
        YesNo();
        Frame(notice);
        Frame(notice);
        // The first click falls on "Reset game", which lies within the dialog's box, the second on
        // "Export save", well outside it. Neither may run, so the dialog has to block the whole
        // screen and not just its own area.
        bed.Harness.ClickAt(470, 210);
        bed.Harness.ClickAt(20, 20);
        Assert.Empty(ran);
        Assert.True(GuiBase.dialogIsShowing);
    }

    [Fact]
    public void A_dialog_raised_during_a_pass_is_drawn_at_once_and_answered_next()
    {
        bed.Pass(() =>
        {
            // The condition on ran keeps the dialog from being raised anew once "Yes" has been
            // noted there. The text is looked for after this single call of Pass, so the dialog
            // may not wait for another one.
            if (!GuiBase.dialogIsShowing && ran.Count == 0) YesNo("Raised mid-pass");
            else if (GuiBase.dialogIsShowing) GuiBase.DrawDialog();
        });
        Assert.True(bed.Harness.Shows("Raised mid-pass"));
        bed.Harness.Answer("Yes");
        Assert.Equal(new[] { "yes" }, ran);
    }

    [Fact]
    public void A_dialog_without_actions_still_closes()
    {
        // With both captions empty there must still be a button, named "OK", and pressing it must
        // cope with a null action.
        GuiBase.ShowDialog("Stuck?", "No way out was given.", null, null, "", "");
        Frame();
        bed.Harness.Answer("OK");
        Assert.False(GuiBase.dialogIsShowing);
    }

    [Fact]
    public void A_dialog_answered_after_the_game_was_replaced_only_closes()
    {
        // Held on to because App.State is replaced below; the action would set the money of this
        // earlier game to 0.
        var old = bed.State;
        GuiBase.ShowDialog("Retire the car?", "Pay the fee?", () => old.Balance.Money = 0, () => { }, "Yes", "No");
        Frame();
        App.State = new GameState();
        // Drawn again under the new game, so the dialog stays open across the replacement and is
        // only dropped when answered.
        Frame();
        bed.Harness.Answer("Yes");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.NotEqual(0, old.Balance.Money.Double);
        Assert.Contains(bed.LogLines.Messages, m => m.Contains("earlier game"));
    }

    /// <summary>
    /// Showing the same values again must not tie the dialog to the new game, or its action would
    /// pass the check for an earlier game and run after all.
    /// </summary>
    [Fact]
    public void Drawing_the_open_dialog_again_with_its_own_values_keeps_its_game()
    {
        YesNo();
        var raisedFor = GuiBase.dialogGame;
        App.State = new GameState();
        GuiBase.ShowDialog(GuiBase.dialogHeader, GuiBase.dialogText, GuiBase.leftAction, GuiBase.rightAction,
            GuiBase.leftButtonText, GuiBase.rightButtonText);
        Assert.Same(raisedFor, GuiBase.dialogGame);
    }

    // ---- toast ----

    [Theory]
    [InlineData(0, true)]
    [InlineData(2999, true)]
    [InlineData(3000, false)]
    public void A_toast_shows_for_three_seconds(long ageMs, bool shown)
    {
        GuiBase.ShowToast("You don't have enough car souls!");
        // The age must be below 3000 ms: at 2999 the toast is drawn, at exactly 3000 it is gone.
        bed.ManualClock.Advance(ageMs);
        Frame();
        Assert.Equal(shown, bed.Harness.Shows("You don't have enough car souls!"));
    }

    [Fact]
    public void Setting_the_wall_clock_back_does_not_keep_a_toast()
    {
        GuiBase.ShowToast("Saved.");
        bed.ManualClock.Advance(3500);
        // Measured by the wall clock, the toast would now have a negative age and stay. Its age
        // has to come from a time that this call leaves alone.
        bed.ManualClock.SetWallClock(0);
        Frame();
        Assert.False(bed.Harness.Shows("Saved."));
    }

    [Fact]
    public void An_empty_toast_draws_nothing()
    {
        GuiBase.ShowToast("");
        Frame();
        Assert.DoesNotContain(bed.Harness.Controls, c => c.Kind == ControlKind.Label);
    }

    [Theory]
    [InlineData(0, 0, 20, true)]           // top left: right of the pointer, its top 10 above it
    [InlineData(700, 400, 435, false)]     // elsewhere: left of the pointer, ending at it
    public void The_toast_box_sits_beside_the_pointer(float x, float y, float boxX, bool nearTop)
    {
        GuiBase.ShowToast("Game saved internally.");
        Frame();
        // The box is read right after the move, so it must follow the pointer without the toast
        // being shown again.
        bed.Harness.MoveTo(x, y);
        var box = bed.Harness.Controls.First(c => c.Style == "box");
        float th = bed.Harness.Context.CalcHeight(bed.Harness.Context.Skin.Label, "Game saved internally.", 245);
        // At x = 700 the box starts at 435 and is 260 wide, so it ends at 695, just left of the
        // pointer. Its lower edge is level with the pointer, except near the top, where it hangs
        // down from 10 above.
        Assert.Equal(boxX, box.Rect.X);
        Assert.Equal(nearTop ? y - 10 : y - (th + 10), box.Rect.Y);
        Assert.Equal(new Rect(boxX, box.Rect.Y, 260, th + 10), box.Rect);
        Assert.Equal(16, bed.Harness.Context.Skin.Label.FontSize);
    }

    [Fact]
    public void A_toast_never_takes_the_click_meant_for_what_lies_under_it()
    {
        GuiBase.ShowToast("Saved to clipboard.");
        Action button = () => { if (bed.Harness.Context.Button(new Rect(400, 300, 200, 100), "Under")) ran.Add("under"); };
        Frame(button);
        // Puts the toast over the button: it spans 435 to 695 across and ends at 390, while the
        // button covers 400 to 600 and 300 to 400.
        bed.Harness.MoveTo(700, 390);
        bed.Harness.ClickAt(500, 350);
        Assert.Equal(new[] { "under" }, ran);
    }

    // ---- achievement popup ----

    [Fact]
    public void The_popup_shows_its_picture_and_text_then_goes_after_five_seconds()
    {
        var picture = new GuiTexture("Gui/car1", 64, 64);
        GuiBase.ShowAchievementReached("You sold 250 cars!", picture);
        Frame();
        var h = bed.Harness;
        Assert.Equal(new Rect(430, 490, 360, 90), h.Get("Achievement reached!").Rect);
        Assert.Equal(new Rect(510, 515, 300, 90), h.Get("You sold 250 cars!").Rect);
        Assert.Contains(h.Controls, c => c.Image == "Gui/car1" && c.Rect == new Rect(430, 515, 75, 75));

        bed.ManualClock.Advance(5000);
        Frame();
        Assert.NotNull(GuiBase.achievementImage);
        // Five seconds exactly still count as showing; one millisecond more ends it. The pass that
        // finds it too old clears the picture, and the text is looked for only after one further
        // pass.
        bed.ManualClock.Advance(1);
        Frame();
        Assert.Null(GuiBase.achievementImage);
        Frame();
        Assert.False(h.Shows("Achievement reached!"));
    }

    [Fact]
    public void A_popup_waits_while_popups_are_switched_off()
    {
        bed.State.GameSettings.ShowAchievementPopups = false;
        GuiBase.ShowAchievementReached("First", new GuiTexture("Gui/car1", 1, 1));
        // Well past the five seconds, yet nothing expires while popups are off: the text is still
        // stored.
        bed.ManualClock.Advance(9000);
        Frame();
        Assert.False(bed.Harness.Shows("First"));
        Assert.Equal("First", GuiBase.achievementText);

        bed.State.GameSettings.ShowAchievementPopups = true;
        // The first pass after switching on draws the popup although it is long overdue, and
        // clears it in the same go, so the next pass shows nothing.
        Frame();
        Assert.True(bed.Harness.Shows("First"));
        Frame();
        Assert.False(bed.Harness.Shows("First"));
    }
}
