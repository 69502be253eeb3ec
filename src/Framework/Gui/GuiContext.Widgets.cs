/*
 * Measures, paints and handles the GUI's basic widgets, from labels and buttons to grids and
 * sliders. Widgets that take input share one path: ToScreen gives the screen rect, MakeId an id
 * and Interact the pointer state, and from that they choose a style state, paint, and Record the
 * control. Values such as a toggle's or slider's live with the caller, who passes them in and
 * stores what comes back. Painting appends commands to drawList, so the order of calls is the
 * order of the commands.
 */
using System.Globalization;

namespace Wrenvale.Framework.Gui;

/// <summary>
/// StretchToFill ignores the picture's proportions; ScaleToFit keeps them and centres the picture,
/// which may leave part of the rect empty.
/// </summary>
public enum ScaleMode { StretchToFill, ScaleToFit }

public sealed partial class GuiContext
{
    // ---- measuring ----------------------------------------------------------------------------------------

    /// <summary>The height in pixels the style needs to show the content at the given width.</summary>
    public float CalcHeight(GuiStyle style, GuiContent content, float width)
    {
        var text = content.Text ?? "";
        if (text.Length == 0 && content.Image != null) return content.Image.Height + style.Padding.Vertical;
        // A wrap width of 0 means no wrapping, so a style that wraps gets at least 1 even when the
        // padding is wider than the widget.
        float wrap = style.WordWrap ? Math.Max(1f, width - style.Padding.Horizontal) : 0f;
        return layout.Layout(text, FontOf(style), SizeOf(style), style.RichText, wrap).Height + style.Padding.Vertical;
    }

    /// <summary>The size of the content on one line per hard line break, padding included.</summary>
    public (float Width, float Height) CalcSize(GuiStyle style, GuiContent content)
    {
        var block = layout.Layout(content.Text ?? "", FontOf(style), SizeOf(style), style.RichText, 0f);
        float w = block.Width, h = block.Height;
        if (content.Image != null)
        {
            w += content.Image.Width;
            h = Math.Max(h, content.Image.Height);
        }
        return (w + style.Padding.Horizontal, h + style.Padding.Vertical);
    }

    public int SizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : DefaultFontSize;

    public GuiFont FontOf(GuiStyle style) => style.Font ?? DefaultFont;

    // ---- passive widgets ----------------------------------------------------------------------------------

    public void Label(Rect rect, GuiContent content, GuiStyle? style = null)
    {
        style ??= skin.Label;
        var abs = ToScreen(rect);
        // Without a tooltip the label keeps id 0 and adds no hit area, so it takes no part in
        // pointer handling.
        int id = 0;
        if (!string.IsNullOrEmpty(content.Tooltip))
        {
            id = MakeId(ControlKind.Label, "", rect);
            AddHit(id, abs, HitKind.TooltipOnly);
            OfferTooltip(id, content);
        }
        PaintBackground(abs, style.Normal);
        PaintContent(abs, style, content, style.Normal.TextColor);
        Record(id, ControlKind.Label, Caption(content, style), abs, content.Tooltip ?? "", null, style.Name, content.Image);
    }

    /// <summary>A panel: paints its background and keeps the pointer from whatever lies under it.</summary>
    public void Box(Rect rect, GuiContent content = default, GuiStyle? style = null)
    {
        style ??= skin.Box;
        var abs = ToScreen(rect);
        int id = MakeId(ControlKind.Box, "", rect);
        AddHit(id, abs, HitKind.Blocker);
        OfferTooltip(id, content);
        PaintBackground(abs, style.Normal);
        PaintContent(abs, style, content, style.Normal.TextColor);
        Record(id, ControlKind.Box, Caption(content, style), abs, content.Tooltip ?? "", null, style.Name, content.Image);
    }

    public void DrawTexture(Rect rect, GuiTexture? texture, ScaleMode mode = ScaleMode.StretchToFill, Color? tint = null)
    {
        var abs = ToScreen(rect);
        if (texture != null)
        {
            var dst = mode == ScaleMode.ScaleToFit ? Fit(abs, texture, TextAnchor.MiddleCenter) : abs;
            var c = tint ?? Color.White;
            if (!Enabled) c = c.WithAlpha(c.A * 0.5f);
            drawList.Add(new DrawCommand(DrawKind.Texture, dst, Top.Clip, c, Texture: texture, Layer: Layer));
        }
        Record(0, ControlKind.Texture, "", abs, "", null, "", texture);
    }

    // ---- buttons ------------------------------------------------------------------------------------------

    /// <summary>True on the pass of a click (left or right button; see <see cref="LastClickButton"/>).</summary>
    public bool Button(Rect rect, GuiContent content, GuiStyle? style = null)
    {
        style ??= skin.Button;
        var abs = ToScreen(rect);
        int id = MakeId(ControlKind.Button, Key(content), rect);
        // Accept.ScrollsParent goes with the takeover in BeginScrollView: a drag that begins here
        // can be handed to the enclosing scroll view. RepeatButton and HorizontalSlider leave it
        // out, as holding and dragging have their own meaning there.
        var it = Interact(id, abs, Accept.Left | Accept.Right | Accept.ScrollsParent);
        var state = style.StateFor(false, it.Hot, it.Active, false);
        PaintBackground(abs, state);
        PaintContent(abs, style, content, state.TextColor);
        OfferTooltip(id, content);
        Record(id, ControlKind.Button, Caption(content, style), abs, content.Tooltip ?? "", null, style.Name, content.Image);
        return it.Clicked;
    }

    /// <summary>
    /// True on the pass of the press, then, while held down over it, on every pass once <paramref name="delay"/>
    /// seconds have passed, at most once per <paramref name="interval"/> seconds (0: every pass).
    /// </summary>
    public bool RepeatButton(Rect rect, GuiContent content, GuiStyle? style = null, double delay = 0, double interval = 0)
    {
        style ??= skin.Button;
        var abs = ToScreen(rect);
        int id = MakeId(ControlKind.RepeatButton, Key(content), rect);
        var it = Interact(id, abs, Accept.Left);
        bool fire = false;
        if (it.JustPressed)
        {
            fire = true;
            // With a delay of 0.5 and a press at 10.0, the button fires at once and again on the
            // first pass at or after 10.5.
            nextRepeat = input.Time + Math.Max(0, delay);
        }
        else if (it.Active && it.Hot && input.IsDown(MouseButton.Left) && input.Time >= nextRepeat)
        {
            fire = true;
            // Counted from this pass, not from the time that was due, so a slow pass causes no
            // burst of catch-up repeats. With an interval of 0 it is due again on the next pass.
            nextRepeat = input.Time + Math.Max(0, interval);
        }
        var state = style.StateFor(false, it.Hot, it.Active, false);
        PaintBackground(abs, state);
        PaintContent(abs, style, content, state.TextColor);
        OfferTooltip(id, content);
        Record(id, ControlKind.RepeatButton, Caption(content, style), abs, content.Tooltip ?? "", null, style.Name, content.Image);
        return fire;
    }

    public bool Toggle(Rect rect, bool value, GuiContent content, GuiStyle? style = null)
    {
        style ??= skin.Toggle;
        var abs = ToScreen(rect);
        int id = MakeId(ControlKind.Toggle, Key(content), rect);
        var it = Interact(id, abs, Accept.Left | Accept.ScrollsParent);
        // Flipped before the state is chosen, so the new value is painted in the pass of the
        // click.
        if (it.Clicked) value = !value;
        var state = style.StateFor(value, it.Hot, it.Active, false);
        if (style.CheckBox)
        {
            // Without fixed sizes the box is a square 2 pixels lower than the row and at most 18:
            // a 16-pixel row gives 14.
            float bw = style.FixedWidth > 0 ? style.FixedWidth : Math.Min(abs.Height - 2, 18f);
            float bh = style.FixedHeight > 0 ? style.FixedHeight : bw;
            var box = new Rect(abs.X + style.Padding.Left, abs.CenterY - bh / 2, bw, bh);
            PaintBackground(box, state);
            if (value)
            {
                // An 18-pixel box gets an inset of 4.5 and a mark of 9; the lower bounds keep a
                // mark of at least 1 pixel in a tiny box.
                float inset = Math.Max(2f, Math.Min(bw, bh) * 0.25f);
                var mark = new Rect(box.X + inset, box.Y + inset, Math.Max(1, bw - 2 * inset), Math.Max(1, bh - 2 * inset));
                drawList.Add(new DrawCommand(DrawKind.Fill, mark, Top.Clip, Dim(state.TextColor), Layer: Layer));
            }
            // A positive ContentOffsetX replaces the computed start and counts from the widget's
            // left edge. Otherwise a padding of 4 and an 18-pixel box put the text at 28.
            float textX = style.ContentOffsetX > 0 ? style.ContentOffsetX : style.Padding.Left + bw + 6;
            var textRect = new Rect(abs.X + textX, abs.Y + style.Padding.Top + style.ContentOffsetY,
                Math.Max(0, abs.Width - textX - style.Padding.Right), Math.Max(0, abs.Height - style.Padding.Vertical));
            PaintText(textRect, style, content.Text ?? "", state.TextColor, rich: style.RichText);
        }
        else
        {
            PaintBackground(abs, state);
            PaintContent(abs, style, content, state.TextColor);
        }
        OfferTooltip(id, content);
        Record(id, ControlKind.Toggle, Caption(content, style), abs, content.Tooltip ?? "", value ? "True" : "False", style.Name, content.Image);
        return value;
    }

    // Captions read in place: a grid drawn every pass would otherwise copy them into contents each time.
    public int SelectionGrid(Rect rect, int selected, IReadOnlyList<string> items, int xCount, GuiStyle? style = null) =>
        Grid(rect, selected, items, static (list, i) => list[i], xCount, style);

    /// <summary>Cells in rows of <paramref name="xCount"/>; returns the index of the clicked cell, else <paramref name="selected"/>.</summary>
    public int SelectionGrid(Rect rect, int selected, IReadOnlyList<GuiContent> items, int xCount, GuiStyle? style = null) =>
        Grid(rect, selected, items, static (list, i) => list[i], xCount, style);

    /// <summary>
    /// Shared by both SelectionGrid overloads. contentAt yields one cell's content at a time, so a
    /// list of strings needs no second list of contents.
    /// </summary>
    private int Grid<T>(Rect rect, int selected, IReadOnlyList<T> items, Func<IReadOnlyList<T>, int, GuiContent> contentAt,
        int xCount, GuiStyle? style)
    {
        style ??= skin.Button;
        int n = items.Count;
        // Has to come before the clamp below: with no items its upper bound would be 0, under the
        // lower bound of 1, and Math.Clamp would throw.
        if (n == 0) return selected;
        int cols = Math.Clamp(xCount, 1, n);
        // Rounds up: 7 items in 3 columns give (7 + 2) / 3 = 3 rows, the last one partly filled.
        int rows = (n + cols - 1) / cols;
        float sp = style.Spacing;
        // Spacing lies only between cells: 310 pixels, 3 columns and a spacing of 5 leave 100 for
        // each.
        float cw = (rect.Width - sp * (cols - 1)) / cols;
        float ch = (rect.Height - sp * (rows - 1)) / rows;
        int result = selected;
        for (int i = 0; i < n; i++)
        {
            var content = contentAt(items, i);
            // Fills row by row: with 3 columns of 100 and a spacing of 5, item 4 is in column 1 of
            // row 1, 105 pixels from the left.
            var cell = new Rect(rect.X + (i % cols) * (cw + sp), rect.Y + (i / cols) * (ch + sp), cw, ch);
            var abs = ToScreen(cell);
            int id = MakeId(ControlKind.GridCell, Key(content), cell);
            var it = Interact(id, abs, Accept.Left | Accept.ScrollsParent);
            if (it.Clicked) result = i;
            // Compares with selected, not result, so a clicked cell is highlighted once the caller
            // passes the new index in. An index outside the list, such as -1, highlights none.
            var state = style.StateFor(i == selected, it.Hot, it.Active, false);
            PaintBackground(abs, state);
            PaintContent(abs, style, content, state.TextColor);
            OfferTooltip(id, content);
            Record(id, ControlKind.GridCell, Caption(content, style), abs, content.Tooltip ?? "", i == selected ? "True" : "False", style.Name, content.Image);
        }
        return result;
    }

    public int Toolbar(Rect rect, int selected, IReadOnlyList<string> items, GuiStyle? style = null) =>
        SelectionGrid(rect, selected, items, items.Count, style);

    public int Toolbar(Rect rect, int selected, IReadOnlyList<GuiContent> items, GuiStyle? style = null) =>
        SelectionGrid(rect, selected, items, items.Count, style);

    /// <summary>A value between <paramref name="left"/> and <paramref name="right"/>; press or drag anywhere on it.</summary>
    public float HorizontalSlider(Rect rect, float value, float left, float right, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        slider ??= skin.HorizontalSlider;
        thumb ??= skin.HorizontalSliderThumb;
        var abs = ToScreen(rect);
        int id = MakeId(ControlKind.Slider, "", rect);
        var it = Interact(id, abs, Accept.Left);
        float tw = thumb.FixedWidth > 0 ? thumb.FixedWidth : 12f;
        float th = thumb.FixedHeight > 0 ? thumb.FixedHeight : abs.Height;
        float trackH = slider.FixedHeight > 0 ? slider.FixedHeight : abs.Height;
        // left may be larger than right for a reversed slider, but Math.Clamp needs its bounds in
        // order.
        float lo = Math.Min(left, right), hi = Math.Max(left, right);
        if (it.Active && input.IsDown(MouseButton.Left))
        {
            // Half the thumb is taken off so that its centre follows the pointer. On a 112-pixel
            // slider with a 12-pixel thumb, 56 pixels in gives (56 - 6) / 100 = 0.5. The lower
            // bound of 1 avoids dividing by zero when the thumb fills the slider.
            float t = Math.Clamp((input.MouseX - abs.X - tw / 2) / Math.Max(1f, abs.Width - tw), 0f, 1f);
            value = left + t * (right - left);
        }
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        // Holds for a reversed slider too: from 10 to 0, the value 8 gives -2 / -10 = 0.2. Equal
        // ends would divide 0 by 0.
        float pos = right == left ? 0f : (value - left) / (right - left);
        PaintBackground(new Rect(abs.X, abs.CenterY - trackH / 2, abs.Width, trackH), slider.StateFor(false, it.Hot, it.Active, false));
        var thumbRect = new Rect(abs.X + pos * (abs.Width - tw), abs.CenterY - th / 2, tw, th);
        PaintBackground(thumbRect, thumb.StateFor(false, it.Hot, it.Active, false));
        Record(id, ControlKind.Slider, "", abs, "", value.ToString(CultureInfo.InvariantCulture), slider.Name, null);
        return value;
    }

    // ---- painting -----------------------------------------------------------------------------------------

    private static string Key(in GuiContent content) =>
        !string.IsNullOrEmpty(content.Text) ? content.Text : content.Image?.Name ?? "";

    // Only a recorded control needs its caption; stripping tags on every pass would be the pass's largest cost.
    private string Caption(in GuiContent content, GuiStyle style)
    {
        var text = content.Text ?? "";
        if (!RecordControls)
            return text;
        return style.RichText && text.Contains('<') ? TextLayout.StripTags(text) : text;
    }

    /// <summary>
    /// Halves the alpha while the GUI is disabled. DrawTexture applies the same rule itself, so
    /// change both together.
    /// </summary>
    private Color Dim(Color c) => Enabled ? c : c.WithAlpha(c.A * 0.5f);

    private void PaintBackground(Rect abs, StyleState state)
    {
        var bg = state.Background;
        if (bg == null) return;
        var tint = Dim(BackgroundColor);
        if (bg.Image != null)
        {
            drawList.Add(new DrawCommand(DrawKind.Texture, abs, Top.Clip, bg.Fill.Multiply(tint), Texture: bg.Image, Layer: Layer));
            return;
        }
        // A second colour selects the gradient even if Fill is transparent, while a plain fill is
        // skipped at alpha 0. The border is added after either of them.
        if (bg.FillBottom is { } bottom)
            drawList.Add(new DrawCommand(DrawKind.Gradient, abs, Top.Clip, bg.Fill.Multiply(tint), Layer: Layer, Color2: bottom.Multiply(tint)));
        else if (bg.Fill.A > 0)
            drawList.Add(new DrawCommand(DrawKind.Fill, abs, Top.Clip, bg.Fill.Multiply(tint), Layer: Layer));
        if (bg.BorderWidth > 0 && bg.Border.A > 0)
            drawList.Add(new DrawCommand(DrawKind.Border, abs, Top.Clip, bg.Border.Multiply(tint), bg.BorderWidth, Layer: Layer));
    }

    private void PaintContent(Rect abs, GuiStyle style, in GuiContent content, Color textColor)
    {
        var cr = abs.Shrink(style.Padding).Offset(style.ContentOffsetX, style.ContentOffsetY);
        var text = content.Text ?? "";
        if (content.Image is { } image)
        {
            if (text.Length == 0)
            {
                var dst = Fit(cr, image, style.Alignment);
                drawList.Add(new DrawCommand(DrawKind.Texture, dst, Top.Clip, Dim(Color.White), Texture: image, Layer: Layer));
                return;
            }
            // The icon gets a square as high as the content area, and the text starts 4 pixels
            // after it: an area of 100x20 gives a 20-pixel square and text from 24, 76 wide.
            var icon = Fit(new Rect(cr.X, cr.Y, cr.Height, cr.Height), image, TextAnchor.MiddleCenter);
            drawList.Add(new DrawCommand(DrawKind.Texture, icon, Top.Clip, Dim(Color.White), Texture: image, Layer: Layer));
            cr = new Rect(cr.X + cr.Height + 4, cr.Y, Math.Max(0, cr.Width - cr.Height - 4), cr.Height);
        }
        if (text.Length > 0) PaintText(cr, style, text, textColor, rich: style.RichText);
    }

    /// <summary>The picture scaled to fit the rect with its proportions kept, placed by the alignment.</summary>
    private static Rect Fit(Rect area, GuiTexture image, TextAnchor align)
    {
        // Avoids dividing by zero below; a picture without a size is given the whole area.
        if (image.Width <= 0 || image.Height <= 0) return area;
        // The smaller ratio lets both sides fit: 100x50 in a 200x200 area scales by 2 to 200x100.
        // Small pictures are enlarged as well.
        float s = Math.Min(area.Width / image.Width, area.Height / image.Height);
        float w = image.Width * s, h = image.Height * s;
        var (hx, vy) = Split(align);
        float x = area.X + (area.Width - w) * hx, y = area.Y + (area.Height - h) * vy;
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// Turns the alignment into the share of the free space that goes left of and above the
    /// content: none, half or all. The last arm takes whatever value is not listed.
    /// </summary>
    private static (float H, float V) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Lays the text out and adds one draw command per run on the lines inside the clip. wrap
    /// overrides the style's WordWrap when given; EditText also passes its scroll offset, its own
    /// clip and alignLeft, because its caret arithmetic starts at the left edge.
    /// </summary>
    private void PaintText(Rect cr, GuiStyle style, string text, Color color, bool rich, bool? wrap = null,
        float scrollX = 0, float scrollY = 0, Rect? clip = null, bool alignLeft = false)
    {
        var font = FontOf(style);
        int size = SizeOf(style);
        var block = layout.Layout(text, font, size, rich, (wrap ?? style.WordWrap) ? Math.Max(1f, cr.Width) : 0f);
        var (hx, vy) = Split(style.Alignment);
        if (alignLeft) hx = 0;
        // The free space is negative when the text is taller than the area: 30 of text centred in
        // 20 starts at -5, so it runs over equally at top and bottom.
        float y = cr.Y + (cr.Height - block.Height) * vy - scrollY;
        var c = clip ?? Top.Clip;
        var baseColor = Dim(color);
        // Indexed, not enumerated: the lists are read-only interfaces, whose enumerators are allocated.
        for (int li = 0; li < block.Lines.Count; li++)
        {
            var line = block.Lines[li];
            // Lines outside the clip (most of a long page in a scroll view) are not sent to the backend.
            if (y + block.LineHeight <= c.Y || y >= c.YMax)
            {
                // Skipped lines still take up their height, or the next visible one would be drawn
                // too high.
                y += block.LineHeight;
                continue;
            }
            float x = cr.X + (cr.Width - line.Width) * hx - scrollX;
            for (int ri = 0; ri < line.Runs.Count; ri++)
            {
                var run = line.Runs[ri];
                if (run.Text.Length == 0) continue;
                var col = run.Color is { } rc ? Dim(rc) : baseColor;
                // Rounded only for drawing; x and y keep their fractions, so rounding errors don't
                // add up over the lines.
                var at = new Rect(MathF.Round(x + run.X), MathF.Round(y), run.Width, block.LineHeight);
                drawList.Add(new DrawCommand(DrawKind.Text, at, c, col, Text: run.Text, Font: run.Bold ? font.AsBold() : font, FontSize: size, Layer: Layer));
            }
            y += block.LineHeight;
        }
    }
}
