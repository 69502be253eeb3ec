namespace Wrenvale.Framework.Gui.Headless;

/// <summary>
/// Drives a GUI without a window: runs passes of a drawing callback, scripts the pointer, keys and clock,
/// and reads back what each pass showed. Pointer actions run the passes a user's hand would: a click is a
/// pass with the press and a pass with the release, so what the screen does on a click happens as it would
/// in the game. To run a whole scene, install the harness and let each pass pump the headless host:
/// <c>var gui = new GuiHarness().Install(); gui.Pass(() => host.Frame(50));</c>
/// </summary>
public sealed class GuiHarness
{
    private readonly GuiInput input = new();
    private Action? draw;

    public GuiHarness(float width = 960, float height = 600)
    {
        Backend = new HeadlessBackend();
        Context = new GuiContext(Backend)
        {
            ReadClipboard = () => Clipboard,
            WriteClipboard = t => Clipboard = t,
        };
        Width = width;
        Height = height;
    }

    public GuiContext Context { get; }

    /// <summary>Makes this harness the GUI that <see cref="Ui"/> hands out (tests doing so belong in the "Global" collection).</summary>
    public GuiHarness Install()
    {
        Ui.Install(Context, Backend);
        return this;
    }
    public HeadlessBackend Backend { get; }
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>The manual clock, in seconds, that each pass sees.</summary>
    public double Time { get; set; }

    public string Clipboard { get; set; } = "";

    /// <summary>Passes run so far.</summary>
    public int PassCount { get; private set; }

    public float MouseX => input.MouseX;
    public float MouseY => input.MouseY;

    // ---- reading --------------------------------------------------------------------------------------------

    /// <summary>Every control of the last pass, in drawing order.</summary>
    public IReadOnlyList<ControlRecord> Controls => Context.Controls;

    /// <summary>Every text the last pass showed: captions, labels and the contents of text fields.</summary>
    public IReadOnlyList<string> Texts => Controls
        .Select(c => c.Kind is ControlKind.TextField or ControlKind.TextArea ? c.Value ?? "" : c.Caption)
        .Where(t => t.Length > 0)
        .ToList();

    /// <summary>The tooltip of the control under the pointer in the last pass.</summary>
    public string Tooltip => Context.Tooltip;

    public bool Shows(string text) => Texts.Any(t => t.Contains(text, StringComparison.Ordinal));

    /// <summary>The topmost control with exactly this caption (the one a click at its place would reach), or null.</summary>
    public ControlRecord? Find(string caption) =>
        Controls.Where(c => c.Caption == caption)
            .OrderBy(c => c.IsInteractive ? 1 : 0).ThenBy(c => c.Layer)
            .LastOrDefault();

    public IReadOnlyList<ControlRecord> FindAll(string caption) => Controls.Where(c => c.Caption == caption).ToList();

    public IReadOnlyList<ControlRecord> OfKind(ControlKind kind) => Controls.Where(c => c.Kind == kind).ToList();

    /// <summary>Like <see cref="Find"/> but fails with the list of captions on screen.</summary>
    public ControlRecord Get(string caption) => Find(caption) ?? throw new InvalidOperationException(
        $"No control \"{caption}\" in the last pass. On screen: {string.Join(" | ", Texts.Distinct())}");

    // ---- passes ---------------------------------------------------------------------------------------------

    /// <summary>Runs one pass of <paramref name="drawing"/> and keeps it for the actions that follow.</summary>
    public void Pass(Action drawing)
    {
        draw = drawing ?? throw new ArgumentNullException(nameof(drawing));
        Pass();
    }

    /// <summary>Runs one more pass of the last drawing with the input scripted so far.</summary>
    public void Pass()
    {
        if (draw == null) throw new InvalidOperationException("Call Pass(drawing) first.");
        input.Time = Time;
        Context.BeginPass(input, Width, Height);
        try
        {
            draw();
            Context.EndPass();
        }
        catch
        {
            Context.AbortPass();
            throw;
        }
        finally
        {
            input.ClearEvents();
            PassCount++;
        }
    }

    public void Passes(int count)
    {
        for (int i = 0; i < count; i++) Pass();
    }

    /// <summary>Moves the clock on by the given seconds and runs a pass.</summary>
    public void Advance(double seconds)
    {
        Time += seconds;
        Pass();
    }

    // ---- pointer ------------------------------------------------------------------------------------------

    public void MoveTo(float x, float y)
    {
        input.MouseX = x;
        input.MouseY = y;
        Pass();
    }

    public void Press(float x, float y, MouseButton button = MouseButton.Left)
    {
        input.MouseX = x;
        input.MouseY = y;
        input.SetButton(button, true, true, false);
        Pass();
        input.SetButton(button, true, false, false);
    }

    public void Release(MouseButton button = MouseButton.Left)
    {
        input.SetButton(button, false, false, true);
        Pass();
        input.SetButton(button, false, false, false);
    }

    public void ClickAt(float x, float y, MouseButton button = MouseButton.Left)
    {
        Press(x, y, button);
        Release(button);
    }

    /// <summary>Clicks the topmost control with this caption at its centre (what lies over it takes the click).</summary>
    public void Click(string caption, MouseButton button = MouseButton.Left) => Click(Get(caption), button);

    public void Click(ControlRecord control, MouseButton button = MouseButton.Left)
    {
        var (x, y) = PointIn(control);
        ClickAt(x, y, button);
    }

    /// <summary>Answers the open dialog with the button of this caption.</summary>
    public void Answer(string buttonCaption) => Click(buttonCaption);

    /// <summary>Holds the pointer down on the control for the given passes, the clock moving on between them.</summary>
    public void Hold(string caption, int passes, double secondsPerPass)
    {
        var (x, y) = PointIn(Get(caption));
        Press(x, y);
        for (int i = 1; i < passes; i++)
        {
            Time += secondsPerPass;
            Pass();
        }
        Time += secondsPerPass;
        Release();
    }

    /// <summary>Rests the pointer on the control and returns the tooltip the pass shows for it.</summary>
    public string Hover(string caption)
    {
        var (x, y) = PointIn(Get(caption));
        MoveTo(x, y);
        Pass();
        return Tooltip;
    }

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 4)
    {
        Press(fromX, fromY);
        for (int i = 1; i <= steps; i++)
        {
            input.MouseX = fromX + (toX - fromX) * i / steps;
            input.MouseY = fromY + (toY - fromY) * i / steps;
            Pass();
        }
        Release();
    }

    /// <summary>Rolls the wheel with the pointer at a point; positive notches roll up.</summary>
    public void Wheel(float notches, float x, float y)
    {
        input.MouseX = x;
        input.MouseY = y;
        // One pass to learn what is under the pointer there, one with the wheel.
        Pass();
        input.Wheel = notches;
        Pass();
    }

    // ---- keyboard -----------------------------------------------------------------------------------------

    /// <summary>Clicks into the text field (its centre) so it takes the keyboard.</summary>
    public void Focus(ControlRecord field) => Click(field);

    /// <summary>The n-th text field or area of the last pass.</summary>
    public ControlRecord Field(int index = 0) =>
        Controls.Where(c => c.Kind is ControlKind.TextField or ControlKind.TextArea).ElementAt(index);

    /// <summary>Types characters into the focused field in one pass.</summary>
    public void Type(string text)
    {
        input.Chars.AddRange(text);
        Pass();
    }

    public void Key(GuiKey key, bool ctrl = false, bool shift = false)
    {
        input.Ctrl = ctrl;
        input.Shift = shift;
        input.Keys.Add(key);
        Pass();
        input.Ctrl = false;
        input.Shift = false;
    }

    /// <summary>Puts the text on the clipboard and presses Ctrl+V.</summary>
    public void Paste(string text)
    {
        Clipboard = text;
        Key(GuiKey.V, ctrl: true);
    }

    private static (float, float) PointIn(ControlRecord c)
    {
        var r = c.Visible.IsEmpty ? c.Rect : c.Visible;
        return (r.CenterX, r.CenterY);
    }
}
