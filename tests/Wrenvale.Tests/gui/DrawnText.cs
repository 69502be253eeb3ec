using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Gui;

/// <summary>How the last pass painted a text: the records name the control, the draw list its font and colour.</summary>
public static class DrawnText
{
    public static DrawCommand Of(GuiHarness harness, string text) =>
        harness.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == text);

    /// <summary>The text painted inside a control's rectangle.</summary>
    public static DrawCommand In(GuiHarness harness, ControlRecord control) =>
        harness.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && control.Rect.Contains(c.Rect.CenterX, c.Rect.CenterY));
}
