/*
 * Plays whole sessions of the game scene on a headless host and checks what reaches the store, the
 * clocks and the dialogs. A test stores a save if it needs one, calls Start, and then moves time
 * with Host.Run or Host.Frame or sends a pause, resume, close or back key. App, UpdateStats and
 * GuiBase hold static state, so the class sits in the "Global" collection, whose classes xUnit
 * does not run in parallel with one another. Tests that fix App.ServerTime do so after Start and
 * before the host event that reads it.
 */
namespace Wrenvale.Tests.AppShell;

/// <summary>The whole game scene on the headless host: timers, auto-save, pause, resume and quit.</summary>
[Collection("Global")]
public class SceneLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits the store,
    /// log or clock of another.
    /// </summary>
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheGameRunsOnTheHostsFramesAndAutoSavesEvery30Seconds()
    {
        game.Start();
        // 29 s of frames stay short of the 30 s interval; the next 1.5 s bring the total to 30.5 s
        // and cross it.
        game.Host.Run(29_000, 250);
        Assert.False(game.Store.Flushed.ContainsKey("AutoSave"));
        game.Host.Run(1_500, 250);
        var saved = Storage.FromCompressedString(game.Store.Flushed["AutoSave"], true);
        Assert.NotNull(saved);
        // 30.5 s of frames less the first second's delay: about 590 steps of 50 ms.
        Assert.InRange(game.State.TimeSinceMonthStart, 29_000, 30_000);
        Assert.True(saved.TimeSinceMonthStart > 0);
    }

    [Fact]
    public void WithoutAHostTheServerTimeIsTheDeviceClock()
    {
        game.Start();
        game.Host.Run(6_000, 500);
        // The upper bound is the clock itself: the server time may lag by up to 10 s but must not
        // run ahead of the device.
        Assert.InRange(App.ServerTime, game.ManualClock.UtcNowMs / 1000 - 10, game.ManualClock.UtcNowMs / 1000);
    }

    [Theory]
    [InlineData(OnlineRequest.UserSave, "Failed to save online! ")]
    [InlineData(OnlineRequest.UserLoad, "Failed to load gamestate from server!\n")]
    [InlineData(OnlineRequest.GetConvertCode, "Failed to get convert code from server!\n")]
    public void WithoutAHostOnlineFeaturesRefuseAsWhenOffline(OnlineRequest request, string toast)
    {
        game.StoreSave(new GameState { AndroidId = "g-1" });
        // Keeps the initial online load from being posted at start, so the request set below is
        // the one that gets served.
        App.GetOnlineSave = false;
        game.Start();
        UpdateStats.CurrentRequest = request;
        game.Host.Run(3_000, 100);
        Assert.StartsWith(toast, GuiBase.toastTest);
        Assert.EndsWith("No web service is set up.", GuiBase.toastTest);
    }

    [Fact]
    public void PauseStampsBothClocksOnceTheCatchUpIsDoneAndSaves()
    {
        game.Start();
        App.ServerTime = 1_700_000_000;
        // This flag lets the pause write new closing stamps. The next test leaves it unset and
        // finds the stamps of the stored save untouched.
        App.OfflineStatsChecked = true;
        game.Host.Pause();
        Assert.Equal(1_700_000_000, game.State.TimeStampGameClosed);
        Assert.Equal(game.ManualClock.UtcNowMs, game.State.TimeStampGameClosedOfflineMS);
        Assert.True(game.Store.Flushed.ContainsKey("AutoSave"));
        Assert.Contains("Game Paused", game.Log_.Messages);
    }

    [Fact]
    public void PauseBeforeTheCatchUpKeepsTheOldStampsButStillSaves()
    {
        game.StoreSave(new GameState { TimeStampGameClosed = 1234, TimeStampGameClosedOfflineMS = 5678 });
        game.Start();
        App.ServerTime = 1_700_000_000;
        game.Host.Pause();
        Assert.Equal(1234, game.State.TimeStampGameClosed);
        Assert.Equal(5678, game.State.TimeStampGameClosedOfflineMS);
        Assert.True(game.Store.Flushed.ContainsKey("AutoSave"));
    }

    [Fact]
    public void AnHourAwayOnPauseEarnsTwoProgressPointsWithTheOfflineBonusDialog()
    {
        game.StoreSave(new GameState { TimeStampGameClosed = game.ManualClock.UtcNowMs / 1000 - 60 });
        game.Start();
        game.Host.Run(6_000, 500);              // the server-time task reads the device clock
        // Settles the 60 s gap from the stored stamp first, so the points read below are a
        // baseline and the later gain comes from the paused hour alone.
        App.CalculateOfflineStats(App.ServerTime, false);
        Assert.True(App.OfflineStatsChecked);
        var points = game.State.PremiumBoni.ProgressPoints.Value;
        game.Host.Pause();
        // 3,600,000 ms is one hour. The clock moves between Pause and Resume, so the gap is
        // measured from the stamp that the pause wrote.
        game.ManualClock.Advance(3_600_000);
        game.Host.Resume();
        game.Host.Frame(100);
        Assert.Equal(points + 2, game.State.PremiumBoni.ProgressPoints.Value);
        Assert.Equal("Offline Bonus", GuiBase.dialogHeader);
        Assert.Contains(" and received 2 Progress Points!", GuiBase.dialogText);
        Assert.True(App.OfflineStatsChecked);
        Assert.InRange(game.State.TimeStampGameClosed, game.ManualClock.UtcNowMs / 1000 - 10, game.ManualClock.UtcNowMs / 1000 + 10);
    }

    [Fact]
    public void QuitStampsTheServerTimeAndSaves()
    {
        game.Start();
        App.ServerTime = 1_700_000_123;
        game.Host.Close();
        Assert.Equal(1_700_000_123, game.State.TimeStampGameClosed);
        var saved = Storage.FromCompressedString(game.Store.Flushed["AutoSave"], true)!;
        Assert.Equal(1_700_000_123, saved.TimeStampGameClosed);
        Assert.Contains("servertime quit: 1700000123", game.Log_.Messages);
    }

    [Fact]
    public void QuitWithoutAServerTimeKeepsTheValidClosingStamp()
    {
        game.StoreSave(new GameState { TimeStampGameClosed = 1_600_000_000 });
        game.Start();
        // Zero means that no server time is known yet. Closing now must not write it over the
        // stored stamp, or the next start would have no valid closing time.
        Assert.Equal(0, App.ServerTime);
        game.Host.Close();
        var saved = Storage.FromCompressedString(game.Store.Flushed["AutoSave"], true)!;
        Assert.Equal(1_600_000_000, saved.TimeStampGameClosed);
    }

    [Fact]
    public void TheBackKeySavesAndAsksBeforeQuitting()
    {
        game.Start();
        game.Host.BackKeyPressed = true;
        game.Host.Frame(50);
        Assert.True(game.Store.Flushed.ContainsKey("AutoSave"));
        Assert.Equal("Quit Game", GuiBase.dialogHeader);
        Assert.False(game.Host.HasQuit);
        // The dialog's left action confirms the quit. The host reports it after one more frame,
        // hence the extra Frame call.
        GuiBase.leftAction!();
        game.Host.Frame(50);
        Assert.True(game.Host.HasQuit);
    }

    [Fact]
    public void AFailingStoreNeverStopsTheClock()
    {
        game.Start();
        game.Store.FailAllWrites = true;
        game.Host.Run(65_000, 500);             // two auto-saves fail
        // 65 s less the first second's delay is about 64 s, so a clock held up by either failed
        // save would fall below the range.
        Assert.InRange(game.State.TimeSinceMonthStart, 63_000, 65_000);
        Assert.Contains(game.Log_.Messages, m => m.Contains("Saving the game failed"));
    }
}
