/*
 * Checks how buildings level up, limit staff and stock, and survive being written to text and read
 * back. Upgrade tests set IsInUpgrade, feed milliseconds to UpdateProgress and watch
 * CurrentDuration, which counts elapsed seconds, until the level rises. Limit tests fill the staff
 * groups, part lists and car list of the game in State and then ask Buildings for the room left.
 * Record tests send Building and Buildings through ToString and FromString, including short, empty
 * and unknown records. Durations scale with the level, so the expected times hold only for the
 * levels set in each test.
 */
namespace Wrenvale.Tests.Model;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because these tests change
/// the static App.State.
/// </summary>
[Collection("Global")]
public class BuildingsTests : CompanyFixture
{
    /// <summary>
    /// The columns after the name are start level, capacity per level, base cost and base duration
    /// in seconds. Capacity is the per-level figure times the level, so a building that starts at
    /// level 0 holds nothing: the showcase gives 1 * 0 = 0.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.main_office, "Main Office", 1, 50, 50000, 180)]
    [InlineData(BuildingType.car_showcase, "Car Showcase", 0, 1, 300000, 500)]
    [InlineData(BuildingType.part_storage, "Warehouse", 1, 300, 20000, 60)]
    [InlineData(BuildingType.car_storage, "Car Storage", 1, 20, 50000, 150)]
    [InlineData(BuildingType.production_hall, "Production Hall", 1, 20, 20000, 80)]
    [InlineData(BuildingType.research_center, "Research Center", 0, 10, 40000, 120)]
    [InlineData(BuildingType.design_hall, "Design Hall", 0, 10, 30000, 150)]
    public void EachBuildingStartsFromItsTable(BuildingType type, string name, int level, int capacity, int cost, int duration)
    {
        var building = new Building(type);

        Assert.Equal((type, name), (building.TypeEnum, building.Name));
        Same(level, building.Level);
        Same(capacity, building.baseCapacity);
        Same(cost, building.baseLevelUpCost);
        Same(duration, building.baseLevelUpDuration);
        Same(capacity * level, building.Capacity);
        Assert.Equal(building.Desc, building.Description);
        Assert.NotEmpty(building.Desc);
        Assert.False(building.IsInUpgrade);
    }

    /// <summary>
    /// The cost is for leaving the given level and comes out in whole thousands. Level 0 pays the
    /// base cost (showcase 300000) and level 1 twice that; level 2 pays about 3.46 times the base,
    /// so the office's 50000 becomes 173000.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.main_office, 1, 100000)]
    [InlineData(BuildingType.main_office, 2, 173000)]
    [InlineData(BuildingType.main_office, 3, 258000)]
    [InlineData(BuildingType.car_showcase, 0, 300000)]
    [InlineData(BuildingType.car_showcase, 1, 600000)]
    [InlineData(BuildingType.part_storage, 2, 69000)]
    [InlineData(BuildingType.research_center, 0, 40000)]
    [InlineData(BuildingType.research_center, 1, 80000)]
    [InlineData(BuildingType.research_center, 2, 138000)]
    public void UpgradesCostWholeThousands(BuildingType type, int level, double expected)
    {
        var building = new Building(type) { Level = level };

        Same(expected, building.LevelUpCost);
    }

    /// <summary>
    /// Seconds are base * (level + 1) / (1 + speed / 100). The office at level 4 takes 180 * 5 =
    /// 900, and at level 1 with speed 20 it takes 360 / 1.2 = 300. A speed of -100 would make the
    /// divisor zero; the warehouse then keeps its plain 60 * 2 = 120.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.main_office, 1, 0, 360)]
    [InlineData(BuildingType.main_office, 4, 0, 900)]
    [InlineData(BuildingType.main_office, 1, 20, 300)]
    [InlineData(BuildingType.car_showcase, 0, 0, 500)]
    [InlineData(BuildingType.part_storage, 1, -100, 120)]
    public void UpgradesTakeLongerEachLevelAndShorterWithTheUpgrade(BuildingType type, int level, int speedUpgrade, double seconds)
    {
        State.CarSoulUpgrades.BuildingSpeed = speedUpgrade;
        var building = new Building(type) { Level = level };

        Same(seconds, building.LevelUpDuration);
    }

    [Fact]
    public void AnUpgradeRunsStepByStepAndFinishesOnce()
    {
        Building office = State.Buildings.MainOffice;
        office.IsInUpgrade = true;
        // At level 1 the showcase has room for one car. The car is not shown while the office
        // upgrade runs, only once it finishes, so completing a level also refreshes the showcase.
        var finishedCar = new Car { PrototypeFinished = true };
        State.AllCars.Add(finishedCar);
        State.Buildings.CarShowcase.Level = 1;

        // CurrentProgress is a fraction, not a percentage: one 50 ms step is 0.05 s of the 360 s
        // that level 1 needs.
        office.UpdateProgress(50);
        Assert.Equal(office.Desc + "\nTime until level up: 06:00 minutes", office.Description);
        Assert.Equal(0.05 / 360, office.CurrentProgress, 12);

        // 360 s are 7200 steps of 50 ms. One step is already done and the loop adds 7198, so the
        // upgrade stands one step short of its end and must still be running.
        for (int step = 2; step < 7200; step++)
            office.UpdateProgress(50);
        Assert.True(office.IsInUpgrade);
        Same(1, office.Level);
        Assert.Equal(office.Desc + "\nTime until level up: 0.00 sec", office.Description);
        Assert.False(finishedCar.IsShowcased);

        office.UpdateProgress(50);
        Assert.False(office.IsInUpgrade);
        Same(2, office.Level);
        Same(0, office.CurrentDuration);
        Assert.Equal(office.Desc, office.Description);
        Assert.True(finishedCar.IsShowcased);

        // A further step after the finish must change nothing, because finishing clears
        // IsInUpgrade and the elapsed time.
        office.UpdateProgress(50);
        Same(2, office.Level);
        Same(0, office.CurrentDuration);
    }

    [Fact]
    public void TheShowcaseShowsItsRemainingTimeOnTheSameLine()
    {
        Building showcase = State.Buildings.CarShowcase;
        showcase.IsInUpgrade = true;
        // At level 0 the showcase needs 500 s, so 375 elapsed leaves 125 s, the 02:05 expected
        // below. The showcase joins its time text with a space where the office uses a line break.
        showcase.CurrentDuration = 375;

        showcase.UpdateProgress(1000);

        Assert.Equal(showcase.Desc + " Time until level up: 02:05 minutes", showcase.Description);
    }

    [Fact]
    public void AnIdleBuildingDoesNotMove()
    {
        Building hall = State.Buildings.ProductionHall;

        // This is 60000 s, far more than the 160 s the hall's first upgrade needs, so only the
        // cleared IsInUpgrade flag holds the level at 1.
        hall.UpdateProgress(60_000_000);

        Same(1, hall.Level);
        Assert.Equal(0, hall.CurrentProgress);
    }

    [Fact]
    public void TimeBeyondTheUpgradeIsNotCarriedOver()
    {
        Building warehouse = State.Buildings.Warehouse;
        warehouse.IsInUpgrade = true;

        // The warehouse needs 60 * 2 = 120 s and gets 1200 s in one call. It gains a single level
        // and the surplus is dropped instead of counting towards level 3.
        warehouse.UpdateProgress(1_200_000);

        Same(2, warehouse.Level);
        Same(0, warehouse.CurrentDuration);
    }

    [Fact]
    public void AnUpgradeInProgressContinuesAfterLoading()
    {
        Building hall = State.Buildings.ProductionHall;
        hall.IsInUpgrade = true;
        // Half a second before the end of 80 * 2 = 160 s. After loading, 400 ms reach only 159.9
        // and the next 100 ms complete the level, which shows that the fraction and the flag were
        // both saved.
        hall.CurrentDuration = 159.5;

        Buildings read = Buildings.FromString(State.Buildings.ToString());
        State.Buildings = read;
        read.ProductionHall.UpdateProgress(400);
        Same(1, read.ProductionHall.Level);
        read.ProductionHall.UpdateProgress(100);

        Same(2, read.ProductionHall.Level);
        Assert.False(read.ProductionHall.IsInUpgrade);
    }

    /// <summary>
    /// With nobody hired, a limit is the smaller of the hall's capacity and the office's 50 places.
    /// Design hall and research center start at level 0, so they allow nobody.
    /// </summary>
    [Fact]
    public void StartingLevelsAndNoStaffGiveTheStartLimits()
    {
        Buildings b = State.Buildings;

        Same(50, b.MaxStaff);
        Same(20, b.MaxWorker);
        Same(0, b.MaxDesigner);
        Same(0, b.MaxResearcher);
        Same(50, b.MaxSeller);
        Same(300, b.Warehouse.Capacity);
        Same(20, b.CarStorage.Capacity);
        Same(0, b.CarShowcase.Capacity);
    }

    /// <summary>
    /// The worker limit is the smaller of the hall's 20 and the office's 50 less the other staff.
    /// With 10 researchers, 10 designers and 15 sellers only 15 places remain, so the office is
    /// blamed. With 10 sellers exactly 20 remain, and a tie is reported as the hall's limit.
    /// </summary>
    [Theory]
    [InlineData(15, 15, "Your Production Hall could support up to 20 worker, but your main office can't support that. \nIf you want to hire more worker, fire some other staff.")]
    [InlineData(5, 20, "Capacity from your Production Hall is 20.")]
    [InlineData(10, 20, "Capacity from your Production Hall is 20.")]
    public void TheMainOfficeCanLimitTheWorkers(double sellers, double expected, string info)
    {
        Group(State.Staff.Researcher, 10);
        Group(State.Staff.Designer, 10);
        Group(State.Staff.Seller, sellers);

        Same(expected, State.Buildings.MaxWorker);
        Assert.Equal(info, State.Buildings.MaxWorkerInfo);
        // Salesmen have no hall: the office's room after the other three kinds.
        Same(30, State.Buildings.MaxSeller);
    }

    [Fact]
    public void DesignerAndResearcherLimitsExplainThemselves()
    {
        Buildings b = State.Buildings;
        b.DesignHall.Level = 1;
        b.ResearchCenter.Level = 3;
        Group(State.Staff.Worker, 20);
        Group(State.Staff.Seller, 15);

        // The office has 50 - 20 - 15 = 15 places left. That is more than the design hall's 10 but
        // less than the research center's 3 * 10 = 30, so the two limits get different
        // explanations.
        Same(10, b.MaxDesigner);
        Assert.Equal("Capacity from your Design Hall is 10.", b.MaxDesignerInfo);
        Same(15, b.MaxResearcher);
        Assert.Equal("Your Research Center could support up to 30 researcher but your main office can't support that. \nIf you want to hire more researcher, fire some other staff.", b.MaxResearcherInfo);

        // Group replaces the seller count, it does not add to it: 50 - 20 - 35 = -5. The limit may
        // go below zero and is not cut off at 0.
        Group(State.Staff.Seller, 35);
        Same(-5, b.MaxDesigner);
        Assert.Equal("Your Design Hall could support up to 10 designer, but your main office can't support that. \nIf you want to hire more designer, fire some other staff.", b.MaxDesignerInfo);
    }

    [Fact]
    public void WithoutAGameTheLimitsAreTheHalls()
    {
        var b = new Buildings();
        // Buildings must answer without a running game. Workers get the hall's 20, stock counts as
        // empty so all 300 places are free, and the info text is blank. Sellers get 30 here,
        // against 50 in a game without staff.
        App.State = null;

        Same(20, b.MaxWorker);
        Same(30, b.MaxSeller);
        Assert.Equal("", b.MaxWorkerInfo);
        Same(300, b.FreePartsCapacity());
    }

    [Theory]
    [InlineData(250, 50)]
    [InlineData(320, -20)]
    public void FreePartsCapacityCountsEveryUnitOfEveryKind(double inStock, double free)
    {
        // One adder per part kind, so that each design list gets its own entry; a kind left out of
        // the sum would change the result.
        var lists = new Action<CDouble>[]
        {
            n => State.AllDesignedChassis.Add(new Chassis { Count = n }), n => State.AllDesignedTires.Add(new Tires { Count = n }),
            n => State.AllDesignedBrakes.Add(new Brakes { Count = n }), n => State.AllDesignedEngines.Add(new Engine { Count = n }),
            n => State.AllDesignedTanks.Add(new Tank { Count = n }), n => State.AllDesignedElectronics.Add(new Electronics { Count = n }),
            n => State.AllDesignedCooler.Add(new Cooler { Count = n }), n => State.AllDesignedBodies.Add(new Body { Count = n }),
        };
        foreach (var add in lists)
            add(inStock / 10);
        // A second entry for tires and brakes makes ten tenths of inStock and proves that all
        // entries of a list are summed. Against 300 places, 250 leaves 50 and 320 gives -20, so
        // overfilling shows as a negative number.
        lists[1](inStock / 10);
        lists[2](inStock / 10);

        Same(free, State.Buildings.FreePartsCapacity());
    }

    [Fact]
    public void FreeCarCapacityCountsTheStockOfAllModels()
    {
        State.AllCars.Add(new Car { Count = 12 });
        State.AllCars.Add(new Car { Count = 11 });

        // Car storage at level 1 holds 20, and 12 + 11 = 23 cars overfill it by 3.
        Same(-3, State.Buildings.FreeCarCapacity());
    }

    [Fact]
    public void AllBuildingsHoldsTheSevenInScreenOrder()
    {
        // The buildings are read from a record first, so the list is checked against the instances
        // the reader put in place.
        Buildings b = Buildings.FromString(new Buildings().ToString());

        Assert.Equal(new[] { b.MainOffice, b.ProductionHall, b.DesignHall, b.ResearchCenter, b.Warehouse, b.CarStorage, b.CarShowcase },
            b.AllBuildings);
    }

    [Fact]
    public void RecordsReadBackEqual()
    {
        Buildings b = State.Buildings;
        b.MainOffice.Level = 4;
        b.CarShowcase.Level = 2;
        b.DesignHall.IsInUpgrade = true;
        b.DesignHall.CurrentDuration = 12.75;

        Buildings read = Buildings.FromString(b.ToString());

        Assert.Equal(b.ToString(), read.ToString());
        Assert.Equal(b.AllBuildings.Select(x => (x.TypeEnum, x.Level.Value, x.CurrentDuration.Value, x.IsInUpgrade)),
            read.AllBuildings.Select(x => (x.TypeEnum, x.Level.Value, x.CurrentDuration.Value, x.IsInUpgrade)));
        // A single building reads back on its own too. Its Description is the plain Desc although
        // the upgrade is running, because the time text is not restored by reading.
        Building design = Building.FromString(b.DesignHall.ToString());
        Assert.Equal(("Design Hall", true), (design.Name, design.IsInUpgrade));
        Assert.Equal(design.Desc, design.Description);
    }

    [Fact]
    public void AShortRecordKeepsAFreshBuildingInEachMissingSlot()
    {
        var office = new Building(BuildingType.main_office) { Level = 3 };

        // Only the first slot is written. The other six get new buildings of their own kind at
        // their start levels, 1 for the warehouse and 0 for the showcase.
        Buildings read = Buildings.FromString(Conv.CreateSeriazableB64String("Buildings", office.ToString()));

        Same(3, read.MainOffice.Level);
        Assert.Equal(new[] { BuildingType.main_office, BuildingType.production_hall, BuildingType.design_hall,
            BuildingType.research_center, BuildingType.part_storage, BuildingType.car_storage, BuildingType.car_showcase },
            read.AllBuildings.Select(x => x.TypeEnum));
        Same(1, read.Warehouse.Level);
        Same(0, read.CarShowcase.Level);

        // Missing values inside one building's record read as 0 or false, not as the start values:
        // car storage normally begins at level 1 but has level 0 here.
        Building shortOne = Building.FromString(Conv.CreateSeriazableB64String("Building", 3));
        Assert.Equal(("Car Storage", false), (shortOne.Name, shortOne.IsInUpgrade));
        Same(0, shortOne.Level);
    }

    [Fact]
    public void ABuildingOfAnUnknownKindTakesItsSlotsKind()
    {
        // The values are kind, level, elapsed seconds and upgrade flag, and 42 is no known kind.
        // The record sits in the third slot, which is the warehouse's; this saving order differs
        // from AllBuildings, where the warehouse is fifth.
        string stray = Conv.CreateSeriazableB64String("Building", 42, 5, 10, true);
        string text = Conv.CreateSeriazableB64String("Buildings", "", "", stray, "", "", "", "");

        Buildings read = Buildings.FromString(text);

        Building warehouse = read.Warehouse;
        Assert.Equal((BuildingType.part_storage, "Warehouse", true), (warehouse.TypeEnum, warehouse.Name, warehouse.IsInUpgrade));
        // Only the kind is replaced. The saved level 5 gives 5 * 300 = 1500, and the saved 10 s go
        // on to 10.05 after one step.
        Same(1500, warehouse.Capacity);
        warehouse.UpdateProgress(50);
        Same(10.05, warehouse.CurrentDuration);
    }

    [Fact]
    public void ABuildingOfAnUnknownKindAloneStepsWithoutFailing()
    {
        // Read alone, there is no slot to supply a kind, so the name is empty and the capacity 0.
        Building odd = Building.FromString(Conv.CreateSeriazableB64String("Building", 42, 1, 0, true));
        Assert.Equal("", odd.Name);

        odd.UpdateProgress(50);

        Same(0, odd.Capacity);
        // InRange also fails on NaN, which a progress of 0 / 0 would give.
        Assert.InRange(odd.CurrentProgress, 0, 1);
    }

    [Fact]
    public void EmptyRecordsGiveTheConstructorsBuildings()
    {
        // An empty text means a new object, not one full of zeros: a lone building becomes a level
        // 1 main office.
        Assert.Equal(new Buildings().ToString(), Buildings.FromString("").ToString());
        Building empty = Building.FromString("");
        Assert.Equal(("Main Office", BuildingType.main_office), (empty.Name, empty.TypeEnum));
        Same(1, empty.Level);
    }

    [Fact]
    public void CapacityPerLevelIsHandedOutAsACopy()
    {
        var hall = new Building(BuildingType.design_hall) { baseCapacity = 10.5 };

        // Rounds the value the getter returned. The building must still report 10.5, otherwise any
        // caller's arithmetic could change its capacity.
        hall.baseCapacity.Round();

        Same(10.5, hall.baseCapacity);
    }
}
