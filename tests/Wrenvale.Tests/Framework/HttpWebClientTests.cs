/*
 * Tests HttpWebClient against a TestWebServer on this machine. xUnit makes a new instance for each
 * test, so each has its own server, with an empty request list, and its own client. A test sets
 * server.Handler, starts a request, blocks in WaitFor until the reply is done and then looks at
 * the reply's flags and text.
 */
using Wrenvale.Framework.Networking;

namespace Wrenvale.Tests.Framework;

public class HttpWebClientTests : IAsyncLifetime
{
    private TestWebServer server = null!;
    /// <summary>
    /// Half a second is the timeout that SlowReplyTimesOut runs into; the other handlers answer at
    /// once.
    /// </summary>
    private readonly HttpWebClient client = new(TimeSpan.FromMilliseconds(500));

    public async Task InitializeAsync() => server = await TestWebServer.StartAsync();

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>Polls like the main loop does, between frames, until the reply is there.</summary>
    internal static void WaitFor(WebReply reply)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!reply.IsDone)
        {
            // The deadline turns a reply that never finishes into a failed test instead of a
            // hanging run. It is far above the client's timeout, so a timeout shows up as a reply
            // first.
            Assert.True(DateTime.UtcNow < deadline, "no reply");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void GetGivesTheReplyText()
    {
        // The handler answers with the time only if the query arrived unchanged, so the text check
        // below covers the request as well.
        server.Handler = r => Task.FromResult((200, r.Query == "?action=getservertime" ? "1700000000" : "?"));
        var reply = client.Get(server.BaseUrl + "/servertime.php?action=getservertime");
        WaitFor(reply);
        Assert.False(reply.Failed);
        Assert.Equal("1700000000", reply.Text);
    }

    [Fact]
    public void FormPostSendsEveryFieldAsTextInOrder()
    {
        server.Handler = _ => Task.FromResult((200, "saved"));
        var fields = new List<KeyValuePair<string, string>>
        {
            new("GameCode", "code"), new("PexaUserId", "17"), new("UserName", "Ann Ö"), new("UserSave", "a+b/c=="),
        };
        // The values hold a non-ASCII letter and the characters +, / and =. An unescaped + would
        // be read back as a space in a form body, so equal fields prove the encoding both ways.
        var reply = client.PostForm(server.BaseUrl + "/games/x/insert.php", fields);
        WaitFor(reply);
        Assert.Equal("saved", reply.Text);
        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal(fields, got.Fields);
    }

    [Fact]
    public void ErrorStatusIsAnHttpErrorWithNoText()
    {
        server.Handler = _ => Task.FromResult((500, "stack trace of the server"));
        var reply = client.Get(server.BaseUrl + "/x");
        WaitFor(reply);
        Assert.True(reply.IsHttpError);
        Assert.False(reply.IsNetworkError);
        // The body the server sent with the error must not reach the caller; only the status code
        // does.
        Assert.Equal("", reply.Text);
        Assert.Equal(500, reply.StatusCode);
    }

    [Fact]
    public void SlowReplyTimesOut()
    {
        // The handler would need five seconds, ten times the client's limit. Passing r.Aborted
        // lets the delay end early once the request is dropped.
        server.Handler = async r => { await Task.Delay(5000, r.Aborted); return (200, "late"); };
        var reply = client.Get(server.BaseUrl + "/slow");
        WaitFor(reply);
        Assert.True(reply.IsNetworkError);
        Assert.Equal("", reply.Text);
    }

    [Fact]
    public async Task ServerDownIsANetworkErrorThatNamesNoHost()
    {
        // The address is kept before the server stops, so the request goes to a port that was in
        // use a moment ago. A new server takes the field, which gives DisposeAsync a running one
        // to close.
        var url = server.BaseUrl;
        await server.DisposeAsync();
        server = await TestWebServer.StartAsync();
        var reply = client.Get(url + "/x");
        WaitFor(reply);
        Assert.True(reply.IsNetworkError);
        Assert.DoesNotContain("127.0.0.1", reply.Error);
        Assert.DoesNotContain(new Uri(url).Port.ToString(), reply.Error);
    }

    [Theory]
    [InlineData("http://example.com/x")]
    [InlineData("http://localhost/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    public void AddressesThatAreNotHttpsAreRefusedWithoutSending(string url)
    {
        var reply = client.Get(url);
        // No WaitFor here: a refused address gives a reply that is already finished when Get
        // returns.
        Assert.True(reply.IsDone);
        Assert.True(reply.IsNetworkError);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("https://example.com/x", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://127.0.0.2/x", false)]
    public void AllowedAddresses(string url, bool allowed) => Assert.Equal(allowed, HttpWebClient.IsAllowed(url));
}
