using Wrenvale.Framework.Diagnostics;

namespace Wrenvale;

/// <summary>
/// Drives the real program for the window test: set WRENVALE_TEST_SCRIPT to a screenshot path and the game
/// presses "Play" once the title has shown, takes a screenshot of the main screen, then quits through the
/// game's own back-key question. Nothing of it runs without that variable.
/// </summary>
public sealed class TestDriver
{
    public const string Variable = "WRENVALE_TEST_SCRIPT";

    private const int TitleFrames = 5;
    private const int FramesBeforeShot = 20;
    private const int FramesAfterShot = 3;

    public static TestDriver? Current;

    private readonly string screenshotPath;
    private readonly Action<string> takeScreenshot;
    private int titleFrames;
    private int gameFrames;

    public TestDriver(string screenshotPath, Action<string> takeScreenshot)
    {
        this.screenshotPath = screenshotPath;
        this.takeScreenshot = takeScreenshot;
    }

    /// <summary>The driver the environment asks for, or null.</summary>
    public static TestDriver? FromEnvironment(Action<string> takeScreenshot)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path)) return null;
        Log.Info("Test driver on: the game will play, take a screenshot and quit by itself.");
        return new TestDriver(path, takeScreenshot);
    }

    public void TitleFrame(Init title)
    {
        if (++titleFrames == TitleFrames) title.Play();
    }

    public void GameFrame(Gui gui)
    {
        gameFrames++;
        if (gameFrames == FramesBeforeShot) takeScreenshot(screenshotPath);
        else if (gameFrames == FramesBeforeShot + FramesAfterShot) gui.BackKey();
        else if (gameFrames == FramesBeforeShot + FramesAfterShot + 2 && GuiBase.dialogIsShowing && GuiBase.dialogHeader == "Quit Game")
        {
            // Answers "Yes" the way the dialog's button does: close, then act.
            var yes = GuiBase.leftAction;
            GuiBase.dialogIsShowing = false;
            yes?.Invoke();
        }
    }
}
