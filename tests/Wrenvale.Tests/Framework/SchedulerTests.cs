/*
 * Tests the Scheduler's repeating timers and its iterator tasks on a ManualClock, so no real time
 * passes. Nothing moves until the clock is advanced and Tick is called, which Pump does frame by
 * frame. Timers count their calls, while tasks write to a list that shows how far they got. Tests
 * of failures also capture the log.
 */
using System.Collections;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.Framework;

/// <summary>
/// LogCapture swaps the process-wide log sink, so this class must not run in parallel with others
/// that do the same.
/// </summary>
[Collection("Global")]
public class SchedulerTests
{
    private readonly ManualClock clock = new();
    private readonly Scheduler scheduler;

    public SchedulerTests() => scheduler = new Scheduler(clock);

    /// <summary>
    /// Advances the clock before each Tick, so the scheduler sees the time at the end of a frame.
    /// frameMs must be above 0, or the loop never ends; a total that is not a multiple of it is
    /// overshot by part of a frame.
    /// </summary>
    private void Pump(long totalMs, long frameMs)
    {
        for (long t = 0; t < totalMs; t += frameMs)
        {
            clock.Advance(frameMs);
            scheduler.Tick();
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(50)]
    [InlineData(200)]
    public void RepeatingTimerKeepsItsRateWhateverTheFrameLength(long frameMs)
    {
        var calls = 0;
        scheduler.Repeat("step", 1, 0.05, () => calls++);
        Pump(1000 - 1, 1);          // before the first delay nothing fires
        Assert.Equal(0, calls);
        clock.Advance(1);
        scheduler.Tick();
        Assert.Equal(1, calls);
        Pump(10_000, frameMs);      // ten more seconds: two hundred calls, however the frames fall
        // Ten seconds at 0.05 s are 200 calls. With frames of 200 ms each Tick has to make four of
        // them, and with 16 ms most make none. The 201 allows for a call that falls on the edge.
        Assert.InRange(calls, 200, 201);
    }

    [Fact]
    public void AStallIsNotReplayedCallByCall()
    {
        var calls = 0;
        scheduler.Repeat("step", 0.05, 0.05, () => calls++);
        // At 0.05 s, 72,000 calls would be due by now.
        clock.Advance(3_600_000);   // an hour with no frames (a suspended machine)
        scheduler.Tick();
        Assert.Equal(20, calls);    // one second's worth, the rest dropped
        clock.Advance(50);
        scheduler.Tick();
        Assert.Equal(21, calls);    // and back to the normal rhythm
    }

    [Fact]
    public void SettingTheWallClockBackDoesNotHoldTimersUp()
    {
        var calls = 0;
        scheduler.Repeat("step", 0, 0.05, () => calls++);
        // Puts the wall clock back by one day. A timer that went by it would stay silent until
        // that day had passed again.
        clock.SetWallClock(clock.UtcNowMs - 86_400_000);
        Pump(1000, 50);
        // 1,000 ms in steps of 50 gives 20 calls, or 21 if the zero delay adds one at the start.
        Assert.InRange(calls, 20, 21);
    }

    [Fact]
    public void AFaultyTimerIsLoggedAndNeitherItNorOthersStop()
    {
        using var log = new LogCapture();
        var faulty = 0;
        var healthy = 0;
        scheduler.Repeat("Broken", 0.1, 0.1, () => { faulty++; throw new InvalidOperationException("boom"); });
        scheduler.Repeat("Fine", 0.1, 0.1, () => healthy++);
        Pump(1000, 100);
        // Ten frames of 100 ms mean ten calls for each timer, so the faulty one is called again
        // after each exception.
        Assert.Equal(10, faulty);
        Assert.Equal(10, healthy);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Broken") && l.Message.Contains("boom"));
    }

    [Fact]
    public void CancelledTimerStops()
    {
        var calls = 0;
        var t = scheduler.Repeat("step", 0.1, 0.1, () => calls++);
        Pump(300, 100);
        t.Cancel();
        Pump(300, 100);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// A wait that ends only when the test sets IsDone, independent of the clock.
    /// </summary>
    private sealed class Gate : IPending
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Passes through the three kinds of wait in turn: a time, a pending object and a single frame.
    /// Each trace entry marks the point reached after the wait before it.
    /// </summary>
    private static IEnumerator Script(List<string> trace, Gate gate)
    {
        trace.Add("start");
        yield return new WaitSeconds(2);
        trace.Add("after 2 s");
        yield return gate;
        trace.Add("after gate");
        yield return null;
        trace.Add("next frame");
    }

    [Fact]
    public void TaskRunsToItsFirstWaitAtOnceThenResumesWhenEachWaitIsOver()
    {
        var trace = new List<string>();
        var gate = new Gate();
        var task = scheduler.Start("script", Script(trace, gate));
        Assert.Equal(["start"], trace);
        // 1,900 ms is just short of the two-second wait, and the next 100 ms complete it.
        Pump(1900, 100);
        Assert.Equal(["start"], trace);
        Pump(100, 100);
        Assert.Equal(["start", "after 2 s"], trace);
        // Five more seconds change nothing, because the task now waits for the gate and not for
        // time.
        Pump(5000, 100);
        Assert.Equal(2, trace.Count);
        gate.IsDone = true;
        scheduler.Tick();
        Assert.Equal(["start", "after 2 s", "after gate"], trace);
        scheduler.Tick();            // "next frame" even when no time passed
        Assert.Equal(4, trace.Count);
        // The script ended in the same Tick that added its last entry, so the task no longer
        // counts as running.
        Assert.False(task.IsRunning);
    }

    private static IEnumerator FailingIteration(List<int> done, int i)
    {
        yield return new WaitSeconds(1);
        // Only the second round fails, and only after its wait, so the exception is raised inside
        // a Tick and not in the call to Start.
        if (i == 1) throw new InvalidOperationException("one bad round");
        done.Add(i);
    }

    private static IEnumerator Loop(List<int> done)
    {
        // Yielding another iterator makes the loop wait until that one has ended, by finishing or
        // by failing. The four rounds run one after the other and take about four seconds of the
        // ten pumped below.
        for (var i = 0; i < 4; i++) yield return FailingIteration(done, i);
    }

    [Fact]
    public void AFaultInASubTaskEndsOnlyThatSubTask()
    {
        using var log = new LogCapture();
        var done = new List<int>();
        scheduler.Start("loop", Loop(done));
        Pump(10_000, 100);
        Assert.Equal([0, 2, 3], done);
        Assert.Single(log.Lines, l => l.Message.Contains("one bad round"));
    }

    [Fact]
    public void ClearStopsEverything()
    {
        var calls = 0;
        var trace = new List<string>();
        scheduler.Repeat("step", 0, 0.1, () => calls++);
        var task = scheduler.Start("script", Script(trace, new Gate()));
        // The timer has not fired yet, since even a zero delay waits for a Tick. The script has
        // already run to its first wait inside Start, which is why its first entry remains.
        scheduler.Clear();
        Pump(5000, 100);
        Assert.Equal(0, calls);
        Assert.Equal(["start"], trace);
        Assert.False(task.IsRunning);
    }
}
