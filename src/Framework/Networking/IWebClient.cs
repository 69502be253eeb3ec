namespace Wrenvale.Framework.Networking;

/// <summary>Plain-text web requests. Each call returns at once; a task waits for the reply by yielding it.</summary>
public interface IWebClient
{
    WebReply Get(string url);

    /// <summary>A multipart form post: one form-data part per field, in the given order, each a text value.</summary>
    WebReply PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}

/// <summary>The web client the game uses; tests install one with a short timeout or a scripted twin.</summary>
public static class Web
{
    private static IWebClient? client;

    public static IWebClient Client
    {
        get => client ??= new HttpWebClient(HttpWebClient.DefaultTimeout);
        set => client = value ?? throw new ArgumentNullException(nameof(value));
    }
}
