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
        return Convert.ToBase64String(Lzf.Compress(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Base64, LZF, UTF-8. Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="InvalidDataException"/> for an empty text or a stream that does not expand.
    /// </summary>
    public static string DecompressString(string compressedText) =>
        DecompressString(compressedText, Lzf.MaxOutputBytes);

    internal static string DecompressString(string compressedText, int maxOutputBytes)
    {
        if (string.IsNullOrEmpty(compressedText))
            throw new InvalidDataException("The save text is empty.");
        // A stream never holds more bytes than its output plus one control byte per 32; Base64 adds a third.
        if (compressedText.Length / 4L * 3 > maxOutputBytes + maxOutputBytes / 32L + 3)
            throw new InvalidDataException("The save text is larger than any save this game writes.");
        byte[] packed = Convert.FromBase64String(compressedText);
        if (packed.Length == 0)
            throw new InvalidDataException("The save text holds no data.");
        return Encoding.UTF8.GetString(Lzf.Decompress(packed, maxOutputBytes));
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
