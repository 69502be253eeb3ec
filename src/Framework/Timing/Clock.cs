using System.Diagnostics;
using System.Runtime.InteropServices;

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

    /// <summary>Milliseconds the machine has slept since an arbitrary start: time the monotonic clock never sees.</summary>
    long SuspendedMs => 0;
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public long UtcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public DateTime LocalNow => DateTime.Now;

    public long MonotonicMs => stopwatch.ElapsedMilliseconds;

    private readonly long bootStartMs = BootTimeMs();

    /// <summary>The boot-time clock counts a suspended machine, the monotonic one does not; the gap is the sleep.</summary>
    public long SuspendedMs
    {
        get
        {
            long boot = BootTimeMs();
            return boot < 0 || bootStartMs < 0 ? 0 : Math.Max(0, boot - bootStartMs - stopwatch.ElapsedMilliseconds);
        }
    }

    private const int ClockBootTime = 7;

    private static long BootTimeMs()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            return clock_gettime(ClockBootTime, out var now) == 0 ? now.Seconds * 1000 + now.Nanoseconds / 1_000_000 : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clockId, out Timespec time);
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

    public long SuspendedMs { get; private set; }

    /// <summary>The machine sleeps: the wall clock moves on, the monotonic clock does not.</summary>
    public void Suspend(long ms)
    {
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "Real time only moves forward.");
        utcMs += ms;
        SuspendedMs += ms;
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

    public static long SuspendedMs => Source.SuspendedMs;
}
