/*
 * Checks a car at rest, without running any steps: its defaults, its text record, its links to
 * blueprints, its staff counters and its time formulas. A car read by FromString owns separate
 * copies of its parts and has no links until InitAllCarParts looks them up in State. That call
 * fills AllCarParts in the order of Slots, so the tests address entries by slot number, such as 3
 * for the engine. Record values are found by position, which makes their order part of the save
 * format.
 */
namespace Wrenvale.Tests.Model;

public class CarTests : CarFixture
{
    [Fact]
    public void A_new_car_has_one_seat_zeros_standard_type_and_eight_empty_slots()
    {
        var car = new Car();
        NumberAssert.Equal(1, car.Seats);
        Assert.Equal(CarType.Standard, car.TypeEnum);
        Assert.All(car.Slots(), slot => Assert.Equal("Choose one", slot.ChooseName));
        // This order is relied on wherever AllCarParts is indexed, so a slot must not be moved.
        Assert.Equal(new[] { CarPartType.Chassis, CarPartType.Tires, CarPartType.Brakes, CarPartType.Engine,
            CarPartType.Tank, CarPartType.Electronics, CarPartType.Cooler, CarPartType.Body },
            car.Slots().Select(s => s.TypeEnum));
        // Goes through the fields by reflection, so a number field added later is checked as well.
        // Seats is left out because it starts at 1.
        Assert.All(car.GetType().GetFields().Where(f => f.FieldType == typeof(CDouble) && f.Name != "Seats"),
            f => NumberAssert.Equal(0, (CDouble)f.GetValue(car)!));
        Assert.False(car.PrototypeFinished || car.IsLimited || car.IsRacingCar);
        Assert.Empty(car.AllCarParts);
    }

    [Fact]
    public void An_empty_text_gives_a_new_car()
    {
        Assert.Equal(new Car().ToString(), Car.FromString("").ToString());
        Assert.Equal(new Car().ToString(), Car.FromString(null).ToString());
    }

    [Fact]
    public void A_car_reads_back_its_51_values_without_specifications_or_links()
    {
        Car car = AddCar(c =>
        {
            c.Name = "Model T";
            c.TypeEnum = CarType.Transport;
            c.IsLimited = true;
            c.NewCarAfterV090 = true;
            c.CargoSpace = 1234;
            c.CargoWeight = 56;
            c.Seats = 3;
        });
        // The counter gives each number field its own value, so two fields swapped on reading
        // would change the second record.
        double n = 1.5;
        foreach (var field in typeof(Car).GetFields().Where(f => f.FieldType == typeof(CDouble)))
            field.SetValue(car, new CDouble(n++));
        car.IsShowcased = car.IsInitialCar = car.IsRacingCar = car.ImprovedAfterEvent = car.PrototypeFinished = true;

        string record = car.ToString();
        // The record ends with a semicolon, so Split returns one empty piece more than there are
        // values.
        Assert.Equal(51, Conv.FromBase64(record).Split(';').Length - 1);
        Car back = Car.FromString(record);
        Assert.Equal(record, back.ToString());
        Assert.Equal(CarType.Transport, back.TypeEnum);
        Assert.Equal("Alpha Engine", back.CarEngine.Name);
        // The reader builds its own engine, so editing it would not touch the blueprint in State.
        Assert.NotSame(car.CarEngine, back.CarEngine);
        // The loop above gave the number fields values, so a zero here means that these are not
        // part of the record.
        NumberAssert.Equal(0, back.HorsePower);
        NumberAssert.Equal(0, back.SalesValue);
        Assert.Empty(back.AllCarParts);
        Assert.Equal("", back.Description);
    }

    [Fact]
    public void The_type_is_written_before_the_cargo_weight()
    {
        var car = new Car { TypeEnum = CarType.Luxury, CargoWeight = 77, CargoSpace = 66, Seats = 2 };
        string[] values = Conv.FromBase64(car.ToString()).Split(';');
        // The last five pieces are seats, cargo space, type, cargo weight and the empty one after
        // the final semicolon. Exchanging two would make existing records read wrongly.
        Assert.Equal(new[] { "2", "66", "4", "77", "" }, values[^5..]);
    }

    [Fact]
    public void A_short_record_reads_its_missing_values_as_zero()
    {
        string record = Conv.CreateSeriazableB64String("Car", "Old", "From an old save");
        Car car = Car.FromString(record);
        Assert.Equal("Old", car.Name);
        Assert.Equal("Chassis", car.CarChassis.Name);
        // A missing value reads as 0 and not as the default, which is why the seats differ from
        // the 1 of a new car.
        NumberAssert.Equal(0, car.Seats);
        Assert.Equal(CarType.Standard, car.TypeEnum);
    }

    [Fact]
    public void A_type_no_build_knows_reads_as_standard()
    {
        var car = new Car { TypeEnum = CarType.Luxury };
        string[] values = Conv.FromBase64(car.ToString()).Split(';');
        // Makes sure that piece 49 really is the type before it is overwritten, so a moved value
        // fails here and not with a puzzling result below.
        Assert.Equal("4", values[49]);
        values[49] = "17";
        Car back = Car.FromString(Conv.ToBase64(string.Join(";", values)));
        // C# lets an enum hold a number without a name, so the reader has to check the range
        // itself to turn 17 into Standard.
        Assert.Equal(CarType.Standard, back.TypeEnum);
    }

    [Fact]
    public void Part_levels_come_from_the_car_by_kind_and_are_copies()
    {
        var car = new Car
        {
            LevelChassis = 1, LevelTires = 2, LevelBrakes = 3, LevelEngine = 4, LevelTank = 5,
            LevelElectronics = 6, LevelCooler = 7, LevelBody = 8,
        };
        NumberAssert.Equal(new CDouble[] { 1, 2, 3, 4, 5, 6, 7, 8 }, car.Slots().Select(car.GetCarPartLevel));
        // The level is changed through the returned number, and the car must keep its 5.
        var level = car.GetCarPartLevel(new Tank());
        level.Value = 99;
        NumberAssert.Equal(5, car.LevelTank);
        // A plain CarPart belongs to none of the eight kinds and gets level 0 instead of an
        // exception.
        NumberAssert.Equal(0, car.GetCarPartLevel(new CarPart()));
        NumberAssert.Equal(8, Car.GetCarPartLevel(car, new Body()));
    }

    [Fact]
    public void Links_find_each_slot_by_id_and_name_then_id_then_name()
    {
        Car car = AddCar();
        Car back = Car.FromString(car.ToString());
        back.InitAllCarParts(State);
        // The copies in the read car differ from the registered blueprints, and linking must lead
        // back to the registered ones in slot order.
        Assert.Equal(car.Slots(), back.AllCarParts);

        // Renamed blueprint: found by its id alone.
        car.CarEngine.Name = "Renamed";
        back.InitAllCarParts(State);
        Assert.Same(car.CarEngine, back.AllCarParts[3]);

        // Two blueprints share the id: the one with the name too wins, else the first.
        var twin = Car.FromString(car.ToString()).CarTank;
        twin.Name = "Other";
        // Put first in the list on purpose: a search by id alone would stop at the twin, so
        // getting the car's own tank proves that id and name together are tried first.
        State.AllDesignedTanks.Insert(0, twin);
        back.InitAllCarParts(State);
        Assert.Same(car.CarTank, back.AllCarParts[4]);
        // No tank bears this name, so only the shared id is left and the first match in the list,
        // the twin, wins.
        back.CarTank.Name = "Nobody";
        back.InitAllCarParts(State);
        Assert.Same(twin, back.AllCarParts[4]);

        // Neither id nor name: an empty entry.
        State.AllDesignedBodies.Clear();
        back.InitAllCarParts(State);
        // The entry stays as null instead of being left out, which keeps the other slots at their
        // numbers and the count at 8.
        Assert.Null(back.AllCarParts[7]);
        Assert.Equal(8, back.AllCarParts.Count);
    }

    [Fact]
    public void An_older_blueprint_without_id_is_found_by_its_values_and_name()
    {
        Car car = AddCar();
        Assert.Equal("", car.CarCooler.IdNew);
        Car back = Car.FromString(car.ToString());
        // The link must be the registered cooler itself, not the equal copy that came from the
        // record.
        back.InitAllCarParts(State);
        Assert.Same(car.CarCooler, back.AllCarParts[6]);
    }

    [Fact]
    public void Staff_counters_release_no_more_than_held_and_ignore_negative_counts()
    {
        var car = new Car { AdjustedSeller = 2, AdjustedWorker = 1 };
        // The result is the number really moved, here 2 of the 5 asked for, so a caller can return
        // just that many to the staff pool. A negative count moves nobody.
        NumberAssert.Equal(2, car.RemoveSeller(5));
        NumberAssert.Equal(0, car.AdjustedSeller);
        NumberAssert.Equal(0, car.AddDesigner(-3));
        NumberAssert.Equal(0, car.AdjustedDesigner);
        NumberAssert.Equal(0, car.AddWorker(-1));
        NumberAssert.Equal(1, car.AdjustedWorker);
        NumberAssert.Equal(3, car.AddWorker(3));
        NumberAssert.Equal(4, car.AdjustedWorker);
        // The time text already names 1 + 3 = 4 workers, so changing the counter refreshes it
        // without a separate call.
        Assert.EndsWith(" (with 4 Worker)", car.TimeForCarAndParts);
    }

    [Fact]
    public void Progress_ratios_and_prototype_cost()
    {
        // Design work is 30 times the production work, 200 * 30 = 6000, so 3000 is one half. The
        // design cost is 40 times the production cost, 10 * 40 = 400.
        var car = new Car { ProductionDuration = 200, DesignProgress = 3000, ProductionProgress = 50, CarProductionCost = 10 };
        Assert.Equal(0.5, car.CurrentDesignProgress);
        Assert.Equal(0.25, car.CurrentProgress);
        Assert.Equal(0, car.CurrentSellProgress);
        NumberAssert.Equal(6000, car.DesignDuration);
        NumberAssert.Equal(400, car.DesignCost);
        // The durations of a new car are 0, and 0 divided by 0 would be NaN. The ratio has to be 0
        // instead.
        Assert.Equal(0, new Car().CurrentDesignProgress);
        Assert.Equal(0, new Car().CurrentProgress);
    }

    [Fact]
    public void Starter_specifications_are_present()
    {
        Assert.True(AddCar().HasSpecs);
        Assert.False(new Car().HasSpecs);
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(1, 1)]
    public void Part_time_rounds_the_workers_half_to_even(double workers, int used)
    {
        Car car = AddCar();
        // The parts are timed one after another and added up, with seconds turned into
        // milliseconds. Half to even takes 2.5 workers as 2 and 3.5 as 4, while rounding halves up
        // would take 2.5 as 3.
        double expected = car.AllCarParts.Sum(p => p!.TimeInSecNeeded(used).Value) * 1000;
        Assert.Equal(expected, car.ProductionCarPartsMS(workers).Value, 9);
    }

    [Fact]
    public void The_starter_model_makes_its_parts_and_itself_in_half_the_time()
    {
        Car plain = AddCar();
        Car starter = AddCar(c => c.IsInitialCar = true);
        Assert.Equal(plain.ProductionCarPartsMS(2).Value / 2, starter.ProductionCarPartsMS(2).Value, 9);
        // 200 units at 2 units per second: 100 s, halved for the starter.
        NumberAssert.Equal(100000, plain.ProductionTimeCarMS(2));
        NumberAssert.Equal(50000, starter.ProductionTimeCarMS(2));
        // Without workers the time is 0 by rule, where a plain division would give infinity.
        NumberAssert.Equal(0, plain.ProductionTimeCarMS(0));
        NumberAssert.Equal(plain.ProductionCarPartsMS(2) + 100000, plain.TotalProductionTimeMS(2));
    }

    [Fact]
    public void Parts_time_without_links_counts_nothing()
    {
        var car = new Car { ProductionDuration = 200 };
        // The car has work of its own and five workers, but the sum runs over AllCarParts, which
        // is empty before linking.
        NumberAssert.Equal(0, car.ProductionCarPartsMS(5));
    }
}
