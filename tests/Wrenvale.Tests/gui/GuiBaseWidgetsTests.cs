/*
 * Checks the building blocks that screens are made of: scaling, the amount counter, fitted
 * captions, progress bars, the keypad, touch scrolling and the rename page. A small screen class
 * calls them inside a pass, and the tests compare the recorded rectangles, captions and draw
 * commands with exact numbers. The counter's text and its number, GuiBase.WorkerToAdd, are static
 * and must change together, whether by typing or by a button. Widgets that hold no state of their
 * own, such as the scroll view, are handed their last result again on each pass.
 */
using System.Numerics;
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class GuiBaseWidgetsTests : IDisposable
{
    private readonly GuiTestBed bed = new();
    private readonly TestScreen screen = new();

    public void Dispose() => bed.Dispose();

    // ---- scaling ----

    [Theory]
    [InlineData(960, 600, 14, 14)]
    [InlineData(1920, 900, 14, 21)]
    [InlineData(1280, 900, 15, 20)]    // 20.0 of the width factor, below the height's 22.5
    [InlineData(480, 450, 14, 7)]      // a narrow window: the width factor
    [InlineData(3840, 300, 18, 9)]     // a flat window: the height factor
    [InlineData(700, 1300, 14, 10)]    // 10.2 drops its fraction
    public void Design_units_scale_by_their_own_axis_and_fonts_by_the_smaller_factor(int w, int h, int font, int expectedFont)
    {
        // The design size is 960 by 600, so 480 and 300 are half of each axis. For fonts the
        // smaller factor counts: at 1920 by 900 the factors are 2 and 1.5, and 14 becomes 21, not
        // 28.
        App.WidthMulti = w / 960f;
        App.HeightMulti = h / 600f;
        Assert.Equal(w / 2f, GuiBase.Width(480));
        Assert.Equal(h / 2f, GuiBase.Height(300));
        Assert.Equal(expectedFont, GuiBase.FontSize(font));
    }

    // ---- amount counter ----

    [Theory]
    [InlineData("-3", "0", 0)]
    [InlineData("abc", "0", 0)]
    [InlineData("", "0", 0)]
    [InlineData("007", "7", 7)]
    [InlineData("99998", "99998", 99998)]
    [InlineData("123456", "99999", 99999)]
    [InlineData("99999999999", "0", 0)]    // beyond 32 bits does not read
    public void The_amount_field_keeps_a_normalised_number(string typed, string shown, int amount)
    {
        // The setter normalises and the getter returns the cleaned text. Too large has two
        // outcomes: a number that reads is cut to 99999, one that does not read becomes 0 like any
        // other unreadable text.
        TestScreen.Count = typed;
        Assert.Equal(shown, TestScreen.Count);
        Assert.Equal(amount, GuiBase.WorkerToAdd);
    }

    private void CountRow() => bed.Pass(() =>
    {
        int marginLeft = 0;
        // The count -1 makes the "MAX" button. Each call moves marginLeft on for the next, so the
        // order here is the order on screen.
        foreach (var count in new[] { 1, 10, 50, 100, 500, -1 })
            screen.CountButton(count, ref marginLeft);
    });

    [Fact]
    public void Amount_buttons_sit_fifty_apart_with_max_last()
    {
        CountRow();
        var buttons = bed.Harness.OfKind(ControlKind.Button);
        Assert.Equal(new[] { "1", "10", "50", "100", "500", "MAX" }, buttons.Select(b => b.Caption));
        Assert.Equal(new[] { 0f, 50, 100, 150, 200, 250 }, buttons.Select(b => b.Rect.X));
        // At 45 wide and 50 apart, neighbouring buttons keep a gap of 5.
        Assert.All(buttons, b => Assert.Equal(new Vector2(45, 25), new Vector2(b.Rect.Width, b.Rect.Height)));
    }

    /// <summary>
    /// A right click subtracts the button's count and stops at 1, not 0: 500 becomes 490, and 5
    /// becomes 1. "MAX" gives 9999 with either mouse button, which is less than the 99999 that can
    /// be typed.
    /// </summary>
    [Theory]
    [InlineData("10", MouseButton.Left, 0, "10", 10)]
    [InlineData("10", MouseButton.Right, 5, "1", 1)]          // 5 - 10 = -5 becomes 1
    [InlineData("10", MouseButton.Right, 500, "490", 490)]
    [InlineData("MAX", MouseButton.Left, 3, "9999", 9999)]
    [InlineData("MAX", MouseButton.Right, 3, "9999", 9999)]
    public void Amount_buttons_set_the_amount(string caption, MouseButton button, int before, string shown, int amount)
    {
        TestScreen.Count = before.ToString();
        CountRow();
        bed.Harness.Click(caption, button);
        Assert.Equal(shown, TestScreen.Count);
        Assert.Equal(amount, GuiBase.WorkerToAdd);
    }

    [Fact]
    public void The_staff_count_entry_shows_the_group_and_keeps_a_typed_amount()
    {
        // The number in brackets is those not working: 12 - 5 = 7.
        var group = new Staff(Staff.StaffType.researcher) { Count = 12, WorkingStaff = 5 };
        void Entry() => bed.Pass(() => screen.StaffCount("Researcher to add / remove", 180, "Total Researcher: ", group));
        Entry();
        var h = bed.Harness;
        Assert.Equal(new Rect(0, 0, 180, 25), h.Get("Researcher to add / remove").Rect);
        Assert.Equal(new Rect(0, 25, 250, 25), h.Get("Total Researcher: 12 (7)").Rect);
        Assert.Equal(new Rect(250, 0, 80, 25), h.Field().Rect);
        Assert.Equal(new[] { 365f, 415, 465, 515, 565, 615 }, h.OfKind(ControlKind.Button).Select(b => b.Rect.X));
        Assert.Equal(1, GuiBase.WorkerToAdd);   // the field's "1" counts from the first pass on

        h.Focus(h.Field());
        h.Key(GuiKey.End);
        // With the cursor at the end, typing 5 after the field's "1" gives "15".
        h.Type("5");
        Assert.Equal(15, GuiBase.WorkerToAdd);
        h.Key(GuiKey.Home);
        // A minus in front makes it "-15", and a negative amount is normalised to 0.
        h.Type("-");
        Assert.Equal(0, GuiBase.WorkerToAdd);
    }

    [Fact]
    public void A_fitted_caption_shrinks_only_where_it_would_not_fit_its_box()
    {
        var label = bed.Harness.Context.Skin.Label;
        label.FontSize = 14;
        bed.Pass(() =>
        {
            // Three widths for three outcomes: ample room keeps size 14, 70 units force a smaller
            // font, and 1 unit can fit no size, so the lower limit applies.
            TestScreen.Fitted(new Rect(0, 0, 300, 25), "Experience");
            TestScreen.Fitted(new Rect(0, 30, 70, 25), "Experience");
            TestScreen.Fitted(new Rect(0, 60, 1, 25), "Experience");
        });
        // Text commands are listed in the order they were drawn, so the indexes below match the
        // three calls.
        var sizes = bed.Harness.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.FontSize).ToList();
        Assert.Equal(14, sizes[0]);
        // The largest size at which it fits.
        float WidthAt(int size)
        {
            // Measured on a copy, because the size of the label itself is checked at the end.
            var style = label.Clone();
            style.FontSize = size;
            return bed.Harness.Context.CalcSize(style, "Experience").Width;
        }
        Assert.InRange(sizes[1], GuiBase.MinFittedFontSize, 13);
        // Fitting at this size and not at the next one up proves it is the largest, not merely one
        // that fits.
        Assert.True(WidthAt(sizes[1]) <= 70 && WidthAt(sizes[1] + 1) > 70, $"fitted at {sizes[1]}");
        Assert.Equal(GuiBase.MinFittedFontSize, sizes[2]);     // never below readable
        Assert.Equal(14, label.FontSize);                       // the style is as it was
    }

    // ---- progress bar ----

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.5, 86.5f)]
    [InlineData(1.5, 259.5f)]   // not clamped: half a bar wider
    public void A_progress_bar_fills_its_inner_width_by_the_fraction(double percent, float fill)
    {
        var bg = new GuiTexture("Gui/progress_bg", 4, 4);
        var fg = new GuiTexture("Gui/progress_fg", 4, 4);
        bed.Pass(() => screen.CreateProgressBar(40, percent, "Engine", "Research progress", bg, fg));
        var pictures = bed.Harness.OfKind(ControlKind.Texture);
        // The background comes first, so the fill is painted over it. With a border of 1 on each
        // side the inner width is 173, and half of that is 86.5.
        Assert.Equal(new Rect(0, 40, 175, 28), pictures[0].Rect);
        Assert.Equal("Gui/progress_bg", pictures[0].Image);
        Assert.Equal(new Rect(1, 41, fill, 26), pictures[1].Rect);
        Assert.Equal("Gui/progress_fg", pictures[1].Image);
        var label = bed.Harness.Get("Engine");
        Assert.Equal(new Rect(0, 42, 175, 28), label.Rect);
        Assert.Equal("Research progress", label.Tooltip);
    }

    [Fact]
    public void Hovering_a_bar_puts_its_tooltip_into_the_bottom_info_box()
    {
        bed.Pass(() =>
        {
            GuiBase.CreateProgressBar(100, 100, 200, 30, 0.3, "Chassis", "Two more levels to go", null, null);
            // Called after the bar, so that the tooltip of a bar under the pointer is already
            // known when the box is drawn.
            screen.ShowToolTip();
        });
        // The point lies inside the bar, which covers 100 to 300 across and 100 to 130 down.
        bed.Harness.MoveTo(150, 110);
        bed.Harness.Pass();
        var box = bed.Harness.Get("Two more levels to go");
        Assert.Equal(new Rect(258, 517, 690, 75), box.Rect);
        Assert.Equal(14, bed.Harness.Context.Skin.Label.FontSize);
    }

    [Fact]
    public void An_empty_tooltip_draws_nothing_in_the_info_box()
    {
        bed.Pass(() => screen.ShowToolTip());
        Assert.Empty(bed.Harness.OfKind(ControlKind.Label));
    }

    // ---- keypad ----

    [Fact]
    public void The_keypad_has_twelve_keys_in_a_three_by_four_grid()
    {
        var pressed = new List<int>();
        bed.Pass(() => screen.Keypad(300, 100, pressed.Add));
        var keys = bed.Harness.OfKind(ControlKind.Button);
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "Clear", "Ok" }, keys.Select(k => k.Caption));
        // The remainder gives the column and the whole division the row. For "Clear", i = 10:
        // column 1, row 3, so x = 370 and y = 190.
        for (int i = 0; i < 12; i++)
            Assert.Equal(new Rect(300 + i % 3 * 70, 100 + i / 3 * 30, 60, 25), keys[i].Rect);

        foreach (var caption in new[] { "7", "0", "Clear", "Ok" })
            bed.Harness.Click(caption);
        // Digits report themselves; "Clear" reports -1 and "Ok" -2, values no digit can have.
        Assert.Equal(new[] { 7, 0, -1, -2 }, pressed);
    }

    // ---- touch scroll view ----

    private Vector2 scroll;

    private void ScrollList() => bed.Pass(() =>
    {
        // The view returns the new position, which must be stored and passed in again, or the list
        // would jump back on the next pass. Each call needs its EndScroll.
        scroll = screen.TouchScroll(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, 1000));
        screen.EndScroll();
    });

    [Fact]
    public void A_touch_that_began_outside_the_view_still_drags_it()
    {
        ScrollList();
        bed.Harness.Time = 1;
        // Starts right of and below the view, which ends at 400 and 300. The finger goes up by
        // 120, so the content scrolls on by 120.
        bed.Harness.Drag(700, 500, 700, 380, steps: 4);
        Assert.Equal(-1, screen.scrollFinger);     // let go on release
        Assert.Equal(120, scroll.Y, 3);
    }

    [Fact]
    public void The_content_follows_the_finger_and_stays_within_the_content()
    {
        scroll = new Vector2(0, 50);
        ScrollList();
        // Dragging down by 100 from a position of 50 would give -50, which is held at 0.
        bed.Harness.Drag(200, 150, 200, 250, steps: 2);
        Assert.Equal(0, scroll.Y);
    }

    [Theory]
    [InlineData(0.02f, 0.04f, 5f)]     // a touch that changed two frames ago moves half as far per frame
    [InlineData(0.02f, 0f, 10f)]       // no time since its change: the raw movement
    [InlineData(0f, 0.02f, 10f)]
    [InlineData(0.02f, 0.02f, 10f)]
    public void A_touch_delta_is_scaled_to_the_frame_time(float frame, float sinceChange, float expected)
    {
        var touch = new GuiTouch(0, TouchPhase.Moved, Vector2.Zero, new Vector2(10, -10), sinceChange);
        // The movement is multiplied by frame time over time since the change: 10 * 0.02 / 0.04 =
        // 5. If either time is 0 it is left as it is, which also avoids dividing by zero. Both
        // axes keep their sign.
        var d = GUIHelpers.FixedTouchDelta(touch, frame);
        Assert.Equal(expected, d.X, 3);
        Assert.Equal(-expected, d.Y, 3);
    }

    [Fact]
    public void A_touch_position_turns_into_gui_coordinates()
    {
        bed.Pass(() => { });
        var touch = new GuiTouch(0, TouchPhase.Began, new Vector2(30, 100), Vector2.Zero, 0);
        // Touches count y from the bottom and the GUI from the top, so 100 in a window 600 high
        // becomes 500; x is unchanged.
        Assert.Equal(new Vector2(30, 500), GUIHelpers.GetGUIPosition(touch));
    }

    // ---- sheets' rename page ----

    [Fact]
    public void The_rename_page_starts_fresh_for_another_object()
    {
        var first = new Car { Name = "First" };
        var second = new Car { Name = "Second" };
        screen.RenameFor(first);
        screen.showRename = true;
        screen.renameName = "Half typ";
        // Called again for the same car, as on a later pass, it must leave the open page and the
        // half-typed name alone.
        screen.RenameFor(first);
        Assert.True(screen.showRename);
        Assert.Equal("Half typ", screen.renameName);

        // Another car closes the page and empties both texts, so a name typed for the first cannot
        // end up on the second.
        screen.RenameFor(second);
        Assert.False(screen.showRename);
        Assert.Equal("", screen.renameName);
        Assert.Equal("", screen.renameDesc);
    }
}
