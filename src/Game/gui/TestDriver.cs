using System.Globalization;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// Drives the real program for the window tests. Set WRENVALE_TEST_SCRIPT to an absolute path: a path ending
/// in ".png" plays, takes that screenshot of the main screen and quits; any other path names a script file of
/// steps, one a line, run in the game scene after the title pressed "Play":
/// <code>
/// wait 10                 frames to let pass
/// screen design           opens a main screen (a MainGui.MainSelection name)
/// click New Blueprint     presses and releases the pointer on the topmost control of that caption (a label: what lies under it)
/// size 700 1300           resizes the window
/// shot /tmp/design.png    screenshot of the next frame
/// quit                    Escape, then "Yes" on the game's quit question (also the end of every script)
/// </code>
/// A step that cannot be done is logged as an error starting with "Test driver:" and skipped. Nothing of
/// it runs without that variable.
/// </summary>
public sealed class TestDriver
{
    public const string Variable = "WRENVALE_TEST_SCRIPT";
    public const string Failure = "Test driver:";

    private const int TitleFrames = 5;
    // Long enough for the first frames' fonts, textures and timers to settle before anything is judged.
    private const int FramesBeforeFirstStep = 20;
    private const int FramesToFindControl = 30;
    private const int FramesAfterResize = 10;

    public static TestDriver? Current;

    private readonly Queue<string> steps;
    private readonly Window window;
    private int titleFrames;
    private int wait = FramesBeforeFirstStep;
    private string? clickCaption;
    private int clickPhase;
    private int clickSearch;
    private float clickX, clickY;
    private int quitFrames = -1;

    /// <summary>What the driver needs of the window.</summary>
    public sealed record Window(Action<string> TakeScreenshot, Action<int, int> Resize, Action<Action<GuiInput>?> SetInputOverride);

    public TestDriver(IEnumerable<string> script, Window window)
    {
        steps = new Queue<string>(script.Select(s => s.Trim()).Where(s => s.Length > 0 && !s.StartsWith('#')));
        this.window = window;
        window.SetInputOverride(OverrideInput);
    }

    /// <summary>The driver the environment asks for, or null.</summary>
    public static TestDriver? FromEnvironment(Window window)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path)) return null;
        string[] script;
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) script = new[] { "shot " + path, "wait 3" };
        else
        {
            try
            {
                script = File.ReadAllLines(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{Failure} the script could not be read: {e.Message}");
                return null;
            }
        }
        Log.Info("Test driver on: the game will play, run its script and quit by itself.");
        return new TestDriver(script, window);
    }

    public void TitleFrame(Init title)
    {
        if (++titleFrames == TitleFrames) title.Play();
    }

    public void GameFrame(Gui gui)
    {
        // The controls' rectangles are what "click" aims at.
        Ui.Context.RecordControls = true;
        if (quitFrames >= 0)
        {
            AnswerQuit(gui);
            return;
        }
        if (clickCaption != null)
        {
            AimClick();
            return;
        }
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (steps.Count == 0)
        {
            quitFrames = 0;
            return;
        }
        Run(steps.Dequeue(), gui);
    }

    private void Run(string step, Gui gui)
    {
        int space = step.IndexOf(' ');
        var verb = space < 0 ? step : step[..space];
        var rest = space < 0 ? "" : step[(space + 1)..].Trim();
        switch (verb)
        {
            case "wait" when int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int frames):
                wait = frames;
                break;
            case "screen" when Enum.TryParse<MainGui.MainSelection>(rest, ignoreCase: true, out var selection):
                MainGui.Instance.activateToggle(selection);
                wait = 3;
                break;
            case "click" when rest.Length > 0:
                clickCaption = rest;
                clickPhase = 0;
                clickSearch = 0;
                break;
            case "size" when TryParseSize(rest, out int w, out int h):
                window.Resize(w, h);
                wait = FramesAfterResize;
                break;
            case "shot" when Path.IsPathRooted(rest):
                window.TakeScreenshot(rest);
                wait = 2;
                break;
            case "quit":
                quitFrames = 0;
                break;
            default:
                Log.Error($"{Failure} step not understood: {step}");
                break;
        }
    }

    private static bool TryParseSize(string text, out int w, out int h)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        w = h = 0;
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w > 0 && h > 0;
    }

    /// <summary>Finds the click's control in the last pass; the press and release follow in the next two passes.</summary>
    private void AimClick()
    {
        if (clickPhase > 0)
        {
            if (clickPhase++ >= 2)
            {
                clickCaption = null;
                wait = 3;
            }
            return;
        }
        // A label drawn over an empty button (a tab's caption) is aimed at too: the click lands on whatever
        // control lies under it, as a player's would.
        var target = Topmost(interactive: true) ?? Topmost(interactive: false);
        if (target != null)
        {
            clickX = target.Visible.X + target.Visible.Width / 2;
            clickY = target.Visible.Y + target.Visible.Height / 2;
            clickPhase = 1;
        }
        else if (++clickSearch > FramesToFindControl)
        {
            Log.Error($"{Failure} no control \"{clickCaption}\" to click.");
            clickCaption = null;
        }
    }

    private ControlRecord? Topmost(bool interactive)
    {
        ControlRecord? target = null;
        foreach (var c in Ui.Context.Controls)
            if (c.IsInteractive == interactive && c.Enabled && c.Caption == clickCaption && c.Visible.Width > 0 && c.Visible.Height > 0
                && (target == null || c.Layer >= target.Layer))
                target = c;
        return target;
    }

    private void OverrideInput(GuiInput input)
    {
        if (clickCaption == null || clickPhase == 0) return;
        input.MouseX = clickX;
        input.MouseY = clickY;
        if (clickPhase == 1) input.SetButton(MouseButton.Left, true, true, false);
        else input.SetButton(MouseButton.Left, false, false, true);
    }

    private void AnswerQuit(Gui gui)
    {
        quitFrames++;
        if (quitFrames == 1) gui.BackKey();
        else if (quitFrames >= 3 && GuiBase.dialogIsShowing && GuiBase.dialogHeader == "Quit Game")
        {
            // Answers "Yes" the way the dialog's button does: close, then act.
            var yes = GuiBase.leftAction;
            GuiBase.dialogIsShowing = false;
            yes?.Invoke();
        }
        else if (quitFrames > 60)
        {
            Log.Error($"{Failure} the quit question did not come.");
            quitFrames = 0;
        }
    }
}
