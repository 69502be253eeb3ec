/*
 * Runs RacingLeague.CalculateRace on healthy, broken and reloaded leagues and reads the outcome
 * from the drivers' results, the points, the balance and the report. Most tests take a season from
 * RacingSeasonFixture.Registered, change a car, tactic or record, and then run a race. Where draws
 * matter, Rng.Source is replaced after the fixture is built, so its own setup is not affected. A
 * league read back from text is also put into App.State.Racing, so that the game state and the
 * raced league are the same object. TeamOrders is the common setup of the tests on favoured
 * drivers.
 */
using Wrenvale.Framework.Random;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.racing;

[Collection("Global")]
public class RaceEngineTests : RestoresGlobals
{
    /// <summary>
    /// Joins the four track values into one text, so a single comparison tells whether a new track
    /// was drawn.
    /// </summary>
    private static string Track(RacingLeague l) =>
        $"{l.NextRaceLapCount} {l.NextRaceDistance} {l.NextRaceDifficulty} {l.NextRaceCornerCount}";

    /// <summary>
    /// Gives the latest result of each driver in field order, two per team. It throws for a driver
    /// without results, so it fits only after a race that timed the whole field.
    /// </summary>
    private static IEnumerable<RaceResult> LastResults(RacingLeague league) =>
        league.AllTeams.SelectMany(t => new[] { t.Driver1, t.Driver2 }).Select(d => d.AllResults[^1]);

    [Fact]
    public void UnregisteredTeamStopsTheRaceAtItsCarsAfterTheOpponentsAreTimed()
    {
        Rng.Seed(3);
        App.State = new GameState { CurrentMonth = 4 };
        var league = App.State.Racing;
        var player = new Team { IsPlayer = true };
        league.InitLeague(player);
        var track = Track(league);
        var money = App.State.Balance.Money.Double;

        Assert.Equal("", league.CalculateRace(false));
        Assert.Equal("", league.CalculateRace(false));

        // A stopped race still counts and its results stay with the nine opponents, because the
        // player's team is last in the list and is reached after them. Points, track and money
        // come later in the race and stay as they were.
        Assert.Equal(new CDouble(2), league.CurrentRaceNumber);
        Assert.All(league.AllTeams.Take(9), t => Assert.Equal((2, 2), (t.Driver1.AllResults.Count, t.Driver2.AllResults.Count)));
        Assert.Empty(player.Driver1.AllResults);
        Assert.All(league.AllTeams, t => Assert.Equal(new CDouble(0), t.Points));
        Assert.Equal(track, Track(league));
        Assert.Equal(money, App.State.Balance.Money.Double);
        // The timer is set to the full interval even though the race was stopped, so the league
        // goes on to the next date.
        Assert.Equal(new CDouble(RacingLeague.RaceIntervalMs), league.TimeTillNextRace);
    }

    /// <summary>
    /// Each case spoils one car by a zero or negative value. The player's team is the last entry,
    /// hence the index from the end.
    /// </summary>
    public static TheoryData<string, Action<RacingLeague>> BrokenStates() => new()
    {
        { "player second car without speed", l => l.AllTeams[^1].Car2.Speed = 0 },
        { "player first car without reach", l => l.AllTeams[^1].Car1.FuelReach = 0 },
        { "player second car without reach", l => l.AllTeams[^1].Car2.FuelReach = 0 },
        { "opponent car without reach", l => l.AllTeams[4].Car2.FuelReach = 0 },
        { "opponent car going backwards", l => l.AllTeams[2].Car1.Speed = -50 },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void CarThatCannotRaceStopsTheRaceWithoutAFault(string name, Action<RacingLeague> breakIt)
    {
        _ = name; // names the case in the test list
        var fixture = RacingSeasonFixture.Registered();
        breakIt(fixture.League);
        // The damage is done before saving, so the bad value reaches the race through a loaded
        // record, as it would from a save.
        var saved = RacingLeague.FromString(fixture.League.ToString());
        App.State!.Racing = saved;

        Assert.Equal("", saved.CalculateRace(false));
        // The race is used up although nobody gets points.
        Assert.Equal(new CDouble(1), saved.CurrentRaceNumber);
        Assert.All(saved.AllTeams, t => Assert.Equal(new CDouble(0), t.Points));
    }

    [Fact]
    public void SavedLeagueWithANegativeRaceCountOrEmptyDriversStillRaces()
    {
        var fixture = RacingSeasonFixture.Registered();
        // The count is not raised to zero first: one race takes -3 to -2.
        fixture.League.CurrentRaceNumber = -3;
        fixture.League.AllTeams[0].Driver1.AllResults.Add(new RaceResult());
        var cars = fixture.League.AllTeams[1];
        // This record ends after the two cars, so both drivers come back as default objects
        // without a name, and the race must still time them.
        fixture.League.AllTeams[1] = Team.FromString(Conv.CreateSeriazableB64String("Team",
            new List<RecordValue> { "Driverless", cars.Car1.ToString(), cars.Car2.ToString() }));
        var saved = RacingLeague.FromString(fixture.League.ToString());
        App.State!.Racing = saved;

        saved.CalculateRace(false);

        Assert.Equal(new CDouble(-2), saved.CurrentRaceNumber);
        // One entry is left although a blank result was added before saving and a race was run
        // since.
        Assert.Single(saved.AllTeams[0].Driver1.AllResults);
        Assert.Single(saved.AllTeams[1].Driver2.AllResults);
    }

    [Fact]
    public void SavedLeagueWithoutAPlayerTeamRacesItsSeasonSilently()
    {
        var fixture = RacingSeasonFixture.Registered();
        // Index 9 is the player's team, the last of ten. The nine opponents then race among
        // themselves.
        fixture.League.AllTeams.RemoveAt(9);
        var saved = RacingLeague.FromString(fixture.League.ToString());
        App.State!.Racing = saved;

        for (var race = 0; race < 16; race++)
        {
            App.State.CurrentMonth = 3 + race / 2;
            Assert.Equal("", saved.CalculateRace(false));
        }

        Assert.Equal(new CDouble(16), saved.CurrentRaceNumber);
        // The eight paid places are still filled, so the season hands out the full 784 points.
        Assert.Equal(49 * 16, saved.AllTeams.Sum(t => t.Points.ToInt(true)));
        Assert.Equal("", saved.EndSaisonInfo);
        // Ranks count from 1, so 0 means that no player team was found.
        Assert.Equal(0, saved.PlayerRank);
    }

    [Fact]
    public void PointsGoToTheEightFastestAndTheRaceIsReported()
    {
        var fixture = RacingSeasonFixture.Registered();
        var league = fixture.League;
        var player = fixture.Player;
        // With this contract ended, the first sponsor alone pays, which is the amount the report
        // has to name.
        player.Sponsor2.DurationInRaces = 0;
        var sponsor = player.Sponsor1.MoneyEachRace;
        var costs = player.ExpensesEachRace;
        // Sponsor money, costs and balance are read before the race, since the race itself changes
        // the balance.
        var money = App.State!.Balance.Money.Double;

        var report = league.CalculateRace(false);

        // Places are decided on whole seconds. OrderBy is stable, so drivers on the same second
        // keep their field order here as they do in the engine.
        var ordered = LastResults(league).OrderBy(r => r.TimeNeeded.ToInt(true)).ToList();
        Assert.Equal(new[] { 15, 10, 8, 6, 4, 3, 2, 1 }.Concat(Enumerable.Repeat(0, 12)),
            ordered.Select(r => r.Points.ToInt(true)));
        Assert.All(league.AllTeams, t => Assert.Equal(t.Driver1.AllResults[^1].Points, t.Driver1.Points));
        var won = player.Driver1.Points + player.Driver2.Points;
        Assert.Equal("Race 1: Your team won " + won + " points in the racing league and spent " + costs.ToDollar
                     + " for your cars, mechanics and travel expenses. Your sponsors paid you " + sponsor.ToDollar + ".",
            report);
        // The balance gets 85% of the sponsor money while the report names the full sum: 1000 in
        // the report means 850 booked.
        Assert.Equal(money + sponsor.Double * 0.85 - costs.Double, App.State.Balance.Money.Double, 6);
        // An ended contract stays at 0 and does not count down below it.
        Assert.Equal(new CDouble(0), player.Sponsor2.DurationInRaces);
        Assert.InRange(league.PlayerRank, 1, 10);
    }

    [Fact]
    public void EightPlacesArePaidEvenWhenNobodyFinishes()
    {
        var fixture = RacingSeasonFixture.Registered();
        // Draws with an upper bound of 100 are answered with 99, which makes each car break down;
        // the others get no scripted value.
        Rng.Source = new ScriptedRandom((min, max) => max == 100 ? 99 : null);

        fixture.League.CalculateRace(false);

        var results = LastResults(fixture.League).ToList();
        Assert.All(results, r => Assert.False(r.RaceFinished));
        Assert.All(results, r => Assert.Equal(new CDouble(RaceResult.DidNotFinishTime), r.TimeNeeded));
        // Equal times keep the field order: the first teams take the points.
        Assert.Equal(new[] { 15, 10, 8, 6, 4, 3, 2, 1 }.Concat(Enumerable.Repeat(0, 12)),
            results.Select(r => r.Points.ToInt(true)));
    }

    [Fact]
    public void PlayerCarWithoutEnoughFuelNeverFinishesAndIsNotDrawnForABreakdown()
    {
        var normal = RacingSeasonFixture.Registered();
        var counting = new ScriptedRandom();
        Rng.Source = counting;
        normal.League.CalculateRace(false);
        var normalDraws = counting.Draws;

        var dry = RacingSeasonFixture.Registered();
        dry.Player.Car1.FuelReach = 1;
        dry.Player.Car2.FuelReach = 1;
        counting = new ScriptedRandom();
        Rng.Source = counting;
        dry.League.CalculateRace(false);

        // Each of the player's two cars saves one draw, the one for a breakdown, because an empty
        // tank has already decided its result.
        Assert.Equal(normalDraws - 2, counting.Draws);
        Assert.Equal(new CDouble(RaceResult.DidNotFinishTime), dry.Player.Driver1.AllResults[^1].TimeNeeded);
        Assert.False(dry.Player.Driver2.AllResults[^1].RaceFinished);
        Assert.True(normal.Player.Driver1.AllResults[^1].RaceFinished);
    }

    [Fact]
    public void FuelStopsAndDrivingStyleChangeThePlayersTime()
    {
        // Returns the seconds the first driver needs beyond the plain driving time of the car.
        // Each call builds a new fixture, so the runs differ only in stops and style.
        double Time(int stops, DrivingStyle style)
        {
            var fixture = RacingSeasonFixture.Registered();
            var league = fixture.League;
            league.PlayerTactic.FuelStopCount = stops;
            league.PlayerTactic.DrivingStyleType = style;
            // The track is read before the race, because a completed race may set up the next one.
            var distance = league.NextRaceDistance.Double * league.NextRaceLapCount.Double;
            var car = fixture.Player.Car1;
            // Distance over speed gives hours, turned into whole seconds, plus a share for
            // acceleration. For example 48 at speed 120 gives 1440, and acceleration 10 adds 10 *
            // 120 / 100 = 12.
            var baseTime = Math.Round(distance / car.Speed.Double * 3600) + car.Acceleration.Double * car.Speed.Double / 100;
            Rng.Source = new ScriptedRandom();
            league.CalculateRace(false);
            return fixture.Player.Driver1.AllResults[^1].TimeNeeded.Double - baseTime;
        }

        var normal = Time(1, DrivingStyle.normal);
        // One more fuel stop costs 25 seconds.
        Assert.Equal(25, Time(2, DrivingStyle.normal) - normal, 6);
        // The style scales the whole surplus, fuel stop included, and not the driving time: a
        // surplus of 100 becomes 90 when aggressive and 110 when cautious.
        Assert.Equal(normal * 0.9, Time(1, DrivingStyle.aggressive), 6);
        Assert.Equal(normal * 1.1, Time(1, DrivingStyle.cautious), 6);
    }

    /// <summary>
    /// Runs one race with two drivers who differ only in stamina, so stamina alone decides the gap
    /// between them. Returns their results and zero-based places, where a place of -1 would mean
    /// that the name was not found.
    /// </summary>
    private static (RaceResult First, RaceResult Second, int Place1, int Place2) TeamOrders(
        DriverAdvantage tactic, double stamina1, double stamina2, int? gapDraw = null)
    {
        var fixture = RacingSeasonFixture.Registered();
        var player = fixture.Player;
        player.Driver1 = new Driver { Name = "Ann Able", Speed = 50, Control = 50, Stamina = stamina1, Overview = 50, Experience = 50 };
        player.Driver2 = new Driver { Name = "Bob Baker", Speed = 50, Control = 50, Stamina = stamina2, Overview = 50, Experience = 50 };
        fixture.League.PlayerTactic.DriverAdvType = tactic;
        // The draw with a lower bound of 100000 sets the gap after a let-past; without a gapDraw
        // it gets no scripted value.
        Rng.Source = new ScriptedRandom((min, _) => min == 100000 ? gapDraw : null);
        fixture.League.CalculateRace(false);
        var rows = fixture.League.DriverRankingsForRace(0).Select(r => r.Name).ToList();
        return (player.Driver1.AllResults[^1], player.Driver2.AllResults[^1],
            rows.IndexOf("Ann Able (Wrenvale Works)"), rows.IndexOf("Bob Baker (Wrenvale Works)"));
    }

    [Fact]
    public void FavouredFirstDriverIsLetPastWhenLessThanAMinuteBehind()
    {
        var none = TeamOrders(DriverAdvantage.none, 8.5, 10);
        // One point of stamina is worth 20 seconds here, so 1.5 points less make the first driver
        // 30 seconds slower.
        Assert.Equal(30, none.First.TimeNeeded.Double - none.Second.TimeNeeded.Double, 6);
        Assert.True(none.Place1 > none.Place2);

        var first = TeamOrders(DriverAdvantage.first, 8.5, 10);
        // The favoured driver keeps his time. The team-mate is the one who is slowed, to 1.05
        // seconds behind him.
        Assert.Equal(none.First.TimeNeeded, first.First.TimeNeeded);
        Assert.Equal(first.First.TimeNeeded.Double + 1.05, first.Second.TimeNeeded.Double, 6);
        Assert.True(first.Place1 < first.Place2);

        // Three points of stamina make exactly 60 seconds, which is no longer less than a minute,
        // so the order stays.
        var farBehind = TeamOrders(DriverAdvantage.first, 7, 10);
        Assert.Equal(60, farBehind.First.TimeNeeded.Double - farBehind.Second.TimeNeeded.Double, 6);
        Assert.True(farBehind.Place1 > farBehind.Place2);
    }

    [Fact]
    public void FavouredFirstDriverTakesTheBetterPointsWhenBothEndOnTheSameWholeSecond()
    {
        // Driver1 is set to finish at a whole second plus 0.2; the smallest gap puts Driver2 on the same second.
        var probe = TeamOrders(DriverAdvantage.none, 8.5, 10);
        // Stamina moves the time by 20 seconds per point, so dividing the unwanted part by 20
        // gives the change needed. With a fraction of 0.7, 0.5 / 20 = 0.025 more stamina brings
        // the time down to 0.2 past the second.
        var fraction = probe.First.TimeNeeded.Double - Math.Floor(probe.First.TimeNeeded.Double);
        var tied = TeamOrders(DriverAdvantage.first, 8.5 + (fraction - 0.2) / 20, 10, gapDraw: 100000);

        Assert.Equal(tied.First.TimeNeeded.ToInt(true), tied.Second.TimeNeeded.ToInt(true));
        // The gap draw of 100000 stands for 0.1 seconds, so the two end at 0.2 and 0.3 past the
        // same second.
        Assert.Equal(tied.First.TimeNeeded.Double + 0.1, tied.Second.TimeNeeded.Double, 6);
        // Ranking by whole seconds sees a tie here, so the points must still go to the favoured
        // driver first.
        Assert.True(tied.First.Points > tied.Second.Points);
    }

    [Fact]
    public void FavouredSecondDriverIsLetPastAndTheOtherTacticLeavesTheOrder()
    {
        // The stamina values are mirrored, so now the second driver is 30 seconds slower and gets
        // let past.
        var second = TeamOrders(DriverAdvantage.second, 10, 8.5);
        Assert.Equal(second.Second.TimeNeeded.Double + 1.05, second.First.TimeNeeded.Double, 6);
        Assert.True(second.Place2 < second.Place1);

        // The favoured driver is already ahead, so there is nothing to swap and the natural gap of
        // 30 seconds remains.
        var wrongWay = TeamOrders(DriverAdvantage.second, 8.5, 10);
        Assert.Equal(30, wrongWay.First.TimeNeeded.Double - wrongWay.Second.TimeNeeded.Double, 6);
    }
}
