using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Tests.Fixtures;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>The market, price view, ads chooser, production and orders pages in the real window, on a company with cars and staff.</summary>
[Collection("Global")]
public class MarketWindowTest
{
    private readonly ITestOutputHelper output;

    public MarketWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheSellingAndProducingPagesShowTheCompanysCarsAtEveryWindowShape()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var old = App.State;
        string priceCaption;
        GameState seed;
        try
        {
            // Five models on sale; the last has no campaign running, so its "Ads" opens the chooser at once.
            seed = LateGameFixture.Build(cars: 8);
            seed.InitialMessageShown = true;
            seed.Statistics.StatsTotal.AndroidRatingDialogShown = true;
            // The sales of the first seconds reach achievements; their popup would cover the pages.
            seed.GameSettings.ShowAchievementPopups = false;
            priceCaption = seed.AllCars[0].SalesPrice.ToDollar;
        }
        finally
        {
            App.State = old;
        }
        using var run = WindowScript.Prepare(seed);
        string Shot(string name) => run.PathOf(name + ".png");
        run.Run(new[]
        {
            "screen market", "shot " + Shot("market"),
            "click " + priceCaption, "shot " + Shot("price"), "click Cancel",
            "click Ads", "shot " + Shot("ads"), "click Back",
            "screen produce", "shot " + Shot("produce"),
            "screen orders", "shot " + Shot("orders"),
            "size 700 1300", "screen market", "shot " + Shot("market-tall"),
            "size 600 950", "click " + priceCaption, "shot " + Shot("price-narrow"), "click Cancel",
            "click Ads", "shot " + Shot("ads-narrow"), "click Back",
            "screen produce", "shot " + Shot("produce-narrow"),
            "size 1920 1200", "screen market", "click " + priceCaption, "shot " + Shot("price-large"),
        });
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        foreach (var (name, w, h) in new[]
        {
            ("market", 960, 600), ("price", 960, 600), ("ads", 960, 600), ("produce", 960, 600),
            ("market-tall", 700, 1300), ("price-narrow", 600, 950), ("ads-narrow", 600, 950), ("produce-narrow", 600, 950),
            ("price-large", 1920, 1200),
        })
        {
            run.AssertGamePage(Shot(name), w, h);
            WindowScript.AssertContentDrawn(Shot(name));
        }
        // The orders page, a header over nothing, is what an empty page looks like to the check.
        run.AssertGamePage(Shot("orders"), 960, 600);
        Assert.Throws<Xunit.Sdk.TrueException>(() => WindowScript.AssertContentDrawn(Shot("orders")));
        run.KeepShots();
    }
}
