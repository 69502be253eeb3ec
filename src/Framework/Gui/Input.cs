namespace Wrenvale.Framework.Gui;

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>The keys the widgets react to; everything else arrives as typed characters.</summary>
public enum GuiKey
{
    None, Backspace, Delete, Left, Right, Up, Down, Home, End, Enter, Tab, Escape, V, C,
}

/// <summary>
/// Everything the GUI learns about the user in one pass, taken once before the pass starts so that every
/// control of the pass sees the same pointer, buttons and keys.
/// </summary>
public sealed class GuiInput
{
    private const int ButtonCount = 3;
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];

    /// <summary>Pointer position in window pixels.</summary>
    public float MouseX { get; set; }
    public float MouseY { get; set; }
    /// <summary>Wheel notches this pass; positive rolls up (content moves down).</summary>
    public float Wheel { get; set; }
    public bool Ctrl { get; set; }
    public bool Shift { get; set; }
    /// <summary>Monotonic time of the pass in seconds (drives repeat buttons and the caret's blink).</summary>
    public double Time { get; set; }
    /// <summary>Printable characters typed this pass, in order.</summary>
    public List<char> Chars { get; } = new();
    /// <summary>Editing keys that went down (or auto-repeated) this pass, in order.</summary>
    public List<GuiKey> Keys { get; } = new();

    public bool IsDown(MouseButton b) => down[(int)b];
    public bool WasPressed(MouseButton b) => pressed[(int)b];
    public bool WasReleased(MouseButton b) => released[(int)b];

    public void SetButton(MouseButton b, bool isDown, bool wasPressed, bool wasReleased)
    {
        down[(int)b] = isDown;
        pressed[(int)b] = wasPressed;
        released[(int)b] = wasReleased;
    }

    /// <summary>Forgets this pass's events; keeps the pointer, held buttons and modifiers.</summary>
    public void ClearEvents()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Wheel = 0;
        Chars.Clear();
        Keys.Clear();
    }
}
