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
            run.AssertGamePage(Shot(name), w, h);
        KeepShots(run);
    }

    /// <summary>With WRENVALE_KEEP_SHOTS set to a folder, the screenshots are copied there to be looked at.</summary>
    private static void KeepShots(WindowScript run)
    {
        var keep = Environment.GetEnvironmentVariable("WRENVALE_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(run.Folder, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }
}
