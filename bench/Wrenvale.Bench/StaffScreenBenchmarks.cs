using BenchmarkDotNet.Attributes;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of the game scene with the staff table, the raise page, the research screen or the buildings
/// screen selected on the late-game company, on the headless backend (layout, no painting).
/// </summary>
[MemoryDiagnoser]
public class StaffScreenBenchmarks
{
    public enum Page { Hire, Fire, Raise, Research, Buildings }

    // The scene of the main screen's pass benchmark, with these screens selected.
    private readonly GuiPassBenchmarks scene = new() { RecordControls = false };

    [Params(Page.Hire, Page.Fire, Page.Raise, Page.Research, Page.Buildings)]
    public Page Shown;

    [GlobalSetup]
    public void Setup()
    {
        scene.Screen = Shown switch
        {
            Page.Research => MainGui.MainSelection.research,
            Page.Buildings => MainGui.MainSelection.buildings,
            _ => MainGui.MainSelection.staff,
        };
        // The mode outlives the screen's start; the raise page does not.
        StaffArea.Instance.selection = (int)(Shown == Page.Fire ? StaffArea.StaffSelection.fire : StaffArea.StaffSelection.hire);
        scene.Setup();
        if (Shown == Page.Raise) StaffArea.Instance.staffForPayChange = App.State!.Staff.Seller;
        for (int i = 0; i < 5; i++) Pass();
    }

    [Benchmark]
    public void Pass() => scene.Pass();
}
