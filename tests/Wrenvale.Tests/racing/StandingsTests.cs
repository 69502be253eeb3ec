/*
 * Checks the standings tables and what the end of a season pays, says and changes. Most season-end
 * tests fill the live game's league through LeagueWithPoints, with PlayerAt choosing points that
 * put the player on a wanted place, then call EndSeason and compare rank, money, car souls and
 * text. A win also opens a question in GuiBase, and the test answers it by invoking the stored
 * left or right action. The league must belong to App.State, because the payments are read from
 * that game's balance and premium currency.
 */
namespace Wrenvale.Tests.racing;

/// <summary>
/// Sharing the collection keeps these tests from running beside others that replace the same static
/// state.
/// </summary>
[Collection("Global")]
public class StandingsTests : RestoresGlobals
{
    public StandingsTests()
    {
        // The base class has already saved the previous game when this runs, so replacing it here
        // can be undone by Dispose. The new game also gives each test a league without teams from
        // earlier tests.
        App.State = new GameState { CurrentMonth = 10 };
    }

    private static Driver DriverWith(string name, params int[] points)
    {
        var driver = new Driver { Name = name };
        // Every number becomes one finished race, and the season total is set to their sum so that
        // the two agree.
        foreach (var p in points)
            driver.AllResults.Add(new RaceResult { Points = p, TimeNeeded = 1000, RaceFinished = true });
        driver.Points = points.Sum();
        return driver;
    }

    /// <summary>A league whose ten teams have the given season points; the player's team is last in the list.</summary>
    private static RacingLeague LeagueWithPoints(int rank, params int[] points)
    {
        // The teams are added to the live game's own league and not to a separate one, so a second
        // call on the same game would append to the first list. Callers that need another league
        // replace App.State first.
        var league = App.State!.Racing;
        league.Rank = rank;
        league.CurrentRaceNumber = 16;
        for (var i = 0; i < points.Length; i++)
        {
            // The last entry of points is the player's. The second driver scores 0, so a team's
            // total is exactly the number passed in.
            var isPlayer = i == points.Length - 1;
            var name = isPlayer ? "Wrenvale Works" : "Team " + i;
            league.AllTeams.Add(new Team
            {
                Name = name,
                IsPlayer = isPlayer,
                Driver1 = DriverWith("First " + name, points[i]),
                Driver2 = DriverWith("Second " + name, 0),
                Car1 = new RacingCar { IsSet = true },
                Car2 = new RacingCar { IsSet = true },
            });
        }
        // The drivers are hired and the cars set beforehand so that a test can see EndSeason
        // release them.
        league.AllTeams[^1].Driver1.IsHired = true;
        league.AllTeams[^1].Driver2.IsHired = true;
        return league;
    }

    private static int[] PlayerAt(int place)
    {
        // Nine opponents with 90, 80, ... points; the player takes the given place.
        var opponents = Enumerable.Range(0, 9).Select(i => 90 - 10 * i).ToList();
        // Five points below the opponent one place higher fits between two teams: place 2 gives 90
        // - 5 = 85, above the 80 of the next. Place 10 gives 10 - 5 = 5, behind all nine. Only
        // places 1 to 10 work; others index outside the list.
        var playerPoints = place == 1 ? 100 : opponents[place - 2] - 5;
        return opponents.Append(playerPoints).ToArray();
    }

    [Fact]
    public void EqualPointsKeepTheListOrderSoThePlayerStandsBelowEqualOpponents()
    {
        // Teams 1, 2 and the player share 20 points. The sort must be stable, so the player, last
        // in the list, comes third.
        var league = LeagueWithPoints(0, 10, 20, 20, 5, 0, 0, 0, 0, 0, 20);

        Assert.Equal(new[] { "Team 1", "Team 2", "Wrenvale Works", "Team 0", "Team 3" },
            league.TeamRankings().Take(5).Select(r => r.Name));
        league.SetPlayerRank();
        Assert.Equal(3, league.PlayerRank);
        Assert.Equal(league.AllTeams[1].Description(), league.TeamRankings()[0].CarDesc);
    }

    [Fact]
    public void PlayerRankIsZeroWithoutTeams()
    {
        var league = new RacingLeague(false);
        league.SetPlayerRank();

        Assert.Equal(0, league.PlayerRank);
        Assert.Empty(league.TeamRankings());
        Assert.Empty(league.TotalDriverRankings());
    }

    [Fact]
    public void RaceTablesOrderByTimeAndPointsOfOneRace()
    {
        var league = new RacingLeague(false);
        var a = new Team { Name = "A", Driver1 = new Driver { Name = "Al A" }, Driver2 = new Driver { Name = "Bo A" } };
        var b = new Team { Name = "B", Driver1 = new Driver { Name = "Cy B" }, Driver2 = new Driver { Name = "Di B" } };
        var c = new Team { Name = "C", Driver1 = new Driver { Name = "Ed C" }, Driver2 = new Driver { Name = "Fy C" } };
        // The driver who dropped out keeps a result with a fixed time, which sorts him last but
        // leaves him in the table.
        a.Driver1.AllResults.Add(new RaceResult { TimeNeeded = RaceResult.DidNotFinishTime, RaceFinished = false });
        a.Driver2.AllResults.Add(new RaceResult { TimeNeeded = 500.4, Points = 10, RaceFinished = true });
        b.Driver1.AllResults.Add(new RaceResult { TimeNeeded = 499.6, Points = 15, RaceFinished = true });
        b.Driver2.AllResults.Add(new RaceResult { TimeNeeded = 700, Points = 8, RaceFinished = true });
        league.AllTeams.AddRange(new[] { a, b, c });

        var drivers = league.DriverRankingsForRace(0);
        // 500.4 and 499.6 both round to 500 and keep the walk order; team C has no result and is left out.
        Assert.Equal(new[] { "Bo A (A)", "Cy B (B)", "Di B (B)", "Al A (A)" }, drivers.Select(r => r.Name));
        Assert.False(drivers[^1].RaceFinished);
        Assert.Equal(new CDouble(RaceResult.DidNotFinishTime), drivers[^1].Time);
        Assert.Equal(a.Driver2.Description(false), drivers[0].DriverDesc);

        var teams = league.TeamRankingsForRace(0);
        // Unlike the driver table, the team table keeps C although it has no result. B leads with
        // 15 + 8 = 23 points against 10 for A.
        Assert.Equal(new[] { "B", "A", "C" }, teams.Select(r => r.Name));
        Assert.Equal(new CDouble(23), teams[0].Points);

        // An index before the first race or beyond the results gives empty tables instead of an
        // exception.
        Assert.Empty(league.DriverRankingsForRace(-1));
        Assert.Empty(league.TeamRankingsForRace(-1));
        Assert.Empty(league.DriverRankingsForRace(1));

        var total = league.TotalDriverRankings();
        // No driver's Points were set in this test, so the order 15, 10, 8 has to come from the
        // race results. Drivers without any result are still listed, which makes six.
        Assert.Equal(new[] { "Cy B (B)", "Bo A (A)", "Di B (B)" }, total.Take(3).Select(r => r.Name));
        Assert.Equal(6, total.Count);
    }

    /// <summary>
    /// The expected souls equal a winner's full amount divided by the place: 6 for rank 0, 10 for
    /// rank 3 and 12 for rank 4. Rank 3 in third place thus gives 10 / 3, but only 6 / 3 = 2 once
    /// league 4 has been won. From fifth place on there are none.
    /// </summary>
    [Theory]
    // rank, place, highest league won this run, car souls, text start
    [InlineData(0, 2, 0, 3, "Your team reached the second place")]
    [InlineData(4, 3, 0, 4, "Your team reached the third place")]
    [InlineData(4, 4, 0, 3, "Your team reached the fourth place")]
    [InlineData(3, 4, 0, 2.5, "Your team reached the fourth place")]
    [InlineData(3, 3, 0, 10.0 / 3, "Your team reached the third place")]
    [InlineData(3, 3, 4, 2, "Your team reached the third place")]
    [InlineData(0, 4, 0, 1.5, "Your team reached the fourth place")]
    [InlineData(2, 5, 0, 0, "The season is finished. You placed 5 and received ")]
    [InlineData(0, 10, 0, 0, "The season is finished. You placed 10 and received ")]
    public void SeasonEndPaysPrizeMoneyAndCarSoulsByPlace(int rank, int place, int highestWon, double souls, string text)
    {
        var league = LeagueWithPoints(rank, PlayerAt(place));
        var state = App.State!;
        state.Statistics.StatsCurrent.HighestRacingLeagueWon = highestWon;
        var soulsBefore = state.PremiumBoni.PremiumCurrency.Double;
        var money = state.Balance.Money.Double;
        // Rank 4 in third place gives 5 * 200000 / 3, about 333333.
        var prize = (1 + rank) * 200000.0 / place;

        league.EndSeason();

        Assert.StartsWith(text, league.EndSaisonInfo);
        Assert.Contains("a prize money of " + new CDouble(prize).ToDollar, league.EndSaisonInfo);
        Assert.Equal(soulsBefore + souls, state.PremiumBoni.PremiumCurrency.Double, 9);
        // The text names the full prize, but the balance grows by 85 percent of it: second place
        // in rank 0 announces 100000 and adds 85000.
        Assert.Equal(money + prize * 0.85, state.Balance.Money.Double, 6);
        Assert.Equal(new CDouble(rank), league.Rank);
        var player = league.AllTeams[^1];
        Assert.False(player.Driver1.IsHired || player.Driver2.IsHired || player.Car1.IsSet || player.Car2.IsSet);
        Assert.Same(player, league.AllTeams[^1]);
    }

    [Fact]
    public void SeasonFinishedTextHasItsFullForm()
    {
        var league = LeagueWithPoints(2, PlayerAt(6));
        league.EndSeason();

        Assert.Equal("The season is finished. You placed 6 and received a prize money of "
                     + new CDouble(600000.0 / 6).ToDollar + ".  good luck in the next season!", league.EndSaisonInfo);
    }

    [Fact]
    public void LastPlaceAboveLeagueGIsRelegatedWithoutPrize()
    {
        // Rank 1 is the lowest from which a team can drop. In rank 0 the tenth place is paid like
        // other low places, as the last row of the theory above shows.
        var league = LeagueWithPoints(1, PlayerAt(10));
        var state = App.State!;
        var souls = state.PremiumBoni.PremiumCurrency.Double;
        var money = state.Balance.Money.Double;

        league.EndSeason();

        Assert.Equal(new CDouble(0), league.Rank);
        Assert.Equal("Your team was last place, that means you will need to drive in league G again.", league.EndSaisonInfo);
        Assert.Equal(souls, state.PremiumBoni.PremiumCurrency.Double);
        Assert.Equal(money, state.Balance.Money.Double);
    }

    [Fact]
    public void WinnerIsAskedAndYesMovesUpAndPaysTheRestOfTheCarSouls()
    {
        var league = LeagueWithPoints(0, PlayerAt(1));
        var state = App.State!;
        var souls = state.PremiumBoni.PremiumCurrency.Double;

        league.EndSeason();

        Assert.Equal("Your team won the season!", GuiBase.dialogHeader);
        Assert.Equal("Do you want to to up to the next rank? If you go up, the races next season will become much harder "
                     + "with an increased reward when winning it and you will get 6 car souls now.\nIf you stay on this "
                     + "league, it won't become harder and you will receive 3 car souls now.", GuiBase.dialogText);
        Assert.Equal(("Yes", "No"), (GuiBase.leftButtonText, GuiBase.rightButtonText));
        Assert.StartsWith("The season is finished. You placed 1 and received ", league.EndSaisonInfo);
        // Half of the 6 souls is paid before the question is answered, so an unanswered dialog
        // still leaves the player with 3.
        Assert.Equal(souls + 3, state.PremiumBoni.PremiumCurrency.Double);

        // The left button is "Yes": it adds the other 3 souls, raises the rank and replaces the
        // season text.
        GuiBase.leftAction!();

        Assert.Equal(souls + 6, state.PremiumBoni.PremiumCurrency.Double);
        Assert.Equal(new CDouble(1), league.Rank);
        Assert.Equal(new CDouble(0), state.Statistics.StatsCurrent.HighestRacingLeagueWon);
        Assert.Equal("Your team won the season and advanced to league F! \nYou also received a prize money of "
                     + new CDouble(200000).ToDollar + " and a prize of 6 car souls!", league.EndSaisonInfo);
    }

    [Fact]
    public void WinnerWhoStaysKeepsTheLeagueAndItsPrice()
    {
        var league = LeagueWithPoints(4, PlayerAt(1));
        var state = App.State!;
        var souls = state.PremiumBoni.PremiumCurrency.Double;

        league.EndSeason();
        GuiBase.rightAction!();

        // The 6 souls are half of the 12 for rank 4 and were paid by EndSeason; declining adds
        // nothing and takes nothing back.
        Assert.Equal(souls + 6, state.PremiumBoni.PremiumCurrency.Double);
        Assert.Equal(new CDouble(4), league.Rank);
        Assert.Equal("Your team won but you decided to stay at the same league. You earned a prize money of "
                     + new CDouble(1000000).ToDollar + " and a prize of 6 car souls!", league.EndSaisonInfo);
    }

    [Fact]
    public void MovingUpRecordsTheLeagueWonSoLowerLeaguesPaySix()
    {
        var league = LeagueWithPoints(4, PlayerAt(1));
        var state = App.State!;
        var submitted = new List<(string, int, bool)>();
        // Capturing the submissions shows that the league won, 4, is reported and not the new rank
        // 5.
        PortalStats.Sink = (name, value, isInit) => submitted.Add((name, value, isInit));

        league.EndSeason();
        GuiBase.leftAction!();

        Assert.Equal(new CDouble(4), state.Statistics.StatsCurrent.HighestRacingLeagueWon);
        Assert.Equal(new CDouble(4), state.Statistics.StatsTotal.HighestRacingLeagueWon);
        Assert.Equal(new CDouble(5), league.Rank);
        Assert.Contains(("HighestRacingLeague", 4, false), submitted);
        Assert.Equal(5, state.Achievements.RacingLeague.Count(a => a.Reached));

        foreach (var rank in new[] { 4, 2 })
        {
            // A fresh game is needed per pass, as its league starts without teams. Rank 4 would
            // offer 12 souls on a first win; having won league 4 already lowers that to 6, and
            // rank 2 below it offers 6 as well.
            App.State = new GameState();
            App.State.Statistics.StatsCurrent.HighestRacingLeagueWon = 4;
            var again = LeagueWithPoints(rank, PlayerAt(1));
            again.EndSeason();
            Assert.Contains("you will get 6 car souls now", GuiBase.dialogText);
        }
    }

    [Fact]
    public void AnswerForAGameThatWasReplacedChangesNothingInTheNewGame()
    {
        var league = LeagueWithPoints(0, PlayerAt(1));
        league.EndSeason();
        // The action is kept while its own game is live and invoked only after the swap, like a
        // dialog left open during a load.
        var yes = GuiBase.leftAction!;

        App.State = new GameState();
        var souls = App.State.PremiumBoni.PremiumCurrency.Double;
        yes();

        Assert.Equal(souls, App.State.PremiumBoni.PremiumCurrency.Double);
        // This is the old league: the late answer must not promote it either.
        Assert.Equal(new CDouble(0), league.Rank);
    }

    [Theory]
    [InlineData(0, 200000)]
    [InlineData(3, 800000)]
    public void PrizeMoneyGrowsWithTheLeagueAndTheSalaryFactor(int rank, double price)
    {
        var league = new RacingLeague(false) { Rank = rank };
        Assert.Equal(new CDouble(price), league.PriceMoney);
        // The base constructor set the factor to 1, so the first check sees the plain price. The
        // same league object then gives 300000 for rank 0, which shows that the factor is read at
        // each access.
        App.CurrentYearMultiSalary = 1.5;
        Assert.Equal(new CDouble(price * 1.5), league.PriceMoney);
    }
}
