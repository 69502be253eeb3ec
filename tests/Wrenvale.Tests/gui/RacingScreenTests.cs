/*
 * Drives the racing screen through the headless harness and checks both what is drawn and what the
 * league then holds. The base class opens a new screen for each test; a test clicks a caption,
 * runs H.Pass() so that the changed state is drawn, and then looks for the next control. Refusals
 * are read from GuiBase.toastTest and questions from the dialog fields. These and
 * RacingArea.Instance are static, so the tests stay in the "Global" collection, whose tests don't
 * run in parallel. League and Team are read from App.State on each use and follow a replaced
 * league.
 */
namespace Wrenvale.Tests.Gui;

/// <summary>The racing screen before registration: founding the team, the choosers and the registration.</summary>
[Collection("Global")]
public class RacingScreenTests : RacingScreenBed
{
    /// <summary>
    /// Brings the screen to the registration form. The car comes first because founding is refused
    /// without one, and the pass at the end draws the form whose buttons the tests look for.
    /// </summary>
    private void Found()
    {
        GiveRacingCar();
        H.Click("Create Racing Team");
        H.Pass();
    }

    /// <summary>Opens the chooser of a slot button and clicks the action of its row <paramref name="row"/>.</summary>
    private void Pick(string slotCaption, int slotIndex, string action, int row)
    {
        // The index counts only slots that still carry this caption. A filled slot shows its
        // content's name instead, so after slot 0 is filled the second slot is found at index 0.
        H.Click(H.FindAll(slotCaption)[slotIndex]);
        H.Pass();
        H.Click(H.FindAll(action)[row]);
        H.Pass();
    }

    /// <summary>
    /// In the second row both reasons apply and the missing car is the one reported; only the third
    /// row, with a car, gets as far as the disbanded text.
    /// </summary>
    [Theory]
    [InlineData(false, false, RacingRules.NoRacingCarText)]
    [InlineData(false, true, RacingRules.NoRacingCarText)]
    [InlineData(true, true, RacingRules.DisbandedText)]
    public void CreatingATeamIsRefusedWithoutARacingCarFirstThenWhileDisbanded(bool racingCar, bool disbanded, string toast)
    {
        if (racingCar) GiveRacingCar();
        bed.State.Racing = new RacingLeague(disbanded);
        H.Click("Create Racing Team");
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Empty(bed.State.Racing.AllTeams);
        // The requirement stays on the page in all three cases, even where a racing car exists.
        Assert.True(H.Shows("You need to have at least one prototype for a racing car"));
    }

    [Fact]
    public void AFoundedTeamGetsTheRegistrationFormOffSeasonAndOnlyANoticeInSeason()
    {
        Found();
        Assert.Equal(10, League.AllTeams.Count);
        Assert.True(Team.IsPlayer);
        Assert.Equal(10, League.AvailableSponsors.Count);
        Assert.True(H.Shows("Set up your Racing Team for League G"));
        Assert.Equal(ScreenBed.InContent(400, 310, 180, 30), H.Get("Register").Rect);
        Assert.Equal(new[] { "Choose Car", "Choose Car" }, H.FindAll("Choose Car").Select(c => c.Caption));
        Assert.Equal(2, H.FindAll("Choose Driver").Count);
        Assert.Equal(2, H.FindAll("Choose Sponsor").Count);

        // Month 5 lies outside November to February. The form checked above relies on a new game
        // starting in the off-season.
        bed.State.CurrentMonth = 5;
        H.Pass();
        Assert.True(H.Shows("You can only register a new team in the off-season from November to February."));
        Assert.Null(H.Find("Register"));
    }

    [Fact]
    public void ThePlayerFoundsATeamTakesCarsHiresDriversAcceptsSponsorsAndRegisters()
    {
        var company = GiveRacingCar();
        H.Click("Create Racing Team");
        H.Pass();

        // The screen keeps the record separators out of the name even where no typing filter is set.
        H.Focus(H.Field());
        // The ";" and the "&" are dropped but the blanks on both sides of the "&" stay, which
        // gives the two spaces in the expected name.
        H.Type("Wren;vale & Sons");
        H.Pass();
        Assert.Equal("Wrenvale  Sons", Team.Name);

        Pick("Choose Car", 0, "Choose", 0);
        Assert.Equal(company.Name, Team.Car1.Name);
        Assert.True(Team.Car1.IsSet);
        Assert.Equal(company.CarProductionCost * 2, Team.Car1.CostEachRace);
        // Index 0 is now the second slot. The same prototype may fill both slots, but each gets a
        // RacingCar object of its own.
        Pick("Choose Car", 0, "Choose", 0);
        Assert.NotSame(Team.Car1, Team.Car2);
        // The slot keeps the name from the time of choosing, so renaming the prototype later must
        // not reach the team.
        company.Name = "Renamed later";
        Assert.NotEqual("Renamed later", Team.Car2.Name);

        // "Hire" only asks; "No" keeps the chooser open; "Yes" hires the listed driver itself.
        var luc = League.HireableDrivers[0];
        H.Click(H.FindAll("Choose Driver")[0]);
        H.Pass();
        H.Click(H.FindAll("Hire")[0]);
        Assert.Equal("Do you want to hire Luc Slowpoke?", GuiBase.dialogHeader);
        Assert.Equal("Luc Slowpoke wants a monthly pay of " + luc.MonthlyFee.ToDollar
                     + ".\nYou can't choose a different driver until the end of the season (Oktober).", GuiBase.dialogText);
        Answer("No");
        H.Pass();
        Assert.False(luc.IsHired);
        Assert.NotNull(H.Find("Hire"));
        // Read before the hiring, so that FeeAtHire is compared with the base fee of that moment
        // and not with the MonthlyFee quoted in the dialog.
        var fee = luc.MonthlyFeeBase;
        H.Click(H.FindAll("Hire")[0]);
        Answer("Yes");
        H.Pass();
        Assert.Same(luc, Team.Driver1);
        Assert.True(luc.IsHired);
        Assert.Equal(fee, luc.FeeAtHire);

        // The second slot's chooser no longer lists the driver of the first.
        H.Click(H.FindAll("Choose Driver")[0]);
        H.Pass();
        Assert.False(H.Shows("Luc Slowpoke"));
        Assert.Equal(19, H.FindAll("Hire").Count);
        // With Luc off the list, row 0 is now Benno Sidecar.
        H.Click(H.FindAll("Hire")[0]);
        Answer("Yes");
        H.Pass();
        Assert.Equal("Benno Sidecar", Team.Driver2.Name);

        // A row other than the first shows that the button's place in the list decides which offer
        // is taken.
        var offer = League.AvailableSponsors[3];
        H.Click(H.FindAll("Choose Sponsor")[0]);
        H.Pass();
        H.Click(H.FindAll("Choose")[3]);
        Assert.Equal("Do you want to choose " + offer.Name + "?", GuiBase.dialogHeader);
        Answer("Yes");
        H.Pass();
        Assert.Same(offer, Team.Sponsor1);
        Assert.True(H.Shows(offer.Name + " (" + offer.DurationInRaces.GuiTextW + ")"));

        // The second sponsor slot is still empty here, and registration goes through all the same.
        H.Click("Register");
        Assert.Equal("You are now registered for racing league G.\nThe first race starts in March.", GuiBase.toastTest);
        Assert.True(League.PlayerSetupFinished);
        Assert.Same(Team, League.AllTeams[^1]);
        H.Pass();
        Assert.True(H.Shows("Racing League G ( Rank 0)"));
        Assert.True(H.Shows("Races: 0 / 16"));
        Assert.True(H.Shows("Your Team: Wrenvale  Sons ("));
        Assert.True(H.Shows("Next Race starts in March"));
    }

    /// <summary>
    /// The order matters, because the test compares with "&gt;": a value names the first thing
    /// missing, and all before it is filled in. SecondCar, for example, is above Everything and
    /// Cars, so the name and the first car are set, while the second car gets quality 0 and both
    /// drivers stay empty.
    /// </summary>
    public enum Missing { Everything, Cars, SecondCar, Drivers, SecondDriver, Nothing }

    /// <summary>
    /// The rows fix the order of the checks: name, then cars, then drivers. With SecondCar the
    /// drivers are missing too, yet the car text is expected.
    /// </summary>
    [Theory]
    [InlineData(Missing.Everything, RacingRules.NoNameText)]
    [InlineData(Missing.Cars, RacingRules.NoCarsText)]
    [InlineData(Missing.SecondCar, RacingRules.NoCarsText)]
    [InlineData(Missing.Drivers, RacingRules.NoDriversText)]
    [InlineData(Missing.SecondDriver, RacingRules.NoDriversText)]
    [InlineData(Missing.Nothing, "You are now registered for racing league G.\nThe first race starts in March.")]
    public void RegisterRefusesInItsOrderAndNeedsNoSponsor(Missing missing, string toast)
    {
        Found();
        var team = Team;
        if (missing > Missing.Everything) team.Name = "Wrenvale Works";
        if (missing > Missing.Cars) team.Car1 = new RacingCar { Name = "A", Quality = 12, IsSet = true };
        // A chosen slot whose car has no quality counts as empty.
        team.Car2 = new RacingCar { Name = "B", Quality = missing > Missing.SecondCar ? 12 : 0, IsSet = true };
        if (missing > Missing.Drivers) team.Driver1 = new Driver { Name = "Ada One", IsHired = true };
        if (missing > Missing.SecondDriver) team.Driver2 = new Driver { Name = "Bo Two", IsHired = true };

        H.Click("Register");

        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Equal(missing == Missing.Nothing, League.PlayerSetupFinished);
    }

    [Fact]
    public void LockedSlotsOfTheFormRefuseWithTheirTexts()
    {
        Found();
        Team.Car1 = new RacingCar { Name = "Blitz", IsSet = true };
        Team.Driver2 = new Driver { Name = "Ada One", IsHired = true };
        Team.Sponsor1 = new Sponsor { Name = "Vimo", DurationInRaces = 3, MoneyEachRace = 500 };
        // Draws the slots again, so that their buttons carry the names clicked below; the
        // sponsor's also carries its remaining races, as in "Vimo (3)".
        H.Pass();

        H.Click("Blitz");
        Assert.Equal("You have already chosen Blitz for this season!\nYou need to wait unil the next season before you can change the car.", GuiBase.toastTest);
        H.Click("Ada One");
        Assert.Equal("You have already hired Ada One!\nYou need to wait unil the next season before you can change the driver.", GuiBase.toastTest);
        H.Click("Vimo (3)");
        Assert.Equal("You already have a contract with Vimo!\nYou need to wait unil the duration reaches zero before you can change the sponsor.", GuiBase.toastTest);
        H.Pass();
        Assert.NotNull(H.Find("Register"));
        // No "Back" button means that none of the three clicks opened a chooser.
        Assert.Null(H.Find("Back"));
    }

    [Fact]
    public void ChoosersShowTheirColumnsCloseWithBackAndAnInitClosesThem()
    {
        Found();
        H.Click(H.FindAll("Choose Car")[1]);
        H.Pass();
        foreach (var header in new[] { "Racing Car", "Speed", "Accel", "Fuel", "Reach", "Quali", "Cost" })
            Assert.NotNull(H.Find(header));
        Assert.Equal(ScreenBed.InContent(570, 0, 60, 25), H.Get("Back").Rect);
        Assert.Equal("The maximum speed of the car.", H.Get("Speed").Tooltip);
        // The chooser was opened from the second car slot, and the screen has to remember which
        // slot a choice is meant for.
        Assert.False(RacingArea.Instance.firstButtonSelected);
        H.Click("Back");
        H.Pass();
        Assert.NotNull(H.Find("Register"));

        H.Click(H.FindAll("Choose Sponsor")[0]);
        H.Pass();
        Assert.Equal(ScreenBed.InContent(560, 0, 60, 25), H.Get("Back").Rect);
        Assert.Equal(10, H.FindAll("Choose").Count);
        // Init alone must bring back the form, without a click on "Back".
        RacingArea.Instance.Init();
        H.Pass();
        Assert.NotNull(H.Find("Register"));
    }

    [Fact]
    public void ConfirmationsAnsweredAfterTheTeamLeftTheLeagueOnlyClose()
    {
        Found();
        // Kept in a local because Team reads the current league, which is replaced below while the
        // question is open.
        var team = Team;
        var luc = League.HireableDrivers[0];
        H.Click(H.FindAll("Choose Driver")[0]);
        H.Pass();
        H.Click(H.FindAll("Hire")[0]);
        // The team is gone before the answer, as after a disbanding.
        bed.State.Racing = new RacingLeague(true);
        Answer("Yes");
        Assert.False(luc.IsHired);
        Assert.Equal("", team.Driver1.Name);
        Assert.False(GuiBase.dialogIsShowing);

        bed.State.Racing = RacingLeague.FromString("");
        bed.State.Racing.InitLeague(team);
        // The driver chooser was never closed by a choice, so Init closes it and the form with its
        // sponsor buttons is drawn again.
        RacingArea.Instance.Init();
        H.Pass();
        H.Click(H.FindAll("Choose Sponsor")[1]);
        H.Pass();
        H.Click(H.FindAll("Choose")[0]);
        // This league is not disbanded, so the missing team alone must be enough to make "Yes"
        // change nothing.
        bed.State.Racing = new RacingLeague(false);
        Answer("Yes");
        Assert.Equal("", team.Sponsor2.Name);
    }
}
