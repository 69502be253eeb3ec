using Wrenvale.Framework.Hosting;

namespace Wrenvale;

/// <summary>The game scene: its GUI script, its clock and the portal bridge, driven by the host.</summary>
public sealed class GameScene : IScene
{
    public Gui Gui { get; } = new();
    public UpdateStats Clock { get; } = new();
    public Pexaro Bridge { get; } = new();

    private IHost host = NullHost.Instance;

    public void Create(IHost sceneHost)
    {
        host = sceneHost;
        Gui.Create(host);
    }

    public void Start()
    {
        Gui.Start();
        Bridge.Start();
        Clock.Start(host.Scheduler);
    }

    public void Frame() => Gui.Frame();

    public void GuiPass() => Gui.OnGUI();

    public void Pause() => Gui.Pause();

    public void Resume() => Gui.Resume();

    public void Quit() => Clock.OnApplicationQuit();
}
