/*
 * Tests the LZF byte codec and, on top of it, the Base64 save text that Storage builds.
 * LzfStreamTests feeds Lzf.Decompress hand-made, broken, oversized and random streams, then
 * round-trips what Lzf.Compress produces. SaveTextTests goes through Storage: text to UTF-8, to
 * LZF, to Base64 and back, and last the marker that ends a root record. Two kinds of error are
 * kept apart throughout: FormatException for text that is not Base64, InvalidDataException for a
 * stream or a size that cannot be accepted.
 */
using System.Text;
using Wrenvale.Framework.Compression;

namespace Wrenvale.Tests.Foundation;

public class LzfStreamTests
{
    /// <summary>
    /// Joins the pieces into one stream: strings as ASCII, ints cast to a single byte, arrays as
    /// they are. A piece of another type throws, so a slip in a fixture stops the test instead of
    /// changing the stream.
    /// </summary>
    private static byte[] Bytes(params object[] pieces) =>
        pieces.SelectMany(p => p switch
        {
            string s => Encoding.ASCII.GetBytes(s),
            int b => new[] { (byte)b },
            byte[] a => a,
            _ => throw new ArgumentException("fixture piece"),
        }).ToArray();

    /// <summary>
    /// Traced: 0x80 0x02 means length 4 + 2 = 6 at distance 2 + 1 = 3, so abc grows to nine
    /// letters. 0x20 0x00 copies three bytes from distance 1, so the copy must read bytes it has
    /// just written. In 0xE0 the length bits are full (7), so an extra length byte comes before the
    /// distance byte: 7 + 2 + 3 = 12 more z after the first.
    /// </summary>
    public static TheoryData<string, byte[], string> ValidStreams => new()
    {
        // control byte below 32: a run of (control + 1) literal bytes
        { "one literal", Bytes(0x00, "a"), "a" },
        { "literal run", Bytes(0x02, "abc"), "abc" },
        { "longest literal run", Bytes(0x1F, new string('x', 32)), new string('x', 32) },
        // back reference: length (control >> 5) + 2, distance ((control & 31) << 8) + next byte + 1
        { "back reference", Bytes(0x02, "abc", 0x80, 0x02), "abcabcabc" },
        { "overlapping reference", Bytes(0x00, "a", 0x20, 0x00), "aaaa" },
        { "long reference", Bytes(0x00, "z", 0xE0, 0x03, 0x00), new string('z', 13) },
        { "literal after reference", Bytes(0x01, "ab", 0x20, 0x01, 0x00, "!"), "ababa!" },
    };

    [Theory]
    [MemberData(nameof(ValidStreams))]
    public void Hand_made_streams_expand(string name, byte[] stream, string expected) =>
        Assert.True(expected == Encoding.ASCII.GetString(Lzf.Decompress(stream)), name);

    /// <summary>
    /// 0x05 asks for six literals and finds two; 0x20 0x05 asks for distance 6 with two bytes
    /// written; 0x3F 0xFF reaches back 31 * 256 + 255 + 1 = 8,192 bytes with one written.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenStreams => new()
    {
        { "truncated literal run", Bytes(0x05, "ab") },
        { "reference with no distance byte", Bytes(0x00, "a", 0x20) },
        { "long reference cut after its length", Bytes(0x00, "a", 0xE0, 0x05) },
        { "reference before the start", Bytes(0x20, 0x00) },
        { "reference further back than the output", Bytes(0x01, "ab", 0x20, 0x05) },
        { "far reference before the start", Bytes(0x00, "a", 0x3F, 0xFF) },
        { "single control byte", Bytes(0xE0) },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void Broken_streams_fail_cleanly(string name, byte[] stream)
    {
        // Assert.Throws wants this exact type, so an index error from reading past the end of the
        // stream would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => Lzf.Decompress(stream));
        Assert.False(string.IsNullOrEmpty(error.Message), name);
    }

    [Fact]
    public void Empty_stream_is_refused() =>
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress(ReadOnlySpan<byte>.Empty));

    // Each three-byte long reference yields 264 bytes: the largest expansion a stream can have.
    private static byte[] MaximalStream(int references)
    {
        // Two bytes for the opening literal, then three per reference. The literal has to come
        // first because a reference needs an earlier byte to copy.
        var stream = new byte[2 + 3 * references];
        stream[0] = 0x00;
        stream[1] = (byte)'a';
        for (int i = 0; i < references; i++)
        {
            // Full length bits, 255 more and distance 1: 7 + 2 + 255 = 264 copies of the byte
            // before.
            stream[2 + 3 * i] = 0xE0;
            stream[3 + 3 * i] = 0xFF;
            stream[4 + 3 * i] = 0x00;
        }
        return stream;
    }

    [Fact]
    public void The_buffer_grows_to_fit_the_largest_expansion()
    {
        byte[] output = Lzf.Decompress(MaximalStream(1000));
        Assert.Equal(1 + 264 * 1000, output.Length);
        Assert.All(output, b => Assert.Equal((byte)'a', b));
    }

    [Fact]
    public void Output_past_the_cap_is_refused()
    {
        // 1,000 references would give 264,001 bytes. 378 give 99,793, the most that fit under
        // 100,000, since one more would make 100,057.
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress(MaximalStream(1000), maxOutputBytes: 100_000));
        Assert.Equal(1 + 264 * 378, Lzf.Decompress(MaximalStream(378), maxOutputBytes: 100_000).Length);
    }

    [Fact]
    public void A_stream_past_the_fixed_cap_is_refused_without_running_away()
    {
        // The division rounds down, so one reference more is enough to pass the cap whatever its
        // value.
        int references = Lzf.MaxOutputBytes / 264 + 1;
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress(MaximalStream(references)));
    }

    [Fact]
    public void Random_bytes_either_expand_or_fail_cleanly()
    {
        // The fixed seed repeats the same streams on each run. Lengths go from 1 to 47, as the
        // upper bound is exclusive; the empty stream has its own test.
        var random = new System.Random(99);
        for (int i = 0; i < 3000; i++)
        {
            var stream = new byte[random.Next(1, 48)];
            random.NextBytes(stream);
            try
            {
                // An accepted stream must yield at least one byte and at most MaxExpansion bytes
                // per input byte. An exception of another type passes the catch below and fails
                // the test.
                Assert.InRange(Lzf.Decompress(stream).Length, 1, stream.Length * Lzf.MaxExpansion);
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    [Fact]
    public void Compressed_bytes_round_trip_and_shrink_repetitive_data()
    {
        // 20 characters repeated 500 times are 10,000 bytes, so the packed form must stay under
        // 2,500. Empty input packs to no bytes, which Decompress refuses, so empty data is the one
        // input here that does not round-trip.
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("QmFsYW5jZTsxMjM0NTs=", 500)));
        byte[] packed = Lzf.Compress(data);
        Assert.True(packed.Length < data.Length / 4);
        Assert.Equal(data, Lzf.Decompress(packed));
        Assert.Empty(Lzf.Compress(ReadOnlySpan<byte>.Empty));
    }

    // Past one block the input is packed block by block into one stream; the cuts fall inside repeats, so
    // back references would cross them if a block's stream ever reached into the one before.
    [Theory]
    [InlineData(Lzf.BlockBytes - 1)]
    [InlineData(Lzf.BlockBytes)]
    [InlineData(Lzf.BlockBytes + 1)]
    [InlineData(2 * Lzf.BlockBytes)]
    [InlineData(5 * Lzf.BlockBytes + 17)]
    public void Data_packed_in_blocks_reads_back_whole_and_the_same_on_every_machine(int length)
    {
        // Each piece has at least six characters, so length / 6 + 1 of them cover the length
        // before the cut to the exact size.
        byte[] data = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Range(0, length / 6 + 1)
            .Select(i => "Part" + i % 97 + ";")))[..length];
        byte[] packed = Lzf.Compress(data);
        Assert.Equal(data, Lzf.Decompress(packed));
        // The bytes are the blocks' own streams laid end to end, whatever ran them.
        Assert.Equal(data.Chunk(Lzf.BlockBytes).SelectMany(block => Lzf.Compress(block)), packed);
    }

    [Fact]
    public void Incompressible_data_round_trips()
    {
        // Random bytes offer few repeats, so the stream is nearly all literal runs, at 33 bytes
        // for 32. The packed form can be longer than the input, and Compress must have room for
        // that.
        var data = new byte[100_000];
        new System.Random(5).NextBytes(data);
        Assert.Equal(data, Lzf.Decompress(Lzf.Compress(data)));
    }
}

public class SaveTextTests
{
    [Fact]
    public void Empty_text_compresses_to_empty_text() => Assert.Equal("", Storage.CompressString(""));

    /// <summary>
    /// Reading back is not the mirror of compressing here: empty text is an error, and blanks alone
    /// count as empty data, not as bad Base64.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n ")]
    public void Empty_save_text_does_not_decompress(string text) =>
        Assert.Throws<InvalidDataException>(() => Storage.DecompressString(text));

    /// <summary>
    /// The exclamation mark and the hyphens are outside the Base64 alphabet, and abc is not a
    /// multiple of four characters long.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("QUJD-77-")]
    public void Text_that_is_not_Base64_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Storage.DecompressString(text));

    /// <summary>
    /// The cap is inclusive: 5,000 characters pass at 5,000 and fail at 4,999. The long run of A
    /// would decode to zero bytes that expand to only 3,000, so its refusal has to come from the
    /// length of the text.
    /// </summary>
    [Fact]
    public void A_text_too_long_for_any_save_is_refused_before_decoding()
    {
        string packed = Storage.CompressString(new string('x', 5000));
        Assert.Equal(5000, Storage.DecompressString(packed, maxOutputBytes: 5000).Length);
        Assert.Throws<InvalidDataException>(() => Storage.DecompressString(packed, maxOutputBytes: 4999));
        // 8,000 Base64 characters are 6,000 bytes, more than any stream that expands to 5,000 bytes can hold.
        Assert.Throws<InvalidDataException>(() => Storage.DecompressString(new string('A', 8000), maxOutputBytes: 5000));
    }

    /// <summary>
    /// Both texts are proper Base64, so the error starts in the LZF decoder and must reach the
    /// caller as it is, not as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("BQ==")] // a literal run of six with nothing after it
    [InlineData("IAA=")] // a reference before the start
    public void Base64_of_a_broken_stream_is_invalid_data(string text) =>
        Assert.Throws<InvalidDataException>(() => Storage.DecompressString(text));

    [Fact]
    public void A_text_is_the_Base64_of_one_raw_stream()
    {
        // "abcabcabc" as a hand-made stream: literal run "abc", then a reference of six at distance three
        string handMade = Convert.ToBase64String(new byte[] { 0x02, 0x61, 0x62, 0x63, 0x80, 0x02 });
        Assert.Equal("abcabcabc", Storage.DecompressString(handMade));
        // Checked by unpacking it without Storage, not by comparing it with handMade, because the
        // same text can be encoded as more than one valid stream.
        string packed = Storage.CompressString("abcabcabc");
        Assert.Equal("abcabcabc", Encoding.ASCII.GetString(Lzf.Decompress(Convert.FromBase64String(packed))));
    }

    [Fact]
    public void A_megabyte_record_text_round_trips()
    {
        var random = new System.Random(3);
        var builder = new StringBuilder();
        while (builder.Length < 1_000_000)
        {
            string body = $"Car {random.Next(1000)};{random.NextDouble() * 1e6};{random.Next(2)};";
            builder.Append(Conv.ToBase64(body)).Append('&');
        }
        string text = builder.Append(Storage.EndMarker).ToString();
        string packed = Storage.CompressString(text);
        // Base64 adds a third to the packed bytes, so this holds only if compression wins back
        // more than that.
        Assert.True(packed.Length < text.Length);
        Assert.Equal(text, Storage.DecompressString(packed));
    }

    [Fact]
    public void Text_beyond_ASCII_round_trips_through_UTF8()
    {
        // The car is two chars in the string but four bytes in UTF-8, so text length and byte
        // length differ here.
        const string text = "Zoë's Wagen – 1890 🚗; ünïcödé & more";
        Assert.Equal(text, Storage.DecompressString(Storage.CompressString(text)));
    }

    [Fact]
    public void Random_text_given_to_the_reader_fails_cleanly()
    {
        foreach (var text in RandomTexts.Make(17, 3000, 64, RandomTexts.Base64Alphabet))
        {
            try
            {
                Assert.NotNull(Storage.DecompressString(text));
            }
            catch (Exception error) when (error is FormatException or InvalidDataException)
            {
            }
        }
    }

    /// <summary>
    /// The count is the number of markers plus one, and only a count of two succeeds. A lone marker
    /// leaves two empty pieces and is found with an empty record; a failure gives an empty record
    /// too, so only the return value tells them apart.
    /// </summary>
    [Theory]
    [InlineData("UmVjb3Jk-77-", true, 2, "UmVjb3Jk")]
    [InlineData("UmVjb3Jk", false, 1, "")]
    [InlineData("UmVjb3Jk-77--77-", false, 3, "")]
    [InlineData("-77-", true, 2, "")]
    [InlineData("", false, 1, "")]
    public void The_end_marker_must_split_the_text_in_two(string unpacked, bool found, int pieces, string record)
    {
        Assert.Equal(found, Storage.TryTakeRootRecord(unpacked, out string rootRecord, out int count));
        Assert.Equal(pieces, count);
        Assert.Equal(record, rootRecord);
    }

    [Fact]
    public void A_packed_record_with_its_marker_gives_the_record_back()
    {
        string record = new NameValue { Name = "root", Value = 42 }.ToString();
        // The marker goes on before compression, so a reader must unpack the text before it can
        // look for it.
        string saveText = Storage.CompressString(Storage.WithEndMarker(record));
        Assert.True(Storage.TryTakeRootRecord(Storage.DecompressString(saveText), out string back, out _));
        Assert.Equal(record, back);
    }
}
