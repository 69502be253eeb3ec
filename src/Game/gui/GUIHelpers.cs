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
}
