namespace Wrenvale;

/// <summary>
/// The racing screen's rules apart from its drawing: the refusals in their order, the slot captions, the hire,
/// car and sponsor choices, the tactic choices and the texts of the tables.
/// </summary>
public static class RacingRules
{
    public const string NoRacingCarText =
        "You need to have at least one racing car prototype to be able to participate! \nYou can create one in the 'Design' tab.";

    public const string DisbandedText =
        "You need to wait a year until you can create a racing team again after disbanding it!";

    public const string NoNameText = "You need to input a name for your team!";
    public const string NoCarsText = "You need to choose two cars to be able to register!";
    public const string NoDriversText = "You need to hire two drivers to be able to register!";
    public const string NoRaceYetText = "There was no race yet. Wait until the first race is finished!";

    public const string DisbandHeader = "Disband your Racingteam?";

    public const string DisbandText =
        "You can disband your racing team and you won't participate in the next season anymore. But be warned. If you want to start a racing team again, you need to start from the lowest league once again!";

    /// <summary>The highest entry of each tactic grid: three styles, three favoured-driver entries, four fuel-stop counts.</summary>
    public const int MaxStyle = 2;
    public const int MaxFavoured = 2;
    public const int MaxFuelStops = 3;

    // ---- founding and registration ----------------------------------------------------------------------

    /// <summary>Why "Create Racing Team" is refused, or null when a team may be founded.</summary>
    public static string? CreateTeamRefusal(GameState state)
    {
        if (state.AllRacingCars().Count == 0) return NoRacingCarText;
        if (state.Racing.IsDisbanded) return DisbandedText;
        return null;
    }

    /// <summary>The first failing registration check, or null when the team may register.</summary>
    public static string? RegisterRefusal(Team team)
    {
        if (string.IsNullOrEmpty(team.Name)) return NoNameText;
        if (team.Car1.Quality == 0 || team.Car2.Quality == 0) return NoCarsText;
        if (!team.Driver1.IsHired || !team.Driver2.IsHired) return NoDriversText;
        return null;
    }

    public static string RegisteredText(CDouble rank) =>
        "You are now registered for racing league " + Conv.RankToName(rank) + ".\nThe first race starts in March.";

    // ---- slots --------------------------------------------------------------------------------------------

    /// <summary>Why a car slot button does not open the chooser; <paramref name="onTeamInfo"/> for the team's tab.</summary>
    public static string? CarSlotRefusal(RacingCar car, bool onTeamInfo, bool inSeason)
    {
        if (onTeamInfo)
            return inSeason
                ? "You have already chosen " + car.Name + " for this season!\nYou need to wait unil the season is over (November - February) before you can change the car."
                : null;
        return car.IsSet
            ? "You have already chosen " + car.Name + " for this season!\nYou need to wait unil the next season before you can change the car."
            : null;
    }

    public static string? DriverSlotRefusal(Driver driver, bool onTeamInfo, bool inSeason)
    {
        if (onTeamInfo)
            return driver.IsHired || inSeason
                ? "You have already hired " + driver.Name + "!\nYou need to wait unil the season is over before you can change the driver."
                : null;
        return driver.IsHired
            ? "You have already hired " + driver.Name + "!\nYou need to wait unil the next season before you can change the driver."
            : null;
    }

    public static string? SponsorSlotRefusal(Sponsor sponsor) =>
        sponsor.DurationInRaces > 0
            ? "You already have a contract with " + sponsor.Name + "!\nYou need to wait unil the duration reaches zero before you can change the sponsor."
            : null;

    public static string CarSlotCaption(RacingCar car) => car.Name.Length == 0 ? "Choose Car" : car.Name;

    public static string DriverSlotCaption(Driver driver) => driver.Name.Length == 0 ? "Choose Driver" : driver.Name;

    /// <summary>The registration form's caption; the team's tab always shows the name and duration.</summary>
    public static string SponsorSlotCaption(Sponsor sponsor) =>
        sponsor.Name.Length == 0 ? "Choose Sponsor" : SponsorButtonCaption(sponsor);

    public static string SponsorButtonCaption(Sponsor sponsor) =>
        sponsor.Name + " (" + sponsor.DurationInRaces.GuiTextW + ")";

    // ---- choosers -----------------------------------------------------------------------------------------

    /// <summary>A driver of the team, or one of the same name, is not offered again.</summary>
    public static bool OffersDriver(Team team, Driver driver) =>
        driver.Name != team.Driver1.Name && driver.Name != team.Driver2.Name;

    public static bool OffersSponsor(Team team, Sponsor sponsor) =>
        sponsor.Name != team.Sponsor1.Name && sponsor.Name != team.Sponsor2.Name;

    public static string HireHeader(Driver driver) => "Do you want to hire " + driver.Name + "?";

    public static string HireText(Driver driver) =>
        driver.Name + " wants a monthly pay of " + driver.MonthlyFee.ToDollar
        + ".\nYou can't choose a different driver until the end of the season (Oktober).";

    public static string SponsorHeader(Sponsor sponsor) => "Do you want to choose " + sponsor.Name + "?";

    public static string SponsorText(Sponsor sponsor) =>
        "You will receive " + sponsor.MoneyEachRace.ToDollar + " each race.\nYou can't choose a different sponsor until the duration ends.";

    /// <summary>
    /// A confirmation acts only on a team that still races in the live league: a season start, a load or a
    /// disbanding between the click and the answer leaves nothing to act on.
    /// </summary>
    public static bool IsLive(Team team) => App.State?.Racing.AllTeams.Contains(team) == true;

    /// <summary>The hire's "Yes": the wage base is frozen and the listed driver itself takes the slot.</summary>
    public static bool Hire(Team team, Driver driver, bool first)
    {
        if (!IsLive(team)) return false;
        driver.IsHired = true;
        driver.FeeAtHire = driver.MonthlyFeeBase;
        if (first) team.Driver1 = driver;
        else team.Driver2 = driver;
        return true;
    }

    /// <summary>A copy of the company's car, so later changes of the model do not reach the racing team.</summary>
    public static void TakeCar(Team team, Car car, bool first)
    {
        var racingCar = new RacingCar();
        racingCar.CreateFromCar(car);
        racingCar.IsSet = true;
        if (first) team.Car1 = racingCar;
        else team.Car2 = racingCar;
    }

    public static bool AcceptSponsor(Team team, Sponsor sponsor, bool first)
    {
        if (!IsLive(team)) return false;
        if (first) team.Sponsor1 = sponsor;
        else team.Sponsor2 = sponsor;
        return true;
    }

    /// <summary>The disband's "Yes": an empty league G that refuses a new team until the next season runs.</summary>
    public static bool Disband(Team team)
    {
        var state = App.State;
        if (state == null || !IsLive(team)) return false;
        state.Racing = new RacingLeague(true);
        return true;
    }

    // ---- race tactic --------------------------------------------------------------------------------------

    /// <summary>
    /// The grid entries that show a stored tactic, so a load or a season start keeps it; values a save should
    /// not hold fall back into the grids.
    /// </summary>
    public static (int Favoured, int Style, int FuelStops) TacticSelections(RaceTactic tactic) => (
        Math.Clamp((int)tactic.DriverAdvType, 0, MaxFavoured),
        Math.Clamp((int)tactic.DrivingStyleType, 0, MaxStyle),
        Math.Clamp(tactic.FuelStopCount.ToInt(true), 0, MaxFuelStops));

    public static void WriteTactic(RaceTactic tactic, int favoured, int style, int fuelStops)
    {
        tactic.DriverAdvType = (DriverAdvantage)favoured;
        tactic.DrivingStyleType = (DrivingStyle)style;
        if (tactic.FuelStopCount.Double != fuelStops) tactic.FuelStopCount = fuelStops;
    }

    /// <summary>The text before the first blank, or the whole name.</summary>
    public static string FirstWord(string name)
    {
        int blank = name.IndexOf(' ');
        return blank < 0 ? name : name[..blank];
    }

    // ---- tables -------------------------------------------------------------------------------------------

    /// <summary>The index of the last race run; -1 before the first.</summary>
    public static int LastRaceIndex(RacingLeague league) => (league.CurrentRaceNumber - 1).ToInt(true);

    /// <summary>The time cell of a driver's race row.</summary>
    public static string RaceTimeText(Ranking row)
    {
        if (!row.RaceFinished) return "Dropped Out";
        return row.Time > 0 ? Conv.MsToGuiText(row.Time.ToLong(), false) : "";
    }

    public static string AccelerationText(RacingCar car) => car.Acceleration > 0 ? car.Acceleration.GuiText + " s" : "-";

    /// <summary>What the next race pays in minus what it costs.</summary>
    public static CDouble BalanceEachRace(Team team) => team.SponsorIncome - team.ExpensesEachRace;

    public static string BalanceTooltip(Team team) =>
        "Cost for cars: -" + (team.Car1.CostEachRace + team.Car2.CostEachRace).ToDollar
        + " | Cost for mechanics: -" + team.MechanicsFee.ToDollar
        + " | Travel expenses: -" + team.TravelExpenses.ToDollar
        + "\nSponsor income: " + team.SponsorIncome.ToDollar;
}
