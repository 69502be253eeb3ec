using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Random;

namespace Wrenvale;

/// <summary>
/// The racing league of the player's team: nine AI teams and the player's team race sixteen races a season,
/// two per game month from March to October.
/// </summary>
public partial class RacingLeague
{
    /// <summary>Nine AI teams, then the player's team last.</summary>
    public List<Team> AllTeams = new();

    /// <summary>League rank, 0 ("G") up; there is no upper bound.</summary>
    public CDouble Rank = 0;

    /// <summary>Races run in this season, 0 to 16.</summary>
    public CDouble CurrentRaceNumber = 0;

    /// <summary>Kept in the record for older saves; nothing reads it.</summary>
    public CDouble DurationUntilNextRace = 0;

    /// <summary>The season's sponsor offers; picking one puts the offer object itself into the team.</summary>
    public List<Sponsor> AvailableSponsors = new();

    /// <summary>The player has registered the team; stays set for the life of this league.</summary>
    public bool PlayerSetupFinished;

    /// <summary>Game time in ms until the next race.</summary>
    public CDouble TimeTillNextRace = 0;

    /// <summary>Km per lap of the next race.</summary>
    public CDouble NextRaceDistance = 0;

    public CDouble NextRaceLapCount = 0;

    /// <summary>Difficulty 1 to 9 of the next race.</summary>
    public CDouble NextRaceDifficulty = 0;

    /// <summary>Corners per lap of the next race.</summary>
    public CDouble NextRaceCornerCount = 0;

    public RaceTactic PlayerTactic = new();

    /// <summary>The player's season-end text.</summary>
    public string EndSaisonInfo = "";

    /// <summary>The player disbanded the racing team; cleared at the first step in season.</summary>
    public bool IsDisbanded;

    /// <summary>1-based place of the player's team in the season table; not saved.</summary>
    public int PlayerRank = 10;

    /// <summary>
    /// The drivers for hire in this game (see <see cref="Driver.AllDrivers"/>). Not saved: a loaded game starts
    /// again from the hiring table, and its team keeps its own copies.
    /// </summary>
    public List<Driver> HireableDrivers = Driver.CreateHireableDrivers();

    /// <summary>Called when a season starts; the racing screen registers itself here to reset its view.</summary>
    public static Action? SeasonStarted;

    public const int RacesPerSeason = 16;
    public const int RaceIntervalMs = 600000;
    public const int TimerAfterSeason = 99999999;

    private static readonly int[] PointsByPlace = { 15, 10, 8, 6, 4, 3, 2, 1 };

    public RacingLeague(bool isDisbanded)
    {
        IsDisbanded = isDisbanded;
    }

    /// <summary>The first team flagged as the player's, or null.</summary>
    public Team? PlayerTeam
    {
        get
        {
            foreach (var team in AllTeams)
                if (team.IsPlayer)
                    return team;
            return null;
        }
    }

    public bool IsInSeason
    {
        get
        {
            var state = App.State;
            if (state == null)
                return false;
            var month = state.CurrentMonth;
            if (!PlayerSetupFinished && (month == 11 || month == 12 || month == 1))
                return false;
            if (CurrentRaceNumber > 10 && CurrentRaceNumber < RacesPerSeason && (month == 11 || month == 12))
                return true;
            if (CurrentRaceNumber >= RacesPerSeason)
                return false;
            return month >= 3 && month <= 10;
        }
    }

    /// <summary>The race timer, advanced by the game clock.</summary>
    public void UpdateProgress(long ms)
    {
        if (!IsInSeason)
            return;
        IsDisbanded = false;
        if (AllTeams.Count == 0)
            return;
        TimeTillNextRace = TimeTillNextRace - ms;
        if (TimeTillNextRace <= 0)
            CalculateRace(false);
    }

    /// <summary>Starts a new season around the given team, or around the league's own player team when null.</summary>
    public void InitLeague(Team? playerTeam)
    {
        if (playerTeam == null && AllTeams.Count > 0)
            playerTeam = PlayerTeam;
        if (playerTeam == null)
        {
            Log.Debug("playerteam is null!");
            return;
        }

        SeasonStarted?.Invoke();
        CurrentRaceNumber = 0;
        playerTeam.Driver1.AllResults = new List<RaceResult>();
        playerTeam.Driver1.Points = 0;
        playerTeam.Driver2.AllResults = new List<RaceResult>();
        playerTeam.Driver2.Points = 0;

        var teams = new List<Team>();
        for (var number = 0; number < 9; number++)
        {
            var team = new Team();
            team.createTeamForRank(Rank, number);
            teams.Add(team);
        }
        teams.Add(playerTeam);
        AllTeams = teams;

        var sponsors = new List<Sponsor>();
        for (var i = 0; i < 10; i++)
        {
            var sponsor = new Sponsor();
            sponsor.CreateForRank(Rank);
            sponsors.Add(sponsor);
        }
        AvailableSponsors = sponsors;

        TimeTillNextRace = 0;
        SetupNextRace();
    }

    /// <summary>Draws the track of the next race.</summary>
    public void SetupNextRace()
    {
        var r = Rank;
        NextRaceLapCount = Rng.Range(10, 20) + 2 * r;
        // Only a save with a negative rank could leave no laps; a lap is the least a track has.
        if (NextRaceLapCount < 1)
            NextRaceLapCount = 1;
        NextRaceDistance = (20 + Rng.Range(3, 15) * (r + 1)) / NextRaceLapCount;
        NextRaceDifficulty = Rng.Range(1, 10);
        NextRaceCornerCount = Rng.Range(4, r.ToInt(true) + 12);
    }

    /// <summary>The monthly growth of the player's two drivers, hired or not.</summary>
    public void AddDriverExperience()
    {
        var team = PlayerTeam;
        if (team == null)
            return;
        team.Driver1.IncreaseStates();
        team.Driver2.IncreaseStates();
    }

    /// <summary>
    /// Runs the next race when one is due and returns the player's report line; "" when no race ran or the
    /// race stopped at a car that cannot race. From instant progress the race timer is left alone.
    /// </summary>
    public string CalculateRace(bool fromPP)
    {
        if (AllTeams.Count == 0 || !IsInSeason)
            return "";
        // A season never starts in October or later.
        if (App.State!.CurrentMonth >= 10 && CurrentRaceNumber == 0)
            return "";

        CurrentRaceNumber = CurrentRaceNumber + 1;
        if (!fromPP)
            TimeTillNextRace = RaceIntervalMs;
        fixDriverResults();

        var player = PlayerTeam;
        var results = new List<RaceResult>();
        CDouble costs = 0;
        CDouble sponsorIncome = 0;
        (RaceResult First, RaceResult Second)? playerResults = null;
        foreach (var team in AllTeams)
        {
            // A team created but not registered has cars of speed 0: the race is counted and stops here.
            // A car without reach (only a broken save holds one) is treated the same, as no time exists for it.
            if (!team.Car1.CanRace || !team.Car2.CanRace)
                return "";
            var isPlayer = team == player;
            var result1 = CalculateDriverTime(team.Driver1, team.Car1, isPlayer);
            var result2 = CalculateDriverTime(team.Driver2, team.Car2, isPlayer);
            results.Add(result1);
            results.Add(result2);
            if (!isPlayer)
                continue;
            playerResults = (result1, result2);
            sponsorIncome = sponsorIncome + CalculateSponsor(team.Sponsor1);
            sponsorIncome = sponsorIncome + CalculateSponsor(team.Sponsor2);
            var expenses = team.ExpensesEachRace;
            costs = costs + expenses;
            App.State.Balance.SpendMoney(expenses, BalanceCategory.racing);
        }

        var order = OrderByTime(results);
        if (playerResults is { } pair && PlayerTactic.DriverAdvType != DriverAdvantage.none)
            order = applyTeamOrders(results, order, pair.First, pair.Second);
        for (var place = 0; place < order.Count && place < PointsByPlace.Length; place++)
            order[place].Points = PointsByPlace[place];

        var line = "";
        foreach (var team in AllTeams)
        {
            var won1 = LastPoints(team.Driver1);
            var won2 = LastPoints(team.Driver2);
            team.Driver1.Points = team.Driver1.Points + won1;
            team.Driver2.Points = team.Driver2.Points + won2;
            if (team == player)
                line = "Race " + CurrentRaceNumber + ": Your team won " + (won1 + won2)
                       + " points in the racing league and spent " + costs.ToDollar
                       + " for your cars, mechanics and travel expenses. Your sponsors paid you "
                       + sponsorIncome.ToDollar + ".";
        }

        if (CurrentRaceNumber == RacesPerSeason)
        {
            TimeTillNextRace = TimerAfterSeason;
            EndSeason();
            line = line + "\n" + EndSaisonInfo;
        }

        SetPlayerRank();
        SetupNextRace();
        return player == null ? "" : line;
    }

    private static CDouble LastPoints(Driver driver) =>
        driver.AllResults.Count > 0 ? driver.AllResults[^1].Points : new CDouble(0);

    /// <summary>Fastest first by whole seconds; equal seconds keep the field order.</summary>
    private static List<RaceResult> OrderByTime(IEnumerable<RaceResult> results) =>
        results.OrderBy(r => r.TimeNeeded.ToInt(true)).ToList();

    /// <summary>
    /// The favoured driver is let past when the other one is less than a minute behind. The field is ordered
    /// again from its starting order, so a first driver level on whole seconds still stands ahead.
    /// </summary>
    private List<RaceResult> applyTeamOrders(List<RaceResult> field, List<RaceResult> order, RaceResult first,
        RaceResult second)
    {
        var p1 = order.IndexOf(first) + 1;
        var p2 = order.IndexOf(second) + 1;
        var tactic = PlayerTactic.DriverAdvType;
        if (p1 > p2 && tactic == DriverAdvantage.first && (first.TimeNeeded - second.TimeNeeded).Double < 60)
        {
            second.TimeNeeded = first.TimeNeeded + SmallGap();
            return OrderByTime(field);
        }
        if (p2 > p1 && tactic == DriverAdvantage.second && (second.TimeNeeded - first.TimeNeeded).Double < 60)
        {
            first.TimeNeeded = second.TimeNeeded + SmallGap();
            return OrderByTime(field);
        }
        return order;
    }

    /// <summary>A gap of 0.1 to 2.0 seconds, both ends included.</summary>
    private static double SmallGap() => Rng.Range(100000, 2000001) / 1000000.0;

    /// <summary>Keeps only the results of the races already run this season.</summary>
    private void fixDriverResults()
    {
        var keep = Math.Max(0, (CurrentRaceNumber - 1).Double);
        foreach (var team in AllTeams)
        {
            trim(team.Driver1.AllResults, keep);
            trim(team.Driver2.AllResults, keep);
        }
    }

    private static void trim(List<RaceResult> results, double keep)
    {
        while (results.Count > 0 && results.Count > keep)
            results.RemoveAt(0);
    }

    /// <summary>Pays one contract for one race (taxed) and returns what it paid.</summary>
    private CDouble CalculateSponsor(Sponsor sponsor)
    {
        if (!(sponsor.DurationInRaces > 0))
            return 0;
        sponsor.DurationInRaces = sponsor.DurationInRaces - 1;
        App.State!.Balance.AddMoney(sponsor.MoneyEachRace, BalanceCategory.sponsor, true);
        return sponsor.MoneyEachRace;
    }

    /// <summary>One driver's race from car, driver, track, tactic and chance; appended to the driver's results.</summary>
    private RaceResult CalculateDriverTime(Driver driver, RacingCar car, bool isPlayer)
    {
        var r = Rank.Double;
        var speed = car.Speed.Double;
        var distance = NextRaceDistance.Double * NextRaceLapCount.Double;
        var baseTime = Math.Round(distance / speed * 3600) + car.Acceleration.Double * speed / 100;

        var fSpeed = FieldFactor(driver, d => d.Speed);
        var fControl = FieldFactor(driver, d => d.Control);
        var fOverview = FieldFactor(driver, d => d.Overview);
        var fExperience = FieldFactor(driver, d => d.Experience);

        var t = baseTime * NextRaceDifficulty.Double * 5 / 100 * fOverview * fExperience;
        var acc = car.Acceleration.Double <= 0 ? 40 : car.Acceleration.Double;
        var corners = NextRaceCornerCount.Double * (acc * (speed / 4) / 100 / 4) * (NextRaceLapCount.Double + 2)
                      * fControl;

        var reach = car.FuelReach.Double * 0.8;
        double stops;
        var outOfFuel = false;
        if (isPlayer)
        {
            stops = PlayerTactic.FuelStopCount.ToInt(true);
            outOfFuel = distance > reach * (stops + 1);
        }
        else
            stops = new CDouble(distance / reach).ToInt(true);
        var fuelStops = 25 * stops;
        var fatigue = Math.Max(0, (distance - driver.Stamina.Double) * 20);
        var h = (t + corners) * fSpeed + fuelStops + fatigue;

        var k = Rng.Range(0, new CDouble(NextRaceDifficulty.Double * 2 * (1 + 0.5 * r)).ToInt(true));
        var risk = k - car.Quality.Double / 2;
        if (isPlayer && PlayerTactic.DrivingStyleType == DrivingStyle.aggressive)
        {
            risk *= 1.2;
            h *= 0.9;
        }
        else if (isPlayer && PlayerTactic.DrivingStyleType == DrivingStyle.cautious)
        {
            risk *= 0.8;
            h *= 1.1;
        }

        var m = h + Rng.Range(-5, 5);
        var n = m * (Rng.Range(-5, 5) + 100) / 100;
        if (n <= 60)
            n = 60;

        var result = new RaceResult { RaceFinished = risk < (1 + r) * 5, TimeNeeded = n + baseTime };
        if (outOfFuel || Rng.Range(0, 100) >= 96 || !result.RaceFinished)
        {
            result.RaceFinished = false;
            result.TimeNeeded = RaceResult.DidNotFinishTime;
        }
        driver.AllResults.Add(result);
        return result;
    }

    /// <summary>(40 + field average) / (40 + the driver's own value): below 1 for a driver above the field.</summary>
    private double FieldFactor(Driver driver, Func<Driver, CDouble> stat)
    {
        var sum = AllTeams.Sum(team => stat(team.Driver1).Double + stat(team.Driver2).Double);
        var average = sum / AllTeams.Count / 2;
        return (40 + average) / (40 + stat(driver).Double);
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(RacingLeague),
            RecordValue.List(AllTeams), Rank, CurrentRaceNumber, DurationUntilNextRace,
            RecordValue.List(AvailableSponsors), PlayerSetupFinished, TimeTillNextRace, NextRaceDistance,
            NextRaceDifficulty, NextRaceCornerCount, PlayerTactic.ToString(), NextRaceLapCount, EndSaisonInfo,
            IsDisbanded);

    public static RacingLeague FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static RacingLeague FromRecord(ReadOnlySpan<char> record)
    {
        var league = new RacingLeague(false);
        if (record.IsEmpty)
            return league;
        return Conv.ReadRecord(record, league, FromParts);
    }

    private static RacingLeague FromParts(RecordParts parts, RacingLeague league)
    {
        league.AllTeams = Conv.PartToRecordListInPlace(ref parts, Team.FromRecord);
        league.Rank = Conv.PartToCDouble(ref parts);
        league.CurrentRaceNumber = Conv.PartToCDouble(ref parts);
        league.DurationUntilNextRace = Conv.PartToCDouble(ref parts);
        league.AvailableSponsors = Conv.PartToRecordListInPlace(ref parts, Sponsor.FromRecord);
        league.PlayerSetupFinished = Conv.PartToBool(ref parts);
        league.TimeTillNextRace = Conv.PartToCDouble(ref parts);
        league.NextRaceDistance = Conv.PartToCDouble(ref parts);
        league.NextRaceDifficulty = Conv.PartToCDouble(ref parts);
        league.NextRaceCornerCount = Conv.PartToCDouble(ref parts);
        league.PlayerTactic = RaceTactic.FromRecord(Conv.PartToRecord(ref parts));
        league.NextRaceLapCount = Conv.PartToCDouble(ref parts);
        league.EndSaisonInfo = Conv.PartToString(ref parts);
        league.IsDisbanded = Conv.PartToBool(ref parts);
        return league;
    }
}
