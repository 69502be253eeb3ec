/*
 * Steps a HeadlessHost by hand and checks the order in which it calls its scene. RecordingScene
 * writes each callback, and each firing of the timer it sets up in Create, into one list, so a
 * test can compare whole sequences. LoadScene comes first, then Frame moves the loop on. Several
 * tests clear the list after the first frame to leave the start-up calls out.
 */
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.Framework;

/// <summary>
/// Some tests here replace Log.Sink or Clock.Source, which are shared by the whole process, so the
/// class must not run beside others that use them.
/// </summary>
[Collection("Global")]
public class HeadlessHostTests
{
    private sealed class RecordingScene : IScene
    {
        public readonly List<string> Calls = new();
        public IHost? Host;
        public bool ThrowInGui;

        public void Create(IHost host)
        {
            Host = host;
            Calls.Add("create");
            // The timer is due every 0.1 s, so one Frame(100) is just long enough for one call.
            host.Scheduler.Repeat("tick", 0.1, 0.1, () => Calls.Add("timer"));
        }

        public void Start() => Calls.Add("start");
        public void Frame() => Calls.Add("frame");

        public void GuiPass()
        {
            Calls.Add("gui");
            if (ThrowInGui) throw new InvalidOperationException("drawing failed");
        }

        public void Pause() => Calls.Add("pause");
        public void Resume() => Calls.Add("resume");
        public void Quit() => Calls.Add("quit");
    }

    private readonly HeadlessHost host = new(new ManualClock());

    [Fact]
    public void SceneLifecycleRunsInOrder()
    {
        var scene = new RecordingScene();
        host.LoadScene(scene);
        host.Frame(100);
        host.Frame(100);
        // The timer was set up in the first frame, so it first fires in the second.
        Assert.Equal(["create", "start", "frame", "gui", "timer", "frame", "gui"], scene.Calls);
        Assert.Same(host, scene.Host);
    }

    [Fact]
    public void PausedSceneGetsNoFramesAndTimersDoNotReplayThePause()
    {
        var scene = new RecordingScene();
        host.LoadScene(scene);
        host.Frame(100);
        scene.Calls.Clear();
        host.Pause();
        host.Frame(100);            // frames of a paused program do nothing
        // A minute passes while paused, which would be 600 calls at 0.1 s each. The range below
        // allows ten at most, and at least one shows that the timer survived the pause.
        host.Clock.Advance(60_000);
        host.Resume();
        host.Frame(100);
        Assert.Equal(["pause", "resume"], scene.Calls.Take(2));
        Assert.InRange(scene.Calls.Count(c => c == "timer"), 1, 10);
    }

    [Fact]
    public void QuitRunsTheScenesQuitOnceAfterTheFrame()
    {
        var scene = new RecordingScene();
        host.LoadScene(scene);
        host.Frame();
        host.Quit();
        // Quit only records the request; the scene hears of it in the Frame call that follows.
        Assert.DoesNotContain("quit", scene.Calls);
        host.Frame();
        host.Frame();
        host.Close();
        Assert.Single(scene.Calls, c => c == "quit");
        // The last entry must be the quit itself, so the extra Frame and the Close after it add
        // nothing to the list.
        Assert.Equal("quit", scene.Calls[^1]);
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void LoadingAnotherSceneStopsTheTimersOfTheFirst()
    {
        var first = new RecordingScene();
        var second = new RecordingScene();
        host.LoadScene(first);
        host.Frame(100);
        host.Frame(100);
        host.LoadScene(second);
        host.Frame(100);
        host.Frame(100);
        // The first scene's timer fired once, in its second frame. Another entry would mean it was
        // still running after the second scene had been loaded.
        Assert.Single(first.Calls, c => c == "timer");
        Assert.Equal(["create", "start", "frame", "gui", "timer"], second.Calls.Take(5));
    }

    [Fact]
    public void AFaultyGuiPassIsLoggedAndTheLoopGoesOn()
    {
        using var log = new LogCapture();
        var scene = new RecordingScene { ThrowInGui = true };
        host.LoadScene(scene);
        // 1,000 ms in steps of 100 ms makes ten frames, and each must run and log its own failure
        // although the frame before it threw.
        host.Run(1000, 100);
        Assert.Equal(10, scene.Calls.Count(c => c == "frame"));
        Assert.Equal(10, log.Lines.Count(l => l.Message.Contains("drawing failed")));
    }

    /// <summary>
    /// Requests are held between 5 and 60 and not rejected: 0 becomes 5, 500 becomes 60, and 30
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(30, 30)]
    [InlineData(500, 60)]
    public void FrameRateIsKeptWithinBounds(int asked, int applied)
    {
        host.TargetFrameRate = asked;
        Assert.Equal(applied, host.TargetFrameRate);
    }

    /// <summary>
    /// The limit lies somewhere between four and six seconds: the shorter sleep is passed over, the
    /// longer one pauses and resumes the scene. The last case is eight hours.
    /// </summary>
    [Theory]
    [InlineData(4_000, false)]
    [InlineData(6_000, true)]
    [InlineData(8 * 3_600_000, true)]
    public void AMachineThatSleptPausesAndResumesTheScene(long sleptMs, bool counted)
    {
        var saved = Clock.Source;
        // The global clock source is pointed at the host's manual clock, so that both see the same
        // simulated sleep.
        Clock.Source = host.Clock;
        try
        {
            var scene = new RecordingScene();
            host.LoadScene(scene);
            host.Frame();
            scene.Calls.Clear();
            host.Clock.Suspend(sleptMs);
            host.Frame();
            Assert.Equal(counted, scene.Calls.Take(2).SequenceEqual(new[] { "pause", "resume" }));
            // However long the sleep, the scene gets one frame after it and no replay of the
            // missed ones.
            Assert.Single(scene.Calls, "frame");
        }
        finally
        {
            Clock.Source = saved;
        }
    }

    /// <summary>
    /// Reads the real system clock; a reading of up to one second still counts as awake.
    /// </summary>
    [Fact]
    public void AnAwakeMachineHasNotSlept() => Assert.InRange(new SystemClock().SuspendedMs, 0, 1_000);
}
