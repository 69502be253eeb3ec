/*
 * Checks how people are hired, assigned, released, paid, recounted and saved across the four staff
 * groups. The rule behind most tests is that a group's WorkingStaff equals the sum of the people
 * on its cars, parts or research lines and stays within Count. The constructor gives each group
 * ten idle people and registers one car and one engine in the state, and Route maps a name to the
 * matching add and remove calls so that theories can share one body. The later tests write and
 * read Employees records, including short and misplaced ones.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class EmployeesTests : CompanyFixture
{
    private readonly Car car = new();
    private readonly Engine engine = new();
    private readonly Research research;

    /// <summary>
    /// The base constructor has already built State, so the car and engine can be registered here.
    /// They must be in its lists, because calls that take the whole state, such as
    /// RecountWorkingStaff, find assignments there.
    /// </summary>
    public EmployeesTests()
    {
        State.AllCars.Add(car);
        State.AllDesignedEngines.Add(engine);
        research = State.Researches.EngineResearch[^1];
        foreach (Staff group in Groups(State.Staff))
            Group(group, 10);
    }

    private static Staff[] Groups(Employees staff) => new[] { staff.Worker, staff.Seller, staff.Researcher, staff.Designer };

    /// <summary>
    /// With ten idle people in each group, asking for 15 grants 10, asking for 4 grants 4, and a
    /// negative request grants nobody.
    /// </summary>
    public static TheoryData<string, double, double, double> Routes => new()
    {
        // route, count asked, target's count after, group's working count after
        { "sell", 4, 4, 4 },
        { "sell", 15, 10, 10 },
        { "sell", -1, 0, 0 },
        { "work car", 15, 10, 10 },
        { "work car", -1, 0, 0 },
        { "work part", 7, 7, 7 },
        { "research", 15, 10, 10 },
        { "research", -3, 0, 0 },
        { "design part", 3, 3, 3 },
        { "design car", 12, 10, 10 },
    };

    /// <summary>
    /// Target is a function and not a value, so a test reads the count after its add or remove has
    /// run. The group can be returned directly because it is an object whose WorkingStaff changes
    /// in place.
    /// </summary>
    private (Action<CDouble> Add, Action<CDouble> Remove, Func<CDouble> Target, Staff Group) Route(string name)
    {
        Employees e = State.Staff;
        return name switch
        {
            "sell" => (c => e.AddSellingStaff(c, car), c => e.RemoveSellingStaff(c, car), () => car.AdjustedSeller, e.Seller),
            "work car" => (c => e.AddWorkingStaff(c, car), c => e.RemoveWorkingStaff(c, car), () => car.AdjustedWorker, e.Worker),
            "work part" => (c => e.AddWorkingStaff(c, engine), c => e.RemoveWorkingStaff(c, engine), () => engine.AdjustedWorker, e.Worker),
            "research" => (c => e.AddResearchingStaff(c, research), c => e.RemoveResearchingStaff(c, research), () => research.AdjustedResearcher, e.Researcher),
            "design part" => (c => e.AddDesigningStaff(c, engine), c => e.RemoveDesigningStaff(c, engine), () => engine.AdjustedDesigner, e.Designer),
            "design car" => (c => e.AddDesigningStaff(c, car), c => e.RemoveDesigningStaff(c, car), () => car.AdjustedDesigner, e.Designer),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void AssigningGrantsOnlyIdlePeopleToTheTargetAndTheGroupTogether(string route, double asked, double target, double working)
    {
        var (add, _, count, group) = Route(route);

        add(asked);

        Same(target, count());
        Same(working, group.WorkingStaff);
    }

    /// <summary>
    /// In the first row the car holds 2 and is asked for 5, so it gives back 2 and is left with 0.
    /// A negative request, as in the last row, releases nobody.
    /// </summary>
    [Theory]
    [InlineData("sell", 5, 2, 0)]
    [InlineData("work part", 1, 2, 1)]
    [InlineData("research", 9, 2, 0)]
    [InlineData("design car", -2, 2, 2)]
    public void ReleasingGivesBackAtMostWhatTheTargetHolds(string route, double asked, double held, double left)
    {
        var (add, remove, count, group) = Route(route);
        add(held);

        remove(asked);

        Same(left, count());
        Same(left, group.WorkingStaff);
    }

    /// <summary>
    /// Applies 400 random operations and checks the sums after each one, so a failure shows up at
    /// the step that caused it. The fixed seed makes the sequence repeatable.
    /// </summary>
    [Fact]
    public void AssignedCountsAlwaysAddUpToTheWorkingCount()
    {
        var random = new Random(1234);
        var cars = new List<Car> { car, new Car(), new Car() };
        var parts = new List<CarPart> { engine, new Tires(), new Body() };
        // The first car and the engine were registered by the constructor; adding them again would
        // list them twice.
        State.AllCars.AddRange(cars.Skip(1));
        State.AllDesignedTires.Add((Tires)parts[1]);
        State.AllDesignedBodies.Add((Body)parts[2]);
        Employees e = State.Staff;

        for (int step = 0; step < 400; step++)
        {
            // The upper bound is exclusive, so amounts run from -3 to 8 and include zero and
            // negative requests.
            CDouble amount = random.Next(-3, 9);
            Car c = cars[random.Next(cars.Count)];
            CarPart p = parts[random.Next(parts.Count)];
            Research r = State.Researches.AllResearches[random.Next(8)][0];
            switch (random.Next(12))
            {
                case 0: e.AddSellingStaff(amount, c); break;
                case 1: e.RemoveSellingStaff(amount, c); break;
                case 2: e.AddWorkingStaff(amount, c); break;
                case 3: e.AddWorkingStaff(amount, p); break;
                case 4: e.RemoveWorkingStaff(amount, p); break;
                case 5: e.AddResearchingStaff(amount, r); break;
                case 6: e.RemoveResearchingStaff(amount, r); break;
                case 7: e.AddDesigningStaff(amount, p); break;
                case 8: e.AddDesigningStaff(amount, c); break;
                // Dismissing people can take the headcount below the number assigned, so
                // assignments must be released along with them.
                case 9: Groups(e)[random.Next(4)].RemoveCount(State, amount, false); break;
                // Merges 0 to 3 newcomers into a random group. The new Staff has the worker
                // group's kind even when another group receives it.
                case 10: Groups(e)[random.Next(4)].AddCount(State, Group(new Staff(Groups(e)[0].TypeEnum), random.Next(0, 4))); break;
                // Raises the headcount directly, which leaves more idle people for later steps to
                // assign.
                case 11: Groups(e)[random.Next(4)].Count += random.Next(0, 5); break;
            }

            // The sums run over the local lists, which hold the same objects as the state, so they
            // see each change made through Employees.
            Same(Sum(cars.Select(x => x.AdjustedSeller)), e.Seller.WorkingStaff);
            Same(Sum(cars.Select(x => x.AdjustedWorker).Concat(parts.Select(x => x.AdjustedWorker))), e.Worker.WorkingStaff);
            Same(Sum(cars.Select(x => x.AdjustedDesigner).Concat(parts.Select(x => x.AdjustedDesigner))), e.Designer.WorkingStaff);
            Same(Sum(State.Researches.AllResearches.SelectMany(l => l).Select(x => x.AdjustedResearcher)), e.Researcher.WorkingStaff);
            foreach (Staff group in Groups(e))
                Assert.True(group.WorkingStaff <= group.Count && group.WorkingStaff >= 0, $"{group.Name}: {group.WorkingStaff} of {group.Count}");
        }
    }

    /// <summary>
    /// Follows one company through hiring, assigning, a month end and dismissals. The limits depend
    /// on the people already employed, so the order of the steps matters.
    /// </summary>
    [Fact]
    public void HiringAssigningAndPayingStayWithinTheBuildingLimits()
    {
        Employees e = State.Staff;
        foreach (Staff group in Groups(e))
            Group(group, 0);
        Buildings b = State.Buildings;

        e.Worker.AddCount(State, Group(new Staff(Staff.StaffType.worker), b.MaxWorker.Value, pay: 100));
        Same(20, e.Worker.Count);
        Same(30, b.MaxSeller);
        // The seller limit is read after the workers are hired: 20 workers leave room for 30
        // sellers, 50 people in all.
        e.Seller.AddCount(State, Group(new Staff(Staff.StaffType.seller), b.MaxSeller.Value, pay: 160));
        Same(50, e.TotalCount);

        // A bigger hall does not help while the main office is full.
        b.ProductionHall.Level = 3;
        Same(20, b.MaxWorker);
        Assert.StartsWith("Your Production Hall could support up to 60 worker", b.MaxWorkerInfo);

        e.AddWorkingStaff(25, car);
        Same(20, car.AdjustedWorker);
        e.AddSellingStaff(12, car);

        // Wages are 20 * 100 + 30 * 160 = 6,800, so the opening 25,000 falls to 18,200.
        State.Balance.NextMonth(State);
        Same(25000 - 20 * 100 - 30 * 160, State.Balance.Money);

        e.Seller.RemoveCount(State, 25, false);
        Same(5, e.Seller.Count);
        // The car is asked for the whole 25 and gives back all 12 of its salesmen.
        Same(0, car.AdjustedSeller);
        Same(0, e.Seller.WorkingStaff);
        // The 5 remaining sellers leave 45 of the 50 office places, which is now below the 60 the
        // level 3 hall could support.
        Same(45, b.MaxWorker);
    }

    /// <summary>
    /// Unwraps each CDouble, since LINQ's Sum adds up built-in number types.
    /// </summary>
    private static double Sum(IEnumerable<CDouble> values) => values.Sum(v => v.Value);

    /// <summary>
    /// Averages divide by the 50 people and not by the four groups: experience is 2,000 / 50 = 40
    /// and morale 3,500 / 50 = 70. The empty researcher group has extreme values that must not
    /// count, while the designers' zeros must pull the averages down.
    /// </summary>
    [Fact]
    public void TotalsAndAveragesWeighByCount()
    {
        Employees e = State.Staff;
        Group(e.Worker, 10, morale: 50, experience: 20, pay: 100);
        Group(e.Seller, 30, morale: 100, experience: 60, pay: 200);
        Group(e.Researcher, 0, morale: 10, experience: 90, pay: 999);
        Group(e.Designer, 10, morale: 0, experience: 0, pay: 50);

        Same(50, e.TotalCount);
        Same(10 * 100 + 30 * 200 + 10 * 50, e.TotalPayment);
        Same((10 * 20 + 30 * 60) / 50.0, e.AvgExperience);
        Same((10 * 50 + 30 * 100) / 50.0, e.AvgMorale);
    }

    /// <summary>
    /// With nobody employed the weighted average would divide by zero, so the result has to be a
    /// plain 0 and not NaN.
    /// </summary>
    [Fact]
    public void NobodyEmployedGivesZeroTotalsAndAverages()
    {
        var e = new Employees();

        Same(0, e.TotalCount);
        Same(0, e.TotalPayment);
        Same(0, e.AvgExperience);
        Same(0, e.AvgMorale);
    }

    [Fact]
    public void RecountingMatchesTheWorkingCountsToTheAssignmentsAndClearsOverAssignment()
    {
        Employees e = State.Staff;
        e.AddResearchingStaff(4, research);
        // Says 10 are working while the research line holds 4; the recount has to trust the line.
        e.Researcher.WorkingStaff = 10;
        // Set directly and not through AddSellingStaff, so the seller group does not learn of
        // these assignments until the recount.
        car.AdjustedSeller = 5;
        var second = new Car { AdjustedSeller = 3 };
        State.AllCars.Add(second);
        Group(e.Seller, 6, working: 0);
        engine.AdjustedDesigner = 2;

        e.RecountWorkingStaff(State);

        Same(4, e.Researcher.WorkingStaff);
        Same(2, e.Designer.WorkingStaff);
        // 8 salesmen assigned, 6 employed: the first car gives back the 2 too many.
        Same(3, car.AdjustedSeller);
        Same(3, second.AdjustedSeller);
        Same(6, e.Seller.WorkingStaff);
    }

    [Fact]
    public void LoadingASaveWhoseResearchLineWasDroppedFreesItsResearchers()
    {
        Employees e = State.Staff;
        e.AddResearchingStaff(3, State.Researches.TankResearch[0]);
        // Adds a line with type number 55 that holds 5 researchers. Reading the save back drops
        // that line, so its 5 people must become idle: 8 working before the save, 3 after, with
        // the headcount still 10.
        State.Researches.TankResearch.Add(new Research((ResearchType)55) { AdjustedResearcher = 5 });
        e.Researcher.WorkingStaff += 5;

        GameState read = GameState.FromString(State.ToString());

        Same(10, read.Staff.Researcher.Count);
        Same(3, read.Staff.Researcher.WorkingStaff);
        Assert.Equal(7, read.Researches.TankResearch.Count);
    }

    [Fact]
    public void RecordReadsBackEveryGroup()
    {
        // Each group gets different numbers, so a swapped slot or field would show up after
        // reading.
        Employees e = State.Staff;
        Group(e.Worker, 11, working: 3, morale: 90, experience: 5, pay: 110);
        Group(e.Seller, 12, working: 4, morale: 80, experience: 6, pay: 120);
        Group(e.Researcher, 13, working: 5, morale: 70, experience: 7, pay: 130);
        Group(e.Designer, 14, working: 6, morale: 60, experience: 8, pay: 140);

        Employees read = Employees.FromString(e.ToString());

        Assert.Equal(e.ToString(), read.ToString());
        Assert.Equal(new[] { Staff.StaffType.worker, Staff.StaffType.seller, Staff.StaffType.researcher, Staff.StaffType.designer },
            Groups(read).Select(g => g.TypeEnum));
        Same(14, read.Designer.Count);
        Same(60, read.Designer.WorkMotivation);
    }

    [Fact]
    public void ShortRecordKeepsAFreshGroupOfEachMissingSlotsKind()
    {
        var worker = Group(new Staff(Staff.StaffType.worker), 9, pay: 100);

        // The record holds a worker slot and nothing more, so the other three groups must come
        // from the defaults, each with its own kind.
        Employees read = Employees.FromString(Conv.CreateSeriazableB64String("Employees", worker.ToString()));

        Same(9, read.Worker.Count);
        Assert.Equal((Staff.StaffType.seller, "Salesman"), (read.Seller.TypeEnum, read.Seller.Name));
        Assert.Equal(Staff.StaffType.researcher, read.Researcher.TypeEnum);
        Assert.Equal(Staff.StaffType.designer, read.Designer.TypeEnum);
        Same(0, read.Designer.Count);
    }

    [Fact]
    public void AGroupStoredInTheWrongSlotTakesThatSlotsKind()
    {
        var stray = Group(new Staff(Staff.StaffType.worker), 7, working: 2, pay: 90);
        // Slots are read in the order worker, seller, researcher, designer, so this worker record
        // lies in the seller's place. The counts are kept, but the kind and the base payment
        // become the seller's.
        string text = Conv.CreateSeriazableB64String("Employees", "", stray.ToString(), "", "");

        Employees read = Employees.FromString(text);

        Assert.Equal(Staff.StaffType.seller, read.Seller.TypeEnum);
        Same(7, read.Seller.Count);
        Same(2, read.Seller.WorkingStaff);
        Same(160, read.Seller.BasePayment);
        Assert.Equal(Staff.StaffType.worker, read.Worker.TypeEnum);
    }

    [Fact]
    public void EmptyRecordGivesTheConstructorsGroups()
    {
        Assert.Equal(new Employees().ToString(), Employees.FromString("").ToString());
    }
}
