using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Wrenvale.Tests.Framework;

/// <summary>One request as the test server received it: form fields in the order they came.</summary>
public sealed record ServedRequest(string Method, string Path, string Query, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public IEnumerable<string> FieldNames => Fields.Select(f => f.Key);

    public string Field(string name) => Fields.Single(f => f.Key == name).Value;

    /// <summary>Cancelled when the client gives up, so a slow answer ends with it.</summary>
    public CancellationToken Aborted { get; init; }
}

/// <summary>
/// A real HTTP server on 127.0.0.1 with a free port, answering every request through <see cref="Handler"/>.
/// The handler can be swapped between requests to stage faults.
/// </summary>
public sealed class TestWebServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private TestWebServer(WebApplication app) => this.app = app;

    /// <summary>A status for <see cref="Handler"/> that drops the connection without an answer.</summary>
    public const int ResetConnection = -1;

    public string BaseUrl { get; private set; } = "";

    public ConcurrentQueue<ServedRequest> Requests { get; } = new();

    /// <summary>Gives status and body for a request; the default answers 404.</summary>
    public Func<ServedRequest, Task<(int Status, string Body)>> Handler { get; set; } =
        _ => Task.FromResult((404, "not here"));

    public static async Task<TestWebServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new TestWebServer(app);
        app.Run(server.Serve);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    private async Task Serve(HttpContext context)
    {
        var fields = new List<KeyValuePair<string, string>>();
        var request = context.Request;
        if (request.ContentType != null && request.ContentType.StartsWith("multipart/form-data", StringComparison.Ordinal))
        {
            var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(request.ContentType).Boundary).Value!;
            var reader = new MultipartReader(boundary, request.Body);
            while (await reader.ReadNextSectionAsync() is { } section)
            {
                var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
                var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? "";
                using var text = new StreamReader(section.Body);
                fields.Add(new(name, await text.ReadToEndAsync()));
            }
        }
        var served = new ServedRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", fields)
        {
            Aborted = context.RequestAborted,
        };
        Requests.Enqueue(served);
        int status;
        string body;
        try
        {
            (status, body) = await Handler(served);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (status == ResetConnection)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = status;
        // A redirect's body is where it points.
        if (status is >= 300 and < 400) context.Response.Headers.Location = body;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
