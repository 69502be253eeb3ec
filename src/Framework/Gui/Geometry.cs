/*
 * Defines the immutable values the GUI lays out and paints with; each operation returns a new
 * value. Intersect and IsEmpty work as a pair for clipping: DrawList drops commands with an empty
 * clip, and the backend skips those that fall outside the window. Colours stay in floats until the
 * backend reads the byte properties.
 */
using System.Globalization;

namespace Wrenvale.Framework.Gui;

/// <summary>An axis-aligned rectangle in pixels: x grows right, y grows down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public float CenterX => X + Width / 2f;
    public float CenterY => Y + Height / 2f;
    /// <summary>
    /// A negative size counts as empty too.
    /// </summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// The right and bottom edges are excluded, so of two touching rectangles only one contains a
    /// point on the shared edge.
    /// </summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < XMax && py < YMax;

    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public Rect Intersect(Rect other)
    {
        // Without overlap the size stops at 0: spans 0 to 10 and 20 to 25 give x 20 and width 0,
        // which IsEmpty reports.
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        float xm = Math.Min(XMax, other.XMax), ym = Math.Min(YMax, other.YMax);
        return new Rect(x, y, Math.Max(0f, xm - x), Math.Max(0f, ym - y));
    }

    /// <summary>
    /// Padding wider than the rectangle gives width 0, though X still moves by the full left
    /// padding.
    /// </summary>
    public Rect Shrink(Padding p) =>
        new(X + p.Left, Y + p.Top, Math.Max(0f, Width - p.Left - p.Right), Math.Max(0f, Height - p.Top - p.Bottom));

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.#}, {Y:0.#}, {Width:0.#}, {Height:0.#})");
}

/// <summary>Inner spacing of a style, in pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color Multiply(Color o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamped after scaling, so 1.5 becomes 382 and then 255, and negative channels become 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The leading mark is optional: "ff0000" is read like "#ff0000".
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        // Short forms such as "#f00" are refused; eight digits just fill the 32-bit value.
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Adds an opaque alpha, so FF0000 becomes FF0000FF and both lengths unpack alike.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
