namespace Wrenvale.Framework.Hosting;

/// <summary>
/// A scene's script as the host drives it. Every call comes on the main thread, inside a guard that logs a
/// fault and goes on. Order: <see cref="Create"/> when the scene is loaded, <see cref="Start"/> before its
/// first frame, then per frame the scheduler's timers and tasks, <see cref="Frame"/> and <see cref="GuiPass"/>.
/// </summary>
public interface IScene
{
    /// <summary>The scene was loaded. Set frame rate and such here.</summary>
    void Create(IHost host);

    /// <summary>Just before the scene's first frame. Start timers and tasks here.</summary>
    void Start();

    /// <summary>Once per frame, after the scheduler has run.</summary>
    void Frame();

    /// <summary>Once per frame, between the backend's begin and end of drawing.</summary>
    void GuiPass();

    /// <summary>The application goes to the background (window minimised, machine going to sleep).</summary>
    void Pause();

    /// <summary>The application is back after <see cref="Pause"/>.</summary>
    void Resume();

    /// <summary>The application is about to exit (window closed or <see cref="IHost.Quit"/>). Save here.</summary>
    void Quit();
}

/// <summary>A scene with every callback empty; derive and override what you need.</summary>
public abstract class SceneBase : IScene
{
    public IHost Host { get; private set; } = NullHost.Instance;

    public virtual void Create(IHost host) => Host = host;
    public virtual void Start() { }
    public virtual void Frame() { }
    public virtual void GuiPass() { }
    public virtual void Pause() { }
    public virtual void Resume() { }
    public virtual void Quit() { }
}
