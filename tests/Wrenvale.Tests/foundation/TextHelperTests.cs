/*
 * Tests small text helpers: durations, ranks, months and colours from Conv, and random person
 * names from NameHelper. The Conv tests are mostly tables of input and exact text, with the
 * boundary values where the format changes. The name tests swap the static Rng.Source for a
 * scripted or seeded source, run one action and put the old source back, so they depend on that
 * shared state staying theirs while they run.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.Foundation;

public class DurationTextTests
{
    /// <summary>
    /// The unit flag only says how to read the number; the format depends on the duration. Below
    /// ten seconds there are two decimals, cut and not rounded (999 ms is 0.99), then whole
    /// seconds, then minutes from 60 and hours from 3,600. Negative input gives 0 sec without
    /// decimals. long.MaxValue in seconds shows that the value must not be multiplied up to
    /// milliseconds, which would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1L, true, "0 sec")]
    [InlineData(-5L, false, "0 sec")]
    [InlineData(0L, true, "0.00 sec")]
    [InlineData(999L, true, "0.99 sec")]
    [InlineData(5_050L, true, "5.05 sec")]
    [InlineData(9_999L, true, "9.99 sec")]
    [InlineData(5L, false, "5.00 sec")]
    [InlineData(10_000L, true, "10 sec")]
    [InlineData(45L, false, "45 sec")]
    [InlineData(59L, false, "59 sec")]
    [InlineData(60L, false, "01:00 minutes")]
    [InlineData(125L, false, "02:05 minutes")]
    [InlineData(3_599L, false, "59:59 minutes")]
    [InlineData(3_600L, false, "1:00:00 hours")]
    [InlineData(3_725L, false, "1:02:05 hours")]
    [InlineData(86_399L, false, "23:59:59 hours")]
    [InlineData(86_400L, false, "1 days, 0:00:00 hours")]
    [InlineData(90_061L, false, "1 days, 1:01:01 hours")]
    [InlineData(90_061_000L, true, "1 days, 1:01:01 hours")]
    [InlineData(3_000_000_000L, false, "34722 days, 5:20:00 hours")]
    [InlineData(long.MaxValue, true, "106751991167 days, 7:12:55 hours")]
    [InlineData(long.MaxValue, false, "106751991167300 days, 15:30:07 hours")]
    public void Duration_texts(long time, bool isMs, string expected) =>
        Assert.Equal(expected, Conv.MsToGuiText(time, isMs));

    [Fact]
    public void Time_constants_build_on_each_other() =>
        Assert.Equal(new[] { 1_000L, 60_000L, 3_600_000L, 86_400_000L, 604_800_000L },
            new[] { Conv.OneSecMs, Conv.OneMinuteMs, Conv.OneHourMs, Conv.OneDayMs, Conv.OneWeekMs });
}

public class RankMonthColourTests
{
    /// <summary>
    /// Values outside the scale go to its ends, and NaN lands on the top name. The halves fit
    /// rounding to the even neighbour, 2.5 to 2 and 3.5 to 4, so a change of rounding would show
    /// here.
    /// </summary>
    [Theory]
    [InlineData(-3.0, "G")]
    [InlineData(0.0, "G")]
    [InlineData(1.0, "F")]
    [InlineData(2.5, "E")]
    [InlineData(3.5, "C")]
    [InlineData(7.0, "S")]
    [InlineData(8.0, "SS")]
    [InlineData(9.0, "SSS")]
    [InlineData(12.0, "SSS")]
    [InlineData(double.NaN, "SSS")]
    public void Rank_names(double rank, string expected) =>
        Assert.Equal(expected, Conv.RankToName(rank));

    [Fact]
    public void Absent_rank_is_the_lowest() => Assert.Equal("G", Conv.RankToName(null));

    /// <summary>
    /// A month outside 1 to 12 gives empty text and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "January")]
    [InlineData(5, "May")]
    [InlineData(12, "December")]
    [InlineData(13, "")]
    [InlineData(-1, "")]
    public void Month_names(int month, string expected) =>
        Assert.Equal(expected, Conv.IntToMonth(month));

    /// <summary>
    /// A text without exactly three pieces gives all zeros, alpha included. With three pieces alpha
    /// is 1, and each piece is handled by itself: unreadable or NaN becomes 0, the rest is held to
    /// 0 to 1. 1e40 is too large for a float, so it ends at 1 like Infinity.
    /// </summary>
    [Theory]
    [InlineData("0.5,0.25,1", 0.5f, 0.25f, 1f, 1f)]
    [InlineData("1,2", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f, 0f)]
    [InlineData("a,b,c", 0f, 0f, 0f, 1f)]
    [InlineData("1,2,3,4", 0f, 0f, 0f, 0f)]
    [InlineData("NaN,2,-1", 0f, 1f, 0f, 1f)]
    [InlineData("Infinity,1e40,-Infinity", 1f, 1f, 0f, 1f)]
    public void Colours_from_text(string? text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Conv.StringToColor(text));

    [Fact]
    public void Colour_text_drops_alpha_and_reads_back()
    {
        string text = Conv.ColorToString(new Color(0.5f, 0.25f, 1f, 0.3f));
        Assert.Equal("0.5,0.25,1", text);
        // These parts have no short exact binary form, so the text must carry enough digits to
        // give back the same floats. Alpha is not written and reads back as 1.
        var odd = new Color(0.1f, 0.7f, 0.33333334f, 0.2f);
        Assert.Equal(odd with { A = 1f }, Conv.StringToColor(Conv.ColorToString(odd)));
    }

    [Fact]
    public void Colour_text_keeps_its_three_pieces_on_a_decimal_comma_machine()
    {
        // With a decimal comma, 0.5 and 0.25 would bring their own commas and the text would split
        // into five pieces, not three.
        using var culture = new CultureScope("de-DE");
        Assert.Equal("0.5,0.25,1", Conv.ColorToString(new Color(0.5f, 0.25f, 1f, 0.3f)));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), Conv.StringToColor("0.5,0.25,1"));
    }
}

/// <summary>
/// Rng.Source is static, so the class shares a collection with the others that touch global state;
/// xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Global")]
public class NameHelperTests
{
    /// <summary>
    /// Answers each draw from the given function and records the range asked for, so a test can
    /// check both the order and the bounds of the draws.
    /// </summary>
    private sealed class FixedSource(Func<int, int, int> pick) : IRandomSource
    {
        public List<(int Min, int Max)> Calls { get; } = new();

        public int Range(int min, int max)
        {
            Calls.Add((min, max));
            return pick(min, max);
        }
    }

    /// <summary>
    /// Runs the action with another source and restores the old one even when an assertion or draw
    /// throws. The action must finish its drawing before it returns, because a lazy sequence would
    /// draw from the restored source.
    /// </summary>
    private static T WithSource<T>(IRandomSource source, Func<T> action)
    {
        var saved = Rng.Source;
        try
        {
            Rng.Source = source;
            return action();
        }
        finally
        {
            Rng.Source = saved;
        }
    }

    [Theory]
    [InlineData(false, "Alexander Alchemist", "Zippy Ziegel")]
    [InlineData(true, "Adela Alchemist", "Zerith Ziegel")]
    public void Lowest_and_highest_draws(bool isFemale, string lowest, string highest)
    {
        Assert.Equal(lowest, WithSource(new FixedSource((min, _) => min), () => NameHelper.RandomName(isFemale)));
        // The upper bound is exclusive, so the last entry of a list is max - 1.
        Assert.Equal(highest, WithSource(new FixedSource((_, max) => max - 1), () => NameHelper.RandomName(isFemale)));
    }

    [Fact]
    public void First_name_is_drawn_before_the_surname_over_the_whole_lists()
    {
        // Holds just two answers, so a third draw would throw on the empty queue. 57 picks the
        // first name and 21 the surname; swapped draws would give another name.
        var draws = new Queue<int>(new[] { 57, 21 });
        var source = new FixedSource((_, _) => draws.Dequeue());
        Assert.Equal("Top Speed I.S. Done", WithSource(source, () => NameHelper.RandomName(false)));
        Assert.Equal(new[] { (0, 66), (0, 56) }, source.Calls);
        Assert.Equal((66, 56, 56), (NameHelper.MaleNames.Count, NameHelper.FemaleNames.Count, NameHelper.SurNames.Count));
    }

    [Fact]
    public void Seeded_names_are_one_first_name_a_blank_and_one_surname()
    {
        // ToList is needed here: it makes all 200 names while the seeded source is still in place.
        // Odd positions are female.
        var names = WithSource(new SystemRandomSource(7),
            () => Enumerable.Range(0, 200).Select(i => (Female: i % 2 == 1, Name: NameHelper.RandomName(i % 2 == 1))).ToList());
        foreach (var (female, name) in names)
        {
            var firstNames = female ? NameHelper.FemaleNames : NameHelper.MaleNames;
            // First names and surnames can contain blanks themselves, as in Top Speed and I.S.
            // Done, so the name is not split at a blank: a known first name is matched and the
            // whole rest must be a surname.
            Assert.Contains(firstNames, first => name.StartsWith(first + " ", StringComparison.Ordinal)
                && NameHelper.SurNames.Contains(name[(first.Length + 1)..]));
        }
    }
}
