/*
 * Get and PostForm each hand Send a function that builds the request. Send answers a refused
 * address with an already completed reply; otherwise it runs Transfer on the thread pool and wraps
 * the task in a WebReply, which the caller polls through IsDone. Transfer turns its failures into
 * an Outcome instead of throwing, so a caller checks the reply and needs no catch for them.
 */
using System.Net;

namespace Wrenvale.Framework.Networking;

/// <summary>
/// Web requests over <see cref="HttpClient"/>: https only (plain http only to 127.0.0.1, for local testing),
/// a timeout on every request, replies of bounded size, no redirects. Error texts never name the host.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public const int MaxReplyBytes = Web.MaxReplyBytes;

    private readonly HttpClient http;
    private readonly TimeSpan timeout;

    public HttpWebClient(TimeSpan timeout)
    {
        // This also rejects Timeout.InfiniteTimeSpan, which is minus one millisecond.
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "Every request needs a timeout.");
        this.timeout = timeout;
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public TimeSpan Timeout => timeout;

    /// <summary>Only https, or http to the loopback address 127.0.0.1.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1"));

    public WebReply Get(string url, int maxReplyBytes = Web.MaxReplyBytes) =>
        Send(url, maxReplyBytes, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>
    /// The fields are read later, on the pool thread, so the caller must leave the list unchanged
    /// until the reply is done. A null value is sent as an empty part.
    /// </summary>
    public WebReply PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxReplyBytes = Web.MaxReplyBytes) =>
        Send(url, maxReplyBytes, () =>
        {
            var form = new MultipartFormDataContent();
            foreach (var (name, value) in fields) form.Add(new StringContent(value ?? ""), name);
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
        });

    private WebReply Send(string url, int maxReplyBytes, Func<HttpRequestMessage> makeRequest)
    {
        if (!IsAllowed(url))
            return WebReply.Completed(0, "", networkError: true, error: "The address was refused: only https addresses are used.");
        // A caller can lower the bound but not raise it past MaxReplyBytes; a negative bound
        // becomes 0, which accepts only an empty body.
        return new WebReply(Task.Run(() => Transfer(makeRequest, Math.Clamp(maxReplyBytes, 0, MaxReplyBytes))));
    }

    private async Task<WebReply.Outcome> Transfer(Func<HttpRequestMessage> makeRequest, int maxReplyBytes)
    {
        // The client's own Timeout stops counting once the headers are in, because of
        // ResponseHeadersRead; this token keeps the limit running while the body is read.
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = makeRequest();
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            // Without a Content-Length header the comparison with null is false, and the loop
            // below enforces the bound.
            if (response.Content.Headers.ContentLength > maxReplyBytes)
                return new WebReply.Outcome(0, "", true, Web.TooLongError);
            // Read only up to the bound: a reply that goes on past it is given up at once, not buffered whole.
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                // With a bound of 16384 and 16000 bytes held, a chunk of 384 still fits and one of
                // 385 fails the whole reply.
                if (buffer.Length + read > maxReplyBytes)
                    return new WebReply.Outcome(0, "", true, Web.TooLongError);
                buffer.Write(chunk, 0, read);
            }
            // GetBuffer returns the whole backing array, which can be longer than the data, hence
            // the explicit length.
            var text = System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            // Statuses such as 404, or an unfollowed 302, pass as completed transfers; WebReply
            // marks them as HTTP errors and drops their text.
            return new WebReply.Outcome((int)response.StatusCode, text, false, "");
        }
        catch (OperationCanceledException)
        {
            return new WebReply.Outcome(0, "", true, "The server did not answer in time.");
        }
        catch (HttpRequestException e) when (e.StatusCode is HttpStatusCode code)
        {
            return new WebReply.Outcome((int)code, "", false, "");
        }
        catch (HttpRequestException)
        {
            return new WebReply.Outcome(0, "", true, "The server could not be reached.");
        }
        catch (Exception)
        {
            return new WebReply.Outcome(0, "", true, "The request failed.");
        }
    }

    public void Dispose() => http.Dispose();
}
