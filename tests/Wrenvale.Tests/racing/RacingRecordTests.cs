/*
 * Guards the text format in which the racing classes are saved. The tables Records and Defaults
 * pair a factory with the matching FromString, and one theory runs over each: filled samples must
 * survive a round trip, and an empty text must give what the constructor gives. Equal texts cannot
 * reveal a field that the writer leaves out, so further tests compare single fields after reading.
 * The last test reads records that break off early, which sets the rule for values missing at the
 * end.
 */
namespace Wrenvale.Tests.racing;

/// <summary>Every league record is written, read back and written again to the same text.</summary>
public class RacingRecordTests
{
    /// <summary>
    /// The counters have different values, so two fields swapped on reading show up. One finished
    /// and one unfinished result cover both states of the flag, and each call builds a new driver.
    /// </summary>
    private static Driver SampleDriver() => new()
    {
        Name = "Tim Cool",
        Speed = 65,
        Control = 99,
        Stamina = 60,
        Overview = 92,
        Experience = 78.5,
        Popularity = 150,
        IsHired = true,
        FeeAtHire = 1234.75,
        Points = 18,
        RacesWon = 61,
        RacesParticipated = 234,
        AllResults =
        {
            new RaceResult { TimeNeeded = 812.25, Points = 10, RaceFinished = true },
            new RaceResult { TimeNeeded = RaceResult.DidNotFinishTime, Points = 0, RaceFinished = false },
        },
    };

    /// <summary>
    /// The cars differ in each value, so exchanging them would be noticed. Sponsor2 and most of the
    /// second driver are left out on purpose of the data here: the nested records have to carry
    /// default values as well.
    /// </summary>
    private static Team SampleTeam() => new()
    {
        Name = "Wrenvale Works",
        Car1 = new RacingCar { Speed = 140, Acceleration = 9.5, FuelConsumption = 14, FuelReach = 420, Quality = 61, Name = "Arrow", CostEachRace = 5000, IsSet = true },
        Car2 = new RacingCar { Speed = 139, Acceleration = -1, FuelConsumption = 15, FuelReach = 400, Quality = 60, Name = "Arrow II", CostEachRace = 4800 },
        Driver1 = SampleDriver(),
        Driver2 = new Driver { Name = "Gerd Regen", Speed = 58 },
        Rank = 3,
        IsPlayer = true,
        Sponsor1 = new Sponsor { Name = "Vimo", MoneyEachRace = 1500, DurationInRaces = 12 },
    };

    private static RacingLeague SampleLeague()
    {
        var league = new RacingLeague(true)
        {
            Rank = 4,
            CurrentRaceNumber = 7,
            DurationUntilNextRace = 3,
            PlayerSetupFinished = true,
            TimeTillNextRace = 421350,
            NextRaceDistance = 2.75,
            NextRaceDifficulty = 6,
            NextRaceCornerCount = 11,
            PlayerTactic = new RaceTactic { DriverAdvType = DriverAdvantage.second, DrivingStyleType = DrivingStyle.aggressive, FuelStopCount = 2 },
            NextRaceLapCount = 18,
            EndSaisonInfo = "The season is finished.",
        };
        // Two teams and two sponsors are the least that shows whether a list is split correctly
        // and keeps its order. The first team is nearly bare, the second is filled.
        league.AllTeams.Add(new Team { Name = "Undercats", Rank = 4 });
        league.AllTeams.Add(SampleTeam());
        league.AvailableSponsors.Add(new Sponsor { Name = "Monty", MoneyEachRace = 900, DurationInRaces = 48 });
        league.AvailableSponsors.Add(new Sponsor { Name = "Garrimo", MoneyEachRace = 400, DurationInRaces = 4 });
        return league;
    }

    /// <summary>
    /// The entries hold functions and not objects, so each case builds its record when it runs. The
    /// text in front serves as the case's name.
    /// </summary>
    public static TheoryData<string, Func<object>, Func<string, object>> Records() => new()
    {
        { "RaceResult", () => new RaceResult { TimeNeeded = 360000, Points = 15, RaceFinished = true }, RaceResult.FromString },
        { "RaceTactic", () => new RaceTactic { DriverAdvType = DriverAdvantage.first, DrivingStyleType = DrivingStyle.cautious, FuelStopCount = 3 }, RaceTactic.FromString },
        { "RacingCar", () => SampleTeam().Car1, RacingCar.FromString },
        { "Sponsor", () => new Sponsor { Name = "Yes Now!", MoneyEachRace = 2300, DurationInRaces = 16 }, Sponsor.FromString },
        { "Driver", () => SampleDriver(), Driver.FromString },
        { "Team", () => SampleTeam(), Team.FromString },
        { "RacingLeague", () => SampleLeague(), RacingLeague.FromString },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordReadsBackToTheSameRecord(string name, Func<object> make, Func<string, object> read)
    {
        var text = make().ToString()!;
        var back = read(text);
        // Writing the copy again compares all written fields at once, nested records included,
        // without listing them.
        Assert.Equal(text, back.ToString());
        _ = name; // names the case in the test list
    }

    /// <summary>
    /// The same pairs with bare constructor objects. RacingLeague takes an argument, and false is
    /// the value that its reader must match for an empty text.
    /// </summary>
    public static TheoryData<string, Func<object>, Func<string, object>> Defaults() => new()
    {
        { "RaceResult", () => new RaceResult(), RaceResult.FromString },
        { "RaceTactic", () => new RaceTactic(), RaceTactic.FromString },
        { "RacingCar", () => new RacingCar(), RacingCar.FromString },
        { "Sponsor", () => new Sponsor(), Sponsor.FromString },
        { "Driver", () => new Driver(), Driver.FromString },
        { "Team", () => new Team(), Team.FromString },
        { "RacingLeague", () => new RacingLeague(false), RacingLeague.FromString },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EmptyTextGivesTheConstructorsObject(string name, Func<object> make, Func<string, object> read)
    {
        // An empty text must not throw or return null; it yields a usable object with the
        // constructor's values.
        Assert.Equal(make().ToString(), read("").ToString());
        _ = name; // names the case in the test list
    }

    [Fact]
    public void DriverKeepsItsFieldsAlthoughTheRecordListsThemOutOfOrder()
    {
        var back = Driver.FromString(SampleDriver().ToString());

        // Races won, races driven and points are 61, 234 and 18 in the sample, so a value read
        // from the wrong position cannot pass by chance.
        Assert.Equal(new CDouble(61), back.RacesWon);
        Assert.Equal(new CDouble(234), back.RacesParticipated);
        Assert.Equal(new CDouble(18), back.Points);
        Assert.Equal(new CDouble(150), back.Popularity);
        Assert.Equal(new CDouble(1234.75), back.FeeAtHire);
        Assert.True(back.IsHired);
        Assert.Equal(2, back.AllResults.Count);
        Assert.Equal(new CDouble(812.25), back.AllResults[0].TimeNeeded);
        // The second result is the unfinished one, so this also shows that the results keep their
        // order.
        Assert.False(back.AllResults[1].RaceFinished);
    }

    [Fact]
    public void DriverWithoutResultsReadsBackAnEmptyList()
    {
        // An empty list has to stay empty and must not come back as one blank result, which would
        // count as a race driven.
        Assert.Empty(Driver.FromString(new Driver { Name = "Luc Slowpoke" }.ToString()).AllResults);
    }

    [Fact]
    public void LeagueRecordKeepsTeamsSponsorsTacticAndTrack()
    {
        var back = RacingLeague.FromString(SampleLeague().ToString());

        // The order of the teams matters beyond looks: equal times in a race are ranked by it.
        Assert.Equal(new[] { "Undercats", "Wrenvale Works" }, back.AllTeams.Select(t => t.Name));
        Assert.True(back.AllTeams[1].IsPlayer);
        Assert.Equal("Arrow", back.AllTeams[1].Car1.Name);
        Assert.Equal(new CDouble(12), back.AllTeams[1].Sponsor1.DurationInRaces);
        Assert.Equal(new[] { "Monty", "Garrimo" }, back.AvailableSponsors.Select(s => s.Name));
        Assert.Equal(DriverAdvantage.second, back.PlayerTactic.DriverAdvType);
        Assert.Equal(DrivingStyle.aggressive, back.PlayerTactic.DrivingStyleType);
        Assert.Equal(new CDouble(18), back.NextRaceLapCount);
        Assert.Equal(new CDouble(421350), back.TimeTillNextRace);
        // The sample's initializer does not mention this flag, so it is checked here on its own.
        Assert.True(back.IsDisbanded);
        Assert.True(back.PlayerSetupFinished);
        Assert.Equal(10, back.PlayerRank);
    }

    [Fact]
    public void ReadSponsorCarriesItsOwnNameList()
    {
        var a = Sponsor.FromString(new Sponsor { Name = "Vimo" }.ToString());
        var b = new Sponsor();

        // The list is there after reading although the name was the one value set on the sponsor.
        Assert.Equal(23, a.SponsorNames.Count);
        // Each sponsor owns its list, so a change to one cannot affect another.
        Assert.NotSame(a.SponsorNames, b.SponsorNames);
    }

    [Fact]
    public void ShortRecordsReadMissingValuesAsReaderDefaults()
    {
        // Values are read by position, so a record may stop at any point; what is missing at the
        // end becomes zero, false, an empty text or an empty list.
        var result = RaceResult.FromString(Conv.CreateSeriazableB64String("RaceResult", new List<RecordValue> { new CDouble(812) }));
        Assert.Equal(new CDouble(812), result.TimeNeeded);
        Assert.Equal(new CDouble(0), result.Points);
        Assert.False(result.RaceFinished);

        // The enums are stored as numbers, and 2 reads as DriverAdvantage.second. The missing
        // style becomes normal.
        var tactic = RaceTactic.FromString(Conv.CreateSeriazableB64String("RaceTactic", new List<RecordValue> { 2 }));
        Assert.Equal(DriverAdvantage.second, tactic.DriverAdvType);
        Assert.Equal(DrivingStyle.normal, tactic.DrivingStyleType);
        Assert.Equal(new CDouble(0), tactic.FuelStopCount);

        var sponsor = Sponsor.FromString(Conv.CreateSeriazableB64String("Sponsor", new List<RecordValue> { "Vimo" }));
        Assert.Equal("Vimo", sponsor.Name);
        Assert.Equal(new CDouble(0), sponsor.MoneyEachRace);
        Assert.Equal(new CDouble(0), sponsor.DurationInRaces);

        var car = RacingCar.FromString(Conv.CreateSeriazableB64String("RacingCar", new List<RecordValue> { new CDouble(90) }));
        Assert.Equal(new CDouble(90), car.Speed);
        Assert.Equal(new CDouble(0), car.FuelReach);
        Assert.Equal("", car.Name);
        Assert.False(car.IsSet);

        var driver = Driver.FromString(Conv.CreateSeriazableB64String("Driver", new List<RecordValue> { "Sam Copper", new CDouble(50) }));
        Assert.Equal("Sam Copper", driver.Name);
        Assert.Equal(new CDouble(0), driver.Control);
        // A missing result list gives an empty one and not null, so a race can add to it at once.
        Assert.Empty(driver.AllResults);
        Assert.Equal(new CDouble(0), driver.FeeAtHire);

        var team = Team.FromString(Conv.CreateSeriazableB64String("Team", new List<RecordValue> { "Icarus" }));
        Assert.Equal("Icarus", team.Name);
        // Missing nested records give default objects, so drivers and cars can be used without a
        // null check.
        Assert.Equal("", team.Driver1.Name);
        Assert.Equal(new CDouble(0), team.Car2.Speed);
        Assert.False(team.IsPlayer);

        // The first value is the list of teams, here an empty text that gives no teams, and the
        // second is the rank.
        var league = RacingLeague.FromString(Conv.CreateSeriazableB64String("RacingLeague", new List<RecordValue> { "", new CDouble(2) }));
        Assert.Empty(league.AllTeams);
        Assert.Equal(new CDouble(2), league.Rank);
        Assert.Equal(new CDouble(0), league.CurrentRaceNumber);
        // The tactic is a nested record too, and without its text it falls back to favouring no
        // driver.
        Assert.Equal(DriverAdvantage.none, league.PlayerTactic.DriverAdvType);
        Assert.Equal("", league.EndSaisonInfo);
        Assert.False(league.IsDisbanded);
    }
}
