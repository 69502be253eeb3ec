/*
 * Drives the production page through a headless GUI and compares the controls of the last pass
 * with the game state. The constructor makes a bed, hires 60 workers and opens the page; xUnit
 * creates a new instance for each test, so each begins there. Tests look up a control by its row's
 * name and its caption, click it, and then read rows, labels or State. ProduceArea.Instance and
 * App.State are static, and the Global collection keeps tests that share them there from running
 * at the same time.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Tests.Model;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class ProductionScreenTests : IDisposable
{
    private readonly CarRowsBed bed = new();

    public ProductionScreenTests()
    {
        // Hired before the page is shown, because without workers the page draws only a hint and
        // no car rows.
        CarRowsBed.Hire(State.Staff.Worker, 60);
        bed.Show(MainSelection.produce);
    }

    public void Dispose() => bed.Dispose();

    private GameState State => bed.State;
    private Wrenvale.Framework.Gui.Headless.GuiHarness H => bed.H;
    private static ProduceArea Produce => ProduceArea.Instance;

    /// <summary>
    /// The order counts too, since the tests compare whole sequences of row names.
    /// </summary>
    private static readonly string[] PartRows =
    {
        "Alpha Chassis", "Alpha Tires ( x 4)", "Alpha Brakes ( x 4)", "Alpha Engine", "Alpha Tank", "Alpha Electronics",
        "Alpha Cooler", "Alpha Body",
    };

    /// <summary>
    /// The unfold button has a picture and no caption, hence the empty string. Clicking it on an
    /// open car folds it again.
    /// </summary>
    private void Unfold(string car) => bed.Click(bed.Cell(car, ""));

    [Fact]
    public void Without_workers_only_the_hint_shows_even_over_an_open_sheet()
    {
        // The sheet is opened first to show that the hint only covers it: Back is gone at 0
        // workers and returns with 60, without another click on Info.
        bed.Click(bed.Cell("Alpha Car", "Info"));
        State.Staff.Worker.Count = 0;
        bed.Bed.Show();
        Assert.Equal(ScreenBed.InContent(0, 180, 660, 50),
            H.Get("You need to hire some worker (Staff Tab) before you can start to produce your car (parts).").Rect);
        Assert.Null(H.Find("Back"));
        State.Staff.Worker.Count = 60;
        bed.Bed.Show();
        Assert.NotNull(H.Find("Back"));
    }

    [Fact]
    public void The_list_shows_finished_cars_that_are_not_racing_cars_with_cost_units_and_workers()
    {
        // An unfinished prototype and a racing car must both be missing from the rows, while the
        // car improved after an event must stay.
        bed.AddCar("Prototype", c => c.PrototypeFinished = false);
        bed.AddCar("Racer", c => c.IsRacingCar = true);
        var recalled = bed.AddCar("Recalled", c => { c.ImprovedAfterEvent = true; c.Count = 3; });
        // Four of the 60 go onto this car, which leaves the 56 idle ones shown in brackets.
        State.Staff.AddWorkingStaff(4, recalled);
        bed.Show(MainSelection.produce);

        Assert.Equal(new[] { "Alpha Car", "Recalled" }, bed.RowNames("Info"));
        Assert.Equal(new[] { recalled.ProductionCost.ToDollar, "3", "4" }, bed.RowLabels("Recalled"));
        Assert.True(H.Shows("Total Worker: 60 (56)"));
        Assert.Equal(ScreenBed.InContent(510, 130, 40, 30), bed.Cell("Recalled", "").Rect);
        foreach (var header in new[] { "Name", "Cost", "Units", "Worker" }) Assert.NotNull(H.Find(header));
    }

    [Fact]
    public void Unfolding_a_car_lists_its_eight_blueprints_below_it_and_folding_hides_them()
    {
        bed.AddCar("Second");
        bed.Show(MainSelection.produce);
        Assert.EndsWith("down.png", bed.Cell("Alpha Car", "").Image);
        Unfold("Alpha Car");

        // Rows are gathered by their "+" button, which car rows and part rows both have.
        Assert.Equal(new[] { "Alpha Car" }.Concat(PartRows).Append("Second"), bed.RowNames("+"));
        // The car's own row and its eight parts make nine rows of 35, so the next car starts 315
        // lower.
        Assert.Equal(35 * 9, bed.RowY("Second") - bed.RowY("Alpha Car"));
        Assert.EndsWith("up.png", bed.Cell("Alpha Car", "").Image);
        var tires = State.AllDesignedTires[0];
        Assert.Equal(new[] { tires.ProductionCostValue(bed.Starter).ToDollar, tires.Count.GuiTextW, "0" },
            bed.RowLabels("Alpha Tires ( x 4)"));
        // Part rows have no unfold button of their own.
        Assert.Equal(2, H.OfKind(ControlKind.Button).Count(b => b.Image != null && b.Caption.Length == 0));

        Unfold("Alpha Car");
        Assert.Equal(new[] { "Alpha Car", "Second" }, bed.RowNames("+"));
    }

    [Fact]
    public void A_blueprint_missing_from_the_cars_links_leaves_out_its_row()
    {
        // Index 3 is the engine, the fourth name in PartRows.
        bed.Starter.AllCarParts[3] = null;
        Unfold("Alpha Car");
        Assert.Equal(new[] { "Alpha Car" }.Concat(PartRows.Where(p => p != "Alpha Engine")), bed.RowNames("+"));
    }

    [Fact]
    public void Workers_go_onto_a_shared_blueprint_through_either_car_that_uses_it()
    {
        var second = bed.AddCar("Second");
        bed.Show(MainSelection.produce);
        // Sets the step, so each plus or minus that follows moves 10 workers.
        H.Click("10");
        ControlRecord EngineButton(string caption)
        {
            // The row is looked up at each call because it moves as cars fold and unfold. Its
            // buttons start 2 above its label, which is how they are matched to it.
            var row = H.Get("Alpha Engine");
            return H.Controls.Single(c => c.Kind == ControlKind.Button && c.Caption == caption && c.Rect.Y == row.Rect.Y - 2);
        }
        var engine = State.AllDesignedEngines[0];

        Unfold("Alpha Car");
        bed.Click(EngineButton("+"));
        NumberAssert.Equal(10, engine.AdjustedWorker);
        // Alpha Car is folded before Second is opened, so the engine row clicked next is the one
        // under Second.
        Unfold("Alpha Car");
        Unfold("Second");
        Assert.Equal("10", bed.RowLabels("Alpha Engine")[2]);
        bed.Click(EngineButton("+"));
        bed.Click(EngineButton("+"));
        bed.Click(EngineButton("-"));
        // 10 came through Alpha Car and 10 + 10 - 10 through Second, which makes 20 on the one
        // shared engine and leaves 60 - 20 = 40 idle.
        NumberAssert.Equal(20, engine.AdjustedWorker);
        NumberAssert.Equal(0, second.AdjustedWorker);
        Assert.True(H.Shows("Total Worker: 60 (40)"));

        // Both unfolded, the blueprint is listed under each car; the second list lies further down.
        Unfold("Alpha Car");
        // Two cars with eight parts each make 18 rows of 35, 630 in a view 315 high, so the second
        // list has to be scrolled into sight.
        var list = ScreenBed.InContent(0, 95, 660, 315);
        H.Wheel(-20, list.CenterX, list.CenterY);
        H.Pass();
        Assert.Equal(new[] { "Second" }.Concat(PartRows), bed.RowNames("+").TakeLast(9));
    }

    [Fact]
    public void Plus_and_minus_on_a_car_move_at_most_the_idle_workers()
    {
        // MAX moves the 60 idle workers in one click; the step of 1 then takes a single one back,
        // leaving 59.
        H.Click("MAX");
        bed.Click(bed.Cell("Alpha Car", "+"));
        NumberAssert.Equal(60, bed.Starter.AdjustedWorker);
        H.Click("1");
        bed.Click(bed.Cell("Alpha Car", "-"));
        NumberAssert.Equal(59, bed.Starter.AdjustedWorker);
    }

    [Fact]
    public void A_part_rows_Info_opens_the_blueprint_seen_in_its_car_and_Back_returns_to_the_list()
    {
        Unfold("Alpha Car");
        var row = H.Get("Alpha Body");
        bed.Click(H.Controls.Single(c => c.Caption == "Info" && c.Rect.Y == row.Rect.Y - 2));
        Assert.Same(State.AllDesignedBodies[0], Produce.infoCarPart);
        // The sheet also remembers the car it was opened from, because a blueprint can belong to
        // several cars.
        Assert.Same(bed.Starter, Produce.carPartReference);
        bed.Click("Back");
        Assert.Null(Produce.infoCarPart);
        Assert.True(H.Shows("Worker to add / remove"));
    }

    [Fact]
    public void A_new_game_closes_the_sheets_of_the_old_ones_cars_and_parts()
    {
        Unfold("Alpha Car");
        var row = H.Get("Alpha Body");
        bed.Click(H.Controls.Single(c => c.Caption == "Info" && c.Rect.Y == row.Rect.Y - 2));
        // Set by hand so that, with the part and its car from the click, four references to the
        // old game are held when the new one starts.
        Produce.infoCar = bed.Starter;
        Produce.comparePart = State.AllDesignedBodies[0];
        App.State = new GameState { InitialMessageShown = true };
        // The new game needs workers of its own, or the page would show the hint instead of the
        // total checked below.
        CarRowsBed.Hire(App.State.Staff.Worker, 5);
        MainGui.Instance.Init();
        bed.Show(MainSelection.produce);
        Assert.Null(Produce.infoCar);
        Assert.Null(Produce.infoCarPart);
        Assert.Null(Produce.carPartReference);
        Assert.Null(Produce.comparePart);
        Assert.True(H.Shows("Total Worker: 5 (5)"));
    }

    [Fact]
    public void The_orders_page_is_a_header_over_an_empty_list()
    {
        bed.Show(MainSelection.orders);
        Assert.Equal(ScreenBed.InContent(0, 0, 185, 25), H.Get("Name").Rect);
        var view = H.OfKind(ControlKind.ScrollView).Single();
        Assert.Equal(ScreenBed.InContent(0, 30, 660, 395), view.Rect);
        // The two limits leave out buttons above or to the left of the list, so a match could only
        // be a button of a row.
        Assert.DoesNotContain(H.Controls, c => c.Kind == ControlKind.Button && c.Rect.Y > view.Rect.Y && c.Rect.X > view.Rect.X);
    }
}
