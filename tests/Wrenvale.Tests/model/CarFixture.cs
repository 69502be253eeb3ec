/*
 * Builds a ready production scenario on top of CompanyFixture, so that derived tests need to set
 * only what they examine. The constructor prepares staff, storage, money and the static slots for
 * each test. The part factories all pass through Starter, and AddCar combines one fresh part of
 * each kind into a car, registers everything in State and then computes specifications and links.
 * Tests advance the car with Steps and read bookings with Line; Dispose resets the statics before
 * the base class cleans up.
 */
namespace Wrenvale.Tests.Model;

/// <summary>
/// A live game for the car and part tests: the starter blueprints and car model built here (not by the game
/// state), staff of full morale and experience (one work unit per second per head, no upgrades), room for
/// everything and plenty of money. Notice slots are cleared; the portal statistics are collected.
/// </summary>
[Collection("Global")]
public abstract class CarFixture : CompanyFixture
{
    protected CarFixture()
    {
        // The cap is static and tests may raise it, so it is set here as well as in Dispose.
        App.EfficiencyCap = 1;
        Group(State.Staff.Worker, 100, morale: 100, experience: 100);
        Group(State.Staff.Seller, 100, morale: 100, experience: 100);
        Group(State.Staff.Designer, 100, morale: 100, experience: 100);
        // At level 1000 the warehouse holds 300 * 1000 parts and the car storage 20 * 1000 cars,
        // so production does not stop for lack of room.
        State.Buildings.Warehouse.Level = 1000;
        State.Buildings.CarStorage.Level = 1000;
        State.Balance.Money = 1e9;
        GuiBase.toastTest = "";
        GuiBase.achievementText = "";
    }

    /// <summary>
    /// Looked up in State on each use, so it follows a replaced State or Balance.
    /// </summary>
    protected Balance Money => State.Balance;

    /// <summary>
    /// Each call creates a new part, so tests can change one freely. The numbers after the name are
    /// count, weight, size, cost and duration: 20 in stock, weight 150, size 910000, cost 100,
    /// duration 60.
    /// </summary>
    public static Chassis NewChassis() => Starter(new Chassis { Capacity = 1500000, MaxWeight = 300 },
        "Alpha Chassis", 20, 150, 910000, 100, 60);

    public static Tires NewTires() => Starter(new Tires { Grip = 0.3, HeatProduction = 2.5 },
        "Alpha Tires", 80, 7.5, 16000, 35, 20);

    public static Brakes NewBrakes() => Starter(new Brakes { Efficiency = 0.2, HeatProduction = 2.5, Power = 50 },
        "Alpha Brakes", 80, 5, 3000, 20, 15);

    public static Engine NewEngine() => Starter(new Engine { Efficiency = 0.2, HeatProduction = 10, Power = 200, Cylinder = 1 },
        "Alpha Engine", 20, 80, 27000, 180, 100);

    public static Tank NewTank() => Starter(new Tank { Capacity = 25000 }, "Alpha Tank", 20, 30, 30000, 5, 10);

    public static Electronics NewElectronics() => Starter(new Electronics { Efficiency = 0.2 },
        "Alpha Electronics", 20, 10, 20000, 25, 15);

    public static Cooler NewCooler() => Starter(new Cooler { Efficiency = 0.3, Power = 100 },
        "Alpha Cooler", 20, 10, 20000, 20, 15);

    public static Body NewBody() => Starter(new Body { Capacity = 100000 }, "Alpha Body", 20, 165, 1500000, 200, 100);

    /// <summary>
    /// Being generic, it returns the concrete kind, which lets the factories set kind-specific
    /// values in the initializer and the shared ones here.
    /// </summary>
    private static T Starter<T>(T part, string name, double count, double weight, double size, double cost,
        double duration) where T : CarPart
    {
        part.Name = name;
        // Drops the six characters of "Alpha ", so "Alpha Tank" becomes "My first Tank". A name
        // shorter than six characters would throw.
        part.Desc = "My first " + name.Substring(6);
        part.BlueprintLevel = 1;
        part.Looks = 20;
        part.Quality = 20;
        part.Count = count;
        part.Weight = weight;
        part.Size = size;
        part.ProductionCost = cost;
        part.ProductionDuration = duration;
        return part;
    }

    /// <summary>A finished model on the starter blueprints, appended to the game with its specifications and links.</summary>
    protected Car AddCar(Action<Car>? setUp = null)
    {
        var car = new Car
        {
            Name = "Alpha Car",
            Desc = "Test car",
            CarChassis = NewChassis(),
            CarTires = NewTires(),
            CarBrakes = NewBrakes(),
            CarEngine = NewEngine(),
            CarTank = NewTank(),
            CarElectronics = NewElectronics(),
            CarCooler = NewCooler(),
            CarBody = NewBody(),
            ProductionDuration = 200,
            PrototypeFinished = true,
            YearOfConstruction = State.CurrentYear,
        };
        // Levels are set before setUp runs, so setUp can override them.
        SetLevels(car, 1);
        // The lists receive the same instances the car holds, so a change to a part's stock is
        // seen from both sides. Each call adds another full set: two cars mean two chassis entries
        // of 20.
        State.AllDesignedChassis.Add(car.CarChassis);
        State.AllDesignedTires.Add(car.CarTires);
        State.AllDesignedBrakes.Add(car.CarBrakes);
        State.AllDesignedEngines.Add(car.CarEngine);
        State.AllDesignedTanks.Add(car.CarTank);
        State.AllDesignedElectronics.Add(car.CarElectronics);
        State.AllDesignedCooler.Add(car.CarCooler);
        State.AllDesignedBodies.Add(car.CarBody);
        // Runs before the specifications are calculated, so changed part values count in them. A
        // part swapped in here is not in the design lists, which already hold the first one.
        setUp?.Invoke(car);
        State.AllCars.Add(car);
        car.CalculateSpecs(State);
        car.InitAllCarParts(State);
        return car;
    }

    public static void SetLevels(Car car, double level)
    {
        // Sets the levels only; CalculateSpecs is not called from here.
        car.LevelChassis = level;
        car.LevelTires = level;
        car.LevelBrakes = level;
        car.LevelEngine = level;
        car.LevelTank = level;
        car.LevelElectronics = level;
        car.LevelCooler = level;
        car.LevelBody = level;
    }

    /// <summary>Runs the model's 50 ms step n times.</summary>
    protected static void Steps(Car car, int n)
    {
        // Twenty steps make one second of game time.
        for (int i = 0; i < n; i++)
            car.UpdateProgress(50);
    }

    /// <summary>
    /// Returns the first entry of the category, without adding up later ones. If there is none, a
    /// new CDouble takes its place, so callers need no null check.
    /// </summary>
    protected static CDouble Line(List<BalancePart> lines, BalanceCategory category) =>
        lines.Where(l => l.category == category).Select(l => l.Amount).FirstOrDefault() ?? new CDouble();

    public override void Dispose()
    {
        // xUnit calls Dispose after each test, failed ones included, so a changed cap or leftover
        // notice does not reach the next test.
        App.EfficiencyCap = 1;
        GuiBase.toastTest = "";
        GuiBase.achievementText = "";
        base.Dispose();
    }
}
