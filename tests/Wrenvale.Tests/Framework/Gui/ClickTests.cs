/*
 * Exercises how the GUI decides which control a press and release belong to, by drawing small
 * screens through a headless harness and recording the captions of buttons that report a click. A
 * test hands its drawing code to gui.Pass, and the later pointer calls and plain Pass() run that
 * same code again, so changing a captured flag between calls changes the screen in the next pass.
 * Results collect in the clicks list, whose order the assertions compare. xUnit builds a new
 * instance for each test case, so the harness and the list start empty.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class ClickTests
{
    private readonly GuiHarness gui = new();
    private readonly List<string> clicks = new();

    /// <summary>
    /// Button answers true in the pass where the click lands, so the caption is added once per
    /// click and not once per drawing. It goes through gui.Context, so it must be called from
    /// within a pass.
    /// </summary>
    private void Button(Rect r, string caption)
    {
        if (gui.Context.Button(r, caption)) clicks.Add(caption);
    }

    /// <summary>
    /// The rect spans x 100 to 200 and y 100 to 130, with the left and top edges included and the
    /// right and bottom edges excluded. So 199 counts and 200 does not, which lets two buttons
    /// share an edge without both claiming a click there.
    /// </summary>
    [Theory]
    [InlineData(150, 115, true)]   // centre
    [InlineData(100, 100, true)]   // top-left corner is inside
    [InlineData(199, 129, true)]   // last pixel inside
    [InlineData(200, 115, false)]  // right edge is outside
    [InlineData(150, 130, false)]  // bottom edge is outside
    [InlineData(99, 115, false)]
    [InlineData(500, 500, false)]
    public void A_click_counts_only_inside_the_rect(float x, float y, bool counts)
    {
        gui.Pass(() => Button(new Rect(100, 100, 100, 30), "OK"));
        gui.ClickAt(x, y);
        Assert.Equal(counts ? new[] { "OK" } : Array.Empty<string>(), clicks);
    }

    public static TheoryData<float, float, float, float, string[]> PressAndRelease => new()
    {
        // press at, release at, clicked
        { 50, 15, 50, 15, new[] { "A" } },
        { 50, 15, 250, 15, Array.Empty<string>() },   // pressed A, released over B
        { 250, 15, 50, 15, Array.Empty<string>() },   // pressed B, released over A
        { 500, 300, 50, 15, Array.Empty<string>() },  // pressed on nothing, released over A
        { 50, 15, 500, 300, Array.Empty<string>() },  // dragged off A
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void A_click_is_a_release_over_the_control_that_took_the_press(float px, float py, float rx, float ry, string[] expected)
    {
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 100, 30), "A");
            Button(new Rect(200, 0, 100, 30), "B");
        });
        gui.Press(px, py);
        // The move is a step of its own between press and release, so the release happens at the
        // second point while the first button still owns the press.
        gui.MoveTo(rx, ry);
        gui.Release();
        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// Leaving the rect does not give up the press: only the position at release decides, and (60,
    /// 10) is inside again.
    /// </summary>
    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks()
    {
        gui.Pass(() => Button(new Rect(0, 0, 100, 30), "A"));
        gui.Press(50, 15);
        gui.MoveTo(400, 400);
        gui.MoveTo(60, 10);
        gui.Release();
        Assert.Equal(new[] { "A" }, clicks);
    }

    /// <summary>
    /// A held control that is missing from one pass loses the press for good.
    /// </summary>
    [Fact]
    public void A_control_that_vanishes_while_held_clicks_nothing_later()
    {
        bool show = true;
        gui.Pass(() =>
        {
            if (show) Button(new Rect(0, 0, 100, 30), "Gone");
        });
        gui.Press(50, 15);
        show = false;
        gui.Pass();
        Assert.False(gui.Context.IsAnyControlActive);
        // The button is back under the pointer before the release, so an empty list shows that the
        // dropped press was not restored, and not merely that nothing was there to click.
        show = true;
        gui.Release();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The press lands on an empty screen and has no owner. A button drawn there later must not
    /// adopt it, or a screen that opens under a held pointer would be clicked by the release.
    /// </summary>
    [Fact]
    public void A_control_appearing_under_a_held_pointer_does_not_take_the_press()
    {
        bool second = false;
        gui.Pass(() =>
        {
            if (second) Button(new Rect(0, 0, 100, 30), "New");
        });
        gui.Press(50, 15);
        second = true;
        gui.Pass();
        gui.Release();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Over spans 50 to 150 by 25 to 75, so (100, 50) is in both rects and goes to the later one,
    /// while (10, 10) is in Under alone.
    /// </summary>
    [Fact]
    public void Overlapping_controls_give_the_click_to_the_one_drawn_last()
    {
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 200, 100), "Under");
            Button(new Rect(50, 25, 100, 50), "Over");
        });
        gui.ClickAt(100, 50);
        gui.ClickAt(10, 10);
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    /// <summary>
    /// The box spans 20 to 320 by 20 to 220. It returns nothing, yet it takes the pointer from what
    /// was drawn before it, while Yes, drawn after it, stays clickable.
    /// </summary>
    [Fact]
    public void A_box_drawn_over_a_button_keeps_its_clicks()
    {
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 200, 100), "Reset game");
            gui.Context.Box(new Rect(20, 20, 300, 200));
            Button(new Rect(40, 40, 100, 30), "Yes");
        });
        gui.ClickAt(150, 80);   // over the box, on the part of "Reset game" it covers
        gui.ClickAt(5, 5);      // on the uncovered part of "Reset game"
        gui.Click("Yes");
        Assert.Equal(new[] { "Reset game", "Yes" }, clicks);
    }

    /// <summary>
    /// The box covers 300 to 585 by 200 to 350, far from Reset game at the top left. The click
    /// there is blocked by the modal flag of the layer, not by anything drawn over the button.
    /// </summary>
    [Fact]
    public void A_modal_layer_blocks_everything_below_it_even_outside_its_own_rect()
    {
        bool dialog = true;
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 100, 30), "Reset game");
            if (dialog)
            {
                gui.Context.BeginLayer(1, modal: true);
                gui.Context.Box(new Rect(300, 200, 285, 150));
                if (gui.Context.Button(new Rect(310, 300, 125, 30), "No"))
                {
                    clicks.Add("No");
                    // The flag changes in the middle of a pass, but EndLayer below still runs in
                    // that pass, so BeginLayer and EndLayer stay paired.
                    dialog = false;
                }
                gui.Context.EndLayer();
            }
        });
        gui.Click("Reset game");
        Assert.Empty(clicks);
        gui.Click("No");
        // Draws the screen once without the modal layer, so the next click meets a screen where
        // nothing blocks Reset game.
        gui.Pass();
        gui.Click("Reset game");
        Assert.Equal(new[] { "No", "Reset game" }, clicks);
    }

    /// <summary>
    /// Layer number outranks drawing order. Top is drawn first, yet it wins the click, and the last
    /// draw command belongs to layer 2, so commands are ordered by layer and not by call.
    /// </summary>
    [Fact]
    public void A_higher_layer_drawn_first_still_takes_the_click_and_paints_on_top()
    {
        gui.Pass(() =>
        {
            gui.Context.BeginLayer(2, modal: false);
            Button(new Rect(0, 0, 100, 30), "Top");
            gui.Context.EndLayer();
            Button(new Rect(0, 0, 100, 30), "Bottom");
        });
        gui.ClickAt(50, 15);
        Assert.Equal(new[] { "Top" }, clicks);
        Assert.Equal(2, gui.Context.DrawList.Commands[^1].Layer);
    }

    /// <summary>
    /// Reset game owns the press, but when the button comes up at (50, 50) the box covers that
    /// point, so the release no longer reaches it.
    /// </summary>
    [Fact]
    public void A_dialog_that_opens_between_press_and_release_takes_the_release()
    {
        bool dialog = false;
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 200, 100), "Reset game");
            if (dialog) gui.Context.Box(new Rect(0, 0, 300, 300));
        });
        gui.Press(50, 50);
        dialog = true;
        gui.Pass();
        gui.Release();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Positions inside a group count from its corner: 273 + 10 = 283 and 88 + 10 = 98. Rect keeps
    /// the full size of a control, while Visible is cut at the group's edge.
    /// </summary>
    [Fact]
    public void Groups_offset_their_controls_and_clip_them()
    {
        gui.Pass(() =>
        {
            gui.Context.BeginGroup(new Rect(273, 88, 670, 445));
            Button(new Rect(10, 10, 100, 30), "Inside");
            Button(new Rect(660, 10, 100, 30), "Half out");
            gui.Context.EndGroup();
        });
        Assert.Equal(new Rect(283, 98, 100, 30), gui.Get("Inside").Rect);
        // Half out starts at 273 + 660 = 933 and the group ends at 273 + 670 = 943, which leaves
        // 10 px. A click at 960 lies in the full rect but not in the visible part, and 938 lies in
        // both.
        Assert.Equal(new Rect(933, 98, 10, 30), gui.Get("Half out").Visible);
        gui.ClickAt(290, 100);
        gui.ClickAt(960, 110);   // on the clipped-away part
        gui.ClickAt(938, 110);
        Assert.Equal(new[] { "Inside", "Half out" }, clicks);
    }

    /// <summary>
    /// The button's own result does not tell which mouse button was used; code that cares must read
    /// LastClickButton.
    /// </summary>
    [Fact]
    public void A_right_click_is_reported_with_its_button()
    {
        gui.Pass(() => Button(new Rect(0, 0, 45, 25), "10"));
        gui.Click("10", MouseButton.Right);
        Assert.Equal(new[] { "10" }, clicks);
        Assert.Equal(MouseButton.Right, gui.Context.LastClickButton);
    }

    /// <summary>
    /// A tap shorter than a frame shows up as pressed and released together with the button not
    /// held, so code that watched only the held state would miss it.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_snapshot_still_clicks_once()
    {
        gui.Pass(() => Button(new Rect(0, 0, 100, 30), "Fast"));
        gui.MoveTo(50, 15);
        var input = gui.Context.Input;
        input.SetButton(MouseButton.Left, false, true, true);
        gui.Pass();
        // The edges are cleared by hand because this test writes to the input directly. The two
        // passes after it show that the click is not repeated.
        input.SetButton(MouseButton.Left, false, false, false);
        gui.Pass();
        gui.Pass();
        Assert.Equal(new[] { "Fast" }, clicks);
    }

    /// <summary>
    /// Enabled applies to the controls drawn after it is set, so only the second button is off.
    /// That button swallows the click without reporting it, and Under, at the same place, gets
    /// nothing.
    /// </summary>
    [Fact]
    public void Disabled_controls_do_not_react_but_still_cover_what_is_under_them()
    {
        gui.Pass(() =>
        {
            Button(new Rect(0, 0, 100, 30), "Under");
            gui.Context.Enabled = false;
            Button(new Rect(0, 0, 100, 30), "Disabled");
            gui.Context.Enabled = true;
        });
        gui.ClickAt(50, 15);
        Assert.Empty(clicks);
        Assert.False(gui.Get("Disabled").Enabled);
    }

    /// <summary>
    /// The three buttons have the same caption and the same rect inside their groups, and differ
    /// only by the group offset of 0, 40 or 80. Index 1 of FindAll is the second one drawn, so only
    /// row 1 may answer.
    /// </summary>
    [Fact]
    public void Identical_buttons_in_one_pass_are_told_apart()
    {
        gui.Pass(() =>
        {
            for (int row = 0; row < 3; row++)
            {
                gui.Context.BeginGroup(new Rect(0, row * 40, 200, 40));
                if (gui.Context.Button(new Rect(0, 0, 30, 30), "+")) clicks.Add("+" + row);
                gui.Context.EndGroup();
            }
        });
        gui.Click(gui.FindAll("+")[1]);
        Assert.Equal(new[] { "+1" }, clicks);
    }
}
