using System.Globalization;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale;

/// <summary>
/// One part blueprint with its stock: the base of the eight part kinds. A plain <see cref="CarPart"/> only
/// lives for a moment while a kind's record is read.
/// </summary>
public class CarPart
{
    public string Name = "";
    public string Desc = "";
    // Live texts: kept as their pieces by the step, written out when a screen reads them.
    private readonly LiveText description = new(), designDescription = new();
    // Beside the texts, as these four are all the step reads of an idle blueprint: declared and made together,
    // they lie together in memory.
    public CDouble AdjustedWorker = new CDouble();
    public CDouble AdjustedDesigner = new CDouble();

    public string Description { get => description.ToString(); set => description.Set(value); }

    public string DesignDescription { get => designDescription.ToString(); set => designDescription.Set(value); }
    public CarPartType TypeEnum = CarPartType.None;
    public CDouble Looks = new CDouble();
    public CDouble Quality = new CDouble();
    public CDouble Weight = new CDouble();
    public CDouble Size = new CDouble();
    public CDouble ProductionCost = new CDouble();
    public CDouble ProductionProgress = new CDouble();
    public CDouble ProductionDuration = new CDouble();
    public CDouble Count = new CDouble();
    public CDouble BlueprintLevel = new CDouble();
    public CDouble DesignProgress = new CDouble();
    public CDouble BaseProductionCost = new CDouble();
    public CDouble StopAtLevel = new CDouble();
    public string IdNew = "";

    // ---- record ----

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(CarPart),
        Name, Desc, Looks, Quality, Weight, Size, ProductionCost, Count, ProductionProgress, ProductionDuration,
        AdjustedWorker, BlueprintLevel, DesignProgress, AdjustedDesigner, BaseProductionCost, StopAtLevel, IdNew);

    public static CarPart FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static CarPart FromRecord(ReadOnlySpan<char> record)
    {
        var part = new CarPart();
        if (record.IsEmpty)
            return part;
        return Conv.ReadRecord(record, part, FromParts);
    }

    // The part is always fresh from its constructor: its numbers are its own, so they take the saved values in place.
    private static CarPart FromParts(RecordParts parts, CarPart part)
    {
        part.Name = Conv.PartToString(ref parts);
        part.Desc = Conv.PartToString(ref parts);
        part.Looks.Value = Conv.PartToDouble(ref parts);
        part.Quality.Value = Conv.PartToDouble(ref parts);
        part.Weight.Value = Conv.PartToDouble(ref parts);
        part.Size.Value = Conv.PartToDouble(ref parts);
        part.ProductionCost.Value = Conv.PartToDouble(ref parts);
        part.Count.Value = Conv.PartToDouble(ref parts);
        part.ProductionProgress.Value = Conv.PartToDouble(ref parts);
        part.ProductionDuration.Value = Conv.PartToDouble(ref parts);
        part.AdjustedWorker.Value = Conv.PartToDouble(ref parts);
        part.BlueprintLevel.Value = Conv.PartToDouble(ref parts);
        part.DesignProgress.Value = Conv.PartToDouble(ref parts);
        part.AdjustedDesigner.Value = Conv.PartToDouble(ref parts);
        part.BaseProductionCost.Value = Conv.PartToDouble(ref parts);
        part.StopAtLevel.Value = Conv.PartToDouble(ref parts);
        part.IdNew = Conv.PartToString(ref parts);
        return part;
    }

    /// <summary><see cref="Fill"/> of <see cref="FromRecord"/>, read straight into this part, fresh from its constructor.</summary>
    internal void FillFromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            Fill(new CarPart());
        else
            Conv.ReadRecord(record, this, FromParts);
    }

    /// <summary>Takes over the saved values of <paramref name="part"/>; the live texts and the kind stay.</summary>
    public void Fill(CarPart part)
    {
        Name = part.Name;
        Desc = part.Desc;
        Looks = part.Looks;
        Quality = part.Quality;
        Weight = part.Weight;
        Size = part.Size;
        ProductionCost = part.ProductionCost;
        Count = part.Count;
        ProductionProgress = part.ProductionProgress;
        ProductionDuration = part.ProductionDuration;
        AdjustedWorker = part.AdjustedWorker;
        BlueprintLevel = part.BlueprintLevel;
        DesignProgress = part.DesignProgress;
        AdjustedDesigner = part.AdjustedDesigner;
        BaseProductionCost = part.BaseProductionCost;
        StopAtLevel = part.StopAtLevel;
        IdNew = part.IdNew;
    }

    // ---- level factors ----

    public static CDouble PTMultiIncrease(CDouble carPtLevel)
    {
        CDouble multi = 1 + (carPtLevel - 1) / 100;
        return multi > 2 ? new CDouble(2) : multi;
    }

    public static CDouble PTMultiDecrease(CDouble carPtLevel) => PTMultiDecreaseOf(carPtLevel.Value);

    internal static double PTMultiDecreaseOf(double carPtLevel)
    {
        double drop = (carPtLevel - 1) / 200;
        return drop > 0.5 ? 0.5 : 1 - drop;
    }

    public CDouble BlueprintMultiIncrease => PTMultiIncrease(BlueprintLevel);
    public CDouble BlueprintMultiDecrease => PTMultiDecrease(BlueprintLevel);

    /// <summary>The increase factor at the level the car recorded for this part, or at the blueprint's own level.</summary>
    protected CDouble IncreaseFor(Car? car) =>
        car == null ? BlueprintMultiIncrease : PTMultiIncrease(car.GetCarPartLevel(this));

    protected CDouble DecreaseFor(Car? car) =>
        car == null ? BlueprintMultiDecrease : PTMultiDecrease(car.GetCarPartLevel(this));

    public CDouble LooksValue(Car? car) => Looks * (1 + IncreaseFor(car)) / 2;

    public CDouble QualityValue(Car? car) => Quality * (1 + IncreaseFor(car)) / 2;

    /// <summary>The money one piece costs, with the level and the year's part-price factor.</summary>
    public CDouble ProductionCostValue(Car? car) => ProductionCostOf(car);

    // In plain doubles, the very operations of the numbers: a blueprint waiting for room asks it every step.
    internal double ProductionCostOf(Car? car)
    {
        CDouble? yearFactor = App.CurrentYearMultiParts;
        if (ProductionCost is null || yearFactor is null)
            return 0;
        double level = car == null ? BlueprintLevel.Value : car.GetCarPartLevel(this).Value;
        return ProductionCost.Value * PTMultiDecreaseOf(level) * yearFactor.Value;
    }

    /// <summary>An efficiency raised by the level (at most +0.1) and kept between 0.1 and the efficiency cap.</summary>
    protected CDouble EfficiencyFor(CDouble efficiency, Car? car) =>
        Check.MinMax(efficiency + (IncreaseFor(car) - 1) * 0.1, 0.1, App.EfficiencyCap.Value);

    protected CDouble HeatFor(CDouble heat, Car? car) => heat * DecreaseFor(car);

    // ---- times and progress ----

    /// <summary>Seconds one piece takes with the given workers; tires and brakes count four pieces per car.</summary>
    public CDouble TimeInSecNeeded(int workercount) => TimeInSecAt(WorkersSpeed(workercount));

    /// <summary>Work units per second of that many workers; none for no workers.</summary>
    internal static CDouble? WorkersSpeed(int workercount) =>
        WorkersSpeedValue(workercount) is double speed ? new CDouble(speed) : null;

    internal static double? WorkersSpeedValue(int workercount) =>
        workercount == 0 ? null : StaffGroup(Staff.StaffType.worker).WorkSpeedValue(workercount, null);

    /// <summary><see cref="TimeInSecNeeded"/> at a speed already asked of the workers, so a car asks once for all its parts.</summary>
    internal CDouble TimeInSecAt(CDouble? speed) => new(TimeInSecAt(speed?.Value));

    // In plain doubles, the very operations of the numbers: a car asks this of all its parts in every step.
    internal double TimeInSecAt(double? speed)
    {
        // A group whose speed is 0 (pay set to nothing) gets the same placeholder as no workers at all.
        if (speed is not double perMs || !(perMs > 0))
            return 1;
        double time = ProductionDuration.Value / perMs;
        if (time < 0.05)
            time = 0.05;
        if (PiecesPerCar > 1)
            time = time * PiecesPerCar;
        return time;
    }

    /// <summary>A car takes four tires and four brakes, one of every other part.</summary>
    internal int PiecesPerCar => TypeEnum == CarPartType.Tires || TypeEnum == CarPartType.Brakes ? 4 : 1;

    public double CurrentProgress =>
        ProductionDuration == 0 ? 0 : (ProductionProgress / ProductionDuration).Value;

    public double CurrentDesignProgress
    {
        get
        {
            CDouble duration = DesignDuration;
            return duration == 0 ? 0 : (DesignProgress / duration).Value;
        }
    }

    public int DesignCostMulti
    {
        get
        {
            if (BlueprintLevel < 25) return 5;
            if (BlueprintLevel < 40) return 8;
            if (BlueprintLevel < 60) return 12;
            if (BlueprintLevel < 75) return 25;
            if (BlueprintLevel < 90) return 50;
            return 100;
        }
    }

    public CDouble DesignCost => ProductionCost * DesignCostMulti * (BlueprintLevel + 1);

    public CDouble DesignDuration => DesignDurationValue;

    internal double DesignDurationValue => ProductionDuration.Value * DesignCostMulti * (BlueprintLevel.Value + 1);

    // ---- ids and names ----

    public string Id => IdNew.Length > 0
        ? IdNew
        : Looks.ToGuiText(CDouble.DoubleFormat.whole_numbers) + Quality.ToGuiText(CDouble.DoubleFormat.whole_numbers)
          + Weight.ToGuiText(CDouble.DoubleFormat.whole_numbers) + Size.ToGuiText(CDouble.DoubleFormat.whole_numbers)
          + ProductionCost.ToGuiText(CDouble.DoubleFormat.whole_numbers);

    /// <summary>Gives this blueprint the first id from its own that no blueprint of the game uses.</summary>
    public void CreateId(GameState state)
    {
        var used = new List<long>();
        foreach (var part in Employees.AllBlueprints(state))
            used.Add(Conv.StringToLong(part.IdNew));
        used.Sort();
        if (IdNew.Length == 0)
            IdNew = "1";
        long n = Conv.StringToLong(IdNew);
        foreach (long number in used)
        {
            if (IdNew == number.ToString(CultureInfo.InvariantCulture))
            {
                n++;
                IdNew = n.ToString(CultureInfo.InvariantCulture);
            }
        }
        Log.Debug(Name + " - Id:" + Id);
    }

    public string ChooseName => Looks == 0 ? "Choose one" : Name;

    /// <summary>Raises a blueprint being edited to the floors every blueprint keeps.</summary>
    public void CheckValues()
    {
        if (ProductionCost < 1) ProductionCost = new CDouble(1);
        if (ProductionDuration < 10) ProductionDuration = new CDouble(10);
        if (Looks < 1) Looks = new CDouble(1);
        if (Quality < 1) Quality = new CDouble(1);
    }

    // ---- assignment counters (only the routing of Employees calls these) ----

    public CDouble AddWorker(CDouble count) => Assign(ref AdjustedWorker, count);

    public CDouble RemoveWorker(CDouble count) => Release(ref AdjustedWorker, count);

    public CDouble AddDesigner(CDouble count) => Assign(ref AdjustedDesigner, count);

    public CDouble RemoveDesigner(CDouble count) => Release(ref AdjustedDesigner, count);

    /// <summary>Adds a count of 0 or more to an assignment and returns it; a negative count changes nothing.</summary>
    internal static CDouble Assign(ref CDouble assigned, CDouble count)
    {
        if (count < 0)
            return new CDouble();
        assigned = assigned + count;
        return count;
    }

    /// <summary>Takes up to <paramref name="count"/> off an assignment and returns how many were released.</summary>
    internal static CDouble Release(ref CDouble assigned, CDouble count)
    {
        CDouble released = count > assigned ? assigned : count;
        assigned = assigned - released;
        return released;
    }

    // ---- the 50 ms step ----

    /// <summary>Produces and designs for <paramref name="ms"/>; with a car, its workers make one piece for it.</summary>
    public void UpdateProgress(long ms, Car? car)
    {
        GameState? state = App.State;
        if (state == null)
            return;
        CDouble workers = car != null ? car.AdjustedWorker : AdjustedWorker;
        if (description.IsEmpty)
            UpdateDescription(null, workers);
        UpdateDesignProgress(ms);
        if (workers < 1)
            return;

        // Plain doubles, the very operations of the numbers: every staffed blueprint takes this path every step.
        double speed = state.Staff.Worker.WorkSpeedValue(workers, null) / 1000;
        if (car != null && car.IsInitialCar)
            speed = speed * 2;
        // Staff who do no work (pay cut to nothing) would start, and pay for, a new piece in every step.
        if (!(speed > 0))
        {
            UpdateDescription(speed, workers.Value);
            return;
        }

        if (ProductionProgress == 0)
        {
            double cost = ProductionCostOf(car);
            bool noRoom = car == null && !(state.Buildings.FreePartsRoom() > 0);
            if (noRoom || state.Balance.Money < cost)
            {
                if (noRoom)
                    description.Start(Desc).Add("\nNot enough capacity to produce another ").Add(Name).Add("!");
                if (state.Balance.GetMoneyAvailable() < cost)
                    description.Start(Desc).Add("\nNot enough money to produce another ").Add(Name).Add("!");
                return;
            }
            state.Balance.SpendMoney(cost, BalanceCategory.car_parts);
        }

        ProductionProgress = ProductionProgress + ms * speed;
        UpdateDescription(speed, workers.Value);
        if (ProductionProgress >= ProductionDuration)
        {
            Count = Count + 1;
            state.Buildings.PartsStocked(1);
            ProductionProgress = new CDouble();
            UpdateDescription(speed, 1.0);
        }
    }

    public void UpdateDesignProgress(long ms)
    {
        GameState? state = App.State;
        if (state == null)
            return;
        CDouble designers = AdjustedDesigner;
        if (designDescription.IsEmpty)
            UpdateDesignDescription(null);
        if (designers < 1)
            return;
        if (StopAtLevel > 0 && StopAtLevel <= BlueprintLevel)
        {
            ReleaseDesigners(state);
            return;
        }
        double speed = state.Staff.Designer.WorkSpeedValue(designers, null) / 1000;
        if (!(speed > 0))
        {
            UpdateDesignDescription(speed);
            return;
        }
        if (DesignProgress == 0)
        {
            CDouble cost = DesignCost;
            if (state.Balance.GetMoneyAvailable() < cost)
            {
                designDescription.Start(Desc).Add("\nNot enough money to create a blueprint of ").Add(Name).Add("!");
                return;
            }
            state.Balance.SpendMoney(cost, BalanceCategory.design);
        }
        DesignProgress = DesignProgress + ms * speed;
        UpdateDesignDescription(speed);
        if (DesignProgress < DesignDurationValue)
            return;
        BlueprintLevel = BlueprintLevel + 1;
        DesignProgress = new CDouble();
        if (state.GameSettings.DesignStopAfterFinish)
            ReleaseDesigners(state);
    }

    private void ReleaseDesigners(GameState state)
    {
        state.Staff.RemoveDesigningStaff(AdjustedDesigner, this);
        state.CheckBlueprintsWithDesigner();
    }

    /// <summary>Rebuilds the production text; <paramref name="workSpeed"/> in units per millisecond.</summary>
    public void UpdateDescription(CDouble? workSpeed, CDouble? count) => UpdateDescription(workSpeed?.Value, count?.Value);

    private void UpdateDescription(double? workSpeed, double? count)
    {
        bool idle = count is not double heads || heads < 1;
        double workers = idle ? 1 : count!.Value;
        double speed = workSpeed ?? StaffGroup(Staff.StaffType.worker).WorkSpeedValue(workers, null) / 1000;
        if (!idle)
            description.Start(Desc).Add("\nTime until finished: ").AddWorkTime(ProductionDuration.Value, speed, 50);
        else
            description.Start(Desc).Add("\nTime to produce: ")
                .AddWorkTime(ProductionDuration.Value - ProductionProgress.Value, speed, 50)
                .Add(" (with ").AddNumber(workers, CDouble.DoubleFormat.decimal2).Add(" worker)");
    }

    public void UpdateDesignDescription(CDouble? workSpeed) => UpdateDesignDescription(workSpeed?.Value);

    private void UpdateDesignDescription(double? workSpeed)
    {
        bool idle = AdjustedDesigner < 1;
        double designers = idle ? 10 : AdjustedDesigner.Value;
        double speed = workSpeed ?? StaffGroup(Staff.StaffType.designer).WorkSpeedValue(designers, null) / 1000;
        if (!idle)
            designDescription.Start(Desc).Add("\nTime until level up: ")
                .AddWorkTime(DesignDurationValue - DesignProgress.Value, speed);
        else
            designDescription.Start(Desc).Add("\nThe time needed for the next level with 10 designer would be: ")
                .AddWorkTime(DesignDurationValue, speed);
    }

    // ---- helpers shared with Car ----

    /// <summary>The group of the live game, or a fresh one while no game exists.</summary>
    internal static Staff StaffGroup(Staff.StaffType type)
    {
        Employees? staff = App.State?.Staff;
        if (staff == null)
            return new Staff(type);
        return type switch
        {
            Staff.StaffType.seller => staff.Seller,
            Staff.StaffType.researcher => staff.Researcher,
            Staff.StaffType.designer => staff.Designer,
            _ => staff.Worker,
        };
    }

    /// <summary>Duration text of <paramref name="work"/> units at <paramref name="speed"/> units per ms; "∞" when nothing moves.</summary>
    internal static string TimeText(CDouble work, CDouble speed, long floorMs = long.MinValue)
    {
        if (speed.Value == 0)
            return "∞";
        return DurationText(Math.Max(floorMs, (work / speed).ToLong()));
    }

    internal static string DurationText(long ms) => Conv.MsToGuiText(ms, true);
}
