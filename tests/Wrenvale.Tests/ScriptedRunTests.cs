using Wrenvale.Framework.Random;
using Wrenvale.Framework.Timing;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests;

/// <summary>
/// A new game played from January 1890 on the real game clock, with a manual time source and a seeded random
/// source: staff hired, a blueprint designed, the starter car made from part stock and sold, a month and a
/// year closed, an event, then a racing season of sixteen races jumped through with progress points.
/// </summary>
[Collection("Global")]
public sealed class ScriptedRunTests : IDisposable
{
    private readonly IClock oldClock = Clock.Source;
    private readonly IRandomSource oldRandom = Rng.Source;
    private readonly ManualClock time = new();
    private readonly UpdateStats clock;
    private readonly GameState state;
    private int seasonsStarted;
    private int yearsFiled;

    public ScriptedRunTests()
    {
        Clock.Source = time;
        Rng.Seed(7);
        state = new GameState();
        App.State = state;
        clock = new UpdateStats();
        RacingLeague.SeasonStarted = () => seasonsStarted++;
        Balance.YearFiled = () => yearsFiled++;
    }

    public void Dispose()
    {
        Clock.Source = oldClock;
        Rng.Source = oldRandom;
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
        RacingLeague.SeasonStarted = null;
        Balance.YearFiled = null;
        GuiBase.dialogIsShowing = false;
        GuiBase.leftAction = null;
        GuiBase.rightAction = null;
    }

    private void step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            time.Advance(UpdateStats.StepMs);
            clock.UpdateAllStats();
        }
    }

    private int stepUntil(Func<bool> done, int limit)
    {
        for (var steps = 1; steps <= limit; steps++)
        {
            step();
            if (done())
                return steps;
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} steps");
    }

    private CDouble booked(List<BalancePart> lines, BalanceCategory category) =>
        lines.First(line => line.category == category).Amount;

    /// <summary>What the staff screen's "Hire" does: a candidate group priced from the year, half a month's pay as fee.</summary>
    private void hire(Staff group, int count)
    {
        var factors = new Dictionary<Staff.StaffType, double>
        {
            [Staff.StaffType.worker] = 1, [Staff.StaffType.seller] = 1.6, [Staff.StaffType.researcher] = 2.3,
            [Staff.StaffType.designer] = 1.4,
        };
        var candidate = new Staff(group.TypeEnum)
        {
            Count = count,
            MonthlyPay = 100 * Math.Pow(1.03, (state.CurrentYear - 1890).Value) * factors[group.TypeEnum],
        };
        candidate.CalcWorkMotivation(state);
        group.AddCount(state, candidate);
        state.Balance.SpendMoney(count * candidate.MonthlyPay / 2, BalanceCategory.staff);
        state.Balance.CalculateMonthlyExpenses(state);
    }

    [Fact]
    public void A_new_game_runs_from_January_1890_through_its_first_year_and_a_racing_season()
    {
        var car = state.AllCars[0];

        // Staff: workers and salesmen for the starter car; a design hall is built before designers are hired.
        hire(state.Staff.Worker, 10);
        hire(state.Staff.Seller, 5);
        Assert.Equal(25000 - 10 * 50 - 5 * 80, state.Balance.Money.Value, 6);
        Assert.Equal(1800, state.Staff.TotalPayment.Value, 6);
        // The design hall and the prototypes cost more than the company has: a loan pays for them.
        Assert.Equal(50_000 + 6 * 1800, state.Balance.GetMaxLoan().Value, 6);
        state.Balance.GetLoan(60_000);
        var hall = state.Buildings.DesignHall;
        state.Balance.SpendMoney(hall.LevelUpCost, BalanceCategory.building);
        hall.IsInUpgrade = true;
        stepUntil(() => hall.Level == 1, 5_000);
        Assert.Equal(10, state.Buildings.MaxDesigner.Value);
        hire(state.Staff.Designer, 5);

        // A blueprint designed as the design screen creates one, then raised a level by its designers.
        var beta = new Engine
        {
            Name = "Beta Engine", Desc = "A stronger engine", Looks = 24, Quality = 24, Weight = 85, Size = 27000,
            ProductionCost = 160, ProductionDuration = 90, BlueprintLevel = 1, Efficiency = 0.25,
            HeatProduction = 9, Power = 260, Cylinder = 2,
        };
        beta.CheckValues();
        beta.CreateId(state);
        state.AllDesignedEngines.Add(beta);
        state.Staff.AddDesigningStaff(5, beta);
        state.CheckBlueprintsWithDesigner();
        Assert.True(state.BlueprintsWithDesigner[(int)CarPartType.Engine]);
        var designBefore = booked(state.Balance.AllBalanceSpendings, BalanceCategory.design);
        stepUntil(() => beta.BlueprintLevel == 2, 20_000);
        Assert.Equal((designBefore + 160 * 5 * 2).Value, booked(state.Balance.AllBalanceSpendings, BalanceCategory.design).Value, 6);
        state.Staff.RemoveDesigningStaff(beta.AdjustedDesigner, beta);

        // The starter car is made from the parts in stock and sold.
        state.Staff.AddWorkingStaff(10, car);
        state.Staff.AddSellingStaff(5, car);
        var tiresBefore = car.CarTires.Count.Value;
        var engineBefore = car.CarEngine.Count.Value;
        stepUntil(() => car.TotalProduced == 1, 20_000);
        Assert.Equal(tiresBefore - 4, car.CarTires.Count.Value);
        Assert.Equal(engineBefore - 1, car.CarEngine.Count.Value);
        Assert.True(booked(state.Balance.AllBalanceSpendings, BalanceCategory.car_parts) >= car.ProductionCost);

        var price = car.SalesPrice;
        var moneyBefore = state.Balance.Money;
        var taxBefore = booked(state.Balance.AllBalanceSpendings, BalanceCategory.tax);
        stepUntil(() => car.TotalSales == 1, 20_000);
        Assert.Equal((price * 0.85).Value, car.Turnover.Value, 6);
        Assert.Equal(price.Value, booked(state.Balance.AllBalanceEarnings, BalanceCategory.cars).Value, 6);
        Assert.Equal((taxBefore + price * 0.15).Value, booked(state.Balance.AllBalanceSpendings, BalanceCategory.tax).Value, 6);
        Assert.True(state.Balance.Money > moneyBefore + price * 0.85 - car.ProductionCost - 1);
        Assert.Equal(10.5, state.CurrentQualityStandard.Value);
        Assert.Equal(1, state.Statistics.StatsCurrent.CarsSoldStandard.Value);
        Assert.Equal(1, state.Statistics.StatsTotal.DifferentCars.Value);
        Assert.Equal(0.1, state.Statistics.StatsCurrent.CompanyImage.Value, 9);
        Assert.Equal("Alpha Car", state.Statistics.StatsTotal.MostCarsSold.Name);
        Assert.True(state.Statistics.StatsCurrent.TimePlayedMs > 0);

        // A cheap economy model of the starter parts goes on sale beside it.
        var economy = designModel("Alpha Economy", CarType.Economy, racing: false);
        hire(state.Staff.Worker, 5);
        hire(state.Staff.Seller, 5);
        state.Staff.AddWorkingStaff(5, economy);
        state.Staff.AddSellingStaff(5, economy);
        stepUntil(() => economy.TotalSales > 0, 40_000);

        // A month closes on the clock: wages are paid and the staff grow more experienced.
        var month = state.CurrentMonth;
        var wages = state.Staff.TotalPayment;
        var staffBefore = booked(state.Balance.AllBalanceSpendings, BalanceCategory.staff);
        var experience = state.Staff.Worker.WorkExperience;
        stepUntil(() => state.CurrentMonth == month + 1, 30_000);
        Assert.Equal("Year 1890, " + Conv.IntToMonth(month + 1), state.CurrentTimeText);
        Assert.Equal((staffBefore + wages).Value, booked(state.Balance.AllBalanceSpendings, BalanceCategory.staff).Value, 6);
        Assert.Equal((experience + 1).Value, state.Staff.Worker.WorkExperience.Value, 9);

        // The economy model falls short of its quality standard: with this run's seed it breaks down within a
        // few months, fined by its turnover, and the question about the extra fee follows.
        Assert.True(economy.Quality < state.CurrentQualityStandardEconomy);
        while (state.carWithFee == null && state.CurrentMonth < 11)
            state.AddInstantProgress(1);
        Assert.Same(economy, state.carWithFee);
        Assert.Equal("Your car Alpha Economy suddenly broke down!", GuiBase.dialogHeader);
        Assert.Equal(1, economy.BadEventCount.Value);
        Assert.True(booked(state.Balance.AllBalanceSpendings, BalanceCategory.other) > 0);
        GuiBase.rightAction!();
        Assert.Equal("Improve Alpha Economy?", GuiBase.dialogHeader);
        GuiBase.rightAction!();
        Assert.Null(state.carWithFee);

        // Progress points jump to December; the year then closes on the clock.
        state.AddInstantProgress(12 - state.CurrentMonth);
        Assert.Equal(12, state.CurrentMonth);
        Assert.Contains("Your salesmen sold your car", state.InstantProgressText.ToString());
        stepUntil(() => state.CurrentYear == 1891, 30_000);
        Assert.Equal(1, yearsFiled);
        Assert.Equal("Year 1890", Assert.Single(state.Balance.LastBalances).Name);
        Assert.NotEqual("", state.Balance.endOfYearText);
        Assert.Equal(11, state.CurrentQualityStandard.Value);
        Assert.Equal(1.025, App.CurrentYearMultiSalary.Value, 12);
        Assert.Equal(1891, state.Statistics.HighestYearReached.Value);

        playRacingSeason();
    }

    /// <summary>What the prototype builder makes of the starter blueprints, finished by the designers.</summary>
    private Car designModel(string name, CarType type, bool racing)
    {
        var starter = state.AllCars[0];
        var model = new Car
        {
            Name = name, Desc = "Built on the starter parts", TypeEnum = type, IsRacingCar = racing,
            NewCarAfterV090 = true, CarChassis = starter.CarChassis, CarTires = starter.CarTires,
            CarBrakes = starter.CarBrakes, CarEngine = state.AllDesignedEngines[racing ? 1 : 0],
            CarTank = starter.CarTank, CarElectronics = starter.CarElectronics, CarCooler = starter.CarCooler,
            CarBody = starter.CarBody, YearOfConstruction = state.CurrentYear, Seats = starter.CarBody.Seats,
        };
        LateGameFixture.RecordPartLevels(model);
        model.CalculateSpecs(state);
        model.ProductionDuration = 200 + 2 * model.Quality + 2 * model.Looks;
        model.CalculateSpecs(state);
        state.AllCars.Add(model);
        model.InitAllCarParts(state);
        var design = booked(state.Balance.AllBalanceSpendings, BalanceCategory.design);
        state.Staff.AddDesigningStaff(5, model);
        stepUntil(() => model.PrototypeFinished, 400_000);
        Assert.Equal((design + model.DesignCost).Value, booked(state.Balance.AllBalanceSpendings, BalanceCategory.design).Value, 3);
        Assert.Equal(0, model.AdjustedDesigner.Value);
        return model;
    }

    private void playRacingSeason()
    {
        // A racing prototype from the starter blueprints with the better engine, paid with a new loan.
        state.Balance.GetLoan(state.Balance.GetMaxLoan() - state.Balance.Loan);
        var racer = designModel("Alpha Racer", CarType.Standard, racing: true);
        Assert.Equal(new[] { racer }, state.AllRacingCars());

        // The racing screen's registration: two hired drivers, the prototype in both slots, two sponsors.
        var team = new Team { Name = "Wrenvale Racing", IsPlayer = true };
        team.Driver1 = Driver.AllDrivers[0];
        team.Driver2 = Driver.AllDrivers[1];
        foreach (var driver in new[] { team.Driver1, team.Driver2 })
        {
            driver.FeeAtHire = driver.MonthlyFeeBase;
            driver.IsHired = true;
        }
        team.Car1.CreateFromCar(racer);
        team.Car2.CreateFromCar(racer);
        team.Car1.IsSet = team.Car2.IsSet = true;
        state.Racing.InitLeague(team);
        state.Racing.PlayerSetupFinished = true;
        team.Sponsor1 = state.Racing.AvailableSponsors[0];
        team.Sponsor2 = state.Racing.AvailableSponsors[1];
        Assert.Equal(1, seasonsStarted);

        // Ten months of progress points from this month: sixteen races from March to October.
        var months = 11 - state.CurrentMonth;
        state.AddInstantProgress(months);

        Assert.Equal(11, state.CurrentMonth);
        Assert.Equal(16, state.Racing.CurrentRaceNumber.Value);
        Assert.False(state.Racing.IsInSeason);
        var report = state.InstantProgressText.ToString();
        Assert.Contains("Race 1: Your team won ", report);
        Assert.Contains("Race 16: Your team won ", report);
        Assert.Contains(state.Racing.EndSaisonInfo, report);
        Assert.NotEqual("", state.Racing.EndSaisonInfo);
        Assert.All(state.Racing.AllTeams, t => Assert.Equal(16, t.Driver1.AllResults.Count));
        var standings = state.Racing.TeamRankings();
        Assert.Equal(10, standings.Count);
        Assert.Contains(standings, row => row.Name == "Wrenvale Racing");
        Assert.InRange(state.Racing.PlayerRank, 1, 10);
        Assert.True(booked(state.Balance.AllBalanceSpendings, BalanceCategory.racing) > 0);
        Assert.False(team.Driver1.IsHired);
    }
}
