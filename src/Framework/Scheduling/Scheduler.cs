using System.Collections;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Framework.Scheduling;

/// <summary>Yielded by a task to wait a number of seconds of monotonic time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}

/// <summary>Something a task can wait for, such as a web request; polled on the main thread.</summary>
public interface IPending
{
    bool IsDone { get; }
}

public sealed class TimerHandle
{
    internal TimerHandle(string name, long periodMs, long nextDueMs, Action call)
    {
        Name = name;
        PeriodMs = periodMs;
        NextDueMs = nextDueMs;
        Call = call;
    }

    public string Name { get; }
    public long PeriodMs { get; }
    internal long NextDueMs { get; set; }
    internal int FiredThisTick { get; set; }
    internal Action Call { get; }
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}

public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal TaskHandle(string name, IEnumerator routine)
    {
        Name = name;
        Frames.Push(routine);
    }

    public string Name { get; }
    internal long ResumeAtMs { get; set; }
    internal long NotBeforeTick { get; set; }
    internal IPending? WaitingFor { get; set; }
    public bool IsRunning => Frames.Count > 0;

    public void Stop() => Frames.Clear();
}

/// <summary>
/// Repeating timers and resumable tasks, all run on the main thread when the frame loop calls <see cref="Tick"/>.
/// Every call runs in a guard: a fault is logged and the rest of the game carries on.
/// </summary>
/// <remarks>
/// A late frame catches a timer up by firing it several times, but never by more than about one second's
/// worth of calls: after a stall or a suspended machine the missed calls are dropped rather than replayed.
/// </remarks>
public sealed class Scheduler
{
    private readonly IClock clock;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TaskHandle> tasks = new();
    private long tickCount;

    public Scheduler(IClock clock) => this.clock = clock;

    public IReadOnlyList<TaskHandle> Tasks => tasks;

    /// <summary>Calls <paramref name="call"/> first after <paramref name="firstDelaySeconds"/>, then every period.</summary>
    public TimerHandle Repeat(string name, double firstDelaySeconds, double periodSeconds, Action call)
    {
        var period = (long)Math.Round(periodSeconds * 1000);
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(periodSeconds), "A repeating timer needs a positive period.");
        var timer = new TimerHandle(name, period, clock.MonotonicMs + (long)Math.Round(firstDelaySeconds * 1000), call);
        timers.Add(timer);
        return timer;
    }

    /// <summary>
    /// Starts a task and runs it at once up to its first wait. A task may yield null (next frame), a
    /// <see cref="WaitSeconds"/>, an <see cref="IPending"/>, or another routine to run as a sub-task.
    /// A fault in a sub-task ends only that sub-task; its parent goes on.
    /// </summary>
    public TaskHandle Start(string name, IEnumerator routine)
    {
        var task = new TaskHandle(name, routine);
        tasks.Add(task);
        Step(task, clock.MonotonicMs);
        return task;
    }

    /// <summary>Stops every timer and task, as when a scene ends.</summary>
    public void Clear()
    {
        foreach (var t in timers) t.Cancel();
        foreach (var t in tasks) t.Stop();
        timers.Clear();
        tasks.Clear();
    }

    /// <summary>One pass of the frame loop: due timer calls in time order, then every task that may go on.</summary>
    public void Tick()
    {
        var now = clock.MonotonicMs;
        tickCount++;
        RunTimers(now);
        RunTasks(now);
    }

    private void RunTimers(long now)
    {
        foreach (var t in timers) t.FiredThisTick = 0;
        while (true)
        {
            TimerHandle? next = null;
            foreach (var t in timers)
                if (!t.Cancelled && t.NextDueMs <= now && (next == null || t.NextDueMs < next.NextDueMs))
                    next = t;
            if (next == null) break;

            var cap = (int)Math.Max(1, 1000 / next.PeriodMs);
            if (next.FiredThisTick >= cap)
            {
                next.NextDueMs = now + next.PeriodMs;
                continue;
            }
            next.FiredThisTick++;
            next.NextDueMs += next.PeriodMs;
            Guard.Run(next.Name, next.Call);
        }
        timers.RemoveAll(t => t.Cancelled);
    }

    private void RunTasks(long now)
    {
        // Tasks started during this pass have already run to their first wait.
        foreach (var task in tasks.ToArray())
        {
            if (!task.IsRunning || task.NotBeforeTick > tickCount) continue;
            if (task.WaitingFor != null && !task.WaitingFor.IsDone) continue;
            if (task.WaitingFor == null && task.ResumeAtMs > now) continue;
            Step(task, now);
        }
        tasks.RemoveAll(t => !t.IsRunning);
    }

    private void Step(TaskHandle task, long now)
    {
        task.WaitingFor = null;
        task.ResumeAtMs = 0;
        task.NotBeforeTick = tickCount + 1;
        while (task.Frames.Count > 0)
        {
            var top = task.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Task {task.Name} failed: {e}");
                more = false;
            }
            if (!more)
            {
                if (task.Frames.Count > 0 && task.Frames.Peek() == top) task.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    task.ResumeAtMs = now + (long)Math.Round(w.Seconds * 1000);
                    return;
                case IPending p:
                    if (p.IsDone) continue;
                    task.WaitingFor = p;
                    return;
                case IEnumerator sub:
                    task.Frames.Push(sub);
                    continue;
                default:
                    return;
            }
        }
    }
}

/// <summary>Runs one call so that its fault is logged and goes no further.</summary>
public static class Guard
{
    public static void Run(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }
}
