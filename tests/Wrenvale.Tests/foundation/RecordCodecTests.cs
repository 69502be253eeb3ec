/*
 * Pins down the record format: Base64 over UTF-8 text in which each value is followed by a
 * semicolon and list items are joined by ampersands. Conv.CreateSeriazableB64String writes a
 * record, Conv.StringPartsFromBase64 opens it, and the PartTo methods take its values one by one,
 * so reads must follow the order of the writes. Further classes check how a record class copes
 * with shorter, longer or unreadable records, how NameValue reads and writes, and what the writer
 * logs for an absent list. The last class covers the clamping and minimum helpers of Check.
 */
using System.Text;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Tests.Foundation;

public class RecordCodecTests
{
    /// <summary>
    /// Decodes with the framework alone, so a mistake shared by Conv's writer and reader cannot
    /// cancel itself out.
    /// </summary>
    private static string Body(string record) => Encoding.UTF8.GetString(Convert.FromBase64String(record));

    /// <summary>
    /// Builds a record from a hand-written body, which allows bodies that are cut short, too long
    /// or full of unreadable values.
    /// </summary>
    private static string Record(string body) => Convert.ToBase64String(Encoding.UTF8.GetBytes(body));

    [Fact]
    public void Values_are_written_in_order_each_followed_by_a_separator()
    {
        // The null is typed as a CDouble, so it stands for an absent number. It is written as
        // nothing between two separators and reads back as 0.
        CDouble? absent = null;
        string record = Conv.CreateSeriazableB64String("Sample", "abc", 5, true, absent, new CDouble(2.5));
        Assert.Equal("abc;5;1;;2.5;", Body(record));

        var parts = Conv.StringPartsFromBase64(record, "Sample");
        Assert.Equal("abc", Conv.PartToString(ref parts));
        Assert.Equal(5, Conv.PartToInt(ref parts));
        Assert.True(Conv.PartToBool(ref parts));
        Assert.Equal(0, Conv.PartToCDouble(ref parts).Value);
        Assert.Equal(2.5, Conv.PartToCDouble(ref parts).Value);
    }

    [Fact]
    public void List_form_of_the_writer_gives_the_same_record()
    {
        // 0.1 + 0.2 is 0.30000000000000004 as a double. Its 15-digit text is "0.3", and that is
        // what the record holds.
        var values = new List<RecordValue> { "abc", 5, false, 7L, 0.1 + 0.2 };
        Assert.Equal("abc;5;0;7;0.3;", Body(Conv.CreateSeriazableB64String("Sample", values)));
        Assert.Equal("", Body(Conv.CreateSeriazableB64String("Empty")));
    }

    [Fact]
    public void Trailing_separator_leaves_one_empty_part_and_reading_past_the_end_gives_empty_texts()
    {
        // The body has two separators and so three parts, the last of them empty. The fourth read
        // below is the first one past the end.
        var parts = Conv.StringPartsFromBase64(Record("a;b;"), "x");
        Assert.Equal(3, parts.Remaining);
        Assert.Equal(new[] { "a", "b", "", "" }, Enumerable.Range(0, 4).Select(_ => Conv.PartToString(ref parts)));
        Assert.Equal(0, parts.Remaining);
        Assert.Equal(0, Conv.PartToInt(ref parts));
        Assert.False(Conv.PartToBool(ref parts));
        Assert.Equal(0L, Conv.PartToLong(ref parts));
        Assert.Equal(0.0, Conv.PartToDouble(ref parts));
        // A list read past the end is not an empty array: it holds one empty text, just as
        // splitting an empty string does.
        Assert.Equal(new[] { "" }, Conv.PartToStringArrayFromList(ref parts));
    }

    [Fact]
    public void An_absent_parts_object_reads_as_empty()
    {
        // The readers take the variable by reference and must accept null in it, giving the same
        // results as they do past the end of a record.
        RecordParts parts = null!;
        Assert.Equal("", Conv.UseFirstPart(ref parts));
        Assert.Equal(0, Conv.PartToInt(ref parts));
    }

    /// <summary>
    /// The part follows the rules for ints, so spaces and a plus sign are allowed and "1.0" is not
    /// readable. An int other than 1 is false, and so is the word "True".
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" 1 ", true)]
    [InlineData("+1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("True", false)]
    [InlineData("", false)]
    [InlineData("1.0", false)]
    public void Only_the_int_one_reads_as_true(string part, bool expected)
    {
        var parts = new RecordParts(new[] { part });
        Assert.Equal(expected, Conv.PartToBool(ref parts));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue and gives 0; it is neither wrapped nor clamped.
    /// "1,000" gives 0 here, although Conv.StringToDouble reads the same text as 1000.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" -7 ", -7)]
    [InlineData("2147483648", 0)]
    [InlineData("1,000", 0)]
    [InlineData("2.5", 0)]
    [InlineData("x", 0)]
    public void Unreadable_ints_read_as_zero(string part, int expected)
    {
        var parts = new RecordParts(new[] { part });
        Assert.Equal(expected, Conv.PartToInt(ref parts));
    }

    /// <summary>
    /// An unreadable or empty piece becomes 0 and keeps its place, so later pieces stay at their
    /// index. An empty part therefore gives one 0 and not an empty array.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 0 })]
    [InlineData("1&x&3", new[] { 1, 0, 3 })]
    [InlineData("5&", new[] { 5, 0 })]
    public void Int_lists_read_every_piece(string part, int[] expected)
    {
        var parts = new RecordParts(new[] { part });
        Assert.Equal(expected, Conv.PartToIntArrayFromList(ref parts));
    }

    [Fact]
    public void Lists_join_item_records_with_ampersands()
    {
        var items = new List<NameValue> { new() { Name = "a", Value = 1 }, new() { Name = "b", Value = 2 } };
        string text = Conv.ListToString(items);
        // The item records are Base64, whose alphabet has no ampersand, so splitting the joined
        // text finds exactly the items.
        Assert.Equal(items.Select(i => i.ToString()), text.Split('&'));
        Assert.Equal("", Conv.ListToString(new List<NameValue>()));
        Assert.Equal("", Conv.ListToString<NameValue>(null));

        // An empty list is written as empty text, and that text reads back as one empty item. Code
        // that reads lists has to expect that item.
        var parts = new RecordParts(new[] { "" });
        Assert.Equal(new[] { "" }, Conv.PartToStringArrayFromList(ref parts));
    }

    private enum Medal { Bronze = 0, Silver = 1, Gold = 2 }

    /// <summary>
    /// Gold is second in the list but has the value 2, so "0&amp;2" shows that the enum's value is
    /// written and not its position or its name.
    /// </summary>
    [Fact]
    public void Enumeration_lists_are_written_as_numbers() =>
        Assert.Equal("0&2", Conv.AndroidAchievementListToString(new List<Medal> { Medal.Bronze, Medal.Gold }));

    // The fast byte decoder must accept and decode exactly what the char converter does.
    [Theory]
    [InlineData("YWJj")]
    [InlineData("YWI=")]
    [InlineData("YQ==")]
    [InlineData("")]
    [InlineData("YW Jj")]
    [InlineData("YWJj\r\nZGVm")]
    [InlineData(" YQ== ")]
    [InlineData("YQ=")]
    [InlineData("YWJ\u00e9")]
    [InlineData("YWJ\u0100")]
    [InlineData("YWJ\u0161")]
    [InlineData("YWJ\uff21")]
    [InlineData("YWJj\0")]
    [InlineData("YQ==YQ==")]
    [InlineData("Y-_j")]
    public void Base64_decoding_accepts_and_gives_what_the_char_converter_does(string text)
    {
        // Four Base64 characters give at most three bytes, so a buffer as long as the text has
        // enough room in both calls.
        var expected = new byte[text.Length];
        bool expectedOk = Convert.TryFromBase64Chars(text, expected, out int expectedLength);
        var actual = new byte[text.Length];
        // The rows with characters above U+00FF guard against cutting a char down to one byte.
        // U+0161 would become 0x61, the letter a, and turn a text that must be refused into valid
        // Base64.
        bool ok = Conv.TryFromBase64Text(text, actual, out int length);
        Assert.Equal(expectedOk, ok);
        // After a refusal only the result counts. After success just the first length bytes are
        // compared, because the rest of each buffer is not output.
        if (ok)
            Assert.Equal(expected.AsSpan(0, expectedLength).ToArray(), actual.AsSpan(0, length).ToArray());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("@@@@")]
    [InlineData("YWJj=ZGVm")]
    public void Text_that_is_not_Base64_is_a_format_error(string text)
    {
        // The rows break three different rules: a length that is not a multiple of four,
        // characters outside the alphabet, and padding before the end. The error must come out
        // unchanged both from opening the parts and from a record class's own reader.
        Assert.Throws<FormatException>(() => Conv.StringPartsFromBase64(text, "x"));
        Assert.Throws<FormatException>(() => NameValue.FromString(text));
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_decode_with_replacement_characters()
    {
        // 0xFF cannot occur in UTF-8 and becomes U+FFFD. The separator 0x3B after it still counts,
        // so the damage stays within the first part.
        string record = Convert.ToBase64String(new byte[] { 0x61, 0xFF, 0x3B, 0x62 });
        var parts = Conv.StringPartsFromBase64(record, "x");
        Assert.Equal("a\uFFFD", Conv.PartToString(ref parts));
        Assert.Equal("b", Conv.PartToString(ref parts));
    }

    [Fact]
    public void Record_text_uses_the_invariant_culture()
    {
        // German text uses a comma as the decimal sign. The scope lasts to the end of the method,
        // so writing and reading both run under it, and a culture-dependent step would show up as
        // "2,5".
        using var culture = new CultureScope("de-DE");
        string record = Conv.CreateSeriazableB64String("x", 2.5, new CDouble(1234.5), -3);
        Assert.Equal("2.5;1234.5;-3;", Body(record));
        var parts = Conv.StringPartsFromBase64(record, "x");
        Assert.Equal(2.5, Conv.PartToDouble(ref parts));
        Assert.Equal(1234.5, Conv.PartToCDouble(ref parts).Value);
    }

    [Fact]
    public void Extreme_values_survive_a_round_trip()
    {
        string text = "Zoë 🚗 \"quoted\" ,:";
        var nested = new NameValue { Name = "inner", Value = 1e300 };
        // The reads below must mirror this order exactly, because each one takes the next part
        // whatever its type.
        string record = Conv.CreateSeriazableB64String("Extremes",
            int.MinValue, int.MaxValue, long.MinValue, long.MaxValue, double.MaxValue, -double.MaxValue,
            double.Epsilon, double.NaN, double.NegativeInfinity, -0.0, new CDouble(1e-300), text, "",
            RecordValue.Nested(nested), RecordValue.Nested(null), RecordValue.List(new[] { nested, nested }));

        var parts = Conv.StringPartsFromBase64(record, "Extremes");
        Assert.Equal(int.MinValue, Conv.PartToInt(ref parts));
        Assert.Equal(int.MaxValue, Conv.PartToInt(ref parts));
        Assert.Equal(long.MinValue, Conv.PartToLong(ref parts));
        Assert.Equal(long.MaxValue, Conv.PartToLong(ref parts));
        // The 15-digit text of double.MaxValue is 1.79769313486232E+308, which is rounded up past
        // the largest double. It must still read back as double.MaxValue and not as infinity.
        Assert.Equal(double.MaxValue, Conv.PartToDouble(ref parts));
        Assert.Equal(-double.MaxValue, Conv.PartToDouble(ref parts));
        Assert.Equal(double.Epsilon, Conv.PartToDouble(ref parts));
        Assert.True(double.IsNaN(Conv.PartToDouble(ref parts)));
        Assert.Equal(double.NegativeInfinity, Conv.PartToDouble(ref parts));
        // Negative zero is written as "0", so its sign does not survive the round trip.
        Assert.Equal("0", Conv.PartToString(ref parts));
        Assert.True(Conv.PartToCDouble(ref parts) == new CDouble(1e-300));
        Assert.Equal(text, Conv.PartToString(ref parts));
        Assert.Equal("", Conv.PartToString(ref parts));
        // A nested record travels as an ordinary text part and is opened by its own class. Its
        // Base64 has no semicolon that could end the part early.
        var inner = NameValue.FromString(Conv.PartToString(ref parts));
        Assert.Equal("inner", inner.Name);
        Assert.True(inner.Value == new CDouble(1e300));
        // An absent nested record takes up its place as an empty part, so the list after it is
        // still found.
        Assert.Equal("", Conv.PartToString(ref parts));
        var list = Conv.PartToStringArrayFromList(ref parts).Select(NameValue.FromString).ToList();
        Assert.Equal(2, list.Count);
        Assert.All(list, item => Assert.Equal("inner", item.Name));
        Assert.Equal(1, parts.Remaining); // the empty part after the last separator
    }

    [Fact]
    public void Random_text_given_to_a_reader_fails_only_with_a_format_error()
    {
        // The added characters mix separators and signs into the Base64 alphabet, so some texts
        // decode and others do not. The seed keeps the 2000 texts the same in each run.
        foreach (var text in RandomTexts.Make(1234, 2000, 40, RandomTexts.Base64Alphabet + "; &-"))
        {
            // A text that happens to decode must still give an object without nulls. An exception
            // other than FormatException is not caught and fails the test.
            try
            {
                var value = NameValue.FromString(text);
                Assert.NotNull(value.Name);
                Assert.NotNull(value.Value);
            }
            catch (FormatException)
            {
            }
        }
    }
}

public class RecordLayoutTests
{
    // A record class as the model writes them, with constructor defaults that are not the readers' defaults.
    private sealed class Sample
    {
        public string Label = "label";
        public int Count = 7;
        public bool Flag = true;
        public CDouble Amount = 9;

        /// <summary>
        /// The order of these arguments is the layout of the record, and FromString has to read the
        /// values in the same order.
        /// </summary>
        public override string ToString() => Conv.CreateSeriazableB64String(nameof(Sample), Label, Count, Flag, Amount);

        public static Sample FromString(string base64String)
        {
            // Null or empty text returns before decoding, so the constructor's values stay. A
            // record that is present but short sets all four fields from its parts instead.
            if (string.IsNullOrEmpty(base64String))
                return new Sample();
            var parts = Conv.StringPartsFromBase64(base64String, nameof(Sample));
            // C# runs these initializers in the order they are written, and each one moves parts
            // on. Swapping two lines would put one value's text into another field.
            return new Sample
            {
                Label = Conv.PartToString(ref parts),
                Count = Conv.PartToInt(ref parts),
                Flag = Conv.PartToBool(ref parts),
                Amount = Conv.PartToCDouble(ref parts),
            };
        }
    }

    private static string Record(string body) => Convert.ToBase64String(Encoding.UTF8.GetBytes(body));

    [Fact]
    public void An_earlier_shorter_layout_reads_its_missing_values_as_zero_false_or_empty()
    {
        // The parts are "old", "3" and the empty one after the last separator. Flag reads that
        // empty part as false and Amount reads past the end as 0, replacing the constructor's true
        // and 9.
        var sample = Sample.FromString(Record("old;3;"));
        Assert.Equal("old", sample.Label);
        Assert.Equal(3, sample.Count);
        Assert.False(sample.Flag);
        Assert.Equal(0, sample.Amount.Value);
    }

    [Fact]
    public void Extra_trailing_values_are_ignored_and_empty_text_gives_the_constructor_object()
    {
        // The four reads take the first four values and leave the rest unread, so values added at
        // the end of a layout do not disturb a reader that does not know them.
        var sample = Sample.FromString(Record("new;4;1;2.5;extra;values;"));
        Assert.Equal(("new", 4, true, 2.5), (sample.Label, sample.Count, sample.Flag, sample.Amount.Value));

        var fresh = Sample.FromString("");
        Assert.Equal(("label", 7, true, 9.0), (fresh.Label, fresh.Count, fresh.Flag, fresh.Amount.Value));
    }

    [Fact]
    public void Unreadable_numbers_read_as_zero()
    {
        // "yes" is not the int 1 and so gives false; the two unreadable numbers give 0. No
        // exception is thrown, and one bad value does not affect the next.
        var sample = Sample.FromString(Record("x;seven;yes;lots;"));
        Assert.Equal((0, false, 0.0), (sample.Count, sample.Flag, sample.Amount.Value));
    }
}

public class NameValueTests
{
    [Fact]
    public void Empty_text_gives_an_empty_name_and_zero()
    {
        var value = NameValue.FromString("");
        Assert.Equal("", value.Name);
        Assert.Equal(0, value.Value.Value);
        Assert.Equal("", NameValue.FromString(null).Name);
    }

    [Fact]
    public void Round_trip_keeps_name_and_value()
    {
        // 123456.75 is exact in binary and has fewer than 15 digits, so the round trip can be
        // compared without a tolerance.
        var value = NameValue.FromString(new NameValue { Name = "Speedster", Value = 123456.75 }.ToString());
        Assert.Equal("Speedster", value.Name);
        Assert.Equal(123456.75, value.Value.Value);
    }
}

/// <summary>
/// Swaps the static Log.Sink to catch the writer's message, so it shares the "Global" collection,
/// whose tests do not run in parallel with each other. The old sink is put back in a finally block,
/// even when an assertion fails.
/// </summary>
[Collection("Global")]
public class RecordWriterLogTests
{
    [Fact]
    public void An_absent_value_list_writes_an_empty_record_and_says_so()
    {
        var saved = Log.Sink;
        var captured = new CapturedLogSink();
        try
        {
            Log.Sink = captured;
            // The cast selects the overload that takes a list. The call must return empty text and
            // must not throw.
            Assert.Equal("", Conv.CreateSeriazableB64String("x", (List<RecordValue>?)null));
            Assert.Contains("FAILURE, values null", captured.Messages);
        }
        finally
        {
            Log.Sink = saved;
        }
    }
}

public class CheckTests
{
    /// <summary>
    /// The rows cover a value inside the range, one below it and one above it. In the last row the
    /// bounds cross: 5 is below 8 and above 2, and the result is 8.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(12, 0, 10, 10)]
    [InlineData(5, 8, 2, 8)]
    public void MinMax_of_ints(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Check.MinMax(value, min, max));

    [Fact]
    public void MinMax_of_numbers_returns_the_same_object_inside_and_new_bounds_outside()
    {
        var five = new CDouble(5);
        // CDouble is a reference type, so identity matters: inside the bounds the result is the
        // argument itself, and no copy is made.
        Assert.Same(five, Check.MinMax(five, 0, 10));
        var twelve = new CDouble(12);
        var clamped = Check.MinMax(twelve, 0, 10);
        Assert.NotSame(twelve, clamped);
        Assert.Equal(10, clamped.Value);
        Assert.Equal(0, Check.MinMax(new CDouble(-3), 0, 10).Value);
        // The lower bound wins when the bounds cross.
        Assert.Equal(8, Check.MinMax(new CDouble(5), 8, 2).Value);
        // Bounds compare the plain doubles, so a hair above the top is clamped.
        var nearTen = new CDouble(10.000000000000002);
        // This value is the next double above 10 and would be "10" in 15 digits. Getting a
        // different object back shows that it was clamped.
        Assert.NotSame(nearTen, Check.MinMax(nearTen, 0, 10));
    }

    [Fact]
    public void LowestValue_returns_the_smallest_element_itself()
    {
        // Each conversion makes its own object, and the smallest stands in the middle, so neither
        // taking the first or last argument nor returning a copy would pass.
        CDouble five = 5, three = 3, four = 4;
        Assert.Same(three, Check.LowestValue(five, three, four));
        // 99,999,999 is the result for no arguments and also an upper limit: 1e12 is larger, so
        // the limit is returned in its place.
        Assert.Equal(99_999_999, Check.LowestValue().Value);
        Assert.Equal(99_999_999, Check.LowestValue(new CDouble(1e12)).Value);
    }
}
