using System.Runtime.CompilerServices;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The production screen: workers on the car models and, unfolded below each model, on the blueprints it is built
/// from; the car and part sheets. Production itself is the model's step.
/// </summary>
public class ProduceArea : GuiBase
{
    public static ProduceArea Instance = new();

    public GuiTexture? up;
    public GuiTexture? down;
    public Car? infoCar;
    public CarPart? infoCarPart;
    public Car? carPartReference;

    // Kept with each car and blueprint while it lives, so those of a replaced game take theirs with them.
    private readonly ConditionalWeakTable<object, RowTexts> rowTexts = new();

    private const int ListTop = 95;
    private const int ListHeight = 315;
    private const int RowHeight = 35;

    private static readonly (string, int, int)[] Columns =
        { ("Name", 0, 185), ("Cost", 190, 100), ("Units", 270, 80), ("Worker", 330, 80) };

    private const string HintText = "You need to hire some worker (Staff Tab) before you can start to produce your car (parts).";

    /// <summary>Pictures, and the sheets closed: after a load, reset or time warp nothing may act on the old game.</summary>
    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        up = GameResources.LoadTexture("Gui/up");
        down = GameResources.LoadTexture("Gui/down");
        infoCar = null;
        infoCarPart = null;
        carPartReference = null;
        DropSheetObjects();
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var labelStyle = GUI.Skin.Label;
        if (state.Staff.Worker.Count < 1) StaffHint(HintText);
        else if (infoCar != null) ShowCarInfo(labelStyle, ref infoCar);
        else if (infoCarPart != null) ShowCarPartInfo(labelStyle, ref infoCarPart, carPartReference);
        else showList(state);
    }

    private void showList(GameState state)
    {
        var gui = GUI;
        StaffCountEntry("Worker to add / remove", 150, "Total Worker: ", state.Staff.Worker);
        ColumnHeaders(Columns, 65);

        scrollPosition = TouchScrollView(Scaled(0, ListTop, 660, ListHeight), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        var cars = state.AllCars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.PrototypeFinished || car.IsRacingCar) continue;
            if (RowInView(marginTop, RowHeight, ListHeight)) carRow(state, car, marginTop);
            marginTop += RowHeight;
            showCarParts(car, ref marginTop);
        }
        gui.EndScrollView();
    }

    private void carRow(GameState state, Car car, int y)
    {
        var gui = GUI;
        CreateProgressBar(y, car.CurrentProgress, car.Name, car.Description, bgImage, fgImage);
        var texts = rowTexts.GetOrCreateValue(car);
        gui.Label(Scaled(190, y + 5, 100, 25), texts.Money.Of(car.ProductionCost));
        gui.Label(Scaled(270, y + 5, 80, 25), texts.Units.Of(car.Count));
        gui.Label(Scaled(330, y + 5, 80, 25), texts.Staff.Of(car.AdjustedWorker));
        if (gui.Button(Scaled(410, y, 35, 30), "+")) state.Staff.AddWorkingStaff(WorkerToAdd, car);
        if (gui.Button(Scaled(455, y, 35, 30), "-")) state.Staff.RemoveWorkingStaff(WorkerToAdd, car);
        if (gui.Button(Scaled(510, y, 40, 30), car.ShowParts ? up : down)) car.ShowParts = !car.ShowParts;
        if (gui.Button(Scaled(560, y, 70, 30), "Info")) infoCar = car;
    }

    /// <summary>The rows of the blueprints a car is built from, while the car is unfolded.</summary>
    public void showCarParts(Car car, ref int marginTop)
    {
        if (!car.ShowParts) return;
        var gui = GUI;
        var state = App.State!;
        foreach (var part in car.AllCarParts)
        {
            // A blueprint deleted since the links were last made leaves a gap until the next refresh.
            if (part == null) continue;
            int y = marginTop;
            marginTop += RowHeight;
            if (!RowInView(y, RowHeight, ListHeight)) continue;
            CreateProgressBar(y, part.CurrentProgress, part is Tires or Brakes ? DesignTexts.Joined(part.Name, " ( x 4)") : part.Name,
                part.Description, bgImage, fgImage);
            var texts = rowTexts.GetOrCreateValue(part);
            gui.Label(Scaled(190, y + 5, 100, 25), texts.Money.Of(part.ProductionCostValue(car)));
            gui.Label(Scaled(270, y + 5, 80, 25), texts.Units.Of(part.Count));
            gui.Label(Scaled(330, y + 5, 80, 25), texts.Staff.Of(part.AdjustedWorker));
            if (gui.Button(Scaled(410, y, 35, 30), "+")) state.Staff.AddWorkingStaff(WorkerToAdd, part);
            if (gui.Button(Scaled(455, y, 35, 30), "-")) state.Staff.RemoveWorkingStaff(WorkerToAdd, part);
            if (gui.Button(Scaled(560, y, 70, 30), "Info"))
            {
                infoCarPart = part;
                carPartReference = car;
            }
        }
    }
}
