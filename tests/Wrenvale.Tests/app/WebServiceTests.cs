/*
 * Exercises the online requests end to end: a test posts a value in UpdateStats.CurrentRequest,
 * pumps frames until a toast, a dialog or a cleared request shows the outcome, and then inspects
 * what the server received. InitializeAsync starts both servers before the game, since the game is
 * given their addresses when it is built. The first server answers from the endpoints table, which
 * tests change to stage replies and faults; the second one knows just the server time.
 * StartSignedIn stores a save with known ids and starts the game, and Served lists the calls made
 * to one path. Static state in App, UpdateStats, InfoArea and GuiBase is shared, hence the
 * "Global" collection.
 */
using Wrenvale.Tests.Framework;

namespace Wrenvale.Tests.AppShell;

/// <summary>
/// The web-service client against two real HTTP servers on 127.0.0.1, with good replies and with faults,
/// while the game keeps stepping on the headless host.
/// </summary>
[Collection("Global")]
public class WebServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The two codes differ so that a test can tell which one an endpoint was sent:
    /// get_convert_code.php gets the first, insertsave2.php and check_convert_code.php get the
    /// second.
    /// </summary>
    private const string Code1 = "AbcdefghijklmnopqrstuvwxyzAbcdefghijklmno";
    private const string Code2 = "0123456789abcdefghijklmnopqrstuvwxyz";
    /// <summary>
    /// The hosts report different times, so the value in App.ServerTime shows which of them
    /// answered.
    /// </summary>
    private const long Time1 = 1_700_000_000;
    private const long Time2 = 1_700_000_222;

    private TestWebServer first = null!;
    private TestWebServer second = null!;
    private HeadlessGame game = null!;

    /// <summary>What the first host answers per endpoint; a test replaces entries to stage faults.</summary>
    private readonly Dictionary<string, Func<ServedRequest, Task<(int, string)>>> endpoints = new();

    public async Task InitializeAsync()
    {
        first = await TestWebServer.StartAsync();
        second = await TestWebServer.StartAsync();
        endpoints["/servertime.php"] = _ => Reply(200, Time1.ToString());
        endpoints["/games/wrv/php/insertsave2.php"] = _ => Reply(200, "Your game is saved online.");
        // The table is looked up per request, not copied, so a test can still replace an entry
        // after this point. A path without an entry gets a 404.
        first.Handler = r => endpoints.TryGetValue(r.Path, out var h) ? h(r) : Reply(404, "no");
        second.Handler = r => r.Path == "/servertime.php" ? Reply(200, Time2.ToString()) : Reply(404, "no");
        game = new HeadlessGame(new Dictionary<string, string>
        {
            ["host1"] = first.BaseUrl,
            ["host2"] = second.BaseUrl,
            ["game_code_1"] = Code1,
            ["game_code_2"] = Code2,
            // Long enough for a loaded machine to answer a fast reply in time; the slow endpoints wait far longer.
            ["web_timeout_seconds"] = "1.5",
        });
    }

    /// <summary>
    /// The game goes first, so it is no longer stepping when the servers it calls are stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        game.Dispose();
        await first.DisposeAsync();
        await second.DisposeAsync();
    }

    private static Task<(int, string)> Reply(int status, string body) => Task.FromResult((status, body));

    /// <summary>
    /// The 10 s wait is far beyond the 1.5 s timeout set for the game. When the request is aborted,
    /// the token cancels the delay, which throws, so the handler ends early and does not hold up
    /// the server.
    /// </summary>
    private static async Task<(int, string)> Slow(ServedRequest r)
    {
        await Task.Delay(10_000, r.Aborted);
        return (200, "too late");
    }

    private static string SaveOf(GameState state) => Storage.ToCompressedString(state);

    /// <summary>
    /// Keeps the first half of the save text, so a reply built from it has the right outer form but
    /// a save that cannot be decoded.
    /// </summary>
    private static string Truncated(GameState state)
    {
        var text = SaveOf(state);
        return text[..(text.Length / 2)];
    }

    /// <summary>Stops the first host; its port then refuses connections. A stand-by server keeps DisposeAsync simple.</summary>
    private async Task TakeFirstHostDown()
    {
        // The game still holds the address it was given when it was built, so its calls go on to
        // the closed port and not to the stand-by server.
        await first.DisposeAsync();
        first = await TestWebServer.StartAsync();
    }

    /// <summary>
    /// Call it anew inside a pump condition, so that each check sees the requests that have arrived
    /// since the last one.
    /// </summary>
    private IEnumerable<ServedRequest> Served(string path) => first.Requests.Where(r => r.Path == path);

    /// <summary>
    /// The save and the GetOnlineSave flag must be in place before Start, which loads the one and
    /// acts on the other. The default ids, "17" and "g-77", are the values that later assertions
    /// look for in the sent fields.
    /// </summary>
    private void StartSignedIn(string androidId = "g-77", string pexaId = "17")
    {
        game.StoreSave(new GameState { AndroidId = androidId, PexaUserId = pexaId, PexaUserName = "Ann" });
        App.GetOnlineSave = false;              // no initial load unless a test asks for it
        game.Start();
    }

    /// <summary>The phone edition whose player never signed in: no games-services id, and no desktop id in its place.</summary>
    private static void PhoneNeverSignedIn() =>
        Wrenvale.Framework.Services.GamesServices.Service = new Wrenvale.Framework.Services.RecordingGamesServices { SignInSucceeds = false };

    /// <summary>
    /// Compares the start of the toast only, so callers can give the fixed part and leave out a
    /// reason that follows it. It returns false when the toast does not appear in time.
    /// </summary>
    private bool PumpUntilToast(string startsWith) =>
        game.PumpUntil(() => GuiBase.toastTest.StartsWith(startsWith, StringComparison.Ordinal));

    [Fact]
    public void TheServerTimeComesFromTheFirstHost()
    {
        game.Start();
        Assert.True(game.PumpUntil(() => App.ServerTime == Time1));
        var asked = first.Requests.First();
        Assert.Equal(("GET", "/servertime.php", "?action=getservertime"), (asked.Method, asked.Path, asked.Query));
        var steps = game.State.TimeSinceMonthStart;
        game.Host.Run(5_000, 100);
        // 5,000 ms of frames add exactly 5 to the fetched time, so the local count is in whole
        // seconds and starts from the server's value.
        Assert.Equal(Time1 + 5, App.ServerTime);    // counted on locally between fetches
        Assert.True(game.State.TimeSinceMonthStart > steps);
    }

    /// <summary>
    /// The tests read these names themselves: "http 500" installs an error reply, the other two
    /// install Slow, and "host down" stops the server as well, so that Slow is never reached.
    /// </summary>
    public static TheoryData<string> TransportFaults => new() { "http 500", "slower than the timeout", "host down" };

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public async Task AFailedServerTimeSwitchesToTheSecondHostWhileTheGameGoesOn(string fault)
    {
        endpoints["/servertime.php"] = fault == "http 500" ? _ => Reply(500, "oops") : Slow;
        if (fault == "host down") await TakeFirstHostDown();
        game.Start();
        // Time2 is served by the second host alone, so reaching it proves the switch.
        Assert.True(game.PumpUntil(() => App.ServerTime == Time2));
        Assert.Equal(UpdateStats.ServerDe, UpdateStats.Server);
        Assert.True(game.State.TimeSinceMonthStart > 0);
    }

    [Fact]
    public void AServerTimeThatIsNotANumberIsAskedForAgain()
    {
        endpoints["/servertime.php"] = _ => Reply(200, "<html>maintenance</html>");
        game.Start();
        // A third request shows that the client keeps asking; two could still be a single retry.
        Assert.True(game.PumpUntil(() => first.Requests.Count(r => r.Path == "/servertime.php") >= 3));
        Assert.Equal(0, App.ServerTime);
        // An unreadable reply with status 200 still proves that the host can be reached, so it
        // does not trigger the switch that a transport fault does.
        Assert.Equal(UpdateStats.ServerCom, UpdateStats.Server);     // not a transport error: same host
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains(Code1) || m.Contains(Code2));
    }

    [Fact]
    public void AnOnlineSaveSendsItsFieldsInOrderAndShowsTheReply()
    {
        StartSignedIn();
        game.State.CurrentYear = 1901;
        UpdateStats.CurrentRequest = OnlineRequest.UserSave;
        Assert.True(PumpUntilToast("Your game is saved online."));
        var sent = Assert.Single(Served("/games/wrv/php/insertsave2.php"));
        // Comparing the lists checks the order as well as the names, so reordering the form fields
        // in the client breaks this test.
        Assert.Equal(["GameCode", "PexaUserId", "UserName", "AndroidId", "UserSave"], sent.FieldNames);
        Assert.Equal(Code2, sent.Field("GameCode"));
        Assert.Equal(("17", "Ann", "g-77"), (sent.Field("PexaUserId"), sent.Field("UserName"), sent.Field("AndroidId")));
        // Decodes the upload again, so the check covers the live state at the time of the request
        // and not the save stored before the start.
        Assert.Equal(1901, Storage.FromCompressedString(sent.Field("UserSave"), true)!.CurrentYear.ToInt(true));
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
        // The save text and the player's id must stay out of the log, even when the request
        // succeeds.
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains(sent.Field("UserSave")) || m.Contains("g-77"));
    }

    [Fact]
    public void AnOnlineSaveWithoutAnyIdentitySendsNothing()
    {
        // Must come before the start; otherwise the game could get an id from the games service or
        // the desktop, and the save would have an identity to send.
        PhoneNeverSignedIn();
        StartSignedIn(androidId: "", pexaId: "");
        UpdateStats.CurrentRequest = OnlineRequest.AutoSave;
        // The request is cleared although nothing goes out. Left standing, it would block the slot
        // for later requests.
        Assert.True(game.PumpUntil(() => UpdateStats.CurrentRequest == OnlineRequest.None));
        Assert.Empty(Served("/games/wrv/php/insertsave2.php"));
        Assert.Equal(0, UpdateStats.TimeSinceLastOnlineRequest);
    }

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public async Task AFailedOnlineSaveIsToldAndChangesNothing(string fault)
    {
        endpoints["/games/wrv/php/insertsave2.php"] = fault == "http 500" ? _ => Reply(500, "oops") : Slow;
        StartSignedIn();
        if (fault == "host down") await TakeFirstHostDown();
        UpdateStats.CurrentRequest = OnlineRequest.UserSave;
        Assert.True(PumpUntilToast("Failed to save online! "));
        // The reason after the fixed text must not show the player the server's address.
        Assert.DoesNotContain(first.BaseUrl, GuiBase.toastTest);
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
        Assert.True(game.State.TimeSinceMonthStart > 0);
    }

    [Fact]
    public void ARequestPostedWhileASaveIsInFlightIsServedAfterIt()
    {
        // The save's reply waits for this gate, so the test decides how long the request stays in
        // flight.
        var gate = new TaskCompletionSource();
        endpoints["/games/wrv/php/insertsave2.php"] = async _ => { await gate.Task; return (200, "saved"); };
        endpoints["/games/wrv/php/getsave2.php"] = _ => Reply(200, "0;" + SaveOf(new GameState { CurrentYear = 1930, AndroidId = "g-77", PexaUserId = "17" }));
        StartSignedIn();
        UpdateStats.CurrentRequest = OnlineRequest.UserSave;
        // Waits until the server has the save request. Posting the load earlier would just
        // overwrite the request before it was picked up.
        Assert.True(game.PumpUntil(() => Served("/games/wrv/php/insertsave2.php").Any()));
        // Finishing the save must not clear this newer request, or the load would be lost and its
        // toast would never come.
        UpdateStats.CurrentRequest = OnlineRequest.UserLoad;
        gate.SetResult();
        Assert.True(PumpUntilToast("Online Save loaded!"));
        Assert.Equal(1930, game.State.CurrentYear.ToInt(true));
        Assert.Equal(OnlineRequest.None, UpdateStats.CurrentRequest);
    }

    [Fact]
    public void AnOnlineLoadTakesTheGameAndCreditsTheServersOfflineTime()
    {
        // The reply is the seconds spent offline, a semicolon and the save text. 3600 is one hour,
        // which earns the 2 points checked below.
        endpoints["/games/wrv/php/getsave2.php"] = _ => Reply(200, "3600;" + SaveOf(new GameState { CurrentYear = 1925 }));
        StartSignedIn();
        // Both the stored and the online game come from a new GameState and start with equal
        // points, so the live value can serve as the baseline for the loaded game.
        var points = game.State.PremiumBoni.ProgressPoints.Value;
        UpdateStats.CurrentRequest = OnlineRequest.UserLoad;
        Assert.True(PumpUntilToast("Online Save loaded!"));
        var sent = Assert.Single(Served("/games/wrv/php/getsave2.php"));
        Assert.Equal(["GameCode", "PexaUserId", "UserName", "AndroidId"], sent.FieldNames);
        Assert.Equal(1925, game.State.CurrentYear.ToInt(true));
        Assert.Equal(points + 2, game.State.PremiumBoni.ProgressPoints.Value);
        Assert.True(App.OfflineStatsChecked);
    }

    /// <summary>
    /// Each kind breaks the form "seconds;save" in a different place: the save is cut, the
    /// semicolon is missing, there is one semicolon too many, or nothing follows it.
    /// </summary>
    public static TheoryData<string> UnusableLoads => new()
    {
        { "truncated" }, { "no separator" }, { "three parts" }, { "number and nothing" },
    };

    [Theory]
    [MemberData(nameof(UnusableLoads))]
    public void AnOnlineLoadThatCannotBeReadLeavesTheGameAsItIs(string kind)
    {
        var other = new GameState { CurrentYear = 1925 };
        var body = kind switch
        {
            "truncated" => "10;" + Truncated(other),
            "no separator" => SaveOf(other),
            "three parts" => "10;" + SaveOf(other) + ";x",
            _ => "10;",
        };
        endpoints["/games/wrv/php/getsave2.php"] = _ => Reply(200, body);
        StartSignedIn();
        // A successful load puts another object into App.State, so comparing references shows
        // whether any swap took place, even to a game with equal values.
        var live = App.State;
        UpdateStats.CurrentRequest = OnlineRequest.UserLoad;
        // Both conditions are needed: the served call proves that the request was sent and not
        // dropped, and the cleared request shows that its reply has been dealt with.
        Assert.True(game.PumpUntil(() => Served("/games/wrv/php/getsave2.php").Any() && UpdateStats.CurrentRequest == OnlineRequest.None));
        // One more frame lets work left over from the reply run before the state is checked.
        game.Host.Frame(100);
        Assert.Same(live, App.State);
        Assert.Equal(1890, game.State.CurrentYear.ToInt(true));
        if (kind == "truncated") Assert.Contains("could not be read", GuiBase.toastTest);
    }

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public async Task AFailedOnlineLoadIsToldAndTheGameGoesOn(string fault)
    {
        endpoints["/games/wrv/php/getsave2.php"] = fault == "http 500" ? _ => Reply(500, "oops") : Slow;
        StartSignedIn();
        if (fault == "host down") await TakeFirstHostDown();
        var live = App.State;
        UpdateStats.CurrentRequest = OnlineRequest.UserLoad;
        Assert.True(PumpUntilToast("Failed to load gamestate from server!\n"));
        Assert.Same(live, App.State);
        Assert.True(game.State.TimeSinceMonthStart > 0);
    }

    /// <summary>
    /// The ids match in both rows, so the car count decides: 10 against 10 keeps the live game, 11
    /// against 10 takes the online one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheInitialLoadIsTakenOnlyWithMoreCarsSoldAndTheSameIds(int moreCars, bool taken)
    {
        var live = new GameState { PexaUserId = "17", PexaUserName = "Ann", AndroidId = "" };
        live.Statistics.StatsTotal.CarsSoldStandard = 10;
        var online = new GameState { PexaUserId = "17", PexaUserName = "Ann", AndroidId = "", CurrentYear = 1940 };
        online.Statistics.StatsTotal.CarsSoldStandard = 10 + moreCars;
        endpoints["/games/wrv/php/getsave2.php"] = _ => Reply(200, "3600;" + SaveOf(online));
        // The statistics have to be set before this call, because the game loads the stored text
        // and not this object.
        game.StoreSave(live);
        // Without this the live game could gain an AndroidId at the start while the online save
        // has an empty one, and the ids would no longer match.
        PhoneNeverSignedIn();
        game.Start();
        Assert.Equal(OnlineRequest.InitialLoad, UpdateStats.CurrentRequest);
        Assert.True(game.PumpUntil(() => UpdateStats.CurrentRequest == OnlineRequest.None));
        game.Host.Frame(100);
        Assert.Equal(taken ? 1940 : 1890, game.State.CurrentYear.ToInt(true));
        // A taken initial load credits the server's offline hour at once.
        Assert.Equal(taken, App.OfflineStatsChecked);
        // A taken load adds the 2 points for 3600 s; a refused one must credit nothing, although
        // its reply carried the same hour.
        Assert.Equal(live.PremiumBoni.ProgressPoints.Value + (taken ? 2 : 0), game.State.PremiumBoni.ProgressPoints.Value);
    }

    [Fact]
    public void AGetCodeRequestSendsItsFieldsAndUploadsTheSaveForTheCode()
    {
        endpoints["/games/wrv/php/get_convert_code.php"] = _ => Reply(200, "1712345678");
        StartSignedIn();
        UpdateStats.CurrentRequest = OnlineRequest.GetConvertCode;
        Assert.True(game.PumpUntil(() => InfoArea.ConnectCode != 0));
        var sent = Assert.Single(Served("/games/wrv/php/get_convert_code.php"));
        Assert.Equal(["GameCode", "PexaId", "PexaName", "AndroidId"], sent.FieldNames);
        Assert.Equal(Code1, sent.Field("GameCode"));
        Assert.Equal(1712345678, InfoArea.ConnectCode);
        // The code is valid for five minutes, 300,000 ms; the lower bound leaves 10 s for frames
        // that run while pumping.
        Assert.InRange(InfoArea.ConnectTimeLeft, 290_000, 300_000);
        // The upload is a separate request that follows the code's reply, so it needs a pump of
        // its own.
        Assert.True(game.PumpUntil(() => Served("/games/wrv/php/insertsave2.php").Any()));
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains("1712345678"));
    }

    /// <summary>
    /// "0" is a number and still no code, while the other text does not parse at all; both must end
    /// in the same toast.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("no code today")]
    public void AGetCodeReplyThatIsNoCodeIsToldAndUploadsNothing(string reply)
    {
        endpoints["/games/wrv/php/get_convert_code.php"] = _ => Reply(200, reply);
        StartSignedIn();
        UpdateStats.CurrentRequest = OnlineRequest.GetConvertCode;
        Assert.True(PumpUntilToast("Failed to get convert code from server!\nPlease try again later."));
        // Three more seconds of frames give a wrongly posted upload the time to reach the server
        // before the check for none.
        game.Host.Run(3_000, 100);
        Assert.Empty(Served("/games/wrv/php/insertsave2.php"));
    }

    [Fact]
    public void ACheckedCodeOffersTheConnectedSaveBoundToThisDevice()
    {
        // The foreign AndroidId makes the rebinding visible: after the swap the game must carry
        // "g-77", or it would go on saving under the other device's id.
        var other = new GameState { CurrentYear = 1960, AndroidId = "someone-else" };
        endpoints["/games/wrv/php/check_convert_code.php"] = _ => Reply(200, "7200;" + SaveOf(other));
        StartSignedIn();
        InfoArea.ConnectCode = 1_712_345_678;
        InfoArea.ConnectPageShowing = true;
        UpdateStats.CurrentRequest = OnlineRequest.ConnectSave;
        Assert.True(game.PumpUntil(() => GuiBase.dialogHeader == "Replace Save"));
        var sent = Assert.Single(Served("/games/wrv/php/check_convert_code.php"));
        Assert.Equal(["GameCode", "TimeStamp", "Id", "Platform"], sent.FieldNames);
        // The code travels in the TimeStamp field, and Id carries this device's id, not the one
        // inside the connected save.
        Assert.Equal((Code2, "1712345678", "g-77", "3"), (sent.Field("GameCode"), sent.Field("TimeStamp"), sent.Field("Id"), sent.Field("Platform")));

        GuiBase.leftAction!();                                    // "Yes"
        Assert.Equal(1960, game.State.CurrentYear.ToInt(true));
        Assert.Equal("g-77", game.State.AndroidId);
        Assert.False(InfoArea.ConnectPageShowing);
        // No frame has run since the dialog's action, so the action itself must have flushed the
        // new game to the store.
        Assert.Equal(1960, Storage.FromCompressedString(game.Store.Flushed["AutoSave"], true)!.CurrentYear.ToInt(true));
        Assert.True(game.PumpUntil(() => Served("/games/wrv/php/insertsave2.php").Any()));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("wrong code")]
    public void ACheckedCodeWhoseSaveCannotBeUsedIsRefusedAndUploadsNothing(string kind)
    {
        var other = new GameState { CurrentYear = 1960 };
        // The first reply has the semicolon and a broken save, the second has no semicolon and
        // counts as a wrong code. The two lead to different messages.
        endpoints["/games/wrv/php/check_convert_code.php"] =
            _ => Reply(200, kind == "truncated" ? "10;" + Truncated(other) : "no save for this code");
        StartSignedIn();
        var live = App.State;
        InfoArea.ConnectCode = 1_712_345_678;
        UpdateStats.CurrentRequest = OnlineRequest.ConnectSave;
        Assert.True(game.PumpUntil(() => GuiBase.toastIsShowing));
        Assert.Contains(kind == "truncated" ? "could not be read" : "Either your code was wrong", GuiBase.toastTest);
        Assert.NotEqual("Replace Save", GuiBase.dialogHeader);
        game.Host.Run(3_000, 100);
        Assert.Same(live, App.State);
        Assert.Empty(Served("/games/wrv/php/insertsave2.php"));
    }

    /// <summary>
    /// Crosses two endpoints with three faults, which gives six cases.
    /// </summary>
    public static TheoryData<string, string> CodeEndpointFaults()
    {
        var data = new TheoryData<string, string>();
        foreach (var endpoint in new[] { "get_convert_code.php", "check_convert_code.php" })
            foreach (var fault in new[] { "http 500", "slower than the timeout", "host down" })
                data.Add(endpoint, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(CodeEndpointFaults))]
    public async Task AFailedCodeRequestIsToldAndChangesNothing(string endpoint, string fault)
    {
        endpoints["/games/wrv/php/" + endpoint] = fault == "http 500" ? _ => Reply(500, "oops") : Slow;
        StartSignedIn();
        if (fault == "host down") await TakeFirstHostDown();
        var live = App.State;
        InfoArea.ConnectCode = 1_712_345_678;
        // The endpoint's name picks the request that calls it. Both requests report a transport
        // fault with the same toast, so one check serves the two of them.
        UpdateStats.CurrentRequest = endpoint.StartsWith("get") ? OnlineRequest.GetConvertCode : OnlineRequest.ConnectSave;
        Assert.True(PumpUntilToast("Failed to get convert code from server!\n"));
        Assert.Same(live, App.State);
        // The code must outlive the failure, so that the request can be repeated without entering
        // it again.
        Assert.Equal(1_712_345_678, InfoArea.ConnectCode);
        Assert.True(game.State.TimeSinceMonthStart > 0);
    }

    [Theory]
    [InlineData(Platform.Pexaro, "17", "1")]
    [InlineData(Platform.Android, "g-77", "3")]
    public void ACheckedCodeNamesThisDevicesIdentityForItsPlatform(Platform platform, string id, string platformField)
    {
        endpoints["/games/wrv/php/check_convert_code.php"] = _ => Reply(200, "wrong");
        StartSignedIn();
        // Set after the start, so the client has to read the platform when it builds the request
        // and not once at startup.
        App.CurrentPlatform = platform;
        InfoArea.ConnectCode = 1_712_345_678;
        UpdateStats.CurrentRequest = OnlineRequest.ConnectSave;
        Assert.True(game.PumpUntil(() => Served("/games/wrv/php/check_convert_code.php").Any()));
        var sent = Served("/games/wrv/php/check_convert_code.php").Single();
        Assert.Equal((id, platformField), (sent.Field("Id"), sent.Field("Platform")));
    }

    [Fact]
    public void ACodeThatCannotBeATransferCodeIsNotSent()
    {
        StartSignedIn();
        // This is below the range taken for a transfer code, whereas 1,712,345,678 is sent in the
        // tests above. It is refused locally, without a call to the server.
        InfoArea.ConnectCode = 1_550_000_000;
        UpdateStats.CurrentRequest = OnlineRequest.ConnectSave;
        game.Host.Run(3_000, 100);
        Assert.Empty(Served("/games/wrv/php/check_convert_code.php"));
    }
}
