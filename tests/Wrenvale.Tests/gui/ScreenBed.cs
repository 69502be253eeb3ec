using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Framework.Hosting;
using Wrenvale.Tests.AppShell;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The game's screens on the headless GUI: a fresh game past its first start, the window at a chosen size,
/// the screen singletons new, an in-memory clipboard, and a harness whose passes run the main screen.
/// </summary>
public sealed class ScreenBed : IDisposable
{
    private readonly IClipboard oldClipboard = Clipboard.Service;
    private readonly (GuiContext, IGuiBackend) oldUi = (Ui.Context, Ui.Backend);

    public ScreenBed(int width = 960, int height = 600)
    {
        Game = new HeadlessGame();
        Harness = new GuiHarness(width, height);
        Harness.Context.Skin = Wrenvale.Gui.WithRichLabels(GuiSkins.Gray());
        Ui.Install(Harness.Context, Harness.Backend);
        Clipboard.Service = ClipboardText;
        Resize(width, height);
        App.State = new GameState { InitialMessageShown = true };
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;
        MainGui.Instance = new MainGui();
        InfoArea.Instance = new InfoArea();
        MainGui.Instance.Init();
    }

    public HeadlessGame Game { get; }
    public GuiHarness Harness { get; }
    public MemoryClipboard ClipboardText { get; } = new();
    public GameState State => App.State!;

    public void Resize(int width, int height)
    {
        Harness.Width = width;
        Harness.Height = height;
        Game.Host.ScreenWidth = width;
        Game.Host.ScreenHeight = height;
        App.UpdateResolutionInfo();
    }

    /// <summary>One pass of the main screen (the next actions of the harness repeat it).</summary>
    public void Show() => Harness.Pass(() => MainGui.Instance.Show());

    public void Select(MainGui.MainSelection selection)
    {
        MainGui.Instance.activateToggle(selection);
        Show();
    }

    /// <summary>The screen's rectangle in pixels of a rectangle in design units inside the content area.</summary>
    public static Rect InContent(float x, float y, float w, float h) =>
        GuiBase.Scaled(MainGui.ContentArea.X + x, MainGui.ContentArea.Y + y, w, h);

    public void Dispose()
    {
        Clipboard.Service = oldClipboard;
        Ui.Install(oldUi.Item1, oldUi.Item2);
        MainGui.Instance = new MainGui();
        InfoArea.Instance = new InfoArea();
        Balance.YearFiled = null;
        RacingLeague.SeasonStarted = null;
        App.WidthMulti = App.HeightMulti = 1;
        App.FONTSIZE_DEFAULT = 14;
        Game.Dispose();
    }
}
