using System.Globalization;
using System.Text;

namespace Wrenvale;

/// <summary>
/// One value of a record, written into the record as its record text. Only the kinds a record can hold
/// convert to it, so a value of any other kind is a compile error instead of a value that silently drops
/// out and shifts every later value of the record. Enumerations go in as ints, nested records through
/// <see cref="Nested"/> (or as their text), lists through <see cref="List{T}"/>.
/// </summary>
public readonly struct RecordValue
{
    // What the value is, kept small as records pass thousands of values: its text (a string; none for ""); a
    // list's item texts (a string[]), which the record writes with their "&" straight into its bytes, so the joined
    // text, a save's largest, is never made; or a mark for a number kept in its bits, which is formatted straight
    // into the record's bytes.
    private readonly object? content;
    private readonly long bits;

    private static readonly object WholeMark = new(), NumberMark = new();

    private RecordValue(object? content, long bits)
    {
        this.content = content;
        this.bits = bits;
    }

    private RecordValue(string text) : this(text, 0) { }

    private RecordValue(string[] items) : this(items, 0) { }

    private RecordValue(long whole) : this(WholeMark, whole) { }

    private RecordValue(double number) : this(NumberMark, BitConverter.DoubleToInt64Bits(number)) { }

    private double Number => BitConverter.Int64BitsToDouble(bits);

    /// <summary>The value's record text; a list's items joined by "&amp;".</summary>
    public string Text => content switch
    {
        string text => text,
        string[] items => string.Join(Conv.SeperatorList, items),
        _ when content == WholeMark => bits.ToString(CultureInfo.InvariantCulture),
        _ when content == NumberMark => CDouble.RecordText(Number),
        _ => "",
    };

    public static implicit operator RecordValue(string? text) => new(text ?? "");

    public static implicit operator RecordValue(int number) => new((long)number);

    public static implicit operator RecordValue(long number) => new(number);

    public static implicit operator RecordValue(bool flag) => new(flag ? "1" : "0");

    public static implicit operator RecordValue(double number) => new(number);

    public static implicit operator RecordValue(CDouble? number) => number is null ? new("") : new(number.Value);

    /// <summary>A nested record: the object's own record text, empty when absent.</summary>
    public static RecordValue Nested(object? record) => new(record?.ToString() ?? "");

    /// <summary>A list of records: their texts joined by "&amp;".</summary>
    public static RecordValue List<T>(IEnumerable<T>? items) => new(ItemTexts(items));

    /// <summary>The record texts of the items, "" for an absent one; none for an absent list.</summary>
    internal static string[] ItemTexts<T>(IEnumerable<T>? items)
    {
        switch (items)
        {
            case null:
                return [];
            case IReadOnlyList<T> list:
                var texts = new string[list.Count];
                for (int i = 0; i < texts.Length; i++)
                    texts[i] = list[i]?.ToString() ?? "";
                return texts;
            default:
                return items.Select(item => item?.ToString() ?? "").ToArray();
        }
    }

    /// <summary>The most UTF-8 bytes <see cref="WriteUtf8"/> writes.</summary>
    internal long MaxUtf8Length
    {
        get
        {
            switch (content)
            {
                case string text:
                    return Encoding.UTF8.GetByteCount(text);
                case string[] items:
                    long length = Math.Max(items.Length - 1, 0);
                    foreach (string item in items)
                        length += Encoding.UTF8.GetByteCount(item);
                    return length;
                case null:
                    return 0;
                default:
                    return CDouble.RecordTextMax;
            }
        }
    }

    /// <summary>Writes the value's record text as UTF-8 into at least <see cref="MaxUtf8Length"/> bytes and gives
    /// the bytes written.</summary>
    internal int WriteUtf8(Span<byte> output)
    {
        switch (content)
        {
            case string text:
                return Encoding.UTF8.GetBytes(text, output);
            case string[] items:
                int written = 0;
                for (int i = 0; i < items.Length; i++)
                {
                    if (i > 0)
                        output[written++] = (byte)'&';
                    written += Encoding.UTF8.GetBytes(items[i], output[written..]);
                }
                return written;
            case null:
                return 0;
            default:
                if (content == NumberMark)
                    return CDouble.WriteRecordText(Number, output);
                return bits.TryFormat(output, out int digits, default, CultureInfo.InvariantCulture)
                    ? digits
                    : throw new ArgumentException("The output has not room enough for the number.", nameof(output));
        }
    }

    public override string ToString() => Text;
}

/// <summary>
/// The parts of a record being read, with a cursor: each read takes the next part.
/// Reading past the end gives empty parts, so a record of an older, shorter layout still loads.
/// </summary>
public sealed class RecordParts
{
    // A record's decoded text is cut at ";" as it is read, so no array of parts is built; a text of parts
    // given as an array is read from the array. The text is a string or a pooled buffer lent for one read.
    private readonly string? text;
    private char[]? buffer;
    private int length;
    private readonly string[]? parts;
    private int next;

    public RecordParts(string[] parts) => this.parts = parts ?? [];

    /// <summary>The parts of a record text: what splitting it at ";" gives.</summary>
    public RecordParts(string text)
    {
        this.text = text ?? "";
        length = this.text.Length;
    }

    /// <summary>The parts of the first <paramref name="length"/> chars of a lent buffer, until <see cref="Release"/>.</summary>
    internal RecordParts(char[] buffer, int length)
    {
        this.buffer = buffer;
        this.length = length;
    }

    private ReadOnlySpan<char> Text => text != null ? text.AsSpan() : buffer.AsSpan(0, length);

    /// <summary>
    /// Gives the lent buffer back: from here on no part is left, so nothing can read the buffer once the pool
    /// lends it to another record.
    /// </summary>
    internal void Release()
    {
        buffer = null;
        length = 0;
        next = 1;
    }

    /// <summary>How many parts are still unread.</summary>
    public int Remaining
    {
        get
        {
            if (parts != null)
                return parts.Length - next;
            return next > length ? 0 : Text[next..].Count(';') + 1;
        }
    }

    internal bool TryTake(out string part)
    {
        if (parts != null)
        {
            if (next >= parts.Length)
            {
                part = "";
                return false;
            }
            part = parts[next++] ?? "";
            return true;
        }
        bool taken = TryTake(out ReadOnlySpan<char> span);
        // A part of a lent buffer is always copied: the buffer goes back to the pool after the read.
        part = text != null && span.Length == text.Length ? text : new string(span);
        return taken;
    }

    internal bool TryTake(out ReadOnlySpan<char> part)
    {
        if (parts != null)
        {
            bool taken = next < parts.Length;
            part = taken ? parts[next++] : default;
            return taken;
        }
        // Past the last part, "next" points beyond the text.
        if (next > length)
        {
            part = default;
            return false;
        }
        ReadOnlySpan<char> rest = Text[next..];
        // Most parts are numbers of a few chars: those are looked at one by one, the rest searched vectorised.
        int end = 0;
        while (end < rest.Length && end < 16 && rest[end] != ';')
            end++;
        if (end == 16)
        {
            int more = rest[16..].IndexOf(';');
            end = more < 0 ? rest.Length : 16 + more;
        }
        part = rest[..end];
        next += end + 1;
        return true;
    }
}
