using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Framework.Hosting;

/// <summary>A host without a window: a test loads a scene and pumps it frame by frame on a manual clock.</summary>
public sealed class HeadlessHost : IHost
{
    private readonly SceneRunner runner;
    private int targetFrameRate = 30;

    public HeadlessHost(ManualClock clock)
    {
        Clock = clock;
        Scheduler = new Scheduler(clock);
        runner = new SceneRunner(this);
    }

    public ManualClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneRunner Runner => runner;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Host.ClampFrameRate(value);
    }

    public bool VerticalSync { get; set; }
    public int ScreenWidth { get; set; } = 960;
    public int ScreenHeight { get; set; } = 600;
    public (float R, float G, float B, float A) ClearColor { get; private set; }
    public bool KeepScreenOn { get; set; }
    public bool BackKeyPressed { get; set; }
    public List<string> OpenedUrls { get; } = new();
    public int Frames { get; private set; }
    public bool HasQuit => runner.HasQuit;

    public void SetClearColor(float r, float g, float b, float a) => ClearColor = (r, g, b, a);

    public void LoadScene(IScene scene) => runner.Load(scene);

    public void Quit() => runner.RequestQuit();

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Moves the clock on by <paramref name="ms"/> and runs one frame: update, then GUI pass.</summary>
    public void Frame(long ms = 50)
    {
        if (runner.HasQuit) return;
        Clock.Advance(ms);
        runner.Update();
        runner.GuiPass();
        BackKeyPressed = false;
        Frames++;
        if (runner.QuitRequested) runner.Shutdown();
    }

    /// <summary>Runs frames of <paramref name="frameMs"/> until <paramref name="totalMs"/> have passed.</summary>
    public void Run(long totalMs, long frameMs = 50)
    {
        for (long t = 0; t < totalMs && !runner.HasQuit; t += frameMs)
            Frame(Math.Min(frameMs, totalMs - t));
    }

    public void Pause() => runner.Pause();

    public void Resume() => runner.Resume();

    /// <summary>The window is closed: the scene's quit runs at once.</summary>
    public void Close() => runner.Shutdown();
}
