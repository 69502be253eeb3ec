/*
 * Implements editable text fields and text areas: the caller passes the text in and gets the
 * edited text back on each pass. One focus id, caret and scroll offset serve the whole context, so
 * they belong to whichever field has focus. EditText takes focus on a press, runs ApplyEdits on
 * the pass's characters and keys, then scrolls to keep the caret in view and paints. Typed and
 * pasted characters both go through Insert, which decides whether a character is accepted.
 */
using System.Text;

namespace Wrenvale.Framework.Gui;

public sealed partial class GuiContext
{
    /// <summary>Longest text one paste inserts, so a huge clipboard cannot stall a pass.</summary>
    public const int MaxPasteLength = 1 << 20;

    private int focusId;
    private bool focusSeen;
    private bool focusTakenThisPass;
    /// <summary>
    /// An index into the string's UTF-16 units, from 0 to the text's length.
    /// </summary>
    private int caret;
    private float editScrollX, editScrollY;
    private double lastEdit;

    /// <summary>Whether a text field or area has the keyboard.</summary>
    public bool IsEditingText => focusId != 0;

    /// <summary>A one-line text field; returns the text after this pass's typing.</summary>
    public string TextField(Rect rect, string text, int maxLength = -1, GuiStyle? style = null) =>
        EditText(rect, text, maxLength, style ?? skin.TextField, multiline: false);

    /// <summary>A wrapped multi-line text field; Enter breaks the line.</summary>
    public string TextArea(Rect rect, string text, int maxLength = -1, GuiStyle? style = null) =>
        EditText(rect, text, maxLength, style ?? skin.TextArea, multiline: true);

    private string EditText(Rect rect, string text, int maxLength, GuiStyle style, bool multiline)
    {
        text ??= "";
        var kind = multiline ? ControlKind.TextArea : ControlKind.TextField;
        var abs = ToScreen(rect);
        int id = MakeId(kind, "", rect);
        var it = Interact(id, abs, Accept.Left);
        var cr = abs.Shrink(style.Padding);
        var font = FontOf(style);
        int size = SizeOf(style);

        if (it.JustPressed)
        {
            // Another field's scroll offset must not carry over, as the CaretAt call below adds it
            // to the pointer position.
            if (focusId != id) editScrollX = editScrollY = 0;
            focusId = id;
            focusTakenThisPass = true;
            caret = multiline ? text.Length : CaretAt(text, font, size, input.MouseX - cr.X + editScrollX);
            lastEdit = input.Time;
        }
        bool focused = focusId == id;
        bool submitted = false;
        if (focused)
        {
            focusSeen = true;
            // The caller may pass a shorter text than on the last pass; an old caret would then
            // make the slices and inserts below throw.
            caret = Math.Clamp(caret, 0, text.Length);
            if (Enabled) text = ApplyEdits(text, maxLength, multiline, out submitted);
        }
        // Every field overwrites this, so a caller has to read it before drawing the next one.
        Submitted = submitted;

        var state = style.StateFor(false, it.Hot, it.Active, focused);
        PaintBackground(abs, state);
        var clip = Top.Clip.Intersect(new Rect(cr.X - 1, abs.Y + 1, cr.Width + 2, Math.Max(0, abs.Height - 2)));
        float lineHeight = layout.Measurer.LineHeight(font, size);
        float caretX = 0, caretY = 0;
        if (focused)
        {
            if (multiline)
            {
                // Only the text before the caret is laid out: the width of its last line gives x,
                // its line count y. The wrap width must stay above 0, because 0 turns wrapping
                // off.
                var before = layout.Layout(text[..caret], font, size, false, Math.Max(1f, cr.Width));
                caretX = before.Lines[^1].Runs.Sum(r => r.Width);
                caretY = (before.Lines.Count - 1) * lineHeight;
                // With 20-pixel lines, a 60-pixel field and the caret's line at 80, the offset
                // becomes 40. The second test runs last, so in a field lower than a line the
                // line's top wins.
                if (caretY + lineHeight - editScrollY > cr.Height) editScrollY = caretY + lineHeight - cr.Height;
                if (caretY < editScrollY) editScrollY = caretY;
            }
            else
            {
                caretX = layout.Measurer.MeasureWidth(font, size, text.AsSpan(0, caret));
                if (caretX - editScrollX > cr.Width) editScrollX = caretX - cr.Width;
                if (caretX < editScrollX) editScrollX = caretX;
            }
        }
        float sx = focused ? editScrollX : 0, sy = focused ? editScrollY : 0;
        PaintText(cr, style, text, state.TextColor, rich: false, wrap: multiline, scrollX: sx, scrollY: sy, clip: clip, alignLeft: true);

        // The caret shows for 0.6 of each second counted from the last edit, so it stays visible
        // while typing.
        if (focused && Enabled && (input.Time - lastEdit) % 1.0 < 0.6)
        {
            float top = multiline ? cr.Y + caretY - sy : cr.Y + (cr.Height - lineHeight) * Split(style.Alignment).V;
            var bar = new Rect(MathF.Round(cr.X + caretX - sx), MathF.Round(top), Math.Max(1f, size / 14f), lineHeight);
            drawList.Add(new DrawCommand(DrawKind.Fill, bar, clip, Dim(state.TextColor), Layer: Layer));
        }
        Record(id, kind, "", abs, "", text, style.Name, null);
        return text;
    }

    /// <summary>
    /// Returns the gap nearest to x by comparing it with each character's middle: with 10-pixel
    /// characters, 14 gives index 1 and 16 gives 2. Left of the text gives 0, right of it the
    /// length.
    /// </summary>
    private int CaretAt(string text, GuiFont font, int size, float x)
    {
        float acc = 0;
        for (int i = 0; i < text.Length; i++)
        {
            float w = layout.Measurer.MeasureWidth(font, size, text.AsSpan(i, 1));
            if (x < acc + w / 2) return i;
            acc += w;
        }
        return text.Length;
    }

    private string ApplyEdits(string text, int maxLength, bool multiline, out bool submitted)
    {
        submitted = false;
        // With Ctrl held, characters are ignored, so a shortcut such as Ctrl+V does not type its
        // letter.
        if (input.Keys.Count == 0 && (input.Chars.Count == 0 || input.Ctrl)) return text;
        var sb = new StringBuilder(text);
        if (!input.Ctrl)
            foreach (char c in input.Chars) Insert(sb, c, maxLength, multiline);
        foreach (var key in input.Keys)
        {
            switch (key)
            {
                case GuiKey.Backspace when caret > 0:
                    sb.Remove(--caret, 1);
                    break;
                case GuiKey.Delete when caret < sb.Length:
                    sb.Remove(caret, 1);
                    break;
                case GuiKey.Left:
                    caret = Math.Max(0, caret - 1);
                    break;
                case GuiKey.Right:
                    caret = Math.Min(sb.Length, caret + 1);
                    break;
                case GuiKey.Home:
                    caret = multiline ? LineStart(sb, caret) : 0;
                    break;
                case GuiKey.End:
                    caret = multiline ? LineEnd(sb, caret) : sb.Length;
                    break;
                case GuiKey.Enter:
                    if (multiline) Insert(sb, '\n', maxLength, true);
                    else submitted = true;
                    break;
                case GuiKey.V when input.Ctrl:
                    Paste(sb, maxLength, multiline);
                    break;
                case GuiKey.C when input.Ctrl:
                    try { WriteClipboard?.Invoke(sb.ToString()); }
                    catch (Exception e) { Diagnostics.Log.Warning("Copy to the clipboard failed: " + e.Message); }
                    break;
            }
        }
        lastEdit = input.Time;
        var result = sb.ToString();
        return result == text ? text : result;
    }

    private void Paste(StringBuilder sb, int maxLength, bool multiline)
    {
        string? clip;
        try { clip = ReadClipboard?.Invoke(); }
        catch (Exception e)
        {
            Diagnostics.Log.Warning("Reading the clipboard failed: " + e.Message);
            return;
        }
        if (string.IsNullOrEmpty(clip)) return;
        int n = Math.Min(clip.Length, MaxPasteLength);
        for (int i = 0; i < n; i++)
        {
            char c = clip[i];
            // Dropping the carriage return turns a CR LF pair into one line break, or into one
            // space in a one-line field.
            if (c == '\r') continue;
            if (!multiline && (c == '\n' || c == '\t')) c = ' ';
            // A refused character is skipped and pasting goes on; only a full field ends the loop
            // early.
            if (!Insert(sb, c, maxLength, multiline) && maxLength >= 0 && sb.Length >= maxLength) break;
        }
    }

    /// <summary>
    /// Adds c at the caret and moves the caret past it, or returns false and changes neither.
    /// Control characters are refused except a newline in a multi-line field, then CharacterFilter
    /// and the length limit decide; a negative maxLength means no limit.
    /// </summary>
    private bool Insert(StringBuilder sb, char c, int maxLength, bool multiline)
    {
        if (c < ' ' && !(multiline && c == '\n')) return false;
        if (c == '\u007f') return false;
        if (CharacterFilter != null && !CharacterFilter(c)) return false;
        if (maxLength >= 0 && sb.Length >= maxLength) return false;
        sb.Insert(caret++, c);
        return true;
    }

    /// <summary>
    /// Goes back to just after the previous newline; breaks made by wrapping do not count. With a
    /// newline at index 2, a start at 5 gives 3.
    /// </summary>
    private static int LineStart(StringBuilder sb, int at)
    {
        while (at > 0 && sb[at - 1] != '\n') at--;
        return at;
    }

    private static int LineEnd(StringBuilder sb, int at)
    {
        while (at < sb.Length && sb[at] != '\n') at++;
        return at;
    }
}
