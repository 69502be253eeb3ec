/*
 * Plays whole seasons of 16 races and checks what they leave behind: reports, points, standings,
 * the player's released drivers and cars, and the saved text. RacingSeasonFixture.FullSeason
 * returns a season that is already over, while Registered returns one whose races the test runs
 * itself through CalculateRace. The expected standings rest on repeatable random draws, so a
 * change to the number or order of draws in the engine can shift them without any rule being
 * broken.
 */
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.racing;

[Collection("Global")]
public class FullSeasonTests : RestoresGlobals
{
    [Fact]
    public void SixteenRacesEndTheSeason()
    {
        var season = RacingSeasonFixture.FullSeason();
        var league = season.League;

        Assert.Equal(16, season.Reports.Count);
        for (var race = 1; race <= 16; race++)
            Assert.StartsWith("Race " + race + ": Your team won ", season.Reports[race - 1]);
        // The closing text follows the last report after a line break; the report of race 15 must
        // still be a single line.
        Assert.EndsWith("\n" + league.EndSaisonInfo, season.Reports[^1]);
        Assert.DoesNotContain("\n", season.Reports[14]);
        Assert.NotEqual("", league.EndSaisonInfo);

        Assert.Equal(new CDouble(16), league.CurrentRaceNumber);
        Assert.False(league.IsInSeason);
        // A call after the last race returns an empty text and, as the next checks show, adds no
        // results or points.
        Assert.Equal("", league.CalculateRace(false));
        Assert.Equal(new CDouble(RacingLeague.TimerAfterSeason), league.TimeTillNextRace);
        Assert.All(league.AllTeams, t => Assert.Equal((16, 16), (t.Driver1.AllResults.Count, t.Driver2.AllResults.Count)));
        // One race pays 15 + 10 + 8 + 6 + 4 + 3 + 2 + 1 = 49 points, so 16 races pay 784.
        Assert.Equal(49 * 16, league.AllTeams.Sum(t => t.Points.ToInt(true)));
        Assert.All(league.AllTeams, t => Assert.Equal(t.Driver1.AllResults.Sum(r => r.Points.Double), t.Driver1.Points.Double));

        var player = season.Player;
        Assert.False(player.Driver1.IsHired || player.Driver2.IsHired || player.Car1.IsSet || player.Car2.IsSet);
        // PlayerRank counts from 1 and the ranking list from 0, hence the minus one.
        Assert.Equal("Wrenvale Works", league.TeamRankings()[league.PlayerRank - 1].Name);
        Assert.Equal(new CDouble(78 + 7), player.Driver1.Experience);
    }

    [Fact]
    public void SeasonOnAFixedSeedGivesTheSameStandings()
    {
        var first = RacingSeasonFixture.FullSeason();
        var text = first.League.ToString();
        var table = first.League.TeamRankings().Select(r => (r.Name, r.Points.ToInt(true))).ToList();

        var again = RacingSeasonFixture.FullSeason();

        Assert.Equal(text, again.League.ToString());
        Assert.Equal(table, again.League.TeamRankings().Select(r => (r.Name, r.Points.ToInt(true))));
        Assert.Equal(1, first.League.PlayerRank);
        Assert.Equal("Your team won the season!", GuiBase.dialogHeader);
        // The points in the expected table add up to 784, the same 49 * 16 as above; a new table
        // has to keep that sum.
        Assert.Equal(ExpectedTable, string.Join(", ", table.Select(row => row.Name + " " + row.Item2)));
    }

    // The player's fast cars win league G; among the opponents the higher team numbers have the faster cars.
    private const string ExpectedTable = "Wrenvale Works 380, Richi's Racer 163, Losing Streak 152, Team Works 55, "
        + "Purple Racers 25, Jungle Keeper 6, Fisher Man 2, Slow Start 1, Oldy Fans 0, Soap Containers 0";

    [Fact]
    public void FinishedSeasonRoundTripsThroughItsRecord()
    {
        var season = RacingSeasonFixture.FullSeason();
        var text = season.League.ToString();

        var back = RacingLeague.FromString(text);

        Assert.Equal(text, back.ToString());
        Assert.Equal(season.League.TeamRankings().Select(r => r.Name), back.TeamRankings().Select(r => r.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(16)]
    public void GameSaveKeepsTheSeasonAtAnyRace(int races)
    {
        var season = RacingSeasonFixture.Registered();
        for (var race = 0; race < races; race++)
        {
            // Two races share a month: races 0 and 1 run in month 3, race 15 in month 3 + 7 = 10.
            season.State.CurrentMonth = 3 + race / 2;
            season.League.CalculateRace(false);
        }
        var text = season.League.ToString();

        var loaded = GameState.FromString(season.State.ToString());

        Assert.Equal(text, loaded.Racing.ToString());
        // The loaded league needs its own driver pool, or hiring in one game would show up in the
        // other.
        Assert.NotSame(season.League.HireableDrivers, loaded.Racing.HireableDrivers);
    }
}
