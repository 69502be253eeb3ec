/*
 * Checks what GuiBase records when a dialog, toast or achievement popup is raised outside any
 * drawing pass, by reading its static fields directly. The constructor clears the shared gui state
 * and installs a ManualClock as Clock.Source, so time moves only when a test advances it. Dispose
 * clears again and puts the former clock back.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class NoticesTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor installs the manual clock, so Dispose can return the real
    /// source.
    /// </summary>
    private readonly IClock savedClock = Clock.Source;
    private readonly ManualClock clock = new(1_735_689_600_000);

    public NoticesTests()
    {
        Clear();
        Clock.Source = clock;
    }

    public void Dispose()
    {
        Clear();
        Clock.Source = savedClock;
    }

    /// <summary>
    /// Expected times use the monotonic reading, the one the notices are stamped with.
    /// </summary>
    private long NowMs => clock.MonotonicMs;

    private static void Clear() => GuiTestBed.ClearShared();

    [Fact]
    public void A_dialog_raised_outside_a_pass_is_recorded()
    {
        var ran = "";
        GuiBase.ShowDialog("Header", "Text", () => ran = "yes", () => ran = "no", "Yes", "No");
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal("Header", GuiBase.dialogHeader);
        Assert.Equal("Text", GuiBase.dialogText);
        Assert.Equal("Yes", GuiBase.leftButtonText);
        Assert.Equal("No", GuiBase.rightButtonText);
        // One variable takes the mark of whichever action ran last, so calling left and then right
        // shows that neither button got the other's action.
        GuiBase.leftAction!();
        Assert.Equal("yes", ran);
        GuiBase.rightAction!();
        Assert.Equal("no", ran);
    }

    [Fact]
    public void A_second_dialog_replaces_the_first_whole()
    {
        GuiBase.ShowDialog("First", "one", () => { }, () => { }, "Yes", "No");
        // The form with one button fills the right side. The left side must be emptied, or "Yes"
        // and its action would survive from the first dialog.
        GuiBase.ShowDialog("Second", "two", () => { }, "OK");
        Assert.Equal("Second", GuiBase.dialogHeader);
        Assert.Equal("two", GuiBase.dialogText);
        Assert.Null(GuiBase.leftAction);
        Assert.Equal("", GuiBase.leftButtonText);
        Assert.NotNull(GuiBase.rightAction);
        Assert.Equal("OK", GuiBase.rightButtonText);
    }

    [Fact]
    public void A_toast_restarts_its_time_and_stays_raised()
    {
        var start = NowMs;
        GuiBase.ShowToast("You don't have enough car souls!");
        Assert.True(GuiBase.toastIsShowing);
        Assert.Equal(start, GuiBase.toasttimer);
        clock.Advance(1500);
        GuiBase.ShowToast("Second");
        Assert.Equal("Second", GuiBase.toastTest);
        // The second toast gets a full display time of its own, counted from 1500 ms after the
        // first.
        Assert.Equal(start + 1500, GuiBase.toasttimer);
    }

    [Fact]
    public void A_second_popup_before_drawing_replaces_the_first()
    {
        // Both textures have equal arguments, so only the reference check below can tell them
        // apart.
        var first = new GuiTexture("test", 1, 1);
        var second = new GuiTexture("test", 1, 1);
        GuiBase.ShowAchievementReached("first", first);
        clock.Advance(10);
        GuiBase.ShowAchievementReached("second", second);
        Assert.Same(second, GuiBase.achievementImage);
        Assert.Equal("second", GuiBase.achievementText);
        Assert.Equal(NowMs, GuiBase.achievementShowTimer);
    }

    [Fact]
    public void The_notice_clock_ignores_the_wall_clock_being_set_back()
    {
        clock.Advance(1234);
        var before = GuiBase.NoticeClockMs();
        // Moves the wall clock alone. A notice timed by it would stay on screen far too long after
        // such a change.
        clock.SetWallClock(0);
        Assert.Equal(before, GuiBase.NoticeClockMs());
        Assert.Equal(clock.MonotonicMs, before);
    }
}
