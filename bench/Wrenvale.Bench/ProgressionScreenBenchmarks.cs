/*
 * Times drawing a single progression screen, chosen by the Screen parameter, without the rest of
 * the game scene. Setup installs the headless harness, builds the late-game state, replaces the
 * screens' shared instances, puts them into the mode the page needs and stores the matching draw
 * method in show. Pass then sends that one delegate through the harness. Much of this lives in
 * static fields, so the order within Setup matters.
 */
using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of each progression screen alone on the late-game company, on the headless backend: layout and
/// the model reads of every row and cell (the whole achievements grid included), no painting.
/// </summary>
[MemoryDiagnoser]
public class ProgressionScreenBenchmarks
{
    /// <summary>
    /// Some pages share a screen and differ only in a flag: CarSouls with CarSoulOffers, and
    /// Premium with AdPoints.
    /// </summary>
    public enum Page { Balance, Statistics, CarSouls, CarSoulOffers, Achievements, Premium, AdPoints, Settings, Away }

    private GuiHarness harness = null!;
    private Action show = null!;
    private Platform platform;

    [Params(Page.Balance, Page.Statistics, Page.CarSouls, Page.CarSoulOffers, Page.Achievements, Page.Premium, Page.AdPoints,
        Page.Settings, Page.Away)]
    public Page Screen;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GuiHarness().Install();
        harness.Context.RecordControls = false;
        // Remembered before the next line overwrites it, so Cleanup can put it back.
        platform = App.CurrentPlatform;
        App.CurrentPlatform = Screen == Page.AdPoints ? Platform.Pexaro : Platform.Android;
        App.CanShowAds = true;
        var state = LateGameFixture.Build();
        // NextYear runs once with the year at 1934 and once at 1935, so the company has two year
        // changes behind it when its screens are drawn.
        state.CurrentYear = 1934;
        state.Balance.NextYear(state);
        state.CurrentYear = 1935;
        state.Balance.NextYear(state);
        // Marks the first five CarSold entries, or fewer if there are not that many, and every
        // Speed entry, so the grid has reached achievements to draw.
        foreach (var a in state.Achievements.CarSold.Take(5).Concat(state.Achievements.Speed)) a.Reached = true;
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;

        BalanceArea.Instance = new BalanceArea();
        StatisticsArea.Instance = new StatisticsArea();
        CarSoulArea.Instance = new CarSoulArea();
        AchievementsArea.Instance = new AchievementsArea();
        PurchaseArea.Instance = new PurchaseArea();
        SettingsArea.Instance = new SettingsArea();
        AfkArea.Instance = new AfkArea();
        // Each delegate binds to the instance current when the array is built, so the new
        // instances must be assigned first.
        foreach (var init in new Action[]
        {
            BalanceArea.Instance.Init, CarSoulArea.Instance.Init, AchievementsArea.Instance.Init, PurchaseArea.Instance.Init,
            SettingsArea.Instance.Init, AfkArea.Instance.Init,
        })
            init();
        // Set after the Init calls, so those cannot overwrite the chosen mode.
        CarSoulArea.Instance.showBuyOptions = Screen == Page.CarSoulOffers;
        CarSoulArea.Instance.typeToIncrease = CarSoulUpgradeType.StartMoney;
        CarSoulArea.Instance.textToUpgrade = "Starting money: ";
        PurchaseArea.ShowAds = Screen == Page.AdPoints;
        AfkArea.Instance.afkyCarShown = true;
        state.AfkyCar.BonusPoints = 150;
        // Chosen once here, which keeps the switch out of the measured pass. Away takes the
        // default arm, as would any new page without an arm of its own.
        show = Screen switch
        {
            Page.Balance => BalanceArea.Instance.Show,
            Page.Statistics => StatisticsArea.Instance.Show,
            Page.CarSouls or Page.CarSoulOffers => CarSoulArea.Instance.Show,
            Page.Achievements => AchievementsArea.Instance.Show,
            Page.Premium or Page.AdPoints => PurchaseArea.Instance.Show,
            Page.Settings => SettingsArea.Instance.Show,
            _ => AfkArea.Instance.Show,
        };
        harness.Pass(show);
        // Over the content, so the pass finds a hovered control and its tooltip.
        harness.MoveTo(120, 200);
        // These unmeasured passes get first-use work and the change of hovered control over with
        // before timing starts.
        for (int i = 0; i < 5; i++) Pass();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        App.CurrentPlatform = platform;
        PurchaseArea.ShowAds = false;
    }

    [Benchmark]
    public void Pass() => harness.Pass(show);
}
