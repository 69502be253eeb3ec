/*
 * Drives the blueprint editor of the design screen as a player would, by clicking and typing on a
 * DesignBed, and then reads the page, the screen's working blueprints and the game's research
 * lines. Tests that need research levels or bought points set them first and then call Open;
 * clicking Max brings the researched levels into use. On the screen, bonusPointsPart holds the
 * points put on each row, modifiedBlueprint the resulting values, and points what is left to
 * spend. Create adds the result to the game's list, and Cancel drops the working blueprints.
 */
using System.Globalization;
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui.Design;

/// <summary>
/// Some tests here replace App.State and call Init on MainGui.Instance, which the whole process
/// shares. xUnit does not run classes of one collection in parallel, so a class that touches this
/// state belongs in the collection too.
/// </summary>
[Collection("Global")]
public class BlueprintEditorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// bed and disposes it at the end.
    /// </summary>
    private readonly DesignBed bed = new();

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// The captions do not follow from the enum names ("Elec", "tire"), so they are listed here. A
    /// kind without an entry makes Open throw a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<CarPartType, (string Tab, string Button)> Openers = new()
    {
        [CarPartType.Chassis] = ("Chassis", "Design new chassis blueprint"),
        [CarPartType.Tires] = ("Tires", "Design new tire blueprint"),
        [CarPartType.Brakes] = ("Brakes", "Design new brakes blueprint"),
        [CarPartType.Engine] = ("Engine", "Design new engine blueprint"),
        [CarPartType.Electronics] = ("Elec", "Design new electronics blueprint"),
        [CarPartType.Cooler] = ("Cooler", "Design new cooler blueprint"),
        [CarPartType.Tank] = ("Tank", "Design new tank blueprint"),
        [CarPartType.Body] = ("Body", "Design new body blueprint"),
    };

    /// <summary>
    /// Enters the editor for one kind from the design page. The tab comes first because the button
    /// to click belongs to that kind's tab.
    /// </summary>
    private void Open(CarPartType kind)
    {
        var (tab, button) = Openers[kind];
        bed.Tab(tab);
        bed.Click(button);
    }

    /// <summary>
    /// The research levels are typed into text fields as well, so the name field is picked out by
    /// its exact place. Single throws when nothing is there, which means a layout change shows up
    /// here first.
    /// </summary>
    private ControlRecord NameField() => bed.H.OfKind(ControlKind.TextField).Single(f => f.Rect == ScreenBed.InContent(150, 33, 210, 25));

    private ControlRecord DescField() => bed.H.OfKind(ControlKind.TextField).Single(f => f.Rect == ScreenBed.InContent(150, 67, 210, 25));

    private List<Research> Lines(CarPartType kind) => BlueprintListRules.ResearchesOf(bed.State, kind);

    /// <summary>
    /// Sets the researched levels by position in the kind's list, so the order of that list
    /// matters. Lines beyond the end of the array keep their level, and more levels than lines
    /// would throw. LevelToUse is not touched: the editor still calculates with 0 until Max is
    /// clicked or a level is typed.
    /// </summary>
    private void Research(CarPartType kind, int[] levels)
    {
        var lines = Lines(kind);
        for (int i = 0; i < levels.Length; i++) lines[i].Level = levels[i];
    }

    /// <summary>"Weight: -10": the row's "-" with step 10; "Cylinder: +1" the cylinder row's "+".</summary>
    private void Apply(string click)
    {
        // Row captions can contain spaces, so the split is at the last one, and the space stays
        // with the row because the captions on the page end in it: "Max Weight: +10" gives "Max
        // Weight: " and "+10".
        int at = click.LastIndexOf(' ');
        string row = click[..(at + 1)], op = click[(at + 1)..];
        // The step has to be chosen before the click that uses it, and it stays chosen for later
        // clicks.
        bed.Step(int.Parse(op[1..], CultureInfo.InvariantCulture));
        bed.Click(bed.RowButton(row, op[..1]));
    }

    /// <summary>
    /// Reads a public field by name, inherited ones included, so that one list of expected values
    /// can serve the different part classes. It must be a field of type CDouble: a property or a
    /// misspelt name ends in a NullReferenceException.
    /// </summary>
    private static double ValueOf(CarPart part, string field) =>
        ((CDouble)part.GetType().GetField(field)!.GetValue(part)!).Value;

    // Research levels in each kind's list order (looks, quality, size, weight, cost, speed, then the kind's own);
    // the clicks spend bought bonus points, a "-" under the base gives points back.
    public static TheoryData<CarPartType, int[], int, string[], string> WorkedCases => new()
    {
        { CarPartType.Chassis, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=910000 Weight=150.003333333 ProductionCost=103.2 ProductionDuration=61.85 BaseProductionCost=103.2 Capacity=1500000 MaxWeight=300" },
        { CarPartType.Chassis, new[] { 10, 5, 8, 4, 30, 25, 5, 12 }, 13, new[] { "Weight: -10", "Max Weight: +10", "Quality: +5", "Body size: +5" },
            "Looks=30 Quality=30 Size=935000 Weight=209.299386667 ProductionCost=241.29 ProductionDuration=204.975625 BaseProductionCost=344.7 Capacity=1550000 MaxWeight=470" },
        { CarPartType.Tires, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=16000 Weight=7.504761905 ProductionCost=35 ProductionDuration=20.288888889 BaseProductionCost=35 Grip=0.3 HeatProduction=2.504347826" },
        { CarPartType.Tires, new[] { 3, 6, 10, 6, 50, 70, 20, 15 }, 7, new[] { "HeatProduction: -5", "Grip: +10", "Size: +10" },
            "Looks=23 Quality=26 Size=17000 Weight=7.89047619 ProductionCost=26.4009375 ProductionDuration=15.077423611 BaseProductionCost=50.2875 Grip=0.48875 HeatProduction=8.5624375" },
        { CarPartType.Brakes, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=3000 Weight=5.002222222 ProductionCost=19.059166667 ProductionDuration=13.729166667 BaseProductionCost=19.059166667 Efficiency=0.2 HeatProduction=2.125 Power=42.5" },
        { CarPartType.Brakes, new[] { 4, 8, 5, 9, 100, 140, 30, 12, 70 }, 15, new[] { "Power: +10", "Efficiency: +5" },
            "Looks=24 Quality=28 Size=5850 Weight=14.811944444 ProductionCost=27.612 ProductionDuration=24.61 BaseProductionCost=69.03 Efficiency=0.395 HeatProduction=16.275 Power=349.5" },
        { CarPartType.Engine, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=22000 Weight=77.5 ProductionCost=167.653076923 ProductionDuration=111.166666667 BaseProductionCost=167.653076923 Efficiency=0.2 HeatProduction=10 Power=200 Cylinder=1" },
        { CarPartType.Engine, new[] { 2, 4, 5, 3, 10, 20, 20, 40, 10, 12 }, 9, new[] { "HeatProduction: -10", "Cylinder: +1", "Power: +10" },
            "Looks=22 Quality=24 Size=54500 Weight=185.35 ProductionCost=686.552769231 ProductionDuration=437.1125 BaseProductionCost=762.836410256 Efficiency=0.3 HeatProduction=43.833333333 Power=500 Cylinder=4" },
        { CarPartType.Electronics, new[] { 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=20000 Weight=10 ProductionCost=25 ProductionDuration=15 BaseProductionCost=25 Efficiency=0.2" },
        { CarPartType.Electronics, new[] { 6, 10, 10, 8, 300, 650, 40 }, 10, new[] { "Efficiency: +10" },
            "Looks=26 Quality=30 Size=38500 Weight=25.7125 ProductionCost=55.22544 ProductionDuration=11.9088 BaseProductionCost=184.0848 Efficiency=0.42" },
        { CarPartType.Cooler, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=20000 Weight=10 ProductionCost=20 ProductionDuration=14.5 BaseProductionCost=20 Efficiency=0.3 Power=100" },
        { CarPartType.Cooler, new[] { 5, 5, 30, 20, 15, 15, 20, 15 }, 1, new[] { "Efficiency: -5", "Power: +5" },
            "Looks=25 Quality=25 Size=15500 Weight=8.35 ProductionCost=35.54564 ProductionDuration=26.91032 BaseProductionCost=41.8184 Efficiency=0.428 Power=202.5" },
        { CarPartType.Tank, new[] { 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=30000 Weight=30 ProductionCost=10.413333333 ProductionDuration=18.744 BaseProductionCost=10.413333333 Capacity=25000" },
        { CarPartType.Tank, new[] { 7, 9, 20, 16, 40, 40, 30 }, 15, new[] { "Capacity: +10", "Weight: +5" },
            "Looks=27 Quality=29 Size=45100 Weight=45 ProductionCost=12.689083333 ProductionDuration=22.84035 BaseProductionCost=19.521666667 Capacity=45000" },
        { CarPartType.Body, new[] { 0, 0, 0, 0, 0, 0, 0 }, 0, new string[0],
            "Looks=20 Quality=20 Size=1500000 Weight=165 ProductionCost=200 ProductionDuration=100 BaseProductionCost=200 Capacity=100000 Seats=2" },
        { CarPartType.Body, new[] { 12, 3, 40, 5, 20, 20, 25 }, 5, new[] { "Capacity: +5", "Size: +10", "Size: +10", "Size: +10" },
            "Looks=32 Quality=23 Size=1800000 Weight=207.5 ProductionCost=487.5 ProductionDuration=198.75 BaseProductionCost=650 Capacity=220000 Seats=3" },
    };

    /// <summary>
    /// The second chassis case shows how the points work out. It starts with 13; "Weight: -10"
    /// stops at -2, because weight level 4 adds nothing to the two allowed, and leaves 15. Max
    /// Weight takes 10 and Quality 5, so none are left. Quality ends at 20 + 5 by research + 5 by
    /// points = 30. Body size costs no points and moves 5 x 10,000, from 1,500,000 to 1,550,000.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkedCases))]
    public void A_blueprint_of_each_kind_is_created_from_the_research_levels_in_use_and_the_bonus_points(
        CarPartType kind, int[] levels, int boughtPoints, string[] clicks, string expected)
    {
        Research(kind, levels);
        bed.State.CarSoulUpgrades.DesignBonusPoints = boughtPoints;
        // The list is fetched before Create and read again afterwards, so the test also relies on
        // the new blueprint being appended to this same list.
        var list = BlueprintListRules.BlueprintsOf(bed.State, kind);
        int before = list.Count;
        Open(kind);
        // Without this click the levels in use would be 0 and the cases with research would give
        // the base values.
        bed.Click("Max");
        foreach (var click in clicks) Apply(click);
        // The clicks of each case are chosen to use up the points exactly. A remainder means that
        // a click was cut short or a price has changed, which is easier to see here than in the
        // values below.
        Assert.Equal(0, bed.Screen.points.Value);
        bed.Click("Create");

        Assert.Equal(before + 1, list.Count);
        var created = list[^1];
        Assert.Equal(kind, created.TypeEnum);
        Assert.Equal(0, created.BlueprintLevel.Value);
        foreach (var pair in expected.Split(' '))
        {
            var (field, value) = (pair.Split('=')[0], double.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
            // The expected values are written with at most nine decimals, such as 150.003333333,
            // so they are compared with a small tolerance.
            Assert.True(Math.Abs(ValueOf(created, field) - value) < 1e-6, $"{field}: {ValueOf(created, field)} instead of {value}");
        }
        // Back on the overview, with the editor's working blueprints gone.
        Assert.Equal(CarPartType.None, bed.Screen.BluePrintToCreate);
        Assert.Null(bed.Screen.modifiedBlueprint);
        Assert.True(bed.H.Shows("Total Designer: "));
    }

    [Fact]
    public void The_values_are_settled_on_the_first_pass_and_stay_as_passes_go_by()
    {
        // Electronics size themselves from M's efficiency, which starts at 0: one round alone would show 2,000 cc.
        Open(CarPartType.Electronics);
        Assert.Equal("20,000 cc", bed.RowValue("Size: "));
        var weight = bed.Screen.modifiedBlueprint!.Weight.Value;
        // Further passes must not feed the results back into the calculation. The weight is
        // therefore compared exactly, without a tolerance.
        bed.H.Passes(10);
        Assert.Equal("20,000 cc", bed.RowValue("Size: "));
        Assert.Equal(weight, bed.Screen.modifiedBlueprint!.Weight.Value);
    }

    [Fact]
    public void Without_bought_points_a_minus_below_the_base_yields_the_points_that_a_plus_then_spends()
    {
        Open(CarPartType.Brakes);
        // A "+" shows only while there are points to spend, and looks have a minimum of 0, so
        // their "-" is missing at the base.
        Assert.False(bed.HasRowButton("Power: ", "+"));
        Assert.False(bed.HasRowButton(BlueprintEditorRules.LooksRow, "-"));
        Assert.True(bed.H.Shows("Bonus Points: 0"));

        bed.Step(10);
        bed.Click(bed.RowButton("Weight: ", "-"));
        // Research level 0: the weight goes down to -2 and no further.
        Assert.Equal(-2, bed.Screen.bonusPointsPart!.Weight.Value);
        Assert.False(bed.HasRowButton("Weight: ", "-"));
        Assert.True(bed.H.Shows("Bonus Points: 2"));
        // The step is still 10, but only the two points gained from the weight are there, so looks
        // go from 20 to 22 and no further.
        bed.Click(bed.RowButton("Visual Appearance: ", "+"));
        Assert.Equal(22, bed.Screen.modifiedBlueprint!.Looks.Value);
        Assert.True(bed.H.Shows("Bonus Points: 0"));
        Assert.False(bed.HasRowButton("Power: ", "+"));
    }

    [Fact]
    public void Default_starts_the_values_again_but_keeps_the_levels_in_use_and_Cancel_leaves_the_editor()
    {
        // Size is the third line and capacity the seventh. The size needs a level in use above 0,
        // or it would have no "+" to click.
        Research(CarPartType.Body, new[] { 0, 0, 10, 0, 0, 0, 5 });
        bed.State.CarSoulUpgrades.DesignBonusPoints = 3;
        Open(CarPartType.Body);
        bed.Click("Max");
        // The step is 1 here: the size grows by one unit of 10,000 cc without costing a point,
        // while the capacity click below spends one of the three.
        bed.Click(bed.RowButton("Size: ", "+"));
        bed.Click(bed.RowButton("Capacity: ", "+"));
        Assert.Equal("1.510 million cc", bed.RowValue("Size: "));

        bed.Click("Default");
        bed.H.Pass();
        Assert.Equal("1.500 million cc", bed.RowValue("Size: "));
        Assert.True(bed.H.Shows("Bonus Points: 3"));
        Assert.Equal(0, ((Body)bed.Screen.bonusPointsPart!).Capacity.Value);
        // Default resets the bonus and returns the points but leaves the research lines alone.
        // That is why the size can still grow when the editor is opened again below.
        Assert.Equal(10, Lines(CarPartType.Body)[2].LevelToUse.Value);

        bed.Click("Cancel");
        Assert.Equal(CarPartType.None, bed.Screen.BluePrintToCreate);
        Assert.Null(bed.Screen.baseBlueprint);
        Assert.Equal(0, bed.Screen.points.Value);
        // A new editor visit starts from the levels chosen before.
        bed.Click("Design new body blueprint");
        Assert.Equal("1.500 million cc", bed.RowValue("Size: "));
        Assert.True(bed.HasRowButton("Size: ", "+"));
    }

    /// <summary>
    /// The level is capped at the 12 researched, and text that is no number gives 0. The field then
    /// shows the level taken, not what was typed: after "50" it reads 12.
    /// </summary>
    [Theory]
    [InlineData("50", 12)]
    [InlineData("7", 7)]
    [InlineData("x", 0)]
    public void A_Res_field_takes_a_level_up_to_the_level_researched(string typed, double inUse)
    {
        var line = Lines(CarPartType.Tank)[0];
        line.Level = 12;
        Open(CarPartType.Tank);
        var field = bed.H.Field(0);
        Assert.Equal("0", field.Value);
        bed.TypeInto(field, typed);
        Assert.Equal(inUse, line.LevelToUse.Value);
        Assert.Equal(inUse.ToString(CultureInfo.InvariantCulture), bed.H.Field(0).Value);
    }

    [Fact]
    public void Max_puts_every_line_of_the_kind_at_its_level_researched()
    {
        // The ten levels all differ, so a line that received its neighbour's level would be
        // noticed.
        Research(CarPartType.Engine, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 });
        Open(CarPartType.Engine);
        Assert.All(Lines(CarPartType.Engine), l => Assert.Equal(0, l.LevelToUse.Value));
        Assert.Equal("Max", bed.H.Get("Max").Caption);
        Assert.Equal("Sets the research to the maximum for all value.", bed.H.Hover("Max"));
        bed.Click("Max");
        Assert.All(Lines(CarPartType.Engine), l => Assert.Equal(l.Level.Value, l.LevelToUse.Value));
        // The engine's base cylinders follow the cylinder level in use: 1 + 10 / 5.
        Assert.Equal("3", bed.RowValue("Cylinder: "));
    }

    [Fact]
    public void Cylinders_cost_five_points_each_and_stop_at_24()
    {
        // Only the last line, the cylinders, is researched. The level in use is still 0 after
        // opening, which gives the one cylinder expected below and no "-" to go under it.
        Research(CarPartType.Engine, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 120 });
        bed.State.CarSoulUpgrades.DesignBonusPoints = 10;
        Open(CarPartType.Engine);
        Assert.Equal("1", bed.RowValue("Cylinder: "));
        Assert.False(bed.HasRowButton("Cylinder: ", "-"));
        bed.Click("Max");
        // 1 + 120 / 5 = 25 cylinders by research, 24 at most.
        Assert.Equal("24", bed.RowValue("Cylinder: "));
        // The ten points would pay for two more cylinders, so it is the limit of 24 that hides the
        // "+".
        Assert.False(bed.HasRowButton("Cylinder: ", "+"));
        // The cut to 24 applies to the sum of research and bonus, not to the bonus itself. The
        // first "-" makes 25 - 1 = 24, so five points come back while the number shown stays the
        // same; the second makes 25 - 2 = 23.
        bed.Click(bed.RowButton("Cylinder: ", "-"));
        Assert.Equal("24", bed.RowValue("Cylinder: "));
        Assert.True(bed.H.Shows("Bonus Points: 15"));
        bed.Click(bed.RowButton("Cylinder: ", "-"));
        Assert.Equal("23", bed.RowValue("Cylinder: "));
        Assert.True(bed.H.Shows("Bonus Points: 20"));
        bed.Click(bed.RowButton("Cylinder: ", "+"));
        Assert.Equal("24", bed.RowValue("Cylinder: "));
    }

    // One line researched to 40 but used at 0: the engine's own rows are bounded by the level in use, every other
    // row by the level researched.
    [Theory]
    [InlineData(CarPartType.Engine, 7, "HeatProduction: ", "HeatProduction", -2)]
    [InlineData(CarPartType.Engine, 8, "Power: ", "Power", -2)]
    [InlineData(CarPartType.Engine, 3, "Weight: ", "Weight", -6)]
    [InlineData(CarPartType.Brakes, 7, "HeatProduction: ", "HeatProduction", -6)]
    [InlineData(CarPartType.Cooler, 7, "Power: ", "Power", -6)]
    public void A_row_goes_below_its_base_by_the_level_researched_except_the_engines_own_rows(CarPartType kind, int line, string row,
        string field, double minimum)
    {
        // Max is not clicked, so the level researched is 40 and the level in use 0. A row bound by
        // the first stops at -(2 + 4) = -6, one bound by the second at -2.
        Lines(kind)[line].Level = 40;
        Open(kind);
        bed.Step(10);
        while (bed.HasRowButton(row, "-")) bed.Click(bed.RowButton(row, "-"));
        Assert.Equal(minimum, ValueOf(bed.Screen.bonusPointsPart!, field));
        // No points were bought, so the points on hand are just those the row gave back, one for
        // each step below the base.
        Assert.Equal(-minimum, bed.Screen.points.Value);
    }

    [Fact]
    public void The_Auto_buttons_name_and_describe_the_blueprint_by_year_and_values()
    {
        bed.State.CurrentYear = 1905;
        Open(CarPartType.Engine);
        var autos = bed.H.FindAll("Auto");
        bed.Click(autos[0]);
        // The buttons are looked up again after the first click instead of using the earlier list.
        // The first belongs to the name, the second to the description.
        bed.Click(bed.H.FindAll("Auto")[1]);
        var m = bed.Screen.modifiedBlueprint!;
        // The horsepower is calculated from the blueprint itself, so the test checks the text and
        // does not depend on the engine formula.
        Assert.Equal("Engine Y05 Z1 HP" + ((Engine)m).CalcHorsePower(null).GuiTextW, m.Name);
        Assert.StartsWith("An Engine created in the year 1905 which has 1 cylinder and ", m.Desc);
        Assert.Equal(m.Name, NameField().Value);
    }

    [Fact]
    public void Names_and_descriptions_lose_the_record_separators_and_an_emptied_description_names_the_blueprint()
    {
        Open(CarPartType.Cooler);
        var m = bed.Screen.modifiedBlueprint!;
        Assert.Equal("My improved Cooler", m.Desc);
        // The text is added behind the name already there, "Cooler", and loses its ";" and "&" on
        // the way.
        bed.TypeInto(NameField(), " A;B&C");
        Assert.Equal("Cooler ABC", m.Name);
        bed.H.Focus(DescField());
        bed.H.Key(GuiKey.End);
        // One Backspace for each character empties the field. The description is then filled again
        // from the current name, which is why "ABC" appears in it although it was never typed
        // there.
        for (int i = 0; i < "My improved Cooler".Length; i++) bed.H.Key(GuiKey.Backspace);
        bed.H.Pass();
        Assert.Equal("My improved Cooler ABC", m.Desc);
        bed.H.Key(GuiKey.End);
        // Pasted text has to pass the same filter as typed text.
        bed.H.Paste("x&y;z");
        Assert.Equal("My improved Cooler ABCxyz", m.Desc);
    }

    [Fact]
    public void The_editor_never_runs_on_working_blueprints_of_another_kind()
    {
        bed.State.CarSoulUpgrades.DesignBonusPoints = 4;
        Open(CarPartType.Tires);
        bed.Click(bed.RowButton("Grip: ", "+"));
        // A resume closes the editor; the same kind goes on with its values.
        MainGui.Instance.Init();
        // The editor was closed by Init, so the design page is selected and the button clicked
        // again. The point on grip is still there, which leaves 3 of the 4.
        bed.Bed.Select(MainGui.MainSelection.design);
        bed.Click("Design new tire blueprint");
        Assert.IsType<Tires>(bed.Screen.modifiedBlueprint);
        // The -1 stands for a part of another type, so that case fails as a wrong value and not as
        // a failed cast.
        Assert.Equal(1, bed.Screen.bonusPointsPart is Tires t ? t.Grip.Value : -1);
        Assert.True(bed.H.Shows("Bonus Points: 3"));

        bed.Click("Cancel");
        bed.Screen.BluePrintToCreate = CarPartType.None;
        Open(CarPartType.Tires);
        bed.Click(bed.RowButton("Grip: ", "+"));
        MainGui.Instance.Init();
        bed.Bed.Select(MainGui.MainSelection.design);
        bed.Tab("Body");
        bed.Click("Design new body blueprint");
        // With another kind the tire parts must be replaced, not reused: the parts are Body
        // objects, and the point spent on grip is back, giving 4 again.
        Assert.IsType<Body>(bed.Screen.baseBlueprint);
        Assert.IsType<Body>(bed.Screen.bonusPointsPart);
        Assert.True(bed.H.Shows("Bonus Points: 4"));
        Assert.Equal("1.500 million cc", bed.RowValue("Size: "));
    }

    [Fact]
    public void A_replaced_game_takes_the_working_blueprints_away()
    {
        bed.State.CarSoulUpgrades.DesignBonusPoints = 4;
        Open(CarPartType.Tank);
        bed.Click(bed.RowButton("Capacity: ", "+"));
        // The new game has no bought points. Had the working blueprints survived the change, the
        // old game's remaining points and its capacity bonus would turn up in the checks below.
        App.State = new GameState { InitialMessageShown = true };
        App.State.Staff.Designer.Count = 5;
        MainGui.Instance.Init();
        bed.Bed.Select(MainGui.MainSelection.design);
        Assert.Null(bed.Screen.modifiedBlueprint);
        bed.Tab("Tank");
        bed.Click("Design new tank blueprint");
        Assert.True(bed.H.Shows("Bonus Points: 0"));
        Assert.Equal(0, ((Tank)bed.Screen.bonusPointsPart!).Capacity.Value);
    }

    [Fact]
    public void The_page_shows_its_rows_fields_and_buttons_where_they_belong()
    {
        Open(CarPartType.Engine);
        var h = bed.H;
        Assert.Equal(ScreenBed.InContent(0, 0, 400, 25), h.Get("Create a new Engine blueprint").Rect);
        Assert.Equal(ScreenBed.InContent(385, 78, 50, 25), h.Get("Res.").Rect);
        // Ten research lines, ten fields lined up with the rows.
        var fields = h.OfKind(ControlKind.TextField).Where(f => f.Rect.X == ScreenBed.InContent(385, 0, 1, 1).X).ToList();
        Assert.Equal(10, fields.Count);
        Assert.Equal(ScreenBed.InContent(385, 378, 40, 25), fields[^1].Rect);
        Assert.Equal(ScreenBed.InContent(0, 380, 140, 25), h.Get("Cylinder: ").Rect);
        Assert.Equal(ScreenBed.InContent(480, 340, 80, 30), h.Get("Default").Rect);
        Assert.Equal(ScreenBed.InContent(580, 380, 80, 30), h.Get("Create").Rect);
        Assert.Equal(ScreenBed.InContent(450, 67, 120, 25).Y, h.Get("10").Rect.Y);
        Assert.True(h.Shows("Horsepower: "));
        Assert.True(h.Shows("Bonus Points to add / remove"));
        // Looks the label up by its place instead of its caption, so rows that swapped places
        // would be noticed. Single also requires that no other control starts at that point.
        Assert.Equal("Production Duration: ", h.Controls.Single(c => c.Rect.Y == ScreenBed.InContent(0, 260, 1, 1).Y && c.Rect.X == ScreenBed.InContent(0, 0, 1, 1).X).Caption);
    }
}
