/*
 * Builds the default looks of the GUI widgets out of small sets of colours. Gray and Blue each
 * pass a Palette to Build, which turns the colours into backgrounds, wraps those in one StyleState
 * per interaction state and returns a filled GuiSkin. GuiStyle.StateFor later chooses among these
 * states from the on, hot, active and focused flags. Nothing is cached, so each call to Gray or
 * Blue gives a separate skin whose mutable styles can change without touching another skin. Within
 * one skin, many states share the same immutable Background object.
 */
namespace Wrenvale.Framework.Gui;

/// <summary>The set of styles the widgets use when called without a style of their own.</summary>
public sealed class GuiSkin
{
    public GuiSkin(string name)
    {
        Name = name;
    }

    public string Name { get; }
    /// <summary>
    /// These initial styles have names but no backgrounds, and their text is white. A skin made
    /// only with the constructor therefore paints nothing behind its widgets until styles are
    /// assigned. The styles are mutable and stay in the skin, so a change made for one control also
    /// shows in later ones that use the same style; use Clone for a variation.
    /// </summary>
    public GuiStyle Box { get; set; } = new("box");
    public GuiStyle Label { get; set; } = new("label");
    public GuiStyle Button { get; set; } = new("button");
    /// <summary>
    /// CheckBox has to be set again on a style that replaces this one, as Build does, or the toggle
    /// is drawn like a button.
    /// </summary>
    public GuiStyle Toggle { get; set; } = new("toggle") { CheckBox = true };
    public GuiStyle TextField { get; set; } = new("textfield");
    public GuiStyle TextArea { get; set; } = new("textarea");
    public GuiStyle HorizontalSlider { get; set; } = new("horizontalslider");
    public GuiStyle HorizontalSliderThumb { get; set; } = new("horizontalsliderthumb");
    public GuiStyle VerticalScrollbar { get; set; } = new("verticalscrollbar");
    public GuiStyle VerticalScrollbarThumb { get; set; } = new("verticalscrollbarthumb");
    public GuiStyle HorizontalScrollbar { get; set; } = new("horizontalscrollbar");
    public GuiStyle HorizontalScrollbarThumb { get; set; } = new("horizontalscrollbarthumb");
    public GuiStyle ScrollView { get; set; } = new("scrollview");
}

/// <summary>The two skins of the game, drawn by code from flat colours and borders.</summary>
public static class GuiSkins
{
    // Panels are opaque: a dialog, a toast or a notice's page never lets the text beneath show through it.
    private readonly record struct Palette(
        Color Panel, Color PanelBorder,
        Color Control, Color ControlHover, Color ControlActive, Color ControlBorder,
        Color On, Color OnHover, Color OnBorder,
        Color Field, Color FieldBorder, Color FieldFocus,
        Color Track, Color Thumb, Color ThumbHover,
        Color Text, Color TextDim);

    /// <summary>
    /// The Palette parameters all have the type Color, so two swapped positional arguments would
    /// still compile; the names keep each colour in its role. Here hover is lighter than rest and
    /// pressed is darker: red goes from 0.30 to 0.38 or 0.22.
    /// </summary>
    public static GuiSkin Gray() => Build("Gray", new Palette(
        Panel: new(0.16f, 0.16f, 0.17f), PanelBorder: new(0.42f, 0.42f, 0.44f),
        Control: new(0.30f, 0.30f, 0.32f), ControlHover: new(0.38f, 0.38f, 0.41f), ControlActive: new(0.22f, 0.22f, 0.24f),
        ControlBorder: new(0.52f, 0.52f, 0.55f),
        On: new(0.47f, 0.47f, 0.50f), OnHover: new(0.54f, 0.54f, 0.57f), OnBorder: new(0.86f, 0.86f, 0.88f),
        Field: new(0.10f, 0.10f, 0.11f), FieldBorder: new(0.45f, 0.45f, 0.48f), FieldFocus: new(0.85f, 0.85f, 0.88f),
        Track: new(0.12f, 0.12f, 0.13f), Thumb: new(0.55f, 0.55f, 0.58f), ThumbHover: new(0.70f, 0.70f, 0.73f),
        Text: new(0.95f, 0.95f, 0.95f), TextDim: new(0.80f, 0.80f, 0.82f)));

    /// <summary>
    /// Fills the same roles as Gray, so both skins differ only in name and colours; sizes, padding
    /// and alignment come from Build and are common to both.
    /// </summary>
    public static GuiSkin Blue() => Build("Blue", new Palette(
        Panel: new(0.05f, 0.10f, 0.22f), PanelBorder: new(0.25f, 0.45f, 0.78f),
        Control: new(0.10f, 0.24f, 0.50f), ControlHover: new(0.15f, 0.32f, 0.62f), ControlActive: new(0.07f, 0.17f, 0.38f),
        ControlBorder: new(0.35f, 0.56f, 0.90f),
        On: new(0.20f, 0.42f, 0.78f), OnHover: new(0.25f, 0.49f, 0.86f), OnBorder: new(0.75f, 0.88f, 1.00f),
        Field: new(0.02f, 0.05f, 0.13f), FieldBorder: new(0.25f, 0.45f, 0.78f), FieldFocus: new(0.70f, 0.85f, 1.00f),
        Track: new(0.03f, 0.07f, 0.16f), Thumb: new(0.30f, 0.52f, 0.88f), ThumbHover: new(0.45f, 0.65f, 0.98f),
        Text: new(0.96f, 0.97f, 1.00f), TextDim: new(0.78f, 0.85f, 0.95f)));

    /// <summary>
    /// Scales each channel and adds a small constant, so that even a zero channel brightens, then
    /// caps it at 1. Gray's Control red of 0.30 becomes 0.384, while Blue's ThumbHover blue of 0.98
    /// would reach 1.186 and is held at 1. Alpha is kept.
    /// </summary>
    private static Color Lighter(Color c) => new(Math.Min(1f, c.R * 1.18f + 0.03f), Math.Min(1f, c.G * 1.18f + 0.03f), Math.Min(1f, c.B * 1.18f + 0.03f), c.A);

    /// <summary>
    /// Needs no clamp, since scaling by 0.78 keeps a channel that starts within 0..1 inside that
    /// range: 0.30 becomes 0.234. Alpha is kept.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A);

    /// <summary>
    /// Derives the shared backgrounds first and then assembles the styles, so a new palette colour
    /// needs both a background here and a state that uses it.
    /// </summary>
    private static GuiSkin Build(string name, Palette p)
    {
        // Makes a new StyleState on every call. The states are mutable, so sharing one between two
        // slots would let a text colour set for Hover leak into Normal. A null background paints
        // nothing, as the label needs.
        static StyleState S(Background? bg, Color text) => new() { Background = bg, TextColor = text };
        var panel = Background.Flat(p.Panel, p.PanelBorder);
        // Raised controls shade from a lighter top to a darker bottom; a pressed one the other way round.
        var control = Background.Shaded(Lighter(p.Control), Darker(p.Control), p.ControlBorder);
        var hover = Background.Shaded(Lighter(p.ControlHover), Darker(p.ControlHover), p.ControlBorder);
        var active = Background.Shaded(Darker(p.ControlActive), Lighter(p.ControlActive), p.ControlBorder);
        // The "on" backgrounds pass a border width of 2 in place of the default 1, so a
        // switched-on control stands out by its outline as well as its colour.
        var on = Background.Shaded(Lighter(p.On), Darker(p.On), p.OnBorder, 2f);
        var onHover = Background.Shaded(Lighter(p.OnHover), Darker(p.OnHover), p.OnBorder, 2f);
        var field = Background.Flat(p.Field, p.FieldBorder);
        // Fields keep the same fill in every state and signal hover and focus by border colour
        // alone, so the text always sits on the same ground.
        var fieldHover = Background.Flat(p.Field, p.ControlBorder);
        var fieldFocus = Background.Flat(p.Field, p.FieldFocus);
        var track = Background.Flat(p.Track, p.FieldBorder);
        var thumb = Background.Shaded(Lighter(p.Thumb), Darker(p.Thumb), p.ControlBorder);
        var thumbHover = Background.Shaded(Lighter(p.ThumbHover), Darker(p.ThumbHover), p.OnBorder);

        // Focused repeats the resting look because StateFor tests focus before hover; a focused
        // button that is off and not pressed shows this state even under the pointer. OnActive
        // reuses the pressed background, so a press looks the same whether the button is on or
        // off.
        GuiStyle ButtonLike(string n) => new(n)
        {
            Alignment = TextAnchor.MiddleCenter,
            Padding = new Padding(6, 6, 3, 3),
            Spacing = 4,
            Normal = S(control, p.Text),
            Hover = S(hover, p.Text),
            Active = S(active, p.Text),
            Focused = S(control, p.Text),
            OnNormal = S(on, p.Text),
            OnHover = S(onHover, p.Text),
            OnActive = S(active, p.Text),
        };

        // Replaces every style the GuiSkin constructor made, so a property left out here would
        // keep its blank default. The slider and scrollbar styles set only Normal, Hover and
        // Active; their other states stay without a background. ScrollView is left blank on
        // purpose of its role as a plain container, and the fixed sizes give bars and thumbs their
        // thickness.
        return new GuiSkin(name)
        {
            Box = new("box")
            {
                Alignment = TextAnchor.UpperCenter,
                Padding = Padding.All(4),
                Normal = S(panel, p.Text), Hover = S(panel, p.Text), Active = S(panel, p.Text), Focused = S(panel, p.Text),
                OnNormal = S(panel, p.Text), OnHover = S(panel, p.Text), OnActive = S(panel, p.Text),
            },
            Label = new("label")
            {
                WordWrap = true,
                Padding = new Padding(2, 2, 1, 1),
                Normal = S(null, p.Text), Hover = S(null, p.Text), Active = S(null, p.Text), Focused = S(null, p.Text),
                OnNormal = S(null, p.Text), OnHover = S(null, p.Text), OnActive = S(null, p.Text),
            },
            Button = ButtonLike("button"),
            Toggle = new("toggle")
            {
                CheckBox = true,
                Alignment = TextAnchor.MiddleLeft,
                Padding = new Padding(2, 2, 1, 1),
                Normal = S(field, p.TextDim), Hover = S(fieldHover, p.Text), Active = S(active, p.Text), Focused = S(field, p.TextDim),
                OnNormal = S(on, p.Text), OnHover = S(onHover, p.Text), OnActive = S(active, p.Text),
            },
            TextField = new("textfield")
            {
                Alignment = TextAnchor.MiddleLeft,
                Padding = new Padding(4, 4, 2, 2),
                Normal = S(field, p.Text), Hover = S(fieldHover, p.Text), Active = S(fieldFocus, p.Text), Focused = S(fieldFocus, p.Text),
                OnNormal = S(field, p.Text), OnHover = S(fieldHover, p.Text), OnActive = S(fieldFocus, p.Text),
            },
            TextArea = new("textarea")
            {
                WordWrap = true,
                Padding = new Padding(4, 4, 3, 3),
                Normal = S(field, p.Text), Hover = S(fieldHover, p.Text), Active = S(fieldFocus, p.Text), Focused = S(fieldFocus, p.Text),
                OnNormal = S(field, p.Text), OnHover = S(fieldHover, p.Text), OnActive = S(fieldFocus, p.Text),
            },
            HorizontalSlider = new("horizontalslider") { FixedHeight = 8, Normal = S(track, p.Text), Hover = S(track, p.Text), Active = S(track, p.Text) },
            HorizontalSliderThumb = new("horizontalsliderthumb")
            {
                FixedWidth = 12, FixedHeight = 16,
                Normal = S(thumb, p.Text), Hover = S(thumbHover, p.Text), Active = S(thumbHover, p.Text),
            },
            VerticalScrollbar = new("verticalscrollbar") { FixedWidth = 12, Normal = S(track, p.Text), Hover = S(track, p.Text), Active = S(track, p.Text) },
            VerticalScrollbarThumb = new("verticalscrollbarthumb")
            {
                FixedWidth = 12,
                Normal = S(thumb, p.Text), Hover = S(thumbHover, p.Text), Active = S(thumbHover, p.Text),
            },
            HorizontalScrollbar = new("horizontalscrollbar") { FixedHeight = 12, Normal = S(track, p.Text), Hover = S(track, p.Text), Active = S(track, p.Text) },
            HorizontalScrollbarThumb = new("horizontalscrollbarthumb")
            {
                FixedHeight = 12,
                Normal = S(thumb, p.Text), Hover = S(thumbHover, p.Text), Active = S(thumbHover, p.Text),
            },
            ScrollView = new("scrollview"),
        };
    }
}
