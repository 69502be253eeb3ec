/*
 * Tests the shop where car souls buy lasting upgrades, from the offer table in CarSoulRules to the
 * purchase made on the main screen. A purchase runs in steps: the row's button opens the offer
 * view, a Spend button checks the souls and raises a question, and the yes checks again before it
 * takes the souls and raises the upgrade. Each step shows only after another pass, which Open and
 * Answer make for the tests. Shop, dialog, toast and the current game are static state, so the
 * order of these steps matters and the tests share one collection.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Framework.Services;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class CarSoulShopTests : IDisposable
{
    private readonly ProgressionBed bed = new();

    public void Dispose() => bed.Dispose();

    private GuiHarness H => bed.Bed.Harness;

    private CarSoulArea Shop => CarSoulArea.Instance;

    /// <summary>Answers the question as drawn by the main screen's next pass.</summary>
    private void Answer(string caption)
    {
        H.Pass();
        H.Answer(caption);
    }

    /// <summary>Opens the offer view of the row with this label by its own button, scrolled into view.</summary>
    private void Open(string rowLabel)
    {
        bed.Bed.Select(MainSelection.carsoul);
        // The row's distance from the top of the content area becomes the scroll offset, which
        // brings rows from far down the list into view where they can be clicked.
        Shop.scrollPosition = new(0, H.Get(rowLabel).Rect.Y - ScreenBed.InContent(0, 0, 1, 1).Y);
        H.Pass();
        // Scrolling has moved the row, so its label is fetched again; the old rectangle would lead
        // to the button of another row or to none.
        var label = H.Get(rowLabel);
        var button = H.Controls.First(c => c.Kind == ControlKind.Button && c.Rect.Y == label.Rect.Y);
        H.Click(button);
        H.Pass();
    }

    [Theory]
    [InlineData("Sell speed multiplier: ", "100%")]
    [InlineData("Maximum sell price for cars: ", "500%")]
    [InlineData("Starting money: ", "$25,000.00")]
    [InlineData("Maximum Progress Points: ", "50")]
    [InlineData("Time needed until you get a Progress Point: ", "1,800 seconds")]
    [InlineData("Efficiency Cap: ", "100%")]
    [InlineData("Limited Max Count: ", "500")]
    [InlineData("Limited apperance bonus: ", "20")]
    [InlineData("Limited sell speed multi: ", "150%")]
    public void ANewGameShowsTheBaseValueOfEveryUpgrade(string row, string value)
    {
        bed.Bed.Select(MainSelection.carsoul);
        // Row gives a row's captions by their x position: 300 is the column of values, and 450
        // that of the button.
        Assert.Equal(value, bed.Row(row)[300]);
        // Seventeen rows of 30 units and 110 units besides make 620.
        Assert.Equal(30 + 80 + 17 * 30, Shop.scrollHeight);
    }

    /// <summary>
    /// Each entry holds the cost and bonus of the first offer, then those of the sixth. Costs count
    /// car souls, while the bonus is in the upgrade's own unit, such as dollars for the starting
    /// money or seconds for the progress point time.
    /// </summary>
    public static TheoryData<CarSoulUpgradeType, int, int, int, int> OfferTable => new()
    {
        { CarSoulUpgradeType.BuildingSpeed, 5, 5, 200, 260 },
        { CarSoulUpgradeType.StartMoney, 1, 5000, 100, 650000 },
        { CarSoulUpgradeType.DesignBonusPoints, 50, 1, 270, 6 },
        { CarSoulUpgradeType.LimitedMaxCount, 2, 10, 140, 1000 },
        { CarSoulUpgradeType.EfficiencyCap, 20, 1, 280, 20 },
        { CarSoulUpgradeType.LimitedSellSpeedBonus, 5, 2, 200, 130 },
        { CarSoulUpgradeType.TimeToNextProgressPoint, 30, 5, 950, 150 },
    };

    [Theory]
    [MemberData(nameof(OfferTable))]
    public void EachUpgradeHasSixOffersFromItsFirstToItsLast(CarSoulUpgradeType type, int firstCost, int firstBonus, int lastCost, int lastBonus)
    {
        var offers = CarSoulRules.Offers(type);
        Assert.Equal(6, offers.Count);
        Assert.Equal(new CarSoulOffer(firstCost, firstBonus), offers[0]);
        Assert.Equal(new CarSoulOffer(lastCost, lastBonus), offers[5]);
        // NONE yields an empty list, not null or an exception.
        Assert.Empty(CarSoulRules.Offers(CarSoulUpgradeType.NONE));
    }

    [Fact]
    public void TheOfferViewAsksWithTheLabelAndLaysTheOffersOutInTwoColumns()
    {
        bed.State.PremiumBoni.PremiumCurrency = 7;
        Open("Sell speed multiplier: ");
        Assert.True(H.Shows("How many car souls do you want to spend to improve your Sell speed multiplier ? (You have 7)"));
        Assert.Equal(ScreenBed.InContent(80, 150, 160, 35), H.Get("Spend 5").Rect);
        // The sixth offer stands in the second column, 200 units to the right, and in the third
        // row, 80 units below the first.
        Assert.Equal(ScreenBed.InContent(280, 230, 160, 35), H.Get("Spend 200").Rect);
        Assert.Equal("Increases the value by 260.", H.Get("Spend 200").Tooltip);
        Assert.Equal(ScreenBed.InContent(450, 320, 120, 25), H.Get("Cancel").Rect);
        H.Click("Cancel");
        H.Pass();
        Assert.True(H.Shows("Your current stats:"));
    }

    [Fact]
    public void SoulsEqualToTheCostBuyTheOfferAndAreCountedAndReported()
    {
        var page = new RecordingPortalPage();
        // The portal page and its loaded flag are static. They are kept here and put back in the
        // finally block, so a failing assertion cannot leave the recording page to later tests.
        var (oldPage, oldLoaded) = (PortalPage.Service, Pexaro.APILoaded);
        PortalPage.Service = page;
        Pexaro.APILoaded = true;
        App.CurrentPlatform = Platform.Pexaro;
        try
        {
            // Exactly the price of the offer, which shows that the check accepts equality and that
            // the balance may drop to 0.
            bed.State.PremiumBoni.PremiumCurrency = 10;
            Open("Research speed multiplier: ");
            H.Click("Spend 10");
            Assert.Equal("Are you sure?", GuiBase.dialogHeader);
            Assert.Equal("This will increase your Research speed multiplier by 11% and you will spend 10 car souls.", GuiBase.dialogText);
            Answer("Yes");
            H.Pass();
        }
        finally
        {
            (PortalPage.Service, Pexaro.APILoaded) = (oldPage, oldLoaded);
        }
        Assert.Equal(0, bed.State.PremiumBoni.PremiumCurrency.Double);
        Assert.Equal(11, bed.State.CarSoulUpgrades.ResearchSpeed.Double);
        // The spent souls count both for the current run and for the total.
        Assert.Equal((10.0, 10.0), (bed.State.Statistics.StatsCurrent.CarSoulsUsed.Double, bed.State.Statistics.StatsTotal.CarSoulsUsed.Double));
        Assert.Contains("pexaro.stats.submit('MostCarSoulsSpent', 10)", page.Scripts);
        Assert.False(Shop.showBuyOptions);
        // The bonus of 11 is added to the base of 100%.
        Assert.Equal("111%", bed.Row("Research speed multiplier: ")[300]);
    }

    [Fact]
    public void TooFewSoulsAreRefusedWithoutAQuestion()
    {
        // One soul short of the cheapest offer, so the click ends in a toast and no question
        // opens.
        bed.State.PremiumBoni.PremiumCurrency = 4;
        Open("Sell speed multiplier: ");
        H.Click("Spend 5");
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(CarSoulRules.NotEnoughSouls, GuiBase.toastTest);
        Assert.Equal(0, bed.State.CarSoulUpgrades.SellSpeed.Double);
    }

    [Fact]
    public void NoKeepsTheOfferViewAndChangesNothing()
    {
        bed.State.PremiumBoni.PremiumCurrency = 50;
        Open("Sell speed multiplier: ");
        H.Click("Spend 50");
        Answer("No");
        H.Pass();
        // Declining closes only the question, so another offer can be chosen straight away.
        Assert.True(Shop.showBuyOptions);
        Assert.Equal(50, bed.State.PremiumBoni.PremiumCurrency.Double);
    }

    [Fact]
    public void StartMoneyIsPaidOutAtOnceAsOtherIncomeWithoutTax()
    {
        bed.State.PremiumBoni.PremiumCurrency = 5;
        // Taken before the purchase, because the bonus is also paid into the running game.
        var money = bed.State.Balance.Money.Double;
        Open("Starting money: ");
        H.Click("Spend 5");
        Assert.Contains("by $27,500.00. You will also receive this money for this run as other income", GuiBase.dialogText);
        Answer("Yes");
        Assert.Equal(money + 27500, bed.State.Balance.Money.Double);
        Assert.Equal(27500, BalanceRules.AmountOf(bed.State.Balance.AllBalanceEarnings, BalanceCategory.other)!.Double);
        Assert.Equal(0, BalanceRules.AmountOf(bed.State.Balance.AllBalanceSpendings, BalanceCategory.tax)!.Double);
        // The base of 25,000 and the bought 27,500 together.
        Assert.Equal(52500, bed.State.CarSoulUpgrades.StartMoneyValue.Double);
    }

    [Fact]
    public void TheProgressPointTimeStopsAtItsFloorAndThenOffersNoDecrease()
    {
        // The base of 1,800 seconds less 590 leaves 1,210, just 10 above the floor of 1,200. The
        // offer of 50 would lead to 1,160, so the value stops at the floor, while the full 250
        // souls are taken.
        bed.State.CarSoulUpgrades.TimeToNextProgressPointBonus = 590;
        bed.State.PremiumBoni.PremiumCurrency = 300;
        Open("Time needed until you get a Progress Point: ");
        H.Click("Spend 250");
        Assert.StartsWith("This will decrease your Time needed until you get a Progress Point by 50 seconds", GuiBase.dialogText);
        Answer("Yes");
        H.Pass();
        Assert.Equal(50, bed.State.PremiumBoni.PremiumCurrency.Double);
        var row = bed.Row("Time needed until you get a Progress Point: ");
        Assert.Equal("1,200 seconds", row[300]);
        // At the floor there is nothing more to buy, so the row loses its button.
        Assert.False(row.ContainsKey(450));
        Assert.DoesNotContain(H.Controls, c => c.Caption == "Decrease");
    }

    [Fact]
    public void TheAnswerChecksTheSoulsAgainAndBuysTheOfferOfTheClick()
    {
        bed.State.PremiumBoni.PremiumCurrency = 100;
        Open("Design speed multiplier: ");
        H.Click("Spend 20");
        // Meanwhile the view moved on to another upgrade: the answer still buys what was asked.
        Shop.typeToIncrease = CarSoulUpgradeType.SellSpeed;
        Answer("Yes");
        // The offer for 20 souls adds 23. Its type was fixed at the click, so the changed
        // typeToIncrease has no effect on the answer.
        Assert.Equal(23, bed.State.CarSoulUpgrades.DesignSpeed.Double);
        Assert.Equal(0, bed.State.CarSoulUpgrades.SellSpeed.Double);

        Open("Design speed multiplier: ");
        H.Click("Spend 50");
        // After the first purchase 80 souls remained, enough for the click to ask. Dropping to 49
        // in the meantime makes the answer refuse, and the upgrade stays at 23.
        bed.State.PremiumBoni.PremiumCurrency = 49;
        Answer("Yes");
        Assert.Equal(CarSoulRules.NotEnoughSouls, GuiBase.toastTest);
        Assert.Equal((49.0, 23.0), (bed.State.PremiumBoni.PremiumCurrency.Double, bed.State.CarSoulUpgrades.DesignSpeed.Double));
    }

    [Fact]
    public void AnAnswerAfterTheGameWasReplacedBuysNothing()
    {
        bed.State.PremiumBoni.PremiumCurrency = 100;
        Open("Sell speed multiplier: ");
        H.Click("Spend 5");
        // Held so that the replaced game can still be checked.
        var old = bed.State;
        var fresh = new GameState { InitialMessageShown = true };
        // The new game could afford the offer too, so its unchanged souls show that the answer was
        // dropped and not merely refused for want of souls.
        fresh.PremiumBoni.PremiumCurrency = 100;
        App.State = fresh;
        Answer("Yes");
        Assert.Equal((100.0, 100.0), (old.PremiumBoni.PremiumCurrency.Double, fresh.PremiumBoni.PremiumCurrency.Double));
        Assert.Equal((0.0, 0.0), (old.CarSoulUpgrades.SellSpeed.Double, fresh.CarSoulUpgrades.SellSpeed.Double));
    }
}
