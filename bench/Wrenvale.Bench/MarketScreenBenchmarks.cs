using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of the market, production and orders screens alone on the late-game company (40 car models),
/// on the headless backend: layout and the model reads of every row, no painting.
/// </summary>
[MemoryDiagnoser]
public class MarketScreenBenchmarks
{
    public enum Page { MarketList, PriceView, AdsChooser, ProductionList, ProductionUnfolded, Orders }

    private GuiHarness harness = null!;
    private Action show = null!;

    [Params(Page.MarketList, Page.PriceView, Page.AdsChooser, Page.ProductionList, Page.ProductionUnfolded, Page.Orders)]
    public Page Screen;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GuiHarness().Install();
        harness.Context.RecordControls = false;
        var state = LateGameFixture.Build();
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;
        MarketArea.Instance = new MarketArea();
        ProduceArea.Instance = new ProduceArea();
        OrdersArea.Instance = new OrdersArea();
        MarketArea.Instance.Init();
        ProduceArea.Instance.Init();
        OrdersArea.Instance.Init();
        var market = MarketArea.Instance;
        var onSale = state.AllCars.First(c => c.PrototypeFinished && !c.IsRacingCar);
        switch (Screen)
        {
            case Page.PriceView:
                market.infoCar = onSale;
                market.changeSellPrice = true;
                break;
            case Page.AdsChooser:
                market.infoCar = onSale;
                market.chooseAds = true;
                break;
            case Page.ProductionUnfolded:
                foreach (var car in state.AllCars) car.ShowParts = true;
                break;
        }
        show = Screen switch
        {
            Page.MarketList or Page.PriceView or Page.AdsChooser => market.Show,
            Page.Orders => OrdersArea.Instance.Show,
            _ => ProduceArea.Instance.Show,
        };
        harness.Pass(show);
        // Over the list, so the pass finds a hovered row.
        harness.MoveTo(300, 200);
        for (int i = 0; i < 5; i++) Pass();
    }

    [Benchmark]
    public void Pass() => harness.Pass(show);
}
