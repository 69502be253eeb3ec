/*
 * Checks how a GameState is written to its text record and read back. A record is Base64 over
 * values that each end in a semicolon, so the helpers unpack it to a list, let a test change
 * values by zero-based index, pack it again and hand it to GameState.FromString. The tests then
 * look at what reading keeps, limits to a range, works out anew or fills in. Reading also sets the
 * static yearly factors on App, so the class joins the "Global" collection, whose tests run one
 * after another, and resets App after each test.
 */
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class GameStateRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case and disposes it afterwards, so a factor raised by a
    /// later year cannot leak into the next test's costs.
    /// </summary>
    public void Dispose()
    {
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    /// <summary>The 46 values of a game's root record, to edit like an older save would hold them.</summary>
    private static List<string> valuesOf(GameState state)
    {
        var body = Conv.FromBase64(state.ToString());
        var values = body.Split(';').ToList();
        // The semicolon after the last value makes Split give one extra empty item: "a;b;" splits
        // into three. It is checked and dropped, so that the count is the number of values.
        Assert.Equal("", values[^1]);
        values.RemoveAt(values.Count - 1);
        return values;
    }

    private static string recordOf(IEnumerable<string> values) =>
        Conv.ToBase64(string.Concat(values.Select(v => v + ";")));

    /// <summary>
    /// The edit changes the list in place and may shorten or lengthen it, since the record is
    /// rebuilt from whatever the list then holds.
    /// </summary>
    private static GameState read(GameState state, Action<List<string>> edit)
    {
        var values = valuesOf(state);
        edit(values);
        return GameState.FromString(recordOf(values));
    }

    [Fact]
    public void The_root_record_has_46_values_and_carries_no_company_image()
    {
        var values = valuesOf(new GameState());

        Assert.Equal(46, values.Count);
        // Index 28 is a company image carried outside the statistics; index 9 is the current year.
        Assert.Equal("0", values[28]);
        Assert.Equal("1890", values[9]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_record_gives_a_new_game(string? record)
    {
        var state = GameState.FromString(record);

        Assert.Equal("Alpha Car", Assert.Single(state.AllCars).Name);
        Assert.Equal(10, state.PremiumBoni.PremiumCurrency.Value);
    }

    [Fact]
    public void A_new_game_reads_back_with_the_starter_body_seated_from_its_size()
    {
        var original = new GameState();
        original.Reserved = new[] { 3, -1, 7, 0, 42 };
        original.PexaUserName = "Wren";
        original.AndroidId = "g123";
        original.TimeStampGameClosedOfflineMS = 1_700_000_000_000;

        var loaded = GameState.FromString(original.ToString());

        Assert.Equal(new[] { 3, -1, 7, 0, 42 }, loaded.Reserved);
        Assert.Equal("Wren", loaded.PexaUserName);
        Assert.Equal("g123", loaded.AndroidId);
        Assert.Equal(1_700_000_000_000, loaded.TimeStampGameClosedOfflineMS);
        // Loading replaces the saved seat count by one derived from the body's size, so the first
        // trip may change the record. The last check therefore starts from the loaded game.
        Assert.Equal(2, loaded.AllDesignedBodies[0].Seats.Value);
        var car = Assert.Single(loaded.AllCars);
        // The loaded car owns an engine separate from the blueprint, while slot 3 of its
        // AllCarParts is the blueprint itself. In a new game CarEngine is the blueprint too.
        Assert.NotSame(loaded.AllDesignedEngines[0], car.CarEngine);
        Assert.Same(loaded.AllDesignedEngines[0], car.AllCarParts[3]);
        Assert.Equal(original.Statistics.StatsCurrent.CompanyImage, loaded.Statistics.StatsCurrent.CompanyImage);
        // Apart from the seats every saved value is kept, so a second trip changes nothing.
        Assert.Equal(loaded.ToString(), GameState.FromString(loaded.ToString()).ToString());
    }

    [Fact]
    public void The_late_game_reads_back_to_the_same_record()
    {
        var original = LateGameFixture.Build();
        var record = original.ToString();

        var loaded = GameState.FromString(record);
        var again = GameState.FromString(loaded.ToString());

        // Loading recomputes the cars from numbers kept to 15 digits, so a game built in memory may differ in
        // the last digit of a derived value; from then on every trip gives the very same record.
        RecordDiff.Equal(record, loaded.ToString(), tolerance: 1e-12);
        RecordDiff.Equal(loaded.ToString(), again.ToString());
        Assert.Equal(original.AllCars.Count, loaded.AllCars.Count);
        Assert.Equal(6, loaded.Racing.CurrentRaceNumber.Value);
        Assert.Equal(10, loaded.Racing.AllTeams.Count);
    }

    [Fact]
    public void Reading_sets_the_yearly_factors_of_the_saved_year_before_the_cars_are_read()
    {
        var saved = new GameState { CurrentYear = 1900 };

        var loaded = GameState.FromString(saved.ToString());

        Assert.Equal(1900, loaded.CurrentYear.Value);
        // 1900 is ten years after the start in 1890, so the factors are 1.015^10, about 1.161, and
        // 1.025^10, about 1.280.
        Assert.Equal(Math.Pow(1.015, 10), App.CurrentYearMultiParts.Value);
        Assert.Equal(Math.Pow(1.025, 10), App.CurrentYearMultiSalary.Value);
        var car = loaded.AllCars[0];
        Assert.Equal(car.CarChassis.ProductionCost.Value * Math.Pow(1.015, 10),
            car.CarChassis.ProductionCostValue(car).Value, 9);
    }

    [Fact]
    public void An_older_single_statistics_record_becomes_both_this_run_and_all_time()
    {
        var old = new Statistics { TimePlayedMs = 1234, CompanyImage = 40, CarsSoldStandard = 7 };
        var loaded = read(new GameState(), v => v[2] = old.ToString());

        var stats = loaded.Statistics;
        // With one object behind both, the sale below would be counted twice and 7 would become 9
        // instead of 8.
        Assert.NotSame(stats.StatsCurrent, stats.StatsTotal);
        Assert.Equal(old.ToString(), stats.StatsCurrent.ToString());
        Assert.Equal(old.ToString(), stats.StatsTotal.ToString());

        stats.AddTotalCarsSold(CarType.Standard);
        Assert.Equal(8, stats.StatsCurrent.CarsSoldStandard.Value);
        Assert.Equal(8, stats.StatsTotal.CarsSoldStandard.Value);
    }

    [Fact]
    public void A_record_that_ends_after_the_automatic_price_switches_reads_the_later_values_as_empty()
    {
        var saved = new GameState { HighestCarPointsLuxury = 500, AndroidId = "g1", AdPoints = 4 };
        saved.CurrentQualityStandardLuxury = 300;

        // Keeps indexes 0 to 34. The values set above lie further on, so none of them survives.
        var loaded = read(saved, v => v.RemoveRange(35, v.Count - 35));

        Assert.Equal(0, loaded.HighestCarPointsLuxury.Value);
        Assert.Equal(0, loaded.AdPoints.Value);
        // A missing standard comes back at the lower limit of its type rather than at 0, so luxury
        // is 50 and not the saved 300.
        Assert.Equal(new double[] { 20, 20, 10, 50 }, new[]
        {
            loaded.CurrentQualityStandardEconomy, loaded.CurrentQualityStandardFamily,
            loaded.CurrentQualityStandardTransport, loaded.CurrentQualityStandardLuxury,
        }.Select(n => n.Value));
        Assert.Equal("", loaded.AndroidId);
        Assert.Equal(0, loaded.TimeStampGameClosedOfflineMS);
        Assert.Single(loaded.AllCars);
    }

    /// <summary>
    /// The lower limits are 9 for the general standard, 20 for economy, 10 for transport and 50 for
    /// luxury; the rows for 41 and 43 also show an upper limit of 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(27, "5", 9)]
    [InlineData(27, "12.5", 12.5)]
    [InlineData(40, "5", 20)]
    [InlineData(41, "2000000", 1_000_000)]
    [InlineData(42, "3", 10)]
    [InlineData(43, "30", 50)]
    [InlineData(43, "2000000", 1_000_000)]
    [InlineData(43, "75", 75)]
    public void Quality_standards_read_back_within_their_ranges(int index, string saved, double expected)
    {
        var loaded = read(new GameState(), v => v[index] = saved);

        var standard = index switch
        {
            27 => loaded.CurrentQualityStandard,
            40 => loaded.CurrentQualityStandardEconomy,
            41 => loaded.CurrentQualityStandardFamily,
            42 => loaded.CurrentQualityStandardTransport,
            _ => loaded.CurrentQualityStandardLuxury,
        };
        Assert.Equal(expected, standard.Value);
    }

    /// <summary>
    /// The month is held within 1 to 12 and the elapsed time within 0 to 1,200,000 ms, the length
    /// of a month. Empty values end at the lower limits.
    /// </summary>
    [Theory]
    [InlineData("0", "5", 1, 5)]
    [InlineData("13", "0", 12, 0)]
    [InlineData("-4", "-50", 1, 0)]
    [InlineData("7", "5000000", 7, 1_200_000)]
    [InlineData("", "", 1, 0)]
    public void The_calendar_reads_back_within_its_ranges(string month, string sinceStart, int expectedMonth,
        long expectedSinceStart)
    {
        var loaded = read(new GameState(), v =>
        {
            v[24] = month;
            v[25] = sinceStart;
        });

        Assert.Equal(expectedMonth, loaded.CurrentMonth);
        Assert.Equal(expectedSinceStart, loaded.TimeSinceMonthStart);
    }

    [Theory]
    [InlineData(1_900_000, 3)]
    [InlineData(0, 1)]
    [InlineData(1_500_000, 2)]
    public void Every_body_reads_back_seated_from_its_size(double size, double seats)
    {
        var saved = new GameState();
        // 9 seats match none of the expected results, so a saved count that was kept would show.
        // The starter body takes index 0.
        saved.AllDesignedBodies.Add(new Body { Name = "Wide", Size = size, Seats = 9 });

        var loaded = GameState.FromString(saved.ToString());

        Assert.Equal(seats, loaded.AllDesignedBodies[1].Seats.Value);
    }

    [Fact]
    public void A_carried_company_image_is_added_to_this_run_and_all_time()
    {
        var saved = new GameState();
        saved.Statistics.AddCompanyImage(10);

        // The carried 7 is added to the 10 already in both statistics and does not replace it.
        var loaded = read(saved, v => v[28] = "7");

        Assert.Equal(17, loaded.Statistics.StatsCurrent.CompanyImage.Value);
        Assert.Equal(17, loaded.Statistics.StatsTotal.CompanyImage.Value);
    }

    [Fact]
    public void A_car_without_seats_reads_back_with_one()
    {
        var saved = new GameState();
        saved.AllCars[0].Seats = 0;

        var loaded = GameState.FromString(saved.ToString());

        Assert.Equal(1, loaded.AllCars[0].Seats.Value);
    }

    [Fact]
    public void Cars_are_measured_against_the_saved_best_of_their_type()
    {
        var saved = new GameState();
        var car = saved.AllCars[0];
        car.TypeEnum = CarType.Luxury;
        car.TotalSales = 3;
        // The best stands after the cars in the record, yet a car's sell duration is measured
        // against it. Reading must know this number before it works out the car, or the durations
        // below need not agree.
        saved.HighestCarPointsLuxury = car.CarPoints + 100;
        car.CalculateSpecs(saved);

        var loaded = GameState.FromString(saved.ToString());

        Assert.Equal(saved.HighestCarPointsLuxury.Value, loaded.HighestCarPointsLuxury.Value);
        Assert.Equal(car.SellDuration.Value, loaded.AllCars[0].SellDuration.Value);
    }

    [Fact]
    public void Values_past_the_46th_are_ignored()
    {
        var saved = new GameState { AndroidId = "g7", TimeStampGameClosedOfflineMS = 99 };

        // The surplus item becomes the 47th value and must not shift the fields before it.
        var loaded = read(saved, v => v.Add("surplus"));

        Assert.Equal("g7", loaded.AndroidId);
        Assert.Equal(99, loaded.TimeStampGameClosedOfflineMS);
    }
}
