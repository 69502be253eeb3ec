using System.Diagnostics;

namespace Wrenvale.Framework.Timing;

/// <summary>
/// The two kinds of time the game needs: the wall clock for time stamps that outlive the process, and a
/// monotonic clock for timers and game steps, which never jumps when the user sets the system time.
/// </summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 UTC by the device clock.</summary>
    long UtcNowMs { get; }

    /// <summary>The device's local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Milliseconds since an arbitrary start; only differences mean anything.</summary>
    long MonotonicMs { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public long UtcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public DateTime LocalNow => DateTime.Now;

    public long MonotonicMs => stopwatch.ElapsedMilliseconds;
}

/// <summary>A clock that moves only when told to; tests drive the whole game on it.</summary>
public sealed class ManualClock : IClock
{
    private long utcMs;
    private long monotonicMs;

    /// <param name="utcStartMs">Wall time at start; defaults to 2025-01-01 00:00 UTC.</param>
    public ManualClock(long utcStartMs = 1_735_689_600_000) => utcMs = utcStartMs;

    public long UtcNowMs => utcMs;

    /// <summary>The manual clock's local time is UTC, so tests do not depend on the machine's zone.</summary>
    public DateTime LocalNow => DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime, DateTimeKind.Local);

    public long MonotonicMs => monotonicMs;

    /// <summary>Real time passes: both clocks move.</summary>
    public void Advance(long ms)
    {
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "Real time only moves forward.");
        utcMs += ms;
        monotonicMs += ms;
    }

    /// <summary>The user sets the wall clock; the monotonic clock does not notice.</summary>
    public void SetWallClock(long utcNowMs) => utcMs = utcNowMs;
}

/// <summary>The clock the game reads; tests swap in a <see cref="ManualClock"/>.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();

    public static long UtcNowMs => Source.UtcNowMs;

    public static DateTime LocalNow => Source.LocalNow;

    public static long MonotonicMs => Source.MonotonicMs;
}
