/*
 * Checks what advancing a car step by step leaves behind in the car, the money books, the
 * statistics and the values submitted to the portal. A test builds a car with AddCar or OnSale,
 * assigns staff through State.Staff, often sets a progress field close to its goal, then calls
 * Steps and compares. Staff and durations must be in place before Steps runs, because the step
 * counts are worked out from them. State, Money and Submitted come from the fixture and are shared
 * by the cars of one test, so expected sums start from the opening balance of 1e9.
 */
namespace Wrenvale.Tests.Model;

/// <summary>A car model's 50 ms step: selling from stock, producing from part stock, designing the prototype.</summary>
public class CarProductionTests : CarFixture
{
    /// <summary>A priced model with cars in stock and a fixed sale work of 100 units.</summary>
    private Car OnSale(double stock = 3, double sellers = 2, Action<Car>? setUp = null)
    {
        // The setUp action goes to AddCar, while stock, sellers and sale work are set on the
        // finished car, so setUp can't override those three.
        Car car = AddCar(setUp);
        car.Count = stock;
        State.Staff.AddSellingStaff(sellers, car);
        // Set last, after the staff call, so that the first sale takes exactly 100 units whatever
        // the earlier calls worked out. It holds for one sale only, since a sale replaces it.
        car.SellDuration = 100;
        return car;
    }

    /// <summary>
    /// Takes the latest submission of that name, because a name can be submitted again by a later
    /// sale. Last throws when there is none, which fails the test.
    /// </summary>
    private CDouble SubmittedValue(string name) => Submitted.Last(s => s.Name == name).Value;

    [Fact]
    public void Two_salesmen_sell_a_car_of_100_units_in_50_seconds_and_book_it_with_15_percent_tax()
    {
        Car car = OnSale();
        // Kept from before the sale, so the bookings below are compared with the price the
        // customer paid.
        CDouble price = car.SalesPrice;
        // 0.1 units a step; the sums of 0.1 fall a hair short of 100 after exactly 1000 steps.
        Steps(car, 998);
        NumberAssert.Equal(3, car.Count);
        // Stopping at 998 and adding 3 brackets the rounding: the sale has to fall on step 999,
        // 1000 or 1001.
        Steps(car, 3);
        NumberAssert.Equal(2, car.Count);
        NumberAssert.Equal(1, car.TotalSales);
        // The work that overshoots 100 is dropped and not carried into the next sale.
        NumberAssert.Equal(0, car.SellProgress);
        NumberAssert.Equal(price * 0.85, car.Turnover);
        NumberAssert.Equal(1e9 + price * 0.85, Money.Money);
        // Earnings book the full price and the tax is a separate spending, so the balance grows by
        // 85 percent: a price of 1000 would book 1000 earned, 150 tax and 850 net.
        NumberAssert.Equal(price, Line(Money.AllBalanceEarnings, BalanceCategory.cars));
        NumberAssert.Equal(price * 0.15, Line(Money.AllBalanceSpendings, BalanceCategory.tax));
        NumberAssert.Equal(price * 0.15, Line(Money.TotalBalance.AllBalanceSpendings, BalanceCategory.tax));
        // The next sale is worked out afresh: a little harder with one car sold.
        NumberAssert.Equal(car.GetSellDuration(State, car.SalesPrice, null), car.SellDuration);
    }

    [Fact]
    public void A_sale_books_its_tax_even_when_the_loaded_sheet_has_no_tax_line()
    {
        Car car = OnSale();
        // With the line removed, the sale has to create it before it can add the tax.
        Money.AllBalanceSpendings.RemoveAll(l => l.category == BalanceCategory.tax);
        // Progress equal to the duration makes the very next step complete the sale, which spares
        // the test 1000 steps.
        car.SellProgress = 100;
        Steps(car, 1);
        NumberAssert.Equal(car.SalesPrice * 0.15, Line(Money.AllBalanceSpendings, BalanceCategory.tax));
    }

    [Fact]
    public void A_sale_counts_in_the_statistics_and_reports_to_the_portal()
    {
        Car car = OnSale();
        car.SellProgress = 100;
        Steps(car, 1);
        Statistics total = State.Statistics.StatsTotal;
        NumberAssert.Equal(1, total.DifferentCars);
        NumberAssert.Equal(1, total.CarsSoldStandard);
        NumberAssert.Equal(1, State.Statistics.StatsCurrent.CarsSoldStandard);
        NumberAssert.Equal(0.1, State.Statistics.StatsCurrent.CompanyImage);
        Assert.Equal("Alpha Car", total.MostCarsSold.Name);
        NumberAssert.Equal(1, total.MostCarsSold.Value);
        // The whole list is compared, so an extra submission or another order fails too.
        Assert.Equal(new[] { ("DifferentCars", 1, false), ("MostCarsSold", 1, false), ("TotalCarsSold", 1, false) },
            Submitted);
        CDouble fullCost = car.CarProductionCost;
        // Compared to 6 decimals because these totals are sums of floating point numbers. One car
        // was sold, so the cost booked is that of a single car and the profit is turnover less
        // that cost.
        Assert.Equal(fullCost.Value, car.TotalProductionCost.Value, 6);
        Assert.Equal((car.Turnover - fullCost).Value, car.TotalProfit.Value, 6);
        Assert.Equal(car.TotalProfit.Value, total.HighestProfit.Value.Value, 6);
    }

    [Theory]
    [InlineData(CarType.Standard, 10.5)]
    [InlineData(CarType.Economy, 21)]
    [InlineData(CarType.Family, 21)]
    [InlineData(CarType.Transport, 10.5)]
    [InlineData(CarType.Luxury, 52)]
    public void Only_the_first_sale_of_a_model_raises_its_type_standard_and_counts_a_different_car(CarType type,
        double standard)
    {
        Car car = OnSale(setUp: c => c.TypeEnum = type);
        for (int i = 0; i < 2; i++)
        {
            // Read again in each round, because the first sale sets a new duration and a fixed 100
            // might no longer finish the second one.
            car.SellProgress = car.SellDuration;
            Steps(car, 1);
        }
        // Indexed by the number of the type, so the entries must stay in the order of the CarType
        // values, from Standard at 0 to Luxury at 4.
        CDouble[] standards =
        {
            State.CurrentQualityStandard, State.CurrentQualityStandardEconomy, State.CurrentQualityStandardFamily,
            State.CurrentQualityStandardTransport, State.CurrentQualityStandardLuxury,
        };
        NumberAssert.Equal(standard, standards[(int)type]);
        NumberAssert.Equal(1, State.Statistics.StatsTotal.DifferentCars);
        // Both sales did happen, which shows that the single raise and the single different car
        // come from the first-sale rule and not from a missing sale.
        NumberAssert.Equal(2, car.TotalSales);
        Assert.Single(Submitted, s => s.Name == "DifferentCars");
    }

    [Fact]
    public void A_sale_that_does_not_make_the_best_seller_reports_nothing_for_it()
    {
        // A record of 10 stands against a car with one sale, so the best seller stays as it is
        // while the total is still reported.
        State.Statistics.StatsTotal.MostCarsSold = new NameValue { Name = "Old", Value = 10 };
        Car car = OnSale();
        car.SellProgress = 100;
        Steps(car, 1);
        Assert.DoesNotContain(Submitted, s => s.Name == "MostCarsSold");
        Assert.Contains(Submitted, s => s.Name == "TotalCarsSold");
        // One more sale takes the car from 10 to 11, past the old record, and now the name is
        // submitted with the new count.
        car.TotalSales = 10;
        car.SellProgress = car.SellDuration;
        Steps(car, 1);
        NumberAssert.Equal(11, SubmittedValue("MostCarsSold"));
    }

    [Fact]
    public void A_limited_sale_adds_more_company_image()
    {
        Car car = OnSale(setUp: c => c.IsLimited = true);
        car.SellProgress = car.SellDuration;
        Steps(car, 1);
        // A limited sale earns 0.1 times 1.5, the limited image factor at level zero. That product
        // isn't exactly 0.15 in floating point, hence the 12 decimals.
        Assert.Equal(0.15, State.Statistics.StatsCurrent.CompanyImage.Value, 12);
    }

    [Fact]
    public void No_sale_work_is_stored_while_nothing_is_in_stock()
    {
        Car car = OnSale(stock: 0);
        // Two sellers would do 200 units in 2000 steps, enough for two sales. Progress must stay
        // at 0, or a car arriving in stock would be sold at once with work saved up earlier.
        Steps(car, 2000);
        NumberAssert.Equal(0, car.SellProgress);
        Assert.StartsWith("Test car\nTime until next sale: No cars available!\nTime needed for one sale: ", car.SalesProgressInfo);
    }

    [Fact]
    public void Without_salesmen_or_showcase_nothing_sells_and_the_text_gives_one_salesmans_time()
    {
        Car car = OnSale(sellers: 0);
        Steps(car, 10);
        NumberAssert.Equal(0, car.TotalSales);
        // 100 units at 1 unit per second are 100 s, given in milliseconds. The text falls back to
        // one salesman, since dividing by zero sellers gives no time.
        Assert.Equal("Test car\nTime until next sale: The car won't sell if it isn't showcased and there is no seller adjusted. The time to sell one car with 1 salesman would be: "
            + Conv.MsToGuiText(100000, true), car.SalesProgressInfo);
    }

    [Fact]
    public void A_showcased_model_without_salesmen_sells_like_one_salesman_with_the_showcase_bonus()
    {
        Car car = OnSale(sellers: 0);
        car.IsShowcased = true;
        // Chosen to divide evenly by the speed of 1.2, so the sale is expected on step 2000 and
        // neither a step earlier nor later.
        car.SellDuration = 120;
        // 1.2 units per second: 100 s, 2000 steps.
        Steps(car, 1999);
        NumberAssert.Equal(0, car.TotalSales);
        Steps(car, 1);
        NumberAssert.Equal(1, car.TotalSales);
        Assert.EndsWith("\nThis car is showcased and the sale speed is increased by 20%. ", car.SalesProgressInfo);
    }

    [Fact]
    public void With_automatic_prices_the_price_after_a_sale_is_the_automatic_one_unless_none_keeps_up()
    {
        State.AutoAdjustPrice = true;
        Car car = OnSale(stock: 5);
        State.Staff.AddWorkingStaff(10, car);
        car.SellProgress = car.SellDuration;
        Steps(car, 1);
        // GetAutoPrice is asked after the step, when the sale is already counted, so the price
        // must have been worked out from the state after the sale.
        NumberAssert.Equal(car.GetAutoPrice(), car.SalesPrice);

        // A demand this far below zero leaves no automatic price to be found. The sale still goes
        // through and the last price stays.
        car.Demand = -1e9;
        CDouble kept = car.SalesPrice;
        car.SellProgress = car.SellDuration;
        Steps(car, 1);
        NumberAssert.Equal(kept, car.SalesPrice);
    }

    [Fact]
    public void An_ad_campaign_of_60_seconds_ends_after_1200_steps_and_speeds_up_sales_while_it_runs()
    {
        // Empty stock keeps sales from happening during the 1200 steps, so nothing but the
        // campaign changes.
        Car car = OnSale(stock: 0);
        Assert.True(car.AddCampaign(10, 50, 60));
        Steps(car, 1);
        // The first step has already taken its 50 ms off the 60000, which leaves 59950.
        Assert.Contains("\nSale speed is increased by 50% for " + Conv.MsToGuiText(59950, true), car.SalesProgressInfo);
        // Two sellers work at 2 units per second, and the 50 percent bonus makes that 3. Once the
        // time has run out the same call gives 2 again.
        NumberAssert.Equal(3, State.Staff.Seller.WorkSpeed(2, car));
        Steps(car, 1198);
        Assert.True(car.AdsDuration > 0);
        Steps(car, 1);
        NumberAssert.Equal(0, car.AdsDuration);
        Assert.DoesNotContain("Sale speed is increased", car.SalesProgressInfo);
        NumberAssert.Equal(2, State.Staff.Seller.WorkSpeed(2, car));
    }

    [Fact]
    public void Workers_build_a_car_from_stock_and_pay_its_assembly_when_it_starts()
    {
        // 200 units at 2 units per second: 100 s, 2000 steps.
        Car car = AddCar();
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 1);
        // The list follows the slot order from chassis to body. A car takes four tires, and the
        // figures fit four brakes from a stock of 80, against one piece of the other kinds from a
        // stock of 20.
        NumberAssert.Equal(new CDouble[] { 19, 76, 76, 19, 19, 19, 19, 19 }, car.AllCarParts.Select(p => p!.Count));
        // The 225 is paid on the first step together with taking the parts, not when the car is
        // finished.
        NumberAssert.Equal(1e9 - 225, Money.Money);
        NumberAssert.Equal(225, Line(Money.AllBalanceSpendings, BalanceCategory.car_parts));
        // The first step worked too, so this makes 1998. The 3 steps after it leave room for the
        // rounding of the summed 0.1.
        Steps(car, 1997);
        NumberAssert.Equal(0, car.Count);
        Steps(car, 3);
        NumberAssert.Equal(1, car.Count);
        NumberAssert.Equal(1, car.TotalProduced);
        NumberAssert.Equal(0, car.ProductionProgress);
        Assert.StartsWith("Test car\nTime needed to produce the car: ", car.Description);
    }

    [Fact]
    public void The_starter_model_is_built_twice_as_fast()
    {
        Car car = AddCar(c => c.IsInitialCar = true);
        State.Staff.AddWorkingStaff(2, car);
        // Twice the speed gives 0.2 units a step, so 200 units need 1000 steps. The extra 3 cover
        // rounding.
        Steps(car, 1003);
        NumberAssert.Equal(1, car.Count);
        Assert.EndsWith("\nBecause this is your first car, the production speed is twice as fast.", car.Description);
    }

    [Fact]
    public void A_missing_tire_is_made_first_by_the_cars_workers()
    {
        Car car = AddCar();
        // One short of the four tires a car needs, which forces the workers to make the missing
        // one before assembly can start.
        car.CarTires.Count = 3;
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 1);
        Assert.EndsWith(" - Producing Alpha Tires.", car.Description);
        NumberAssert.Equal(0, car.ProductionProgress);
        // Only the 35 for the tire is paid so far. The assembly cost waits until the parts are
        // complete.
        NumberAssert.Equal(1e9 - 35, Money.Money);
        // 20 units at 2 units per second: 10 s.
        Steps(car, 199);
        NumberAssert.Equal(4, car.CarTires.Count);
        // The tire was finished on step 200, and the car starts on the step after it: four tires
        // and one chassis leave the stock, and the 225 is paid on top of the 35.
        Steps(car, 1);
        NumberAssert.Equal(0, car.CarTires.Count);
        NumberAssert.Equal(19, car.CarChassis.Count);
        NumberAssert.Equal(1e9 - 35 - 225, Money.Money);
        Assert.True(car.ProductionProgress > 0);
    }

    [Fact]
    public void The_players_stock_limit_stops_production()
    {
        // The count equals the limit, which shows that reaching it is enough to stop. A stopped
        // car must cost nothing.
        Car car = AddCar(c => { c.MaxCountFromUser = 5; c.Count = 5; });
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 1);
        Assert.Equal("Test car\nThe limit you set for this car is reached!", car.Description);
        NumberAssert.Equal(0, car.ProductionProgress);
        NumberAssert.Equal(1e9, Money.Money);
    }

    [Fact]
    public void A_limited_model_stops_at_its_cap()
    {
        // The cap is 500 plus the bought bonus and is held against the cars ever produced, not
        // those in stock. With a bonus of 1 it becomes 501 and the next step starts a car.
        Car car = AddCar(c => { c.IsLimited = true; c.TotalProduced = 500; });
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 1);
        Assert.Equal("Test car\nThis car is limited and you can't produce more than 500 of it!", car.Description);
        NumberAssert.Equal(1e9, Money.Money);
        State.CarSoulUpgrades.LimitedMaxCountBonus = 1;
        Steps(car, 1);
        Assert.True(car.ProductionProgress > 0);
    }

    [Fact]
    public void A_full_car_storage_and_too_little_money_pause_production_with_their_reasons()
    {
        Car car = AddCar();
        State.Staff.AddWorkingStaff(2, car);
        State.Buildings.CarStorage.Level = 0;
        // Less than the 225 an assembly costs, so both obstacles apply at once and the text must
        // list both, storage first.
        Money.Money = 100;
        Steps(car, 3);
        Assert.EndsWith("\nNot enough capacity to produce another car!\nNot enough money to produce another car!", car.Description);
        NumberAssert.Equal(0, car.ProductionProgress);
        NumberAssert.Equal(100, Money.Money);
    }

    [Fact]
    public void A_car_whose_blueprint_is_gone_cannot_be_built_and_the_others_go_on()
    {
        // An id and a name of its own keep the lookup from finding the other car's engine once
        // this one is removed.
        Car gone = AddCar(c => { c.CarEngine.IdNew = "77"; c.CarEngine.Name = "Gone Engine"; });
        Car other = AddCar();
        State.Staff.AddWorkingStaff(2, gone);
        State.Staff.AddWorkingStaff(2, other);
        State.AllDesignedEngines.Remove(gone.CarEngine);
        // Links are built only by this call, so it has to follow the removal for the engine's
        // entry to become empty.
        gone.InitAllCarParts(State);
        Steps(gone, 5);
        Steps(other, 5);
        Assert.Contains("one of its part blueprints is missing", gone.Description);
        NumberAssert.Equal(0, gone.ProductionProgress);
        Assert.True(other.ProductionProgress > 0);
        // The time for the parts must still be given, with the empty entry skipped.
        Assert.True(gone.ProductionCarPartsMS(2) > 0);
    }

    [Fact]
    public void A_car_never_linked_to_its_blueprints_takes_no_parts()
    {
        Car car = AddCar();
        // An empty list differs from a list with an empty entry: no part is reported missing, yet
        // the car must not be built for free.
        car.AllCarParts.Clear();
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 5);
        NumberAssert.Equal(0, car.ProductionProgress);
        NumberAssert.Equal(20, car.CarChassis.Count);
    }

    [Fact]
    public void A_prototype_of_200_units_needs_6000_design_units_then_joins_the_market()
    {
        // 10 designers: 10 units per second, 600 s, 12000 steps.
        State.Buildings.CarShowcase.Level = 1;
        Car car = AddCar(c => { c.PrototypeFinished = false; c.CarEngine.Power = 20000; c.CarElectronics.Efficiency = 0.5; });
        State.Staff.AddDesigningStaff(10, car);
        Steps(car, 1);
        // The design costs 40 times the production cost of one car and is paid in full on the
        // first step.
        NumberAssert.Equal(1e9 - car.CarProductionCost * 40, Money.Money);
        NumberAssert.Equal(car.CarProductionCost * 40, Line(Money.AllBalanceSpendings, BalanceCategory.design));
        // Half a unit a step is exact in binary, so no rounding margin is needed: 1 + 11998 + 1
        // steps give exactly 6000 units.
        Steps(car, 11998);
        Assert.False(car.PrototypeFinished);
        Steps(car, 1);
        Assert.True(car.PrototypeFinished);
        NumberAssert.Equal(0, car.DesignProgress);
        // Finishing sends the designers back, both in the car's own counter and in the staff's
        // count of those at work. The two have to change together.
        NumberAssert.Equal(0, car.AdjustedDesigner);
        NumberAssert.Equal(0, State.Staff.Designer.WorkingStaff);
        Assert.True(car.IsShowcased);
        // Five records go to the portal in this order. Acceleration and fuel usage are kept in the
        // statistics without being submitted.
        Assert.Equal(new[] { "MostBeautifulCar", "HighestQuality", "MostHorsePower", "FastestCar", "HighestReach" },
            Submitted.Select(s => s.Name));
        // The portal gets a whole number, while the statistics keep the exact speed.
        NumberAssert.Equal(car.MaxSpeed.ToInt(true), SubmittedValue("FastestCar"));
        Statistics total = State.Statistics.StatsTotal;
        NumberAssert.Equal(car.MaxSpeed, total.FastestCar.Value);
        NumberAssert.Equal(car.Accel100kmh, total.FastestAcceleration.Value);
        NumberAssert.Equal(car.FuelUsage100km, total.LowestFuelUsage.Value);
        Assert.Equal("Alpha Car", total.HighestReach.Name);
    }

    [Fact]
    public void A_slower_prototype_does_not_report_itself_as_the_fastest()
    {
        State.Statistics.StatsTotal.FastestCar = new NameValue { Name = "Old", Value = 1000 };
        Car car = AddCar(c => c.PrototypeFinished = false);
        State.Staff.AddDesigningStaff(100, car);
        // 100 designers do 5 units a step, so the missing 0.01 is covered by one step.
        car.DesignProgress = 5999.99;
        Steps(car, 1);
        Assert.True(car.PrototypeFinished);
        Assert.DoesNotContain(Submitted, s => s.Name == "FastestCar");
        Assert.Contains(Submitted, s => s.Name == "MostBeautifulCar");
    }

    [Fact]
    public void A_prototype_the_company_cannot_afford_does_not_start()
    {
        Car car = AddCar(c => c.PrototypeFinished = false);
        State.GameSettings.DontGoBelowMonthlyFees = false;
        Money.Money = 100;
        // Designers are assigned, so the missing money is what holds the design back. Neither
        // progress nor money may change.
        State.Staff.AddDesigningStaff(10, car);
        Steps(car, 3);
        Assert.Equal("Test car\nNot enough money to create a blueprint of Alpha Car!", car.DesignDescription);
        NumberAssert.Equal(0, car.DesignProgress);
        NumberAssert.Equal(100, Money.Money);
    }

    [Fact]
    public void An_idle_prototype_shows_the_time_of_one_designer()
    {
        Car car = AddCar(c => c.PrototypeFinished = false);
        car.UpdateDesignDescription(null);
        // 30 times the 200 units of the car are 6000 units, which take one designer 6000 s.
        Assert.Equal("Test car\nTime to create: " + Conv.MsToGuiText(6000000, true) + "(with 1 designer)", car.DesignDescription);
    }

    [Fact]
    public void The_parts_time_text_names_the_workers()
    {
        Car car = AddCar();
        car.UpdateTimeNeededForParts();
        // One worker: 440 s for one piece of every part.
        Assert.Equal(Conv.MsToGuiText(440000, true) + " (with 1 Worker)", car.TimeForCarAndParts);
    }

    [Fact]
    public void Staff_who_do_no_work_neither_take_parts_nor_pay()
    {
        // Morale this low without experience gives a group that does no work. Parts and money
        // normally go on the first step, so a car must not start before its workers have some
        // speed.
        Group(State.Staff.Worker, 100, morale: -50, experience: 0);
        Car car = AddCar();
        State.Staff.AddWorkingStaff(2, car);
        Steps(car, 5);
        NumberAssert.Equal(20, car.CarChassis.Count);
        NumberAssert.Equal(1e9, Money.Money);
    }
}
