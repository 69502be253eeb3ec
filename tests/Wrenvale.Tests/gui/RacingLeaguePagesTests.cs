/*
 * Runs the racing page on a season that is either freshly registered or fully raced, and compares
 * what the last pass drew with the league's own rankings and rules. Open puts the fixture's game
 * on the main screen, ClockRunsNextRace moves a manual clock until one more race has run, and
 * Answer presses a button of the one dialog. Toasts and dialogs are read from static fields of
 * GuiBase, so tests clear toastTest before they look for a new message. A change made directly to
 * the league shows only after another H.Pass.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Gui;

/// <summary>The racing screen of a registered team: league header, tabs, tables, tactic, team info, disbanding.</summary>
[Collection("Global")]
public class RacingLeaguePagesTests : RacingScreenBed
{
    private RacingArea Screen => RacingArea.Instance;

    /// <summary>The fixture's game on the real main screen with the racing button selected.</summary>
    private void Open(RacingSeasonFixture fixture)
    {
        fixture.State.InitialMessageShown = true;
        OpenRacing();
    }

    /// <summary>The game clock's 50 ms steps until the league has run its next race.</summary>
    private void ClockRunsNextRace()
    {
        // Made on first use and kept, so later races in a test go on with the same object.
        clock ??= new UpdateStats();
        var races = League.CurrentRaceNumber.Double;
        // A race is due within half a game month of steps.
        for (int step = 0; step <= RacingLeague.RaceIntervalMs / 50 && League.CurrentRaceNumber.Double == races; step++)
        {
            bed.Game.ManualClock.Advance(50);
            clock.UpdateAllStats();
        }
        // Fails when no race ran and also when a single step ran more than one.
        Assert.Equal(races + 1, League.CurrentRaceNumber.Double);
        // Draws the page again, so the caller reads controls that already know of this race.
        H.Pass();
    }

    private UpdateStats? clock;

    /// <summary>
    /// Captions in a band of the content area, in design units, with fromY included and toY left
    /// out. InContent turns the limits into the units of Rect, and the test on X drops what lies
    /// left of the content area.
    /// </summary>
    private IEnumerable<string> Captions(int fromY, int toY, ControlKind kind = ControlKind.Label) =>
        H.Controls.Where(c => c.Kind == kind && c.Rect.Y >= ScreenBed.InContent(0, fromY, 1, 1).Y
                                              && c.Rect.Y < ScreenBed.InContent(0, toY, 1, 1).Y
                                              && c.Rect.X >= ScreenBed.InContent(0, 0, 1, 1).X)
            .Select(c => c.Caption);

    [Fact]
    public void BeforeTheFirstRaceTheHeaderCountsZeroAndTheLastRaceTabsOnlyToast()
    {
        Open(RacingSeasonFixture.Registered());
        Assert.True(H.Shows("Racing League G ( Rank 0)"));
        Assert.True(H.Shows("Races: 0 / 16"));
        Assert.True(H.Shows("Your Team: Wrenvale Works (10)"));
        Assert.True(H.Shows("Next Race starts in: "));
        Assert.Equal(ScreenBed.InContent(0, 310, 180, 30), H.Get("Driver Rankings Total").Rect);
        // A tab that is selected carries "True" as its value.
        Assert.Equal("True", H.Get("Next Race").Value);

        Assert.True(H.Shows("Info for Race 1:"));
        Assert.Equal("How many laps the drivers need to drive until the race is finished.",
            H.Get("Laps: " + League.NextRaceLapCount.GuiText + " x " + League.NextRaceDistance.GuiText + " km").Tooltip);
        Assert.True(H.Shows("Corners: " + League.NextRaceCornerCount));

        foreach (var tab in new[] { "Team Rankings Last Race", "Driver Rankings Last Race" })
        {
            // Cleared for each tab, or the toast of the first would satisfy the check for the
            // second.
            GuiBase.toastTest = "";
            H.Click(tab);
            Assert.Equal(RacingRules.NoRaceYetText, GuiBase.toastTest);
            Assert.Equal(RacingArea.SelectedButton.NextRace, Screen.Selection);
        }

        // Month 1 lies outside the season, so the countdown gives way to the month in which racing
        // starts.
        bed.State.CurrentMonth = 1;
        H.Pass();
        Assert.True(H.Shows("Next Race starts in March"));
    }

    [Fact]
    public void ALastRaceTabLeftSelectedOverASeasonStartTellsThereWasNoRaceOnceNotEveryPass()
    {
        Open(RacingSeasonFixture.Registered());
        ClockRunsNextRace();
        H.Click("Team Rankings Last Race");
        H.Pass();
        // Starts a new season while the tab is still selected, which leaves the tab without a last
        // race.
        League.InitLeague(null);

        GuiBase.toastTest = "";
        H.Pass();
        Assert.Equal(RacingRules.NoRaceYetText, GuiBase.toastTest);
        GuiBase.toastTest = "";
        // The pass before told it once; these two must stay silent although the tab is still
        // selected.
        H.Pass();
        H.Pass();
        Assert.Equal("", GuiBase.toastTest);
        Assert.Equal(RacingArea.SelectedButton.TeamRankingsLast, Screen.Selection);
        // With no last race to show, the tab falls back on the ranking of the whole season.
        Assert.True(H.Shows("1. " + League.TeamRankings()[0].Name));

        // Each new click on the tab still tells it.
        H.Click("Next Race");
        H.Click("Team Rankings Last Race");
        Assert.Equal(RacingRules.NoRaceYetText, GuiBase.toastTest);
        // A click is refused outright and the selection stays on Next Race, whereas a tab left
        // selected over the season start keeps its place.
        Assert.Equal(RacingArea.SelectedButton.NextRace, Screen.Selection);

        // Once a race has run the tab shows that race, and the next season tells it once again.
        ClockRunsNextRace();
        H.Click("Team Rankings Last Race");
        H.Pass();
        Assert.Equal(RacingArea.SelectedButton.TeamRankingsLast, Screen.Selection);
        // The race in between has to renew the message. If it were told only once for the life of
        // the screen, this second season start would pass in silence.
        League.InitLeague(null);
        GuiBase.toastTest = "";
        H.Pass();
        Assert.Equal(RacingRules.NoRaceYetText, GuiBase.toastTest);
    }

    [Fact]
    public void ADriverRaceTabLeftSelectedOverASeasonStartShowsOnlyTheHeaders()
    {
        Open(RacingSeasonFixture.Registered());
        ClockRunsNextRace();
        // The second race is needed so that the page has a previous one to go back to.
        ClockRunsNextRace();
        H.Click("Driver Rankings Last Race");
        H.Pass();
        H.Click("Previous");
        H.Pass();
        Assert.True(H.Shows("Results for race 1"));

        League.InitLeague(null);
        H.Pass();
        // Race 1 was on show. With no races left the number drops to 0, and the time column and
        // both arrows go with it.
        Assert.True(H.Shows("Results for race 0"));
        Assert.NotNull(H.Find("Driver"));
        Assert.NotNull(H.Find("Points"));
        Assert.Null(H.Find("Time"));
        Assert.Null(H.Find("Previous"));
        Assert.Null(H.Find("Next"));
        Assert.DoesNotContain(H.Controls, c => c.Caption.StartsWith("1. ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTablesFollowTheRacesTheClockRuns()
    {
        Open(RacingSeasonFixture.Registered());
        ClockRunsNextRace();
        Assert.True(H.Shows("Races: 1 / 16"));

        H.Click("Team Rankings Last Race");
        H.Pass();
        // Rows count from 1 and the ranking from 0, so the entry at index 0 is expected as "1. "
        // and its name. The filter drops captions in the band that are not rows.
        Assert.Equal(League.TeamRankingsForRace(0).Select((r, i) => i + 1 + ". " + r.Name),
            Captions(125, 375).Where(c => c.Contains(". ")));
        // The team's index plus 1 gives its caption, so index 0 would be "1. Wrenvale Works".
        var player = H.Get((League.TeamRankingsForRace(0).FindIndex(r => r.Name == Team.Name) + 1) + ". Wrenvale Works");
        Assert.Equal(Team.Description(), player.Tooltip);

        // The selected tab's table is the league's of this moment, race after race.
        ClockRunsNextRace();
        // The points are picked out by their left edge at 490 and by lying below the table's
        // header.
        Assert.Equal(League.TeamRankingsForRace(1).Select(r => r.Points.GuiTextW),
            H.Controls.Where(c => c.Rect.X == ScreenBed.InContent(490, 0, 1, 1).X && c.Rect.Y > ScreenBed.InContent(0, 110, 1, 1).Y).Select(c => c.Caption));

        H.Click("Team Rankings Total");
        H.Pass();
        Assert.True(H.Shows("1. " + League.TeamRankings()[0].Name));
        Assert.Equal("The Points the team got.", H.Get("Points").Tooltip);

        H.Click("Driver Rankings Last Race");
        H.Pass();
        // The page counts races from 1 and the league from 0: after two races the last one is
        // "race 2" here and index 1 below.
        Assert.True(H.Shows("Results for race 2"));
        Assert.NotNull(H.Find("Previous"));
        // The arrows end with the races: no Next on the last one, no Previous on the first.
        Assert.Null(H.Find("Next"));
        Assert.NotNull(H.Find("Time"));
        var fastest = League.DriverRankingsForRace(1)[0];
        Assert.True(H.Shows("1. " + fastest.Name));
        Assert.True(H.Shows(RacingRules.RaceTimeText(fastest)));

        H.Click("Previous");
        H.Pass();
        Assert.True(H.Shows("Results for race 1"));
        Assert.Null(H.Find("Previous"));
        Assert.NotNull(H.Find("Next"));
        Assert.True(H.Shows("1. " + League.DriverRankingsForRace(0)[0].Name));

        // A race run while the page is open keeps the race shown and offers the way to the new one.
        ClockRunsNextRace();
        Assert.True(H.Shows("Results for race 1"));
        // Race 3 has just run while race 1 is on show, so it takes two steps to reach it.
        H.Click("Next");
        H.Click("Next");
        H.Pass();
        Assert.True(H.Shows("Results for race 3"));
        Assert.Null(H.Find("Next"));

        H.Click("Back");
        H.Pass();
        Assert.Equal(RacingArea.SelectedButton.NextRace, Screen.Selection);
        H.Click("Driver Rankings Total");
        H.Pass();
        Assert.True(H.Shows("Driver rankings for all races this year"));
        Assert.Null(H.Find("Time"));
        Assert.Null(H.Find("Previous"));
        var ours = H.Controls.Where(c => c.Caption.Contains("(Wrenvale Works)")).ToList();
        // One row for each of the team's two drivers, and both must be bold.
        Assert.Equal(2, ours.Count);
        Assert.All(ours, c => Assert.Equal(GuiBase.FontBold, FontOfLabel(c)));
    }

    /// <summary>The font a label's text was drawn with, from the draw list.</summary>
    private GuiFont? FontOfLabel(ControlRecord label) =>
        H.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == label.Caption).Font;

    [Theory]
    [InlineData(RaceTacticCase.Set)]
    [InlineData(RaceTacticCase.Load)]
    [InlineData(RaceTacticCase.SeasonStart)]
    public void TheTacticIsWrittenInThePassOfTheClickAndKeptThroughALoadAndASeasonStart(RaceTacticCase after)
    {
        Open(RacingSeasonFixture.Registered());
        H.Click("Aggressive");
        // Gerd sits in the team's second driver slot, so this click has to give
        // DriverAdvantage.second.
        H.Click("Gerd");
        H.Click("3");
        // No further pass is asked for between the last click and this check, so a value written
        // only in the next pass would fail here.
        Assert.Equal((DriverAdvantage.second, DrivingStyle.aggressive, new CDouble(3)),
            (League.PlayerTactic.DriverAdvType, League.PlayerTactic.DrivingStyleType, League.PlayerTactic.FuelStopCount));

        if (after == RaceTacticCase.Load)
        {
            // The round trip through the save text puts a new state in place, so the screens are
            // set up again and racing is selected anew. League then means the loaded one.
            App.State = Storage.FromCompressedString(Storage.ToCompressedString(App.State!), true);
            MainGui.Instance.Init();
            bed.Select(MainGui.MainSelection.racing);
        }
        else if (after == RaceTacticCase.SeasonStart)
        {
            League.InitLeague(null);
        }
        // Leaving the tab and coming back makes the page show its choices afresh from the league's
        // tactic.
        H.Click("Team Info");
        H.Click("Next Race");
        H.Pass();

        Assert.Equal("True", H.Get("Aggressive").Value);
        Assert.Equal("True", H.Get("Gerd").Value);
        Assert.Equal("True", H.Get("3").Value);
        // Asked of the league again, because drawing the page must not write defaults over the
        // stored tactic.
        Assert.Equal(DrivingStyle.aggressive, League.PlayerTactic.DrivingStyleType);
        Assert.Equal(DriverAdvantage.second, League.PlayerTactic.DriverAdvType);
        Assert.Equal(new CDouble(3), League.PlayerTactic.FuelStopCount);
    }

    public enum RaceTacticCase { Set, Load, SeasonStart }

    [Fact]
    public void TeamInfoShowsTheSlotsAndRefusesChangesInTheSeason()
    {
        Open(RacingSeasonFixture.Registered());
        Team.Sponsor1 = new Sponsor { Name = "Vimo", MoneyEachRace = 100, DurationInRaces = 4 };
        Team.Sponsor2 = new Sponsor { Name = "Monty", MoneyEachRace = 200, DurationInRaces = 8 };
        // One race puts the team inside the season, when changes are refused, and takes Vimo's
        // contract from 4 races to 3.
        ClockRunsNextRace();
        H.Click("Team Info");
        H.Pass();

        // Both slots hold a car of the same name, so the buttons are told apart by place: slot one
        // at 400, slot two at 530.
        var cars = H.FindAll("Wrenvale Racer").Where(c => c.Kind == ControlKind.Button).ToList();
        Assert.Equal(new[] { ScreenBed.InContent(400, 100, 120, 25), ScreenBed.InContent(530, 100, 120, 25) }, cars.Select(c => c.Rect));
        Assert.Equal(Team.Car1.Description, cars[0].Tooltip);
        Assert.Equal(Team.Driver1.Description(true), H.Get("Tim C.").Tooltip);
        Assert.Equal(ScreenBed.InContent(250, 330, 180, 30), H.Get(RacingRules.SponsorButtonCaption(Team.Sponsor1)).Rect);

        H.Click(cars[1]);
        Assert.Equal("You have already chosen Wrenvale Racer for this season!\nYou need to wait unil the season is over (November - February) before you can change the car.", GuiBase.toastTest);
        H.Click("Gerd R.");
        Assert.Equal("You have already hired Gerd Regen!\nYou need to wait unil the season is over before you can change the driver.", GuiBase.toastTest);
        H.Click(RacingRules.SponsorButtonCaption(Team.Sponsor2));
        Assert.StartsWith("You already have a contract with Monty!", GuiBase.toastTest);
        H.Pass();
        // No Back button means that none of the three refused clicks opened a chooser.
        Assert.Null(H.Find("Back"));

        // Dear cars and no sponsor money: the balance each race is drawn red and the colour set back after it.
        var balance = RacingRules.BalanceEachRace(Team);
        Assert.True(balance < 0);
        var label = H.Get(balance.ToDollar);
        Assert.Equal(RacingRules.BalanceTooltip(Team), label.Tooltip);
        Assert.Equal(Color.Red, H.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == balance.ToDollar).Color);
        Assert.Equal(Color.White, H.Context.Skin.Label.Normal.TextColor);

        // A race run while the tab is open shows in its texts at once.
        Assert.NotNull(H.Find("Vimo (3)"));
        // Takes Vimo from 3 races to 2. The tab is not clicked again, so its caption has to follow
        // the contract by itself.
        ClockRunsNextRace();
        Assert.NotNull(H.Find("Vimo (2)"));
        Assert.NotNull(H.Find(RacingRules.BalanceEachRace(Team).ToDollar));
    }

    [Fact]
    public void AfterTheSeasonTheSlotsOpenTheChoosersAndAOneWordNameIsItsOwnShortName()
    {
        Open(RacingSeasonFixture.FullSeason());
        // Month 11 falls in the break from November to February, when the slots may be changed.
        bed.State.CurrentMonth = 11;
        var racer = GiveRacingCar();
        // A name of two words is cut to the first and an initial, as in "Tim C."; this one has no
        // second word and must appear whole.
        Team.Driver2 = new Driver { Name = "Zed", Speed = 30 };
        // A won season leaves its question on the screen, and the clicks below are meant for the
        // page behind it.
        PutAwayWinnersQuestion();
        H.Click("Team Info");
        H.Pass();

        Assert.NotNull(H.Find("Zed"));
        // Index 1 is the second slot, which is why the choice is looked for in Car2.
        H.Click(H.FindAll("Wrenvale Racer")[1]);
        H.Pass();
        H.Click("Choose");
        H.Pass();
        Assert.Equal(racer.Name, Team.Car2.Name);
        Assert.True(H.Shows(racer.Name));

        H.Click("Next Race");
        H.Pass();
        Assert.NotNull(H.Find("Zed"));
        H.Click("Team Info");
        H.Pass();
        H.Click("Tim C.");
        H.Pass();
        Assert.NotNull(H.Find("Hire"));
        // Hire shows that the chooser is open, and the full name of the driver in the slot must
        // not be on it.
        Assert.False(H.Shows("Tim Cool"));
    }

    [Fact]
    public void AfterTheLastRaceTheNextRaceTabShowsTheResultAndDisbandingStartsOverInLeagueG()
    {
        Open(RacingSeasonFixture.FullSeason());
        PutAwayWinnersQuestion();
        Assert.True(H.Shows(League.EndSaisonInfo));
        Assert.False(H.Shows("Info for Race"));
        Assert.True(H.Shows("Race strategy:"));

        // Kept to tell by reference whether the league was replaced: the same object after No,
        // another after Yes.
        var old = League;
        H.Click("Disband");
        Assert.Equal(RacingRules.DisbandHeader, GuiBase.dialogHeader);
        Answer("No");
        Assert.Same(old, League);

        H.Pass();
        H.Click("Disband");
        Answer("Yes");
        Assert.NotSame(old, League);
        Assert.True(League.IsDisbanded);
        Assert.Empty(League.AllTeams);
        H.Pass();
        // A racing car is provided so that the refusal can only come from the disbanding.
        GiveRacingCar();
        H.Click("Create Racing Team");
        Assert.Equal(RacingRules.DisbandedText, GuiBase.toastTest);
    }

    [Fact]
    public void ADisbandAnsweredAfterTheLeagueWasReplacedOnlyCloses()
    {
        Open(RacingSeasonFixture.FullSeason());
        PutAwayWinnersQuestion();
        H.Click("Disband");
        // The copy has the same content but is another object, so the checks show that a Yes given
        // to the old league's question leaves the new one alone.
        var replacement = RacingLeague.FromString(League.ToString());
        bed.State.Racing = replacement;
        Answer("Yes");
        Assert.Same(replacement, League);
        Assert.False(League.IsDisbanded);
    }

    [Fact]
    public void AWinnersQuestionReplacedByAnotherDialogIsAskedAgainUntilAnswered()
    {
        Open(RacingSeasonFixture.FullSeason());
        Assert.Equal(1, League.PlayerRank);
        // Read before the answer, so the reward is checked as a difference of 3 and not as a fixed
        // total.
        var souls = bed.State.PremiumBoni.PremiumCurrency;

        // A monthly event takes the one dialog before the player answered.
        GuiBase.ShowDialog("Something happened", "An event.", () => { }, "OK");
        Answer("OK");
        H.Pass();
        // The question comes back because its entry is still in PendingWinnerChoices; answering
        // the other dialog did not remove it.
        Assert.Equal("Your team won the season!", GuiBase.dialogHeader);
        Assert.True(GuiBase.dialogIsShowing);

        Answer("Yes");
        // Yes moves the team up one league, from rank 0, which is G, to rank 1, which is F.
        Assert.Equal(new CDouble(1), League.Rank);
        Assert.Equal(souls + 3, bed.State.PremiumBoni.PremiumCurrency);
        Assert.Empty(League.PendingWinnerChoices);
        H.Pass();
        H.Pass();
        Assert.False(GuiBase.dialogIsShowing);
        Assert.StartsWith("Your team won the season and advanced to league F!", League.EndSaisonInfo);
    }

    [Fact]
    public void TheWinnersQuestionWaitsForTheYearsEndNoticeInsteadOfTakingItsPlace()
    {
        Open(RacingSeasonFixture.FullSeason());
        // Takes the question off the screen without answering it, so it stays pending and competes
        // with the notice for the next pass.
        GuiBase.dialogIsShowing = false;
        bed.State.Balance.endOfYearText = "A good year.";
        H.Pass();
        // With both waiting the notice goes first, and the question follows in the pass after its
        // OK.
        Assert.Equal("A good year.", GuiBase.dialogText);
        Answer("OK");
        H.Pass();
        Assert.Equal("Your team won the season!", GuiBase.dialogHeader);
        Assert.Single(League.PendingWinnerChoices);
    }

    [Fact]
    public void TwoUnansweredWinnersQuestionsAreBothAskedInTurn()
    {
        Open(RacingSeasonFixture.FullSeason());
        // A second season end inside one long instant progress asks again over the first question.
        League.EndSeason();
        Assert.Equal(2, League.PendingWinnerChoices.Count);
        H.Pass();

        Answer("No");
        // An answer settles one entry only. No leaves the rank at 0, and the other entry is asked
        // in the next pass.
        Assert.Single(League.PendingWinnerChoices);
        Assert.Equal(new CDouble(0), League.Rank);
        H.Pass();
        Assert.Equal("Your team won the season!", GuiBase.dialogHeader);
        Answer("Yes");
        Assert.Empty(League.PendingWinnerChoices);
        // One No and one Yes together move the team up by a single league.
        Assert.Equal(new CDouble(1), League.Rank);
    }

    [Fact]
    public void AWinnersQuestionOfALeagueThatIsGoneIsNotAskedAndItsAnswerDoesNothing()
    {
        Open(RacingSeasonFixture.FullSeason());
        // Held so that the old league's rank can still be read once the state has another league.
        var asked = League;
        var souls = bed.State.PremiumBoni.PremiumCurrency;
        H.Pass();
        // Swapped while the dialog is still open, so the Yes that follows belongs to a league no
        // longer in the state. It must neither raise that league's rank nor pay the reward.
        bed.State.Racing = new RacingLeague(true);
        Answer("Yes");
        Assert.Equal(new CDouble(0), asked.Rank);
        Assert.Equal(souls, bed.State.PremiumBoni.PremiumCurrency);
        H.Pass();
        H.Pass();
        // The pending entry went with the old league, so the new one has nothing to ask.
        Assert.False(GuiBase.dialogIsShowing);
    }
}
