/*
 * Models a building whose kind fixes its texts and base numbers, and whose level scales capacity,
 * upgrade price and upgrade time. The constructor fills the base numbers from the kind. While
 * IsInUpgrade is set, UpdateProgress adds time to CurrentDuration until it reaches
 * LevelUpDuration, then calls LevelUp and restores the resting text. A record holds only kind,
 * level, elapsed time and upgrade flag; FromParts rebuilds the rest through the constructor. The
 * speed factor comes from App.State on each read, so an upgrade's length can change while it runs.
 */
namespace Wrenvale;

/// <summary>One of the company's buildings: a level, a capacity that grows with it, and a running upgrade.</summary>
public class Building
{
    public string Name = "";
    public string Desc = "";
    // A live text: kept as its pieces by the step, written out when a screen reads it.
    private readonly LiveText description = new();

    public string Description { get => description.ToString(); set => description.Set(value); }
    public BuildingType TypeEnum;
    public CDouble Level = new CDouble(0);
    public CDouble CurrentDuration = new CDouble(0);
    public bool IsInUpgrade;
    private CDouble capacityPerLevel = new CDouble(0);
    public CDouble baseLevelUpCost = new CDouble(0);
    public CDouble baseLevelUpDuration = new CDouble(0);

    public Building(BuildingType type)
    {
        TypeEnum = type;
        // A value outside the enum matches no case and leaves the name empty and the capacity,
        // cost and duration at 0. Kinds that start at level 0 have no capacity until their first
        // upgrade.
        switch (type)
        {
            case BuildingType.main_office:
                Set("Main Office", 1, 50, 50000, 180,
                    "Your administrative work will happen there. That is where you handle your bills, calculate your winnings, manage your staff and so on. The capacity of the main office defines how many worker, salesman, researcher and designer together you can have in total.");
                break;
            case BuildingType.car_showcase:
                Set("Car Showcase", 0, 1, 300000, 500,
                    "Showcase your cars here! This will increase the speed your cars will sell by 20%.\nThe capacity defines how many different cars can have the speed bonus starting from your newest to your second newest car and so on. It will also add a base selling speed even if there are no salesman adjusted to a showcased car.");
                break;
            case BuildingType.part_storage:
                Set("Warehouse", 1, 300, 20000, 60,
                    "This is where you can store all your car parts.\nThe capacity defines how many car parts you can store.");
                break;
            case BuildingType.car_storage:
                Set("Car Storage", 1, 20, 50000, 150,
                    "Here you can store your finished cars until they are sold.\nThe capacity defines how many cars you can store.");
                break;
            case BuildingType.production_hall:
                Set("Production Hall", 1, 20, 20000, 80,
                    "This is where your workers will assemble your car parts and cars.\nThe capacity defines how many worker you can have.");
                break;
            case BuildingType.research_center:
                Set("Research Center", 0, 10, 40000, 120,
                    "Your researchers will work here and try to improve your car parts.\nThe capacity defines how many researcher you can have.");
                break;
            case BuildingType.design_hall:
                Set("Design Hall", 0, 10, 30000, 150,
                    "Your designers will work here to create new blueprints for your car parts and cars.\nThe capacity defines how many designer you can have.");
                break;
        }
        // The resting text; a building loaded in mid-upgrade shows it until the next
        // UpdateProgress writes the countdown.
        Description = Desc;
    }

    private void Set(string name, int level, int capacity, int cost, int duration, string desc)
    {
        Name = name;
        Level = level;
        capacityPerLevel = capacity;
        baseLevelUpCost = cost;
        baseLevelUpDuration = duration;
        Desc = desc;
    }

    /// <summary>Capacity per level. The getter hands out a copy.</summary>
    public CDouble baseCapacity
    {
        get => new CDouble(capacityPerLevel.Value);
        // Keeps the given object itself, not a copy; null becomes 0 so that Capacity still has a
        // number to multiply.
        set => capacityPerLevel = value ?? new CDouble(0);
    }

    /// <summary>
    /// Linear in the level: a main office with 50 per level holds 50 at level 1 and 150 at level 3.
    /// </summary>
    public CDouble Capacity => capacityPerLevel * Level;

    /// <summary>The price of the next upgrade, cut down to whole thousands.</summary>
    public CDouble LevelUpCost
    {
        get
        {
            // The + 1 keeps a price at level 0, where the power is 0: the showcase then costs its
            // base of 300000. A main office at level 2 gives 50000 * (2.462 + 1), about 173114,
            // which is cut to 173000.
            double c = baseLevelUpCost.Value * (Math.Pow(Level.Value, 1.3) + 1);
            double r = Math.Round(c, MidpointRounding.ToEven) % 1000;
            // Rounded again because c still carries the fraction that r, taken from the rounded
            // cost, does not.
            return new CDouble(Math.Round(c - r, MidpointRounding.ToEven));
        }
    }

    /// <summary>Seconds the next upgrade takes.</summary>
    public CDouble LevelUpDuration
    {
        get
        {
            CDouble speed = App.State?.CarSoulUpgrades.BuildingSpeedMulti ?? new CDouble(1);
            // A damaged upgrade level must not stop the clock with a division by zero.
            if (!(speed > 0))
                speed = new CDouble(1);
            // Grows by one base duration per level: a main office at level 1 needs 180 * 2 = 360
            // seconds at speed 1, and 180 at speed 2.
            return baseLevelUpDuration * (1 + Level) / speed;
        }
    }

    public double CurrentProgress
    {
        get
        {
            // No time spent means no progress, even when the duration is 0; past this point a
            // duration of 0 counts as complete instead of being divided by.
            if (CurrentDuration == 0)
                return 0;
            CDouble duration = LevelUpDuration;
            return duration == 0 ? 1 : (CurrentDuration / duration).Value;
        }
    }

    /// <summary>Advances a running upgrade by <paramref name="ms"/> milliseconds.</summary>
    public void UpdateProgress(long ms)
    {
        if (!IsInUpgrade)
            return;
        // Taken once, before LevelUp can raise the level, so the countdown and the finish test use
        // the same length.
        CDouble duration = LevelUpDuration;
        string separator = TypeEnum == BuildingType.car_showcase ? " " : "\n";
        // Written before this step's time is added, so it shows the time left at the start of the
        // step.
        description.Start(Desc).Add(separator).Add("Time until level up: ").AddSeconds((duration - CurrentDuration).ToLong());
        // The .0 matters: whole-number division would turn a step of 250 ms into 0 seconds.
        CurrentDuration += ms / 1000.0;
        if (CurrentDuration >= duration)
        {
            // LevelUp sets the elapsed time back to 0, so time beyond the duration is not carried
            // into a later upgrade. The resting text must follow, or the last countdown would stay
            // on screen.
            LevelUp();
            Description = Desc;
            App.State?.ShowcaseCars();
        }
    }

    public void LevelUp()
    {
        Level += 1;
        CurrentDuration = new CDouble(0);
        IsInUpgrade = false;
    }

    /// <summary>
    /// The order here must match the reads in FromParts. Capacity per level, base cost and base
    /// duration are not stored, so a loaded building takes the numbers the constructor has now.
    /// </summary>
    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Building),
            (int)TypeEnum,
            Level,
            CurrentDuration,
            IsInUpgrade);

    public static Building FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Building FromRecord(ReadOnlySpan<char> record)
    {
        // An empty record gives a fresh main office whatever slot it was meant for;
        // Buildings.ReadBuilding tests for empty first and keeps its own slot.
        if (record.IsEmpty)
            return new Building(BuildingType.main_office);
        return Conv.ReadRecord(record, FromParts);
    }

    private static Building FromParts(RecordParts parts)
    {
        // The kind is read first because the constructor sets the kind's starting level, which the
        // stored level then replaces. The cast accepts numbers that name no kind; ReadBuilding
        // compares the kind with its slot for that reason.
        var building = new Building((BuildingType)Conv.PartToInt(ref parts));
        building.Level = Conv.PartToCDouble(ref parts);
        building.CurrentDuration = Conv.PartToCDouble(ref parts);
        building.IsInUpgrade = Conv.PartToBool(ref parts);
        return building;
    }
}
