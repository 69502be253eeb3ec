namespace Wrenvale.Framework.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log lines go. The game writes English sentences; never secrets or save texts.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The process-wide debug log. Defaults to stderr until the host installs its own sink.</summary>
public static class Log
{
    private static ILogSink sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch
        {
            // A broken log must never take the game down with it.
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level}] {message}");
}

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class CapturedLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public void Clear() => lines.Clear();
}

/// <summary>
/// Appends to a file in the user's state folder and echoes to stderr. Each line is bounded, and a file that grows
/// past <see cref="MaxFileBytes"/> is moved aside to one older file, so the log never fills the disk.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    public const int MaxLineChars = 8 * 1024;
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly string path;
    private readonly long maxFileBytes;
    private long size;

    public FileLogSink(string path, long maxFileBytes = MaxFileBytes)
    {
        this.path = path;
        this.maxFileBytes = maxFileBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        size = File.Exists(path) ? new FileInfo(path).Length : 0;
    }

    /// <summary>Where the previous file goes when the log is full.</summary>
    public string OlderPath => path + ".1";

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxLineChars) message = message[..MaxLineChars] + "…";
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} [{level}] {message}";
        Console.Error.WriteLine(line);
        var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (size > 0 && size + bytes > maxFileBytes)
        {
            File.Move(path, OlderPath, overwrite: true);
            size = 0;
        }
        File.AppendAllText(path, line + Environment.NewLine);
        size += bytes;
    }
}
