// Stand-in until the real class lands.
namespace Wrenvale;

/// <summary>
/// Holds one car's figures, its eight named parts and the staff assigned to it. The staff methods
/// come in pairs for workers, sellers and designers, and pass their own field by reference to the
/// shared Add and Remove helpers. Each returns the number of people that really moved, which can
/// differ from the number asked for, so a caller that keeps a pool of free staff should book the
/// returned amount.
/// </summary>
public class Car
{
    public string Name = "";
    public CDouble HorsePower = new();
    public CDouble Looks = new();
    public CDouble FuelUsage100km = 0;
    public CDouble TankReach = 0;
    public CDouble MaxSpeed = 0;
    public CDouble Accel100kmh = 0;
    public CDouble Quality = 0;
    public CDouble CarProductionCost = 0;
    public CarType TypeEnum;
    public bool IsShowcased;
    public bool IsLimited;
    /// <summary>
    /// CDouble is a class with a settable Value, so each number field starts with its own instance;
    /// sharing one between fields would let a write to Value show up in both.
    /// </summary>
    public CDouble AdsEffect = new CDouble(0);
    public CDouble AdsDuration = new CDouble(0);
    public CDouble Count = new CDouble(0);
    public CDouble AdjustedWorker = new CDouble(0);
    public CDouble AdjustedSeller = new CDouble(0);
    public CDouble AdjustedDesigner = new CDouble(0);
    public string Desc = "";
    public Chassis CarChassis = new();
    public Tires CarTires = new();
    public Brakes CarBrakes = new();
    public Engine CarEngine = new();
    public Tank CarTank = new();
    public Electronics CarElectronics = new();
    public Cooler CarCooler = new();
    public Body CarBody = new();
    public CDouble ProductionProgress = new();
    public CDouble ProductionDuration = new();
    public CDouble Demand = new();
    public CDouble SalesPrice = new();
    public CDouble SellProgress = new();
    public CDouble YearOfConstruction = new();
    public CDouble TotalProduced = new();
    public CDouble TotalSales = new();
    public CDouble Turnover = new();
    public bool PrototypeFinished;
    public CDouble LevelChassis = new();
    public CDouble LevelTires = new();
    public CDouble LevelBrakes = new();
    public CDouble LevelEngine = new();
    public CDouble LevelTank = new();
    public CDouble LevelElectronics = new();
    public CDouble LevelCooler = new();
    public CDouble LevelBody = new();
    public CDouble TotalProductionCost = new();
    public CDouble MaxCountFromUser = new();
    public bool IsInitialCar;
    public bool IsRacingCar;
    public CDouble BadEventCount = new();
    public bool ImprovedAfterEvent;
    /// <summary>
    /// Starts at 1 while the other numbers here start at 0; Body uses the same starting value for
    /// its seats.
    /// </summary>
    public CDouble Seats = new(1);
    public CDouble BrakingEfficiency = new();
    public CDouble CoolingEfficiency = new();
    public CDouble SalesValue = new();
    public CDouble TotalProfit = new();
    /// <summary>
    /// Starts empty and is separate from the named part fields above: assigning a new CarEngine,
    /// for example, does not alter this list.
    /// </summary>
    public List<CarPart> AllCarParts = new();

    public void CalculateSpecs(GameState state) { }
    /// <summary>
    /// Returns the list itself, not a copy, so whatever a caller adds or removes also changes
    /// AllCarParts.
    /// </summary>
    public List<CarPart> InitAllCarParts(GameState state) => AllCarParts;
    public void UpdateDesignProgress(long ms) { }
    public CDouble GetSellDuration(GameState state, CDouble salesPrice, CDouble? totalSales) => new(50);
    public void CalcSellDuration(GameState state) { }
    public CDouble TotalProductionTimeMS(CDouble workerCount) => new();

    public static Car FromString(string base64String) => new();

    public CDouble AddWorker(CDouble count) => Add(ref AdjustedWorker, count);
    public CDouble RemoveWorker(CDouble count) => Remove(ref AdjustedWorker, count);
    public CDouble AddSeller(CDouble count) => Add(ref AdjustedSeller, count);
    public CDouble RemoveSeller(CDouble count) => Remove(ref AdjustedSeller, count);
    public CDouble AddDesigner(CDouble count) => Add(ref AdjustedDesigner, count);
    public CDouble RemoveDesigner(CDouble count) => Remove(ref AdjustedDesigner, count);

    private static CDouble Add(ref CDouble field, CDouble count)
    {
        // A negative count changes nothing and reports 0 moved, so adding cannot be used to take
        // staff away.
        if (count < 0)
            return new CDouble(0);
        // Builds a new CDouble and stores it through the reference, leaving the object the field
        // held before untouched.
        field += count;
        return count;
    }

    private static CDouble Remove(ref CDouble field, CDouble count)
    {
        // Takes no more than is assigned: with 3 assigned and 5 requested, 3 are released and the
        // field ends at 0.
        CDouble released = count > field ? field : count;
        // When everything is released, released is the field's old object. It keeps its value
        // because the subtraction puts a new object in the field.
        field -= released;
        return released;
    }
}
