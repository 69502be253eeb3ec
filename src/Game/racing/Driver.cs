using Wrenvale.Framework.Random;

namespace Wrenvale;

/// <summary>A racing driver: one of the hireable drivers of a game, or a generated AI driver.</summary>
public class Driver
{
    /// <summary>First name and surname separated by one blank.</summary>
    public string Name = "";

    public CDouble Speed = 0;
    public CDouble Control = 0;
    public CDouble Stamina = 0;
    public CDouble Overview = 0;
    public CDouble Experience = 0;
    public CDouble Popularity = 0;

    /// <summary>Under contract with the player's team for the running season.</summary>
    public bool IsHired;

    /// <summary>Monthly base fee fixed at hire; 0 for a driver never hired.</summary>
    public CDouble FeeAtHire = 0;

    /// <summary>Championship points of the running season.</summary>
    public CDouble Points = 0;

    public CDouble RacesWon = 0;
    public CDouble RacesParticipated = 0;

    /// <summary>Results of the running season, oldest first.</summary>
    public List<RaceResult> AllResults = new();

    /// <summary>
    /// The drivers for hire in the live game. Hiring puts the listed object itself into the player's team,
    /// so the pool lives with the game's league and a new game (load, reset, time warp) brings a fresh one.
    /// </summary>
    public static List<Driver> AllDrivers => App.State?.Racing?.HireableDrivers ?? CreateHireableDrivers();

    /// <summary>The 20 drivers of the hiring table, new objects on every call.</summary>
    public static List<Driver> CreateHireableDrivers() => HireTable.Select(row => new Driver
    {
        Name = row.Name,
        Speed = row.Speed,
        Control = row.Control,
        Stamina = row.Stamina,
        Overview = row.Overview,
        Experience = row.Experience,
        Popularity = row.Popularity,
        RacesParticipated = row.Participated,
        RacesWon = row.Won,
    }).ToList();

    private static readonly (string Name, int Speed, int Control, int Stamina, int Overview, int Experience,
        int Popularity, int Participated, int Won)[] HireTable =
    {
        ("Luc Slowpoke", 10, 10, 10, 10, 0, 5, 0, 0),
        ("Benno Sidecar", 25, 5, 5, 5, 5, 15, 15, 0),
        ("Ferdinand Freefall", 15, 10, 30, 0, 14, 25, 42, 8),
        ("Otto Middling", 30, 30, 30, 30, 30, 30, 90, 25),
        ("Alfred Zamba", 60, 2, 71, 3, 82, 4, 246, 8),
        ("Sam Copper", 50, 45, 36, 45, 20, 80, 60, 10),
        ("Manfred Rowdy", 99, 15, 85, 25, 25, 17, 75, 14),
        ("Eric Icecream", 45, 80, 55, 30, 38, 99, 114, 28),
        ("Hugo Lanehopper", 75, 75, 75, 5, 22, 105, 66, 12),
        ("Marwin Gaspedal", 110, 25, 25, 55, 50, 125, 150, 24),
        ("Gerd Regen", 58, 64, 59, 88, 72, 15, 216, 45),
        ("Tim Cool", 65, 99, 60, 92, 78, 150, 234, 61),
        ("Ludwig Hammeltau", 105, 72, 65, 100, 60, 129, 180, 68),
        ("Yamamoto Toyota", 88, 88, 88, 88, 88, 88, 264, 41),
        ("Erny Unbelievable", 86, 127, 93, 97, 77, 91, 231, 35),
        ("Darius Waterfall", 108, 121, 123, 118, 75, 122, 225, 62),
        ("Sebas Butler", 99, 85, 95, 150, 150, 185, 450, 128),
        ("Alan Sparkling", 131, 125, 120, 134, 100, 134, 300, 103),
        ("Anton Sennmaster", 142, 146, 135, 119, 88, 192, 264, 69),
        ("Michael Hoodmaker", 146, 138, 142, 138, 125, 177, 375, 189),
    };

    public CDouble avgStats() => (Speed + Control + Stamina + Overview + Experience + Popularity) / 6;

    /// <summary>The wage base: frozen at hire, else it follows the driver's stats.</summary>
    public CDouble MonthlyFeeBase
    {
        get
        {
            if (FeeAtHire > 0)
                return FeeAtHire;
            var s = Speed + Control + Stamina + Overview + Experience + Popularity / 3;
            return 500 + 5 * s + Math.Pow(1.015, s.Double);
        }
    }

    public CDouble MonthlyFee => MonthlyFeeBase * App.CurrentYearMultiSalary;

    /// <summary>"Luc S." for "Luc Slowpoke".</summary>
    public string NameShort
    {
        get
        {
            var words = Name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                return "";
            if (words.Length == 1)
                return words[0];
            return words[0] + " " + words[1][0] + ".";
        }
    }

    public string Description(bool addWage)
    {
        var text = "Speed: " + Speed.GuiTextW + " - Control: " + Control.GuiTextW + " - Stamina: " + Stamina.GuiTextW
                   + "\nOverview: " + Overview.GuiTextW + " - Experience: " + Experience.GuiTextW
                   + " - Popularity: " + Popularity.GuiTextW;
        if (addWage)
            text += "\nYou need to pay a monthly wage of " + MonthlyFee.ToDollar;
        return text;
    }

    /// <summary>The monthly growth of a driver of the player's team.</summary>
    public void IncreaseStates()
    {
        FeeAtHire = FeeAtHire * 1.006;
        Experience = Experience + 1;
        switch (Rng.Range(0, 5))
        {
            case 0: Speed = Speed + 1; break;
            case 1: Control = Control + 1; break;
            case 2: Stamina = Stamina + 1; break;
            case 3: Overview = Overview + 1; break;
            default: Popularity = Popularity + 1; break;
        }
    }

    /// <summary>Fills this driver as an AI driver of a league rank.</summary>
    public void CreateForRank(CDouble rank)
    {
        Name = NameHelper.RandomName(false);
        var stat = 20 + 11 * rank;
        Speed = stat + Rng.Range(0, 20);
        Control = stat + Rng.Range(0, 20);
        Stamina = stat + Rng.Range(0, 20);
        Overview = stat + Rng.Range(0, 20);
        Popularity = Rng.Range(0, 200);
        RacesParticipated = Rng.Range(0, 300);
        Experience = RacesParticipated / 3;
        RacesWon = Rng.Range(0, 100);
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Driver),
            Name, Speed, Control, Stamina, Overview, Experience, RacesWon, RacesParticipated, Points, Popularity,
            IsHired, RecordValue.List(AllResults), FeeAtHire);

    public static Driver FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Driver FromRecord(ReadOnlySpan<char> record)
    {
        var driver = new Driver();
        if (record.IsEmpty)
            return driver;
        return Conv.ReadRecord(record, driver, FromParts);
    }

    private static Driver FromParts(RecordParts parts, Driver driver)
    {
        driver.Name = Conv.PartToString(ref parts);
        driver.Speed = Conv.PartToCDouble(ref parts);
        driver.Control = Conv.PartToCDouble(ref parts);
        driver.Stamina = Conv.PartToCDouble(ref parts);
        driver.Overview = Conv.PartToCDouble(ref parts);
        driver.Experience = Conv.PartToCDouble(ref parts);
        driver.RacesWon = Conv.PartToCDouble(ref parts);
        driver.RacesParticipated = Conv.PartToCDouble(ref parts);
        driver.Points = Conv.PartToCDouble(ref parts);
        driver.Popularity = Conv.PartToCDouble(ref parts);
        driver.IsHired = Conv.PartToBool(ref parts);
        driver.AllResults = Conv.PartToRecordListInPlace(ref parts, RaceResult.FromRecord);
        driver.FeeAtHire = Conv.PartToCDouble(ref parts);
        return driver;
    }
}
