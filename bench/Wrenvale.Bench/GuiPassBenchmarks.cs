using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of the game scene on the late-game company: skin and sizes, the frame of the main screen, the
/// selected screen and the bottom box, on the headless backend (layout and recording, no painting).
/// </summary>
[MemoryDiagnoser]
public class GuiPassBenchmarks
{
    private GuiHarness harness = null!;
    private Gui gui = null!;

    [Params(MainGui.MainSelection.market, MainGui.MainSelection.info, MainGui.MainSelection.tutorial)]
    public MainGui.MainSelection Screen;

    /// <summary>The window records every control only for tests; the window host does not.</summary>
    [Params(false)]
    public bool RecordControls;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GuiHarness().Install();
        harness.Context.RecordControls = RecordControls;
        App.CurrentPlatform = Platform.Android;
        var state = LateGameFixture.Build();
        state.InitialMessageShown = true;
        state.Statistics.StatsTotal.AndroidRatingDialogShown = true;
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;
        gui = new Gui();
        MainGui.Instance.Init();
        MainGui.Instance.activateToggle(Screen);
        harness.Pass(gui.OnGUI);
        // Over a main button, so the pass finds a hovered control and its tooltip.
        harness.MoveTo(300, 380);
        for (int i = 0; i < 5; i++) Pass();
        if (GuiBase.dialogIsShowing || App.State!.Balance.Money < 0)
            throw new InvalidOperationException("The late-game company should show its screens, not a notice.");
    }

    [Benchmark]
    public void Pass() => harness.Pass(gui.OnGUI);
}
