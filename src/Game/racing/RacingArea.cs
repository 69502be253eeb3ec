/*
 * Draws the racing screen pass by pass, with Show as the entry that picks one page each time: an
 * open chooser first, then registration or the league pages, and the intro when there is no team.
 * A slot click gets a refusal text or null from RacingRules; null fills one of three nullable
 * lists, and that list makes the next pass draw its chooser. Picks go back through RacingRules,
 * cars at once, drivers and sponsors after a Yes/No dialog. The shared marginTop is the running
 * row position within a pass and the scroll height for the next.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The racing screen: founding the racing team, the registration with its slot buttons and choosers, and the
/// league pages of a registered team. It keeps view state only; every change goes straight into the live league.
/// </summary>
public partial class RacingArea : GuiBase
{
    /// <summary>The tabs of the league info page.</summary>
    public enum SelectedButton
    {
        NextRace = 0,
        TeamRankingsTotal = 1,
        TeamRankingsLast = 2,
        /// <summary>
        /// The two driver tables go to ShowDriverRanking; Show sends the other tabs to
        /// ShowLeagueInfo.
        /// </summary>
        DriverRankingsTotal = 3,
        DriverRankingsLast = 4,
        TeamInfo = 5,
    }

    /// <summary>Kept for the screen's own vocabulary; the tactic uses the league's enums.</summary>
    public enum DriverAdvantage
    {
        first = 0,
        second = 1,
        none = 2,
    }

    /// <summary>
    /// These numbers do not match the positions in drivingStyleSelectionStrings: 0 is cautious here
    /// but "Normal" there, so a grid selection must not be cast to this enum.
    /// </summary>
    public enum DrivingStyle
    {
        cautious = 0,
        agressive = 1,
        normal = 2,
    }

    public static RacingArea Instance = new();

    /// <summary>The player's team inside the live league; found by <see cref="Show"/>.</summary>
    public Team? playerTeam;

    /// <summary>
    /// Non-null means this chooser is open and drawn in place of the normal page; null means
    /// closed. The same holds for racingCars and availableSponsors, and Show tests them in the
    /// order drivers, cars, sponsors.
    /// </summary>
    public List<Driver>? availableDrivers;
    public List<Car>? racingCars;

    /// <summary>The slot the open chooser fills: the first or the second.</summary>
    public bool firstButtonSelected = true;

    public List<Sponsor>? availableSponsors;

    /// <summary>Zero-based race shown on the driver ranking page; -1 is the last race run.</summary>
    public int shownRankingIndex = -1;

    public List<Ranking>? AllRankings;
    /// <summary>
    /// A position in drivingStyleSelectionStrings, not a DrivingStyle value. Init fills it from the
    /// stored tactic through RacingRules.TacticSelections.
    /// </summary>
    public int drivingStyleSelection;
    public int driverSelection;
    public int fuelStopsSelection;
    public string[] drivingStyleSelectionStrings = { "Normal", "Cautious", "Aggressive" };
    /// <summary>
    /// Position and caption agree, so fuelStopsSelection 2 shows "2". Reordering the captions would
    /// break that.
    /// </summary>
    public string[] fuelStopsSelectionStrings = { "0", "1", "2", "3" };

    /// <summary>The selected tab; survives <see cref="Init"/>, loads and new seasons.</summary>
    public SelectedButton Selection = SelectedButton.NextRace;

    /// <summary>
    /// Plain text that enforces nothing: the checks are made by RacingRules and by the league's
    /// IsInSeason. Its calendar, March to October with 2 races a month, gives 8 x 2 = 16 races and
    /// has to be kept in step with them by hand.
    /// </summary>
    private const string IntroText =
        "Here you can set up a racing team to participate in racing leagues. A season starts in March and ends in October. Each month are 2 races for a total of 16.\n\nYou will start at league G and will go up to a higher league if you win a season. You can even earn Car Souls if you finish first or second! The higher the league you are, the more you can win.\nYou need to have at least one prototype for a racing car and register before March to be able to participate!";

    private const string OffSeasonOnlyText = "You can only register a new team in the off-season from November to February.";

    /// <summary>
    /// Puts the view state back to its start, leaving Selection alone. Show also calls it when the
    /// held team is no longer in the live league, so it must cope with a null App.State and with
    /// being run in the middle of a pass.
    /// </summary>
    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        // The open lists may have come from a game that has since been replaced, so they must not
        // outlive the reset.
        closeChoosers();
        playerTeam = null;
        shownRankingIndex = -1;
        // Dropped together with rankingsKey, so that neither the table nor its key is left over
        // from an earlier league.
        AllRankings = null;
        rankingsKey = default;
        teamInfoTexts = null;
        noRaceTold = false;
        // The grids start from the stored tactic, which the next race page writes back on every pass.
        var league = App.State?.Racing;
        (driverSelection, drivingStyleSelection, fuelStopsSelection) =
            league == null ? (0, 0, 0) : RacingRules.TacticSelections(league.PlayerTactic);
    }

    /// <summary>
    /// With all three lists null, the next pass of Show falls through to registration, the league
    /// pages or the intro. The slot choice goes back to the first one, which is why the dialogs
    /// keep their own copy of it.
    /// </summary>
    private void closeChoosers()
    {
        availableDrivers = null;
        racingCars = null;
        availableSponsors = null;
        firstButtonSelected = true;
    }

    /// <summary>
    /// Runs once per drawing pass and draws at most one page. Without a game state it draws
    /// nothing, and the pages below rely on that check when they use App.State without testing it.
    /// </summary>
    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var league = state.Racing;
        var labelStyle = GUI.Skin.Label;
        labelStyle.Alignment = TextAnchor.UpperLeft;

        // Asked again only when no other question is open, so it never takes another dialog's place.
        if (league.PendingWinnerChoices.Count > 0 && !dialogIsShowing)
        {
            // Asks the oldest open question and draws no page in this pass. The entry leaves the
            // list when it is answered, not here, so a question that was replaced unanswered comes
            // up again on a later pass.
            league.AskWinner(league.PendingWinnerChoices[0]);
            return;
        }

        // A team that left the live league (a replaced league or game) is never shown or changed.
        if (playerTeam != null && !league.AllTeams.Contains(playerTeam)) Init();
        // Looks the team up only while none is held, so the rank is worked out once per lookup
        // instead of on each pass. SetPlayerRank counts down the season team table to the player's
        // name: third row, rank 3.
        if (playerTeam == null && league.AllTeams.Count > 0)
        {
            playerTeam = league.PlayerTeam;
            if (playerTeam != null) league.SetPlayerRank();
        }

        if (availableDrivers != null) ShowAvailableDrivers(labelStyle);
        else if (racingCars != null) ShowRacingCars(labelStyle);
        else if (availableSponsors != null) ShowAvailableSponsors(labelStyle);
        else if (playerTeam != null)
        {
            // The flag separates registration from the league pages; a successful register sets
            // it.
            if (!league.PlayerSetupFinished) RegisterForLeague(labelStyle);
            else if (Selection is SelectedButton.DriverRankingsTotal or SelectedButton.DriverRankingsLast) ShowDriverRanking(labelStyle);
            else ShowLeagueInfo(labelStyle);
        }
        else showIntro();
    }

    // ---- intro and founding -------------------------------------------------------------------------------

    private void showIntro()
    {
        var ui = GUI;
        marginTop = 0;
        ui.Label(Scaled(0, 0, 600, 150), IntroText);
        if (!ui.Button(Scaled(0, 160, 150, 30), "Create Racing Team")) return;
        var state = App.State!;
        var refusal = RacingRules.CreateTeamRefusal(state);
        if (refusal != null)
        {
            ShowToast(refusal);
            return;
        }
        // playerTeam is not set here. Show takes it from the league on a later pass, once AllTeams
        // is filled.
        state.Racing.InitLeague(new Team { IsPlayer = true });
    }

    // ---- registration -------------------------------------------------------------------------------------

    public void RegisterForLeague(GuiStyle labelStyle)
    {
        var ui = GUI;
        var league = App.State!.Racing;
        var team = playerTeam!;
        // During a season the page ends here, so none of the slots below is drawn and nothing can
        // be edited.
        if (league.IsInSeason)
        {
            ui.Label(Scaled(0, 0, 650, 50), OffSeasonOnlyText);
            return;
        }

        // The labels are drawn without a style argument, so the heading's font and size are set on
        // the passed style and must be put back before the rows that follow.
        labelStyle.Font = FontBold;
        labelStyle.FontSize = FontSize(18);
        ui.Label(Scaled(0, 30, 400, 50), "Set up your Racing Team for League " + Conv.RankToName(league.Rank));
        labelStyle.Font = FontNormal;
        labelStyle.FontSize = App.FONTSIZE_DEFAULT;

        ui.Label(Scaled(0, 90, 185, 25), "Your Team");
        // The name is written into the team on each pass, as it is typed, and does not wait for
        // "Register". WithoutSeparators filters the text before it is stored.
        team.Name = WithoutSeparators(ui.TextField(Scaled(200, 90, 185, 25), team.Name));

        ui.Label(Scaled(0, 130, 185, 25), "Racing Cars");
        registrationCarSlot(200, true, team.Car1);
        registrationCarSlot(400, false, team.Car2);

        ui.Label(Scaled(0, 170, 185, 25), "Drivers");
        registrationDriverSlot(200, true, team.Driver1);
        registrationDriverSlot(400, false, team.Driver2);

        ui.Label(Scaled(0, 210, 185, 25), "Sponsors");
        registrationSponsorSlot(200, true, team.Sponsor1);
        registrationSponsorSlot(400, false, team.Sponsor2);

        if (ui.Button(Scaled(400, 310, 180, 30), "Register")) register(league, team);
    }

    /// <summary>
    /// A refusal returns before anything is changed, leaving the flag and the league as they were.
    /// On success the same team object is handed to InitLeague, with the slots and name the player
    /// gave it.
    /// </summary>
    private static void register(RacingLeague league, Team team)
    {
        var refusal = RacingRules.RegisterRefusal(team);
        if (refusal != null)
        {
            ShowToast(refusal);
            return;
        }
        ShowToast(RacingRules.RegisteredText(league.Rank));
        league.PlayerSetupFinished = true;
        league.InitLeague(team);
    }

    private void registrationCarSlot(int x, bool first, RacingCar car)
    {
        // The season argument can be a fixed false because RegisterForLeague returns before
        // drawing slots while a season runs. The team's tab has no such guard and passes the live
        // value.
        if (GUI.Button(Scaled(x, 130, 180, 30), RacingRules.CarSlotCaption(car)))
            openCarChooser(RacingRules.CarSlotRefusal(car, onTeamInfo: false, inSeason: false), first);
    }

    private void registrationDriverSlot(int x, bool first, Driver driver)
    {
        if (GUI.Button(Scaled(x, 170, 180, 30), RacingRules.DriverSlotCaption(driver)))
            openDriverChooser(RacingRules.DriverSlotRefusal(driver, onTeamInfo: false, inSeason: false), first);
    }

    private void registrationSponsorSlot(int x, bool first, Sponsor sponsor)
    {
        if (GUI.Button(Scaled(x, 210, 180, 30), RacingRules.SponsorSlotCaption(sponsor)))
            openSponsorChooser(RacingRules.SponsorSlotRefusal(sponsor), first);
    }

    // ---- slot buttons of the team's tab --------------------------------------------------------------------

    // A slot button of the team's tab; the tab passes captions and tooltips it made beforehand, not each pass.
    public void AddCarButton(int marginLeft, bool first, RacingCar car, GuiContent? content = null)
    {
        // The row comes from marginTop, which the caller must set beforehand and advance
        // afterwards. Without a content argument the caption and tooltip are built anew on each
        // pass.
        if (GUI.Button(Scaled(marginLeft, marginTop, 120, 25), content ?? carContent(car)))
            openCarChooser(RacingRules.CarSlotRefusal(car, onTeamInfo: true, App.State!.Racing.IsInSeason), first);
    }

    public void AddDriverButton(int marginLeft, bool first, Driver driver, GuiContent? content = null)
    {
        if (GUI.Button(Scaled(marginLeft, marginTop, 120, 25), content ?? driverContent(driver)))
            openDriverChooser(RacingRules.DriverSlotRefusal(driver, onTeamInfo: true, App.State!.Racing.IsInSeason), first);
    }

    public void AddSponsorButton(int marginLeft, bool first, Sponsor sponsor, GuiContent? content = null)
    {
        // Larger than the car and driver buttons, 180 x 30 against 120 x 25, so its row needs more
        // room. The sponsor check takes no season argument and is the same one registration uses.
        if (GUI.Button(Scaled(marginLeft, marginTop, 180, 30), content ?? sponsorContent(sponsor)))
            openSponsorChooser(RacingRules.SponsorSlotRefusal(sponsor), first);
    }

    private static GuiContent carContent(RacingCar car) => new(car.Name, car.Description);

    private static GuiContent driverContent(Driver driver) => new(driver.NameShort, driver.Description(true));

    private static GuiContent sponsorContent(Sponsor sponsor) =>
        new(RacingRules.SponsorButtonCaption(sponsor), sponsor.Description);

    /// <summary>
    /// The list is fetched inside the delegate, so a refused click never asks for it. It is read
    /// once on opening and then held in the field for the passes that follow.
    /// </summary>
    private void openCarChooser(string? refusal, bool first) =>
        openChooser(refusal, first, () => racingCars = App.State!.AllRacingCars());

    private void openDriverChooser(string? refusal, bool first) =>
        openChooser(refusal, first, () => availableDrivers = Driver.AllDrivers);

    private void openSponsorChooser(string? refusal, bool first) =>
        openChooser(refusal, first, () => availableSponsors = App.State!.Racing.AvailableSponsors);

    /// <summary>A slot's click never fills it: it refuses, or opens the chooser for that slot on the next pass.</summary>
    private void openChooser(string? refusal, bool first, Action open)
    {
        if (refusal != null)
        {
            ShowToast(refusal);
            return;
        }
        // The other two lists are not cleared here. Show draws the pages with slots only while all
        // three are null, which keeps one chooser open at a time.
        open();
        firstButtonSelected = first;
    }

    // ---- choosers -----------------------------------------------------------------------------------------

    private static readonly (int X, string Header, string Tooltip)[] DriverColumns =
    {
        (0, "Driver", ""),
        (180, "Spd", "The higher the speed, the better the driver knows how and when to speed up, increasing the average speed."),
        (240, "Con", "A higher control means the driver is more stable, he can control the speed better."),
        (300, "Stam", "A good stamina means, the driver can last until the end of the reace without losing concentration."),
        (360, "Ov", "A good overview lets the driver know what the other drivers do, to find out the best spot to overtake the other drivers and knows how to handle all obstacles in advance."),
        (420, "Exp", "A good experience means the driver knows his stuff, he makes less mistakes and can handle all situations more calmly."),
        (480, "Pop", "A popular driver can increase your image more and get more money from sponsors."),
    };

    /// <summary>
    /// Each X must equal the x of the matching cell call in ShowRacingCars, since headers and rows
    /// are drawn separately: "Accel" at 240 stands over the acceleration cell at 240. The driver
    /// and sponsor tables depend on their own methods in the same way.
    /// </summary>
    private static readonly (int X, string Header, string Tooltip)[] CarColumns =
    {
        (0, "Racing Car", ""),
        (170, "Speed", "The maximum speed of the car."),
        (240, "Accel", "The acceleration from 0 to 100 km/h."),
        (300, "Fuel", "How much fuel the car needs for driving 100 km."),
        (360, "Reach", "How many km the car can drive with a full tank."),
        (420, "Quali", "The quality of the car. A higher quality means the car can last and maintain the highest speed longer."),
        (480, "Cost", "How many dollars you have to spend for each race for reperation, reserves, maintaince and so on."),
    };

    private static readonly (int X, string Header, string Tooltip)[] SponsorColumns =
    {
        (0, "Sponsor", ""),
        (180, "Duration", "How many races a contract will last."),
        (300, "Money", "How many Dollars you will receive each race."),
    };

    private const int DriverAndSponsorActionX = 560;
    private const int CarActionX = 570;
    /// <summary>
    /// Buttons and labels are 25 high, so 30 leaves a gap of 5 between rows.
    /// </summary>
    private const int ChooserRowPitch = 30;

    /// <summary>
    /// The chooser's frame: "Back" (false: the chooser closed and nothing more is drawn), the bold header row, and
    /// the scroll view the rows are drawn into; the caller closes it with <see cref="endChooserRows"/>.
    /// </summary>
    private bool beginChooser(GuiStyle labelStyle, int backX, (int X, string Header, string Tooltip)[] columns)
    {
        var ui = GUI;
        if (ui.Button(Scaled(backX, 0, 60, 25), "Back"))
        {
            // Returns before the scroll view is opened, so a caller that gets false must leave
            // without calling endChooserRows.
            closeChoosers();
            return false;
        }
        labelStyle.Font = FontBold;
        foreach (var (x, header, tooltip) in columns)
            ui.Label(Scaled(x, 0, 185, 25), new GuiContent(header, tooltip));
        labelStyle.Font = FontNormal;
        // marginTop still holds what the last drawing left, normally the height of this chooser's
        // rows, and serves as the content height: 13 rows give 13 x 30 = 390, more than the 365 in
        // view. It has to be read before the next line clears it for the new rows.
        scrollPosition = TouchScrollView(Scaled(0, 50, 660, 365), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        return true;
    }

    private static void endChooserRows() => GUI.EndScrollView();

    private static void cell(int x, int y, string text) => GUI.Label(Scaled(x, y, 185, 25), text);

    /// <summary>
    /// Shared by the three choosers. Each calls Restart before its first row, and the numeric cells
    /// then go through Of in drawing order.
    /// </summary>
    private readonly ShownCells chooserCells = new();
    /// <summary>
    /// One scratch object serves all rows. CreateFromCar overwrites each figure a row shows, so
    /// nothing carries over from the car before; it must not be handed on or kept.
    /// </summary>
    private readonly RacingCar carFigures = new();

    private void cell(int x, int y, CDouble value, CDouble.DoubleFormat format = CDouble.DoubleFormat.whole_numbers, string after = "") =>
        cell(x, y, chooserCells.Of(value, format, after));

    public void ShowAvailableDrivers(GuiStyle labelStyle)
    {
        var drivers = availableDrivers!;
        if (!beginChooser(labelStyle, DriverAndSponsorActionX, DriverColumns)) return;
        var team = playerTeam;
        chooserCells.Restart();
        foreach (var driver in drivers)
        {
            // A driver who is not offered is skipped before marginTop advances, so no gap appears:
            // 10 drivers with 2 skipped give 8 rows and end at 240.
            if (team != null && !RacingRules.OffersDriver(team, driver)) continue;
            int y = marginTop;
            cell(0, y, driver.Name);
            cell(180, y, driver.Speed);
            cell(240, y, driver.Control);
            cell(300, y, driver.Stamina);
            cell(360, y, driver.Overview);
            cell(420, y, driver.Experience);
            cell(480, y, driver.Popularity);
            if (GUI.Button(Scaled(DriverAndSponsorActionX, y, 60, 25), "Hire") && team != null) askHire(team, driver);
            marginTop += ChooserRowPitch;
        }
        endChooserRows();
    }

    private void askHire(Team team, Driver driver)
    {
        // The team and the slot of the click: the answer acts on what the player saw.
        bool first = firstButtonSelected;
        // The chooser closes only when Hire returns true. After "No" or a failed hire the list
        // stays open for another pick.
        ShowDialog(RacingRules.HireHeader(driver), RacingRules.HireText(driver), () =>
        {
            if (RacingRules.Hire(team, driver, first)) availableDrivers = null;
        }, () => { }, "Yes", "No");
    }

    public void ShowRacingCars(GuiStyle labelStyle)
    {
        var cars = racingCars!;
        if (!beginChooser(labelStyle, CarActionX, CarColumns)) return;
        var team = playerTeam;
        var figures = carFigures;
        chooserCells.Restart();
        foreach (var car in cars)
        {
            // The row shows the figures the car would race with, not the raw model: a production
            // cost of 5,000 appears as 10,000 per race, because CreateFromCar doubles it.
            figures.CreateFromCar(car);
            int y = marginTop;
            cell(0, y, figures.Name);
            cell(170, y, figures.Speed, after: " km/h");
            // Same text as the rules' acceleration text, kept per cell.
            if (figures.Acceleration > 0) cell(240, y, figures.Acceleration, CDouble.DoubleFormat.decimal2, " s");
            else cell(240, y, RacingRules.AccelerationText(figures));
            cell(300, y, figures.FuelConsumption, after: " l");
            cell(360, y, figures.FuelReach, after: "km");
            cell(420, y, figures.Quality);
            cell(480, y, figures.CostEachRace, CDouble.DoubleFormat.dollar);
            if (GUI.Button(Scaled(CarActionX, y, 60, 25), "Choose") && team != null)
            {
                // Takes the model itself, not the scratch figures. No dialog comes between click
                // and change, so the slot field can be read directly.
                RacingRules.TakeCar(team, car, firstButtonSelected);
                // Only the field is cleared. The loop runs on over the local list, so the
                // remaining rows are drawn and the scroll view is still closed properly.
                racingCars = null;
            }
            marginTop += ChooserRowPitch;
        }
        endChooserRows();
    }

    public void ShowAvailableSponsors(GuiStyle labelStyle)
    {
        var sponsors = availableSponsors!;
        if (!beginChooser(labelStyle, DriverAndSponsorActionX, SponsorColumns)) return;
        var team = playerTeam;
        chooserCells.Restart();
        foreach (var sponsor in sponsors)
        {
            // Without a team the filter is skipped and all sponsors are listed, but the button
            // then has no effect.
            if (team != null && !RacingRules.OffersSponsor(team, sponsor)) continue;
            int y = marginTop;
            cell(0, y, sponsor.Name);
            cell(180, y, sponsor.DurationInRaces);
            cell(300, y, sponsor.MoneyEachRace, CDouble.DoubleFormat.dollar);
            if (GUI.Button(Scaled(DriverAndSponsorActionX, y, 60, 25), "Choose") && team != null) askSponsor(team, sponsor);
            marginTop += ChooserRowPitch;
        }
        endChooserRows();
    }

    private void askSponsor(Team team, Sponsor sponsor)
    {
        // closeChoosers sets the field back to true, so without this copy a late "Yes" for the
        // second slot could fill the first.
        bool first = firstButtonSelected;
        ShowDialog(RacingRules.SponsorHeader(sponsor), RacingRules.SponsorText(sponsor), () =>
        {
            // As with hiring, the list closes only if AcceptSponsor reports success; otherwise the
            // player stays in the chooser.
            if (RacingRules.AcceptSponsor(team, sponsor, first)) availableSponsors = null;
        }, () => { }, "Yes", "No");
    }
}
