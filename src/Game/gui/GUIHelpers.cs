using System.Numerics;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>Touch utilities: touch positions have y growing upward, the GUI's grow downward.</summary>
public static class GUIHelpers
{
    /// <summary>The touch's position in GUI pixels.</summary>
    public static Vector2 GetGUIPosition(GuiTouch aTouch) =>
        new(aTouch.Position.X, Ui.Context.ScreenHeight - aTouch.Position.Y);

    /// <summary>The touch's movement since the last frame, scaled to the frame time.</summary>
    public static Vector2 FixedTouchDelta(GuiTouch aTouch) => FixedTouchDelta(aTouch, Ui.Context.FrameTime);

    public static Vector2 FixedTouchDelta(GuiTouch aTouch, float frameTime)
    {
        float f = frameTime / aTouch.DeltaTime;
        if (f == 0 || float.IsNaN(f) || float.IsInfinity(f)) f = 1;
        return aTouch.DeltaPosition * f;
    }

    /// <summary>
    /// A scroll position moved by the drag of one finger: a touch that begins (and that <paramref name="mayTake"/>
    /// accepts, when given) makes its finger the dragging one; that finger's later movement moves the position the
    /// way the content follows it, and it lets go when its touch ends or is canceled.
    /// </summary>
    public static Vector2 DragScroll(IReadOnlyList<GuiTouch> touches, float frameTime, ref int finger, Vector2 position,
        Func<GuiTouch, bool>? mayTake = null)
    {
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                if (mayTake == null || mayTake(touch)) finger = touch.FingerId;
            }
            else if (touch.FingerId == finger)
            {
                var d = FixedTouchDelta(touch, frameTime);
                position.X -= d.X;
                position.Y += d.Y;
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) finger = -1;
            }
        }
        return position;
    }
}
