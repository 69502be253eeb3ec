using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Services;

namespace Wrenvale;

/// <summary>
/// The application object: start-up, loading and saving the live game, the offline catch-up and the
/// portal connection. The shared fields live in the other half of this class.
/// </summary>
public static partial class App
{
    /// <summary>Where an unreadable "AutoSave" text is kept, so that no later save can overwrite the only copy.</summary>
    public const string CrashedSaveKey = "crashedsave";

    /// <summary>Start of a run: per-run flags, the stored game (or a new one), then the initial online load.</summary>
    public static void Init()
    {
        OfflineStatsChecked = false;
        UserIdIsCorrect = true;
        StopGame = false;
        NextPPText = "";
        LoadGameState();
        LoadOnlineAfterInit();
    }

    /// <summary>
    /// Fills <see cref="State"/> from "AutoSave". When the store itself fails, "AutoSave2" (or "AutoSave"
    /// once more) is tried; when that fails too, the stored text is kept under "crashedsave". A stored
    /// text that cannot be read is kept there as well before the run starts a new game.
    /// </summary>
    public static void LoadGameState()
    {
        State = null;
        try
        {
            State = LoadSlot(Storage.AutoSave);
        }
        catch (Exception first)
        {
            try
            {
                var slot = Preferences.Store.HasKey(Storage.AutoSave2) ? Storage.AutoSave2 : Storage.AutoSave;
                State = LoadSlot(slot);
            }
            catch (Exception)
            {
                try
                {
                    var store = Preferences.Store;
                    if (store.HasKey(Storage.AutoSave))
                    {
                        store.SetString(CrashedSaveKey, store.GetString(Storage.AutoSave));
                        store.Flush();
                    }
                }
                catch (Exception keep)
                {
                    Log.Error("The stored game could not be copied aside: " + keep.Message);
                }
            }
            Log.Error(first + "\nBad exception on loading the game! Should not happen.");
        }
        State ??= new GameState();
    }

    /// <summary>The game stored under a key: none when absent, a new game when unreadable (after keeping the text aside).</summary>
    private static GameState? LoadSlot(string key)
    {
        var store = Preferences.Store;
        if (!store.HasKey(key)) return null;
        var text = store.GetString(key);
        var game = Storage.ReadGameState(text, SaveOrigin.Stored);
        if (game != null) return game;
        if (text.Length > 0)
        {
            store.SetString(CrashedSaveKey, text);
            store.Flush();
            Log.Warning($"The stored game under \"{key}\" could not be read; it is kept under \"{CrashedSaveKey}\" and a new game starts.");
        }
        return new GameState();
    }

    /// <summary>Asks once per run for the online copy of the save, when the save's portal user is known.</summary>
    public static void LoadOnlineAfterInit()
    {
        if (!GetOnlineSave) return;
        bool known;
        if (CurrentPlatform == Platform.Pexaro && Pexaro.APILoaded)
        {
            State!.PexaUserId = Pexaro.UserId;
            State!.PexaUserName = Pexaro.Username;
            known = true;
        }
        else
        {
            known = !string.IsNullOrEmpty(State!.PexaUserId);
        }
        if (!known) return;
        GetOnlineSave = false;
        UpdateStats.CurrentRequest = OnlineRequest.InitialLoad;
    }

    /// <summary>Why the last save under "AutoSave" failed; empty while saving works.</summary>
    public static string SaveError = "";

    /// <summary>How often the player is told again while saving keeps failing.</summary>
    public const long SaveWarningEveryMs = 120_000;

    private static long? saveWarnedAtMs;

    /// <summary>
    /// Stamps the closing time once the offline catch-up is done, saves under "AutoSave" and returns the save text.
    /// A store that cannot write (a full disk, a read-only folder) leaves its last good save in place; the player
    /// is told, at a calm pace while it lasts, and the game goes on.
    /// </summary>
    public static string SaveGameState()
    {
        if (OfflineStatsChecked) StampClosed();
        var text = Storage.ToCompressedString(State!);
        try
        {
            Storage.StoreText(Storage.AutoSave, text);
            ForgetSaveFailure();
        }
        catch (PreferenceStoreException e)
        {
            SaveError = e.Message;
            Log.Warning("Saving the game failed: " + e.Message);
            var now = Framework.Timing.Clock.MonotonicMs;
            if (saveWarnedAtMs is not long warned || now - warned >= SaveWarningEveryMs)
            {
                saveWarnedAtMs = now;
                GuiBase.ShowToast(CannotSaveText + e.Message);
            }
        }
        return text;
    }

    /// <summary>A new run (or test) starts as if saving worked.</summary>
    internal static void ForgetSaveFailure()
    {
        SaveError = "";
        saveWarnedAtMs = null;
    }

    public const string CannotSaveText = "The game cannot be saved! Your last save is kept and the game keeps trying.\n";

    /// <summary>
    /// The save's closing stamp becomes the server time. A server time of 0 means none is held, and
    /// writing it would throw away the last good closing time, so it is never stamped.
    /// </summary>
    internal static void StampClosed()
    {
        if (ServerTime > 0) State!.TimeStampGameClosed = ServerTime;
    }

    public static void OpenWebsite(string url)
    {
        if (CurrentPlatform == Platform.Pexaro)
            PortalPage.Service.Evaluate("window.open('" + url + "','_blank')");
        else
            Host.Current.OpenUrl(url);
    }

    /// <summary>False (and the notice raised) when the save belongs to another portal user.</summary>
    public static bool CheckForUserId()
    {
        if (!Pexaro.APILoaded || Pexaro.IsGuest) return true;
        if (Pexaro.UserId == State!.PexaUserId) return true;
        UserIdIsCorrect = false;
        return false;
    }

    /// <summary>
    /// Turns the time away into progress points, once per run. <paramref name="timeSecondsNow"/> is the time
    /// away itself when <paramref name="timeIsTimeOffline"/>, else the server time now.
    /// </summary>
    public static void CalculateOfflineStats(long timeSecondsNow, bool timeIsTimeOffline)
    {
        if (OfflineStatsChecked || UpdateStats.CurrentRequest == OnlineRequest.InitialLoad) return;
        var state = State!;
        long away;
        if (timeIsTimeOffline)
        {
            away = timeSecondsNow;
        }
        else
        {
            if (ServerTime == 0) return;
            // A game never stamped (a first session, or runs that all ended in a kill) has no time away to
            // count; it is checked all the same, so that its saves start stamping.
            if (state.TimeStampGameClosed == 0)
            {
                OfflineStatsChecked = true;
                return;
            }
            away = timeSecondsNow - state.TimeStampGameClosed;
        }
        Log.Debug("TimeOffline: " + away);
        if (away <= 0)
        {
            // A stamp ahead of the clock (a bogus server time, a clock set back) counts as no time away; the
            // run is checked, so the next save replaces that stamp and this is logged only once.
            if (away < 0) Log.Warning("The closing time lies ahead of the clock; no time away is counted.");
            OfflineStatsChecked = true;
            return;
        }

        state.Statistics.AddTimeOfflineSec(away);
        state.AfkTime = state.AfkTime + away * 1000.0;
        var intervalMs = state.CarSoulUpgrades.TimeToNextProgressPoint.Value * 1000.0;
        var points = (long)Math.Min(int.MaxValue, Math.Truncate(state.AfkTime.Value / intervalMs));
        // The part of the time away that has not yet earned a point waits for the next catch-up. The
        // remainder is taken in 64 bits, so a very long time away keeps its true remainder.
        var afkMs = (long)Math.Round(state.AfkTime.Value, MidpointRounding.ToEven);
        state.AfkTime = new CDouble(afkMs % (long)Math.Round(intervalMs));

        var premium = state.PremiumBoni;
        var max = state.CarSoulUpgrades.MaxProgressPoints;
        CDouble gained = points;
        if (gained + premium.ProgressPoints > max) gained = max - premium.ProgressPoints;
        premium.ProgressPoints = premium.ProgressPoints + gained;
        premium.ProgressPoints.Round();
        OfflineStatsChecked = true;

        if (gained < 1) return;
        GuiBase.ShowDialog("Offline Bonus",
            "You were offline for " + Conv.MsToGuiText(away, false) + " and received " + gained.GuiTextW +
            " Progress Points!\nBecause you can go bankrupt in this game, there is no auto instant progress for being offline. \n" +
            "Instead you will receive 2 Progress Points for every hour being offline. You can use one Progress Point for one month of instant progress (20 minutes). \n" +
            "You can have up to " + max.ToGuiText(CDouble.DoubleFormat.whole_numbers) + " Progress Points at once.",
            () => { }, "OK");
    }
}
