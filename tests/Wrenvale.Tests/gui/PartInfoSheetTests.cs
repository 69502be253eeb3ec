/*
 * Checks the sheet for one blueprint: its rows for each kind of part, the values at blueprint or
 * car level, the compare column, renaming and leaving. Tests build parts with fixed figures, let
 * Inspect set the part and optional car on a SheetScreen and draw ShowPart, then find values by
 * caption and position. Positions matter because the same caption can stand in several columns.
 * The year's parts factor is static, so it is fixed at 1 for each test and restored afterwards.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class PartInfoSheetTests : IDisposable
{
    private readonly GuiTestBed bed = new();
    private readonly SheetScreen screen = new();
    private readonly CDouble oldPartsFactor = App.CurrentYearMultiParts;

    public PartInfoSheetTests()
    {
        // A factor of 1 leaves production cost at the blueprint's own figure, so the expected
        // texts can say $100.00.
        App.CurrentYearMultiParts = new CDouble(1);
    }

    public void Dispose()
    {
        App.CurrentYearMultiParts = oldPartsFactor;
        bed.Dispose();
    }

    /// <summary>
    /// Fills the figures that all kinds share and returns the same object in its own type, so
    /// callers can go on to set fields of that kind.
    /// </summary>
    private static T Blueprint<T>(T part, string name, int level = 1) where T : CarPart
    {
        part.Name = name;
        part.Desc = name + " description";
        part.Looks = 100;
        part.Quality = 40;
        part.Size = 500;
        part.Weight = 80.5;
        part.ProductionCost = 100;
        part.ProductionDuration = 125;
        part.BlueprintLevel = level;
        return part;
    }

    private static Engine MakeEngine(string name, int level = 1)
    {
        var engine = Blueprint(new Engine(), name, level);
        engine.Efficiency = 0.5;
        engine.HeatProduction = 20;
        engine.Power = 100;
        engine.Cylinder = 2;
        return engine;
    }

    /// <summary>
    /// Sets the car each time, also to null, so a second call does not keep the level of an earlier
    /// car.
    /// </summary>
    private void Inspect(CarPart part, Car? car = null)
    {
        screen.infoCarPart = part;
        screen.partSeenIn = car;
        bed.Pass(screen.ShowPart);
    }

    private void Click(string caption) => bed.Harness.ClickAndShow(caption);

    /// <summary>
    /// The x position picks the column: 0 for the left one, 300 for the engine's right one.
    /// </summary>
    private string ValueOf(string rowLabel, int x = 0) =>
        bed.Harness.ValueBeside(bed.Harness.Controls.First(c => c.Caption == rowLabel && c.Rect.X == x));

    /// <summary>
    /// Takes labels at x 0 from y 50 up to but not including 370, which leaves out whatever stands
    /// above and below the rows, and sorts them from top to bottom.
    /// </summary>
    private IEnumerable<string> LeftRows() => bed.Harness.Controls
        .Where(c => c.Kind == ControlKind.Label && c.Rect.X == 0 && c.Rect.Y >= 50 && c.Rect.Y < 370)
        .OrderBy(c => c.Rect.Y).Select(c => c.Caption);

    private const string Common = "Visual Appearance|Quality|Size|Weight|";
    private const string Money = "|Production Cost|Production Duration";

    public static TheoryData<CarPart, string> Kinds => new()
    {
        { new Chassis(), Common + "Capacity|Max Weight" + Money },
        { new Tires(), Common + "Grip|Heat Production" + Money },
        { new Brakes(), Common + "Efficiency|Heat Production|Power" + Money },
        { new Engine(), Common + "Efficiency|Heat Production|Power|Cylinder" + Money },
        { new Electronics(), Common + "Efficiency" + Money },
        { new Cooler(), Common + "Efficiency|Power" + Money },
        { new Tank(), Common + "Capacity" + Money },
        { new Body(), Common + "Capacity|Seats" + Money },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_its_own_rows_in_order(CarPart part, string rows)
    {
        // The parts in the table are bare, so they get their figures here before they are drawn.
        Inspect(Blueprint(part, "Kind"));
        Assert.Equal(rows.Split('|'), LeftRows());
        Assert.True(bed.Harness.Shows(GuiBase.PartLevelNoteText));
        Assert.Equal(part is Engine, bed.Harness.Find("Horse Power") != null);
    }

    [Fact]
    public void A_level_1_blueprint_shows_the_same_values_inside_and_outside_the_brackets()
    {
        Inspect(MakeEngine("Fresh"));
        Assert.Equal("100 (100)", ValueOf("Visual Appearance"));
        Assert.Equal("40 (40)", ValueOf("Quality"));
        Assert.Equal("20 (20)", ValueOf("Heat Production"));
        Assert.Equal("50% (50 %)", ValueOf("Efficiency"));
        Assert.Equal("$100.00 ($100.00)", ValueOf("Production Cost"));
        // 125 seconds are 2 times 60 plus 5, hence 02:05.
        Assert.Equal("02:05 minutes", ValueOf("Production Duration"));
        Assert.Equal("80.5 kg", ValueOf("Weight"));
        Assert.Equal("620 cc", ValueOf("Engine Capacity", 300));
        // The engine's left column goes on below its right column.
        Assert.Equal(300, bed.Harness.Get("Production Cost").Rect.Y);
    }

    [Fact]
    public void In_a_car_the_values_follow_the_level_the_car_recorded()
    {
        // Fifty levels above the first shift the values by a quarter: appearance rises from 100 to
        // 125 and heat falls from 20 to 15. The brackets keep the base value.
        var engine = MakeEngine("Tuned", level: 51);
        Inspect(engine);
        Assert.Equal("125 (100)", ValueOf("Visual Appearance"));
        Assert.Equal("15 (20)", ValueOf("Heat Production"));

        // The car recorded level 1 for its engine, so the sheet returns to 100 and 20 although the
        // blueprint itself is still at level 51.
        var car = new Car { LevelEngine = 1 };
        Inspect(engine, car);
        Assert.Equal("100 (100)", ValueOf("Visual Appearance"));
        Assert.Equal("20 (20)", ValueOf("Heat Production"));
        Assert.Equal("$100.00 ($100.00)", ValueOf("Production Cost"));
    }

    [Fact]
    public void A_tank_shows_liters_in_its_column_and_the_raw_capacity_in_the_compare_column()
    {
        var tank = Blueprint(new Tank(), "Big tank");
        // 50000 is shown as 50 liter, divided by 1000, in the part's own column, but undivided
        // with a separator in the compare column.
        tank.Capacity = 50000;
        screen.comparePart = tank;
        Inspect(tank);
        Assert.Equal("50 liter", ValueOf("Capacity"));
        Assert.Contains(bed.Harness.Controls, c => c.Rect.X == 300 && c.Caption == "50,000");
    }

    [Fact]
    public void An_engine_beside_an_engine_stands_at_250_with_its_money_rows_at_300()
    {
        var other = MakeEngine("Rival");
        screen.comparePart = other;
        Inspect(MakeEngine("Mine"));
        var h = bed.Harness;
        // Comparing engines spreads over three positions: 250 for the main rows, 300 for the money
        // rows and 550 for the second column. Labels with a tooltip are left out.
        var column = h.Controls.Where(c => c.Kind == ControlKind.Label && c.Rect.X is 250 or 300 or 550 && c.Tooltip == "").ToList();
        Assert.Contains(column, c => c.Caption == "Rival" && c.Rect.X == 250 && c.Rect.Y == 0);
        Assert.Contains(column, c => c.Caption == "50 (50)" && c.Rect.X == 250);
        Assert.Contains(column, c => c.Caption == "620" && c.Rect.X == 550 && c.Rect.Y == 50);
        Assert.Contains(column, c => c.Caption == "100 (100)" && c.Rect.X == 300 && c.Rect.Y == 296);
        Assert.Contains(column, c => c.Caption == "02:05 minutes" && c.Rect.X == 300 && c.Rect.Y == 319);
        Assert.Equal(Color.Yellow, h.Context.DrawList.Commands.First(c => c.Text == "Rival").Color);
        // The compared part takes the room of the description, which returns once the comparison
        // ends.
        Assert.False(h.Shows("Mine description"));
    }

    [Fact]
    public void The_compare_list_offers_the_blueprints_of_the_same_kind()
    {
        var state = bed.State;
        // Emptied first, so that the count of two "Choose" buttons depends only on the engines
        // added here.
        state.AllDesignedEngines.Clear();
        var mine = MakeEngine("Mine");
        var rival = MakeEngine("Rival");
        state.AllDesignedEngines.Add(mine);
        state.AllDesignedEngines.Add(rival);
        state.AllDesignedTanks.Add(Blueprint(new Tank(), "Not an engine"));
        Inspect(mine);
        var h = bed.Harness;

        Click("Compare");
        Assert.Equal(2, h.FindAll("Choose").Count);
        Assert.False(h.Shows("Not an engine"));
        // The inspected engine is offered too. The list follows the order of adding, so index 1 is
        // the rival.
        h.ClickAndShow(h.FindAll("Choose")[1]);
        Assert.Same(rival, screen.comparePart);
        Assert.Contains(h.Controls, c => c.Caption == "Rival" && c.Rect.X == 250);

        Click("Compare");
        Click("None");
        Assert.Null(screen.comparePart);
        Assert.True(h.Shows("Mine description"));
    }

    [Fact]
    public void Saving_a_new_name_gives_the_blueprint_its_description_everywhere()
    {
        var tires = Blueprint(new Tires(), "Grippy");
        Inspect(tires);
        var h = bed.Harness;
        Click("Rename");
        Assert.Equal("Grippy", h.Field(0).Value);
        h.Focus(h.Field(1));
        // The ampersand is dropped but the spaces on both sides of it stay, which gives the two
        // spaces in the expected description.
        h.Type(" & more");
        Click("Save");
        Assert.Equal("Grippy", tires.Name);
        Assert.Equal("Grippy description  more", tires.Desc);
        Assert.Equal(tires.Desc, tires.Description);
        Assert.Equal(tires.Desc, tires.DesignDescription);
    }

    [Fact]
    public void A_half_typed_car_name_never_renames_a_blueprint()
    {
        var car = new Car { Name = "Car" };
        screen.infoCar = car;
        bed.Pass(screen.ShowCar);
        // Leaves the car's name field open with an unsaved change. The part's rename must start
        // from its own name, or "Save" would write the car's text into the blueprint.
        Click("Rename");
        bed.Harness.Focus(bed.Harness.Field(0));
        bed.Harness.Type("!");

        var part = Blueprint(new Body(), "Shell");
        Inspect(part);
        Click("Rename");
        Assert.Equal("Shell", bed.Harness.Field(0).Value);
        Click("Save");
        Assert.Equal("Shell", part.Name);
        Assert.Equal("Car", car.Name);
    }

    [Fact]
    public void Back_forgets_the_blueprint_and_the_compare_blueprint()
    {
        screen.comparePart = MakeEngine("Beside");
        Inspect(MakeEngine("Gone"));
        Click("Back");
        Assert.Null(screen.infoCarPart);
        Assert.Null(screen.comparePart);
        Assert.False(screen.showToCompare);
        // With no part left the sheet draws nothing at all, so the caller's own page can follow.
        Assert.Empty(bed.Harness.Controls);
    }
}
