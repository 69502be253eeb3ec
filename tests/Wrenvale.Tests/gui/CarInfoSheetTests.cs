/*
 * Tests the car information sheet that GuiBase offers to its screens, using a small screen of its
 * own and a headless harness. A test prepares a car, has Inspect add it to the game and draw it,
 * then clicks by caption and reads labels, draw commands or the car itself. The sheet keeps its
 * state in the screen: the inspected car, the compare car and the flags for the rename and compare
 * pages. A click is followed by a second pass, since the harness shows only what the latest pass
 * drew.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Gui;

/// <summary>A screen that inspects one car and one blueprint the way the market, production and design screens do.</summary>
public sealed class SheetScreen : GuiBase
{
    /// <summary>
    /// Passed by reference to the sheet, whose Back button sets it to null; while it is null the
    /// sheet draws nothing.
    /// </summary>
    public Car? infoCar;
    public CarPart? infoCarPart;
    public Car? partSeenIn;

    public void ShowCar() => ShowCarInfo(GUI.Skin.Label, ref infoCar);

    public void ShowPart() => ShowCarPartInfo(GUI.Skin.Label, ref infoCarPart, partSeenIn);

    /// <summary>
    /// The label style of the shared skin, exposed so that a test can check that the sheet put its
    /// colour and font back after drawing.
    /// </summary>
    public static GuiStyle Label => GUI.Skin.Label;
}

/// <summary>
/// Steps shared by the tests that drive a screen through the harness. They work on the controls of
/// the latest pass, so a ControlRecord fetched before a click describes the page as it was then.
/// </summary>
public static class HarnessSteps
{
    /// <summary>A click, then the pass that shows what it did (the click's own pass still shows the page before).</summary>
    public static void ClickAndShow(this GuiHarness harness, string caption)
    {
        harness.Click(caption);
        harness.Pass();
    }

    public static void ClickAndShow(this GuiHarness harness, ControlRecord control)
    {
        harness.Click(control);
        harness.Pass();
    }

    /// <summary>The value beside a row's label on a sheet.</summary>
    public static string ValueBeside(this GuiHarness harness, ControlRecord label) =>
        harness.Controls.Single(c => c.Kind == ControlKind.Label && c.Rect.Y == label.Rect.Y
            && c.Rect.X == label.Rect.X + 150).Caption;
}

[Collection("Global")]
public class CarInfoSheetTests : IDisposable
{
    private readonly GuiTestBed bed = new();
    private readonly SheetScreen screen = new();

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Some values are uneven on purpose of display checks: the year 1890.7 appears as 1890, the
    /// looks of 12.345 as 12.35 and the braking efficiency of 0.9 as 90 %. A test that needs
    /// another value sets it before Inspect, which draws at once.
    /// </summary>
    private static Car MakeCar(string name, CarType type = CarType.Standard)
    {
        return new Car
        {
            Name = name,
            Desc = name + " for everyone",
            TypeEnum = type,
            YearOfConstruction = 1890.7,
            Looks = 12.345,
            Quality = 20,
            BrakingEfficiency = 0.9,
            CoolingEfficiency = 1.2,
            FuelUsage100km = 8,
            TankReach = 400,
            CargoSpace = 300,
            Seats = 4,
            CCM = 1200,
            RPM = 3000,
            Cylinder = 4,
            HorsePower = 45.5,
            MaxSpeed = 110,
            Accel100kmh = 14.2,
            Weight = 900,
            CargoWeight = 250,
            CarPoints = 77,
            CarProductionCost = 1500,
            TotalProduced = 12,
            TotalSales = 10,
            Turnover = 20000,
            TotalProfit = 5000,
        };
    }

    /// <summary>
    /// Adds the car to the game's list, which the compare page offers for choice, and draws the
    /// sheet. Later passes of the harness draw the same screen again, so a test need not name
    /// ShowCar twice.
    /// </summary>
    private Car Inspect(Car car)
    {
        bed.State.AllCars.Add(car);
        screen.infoCar = car;
        bed.Pass(screen.ShowCar);
        return car;
    }

    private void Click(string caption) => bed.Harness.ClickAndShow(caption);

    private void Click(ControlRecord control) => bed.Harness.ClickAndShow(control);

    /// <summary>
    /// The value is the label 150 pixels to the right at the same y. That distance holds at the
    /// default window size only, as positions grow with the window.
    /// </summary>
    private string ValueOf(string rowLabel) => bed.Harness.ValueBeside(bed.Harness.Get(rowLabel));

    [Fact]
    public void The_sheet_shows_the_cars_rows_with_their_units()
    {
        Inspect(MakeCar("Runabout", CarType.Family));
        var h = bed.Harness;
        Assert.True(h.Shows("Runabout\nFamily edt."));
        Assert.True(h.Shows("Runabout for everyone"));
        Assert.Equal("Year 1890", ValueOf("Designed"));
        Assert.Equal("90 %", ValueOf("Braking Efficiency"));
        Assert.Equal("12.35", ValueOf("Visual Appearance"));
        Assert.Equal("8 liter", ValueOf("Fuel / 100 km"));
        Assert.Equal("1,200 cc", ValueOf("Engine Capacity"));
        Assert.Equal("110 km / h", ValueOf("Max Speed"));
        Assert.Equal("14.2 sec", ValueOf("0 - 100 km/h"));
        Assert.Equal("12 units", ValueOf("Total Produced"));
        Assert.Equal("$20,000.00", ValueOf("Turnover"));
        Assert.Equal(new Rect(550, 370, 100, 30), h.Get("Back").Rect);
        // The value explains itself like its label does.
        Assert.StartsWith("How fast this car", h.Get("0 - 100 km/h").Tooltip);
    }

    [Theory]
    [InlineData(CarType.Standard, false, "10")]
    [InlineData(CarType.Luxury, false, "50")]
    [InlineData(CarType.Economy, true, "30")]
    public void The_quality_tooltip_names_the_standard_of_the_cars_type(CarType type, bool limited, string standard)
    {
        var car = MakeCar("Q", type);
        car.IsLimited = limited;
        Inspect(car);
        // The standard must close the tooltip, so EndsWith also fails when anything follows the
        // number.
        Assert.EndsWith("The quality standard for this car is: " + standard, bed.Harness.Hover("Quality"));
    }

    [Fact]
    public void A_car_that_cannot_reach_100_shows_NA()
    {
        var car = MakeCar("Slow");
        // Zero stands for a car that never reaches 100 km/h; the compare test below expects the
        // same NA for a negative time.
        car.Accel100kmh = 0;
        Inspect(car);
        Assert.Equal("NA", ValueOf("0 - 100 km/h"));
    }

    /// <summary>
    /// The money rows disappear only for a racing car shown without a compare car, and just that
    /// case shows the racing note. Max Count needs the money rows and a car that is not limited. So
    /// a racing car beside another has Max Count, but loses it again when it is limited.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool> Kinds => new()
    {
        // racing, limited, compare: money rows, max count, racing note
        { false, false, false, true, true, false },
        { true, false, false, false, false, true },
        { true, false, true, true, true, false },
        { false, true, false, true, false, false },
        { true, true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Racing_and_limited_cars_show_their_own_rows(bool racing, bool limited, bool compare,
        bool moneyRows, bool maxCount, bool racingNote)
    {
        var car = MakeCar("Special");
        car.IsRacingCar = racing;
        car.IsLimited = limited;
        // Set before Inspect, so that the first pass already draws the sheet in its comparing
        // form.
        if (compare) screen.compareCar = MakeCar("Other");
        Inspect(car);
        var h = bed.Harness;
        Assert.Equal(moneyRows, h.Find("Production Cost") != null);
        Assert.Equal(moneyRows, h.Find("Profit") != null);
        Assert.Equal(maxCount, h.Find("Max Count") != null);
        Assert.Equal(maxCount, h.Find("+5") != null);
        Assert.Equal(racingNote, h.Shows("This is a racing car."));
        Assert.Equal(limited, h.Find("This is a limited car!") != null);
    }

    [Fact]
    public void The_limited_note_quotes_the_upgrades()
    {
        // The tooltip adds this bonus to the base of 500, which gives the 600 cars expected below.
        bed.State.CarSoulUpgrades.LimitedMaxCountBonus = 100;
        var car = MakeCar("Rare");
        car.IsLimited = true;
        Inspect(car);
        var tip = bed.Harness.Hover("This is a limited car!");
        Assert.Contains("sales speed (+50%), maximum sales price (+50%), company image (+50%) and apperance (+20)", tip);
        Assert.EndsWith("you can only produce 600 cars!", tip);
    }

    /// <summary>
    /// The result is clamped, not refused: 99998 + 5 would be 100003 and becomes 99999, and 0 - 5
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, "-5", 0)]
    [InlineData(0, "-1", 0)]
    [InlineData(10, "-1", 9)]
    [InlineData(10, "+1", 11)]
    [InlineData(99998, "+5", 99999)]
    [InlineData(99999, "+1", 99999)]
    public void Max_count_stays_between_0_and_99999(int start, string button, int expected)
    {
        var car = MakeCar("Counted");
        car.MaxCountFromUser = start;
        Inspect(car);
        Click(button);
        Assert.Equal(expected, car.MaxCountFromUser.Double);
        // The count is shown without a thousands separator, unlike the engine capacity of 1,200
        // cc.
        Assert.Equal(expected.ToString(), ValueOf("Max Count"));
    }

    [Fact]
    public void A_loss_is_red_and_the_rows_after_it_are_white()
    {
        var car = MakeCar("Loser");
        car.TotalProfit = -1;
        Inspect(car);
        // Colours are read from the draw commands, which carry the colour each text was drawn
        // with.
        var texts = bed.Harness.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(Color.Red, texts.Single(c => c.Text == car.TotalProfit.ToDollar).Color);
        Assert.Equal(Color.White, texts.First(c => c.Text!.StartsWith("Max Count")).Color);
        // The style belongs to the shared skin, so a red left behind by the loss would colour
        // whatever is drawn with it next.
        Assert.Equal(Color.White, SheetScreen.Label.Normal.TextColor);
        Assert.Equal(GuiBase.FontNormal, SheetScreen.Label.Font);
    }

    [Fact]
    public void A_compare_car_is_chosen_from_the_list_and_shown_beside_in_yellow()
    {
        var other = MakeCar("Rival");
        other.Accel100kmh = -3;
        other.TotalSales = 99;
        // Emptying the list first fixes the indexes of the Choose buttons: Rival is 0 and Mine,
        // added by Inspect, is 1.
        bed.State.AllCars.Clear();
        bed.State.AllCars.Add(other);
        Inspect(MakeCar("Mine"));
        var h = bed.Harness;

        Click("Compare");
        Assert.Equal(2, h.FindAll("Choose").Count);
        Assert.True(h.Shows("Mine"));
        // The inspected car is itself in the list and may be chosen as its own compare car.
        Click(h.FindAll("Choose")[1]);
        Assert.Same(bed.State.AllCars[1], screen.compareCar);

        Click("Compare");
        Click(h.FindAll("Choose")[0]);
        Assert.Same(other, screen.compareCar);
        Assert.False(screen.showToCompare);
        // The pattern binds as X is (240 or 560), so both positions are limited to labels. These
        // are the two columns in which the compare car's values stand.
        var column = h.Controls.Where(c => c.Kind == ControlKind.Label && c.Rect.X is 240 or 560).ToList();
        Assert.Contains(column, c => c.Caption == "Rival");
        Assert.Contains(column, c => c.Caption == "NA" && c.Rect.X == 560);
        Assert.Contains(column, c => c.Caption == "99" && c.Rect.Y == 324);
        // The explanations stay with the inspected car's labels; the compare column carries no
        // tooltips.
        Assert.All(column, c => Assert.Equal("", c.Tooltip));
        var yellow = h.Context.DrawList.Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "Rival");
        Assert.Equal(Color.Yellow, yellow.Color);
        // The description gives way to the comparison and returns once None has cleared the
        // compare car.
        Assert.False(h.Shows("Mine for everyone"));

        Click("Compare");
        Click("None");
        Assert.Null(screen.compareCar);
        Assert.True(h.Shows("Mine for everyone"));
    }

    [Fact]
    public void Back_forgets_the_car_the_compare_car_and_both_pages()
    {
        Inspect(MakeCar("Gone"));
        screen.compareCar = MakeCar("Beside");
        Click("Back");
        Assert.Null(screen.infoCar);
        Assert.Null(screen.compareCar);
        Assert.False(screen.showRename);
        Assert.False(screen.showToCompare);
        // With no car left, a further pass draws no controls at all.
        bed.Harness.Pass();
        Assert.Empty(bed.Harness.Controls);
    }

    [Fact]
    public void Rename_saves_the_typed_name_and_description()
    {
        var car = Inspect(MakeCar("Old"));
        var h = bed.Harness;
        Click("Rename");
        Assert.Equal("Old", h.Field(0).Value);
        Assert.Equal("Old for everyone", h.Field(1).Value);

        h.Focus(h.Field(0));
        h.Key(GuiKey.End);
        // The space is kept while the semicolon and the ampersand are dropped, so the saved name
        // is "Old Mk2".
        h.Type(" Mk;2&");
        Click("Save");
        Assert.Equal("Old Mk2", car.Name);
        Assert.Equal("Old for everyone", car.Desc);
        Assert.False(screen.showRename);
        Assert.Equal("", screen.renameName);
        Assert.True(h.Shows("Old Mk2\nStandard edt."));
    }

    [Fact]
    public void An_emptied_name_comes_back_so_it_is_never_saved_empty()
    {
        var car = Inspect(MakeCar("Keeper"));
        var h = bed.Harness;
        Click("Rename");
        h.Focus(h.Field(0));
        // Six presses, one for each letter of Keeper, empty the field. The following pass fills it
        // from the car's name again, so Save finds a name.
        for (int i = 0; i < 6; i++) h.Key(GuiKey.Backspace);
        h.Pass();
        Assert.Equal("Keeper", h.Field(0).Value);
        Click("Save");
        Assert.Equal("Keeper", car.Name);
    }

    [Fact]
    public void Cancel_keeps_the_old_name()
    {
        var car = Inspect(MakeCar("Stays"));
        var h = bed.Harness;
        Click("Rename");
        h.Focus(h.Field(0));
        h.Type("xx");
        Click("Cancel");
        Assert.Equal("Stays", car.Name);
        Assert.Equal("", screen.renameName);
        Assert.True(h.Shows("Rename"));
    }

    [Fact]
    public void The_rename_page_starts_fresh_for_the_next_car()
    {
        var first = Inspect(MakeCar("First"));
        var h = bed.Harness;
        Click("Rename");
        h.Focus(h.Field(0));
        h.Type(" half");
        Assert.Equal("First half", screen.renameName);

        var second = MakeCar("Second");
        // The car is swapped while the rename page is open, without Back or Cancel. The next pass
        // must close the page, and the half-typed name must reach neither the first car nor the
        // second.
        screen.infoCar = second;
        h.Pass();
        Assert.Null(h.Find("Save"));
        Click("Rename");
        Assert.Equal("Second", h.Field(0).Value);
        Click("Save");
        Assert.Equal("First", first.Name);
        Assert.Equal("Second", second.Name);
    }

    [Fact]
    public void The_sheet_scales_with_the_window()
    {
        // At 1920 by 1200 each position and size doubles: Back moves from (550, 370) to (1100,
        // 740) and grows from 100 by 30 to 200 by 60.
        using var big = new GuiTestBed(1920, 1200);
        var car = MakeCar("Big");
        big.State.AllCars.Add(car);
        screen.infoCar = car;
        big.Pass(screen.ShowCar);
        Assert.Equal(new Rect(1100, 740, 200, 60), big.Harness.Get("Back").Rect);
        Assert.Equal(new Rect(300, 100, 320, 50), big.Harness.Get("Year 1890").Rect);
    }
}
