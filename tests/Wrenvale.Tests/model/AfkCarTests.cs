/*
 * Checks a car that drives by itself as time passes: UpdateDuration turns milliseconds into
 * kilometres, kilometres into experience, and experience into at most one level per call. Speed is
 * derived from horse power and efficiency through SetSpeed and is not saved, so loading has to
 * compute it again. The remaining tests cover the saved record, including short, empty and
 * unreadable values.
 */
namespace Wrenvale.Tests.Model;

public class AfkCarTests
{
    /// <summary>
    /// In milliseconds, the unit UpdateDuration takes.
    /// </summary>
    private const long OneHour = 3_600_000;

    [Fact]
    public void New_car_starts_at_level_one_with_speed_10_01()
    {
        var car = new AfkCar();
        NumberAssert.Equal(new CDouble(1), car.Level);
        NumberAssert.Equal(new CDouble(1), car.ExpTnl);
        NumberAssert.Equal(new CDouble(1), car.HorsePower);
        NumberAssert.Equal(new CDouble(1), car.Efficiency);
        NumberAssert.Equal(new CDouble(1), car.Quality);
        NumberAssert.Equal(new CDouble(1), car.Appearance);
        NumberAssert.Equal(new CDouble(0), car.Exp);
        NumberAssert.Equal(new CDouble(10.01), car.Speed);
    }

    /// <summary>
    /// The rows fit 10 + horse power * efficiency / 100: 50 * 2 / 100 adds 1 and gives 11. A car
    /// without horse power still drives at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10.01)]
    [InlineData(100, 10, 20)]
    [InlineData(0, 5, 10)]
    [InlineData(50, 2, 11)]
    public void Speed_comes_from_horse_power_and_efficiency(double hp, double efficiency, double speed)
    {
        var car = new AfkCar { HorsePower = hp, Efficiency = efficiency };
        // Needed because the speed is a stored result; the test calls this after setting the two
        // values it depends on.
        car.SetSpeed();
        NumberAssert.Equal(new CDouble(speed), car.Speed);
    }

    /// <summary>
    /// At 10.01 km/h one hour gives 10.01 km and, with quality 1, as much experience. The first
    /// level costs 1, which leaves 9.01. That is still above the new threshold of 3^1.3, about
    /// 4.17, yet the call stops at level 2.
    /// </summary>
    [Fact]
    public void One_hour_drives_10_01_km_and_gives_level_two()
    {
        var car = new AfkCar();
        car.UpdateDuration(OneHour);
        NumberAssert.Equal(new CDouble(10.01), car.KilometresDriven);
        NumberAssert.Equal(new CDouble(2), car.Level);
        NumberAssert.Equal(new CDouble(1), car.BonusPoints);
        NumberAssert.Equal(new CDouble(9.01), car.Exp);
        NumberAssert.Equal(new CDouble(Math.Pow(3, 1.3)), car.ExpTnl);
        Assert.InRange(car.ExpTnl.Value, 4.17, 4.18);
    }

    /// <summary>
    /// 36 seconds at 10.01 km/h is 0.1001 km, and quality 3 makes that 0.3003 experience. The total
    /// stays below the threshold of 1, so no level is taken off it.
    /// </summary>
    [Fact]
    public void Quality_multiplies_the_experience_per_kilometre()
    {
        var car = new AfkCar { Quality = 3 };
        car.UpdateDuration(OneHour / 100);
        NumberAssert.Equal(new CDouble(0.3003), car.Exp);
        NumberAssert.Equal(new CDouble(1), car.Level);
    }

    /// <summary>
    /// 100 hours give 1001 experience, of which the single level uses 1. The surplus is kept, and
    /// each later call spends one more threshold from it, however short the call is.
    /// </summary>
    [Fact]
    public void A_long_call_gives_one_level_and_later_calls_use_up_the_rest()
    {
        var car = new AfkCar();
        car.UpdateDuration(100 * OneHour);
        NumberAssert.Equal(new CDouble(1001), car.KilometresDriven);
        NumberAssert.Equal(new CDouble(2), car.Level);
        NumberAssert.Equal(new CDouble(1000), car.Exp);

        var levels = 0;
        while (car.Exp >= car.ExpTnl)
        {
            var before = car.Level.Value;
            // 50 ms adds almost no experience, so the levels gained in this loop are paid from the
            // surplus.
            car.UpdateDuration(50);
            Assert.Equal(before + 1, car.Level.Value);
            levels++;
        }
        Assert.True(levels > 10);
        var level = car.Level.Value;
        car.UpdateDuration(50);
        Assert.Equal(level, car.Level.Value);
    }

    /// <summary>
    /// The values 2 to 10 all differ, so two swapped fields would show. The order is part of the
    /// saved format.
    /// </summary>
    [Fact]
    public void Record_holds_ten_values_without_the_speed()
    {
        var car = new AfkCar { Name = "Toy", Exp = 2, Level = 3, ExpTnl = 4, BonusPoints = 5, HorsePower = 6, Quality = 7,
            KilometresDriven = 8, Efficiency = 9, Appearance = 10 };
        Assert.Equal("Toy;2;3;4;5;6;7;8;9;10;", Conv.FromBase64(car.ToString()));
    }

    [Fact]
    public void Record_reads_back_equal_and_recomputes_the_speed()
    {
        var car = new AfkCar { HorsePower = 100, Efficiency = 10, KilometresDriven = 123.25, Name = "Toy" };
        var back = AfkCar.FromString(car.ToString());
        Assert.Equal(car.ToString(), back.ToString());
        NumberAssert.Equal(new CDouble(20), back.Speed);
    }

    /// <summary>
    /// Only name, experience 1.5 and level 4 are present. Zero horse power leaves the base speed of
    /// 10, and with a threshold of 0 the next drive meets it at once and moves the car to level 5.
    /// </summary>
    [Fact]
    public void Short_record_reads_missing_values_as_zero()
    {
        var back = AfkCar.FromString(Conv.CreateSeriazableB64String("AfkCar", "Toy", 1.5, 4));
        NumberAssert.Equal(new CDouble(4), back.Level);
        NumberAssert.Equal(new CDouble(0), back.ExpTnl);
        NumberAssert.Equal(new CDouble(0), back.HorsePower);
        NumberAssert.Equal(new CDouble(10), back.Speed);
        back.UpdateDuration(50); // a zero threshold must not stop the car
        NumberAssert.Equal(new CDouble(5), back.Level);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_a_new_car(string? text)
    {
        var back = AfkCar.FromString(text!);
        Assert.Equal(new AfkCar().ToString(), back.ToString());
        NumberAssert.Equal(new CDouble(10.01), back.Speed);
    }

    /// <summary>
    /// The same odd text fills all nine numeric values. The short drives let extreme numbers run
    /// through speed, experience and threshold, and the last two calls add the longest possible and
    /// a negative duration. The test asks only that nothing throws and that the car can still be
    /// saved.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("-1E+308")]
    [InlineData("1E+308")]
    [InlineData("junk")]
    public void Driving_never_fails_on_odd_saved_values(string value)
    {
        var record = Conv.CreateSeriazableB64String("AfkCar", "Toy", value, value, value, value, value, value, value,
            value, value);
        var car = AfkCar.FromString(record);
        for (var i = 0; i < 3; i++)
            car.UpdateDuration(50);
        car.UpdateDuration(long.MaxValue);
        car.UpdateDuration(-50);
        Assert.NotNull(car.ToString());
    }
}
