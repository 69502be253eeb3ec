using System.Numerics;

namespace Wrenvale.Framework.Gui;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen. Positions and movements are in pixels with y growing upward from the bottom edge,
/// as touch screens report them; <see cref="DeltaTime"/> is the seconds since this touch last changed.
/// </summary>
public readonly record struct GuiTouch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);

public sealed partial class GuiContext
{
    private readonly List<GuiTouch> touches = new();
    private float lastMouseX, lastMouseY;
    private double lastTouchChange;
    private double lastPassTime = double.NaN;

    /// <summary>The touches of this pass. On the desktop the left mouse button is the one finger, id 0.</summary>
    public IReadOnlyList<GuiTouch> Touches => touches;

    /// <summary>Seconds between the previous pass and this one (0 on the first pass).</summary>
    public float FrameTime { get; private set; }

    private void UpdateTouches()
    {
        touches.Clear();
        double now = input.Time;
        FrameTime = double.IsNaN(lastPassTime) ? 0f : (float)Math.Max(0, now - lastPassTime);
        lastPassTime = now;

        float x = input.MouseX, y = input.MouseY;
        var position = new Vector2(x, ScreenHeight - y);
        var delta = new Vector2(x - lastMouseX, -(y - lastMouseY));
        float since = (float)Math.Max(0, now - lastTouchChange);
        // The pointer is sampled once a pass, so a movement is the change of exactly one pass: its time is the
        // pass's, however long the pointer rested before (else a scaled drag would lag behind the pointer).
        if (input.WasPressed(MouseButton.Left))
        {
            touches.Add(new GuiTouch(0, TouchPhase.Began, position, Vector2.Zero, 0f));
            lastTouchChange = now;
        }
        else if (input.WasReleased(MouseButton.Left))
        {
            touches.Add(new GuiTouch(0, TouchPhase.Ended, position, delta, delta != Vector2.Zero ? FrameTime : since));
            lastTouchChange = now;
        }
        else if (input.IsDown(MouseButton.Left))
        {
            bool moved = delta != Vector2.Zero;
            touches.Add(new GuiTouch(0, moved ? TouchPhase.Moved : TouchPhase.Stationary, position, delta, moved ? FrameTime : since));
            if (moved) lastTouchChange = now;
        }
        lastMouseX = x;
        lastMouseY = y;
    }
}
