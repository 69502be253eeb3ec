namespace Wrenvale.Framework.Networking;

/// <summary>
/// Plain-text web requests. Each call returns at once; a task waits for the reply by yielding it.
/// A reply longer than its bound fails as a network error, so a message is never read past a few kilobytes.
/// </summary>
public interface IWebClient
{
    WebReply Get(string url, int maxReplyBytes = Web.MaxReplyBytes);

    /// <summary>A multipart form post: one form-data part per field, in the given order, each a text value.</summary>
    WebReply PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxReplyBytes = Web.MaxReplyBytes);
}

/// <summary>The web client the game uses; tests install one with a short timeout or a scripted twin.</summary>
public static class Web
{
    /// <summary>The longest reply of any kind (a save text with its header).</summary>
    public const int MaxReplyBytes = 32 * 1024 * 1024;

    /// <summary>The longest reply that is a message or a number.</summary>
    public const int MessageReplyBytes = 16 * 1024;

    public const string TooLongError = "The server's reply was far too long.";

    private static IWebClient? client;

    public static IWebClient Client
    {
        get => client ??= new HttpWebClient(HttpWebClient.DefaultTimeout);
        set => client = value ?? throw new ArgumentNullException(nameof(value));
    }
}
