/*
 * Feeds the running game bad replies and measures what reaches the player, the log and the save.
 * One test picks a behaviour from Misbehave, requests an online save and pumps frames while it
 * collects toasts and the slowest frame. The other replaces the web client with a script that
 * fails at once and reads the retry pauses from the manual clock. Game time is manual in both, but
 * in the first the replies take real time, so its loop also has a real deadline.
 */
using System.Diagnostics;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Networking;
using Wrenvale.Tests.Framework;

namespace Wrenvale.Tests.AppShell;

/// <summary>
/// A web service that misbehaves in every way a loopback server can: the game keeps passing frames, keeps
/// saving, shows only short excerpts of what it was sent, and asks a failing service less and less often.
/// </summary>
[Collection("Global")]
public class HostileWebServiceTests : IAsyncLifetime
{
    private TestWebServer server = null!;
    private HeadlessGame game = null!;

    public async Task InitializeAsync()
    {
        server = await TestWebServer.StartAsync();
        // The timeout of half a second is far below the 10 s delay of the "slow" behaviour, so
        // that request ends by timing out.
        game = new HeadlessGame(new Dictionary<string, string>
        {
            ["host1"] = server.BaseUrl,
            ["game_code_1"] = "AbcdefghijklmnopqrstuvwxyzAbcdefghijklmno",
            ["game_code_2"] = "0123456789abcdefghijklmnopqrstuvwxyz",
            ["web_timeout_seconds"] = "0.5",
        });
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await server.DisposeAsync();
    }

    private static string Garbage()
    {
        // The fixed seed gives the same text in each run. The range starts at 0, so control
        // characters are among the candidates.
        var random = new System.Random(14);
        return new string(Enumerable.Range(0, 3000).Select(_ => (char)random.Next(0, 0x3000)).ToArray());
    }

    public static TheoryData<string> Behaviours => new() { "slow", "huge", "garbage", "500", "redirect", "reset" };

    /// <summary>
    /// Returns the handler for a behaviour name; "reset" has no arm of its own and falls to the
    /// last one, as would a misspelt name.
    /// </summary>
    private static Func<ServedRequest, Task<(int, string)>> Misbehave(string behaviour) => behaviour switch
    {
        "slow" => async r =>
        {
            // The token ends the wait early when the request is aborted, so the handler need not
            // sit out its 10 s.
            await Task.Delay(10_000, r.Aborted);
            return (200, "too late");
        },
        "huge" => _ => Task.FromResult((200, new string('9', 5_000_000))),
        "garbage" => _ => Task.FromResult((200, Garbage())),
        "500" => _ => Task.FromResult((500, "<html><body>" + new string('e', 100_000) + "</body></html>")),
        "redirect" => _ => Task.FromResult((302, "https://elsewhere.invalid/servertime.php")),
        _ => _ => Task.FromResult((TestWebServer.ResetConnection, "")),
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void TheGameKeepsGoingAndShowsOnlyShortExcerpts(string behaviour)
    {
        server.Handler = Misbehave(behaviour);
        game.StoreSave(new GameState { AndroidId = "g-1", InitialMessageShown = true });
        App.GetOnlineSave = false;
        game.Start();
        UpdateStats.CurrentRequest = OnlineRequest.UserSave;

        var slowest = TimeSpan.Zero;
        var toasts = new List<string>();
        var start = game.ManualClock.MonotonicMs;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Both conditions must be met: at least one toast, and 35 s of game time. That is 140
        // frames of 250 ms, longer than the 30 s between auto-saves.
        while (toasts.Count == 0 || game.ManualClock.MonotonicMs - start < 35_000)
        {
            Assert.True(DateTime.UtcNow < deadline, "the online save was never answered");
            var watch = Stopwatch.StartNew();
            game.Host.Frame(250);
            if (watch.Elapsed > slowest) slowest = watch.Elapsed;
            if (GuiBase.toastTest.Length > 0) toasts.Add(GuiBase.toastTest);
            // Cleared after each frame, so a toast is collected once and not again in the
            // following frames.
            GuiBase.toastTest = "";
            Thread.Sleep(2);
        }

        // A guard against a stalled frame, far above a frame's work; not a measure of speed.
        Assert.True(slowest < TimeSpan.FromSeconds(2), $"a frame took {slowest}");
        // A toast may be one character longer than the excerpt limit, but not empty.
        Assert.All(toasts, t => Assert.InRange(t.Length, 1, Excerpt.DefaultLength + 1));
        Assert.All(toasts, t => Assert.DoesNotContain(t, c => char.IsControl(c) && c != '\n'));
        Assert.NotNull(Storage.ReadGameState(game.Store.Flushed["AutoSave"], SaveOrigin.Stored));
        Assert.All(game.Log_.Messages.Where(m => m.StartsWith("UpdateServerTime: ", StringComparison.Ordinal)),
            m => Assert.InRange(m.Length, 0, "UpdateServerTime: ".Length + UpdateStats.ServerTimeLogLength + 1));
        Assert.All(game.Log_.Messages, m => Assert.InRange(m.Length, 0, 4_000));
    }

    [Fact]
    public void AFailingServerTimeIsAskedAgainAfterAGrowingPause()
    {
        var asked = new List<long>();
        Web.Client = new ScriptedWebClient(call =>
        {
            // Notes each request in whole seconds, whatever it asks for, so any other request
            // during the run would upset the pauses.
            asked.Add(game.ManualClock.MonotonicMs / 1000);
            return WebReply.Completed(500, "");
        });
        App.GetOnlineSave = false;
        game.Start();
        game.Host.Run(14 * 60_000, 1_000);

        // Pairs each time with the next one, so seven requests give six pauses.
        var pauses = asked.Zip(asked.Skip(1), (a, b) => b - a).ToList();
        // The pause doubles from 10 s and stops at 300 where doubling would give 320. Together
        // they take 610 s; another 300 would pass the 840 s that are run, so the list ends here.
        Assert.Equal(new long[] { 10, 20, 40, 80, 160, 300 }, pauses);
    }
}
