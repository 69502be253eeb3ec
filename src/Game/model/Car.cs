namespace Wrenvale;

/// <summary>
/// A car model: a product line designed once from eight part blueprints, then produced and sold in any number.
/// </summary>
public partial class Car
{
    public string Name = "";
    public string Desc = "";
    // Live texts: kept as their pieces by the step, written out when a screen reads them.
    private readonly LiveText description = new(), designDescription = new(), salesProgressInfo = new();

    public string Description { get => description.ToString(); set => description.Set(value); }

    public string DesignDescription { get => designDescription.ToString(); set => designDescription.Set(value); }
    public Chassis CarChassis = new Chassis();
    public Tires CarTires = new Tires();
    public Brakes CarBrakes = new Brakes();
    public Engine CarEngine = new Engine();
    public Tank CarTank = new Tank();
    public Electronics CarElectronics = new Electronics();
    public Cooler CarCooler = new Cooler();
    public Body CarBody = new Body();
    public CDouble Count = new CDouble();
    /// <summary>The assembly cost paid when one car's production starts, besides its parts.</summary>
    public CDouble ProductionCost = new CDouble();
    public CDouble ProductionProgress = new CDouble();
    public CDouble ProductionDuration = new CDouble();
    public CDouble AdjustedWorker = new CDouble();
    /// <summary>Work units taken off every sale; random events lower it.</summary>
    public CDouble Demand = new CDouble();
    public CDouble SalesPrice = new CDouble();
    public CDouble SellProgress = new CDouble();
    public CDouble SellDuration = new CDouble();
    public CDouble AdjustedSeller = new CDouble();
    public CDouble YearOfConstruction = new CDouble();
    public CDouble TotalProduced = new CDouble();
    public CDouble TotalSales = new CDouble();
    /// <summary>Money taken in after sales tax.</summary>
    public CDouble Turnover = new CDouble();
    public bool PrototypeFinished;
    public CDouble DesignProgress = new CDouble();
    public CDouble AdjustedDesigner = new CDouble();
    public CDouble LevelChassis = new CDouble();
    public CDouble LevelTires = new CDouble();
    public CDouble LevelBrakes = new CDouble();
    public CDouble LevelEngine = new CDouble();
    public CDouble LevelTank = new CDouble();
    public CDouble LevelElectronics = new CDouble();
    public CDouble LevelCooler = new CDouble();
    public CDouble LevelBody = new CDouble();
    /// <summary>Milliseconds left of the running ad campaign.</summary>
    public CDouble AdsDuration = new CDouble();
    /// <summary>Sale-speed boost of the running campaign, in percent.</summary>
    public CDouble AdsEffect = new CDouble();
    public CDouble AdsUsages = new CDouble();
    public CDouble TotalProductionCost = new CDouble();
    /// <summary>The player's stock limit; 0 means none.</summary>
    public CDouble MaxCountFromUser = new CDouble();
    public bool IsShowcased;
    /// <summary>The starter model: produced twice as fast.</summary>
    public bool IsInitialCar;
    public bool IsRacingCar;
    public CDouble BadEventCount = new CDouble();
    public bool ImprovedAfterEvent;
    /// <summary>Takes the weakest part's quality instead of the weighted mean.</summary>
    public bool NewCarAfterV090;
    public bool IsLimited;
    public CDouble Seats = new CDouble(1);
    public CDouble CargoSpace = new CDouble();
    public CDouble CargoWeight = new CDouble();
    public CarType TypeEnum = CarType.Standard;
    public string SalesProgressInfo { get => salesProgressInfo.ToString(); set => salesProgressInfo.Set(value); }
    public string TimeForCarAndParts = "";
    public bool ShowParts;

    // Specifications: computed by CalculateSpecs, never saved.
    public CDouble CCM = new CDouble();
    public CDouble RPM = new CDouble();
    public CDouble HorsePower = new CDouble();
    public CDouble Cylinder = new CDouble();
    public CDouble MaxSpeed = new CDouble();
    public CDouble Accel100kmh = new CDouble();
    public CDouble FuelUsage100km = new CDouble();
    public CDouble Looks = new CDouble();
    public CDouble Quality = new CDouble();
    public CDouble TankReach = new CDouble();
    public CDouble Size = new CDouble();
    public CDouble Weight = new CDouble();
    public CDouble CarPoints = new CDouble();
    /// <summary>The full cost of one car: parts and assembly.</summary>
    public CDouble CarProductionCost = new CDouble();
    public CDouble TotalBaseCost = new CDouble();
    public CDouble SalesValue = new CDouble();
    public CDouble TotalProfit = new CDouble();
    public CDouble BrakingEfficiency = new CDouble();
    public CDouble CoolingEfficiency = new CDouble();
    public string SellTimeCalculationInfo = "";

    /// <summary>
    /// The company's blueprints behind the eight slots, in the order chassis, tires, brakes, engine, tank,
    /// electronics, cooler, body; an entry is empty when its blueprint is gone.
    /// </summary>
    public List<CarPart?> AllCarParts = new List<CarPart?>();

    // ---- record ----

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Car),
        Name, Desc,
        CarChassis.ToString(), CarTires.ToString(), CarBrakes.ToString(), CarEngine.ToString(),
        CarTank.ToString(), CarElectronics.ToString(), CarCooler.ToString(), CarBody.ToString(),
        Count, ProductionCost, ProductionProgress, ProductionDuration, AdjustedWorker, Demand, SalesPrice,
        SellProgress, SellDuration, AdjustedSeller, YearOfConstruction, TotalProduced, TotalSales, Turnover,
        PrototypeFinished,
        DesignProgress, AdjustedDesigner,
        LevelChassis, LevelTires, LevelBrakes, LevelEngine, LevelTank, LevelElectronics, LevelCooler, LevelBody,
        AdsDuration, AdsEffect, AdsUsages, TotalProductionCost, MaxCountFromUser,
        IsShowcased, IsInitialCar, IsRacingCar, BadEventCount, ImprovedAfterEvent, NewCarAfterV090, IsLimited,
        Seats, CargoSpace, (int)TypeEnum, CargoWeight);

    public static Car FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Car FromRecord(ReadOnlySpan<char> record)
    {
        var car = new Car();
        if (record.IsEmpty)
            return car;
        return Conv.ReadRecord(record, car, FromParts);
    }

    private static Car FromParts(RecordParts parts, Car car)
    {
        car.Name = Conv.PartToString(ref parts);
        car.Desc = Conv.PartToString(ref parts);
        // The slots are still the new car's own, so each part is read into the one already there.
        car.CarChassis = Chassis.ReadInto(car.CarChassis, Conv.PartToRecord(ref parts));
        car.CarTires = Tires.ReadInto(car.CarTires, Conv.PartToRecord(ref parts));
        car.CarBrakes = Brakes.ReadInto(car.CarBrakes, Conv.PartToRecord(ref parts));
        car.CarEngine = Engine.ReadInto(car.CarEngine, Conv.PartToRecord(ref parts));
        car.CarTank = Tank.ReadInto(car.CarTank, Conv.PartToRecord(ref parts));
        car.CarElectronics = Electronics.ReadInto(car.CarElectronics, Conv.PartToRecord(ref parts));
        car.CarCooler = Cooler.ReadInto(car.CarCooler, Conv.PartToRecord(ref parts));
        car.CarBody = Body.ReadInto(car.CarBody, Conv.PartToRecord(ref parts));
        car.Count = Conv.PartToCDouble(ref parts);
        car.ProductionCost = Conv.PartToCDouble(ref parts);
        car.ProductionProgress = Conv.PartToCDouble(ref parts);
        car.ProductionDuration = Conv.PartToCDouble(ref parts);
        car.AdjustedWorker = Conv.PartToCDouble(ref parts);
        car.Demand = Conv.PartToCDouble(ref parts);
        car.SalesPrice = Conv.PartToCDouble(ref parts);
        car.SellProgress = Conv.PartToCDouble(ref parts);
        car.SellDuration = Conv.PartToCDouble(ref parts);
        car.AdjustedSeller = Conv.PartToCDouble(ref parts);
        car.YearOfConstruction = Conv.PartToCDouble(ref parts);
        car.TotalProduced = Conv.PartToCDouble(ref parts);
        car.TotalSales = Conv.PartToCDouble(ref parts);
        car.Turnover = Conv.PartToCDouble(ref parts);
        car.PrototypeFinished = Conv.PartToBool(ref parts);
        car.DesignProgress = Conv.PartToCDouble(ref parts);
        car.AdjustedDesigner = Conv.PartToCDouble(ref parts);
        car.LevelChassis = Conv.PartToCDouble(ref parts);
        car.LevelTires = Conv.PartToCDouble(ref parts);
        car.LevelBrakes = Conv.PartToCDouble(ref parts);
        car.LevelEngine = Conv.PartToCDouble(ref parts);
        car.LevelTank = Conv.PartToCDouble(ref parts);
        car.LevelElectronics = Conv.PartToCDouble(ref parts);
        car.LevelCooler = Conv.PartToCDouble(ref parts);
        car.LevelBody = Conv.PartToCDouble(ref parts);
        car.AdsDuration = Conv.PartToCDouble(ref parts);
        car.AdsEffect = Conv.PartToCDouble(ref parts);
        car.AdsUsages = Conv.PartToCDouble(ref parts);
        car.TotalProductionCost = Conv.PartToCDouble(ref parts);
        car.MaxCountFromUser = Conv.PartToCDouble(ref parts);
        car.IsShowcased = Conv.PartToBool(ref parts);
        car.IsInitialCar = Conv.PartToBool(ref parts);
        car.IsRacingCar = Conv.PartToBool(ref parts);
        car.BadEventCount = Conv.PartToCDouble(ref parts);
        car.ImprovedAfterEvent = Conv.PartToBool(ref parts);
        car.NewCarAfterV090 = Conv.PartToBool(ref parts);
        car.IsLimited = Conv.PartToBool(ref parts);
        car.Seats = Conv.PartToCDouble(ref parts);
        car.CargoSpace = Conv.PartToCDouble(ref parts);
        int type = Conv.PartToInt(ref parts);
        // A type no build knows (a damaged save) would fall through every type table: read it as Standard.
        car.TypeEnum = Enum.IsDefined(typeof(CarType), type) ? (CarType)type : CarType.Standard;
        car.CargoWeight = Conv.PartToCDouble(ref parts);
        return car;
    }

    // ---- part links ----

    /// <summary>The level this car recorded for the part's kind when it was designed; 0 for no part.</summary>
    public CDouble GetCarPartLevel(CarPart? part)
    {
        CDouble? level = part switch
        {
            Chassis => LevelChassis,
            Tires => LevelTires,
            Brakes => LevelBrakes,
            Engine => LevelEngine,
            Tank => LevelTank,
            Electronics => LevelElectronics,
            Cooler => LevelCooler,
            Body => LevelBody,
            _ => null,
        };
        // A copy, so a caller that rounds the result cannot change the recorded level.
        return level == null ? new CDouble() : new CDouble(level.Value);
    }

    public static CDouble GetCarPartLevel(Car car, CarPart? part) => car.GetCarPartLevel(part);

    /// <summary>The eight slots in the order production takes their parts.</summary>
    public IEnumerable<CarPart> Slots()
    {
        yield return CarChassis;
        yield return CarTires;
        yield return CarBrakes;
        yield return CarEngine;
        yield return CarTank;
        yield return CarElectronics;
        yield return CarCooler;
        yield return CarBody;
    }

    /// <summary>Links the eight slots to the game's blueprints: same id and name, else same id, else same name.</summary>
    public List<CarPart?> InitAllCarParts(GameState state) => InitAllCarParts(state, null);

    /// <summary><see cref="InitAllCarParts(GameState)"/>, taking the blueprints' ids from <paramref name="ids"/>.</summary>
    internal List<CarPart?> InitAllCarParts(GameState state, BlueprintIds? ids)
    {
        AllCarParts = new List<CarPart?>
        {
            FindBlueprint(state.AllDesignedChassis, CarChassis, ids),
            FindBlueprint(state.AllDesignedTires, CarTires, ids),
            FindBlueprint(state.AllDesignedBrakes, CarBrakes, ids),
            FindBlueprint(state.AllDesignedEngines, CarEngine, ids),
            FindBlueprint(state.AllDesignedTanks, CarTank, ids),
            FindBlueprint(state.AllDesignedElectronics, CarElectronics, ids),
            FindBlueprint(state.AllDesignedCooler, CarCooler, ids),
            FindBlueprint(state.AllDesignedBodies, CarBody, ids),
        };
        return AllCarParts;
    }

    private static CarPart? FindBlueprint<T>(List<T> blueprints, CarPart slot, BlueprintIds? ids) where T : CarPart
    {
        string id = ids?.Of(slot) ?? slot.Id;
        T? byId = null, byName = null;
        foreach (T blueprint in blueprints)
        {
            bool sameId = string.Equals(ids?.Of(blueprint) ?? blueprint.Id, id, StringComparison.Ordinal);
            bool sameName = string.Equals(blueprint.Name, slot.Name, StringComparison.Ordinal);
            if (sameId && sameName)
                return blueprint;
            if (sameId)
                byId ??= blueprint;
            if (sameName)
                byName ??= blueprint;
        }
        return byId ?? byName;
    }

    /// <summary>
    /// The ids of parts that hold no id of their own, each formatted from its numbers once while they stay the
    /// same: a load links every car to every blueprint of its kinds.
    /// </summary>
    internal sealed class BlueprintIds
    {
        private readonly Dictionary<CarPart, (long, long, long, long, long, string Id)> formatted =
            new(ReferenceEqualityComparer.Instance);

        public string Of(CarPart part)
        {
            if (part.IdNew.Length > 0)
                return part.IdNew;
            var numbers = (Bits(part.Looks), Bits(part.Quality), Bits(part.Weight), Bits(part.Size), Bits(part.ProductionCost));
            if (formatted.TryGetValue(part, out var known) && (known.Item1, known.Item2, known.Item3, known.Item4, known.Item5) == numbers)
                return known.Id;
            string id = part.Id;
            formatted[part] = (numbers.Item1, numbers.Item2, numbers.Item3, numbers.Item4, numbers.Item5, id);
            return id;
        }

        private static long Bits(CDouble number) => BitConverter.DoubleToInt64Bits(number.Value);
    }

    /// <summary>True when every slot is linked to a blueprint, so cars can be built from stock.</summary>
    public bool HasAllCarParts => AllCarParts.Count == 8 && !AllCarParts.Contains(null);

    // ---- staff counters (only the routing of Employees calls these) ----

    public CDouble AddWorker(CDouble count)
    {
        if (count < 0)
            return new CDouble();
        CDouble granted = CarPart.Assign(ref AdjustedWorker, count);
        UpdateTimeNeededForParts();
        return granted;
    }

    public CDouble RemoveWorker(CDouble count)
    {
        CDouble released = CarPart.Release(ref AdjustedWorker, count);
        UpdateTimeNeededForParts();
        return released;
    }

    public CDouble AddSeller(CDouble count) => CarPart.Assign(ref AdjustedSeller, count);

    public CDouble RemoveSeller(CDouble count) => CarPart.Release(ref AdjustedSeller, count);

    public CDouble AddDesigner(CDouble count) => CarPart.Assign(ref AdjustedDesigner, count);

    public CDouble RemoveDesigner(CDouble count) => CarPart.Release(ref AdjustedDesigner, count);

    // ---- progress, costs and estimates ----

    public double CurrentProgress =>
        ProductionDuration == 0 ? 0 : (ProductionProgress / ProductionDuration).Value;

    public double CurrentSellProgress => SellDuration == 0 ? 0 : (SellProgress / SellDuration).Value;

    public double CurrentDesignProgress
    {
        get
        {
            CDouble duration = DesignDuration;
            return duration == 0 ? 0 : (DesignProgress / duration).Value;
        }
    }

    /// <summary>The money paid when the prototype's design starts.</summary>
    public CDouble DesignCost => CarProductionCost * 40;

    public CDouble DesignDuration => ProductionDuration * 30;

    public bool HasSpecs => CCM > 0 && RPM > 0 && HorsePower > 0;

    /// <summary>Milliseconds the workers need for one piece of every part of one car (tires and brakes four times).</summary>
    public CDouble ProductionCarPartsMS(CDouble workerCount) => new(ProductionCarPartsValue(workerCount.Value));

    /// <summary>Milliseconds the workers need to assemble one car; 0 when they do no work.</summary>
    public CDouble ProductionTimeCarMS(CDouble workerCount) => new(ProductionTimeCarValue(workerCount.Value));

    public CDouble TotalProductionTimeMS(CDouble workerCount) => new(TotalProductionTimeValue(workerCount.Value));

    // The three times in plain doubles, the very operations of the numbers: the step asks them of every model
    // that produces, for its live text.
    internal double TotalProductionTimeValue(double workerCount) =>
        ProductionCarPartsValue(workerCount) + ProductionTimeCarValue(workerCount);

    private double ProductionCarPartsValue(double workerCount)
    {
        double? speed = CarPart.WorkersSpeedValue(CDouble.ToInt(workerCount, true));
        double seconds = 0;
        foreach (CarPart? part in AllCarParts)
            if (part != null)
                seconds = seconds + part.TimeInSecAt(speed);
        if (IsInitialCar)
            seconds = seconds / 2;
        return seconds * 1000;
    }

    private double ProductionTimeCarValue(double workerCount)
    {
        double speed = CarPart.StaffGroup(Staff.StaffType.worker).WorkSpeedValue(workerCount, this) / 1000;
        if (IsInitialCar)
            speed = speed * 2;
        return speed == 0 ? 0 : ProductionDuration.Value / speed;
    }
}
