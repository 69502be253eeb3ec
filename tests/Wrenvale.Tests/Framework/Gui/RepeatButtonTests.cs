/*
 * Checks when a held repeat button fires, using the harness clock, so the timing does not depend
 * on real time. Draw notes the clock at each firing, and the tests compare how many were noted.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class RepeatButtonTests
{
    private readonly GuiHarness gui = new();
    private readonly List<double> fired = new();

    private void Draw(double delay, double interval)
    {
        if (gui.Context.RepeatButton(new Rect(0, 0, 100, 30), "Load", delay: delay, interval: interval)) fired.Add(gui.Time);
    }

    /// <summary>
    /// Nine passes of 0.1 s run from 0 to 0.8. In the last case four firings need due times that
    /// stay on multiples of 0.25: counting afresh from each late firing would give 0, 0.3, 0.6 and
    /// then 0.85, after the hold has ended.
    /// </summary>
    [Theory]
    // delay, interval, passes held, seconds per pass, expected count
    [InlineData(0, 0, 5, 0.1, 5)]          // every pass while held
    [InlineData(0.5, 0.1, 10, 0.1, 6)]     // press, then 0.5, 0.6, 0.7, 0.8, 0.9
    [InlineData(0.5, 0.1, 3, 0.1, 1)]      // released before the delay
    [InlineData(0, 0.25, 9, 0.1, 4)]       // press at 0, then 0.3, 0.6, 0.8 on a 0.1 s clock
    public void A_held_repeat_button_fires_on_the_manual_clock(double delay, double interval, int passes, double step, int expected)
    {
        gui.Pass(() => Draw(delay, interval));
        gui.Hold("Load", passes, step);
        Assert.Equal(expected, fired.Count);
    }

    /// <summary>
    /// With no delay or interval the button fires in each pass that holds it: once on the press,
    /// not in the two passes away, and once on return.
    /// </summary>
    [Fact]
    public void Sliding_off_stops_the_repeat_and_coming_back_resumes_it()
    {
        gui.Pass(() => Draw(0, 0));
        gui.Press(50, 15);
        gui.MoveTo(500, 500);
        gui.MoveTo(500, 500);
        int whileAway = fired.Count;
        gui.MoveTo(50, 15);
        gui.Release();
        Assert.Equal(1, whileAway);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_release_pass_does_not_fire()
    {
        gui.Pass(() => Draw(0, 0));
        gui.Press(50, 15);
        gui.Release();
        Assert.Single(fired);
    }
}
