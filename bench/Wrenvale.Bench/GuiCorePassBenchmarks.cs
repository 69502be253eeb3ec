using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Bench;

/// <summary>
/// One pass of a screen about as busy as the main screen with a list open: a frame of panels, sixteen
/// toggles, forty labels with tooltips whose texts change each pass, a scroll view of sixty rows, a grid and
/// a text field. Measures the core alone (headless metrics, no painting).
/// </summary>
[MemoryDiagnoser]
public class GuiCorePassBenchmarks
{
    private GuiContext context = null!;
    private GuiInput input = null!;
    private readonly bool[] toggles = new bool[16];
    private readonly string[] tabs = { "Hire", "Fire", "Raise" };
    private Vector2 scroll;
    private string field = "1";
    private int tab;
    private long tick;

    [Params(false, true)]
    public bool RecordControls;

    [GlobalSetup]
    public void Setup()
    {
        context = new GuiContext(new HeadlessBackend()) { RecordControls = RecordControls };
        input = new GuiInput { MouseX = 400, MouseY = 300 };
        for (int i = 0; i < 3; i++) Pass();
    }

    [Benchmark]
    public int Pass()
    {
        tick++;
        context.BeginPass(input, 960, 600);
        context.Box(new Rect(248, 5, 705, 60));
        context.Box(new Rect(5, 5, 240, 590));
        context.Box(new Rect(248, 68, 705, 445));
        for (int i = 0; i < toggles.Length; i++)
            toggles[i] = context.Toggle(new Rect(20 + (i % 2) * 110, 370 + (i / 2) * 35, 100, 30), toggles[i], "Button " + (i % 4), context.Skin.Button);
        for (int i = 0; i < 40; i++)
            context.Label(new Rect(20, 20 + i * 8, 200, 30),
                new GuiContent(i < 4 ? "Money: $" + (tick * 37 + i) : "Line " + i, "Explains line " + i));
        context.BeginGroup(new Rect(273, 88, 670, 445));
        tab = context.Toolbar(new Rect(0, 40, 200, 30), tab, tabs);
        field = context.TextField(new Rect(220, 40, 80, 25), field);
        scroll = context.BeginScrollView(new Rect(0, 80, 660, 360), scroll, new Rect(0, 0, 640, 60 * 40));
        for (int row = 0; row < 60; row++)
        {
            context.Label(new Rect(0, row * 40, 300, 30), "Blueprint " + row + " level 3");
            context.Button(new Rect(320, row * 40, 40, 30), "+");
            context.Button(new Rect(370, row * 40, 40, 30), "-");
        }
        context.EndScrollView();
        context.EndGroup();
        context.Label(new Rect(258, 517, 690, 75), context.Tooltip);
        context.EndPass();
        return context.DrawList.Commands.Count;
    }
}
