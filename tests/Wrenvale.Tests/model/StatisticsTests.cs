/*
 * Tests the play statistics, which AllStatistics keeps twice, as StatsCurrent and StatsTotal. Its
 * Set methods compare a new entry with the best one of each set, and its Add methods raise
 * counters in both. A set is written as a base64 text of values separated by semicolons, and
 * AllStatistics nests the texts of both sets in its own. Filled supplies the values for the round
 * trips, and the tests with shorter or broken records show what reading does with gaps.
 */
namespace Wrenvale.Tests.Model;

public class StatisticsTests
{
    private static NameValue Entry(string name, double value) => new() { Name = name, Value = value };

    /// <summary>
    /// Zero stands for nothing recorded yet: a stored 0 gives way to the new value, and a new 0
    /// does not replace a stored one although it is the lower number. The acceleration row with -1
    /// asks the same for a negative value.
    /// </summary>
    public static TheoryData<string, double, double, double> KeepLowerCases => new()
    {
        // rule, stored, new, expected
        { "fuel", 0, 7, 7 },
        { "fuel", 7, 0, 7 },
        { "fuel", 7, 5, 5 },
        { "fuel", 5, 7, 5 },
        { "accel", 0, 4, 4 },
        { "accel", 4, 0, 4 },
        { "accel", 4, -1, 4 },
        { "accel", 4, 3, 3 },
        { "accel", 3, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(KeepLowerCases))]
    public void Lowest_records_treat_zero_as_no_entry(string rule, double stored, double candidate, double expected)
    {
        var all = new Statistics.AllStatistics();
        var old = Entry("old", stored);
        if (rule == "fuel")
        {
            all.StatsCurrent.LowestFuelUsage = old;
            all.StatsTotal.LowestFuelUsage = old;
            all.SetLowestFuelUsage(Entry("new", candidate));
            NumberAssert.Equal(new CDouble(expected), all.StatsCurrent.LowestFuelUsage.Value);
            NumberAssert.Equal(new CDouble(expected), all.StatsTotal.LowestFuelUsage.Value);
        }
        else
        {
            all.StatsCurrent.FastestAcceleration = old;
            all.StatsTotal.FastestAcceleration = old;
            all.SetFastestAcceleration(Entry("new", candidate));
            NumberAssert.Equal(new CDouble(expected), all.StatsCurrent.FastestAcceleration.Value);
            NumberAssert.Equal(new CDouble(expected), all.StatsTotal.FastestAcceleration.Value);
        }
    }

    [Fact]
    public void Fuel_usage_tie_takes_the_new_name()
    {
        var all = new Statistics.AllStatistics();
        all.SetLowestFuelUsage(Entry("old", 5));
        // An equal usage of 5 replaces the entry. Only the name can show this, because the value
        // is the same either way.
        all.SetLowestFuelUsage(Entry("new", 5));
        Assert.Equal("new", all.StatsCurrent.LowestFuelUsage.Name);
    }

    public static TheoryData<string> HigherSetters => new()
    {
        "HighestEarningsYear", "MostCarsSold", "HighestProfit", "MostBeautifulCar", "HighestQuality", "HighestReach",
        "MostHorsePower", "FastestCar",
    };

    /// <summary>
    /// Turns a name into the setter call that feeds both sets and the property that reads one set
    /// back. Each name in HigherSetters needs an arm here, or its case ends in the
    /// ArgumentException.
    /// </summary>
    private static (Action<Statistics.AllStatistics, NameValue> set, Func<Statistics, NameValue> get) Higher(string name) =>
        name switch
        {
            "HighestEarningsYear" => ((a, v) => a.SetHighestEarningsYear(v), s => s.HighestEarningsYear),
            "MostCarsSold" => ((a, v) => a.SetMostCarsSold(v), s => s.MostCarsSold),
            "HighestProfit" => ((a, v) => a.SetHighestProfit(v), s => s.HighestProfit),
            "MostBeautifulCar" => ((a, v) => a.SetMostBeautifulCar(v), s => s.MostBeautifulCar),
            "HighestQuality" => ((a, v) => a.SetHighestQuality(v), s => s.HighestQuality),
            "HighestReach" => ((a, v) => a.SetHighestReach(v), s => s.HighestReach),
            "MostHorsePower" => ((a, v) => a.SetMostHorsePower(v), s => s.MostHorsePower),
            "FastestCar" => ((a, v) => a.SetFastestCar(v), s => s.FastestCar),
            _ => throw new ArgumentException(name),
        };

    [Theory]
    [MemberData(nameof(HigherSetters))]
    public void Highest_records_keep_the_higher_and_a_tie_takes_the_new_name(string field)
    {
        var (set, get) = Higher(field);
        var all = new Statistics.AllStatistics();
        set(all, Entry("first", 10));
        set(all, Entry("lower", 9));
        // The 9 must leave the whole entry alone, name included. The following 10 against 10
        // replaces it, so the rule is at least as high, not strictly higher.
        Assert.Equal("first", get(all.StatsCurrent).Name);
        set(all, Entry("tie", 10));
        Assert.Equal("tie", get(all.StatsCurrent).Name);
        Assert.Equal("tie", get(all.StatsTotal).Name);
        set(all, Entry("higher", 11));
        NumberAssert.Equal(new CDouble(11), get(all.StatsTotal).Value);
    }

    [Fact]
    public void The_two_sets_keep_their_own_best_entries()
    {
        var all = new Statistics.AllStatistics();
        // The total set starts ahead. 100 beats the empty record of the current set but not the
        // 500, so each set has to be compared with its own entry.
        all.StatsTotal.MostCarsSold = Entry("old run", 500);
        all.SetMostCarsSold(Entry("this run", 100));
        Assert.Equal("this run", all.StatsCurrent.MostCarsSold.Name);
        Assert.Equal("old run", all.StatsTotal.MostCarsSold.Name);
    }

    [Fact]
    public void Racing_league_keeps_the_higher_rank()
    {
        var all = new Statistics.AllStatistics();
        all.SetHighestRacingLeagueWon(3);
        all.SetHighestRacingLeagueWon(2);
        NumberAssert.Equal(new CDouble(3), all.StatsCurrent.HighestRacingLeagueWon);
        all.SetHighestRacingLeagueWon(5);
        NumberAssert.Equal(new CDouble(5), all.StatsTotal.HighestRacingLeagueWon);
    }

    [Theory]
    [InlineData(CarType.Standard)]
    [InlineData(CarType.Economy)]
    [InlineData(CarType.Family)]
    [InlineData(CarType.Transport)]
    [InlineData(CarType.Luxury)]
    public void Cars_sold_count_by_type_in_both_sets(CarType type)
    {
        var all = new Statistics.AllStatistics();
        all.AddTotalCarsSold(3, type);
        // The overload without a number counts one car, which makes 3 + 1 = 4.
        all.AddTotalCarsSold(type);
        NumberAssert.Equal(new CDouble(4), all.StatsCurrent.TotalCarsSold);
        NumberAssert.Equal(new CDouble(4), all.StatsTotal.TotalCarsSold);
        var counter = type switch
        {
            CarType.Standard => all.StatsTotal.CarsSoldStandard,
            CarType.Economy => all.StatsTotal.CarsSoldEconomy,
            CarType.Family => all.StatsTotal.CarsSoldFamily,
            CarType.Transport => all.StatsTotal.CarsSoldTransport,
            _ => all.StatsTotal.CarsSoldLuxury,
        };
        NumberAssert.Equal(new CDouble(4), counter);
    }

    [Fact]
    public void An_unknown_car_type_counts_nothing()
    {
        var all = new Statistics.AllStatistics();
        // Type 7 matches none of the five types that have a counter, so its cars must not show up
        // in the total either.
        all.AddTotalCarsSold(5, (CarType)7);
        NumberAssert.Equal(new CDouble(0), all.StatsCurrent.TotalCarsSold);
    }

    [Fact]
    public void Counters_change_both_sets()
    {
        var all = new Statistics.AllStatistics();
        // A different start for the total shows that changes are added to each set's own value: 0
        // + 2.5 - 1 = 1.5 and 100 + 2.5 - 1 = 101.5. Copying the result from one set to the other
        // would make them equal.
        all.StatsTotal.CompanyImage = 100;
        all.AddTimePlayedMs(50);
        all.AddTimePlayedMs(50);
        all.AddTimeOfflineSec(30);
        all.AddDifferentCar();
        all.AddCarSoulsUsed(7);
        all.AddAchievement();
        all.AddCompanyImage(2.5);
        all.AddCompanyImage(-1);
        foreach (var s in new[] { all.StatsCurrent, all.StatsTotal })
        {
            Assert.Equal(100, s.TimePlayedMs);
            Assert.Equal(30, s.TimeOfflineSec);
            NumberAssert.Equal(new CDouble(1), s.DifferentCars);
            NumberAssert.Equal(new CDouble(7), s.CarSoulsUsed);
            NumberAssert.Equal(new CDouble(1), s.Achievements);
        }
        NumberAssert.Equal(new CDouble(1.5), all.StatsCurrent.CompanyImage);
        NumberAssert.Equal(new CDouble(101.5), all.StatsTotal.CompanyImage);
    }

    /// <summary>
    /// The five counts per type all differ, so swapped counters show up. The play time lies beyond
    /// the 32-bit range and the profit of 1e20 beyond a 64-bit integer, so neither survives a pass
    /// through a narrower type on its way to text and back.
    /// </summary>
    private static Statistics Filled()
    {
        var s = new Statistics
        {
            TimePlayedMs = 123456789012,
            TimeOfflineSec = 3600,
            TimePlayedSinceStart = 9,
            DifferentCars = 12,
            CarsSoldStandard = 1,
            CarsSoldEconomy = 2,
            CarsSoldFamily = 3,
            CarsSoldTransport = 4,
            CarsSoldLuxury = 5,
            CarSoulsUsed = 6,
            Achievements = 7,
            CompanyImage = 31.6227766016838,
            HighestRacingLeagueWon = 9,
            MostPointsSeason = 10,
            TotalRaces = 11,
            TotalRacesWon = 12,
            AndroidRatingDialogShown = true,
        };
        s.HighestEarningsYear = Entry("Year 1899", 1.5e9);
        s.MostCarsSold = Entry("Alpha Car", 25000);
        s.HighestProfit = Entry("Beta", 1e20);
        s.MostBeautifulCar = Entry("Gamma", 52);
        s.HighestQuality = Entry("Delta", 60);
        s.LowestFuelUsage = Entry("Eps", 2.75);
        s.HighestReach = Entry("Zeta", 1400);
        s.MostHorsePower = Entry("Eta", 600);
        s.FastestCar = Entry("Theta", 350);
        s.FastestAcceleration = Entry("Iota", 2.9);
        return s;
    }

    [Fact]
    public void Statistics_record_reads_back_equal()
    {
        var s = Filled();
        var back = Statistics.FromString(s.ToString());
        Assert.Equal(s.ToString(), back.ToString());
        Assert.Equal("Year 1899", back.HighestEarningsYear.Name);
        NumberAssert.Equal(new CDouble(5), back.CarsSoldLuxury);
        // Filled does not set TotalCarsSold; it comes from the counts per type, 1 + 2 + 3 + 4 + 5.
        NumberAssert.Equal(new CDouble(15), back.TotalCarsSold);
        Assert.True(back.AndroidRatingDialogShown);
    }

    [Fact]
    public void Statistics_record_keeps_the_late_per_type_counters_near_the_end()
    {
        // Splitting works because the ten named entries bring no semicolon of their own into the
        // decoded text; otherwise the count and the positions after them would shift.
        var parts = Conv.FromBase64(Filled().ToString()).Split(';');
        Assert.Equal(28, parts.Length); // 27 values and the empty text after the last ";"
        Assert.Equal("12", parts[13]); // DifferentCars
        Assert.Equal("1", parts[14]); // CarsSoldStandard
        Assert.Equal("6", parts[15]); // CarSoulsUsed
        Assert.Equal("9", parts[21]); // HighestRacingLeagueWon
        // Economy, Family, Transport and Luxury follow the racing league, apart from Standard at
        // 14, and the last 1 is the flag for the rating dialog. Values are found by position, so
        // one inserted before these would make existing records read into the wrong fields. The
        // range ends before index 27, the empty text.
        Assert.Equal(new[] { "2", "3", "4", "5", "1" }, parts[22..27]);
    }

    [Fact]
    public void New_statistics_write_zero_for_the_unused_race_counters()
    {
        var parts = Conv.FromBase64(new Statistics().ToString()).Split(';');
        // The range covers positions 18 to 20. They are written as zero rather than left out,
        // which keeps the racing league at 21.
        Assert.Equal(new[] { "0", "0", "0" }, parts[18..21]);
    }

    [Fact]
    public void Short_statistics_record_reads_missing_values_as_zero()
    {
        // Time played and time offline lead the record. An entry missing after them must still be
        // an object with an empty name, so that its Name can be read without a null check.
        var s = Statistics.FromString(Conv.CreateSeriazableB64String("Statistics", 5L, 6L));
        Assert.Equal(5, s.TimePlayedMs);
        Assert.Equal(6, s.TimeOfflineSec);
        Assert.Equal("", s.MostCarsSold.Name);
        NumberAssert.Equal(new CDouble(0), s.CarsSoldLuxury);
        Assert.False(s.AndroidRatingDialogShown);
    }

    [Fact]
    public void All_statistics_record_reads_back_equal()
    {
        var all = new Statistics.AllStatistics
        {
            StatsCurrent = Filled(),
            TimeWarps = 3,
            HighestYearReached = 1925,
        };
        // Only the total set has 42, so a reader that mixes up the two sets is caught below.
        all.StatsTotal.TimePlayedMs = 42;
        all.ReachedAndroidAchievements.Add(AndroidAchievement.Sell1MTotal);
        all.ReachedAndroidAchievements.Add(AndroidAchievement.Earn50bilTotal);
        var back = Statistics.AllStatistics.FromString(all.ToString());
        Assert.Equal(all.ToString(), back.ToString());
        Assert.Equal(42, back.StatsTotal.TimePlayedMs);
        Assert.Equal(new[] { AndroidAchievement.Sell1MTotal, AndroidAchievement.Earn50bilTotal },
            back.ReachedAndroidAchievements);
    }

    /// <summary>
    /// Achievements are stored as enum numbers joined by &amp;. Splitting an empty text gives one
    /// empty piece rather than none, so that case must not be parsed as a number. 13 has to stay
    /// one number, not become 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("0&3", new[] { 0, 3 })]
    [InlineData("13", new[] { 13 })]
    public void Reached_list_reads_empty_text_as_no_achievement(string list, int[] expected)
    {
        var record = Conv.CreateSeriazableB64String("AllStatistics", "", "", 0, 0, list);
        var back = Statistics.AllStatistics.FromString(record);
        Assert.Equal(expected.Select(n => (AndroidAchievement)n), back.ReachedAndroidAchievements);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_new_records(string? text)
    {
        Assert.Equal(new Statistics().ToString(), Statistics.FromString(text!).ToString());
        var all = Statistics.AllStatistics.FromString(text!);
        Assert.Equal(new Statistics.AllStatistics().ToString(), all.ToString());
        Assert.Empty(all.ReachedAndroidAchievements);
    }

    [Fact]
    public void A_nested_text_that_is_not_base64_fails_so_the_root_reader_can_fall_back()
    {
        var record = Conv.CreateSeriazableB64String("AllStatistics", "not base64!", "");
        // The exclamation mark is not a base64 character, so decoding the nested text fails. The
        // exception has to reach the caller instead of turning into empty statistics, which would
        // look like a valid record.
        Assert.Throws<FormatException>(() => Statistics.AllStatistics.FromString(record));
    }

    [Fact]
    public void Short_all_statistics_record_reads_the_missing_sets_and_counters_as_new()
    {
        var current = new Statistics { TimePlayedMs = 77 };
        var all = Statistics.AllStatistics.FromString(
            Conv.CreateSeriazableB64String("AllStatistics", current.ToString()));
        Assert.Equal(77, all.StatsCurrent.TimePlayedMs);
        Assert.Equal(new Statistics().ToString(), all.StatsTotal.ToString());
        NumberAssert.Equal(new CDouble(0), all.TimeWarps);
        NumberAssert.Equal(new CDouble(0), all.HighestYearReached);
        Assert.Empty(all.ReachedAndroidAchievements);
        // If both properties held one object, each Add call would count twice in it.
        Assert.NotSame(all.StatsCurrent, all.StatsTotal);
    }
}
