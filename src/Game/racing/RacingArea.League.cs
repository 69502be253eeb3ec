/*
 * Draws the pages of the player's team in the racing league, again on every GUI pass.
 * ShowLeagueInfo draws the header and the tabs, lets selectTab change Selection, and then calls
 * the page that fits it; ShowDriverRanking draws the driver tables with their own navigation. The
 * pages share AllRankings, marginTop and the selection fields, so what one leaves there affects
 * the next. Ranking rows and team texts are kept with a key of the game state they came from and
 * are rebuilt when that key differs. App.State and playerTeam must be set before a page is drawn.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale;

// The pages of a registered team: the league info with its tabs, the next race with the tactic, the team's
// slots and balance, and the ranking tables.
public partial class RacingArea
{
    private static readonly (int Y, string Caption, SelectedButton Tab)[] Tabs =
    {
        (110, "Next Race", SelectedButton.NextRace),
        (150, "Team Info", SelectedButton.TeamInfo),
        (190, "Team Rankings Last Race", SelectedButton.TeamRankingsLast),
        (230, "Team Rankings Total", SelectedButton.TeamRankingsTotal),
        (270, "Driver Rankings Last Race", SelectedButton.DriverRankingsLast),
        (310, "Driver Rankings Total", SelectedButton.DriverRankingsTotal),
    };

    private const string StyleTooltip =
        "An aggresive driving style might be good for short and easy races but they are more risky, especially if the race is long.";

    private const string FavouredTooltip =
        "If a driver is favored, he will let the other driver of the team stay in front, if they are close.";

    private const string FuelStopsTooltip =
        "How many fuel stops you want to do. The more you have, the lighter and faster the car acceleration but you lose time on fuel stops.";

    // The grids' captions as contents, made once (the favoured one again when a driver changes), not every pass.
    private GuiContent[]? styleCells;
    private GuiContent[]? fuelStopCells;
    /// <summary>
    /// Cell 0 stays "None"; favouredDrivers fills cells 1 and 2. The order matches the values of
    /// DriverAdvantage: none 0, first 1, second 2.
    /// </summary>
    private readonly GuiContent[] favouredCells = { "None", "", "" };
    private string favouredFirst = "", favouredSecond = "";

    /// <summary>What the rows in <see cref="AllRankings"/> were built from; equal keys give equal tables.</summary>
    private readonly record struct RankingsKey(
        List<Team>? Teams, double Races, int Month, bool Exponent, SelectedButton Table, int Race,
        RacingCar? Car1, RacingCar? Car2, Driver? Driver1, Driver? Driver2);

    /// <summary>
    /// Belongs to the rows now in AllRankings and means nothing while that is null, which is why
    /// rankings checks for null first.
    /// </summary>
    private RankingsKey rankingsKey;

    /// <summary>The shown texts of the rows of <see cref="AllRankings"/>, in the same order.</summary>
    private readonly record struct RowTexts(string Place, string Time, string Points);

    private RowTexts[] rankingTexts = Array.Empty<RowTexts>();

    /// <summary>
    /// The rows of one table, built again only when the league has moved on (a race, a month, a new season, a
    /// changed car or driver), so a page drawn on every pass does not rebuild the same table and texts each time.
    /// </summary>
    private List<Ranking> rankings(SelectedButton table, int race)
    {
        // The null-forgiving marks check nothing at run time: without a loaded game or a player
        // team this throws.
        var state = App.State!;
        var league = state.Racing;
        var team = playerTeam!;
        // The team list and the drivers compare by reference here, so putting in another object
        // changes the key, while editing one in place does not. The number form is part of it
        // because the kept texts are already formatted.
        var key = new RankingsKey(league.AllTeams, league.CurrentRaceNumber.Double, state.CurrentMonth,
            state.GameSettings.UseExponentNumbers, table, race, team.Car1, team.Car2, team.Driver1, team.Driver2);
        if (AllRankings != null && key == rankingsKey) return AllRankings;
        rankingsKey = key;
        // The two "Last Race" tables are the ones that use the race index. Any other selection,
        // the team total included, ends in the last arm.
        var rows = table switch
        {
            SelectedButton.TeamRankingsLast => league.TeamRankingsForRace(race),
            SelectedButton.DriverRankingsLast => league.DriverRankingsForRace(race),
            SelectedButton.DriverRankingsTotal => league.TotalDriverRankings(),
            _ => league.TeamRankings(),
        };
        AllRankings = rows;
        // The texts are made together with the rows, index for index; replacing AllRankings
        // without them would show the texts of another table.
        rankingTexts = new RowTexts[rows.Count];
        for (int i = 0; i < rows.Count; i++) rankingTexts[i] = makeTexts(rows, i);
        return rows;
    }

    /// <summary>
    /// The addition runs from left to right, so i + 1 is a number before the text is joined on: row
    /// 0 becomes "1. " and the name. Without that order it would read "01. ".
    /// </summary>
    private static RowTexts makeTexts(List<Ranking> rows, int i) =>
        new(i + 1 + ". " + rows[i].Name, RacingRules.RaceTimeText(rows[i]), rows[i].Points.GuiTextW);

    /// <summary>The texts of a row: those kept for <see cref="AllRankings"/>, else made now.</summary>
    private RowTexts textsOf(List<Ranking> rows, int i) =>
        ReferenceEquals(rows, AllRankings) && i < rankingTexts.Length ? rankingTexts[i] : makeTexts(rows, i);

    /// <summary>
    /// Sets up the shared label style as it goes, since the fonts and sizes set here stay in force
    /// for the page drawn below. The page is chosen after the tabs have run, so a click takes
    /// effect in the same pass.
    /// </summary>
    public void ShowLeagueInfo(GuiStyle labelStyle)
    {
        var ui = GUI;
        var league = App.State!.Racing;
        var team = playerTeam!;
        marginTop = 0;
        labelStyle.Font = FontBold;
        labelStyle.FontSize = FontSize(18);
        ui.Label(Scaled(0, 0, 250, 50), "Racing League " + Conv.RankToName(league.Rank) + " ( Rank " + league.Rank.GuiTextW + ")");
        ui.Label(Scaled(250, 0, 185, 50), "Races: " + league.CurrentRaceNumber + " / " + RacingLeague.RacesPerSeason);
        ui.Label(Scaled(0, 30, 500, 50), "Your Team: " + team.Name + " (" + league.PlayerRank + ")");

        labelStyle.Font = FontNormal;
        labelStyle.FontSize = App.FONTSIZE_DEFAULT;
        if (league.IsInSeason)
            ui.Label(Scaled(0, 60, 250, 50), "Next Race starts in: " + Conv.MsToGuiText(league.TimeTillNextRace.ToLong(), true));
        else
            ui.Label(Scaled(0, 60, 185, 50), "Next Race starts in March");

        // A toggle reports on while it stays on, so the selected tab's action runs on every pass.
        foreach (var (y, caption, tab) in Tabs)
            if (ui.Toggle(Scaled(0, y, 180, 30), Selection == tab, caption, ui.Skin.Button))
                selectTab(tab, league);

        marginTop = 100;
        // Selections without a page of their own get the ranking table, which draws whatever rows
        // AllRankings holds at that point.
        switch (Selection)
        {
            case SelectedButton.TeamInfo: ShowTeamInfo(labelStyle); break;
            case SelectedButton.NextRace: ShowNextRace(labelStyle); break;
            default: showTeamRankings(labelStyle); break;
        }
    }

    /// <summary>The selected "Last Race" tab has told that no race has run yet.</summary>
    private bool noRaceTold;

    /// <summary>
    /// Runs for a clicked tab and also on each pass for the one already selected, so its work has
    /// to be cheap to repeat; the key check in rankings sees to that. Selection is read afresh for
    /// each toggle, so after a click on an upper tab the formerly selected lower one is drawn as
    /// off in the same pass.
    /// </summary>
    private void selectTab(SelectedButton tab, RacingLeague league)
    {
        // Once a race has run the flag is cleared, so the message can appear again at the start of
        // the next season.
        if (league.CurrentRaceNumber != 0) noRaceTold = false;
        switch (tab)
        {
            // The condition applies to both tabs of this case. When a race has been run they go on
            // to the cases below, which load their rows.
            case SelectedButton.TeamRankingsLast or SelectedButton.DriverRankingsLast when league.CurrentRaceNumber == 0:
                // A tab left selected over a season start reports on every pass: it tells the player once, not each frame.
                if (Selection != tab || !noRaceTold) ShowToast(RacingRules.NoRaceYetText);
                // After a click from another page Selection is still the old tab, so this stays
                // false and a second click tells the player again. For a tab that is already
                // selected it turns true, and the following passes are silent.
                noRaceTold = Selection == tab;
                // Leaves before Selection is set, so the player stays on the page shown so far.
                return;
            case SelectedButton.TeamRankingsLast:
            case SelectedButton.TeamRankingsTotal:
            case SelectedButton.DriverRankingsTotal:
                Selection = tab;
                rankings(tab, RacingRules.LastRaceIndex(league));
                return;
            case SelectedButton.DriverRankingsLast:
                // The new Selection alone is not enough: the rows must be loaded too, because the
                // table page draws AllRankings as it finds it.
                Selection = tab;
                // The page opens on the last race, whatever race it showed before.
                shownRankingIndex = -1;
                rankings(tab, RacingRules.LastRaceIndex(league));
                return;
            default:
                Selection = tab;
                return;
        }
    }

    private void showTeamRankings(GuiStyle labelStyle)
    {
        var ui = GUI;
        // Takes the rows selectTab has loaded, whichever table they belong to. The season total is
        // built just for the case that nothing has been loaded yet.
        var rows = AllRankings ?? rankings(SelectedButton.TeamRankingsTotal, 0);
        var name = playerTeam!.Name;
        labelStyle.Font = FontBold;
        ui.Label(Scaled(250, 100, 185, 25), "Team");
        ui.Label(Scaled(490, 100, 185, 25), new GuiContent("Points", "The Points the team got."));
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var texts = textsOf(rows, i);
            // Rows are 25 apart below the caption line: row 0 is at 125, row 3 at 200.
            int y = 125 + 25 * i;
            labelStyle.Font = row.Name == name ? FontBold : FontNormal;
            ui.Label(Scaled(250, y, 185, 25), new GuiContent(texts.Place, row.CarDesc));
            ui.Label(Scaled(490, y, 185, 25), texts.Points);
        }
        labelStyle.Font = FontNormal;
    }

    public void ShowNextRace(GuiStyle labelStyle)
    {
        var ui = GUI;
        var league = App.State!.Racing;
        var team = playerTeam!;
        // CurrentRaceNumber counts the races already run, so the next one is that number plus 1:
        // at 0 the page announces race 1. When the season's races are all run, the closing text
        // and the Disband button take the place of the race data.
        if (league.CurrentRaceNumber < RacingLeague.RacesPerSeason)
        {
            labelStyle.Font = FontBold;
            ui.Label(Scaled(250, 100, 185, 25), "Info for Race " + (league.CurrentRaceNumber + 1) + ":");
            labelStyle.Font = FontNormal;
            ui.Label(Scaled(250, 125, 185, 25), new GuiContent(
                "Laps: " + league.NextRaceLapCount.GuiText + " x " + league.NextRaceDistance.GuiText + " km",
                "How many laps the drivers need to drive until the race is finished."));
            ui.Label(Scaled(250, 150, 185, 25), new GuiContent(
                "Total Distance: " + (league.NextRaceDistance * league.NextRaceLapCount).GuiText + " km",
                "The distance of all laps together in km. The longer the race, the better the quality of the car and the more stamina the driver should have."));
            ui.Label(Scaled(250, 175, 185, 25), new GuiContent("Corners: " + league.NextRaceCornerCount,
                "A race with many corners makes it harder to overtake other cars and drivers with a high overview and control might have an advantage."));
            ui.Label(Scaled(250, 200, 185, 25), new GuiContent("Difficulty: " + league.NextRaceDifficulty,
                "It is advisable to drive more careful if the race is difficult."));
        }
        else
        {
            ui.Label(Scaled(250, 100, 400, 100), league.EndSaisonInfo);
            if (ui.Button(Scaled(390, 150, 120, 25), "Disband")) askDisband(team);
        }

        labelStyle.Font = FontBold;
        ui.Label(Scaled(250, 240, 185, 25), "Race strategy:");
        labelStyle.Font = FontNormal;
        // SelectionGrid takes contents, so the caption strings are converted on the first pass and
        // reused afterwards. A later change to the strings would not show.
        styleCells ??= drivingStyleSelectionStrings.Select(s => new GuiContent(s)).ToArray();
        fuelStopCells ??= fuelStopsSelectionStrings.Select(s => new GuiContent(s)).ToArray();
        ui.Label(Scaled(250, 270, 185, 25), new GuiContent("Driving Style: ", StyleTooltip));
        // The grid is given the current index and returns the one to keep, which is the same index
        // when nothing was clicked. The field therefore has to hold the choice between passes.
        drivingStyleSelection = ui.SelectionGrid(Scaled(360, 270, 250, 25), drivingStyleSelection, styleCells, 3);
        ui.Label(Scaled(250, 300, 185, 25), new GuiContent("Favored Driver: ", FavouredTooltip));
        driverSelection = ui.SelectionGrid(Scaled(360, 300, 250, 25), driverSelection, favouredDrivers(team), 3);
        ui.Label(Scaled(250, 330, 185, 25), new GuiContent("Fuel Stops: ", FuelStopsTooltip));
        fuelStopsSelection = ui.SelectionGrid(Scaled(360, 330, 250, 25), fuelStopsSelection, fuelStopCells, 4);

        // Runs on every pass, not just after a click. The three selection fields must therefore
        // match the stored tactic before this page is first drawn, or merely opening it would
        // replace the player's choices.
        RacingRules.WriteTactic(league.PlayerTactic, driverSelection, drivingStyleSelection, fuelStopsSelection);
    }

    private GuiContent[] favouredDrivers(Team team)
    {
        // Comparing references avoids reading the names on every pass. A different string object
        // with the same text costs one needless refresh and changes nothing on screen.
        if (!ReferenceEquals(favouredFirst, team.Driver1.Name) || !ReferenceEquals(favouredSecond, team.Driver2.Name))
        {
            favouredFirst = team.Driver1.Name;
            favouredSecond = team.Driver2.Name;
            favouredCells[1] = RacingRules.FirstWord(favouredFirst);
            favouredCells[2] = RacingRules.FirstWord(favouredSecond);
        }
        return favouredCells;
    }

    /// <summary>
    /// The dialog's answer arrives through the callback, which acts on the team passed in here.
    /// Init runs only if Disband reports success; "No" does nothing.
    /// </summary>
    private void askDisband(Team team) =>
        ShowDialog(RacingRules.DisbandHeader, RacingRules.DisbandText, () =>
        {
            if (RacingRules.Disband(team)) Init();
        }, () => { }, "Yes", "No");

    /// <summary>What the team tab's texts were made from: the slots, the races run, the date and the number form.</summary>
    private readonly record struct TeamInfoKey(
        Team Team, RacingCar Car1, RacingCar Car2, Driver Driver1, Driver Driver2, Sponsor Sponsor1, Sponsor Sponsor2,
        double Races, int Month, double Year, bool Exponent);

    /// <summary>The team tab's captions and tooltips, made again only when its key changes.</summary>
    private sealed class TeamInfoTexts
    {
        public GuiContent Car1, Car2, Driver1, Driver2, Sponsor1, Sponsor2, Balance;
        /// <summary>
        /// Two entries for each figure row, first car then second, so row r and car i are at 2 * r
        /// + i. Quality is row 2 and uses entries 4 and 5.
        /// </summary>
        public readonly string[] Figures = new string[FigureRows.Length * 2];
        public bool BalanceNegative;
    }

    private static readonly (int Y, string Label)[] FigureRows =
    {
        (160, "Speed (km/h): "), (185, "Accel (0-100 km/h): "), (210, "Quality: "), (235, "Fuelusage (liter): "),
        (260, "Reach ( km): "),
    };

    private TeamInfoKey teamInfoKey;
    private TeamInfoTexts? teamInfoTexts;

    /// <summary>
    /// Returns the same object until the key changes, so a value that these texts show and that can
    /// change by itself must have a counterpart in the key. The month and the year are there to
    /// renew the texts as time passes, even when no slot has changed.
    /// </summary>
    private TeamInfoTexts teamInfoOf(Team team)
    {
        var state = App.State!;
        var key = new TeamInfoKey(team, team.Car1, team.Car2, team.Driver1, team.Driver2, team.Sponsor1, team.Sponsor2,
            state.Racing.CurrentRaceNumber.Double, state.CurrentMonth, state.CurrentYear.Double,
            state.GameSettings.UseExponentNumbers);
        if (teamInfoTexts != null && key == teamInfoKey) return teamInfoTexts;
        teamInfoKey = key;
        var balance = RacingRules.BalanceEachRace(team);
        var texts = new TeamInfoTexts
        {
            Car1 = carContent(team.Car1),
            Car2 = carContent(team.Car2),
            Driver1 = driverContent(team.Driver1),
            Driver2 = driverContent(team.Driver2),
            Sponsor1 = sponsorContent(team.Sponsor1),
            Sponsor2 = sponsorContent(team.Sponsor2),
            Balance = new GuiContent(balance.ToDollar, RacingRules.BalanceTooltip(team)),
            BalanceNegative = balance < 0,
        };
        var cars = new[] { team.Car1, team.Car2 };
        // The fixed offsets 0, 2, 4, 6 and 8 follow the order of FigureRows. A new or moved row
        // there needs the same change here, or figures appear beside the wrong label.
        for (int i = 0; i < 2; i++)
        {
            var car = cars[i];
            texts.Figures[i] = car.Speed.GuiTextW;
            texts.Figures[2 + i] = car.Acceleration.GuiText;
            texts.Figures[4 + i] = car.Quality.GuiTextW;
            texts.Figures[6 + i] = car.FuelConsumption.GuiText;
            texts.Figures[8 + i] = car.FuelReach.GuiText;
        }
        return teamInfoTexts = texts;
    }

    public void ShowTeamInfo(GuiStyle labelStyle)
    {
        var ui = GUI;
        var team = playerTeam!;
        var texts = teamInfoOf(team);
        labelStyle.Font = FontNormal;

        // The button calls are given a column but no height, so marginTop is set to the height of
        // the row before each pair: 100 for cars, 130 for drivers, 330 for sponsors.
        marginTop = 100;
        ui.Label(Scaled(250, 100, 185, 25), "Car: ");
        AddCarButton(400, true, team.Car1, texts.Car1);
        AddCarButton(530, false, team.Car2, texts.Car2);
        marginTop = 130;
        ui.Label(Scaled(250, 130, 185, 25), "Driver: ");
        AddDriverButton(400, true, team.Driver1, texts.Driver1);
        AddDriverButton(530, false, team.Driver2, texts.Driver2);

        for (int i = 0; i < FigureRows.Length; i++)
        {
            var (y, label) = FigureRows[i];
            ui.Label(Scaled(250, y, 185, 25), label);
            ui.Label(Scaled(400, y, 185, 25), texts.Figures[2 * i]);
            ui.Label(Scaled(530, y, 185, 25), texts.Figures[2 * i + 1]);
        }

        ui.Label(Scaled(250, 300, 185, 25), "Sponsors");
        marginTop = 330;
        AddSponsorButton(250, true, team.Sponsor1, texts.Sponsor1);
        AddSponsorButton(450, false, team.Sponsor2, texts.Sponsor2);

        ui.Label(Scaled(250, 370, 185, 25), "Balance each race: ");
        // The style is shared with the labels drawn later, so the red is set for this one amount
        // and put back to white right after it.
        if (texts.BalanceNegative) labelStyle.Normal.TextColor = Color.Red;
        ui.Label(Scaled(400, 370, 185, 25), texts.Balance);
        labelStyle.Normal.TextColor = Color.White;
    }

    public void ShowDriverRanking(GuiStyle labelStyle)
    {
        var ui = GUI;
        var league = App.State!.Racing;
        var team = playerTeam!;
        if (ui.Button(Scaled(570, 0, 60, 25), "Back"))
        {
            Selection = SelectedButton.NextRace;
            // Puts the team totals back into AllRankings, which still holds driver rows; the team
            // table would otherwise draw those.
            rankings(SelectedButton.TeamRankingsTotal, 0);
            return;
        }

        int last = RacingRules.LastRaceIndex(league);
        bool total = Selection == SelectedButton.DriverRankingsTotal;
        // An index of -1, set when the tab is chosen, stands for the last race and is resolved
        // here before the index is used.
        if (shownRankingIndex == -1 || shownRankingIndex > (AllRankings?.Count ?? 0)) shownRankingIndex = last;
        if (!total)
        {
            // Race indexes start at 0 and the title adds 1. With a last index of 4, the page opens
            // on "Results for race 5" with just Previous offered; at index 0 Previous is gone, so
            // the buttons cannot step outside 0 to last.
            if (shownRankingIndex >= 1 && ui.Button(Scaled(350, 0, 80, 25), "Previous")) shownRankingIndex--;
            if (shownRankingIndex < last && ui.Button(Scaled(450, 0, 80, 25), "Next")) shownRankingIndex++;
        }
        // The rows follow the league: a race run while the page is open shows at once.
        var rows = total ? rankings(Selection, 0) : rankings(Selection, shownRankingIndex);

        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, 0, 250, 25), total ? "Driver rankings for all races this year" : "Results for race " + (shownRankingIndex + 1));
        ui.Label(Scaled(0, 30, 250, 25), "Driver");
        // The first row decides for the whole table whether the Time caption is shown; the count
        // check keeps an empty table from being indexed.
        if (rows.Count > 0 && rows[0].Time > 0)
            ui.Label(Scaled(320, 30, 185, 25), new GuiContent("Time", "The time needed until the driver finished the race."));
        ui.Label(Scaled(450, 30, 185, 25), new GuiContent("Points", "The Points the driver got."));

        labelStyle.Font = FontNormal;
        // The content height is the marginTop left over from earlier drawing, normally this
        // table's own height from the pass before. It must be read here, before the reset below;
        // the loop then counts it up again by 25 a row, so 20 rows give 500.
        scrollPosition = TouchScrollView(Scaled(0, 60, 660, 340), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var texts = textsOf(rows, i);
            int y = marginTop;
            // A row is bold when its name contains the player's team name, unlike the team table,
            // which compares the whole name.
            labelStyle.Font = row.Name.Contains(team.Name, StringComparison.Ordinal) ? FontBold : FontNormal;
            ui.Label(Scaled(0, y, 250, 25), new GuiContent(texts.Place, row.DriverDesc));
            labelStyle.Font = FontNormal;
            ui.Label(Scaled(320, y, 185, 25), texts.Time);
            ui.Label(Scaled(450, y, 185, 25), texts.Points);
            marginTop += 25;
        }
        // Closes the view opened above. An early return between the two would leave it open, which
        // is why the Back button returns before the view begins.
        ui.EndScrollView();
    }
}
