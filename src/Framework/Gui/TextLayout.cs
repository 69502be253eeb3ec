/*
 * Turns a string into lines of positioned, single-style runs. Layout answers from its cache or
 * calls Build, which has Parse strip the tags into a flat text with a style index per character,
 * measures each character, and cuts the text at newlines. WrapHardLine then breaks each piece to
 * the width and MakeLine groups its characters into runs. The scratch buffers belong to the
 * instance and hold one text at a time, so calls on one TextLayout must not overlap.
 */
using System.Text;

namespace Wrenvale.Framework.Gui;

/// <summary>How a backend sizes text. Widths must add up per character (no kerning), which both backends meet.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(GuiFont font, int size, ReadOnlySpan<char> text);
    float LineHeight(GuiFont font, int size);
}

/// <summary>One piece of a line in one face and colour; X is relative to the line's start.</summary>
public sealed record TextRun(string Text, bool Bold, Color? Color, float X, float Width);

/// <summary>
/// Width leaves out trailing spaces, though the runs still contain them, so the runs can add up to
/// more than Width.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);

/// <summary>
/// Width is that of the widest line, not the wrap width. Empty text still gives one line without
/// runs, and so the height of one line.
/// </summary>
public sealed record TextBlock(IReadOnlyList<TextLine> Lines, float Width, float Height, float LineHeight);

/// <summary>
/// Breaks text into lines (hard breaks, and word wrap at a width) and, for rich text, into runs by the
/// &lt;b&gt; and &lt;color=#rrggbb&gt; tags. Results are cached because most labels repeat from pass to pass.
/// </summary>
public sealed class TextLayout
{
    private const int CacheLimit = 4096;
    private readonly ITextMeasurer measurer;
    private readonly Dictionary<Key, TextBlock> cache = new();

    private readonly StringBuilder flat = new();
    /// <summary>
    /// Runs parallel to flat: entry i is the index in spans of the style of character i.
    /// </summary>
    private readonly List<int> spanOf = new();
    private readonly List<(bool Bold, Color? Color)> spans = new();
    /// <summary>
    /// Only the first flat.Length entries are current; the array grows but never shrinks, so later
    /// ones may be left from a longer text.
    /// </summary>
    private float[] advance = new float[256];

    public TextLayout(ITextMeasurer measurer)
    {
        this.measurer = measurer;
    }

    public ITextMeasurer Measurer => measurer;

    /// <summary>
    /// Must hold every input that affects the result, or a block laid out for other settings would
    /// be returned.
    /// </summary>
    private readonly record struct Key(string Text, GuiFont Font, int Size, bool Rich, float WrapWidth);

    /// <param name="wrapWidth">The width to wrap at; 0 or less keeps every hard line whole.</param>
    public TextBlock Layout(string text, GuiFont font, int size, bool rich, float wrapWidth)
    {
        // Folds all "no wrap" widths into one key, so -1 and 0 share an entry.
        if (wrapWidth <= 0) wrapWidth = 0;
        var key = new Key(text, font, size, rich, wrapWidth);
        if (cache.TryGetValue(key, out var hit)) return hit;
        // Empties the whole cache rather than evicting single entries; blocks already handed out
        // stay usable.
        if (cache.Count >= CacheLimit) cache.Clear();
        var block = Build(text, font, size, rich, wrapWidth);
        cache[key] = block;
        return block;
    }

    /// <summary>Text without its rich-text tags.</summary>
    public static string StripTags(string text)
    {
        var spans = new List<(bool, Color?)>();
        var sb = new StringBuilder();
        var owner = new List<int>();
        Parse(text, true, sb, owner, spans);
        return sb.ToString();
    }

    private TextBlock Build(string text, GuiFont font, int size, bool rich, float wrapWidth)
    {
        flat.Clear();
        spanOf.Clear();
        spans.Clear();
        Parse(text, rich, flat, spanOf, spans);
        int n = flat.Length;
        // Old widths need no copying, as the loop below refills them. From 256, a text of 300
        // characters gives 512 and one of 600 gives 600.
        if (advance.Length < n) advance = new float[Math.Max(n, advance.Length * 2)];
        Span<char> one = stackalloc char[1];
        for (int i = 0; i < n; i++)
        {
            char c = flat[i];
            if (c == '\n') { advance[i] = 0; continue; }
            one[0] = c;
            advance[i] = measurer.MeasureWidth(spans[spanOf[i]].Bold ? font.AsBold() : font, size, one);
        }

        float lineHeight = measurer.LineHeight(font, size);
        var lines = new List<TextLine>();
        int hardStart = 0;
        // Runs one step past the end to flush the last line, so "a\n" yields "a" and an empty
        // line.
        for (int i = 0; i <= n; i++)
        {
            if (i < n && flat[i] != '\n') continue;
            WrapHardLine(hardStart, i, wrapWidth, lines);
            hardStart = i + 1;
        }
        float width = 0;
        foreach (var l in lines) width = Math.Max(width, l.Width);
        return new TextBlock(lines, width, lines.Count * lineHeight, lineHeight);
    }

    /// <summary>
    /// Greedy wrap: with characters 10 wide and a width of 50, "abc def" overflows at "e", breaks
    /// at the space and gives "abc" and "def".
    /// </summary>
    private void WrapHardLine(int start, int end, float wrapWidth, List<TextLine> lines)
    {
        if (wrapWidth <= 0)
        {
            lines.Add(MakeLine(start, end));
            return;
        }
        int lineStart = start, lastSpace = -1;
        float x = 0;
        for (int i = start; i < end; i++)
        {
            // A space never causes a break itself; it may hang over the edge, since MakeLine
            // leaves trailing spaces out of the width.
            if (flat[i] == ' ')
            {
                lastSpace = i;
                x += advance[i];
                continue;
            }
            // The second test keeps at least one character on a line, even when that character
            // alone is wider than the wrap width.
            if (x + advance[i] > wrapWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(MakeLine(lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // A word wider than the line is cut where it overflows.
                    lines.Add(MakeLine(lineStart, i));
                    lineStart = i;
                }
                lastSpace = -1;
                x = 0;
                // The characters from the new line start up to i were already passed, so their
                // widths are summed again.
                for (int k = lineStart; k < i; k++) x += advance[k];
            }
            x += advance[i];
        }
        lines.Add(MakeLine(lineStart, end));
    }

    private TextLine MakeLine(int start, int end)
    {
        int trimmed = end;
        while (trimmed > start && flat[trimmed - 1] == ' ') trimmed--;
        var runs = new List<TextRun>(1);
        float x = 0, visible = 0;
        int runStart = start;
        for (int i = start; i <= end; i++)
        {
            // A run ends where the style index changes or at the line's end; testing i first
            // avoids reading past the text.
            if (i < end && spanOf[i] == spanOf[runStart]) continue;
            if (i > runStart)
            {
                float w = 0;
                for (int k = runStart; k < i; k++) w += advance[k];
                var span = spans[spanOf[runStart]];
                runs.Add(new TextRun(flat.ToString(runStart, i - runStart), span.Bold, span.Color, x, w));
                x += w;
            }
            runStart = i;
        }
        for (int k = start; k < trimmed; k++) visible += advance[k];
        return new TextLine(runs, visible);
    }

    /// <summary>
    /// Appends exactly one owner entry per output character; MakeLine and Build rely on that
    /// pairing.
    /// </summary>
    private static void Parse(string text, bool rich, StringBuilder output, List<int> owner, List<(bool Bold, Color? Color)> spans)
    {
        // Index 0 is the plain style, which both paths below assume.
        spans.Add((false, null));
        if (!rich || text.IndexOf('<') < 0)
        {
            foreach (char c in text)
            {
                if (c == '\r') continue;
                output.Append(c);
                owner.Add(0);
            }
            return;
        }
        // Counts depth, so in "<b><b>x</b>y</b>" the "y" is still bold.
        int bold = 0;
        var colors = new Stack<Color>();
        int current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<')
            {
                // Without a closing bracket, or with an unknown tag, the "<" falls through and is
                // kept as ordinary text.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    bool known = true;
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) bold++;
                    else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) bold = Math.Max(0, bold - 1);
                    else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.Pop(); }
                    else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var col)) colors.Push(col);
                    else known = false;
                    if (known)
                    {
                        var style = (bold > 0, colors.Count > 0 ? colors.Peek() : (Color?)null);
                        // Reusing an equal style keeps its index, so "a<b></b>c" stays a single
                        // run.
                        int idx = spans.IndexOf(style);
                        if (idx < 0) { idx = spans.Count; spans.Add(style); }
                        current = idx;
                        i = close;
                        continue;
                    }
                }
            }
            if (c == '\r') continue;
            output.Append(c);
            owner.Add(current);
        }
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim('"');
        if (Color.TryParseHex(value, out color)) return true;
        // Color.Clear marks an unknown name; the false result then leaves the tag visible in the
        // text.
        color = value.ToString().ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "white" => Color.White,
            "black" => Color.Black,
            "green" => Color.Green,
            "yellow" => Color.Yellow,
            "blue" => new Color(0f, 0f, 1f),
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
