using Wrenvale.Framework.Scheduling;

namespace Wrenvale.Framework.Hosting;

/// <summary>
/// What a scene may ask of the program around it. The window host draws with Raylib; the headless host is
/// pumped frame by frame by a test. Both run scenes through a <see cref="SceneRunner"/>.
/// </summary>
public interface IHost
{
    /// <summary>Timers and tasks of the current scene; cleared when another scene is loaded.</summary>
    Scheduler Scheduler { get; }

    /// <summary>Frames per second the loop aims at, kept within 5..60.</summary>
    int TargetFrameRate { get; set; }

    bool VerticalSync { get; set; }

    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Colour the screen is cleared to before each GUI pass (components 0..1).</summary>
    void SetClearColor(float r, float g, float b, float a);

    /// <summary>Ask the desktop not to blank the screen while the game runs.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>The back key (Escape) went down in this frame.</summary>
    bool BackKeyPressed { get; }

    /// <summary>Replaces the current scene after the current frame.</summary>
    void LoadScene(IScene scene);

    /// <summary>Ends the program after the current frame; the scene's <see cref="IScene.Quit"/> runs first.</summary>
    void Quit();

    /// <summary>Opens an address in the user's browser.</summary>
    void OpenUrl(string url);
}

public static class Host
{
    /// <summary>The running host; set by the host when it starts.</summary>
    public static IHost Current { get; set; } = NullHost.Instance;

    /// <summary>Frame-rate setting as the hosts apply it.</summary>
    public static int ClampFrameRate(int fps) => Math.Clamp(fps, 5, 60);
}

/// <summary>Before any host runs: asks are ignored.</summary>
public sealed class NullHost : IHost
{
    public static readonly NullHost Instance = new();

    public Scheduler Scheduler { get; } = new(new Timing.ManualClock());
    public int TargetFrameRate { get; set; } = 30;
    public bool VerticalSync { get; set; }
    public int ScreenWidth => 960;
    public int ScreenHeight => 600;
    public void SetClearColor(float r, float g, float b, float a) { }
    public bool KeepScreenOn { get; set; }
    public bool BackKeyPressed => false;
    public void LoadScene(IScene scene) { }
    public void Quit() { }
    public void OpenUrl(string url) { }
}
