/*
 * Drives UpdateStats.UpdateAllStats directly, without a scene, to pin down how elapsed time turns
 * into months, years, away time and timers. Each test prepares App.State, lets Steps advance the
 * manual clock and call the update, then reads the state back. Time counts in portions of 50 ms,
 * and the remainder waits in timerStack. The numbers sit right at the limits, so a change of one
 * step shows up.
 */
namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class GameClockTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly UpdateStats clock;

    public GameClockTests()
    {
        // The HeadlessGame field initializer has already run and left App.State null, so a state
        // is set here before any step.
        App.State = new GameState();
        clock = new UpdateStats();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Calls the step the way the timer does: every 50 ms of monotonic time.</summary>
    private void Steps(int count, long everyMs = 50)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves before the update, so each call sees exactly everyMs of new time.
            game.ManualClock.Advance(everyMs);
            clock.UpdateAllStats();
        }
    }

    [Fact]
    public void AMonthLasts24001Steps()
    {
        // 24,000 steps of 50 ms make 1,200,000 ms, which still belongs to month 1; only the step
        // after that turns the month and starts again from 0.
        Steps(24_000);
        Assert.Equal(1, game.State.CurrentMonth);
        Assert.Equal(1_200_000, game.State.TimeSinceMonthStart);
        Steps(1);
        Assert.Equal(2, game.State.CurrentMonth);
        Assert.Equal(0, game.State.TimeSinceMonthStart);
        Assert.Equal("Year 1890, " + Conv.IntToMonth(2), game.State.CurrentTimeText);
    }

    [Fact]
    public void DecemberToJanuaryRaisesTheYearAndTheYearlyFactors()
    {
        game.State.CurrentMonth = 12;
        // Puts the month at its last value, so that a single step crosses into the new year.
        game.State.TimeSinceMonthStart = 1_200_000;
        Steps(1);
        Assert.Equal(1, game.State.CurrentMonth);
        Assert.Equal(1891, game.State.CurrentYear.ToInt(true));
        Assert.Equal(1.015, App.CurrentYearMultiParts.Value, 12);
        Assert.Equal(1.025, App.CurrentYearMultiSalary.Value, 12);
    }

    [Fact]
    public void ACallTooEarlyKeepsItsTimeForTheNext()
    {
        // 30 ms is below the 50 ms portion, so nothing is counted. The second call makes 60 ms: 50
        // are played and 10 stay in timerStack.
        Steps(1, 30);
        Assert.Equal(0, game.State.TimeSinceMonthStart);
        Steps(1, 30);
        Assert.Equal(50, game.State.TimeSinceMonthStart);
        Assert.Equal(10, clock.timerStack);
    }

    [Fact]
    public void MoneyBelowZeroStopsTime()
    {
        game.State.Balance.Money = -1;
        var played = game.State.Statistics.StatsTotal.TimePlayedMs;
        Steps(100);
        Assert.Equal(0, game.State.TimeSinceMonthStart);
        Assert.Equal(played, game.State.Statistics.StatsTotal.TimePlayedMs);
        Assert.Equal(0, clock.timerStack);       // the time is gone, not saved up
    }

    [Fact]
    public void SettingTheWallClockBackDoesNotFreezeTheGame()
    {
        Steps(10);
        // The wall clock goes back an hour while monotonic time runs on, so the 20 steps still add
        // up to 1000 ms.
        game.ManualClock.SetWallClock(game.ManualClock.UtcNowMs - 3_600_000);
        Steps(10);
        Assert.Equal(1000, game.State.TimeSinceMonthStart);
    }

    [Fact]
    public void AwayModeOnlyCollectsAwayTimeAndEarnsAPointPerMonthOfSteps()
    {
        App.StopGame = true;
        var points = game.State.PremiumBoni.ProgressPoints.Value;
        // These steps fill AfkTime to 1,200,000 ms without paying; the next one empties it and
        // adds the point.
        Steps(24_000);
        Assert.Equal(0, game.State.TimeSinceMonthStart);
        Assert.Equal(1_200_000, game.State.AfkTime.Value);
        Assert.Equal(points, game.State.PremiumBoni.ProgressPoints.Value);
        Steps(1);
        Assert.Equal(0, game.State.AfkTime.Value);
        Assert.Equal(points + 1, game.State.PremiumBoni.ProgressPoints.Value);
        Assert.NotEqual("", App.NextPPText);
    }

    [Fact]
    public void AwayModeAtTheMaximumCountsOnWithoutAddingPoints()
    {
        App.StopGame = true;
        game.State.PremiumBoni.ProgressPoints = game.State.CarSoulUpgrades.MaxProgressPoints;
        // One full away period: AfkTime is emptied as usual, but the points stay at the maximum.
        Steps(24_001);
        Assert.Equal(0, game.State.AfkTime.Value);
        Assert.Equal(game.State.CarSoulUpgrades.MaxProgressPoints.Value, game.State.PremiumBoni.ProgressPoints.Value);
        Assert.EndsWith(" is max!", App.NextPPText);
    }

    [Fact]
    public void DoubleSpeedTimersStopAtZero()
    {
        // 30 ms is less than one step takes off, so a plain subtraction would give -20.
        game.State.PremiumBoni.DoubleSellSpeedTimeMS = 30;
        Steps(1);
        Assert.Equal(0, game.State.PremiumBoni.DoubleSellSpeedTimeMS.Value);
    }
}
