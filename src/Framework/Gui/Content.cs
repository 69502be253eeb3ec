namespace Wrenvale.Framework.Gui;

/// <summary>What a control shows: a text, a picture or both, and the tooltip it gives while hovered.</summary>
public readonly record struct GuiContent(string Text, GuiTexture? Image = null, string Tooltip = "")
{
    public static readonly GuiContent None = new("");

    public GuiContent(string text, string tooltip) : this(text, null, tooltip) { }
    public GuiContent(GuiTexture? image, string tooltip = "") : this("", image, tooltip) { }

    public static implicit operator GuiContent(string? text) => new(text ?? "");
    public static implicit operator GuiContent(GuiTexture? image) => new("", image);
}

/// <summary>
/// A picture the backend can draw. Pixels are kept on the CPU side as well, so the game can read a colour
/// under the pointer and the headless backend can stand in without a graphics device.
/// </summary>
public class GuiTexture
{
    private readonly Color[]? pixels;

    public GuiTexture(string name, int width, int height, Color[]? pixels = null)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels != null && pixels.Length != width * height)
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row 0 is the top row. Outside the picture, or without pixel data, gives transparent black.</summary>
    public Color GetPixel(int x, int y)
    {
        if (pixels == null || x < 0 || y < 0 || x >= Width || y >= Height) return Color.Clear;
        return pixels[y * Width + x];
    }

    internal ReadOnlySpan<Color> Pixels => pixels;

    public override string ToString() => Name;
}

/// <summary>A font face by family and weight; the backend loads it per pixel size.</summary>
public sealed class GuiFont
{
    public const string DefaultFamily = "DejaVu Serif";

    public static readonly GuiFont Regular = new(DefaultFamily, false);
    public static readonly GuiFont BoldFace = new(DefaultFamily, true);

    private GuiFont? twin;

    public GuiFont(string family, bool bold)
    {
        Family = family;
        Bold = bold;
    }

    public string Family { get; }
    public bool Bold { get; }

    /// <summary>The bold face of this family (itself when already bold), for rich text's &lt;b&gt;.</summary>
    public GuiFont AsBold()
    {
        if (Bold) return this;
        if (ReferenceEquals(this, Regular)) return BoldFace;
        return twin ??= new GuiFont(Family, true);
    }

    public override string ToString() => Bold ? Family + " Bold" : Family;
}
