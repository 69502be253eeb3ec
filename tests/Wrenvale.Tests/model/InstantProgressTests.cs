/*
 * Checks the steps that push a company forward by a whole month at once. AddInstantProgress runs a
 * number of months, while CarProgress, CarPartProgress and ResearchProgress move a single model,
 * blueprint or research line by a given time. The helpers add such an item to State and put staff
 * on it; a test then runs the step and compares stock, levels, leftover work, money and the report
 * gathered in InstantProgressText.
 */
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Model;

/// <summary>
/// Staff groups here have full morale and no experience, so each head delivers 0.75 work units a second:
/// ten of them deliver 9,000 units in a month of 1,200,000 ms.
/// </summary>
[Collection("Global")]
public class InstantProgressTests : CompanyFixture
{
    private const long Month = GameState.MonthMs;

    /// <summary>
    /// The dialog flag is static, so it is cleared here or it would carry over into the next test.
    /// </summary>
    public override void Dispose()
    {
        GuiBase.dialogIsShowing = false;
        base.Dispose();
    }

    private string report => State.InstantProgressText.ToString();

    /// <summary>
    /// Takes the first entry of the category. With nothing spent there is no entry, FirstOrDefault
    /// gives null and the result is 0.
    /// </summary>
    private CDouble spent(BalanceCategory category) =>
        State.Balance.AllBalanceSpendings.Where(p => p.category == category).Select(p => p.Amount).FirstOrDefault() ?? 0;

    /// <summary>
    /// Leaving one group at 0 isolates one half of the step: sellers alone draw down the stock,
    /// workers alone fill it.
    /// </summary>
    private Car starterCar(double workers = 0, double sellers = 0)
    {
        State.InitialCarAndParts();
        var car = State.AllCars[0];
        Group(State.Staff.Worker, workers);
        Group(State.Staff.Seller, sellers);
        State.Staff.AddWorkingStaff(workers, car);
        State.Staff.AddSellingStaff(sellers, car);
        return car;
    }

    /// <summary>
    /// ProductionDuration is the work for one part and also sets the design work: level n needs
    /// duration * 5 * n units and ProductionCost * 5 * n money. At duration 100 and cost 10, level
    /// 2 takes 1,000 units and 100 money.
    /// </summary>
    private Engine blueprint(double productionDuration, double workers = 0, double designers = 0)
    {
        var part = new Engine { Name = "Block", ProductionDuration = productionDuration, ProductionCost = 10, BlueprintLevel = 1 };
        State.AllDesignedEngines.Add(part);
        Group(State.Staff.Worker, workers);
        Group(State.Staff.Designer, designers);
        State.Staff.AddWorkingStaff(workers, part);
        State.Staff.AddDesigningStaff(designers, part);
        return part;
    }

    /// <summary>
    /// The defaults pick the looks line of the engine research, whose level n needs 2,500 * n units
    /// and 4,000 * n money.
    /// </summary>
    private Research research(int kind = 3, int line = 0, double researchers = 10)
    {
        var line_ = State.Researches.AllResearches[kind][line];
        Group(State.Staff.Researcher, researchers);
        State.Staff.AddResearchingStaff(researchers, line_);
        return line_;
    }

    [Fact]
    public void One_point_from_January_moves_to_February_and_starts_the_racing_season()
    {
        // The player's team is added by hand; the season that starts with February brings the list
        // to ten teams.
        State.Racing.AllTeams.Add(new Team { Name = "Mine", IsPlayer = true });

        State.AddInstantProgress(1);

        Assert.StartsWith("Time progressed for 1 months.\n\nYou spent ", report);
        Assert.Equal(2, State.CurrentMonth);
        Assert.Equal("Year 1890, February", State.CurrentTimeText);
        Assert.Equal(10, State.Racing.AllTeams.Count);
        Assert.Equal(0, State.Racing.CurrentRaceNumber.Value);
    }

    [Fact]
    public void Two_points_from_December_name_both_months_and_close_the_year_once()
    {
        // The jump crosses one turn of the year, so one balance is filed, under 1890, and the
        // factors grow by a single step.
        State.CurrentMonth = 12;

        State.AddInstantProgress(2);

        var january = report.IndexOf("January\n", StringComparison.Ordinal);
        Assert.True(january > 0);
        Assert.True(report.IndexOf("February\n", StringComparison.Ordinal) > january);
        Assert.Equal(1891, State.CurrentYear.Value);
        Assert.Equal(2, State.CurrentMonth);
        Assert.Equal("Year 1890", Assert.Single(State.Balance.LastBalances).Name);
        Assert.Equal(1.015, App.CurrentYearMultiParts.Value, 12);
        Assert.Equal(1.025, App.CurrentYearMultiSalary.Value, 12);
    }

    /// <summary>
    /// 2.5 gives 2 months and 3.5 gives 4, as halves go to the even number, and negative points
    /// move nothing. The report still quotes the points as given, not the rounded months.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(0.4, 0)]
    [InlineData(-3, 0)]
    public void Points_are_taken_to_whole_months_with_halves_to_even(double points, int months)
    {
        State.AddInstantProgress(points);

        Assert.Equal(1 + months, State.CurrentMonth);
        Assert.StartsWith("Time progressed for " + new CDouble(points).GuiTextW + " months.\n\n", report);
    }

    [Fact]
    public void A_month_without_money_moving_reads_as_decreased_by_nothing()
    {
        State.AddInstantProgress(1);

        // No change at all takes the "decreased" wording, with an amount of 0.
        Assert.EndsWith("Your total money decreased by " + new CDouble(0).ToDollar + ".\n\n", report);
    }

    /// <summary>
    /// A month takes off 1,200,000 ms, and a timer with less than that left stops at 0 instead of
    /// going negative.
    /// </summary>
    [Theory]
    [InlineData(300_000, 0)]
    [InlineData(7_200_000, 6_000_000)]
    public void Double_speed_timers_run_down_by_a_month(double left, double after)
    {
        State.PremiumBoni.DoubleSellSpeedTimeMS = left;
        State.PremiumBoni.DoubleResearchSpeedTimeMS = left;

        State.AddInstantProgress(1);

        Assert.Equal(after, State.PremiumBoni.DoubleSellSpeedTimeMS.Value);
        Assert.Equal(after, State.PremiumBoni.DoubleResearchSpeedTimeMS.Value);
    }

    [Fact]
    public void A_car_with_no_stock_and_no_workers_sells_nothing()
    {
        var car = starterCar(sellers: 10);
        var money = State.Balance.Money;

        State.CarProgress(car, Month);

        Assert.Equal(0, car.TotalSales.Value);
        Assert.Equal(money, State.Balance.Money);
        Assert.Equal("", report);
    }

    [Fact]
    public void Bulk_sales_are_booked_with_tax_statistics_and_the_first_sale_standard()
    {
        var car = starterCar(sellers: 10);
        car.Count = 500;
        var money = State.Balance.Money;

        State.CarProgress(car, Month);

        var sold = car.TotalSales;
        Assert.True(sold > 10);
        Assert.Equal(0, sold.Value % 1);
        Assert.Equal(500 - sold.Value, car.Count.Value);
        // Revenue is the price before tax. 15 percent goes as tax, so of 1,000 earned 850 reach
        // the balance and the car's turnover.
        var revenue = sold * car.SalesPrice;
        Assert.Equal((money + revenue * 0.85).Value, State.Balance.Money.Value, 6);
        Assert.Equal((revenue * 0.85).Value, car.Turnover.Value, 6);
        Assert.Equal((sold * car.FullProductionCost()).Value, car.TotalProductionCost.Value, 6);
        Assert.Equal(10.5, State.CurrentQualityStandard.Value);
        Assert.Equal(1, State.Statistics.StatsTotal.DifferentCars.Value);
        Assert.Equal(sold, State.Statistics.StatsCurrent.CarsSoldStandard);
        Assert.Equal((sold * 0.1).Value, State.Statistics.StatsCurrent.CompanyImage.Value, 9);
        Assert.Equal("Alpha Car", State.Statistics.StatsTotal.MostCarsSold.Name);
        Assert.Contains(Submitted, s => s.Name == "TotalCarsSold" && s.Value == sold.ToInt(true));
        Assert.Equal("Your salesmen sold your car " + sold.GuiTextW + " * Alpha Car for a total sales price of " +
                     revenue.ToDollar + " and paid a tax of " + (revenue * 0.15).ToDollar + ".\n", report);
    }

    [Fact]
    public void Bulk_production_never_fills_the_car_storage_beyond_its_capacity()
    {
        var car = starterCar(workers: 10);
        // The storage holds 20 cars here, so there is room for 2 although ten workers could make
        // more.
        car.Count = 18;
        // Bulk production pays CarProductionCost per car and leaves the stock of finished parts
        // alone, so the tire count must not move.
        var partsBefore = car.CarTires.Count;
        var money = State.Balance.Money;

        State.CarProgress(car, Month);

        Assert.Equal(20, car.Count.Value);
        Assert.Equal(2, car.TotalProduced.Value);
        Assert.Equal(partsBefore, car.CarTires.Count);
        Assert.Equal((money - 2 * car.CarProductionCost).Value, State.Balance.Money.Value, 6);
        Assert.Equal("Your worker produced your car 2 * Alpha Car for a total production cost of " +
                     (2 * car.CarProductionCost).ToDollar + ".\n", report);
    }

    [Fact]
    public void A_limited_model_two_below_its_cap_makes_two()
    {
        var car = starterCar(workers: 10);
        car.IsLimited = true;
        // The cap of a limited model is 500 and counts cars produced, not cars in stock.
        car.TotalProduced = 498;

        State.CarProgress(car, Month);

        Assert.Equal(2, car.Count.Value);
        Assert.Equal(500, car.TotalProduced.Value);
    }

    /// <summary>
    /// Stock starts at 0, so what is sold must have been made in the same call. At 498 produced,
    /// two more are made and sold; at 500 there is nothing to sell.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(498, 2)]
    public void A_limited_model_at_its_cap_sells_no_car_it_never_made(double producedBefore, double made)
    {
        // The workers make dozens of cars a month and the sellers would sell them all; the cap stops the making.
        var car = starterCar(workers: 10, sellers: 10);
        car.IsLimited = true;
        car.TotalProduced = producedBefore;

        State.CarProgress(car, Month);

        Assert.Equal(made, car.TotalSales.Value);
        Assert.Equal(0, car.Count.Value);
        Assert.True(State.Balance.Money > 0);
    }

    [Fact]
    public void The_stock_limit_of_the_player_caps_bulk_production()
    {
        var car = starterCar(workers: 10);
        // The player's limit of 7 lies below the storage capacity and wins, so four cars are added
        // to the three.
        car.MaxCountFromUser = 7;
        car.Count = 3;

        State.CarProgress(car, Month);

        Assert.Equal(7, car.Count.Value);
    }

    [Fact]
    public void A_model_whose_value_was_never_computed_is_not_sold_in_bulk()
    {
        var car = starterCar(sellers: 10);
        car.Count = 50;
        car.SalesValue = 0;

        State.CarProgress(car, Month);

        Assert.Equal(0, car.TotalSales.Value);
    }

    [Fact]
    public void A_model_with_a_missing_blueprint_produces_nothing_in_bulk()
    {
        var car = starterCar(workers: 10);
        State.AllDesignedEngines.Clear();
        // The links are rebuilt after the list is emptied, so the engine slot finds no blueprint.
        // Without this call the car would still hold its old link.
        car.InitAllCarParts(State);

        State.CarProgress(car, Month);

        Assert.Equal(0, car.TotalProduced.Value);
    }

    [Fact]
    public void A_blueprint_whose_month_yields_one_part_waits_and_keeps_the_work()
    {
        var part = blueprint(9000, workers: 10);

        State.CarPartProgress(part, Month);
        // The month delivers exactly the 9,000 units of one part, yet the part is not made and the
        // work is kept. After the second month 18,000 units make two parts, with nothing left
        // over.
        Assert.Equal(0, part.Count.Value);
        Assert.Equal(9000, part.ProductionProgress.Value, 6);

        State.CarPartProgress(part, Month);
        Assert.Equal(2, part.Count.Value);
        Assert.Equal(0, part.ProductionProgress.Value);
        Assert.Equal((2 * part.ProductionCostValue(null)).Value, spent(BalanceCategory.car_parts).Value, 9);
    }

    /// <summary>
    /// The room left is 300 - 100 = 200. At 60 units a part, 9,000 units make 150, which fit; at 18
    /// they would make 500 and are cut to 200. Counting the blueprint's own stock twice would leave
    /// room for 100.
    /// </summary>
    [Theory]
    [InlineData(60, 150)]
    [InlineData(18, 200)]
    public void A_blueprint_counts_its_own_stock_once_against_the_warehouse(double productionDuration, double made)
    {
        // Warehouse level 1 holds 300 parts; the blueprint already holds 100 of them.
        var part = blueprint(productionDuration, workers: 10);
        part.Count = 100;

        State.CarPartProgress(part, Month);

        Assert.Equal(100 + made, part.Count.Value);
        Assert.True(State.Buildings.FreePartsCapacity() >= 0);
    }

    [Fact]
    public void A_design_level_already_paid_for_is_not_paid_again()
    {
        var part = blueprint(1000, designers: 10);
        // Any progress above 0 means that the level was paid for when it started. Level 2 needs
        // 10,000 units here, so the 9,000.5 reached neither finish it nor start another one.
        part.DesignProgress = 0.5;

        State.CarPartProgress(part, Month);

        Assert.Equal(0, spent(BalanceCategory.design).Value);
        Assert.Equal(9000.5, part.DesignProgress.Value, 6);
        Assert.Equal(1, part.BlueprintLevel.Value);
    }

    [Fact]
    public void Design_levels_are_paid_as_they_start_and_stop_at_the_stop_level()
    {
        // Levels need 1,000, 1,500, 2,000 ... units; the stop at level 3 comes before the month's work is used up.
        var part = blueprint(100, designers: 10);
        // Levels 2 and 3 use 2,500 of the 9,000 units. On reaching the stop the designers are
        // released and the remaining work is dropped rather than saved as progress.
        part.StopAtLevel = 3;

        State.CarPartProgress(part, Month);

        Assert.Equal(3, part.BlueprintLevel.Value);
        Assert.Equal(10 * 5 * 2 + 10 * 5 * 3, spent(BalanceCategory.design).Value);
        Assert.Equal(0, part.AdjustedDesigner.Value);
        Assert.Equal(0, State.Staff.Designer.WorkingStaff.Value);
        Assert.Equal(0, part.DesignProgress.Value);
        Assert.Equal("Your designer leveled up your car part 2 * Block for a total design cost of " +
                     new CDouble(250).ToDollar + ".\n", report);
    }

    [Fact]
    public void Design_goes_on_level_after_level_without_a_stop()
    {
        var part = blueprint(100, designers: 10);

        State.CarPartProgress(part, Month);

        Assert.Equal(5, part.BlueprintLevel.Value);
        Assert.Equal(10, part.AdjustedDesigner.Value);
        // Levels 2 to 5 take 1,000 + 1,500 + 2,000 + 2,500 = 7,000 units, leaving 2,000 towards
        // level 6. That level has started, so its cost is already in the sum below.
        Assert.Equal(2000, part.DesignProgress.Value, 6);
        Assert.Equal(10 * 5 * (2 + 3 + 4 + 5 + 6), spent(BalanceCategory.design).Value);
    }

    [Fact]
    public void Work_on_a_level_that_needs_none_does_not_loop()
    {
        // With a duration of 0 any amount of work would pay for endless parts and levels, so such
        // a blueprint gets neither.
        var part = blueprint(0, workers: 10, designers: 10);
        part.ProductionCost = 0;

        State.CarPartProgress(part, Month);

        Assert.Equal(1, part.BlueprintLevel.Value);
        Assert.Equal(0, part.Count.Value);
    }

    [Fact]
    public void A_damaged_blueprint_with_endless_work_stops_after_a_bounded_number_of_levels()
    {
        var part = blueprint(1e-9, designers: 10);
        part.ProductionCost = 0;
        // This much progress covers far more levels than could be worked through, so one call
        // stops after 10,000 of them, counted from level 1.
        part.DesignProgress = 1e300;

        State.CarPartProgress(part, Month);

        Assert.Equal(1 + 10_000, part.BlueprintLevel.Value);
    }

    [Fact]
    public void Research_levels_are_paid_as_they_start_and_new_blueprints_follow_the_level()
    {
        // Engine looks: 2,500 units for level 1, 5,000 for level 2, 7,500 for level 3; 4,000, 8,000, 12,000 money.
        var line = research();

        State.ResearchProgress(line, Month, "engine");

        // Levels 1 and 2 take 7,500 of the 9,000 units. The 1,500 left go into level 3, which is
        // paid at its start: 4,000 + 8,000 + 12,000 = 24,000.
        Assert.Equal(2, line.Level.Value);
        Assert.Equal(2, line.LevelToUse.Value);
        Assert.Equal(1500, line.CurrentDuration.Value, 6);
        Assert.Equal(24_000, spent(BalanceCategory.research).Value);
        Assert.Equal("Your researcher leveled up 2 * Looks from the engine research for a total cost of " +
                     new CDouble(24_000).ToDollar + ".\n", report);
    }

    [Fact]
    public void An_older_level_chosen_for_new_blueprints_stays_chosen()
    {
        var line = research();
        line.Level = 1;
        // LevelToUse moves along with Level while the two are equal. Here it is behind, which
        // counts as the player's choice.
        line.LevelToUse = 0;

        State.ResearchProgress(line, Month, "engine");

        Assert.Equal(2, line.Level.Value);
        Assert.Equal(0, line.LevelToUse.Value);
    }

    [Fact]
    public void A_research_level_already_paid_for_is_not_paid_again()
    {
        var line = research();
        line.Level = 3;
        line.LevelToUse = 3;
        // Work above 0 marks level 4 as paid. It needs 10,000 units, so 9,000.3 do not complete
        // it.
        line.CurrentDuration = 0.3;

        State.ResearchProgress(line, Month, "engine");

        Assert.Equal(0, spent(BalanceCategory.research).Value);
        Assert.Equal(3, line.Level.Value);
        Assert.Equal(9000.3, line.CurrentDuration.Value, 6);
    }

    [Fact]
    public void A_research_at_its_stop_level_keeps_its_work_and_level()
    {
        var line = research();
        line.Level = 2;
        // The 9,100 units would be enough for level 3, which needs 7,500, so the stop level alone
        // holds the line back. The work is added up all the same.
        line.StopAtLevel = 2;
        line.CurrentDuration = 100;

        State.ResearchProgress(line, Month, "engine");

        Assert.Equal(2, line.Level.Value);
        Assert.Equal(9100, line.CurrentDuration.Value, 6);
        Assert.Equal("", report);
    }

    [Fact]
    public void A_research_without_the_money_for_its_next_level_waits()
    {
        var line = research();
        // Level 1 costs 4,000. As it cannot be started, the month's work is not saved either.
        State.Balance.Money = 3000;

        State.ResearchProgress(line, Month, "engine");

        Assert.Equal(0, line.Level.Value);
        Assert.Equal(0, line.CurrentDuration.Value);
    }

    [Fact]
    public void A_research_line_of_an_unknown_kind_does_not_loop()
    {
        // An enum cast accepts numbers without a named member, so a line of such a kind can exist.
        var line = new Research((ResearchType)99);
        Group(State.Staff.Researcher, 10);
        State.Staff.AddResearchingStaff(10, line);

        State.ResearchProgress(line, Month, "engine");

        Assert.Equal(0, line.Level.Value);
    }

    [Fact]
    public void Tracking_the_warehouse_room_gives_what_summing_it_for_every_blueprint_gives()
    {
        var fixture = LateGameFixture.Build().ToString();
        GameState clone()
        {
            var state = GameState.FromString(fixture);
            App.State = state;
            var stock = state.BlueprintsInStepOrder().Sum(p => p.Count.Value);
            // At 300 parts a level this leaves room for 5,000 to 5,299 more parts, little enough
            // for the month's production to fill it.
            state.Buildings.Warehouse.Level = Math.Ceiling((stock + 5000) / 300);
            return state;
        }

        var tracked = clone();
        tracked.CarPartsProgress(Month);
        var trackedRecord = tracked.ToString();

        var summed = clone();
        // The order has to match that of CarPartsProgress, since blueprints stepped earlier take
        // the room from later ones.
        foreach (var part in summed.BlueprintsInStepOrder())
            summed.CarPartProgress(part, Month);

        // Guards the comparison: with room to spare, both ways would agree without the limit
        // having had any effect.
        Assert.True(tracked.Buildings.FreePartsCapacity() < 300, "the warehouse never filled up");
        Assert.Equal(trackedRecord, summed.ToString());
        Assert.Equal(tracked.InstantProgressText.ToString(), summed.InstantProgressText.ToString());
    }

    [Fact]
    public void A_year_of_the_late_game_jumps_without_a_fault()
    {
        var state = LateGameFixture.Build();
        var carsSold = state.Statistics.StatsTotal.TotalCarsSold;

        state.AddInstantProgress(12);

        Assert.Equal(1936, state.CurrentYear.Value);
        Assert.Equal(5, state.CurrentMonth);
        Assert.True(state.Statistics.StatsTotal.TotalCarsSold > carsSold);
        Assert.Contains("Race ", state.InstantProgressText.ToString());
        // Sellers assigned to the cars must still add up to the group's working staff, so none are
        // lost or counted twice over the year.
        Assert.Equal(state.AllCars.Sum(c => c.AdjustedSeller.Value), state.Staff.Seller.WorkingStaff.Value, 6);
        Assert.True(state.Buildings.FreeCarCapacity() >= 0);
        Assert.True(state.Buildings.FreePartsCapacity() >= 0);
    }
}
