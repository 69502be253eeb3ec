/*
 * Checks three limits on text: Excerpt.Of for a single string, FileLogSink for the size of the log
 * files, and the byte limit given to HttpWebClient.Get for a reply. Only the last needs the server
 * and client that are set up around each test; the waiting is borrowed from HttpWebClientTests.
 */
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Networking;

namespace Wrenvale.Tests.Framework;

/// <summary>Outside text reaches a toast, a dialog or the log only as a short printable excerpt, and the log stays bounded.</summary>
public class OutsideTextBoundsTests : IAsyncLifetime
{
    private TestWebServer server = null!;
    private readonly HttpWebClient client = new(TimeSpan.FromSeconds(5));

    public async Task InitializeAsync() => server = await TestWebServer.StartAsync();

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Each row holds a case name, the input and the expected excerpt. White space around the text
    /// is trimmed, each control character turns into one question mark, and an ellipsis is added
    /// when later lines or the end of a long line are dropped. A cut line is therefore
    /// DefaultLength + 1 characters long.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "short", "Your game is saved online.", "Your game is saved online." },
        { "padded", "  \n 42 \r\n", "42" },
        { "first line only", "Saved.\n<html>\n<body>", "Saved.…" },
        { "control characters", "a\0b\u001bc\u007f", "a?b?c?" },
        { "long", new string('w', 10_000), new string('w', Excerpt.DefaultLength) + "…" },
        { "huge line after a long first", new string('v', 400) + "\n" + new string('z', 1_000_000), new string('v', Excerpt.DefaultLength) + "…" },
        { "nothing", "", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AnExcerptIsTheFirstLineShortAndPrintable(string name, string text, string expected) =>
        Assert.True(expected == Excerpt.Of(text), name);

    [Fact]
    public void ABrokenSurrogateIsShownAsAQuestionMarkAndAWholeOneKept() =>
        // Built here: a theory's data would lose the lone surrogate on its way to the runner.
        Assert.Equal("x?y\ud83d\ude00", Excerpt.Of("x" + (char)0xD800 + "y\ud83d\ude00"));

    [Fact]
    public void TheLogFileIsBoundedLineByLineAndAsAWhole()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wrenvale-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "wrenvale.log");
            // One limit applies to each of two files, the current one and the older one at
            // OlderPath.
            var sink = new FileLogSink(path, maxFileBytes: 64 * 1024);
            var stderr = Console.Error;
            // Standard error is silenced while the sink writes, and the finally block puts it back
            // even if a write throws.
            Console.SetError(TextWriter.Null);
            try
            {
                // This one message is about 15 times the limit of 65,536 bytes, so it must be
                // shortened to fit at all.
                sink.Write(LogLevel.Debug, new string('x', 1_000_000));
                // These lines hold over 500,000 characters, more than seven times the limit, so
                // older content has to be given up several times over.
                for (int i = 0; i < 500; i++) sink.Write(LogLevel.Debug, $"line {i} " + new string('y', 1000));
            }
            finally
            {
                Console.SetError(stderr);
            }
            Assert.InRange(new FileInfo(path).Length, 1, 64 * 1024);
            Assert.InRange(new FileInfo(sink.OlderPath).Length, 1, 64 * 1024);
            // The newest line must be in the current file, and just two files may remain, however
            // often the log was rolled over.
            Assert.Contains("line 499 ", File.ReadAllText(path));
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The limit itself, 16,384 bytes, still passes and one byte more fails. The letter takes one
    /// byte in UTF-8, so length counts bytes as well as characters.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024, false)]
    [InlineData(16 * 1024 + 1, true)]
    [InlineData(5_000_000, true)]
    public void AMessageReplyIsReadOnlyUpToItsBound(int length, bool tooLong)
    {
        server.Handler = _ => Task.FromResult((200, new string('m', length)));
        var reply = client.Get(server.BaseUrl + "/message", Web.MessageReplyBytes);
        HttpWebClientTests.WaitFor(reply);
        Assert.Equal(tooLong, reply.Failed);
        Assert.Equal(tooLong ? Web.TooLongError : "", reply.Error);
        // A reply over the limit gives no text at all, not a shortened one.
        Assert.Equal(tooLong ? 0 : length, reply.Text.Length);
    }
}
