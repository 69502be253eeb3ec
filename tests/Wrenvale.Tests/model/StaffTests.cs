/*
 * Exercises a staff group: work speed, wages and morale, hiring and firing, moving people into and
 * out of work, and the text record. A typical test fills a group through the Group helper, calls
 * one method and compares the numbers. The company state matters wherever upgrades, timers, the
 * year or assignments count. Firing in particular goes through the cars, blueprints and research
 * lines of that state to take people off them, so those tests check both the target's number and
 * the group's WorkingStaff.
 */
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Tests.Model;

/// <summary>
/// App.State and Log.Sink are static and get replaced here, so these tests must not overlap with
/// others that use them. xunit runs the tests of one collection one after another.
/// </summary>
[Collection("Global")]
public class StaffTests : CompanyFixture
{
    /// <summary>
    /// The cases fit count × (0.25 + 0.5 × morale / 100 + 0.25 × experience / 100): four people at
    /// 50 and 50 give 4 × 0.625 = 2.5. Without morale or experience a person still works at a
    /// quarter of full speed.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, 0)]
    [InlineData(1, 0, 0, 0.25)]
    [InlineData(1, 100, 0, 0.75)]
    [InlineData(1, 100, 100, 1)]
    [InlineData(10, 100, 0, 7.5)]
    [InlineData(4, 50, 50, 2.5)]
    [InlineData(3, 0, 100, 1.5)]
    public void WorkSpeedGrowsWithCountMoraleAndExperience(double count, double morale, double experience, double expected)
    {
        // The speed must be computable with no company state at all, and then no upgrade or timer
        // adds to it.
        App.State = null;
        var group = Group(new Staff(Staff.StaffType.researcher), 20, morale: morale, experience: experience);

        Same(expected, group.WorkSpeed(count));
    }

    /// <summary>
    /// The expected speed is 1 + upgrade / 100, doubled while the kind's own timer has time left: a
    /// seller with 20 and a running timer gets 1.2 × 2 = 2.4. Morale and experience of 100 make the
    /// factor per head 1, which leaves just the bonuses.
    /// </summary>
    [Theory]
    [InlineData(Staff.StaffType.worker, 0, false, 1)]
    [InlineData(Staff.StaffType.worker, 50, false, 1.5)]
    [InlineData(Staff.StaffType.worker, 50, true, 3)]
    [InlineData(Staff.StaffType.researcher, 25, true, 2.5)]
    [InlineData(Staff.StaffType.designer, 100, false, 2)]
    [InlineData(Staff.StaffType.designer, 0, true, 2)]
    [InlineData(Staff.StaffType.seller, 20, true, 2.4)]
    public void EachKindTakesItsOwnUpgradeAndDoubleSpeedTimer(Staff.StaffType type, int upgrade, bool timer, double expected)
    {
        CarSoulUpgrade upgrades = State.CarSoulUpgrades;
        Premium premium = State.PremiumBoni;
        double timeLeft = timer ? 60000 : 0;
        switch (type)
        {
            case Staff.StaffType.worker: upgrades.ProductionSpeed = upgrade; premium.DoubleProductionSpeedTimeMS = timeLeft; break;
            case Staff.StaffType.researcher: upgrades.ResearchSpeed = upgrade; premium.DoubleResearchSpeedTimeMS = timeLeft; break;
            case Staff.StaffType.designer: upgrades.DesignSpeed = upgrade; premium.DoubleDesignSpeedTimeMS = timeLeft; break;
            case Staff.StaffType.seller: upgrades.SellSpeed = upgrade; premium.DoubleSellSpeedTimeMS = timeLeft; break;
        }
        // Another kind's timer must not speed this group up.
        if (type != Staff.StaffType.worker)
            premium.DoubleProductionSpeedTimeMS = 60000;
        var group = Group(new Staff(type), 5, morale: 100, experience: 100);

        Same(expected, group.WorkSpeed(1, new Car()));
    }

    /// <summary>
    /// The factors multiply: 1.2 for a showcased car, 1.5 for a limited one, 2 for Economy, 1.2 for
    /// Family, 0.7 for Transport, 0.3 for Luxury and 1 + effect / 100 for ads. Ads need both an
    /// effect and a remaining duration to count. The last row is 1.2 × 2 × 1.5 × 0.3 = 1.08.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, false, CarType.Economy, 2.4)]
    [InlineData(false, 0, 0, false, CarType.Standard, 1)]
    [InlineData(false, 50, 10, false, CarType.Standard, 1.5)]
    [InlineData(false, 50, 0, false, CarType.Standard, 1)]
    [InlineData(false, 0, 10, false, CarType.Standard, 1)]
    [InlineData(false, 0, 0, true, CarType.Standard, 1.5)]
    [InlineData(false, 0, 0, false, CarType.Family, 1.2)]
    [InlineData(false, 0, 0, false, CarType.Transport, 0.7)]
    [InlineData(false, 0, 0, false, CarType.Luxury, 0.3)]
    [InlineData(true, 100, 5, true, CarType.Luxury, 1.08)]
    public void SellersSpeedDependsOnTheCarTheySell(bool showcased, double adsEffect, double adsDuration, bool limited,
        CarType type, double expected)
    {
        var car = new Car
        {
            IsShowcased = showcased, AdsEffect = adsEffect, AdsDuration = adsDuration, IsLimited = limited, TypeEnum = type,
        };
        var sellers = Group(new Staff(Staff.StaffType.seller), 5, morale: 100, experience: 100);

        Same(expected, sellers.WorkSpeed(1, car));
    }

    [Fact]
    public void SellersWithoutACarWorkAtTheirOwnSpeedAndSayWhy()
    {
        var log = new CapturedLogSink();
        ILogSink before = Log.Sink;
        Log.Sink = log;
        try
        {
            State.CarSoulUpgrades.SellSpeed = 25;
            var sellers = Group(new Staff(Staff.StaffType.seller), 5, morale: 100, experience: 100);

            Same(2.5, sellers.WorkSpeed(2));
            Assert.Contains("carToSell is null!", log.Messages);
        }
        finally
        {
            // The sink is static, so without this step later tests would log into this capture,
            // also when an assert above has failed.
            Log.Sink = before;
        }
    }

    [Fact]
    public void ConstructorGivesEachKindItsNameAndBasePay()
    {
        Assert.Equal(("Worker", 100.0), (new Staff(Staff.StaffType.worker).Name, new Staff(Staff.StaffType.worker).BasePayment.Value));
        Assert.Equal(160.0, new Staff(Staff.StaffType.seller).BasePayment.Value);
        // Compared without tolerance, so the rounding error of the double is spelled out; a plain
        // 230 would fail.
        Assert.Equal(229.99999999999997, new Staff(Staff.StaffType.researcher).BasePayment.Value);
        Assert.Equal("Designer", new Staff(Staff.StaffType.designer).Name);
        var unknown = new Staff((Staff.StaffType)9);
        Assert.Equal(("", "", 100.0), (unknown.Name, unknown.Description, unknown.BasePayment.Value));
    }

    /// <summary>
    /// The cases fit base pay × (1 + experience / 100) × 1.03 for each year after 1890. A seller
    /// with experience 50 wants 160 × 1.5 = 240, and ten years take a worker from 100 to about
    /// 134.39.
    /// </summary>
    [Theory]
    [InlineData(Staff.StaffType.worker, 1890, 0, 100)]
    [InlineData(Staff.StaffType.seller, 1890, 50, 240)]
    [InlineData(Staff.StaffType.worker, 1900, 0, 134.39163793441222)]
    public void WantedPayGrowsThreePercentAYearAndWithExperience(Staff.StaffType type, int year, double experience, double expected)
    {
        State.CurrentYear = year;
        var group = Group(new Staff(type), 1, experience: experience);

        Same(expected, group.WantedPay(State));
    }

    /// <summary>
    /// The worker wants 100 here, so morale is the pay as a percentage of that, capped at 100. The
    /// starting morale of 13 must leave no trace in the result.
    /// </summary>
    [Theory]
    [InlineData(1000, 100)]
    [InlineData(100, 100)]
    [InlineData(50, 50)]
    [InlineData(0, 0)]
    public void MoraleFollowsPayUpToTheWantedWage(double pay, double expectedMorale)
    {
        var group = Group(new Staff(Staff.StaffType.worker), 1, morale: 13, pay: pay);

        group.CalcWorkMotivation(State);

        Same(expectedMorale, group.WorkMotivation);
    }

    [Fact]
    public void HiringMergesTheBatchByCountAndStartsIdle()
    {
        var company = Group(State.Staff.Worker, 30, working: 12, morale: 100, experience: 10, pay: 100);
        var batch = Group(new Staff(Staff.StaffType.worker), 10, morale: 50, experience: 50, pay: 300);

        // Morale is worked out anew from the merged pay; a mean of 100 and 50 weighted by heads
        // would give 87.5.
        company.AddCount(State, batch);

        Same(40, company.Count);
        // Experience and pay are means weighted by heads: (30 × 10 + 10 × 50) / 40 = 20 and (30 ×
        // 100 + 10 × 300) / 40 = 150.
        Same(20, company.WorkExperience);
        Same(150, company.MonthlyPay);
        Same(12, company.WorkingStaff);
        // The merged wage of 150 is more than the 120 that experience 20 wants.
        Same(100, company.WorkMotivation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void HiringABatchOfNobodyChangesNothing(double batchCount)
    {
        // With nobody on either side a weighted mean would divide by zero, so such a batch has to
        // leave the group untouched.
        var company = Group(State.Staff.Worker, 0, morale: 0);
        var batch = Group(new Staff(Staff.StaffType.worker), batchCount, morale: 80, experience: 40, pay: 100);

        company.AddCount(State, batch);

        Assert.Equal((0.0, 0.0, 0.0), (company.Count.Value, company.WorkExperience.Value, company.WorkMotivation.Value));
    }

    [Fact]
    public void FiringReleasesWholeAssignmentsUntilNobodyIsOverAssigned()
    {
        var first = new Car();
        var second = new Car();
        State.AllCars.AddRange(new[] { first, second });
        Group(State.Staff.Worker, 10, pay: 100);
        State.Staff.AddWorkingStaff(5, first);
        State.Staff.AddWorkingStaff(3, second);

        // Five people stay for eight assignments. The first car is asked for all five, not just
        // for the three too many, and loses its whole crew. That leaves 3 assigned out of 5, so
        // the second car is not touched.
        State.Staff.Worker.RemoveCount(State, 5, false);

        Same(5, State.Staff.Worker.Count);
        Same(0, first.AdjustedWorker);
        Same(3, second.AdjustedWorker);
        Same(3, State.Staff.Worker.WorkingStaff);
    }

    [Fact]
    public void FiringWalksCarsBeforeBlueprintsAndAsksEachForTheWholeAmount()
    {
        var car = new Car();
        var chassis = new Chassis();
        var body = new Body();
        State.AllCars.Add(car);
        State.AllDesignedChassis.Add(chassis);
        State.AllDesignedBodies.Add(body);
        Group(State.Staff.Designer, 10);
        State.Staff.AddDesigningStaff(2, car);
        State.Staff.AddDesigningStaff(4, chassis);
        State.Staff.AddDesigningStaff(4, body);

        State.Staff.Designer.RemoveCount(State, 3, false);

        // 7 left for 10 assigned: the car gives its 2, the chassis 3 of 4, the body keeps all.
        Assert.Equal((0.0, 1.0, 4.0), (car.AdjustedDesigner.Value, chassis.AdjustedDesigner.Value, body.AdjustedDesigner.Value));
        // The chassis gave 3 although 1 would have been enough after the car's 2, so 5 people work
        // and 2 of the remaining 7 are idle.
        Same(5, State.Staff.Designer.WorkingStaff);
    }

    [Fact]
    public void FiringResearchersReleasesResearchLinesInCatalogueOrder()
    {
        Research engineLooks = State.Researches.EngineResearch[0];
        Research chassisLooks = State.Researches.ChassisResearch[0];
        Group(State.Staff.Researcher, 6);
        // The engine line gets its people first, yet the chassis list comes first in AllResearches
        // and gives up the 2, which brings the assignments down to the 4 people who remain.
        State.Staff.AddResearchingStaff(2, engineLooks);
        State.Staff.AddResearchingStaff(4, chassisLooks);

        State.Staff.Researcher.RemoveCount(State, 2, false);

        Same(2, chassisLooks.AdjustedResearcher);
        Same(2, engineLooks.AdjustedResearcher);
        Same(4, State.Staff.Researcher.WorkingStaff);
    }

    [Theory]
    [InlineData(25, 0)]
    [InlineData(-3, 10)]
    public void FiringNeverFiresMoreThanEmployedAndNeverHires(double toFire, double expectedCount)
    {
        Group(State.Staff.Seller, 10);

        State.Staff.Seller.RemoveCount(State, toFire, false);

        Same(expectedCount, State.Staff.Seller.Count);
        Same(0, State.Staff.Seller.WorkingStaff);
    }

    /// <summary>
    /// The grant is the lesser of asked and idle, but not below zero. In the last row 11 of 10
    /// people are at work, so idle is -1: nothing is granted and the 11 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 4)]
    [InlineData(8, 6, 6)]
    [InlineData(-2, 6, 0)]
    [InlineData(3, -1, 0)]
    public void AddToWorkGrantsOnlyIdlePeopleAndNeverANegativeNumber(double asked, double idle, double granted)
    {
        var group = Group(new Staff(Staff.StaffType.worker), 10, working: 10 - idle);

        Same(granted, group.AddToWork(asked));
        Same(10 - idle + granted, group.WorkingStaff);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(9, 0)]
    [InlineData(-4, 5)]
    public void RemoveFromWorkStopsAtZeroAndIgnoresNegativeCounts(double count, double expected)
    {
        var group = Group(new Staff(Staff.StaffType.worker), 10, working: 5);

        group.RemoveFromWork(count);

        Same(expected, group.WorkingStaff);
    }

    [Fact]
    public void ExperienceIsClampedAndHandedOutAsACopy()
    {
        var group = new Staff(Staff.StaffType.worker) { WorkExperience = 150 };
        Same(100, group.WorkExperience);
        group.WorkExperience = -5;
        Same(0, group.WorkExperience);

        group.WorkExperience = 12.5;
        // Whatever Round does to the number handed out, the stored 12.5 must stay as it is.
        group.WorkExperience.Round();
        Same(12.5, group.WorkExperience);
    }

    [Fact]
    public void WorkQualityIsThePerHeadFactor()
    {
        Same(0.25, Group(new Staff(Staff.StaffType.worker), 1, morale: 0).WorkQuality());
        Same(1, Group(new Staff(Staff.StaffType.worker), 1, morale: 100, experience: 100).WorkQuality());
    }

    [Fact]
    public void RecordReadsBackEqual()
    {
        var group = Group(new Staff(Staff.StaffType.designer), 12, working: 7, morale: 83.5, experience: 41.25, pay: 172.5);

        Staff read = Staff.FromString(group.ToString());

        Assert.Equal(group.ToString(), read.ToString());
        Assert.Equal((Staff.StaffType.designer, "Designer"), (read.TypeEnum, read.Name));
        Assert.Equal((12.0, 7.0, 83.5, 41.25, 172.5),
            (read.Count.Value, read.WorkingStaff.Value, read.WorkMotivation.Value, read.WorkExperience.Value, read.MonthlyPay.Value));
    }

    [Fact]
    public void ShortRecordReadsMissingValuesAsZeroAndClampsExperience()
    {
        // The two values are the kind, 1 for seller, and the experience, which is held to the same
        // 0 to 100 range as in the setter, so 250 becomes 100. The base pay of 160 is not among
        // them; it follows from the kind.
        Staff read = Staff.FromString(Conv.CreateSeriazableB64String("Staff", 1, 250));

        Assert.Equal(Staff.StaffType.seller, read.TypeEnum);
        Same(100, read.WorkExperience);
        Assert.Equal((0.0, 0.0, 0.0, 0.0), (read.WorkMotivation.Value, read.Count.Value, read.MonthlyPay.Value, read.WorkingStaff.Value));
        Same(160, read.BasePayment);
    }

    [Fact]
    public void EmptyRecordGivesAFreshWorkerGroup()
    {
        Staff read = Staff.FromString("");

        Assert.Equal(new Staff(Staff.StaffType.worker).ToString(), read.ToString());
        Assert.Equal("Worker", read.Name);
    }
}
