/*
 * Plays one script in the real game window on a seeded save and judges the pages by their
 * screenshots. Seed builds the company, the prepared run carries out the commands and gives back
 * exit code, driver failures and pictures, and Region reduces part of a picture to a colour count
 * and a fingerprint. A page needs more than 30 colours there and, the away page apart, content
 * unlike that of the pages before it. Without a display the test writes the reason and returns.
 */
using Raylib_cs;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Tests.Fixtures;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The balance, statistics, car-soul, achievements, premium, settings and away pages in the real window, on a
/// late-game company with closed years and some achievements, at every window shape.
/// </summary>
[Collection("Global")]
public class ProgressionWindowTest
{
    private readonly ITestOutputHelper output;

    public ProgressionWindowTest(ITestOutputHelper output) => this.output = output;

    private static GameState Seed()
    {
        // Whatever the building does to the global state is undone in the finally block, so the
        // seed leaves here only as the return value.
        var old = App.State;
        try
        {
            var seed = LateGameFixture.Build(cars: 8);
            seed.InitialMessageShown = true;
            seed.Statistics.StatsTotal.AndroidRatingDialogShown = true;
            seed.Balance.AddMoney(3_000_000, BalanceCategory.cars, true);
            // Closes 1934 and then 1935. The year is set before NextYear is handed the state, and
            // the closed years give the script's click on Previous something to show.
            for (int year = 1934; year <= 1935; year++)
            {
                seed.CurrentYear = year;
                seed.Balance.NextYear(seed);
            }
            // A text left by the closing of the years would come up as a dialog over the pages.
            seed.Balance.endOfYearText = "";
            foreach (var a in seed.Achievements.CarSold.Take(4).Concat(seed.Achievements.Speed.Take(6))) a.Reached = true;
            seed.AfkyCar.BonusPoints = 150;
            return seed;
        }
        finally
        {
            App.State = old;
        }
    }

    [Fact]
    public void TheProgressionPagesShowTheCompanyAtEveryWindowShape()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        using var run = WindowScript.Prepare(Seed());
        string Shot(string name) => run.PathOf(name + ".png");
        // The order matters: clicks act on the screen opened before them, dialogs are cancelled
        // before the next screen, and a size holds until the next size command. The sizes expected
        // below follow from each shot's place in this list.
        run.Run(new[]
        {
            "screen balance", "shot " + Shot("balance"),
            "click Previous", "shot " + Shot("balance-previous"),
            "click Get Loan", "shot " + Shot("loan"), "click Cancel",
            "screen statistics", "shot " + Shot("statistics"),
            "screen carsoul", "shot " + Shot("carsoul"),
            "click Increase", "shot " + Shot("carsoul-offers"), "click Cancel",
            "screen achievements", "shot " + Shot("achievements"),
            "screen zints", "shot " + Shot("premium"),
            "screen settings", "shot " + Shot("settings"),
            "click AFK", "click Show Afky Car", "shot " + Shot("away"), "click AFK",
            "size 700 1300", "screen balance", "shot " + Shot("balance-tall"),
            "screen achievements", "shot " + Shot("achievements-tall"),
            "size 600 950", "screen carsoul", "shot " + Shot("carsoul-narrow"),
            "screen settings", "shot " + Shot("settings-narrow"),
            "size 1920 1200", "screen statistics", "shot " + Shot("statistics-large"),
            "screen zints", "shot " + Shot("premium-large"),
            "click AFK", "shot " + Shot("away-large"),
        });
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);

        var pages = new[]
        {
            ("balance", 960, 600), ("balance-previous", 960, 600), ("loan", 960, 600), ("statistics", 960, 600),
            ("carsoul", 960, 600), ("carsoul-offers", 960, 600), ("achievements", 960, 600), ("premium", 960, 600),
            ("settings", 960, 600), ("balance-tall", 700, 1300), ("achievements-tall", 700, 1300),
            ("carsoul-narrow", 600, 950), ("settings-narrow", 600, 950), ("statistics-large", 1920, 1200),
            ("premium-large", 1920, 1200),
        };
        // A fingerprint begins with the picture's size, so in effect only pages of the same window
        // size are compared with each other.
        var seen = new HashSet<string>();
        foreach (var (name, w, h) in pages)
        {
            run.AssertGamePage(Shot(name), w, h);
            // The frame alone has many colours; the content area of a drawn page has text and pictures too.
            var (colours, print) = Region(Shot(name), 273, 88, 670, 445);
            Assert.True(colours > 30, $"the content area of {name} shows only {colours} colours");
            Assert.True(seen.Add(print), $"{name} shows the same content as an earlier page");
        }
        foreach (var (name, w, h) in new[] { ("away", 960, 600), ("away-large", 1920, 1200) })
        {
            run.AssertGamePage(Shot(name), w, h);
            // The away page is measured over a rectangle of its own and stays out of the
            // comparison for repeats.
            Assert.True(Region(Shot(name), 100, 90, 800, 400).Colours > 30, $"the away page {name} is empty");
        }
        run.KeepShots();
    }

    /// <summary>Distinct colours and a fingerprint of a design-space rectangle of a screenshot.</summary>
    private static (int Colours, string Print) Region(string path, float x, float y, float w, float h)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // Turns the 960 x 600 design space into pixels. At 1920 x 1200 both factors are 2 and
            // x = 273 becomes 546; at 700 x 1300 they differ, about 0.73 and 2.17.
            float sx = image.Width / 960f, sy = image.Height / 600f;
            var seen = new HashSet<int>();
            var hash = new HashCode();
            // Steps of 2 in both directions read about a quarter of the pixels.
            for (int py = (int)(y * sy); py < (int)((y + h) * sy); py += 2)
                for (int px = (int)(x * sx); px < (int)((x + w) * sx); px += 2)
                {
                    var c = Raylib.GetImageColor(image, px, py);
                    // Alpha is left out, so pixels that differ only in it count as one colour.
                    int rgb = c.R << 16 | c.G << 8 | c.B;
                    seen.Add(rgb);
                    hash.Add(rgb);
                }
            // HashCode is seeded anew in each process, so fingerprints can be compared within one
            // run but not stored as expected values.
            return (seen.Count, image.Width + "x" + image.Height + ":" + hash.ToHashCode());
        }
        finally
        {
            // The picture lies in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
