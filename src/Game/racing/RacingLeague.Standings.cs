namespace Wrenvale;

// The standings, the season's prizes and the season end.
public partial class RacingLeague
{
    /// <summary>The season's prize money for first place; place p gets a p-th of it.</summary>
    public CDouble PriceMoney => (1 + Rank) * 200000 * App.CurrentYearMultiSalary;

    /// <summary>Season team table, best first.</summary>
    public List<Ranking> TeamRankings() => TeamTable(SumPoints);

    /// <summary>Team table of one race; <paramref name="raceNumber"/> indexes the drivers' result lists.</summary>
    public List<Ranking> TeamRankingsForRace(int raceNumber) =>
        raceNumber < 0 ? new List<Ranking>() : TeamTable(driver => PointsOfRace(driver, raceNumber));

    private List<Ranking> TeamTable(Func<Driver, CDouble> points) => ByPointsDescending(AllTeams.Select(team => new Ranking
    {
        Name = team.Name,
        Points = points(team.Driver1) + points(team.Driver2),
        CarDesc = team.Description(),
    }));

    /// <summary>Driver table of one race, fastest first.</summary>
    public List<Ranking> DriverRankingsForRace(int raceNumber)
    {
        if (raceNumber < 0)
            return new List<Ranking>();
        var rows = new List<Ranking>();
        foreach (var team in AllTeams)
        {
            if (team.Driver1.AllResults.Count <= raceNumber)
                continue;
            rows.Add(RaceRow(team, team.Driver1, raceNumber));
            rows.Add(RaceRow(team, team.Driver2, raceNumber));
        }
        return rows.OrderBy(row => row.Time.ToInt(true)).ToList();
    }

    /// <summary>Season driver table, best first.</summary>
    public List<Ranking> TotalDriverRankings() => ByPointsDescending(AllTeams.SelectMany(team => new[]
    {
        new Ranking { Name = DriverRowName(team, team.Driver1), Points = SumPoints(team.Driver1), DriverDesc = team.Driver1.Description(false) },
        new Ranking { Name = DriverRowName(team, team.Driver2), Points = SumPoints(team.Driver2), DriverDesc = team.Driver2.Description(false) },
    }));

    /// <summary>The player's place in the season team table, found by the team's name.</summary>
    public void SetPlayerRank()
    {
        PlayerRank = 0;
        var player = PlayerTeam;
        if (player == null)
            return;
        foreach (var row in TeamRankings())
        {
            PlayerRank++;
            if (row.Name == player.Name)
                break;
        }
    }

    /// <summary>Pays the season's prizes by place and moves the player's team up or down; run after the last race.</summary>
    public void EndSeason()
    {
        var player = PlayerTeam;
        var state = App.State;
        if (player == null || state == null)
            return;

        var order = AllTeams.OrderByDescending(team => team.Points.ToInt(true)).ToList();
        var place = order.IndexOf(player) + 1;
        var prize = PriceMoney / place;
        var prizeText = "a prize money of " + prize.ToDollar;

        CDouble carSoulPrice = (Rank + 2) * 2;
        if (state.Statistics.StatsCurrent.HighestRacingLeagueWon >= Rank)
            carSoulPrice = 6;

        CDouble souls = 0;
        var text = "";
        var relegated = false;
        switch (place)
        {
            case 1:
                souls = carSoulPrice / 2;
                AskWinner(carSoulPrice, souls, prizeText);
                break;
            case 2:
                souls = carSoulPrice / 2;
                text = PlaceText("second", prizeText, souls);
                break;
            case 3:
                souls = AtLeastOne(carSoulPrice / 3);
                text = PlaceText("third", prizeText, souls);
                break;
            case 4:
                souls = AtLeastOne(carSoulPrice / 4);
                text = PlaceText("fourth", prizeText, souls);
                break;
            default:
                if (order[^1] == player && Rank > 0)
                {
                    Rank = Rank - 1;
                    relegated = true;
                    text = "Your team was last place, that means you will need to drive in league "
                           + Conv.RankToName(Rank) + " again.";
                }
                break;
        }

        if (text == "")
            text = "The season is finished. You placed " + place + " and received " + prizeText
                   + ".  good luck in the next season!";

        if (!relegated)
        {
            state.PremiumBoni.PremiumCurrency = state.PremiumBoni.PremiumCurrency + souls;
            state.Balance.AddMoney(prize, BalanceCategory.racing, true);
        }

        player.Driver1.IsHired = false;
        player.Driver2.IsHired = false;
        player.Car1.IsSet = false;
        player.Car2.IsSet = false;
        EndSaisonInfo = text;
    }

    /// <summary>A season winner's question, kept until it is answered.</summary>
    public sealed record WinnerChoice(CDouble CarSoulPrice, CDouble SoulsGiven, string PrizeText);

    /// <summary>
    /// Winners' questions not yet answered, oldest first. Another dialog (a monthly event, the year's end, a
    /// second season end in one instant progress) can replace the question unanswered, so the racing screen
    /// asks it again until it is. Not saved; the league that asked owns them, so a load or a disbanding drops them.
    /// </summary>
    public List<WinnerChoice> PendingWinnerChoices = new();

    private void AskWinner(CDouble carSoulPrice, CDouble soulsGiven, string prizeText)
    {
        var choice = new WinnerChoice(carSoulPrice, soulsGiven, prizeText);
        PendingWinnerChoices.Add(choice);
        AskWinner(choice);
    }

    /// <summary>Raises the winner's dialog for a pending choice; each choice is answered once.</summary>
    public void AskWinner(WinnerChoice choice)
    {
        GuiBase.ShowDialog("Your team won the season!",
            "Do you want to to up to the next rank? If you go up, the races next season will become much harder "
            + "with an increased reward when winning it and you will get " + choice.CarSoulPrice + " car souls now.\n"
            + "If you stay on this league, it won't become harder and you will receive " + choice.CarSoulPrice / 2
            + " car souls now.",
            () =>
            {
                if (PendingWinnerChoices.Remove(choice))
                    MoveUpAfterWin(choice.CarSoulPrice, choice.SoulsGiven, choice.PrizeText);
            },
            () =>
            {
                if (PendingWinnerChoices.Remove(choice))
                    StayAfterWin(choice.SoulsGiven, choice.PrizeText);
            },
            "Yes", "No");
    }

    /// <summary>The winner's "Yes": the rest of the car souls, the league achievement and the next league.</summary>
    internal void MoveUpAfterWin(CDouble carSoulPrice, CDouble soulsGiven, string prizeText)
    {
        // The answer belongs to the game that asked; a game loaded meanwhile gets nothing from it.
        var state = App.State;
        if (state == null || state.Racing != this)
            return;
        state.PremiumBoni.PremiumCurrency = state.PremiumBoni.PremiumCurrency + soulsGiven;
        state.Achievements.CheckRacingLeague(Rank.ToInt(true));
        state.Statistics.SetHighestRacingLeagueWon(Rank);
        PortalStats.SubmitStat("HighestRacingLeague", state.Statistics.StatsTotal.HighestRacingLeagueWon.ToInt(true), false);
        Rank = Rank + 1;
        EndSaisonInfo = "Your team won the season and advanced to league " + Conv.RankToName(Rank)
                        + "! \nYou also received " + prizeText + " and a prize of " + carSoulPrice.GuiTextW
                        + " car souls!";
    }

    /// <summary>The winner's "No": the league stays as it is.</summary>
    internal void StayAfterWin(CDouble soulsGiven, string prizeText)
    {
        EndSaisonInfo = "Your team won but you decided to stay at the same league. You earned " + prizeText
                        + " and a prize of " + soulsGiven.GuiTextW + " car souls!";
    }

    private static string PlaceText(string place, string prizeText, CDouble souls) =>
        "Your team reached the " + place + " place and you received " + prizeText + " and a prize of "
        + souls.GuiTextW + " car souls!";

    private static CDouble AtLeastOne(CDouble value) => value < 1 ? new CDouble(1) : value;

    private static List<Ranking> ByPointsDescending(IEnumerable<Ranking> rows) =>
        rows.OrderByDescending(row => row.Points.ToInt(true)).ToList();

    private static CDouble SumPoints(Driver driver)
    {
        CDouble sum = 0;
        foreach (var result in driver.AllResults)
            sum = sum + result.Points;
        return sum;
    }

    private static CDouble PointsOfRace(Driver driver, int raceNumber) =>
        raceNumber < driver.AllResults.Count ? driver.AllResults[raceNumber].Points : new CDouble(0);

    private static string DriverRowName(Team team, Driver driver) => driver.Name + " (" + team.Name + ")";

    private static Ranking RaceRow(Team team, Driver driver, int raceNumber)
    {
        var row = new Ranking { Name = DriverRowName(team, driver) };
        if (raceNumber < driver.AllResults.Count)
        {
            var result = driver.AllResults[raceNumber];
            row.Points = result.Points;
            row.Time = result.TimeNeeded;
            row.RaceFinished = result.RaceFinished;
            row.DriverDesc = driver.Description(false);
        }
        return row;
    }
}
