namespace Wrenvale;

/// <summary>
/// The root of one game: owns every model object of the company and the calendar.
/// A game state is never reset in place; loading, reset and time warp build a new one.
/// </summary>
public partial class GameState
{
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
    public string CurrentTimeText = "";
    public string CurrentTimeDesc = "";

    /// <summary>Which design tab has designers at work, indexed by part type (8 = car prototypes).</summary>
    public bool[] BlueprintsWithDesigner = new bool[9];

    /// <summary>The car model whose fee question is pending; points into <see cref="AllCars"/>.</summary>
    public Car? carWithFee;

    public System.Text.StringBuilder InstantProgressText = new();
}
