namespace Wrenvale.Framework.Gui;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// What is painted behind a control: a colour (flat, or shading from <see cref="Fill"/> at the top to
/// <see cref="FillBottom"/> at the bottom) with an optional border, or a stretched picture.
/// </summary>
public sealed record Background(Color Fill, Color Border = default, float BorderWidth = 0f, GuiTexture? Image = null, Color? FillBottom = null)
{
    public static Background Flat(Color fill, Color border, float borderWidth = 1f) => new(fill, border, borderWidth);
    public static Background Shaded(Color top, Color bottom, Color border, float borderWidth = 1f) => new(top, border, borderWidth, null, bottom);
    public static Background Picture(GuiTexture image) => new(Color.White, default, 0f, image);
}

/// <summary>The look of a style in one interaction state.</summary>
public sealed class StyleState
{
    public Background? Background { get; set; }
    public Color TextColor { get; set; } = Color.White;

    public StyleState Clone() => new() { Background = Background, TextColor = TextColor };
}

/// <summary>
/// A mutable style, as screens change font, size, alignment and colour between controls within a pass.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name)
    {
        Name = name;
    }

    public string Name { get; set; }
    public GuiFont? Font { get; set; }
    /// <summary>Pixel size; 0 means the context's default size.</summary>
    public int FontSize { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public bool RichText { get; set; }
    public Padding Padding { get; set; }
    /// <summary>Moves the content (text and picture) from where the alignment puts it.</summary>
    public float ContentOffsetX { get; set; }
    public float ContentOffsetY { get; set; }
    /// <summary>When above 0, the size used for slider thumbs, scrollbars and the toggle's check box.</summary>
    public float FixedWidth { get; set; }
    public float FixedHeight { get; set; }
    /// <summary>Gap between the cells of a selection grid or toolbar.</summary>
    public float Spacing { get; set; }
    /// <summary>A toggle in this style draws a check box left of its text; otherwise it draws like a button.</summary>
    public bool CheckBox { get; set; }

    public StyleState Normal { get; set; } = new();
    public StyleState Hover { get; set; } = new();
    public StyleState Active { get; set; } = new();
    public StyleState Focused { get; set; } = new();
    public StyleState OnNormal { get; set; } = new();
    public StyleState OnHover { get; set; } = new();
    public StyleState OnActive { get; set; } = new();

    public GuiStyle Clone(string? name = null) => new(name ?? Name)
    {
        Font = Font,
        FontSize = FontSize,
        Alignment = Alignment,
        WordWrap = WordWrap,
        RichText = RichText,
        Padding = Padding,
        ContentOffsetX = ContentOffsetX,
        ContentOffsetY = ContentOffsetY,
        FixedWidth = FixedWidth,
        FixedHeight = FixedHeight,
        Spacing = Spacing,
        CheckBox = CheckBox,
        Normal = Normal.Clone(),
        Hover = Hover.Clone(),
        Active = Active.Clone(),
        Focused = Focused.Clone(),
        OnNormal = OnNormal.Clone(),
        OnHover = OnHover.Clone(),
        OnActive = OnActive.Clone(),
    };

    /// <summary>A style that draws nothing behind its content (for picture buttons and plain labels).</summary>
    public static GuiStyle Empty(string name = "none") => new(name);

    internal StyleState StateFor(bool on, bool hot, bool active, bool focused)
    {
        if (on)
        {
            if (active) return OnActive;
            return hot ? OnHover : OnNormal;
        }
        if (active) return Active;
        if (focused) return Focused;
        return hot ? Hover : Normal;
    }

    public override string ToString() => Name;
}
