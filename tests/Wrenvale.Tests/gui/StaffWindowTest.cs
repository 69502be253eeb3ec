/*
 * Builds a late-game state in the test process, stores it as the auto-save of a child process, and
 * steers the real window there through a list of script steps. The script writes screenshots into
 * the run's folder. Once the game has quit, the test checks its exit code and the driver's
 * complaints, then the size and colour count of the images. Without a display the test ends early
 * and counts as passed.
 */
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Tests.Fixtures;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>The staff table, the raise page, research and buildings in the real window, on a company with cars and staff.</summary>
[Collection("Global")]
public class StaffWindowTest
{
    private readonly ITestOutputHelper output;

    public StaffWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheStaffResearchAndBuildingPagesShowTheCompanyAtEveryWindowShape()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        // App.State is static, so it is put back even when building the seed throws. The child
        // process gets the seed only as a stored save.
        var old = App.State;
        GameState seed;
        try
        {
            seed = LateGameFixture.Build(cars: 8);
            seed.InitialMessageShown = true;
            seed.Statistics.StatsTotal.AndroidRatingDialogShown = true;
        }
        finally
        {
            App.State = old;
        }
        using var run = WindowScript.Prepare(seed);
        string Shot(string name) => run.PathOf(name + ".png");
        // The steps run in order and a size holds until the next one. The shots before the first
        // size step are therefore expected at 960 x 600, and raise-large takes 1920 x 1200 from
        // the step before buildings-large.
        run.Run(new[]
        {
            "screen staff", "shot " + Shot("hire"),
            "click Fire", "shot " + Shot("fire"),
            // The toolbar's "Raise" first; then, in raise mode, the last row's.
            "click Raise", "click Raise", "shot " + Shot("raise"), "click Cancel",
            "screen research", "shot " + Shot("research"),
            "screen buildings", "shot " + Shot("buildings"),
            "size 700 1300", "screen staff", "shot " + Shot("staff-tall"),
            "size 600 950", "screen research", "shot " + Shot("research-narrow"),
            "size 1920 1200", "screen buildings", "shot " + Shot("buildings-large"),
            "screen staff", "click Raise", "shot " + Shot("raise-large"),
        });
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        foreach (var (name, w, h) in new[]
        {
            ("hire", 960, 600), ("fire", 960, 600), ("raise", 960, 600), ("research", 960, 600), ("buildings", 960, 600),
            ("staff-tall", 700, 1300), ("research-narrow", 600, 950), ("buildings-large", 1920, 1200), ("raise-large", 1920, 1200),
        })
        {
            run.AssertGamePage(Shot(name), w, h);
            WindowScript.AssertContentDrawn(Shot(name));
        }
        // This has to run before the method ends, because disposing the run deletes its folder
        // with the images.
        run.KeepShots();
    }
}
