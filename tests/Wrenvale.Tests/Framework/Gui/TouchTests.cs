/*
 * Drives GuiHarness with scripted mouse input and checks the touches and scroll offsets that the
 * Gui context reports. Watch installs a drawing callback that the harness runs again in each later
 * pass, so seen and frameTimes grow as the test presses, moves and releases. Time advances only
 * where a test adds to gui.Time.
 */
using System.Numerics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class TouchTests
{
    private readonly GuiHarness gui = new(960, 600);
    private readonly List<GuiTouch> seen = new();
    private readonly List<float> frameTimes = new();

    private void Watch() => gui.Pass(() =>
    {
        seen.AddRange(gui.Context.Touches);
        frameTimes.Add(gui.Context.FrameTime);
    });

    [Fact]
    public void The_left_mouse_button_is_finger_zero_through_its_phases()
    {
        Watch();
        gui.Press(100, 100);
        gui.Time += 0.25;
        gui.MoveTo(110, 130);
        gui.Time += 0.5;
        gui.Pass();
        gui.Release();
        gui.Pass();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended },
            seen.Select(t => t.Phase));
        Assert.All(seen, t => Assert.Equal(0, t.FingerId));
        // Touch positions grow upward from the bottom edge.
        Assert.Equal(new Vector2(100, 500), seen[0].Position);
        Assert.Equal(new Vector2(10, -30), seen[1].DeltaPosition);
        Assert.Equal(0.25f, seen[1].DeltaTime);
        Assert.Equal(0.5f, seen[2].DeltaTime);
        // Watch, Press, MoveTo, Pass, Release and Pass make one entry each, and only the two that
        // follow a step of gui.Time are non-zero.
        Assert.Equal(new[] { 0f, 0f, 0.25f, 0.5f, 0f, 0f }, frameTimes);
    }

    [Fact]
    public void A_scroll_view_without_drag_scrolling_leaves_the_drag_to_its_caller()
    {
        var scroll = Vector2.Zero;
        gui.Pass(() =>
        {
            scroll = gui.Context.BeginScrollView(new Rect(0, 0, 300, 200), scroll, new Rect(0, 0, 280, 1000), dragToScroll: false);
            gui.Context.EndScrollView();
        });
        gui.Drag(100, 150, 100, 50);
        Assert.Equal(0, scroll.Y);
        gui.Wheel(-1, 100, 100);
        Assert.Equal(gui.Context.WheelStep, scroll.Y);
    }
}
