/*
 * Drives the prototype builder, where a player fills eight part slots, picks a type and creates a
 * car. The constructor opens the builder, the tests fill the slots through Auto Select, the
 * chooser or PrototypeRules, and then check the messages, the text colours and the list of cars.
 * Variants of a part are made with With, which copies a part so that the game's own blueprint
 * stays as it was. The car under construction lives on the screen object, while toasts, dialogs
 * and App.State are static and shared.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui.Design;

/// <summary>
/// Tests of one xUnit collection run one after another, which the static dialog, toast and game
/// state need.
/// </summary>
[Collection("Global")]
public class PrototypeBuilderTests : IDisposable
{
    private readonly DesignBed bed = new();

    /// <summary>
    /// Each test case therefore begins in an open builder with a new car and nothing chosen.
    /// </summary>
    public PrototypeBuilderTests()
    {
        bed.Tab("Car");
        bed.Click("Create new car prototype");
    }

    public void Dispose() => bed.Dispose();

    private GameState State => bed.State;
    /// <summary>
    /// Read from the screen on each use. It is null once the car has been created, so a test that
    /// looks at the car afterwards has to keep it in a local first.
    /// </summary>
    private Car Car => bed.Screen.carToCreate!;

    /// <summary>
    /// Copies through text and changes just the copy. Unlike a blueprint the game made, the copy is
    /// in no list of the game until the test adds it, and its id is not renewed.
    /// </summary>
    private static T With<T>(T part, Action<T> change, Func<string, T> read) where T : CarPart
    {
        var copy = read(part.ToString());
        change(copy);
        return copy;
    }

    // The skin's own text colours, which a red line or button must hand back.
    private readonly Color ButtonText = GuiSkins.Gray().Button.Normal.TextColor;
    private readonly Color LabelText = GuiSkins.Gray().Label.Normal.TextColor;

    private void AutoSelect() => bed.Click("Auto Select");

    /// <summary>The colour of the text drawn first that begins with these words (a long line may wrap).</summary>
    private Color ColourOf(string start) =>
        bed.H.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text!.StartsWith(start, StringComparison.Ordinal)).Color;

    [Fact]
    public void A_fresh_builder_shows_eight_empty_slots_in_red_and_every_button_names_the_chassis()
    {
        var h = bed.H;
        Assert.Equal(8, h.FindAll("Choose one").Count);
        Assert.All(h.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text && c.Text == "Choose one"),
            c => Assert.Equal(Color.Red, c.Color));
        Assert.Equal(ScreenBed.InContent(340, 245, 150, 30), h.FindAll("Choose one")[^1].Rect);
        Assert.Equal(ButtonText, h.Context.Skin.Button.Normal.TextColor);
        // The buttons are looked up through functions because each click draws the screen again
        // and the earlier control records are then out of date. The toast is emptied before every
        // click, so that a button which says nothing cannot pass on the message of the one before.
        foreach (var button in new Func<ControlRecord>[] { () => h.Get("Create"), () => h.Get("Info"), () => h.FindAll("Auto")[0], () => h.FindAll("Auto")[1] })
        {
            GuiBase.toastTest = "";
            bed.Click(button());
            Assert.Equal("Please choose a chassis!", bed.LastToast);
        }
        Assert.Equal("Car", Car.Name);
        Assert.Equal("My improved car", Car.Desc);
        Assert.Single(State.AllCars);
    }

    [Fact]
    public void Auto_Select_takes_the_newest_blueprint_of_each_kind_with_its_level()
    {
        // The new engine goes to the end of the list, which is what makes it the newest. Its level
        // 0 lies below the required 1, so its name must be red and Create must refuse, while the
        // body at level 1 keeps the normal colour.
        var newer = With(State.AllDesignedEngines[0], e => { e.Name = "Newer Engine"; e.BlueprintLevel = 0; }, Engine.FromString);
        State.AllDesignedEngines.Add(newer);
        AutoSelect();
        Assert.Same(newer, Car.CarEngine);
        Assert.Equal(0, Car.LevelEngine.Value);
        Assert.Same(State.AllDesignedBodies[0], Car.CarBody);
        Assert.Equal(1, Car.LevelBody.Value);
        Assert.Equal(Color.Red, ColourOf("Newer Engine"));
        Assert.Equal(ButtonText, ColourOf("Alpha Body"));
        bed.Click("Create");
        Assert.Equal("The level of all blueprints has to be at least 1 before you can create a new prototype!", bed.LastToast);
    }

    [Fact]
    public void Auto_Select_leaves_a_kind_without_blueprints_empty()
    {
        // An empty slot still holds a part, whose ChooseName reads "Choose one"; it is not null.
        // Auto Select must skip the empty list and still fill the slots of the other kinds.
        State.AllDesignedCooler.Clear();
        AutoSelect();
        Assert.Equal("Choose one", Car.CarCooler.ChooseName);
        Assert.Equal("Please choose a cooler!", PrototypeRules.Assess(Car).Message);
        Assert.Same(State.AllDesignedTanks[0], Car.CarTank);
    }

    private const string TransportNeeds = "Transport cars need to have at least 100.000 cc of cargo space and 100 kg cargo weight!";

    /// <summary>
    /// Each row lists changes to the starter car, carried out from left to right, and the message
    /// expected at the end. The starter parts take 100,000 cc and weigh 300 kg. A body of 200,000
    /// cc thus leaves exactly 100,000 cc and a limit of 400 kg leaves 100 kg, enough for Transport;
    /// 199,999 cc or 399 kg falls one short. Rows that break several rules show which message wins.
    /// </summary>
    public static TheoryData<string, string> Assemblies => new()
    {
        { "chassis 1400000", "The body doesn't fit into the chassis!" },
        { "chassis 1400000, body capacity 50000", "The car parts don't fit into the body!" },
        { "chassis 1400000, body capacity 50000, max weight 100", "The chassis can't carry that much weight!" },
        { "chassis 1400000, body capacity 50000, max weight 100, no tank", "Please choose a tank!" },
        { "Transport, body capacity 199999, max weight 400", TransportNeeds },
        { "Transport, body capacity 200000, max weight 399", TransportNeeds },
        { "Transport, body capacity 200000, max weight 400", "" },
        { "Family, seats 3", "Family cars need to have at least 4 seats!" },
        { "Family, seats 4", "" },
        { "Standard, seats 3", "" },
        { "Family, seats 3, chassis 1400000", "Family cars need to have at least 4 seats!" },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Each_rule_refuses_with_its_own_text_and_a_later_rule_speaks_over_an_earlier(string assembly, string message)
    {
        AutoSelect();
        foreach (var change in assembly.Split(", "))
        {
            var words = change.Split(' ');
            switch (words[0])
            {
                case "chassis":
                    // A changed part goes in through Choose, as a selection in the builder would,
                    // and replaces the part of that slot. Two chassis changes in one row add up,
                    // since the second copies the chassis already chosen.
                    PrototypeRules.Choose(Car, With(Car.CarChassis, c => c.Capacity = double.Parse(words[1]), Chassis.FromString));
                    break;
                case "body":
                    PrototypeRules.Choose(Car, With(Car.CarBody, b => b.Capacity = double.Parse(words[2]), Body.FromString));
                    break;
                case "max":
                    PrototypeRules.Choose(Car, With(Car.CarChassis, c => c.MaxWeight = double.Parse(words[2]), Chassis.FromString));
                    break;
                case "seats":
                    PrototypeRules.Choose(Car, With(Car.CarBody, b => b.Seats = double.Parse(words[1]), Body.FromString));
                    break;
                case "no":
                    // A new Tank stands for an empty slot, because a slot is never set to null
                    // here.
                    Car.CarTank = new Tank();
                    break;
                default:
                    // The other words are car types, and these are clicked on the screen like any
                    // button.
                    bed.Click(words[0]);
                    break;
            }
        }
        bed.Show();
        Assert.Equal(message, PrototypeRules.Assess(Car).Message);
        // An accepted car stops here: a click on Create would go on to build it, and there is no
        // message to compare.
        if (message.Length == 0) return;
        bed.Click("Create");
        Assert.Equal(message, bed.LastToast);
        Assert.Single(State.AllCars);
    }

    [Fact]
    public void The_fit_lines_turn_red_for_their_own_failure_and_the_sums_leave_out_tires_and_chassis()
    {
        AutoSelect();
        // The starter parts fill the body and the chassis to the last cc and kg.
        Assert.Equal(LabelText, ColourOf("Capacity Body: 100,000 cc / 100,000 cc"));
        Assert.Equal(LabelText, ColourOf("Weight / Max Weight: 300 kg / 300 kg"));
        Assert.True(bed.H.Shows("Max cargo space: 0 cc"));
        Assert.True(bed.H.Shows("Seats: 1"));
        // Tires of 900,000 cc and 900 kg would break both limits if they counted. The sums must
        // stay at 100,000 cc and 300 kg.
        PrototypeRules.Choose(Car, With(Car.CarTires, t => { t.Size = 900_000; t.Weight = 900; }, Tires.FromString));
        // The body now offers 99,000 cc for parts of 100,000 cc, so the cargo space is -1000: it
        // goes below zero instead of stopping at it. Just the line about the body may turn red.
        PrototypeRules.Choose(Car, With(Car.CarBody, b => b.Capacity = 99_000, Body.FromString));
        bed.Show();
        Assert.Equal(Color.Red, ColourOf("Capacity Body: 100,000 cc / 99,000 cc"));
        Assert.Equal(LabelText, ColourOf("Chassis / Body: "));
        Assert.Equal(LabelText, ColourOf("Weight / Max Weight: 300 kg / 300 kg"));
        Assert.Equal(-1000, Car.CargoSpace.Value);
        Assert.Equal(LabelText, bed.H.Context.Skin.Label.Normal.TextColor);
    }

    [Fact]
    public void A_car_at_its_standard_is_created_at_once_and_joins_the_list_in_design()
    {
        AutoSelect();
        // The specs are worked out first because the standard is derived from the quality.
        // Standard cars have a margin of 0.5, so a standard of quality - 0.5 puts the threshold
        // exactly on the quality, and a car that meets it is not questioned.
        Car.CalculateSpecs(State);
        State.CurrentQualityStandard = Car.Quality - 0.5;
        // Kept because the screen lets go of the car when it is created; the checks below need the
        // same object.
        var car = Car;
        bed.Click("Create");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Same(car, State.AllCars[^1]);
        Assert.False(car.PrototypeFinished);
        Assert.True(car.NewCarAfterV090);
        Assert.Equal(0, car.AdjustedDesigner.Value);
        Assert.Equal(200 + 2 * car.Quality.Value + 2 * car.Looks.Value, car.ProductionDuration.Value);
        Assert.Equal(1890, car.YearOfConstruction.Value);
        Assert.Same(State.AllDesignedChassis[0], car.AllCarParts[0]);
        Assert.Null(bed.Screen.carToCreate);
        Assert.Equal(CarPartType.None, bed.Screen.BluePrintToCreate);
        Assert.True(bed.H.Shows("Car Prototypes"));
        // One Del button for the car the game starts with and one for the new prototype.
        Assert.Equal(2, bed.H.FindAll("Del").Count);
    }

    [Fact]
    public void A_car_below_its_standard_is_created_only_after_Yes_and_never_in_a_game_that_replaced_this_one()
    {
        AutoSelect();
        Car.CalculateSpecs(State);
        // The threshold becomes quality - 0.49 + 0.5, which is 0.01 above the car, just enough to
        // bring up the question.
        State.CurrentQualityStandard = Car.Quality - 0.49;
        bed.Click("Create");
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal("Are you sure?", GuiBase.dialogHeader);
        Assert.Equal("The quality of this car is below the quality standard for Standard cars.", GuiBase.dialogText);
        // No must leave the builder open with its parts, as the next click on Create relies on
        // both.
        bed.H.Answer("No");
        bed.Show();
        Assert.Single(State.AllCars);
        bed.Click("Create");
        bed.H.Answer("Yes");
        bed.Show();
        Assert.Equal(2, State.AllCars.Count);

        // The same parts and the same standard bring up the question again. This time the game is
        // replaced while it is open, and Yes must add the car neither to the old game nor to the
        // new one.
        bed.Click("Create new car prototype");
        AutoSelect();
        bed.Click("Create");
        var old = State;
        App.State = new GameState { InitialMessageShown = true };
        bed.H.Answer("Yes");
        Assert.Equal(2, old.AllCars.Count);
        Assert.Single(App.State.AllCars);
    }

    /// <summary>
    /// The standards 11 to 14 follow the numbers of the types in the enum, so each expected
    /// threshold is 10 + type + margin. For Luxury that is 14 + 2 = 16. Reading the standard or the
    /// margin of another type would show as a wrong sum.
    /// </summary>
    [Theory]
    [InlineData(CarType.Economy, 1)]
    [InlineData(CarType.Family, 1)]
    [InlineData(CarType.Transport, 0.5)]
    [InlineData(CarType.Luxury, 2)]
    public void Each_type_is_measured_against_its_own_standard_and_margin(CarType type, double margin)
    {
        State.CurrentQualityStandardEconomy = 11;
        State.CurrentQualityStandardFamily = 12;
        State.CurrentQualityStandardTransport = 13;
        State.CurrentQualityStandardLuxury = 14;
        Assert.Equal(10 + (int)type + margin, PrototypeRules.QualityThreshold(State, type).Value);
        Assert.Equal(State.CurrentQualityStandard.Value + 0.5, PrototypeRules.QualityThreshold(State, CarType.Standard).Value);
    }

    [Fact]
    public void The_chooser_lists_the_kind_with_its_cost_per_car_and_Choose_fills_the_slot()
    {
        var second = With(State.AllDesignedTires[0], t => { t.Name = "Wide Tires"; t.BlueprintLevel = 3; }, Tires.FromString);
        State.AllDesignedTires.Add(second);
        bed.Screen.carToCreate!.Name = "Roadster";
        // The slots stand in a fixed order, and index 1 is the tires. The list gets shorter as
        // slots are filled, so the index holds just while all eight are empty.
        bed.Click(bed.H.FindAll("Choose one")[1]);
        var h = bed.H;
        Assert.True(h.Shows("Choose the tires for Roadster"));
        // The names of the blueprints are told from the other labels by their width of 180.
        var names = h.Controls.Where(c => c.Kind == ControlKind.Label && c.Rect.Width == 180)
            .Select(c => c.Caption).ToList();
        Assert.Equal(new[] { "Alpha Tires", "Wide Tires" }, names);
        Assert.True(h.Shows(State.AllDesignedTires[0].ProductionCostValue(null).ToDollar + " * 4"));

        bed.Click("Cancel");
        // Cancel has to drop the list of parts and leave the slot as it was; the chooser is then
        // opened again for the real choice.
        Assert.Null(bed.Screen.carparts);
        Assert.Equal("Choose one", Car.CarTires.ChooseName);

        bed.Click(bed.H.FindAll("Choose one")[1]);
        bed.Click(bed.H.FindAll("Choose")[1]);
        Assert.Same(second, Car.CarTires);
        // The level of the blueprint is taken over into the car's own field for that slot, next to
        // the part itself.
        Assert.Equal(3, Car.LevelTires.Value);
        Assert.True(bed.H.Shows("Create a new car prototype"));
        Assert.NotNull(bed.H.Find("Wide Tires"));
    }

    [Fact]
    public void The_car_name_loses_the_record_separators_and_an_empty_kind_offers_nothing_to_choose()
    {
        var name = bed.H.OfKind(ControlKind.TextField).Single(f => f.Rect == ScreenBed.InContent(150, 33, 210, 25));
        // The text is typed after the name "Car" that the field already shows. Of "Car X;1&" the
        // ";" and "&" are dropped and the space is kept, which gives "Car X1".
        bed.TypeInto(name, " X;1&");
        Assert.Equal("Car X1", Car.Name);

        State.AllDesignedTanks.Clear();
        // Index 6 is the tank slot. Its chooser must open even with no blueprints, offer nothing
        // to choose and still let the player go back.
        bed.Click(bed.H.FindAll("Choose one")[6]);
        Assert.True(bed.H.Shows("Choose the tank for Car X1"));
        Assert.Empty(bed.H.FindAll("Choose"));
        bed.Click("Cancel");
        Assert.Equal("Choose one", Car.CarTank.ChooseName);
    }

    [Fact]
    public void Racing_hides_the_limited_switch_and_keeps_its_value()
    {
        bed.Click("Limited Car");
        Assert.True(Car.IsLimited);
        Assert.Contains("you can only produce 500 cars!", bed.H.Get("Limited Car").Tooltip);
        // The switch disappears from the screen but its value must survive, so hiding it may not
        // reset the car.
        bed.Click("Racing Car");
        Assert.True(Car.IsRacingCar);
        Assert.Null(bed.H.Find("Limited Car"));
        Assert.True(Car.IsLimited);
    }

    [Fact]
    public void The_car_types_show_the_quality_standards_of_the_game_now_running()
    {
        State.CurrentQualityStandardLuxury = 55;
        bed.Show();
        Assert.EndsWith("The quality standard for luxury is 55", bed.H.Get("Luxury").Tooltip);
        bed.Click("Transport");
        Assert.Equal(CarType.Transport, Car.TypeEnum);

        // Replacing the game while the builder is open checks that the tooltips do not keep the 55
        // of the old one. The 2 designers are needed, or the notice would cover the overview and
        // its button for a new prototype.
        App.State = new GameState { InitialMessageShown = true };
        App.State.Staff.Designer.Count = 2;
        App.State.CurrentQualityStandardLuxury = 77.25;
        MainGui.Instance.Init();
        bed.Bed.Select(MainGui.MainSelection.design);
        bed.Click("Create new car prototype");
        Assert.EndsWith("The quality standard for luxury is 77.25", bed.H.Get("Luxury").Tooltip);
    }

    [Fact]
    public void The_Auto_buttons_and_Info_work_on_a_valid_car()
    {
        AutoSelect();
        // The first Auto button writes the name and the second the description, both from the
        // specs of the chosen parts, which is why all slots are filled before.
        bed.Click(bed.H.FindAll("Auto")[0]);
        Assert.Equal("StaY90 Z" + Car.Cylinder.GuiTextW + " S" + Car.MaxSpeed.GuiTextW, Car.Name);
        bed.Click(bed.H.FindAll("Auto")[1]);
        Assert.StartsWith("A Car created in the year 1890 with ", Car.Desc);
        bed.Click("Info");
        Assert.Same(Car, bed.Screen.infoCar);
        Assert.True(bed.H.Shows("Back"));
    }

    /// <summary>
    /// The name is put together from three letters of the type, the last two digits of the year,
    /// the cylinders and the top speed. 1905 gives "05" with its leading zero, and a speed of 1500
    /// keeps its thousands comma. The description shows the quality as a whole number, so 41.5
    /// reads as 42.
    /// </summary>
    [Theory]
    [InlineData(CarType.Luxury, 1905, 8, 210, "LuxY05 Z8 S210")]
    [InlineData(CarType.Standard, 1890, 4, 120, "StaY90 Z4 S120")]
    [InlineData(CarType.Transport, 2001, 12, 1500, "TraY01 Z12 S1,500")]
    public void The_automatic_car_name_is_type_year_cylinders_and_top_speed(CarType type, int year, int cylinders, int speed, string name)
    {
        var car = new Car { TypeEnum = type, Cylinder = cylinders, MaxSpeed = speed, Quality = 41.5 };
        Assert.Equal(name, PrototypeRules.AutoCarName(car, year));
        Assert.Equal($"A Car created in the year {year} with {cylinders} cylinder, a max speed of {new CDouble(speed).GuiTextW} km/h and a quality of 42",
            PrototypeRules.AutoCarDescription(car, year));
    }
}
