using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Tests.Framework;

/// <summary>Captures the log for the length of a using block, then puts the previous sink back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink previous = Log.Sink;

    public LogCapture() => Log.Sink = Sink;

    public CapturedLogSink Sink { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => Sink.Lines;

    public void Dispose() => Log.Sink = previous;
}
