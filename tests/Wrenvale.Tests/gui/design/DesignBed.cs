using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Gui.Design;

/// <summary>
/// The design screen selected on the real main screen of a fresh game with designers, on a 960 x 600 window
/// (design units are pixels), with a new screen object and empty notice slots.
/// </summary>
public sealed class DesignBed : IDisposable
{
    public DesignBed(int designers = 20)
    {
        GuiTestBed.ClearShared();
        DesignArea.Instance = new DesignArea();
        Bed = new ScreenBed();
        State.Staff.Designer.Count = designers;
        Bed.Select(MainGui.MainSelection.design);
    }

    public ScreenBed Bed { get; }
    public GuiHarness H => Bed.Harness;
    public GameState State => Bed.State;
    public DesignArea Screen => DesignArea.Instance;

    public void Show() => Bed.Show();

    /// <summary>Clicks the control and runs the pass that shows what the click did.</summary>
    public void Click(string caption) => H.ClickAndShow(caption);

    public void Click(ControlRecord control) => H.ClickAndShow(control);

    /// <summary>The overview's tab by its caption (the caption lies over the tab's cell).</summary>
    public void Tab(string caption) => Click(caption);

    /// <summary>The "-" or "+" of the row whose name label is <paramref name="row"/>.</summary>
    public ControlRecord RowButton(string row, string sign)
    {
        var label = H.Controls.First(c => c.Kind == ControlKind.Label && c.Caption == row && c.Rect.X == ScreenBed.InContent(0, 0, 1, 1).X);
        return H.Controls.Single(c => c.Kind == ControlKind.Button && c.Caption == sign && Math.Abs(c.Rect.Y - (label.Rect.Y - 3)) < 0.5);
    }

    public bool HasRowButton(string row, string sign)
    {
        var label = H.Controls.First(c => c.Kind == ControlKind.Label && c.Caption == row && c.Rect.X == ScreenBed.InContent(0, 0, 1, 1).X);
        return H.Controls.Any(c => c.Kind == ControlKind.Button && c.Caption == sign && Math.Abs(c.Rect.Y - (label.Rect.Y - 3)) < 0.5);
    }

    /// <summary>The text shown beside a row's name.</summary>
    public string RowValue(string row) => H.ValueBeside(H.Controls.First(c => c.Kind == ControlKind.Label && c.Caption == row));

    /// <summary>The bonus step of every "+" and "-": 1, 5 or 10.</summary>
    public void Step(int step) => Click(H.Controls.Single(c => c.Kind == ControlKind.GridCell && c.Caption == step.ToString()));

    /// <summary>Clicks into the field and types after what it shows, in one pass of typing.</summary>
    public void TypeInto(ControlRecord field, string text)
    {
        H.Focus(field);
        H.Key(GuiKey.End);
        H.Type(text);
        H.Pass();
    }

    public string LastToast => GuiBase.toastTest;

    public void Dispose()
    {
        Bed.Dispose();
        DesignArea.Instance = new DesignArea();
        GuiTestBed.ClearShared();
    }
}
