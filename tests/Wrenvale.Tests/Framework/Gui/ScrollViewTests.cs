/*
 * Checks scroll views: clamping, clipping, wheel, dragging, the scrollbar, and painting only the
 * visible part of a long text. The scroll position belongs to the caller, so each pass hands it to
 * BeginScrollView and stores what comes back, and a test that sets it sees the corrected value
 * after the next pass. Most of the tests draw the list from List() and then move the pointer, so
 * screen positions must be turned into content positions by taking off the view's corner and
 * adding the scroll.
 */
using System.Numerics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class ScrollViewTests
{
    private readonly GuiHarness gui = new();
    private Vector2 scroll;
    private readonly List<string> clicks = new();
    private float contentHeight = 1000;

    // A 300 x 200 list at (100, 100) of rows 30 px apart, each with a button.
    private void List()
    {
        gui.Pass(() =>
        {
            scroll = gui.Context.BeginScrollView(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, contentHeight));
            for (int i = 0; i * 30 < contentHeight; i++)
                if (gui.Context.Button(new Rect(0, i * 30, 200, 25), "Row " + i)) clicks.Add("Row " + i);
            gui.Context.EndScrollView();
        });
    }

    /// <summary>
    /// The largest position is content height minus view height, 1000 - 200 = 800, and never below
    /// 0, so 150 px of content gives 0 and not -50. NaN needs a case of its own because it compares
    /// false with both limits.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-50, 1000, 0)]
    [InlineData(500, 1000, 500)]
    [InlineData(5000, 1000, 800)]    // content 1000, view 200
    [InlineData(120, 150, 0)]        // content shorter than the view never scrolls
    [InlineData(float.NaN, 1000, 0)]
    public void The_scroll_position_is_kept_within_the_content(float asked, float height, float expected)
    {
        contentHeight = height;
        scroll = new Vector2(0, asked);
        List();
        Assert.Equal(expected, scroll.Y);
    }

    /// <summary>
    /// Row 3 lies at 90 in the content, so it lands at y 95 with its top 5 px cut by the view at
    /// 100. Row 20 lands at 605, below the view's end at 300, and is still recorded but with an
    /// empty visible part.
    /// </summary>
    [Fact]
    public void Rows_move_with_the_scroll_position_and_are_clipped_to_the_view()
    {
        scroll = new Vector2(0, 95);
        List();
        var row3 = gui.Get("Row 3");
        Assert.Equal(100 + 90 - 95, row3.Rect.Y);
        Assert.Equal(100, row3.Visible.Y);
        Assert.True(gui.Get("Row 20").Visible.IsEmpty);
    }

    /// <summary>
    /// One notch moves 40 px and a negative notch scrolls down. Two notches up from the top stay at
    /// 0, and 100 down would be 4000 but stop at 800.
    /// </summary>
    [Theory]
    [InlineData(-1, 40)]
    [InlineData(-3, 120)]
    [InlineData(2, 0)]
    [InlineData(-100, 800)]
    public void The_wheel_scrolls_the_view_under_the_pointer(float notches, float expected)
    {
        List();
        gui.Wheel(notches, 200, 200);
        Assert.Equal(expected, scroll.Y);
    }

    [Fact]
    public void The_wheel_outside_the_view_or_over_a_box_on_top_does_nothing()
    {
        bool box = false;
        gui.Pass(() =>
        {
            scroll = gui.Context.BeginScrollView(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, 1000));
            gui.Context.EndScrollView();
            // Drawn after the view, so the box is on top at (200, 200) and keeps the wheel from
            // it.
            if (box) gui.Context.Box(new Rect(150, 150, 100, 100));
        });
        gui.Wheel(-1, 600, 200);
        box = true;
        gui.Wheel(-1, 200, 200);
        Assert.Equal(0, scroll.Y);
    }

    /// <summary>
    /// The press lands on Row 5, at 150 to 175 in the content. Moving up 100 px scrolls by as much,
    /// and the row must lose its click.
    /// </summary>
    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        List();
        gui.Drag(150, 250, 150, 150);
        Assert.Equal(100, scroll.Y);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Both points are on Row 0, and a move of 2 by 3 px is too small to count as a drag.
    /// </summary>
    [Fact]
    public void A_small_wobble_on_a_row_is_still_a_click()
    {
        List();
        gui.Drag(150, 112, 152, 115);
        Assert.Equal(new[] { "Row 0" }, clicks);
        Assert.Equal(0, scroll.Y);
    }

    /// <summary>
    /// x 350 is 250 in the content, to the right of the 200 px rows and left of the scrollbar. Both
    /// drags go much further than the 800 px there is to scroll.
    /// </summary>
    [Fact]
    public void Dragging_the_empty_area_scrolls_and_is_clamped()
    {
        List();
        gui.Drag(350, 290, 350, -2000);
        Assert.Equal(800, scroll.Y);
        gui.Drag(350, 110, 350, 1500);
        Assert.Equal(0, scroll.Y);
    }

    [Fact]
    public void The_scrollbar_thumb_drags_over_the_whole_content()
    {
        List();
        // Single holds because the 280 px content fits beside the 12 px bar in the 300 px view, so
        // only the vertical bar is drawn.
        var thumb = gui.OfKind(ControlKind.Scrollbar).Single();
        Assert.Equal(388, thumb.Rect.X);   // 12 px bar at the view's right edge
        gui.Drag(thumb.Rect.CenterX, thumb.Rect.CenterY, thumb.Rect.CenterX, thumb.Rect.CenterY + 500);
        Assert.Equal(800, scroll.Y);
    }

    /// <summary>
    /// x 394 is on the bar and y 290 is near its lower end, below the thumb. One page is the view
    /// height, 200.
    /// </summary>
    [Fact]
    public void A_click_on_the_track_pages_by_one_view()
    {
        List();
        gui.ClickAt(394, 290);
        Assert.Equal(200, scroll.Y);
    }

    [Fact]
    public void A_click_on_a_scrolled_row_reaches_that_row()
    {
        scroll = new Vector2(0, 300);
        List();
        // 112 - 100 + 300 = 312 in the content, which is inside Row 10 at 300 to 325.
        gui.ClickAt(150, 112);
        Assert.Equal(new[] { "Row 10" }, clicks);
    }
}

public class LongPageTests
{
    [Fact]
    public void Only_the_lines_inside_the_view_are_painted()
    {
        var gui = new GuiHarness();
        var page = string.Join("\n", Enumerable.Range(0, 500).Select(i => "Line " + i));
        var style = new GuiStyle("label") { FontSize = 10 };
        var scroll = new Vector2(0, 3000);
        gui.Pass(() =>
        {
            // Measured with the same style and width as the label below, so the content height
            // matches the lines that are laid out: 500 * 12 = 6000.
            float h = gui.Context.CalcHeight(style, page, 620);
            scroll = gui.Context.BeginScrollView(new Rect(0, 0, 660, 390), scroll, new Rect(0, 0, 620, h));
            gui.Context.Label(new Rect(0, 0, 620, h), page, style);
            gui.Context.EndScrollView();
        });
        List<string?> Painted() => gui.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        var lines = Painted();
        // 390 / 12 = 32.5, so the 33rd line is half visible and must still be painted. The first
        // is 3000 / 12 = 250.
        Assert.Equal(33, lines.Count);   // 390 px of 12 px lines, the last one cut
        Assert.Equal("Line 250", lines[0]);

        // The drawing code captured this variable, so the next pass reads the new value and writes
        // back the clamped one.
        scroll = new Vector2(0, float.MaxValue);
        gui.Pass();
        Assert.Equal(500 * 12 - 390, scroll.Y);   // the page scrolls to its last line and no further
        Assert.Equal("Line 499", Painted()[^1]);
    }
}
