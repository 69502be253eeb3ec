namespace Wrenvale.Framework.Gui;

/// <summary>
/// Pointer button changes in the order the window received them, handed to the passes one change per button
/// per pass. A window polls its events once a frame, so a tap shorter than a frame would otherwise be a press
/// and a release that cancel out before any pass looks; here each pass sees the pointer where its change
/// happened, and what one pass cannot take waits for the next.
/// </summary>
public sealed class InputQueue
{
    private readonly record struct Change(MouseButton Button, bool Down, float X, float Y);

    private const int ButtonCount = 3;
    // A stalled window still never holds more than this; the oldest changes go first.
    private const int Capacity = 256;

    private readonly Queue<Change> changes = new();
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] changed = new bool[ButtonCount];

    /// <summary>Changes waiting for a pass.</summary>
    public int Pending => changes.Count;

    public void Add(MouseButton button, bool isDown, float x, float y)
    {
        if ((int)button is < 0 or >= ButtonCount) return;
        if (changes.Count == Capacity) changes.Dequeue();
        changes.Enqueue(new Change(button, isDown, x, y));
    }

    /// <summary>
    /// Puts the next changes into <paramref name="input"/>: at most one per button, with the pointer where the
    /// last of them happened. With nothing waiting, the pointer and the held buttons are the window's own.
    /// </summary>
    public void Fill(GuiInput input, float mouseX, float mouseY, Func<MouseButton, bool> isDown)
    {
        Array.Clear(changed);
        bool any = false;
        float x = mouseX, y = mouseY;
        while (changes.TryPeek(out var c) && !changed[(int)c.Button])
        {
            changes.Dequeue();
            int b = (int)c.Button;
            if (down[b] == c.Down) continue;
            changed[b] = true;
            down[b] = c.Down;
            input.SetButton(c.Button, c.Down, c.Down, !c.Down);
            (x, y, any) = (c.X, c.Y, true);
        }
        for (int b = 0; b < ButtonCount; b++)
        {
            if (changed[b]) continue;
            // Nothing waits for this button: the window's state is the truth (a release outside the window
            // may never have been reported).
            if (changes.Count == 0) down[b] = isDown((MouseButton)b);
            input.SetButton((MouseButton)b, down[b], false, false);
        }
        if (!any && changes.Count == 0) (x, y) = (mouseX, mouseY);
        input.MouseX = x;
        input.MouseY = y;
    }
}
