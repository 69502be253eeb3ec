namespace Wrenvale;

/// <summary>
/// The company's four staff groups, and the only road by which people are put on and taken off car
/// models, part blueprints and research lines: every routing call changes the target's count and the
/// group's working count together, so the two always agree.
/// </summary>
public class Employees
{
    public Staff Worker = new Staff(Staff.StaffType.worker);
    public Staff Seller = new Staff(Staff.StaffType.seller);
    public Staff Researcher = new Staff(Staff.StaffType.researcher);
    public Staff Designer = new Staff(Staff.StaffType.designer);

    // Read on every pass of the staff screen, so taken in plain doubles: the operations the number type would do,
    // in the same order, with one number for the result.
    public CDouble TotalCount => new(TotalCountValue);

    private double TotalCountValue => Worker.Count.Value + Seller.Count.Value + Researcher.Count.Value + Designer.Count.Value;

    public CDouble TotalPayment => new(PayForAll(Worker) + PayForAll(Seller) + PayForAll(Researcher) + PayForAll(Designer));

    private static double PayForAll(Staff group) => group.MonthlyPay.Value * group.Count.Value;

    public CDouble AvgExperience => Average(static g => g.WorkExperience.Value);

    public CDouble AvgMorale => Average(static g => g.WorkMotivation.Value);

    private CDouble Average(Func<Staff, double> value)
    {
        double total = TotalCountValue;
        if (total == 0)
            return new CDouble(0);
        return new CDouble((value(Worker) * Worker.Count.Value + value(Seller) * Seller.Count.Value
            + value(Researcher) * Researcher.Count.Value + value(Designer) * Designer.Count.Value) / total);
    }

    public void AddSellingStaff(CDouble count, Car car) => Assign(Seller, count, car.AddSeller);
    public void RemoveSellingStaff(CDouble count, Car car) => Release(Seller, count, car.RemoveSeller);
    public void AddWorkingStaff(CDouble count, Car car) => Assign(Worker, count, car.AddWorker);
    public void RemoveWorkingStaff(CDouble count, Car car) => Release(Worker, count, car.RemoveWorker);
    public void AddWorkingStaff(CDouble count, CarPart part) => Assign(Worker, count, part.AddWorker);
    public void RemoveWorkingStaff(CDouble count, CarPart part) => Release(Worker, count, part.RemoveWorker);
    public void AddResearchingStaff(CDouble count, Research research) => Assign(Researcher, count, research.AddResearcher);
    public void RemoveResearchingStaff(CDouble count, Research research) => Release(Researcher, count, research.RemoveResearcher);
    public void AddDesigningStaff(CDouble count, CarPart part) => Assign(Designer, count, part.AddDesigner);
    public void RemoveDesigningStaff(CDouble count, CarPart part) => Release(Designer, count, part.RemoveDesigner);
    public void AddDesigningStaff(CDouble count, Car car) => Assign(Designer, count, car.AddDesigner);
    public void RemoveDesigningStaff(CDouble count, Car car) => Release(Designer, count, car.RemoveDesigner);

    internal static void Assign(Staff group, CDouble count, Func<CDouble, CDouble> targetAdd)
    {
        if (count is null || count < 0)
            return;
        CDouble granted = group.AddToWork(count);
        targetAdd(granted);
    }

    internal static void Release(Staff group, CDouble count, Func<CDouble, CDouble> targetRemove)
    {
        if (count is null || count < 0)
            return;
        CDouble released = targetRemove(count);
        group.RemoveFromWork(released);
    }

    /// <summary>
    /// Sets each group's working count to what its car models, blueprints and research lines hold, and
    /// clears any over-assignment. A save written by the game is unchanged by it; a damaged one (or one
    /// whose unknown research lines were dropped on reading) no longer keeps people busy on nothing.
    /// </summary>
    public void RecountWorkingStaff(GameState state)
    {
        IEnumerable<CarPart> parts = AllBlueprints(state).ToList();
        Worker.WorkingStaff = Sum(state.AllCars.Select(c => c.AdjustedWorker).Concat(parts.Select(p => p.AdjustedWorker)));
        Seller.WorkingStaff = Sum(state.AllCars.Select(c => c.AdjustedSeller));
        Researcher.WorkingStaff = Sum(state.Researches.AllResearches.SelectMany(l => l).Select(r => r.AdjustedResearcher));
        Designer.WorkingStaff = Sum(state.AllCars.Select(c => c.AdjustedDesigner).Concat(parts.Select(p => p.AdjustedDesigner)));
        foreach (Staff group in new[] { Worker, Seller, Researcher, Designer })
            group.ReleaseOverAssignment(state, () => group.WorkingStaff - group.Count);
    }

    private static CDouble Sum(IEnumerable<CDouble> counts)
    {
        CDouble sum = new CDouble(0);
        foreach (CDouble count in counts)
            sum += count;
        return sum;
    }

    /// <summary>The eight blueprint lists in the order in which firing walks them.</summary>
    internal static IEnumerable<CarPart> AllBlueprints(GameState state)
    {
        foreach (CarPart part in state.AllDesignedChassis) yield return part;
        foreach (CarPart part in state.AllDesignedTires) yield return part;
        foreach (CarPart part in state.AllDesignedBrakes) yield return part;
        foreach (CarPart part in state.AllDesignedEngines) yield return part;
        foreach (CarPart part in state.AllDesignedTanks) yield return part;
        foreach (CarPart part in state.AllDesignedElectronics) yield return part;
        foreach (CarPart part in state.AllDesignedCooler) yield return part;
        foreach (CarPart part in state.AllDesignedBodies) yield return part;
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Employees),
            Worker.ToString(),
            Seller.ToString(),
            Researcher.ToString(),
            Designer.ToString());

    public static Employees FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Employees FromRecord(ReadOnlySpan<char> record)
    {
        var employees = new Employees();
        if (record.IsEmpty)
            return employees;
        return Conv.ReadRecord(record, employees, FromParts);
    }

    private static Employees FromParts(RecordParts parts, Employees employees)
    {
        employees.Worker = ReadGroup(ref parts, employees.Worker);
        employees.Seller = ReadGroup(ref parts, employees.Seller);
        employees.Researcher = ReadGroup(ref parts, employees.Researcher);
        employees.Designer = ReadGroup(ref parts, employees.Designer);
        return employees;
    }

    // A missing group keeps the fresh one of its slot; a stored group always takes its slot's kind,
    // so a damaged record cannot put workers where the salesmen belong.
    private static Staff ReadGroup(ref RecordParts parts, Staff slot)
    {
        ReadOnlySpan<char> text = Conv.PartToRecord(ref parts);
        if (text.IsEmpty)
            return slot;
        Staff read = Staff.FromRecord(text);
        if (read.TypeEnum == slot.TypeEnum)
            return read;
        slot.WorkExperience = read.WorkExperience;
        slot.WorkMotivation = read.WorkMotivation;
        slot.Count = read.Count;
        slot.MonthlyPay = read.MonthlyPay;
        slot.WorkingStaff = read.WorkingStaff;
        return slot;
    }
}
