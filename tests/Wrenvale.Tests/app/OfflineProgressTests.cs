/*
 * Checks how App.CalculateOfflineStats turns time away into Progress Points. With true as second
 * argument the first is the seconds away; with false it is the server time, and the closing stamp
 * in the state is subtracted from it. A call that gets through sets App.OfflineStatsChecked, which
 * shuts out later calls until the statics are reset. No scene is started: each test fills
 * App.State, makes the call and reads the state and the dialog.
 */
namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class OfflineProgressTests : IDisposable
{
    private readonly HeadlessGame game = new();

    /// <summary>
    /// HeadlessGame leaves App.State null, so a state must be there before a test touches it.
    /// </summary>
    public OfflineProgressTests() => App.State = new GameState();

    public void Dispose() => game.Dispose();

    private Premium Premium => game.State.PremiumBoni;

    /// <summary>
    /// A point takes 1800 s less the interval bonus. In the third row that is 1200 s, so 3000 s
    /// give 2 points and keep 600 s, or 600,000 ms. In the fourth, 36,000 s are worth 20 points,
    /// but with 49 held just 1 fits under the maximum of 50.
    /// </summary>
    [Theory]
    // interval bonus, held, seconds away, points gained, away time kept (ms), dialog
    [InlineData(0, 0, 3600, 2, 0, true)]
    [InlineData(0, 0, 1799, 0, 1_799_000, false)]
    [InlineData(600, 0, 3000, 2, 600_000, true)]
    [InlineData(0, 49, 36_000, 1, 0, true)]
    [InlineData(0, 50, 3600, 0, 0, false)]
    [InlineData(0, 0, 30L * 24 * 3600, 50, 0, true)]
    public void TimeAwayBecomesProgressPointsUpToTheMaximum(int intervalBonus, int held, long away, int gained, long kept, bool dialog)
    {
        game.State.CarSoulUpgrades.TimeToNextProgressPointBonus = intervalBonus;
        Premium.ProgressPoints = held;
        // Away time left from before would count towards the next point, so each row starts at
        // zero.
        game.State.AfkTime = 0;
        App.CalculateOfflineStats(away, true);
        Assert.Equal(held + gained, Premium.ProgressPoints.Value);
        Assert.Equal(kept, game.State.AfkTime.Value);
        Assert.True(App.OfflineStatsChecked);
        // The dialog depends on points gained, not on time away: an hour away at the maximum shows
        // none.
        Assert.Equal(dialog, GuiBase.dialogIsShowing);
        if (dialog)
        {
            Assert.Equal("Offline Bonus", GuiBase.dialogHeader);
            Assert.Contains($" and received {gained} Progress Points!", GuiBase.dialogText);
            Assert.EndsWith("You can have up to 50 Progress Points at once.", GuiBase.dialogText);
        }
        // The statistic takes the full seconds away, including those that earned no point.
        Assert.Equal(away, game.State.Statistics.StatsTotal.TimeOfflineSec);
    }

    [Fact]
    public void AHoldingAboveTheMaximumFallsBackToIt()
    {
        // 70 is above the maximum of 50, so the call lowers the holding instead of adding the 2
        // points an hour would bring.
        Premium.ProgressPoints = 70;
        App.CalculateOfflineStats(3600, true);
        Assert.Equal(50, Premium.ProgressPoints.Value);
    }

    [Fact]
    public void OnlyTheFirstCallOfARunCounts()
    {
        App.CalculateOfflineStats(3600, true);
        var points = Premium.ProgressPoints.Value;
        // Without the guard this second hour would add 2 more points.
        App.CalculateOfflineStats(3600, true);
        Assert.Equal(points, Premium.ProgressPoints.Value);
    }

    [Fact]
    public void APendingInitialLoadHoldsTheCatchUpBack()
    {
        // The loaded save may replace the state, so the call must leave the run unchecked and
        // count nothing yet.
        UpdateStats.CurrentRequest = OnlineRequest.InitialLoad;
        App.CalculateOfflineStats(3600, true);
        Assert.False(App.OfflineStatsChecked);
        Assert.Equal(0, game.State.Statistics.StatsTotal.TimeOfflineSec);
    }

    [Theory]
    // Only a missing server time leaves the run unchecked: a game never stamped, or stamped ahead of the clock,
    // has no time away to count, and its saves must start stamping.
    [InlineData(0, 1000, false)]      // no server time held
    [InlineData(5000, 0, true)]       // never stamped
    [InlineData(5000, 6000, true)]    // server clock went back
    public void WithoutAUsableServerDifferenceNoTimeAwayIsCounted(long serverTime, long stamp, bool checkedAfter)
    {
        // The rows use small numbers because only the relation between server time and stamp
        // matters here.
        App.ServerTime = serverTime;
        game.State.TimeStampGameClosed = stamp;
        var points = Premium.ProgressPoints.Value;
        App.CalculateOfflineStats(serverTime, false);
        Assert.Equal(checkedAfter, App.OfflineStatsChecked);
        Assert.Equal(0, game.State.AfkTime.Value);
        Assert.Equal(points, Premium.ProgressPoints.Value);
        Assert.Equal(0, game.State.Statistics.StatsTotal.TimeOfflineSec);
    }

    [Fact]
    public void AStampAheadOfTheClockIsLoggedOnceAndReplacedByTheNextSave()
    {
        App.ServerTime = 5000;
        game.State.TimeStampGameClosed = 9000;
        // Repeats the call as frames would, to show that the message does not come again with each
        // one.
        for (int pass = 0; pass < 30; pass++) App.CalculateOfflineStats(App.ServerTime, false);
        Assert.Single(game.Log_.Messages, m => m.Contains("ahead of the clock"));
        // The save writes the current server time, 5000, over the stamp of 9000, so the next start
        // has a usable stamp.
        App.SaveGameState();
        Assert.Equal(5000, Storage.ReadGameState(game.Store.GetString(Storage.AutoSave), SaveOrigin.Stored)!.TimeStampGameClosed);
    }

    [Fact]
    public void TheServerDifferenceSinceTheLastStampIsTheTimeAway()
    {
        App.ServerTime = 10_000;
        // The stamp lies 7200 s back, which at 1800 s a point gives the 4 points expected below.
        game.State.TimeStampGameClosed = 10_000 - 7200;
        var points = Premium.ProgressPoints.Value;
        App.CalculateOfflineStats(App.ServerTime, false);
        Assert.Equal(points + 4, Premium.ProgressPoints.Value);
    }
}
