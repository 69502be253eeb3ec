/*
 * Checks the specifications CalculateSpecs derives from a car's parts, type, recorded levels and
 * the calendar. AddCar applies the given changes before the specifications are computed, so
 * results can be read at once; a change made later is followed by another CalculateSpecs call.
 * That call also stores the sell duration at the current price. An acceleration time is worked out
 * above 100 km/h and with grip, which is why several tests use Fast.
 */
namespace Wrenvale.Tests.Model;

public class CarPerformanceTests : CarFixture
{
    /// <summary>A strong engine and good electronics: well above 100 km/h.</summary>
    private static void Fast(Car car)
    {
        car.CarEngine.Power = 20000;
        car.CarElectronics.Efficiency = 0.5;
    }

    [Fact]
    public void The_starter_car_on_level_one_parts()
    {
        Car car = AddCar();
        NumberAssert.Equal(1, car.CoolingEfficiency);
        NumberAssert.Equal(594, car.Weight);
        NumberAssert.Equal(3874500, car.Size);
        NumberAssert.Equal(320, car.CCM);
        NumberAssert.Equal(400, car.RPM);
        NumberAssert.Equal(1.28, car.HorsePower);
        NumberAssert.Equal(1, car.Cylinder);
        Assert.Equal(16.0407, car.MaxSpeed.Value, 4);
        Assert.Equal(16.4923, car.FuelUsage100km.Value, 4);
        NumberAssert.Equal(1, car.BrakingEfficiency);
        NumberAssert.Equal(20, car.Looks);
        NumberAssert.Equal(20, car.Quality);
        // At 16 km/h the car cannot reach 100, so no time is worked out and the field keeps its 0.
        NumberAssert.Equal(0, car.Accel100kmh);
        Assert.Equal(151.5858, car.TankReach.Value, 4);
        NumberAssert.Equal(225, car.ProductionCost);
        NumberAssert.Equal(975, car.CarProductionCost);
        Assert.Equal(953.6068, car.SalesValue.Value, 4);
        // 2 x 953.6 = 1907.2: the price drops its last two digits.
        NumberAssert.Equal(1900, car.SalesPrice);
    }

    [Fact]
    public void Cooling_below_the_heat_lowers_the_quality()
    {
        // A cooler of power 10 covers a tenth of the heat, and quality falls by the same factor:
        // 20 * 0.1 = 2.
        Car car = AddCar(c => c.CarCooler.Power = 10);
        NumberAssert.Equal(0.1, car.CoolingEfficiency);
        NumberAssert.Equal(2, car.Quality);
    }

    [Fact]
    public void A_racing_car_trades_quality_for_power_and_fuel()
    {
        // Both cars must be fast, or both acceleration times would stay 0 and the last comparison
        // would fail. Horse power rises by 1.2 and not 1.44, although CCM and RPM both rise by
        // 1.2.
        Car plain = AddCar(Fast);
        Car racing = AddCar(c => { Fast(c); c.IsRacingCar = true; });
        Assert.Equal(plain.HorsePower.Value * 1.2, racing.HorsePower.Value, 9);
        Assert.Equal(plain.MaxSpeed.Value * 1.2, racing.MaxSpeed.Value, 9);
        Assert.Equal(plain.CCM.Value * 1.2, racing.CCM.Value, 9);
        Assert.Equal(plain.RPM.Value * 1.2, racing.RPM.Value, 9);
        Assert.Equal(plain.FuelUsage100km.Value * 1.5, racing.FuelUsage100km.Value, 9);
        Assert.Equal(plain.Quality.Value * 0.8, racing.Quality.Value, 9);
        NumberAssert.Equal(plain.Looks, racing.Looks);
        NumberAssert.Equal(plain.CarProductionCost, racing.CarProductionCost);
        // Acceleration follows the raised horse power and speed.
        Assert.True(racing.Accel100kmh < plain.Accel100kmh);
    }

    [Fact]
    public void A_fast_car_gets_an_acceleration_time()
    {
        Car car = AddCar(Fast);
        Assert.True(car.MaxSpeed > 100);
        // The horse power term levels off: however strong the engine, k stays below 0.3 / 0.7,
        // about 0.43. The weight term w is 1 at a weight of 1000 and (0.594 + 2) / 3 = 0.865 at
        // 594.
        double k = car.HorsePower.Value / (200 + 0.7 * car.HorsePower.Value) * 0.3;
        Assert.Equal(0.5, car.CarElectronics.EfficiencyCarValue(car).Value);
        double w = (car.Weight.Value / 1000 + 2) / 3;
        Assert.Equal(1.8 / (k * 0.5) * w, car.Accel100kmh.Value, 9);
    }

    /// <summary>
    /// Each second below 40 earns five points: 10 s gives 30 * 5 = 150, and 40 s or more gives
    /// none. The seat factor of 0.75 turns the 150 into 112.5.
    /// </summary>
    [Theory]
    [InlineData(10, 150)]
    [InlineData(39, 5)]
    [InlineData(40, 0)]
    [InlineData(55, 0)]
    public void A_slow_car_keeps_its_acceleration_time_and_earns_points_below_40_seconds(double accel, double points)
    {
        Car car = AddCar();
        // Read while the time is still 0, which earns no points; otherwise the difference below
        // would be negative.
        CDouble without = car.CarPoints;
        car.Accel100kmh = accel;
        car.CalculateSpecs(State);
        NumberAssert.Equal(accel, car.Accel100kmh);
        // Standard with one seat: the sum counts (2.75 + 0.25) / 4.
        Assert.Equal(points * 0.75, (car.CarPoints - without).Value, 9);
    }

    [Fact]
    public void The_prototype_builders_models_take_the_weakest_part_quality()
    {
        // With the flag the lowest part quality decides, 12. Without it quality is a weighted mean
        // in which the chassis holds 8 of 28.5 shares: (96 + 410) / 28.5, about 17.75.
        Car car = AddCar(c => { c.NewCarAfterV090 = true; c.CarChassis.Quality = 12; });
        NumberAssert.Equal(12, car.Quality);
        Car old = AddCar(c => c.CarChassis.Quality = 12);
        Assert.Equal((8 * 12 + 20.5 * 20) / 28.5, old.Quality.Value, 9);
    }

    [Fact]
    public void Worker_quality_halves_its_shortfall_into_the_car()
    {
        Group(State.Staff.Worker, 100, morale: 0, experience: 0);
        Car car = AddCar();
        // Work quality 0.25: (20 + 20 * 0.25) / 2.
        NumberAssert.Equal(12.5, car.Quality);
    }

    /// <summary>
    /// Five seats give a Standard car (2.75 + 1.25) / 4 = 1 against 0.75 for one seat, hence 4/3. A
    /// Family car with four seats gets four times the points of one with a single seat.
    /// </summary>
    [Theory]
    [InlineData(CarType.Economy, 1, 4, 3.5 / 2)]
    [InlineData(CarType.Family, 1, 4, 4)]
    [InlineData(CarType.Standard, 1, 5, 4.0 / 3)]
    public void Seats_scale_the_car_points_by_type(CarType type, double fewSeats, double manySeats, double ratio)
    {
        Car few = AddCar(c => { c.TypeEnum = type; c.Seats = fewSeats; });
        Car many = AddCar(c => { c.TypeEnum = type; c.Seats = manySeats; });
        // Lower points would be raised to 1, and the ratio would no longer show the seat factors.
        Assert.True(few.CarPoints > 1);
        Assert.Equal(ratio, (many.CarPoints / few.CarPoints).Value, 9);
    }

    [Fact]
    public void Car_points_below_one_count_as_one_and_the_value_follows_the_calendar()
    {
        // Fifty cylinders push the points below the floor of 1. Twice the value is 1006, and
        // dropping the last two digits gives the price of 1000.
        Car car = AddCar(c => { c.TypeEnum = CarType.Economy; c.CarEngine.Cylinder = 50; });
        NumberAssert.Equal(1, car.CarPoints);
        NumberAssert.Equal(503, car.SalesValue);
        NumberAssert.Equal(1000, car.SalesPrice);
        State.CurrentYear = 1891;
        car.CalculateSpecs(State);
        Assert.Equal(503 * 1.02, car.SalesValue.Value, 9);
        // A price already set stays.
        NumberAssert.Equal(1000, car.SalesPrice);
    }

    [Fact]
    public void A_limited_edition_adds_the_looks_bonus()
    {
        Car car = AddCar(c => c.IsLimited = true);
        NumberAssert.Equal(40, car.Looks);
        State.CarSoulUpgrades.LimitedApperanceBonus = 5;
        car.CalculateSpecs(State);
        NumberAssert.Equal(45, car.Looks);
    }

    [Fact]
    public void Performance_uses_the_recorded_levels_not_the_blueprints_own()
    {
        Car car = AddCar();
        string before = Specs(car);
        // Raising the blueprints leaves the model as it was, while SetLevels changes what the car
        // recorded. Level 101 then gives looks of 20 * 1.5 = 30 and a cost of 225 * 0.5 = 112.5.
        foreach (CarPart part in car.Slots())
            part.BlueprintLevel = 101;
        car.CalculateSpecs(State);
        Assert.Equal(before, Specs(car));
        SetLevels(car, 101);
        car.CalculateSpecs(State);
        NumberAssert.Equal(30, car.Looks);
        NumberAssert.Equal(112.5, car.ProductionCost);
    }

    [Fact]
    public void The_year_factor_raises_the_costs_but_not_the_base_cost()
    {
        Car car = AddCar();
        App.CurrentYearMultiParts = 2;
        car.CalculateSpecs(State);
        NumberAssert.Equal(450, car.ProductionCost);
        // Zero because the parts have no base cost yet. At 10 each the total is 14 * 10 * 1.3 =
        // 182, without the year factor of 2.
        NumberAssert.Equal(0, car.TotalBaseCost);
        foreach (CarPart part in car.Slots())
            part.BaseProductionCost = 10;
        car.CalculateSpecs(State);
        Assert.Equal(14 * 10 * 1.3, car.TotalBaseCost.Value, 9);
    }

    /// <summary>
    /// Each entry zeroes a quantity the formulas depend on. The grip entry also calls Fast, since a
    /// slow car would not reach the acceleration formula.
    /// </summary>
    public static TheoryData<Action<Car>> Degenerate => new()
    {
        c => { foreach (CarPart p in c.Slots()) p.Weight = 0; },
        c => { c.CarTires.HeatProduction = 0; c.CarBrakes.HeatProduction = 0; c.CarEngine.HeatProduction = 0; },
        c => c.CarEngine.Power = 0,
        c => { Fast(c); c.CarTires.Grip = 0; },
        c => c.CarTank.Capacity = 0,
        c => { foreach (CarPart p in c.Slots()) p.ProductionCost = 0; },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Zero_divisors_give_finite_specifications(Action<Car> spoil)
    {
        Car car = AddCar(spoil);
        car.CalculateSpecs(State);
        // GetFields returns the public fields, so a new public CDouble field of Car joins this
        // check by itself and is named when it fails.
        Assert.All(typeof(Car).GetFields().Where(f => f.FieldType == typeof(CDouble)),
            f => Assert.True(double.IsFinite(((CDouble)f.GetValue(car)!).Value), f.Name));
        Assert.True(car.SellDuration >= 50);
    }

    [Fact]
    public void A_car_of_empty_slots_computes_without_failing()
    {
        // Built without AddCar, so no designed part fills a slot. Cooling then counts as complete,
        // while braking comes out at 0.1 rather than 0.
        var car = new Car();
        car.CalculateSpecs(State);
        NumberAssert.Equal(1, car.CarPoints);
        NumberAssert.Equal(1, car.CoolingEfficiency);
        NumberAssert.Equal(0.1, car.BrakingEfficiency);
    }

    [Fact]
    public void Tires_without_grip_keep_the_acceleration_time()
    {
        Car car = AddCar(c => { Fast(c); c.CarTires.Grip = 0; });
        Assert.True(car.MaxSpeed > 100);
        NumberAssert.Equal(0, car.Accel100kmh);
    }

    /// <summary>
    /// The factors shown are those GetSellDuration applies to the cars sold: 100 Standard cars add
    /// 45 units. Luxury counts them whole, so its text names no factor.
    /// </summary>
    [Theory]
    [InlineData(CarType.Standard, " * 0.45")]
    [InlineData(CarType.Economy, " * 0.22")]
    [InlineData(CarType.Family, " * 0.37")]
    [InlineData(CarType.Transport, " * 0.6")]
    [InlineData(CarType.Luxury, "")]
    public void The_sell_time_explanation_names_the_type_factor_and_the_base_value(CarType type, string factor)
    {
        Car car = AddCar(c => c.TypeEnum = type);
        Assert.Equal("Calculation for the selltime is: (100 + cars sold" + factor
            + " + difference in overall stats compared to your best car) * (sales price / base value)² / 2 - Company image mod / (1000 * Salesmen) in seconds. \nThe base value of this car is: "
            + car.SalesValue.ToGuiText(CDouble.DoubleFormat.decimal2)
            + "\nThe company image mod is image / 3 up to 10000, / 6 up to 30000, / 10 up to 60000, after that /20",
            car.SellTimeCalculationInfo);
    }

    [Fact]
    public void Performance_ends_with_the_sell_duration_at_the_current_price()
    {
        Car car = AddCar();
        NumberAssert.Equal(car.GetSellDuration(State, car.SalesPrice, null), car.SellDuration);
    }

    private static string Specs(Car car) => string.Join(";", new[]
    {
        car.Weight, car.HorsePower, car.MaxSpeed, car.FuelUsage100km, car.Looks, car.Quality, car.TankReach,
        car.ProductionCost, car.CarPoints,
    }.Select(n => n.ToString()));
}
