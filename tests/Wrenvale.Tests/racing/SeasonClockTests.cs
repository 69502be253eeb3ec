/*
 * Checks when racing is in season and how the race clock moves through it, then what a season
 * start, a monthly step and a new game do to the league. Time passes only through calls to
 * UpdateProgress with 50 ms steps, while the tests set the month on the live game themselves.
 * IsInSeason and the driver pool read App.State, so a test puts its game there, directly or
 * through RacingSeasonFixture, before asking. The base class puts the changed globals back after
 * each test.
 */
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.racing;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// replace static state such as App.State.
/// </summary>
[Collection("Global")]
public class SeasonClockTests : RestoresGlobals
{
    /// <summary>
    /// Without a registered team the season covers March to October and ends after 16 races. A
    /// registered team may also finish in November and December if enough races are done: 12
    /// suffice, 10 do not. January and February are out even then.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, false)]
    [InlineData(false, 0, 2, false)]
    [InlineData(false, 0, 3, true)]
    [InlineData(false, 15, 10, true)]
    [InlineData(false, 12, 11, false)]
    [InlineData(false, 12, 12, false)]
    [InlineData(false, 16, 5, false)]
    [InlineData(true, 12, 11, true)]
    [InlineData(true, 12, 12, true)]
    [InlineData(true, 12, 1, false)]
    [InlineData(true, 12, 2, false)]
    [InlineData(true, 10, 11, false)]
    [InlineData(true, 16, 11, false)]
    [InlineData(true, 16, 7, false)]
    [InlineData(true, 0, 10, true)]
    public void SeasonRunsFromMarchToOctoberAndLateSeasonsFinish(bool registered, int racesRun, int month, bool inSeason)
    {
        App.State = new GameState { CurrentMonth = month };
        var league = new RacingLeague(false) { PlayerSetupFinished = registered, CurrentRaceNumber = racesRun };

        Assert.Equal(inSeason, league.IsInSeason);
    }

    [Fact]
    public void NoLiveGameMeansNoSeason()
    {
        App.State = null;
        Assert.False(new RacingLeague(false).IsInSeason);
    }

    [Fact]
    public void FirstRaceRunsAtTheFirstStepOfMarchAndTheNextHalfAMonthLater()
    {
        var fixture = RacingSeasonFixture.Registered();
        var league = fixture.League;

        league.UpdateProgress(50);
        Assert.Equal(new CDouble(1), league.CurrentRaceNumber);
        Assert.Equal(new CDouble(RacingLeague.RaceIntervalMs), league.TimeTillNextRace);

        // Starting at 50 makes the loop one step shorter than the interval, so 50 ms remain and
        // the race count must still be 1. The next step uses them up and starts race 2.
        for (var ms = 50; ms < RacingLeague.RaceIntervalMs; ms += 50)
            league.UpdateProgress(50);
        Assert.Equal(new CDouble(1), league.CurrentRaceNumber);
        league.UpdateProgress(50);
        Assert.Equal(new CDouble(2), league.CurrentRaceNumber);
    }

    [Fact]
    public void ClockRunsASeasonOfSixteenRacesFromMarchToOctober()
    {
        var fixture = RacingSeasonFixture.Registered();
        var state = fixture.State;
        var raceMonths = new List<int>();
        const int month = 1200000;
        for (long time = 0; state.CurrentMonth <= 12; time += 50)
        {
            // The month changes before the league is stepped, so a race due at the turn counts for
            // the new month. A month is 24000 steps; time zero is skipped because the starting
            // month has only begun.
            if (time > 0 && time % month == 0)
            {
                state.CurrentMonth++;
                fixture.League.AddDriverExperience();
            }
            var before = fixture.League.CurrentRaceNumber;
            fixture.League.UpdateProgress(50);
            if (fixture.League.CurrentRaceNumber != before)
                raceMonths.Add(state.CurrentMonth);
        }

        // Two races in each of eight months make the 16. November and December still run
        // afterwards, and the timer must hold its after-season value through them.
        Assert.Equal(new[] { 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10 }, raceMonths);
        Assert.Equal(new CDouble(RacingLeague.TimerAfterSeason), fixture.League.TimeTillNextRace);
        Assert.NotEqual("", fixture.League.EndSaisonInfo);
    }

    [Fact]
    public void SeasonNeverStartsInOctober()
    {
        var fixture = RacingSeasonFixture.Registered();
        fixture.State.CurrentMonth = 10;

        Assert.True(fixture.League.IsInSeason);
        // Being in season is not enough to open one: with no race run yet, October yields an empty
        // report and the race count stays 0.
        Assert.Equal("", fixture.League.CalculateRace(false));
        fixture.League.UpdateProgress(50);
        Assert.Equal(new CDouble(0), fixture.League.CurrentRaceNumber);
    }

    [Fact]
    public void InstantProgressRacesLeaveTheTimerAlone()
    {
        var fixture = RacingSeasonFixture.Registered();
        // An arbitrary value shows whether the race touched the timer; a race run by the clock
        // would set it to the interval.
        fixture.League.TimeTillNextRace = 123456;

        var report = fixture.League.CalculateRace(true);

        Assert.StartsWith("Race 1: Your team won ", report);
        Assert.Equal(new CDouble(123456), fixture.League.TimeTillNextRace);
    }

    [Fact]
    public void StepInSeasonClearsTheDisbandedFlagEvenWithoutTeams()
    {
        App.State = new GameState { CurrentMonth = 2 };
        var league = new RacingLeague(true);
        league.UpdateProgress(50);
        Assert.True(league.IsDisbanded);

        // The flag depends on the season alone: February keeps it, March clears it. With no teams
        // no race is run, so the timer stays at 0.
        App.State.CurrentMonth = 3;
        league.UpdateProgress(50);
        Assert.False(league.IsDisbanded);
        Assert.Equal(new CDouble(0), league.TimeTillNextRace);
    }

    [Fact]
    public void SeasonStartWithoutAPlayerTeamOnlyLogs()
    {
        var log = new CapturedLogSink();
        Log.Sink = log;
        App.State = new GameState();
        // A race number other than 0 makes an unwanted reset visible in the ToString comparison.
        var league = new RacingLeague(false) { CurrentRaceNumber = 7 };
        var before = league.ToString();

        league.InitLeague(null);

        Assert.Contains("playerteam is null!", log.Messages);
        Assert.Equal(before, league.ToString());
    }

    [Fact]
    public void SeasonStartMakesNineOpponentsTenOffersAndANewTrack()
    {
        var fixture = RacingSeasonFixture.FullSeason();
        var league = fixture.League;
        var screenInits = 0;
        RacingLeague.SeasonStarted = () => screenInits++;
        var player = fixture.Player;
        var oldOpponent = league.AllTeams[0];
        league.Rank = 2;

        // Null is accepted here because the league already holds a player team, which is kept and
        // moved behind nine new opponents.
        league.InitLeague(null);

        Assert.Equal(1, screenInits);
        Assert.Equal(10, league.AllTeams.Count);
        Assert.Same(player, league.AllTeams[^1]);
        Assert.NotSame(oldOpponent, league.AllTeams[0]);
        Assert.Equal(Team.TeamsE, league.AllTeams.Take(9).Select(t => t.Name));
        Assert.All(league.AllTeams.Take(9), t => Assert.Equal(new CDouble(2), t.Rank));
        Assert.Equal(10, league.AvailableSponsors.Count);
        Assert.Equal(new CDouble(0), league.CurrentRaceNumber);
        Assert.Equal(new CDouble(0), league.TimeTillNextRace);
        Assert.Empty(player.Driver1.AllResults);
        Assert.Equal(new CDouble(0), player.Driver2.Points);
        Assert.InRange(league.NextRaceLapCount.Double, 14, 23);
        Assert.InRange(league.NextRaceDifficulty.Double, 1, 9);
        Assert.InRange(league.NextRaceCornerCount.Double, 4, 13);
        // Distance is per lap, so the product is the length of the whole race.
        Assert.InRange(league.NextRaceDistance.Double * league.NextRaceLapCount.Double, 29, 62);
        Assert.True(league.PlayerSetupFinished);
    }

    [Fact]
    public void MonthlyGrowthReachesBothPlayerDriversOnly()
    {
        var fixture = RacingSeasonFixture.Registered();
        var ai = fixture.League.AllTeams[0].Driver1.Experience;
        var d1 = fixture.Player.Driver1.Experience;
        var d2 = fixture.Player.Driver2.Experience;

        fixture.League.AddDriverExperience();

        Assert.Equal(d1 + 1, fixture.Player.Driver1.Experience);
        Assert.Equal(d2 + 1, fixture.Player.Driver2.Experience);
        Assert.Equal(ai, fixture.League.AllTeams[0].Driver1.Experience);
        // A league without teams must get through the monthly step without throwing.
        new RacingLeague(false).AddDriverExperience();
    }

    [Fact]
    public void EachGameHasItsOwnDriversForHire()
    {
        var first = new GameState();
        App.State = first;
        var hired = Driver.AllDrivers.Single(d => d.Name == "Tim Cool");
        // These changes go to the first game's pool only; the second game must show the starting
        // values.
        hired.IsHired = true;
        hired.FeeAtHire = 9999;
        hired.Speed = 500;

        App.State = new GameState();
        var fresh = Driver.AllDrivers.Single(d => d.Name == "Tim Cool");

        Assert.NotSame(hired, fresh);
        Assert.False(fresh.IsHired);
        Assert.Equal(new CDouble(0), fresh.FeeAtHire);
        Assert.Equal(new CDouble(65), fresh.Speed);
        Assert.Same(Driver.AllDrivers, App.State.Racing.HireableDrivers);

        // Loading builds a new pool from the starting values, so the speed of 500 set above does
        // not come back from the saved text.
        var loaded = RacingLeague.FromString(first.Racing.ToString());
        Assert.NotSame(first.Racing.HireableDrivers, loaded.HireableDrivers);
        Assert.Equal(new CDouble(65), loaded.HireableDrivers.Single(d => d.Name == "Tim Cool").Speed);
    }
}
