/*
 * Checks how long a model takes to sell, its maximum and automatic prices, and its advertising.
 * GetSellDuration works in units: (100 + weighted cars sold + 10 per point behind the best model)
 * * (price / value)² / 2, less image and demand, with a floor of 50. Model sets the best points of
 * every type to the car's own, so the points term is zero until a test changes it. GetAutoPrice
 * seeks a price whose sale still fits into the production time, and SaleMs turns units into
 * milliseconds to check it.
 */
namespace Wrenvale.Tests.Model;

public class CarPricingTests : CarFixture
{
    /// <summary>A model equal to the best of its type, no image, no demand.</summary>
    private Car Model(CarType type = CarType.Standard, double sold = 0)
    {
        Car car = AddCar(c => { c.TypeEnum = type; c.TotalSales = sold; });
        State.HighestCarPointsStandard = State.HighestCarPointsEconomy = State.HighestCarPointsFamily =
            State.HighestCarPointsTransport = State.HighestCarPointsLuxury = car.CarPoints;
        return car;
    }

    /// <summary>
    /// 100 Standard cars count 0.45 each: (100 + 45) / 2 = 72.5. Double the price gives 100 * 4 / 2
    /// = 200, and half the price gives 12.5, which is lifted to the floor of 50.
    /// </summary>
    [Theory]
    [InlineData(CarType.Standard, 0, 1, 50)]
    [InlineData(CarType.Standard, 0, 2, 200)]
    [InlineData(CarType.Standard, 100, 1, 72.5)]
    [InlineData(CarType.Luxury, 100, 1, 100)]
    [InlineData(CarType.Economy, 100, 2, 244)]
    [InlineData(CarType.Family, 200, 1, 87)]
    [InlineData(CarType.Transport, 100, 1, 80)]
    [InlineData(CarType.Standard, 0, 0.5, 50)]
    public void Sell_time_grows_with_the_price_squared_and_the_cars_sold(CarType type, double sold, double priceToValue,
        double units)
    {
        Car car = Model(type, sold);
        Assert.Equal(units, car.GetSellDuration(State, car.SalesValue * priceToValue, null).Value, 9);
    }

    [Fact]
    public void Cars_sold_given_as_an_argument_replace_the_models_own()
    {
        Car car = Model(CarType.Standard, 0);
        Assert.Equal(72.5, car.GetSellDuration(State, car.SalesValue, 100).Value, 9);
    }

    [Fact]
    public void A_better_model_raises_the_best_points_only_once_it_has_sold()
    {
        // One car has sold, so the call raises the stored best to the new points and sees no lead:
        // (100 + 0.45) / 2 = 50.225. Asking for a duration can therefore change State.
        Car car = Model(CarType.Standard, 1);
        CDouble better = car.CarPoints + 20;
        car.CarPoints = better;
        Assert.Equal((100 + 0.45) / 2, car.GetSellDuration(State, car.SalesValue, null).Value, 9);
        NumberAssert.Equal(better, State.HighestCarPointsStandard);

        // Without a sale the stored best stays as it was, and the lead of 20 points counts in
        // full.
        Car unsold = Model(CarType.Economy, 0);
        CDouble best = State.HighestCarPointsEconomy;
        unsold.CarPoints = unsold.CarPoints + 20;
        // d = -200 takes the units below the floor.
        NumberAssert.Equal(50, unsold.GetSellDuration(State, unsold.SalesValue * 2, null));
        NumberAssert.Equal(best, State.HighestCarPointsEconomy);
    }

    [Fact]
    public void Points_lacking_against_the_best_lengthen_the_sale()
    {
        Car car = Model();
        // Ten missing points add 100 units before the price factor is applied, doubling the base
        // of 100.
        State.HighestCarPointsStandard = car.CarPoints + 10;
        Assert.Equal((100 + 100) / 2.0, car.GetSellDuration(State, car.SalesValue, null).Value, 9);
    }

    /// <summary>
    /// Image counts in bands: 45000 gives 3333 for the first 10000, 3333 for the next 20000 and
    /// 15000 / 10 = 1500 for the rest, 8166 in all. Full lower bands enter as whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9000, 3000)]
    [InlineData(20000, 3333 + 10000 / 6.0)]
    [InlineData(45000, 8166)]
    [InlineData(80000, 10666)]
    public void Company_image_shortens_every_sale(double image, double mod)
    {
        Car car = Model();
        State.Statistics.StatsCurrent.CompanyImage = image;
        // At 20 times the value the base work is 100 x 400 / 2 = 20000 units.
        Assert.Equal(20000 - mod, car.GetSellDuration(State, car.SalesValue * 20, null).Value, 6);
    }

    [Fact]
    public void Demand_is_taken_off_every_sale()
    {
        Car car = Model();
        // Demand comes off after the price factor, so 30 shortens the 200 units by exactly 30, and
        // a negative demand lengthens the sale.
        car.Demand = 30;
        Assert.Equal(170, car.GetSellDuration(State, car.SalesValue * 2, null).Value, 9);
        car.Demand = -30;
        Assert.Equal(230, car.GetSellDuration(State, car.SalesValue * 2, null).Value, 9);
    }

    [Fact]
    public void A_model_without_a_value_is_priced_against_its_cost_instead_of_failing()
    {
        // With SalesValue at 0 the price is divided by CarProductionCost: 100 * (2000 / 1000)² / 2
        // = 200. With neither of them, the floor of 50 comes back.
        var car = new Car { CarProductionCost = 1000 };
        Assert.Equal(200, car.GetSellDuration(State, 2000, null).Value, 9);
        NumberAssert.Equal(50, new Car().GetSellDuration(State, 5000, null));
    }

    /// <summary>
    /// A base factor of 5 is multiplied by the type's, from 0.5 for Economy to 2 for Luxury, and by
    /// 1.5 for a limited car. The upgrade value of 100 lifts the 5 to 6.
    /// </summary>
    [Theory]
    [InlineData(CarType.Luxury, false, 100000)]
    [InlineData(CarType.Economy, false, 25000)]
    [InlineData(CarType.Standard, false, 50000)]
    [InlineData(CarType.Family, false, 40000)]
    [InlineData(CarType.Transport, false, 65000)]
    [InlineData(CarType.Standard, true, 75000)]
    public void Maximum_price_is_the_value_times_the_upgrade_limited_and_type_factors(CarType type, bool limited,
        double expected)
    {
        var car = new Car { TypeEnum = type, IsLimited = limited, SalesValue = 10000 };
        Assert.Equal(expected, car.MaximumSalesPrice.Value, 9);
        State.CarSoulUpgrades.MaxCarSellPrice = 100;
        Assert.Equal(expected * 6 / 5, car.MaximumSalesPrice.Value, 9);
    }

    [Fact]
    public void Maximum_price_without_a_value_uses_the_cost_and_without_a_game_a_factor_of_five()
    {
        var car = new Car { TypeEnum = CarType.Luxury, CarProductionCost = 975 };
        // Luxury gives 975 * 5 * 2. Without a game the type factor drops out as well, leaving 975
        // * 5 = 4875.
        NumberAssert.Equal(9750, car.MaximumSalesPrice);
        App.State = null;
        NumberAssert.Equal(4875, car.MaximumSalesPrice);
    }

    /// <summary>
    /// Dividing the speed by 1000 turns units per second into units per millisecond: 128 units take
    /// two salesmen at speed 1 64000 ms.
    /// </summary>
    private CDouble SaleMs(Car car, CDouble price, double sellers) =>
        car.GetSellDuration(State, price, null) / (State.Staff.Seller.WorkSpeed(1, car) / 1000 * sellers);

    [Fact]
    public void The_automatic_price_sells_as_fast_as_the_workers_produce()
    {
        // Ten workers make a car with its parts in 64 s; two salesmen need 128 units for that.
        Car car = Model();
        State.Staff.AddWorkingStaff(10, car);
        State.Staff.AddSellingStaff(2, car);
        CDouble target = car.TotalProductionTimeMS(car.AdjustedWorker);
        CDouble price = car.GetAutoPrice();
        Assert.True(price > car.ProductionCost && price < car.MaximumSalesPrice);
        // The price must keep up with production and a price 10 higher must not, which pins the
        // search to within 10 of the limit.
        Assert.True(SaleMs(car, price, 2) <= target);
        Assert.True(SaleMs(car, price + 10, 2) > target);
        NumberAssert.Equal(2, car.AdjustedSeller);
    }

    [Fact]
    public void The_automatic_price_can_count_the_car_alone()
    {
        Car car = Model();
        State.Staff.AddWorkingStaff(1, car);
        State.Staff.AddSellingStaff(2, car);
        CDouble withParts = car.GetAutoPrice();
        // Leaving out the parts shortens the time a sale may take, so the price has to come down.
        State.AutoAdjustCarOnly = true;
        CDouble carOnly = car.GetAutoPrice();
        Assert.True(carOnly < withParts);
        Assert.True(SaleMs(car, carOnly, 2) <= car.ProductionTimeCarMS(1));
    }

    [Fact]
    public void The_automatic_price_counts_one_salesman_when_none_is_assigned_and_leaves_the_count()
    {
        Car car = Model();
        State.Staff.AddWorkingStaff(1, car);
        CDouble price = car.GetAutoPrice();
        NumberAssert.Equal(0, car.AdjustedSeller);
        Assert.True(SaleMs(car, price, 1) <= car.TotalProductionTimeMS(1));
        Assert.True(SaleMs(car, price + 10, 1) > car.TotalProductionTimeMS(1));
    }

    [Fact]
    public void The_automatic_price_is_minus_one_when_even_the_assembly_cost_sells_too_slowly()
    {
        Car car = Model();
        State.Staff.AddWorkingStaff(100, car);
        // This adds 100000 units to a sale at whatever price. The -1 stands for no workable price,
        // so a caller has to tell it apart from a real one.
        car.Demand = -100000;
        NumberAssert.Equal(-1, car.GetAutoPrice());
    }

    [Fact]
    public void The_automatic_price_is_the_maximum_when_even_that_sells_in_time()
    {
        Car car = Model();
        State.Staff.AddWorkingStaff(1, car);
        // At the maximum, five times the value, a sale is 100 * 25 / 2 = 1250 units, 12.5 s for
        // 100 salesmen at speed 1.
        State.Staff.AddSellingStaff(100, car);
        NumberAssert.Equal(car.MaximumSalesPrice, car.GetAutoPrice());
    }

    [Fact]
    public void The_automatic_price_search_ends_when_the_assembly_costs_nothing()
    {
        Car car = AddCar(c => { foreach (CarPart p in c.Slots()) p.ProductionCost = 0; });
        State.HighestCarPointsStandard = car.CarPoints;
        State.Staff.AddWorkingStaff(1, car);
        // Set after AddCar has computed the specifications; another CalculateSpecs call would work
        // the value out anew.
        car.SalesValue = 10000;
        NumberAssert.Equal(0, car.ProductionCost);
        CDouble price = car.GetAutoPrice();
        Assert.True(price > 0);
        Assert.True(SaleMs(car, price, 1) <= car.TotalProductionTimeMS(1));
    }

    [Fact]
    public void The_automatic_price_search_ends_when_the_sell_time_falls_with_the_price()
    {
        // An unsold model far above the best of its type and a negative demand: the work falls with the price, and the
        // maximum price lies below the assembly cost.
        Car car = AddCar(c => { foreach (CarPart p in c.Slots()) p.ProductionCost = 100000; });
        // A lead of 11 points counts as -110 and turns the base of 100 into -10. At the maximum
        // price the sale then needs 5000 - 10 * 25 / 2 = 4875 units, and fewer at higher prices.
        State.HighestCarPointsStandard = car.CarPoints - 11;
        car.Demand = -5000;
        State.Staff.AddWorkingStaff(20, car);
        State.Staff.AddSellingStaff(100, car);
        Assert.True(car.MaximumSalesPrice < car.ProductionCost);
        Assert.True(SaleMs(car, car.ProductionCost, 100) < car.TotalProductionTimeMS(20));
        Assert.True(SaleMs(car, car.MaximumSalesPrice, 100) > car.TotalProductionTimeMS(20));
        NumberAssert.Equal(-1, car.GetAutoPrice());
    }

    [Fact]
    public void Salesmen_who_do_no_work_never_keep_up()
    {
        Car car = Model();
        // At zero work speed a sale never ends, so no price fits the production time.
        Group(State.Staff.Seller, 100, morale: -50, experience: 0);
        NumberAssert.Equal(-1, car.GetAutoPrice());
    }

    [Fact]
    public void A_campaign_is_booked_when_the_money_is_more_than_its_cost()
    {
        Car car = Model();
        Assert.True(car.AddCampaign(5000, 25, 60));
        // The duration is given in seconds and kept in milliseconds. The second booking sets 5000
        // instead of adding to the 60000, while AdsUsages counts both.
        NumberAssert.Equal(60000, car.AdsDuration);
        NumberAssert.Equal(25, car.AdsEffect);
        NumberAssert.Equal(1, car.AdsUsages);
        NumberAssert.Equal(5000, Line(Money.AllBalanceSpendings, BalanceCategory.advertisment));
        // A new campaign replaces the running one.
        Assert.True(car.AddCampaign(100, 10, 5));
        NumberAssert.Equal(5000, car.AdsDuration);
        NumberAssert.Equal(2, car.AdsUsages);
    }

    [Fact]
    public void A_campaign_costing_all_the_available_money_is_refused_with_a_toast()
    {
        Car car = Model();
        // With this setting off the whole balance is available. Money equal to the cost is still
        // refused: it must be more.
        State.GameSettings.DontGoBelowMonthlyFees = false;
        Money.Money = 5000;
        Assert.False(car.AddCampaign(5000, 25, 60));
        Assert.Equal("You don't have enough money to be able to afford this campaign!", GuiBase.toastTest);
        NumberAssert.Equal(5000, Money.Money);
        NumberAssert.Equal(0, car.AdsUsages);
    }

    [Fact]
    public void Profit_is_turnover_less_booked_costs()
    {
        Car car = Model();
        car.Turnover = 1000;
        car.TotalProductionCost = 300;
        car.CalcSellDuration(State);
        NumberAssert.Equal(700, car.TotalProfit);
        // The stored duration belongs to the current SalesPrice and, through the null, to the
        // model's own number of cars sold.
        NumberAssert.Equal(car.GetSellDuration(State, car.SalesPrice, null), car.SellDuration);
    }
}
