using System.Collections;
using System.Globalization;
using Wrenvale.Framework.Configuration;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Networking;
using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Timing;

namespace Wrenvale;

/// <summary>
/// The web-service client: the server-time task, the online-request listener and the two transfer-code
/// tasks. Screens post one request in <see cref="CurrentRequest"/>; the listener serves it.
/// Host addresses and game codes are installation settings and are never written to the log.
/// </summary>
public partial class UpdateStats
{
    /// <summary>First host's base address (settings "host1"); empty when none is set.</summary>
    public static string ServerCom = "";

    /// <summary>Second host's base address (settings "host2"); the first when none is set.</summary>
    public static string ServerDe = "";

    /// <summary>Host used for the server time and the online save and load.</summary>
    public static string Server = "";

    private static OnlineRequest currentRequest = OnlineRequest.None;
    private static long requestSerial;

    /// <summary>The one pending request; a new post replaces whatever was pending.</summary>
    public static OnlineRequest CurrentRequest
    {
        get => currentRequest;
        set
        {
            currentRequest = value;
            requestSerial++;
        }
    }

    /// <summary>Seconds since the last save or load request was served.</summary>
    public static long TimeSinceLastOnlineRequest = 60;

    /// <summary>Base of the two transfer-code endpoints, always on the first host.</summary>
    public static string BaseUrl => ServerCom + "/games/wrv/php/";

    internal static string GameCode1 = "";
    internal static string GameCode2 = "";

    /// <summary>True when a first host is set: without one the device clock is the server time and online features refuse.</summary>
    public static bool OnlineConfigured => ServerCom.Length > 0;

    private Scheduler? scheduler;

    static UpdateStats() => ApplySettings(UserConfig.Current);

    /// <summary>Takes the hosts and game codes from the settings. An address that is not https is refused.</summary>
    public static void ApplySettings(UserConfig config)
    {
        ServerCom = BaseAddress(config.Get("host1"), "host1");
        ServerDe = BaseAddress(config.Get("host2"), "host2");
        if (ServerDe.Length == 0) ServerDe = ServerCom;
        Server = ServerCom;
        GameCode1 = config.Get("game_code_1");
        GameCode2 = config.Get("game_code_2");
        var seconds = config.GetNumber("web_timeout_seconds", HttpWebClient.DefaultTimeout.TotalSeconds);
        if (seconds > 0 && seconds <= 600 && Math.Abs(seconds - HttpWebClient.DefaultTimeout.TotalSeconds) > 1e-9)
            Web.Client = new HttpWebClient(TimeSpan.FromSeconds(seconds));
    }

    private static string BaseAddress(string value, string key)
    {
        value = value.Trim().TrimEnd('/');
        if (value.Length == 0) return "";
        if (HttpWebClient.IsAllowed(value + "/") && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Query.Length == 0)
            return value;
        Log.Warning($"The setting {key} is not an https address; it is not used.");
        return "";
    }

    private static readonly WebReply NotConfigured =
        WebReply.Completed(0, "", networkError: true, error: "No web service is set up.");

    private static WebReply Get(string url, int maxReplyBytes) => OnlineConfigured ? Web.Client.Get(url, maxReplyBytes) : NotConfigured;

    private static WebReply Post(string url, List<KeyValuePair<string, string>> fields, int maxReplyBytes = Web.MaxReplyBytes) =>
        OnlineConfigured ? Web.Client.PostForm(url, fields, maxReplyBytes) : NotConfigured;

    internal static long ParseLong(string text) => Conv.StringToLong(text);

    // ---- server time -------------------------------------------------------------------------------

    /// <summary>Every 5 s: fetches the server time while none is held and every 15 minutes, else counts it on.</summary>
    public IEnumerator UpdateServerTime()
    {
        while (true) yield return ServerTimeRound();
    }

    /// <summary>How much of a server-time reply the log keeps: a number is far shorter.</summary>
    public const int ServerTimeLogLength = 40;

    /// <summary>The longest pause, in seconds of the task, between two asks for a server time that keeps failing.</summary>
    public const long MaxServerTimeRetrySec = 300;

    private long serverTimeFailures;
    private long serverTimeRetryAt;

    /// <summary>After each failed ask the next waits twice as long, up to five minutes; a good answer starts over.</summary>
    private void BackOffWhileFailing(bool answered)
    {
        serverTimeFailures = answered ? 0 : serverTimeFailures + 1;
        serverTimeRetryAt = answered ? 0 : timeOnline + Math.Min(5L << (int)Math.Min(serverTimeFailures, 10), MaxServerTimeRetrySec);
    }

    private IEnumerator ServerTimeRound()
    {
        timeOnline += 5;
        yield return new WaitSeconds(5);
        var saveDue = timeOnline % 900 == 0;
        if ((App.ServerTime == 0 && timeOnline >= serverTimeRetryAt) || saveDue)
        {
            if (saveDue && App.State != null && App.State.InitialMessageShown) CurrentRequest = OnlineRequest.AutoSave;
            if (!OnlineConfigured)
            {
                App.ServerTime = Clock.UtcNowMs / 1000;
                yield break;
            }
            var reply = Get(ServerTimeUrl(Server), Web.MessageReplyBytes);
            yield return reply;
            if (reply.Failed) Server = Server == ServerCom ? ServerDe : ServerCom;
            Log.Debug("UpdateServerTime: " + Excerpt.Of(reply.Text, ServerTimeLogLength));
            App.ServerTime = ParseLong(reply.Text);
            BackOffWhileFailing(App.ServerTime != 0);
        }
        else if (App.ServerTime >= 1)
        {
            App.ServerTime += 5;
            if (App.OfflineStatsChecked && App.State != null) App.StampClosed();
        }
    }

    /// <summary>One server-time request on the first host, for the resume task; the device clock when no host is set.</summary>
    internal static WebReply RequestServerTimeFromFirstHost() =>
        OnlineConfigured
            ? Get(ServerTimeUrl(ServerCom), Web.MessageReplyBytes)
            : WebReply.Completed(200, (Clock.UtcNowMs / 1000).ToString(CultureInfo.InvariantCulture));

    private static string ServerTimeUrl(string host) => host + "/servertime.php?action=getservertime";

    // ---- online-request listener -------------------------------------------------------------------

    /// <summary>Every 1 s: serves the pending request.</summary>
    public IEnumerator ServerSaveListener()
    {
        while (true) yield return ListenerRound();
    }

    private IEnumerator ListenerRound()
    {
        yield return new WaitSeconds(1);
        TimeSinceLastOnlineRequest += 1;
        var state = App.State;
        if (state == null) yield break;

        var request = CurrentRequest;
        var serial = requestSerial;
        // The clock's own uploads and the start-up load need a service; without one they stay silent, while a
        // request of the player still says that none is set up.
        bool silenced = !OnlineConfigured && request is OnlineRequest.AutoSave or OnlineRequest.InitialLoad;
        (GameState? Game, long OfflineSec, bool Answered) load = default;
        switch (request)
        {
            case OnlineRequest.GetConvertCode:
                CurrentRequest = OnlineRequest.None;
                StartTask("Transfer code", GetConvertCode());
                yield break;
            case OnlineRequest.ConnectSave:
                CurrentRequest = OnlineRequest.None;
                StartTask("Connect save", CheckConvertCodeGetOnlineSave(InfoArea.ConnectCode));
                yield break;
            case OnlineRequest.AutoSave:
            case OnlineRequest.UserSave:
                if (!silenced && (!string.IsNullOrEmpty(state.AndroidId) || state.PexaIdLong > 0))
                {
                    if (App.OfflineStatsChecked) App.StampClosed();
                    var fields = IdentityFields(state, "PexaUserId", "UserName", GameCode2);
                    fields.Add(new("UserSave", Storage.ToCompressedString(state)));
                    var reply = Post(Server + "/games/wrv/php/insertsave2.php", fields, Web.MessageReplyBytes);
                    yield return reply;
                    if (!ReportedFailure(reply, "Failed to save online! "))
                        GuiBase.ShowToast(Excerpt.Of(reply.Text));
                }
                break;
            case OnlineRequest.UserLoad:
            case OnlineRequest.InitialLoad:
                {
                    if (silenced) break;
                    var reply = Post(Server + "/games/wrv/php/getsave2.php", IdentityFields(state, "PexaUserId", "UserName", GameCode2));
                    yield return reply;
                    if (ReportedFailure(reply, "Failed to load gamestate from server!\n"))
                        break;
                    load = ReadOnlineLoad(request, reply.Text);
                    break;
                }
            default:
                yield break;
        }

        // A request posted while this one was in flight stays pending. The slot is cleared before a loaded game
        // is taken: a still pending initial load would hold its offline catch-up back.
        if (requestSerial == serial) CurrentRequest = OnlineRequest.None;
        TimeSinceLastOnlineRequest = 0;
        if (load.Game != null)
        {
            App.State = load.Game;
            App.OfflineStatsChecked = false;
            App.CalculateOfflineStats(load.OfflineSec, true);
            GuiBase.ShowToast("Online Save loaded!");
        }
        // After the take, so that no screen keeps a part of the game it replaced.
        if (load.Answered) MainGui.Instance.Init();
    }

    /// <summary>The game of a two-part load reply when it is to be taken, its offline seconds, and whether the reply had two parts.</summary>
    private static (GameState? Game, long OfflineSec, bool Answered) ReadOnlineLoad(OnlineRequest request, string replyText)
    {
        var live = App.State!;
        var parts = replyText.Split(';');
        if (parts.Length != 2) return (null, 0, false);
        var offline = ParseLong(parts[0]);
        Log.Debug("timeOffline:" + offline);
        var loaded = Storage.FromCompressedString(parts[1], true);
        if (loaded == null && parts[1].Length > 0)
            GuiBase.ShowToast("The online save could not be read. Your game stays as it is.");
        if (loaded != null && request == OnlineRequest.InitialLoad &&
            !(loaded.Statistics.StatsTotal.TotalCarsSold > live.Statistics.StatsTotal.TotalCarsSold
              && loaded.PexaIdLong == live.PexaIdLong
              && loaded.AndroidId == live.AndroidId))
            loaded = null;
        return (loaded, offline, true);
    }

    /// <summary>Game code, then the portal user (when the save has one), then the games-services id (when set).</summary>
    private static List<KeyValuePair<string, string>> IdentityFields(GameState state, string idField, string nameField, string gameCode)
    {
        var fields = new List<KeyValuePair<string, string>> { new("GameCode", gameCode) };
        if (state.PexaIdLong > 0)
        {
            fields.Add(new(idField, state.PexaUserId));
            fields.Add(new(nameField, state.PexaUserName));
        }
        if (!string.IsNullOrEmpty(state.AndroidId)) fields.Add(new("AndroidId", state.AndroidId));
        return fields;
    }

    /// <summary>Logs a failed request and tells the player, the error after <paramref name="toast"/>; false when it did not fail.</summary>
    private static bool ReportedFailure(WebReply reply, string toast)
    {
        if (!reply.Failed) return false;
        Log.Debug(reply.Error);
        GuiBase.ShowToast(toast + reply.Error);
        return true;
    }

    private void StartTask(string name, IEnumerator routine) => scheduler?.Start(name, routine);

    // ---- save-transfer codes -----------------------------------------------------------------------

    /// <summary>Asks the service for a code under which it hands this save to another device.</summary>
    public IEnumerator GetConvertCode()
    {
        ConvertCodeInFlight = true;
        try
        {
            foreach (var step in AskConvertCode()) yield return step;
        }
        finally
        {
            ConvertCodeInFlight = false;
        }
    }

    /// <summary>True while a transfer code is being asked for, so the code page waits rather than tell the time is up.</summary>
    public static bool ConvertCodeInFlight;

    /// <summary>A transfer code is asked for or on its way.</summary>
    public static bool ConvertCodePending => ConvertCodeInFlight || CurrentRequest == OnlineRequest.GetConvertCode;

    private IEnumerable<object?> AskConvertCode()
    {
        var state = App.State!;
        if (state.PexaIdLong == 0 && string.IsNullOrEmpty(state.AndroidId))
        {
            GuiBase.ShowToast("You need to be logged in to be able to connect saves!");
            yield break;
        }
        var reply = Post(BaseUrl + "get_convert_code.php", IdentityFields(state, "PexaId", "PexaName", GameCode1), Web.MessageReplyBytes);
        yield return reply;
        if (ReportedFailure(reply, "Failed to get convert code from server!\n"))
            yield break;
        // The code is a secret of the player, so it is not logged.
        InfoArea.ConnectCode = ParseLong(reply.Text);
        if (InfoArea.ConnectCode <= 0)
        {
            GuiBase.ShowToast("Failed to get convert code from server!\nPlease try again later.");
            yield break;
        }
        CurrentRequest = OnlineRequest.AutoSave;
        InfoArea.ConnectTimeLeft = 5 * Conv.OneMinuteMs;
    }

    /// <summary>Fetches the save behind a transfer code and offers to replace the running game with it.</summary>
    public IEnumerator CheckConvertCodeGetOnlineSave(long code)
    {
        if (code <= 1_550_000_000)
        {
            GuiBase.ShowToast("That is not a transfer code. Please type the code your other platform shows.");
            yield break;
        }
        var state = App.State!;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("GameCode", GameCode2),
            new("TimeStamp", code.ToString(CultureInfo.InvariantCulture)),
        };
        if (App.CurrentPlatform == Platform.Pexaro && state.PexaIdLong > 0)
        {
            fields.Add(new("Id", state.PexaUserId));
            fields.Add(new("Platform", "1"));
        }
        else if (App.CurrentPlatform == Platform.Android && !string.IsNullOrEmpty(state.AndroidId))
        {
            fields.Add(new("Id", state.AndroidId));
            fields.Add(new("Platform", "3"));
        }
        var reply = Post(BaseUrl + "check_convert_code.php", fields);
        yield return reply;
        if (ReportedFailure(reply, "Failed to get convert code from server!\n"))
            yield break;
        var parts = reply.Text.Split(';');
        if (parts.Length != 2)
        {
            GuiBase.ShowToast("Failed to get the connected save!\nEither your code was wrong or it was too late. Please get a new code.");
            yield break;
        }
        var offline = ParseLong(parts[0]);
        Log.Debug("timeOffline:" + offline);
        // A save that cannot be read must not replace the game here, nor the online copy after it.
        var loaded = Storage.FromCompressedString(parts[1], true);
        if (loaded == null)
        {
            GuiBase.ShowToast("The connected save could not be read. Your game stays as it is.");
            yield break;
        }
        var live = App.State!;
        if (live.PexaIdLong > 0)
        {
            loaded.PexaUserId = live.PexaUserId;
            loaded.PexaUserName = live.PexaUserName;
        }
        if (!string.IsNullOrEmpty(live.AndroidId)) loaded.AndroidId = live.AndroidId;

        GuiBase.ShowDialog("Replace Save",
            "Do you want to replace your current save with the online save?\nPlaytime = " +
            Conv.MsToGuiText(loaded.Statistics.StatsTotal.TimePlayedMs, true),
            () =>
            {
                CurrentRequest = OnlineRequest.AutoSave;
                App.State = loaded;
                App.OfflineStatsChecked = false;
                App.CalculateOfflineStats(offline, true);
                App.SaveGameState();
                InfoArea.ConnectPageShowing = false;
                InfoArea.ConnectCodePageShowing = false;
            },
            () => { }, "Yes", "No");
    }
}
