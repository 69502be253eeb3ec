/*
 * Runs the headless game against a loopback TestWebServer to check where the player id comes from
 * and where it is sent. InitializeAsync starts the server, builds the game on its address and
 * turns the initial online load off; DisposeAsync takes both down, the game first. The tests then
 * start the game, raise an online request and pump frames until the server has seen it. They work
 * on process-wide statics such as App and UpdateStats, so they belong to the "Global" collection.
 */
using Wrenvale.Framework.Persistence;
using Wrenvale.Tests.Framework;

namespace Wrenvale.Tests.AppShell;

/// <summary>
/// The desktop's own player id stands where the phone has its games-services id: made once, kept in the
/// preferences, sent with the online save, load and transfer code to a web service on 127.0.0.1, never logged.
/// </summary>
[Collection("Global")]
public class DesktopPlayerTests : IAsyncLifetime
{
    private TestWebServer server = null!;
    private HeadlessGame game = null!;

    public async Task InitializeAsync()
    {
        server = await TestWebServer.StartAsync();
        // Paths outside this list get a 404. The load reply carries a whole compressed state whose
        // year, 1931, is the mark by which the load test recognises it.
        server.Handler = r => Task.FromResult(r.Path switch
        {
            "/servertime.php" => (200, "1700000000"),
            "/games/wrv/php/insertsave2.php" => (200, "Your game is saved online."),
            "/games/wrv/php/getsave2.php" => (200, "0;" + Storage.ToCompressedString(new GameState { CurrentYear = 1931 })),
            "/games/wrv/php/get_convert_code.php" => (200, "1712345678"),
            _ => (404, "no"),
        });
        // The server has to be running by now, because its address becomes the host1 setting.
        game = new HeadlessGame(new Dictionary<string, string>
        {
            ["host1"] = server.BaseUrl,
            ["game_code_1"] = "code-one",
            ["game_code_2"] = "code-two",
        });
        // Has to follow the HeadlessGame constructor, which resets this flag to true.
        App.GetOnlineSave = false;
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Reads the game's own store rather than Preferences.Store, so it still gives this game's id
    /// while another store is swapped in.
    /// </summary>
    private string Id => game.Store.GetString(DesktopPlayer.PreferenceKey);

    [Fact]
    public void The_id_is_made_once_kept_across_a_restart_and_a_new_game_and_never_logged()
    {
        game.Start();
        Assert.Matches("^[0-9a-f]{32}$", game.State.AndroidId);
        Assert.Equal(game.State.AndroidId, Id);
        Assert.True(game.Store.Flushed.ContainsKey(DesktopPlayer.PreferenceKey));

        // A restart reads the same preferences; a reset makes a game that names no player yet.
        var first = Id;
        App.Init();
        MainGui.Instance.Init();
        Assert.Equal(first, game.State.AndroidId);
        GuiBase.ResetGame();
        Assert.Equal(first, game.State.AndroidId);

        // Another machine (other preferences) has another id.
        var other = new MemoryPreferenceStore();
        var kept = Preferences.Store;
        Preferences.Store = other;
        try
        {
            Assert.NotEqual(first, DesktopPlayer.Id());
        }
        finally
        {
            // The finally block puts the store back even if the assertion throws.
            Preferences.Store = kept;
        }
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains(first));
    }

    [Fact]
    public void A_save_that_names_its_player_keeps_it()
    {
        // Stored before Start, so that start-up finds a save that already has an id.
        game.StoreSave(new GameState { AndroidId = "from-the-phone" });
        game.Start();
        Assert.Equal("from-the-phone", game.State.AndroidId);
    }

    public static TheoryData<OnlineRequest, string> Requests => new()
    {
        { OnlineRequest.UserSave, "/games/wrv/php/insertsave2.php" },
        { OnlineRequest.UserLoad, "/games/wrv/php/getsave2.php" },
        { OnlineRequest.GetConvertCode, "/games/wrv/php/get_convert_code.php" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_online_features_reach_the_service_under_the_desktop_id(OnlineRequest request, string path)
    {
        game.Start();
        UpdateStats.CurrentRequest = request;
        Assert.Equal(request == OnlineRequest.GetConvertCode, UpdateStats.ConvertCodePending);
        // The reply comes over a real socket, so frames are pumped until the request arrives, with
        // a limit of 20 real seconds.
        Assert.True(game.PumpUntil(() => server.Requests.Any(r => r.Path == path)));
        Assert.Equal(Id, server.Requests.First(r => r.Path == path).Field("AndroidId"));
        if (request == OnlineRequest.UserLoad) Assert.True(game.PumpUntil(() => game.State.CurrentYear.ToInt(true) == 1931));
        if (request == OnlineRequest.GetConvertCode)
        {
            // The number is the text the handler returned, parsed; once it has arrived the pending
            // flag must be down again.
            Assert.True(game.PumpUntil(() => InfoArea.ConnectCode == 1712345678));
            Assert.False(UpdateStats.ConvertCodePending);
        }
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains(Id));
    }
}
