namespace Wrenvale;

/// <summary>
/// The prototype builder's rules: the eight part slots, the checks of an assembly and their one message, the
/// quality threshold of each car type and the automatic car name and description.
/// </summary>
public static class PrototypeRules
{
    public const string BodyMismatch = "The body doesn't fit into the chassis!";
    public const string PartsTooBig = "The car parts don't fit into the body!";
    public const string TooHeavy = "The chassis can't carry that much weight!";
    public const string TransportNeeds = "Transport cars need to have at least 100.000 cc of cargo space and 100 kg cargo weight!";
    public const string FamilyNeeds = "Family cars need to have at least 4 seats!";
    public const string LevelsNeeded = "The level of all blueprints has to be at least 1 before you can create a new prototype!";

    public const double TransportCargoSpace = 100_000;
    public const double TransportCargoWeight = 100;
    public const double FamilySeats = 4;

    /// <summary>One part slot of a car: where the builder shows it and how a blueprint goes in with its level.</summary>
    public sealed record Slot(CarPartType Kind, string Caption, int X, int Y, string HeaderStart, string Missing,
        Func<Car, CarPart> Part, Action<Car, CarPart> Put)
    {
        public string Header(Car car) => HeaderStart + car.Name;
    }

    /// <summary>The slots in the order the builder checks and auto-selects them.</summary>
    public static readonly IReadOnlyList<Slot> Slots = new Slot[]
    {
        new(CarPartType.Chassis, "Chassis:", 0, 140, "Choose the chassis for ", "Please choose a chassis!",
            c => c.CarChassis, (c, p) => { c.CarChassis = (Chassis)p; c.LevelChassis = Level(p); }),
        new(CarPartType.Tires, "Tires:", 0, 175, "Choose the tires for ", "Please choose some tires!",
            c => c.CarTires, (c, p) => { c.CarTires = (Tires)p; c.LevelTires = Level(p); }),
        new(CarPartType.Brakes, "Brakes:", 0, 210, "Choose the brakes for ", "Please choose some brakes!",
            c => c.CarBrakes, (c, p) => { c.CarBrakes = (Brakes)p; c.LevelBrakes = Level(p); }),
        new(CarPartType.Engine, "Engine:", 0, 245, "Choose the engine for ", "Please choose an engine!",
            c => c.CarEngine, (c, p) => { c.CarEngine = (Engine)p; c.LevelEngine = Level(p); }),
        new(CarPartType.Electronics, "Electronics:", 260, 140, "Choose the electronics for ", "Please choose some electronics!",
            c => c.CarElectronics, (c, p) => { c.CarElectronics = (Electronics)p; c.LevelElectronics = Level(p); }),
        new(CarPartType.Cooler, "Cooler:", 260, 175, "Choose the cooler for ", "Please choose a cooler!",
            c => c.CarCooler, (c, p) => { c.CarCooler = (Cooler)p; c.LevelCooler = Level(p); }),
        new(CarPartType.Tank, "Tank:", 260, 210, "Choose the tank for ", "Please choose a tank!",
            c => c.CarTank, (c, p) => { c.CarTank = (Tank)p; c.LevelTank = Level(p); }),
        new(CarPartType.Body, "Body:", 260, 245, "Choose the Body for ", "Please choose a body!",
            c => c.CarBody, (c, p) => { c.CarBody = (Body)p; c.LevelBody = Level(p); }),
    };

    // The level as it stands when chosen; a copy, so the blueprint's later levels do not follow into the car.
    private static CDouble Level(CarPart part) => new(part.BlueprintLevel?.Value ?? 0);

    /// <summary>Puts a blueprint into the slot of its kind, with its level of this moment.</summary>
    public static void Choose(Car car, CarPart blueprint)
    {
        foreach (var slot in Slots)
        {
            if (slot.Kind == blueprint.TypeEnum)
            {
                slot.Put(car, blueprint);
                return;
            }
        }
    }

    /// <summary>The newest blueprint of every kind; a kind without blueprints leaves its slot as it is.</summary>
    public static void AutoSelect(GameState state, Car car)
    {
        foreach (var slot in Slots)
        {
            var list = BlueprintListRules.BlueprintsOf(state, slot.Kind);
            if (list.Count > 0) slot.Put(car, list[^1]);
        }
    }

    /// <summary>What the checks found: the one message (empty: the car may be created), each fit's failure and the sums.</summary>
    public readonly record struct Assessment(string Message, bool BodyMismatch, bool PartsTooBig, bool TooHeavy,
        double SizeSum, double WeightSum, double CargoSpace, double CargoWeight, double Seats);

    /// <summary>
    /// Checks the assembly; a later failing rule replaces the message of an earlier one. The four tires and the
    /// chassis never count toward the sums, the brakes once.
    /// </summary>
    public static Assessment Assess(Car car)
    {
        var body = car.CarBody;
        var chassis = car.CarChassis;
        string message = "";

        bool mismatch = chassis.Capacity != body.Size;
        if (mismatch) message = BodyMismatch;

        double size = car.CarBrakes.Size.Value + car.CarEngine.Size.Value + car.CarElectronics.Size.Value
                      + car.CarCooler.Size.Value + car.CarTank.Size.Value;
        bool tooBig = size > body.Capacity.Value;
        if (tooBig) message = PartsTooBig;

        double weight = car.CarBrakes.Weight.Value + car.CarEngine.Weight.Value + car.CarElectronics.Weight.Value
                        + car.CarCooler.Weight.Value + car.CarTank.Weight.Value + body.Weight.Value;
        bool tooHeavy = weight > chassis.MaxWeight.Value;
        if (tooHeavy) message = TooHeavy;

        double cargoSpace = body.Capacity.Value - size;
        double cargoWeight = chassis.MaxWeight.Value - weight;
        double seats = body.Seats.Value;

        string? missing = null;
        // By index: the builder assesses on every pass, and the list's enumerator would be boxed each time.
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            if (slot.Part(car).Looks == 0)
            {
                missing = slot.Missing;
                break;
            }
        }
        if (missing != null) message = missing;
        else if (car.TypeEnum == CarType.Transport)
        {
            if (cargoSpace < TransportCargoSpace || cargoWeight < TransportCargoWeight) message = TransportNeeds;
        }
        else if (car.TypeEnum == CarType.Family && seats < FamilySeats)
        {
            message = FamilyNeeds;
        }
        return new Assessment(message, mismatch, tooBig, tooHeavy, size, weight, cargoSpace, cargoWeight, seats);
    }

    /// <summary>Every recorded part level is at least 1.</summary>
    public static bool CheckBlueprintLevels(Car car) =>
        car.LevelChassis >= 1 && car.LevelTires >= 1 && car.LevelBrakes >= 1 && car.LevelElectronics >= 1
        && car.LevelEngine >= 1 && car.LevelCooler >= 1 && car.LevelTank >= 1 && car.LevelBody >= 1;

    /// <summary>The quality a new car of the type should reach without a question: its standard plus a margin.</summary>
    public static CDouble QualityThreshold(GameState state, CarType type) => type switch
    {
        CarType.Economy => state.CurrentQualityStandardEconomy + 1,
        CarType.Family => state.CurrentQualityStandardFamily + 1,
        CarType.Transport => state.CurrentQualityStandardTransport + 0.5,
        CarType.Luxury => state.CurrentQualityStandardLuxury + 2,
        _ => state.CurrentQualityStandard + 0.5,
    };

    public static string BelowStandardQuestion(CarType type) =>
        "The quality of this car is below the quality standard for " + type + " cars.";

    /// <summary>The first three letters of the type, the year text, the cylinders and the top speed: StaY90 Z4 S120.</summary>
    public static string AutoCarName(Car car, CDouble year) =>
        car.TypeEnum.ToString()[..3] + BlueprintEditorRules.YearText(year) + " Z" + car.Cylinder.GuiTextW + " S" + car.MaxSpeed.GuiTextW;

    public static string AutoCarDescription(Car car, CDouble year) =>
        "A Car created in the year " + year.ToInt(true) + " with " + car.Cylinder.GuiTextW + " cylinder, a max speed of "
        + car.MaxSpeed.GuiTextW + " km/h and a quality of " + car.Quality.GuiTextW;
}
