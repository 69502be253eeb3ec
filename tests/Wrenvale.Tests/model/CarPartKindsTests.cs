/*
 * Checks the eight car part kinds in two respects: their text records and their level-dependent
 * values. Kinds supplies a constructor and a reader per kind to the shared round-trip tests, and
 * Filled gives a part distinct values so that a lost or swapped one shows up. Further tests pin
 * the record layout and what happens with empty, short or unreadable records. The rest work out
 * engine, efficiency and heat figures, once from the blueprint's level and once from a car's
 * level.
 */
namespace Wrenvale.Tests.Model;

public class CarPartKindsTests : CarFixture
{
    /// <summary>
    /// Each row holds functions, not finished parts, so each case works on a new instance. A new
    /// kind needs its row here to be covered by both theories.
    /// </summary>
    public static TheoryData<Func<CarPart>, Func<string, CarPart>, CarPartType, string> Kinds => new()
    {
        { () => new Chassis(), Chassis.FromString, CarPartType.Chassis, "Chassis" },
        { () => new Tires(), Tires.FromString, CarPartType.Tires, "Tires" },
        { () => new Brakes(), Brakes.FromString, CarPartType.Brakes, "Brakes" },
        { () => new Engine(), Engine.FromString, CarPartType.Engine, "Engine" },
        { () => new Tank(), Tank.FromString, CarPartType.Tank, "Tank" },
        { () => new Electronics(), Electronics.FromString, CarPartType.Electronics, "Electronics" },
        { () => new Cooler(), Cooler.FromString, CarPartType.Cooler, "Cooler" },
        { () => new Body(), Body.FromString, CarPartType.Body, "Body" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_kind_is_named_after_it_and_reads_back_from_an_empty_text(Func<CarPart> make,
        Func<string, CarPart> read, CarPartType type, string name)
    {
        CarPart part = make();
        Assert.Equal(type, part.TypeEnum);
        Assert.Equal(name, part.Name);
        // An empty text gives the same part as the constructor, name included, unlike a short
        // record, whose missing values become zero.
        CarPart empty = read("");
        Assert.Equal(part.GetType(), empty.GetType());
        Assert.Equal(part.ToString(), empty.ToString());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_reads_back_what_it_wrote(Func<CarPart> make, Func<string, CarPart> read,
        CarPartType type, string name)
    {
        CarPart part = Filled(make());
        CarPart back = read(part.ToString());
        Assert.Equal(part.ToString(), back.ToString());
        Assert.Equal(type, back.TypeEnum);
        Assert.Equal("Custom " + name, back.Name);
        // Filled set both texts to "live", yet they come back empty: they belong to the running
        // game and are not saved.
        Assert.Equal("", back.Description);
        Assert.Equal("", back.DesignDescription);
    }

    /// <summary>Every saved value of the base and of the kind set to its own number.</summary>
    private static CarPart Filled(CarPart part)
    {
        part.Name = "Custom " + part.Name;
        part.Desc = "Hand made";
        part.Description = "live";
        part.DesignDescription = "live";
        double n = 1.25;
        // Walks the public CDouble fields, inherited ones included, and hands out 1.25, 2.25, 3.25
        // and so on. Distinct values reveal a swapped pair, and a new field of this type is picked
        // up without touching the test.
        foreach (var field in part.GetType().GetFields().Where(f => f.FieldType == typeof(CDouble)))
            field.SetValue(part, new CDouble(n++));
        part.IdNew = "42";
        // Enum fields are not CDouble and the loop skips them, so they are set by hand to
        // something other than the constructor's gas and liquid.
        switch (part)
        {
            case Engine engine: engine.TypeEnumEngine = Engine.EngineType.fusion; break;
            case Tank tank: tank.TypeEnumFuel = Tank.FuelType.battery; break;
        }
        return part;
    }

    [Fact]
    public void Fill_takes_the_saved_values_and_keeps_the_live_texts_and_the_kind()
    {
        // Source and target are of different kinds on purpose: the tires take over the engine's
        // shared values but must stay tires.
        var target = new Tires { Description = "live", DesignDescription = "design" };
        CarPart source = Engine.FromString(Filled(new Engine()).ToString());
        target.Fill(source);
        Assert.Equal("Custom Engine", target.Name);
        Assert.Equal("42", target.IdNew);
        NumberAssert.Equal(source.Count, target.Count);
        Assert.Equal("live", target.Description);
        Assert.Equal("design", target.DesignDescription);
        Assert.Equal(CarPartType.Tires, target.TypeEnum);
        Assert.Equal(new CarPart().ToString(), CarPart.FromString("").ToString());
    }

    [Fact]
    public void The_base_record_holds_seventeen_values_with_count_before_progress()
    {
        // Each number shows the property's place in this initializer, so the expected text reveals
        // the saving order. Count, given as 9, is written directly after the cost 5 and before the
        // progress 6; a changed order would misread existing records.
        var part = new CarPart
        {
            Name = "n", Desc = "d", Looks = 1, Quality = 2, Weight = 3, Size = 4, ProductionCost = 5,
            ProductionProgress = 6, ProductionDuration = 7, AdjustedWorker = 8, Count = 9, BlueprintLevel = 10,
            DesignProgress = 11, AdjustedDesigner = 12, BaseProductionCost = 13, StopAtLevel = 14, IdNew = "15",
        };
        Assert.Equal("n;d;1;2;3;4;5;9;6;7;8;10;11;12;13;14;15;", Conv.FromBase64(part.ToString()));
    }

    [Fact]
    public void A_kind_record_nests_the_base_record_then_its_own_values()
    {
        var engine = new Engine { Efficiency = 0.2, HeatProduction = 10, Power = 200, Cylinder = 4, TypeEnumEngine = Engine.EngineType.electro };
        // Splitting works because the nested base record is Base64, which contains no semicolon.
        // The engine type is stored as its number, here 2, and the closing separator leaves the
        // empty last element.
        string[] values = Conv.FromBase64(engine.ToString()).Split(';');
        Assert.Equal(new CarPart { Name = "Engine" }.ToString(), values[0]);
        Assert.Equal(new[] { "0.2", "10", "200", "4", "2", "" }, values[1..]);
    }

    [Fact]
    public void A_short_record_reads_its_missing_values_as_zero()
    {
        // The nested base record ends after the looks, and the body record after its capacity.
        // Both readers must fill the rest without failing, numbers with 0 and IdNew with an empty
        // text.
        string shortBase = Conv.CreateSeriazableB64String("CarPart", "Old", "Old part", 30);
        string shortBody = Conv.CreateSeriazableB64String("Body", shortBase, 5000);
        Body body = Body.FromString(shortBody);
        Assert.Equal("Old", body.Name);
        NumberAssert.Equal(30, body.Looks);
        NumberAssert.Equal(0, body.Quality);
        Assert.Equal("", body.IdNew);
        NumberAssert.Equal(5000, body.Capacity);
        // Seats were not in the record: the reader's 0, not the constructor's 1.
        NumberAssert.Equal(0, body.Seats);
        Assert.Equal(CarPartType.Body, body.TypeEnum);
    }

    [Fact]
    public void An_unreadable_base_value_keeps_the_kind_but_empties_the_name()
    {
        // The base record is empty but the cooler's own values follow it. They are still read from
        // their places, while the name becomes empty instead of the constructor's "Cooler".
        string record = Conv.CreateSeriazableB64String("Cooler", "", 0.5, 7);
        Cooler cooler = Cooler.FromString(record);
        Assert.Equal(CarPartType.Cooler, cooler.TypeEnum);
        Assert.Equal("", cooler.Name);
        NumberAssert.Equal(0.5, cooler.Efficiency);
        NumberAssert.Equal(7, cooler.Power);
    }

    [Fact]
    public void New_kinds_start_with_their_constructor_values()
    {
        var engine = new Engine();
        Assert.Equal(Engine.EngineType.gas, engine.TypeEnumEngine);
        NumberAssert.Equal(0, engine.Power);
        NumberAssert.Equal(1, new Body().Seats);
        Assert.Equal(Tank.FuelType.liquid, new Tank().TypeEnumFuel);
        // Compared as a number: a new tire has the enum value 0.
        Assert.Equal(0, (int)new Tires().TypeEnumTire);
    }

    /// <summary>
    /// Displacement is 320 per cylinder, and horse power is ccm * rpm / 100000, so one cylinder
    /// gives 320 * 400 / 100000 = 1.28. From two cylinders on, the per-cylinder power is multiplied
    /// by cylinders^0.7 and not by the plain count: four give 1.28 * 4^0.7, about 3.38.
    /// </summary>
    [Theory]
    [InlineData(1, 320, 400, 1.28)]
    [InlineData(4, 1280, 400, 1280 * 400 / 100000.0 / 4)]
    public void Engine_displacement_revolutions_and_horse_power(double cylinders, double ccm, double rpm, double perCylinder)
    {
        var engine = new Engine { Cylinder = cylinders, Power = 200, Efficiency = 0.2, BlueprintLevel = 1 };
        NumberAssert.Equal(ccm, engine.CalcCCM());
        NumberAssert.Equal(rpm, engine.CalcRPM(null));
        double expected = cylinders >= 2 ? perCylinder * Math.Pow(cylinders, 0.7) : perCylinder;
        Assert.Equal(expected, engine.CalcHorsePower(null).Value, 12);
    }

    [Fact]
    public void Engine_revolutions_for_a_car_use_the_car_level()
    {
        var engine = new Engine { Cylinder = 1, Power = 200, Efficiency = 0.2, BlueprintLevel = 101 };
        // Without a car the blueprint's level 101 counts and gives 600. With a car its own engine
        // level 1 counts and gives 400, so improving a blueprint does not change cars built at a
        // lower level.
        NumberAssert.Equal(600, engine.CalcRPM(null));
        NumberAssert.Equal(400, engine.CalcRPM(new Car { LevelEngine = 1 }));
    }

    /// <summary>
    /// Each level above the first adds 0.001, and the sum is kept between 0.1 and the cap. 0.95 at
    /// level 101 gives 1.05 under a cap of 1.2 but 1.0 under a cap of 1; 0 is lifted to 0.1, and 3
    /// is cut to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.95, 101, 1.2, 1.05)]
    [InlineData(0.95, 101, 1.0, 1.0)]
    [InlineData(0, 1, 1.0, 0.1)]
    [InlineData(0.5, 51, 1.0, 0.55)]
    [InlineData(3, 1, 1.5, 1.5)]
    public void Efficiency_rises_with_the_level_within_its_band(double efficiency, double level, double cap, double expected)
    {
        // Static, so the value would outlive the test; the fixture's Dispose puts it back to 1.
        App.EfficiencyCap = cap;
        var cooler = new Cooler { Efficiency = efficiency, BlueprintLevel = level };
        Assert.Equal(expected, cooler.EfficiencyBlueprint.Value, 12);
        var car = new Car { LevelCooler = level };
        Assert.Equal(expected, cooler.EfficiencyCarValue(car).Value, 12);
    }

    [Fact]
    public void Per_car_values_given_no_car_use_the_blueprint_level_instead_of_failing()
    {
        var brakes = new Brakes { Efficiency = 0.5, HeatProduction = 4, BlueprintLevel = 101 };
        NumberAssert.Equal(brakes.EfficiencyBlueprint, brakes.EfficiencyCarValue(null));
        NumberAssert.Equal(brakes.HeatProductionBlueprint, brakes.HeatProductionCarValue(null));
        // Asking a car for the level of no part gives 0, not an exception.
        NumberAssert.Equal(0, new Car().GetCarPartLevel(null));
    }

    /// <summary>
    /// Heat loses half a percent of its base per level above the first: level 51 leaves 75 percent
    /// of 2.5, which is 1.875, and level 101 leaves half.
    /// </summary>
    [Theory]
    [InlineData(101, 1.25)]
    [InlineData(1, 2.5)]
    [InlineData(51, 1.875)]
    public void Heat_falls_with_the_level_to_half(double level, double expected)
    {
        var tires = new Tires { HeatProduction = 2.5, BlueprintLevel = level };
        NumberAssert.Equal(expected, tires.HeatProductionBlueprint);
        // The blueprint and the car have the same level here, so both ways of reading the heat
        // must agree.
        NumberAssert.Equal(expected, tires.HeatProductionCarValue(new Car { LevelTires = level }));
    }
}
