using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// A text page with the height it needs, measured in pixels at the width it is drawn at and kept until the
/// width, the font or the size changes, so a long page is not laid out twice every pass.
/// </summary>
public sealed class MeasuredText
{
    private readonly string resource;
    private string? text;
    private (float Width, int Size, GuiFont? Font, bool Rich, bool Wrap) key;
    private float height = -1;

    public MeasuredText(string resource) => this.resource = resource;

    public string Text => text ??= GameResources.LoadText(resource);

    /// <summary>Whole pixels the style needs for the page at <paramref name="width"/> pixels.</summary>
    public float HeightAt(GuiContext ui, GuiStyle style, float width)
    {
        var now = (width, ui.SizeOf(style), ui.FontOf(style), style.RichText, style.WordWrap);
        if (height < 0 || now != key)
        {
            key = now;
            height = MathF.Floor(ui.CalcHeight(style, Text, width));
        }
        return height;
    }
}
