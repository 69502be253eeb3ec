namespace Wrenvale.Tests.AppShell;

/// <summary>
/// The closing stamp of a running game, whatever the previous run left: a kill must cost at most the play since
/// the last auto-save, never the credit for the time away that follows.
/// </summary>
[Collection("Global")]
public class ClosingStampTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Frames with the call the main screen makes at the start of its every pass (the headless host draws none).</summary>
    private void Play(long totalMs, long frameMs = 500)
    {
        for (long t = 0; t < totalMs; t += frameMs)
        {
            game.Host.Frame(frameMs);
            App.CalculateOfflineStats(App.ServerTime, false);
        }
    }

    private GameState LastSave() => Storage.ReadGameState(game.Store.Flushed["AutoSave"], SaveOrigin.Stored)!;

    public static TheoryData<string, GameState?> PreviousRuns => new()
    {
        { "first session", null },
        { "only killed runs before", new GameState { InitialMessageShown = true, TimeStampGameClosed = 0 } },
    };

    [Theory]
    [MemberData(nameof(PreviousRuns))]
    public void EveryAutoSaveStampsTheClosingTime(string name, GameState? previous)
    {
        if (previous != null) game.StoreSave(previous);
        game.Start();
        Play(31_000);
        var first = LastSave().TimeStampGameClosed;
        Assert.True(first > 0, name);
        Assert.InRange(first, game.ManualClock.UtcNowMs / 1000 - 10, game.ManualClock.UtcNowMs / 1000);

        Play(30_000);
        Assert.InRange(LastSave().TimeStampGameClosed, first + 25, first + 35);
    }

    [Fact]
    public void AfterAKillTheTimeAwayStillEarnsItsPoints()
    {
        game.Start();
        Play(31_000);
        var killedSave = game.Store.Flushed["AutoSave"];
        HeadlessGame.ResetStatics();

        // The next run starts two hours later from the last auto-save: no quit ever stamped it.
        game.Store.SetString("AutoSave", killedSave);
        game.ManualClock.Advance(2 * 3600 * 1000);
        var points = Storage.ReadGameState(killedSave, SaveOrigin.Stored)!.PremiumBoni.ProgressPoints.Value;
        game.Start();
        Play(6_000);
        Assert.True(App.OfflineStatsChecked);
        Assert.Equal(points + 4, game.State.PremiumBoni.ProgressPoints.Value);
    }

    [Fact]
    public void TimeTheMachineSleptWithTheGameOpenCountsAsTimeAway()
    {
        game.StoreSave(new GameState { InitialMessageShown = true, TimeStampGameClosed = game.ManualClock.UtcNowMs / 1000 - 60 });
        game.Start();
        Play(6_000);
        Assert.True(App.OfflineStatsChecked);
        var points = game.State.PremiumBoni.ProgressPoints.Value;

        game.ManualClock.Suspend(2 * 3600 * 1000);
        // Past the 15-minute refresh of the server time, which must not swallow the sleep.
        Play(16 * 60_000, 1_000);

        Assert.Equal(points + 4, game.State.PremiumBoni.ProgressPoints.Value);
        Assert.Equal("Offline Bonus", GuiBase.dialogHeader);
        Assert.InRange(LastSave().TimeStampGameClosed, game.ManualClock.UtcNowMs / 1000 - 60, game.ManualClock.UtcNowMs / 1000);
    }

    [Fact]
    public void WithoutAServiceTheClocksOnlineRequestsStaySilent()
    {
        game.StoreSave(new GameState { PexaUserId = "4711", PexaUserName = "Ada", AndroidId = "g-1", InitialMessageShown = true });
        game.Start();
        Assert.Equal(OnlineRequest.InitialLoad, UpdateStats.CurrentRequest);
        Play(16 * 60_000, 1_000);     // past the start-up load and the 15-minute upload
        Assert.True(string.IsNullOrEmpty(GuiBase.toastTest), GuiBase.toastTest);
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
        Assert.True(App.OfflineStatsChecked);
    }
}
