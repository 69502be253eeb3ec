/*
 * Checks the values a part derives from its blueprint level, such as costs, durations and looks,
 * together with its id, floors and staff counters. The tests set fields and read results without
 * running a time step; App.CurrentYearMultiParts and the blueprint lists in State are shared
 * inputs. A null car asks for the blueprint's own level, a car for the level it recorded. CreateId
 * reads the lists, so they are filled before it is called.
 */
namespace Wrenvale.Tests.Model;

public class CarPartTests : CarFixture
{
    /// <summary>
    /// Each level above 1 adds 0.01 to one factor and takes 0.005 off the other, until 2 and 0.5
    /// are reached at 101. Level 0 gives 0.99 and 1.005, so level 1 is no lower bound.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(51, 1.5, 0.75)]
    [InlineData(101, 2, 0.5)]
    [InlineData(201, 2, 0.5)]
    [InlineData(0, 0.99, 1.005)]
    public void Level_factors_rise_and_fall_to_their_bounds(double level, double increase, double decrease)
    {
        NumberAssert.Equal(increase, CarPart.PTMultiIncrease(level));
        NumberAssert.Equal(decrease, CarPart.PTMultiDecrease(level));
        var part = new Engine { BlueprintLevel = level };
        NumberAssert.Equal(increase, part.BlueprintMultiIncrease);
        NumberAssert.Equal(decrease, part.BlueprintMultiDecrease);
    }

    [Fact]
    public void A_level_one_blueprint_shows_its_base_values_and_the_year_factor_raises_its_cost()
    {
        var part = NewChassis();
        NumberAssert.Equal(20, part.LooksValue(null));
        NumberAssert.Equal(20, part.QualityValue(null));
        App.CurrentYearMultiParts = 1.5;
        NumberAssert.Equal(150, part.ProductionCostValue(null));
    }

    [Fact]
    public void Values_for_a_car_use_the_level_the_car_recorded()
    {
        var part = NewChassis();
        part.BlueprintLevel = 51;
        var car = new Car { LevelChassis = 1 };
        // The car ignores the blueprint's 51. At 51 looks gain half of the 0.5 rise, 20 * 1.25 =
        // 25, while the cost takes its whole factor, 100 * 0.75 = 75.
        NumberAssert.Equal(20, part.LooksValue(car));
        NumberAssert.Equal(25, part.LooksValue(null));
        NumberAssert.Equal(100, part.ProductionCostValue(car));
        NumberAssert.Equal(75, part.ProductionCostValue(null));
    }

    /// <summary>
    /// Cost and duration share one multiplier and also grow with level + 1: level 25 costs 100 * 8
    /// * 26 = 20800. The multiplier is 100 at both 90 and 500, but level + 1 goes on growing.
    /// </summary>
    [Theory]
    [InlineData(24, 5)]
    [InlineData(25, 8)]
    [InlineData(40, 12)]
    [InlineData(60, 25)]
    [InlineData(75, 50)]
    [InlineData(90, 100)]
    [InlineData(500, 100)]
    public void Design_cost_multiplier_steps_with_the_level(double level, int multi)
    {
        var part = new Tank { BlueprintLevel = level, ProductionCost = 100, ProductionDuration = 10 };
        Assert.Equal(multi, part.DesignCostMulti);
        NumberAssert.Equal(100 * multi * (level + 1), part.DesignCost);
        NumberAssert.Equal(10 * multi * (level + 1), part.DesignDuration);
    }

    [Fact]
    public void Design_cost_at_level_24_with_cost_100_is_12500()
    {
        NumberAssert.Equal(12500, new Tank { BlueprintLevel = 24, ProductionCost = 100 }.DesignCost);
    }

    [Fact]
    public void Time_per_piece_is_one_second_without_workers_and_at_least_a_twentieth_of_a_second()
    {
        Assert.Equal(1, NewChassis().TimeInSecNeeded(0).Value);
        Assert.Equal(1, NewTires().TimeInSecNeeded(0).Value);
        // 100 workers at 1 unit/s: 60 units take 0.6 s.
        NumberAssert.Equal(0.6, NewChassis().TimeInSecNeeded(100));
        // One unit would take 100 workers 0.01 s. The floor of 0.05 s applies to a single tire and
        // is then multiplied by four, giving 0.2 s; without workers the result is 1 s, not 4.
        var fastTires = NewTires();
        fastTires.ProductionDuration = 1;
        NumberAssert.Equal(0.2, fastTires.TimeInSecNeeded(100));
        NumberAssert.Equal(0.8, NewTires().TimeInSecNeeded(100));
    }

    [Fact]
    public void Progress_ratios_are_zero_without_a_duration()
    {
        // ProductionDuration is still zero here, so both ratios read 0 in spite of the progress
        // instead of dividing by it.
        var part = new Cooler { ProductionProgress = 5, DesignProgress = 5 };
        Assert.Equal(0, part.CurrentProgress);
        Assert.Equal(0, part.CurrentDesignProgress);
        part.ProductionDuration = 20;
        Assert.Equal(0.25, part.CurrentProgress);
        part.BlueprintLevel = 1;
        Assert.Equal(5.0 / (20 * 5 * 2), part.CurrentDesignProgress);
    }

    /// <summary>
    /// Columns are the ids in use, the part's id before the call and its id after. A number in use
    /// counts upwards past taken ones: 5 becomes 6 though 4 is free, and 2 becomes 4. A free text
    /// is kept, and 007 is free beside 7 because ids compare as text.
    /// </summary>
    public static TheoryData<string[], string, string> IdCases => new()
    {
        { new[] { "1", "2", "3", "5" }, "", "4" },
        { new[] { "1", "2", "3", "5" }, "5", "6" },
        { new[] { "1", "2", "3" }, "2", "4" },
        { new[] { "", "abc", "7" }, "", "1" },
        { new[] { "1", "2" }, "abc", "abc" },
        { new[] { "1", "7" }, "007", "007" },
        { Array.Empty<string>(), "", "1" },
    };

    [Theory]
    [MemberData(nameof(IdCases))]
    public void CreateId_takes_the_first_free_number_from_its_start(string[] used, string start, string expected)
    {
        for (int i = 0; i < used.Length; i++)
        {
            // Spread over kinds: the id space is shared by all eight lists.
            if (i % 2 == 0)
                State.AllDesignedEngines.Add(new Engine { IdNew = used[i] });
            else
                State.AllDesignedBodies.Add(new Body { IdNew = used[i] });
        }
        var part = new Tires { IdNew = start };
        part.CreateId(State);
        Assert.Equal(expected, part.IdNew);
    }

    [Fact]
    public void A_blueprint_already_listed_moves_past_its_own_id()
    {
        var part = new Chassis { IdNew = "3" };
        // The search does not leave out the part itself, so its own 3 counts as taken. Calling
        // CreateId on a listed part therefore changes its id.
        State.AllDesignedChassis.Add(part);
        part.CreateId(State);
        Assert.Equal("4", part.IdNew);
    }

    [Fact]
    public void Id_without_a_stored_id_joins_the_whole_number_texts_of_five_values()
    {
        // The texts 20, 20, 150, 0 and 100 are joined without separators. Once IdNew is set, it
        // takes their place.
        var part = new Chassis { Looks = 20, Quality = 20, Weight = 150, Size = 0, ProductionCost = 100 };
        Assert.Equal("20201500100", part.Id);
        part.IdNew = "12";
        Assert.Equal("12", part.Id);
    }

    [Fact]
    public void Empty_slots_read_choose_one()
    {
        Assert.Equal("Choose one", new Brakes().ChooseName);
        Assert.Equal("Alpha Brakes", NewBrakes().ChooseName);
    }

    [Fact]
    public void CheckValues_raises_the_floors_only()
    {
        // The floors are 1 for cost, looks and quality and 10 for duration; the second engine lies
        // above them and must stay unchanged.
        var low = new Engine { ProductionCost = 0.5, ProductionDuration = 3, Looks = 0, Quality = -2 };
        low.CheckValues();
        NumberAssert.Equal(new CDouble[] { 1, 10, 1, 1 },
            new[] { low.ProductionCost, low.ProductionDuration, low.Looks, low.Quality });
        var high = new Engine { ProductionCost = 7, ProductionDuration = 30, Looks = 4, Quality = 5 };
        high.CheckValues();
        NumberAssert.Equal(new CDouble[] { 7, 30, 4, 5 },
            new[] { high.ProductionCost, high.ProductionDuration, high.Looks, high.Quality });
    }

    [Fact]
    public void Counters_never_go_below_zero_nor_take_negative_counts()
    {
        var part = new Chassis { AdjustedWorker = 3, AdjustedDesigner = 2 };
        // The return value is the number really removed, 3, not the 5 asked for.
        NumberAssert.Equal(3, part.RemoveWorker(5));
        NumberAssert.Equal(0, part.AdjustedWorker);
        NumberAssert.Equal(0, part.AddWorker(-1));
        NumberAssert.Equal(0, part.AdjustedWorker);
        NumberAssert.Equal(4, part.AddWorker(4));
        NumberAssert.Equal(4, part.AdjustedWorker);
        // The two designers must still be there afterwards, or the removal below could not return
        // 1 and leave 1.
        NumberAssert.Equal(0, part.AddDesigner(-3));
        NumberAssert.Equal(1, part.RemoveDesigner(1));
        NumberAssert.Equal(1, part.AdjustedDesigner);
    }
}
