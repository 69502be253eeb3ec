namespace Wrenvale;

/// <summary>
/// The root of one game: owns every model object of the company and the calendar.
/// A game state is never reset in place; loading, reset and time warp build a new one.
/// </summary>
public partial class GameState
{
    /// <summary>One game month in milliseconds of game time.</summary>
    public const long MonthMs = 1_200_000;

    /// <summary>Five numbers the save carries through unchanged.</summary>
    public int[] Reserved = new int[5];

    public Premium PremiumBoni { get; set; } = new();

    public Settings GameSettings = new();
    public Statistics.AllStatistics Statistics = new();

    public string PexaUserName = "";
    public string PexaUserId = "";
    public string AndroidId = "";

    /// <summary>Server time in Unix seconds when the game was last stamped.</summary>
    public long TimeStampGameClosed;

    /// <summary>Device-clock milliseconds when the game was last stamped.</summary>
    public long TimeStampGameClosedOfflineMS;

    public bool IsGuestMsgShown;
    public bool InitialMessageShown;

    public Balance Balance = new();

    public CDouble CurrentYear = 1890;
    public int CurrentMonth = 1;
    public long TimeSinceMonthStart;

    public List<Car> AllCars = new();
    public List<Chassis> AllDesignedChassis = new();
    public List<Tires> AllDesignedTires = new();
    public List<Brakes> AllDesignedBrakes = new();
    public List<Engine> AllDesignedEngines = new();
    public List<Tank> AllDesignedTanks = new();
    public List<Electronics> AllDesignedElectronics = new();
    public List<Cooler> AllDesignedCooler = new();
    public List<Body> AllDesignedBodies = new();

    public Buildings Buildings = new();
    public Employees Staff = new();
    public Researches Researches = new();
    public CarSoulUpgrade CarSoulUpgrades = new();
    public AfkCar AfkyCar = new();
    public Achievements Achievements = new();
    public RacingLeague Racing = new(false);

    /// <summary>Away time in ms collected towards the next progress point.</summary>
    public CDouble AfkTime = 0;

    public bool AutoAdjustPrice;
    public bool AutoAdjustCarOnly;
    public CDouble AdPoints = 0;

    public CDouble HighestCarPointsStandard = 0;
    public CDouble HighestCarPointsEconomy = 0;
    public CDouble HighestCarPointsFamily = 0;
    public CDouble HighestCarPointsTransport = 0;
    public CDouble HighestCarPointsLuxury = 0;

    public CDouble CurrentQualityStandard = 10;
    public CDouble CurrentQualityStandardEconomy = 20;
    public CDouble CurrentQualityStandardFamily = 20;
    public CDouble CurrentQualityStandardTransport = 10;
    public CDouble CurrentQualityStandardLuxury = 50;

    // Not saved: rebuilt while the game runs.
    private readonly LiveText currentTimeText = new(), currentTimeDesc = new();

    public string CurrentTimeText { get => currentTimeText.ToString(); set => currentTimeText.Set(value); }

    public string CurrentTimeDesc { get => currentTimeDesc.ToString(); set => currentTimeDesc.Set(value); }

    /// <summary>Which design tab has designers at work, indexed by part type (8 = car prototypes).</summary>
    public bool[] BlueprintsWithDesigner = new bool[9];

    /// <summary>The car model whose fee question is pending; points into <see cref="AllCars"/>.</summary>
    public Car? carWithFee;

    public System.Text.StringBuilder InstantProgressText = new();

    /// <summary>Portal user names whose statistics are not trusted.</summary>
    private static readonly string[] BannedPortalUserNames = { "ScoreForger" };

    /// <summary>A new game: January 1890, the starter blueprints and the starter car.</summary>
    public GameState()
    {
        PremiumBoni = new Premium { PremiumCurrency = 10, ProgressPoints = 10 };
        // The yearly factors go together, so a new game never prices parts and wages from different years.
        SetYearlyFactors();
        InitialCarAndParts();
        Achievements.Init();
    }

    /// <summary>The portal user id as a number; 0 when it is empty or not a number.</summary>
    public long PexaIdLong => Conv.StringToLong(PexaUserId);

    public bool IsCheater => Array.IndexOf(BannedPortalUserNames, PexaUserName) >= 0;

    /// <summary>Sets the part-price and salary factors from the current year.</summary>
    public void SetYearlyFactors()
    {
        var years = CurrentYear.Value - 1890;
        App.CurrentYearMultiParts = Math.Pow(1.015, years);
        App.CurrentYearMultiSalary = Math.Pow(1.025, years);
    }

    public void InitialCarAndParts()
    {
        var chassis = new Chassis { Capacity = 1500000, MaxWeight = 300 };
        starterPart(chassis, "Chassis", 20, 150, 910000, 100, 60);
        var tires = new Tires { Grip = 0.3, HeatProduction = 2.5 };
        starterPart(tires, "Tires", 80, 7.5, 16000, 35, 20);
        var brakes = new Brakes { Efficiency = 0.2, HeatProduction = 2.5, Power = 50 };
        starterPart(brakes, "Brakes", 80, 5, 3000, 20, 15);
        var engine = new Engine { Efficiency = 0.2, HeatProduction = 10, Power = 200, Cylinder = 1 };
        starterPart(engine, "Engine", 20, 80, 27000, 180, 100);
        var tank = new Tank { Capacity = 25000 };
        starterPart(tank, "Tank", 20, 30, 30000, 5, 10);
        var electronics = new Electronics { Efficiency = 0.2 };
        starterPart(electronics, "Electronics", 20, 10, 20000, 25, 15);
        var cooler = new Cooler { Efficiency = 0.3, Power = 100 };
        starterPart(cooler, "Cooler", 20, 10, 20000, 20, 15);
        var body = new Body { Capacity = 100000, Seats = 1 };
        starterPart(body, "Body", 20, 165, 1500000, 200, 100);

        var car = new Car
        {
            Name = "Alpha Car",
            Desc = "To make the start a bit faster, the production time of the first car is twice as fast as normal!",
            CarChassis = chassis,
            CarTires = tires,
            CarBrakes = brakes,
            CarEngine = engine,
            CarTank = tank,
            CarElectronics = electronics,
            CarCooler = cooler,
            CarBody = body,
            ProductionDuration = 200,
            PrototypeFinished = true,
            YearOfConstruction = CurrentYear,
            Seats = 1,
            LevelChassis = 1,
            LevelTires = 1,
            LevelBrakes = 1,
            LevelEngine = 1,
            LevelTank = 1,
            LevelElectronics = 1,
            LevelCooler = 1,
            LevelBody = 1,
            IsInitialCar = true,
        };

        AllDesignedChassis.Add(chassis);
        AllDesignedTires.Add(tires);
        AllDesignedBrakes.Add(brakes);
        AllDesignedEngines.Add(engine);
        AllDesignedTanks.Add(tank);
        AllDesignedElectronics.Add(electronics);
        AllDesignedCooler.Add(cooler);
        AllDesignedBodies.Add(body);
        AllCars.Add(car);
        car.CalculateSpecs(this);
        // Linked at once, so the starter car can be produced before the first five-second refresh.
        car.InitAllCarParts(this);
    }

    private static void starterPart(CarPart part, string kind, CDouble count, CDouble weight, CDouble size,
        CDouble productionCost, CDouble productionDuration)
    {
        part.Name = "Alpha " + kind;
        part.Desc = "My first " + kind;
        part.BlueprintLevel = 1;
        part.Looks = 20;
        part.Quality = 20;
        part.Count = count;
        part.Weight = weight;
        part.Size = size;
        part.ProductionCost = productionCost;
        part.ProductionDuration = productionDuration;
    }

    /// <summary>The save record "GameState".</summary>
    public override string ToString() => Conv.CreateSeriazableB64String(nameof(GameState), RecordValues());

    /// <summary>The save record as ASCII bytes followed by <paramref name="tail"/>, in a buffer of the shared pool,
    /// which the caller returns; gives their length.</summary>
    internal int WriteRecord(ReadOnlySpan<byte> tail, out byte[] record) =>
        Conv.WriteRecordBytes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(RecordValues()), tail, out record);

    private List<RecordValue> RecordValues()
    {
        var reserved = Conv.CreateSeriazableB64String("Reserved", Reserved.Select(number => (RecordValue)number).ToList());
        var values = new List<RecordValue>
        {
            reserved,
            PremiumBoni.ToString(),
            Statistics.ToString(),
            GameSettings.ToString(),
            PexaUserName,
            PexaUserId,
            TimeStampGameClosed,
            IsGuestMsgShown,
            Balance.ToString(),
            CurrentYear,
            RecordValue.List(AllCars),
            RecordValue.List(AllDesignedChassis),
            RecordValue.List(AllDesignedTires),
            RecordValue.List(AllDesignedBrakes),
            RecordValue.List(AllDesignedEngines),
            RecordValue.List(AllDesignedTanks),
            RecordValue.List(AllDesignedElectronics),
            RecordValue.List(AllDesignedCooler),
            RecordValue.List(AllDesignedBodies),
            Buildings.ToString(),
            Staff.ToString(),
            HighestCarPointsStandard,
            InitialMessageShown,
            Researches.ToString(),
            CurrentMonth,
            TimeSinceMonthStart,
            CarSoulUpgrades.ToString(),
            CurrentQualityStandard,
            // The company image carried over by older saves; always written as nothing to carry.
            new CDouble(),
            AfkyCar.ToString(),
            Achievements.ToString(),
            Racing.ToString(),
            AfkTime,
            AutoAdjustPrice,
            AutoAdjustCarOnly,
            AdPoints,
            HighestCarPointsEconomy,
            HighestCarPointsFamily,
            HighestCarPointsTransport,
            HighestCarPointsLuxury,
            CurrentQualityStandardEconomy,
            CurrentQualityStandardFamily,
            CurrentQualityStandardTransport,
            CurrentQualityStandardLuxury,
            AndroidId,
            TimeStampGameClosedOfflineMS,
        };
        return values;
    }

    /// <summary>Reads a save record, migrating the layouts of older saves.</summary>
    public static GameState FromString(string? base64String) =>
        string.IsNullOrEmpty(base64String)
            ? new GameState()
            : Conv.ReadRecord(base64String, FromParts);

    /// <summary><see cref="FromString"/> of the UTF-8 bytes of a record, read without making them a string first.</summary>
    internal static GameState FromUtf8Record(ReadOnlySpan<byte> record) =>
        record.IsEmpty ? new GameState() : Conv.ReadRecord(record, FromParts);

    private static GameState FromParts(RecordParts parts)
    {
        var state = new GameState();

        state.Reserved = readReserved(Conv.PartToString(ref parts), state.Reserved);
        state.PremiumBoni = Premium.FromRecord(Conv.PartToRecord(ref parts));
        state.Statistics = readStatistics(Conv.PartToString(ref parts));
        state.GameSettings = Settings.FromRecord(Conv.PartToRecord(ref parts));
        state.PexaUserName = Conv.PartToString(ref parts);
        state.PexaUserId = Conv.PartToString(ref parts);
        state.TimeStampGameClosed = Conv.PartToLong(ref parts);
        state.IsGuestMsgShown = Conv.PartToBool(ref parts);
        state.Balance = Balance.FromRecord(Conv.PartToRecord(ref parts));

        state.CurrentYear = Conv.PartToCDouble(ref parts);
        // Before the cars are read, so their part costs are this year's.
        state.SetYearlyFactors();

        state.AllCars = Conv.PartToRecordListInPlace(ref parts, Car.FromRecord);
        state.AllDesignedChassis = Conv.PartToRecordListInPlace(ref parts, Chassis.FromRecord);
        state.AllDesignedTires = Conv.PartToRecordListInPlace(ref parts, Tires.FromRecord);
        state.AllDesignedBrakes = Conv.PartToRecordListInPlace(ref parts, Brakes.FromRecord);
        state.AllDesignedEngines = Conv.PartToRecordListInPlace(ref parts, Engine.FromRecord);
        state.AllDesignedTanks = Conv.PartToRecordListInPlace(ref parts, Tank.FromRecord);
        state.AllDesignedElectronics = Conv.PartToRecordListInPlace(ref parts, Electronics.FromRecord);
        state.AllDesignedCooler = Conv.PartToRecordListInPlace(ref parts, Cooler.FromRecord);
        state.AllDesignedBodies = Conv.PartToRecordListInPlace(ref parts, Body.FromRecord);
        foreach (var body in state.AllDesignedBodies)
            body.Seats = SeatsForBodySize(body.Size);

        state.Buildings = Buildings.FromRecord(Conv.PartToRecord(ref parts));
        state.Staff = Employees.FromRecord(Conv.PartToRecord(ref parts));
        state.HighestCarPointsStandard = Conv.PartToCDouble(ref parts);
        state.InitialMessageShown = Conv.PartToBool(ref parts);
        state.Researches = Researches.FromRecord(Conv.PartToRecord(ref parts));
        // A damaged calendar must not stall the clock or skip months.
        state.CurrentMonth = Check.MinMax(Conv.PartToInt(ref parts), 1, 12);
        state.TimeSinceMonthStart = Math.Clamp(Conv.PartToLong(ref parts), 0, MonthMs);
        state.CarSoulUpgrades = CarSoulUpgrade.FromRecord(Conv.PartToRecord(ref parts));
        state.CurrentQualityStandard = Conv.PartToCDouble(ref parts);
        if (state.CurrentQualityStandard < 9)
            state.CurrentQualityStandard = 9;
        var carriedCompanyImage = Conv.PartToCDouble(ref parts);

        state.AfkyCar = AfkCar.FromRecord(Conv.PartToRecord(ref parts));
        state.Achievements = Achievements.FromRecord(Conv.PartToRecord(ref parts));
        state.Racing = RacingLeague.FromRecord(Conv.PartToRecord(ref parts));
        state.AfkTime = Conv.PartToCDouble(ref parts);
        state.AutoAdjustPrice = Conv.PartToBool(ref parts);
        state.AutoAdjustCarOnly = Conv.PartToBool(ref parts);

        state.AdPoints = Conv.PartToCDouble(ref parts);
        state.HighestCarPointsEconomy = Conv.PartToCDouble(ref parts);
        state.HighestCarPointsFamily = Conv.PartToCDouble(ref parts);
        state.HighestCarPointsTransport = Conv.PartToCDouble(ref parts);
        state.HighestCarPointsLuxury = Conv.PartToCDouble(ref parts);
        state.CurrentQualityStandardEconomy = Check.MinMax(Conv.PartToCDouble(ref parts), 20, 1_000_000);
        state.CurrentQualityStandardFamily = Check.MinMax(Conv.PartToCDouble(ref parts), 20, 1_000_000);
        state.CurrentQualityStandardTransport = Check.MinMax(Conv.PartToCDouble(ref parts), 10, 1_000_000);
        state.CurrentQualityStandardLuxury = Check.MinMax(Conv.PartToCDouble(ref parts), 50, 1_000_000);
        state.AndroidId = Conv.PartToString(ref parts);
        state.TimeStampGameClosedOfflineMS = Conv.PartToLong(ref parts);

        // The cars are computed once every value is read, so their sell times are measured against the best
        // cars of every type and not against the empty bests of a half-read game.
        var ids = new Car.BlueprintIds();
        foreach (var car in state.AllCars)
        {
            car.CalculateSpecs(state);
            car.InitAllCarParts(state, ids);
            if (car.Seats < 1)
                car.Seats = 1;
        }

        state.Statistics.AddCompanyImage(carriedCompanyImage);
        state.Staff.RecountWorkingStaff(state);
        return state;
    }

    /// <summary>The step of every blueprint, in <see cref="BlueprintsInStepOrder"/>'s order; walks the lists
    /// themselves, as the step does this for every blueprint twenty times a second.</summary>
    internal void StepBlueprints(long ms)
    {
        StepAll(AllDesignedBodies, ms);
        StepAll(AllDesignedBrakes, ms);
        StepAll(AllDesignedChassis, ms);
        StepAll(AllDesignedCooler, ms);
        StepAll(AllDesignedElectronics, ms);
        StepAll(AllDesignedEngines, ms);
        StepAll(AllDesignedTanks, ms);
        StepAll(AllDesignedTires, ms);
    }

    private static void StepAll<T>(List<T> blueprints, long ms) where T : CarPart
    {
        foreach (T part in blueprints)
            part.UpdateProgress(ms, null);
    }

    /// <summary>The blueprints in the order the clock steps them: bodies, brakes, chassis, coolers,
    /// electronics, engines, tanks, tires.</summary>
    internal IEnumerable<CarPart> BlueprintsInStepOrder()
    {
        foreach (CarPart part in AllDesignedBodies) yield return part;
        foreach (CarPart part in AllDesignedBrakes) yield return part;
        foreach (CarPart part in AllDesignedChassis) yield return part;
        foreach (CarPart part in AllDesignedCooler) yield return part;
        foreach (CarPart part in AllDesignedElectronics) yield return part;
        foreach (CarPart part in AllDesignedEngines) yield return part;
        foreach (CarPart part in AllDesignedTanks) yield return part;
        foreach (CarPart part in AllDesignedTires) yield return part;
    }

    /// <summary>Seats of a body follow from its size: one more for every 400,000 cc above 1,000,000, at least 1.</summary>
    public static CDouble SeatsForBodySize(CDouble size)
    {
        var seats = Math.Truncate(1 + (size.Value - 1_000_000) / 400_000);
        return seats < 1 ? 1 : seats;
    }

    private static int[] readReserved(string record, int[] fallback)
    {
        if (string.IsNullOrEmpty(record))
            return fallback;
        var parts = Conv.StringPartsFromBase64(record, "Reserved");
        var reserved = new int[5];
        for (var i = 0; i < reserved.Length; i++)
            reserved[i] = Conv.PartToInt(ref parts);
        return reserved;
    }

    /// <summary>Older saves hold a single statistics record here; it becomes both this run's and the all-time set.</summary>
    private static Statistics.AllStatistics readStatistics(string record)
    {
        if (!isSingleStatisticsRecord(record))
        {
            try
            {
                return Wrenvale.Statistics.AllStatistics.FromString(record);
            }
            catch (FormatException)
            {
                // Not a pair of records after all: read it as the older single record below.
            }
        }
        return new Statistics.AllStatistics
        {
            StatsCurrent = Wrenvale.Statistics.FromString(record),
            StatsTotal = Wrenvale.Statistics.FromString(record),
        };
    }

    /// <summary>
    /// A single statistics record begins with the milliseconds played, a plain number, where the pair record
    /// begins with a nested record. A number such as 1234 is valid Base64 too, so failing to decode is not proof
    /// enough.
    /// </summary>
    private static bool isSingleStatisticsRecord(string record)
    {
        try
        {
            var parts = Conv.StringPartsFromBase64(record, nameof(Statistics));
            var first = Conv.PartToString(ref parts);
            return first.Length > 0 && first.All(char.IsAsciiDigit);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
