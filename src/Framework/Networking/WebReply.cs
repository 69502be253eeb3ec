using Wrenvale.Framework.Scheduling;

namespace Wrenvale.Framework.Networking;

/// <summary>
/// One web request as the game sees it. The transfer runs in the background; the result becomes visible
/// only when the main thread looks at <see cref="IsDone"/>, so the game never reads a half-finished reply.
/// </summary>
public sealed class WebReply : IPending
{
    private readonly Task<Outcome>? transfer;
    private bool done;

    internal WebReply(Task<Outcome> transfer) => this.transfer = transfer;

    private WebReply(Outcome outcome)
    {
        done = true;
        Apply(outcome);
    }

    /// <summary>A reply that is already complete (a refused address, or a twin's answer).</summary>
    public static WebReply Completed(int statusCode, string text, bool networkError = false, string error = "") =>
        new(new Outcome(statusCode, text, networkError, error));

    public bool IsDone
    {
        get
        {
            if (!done && transfer is { IsCompleted: true })
            {
                done = true;
                Apply(transfer.IsCompletedSuccessfully
                    ? transfer.Result
                    : new Outcome(0, "", true, "The request could not be completed."));
            }
            return done;
        }
    }

    /// <summary>The reply body; the empty text when the request failed.</summary>
    public string Text { get; private set; } = "";

    public int StatusCode { get; private set; }

    /// <summary>The server could not be reached, did not answer in time, or the address was refused.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with an error status.</summary>
    public bool IsHttpError { get; private set; }

    public bool Failed => IsNetworkError || IsHttpError;

    /// <summary>A short English text of what went wrong; names no host.</summary>
    public string Error { get; private set; } = "";

    private void Apply(Outcome o)
    {
        StatusCode = o.StatusCode;
        IsNetworkError = o.NetworkError;
        IsHttpError = !o.NetworkError && (o.StatusCode < 200 || o.StatusCode > 299);
        Error = o.NetworkError ? o.Error : IsHttpError ? $"The server answered with HTTP {o.StatusCode}." : "";
        Text = IsNetworkError || IsHttpError ? "" : o.Text;
    }

    internal readonly record struct Outcome(int StatusCode, string Text, bool NetworkError, string Error);
}
