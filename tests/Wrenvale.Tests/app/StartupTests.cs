/*
 * Checks which game App ends up with at start, given what the store holds and how many of its
 * reads fail. A test fills the store, may arm read failures, and then starts the game or calls
 * App.Init directly where only the load and its online request matter. The year tells the outcomes
 * apart: 1890 is a new game, other years come from a stored save. Text that could not be loaded
 * must survive under App.CrashedSaveKey, because auto-save later writes over "AutoSave".
 */
namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class StartupTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A new game starts in January 1890, so month 7 and a later year show that the state was
    /// really loaded and not newly made.
    /// </summary>
    private static GameState MarkedGame(int year)
    {
        var state = new GameState { CurrentYear = year, CurrentMonth = 7 };
        return state;
    }

    [Fact]
    public void NoSaveStartsANewGameInJanuary1890()
    {
        game.Start();
        Assert.Equal(1890, game.State.CurrentYear.ToInt(true));
        Assert.Equal(1, game.State.CurrentMonth);
        Assert.False(game.Store.HasKey(App.CrashedSaveKey));
    }

    [Fact]
    public void AGoodSaveIsLoaded()
    {
        game.StoreSave(MarkedGame(1912));
        game.Start();
        Assert.Equal(1912, game.State.CurrentYear.ToInt(true));
        Assert.Equal(7, game.State.CurrentMonth);
    }

    [Theory]
    [InlineData("not a save text at all")]
    [InlineData("QUJD")]                     // valid Base64 of a text without the end marker
    public void AnUnreadableSaveIsKeptAsCrashedSaveBeforeAnyAutoSaveAndANewGameStarts(string broken)
    {
        game.Store.SetString("AutoSave", broken);
        game.Start();
        Assert.Equal(1890, game.State.CurrentYear.ToInt(true));
        // Looks in Flushed, before any frame has run, so the copy must have been written out
        // during the start itself.
        Assert.Equal(broken, game.Store.Flushed[App.CrashedSaveKey]);

        game.Host.Run(31_000, 500);          // the first auto-save overwrites "AutoSave"...
        Assert.NotEqual(broken, game.Store.GetString("AutoSave"));
        Assert.Equal(broken, game.Store.GetString(App.CrashedSaveKey));   // ...but the old text is safe
    }

    [Fact]
    public void AFailingFirstReadFallsBackToAutoSave2()
    {
        game.StoreSave(MarkedGame(1950), "AutoSave");
        game.StoreSave(MarkedGame(1920), "AutoSave2");
        // One failed read is enough to leave "AutoSave": the intact 1950 game there is passed over
        // and the 1920 game from "AutoSave2" is taken.
        game.Store.FailingReads = 1;
        game.Start();
        Assert.Equal(1920, game.State.CurrentYear.ToInt(true));
        Assert.Single(game.Log_.Messages, m => m.Contains("Bad exception on loading the game! Should not happen."));
    }

    [Fact]
    public void AFailingFirstReadWithoutAutoSave2TriesAutoSaveAgain()
    {
        game.StoreSave(MarkedGame(1950), "AutoSave");
        game.Store.FailingReads = 1;
        game.Start();
        Assert.Equal(1950, game.State.CurrentYear.ToInt(true));
    }

    [Fact]
    public void TwoFailingReadsKeepTheStoredTextAsCrashedSaveAndStartANewGame()
    {
        game.StoreSave(MarkedGame(1950), "AutoSave");
        // Read before the failures are armed, so this read neither fails nor uses one of them up.
        var text = game.Store.GetString("AutoSave");
        game.Store.FailingReads = 2;
        game.Start();
        Assert.Equal(1890, game.State.CurrentYear.ToInt(true));
        Assert.Equal(text, game.Store.Flushed[App.CrashedSaveKey]);
    }

    [Fact]
    public void AStoreThatCannotBeReadAtAllStillGivesANewGame()
    {
        game.Store.FailAllReads = true;
        game.Start();
        Assert.NotNull(App.State);
        Assert.Equal(1890, game.State.CurrentYear.ToInt(true));
    }

    [Fact]
    public void InitialOnlineLoadIsRequestedOncePerRunWhenTheSavesPortalUserIsKnown()
    {
        var saved = new GameState { PexaUserId = "42", PexaUserName = "Ann" };
        game.StoreSave(saved);
        App.Init();
        Assert.Equal(OnlineRequest.InitialLoad, UpdateStats.CurrentRequest);
        // Clears the first request by hand, so a second one posted by the call below would show
        // up.
        UpdateStats.CurrentRequest = OnlineRequest.None;
        App.LoadOnlineAfterInit();
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
    }

    [Fact]
    public void OnThePortalAGuestEmptiesTheSavesIdentityAndStillAsksForTheLoad()
    {
        game.StoreSave(new GameState { PexaUserId = "42", PexaUserName = "Ann" });
        // The platform and the guest flags must be set before App.Init, which compares them with
        // the identity in the save.
        App.CurrentPlatform = Platform.Pexaro;
        Pexaro.APILoaded = true;
        Pexaro.m_IsGuest = true;
        App.Init();
        Assert.Equal("", game.State.PexaUserId);
        Assert.Equal("", game.State.PexaUserName);
        Assert.Equal(OnlineRequest.InitialLoad, UpdateStats.CurrentRequest);
    }

    [Fact]
    public void ASaveBeforeTheOfflineCatchUpKeepsTheEarlierClosingStamp()
    {
        game.StoreSave(new GameState { TimeStampGameClosed = 1_000 });
        game.Start();
        // 5,000 is later than the stored 1,000, so an early overwrite would show. It would also
        // lose the time away that the catch-up has yet to credit.
        App.ServerTime = 5_000;
        App.SaveGameState();
        Assert.Equal(1_000, game.State.TimeStampGameClosed);
        App.OfflineStatsChecked = true;
        App.SaveGameState();
        Assert.Equal(5_000, game.State.TimeStampGameClosed);
    }
}
