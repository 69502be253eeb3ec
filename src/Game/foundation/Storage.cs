using System.Buffers;
using System.Text;
using Wrenvale.Framework.Compression;

namespace Wrenvale;

/// <summary>
/// The save text: the root record, the end marker, UTF-8, one raw LZF stream, Base64.
/// This half holds the text level; the game-state operations live beside the game state.
/// </summary>
public static partial class Storage
{
    /// <summary>Ends the root record inside a save text; a record is Base64, so it never holds "-".</summary>
    public const string EndMarker = "-77-";

    /// <summary>
    /// The most bytes a save text may unpack to. A long late game unpacks to a few hundred kilobytes; a text
    /// far past that is a bomb that would stall every step of the game that took it.
    /// </summary>
    public const int MaxUnpackedBytes = 8 * 1024 * 1024;

    /// <summary>UTF-8, LZF, Base64. The empty text stays empty.</summary>
    public static string CompressString(string text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        return Pack(text);
    }

    // The bytes of EndMarker, which is ASCII.
    private static ReadOnlySpan<byte> EndMarkerBytes => "-77-"u8;

    // The text goes through pooled buffers, so a large text is not copied once per stage.
    private static string Pack(string text)
    {
        byte[] plain = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        try
        {
            int written = Encoding.UTF8.GetBytes(text, plain);
            return Pack(plain.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    /// <summary>LZF and Base64 of bytes; the Base64 text is the only copy made.</summary>
    internal static string Pack(ReadOnlySpan<byte> plain)
    {
        if (plain.IsEmpty)
            return "";
        byte[] packed = ArrayPool<byte>.Shared.Rent(Lzf.MaxCompressedLength(plain.Length));
        try
        {
            int packedLength = Lzf.Compress(plain, packed);
            return Convert.ToBase64String(packed.AsSpan(0, packedLength));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>
    /// Base64, LZF, UTF-8. Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="InvalidDataException"/> for an empty text or a stream that does not expand.
    /// </summary>
    public static string DecompressString(string compressedText) =>
        DecompressString(compressedText, Lzf.MaxOutputBytes);

    internal static string DecompressString(string compressedText, int maxOutputBytes)
    {
        int length = Unpack(compressedText, maxOutputBytes, out byte[] unpacked);
        try
        {
            return Encoding.UTF8.GetString(unpacked, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(unpacked);
        }
    }

    /// <summary>
    /// <see cref="TryTakeRootRecord"/> of <see cref="DecompressString(string, int)"/>, decoding only the root record
    /// and never the whole unpacked text; throws as that does.
    /// </summary>
    internal static bool TryUnpackRootRecord(string compressedText, int maxOutputBytes, out string rootRecord, out int pieces)
    {
        string? record = null;
        bool found = TryUnpackRootRecord(compressedText, maxOutputBytes, bytes => record = Encoding.UTF8.GetString(bytes),
            out pieces);
        rootRecord = record ?? "";
        return found;
    }

    /// <summary>The game of a save text's root record, read from its unpacked bytes; throws as that does.</summary>
    internal static bool TryUnpackGame(string compressedText, int maxOutputBytes, out GameState? game, out int pieces)
    {
        GameState? read = null;
        bool found = TryUnpackRootRecord(compressedText, maxOutputBytes, bytes => read = GameState.FromUtf8Record(bytes),
            out pieces);
        game = read;
        return found;
    }

    private delegate void RootRecordReader(ReadOnlySpan<byte> record);

    private static bool TryUnpackRootRecord(string compressedText, int maxOutputBytes, RootRecordReader read, out int pieces)
    {
        int length = Unpack(compressedText, maxOutputBytes, out byte[] unpacked);
        try
        {
            // The marker is ASCII, so it splits the bytes where it splits the text they decode to.
            ReadOnlySpan<byte> text = unpacked.AsSpan(0, length);
            ReadOnlySpan<byte> marker = EndMarkerBytes;
            int first = text.IndexOf(marker);
            pieces = first < 0 ? 1 : 2 + CountMarkers(text[(first + marker.Length)..], marker);
            if (pieces == 2)
                read(text[..first]);
            return pieces == 2;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(unpacked);
        }
    }

    private static int CountMarkers(ReadOnlySpan<byte> text, ReadOnlySpan<byte> marker)
    {
        int count = 0;
        for (int at = text.IndexOf(marker); at >= 0; at = text.IndexOf(marker))
        {
            count++;
            text = text[(at + marker.Length)..];
        }
        return count;
    }

    // The size the last save text unpacked to: the next is about as large, so liblzf runs once.
    private static int lastUnpackedBytes;

    /// <summary>The unpacked bytes of a save text in a pooled buffer, which the caller returns; gives their length.</summary>
    private static int Unpack(string compressedText, int maxOutputBytes, out byte[] unpacked)
    {
        if (string.IsNullOrEmpty(compressedText))
            throw new InvalidDataException("The save text is empty.");
        // A stream never holds more bytes than its output plus one control byte per 32; Base64 adds a third.
        if (compressedText.Length / 4L * 3 > maxOutputBytes + maxOutputBytes / 32L + 3)
            throw new InvalidDataException("The save text is larger than any save this game writes.");
        byte[] packed = ArrayPool<byte>.Shared.Rent(compressedText.Length / 4 * 3 + 3);
        try
        {
            if (!Conv.TryFromBase64Text(compressedText, packed, out int packedLength))
                throw new FormatException("The save text is not Base64.");
            if (packedLength == 0)
                throw new InvalidDataException("The save text holds no data.");
            int expected = Math.Max(lastUnpackedBytes, packedLength * 3);
            int length = Lzf.Decompress(packed.AsSpan(0, packedLength), maxOutputBytes, expected, out unpacked);
            lastUnpackedBytes = length;
            return length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>The root record followed by the end marker, ready for <see cref="CompressString"/>.</summary>
    public static string WithEndMarker(string rootRecord) => rootRecord + EndMarker;

    /// <summary>
    /// The root record of an unpacked save text: found only when the marker splits the text into
    /// exactly two pieces (the record and nothing after the marker). <paramref name="pieces"/> is the
    /// number of pieces either way, for the log line of a text that does not fit.
    /// </summary>
    public static bool TryTakeRootRecord(string unpacked, out string rootRecord, out int pieces)
    {
        string[] split = (unpacked ?? "").Split(EndMarker);
        pieces = split.Length;
        rootRecord = pieces == 2 ? split[0] : "";
        return pieces == 2;
    }
}
