using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of the game scene with the design screen selected on the late-game company: the blueprint editor
/// open (its values settled every pass), the prototype builder with all slots filled, or the overview's list of
/// forty car models; on the headless backend without recording.
/// </summary>
[MemoryDiagnoser]
public class DesignScreenBenchmarks
{
    private GuiHarness harness = null!;
    private Gui gui = null!;

    [Params(CarPartType.Engine, CarPartType.Body, CarPartType.Car, CarPartType.None)]
    public CarPartType Page;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GuiHarness().Install();
        harness.Context.RecordControls = false;
        App.CurrentPlatform = Platform.Android;
        var state = LateGameFixture.Build();
        state.InitialMessageShown = true;
        state.Statistics.StatsTotal.AndroidRatingDialogShown = true;
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;
        gui = new Gui();
        MainGui.Instance.Init();
        MainGui.Instance.activateToggle(MainGui.MainSelection.design);
        var design = DesignArea.Instance;
        design.researchSelection = (int)CarPartType.Car;
        design.BluePrintToCreate = Page;
        if (Page == CarPartType.Car)
        {
            design.carToCreate = new Car { Name = "Bench", Desc = "A filled assembly" };
            PrototypeRules.AutoSelect(state, design.carToCreate);
        }
        foreach (var line in BlueprintListRules.ResearchesOf(state, CarPartType.Engine)) line.LevelToUse = line.Level;
        harness.Pass(gui.OnGUI);
        // Over the content, so the pass finds a hovered control and its tooltip.
        harness.MoveTo(300, 250);
        for (int i = 0; i < 5; i++) Pass();
        if (GuiBase.dialogIsShowing || design.BluePrintToCreate != Page)
            throw new InvalidOperationException("The design screen should show the page asked for.");
    }

    [Benchmark]
    public void Pass() => harness.Pass(gui.OnGUI);
}
