using Wrenvale.Framework.Diagnostics;

namespace Wrenvale;

/// <summary>
/// One group of the company's employees of one kind. People are counted, not modelled one by one:
/// the group keeps how many are employed and assigned, and the averages of the whole group.
/// </summary>
public class Staff
{
    public enum StaffType
    {
        worker = 0,
        seller = 1,
        researcher = 2,
        designer = 3,
    }

    public StaffType TypeEnum;
    public string Name = "";
    public string Description = "";
    private CDouble workExperience = new CDouble(0);
    public CDouble WorkMotivation = new CDouble(0);
    public CDouble Count = new CDouble(0);
    public CDouble BasePayment = new CDouble(0);
    public CDouble MonthlyPay = new CDouble(0);
    public CDouble WorkingStaff = new CDouble(0);

    public Staff(StaffType type)
    {
        TypeEnum = type;
        switch (type)
        {
            case StaffType.worker:
                Name = "Worker";
                Description = "A worker can build the parts of a car and the car itself from blueprints.";
                BasePayment = 100;
                break;
            case StaffType.seller:
                Name = "Salesman";
                Description = "The best cars have no use, if nobody buys them. That is where this guys come to mind. They will find buyers for you.";
                BasePayment = 100 * 1.6;
                break;
            case StaffType.researcher:
                Name = "Researcher";
                Description = "A researcher will research for new ways to improve your car parts.";
                BasePayment = 100 * 2.3;
                break;
            case StaffType.designer:
                Name = "Designer";
                Description = "A designer can make blueprints for car parts and cars.";
                BasePayment = 100 * 1.4;
                break;
            default:
                BasePayment = 100;
                break;
        }
    }

    /// <summary>Average experience, kept within 0..100. The getter hands out a copy.</summary>
    public CDouble WorkExperience
    {
        get => new CDouble(workExperience.Value);
        set => workExperience = Check.MinMax(value ?? new CDouble(0), 0, 100);
    }

    public CDouble IdleWorker => Count - WorkingStaff;

    public CDouble MonthlyPayForAll => MonthlyPay * Count;

    /// <summary>Work units per second that <paramref name="count"/> members of this group deliver.</summary>
    /// <remarks>
    /// Asked many times in every game step, so the product is taken in plain doubles, the very operations the
    /// number type would do, and only the result becomes a number.
    /// </remarks>
    public CDouble WorkSpeed(CDouble count, Car? carToSell = null) => new(WorkSpeedValue(count, carToSell));

    /// <summary><see cref="WorkSpeed"/> as a plain double.</summary>
    internal double WorkSpeedValue(CDouble? count, Car? carToSell = null) => WorkSpeedOf(count?.Value, carToSell);

    internal double WorkSpeedValue(double count, Car? carToSell = null) => WorkSpeedOf(count, carToSell);

    private double WorkSpeedOf(double? count, Car? carToSell)
    {
        if (count == 0)
            return 0;

        double speed = count is not double heads ? 0 : (WorkMotivation.Value / 100 + (workExperience.Value + 100) / 200) * heads / 2;
        GameState? state = App.State;
        if (state == null)
            return speed;

        CarSoulUpgrade upgrades = state.CarSoulUpgrades;
        Premium premium = state.PremiumBoni;
        switch (TypeEnum)
        {
            case StaffType.worker:
                speed *= CarSoulUpgrade.Multi(upgrades.ProductionSpeed);
                if (premium.DoubleProductionSpeedTimeMS > 0)
                    speed *= 2;
                break;
            case StaffType.researcher:
                speed *= CarSoulUpgrade.Multi(upgrades.ResearchSpeed);
                if (premium.DoubleResearchSpeedTimeMS > 0)
                    speed *= 2;
                break;
            case StaffType.designer:
                speed *= CarSoulUpgrade.Multi(upgrades.DesignSpeed);
                if (premium.DoubleDesignSpeedTimeMS > 0)
                    speed *= 2;
                break;
            case StaffType.seller:
                speed *= CarSoulUpgrade.Multi(upgrades.SellSpeed);
                if (premium.DoubleSellSpeedTimeMS > 0)
                    speed *= 2;
                if (carToSell == null)
                {
                    Log.Debug("carToSell is null!");
                    break;
                }
                if (carToSell.IsShowcased)
                    speed *= 1.2;
                if (carToSell.AdsEffect > 0 && carToSell.AdsDuration > 0)
                {
                    speed *= 100 + carToSell.AdsEffect.Value;
                    speed /= 100;
                }
                if (carToSell.IsLimited)
                    speed *= upgrades.LimitedSellSpeedFactor;
                switch (carToSell.TypeEnum)
                {
                    case CarType.Economy: speed *= 2; break;
                    case CarType.Family: speed *= 1.2; break;
                    case CarType.Transport: speed *= 0.7; break;
                    case CarType.Luxury: speed *= 0.3; break;
                }
                break;
        }
        return speed;
    }

    /// <summary>The per-head quality factor (0.25 to 1).</summary>
    public CDouble WorkQuality() => (WorkMotivation / 100 + (workExperience + 100) / 200) / 2;

    public CDouble WantedPay(GameState state) =>
        BasePayment * Math.Pow(1.03, state.CurrentYear.Value - 1890) * (1 + workExperience / 100);

    public void CalcWorkMotivation(GameState state)
    {
        CDouble wanted = WantedPay(state);
        // Only a corrupt calendar makes the wanted wage vanish; then any pay is more than enough.
        if (wanted == 0)
        {
            WorkMotivation = new CDouble(100);
            return;
        }
        WorkMotivation = MonthlyPay / wanted * 100;
        if (WorkMotivation > 100)
            WorkMotivation = new CDouble(100);
    }

    /// <summary>Hires the batch <paramref name="newStaff"/>; the newcomers start idle.</summary>
    public void AddCount(GameState state, Staff newStaff)
    {
        // A batch of nobody (or a negative one) hires no one and must not divide by zero.
        if (newStaff is null || !(newStaff.Count > 0))
            return;

        CDouble oldCount = Count;
        CDouble newCount = newStaff.Count;
        CDouble together = newCount + oldCount;
        CDouble oldExp = workExperience * oldCount;
        CDouble newExp = newStaff.workExperience * newCount;

        WorkExperience = (oldExp + newExp) / together;
        WorkMotivation = (WorkMotivation * oldCount + newStaff.WorkMotivation * newCount) / together;
        MonthlyPay = (MonthlyPay * oldCount + newStaff.MonthlyPay * newCount) / together;
        Count = oldCount + newCount;
        Log.Debug("oldExp: " + oldExp + ", newExp: " + newExp);
        CalcWorkMotivation(state);
    }

    /// <summary>
    /// Fires up to <paramref name="countToRemove"/> people, then releases assignments while more are
    /// assigned than employed.
    /// </summary>
    public void RemoveCount(GameState state, CDouble countToRemove, bool removeFromWorkOnly)
    {
        CDouble amount = countToRemove ?? new CDouble(0);
        if (amount > Count)
            amount = Count;
        if (amount < 0)
            amount = new CDouble(0);

        if (!removeFromWorkOnly)
        {
            Count -= amount;
            CalcWorkMotivation(state);
        }

        ReleaseOverAssignment(state, () => amount);
    }

    /// <summary>
    /// While more are assigned than employed, asks the assignments in turn to give back
    /// <paramref name="amount"/> people: workers and designers from the car models first, then the
    /// blueprints; salesmen from the car models; researchers from the research lines in catalogue order.
    /// </summary>
    internal void ReleaseOverAssignment(GameState state, Func<CDouble> amount)
    {
        switch (TypeEnum)
        {
            case StaffType.worker:
                foreach (Car car in state.AllCars)
                    if (IdleWorker < 0)
                        Employees.Release(this, amount(), car.RemoveWorker);
                foreach (CarPart part in Employees.AllBlueprints(state))
                    if (IdleWorker < 0)
                        Employees.Release(this, amount(), part.RemoveWorker);
                break;
            case StaffType.seller:
                foreach (Car car in state.AllCars)
                    if (IdleWorker < 0)
                        Employees.Release(this, amount(), car.RemoveSeller);
                break;
            case StaffType.researcher:
                foreach (List<Research> list in state.Researches.AllResearches)
                    foreach (Research research in list)
                        if (IdleWorker < 0)
                            Employees.Release(this, amount(), research.RemoveResearcher);
                break;
            case StaffType.designer:
                foreach (Car car in state.AllCars)
                    if (IdleWorker < 0)
                        Employees.Release(this, amount(), car.RemoveDesigner);
                foreach (CarPart part in Employees.AllBlueprints(state))
                    if (IdleWorker < 0)
                        Employees.Release(this, amount(), part.RemoveDesigner);
                break;
        }
    }

    /// <summary>Marks up to <paramref name="count"/> idle members as working; returns how many were granted.</summary>
    public CDouble AddToWork(CDouble count)
    {
        CDouble granted = count ?? new CDouble(0);
        if (granted > IdleWorker)
            granted = IdleWorker;
        // Never a negative grant: it would lower the working count while the targets keep their people.
        if (granted < 0)
            granted = new CDouble(0);
        WorkingStaff += granted;
        return granted;
    }

    public void RemoveFromWork(CDouble count)
    {
        if (count is null || count < 0)
            return;
        WorkingStaff -= count;
        if (WorkingStaff < 0)
            WorkingStaff = new CDouble(0);
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Staff),
            (int)TypeEnum,
            workExperience,
            WorkMotivation,
            Count,
            MonthlyPay,
            WorkingStaff);

    public static Staff FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Staff FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new Staff(StaffType.worker);
        return Conv.ReadRecord(record, FromParts);
    }

    private static Staff FromParts(RecordParts parts)
    {
        var staff = new Staff((StaffType)Conv.PartToInt(ref parts));
        staff.WorkExperience = Conv.PartToCDouble(ref parts);
        staff.WorkMotivation = Conv.PartToCDouble(ref parts);
        staff.Count = Conv.PartToCDouble(ref parts);
        staff.MonthlyPay = Conv.PartToCDouble(ref parts);
        staff.WorkingStaff = Conv.PartToCDouble(ref parts);
        return staff;
    }
}
