/*
 * Checks widgets by running small drawing callbacks in a GuiHarness and then reading back values,
 * rectangles, tooltips and draw commands. The callback given to gui.Pass is kept: Click, Drag,
 * MoveTo and a bare Pass run it again, and results come out through captured local variables.
 * Controls are found by their text, so labels within one test must differ. PassGuardTests uses a
 * bare GuiContext instead, to show what happens when no pass is open.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class WidgetTests
{
    private readonly GuiHarness gui = new();

    [Fact]
    public void A_toggle_flips_on_click_and_reports_its_value()
    {
        bool afk = false;
        // The callback feeds afk in and stores the result back, so the state lives in the test and
        // each click starts from the value the last one left.
        gui.Pass(() => afk = gui.Context.Toggle(new Rect(860, 25, 80, 30), afk, new GuiContent("AFK", "Click to go on afk mode.")));
        gui.Click("AFK");
        Assert.True(afk);
        Assert.Equal("True", gui.Get("AFK").Value);
        gui.Click("AFK");
        Assert.False(afk);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void A_selection_grid_selects_the_clicked_cell(int cell, int expected)
    {
        // Cell 1 starts out selected, so the case that clicks it checks that a second click keeps
        // the selection instead of clearing it.
        int selected = 1;
        var items = new[] { "Standard", "Economy", "Family", "Transport", "Luxury" };
        gui.Pass(() => selected = gui.Context.SelectionGrid(new Rect(530, 140, 125, 135), selected, items, 1));
        gui.Click(items[cell]);
        Assert.Equal(expected, selected);
        // One more pass draws the grid with the new selection passed in, so the value read below
        // comes from a pass that began with it.
        gui.Pass();
        Assert.Equal("True", gui.Get(items[expected]).Value);
    }

    [Fact]
    public void Grid_cells_split_the_rect_in_rows_and_columns()
    {
        // Three items in two columns need two rows, with a gap of 4 between cells: (204 - 4) / 2 =
        // 100 wide and (54 - 4) / 2 = 25 high. The second column therefore starts at x 104 and the
        // second row at y 29.
        gui.Pass(() => gui.Context.SelectionGrid(new Rect(0, 0, 204, 54), 0, new[] { "a", "b", "c" }, 2));
        Assert.Equal(new Rect(0, 0, 100, 25), gui.Get("a").Rect);
        Assert.Equal(new Rect(104, 0, 100, 25), gui.Get("b").Rect);
        Assert.Equal(new Rect(0, 29, 100, 25), gui.Get("c").Rect);
    }

    [Fact]
    public void A_toolbar_is_one_row()
    {
        int sel = 0;
        gui.Pass(() => sel = gui.Context.Toolbar(new Rect(0, 120, 280, 35), sel, new[] { "Gray", "Blue" }));
        gui.Click("Blue");
        Assert.Equal(1, sel);
        Assert.Equal(gui.Get("Gray").Rect.Y, gui.Get("Blue").Rect.Y);
    }

    /// <summary>
    /// The thumb centre travels from 6 to 294, which is 288 units for the values 5 to 60. At x 150
    /// that gives 5 + (150 - 6) / 288 * 55 = 32.5, and a pointer beyond an end is held at that
    /// end's value.
    /// </summary>
    [Theory]
    [InlineData(6, 5)]      // left end (thumb centre at 6)
    [InlineData(150, 32.5f)]
    [InlineData(294, 60)]   // right end
    [InlineData(-50, 5)]
    public void The_slider_follows_the_pointer_between_its_ends(float x, float expected)
    {
        float fps = 30;
        gui.Pass(() => fps = gui.Context.HorizontalSlider(new Rect(0, 40, 300, 30), fps, 5, 60));
        gui.Drag(150, 55, x, 55);
        Assert.Equal(expected, fps, 3);
    }

    [Fact]
    public void The_tooltip_is_the_one_of_the_topmost_control_under_the_pointer()
    {
        gui.Pass(() =>
        {
            gui.Context.Label(new Rect(20, 40, 200, 30), new GuiContent("Money: $5", "The dollar you currently have."));
            gui.Context.Button(new Rect(20, 100, 100, 30), new GuiContent("PP", "Spend points"));
            // Drawn after the button and overlapping it from x 20 to 50, the box is the topmost
            // control there. It has no tooltip of its own, and the button's must not show through.
            gui.Context.Box(new Rect(0, 90, 50, 50));
        });
        gui.MoveTo(30, 50);
        gui.Pass();
        Assert.Equal("The dollar you currently have.", gui.Tooltip);
        gui.MoveTo(100, 110);
        gui.Pass();
        Assert.Equal("Spend points", gui.Tooltip);
        gui.MoveTo(30, 110);   // over the box that covers the button's left end
        gui.Pass();
        Assert.Equal("", gui.Tooltip);
    }

    [Fact]
    public void A_label_with_a_tooltip_over_a_button_does_not_take_its_click()
    {
        int clicks = 0;
        gui.Pass(() =>
        {
            if (gui.Context.Button(new Rect(0, 0, 175, 28), "")) clicks++;
            // The label comes later and covers the button from y 2 down, so the click at y 10
            // lands on both. The button must still get the click while the label supplies the
            // tooltip.
            gui.Context.Label(new Rect(0, 2, 175, 28), new GuiContent("Progress", "50% done"));
        });
        gui.ClickAt(50, 10);
        Assert.Equal(1, clicks);
        Assert.Equal("50% done", gui.Tooltip);
    }

    [Fact]
    public void The_mouse_position_is_in_the_current_groups_coordinates()
    {
        System.Numerics.Vector2 seen = default;
        gui.Pass(() =>
        {
            gui.Context.BeginGroup(new Rect(273, 88, 670, 445));
            seen = gui.Context.MousePosition;
            gui.Context.EndGroup();
        });
        gui.MoveTo(300, 100);
        // The group starts at (273, 88), so the pointer at (300, 100) is at (300 - 273, 100 - 88)
        // = (27, 12) inside it.
        Assert.Equal(new System.Numerics.Vector2(27, 12), seen);
    }

    [Fact]
    public void A_background_tint_multiplies_backgrounds_but_not_text_and_lasts_one_pass()
    {
        var style = new GuiStyle("test")
        {
            Normal = new StyleState { Background = Background.Flat(new Color(0.4f, 0.4f, 0.4f), Color.White), TextColor = Color.White },
        };
        bool tinted = true;
        gui.Pass(() =>
        {
            // The tint is multiplied channel by channel: the 0.4 grey fill becomes (0.4, 0.2, 0)
            // and the white border takes the tint itself, while the text stays white.
            if (tinted) gui.Context.BackgroundColor = new Color(1f, 0.5f, 0f);
            gui.Context.Box(new Rect(0, 0, 100, 100), "Box", style);
        });
        var cmds = gui.Context.DrawList.Commands;
        Assert.Equal(new Color(0.4f, 0.2f, 0f), cmds.Single(c => c.Kind == DrawKind.Fill).Color);
        Assert.Equal(new Color(1f, 0.5f, 0f), cmds.Single(c => c.Kind == DrawKind.Border).Color);
        Assert.Equal(Color.White, cmds.Single(c => c.Kind == DrawKind.Text).Color);

        tinted = false;   // the player chose the default colour again
        // This pass sets no tint, so the plain grey fill shows that the colour of the pass before
        // was not carried over.
        gui.Pass();
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), gui.Context.DrawList.Commands.Single(c => c.Kind == DrawKind.Fill).Color);
    }

    [Fact]
    public void A_failed_pass_is_closed_and_the_next_one_runs()
    {
        Assert.Throws<InvalidOperationException>(() => gui.Pass(() =>
        {
            // The group is still open when the exception is thrown. The exception must reach the
            // caller, and neither the open group nor the open pass may block the next one.
            gui.Context.BeginGroup(new Rect(0, 0, 10, 10));
            throw new InvalidOperationException("screen fault");
        }));
        gui.Pass(() => gui.Context.Label(new Rect(0, 0, 100, 20), "fine"));
        Assert.True(gui.Shows("fine"));
    }
}

public class PassGuardTests
{
    [Fact]
    public void Drawing_outside_a_pass_fails_with_a_clear_message()
    {
        var context = new GuiContext(new HeadlessBackend());
        var e = Assert.Throws<InvalidOperationException>(() => context.Button(new Rect(0, 0, 10, 10), "Yes"));
        Assert.Contains("inside a pass", e.Message);
        // The refused call must not leave the context marked as being in a pass.
        Assert.False(context.InPass);
    }
}
