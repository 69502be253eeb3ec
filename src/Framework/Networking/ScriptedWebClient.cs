namespace Wrenvale.Framework.Networking;

/// <summary>One request as the scripted twin saw it.</summary>
public sealed record WebCall(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields);

/// <summary>
/// The web client's twin: answers from a script and records every request. With <see cref="Hold"/> set,
/// replies wait until <see cref="Release"/>, so a test can act while a request is in flight.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    private readonly Func<WebCall, WebReply> answer;
    private readonly List<(WebCall Call, TaskCompletionSource<WebReply.Outcome> Reply)> held = new();

    /// <param name="answer">Gives the reply for a request; use <see cref="WebReply.Completed"/>.</param>
    public ScriptedWebClient(Func<WebCall, WebReply> answer) => this.answer = answer;

    public List<WebCall> Calls { get; } = new();

    public bool Hold { get; set; }

    public WebReply Get(string url, int maxReplyBytes = Web.MaxReplyBytes) =>
        Serve(new WebCall("GET", url, Array.Empty<KeyValuePair<string, string>>()), maxReplyBytes);

    public WebReply PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxReplyBytes = Web.MaxReplyBytes) =>
        Serve(new WebCall("POST", url, fields.ToArray()), maxReplyBytes);

    /// <summary>Lets every held request complete with its scripted reply.</summary>
    public void Release()
    {
        foreach (var (call, reply) in held)
        {
            var r = answer(call);
            reply.SetResult(new WebReply.Outcome(r.StatusCode, r.Text, r.IsNetworkError, r.Error));
        }
        held.Clear();
    }

    private WebReply Serve(WebCall call, int maxReplyBytes)
    {
        Calls.Add(call);
        if (!Hold) return Bounded(answer(call), maxReplyBytes);
        var tcs = new TaskCompletionSource<WebReply.Outcome>();
        held.Add((call, tcs));
        return new WebReply(tcs.Task);
    }

    private static WebReply Bounded(WebReply reply, int maxReplyBytes) =>
        System.Text.Encoding.UTF8.GetByteCount(reply.Text) > maxReplyBytes
            ? WebReply.Completed(0, "", networkError: true, error: Web.TooLongError)
            : reply;
}
