using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Tests.Fixtures;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>The racing screen in the real window, on a save whose registered team is in the middle of its season.</summary>
[Collection("Global")]
public class RacingWindowTest
{
    private readonly ITestOutputHelper output;

    public RacingWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheLeaguePageDuringASeasonIsDrawnInTheWindow()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var season = RacingSeasonFixture.Registered();
        for (var race = 0; race < 7; race++) season.League.CalculateRace(false);
        season.State.CurrentMonth = 6;
        season.State.InitialMessageShown = true;

        using var run = WindowScript.Prepare(season.State);
        var league = run.PathOf("league.png");
        var rankings = run.PathOf("rankings-tall.png");
        // Each click finds its tab only when the league page is the one drawn.
        run.Run(new[]
        {
            "screen racing", "click Next Race", "shot " + league,
            "size 700 1300", "click Team Rankings Total", "shot " + rankings,
        });
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        run.AssertGamePage(league, 960, 600);
        run.AssertGamePage(rankings, 700, 1300);
    }
}
