/*
 * Drives the buildings screen through a headless harness: a test clicks a row's button, answers
 * the question this raises, then reads the company and its balance to see what was booked. Buttons
 * are found by position, computed from a building's index in the company's list, so list order and
 * row layout have to agree with the screen. The click checks the money before it asks, and the yes
 * checks again, because money, building or game may have changed in between. Screen instance,
 * toast and dialog are static, so these tests must run one after another, which the shared
 * collection ensures.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The buildings screen on the main screen of a new game.</summary>
[Collection("Global")]
public class BuildingScreenTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, which needs the bed for its
    /// selection.
    /// </summary>
    private readonly ScreenBed bed = new();

    public BuildingScreenTests()
    {
        // The screen instance is static, so a new one drops what an earlier test left, and it is
        // initialised before the selection shows it.
        BuildingArea.Instance = new BuildingArea();
        BuildingArea.Instance.Init();
        bed.Select(MainSelection.buildings);
    }

    public void Dispose()
    {
        BuildingArea.Instance = new BuildingArea();
        bed.Dispose();
    }

    private GuiHarness H => bed.Harness;
    private Buildings Company => bed.State.Buildings;
    private Balance Books => bed.State.Balance;

    /// <summary>The button on a building's row, or null when the row has none.</summary>
    private ControlRecord? ButtonOf(Building building)
    {
        // Rows start 30 units down and are 35 apart, so the building at index 2 has its button at
        // y 30 + 70 = 100. The whole rectangle must match: a shifted button counts as missing, and
        // two in one place make SingleOrDefault throw.
        int row = Company.AllBuildings.IndexOf(building);
        return H.OfKind(ControlKind.Button).SingleOrDefault(b => b.Rect == ScreenBed.InContent(570, 30 + 35 * row, 80, 30));
    }

    [Fact]
    public void A_new_company_builds_the_research_center_the_design_hall_and_the_showcase_and_upgrades_the_rest()
    {
        var captions = Company.AllBuildings.Select(b => ButtonOf(b)?.Caption).ToList();
        // The captions follow the order of AllBuildings, with Build at indexes 2, 3 and 6. A row
        // without a button would yield null and fail here.
        Assert.Equal(new[] { "Upgrade", "Upgrade", "Build", "Build", "Upgrade", "Upgrade", "Build" }, captions);
        // Single does the checking: it throws unless exactly one label bears the building's name 2
        // units below its row's top.
        Assert.Equal(Company.AllBuildings.Select(b => b.Name), Company.AllBuildings.Select((b, i) =>
            H.OfKind(ControlKind.Label).Single(l => l.Caption == b.Name && l.Rect.Y == ScreenBed.InContent(0, 30 + 35 * i + 2, 1, 1).Y).Caption));
        Assert.Equal(Company.MainOffice.Desc, H.Get("Main Office").Tooltip);
        Assert.True(H.Shows("$100,000.00"));     // the main office's next level: 50,000 x (1 + 1)
        // The headings are compared in the order they were recorded, not sorted by x.
        Assert.Equal(new[] { "Name", "Upgrade Cost", "Level", "Capacity" },
            H.OfKind(ControlKind.Label).Where(l => l.Rect.Y == ScreenBed.InContent(0, 0, 1, 1).Y).Select(l => l.Caption));
        Assert.Equal(GuiBase.FontBold, DrawnText.Of(H, "Upgrade Cost").Font);
    }

    [Theory]
    [InlineData(0, true)]         // money exactly the cost is enough
    [InlineData(-0.01, false)]
    public void Building_asks_when_the_money_is_there_and_books_only_on_yes(double spare, bool asked)
    {
        var center = Company.ResearchCenter;
        // A spare of -0.01 leaves 39,999.99, one cent short, and the click itself then refuses
        // with a toast instead of a question.
        Books.Money = 40000 + spare;
        H.Click(ButtonOf(center)!);
        if (!asked)
        {
            Assert.Equal("You don't have enough money to build Research Center!", GuiBase.toastTest);
            Assert.False(GuiBase.dialogIsShowing);
            Assert.False(center.IsInUpgrade);
            return;
        }
        Assert.Equal("Build Research Center", GuiBase.dialogHeader);
        Assert.Equal("Do you want to spend $40,000.00 to build Research Center?", GuiBase.dialogText);
        // Asking books nothing; the money moves only with the answer.
        Assert.Equal(40000, Books.Money.Double);
        H.Answer("Yes");
        Assert.True(center.IsInUpgrade);
        Assert.Equal(0, Books.Money.Double);
        Assert.Equal(40000, Books.AllBalanceSpendings.Single(p => p.category == BalanceCategory.building).Amount.Double);
    }

    [Fact]
    public void An_upgrade_says_upgrade_and_no_leaves_the_building_as_it_was()
    {
        Books.Money = 100_000;
        H.Click(ButtonOf(Company.Warehouse)!);
        Assert.Equal("Upgrade Warehouse", GuiBase.dialogHeader);
        Assert.Equal("Do you want to spend $40,000.00 to upgrade Warehouse?", GuiBase.dialogText);   // 20,000 x (1 + 1)
        H.Answer("No");
        Assert.False(Company.Warehouse.IsInUpgrade);
        Assert.Equal(100_000, Books.Money.Double);
    }

    [Fact]
    public void A_yes_after_the_money_went_is_refused_with_the_same_toast()
    {
        Books.Money = 100_000;
        H.Click(ButtonOf(Company.Warehouse)!);
        // One dollar below the cost of 40,000. The click has already passed its check, so only the
        // check made on the answer can refuse.
        Books.Money = 39999;
        H.Answer("Yes");
        Assert.Equal("You don't have enough money to upgrade Warehouse!", GuiBase.toastTest);
        Assert.False(Company.Warehouse.IsInUpgrade);
        Assert.Equal(39999, Books.Money.Double);
    }

    [Fact]
    public void A_yes_for_a_building_already_upgrading_spends_nothing()
    {
        Books.Money = 100_000;
        H.Click(ButtonOf(Company.Warehouse)!);
        Company.Warehouse.IsInUpgrade = true;     // started meanwhile, by another question
        H.Answer("Yes");
        Assert.Equal(100_000, Books.Money.Double);
        Assert.Equal(0, Books.AllBalanceSpendings.Single(p => p.category == BalanceCategory.building).Amount.Double);
    }

    [Fact]
    public void A_yes_after_the_game_was_replaced_builds_in_neither_game()
    {
        // Keeps the first game within reach once App.State points to another, so that both can be
        // checked for a purchase.
        var old = bed.State;
        Books.Money = 100_000;
        H.Click(ButtonOf(Company.Warehouse)!);
        var replaced = new GameState { InitialMessageShown = true };
        App.State = replaced;
        H.Answer("Yes");
        Assert.False(old.Buildings.Warehouse.IsInUpgrade);
        Assert.Equal(100_000, old.Balance.Money.Double);
        Assert.False(replaced.Buildings.Warehouse.IsInUpgrade);
        Assert.Equal(Balance.StartMoney, replaced.Balance.Money.Double);
    }

    [Fact]
    public void An_upgrading_building_shows_its_progress_and_no_button_until_it_has_levelled_up()
    {
        var hall = Company.ProductionHall;
        Books.Money = 100_000;
        H.Click(ButtonOf(hall)!);
        H.Answer("Yes");
        hall.UpdateProgress(80_000);      // half of the 160 s the second level takes
        // The harness knows only what was drawn, so the new progress needs another pass before it
        // can be read.
        bed.Show();
        Assert.Null(ButtonOf(hall));
        // The fill inside a one-unit border of the production hall's bar, the second row.
        var fill = H.OfKind(ControlKind.Texture).Single(t => t.Rect.Y == ScreenBed.InContent(0, 30 + 35 + 1, 1, 1).Y);
        // The bar is 175 wide; without its borders 173 remain, and half of that is 86.5.
        Assert.Equal((175 - 2) * 0.5f, fill.Rect.Width, 3);
        Assert.Contains("Time until level up", H.Get("Production Hall").Tooltip);

        // The second 80,000 ms complete the 160 s, which raises the level and brings the button
        // back.
        hall.UpdateProgress(80_000);
        bed.Show();
        Assert.Equal(2, hall.Level.Double);
        Assert.Equal("Upgrade", ButtonOf(hall)!.Caption);
        Assert.True(H.Shows("40"));      // the capacity of two levels of 20
    }

    [Fact]
    public void Every_start_of_the_screens_reuses_the_loaded_progress_pictures()
    {
        // The references are taken before Init runs, so a picture loaded anew would be another
        // object and fail Assert.Same.
        var bg = BuildingArea.Instance.bgImage;
        var fg = BuildingArea.Instance.fgImage;
        Assert.NotNull(bg);
        Assert.NotNull(fg);
        MainGui.Instance.Init();
        Assert.Same(bg, BuildingArea.Instance.bgImage);
        Assert.Same(fg, BuildingArea.Instance.fgImage);
        Assert.Same(bg, ResearchArea.Instance.bgImage);
        Assert.Same(fg, ResearchArea.Instance.fgImage);
    }
}
