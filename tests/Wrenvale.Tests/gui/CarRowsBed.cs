using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The real main screen on a small company for the screens that list car models in rows: the starter car, more
/// models built from the starter blueprints, staff to hire, and the cells of a row found by the row's name.
/// </summary>
public sealed class CarRowsBed : IDisposable
{
    public CarRowsBed()
    {
        Bed = new ScreenBed();
        GuiTestBed.ClearShared();
        MarketArea.Instance = new MarketArea();
        ProduceArea.Instance = new ProduceArea();
        OrdersArea.Instance = new OrdersArea();
        MainGui.Instance.Init();
        State.Balance.Money = 1_000_000;
    }

    public ScreenBed Bed { get; }
    public GameState State => Bed.State;
    public Wrenvale.Framework.Gui.Headless.GuiHarness H => Bed.Harness;
    public Car Starter => State.AllCars[0];

    /// <summary>A finished model of the starter blueprints, specifications computed and parts linked.</summary>
    public Car AddCar(string name, Action<Car>? configure = null)
    {
        var car = new Car
        {
            Name = name,
            CarChassis = State.AllDesignedChassis[0],
            CarTires = State.AllDesignedTires[0],
            CarBrakes = State.AllDesignedBrakes[0],
            CarEngine = State.AllDesignedEngines[0],
            CarTank = State.AllDesignedTanks[0],
            CarElectronics = State.AllDesignedElectronics[0],
            CarCooler = State.AllDesignedCooler[0],
            CarBody = State.AllDesignedBodies[0],
            ProductionDuration = 200,
            PrototypeFinished = true,
            YearOfConstruction = State.CurrentYear,
            LevelChassis = 1, LevelTires = 1, LevelBrakes = 1, LevelEngine = 1,
            LevelTank = 1, LevelElectronics = 1, LevelCooler = 1, LevelBody = 1,
        };
        configure?.Invoke(car);
        car.CalculateSpecs(State);
        car.InitAllCarParts(State);
        State.AllCars.Add(car);
        return car;
    }

    /// <summary>A group of fully motivated, fully experienced staff, none at work.</summary>
    public static void Hire(Staff group, double count)
    {
        group.Count = count;
        group.WorkingStaff = 0;
        group.WorkExperience = 100;
        group.WorkMotivation = 100;
    }

    public void Show(MainGui.MainSelection screen) => Bed.Select(screen);

    /// <summary>A click, then the pass that shows what it did.</summary>
    public void Click(string caption) => H.ClickAndShow(caption);

    public void Click(ControlRecord control) => H.ClickAndShow(control);

    /// <summary>The y of a row in screen pixels: the row's bar label sits 2 below the row's top.</summary>
    public float RowY(string rowName) => H.Get(rowName).Rect.Y - 2;

    /// <summary>The captioned button, or the picture button when <paramref name="caption"/> is empty, of one row.</summary>
    public ControlRecord Cell(string rowName, string caption)
    {
        float y = RowY(rowName);
        return H.Controls.Single(c => c.Kind == ControlKind.Button && c.Caption == caption && c.Rect.Y == y);
    }

    public ControlRecord LabelAt(float x, float y) =>
        H.Controls.Single(c => c.Kind == ControlKind.Label && c.Rect.X == x && c.Rect.Y == y);

    /// <summary>The texts a row's labels show from left to right, after its bar's caption.</summary>
    public IReadOnlyList<string> RowLabels(string rowName)
    {
        float y = RowY(rowName) + 5;
        return H.Controls.Where(c => c.Kind == ControlKind.Label && c.Rect.Y == y).OrderBy(c => c.Rect.X)
            .Select(c => c.Caption).ToList();
    }

    /// <summary>Names of the rows in the list, top to bottom.</summary>
    public IReadOnlyList<string> RowNames(string firstColumnButton)
    {
        var ys = H.Controls.Where(c => c.Kind == ControlKind.Button && c.Caption == firstColumnButton).Select(c => c.Rect.Y).ToHashSet();
        return H.Controls.Where(c => c.Kind == ControlKind.Label && ys.Contains(c.Rect.Y - 2) && c.Rect.X == ScreenBed.InContent(0, 0, 0, 0).X)
            .OrderBy(c => c.Rect.Y).Select(c => c.Caption).ToList();
    }

    public void Dispose()
    {
        App.CurrentYearMultiSalary = new CDouble(1);
        GuiTestBed.ClearShared();
        MarketArea.Instance = new MarketArea();
        ProduceArea.Instance = new ProduceArea();
        OrdersArea.Instance = new OrdersArea();
        Bed.Dispose();
    }
}
