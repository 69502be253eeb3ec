/*
 * Proves that reading records in place from pooled buffers gives the same values and the same
 * errors as reading them from strings. The save tests send a late-game state through Storage and
 * compare record texts on both sides, selected by the rows of Kinds. The lower-level tests pass
 * one record to Conv as a string, as chars and as UTF-8 bytes, and use allParts to copy the values
 * out before the buffer goes back. The number tests hold Conv.StringToDouble to the framework
 * parser, bit for bit. Loading touches static App state, so the class belongs to the "Global"
 * collection and resets that state after each test.
 */
using System.Globalization;
using System.Text;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Foundation;

/// <summary>
/// Records are read in place from pooled buffers of their decoded text: what is read must be what was written,
/// hold nothing of a buffer once it goes back to the pool, and fail as the string readers always failed.
/// </summary>
[Collection("Global")]
public class PooledRecordReadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this runs
    /// between theory rows too. Without it, the game or the multipliers left by one load would
    /// still be set when the next test in the collection starts.
    /// </summary>
    public void Dispose()
    {
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    /// <summary>
    /// LINQ's Append yields a new sequence with the total sheet last and leaves the list of past
    /// years as it was, so calling this does not alter the game being compared.
    /// </summary>
    private static IEnumerable<YearlyBalance> sheets(GameState g) => g.Balance.LastBalances.Append(g.Balance.TotalBalance);

    private static IEnumerable<Driver> drivers(GameState g) => g.Racing.AllTeams.SelectMany(t => new[] { t.Driver1, t.Driver2 });

    private static IEnumerable<Statistics> statistics(GameState g) =>
        [g.Statistics.StatsCurrent, g.Statistics.StatsTotal];

    private static IEnumerable<Achievement> achievements(GameState g) =>
        new[]
        {
            g.Achievements.EarningsOneYear, g.Achievements.EarningsTotal, g.Achievements.CarSold, g.Achievements.Quality,
            g.Achievements.Speed,
        }.SelectMany(list => list);

    /// <summary>
    /// Each selector runs once on the saved game and once on the loaded one, so it must give its
    /// records in a stable order. It must also find at least one record in the fixture's game, and
    /// none that writes as empty text, or its row fails.
    /// </summary>
    public static TheoryData<string, Func<GameState, IEnumerable<object>>> Kinds => new()
    {
        { "car", g => g.AllCars },
        { "car part of a car", g => g.AllCars.SelectMany(c => c.Slots()) },
        { "chassis", g => g.AllDesignedChassis },
        { "tires", g => g.AllDesignedTires },
        { "brakes", g => g.AllDesignedBrakes },
        { "engine", g => g.AllDesignedEngines },
        { "tank", g => g.AllDesignedTanks },
        { "electronics", g => g.AllDesignedElectronics },
        { "cooler", g => g.AllDesignedCooler },
        { "body", g => g.AllDesignedBodies },
        { "research line", g => g.Researches.AllResearches.SelectMany(list => list) },
        { "yearly balance", g => sheets(g) },
        { "balance line", g => g.Balance.AllBalanceEarnings.Concat(g.Balance.AllBalanceSpendings)
            .Concat(sheets(g).SelectMany(s => s.AllBalanceEarnings.Concat(s.AllBalanceSpendings))) },
        { "building", g => [g.Buildings.MainOffice, g.Buildings.Warehouse, g.Buildings.DesignHall] },
        { "staff group", g => [g.Staff.Worker, g.Staff.Seller, g.Staff.Researcher, g.Staff.Designer] },
        { "racing team", g => g.Racing.AllTeams },
        { "racing car", g => g.Racing.AllTeams.SelectMany(t => new[] { t.Car1, t.Car2 }) },
        { "driver", g => drivers(g) },
        { "race result", g => drivers(g).SelectMany(d => d.AllResults) },
        { "sponsor", g => g.Racing.AvailableSponsors.Concat(g.Racing.AllTeams.SelectMany(t => new[] { t.Sponsor1, t.Sponsor2 })) },
        { "race tactic", g => [g.Racing.PlayerTactic] },
        { "statistics", g => statistics(g) },
        { "best of the statistics", g => statistics(g).SelectMany(s => new[] { s.HighestEarningsYear, s.FastestCar }) },
        { "achievement", g => achievements(g) },
        { "whole records", g => [g.Statistics, g.Achievements, g.PremiumBoni, g.GameSettings, g.CarSoulUpgrades, g.AfkyCar] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_record_read_from_the_late_game_save_writes_back_what_was_written(
        string kind, Func<GameState, IEnumerable<object>> records)
    {
        // The built game goes through its text once before the comparison. Numbers are written
        // with 15 digits, so a value such as 0.30000000000000004 has already become 0.3 here and
        // cannot show up as a difference later.
        var saved = GameState.FromString(LateGameFixture.Build().ToString());
        var loaded = Storage.FromCompressedString(Storage.ToCompressedString(saved), true)!;

        var written = records(saved).Select(r => r.ToString()).ToList();
        Assert.NotEmpty(written);
        // Two empty texts would be equal without proving anything. The kind is passed as the
        // message so that a failure names the row.
        Assert.True(written.All(text => text!.Length > 0), kind);
        Assert.Equal(written, records(loaded).Select(r => r.ToString()).ToList());
    }

    [Fact]
    public void A_game_keeps_its_texts_when_the_next_read_takes_the_same_buffers()
    {
        var first = GameState.FromString(LateGameFixture.Build().ToString());
        var firstRecord = first.ToString();
        var other = LateGameFixture.Build();
        // The new names keep the old lengths, so the second save has texts of much the same size
        // and is likely to be given the same pooled buffers. A name still pointing into a buffer
        // would then turn into a run of x or y.
        foreach (var car in other.AllCars)
            car.Name = new string('x', car.Name.Length);
        foreach (var team in other.Racing.AllTeams)
            team.Name = new string('y', team.Name.Length);

        var read = Storage.FromCompressedString(Storage.ToCompressedString(first), true)!;
        // The result is dropped on purpose: this load only has to overwrite the buffers that the
        // load before it gave back, so it must come after that load and before the checks.
        Storage.FromCompressedString(Storage.ToCompressedString(other), true);

        Assert.Equal(firstRecord, read.ToString());
        Assert.DoesNotContain(read.AllCars, car => car.Name.StartsWith("xx", StringComparison.Ordinal));
    }

    [Fact]
    public void Parts_kept_past_their_read_hold_nothing()
    {
        // The callback hands its parts straight out, so they outlive the read. The body has three
        // values and a trailing separator, so Remaining would be 4 if the parts still held their
        // text.
        var kept = Conv.ReadRecord(Conv.ToBase64("a;12;" + Conv.ToBase64("inner;") + ";"), parts => parts);

        Assert.Equal(0, kept.Remaining);
        Assert.Equal("", Conv.PartToString(ref kept));
        Assert.True(Conv.PartToRecord(ref kept).IsEmpty);
        Assert.Equal(0, Conv.PartToInt(ref kept));
    }

    /// <summary>
    /// Each read takes one part, so Remaining falls to 0 and the loop ends. The empty part after
    /// the last separator is included: "a;b;" gives "a", "b" and "". The strings in the list stay
    /// valid after the read has ended.
    /// </summary>
    private static List<string> allParts(RecordParts parts)
    {
        var list = new List<string>();
        while (parts.Remaining > 0)
            list.Add(Conv.PartToString(ref parts));
        return list;
    }

    // The strict decoder of the bytes and the char converter must agree on what they accept and give.
    [Theory]
    [InlineData("")]
    [InlineData("\r\n")]
    [InlineData(" ")]
    [InlineData("é")]
    [InlineData("%")]
    public void A_record_read_through_the_pool_reads_as_its_string_does(string inserted)
    {
        string record = Conv.CreateSeriazableB64String("Test", "Name é", 12.5, 3, true, Conv.ToBase64("inner;"), "");
        // Index 8 lies between two four-character Base64 groups, so the inserted text does not
        // split a group. Convert skips white space there but refuses é and %, which gives both
        // readable and unreadable cases.
        record = record[..8] + inserted + record[8..];
        // Record.Exception gives null when nothing is thrown, so comparing the types below covers
        // agreement on success as well as on the kind of failure.
        var expected = Record.Exception(() => allParts(Conv.StringPartsFromBase64(record)));
        var fromChars = Record.Exception(() => Conv.ReadRecord(record, allParts));
        var fromBytes = Record.Exception(() => Conv.ReadRecord(Encoding.UTF8.GetBytes(record), allParts));
        Assert.Equal(expected?.GetType(), fromChars?.GetType());
        Assert.Equal(expected?.GetType(), fromBytes?.GetType());
        if (expected != null)
            return;
        Assert.Equal(allParts(Conv.StringPartsFromBase64(record)), Conv.ReadRecord(record, allParts));
        Assert.Equal(allParts(Conv.StringPartsFromBase64(record)), Conv.ReadRecord(Encoding.UTF8.GetBytes(record), allParts));
    }

    // Each of these records holds a nested record or a list of them within its first twenty values.
    public static TheoryData<string, Func<string, object>> Readers => new()
    {
        { "car", text => Car.FromString(text) },
        { "engine", text => Engine.FromString(text) },
        { "yearly balance", text => YearlyBalance.FromString(text) },
        { "balance", text => Balance.FromString(text) },
        { "buildings", text => Buildings.FromString(text) },
        { "staff", text => Employees.FromString(text) },
        { "statistics", text => Statistics.AllStatistics.FromString(text) },
        { "achievements", text => Achievements.FromString(text) },
        { "racing league", text => RacingLeague.FromString(text) },
        { "team", text => Team.FromString(text) },
        { "driver", text => Driver.FromString(text) },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_record_that_is_not_Base64_is_a_format_error_at_any_depth(string kind, Func<string, object> read)
    {
        Assert.Throws<FormatException>(() => read("not Base64!"));
        // The outer record is valid Base64 and holds twenty values of "%%". Numbers and plain
        // texts accept that value, so the error can only come from a nested record, wherever it
        // stands among the first twenty.
        string broken = Conv.ToBase64(string.Concat(Enumerable.Repeat("%%;", 20)));
        Assert.True(Record.Exception(() => read(broken)) is FormatException, kind);
    }

    /// <summary>
    /// The rows cover signs, bare points, more digits than a double holds exactly (9007199254740993
    /// is 2^53 + 1), and forms beyond plain decimals. "1,000" is 1000 and " 5" is 5, while ".",
    /// "--1" and "" are unreadable and must give 0.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("-0.0")]
    [InlineData("5.")]
    [InlineData(".5")]
    [InlineData("-.5")]
    [InlineData("0.1")]
    [InlineData("0.3")]
    [InlineData("1935")]
    [InlineData("007")]
    [InlineData("123456789012345")]
    [InlineData("1234567890123456")]
    [InlineData("9007199254740993")]
    [InlineData("965998450.2514089")] // 16 digits past 2^53: one quotient would round twice
    [InlineData("9.325004832027769")]
    [InlineData("0.000000000000001")]
    [InlineData("99999999999999.9")]
    [InlineData("-1.5e3")]
    [InlineData("1,000")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("+5")]
    [InlineData(".")]
    [InlineData("-")]
    [InlineData("1.2.3")]
    [InlineData("--1")]
    [InlineData("")]
    public void Numbers_read_as_the_general_parser_reads_them(string text) =>
        Assert.Equal(bits(parsed(text)), bits(Conv.StringToDouble(text)));

    [Fact]
    public void Random_short_decimals_read_as_the_general_parser_reads_them()
    {
        // The fixed seed makes each run try the same numbers, so a failure can be repeated.
        var random = new Random(77);
        var text = new StringBuilder();
        for (int i = 0; i < 200_000; i++)
        {
            text.Clear();
            if (random.Next(3) == 0)
                text.Append('-');
            int digits = random.Next(1, 18);
            // Both -1 and digits lie outside the loop's range and give a whole number. 0 gives a
            // leading point, and with three digits a point of 1 gives a text such as "4.07".
            int point = random.Next(-1, digits + 1);
            for (int d = 0; d < digits; d++)
            {
                if (d == point)
                    text.Append('.');
                text.Append((char)('0' + random.Next(10)));
            }
            string number = text.ToString();
            Assert.True(bits(parsed(number)) == bits(Conv.StringToDouble(number)), number);
        }
    }

    /// <summary>
    /// The reference result comes from the framework's parser with the invariant culture. Text it
    /// refuses counts as 0.
    /// </summary>
    private static double parsed(string text) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double value)
            ? value
            : 0;

    /// <summary>
    /// Comparing bit patterns tells -0 from 0, which the == operator treats as equal.
    /// </summary>
    private static long bits(double value) => BitConverter.DoubleToInt64Bits(value);
}
