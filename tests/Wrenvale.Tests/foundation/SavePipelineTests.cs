/*
 * Compares each shortcut in writing and reading saves with a plain way of getting the same result.
 * Parts cut from a text are held to string.Split, a root record unpacked alone to the one taken
 * from the whole text, and a read from bytes to a read from a string. Numbers and lists written
 * directly into a record are held to their formatted or joined texts. The last test checks that
 * Lzf gives the same bytes whatever size its output buffer starts with.
 */
using System.Text;
using Wrenvale.Framework.Compression;

namespace Wrenvale.Tests.Foundation;

/// <summary>The pooled paths of the save text give what the plain steps they stand for give.</summary>
public class SavePipelineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData(";")]
    [InlineData("a;b;")]
    [InlineData("a;;b")]
    [InlineData(";;;")]
    [InlineData("12;é∞;-3.5;")]
    public void Record_parts_cut_from_the_text_are_the_parts_of_the_split(string text)
    {
        var split = new RecordParts(text.Split(';'));
        var cut = new RecordParts(text);
        // A text of n characters has at most n + 1 parts, so the loop reads past the end at least
        // twice. For ";;;" that means four parts and six reads. Remaining is compared before each
        // read, so the count must agree all the way down and then stay at 0.
        for (int i = 0; i < text.Length + 3; i++)
        {
            Assert.Equal(split.Remaining, cut.Remaining);
            Assert.Equal(Conv.PartToString(ref split), Conv.PartToString(ref cut));
        }
    }

    /// <summary>
    /// In the overlapping row the second marker shares a hyphen with the first. In the broken row a
    /// three-byte UTF-8 character is cut off after two bytes, so a decoder must not swallow the
    /// marker that follows.
    /// </summary>
    public static TheoryData<string, byte[]> UnpackedTexts => new()
    {
        { "record and marker", Encoding.UTF8.GetBytes("QUJD-77-") },
        { "no marker", Encoding.UTF8.GetBytes("QUJD") },
        { "text after the marker", Encoding.UTF8.GetBytes("QUJD-77-x") },
        { "two markers", Encoding.UTF8.GetBytes("QU-77-JD-77-") },
        { "overlapping markers", Encoding.UTF8.GetBytes("QU-77-77-") },
        { "broken UTF-8 before the marker", [0x51, 0xE2, 0x82, 0x2D, 0x37, 0x37, 0x2D] },
        { "marker only", Encoding.UTF8.GetBytes("-77-") },
    };

    [Theory]
    [MemberData(nameof(UnpackedTexts))]
    public void The_root_record_unpacked_alone_is_the_one_the_whole_text_gives(string name, byte[] unpacked)
    {
        string packed = Convert.ToBase64String(Lzf.Compress(unpacked));
        // The plain way unpacks and decodes the whole text before looking for the marker, and its
        // answer is the reference for the direct way on the next line.
        bool whole = Storage.TryTakeRootRecord(Storage.DecompressString(packed), out string wholeRecord, out int wholePieces);
        bool alone = Storage.TryUnpackRootRecord(packed, Lzf.MaxOutputBytes, out string record, out int pieces);
        Assert.True(whole == alone, name);
        // The out values are compared even when both calls return false, so the two ways must also
        // agree on what they leave behind after a failure.
        Assert.Equal(wholeRecord, record);
        Assert.Equal(wholePieces, pieces);
    }

    // The root record is read from its bytes; a text the strict decoder refuses must still read as its string does.
    [Theory]
    [InlineData("")]
    [InlineData("\r\n")]
    [InlineData(" ")]
    [InlineData("é")]
    public void A_root_record_read_from_its_bytes_reads_as_its_string_does(string inserted)
    {
        string record = Conv.CreateSeriazableB64String("Test", "Name é", 12.5, 3, true, Conv.ToBase64("inner;"));
        record = record[..8] + inserted + record[8..];
        var fromString = Record.Exception(() => Conv.StringPartsFromBase64(record));
        // AllParts runs inside the read and copies the values into strings, because the parts hold
        // nothing once ReadRecord returns.
        var fromBytes = Record.Exception(() => Conv.ReadRecord(Encoding.UTF8.GetBytes(record), AllParts));
        Assert.Equal(fromString?.GetType(), fromBytes?.GetType());
        // Both ways failed with the same type of exception, so there are no values left to
        // compare.
        if (fromString != null)
            return;
        Assert.Equal(AllParts(Conv.StringPartsFromBase64(record)), Conv.ReadRecord(Encoding.UTF8.GetBytes(record), AllParts));
    }

    private static List<string> AllParts(RecordParts parts)
    {
        var all = new List<string>();
        while (parts.Remaining > 0)
            all.Add(Conv.PartToString(ref parts));
        return all;
    }

    [Fact]
    public void A_record_is_the_Base64_of_its_values_each_followed_by_a_semicolon()
    {
        string record = Conv.CreateSeriazableB64String("Test", "Name é", 12.5, 3, true, Conv.ToBase64("inner;"));
        // The nested value is already Base64 and is encoded a second time with the rest of the
        // body. True is written as 1.
        Assert.Equal(Conv.ToBase64("Name é;12.5;3;1;" + Conv.ToBase64("inner;") + ";"), record);
    }

    // Numbers are formatted straight into the record's bytes; the record must hold the texts they always had.
    [Theory]
    [InlineData(-0.0)]
    [InlineData(-1.0)]
    [InlineData(0.30000000000000004)]
    [InlineData(123456789012345.67)]
    [InlineData(999999999999999.0)]
    [InlineData(1e15)]
    [InlineData(-1e-300)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(-double.MaxValue)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void Numbers_are_written_into_a_record_as_their_texts(double number)
    {
        // -0.0 equals 0, so this branch expects "0" without a sign. Otherwise 15 digits apply:
        // 123456789012345.67 becomes "123456789012346", and 1e15 becomes "1E+15".
        string text = number == 0 ? "0" : number.ToString("G15", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, ((RecordValue)number).Text);
        Assert.Equal(Conv.ToBase64(text + ";" + text + ";;"),
            Conv.CreateSeriazableB64String("Test", number, new CDouble(number), (CDouble?)null));
        // Clamping brings large values to the ends of the long range before the cast. NaN passes
        // through Clamp, but whatever the cast makes of it, both sides of the comparison use the
        // same whole.
        long whole = (long)Math.Clamp(number, long.MinValue, long.MaxValue);
        Assert.Equal(Conv.ToBase64(whole + ";" + (int)whole + ";"), Conv.CreateSeriazableB64String("Test", whole, (int)whole));
    }

    /// <summary>
    /// The lowest int and long have no positive counterpart in their own type, so a formatter that
    /// first drops the sign would go wrong on them.
    /// </summary>
    [Fact]
    public void Whole_numbers_at_their_ends_are_written_as_their_texts() =>
        Assert.Equal(Conv.ToBase64("-2147483648;9223372036854775807;-9223372036854775808;1;0;"),
            Conv.CreateSeriazableB64String("Test", int.MinValue, long.MaxValue, long.MinValue, true, false));

    /// <summary>
    /// An absent item keeps its place as an empty piece, so null, "b", null gives "&amp;b&amp;".
    /// The last row is a lazy sequence and not a stored list, and it is enumerated again for each
    /// of the comparisons.
    /// </summary>
    public static TheoryData<string, IEnumerable<object?>?> Lists => new()
    {
        { "absent", null },
        { "empty", new List<object?>() },
        { "one item", new List<object?> { "a" } },
        { "absent items", new object?[] { null, "b", null } },
        { "empty items", new List<object?> { "", "" } },
        { "records and numbers", new object?[] { new NameValue { Name = "é∞", Value = 2.5 }, 7, new CDouble(1e20) } },
        { "a sequence", Enumerable.Range(0, 300).Select(i => (object?)("item " + i)) },
    };

    // A list is written piece by piece into the record; the record must hold the joined text it stands for.
    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_written_as_its_joined_text(string name, IEnumerable<object?>? items)
    {
        string joined = items is null ? "" : string.Join("&", items.Select(item => item?.ToString() ?? ""));
        Assert.True(joined == Conv.ListToString(items), name);
        Assert.True(joined == RecordValue.List(items).Text, name);
        // The list stands between two other values, so a piece written too long, too short or
        // without its separator would also spoil the record around it.
        Assert.Equal(Conv.CreateSeriazableB64String("Test", "x", joined, 3),
            Conv.CreateSeriazableB64String("Test", "x", RecordValue.List(items), 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100_000)]
    public void Decompression_gives_the_same_bytes_whatever_buffer_it_starts_in(int expectedBytes)
    {
        // The text is 14,480 bytes long, so starting sizes of 0 and 1 are too small and 100,000 is
        // more than enough. It repeats every 97 numbers, which gives the compressor something to
        // work on.
        byte[] plain = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 5_000).Select(i => i % 97 + ";")));
        byte[] packed = Lzf.Compress(plain);
        int length = Lzf.Decompress(packed, Lzf.MaxOutputBytes, expectedBytes, out byte[] output);
        try
        {
            // A pooled array may be longer than was asked for, so only the first length bytes are
            // output.
            Assert.Equal(plain, output.AsSpan(0, length).ToArray());
        }
        finally
        {
            // Decompress hands the rented array to its caller, who has to return it. The finally
            // block does so even when the comparison fails.
            System.Buffers.ArrayPool<byte>.Shared.Return(output);
        }
    }
}
