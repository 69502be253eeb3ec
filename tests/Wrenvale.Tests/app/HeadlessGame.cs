using Wrenvale.Framework.Configuration;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Networking;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Random;
using Wrenvale.Framework.Services;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.AppShell;

/// <summary>
/// The whole game without a window: a manual clock, an in-memory preference store, a captured log, and a
/// headless host that a test pumps frame by frame. Every shared static is put back to its start value.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly ILogSink oldSink = Log.Sink;
    private readonly IClock oldClock = Clock.Source;
    private readonly IPreferenceStore oldStore = Preferences.Store;
    private readonly IWebClient oldWeb = Web.Client;

    public HeadlessGame(IReadOnlyDictionary<string, string>? settings = null)
    {
        Log.Sink = Log_;
        Clock.Source = ManualClock;
        Preferences.Store = Store;
        Rng.Seed(5);
        Host = new HeadlessHost(ManualClock);
        Wrenvale.Framework.Hosting.Host.Current = Host;
        GamesServices.Service = new NoGamesServices();
        PortalPage.Service = new NoPortalPage();
        UpdateStats.ApplySettings(UserConfig.FromValues(settings ?? new Dictionary<string, string>()));
        ResetStatics();
    }

    public CapturedLogSink Log_ { get; } = new();
    public ManualClock ManualClock { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public HeadlessHost Host { get; }
    public GameScene? Scene { get; private set; }
    public GameState State => App.State!;

    public static void ResetStatics()
    {
        App.State = null;
        App.CurrentPlatform = Platform.Android;
        App.ServerTime = 0;
        App.OfflineStatsChecked = false;
        App.UserIdIsCorrect = true;
        App.StopGame = false;
        App.NextPPText = "";
        App.GetOnlineSave = true;
        App.LoggedIn = false;
        App.CanShowAds = false;
        App.ForgetSaveFailure();
        App.AdOpened = false;
        UpdateStats.CurrentRequest = OnlineRequest.None;
        UpdateStats.TimeSinceLastOnlineRequest = 60;
        Pexaro.APILoaded = false;
        Pexaro.m_IsGuest = false;
        Pexaro.m_UserId = "";
        Pexaro.m_Username = "";
        Pexaro.m_GameAuthToken = "";
        AndroidHelper.GooglePlayActivated = false;
        InfoArea.ConnectCode = 0;
        InfoArea.ConnectTimeLeft = 0;
        InfoArea.ConnectPageShowing = false;
        InfoArea.ConnectCodePageShowing = false;
        Wrenvale.Tests.Gui.GuiTestBed.ClearShared();
    }

    /// <summary>The title scene's start-up, then the game scene, run to its first frame.</summary>
    public void Start()
    {
        App.CurrentPlatform = Platform.Android;
        App.Init();
        Scene = new GameScene();
        Host.LoadScene(Scene);
        Host.Frame(0);
    }

    /// <summary>Stores <paramref name="state"/> as the save a previous run left.</summary>
    public void StoreSave(GameState state, string key = "AutoSave") =>
        Store.SetString(key, Storage.ToCompressedString(state));

    /// <summary>Pumps frames of manual time, giving real background work (web replies) a moment between them.</summary>
    public bool PumpUntil(Func<bool> done, long frameMs = 100, double realSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Frame(frameMs);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        ResetStatics();
        Wrenvale.Framework.Hosting.Host.Current = NullHost.Instance;
        Log.Sink = oldSink;
        Clock.Source = oldClock;
        Preferences.Store = oldStore;
        Web.Client = oldWeb;
        GamesServices.Service = new NoGamesServices();
        PortalPage.Service = new NoPortalPage();
        UpdateStats.ApplySettings(UserConfig.FromValues(new Dictionary<string, string>()));
    }
}
