using System.Collections;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Networking;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Services;

namespace Wrenvale;

/// <summary>
/// The game scene's script: the bridge between the host's scene callbacks and the game's screens. It sets
/// the frame rate, starts the screens, signs in to games services, watches the back key, and stamps and
/// saves on pause; on resume it measures the time away and turns it into progress points.
/// </summary>
public partial class Gui
{
    public const string AndroidIdKey = "AndroidId";

    public const string QuitUnsavedText = "\nThe game could not be saved: what you played since the last save will be lost.";

    public static bool DoLoadWebGl;
    public static bool DoSaveWebGl;
    public static bool ShouldSetSizes = true;

    private IHost host = NullHost.Instance;

    /// <summary>The scene was created: the frame rate of the settings, vertical sync off.</summary>
    public void Create(IHost sceneHost)
    {
        host = sceneHost;
        if (App.State != null) host.TargetFrameRate = App.State.GameSettings.Framerate;
        host.VerticalSync = false;
    }

    public void Start()
    {
        Log.Debug("Game scene started");
        LoadFonts();
        MainGui.Instance.Init();
        if (App.State != null && !App.State.InitialMessageShown) host.Scheduler.Start("Legacy online save", LoadSaveFromServer());
        host.KeepScreenOn = true;
        try
        {
            var store = Preferences.Store;
            if (App.State != null && store.HasKey(AndroidIdKey) && store.GetString(AndroidIdKey) == App.State.AndroidId)
                App.LoggedIn = true;
        }
        catch (PreferenceStoreException e)
        {
            Log.Warning("The games-services id could not be read: " + e.Message);
        }
        SignInToGamesServices();
    }

    private static void SignInToGamesServices()
    {
        var services = GamesServices.Service;
        if (!services.Available) return;
        try
        {
            if (services.IsSignedIn) return;
            services.SignIn(OnSignedIn);
        }
        catch (Exception e)
        {
            Log.Error("Failed to init playservices!" + e);
        }
    }

    private static void OnSignedIn(bool success, string playerId)
    {
        if (!success || App.State == null) return;
        if (string.IsNullOrEmpty(App.State.AndroidId) || App.State.AndroidId == "0") App.State.AndroidId = playerId;
        App.LoadOnlineAfterInit();
        AndroidHelper.GooglePlayActivated = true;
        App.LoggedIn = true;
        Preferences.Store.SetString(AndroidIdKey, App.State.AndroidId);
        Preferences.Store.Flush();
    }

    /// <summary>Every frame: the back key saves and asks whether to quit.</summary>
    public void Frame()
    {
        TestDriver.Current?.GameFrame(this);
        if (host.BackKeyPressed) BackKey();
    }

    public const string QuitHeader = "Quit Game";

    /// <summary>
    /// Escape (the back key): save, then ask whether to quit. The question is asked over an open dialog, which
    /// comes back when the player stays, so a pending choice is never lost; on the question itself the key
    /// answers "No".
    /// </summary>
    public void BackKey()
    {
        if (App.CurrentPlatform != Platform.Android || App.State == null) return;
        var waiting = GuiBase.OpenDialog();
        if (waiting?.Header == QuitHeader)
        {
            GuiBase.dialogIsShowing = false;
            waiting.Right?.Invoke();
            return;
        }
        App.SaveGameState();
        var question = "Do you want to quit the game?";
        // The question comes whether or not the save landed; it only warns of what quitting would lose.
        if (App.SaveError.Length > 0) question += QuitUnsavedText;
        GuiBase.ShowDialog(QuitHeader, question, () =>
        {
            Log.Debug("Game Quit");
            host.Quit();
        }, () => waiting?.Reopen(), "Yes", "No");
    }

    /// <summary>Every GUI pass; the screens draw in <see cref="DrawPass"/>.</summary>
    public void OnGUI()
    {
        // A host without a GUI (the headless one of the game tests) runs no GUI pass around this call.
        if (App.State == null || !Ui.Context.InPass) return;
        DrawPass();
    }

    partial void LoadFonts();

    partial void DrawPass();

    public void Pause()
    {
        var state = App.State;
        if (state == null) return;
        if (App.OfflineStatsChecked)
        {
            state.TimeStampGameClosedOfflineMS = UpdateStats.CurrentTimeMillis();
            App.StampClosed();
        }
        Log.Debug("Game Paused");
        App.SaveGameState();
    }

    public void Resume()
    {
        MainGui.Instance.Init();
        Log.Debug("Back from paused");
        host.Scheduler.Start("Offline time", UpdateServerTimeDoOfflineCalc());
    }

    /// <summary>After a pause: fetch the server time, measure the time away, credit it once.</summary>
    public IEnumerator UpdateServerTimeDoOfflineCalc()
    {
        App.ServerTime = 0;
        App.OfflineStatsChecked = false;
        var reply = UpdateStats.RequestServerTimeFromFirstHost();
        yield return reply;
        Log.Debug("UpdateServerTime: " + Excerpt.Of(reply.Text, UpdateStats.ServerTimeLogLength));
        App.ServerTime = UpdateStats.ParseLong(reply.Text);
        var state = App.State;
        if (state == null) yield break;

        var closed = state.TimeStampGameClosed;
        var awayMs = (App.ServerTime - closed) * 1000;
        if (closed == 0 || App.ServerTime == 0) awayMs = 0;
        if ((closed == 0 || (App.ServerTime != 0 && App.ServerTime - closed < 0)) && state.TimeStampGameClosedOfflineMS > 0)
            awayMs = UpdateStats.CurrentTimeMillis() - state.TimeStampGameClosedOfflineMS;
        App.CalculateOfflineStats(awayMs / 1000, true);
        App.StampClosed();
        state.TimeStampGameClosedOfflineMS = UpdateStats.CurrentTimeMillis();
    }

    /// <summary>The browser edition's legacy online save; on other platforms it waits for a portal that never loads.</summary>
    public IEnumerator LoadSaveFromServer()
    {
        while (!Pexaro.APILoaded) yield return new WaitSeconds(1);
        var state = App.State;
        if (state == null || !UpdateStats.OnlineConfigured) yield break;
        var reply = Web.Client.PostForm(UpdateStats.ServerDe + "/wrenvale/getsave.php", new List<KeyValuePair<string, string>>
        {
            new("WrvCode", UpdateStats.GameCode1),
            new("PexaUserId", state.PexaUserId),
            new("UserName", state.PexaUserName),
        });
        yield return reply;
        if (reply.Failed)
        {
            Log.Debug(reply.Error);
            yield break;
        }
        var parts = reply.Text.Split(';');
        if (parts.Length != 2) yield break;
        Log.Debug("timeOffline:" + UpdateStats.ParseLong(parts[0]));
        MainGui.serverSave = parts[1];
    }

    /// <summary>The browser page hands an address of a save text to load.</summary>
    public void FileSelected(string url) => host.Scheduler.Start("Load from address", LoadText(url));

    public IEnumerator LoadText(string url)
    {
        var reply = Web.Client.Get(url);
        yield return reply;
        var loaded = reply.Failed ? null : Storage.FromCompressedString(reply.Text, true);
        if (loaded != null)
        {
            App.State = loaded;
            MainGui.Instance.Init();
        }
        else
        {
            GuiBase.ShowToast("Failed to load the gamestate. Please the correct file.");
        }
    }
}
