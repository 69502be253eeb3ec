using Wrenvale;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class NoticesTests : IDisposable
{
    public NoticesTests() => Clear();

    public void Dispose() => Clear();

    private static void Clear()
    {
        GuiBase.dialogIsShowing = false;
        GuiBase.leftAction = null;
        GuiBase.rightAction = null;
        GuiBase.dialogHeader = GuiBase.dialogText = GuiBase.leftButtonText = GuiBase.rightButtonText = "";
        GuiBase.toastIsShowing = false;
        GuiBase.toastTest = "";
        GuiBase.toasttimer = 0;
        GuiBase.achievementImage = null;
        GuiBase.achievementText = "";
        GuiBase.achievementShowTimer = 0;
        GuiBase.NoticeClock = null;
    }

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
        GuiBase.leftAction!();
        Assert.Equal("yes", ran);
        GuiBase.rightAction!();
        Assert.Equal("no", ran);
    }

    [Fact]
    public void A_second_dialog_replaces_the_first_whole()
    {
        GuiBase.ShowDialog("First", "one", () => { }, () => { }, "Yes", "No");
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
        long now = 1000;
        GuiBase.NoticeClock = () => now;
        GuiBase.ShowToast("You don't have enough car souls!");
        Assert.True(GuiBase.toastIsShowing);
        Assert.Equal(1000, GuiBase.toasttimer);
        now = 2500;
        GuiBase.ShowToast("Second");
        Assert.Equal("Second", GuiBase.toastTest);
        Assert.Equal(2500, GuiBase.toasttimer);
    }

    [Fact]
    public void A_second_popup_before_drawing_replaces_the_first()
    {
        var first = new Picture();
        var second = new Picture();
        long now = 10;
        GuiBase.NoticeClock = () => now;
        GuiBase.ShowAchievementReached("first", first);
        now = 20;
        GuiBase.ShowAchievementReached("second", second);
        Assert.Same(second, GuiBase.achievementImage);
        Assert.Equal("second", GuiBase.achievementText);
        Assert.Equal(20, GuiBase.achievementShowTimer);
    }

    [Fact]
    public void Without_a_registered_clock_the_notices_read_zero()
    {
        GuiBase.ShowToast("x");
        Assert.Equal(0, GuiBase.toasttimer);
    }
}
