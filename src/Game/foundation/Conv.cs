using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale;

/// <summary>
/// The record codec every model class writes and reads itself with. A record is the Base64 of the
/// UTF-8 text of its values, each followed by ";". There is no name, version or count: readers rely
/// on the order alone, and a shorter record reads its missing values as 0, false or "".
/// Numbers use the invariant culture so a save reads back the same on every machine.
/// </summary>
public static partial class Conv
{
    public const string SeperatorName = ":";
    public const string SeperatorClassMember = ";";
    public const string SeperatorList = "&";

    // ---- writing ----

    /// <summary>The record text of the values; <paramref name="debugName"/> is not stored.</summary>
    public static string CreateSeriazableB64String(string debugName, params ReadOnlySpan<RecordValue> values) =>
        EncodeRecord(values);

    public static string CreateSeriazableB64String(string debugName, List<RecordValue>? values)
    {
        if (values is null)
        {
            Log.Debug("FAILURE, values null");
            return "";
        }
        return EncodeRecord(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));
    }

    // Every level of a save nests the Base64 of the levels below, so the values go as UTF-8 straight into one
    // pooled buffer, and the Base64 text is the only copy made.
    private static string EncodeRecord(ReadOnlySpan<RecordValue> values)
    {
        int length = WriteBody(values, out byte[] body);
        try
        {
            return Convert.ToBase64String(body.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(body);
        }
    }

    /// <summary>
    /// The record text of the values as ASCII bytes followed by <paramref name="tail"/>, in a buffer of the shared
    /// pool, which the caller returns; gives their length. The root record of a save is as large as the save, so
    /// it goes on to be packed from these bytes and never becomes a string.
    /// </summary>
    internal static int WriteRecordBytes(ReadOnlySpan<RecordValue> values, ReadOnlySpan<byte> tail, out byte[] record)
    {
        int length = WriteBody(values, out byte[] body);
        try
        {
            long size = Base64.GetMaxEncodedToUtf8Length(length) + (long)tail.Length;
            if (size > Array.MaxLength)
                throw new InvalidOperationException("The record is too large to write.");
            record = ArrayPool<byte>.Shared.Rent((int)size);
            Base64.EncodeToUtf8(body.AsSpan(0, length), record, out _, out int written);
            tail.CopyTo(record.AsSpan(written));
            return written + tail.Length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(body);
        }
    }

    // The UTF-8 of the values, each followed by ";", in a pooled buffer the caller returns.
    private static int WriteBody(ReadOnlySpan<RecordValue> values, out byte[] body)
    {
        long length = 0;
        foreach (var value in values)
            length += value.MaxUtf8Length + 1;
        // Base64 grows the body by a third, and the record must still fit an array.
        if (length > Array.MaxLength / 4 * 3)
            throw new InvalidOperationException("The record is too large to write.");
        body = ArrayPool<byte>.Shared.Rent((int)length);
        int written = 0;
        foreach (var value in values)
        {
            written += value.WriteUtf8(body.AsSpan(written));
            body[written++] = (byte)';';
        }
        return written;
    }

    public static string ToBase64(string plainText, string? logName = null) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText ?? ""));

    /// <summary>The items' record texts joined by "&amp;"; "" for an absent or empty list.</summary>
    public static string ListToString<T>(IEnumerable<T>? list)
    {
        // The item texts are measured before they are joined, so the text is made once at its size.
        return string.Join(SeperatorList, RecordValue.ItemTexts(list));
    }

    /// <summary>The enumeration numbers of the items joined by "&amp;".</summary>
    public static string AndroidAchievementListToString<T>(IEnumerable<T>? list) where T : struct, Enum
    {
        if (list is null)
            return "";
        return string.Join(SeperatorList, list.Select(item => item.ToString("D")));
    }

    // ---- reading ----

    /// <summary>
    /// Splits a record text into its parts. Text that is not Base64 throws <see cref="FormatException"/>;
    /// bytes that are not UTF-8 decode with replacement characters.
    /// </summary>
    public static RecordParts StringPartsFromBase64(string? base64String, string? logName = null) =>
        new(FromBase64(base64String));

    /// <summary><see cref="StringPartsFromBase64"/> of a record cut from the text around it, not copied first.</summary>
    public static RecordParts RecordPartsOf(ReadOnlySpan<char> record) => new(FromBase64(record));

    public static string FromBase64(string? base64EncodedData) => FromBase64(base64EncodedData.AsSpan());

    // The decoded bytes of most records, and the Base64 of those, fit on the stack.
    private const int ShortRecordBytes = 768;

    /// <summary>A reader of the parts of one record.</summary>
    public delegate T PartsReader<T>(RecordParts parts);

    /// <summary>A reader of the parts of one record into what <paramref name="state"/> holds.</summary>
    public delegate T PartsReader<in TState, out T>(RecordParts parts, TState state);

    /// <summary>
    /// <paramref name="read"/> of <see cref="RecordPartsOf(ReadOnlySpan{char})"/>, with the decoded text in a pooled
    /// buffer instead of a string. The buffer goes back to the pool when <paramref name="read"/> returns, and the
    /// parts hold nothing from then on; what is read keeps no span of it (text parts are strings of their own).
    /// </summary>
    public static T ReadRecord<T>(ReadOnlySpan<char> record, PartsReader<T> read) =>
        ReadRecord(record, read, static (parts, reader) => reader(parts));

    /// <summary><see cref="ReadRecord{T}(ReadOnlySpan{char}, PartsReader{T})"/> with a state for the reader.</summary>
    public static T ReadRecord<TState, T>(ReadOnlySpan<char> record, TState state, PartsReader<TState, T> read)
    {
        char[] chars;
        int length;
        // Most records are short: their bytes stay on the stack, and only their text is lent from the pool.
        int room = record.Length / 4 * 3 + 3;
        byte[]? rented = room > ShortRecordBytes ? ArrayPool<byte>.Shared.Rent(room) : null;
        Span<byte> bytes = rented ?? stackalloc byte[ShortRecordBytes];
        try
        {
            if (!TryFromBase64Text(record, bytes, out int written))
                throw new FormatException("The record is not Base64.");
            chars = DecodeUtf8ToPool(bytes[..written], out length);
        }
        finally
        {
            if (rented != null)
                ArrayPool<byte>.Shared.Return(rented);
        }
        return ReadPooled(chars, length, state, read);
    }

    /// <summary>
    /// <see cref="ReadRecord{T}(ReadOnlySpan{char}, PartsReader{T})"/> of the UTF-8 bytes of a record: the root record
    /// of a save is as large as the save, so neither its text nor its decoded text becomes a string; a text the
    /// strict decoder refuses is judged as a string, as it always was.
    /// </summary>
    public static T ReadRecord<T>(ReadOnlySpan<byte> utf8Record, PartsReader<T> read)
    {
        char[]? chars = null;
        int length = 0;
        byte[] bytes = ArrayPool<byte>.Shared.Rent(utf8Record.Length / 4 * 3 + 3);
        try
        {
            if (Base64.DecodeFromUtf8(utf8Record, bytes, out _, out int written) == OperationStatus.Done)
                chars = DecodeUtf8ToPool(bytes.AsSpan(0, written), out length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
        return chars != null
            ? ReadPooled(chars, length, read, static (parts, reader) => reader(parts))
            : read(RecordPartsOf(Encoding.UTF8.GetString(utf8Record)));
    }

    private static char[] DecodeUtf8ToPool(ReadOnlySpan<byte> utf8, out int length)
    {
        char[] chars = ArrayPool<char>.Shared.Rent(Encoding.UTF8.GetMaxCharCount(utf8.Length));
        length = Encoding.UTF8.GetChars(utf8, chars);
        return chars;
    }

    private static T ReadPooled<TState, T>(char[] chars, int length, TState state, PartsReader<TState, T> read)
    {
        var parts = new RecordParts(chars, length);
        try
        {
            return read(parts, state);
        }
        finally
        {
            parts.Release();
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static string FromBase64(ReadOnlySpan<char> base64EncodedData)
    {
        if (base64EncodedData.IsEmpty)
            return "";
        byte[] bytes = ArrayPool<byte>.Shared.Rent(base64EncodedData.Length / 4 * 3 + 3);
        try
        {
            if (!TryFromBase64Text(base64EncodedData, bytes, out int written))
                throw new FormatException("The record is not Base64.");
            return Encoding.UTF8.GetString(bytes, 0, written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>
    /// <see cref="Convert.TryFromBase64Chars"/>, faster: every text this game writes is decoded as ASCII bytes,
    /// which runs vectorised; anything else (white space a paste brought, or no Base64 at all) goes through the
    /// char converter, so what is accepted and what it decodes to stay exactly the same.
    /// </summary>
    internal static bool TryFromBase64Text(ReadOnlySpan<char> text, Span<byte> output, out int written)
    {
        byte[]? rented = text.Length > ShortRecordBytes * 4 / 3 ? ArrayPool<byte>.Shared.Rent(text.Length) : null;
        Span<byte> ascii = rented ?? stackalloc byte[ShortRecordBytes * 4 / 3];
        try
        {
            // A text with a char past ASCII is never Base64 the fast way; the char converter judges it.
            if (Ascii.FromUtf16(text, ascii, out int length) == OperationStatus.Done &&
                Base64.DecodeFromUtf8(ascii[..length], output, out _, out written) == OperationStatus.Done)
                return true;
        }
        finally
        {
            if (rented != null)
                ArrayPool<byte>.Shared.Return(rented);
        }
        return Convert.TryFromBase64Chars(text, output, out written);
    }

    /// <summary>Takes the next part; "" when none is left.</summary>
    public static string UseFirstPart(ref RecordParts parts)
    {
        if (parts is null)
            return "";
        parts.TryTake(out string part);
        return part;
    }

    public static string PartToString(ref RecordParts parts) => UseFirstPart(ref parts);

    /// <summary>The next part in place, for a nested record read by its span reader; empty when none is left.</summary>
    public static ReadOnlySpan<char> PartToRecord(ref RecordParts parts) => NextPart(parts);

    // Numbers are read from the record text in place; only text parts become strings of their own.
    private static ReadOnlySpan<char> NextPart(RecordParts? parts)
    {
        if (parts is null)
            return default;
        parts.TryTake(out ReadOnlySpan<char> part);
        return part;
    }

    public static int PartToInt(ref RecordParts parts) => StringToInt(NextPart(parts));

    public static long PartToLong(ref RecordParts parts) => StringToLong(NextPart(parts));

    /// <summary>True only for a part that reads as the int 1.</summary>
    public static bool PartToBool(ref RecordParts parts) => PartToInt(ref parts) == 1;

    public static CDouble PartToCDouble(ref RecordParts parts) => new(StringToDouble(NextPart(parts)));

    public static double PartToDouble(ref RecordParts parts) => StringToDouble(NextPart(parts));

    /// <summary>
    /// The most entries a saved list may hold. Play builds a few hundred blueprints or cars; a list far past this
    /// comes from a forged save, and taking it would stall every game step.
    /// </summary>
    public const int MaxListEntries = 10_000;

    /// <summary>The next part split at "&amp;"; an empty part gives one empty text, which list readers skip.</summary>
    public static string[] PartToStringArrayFromList(ref RecordParts parts) =>
        CheckListLength(UseFirstPart(ref parts).Split(SeperatorList));

    /// <summary>Throws <see cref="InvalidDataException"/> for a list longer than any game builds.</summary>
    public static T[] CheckListLength<T>(T[] entries)
    {
        CheckListLength(entries.Length);
        return entries;
    }

    private static void CheckListLength(int entries)
    {
        if (entries > MaxListEntries)
            throw new InvalidDataException($"A saved list holds {entries} entries, more than a game can build.");
    }

    /// <summary>A reader of one record from a span of the text around it.</summary>
    public delegate T RecordReader<T>(ReadOnlySpan<char> record);

    /// <summary>The next part as a list of records, each read in place by <paramref name="read"/>, so no entry becomes
    /// a string of its own; empty entries are skipped.</summary>
    public static List<T> PartToRecordListInPlace<T>(ref RecordParts parts, RecordReader<T> read)
    {
        // Cut from the record text in place: the list part, the save's largest, is not copied whole first.
        var entries = PartToListEntries(ref parts, out ReadOnlySpan<char> part, out int count);
        var list = new List<T>(count);
        foreach (Range entry in entries)
            if (!part[entry].IsEmpty)
                list.Add(read(part[entry]));
        return list;
    }

    /// <summary>
    /// The next part in place as <paramref name="list"/>, with the ranges of its entries split at "&amp;" (an empty
    /// part gives one empty entry); throws <see cref="InvalidDataException"/> for a list longer than any game builds.
    /// </summary>
    public static MemoryExtensions.SpanSplitEnumerator<char> PartToListEntries(ref RecordParts parts,
        out ReadOnlySpan<char> list, out int count)
    {
        list = NextPart(parts);
        count = list.Count('&') + 1;
        CheckListLength(count);
        return list.Split('&');
    }

    /// <summary>The next part split at "&amp;", each piece as an int (0 when unreadable); an empty part gives one 0.</summary>
    public static int[] PartToIntArrayFromList(ref RecordParts parts) =>
        PartToStringArrayFromList(ref parts).Select(StringToInt).ToArray();

    /// <summary>The number a text reads as (invariant culture); 0 when absent or unreadable.</summary>
    public static double StringToDouble(string? value) => StringToDouble(value.AsSpan());

    private static double StringToDouble(ReadOnlySpan<char> value)
    {
        if (TryShortDecimal(value, out double plain))
            return plain;
        if (!double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double result))
            return 0;
        // The 15-digit text of the largest doubles rounds up past the top; read it back as the top, not infinity.
        if (double.IsInfinity(result) && !value.Contains("Infinity", StringComparison.OrdinalIgnoreCase) && !value.Contains('∞'))
            return Math.CopySign(double.MaxValue, result);
        return result;
    }

    // Nearly every number of a record is a short plain decimal ("1935", "-3.5"). Its digits as a whole number
    // below 2^53 and a power of ten up to 10^22 are both exact doubles, so their one quotient is the correctly
    // rounded value the full parser gives; anything else (exponents, separators, white space) goes to the parser.
    private static bool TryShortDecimal(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        int at = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length - at is 0 or > 16) // 15 digits and a point at most
            return false;
        long digits = 0;
        int count = 0, decimals = -1;
        for (; at < text.Length; at++)
        {
            uint digit = (uint)(text[at] - '0');
            if (digit <= 9)
            {
                digits = digits * 10 + digit;
                count++;
                if (decimals >= 0)
                    decimals++;
            }
            else if (text[at] == '.' && decimals < 0)
                decimals = 0;
            else
                return false;
        }
        if (count is 0 or > 15)
            return false;
        value = decimals > 0 ? digits / PowersOfTen[decimals] : digits;
        if (text[0] == '-')
            value = -value;
        return true;
    }

    private static readonly double[] PowersOfTen =
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    private static int StringToInt(string value) => StringToInt(value.AsSpan());

    private static int StringToInt(ReadOnlySpan<char> value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int result) ? result : 0;

    /// <summary>The whole number a text reads as (invariant culture); 0 when absent or unreadable.</summary>
    internal static long StringToLong(string? value) => StringToLong(value.AsSpan());

    private static long StringToLong(ReadOnlySpan<char> value) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long result) ? result : 0;
}
