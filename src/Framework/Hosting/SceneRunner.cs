using Wrenvale.Framework.Scheduling;

namespace Wrenvale.Framework.Hosting;

/// <summary>
/// The scene lifecycle that both hosts share, so the window and the tests run a scene the same way.
/// A host calls <see cref="Update"/> then <see cref="GuiPass"/> once per frame, and the other calls on events.
/// </summary>
public sealed class SceneRunner
{
    private readonly IHost host;
    private IScene? pending;
    private bool started;

    public SceneRunner(IHost host) => this.host = host;

    public IScene? Current { get; private set; }

    public bool Paused { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>The scene becomes current at the start of the next <see cref="Update"/>.</summary>
    public void Load(IScene scene) => pending = scene;

    /// <summary>Frame logic: switch scene if asked, start it, run timers and tasks, then the scene's frame.</summary>
    public void Update()
    {
        if (HasQuit) return;
        if (pending != null)
        {
            host.Scheduler.Clear();
            Current = pending;
            pending = null;
            started = false;
            var scene = Current;
            Guard.Run("Scene creation", () => scene.Create(host));
        }
        if (Current == null) return;
        if (!started)
        {
            started = true;
            Guard.Run("Scene start", Current.Start);
        }
        NoticeSleep();
        if (Paused) return;
        host.Scheduler.Tick();
        Guard.Run("Frame", Current.Frame);
    }

    /// <summary>A sleep shorter than this is not worth a pause and a resume.</summary>
    public const long SleepCountsFromMs = 5_000;

    private long? suspendedSeen;

    /// <summary>
    /// The machine slept with the scene running: the scene is paused and resumed as if it had been in the background
    /// all that time, so the sleep counts as time away. The pause stamps what the game last knew before the sleep.
    /// </summary>
    private void NoticeSleep()
    {
        long suspended = Timing.Clock.SuspendedMs;
        long slept = suspended - (suspendedSeen ?? suspended);
        suspendedSeen = suspended;
        if (slept < SleepCountsFromMs || Paused || Current == null) return;
        Diagnostics.Log.Info($"The machine slept for {slept / 1000} s; the game counts it as time away.");
        Pause();
        Resume();
    }

    public void GuiPass()
    {
        if (HasQuit || Paused || Current == null || !started) return;
        Guard.Run("GUI pass", Current.GuiPass);
    }

    public void Pause()
    {
        if (Paused || HasQuit || Current == null) return;
        Paused = true;
        Guard.Run("Pause", Current.Pause);
    }

    public void Resume()
    {
        if (!Paused || HasQuit || Current == null) return;
        Paused = false;
        Guard.Run("Resume", Current.Resume);
    }

    /// <summary>Asks to quit; the host calls <see cref="Shutdown"/> when the frame is over.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the scene's quit once; nothing runs after it.</summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        HasQuit = true;
        if (Current != null) Guard.Run("Quit", Current.Quit);
        host.Scheduler.Clear();
    }
}
