/*
 * Draws the design screen anew on every pass and turns button presses into field changes that
 * later passes act on. Show first has keepFor clear what belongs to another game, then walks down
 * a chain of fields and draws the first page that applies. On the overview an Info button fills a
 * sheet field, the button under a list sets BluePrintToCreate, and "+" and "-" move designers
 * through the staff object. Deleting passes a refusal rule and then a dialog, whose Yes callback
 * does the removal. Init loads the progress bar pictures the lists draw with, so it has to run
 * before the lists are shown.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The design screen: the designers on blueprints and prototypes, the blueprint lists of the eight part kinds and
/// the car models, the blueprint editor and the prototype builder. The page drawn is chosen every pass from the
/// fields: info sheets first, then the part chooser, the no-designer notice, the overview or the open editor.
/// </summary>
public partial class DesignArea : GuiBase
{
    /// <summary>
    /// Static fields of a class are set in the order they are written, so this object is built
    /// before KindWords, LowerWords and AmountButtons below have values. An instance field
    /// initializer that read one of them would find null.
    /// </summary>
    public static DesignArea Instance = new();

    /// <summary>
    /// None keeps the overview open; any other value sends Show to createBluePrint. The list
    /// buttons set it by casting the tab index.
    /// </summary>
    public CarPartType BluePrintToCreate = CarPartType.None;
    public CarPart? infoCarPart;
    public Car? infoCar;
    public CarPart? partToDelete;
    public Car? carToDelete;
    public int researchSelection;
    /// <summary>
    /// Nine entries, as in selStrings, labelWidths and KindWords, which are used side by side by
    /// tab index. A new tab needs an entry in all four, at the same place.
    /// </summary>
    public string[] gridStrings = { "", "", "", "", "", "", "", "", "" };
    public string[] selStrings = { "Chassis", "Tires", "Brakes", "Engine", "Elec", "Cooler", "Tank", "Body", "Car" };
    public int[] labelWidths = { -3, 68, 145, 218, 291, 365, 438, 511, 584 };
    /// <summary>
    /// An index into bonusPointToggleValues, not the amount itself: 0, 1 and 2 stand for "1", "5"
    /// and "10".
    /// </summary>
    public int bonusPointToggle;
    public string[] bonusPointToggleValues = { "1", "5", "10" };
    public CarPart? baseBlueprint;
    public CarPart? bonusPointsPart;
    public CarPart? modifiedBlueprint;
    public CDouble costMultiplier = new(1);
    public CDouble durationMultiplier = new(1);
    public CDouble points = new(0);
    public List<CarPart>? carparts;
    public string carpartsHeader = "";
    public Car? carToCreate;
    public GuiContent[] CarTypes = new GuiContent[5];

    /// <summary>The words the tabs' lists use in their headers and buttons, by tab.</summary>
    public static readonly string[] KindWords = { "Chassis", "Tire", "Brakes", "Engine", "Electronics", "Cooler", "Tank", "Body", "Car" };

    /// <summary>
    /// Built from KindWords, so it must stay below it: static initializers run from top to bottom.
    /// The lowered words are made once because the captions ask for them on every pass.
    /// </summary>
    private static readonly Dictionary<string, string> LowerWords = KindWords.ToDictionary(w => w, w => w.ToLowerInvariant());

    /// <summary>
    /// A name outside KindWords is still lowered, but makes a new string on each call where it has
    /// capitals.
    /// </summary>
    private static string lower(string name) => LowerWords.TryGetValue(name, out var word) ? word : name.ToLowerInvariant();

    public const string NoDesignerText =
        "You need to build a Designer Center (Buildings Tab) and hire designer (Staff Tab) before you can design your car parts and cars.";

    private const string StopAfterFinishTooltip =
        "If this is on, the designer will be removed from a research when the current one is finished.";

    public const string CostTooltip = "You much dollar you have to spend to level up the blueprint once.";

    public const string LevelTooltip =
        "Minimum Level to create a car blueprint is 1. Higher levels will improve visual appearance, quality, efficiency and decrease heat production and production cost. Increasing the level will take affect, when you create a new car blueprint, but it won't affect your existing cars / prototypes.";

    private const string StopAtTooltip =
        "If there is a number different than 0, the designer will be removed automatically, when the level from this textfield is reached.";

    private const string DeleteQuestion = "Are you sure? You can't undo this.";

    /// <summary>The game the held drafts and chooser belong to; a replaced game takes them away.</summary>
    private GameState? heldGame;

    /// <summary>Loads the pictures, refreshes the designer flags and goes back to the overview.</summary>
    private readonly StopLevelEntry<CarPart> stopLevels =
        new(p => p.StopAtLevel, p => p.BlueprintLevel.Value, (p, stop) => p.StopAtLevel = new CDouble(stop));

    /// <summary>
    /// Closes the info sheets, forgets the pending deletions and leaves the editor by setting
    /// BluePrintToCreate to None. The part chooser and the drafts are left to keepFor, which drops
    /// them only when the game object is another one. A null App.State is accepted here; the flag
    /// refresh is then skipped.
    /// </summary>
    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        App.State?.CheckBlueprintsWithDesigner();
        BluePrintToCreate = CarPartType.None;
        stopLevels.Drop();
        infoCarPart = null;
        infoCar = null;
        partToDelete = null;
        carToDelete = null;
        keepFor(App.State);
    }

    /// <summary>
    /// A resume keeps the player's drafts and open chooser; a loaded, reset or warped game must not meet blueprints
    /// and cars of the game before it.
    /// </summary>
    private void keepFor(GameState? state)
    {
        // Compares the object, not its contents: the same GameState instance counts as the same
        // game however much it has changed. Show calls this on every pass, so the usual case has
        // to end here, or drafts would be lost at once.
        if (ReferenceEquals(heldGame, state)) return;
        heldGame = state;
        // Everything below can hold parts or cars of the old game. A new field that keeps such an
        // object between passes needs clearing here too.
        dropDraft();
        carparts = null;
        carpartsHeader = "";
        carToCreate = null;
        infoCarPart = null;
        infoCar = null;
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        // Has to come before the fields are read below, or one pass could draw a sheet or chooser
        // with objects of the game that was replaced.
        keepFor(state);
        var gui = GUI;
        var label = gui.Skin.Label;

        // The order of these tests is the priority of the pages, and each branch returns so that
        // one page is drawn per pass. The field goes in by ref, so the sheet can write it and
        // thereby decide what the next pass shows.
        if (infoCar != null)
        {
            ShowCarInfo(label, ref infoCar);
            return;
        }
        if (infoCarPart != null)
        {
            ShowCarPartInfo(label, ref infoCarPart, null);
            return;
        }
        if (carparts != null)
        {
            showAvailableCarParts();
            return;
        }
        // Tested after the sheets and the chooser, so those stay usable without designers, while
        // the overview and the editor are replaced by the notice. Font and alignment belong to the
        // shared skin and are put back before returning, since later labels would inherit them.
        if (state.Staff.Designer.Count < 1)
        {
            label.Font = FontBold;
            label.Alignment = TextAnchor.UpperCenter;
            gui.Label(Scaled(0, 180, 660, 50), NoDesignerText);
            label.Font = FontNormal;
            label.Alignment = TextAnchor.UpperLeft;
            return;
        }
        if (BluePrintToCreate == CarPartType.None)
        {
            showOverview(state);
            return;
        }

        // Reached for every kind but None, including Car. The bonus point choice below is left out
        // for Car.
        createBluePrint(label);
        if (BluePrintToCreate != CarPartType.Car)
        {
            gui.Label(Scaled(450, 35, 200, 25), "Bonus Points to add / remove");
            bonusPointToggle = gui.SelectionGrid(Scaled(450, 67, 120, 25), bonusPointToggle, bonusPointToggleValues, 3);
        }
    }

    private void showOverview(GameState state)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        var designers = state.Staff.Designer;

        gui.Label(Scaled(0, 0, 180, 25), "Designer to add / remove");
        // The text is keyed by the numbers it shows and by the exponent setting, because the same
        // numbers read differently in the other notation. The bracket holds the free designers:
        // with 12 hired and 5 working the text is built from 12 and 7.
        gui.Label(Scaled(0, 25, 250, 25), designerTotal.Of((designers.Count.Value, designers.WorkingStaff.Value, CDouble.UseExponentNumbers()),
            static k => "Total Designer: " + new CDouble(k.Item1).GuiTextW + " (" + (new CDouble(k.Item1) - new CDouble(k.Item2)).GuiTextW + ")"));
        CountString = gui.TextField(Scaled(250, 0, 80, 25), CountString);
        // Passed by ref, so AddCountButton can move it on and the next button starts where the
        // last one left it.
        int marginLeft = 365;
        foreach (int count in AmountButtons) AddCountButton(count, ref marginLeft);

        var settings = state.GameSettings;
        settings.DesignStopAfterFinish = gui.Toggle(Scaled(518, 32, 250, 30), settings.DesignStopAfterFinish,
            new GuiContent("Stop after finish", StopAfterFinishTooltip));

        researchSelection = gui.SelectionGrid(Scaled(0, 62, 660, 25), researchSelection, gridStrings, 9);
        TabLabels(labelWidths, selStrings, state.BlueprintsWithDesigner);

        // The clamped index picks the heading word and is also cast to CarPartType, so KindWords
        // must follow the numbering of that enum. With nine words the index stays within 0 to 8.
        int tab = Math.Clamp(researchSelection, 0, KindWords.Length - 1);
        if (tab == (int)CarPartType.Car) showCarBlueprints(state.AllCars, KindWords[tab], 100);
        else showBlueprints(BlueprintListRules.BlueprintsOf(state, (CarPartType)tab), KindWords[tab], 100);
    }

    private static readonly int[] AmountButtons = { 1, 10, 50, 100, 500, -1 };

    private readonly ShownText<(double Count, double Working, bool Exponent)> designerTotal = new();

    /// <summary>Rows stand 35 apart; only those inside the view are drawn, the content keeps its full height.</summary>
    private const int RowPitch = 35;

    private (int First, int End) visibleRows(int n, float viewHeight)
    {
        // Works in scaled units, as the scroll position does. At a scale of 1, a position of 100
        // in a view of 275 gives first = 100 / 35 = 2 and end = 375 / 35 + 1 = 11, so rows 2 to 10
        // are drawn, with the partly visible ones at both edges. End is cut to n, and a first row
        // beyond it, left from a longer list, simply draws nothing.
        float pitch = Height(RowPitch);
        int first = Math.Max(0, (int)(scrollPosition.Y / pitch));
        int end = Math.Min(n, (int)((scrollPosition.Y + Height(viewHeight)) / pitch) + 1);
        return (first, end);
    }

    /// <summary>A column header, made smaller where it would not fit its box.</summary>
    private static void header(string text, float x, float y, float w, string tooltip = "") =>
        FittedLabel(Scaled(x, y, w, 25), new GuiContent(text, tooltip));

    /// <summary>The blueprints of one kind with their designers, stop levels, sheets and deletion.</summary>
    public void showBlueprints(IReadOnlyList<CarPart> list, string name, int marginTop)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        var state = App.State!;
        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperCenter;
        header(DesignTexts.Joined(name, " Blueprints"), 0, marginTop, 150);
        header("Cost", 150, marginTop, 95, CostTooltip);
        header("Level", 230, marginTop, 80, LevelTooltip);
        header("Stop at", 300, marginTop, 50, StopAtTooltip);
        header("Designer", 350, marginTop, 80);
        label.Font = FontNormal;

        // Opens the pass for the stop level fields, before the rows below call Field on the same
        // object.
        stopLevels.BeginList(gui);
        int n = list.Count;
        // The content is 50 higher than its rows to hold the button below them. With 4 rows the
        // button stands from 150 to 180 in a content of 190. The scroll position is one field
        // shared with the car list.
        scrollPosition = TouchScrollView(Scaled(0, marginTop + 35, 660, 275), scrollPosition, Scaled(0, 0, 620, RowPitch * n + 50));
        var (first, end) = visibleRows(n, 275);
        for (int i = first; i < end; i++)
        {
            var part = list[i];
            int y = RowPitch * i;
            CreateProgressBar(0, y, 150, 28, part.CurrentDesignProgress, part.Name, part.DesignDescription, bgImage, fgImage);
            gui.Label(Scaled(150, y + 5, 100, 25), DesignTexts.Dollar(part.DesignCost.Value));
            gui.Label(Scaled(230, y + 5, 80, 25), DesignTexts.W(part.BlueprintLevel));
            stopLevels.Field(gui, Scaled(305, y + 5, 40, 25), part, DesignTexts.W(part.StopAtLevel));
            gui.Label(Scaled(350, y + 5, 80, 25), DesignTexts.W(part.AdjustedDesigner));
            designerButtons(state, 430, y, part, null);
            // Show has already passed its test of this field, so the list is drawn to its end and
            // the sheet appears on the next pass.
            if (gui.Button(Scaled(525, y, 50, 30), "Info")) infoCarPart = part;
            // The question is asked only in the pass where the button is pressed. A refusal ends
            // the list at once; a dialog lets the remaining rows be drawn. The early return needs
            // endList as much as the normal one does.
            if (gui.Button(Scaled(585, y, 50, 30), "Del") && !askDeleteBlueprint(state, part, n, name))
            {
                endList();
                return;
            }
        }
        if (gui.Button(Scaled(415, RowPitch * n + 10, 220, 30), DesignTexts.Joined("Design new ", lower(name), " blueprint")))
            BluePrintToCreate = (CarPartType)researchSelection;
        endList();
    }

    private static void endList()
    {
        // Closes the scroll view opened by the list and undoes its centered alignment. Each way
        // out of a list after TouchScrollView must come through here, or the view stays open and
        // later labels stay centered.
        GUI.EndScrollView();
        GUI.Skin.Label.Alignment = TextAnchor.UpperLeft;
    }

    /// <summary>
    /// A row's "+" and "-": the shared amount onto or off the blueprint or car model (the model takes what is free,
    /// or what is assigned), then the tabs' designer flags again.
    /// </summary>
    private static void designerButtons(GameState state, int x, int y, CarPart? part, Car? car)
    {
        var gui = GUI;
        bool add = gui.Button(Scaled(x, y, 35, 30), "+");
        bool remove = gui.Button(Scaled(x + 45, y, 35, 30), "-");
        // Most passes end here, so the flags are worked out again only after a press. Callers pass
        // either a part or a car and null for the other; if both were given, the part would be
        // taken.
        if (!add && !remove) return;
        var staff = state.Staff;
        if (part != null)
        {
            if (add) staff.AddDesigningStaff(WorkerToAdd, part);
            else staff.RemoveDesigningStaff(WorkerToAdd, part);
        }
        else if (car != null)
        {
            if (add) staff.AddDesigningStaff(WorkerToAdd, car);
            else staff.RemoveDesigningStaff(WorkerToAdd, car);
        }
        state.CheckBlueprintsWithDesigner();
    }

    /// <summary>Refuses with a toast (false), or asks before the blueprint goes (true).</summary>
    private bool askDeleteBlueprint(GameState state, CarPart part, int kindCount, string name)
    {
        // A refusal text means no, null means the deletion may be asked for. The number of
        // blueprints of the kind goes in, so the caller must pass the full count and not that of
        // the visible rows.
        var refusal = BlueprintListRules.BlueprintDeleteRefusal(state, part, kindCount, name);
        if (refusal != null)
        {
            ShowToast(refusal);
            return false;
        }
        partToDelete = part;
        // The answer deletes what was chosen here, even after a resume cleared the field.
        ShowDialog("This will delete " + part.Name, DeleteQuestion, () =>
        {
            BlueprintListRules.DeleteBlueprint(state, part);
            if (ReferenceEquals(partToDelete, part)) partToDelete = null;
        }, () => { }, "Yes", "No");
        return true;
    }

    /// <summary>The car models: finished ones with their type, prototypes with their designers.</summary>
    public void showCarBlueprints(List<Car> cars, string name, int marginTop)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        var state = App.State!;
        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperCenter;
        header(DesignTexts.Joined(name, " Prototypes"), 0, marginTop, 150);
        header("Cost", 155, marginTop, 200, CostTooltip);
        header("Designer", 325, marginTop, 80);
        label.Font = FontNormal;

        // The same layout as the blueprint list: the full count sets the content height, and
        // visibleRows limits the loop. The count also goes to the refusal rule.
        int n = cars.Count;
        scrollPosition = TouchScrollView(Scaled(0, marginTop + 35, 660, 275), scrollPosition, Scaled(0, 0, 620, RowPitch * n + 50));
        var (first, end) = visibleRows(n, 275);
        for (int i = first; i < end; i++)
        {
            var car = cars[i];
            int y = RowPitch * i;
            // A finished prototype shows a full bar and its type. It gets no cost and no designer
            // buttons, so designers can be assigned here to unfinished models only.
            if (car.PrototypeFinished)
            {
                CreateProgressBar(0, y, 150, 28, 1, car.Name, car.DesignDescription, bgImage, fgImage);
                FittedLabel(Scaled(155, y + 5, 200, 25), FinishedText(car));
            }
            else
            {
                gui.Label(Scaled(155, y + 5, 200, 25), DesignTexts.Dollar(car.DesignCost.Value));
                CreateProgressBar(0, y, 150, 28, car.CurrentDesignProgress, car.Name, car.DesignDescription, bgImage, fgImage);
                gui.Label(Scaled(325, y + 5, 80, 25), DesignTexts.W(car.AdjustedDesigner));
                designerButtons(state, 410, y, null, car);
            }
            if (gui.Button(Scaled(505, y, 60, 30), "Info")) infoCar = car;
            if (gui.Button(Scaled(575, y, 60, 30), "Del") && !askDeleteCar(state, car, n, name))
            {
                endList();
                return;
            }
        }
        if (gui.Button(Scaled(415, RowPitch * n + 10, 220, 30), DesignTexts.Joined("Create new ", lower(name), " prototype")))
        {
            // The draft is made before BluePrintToCreate changes, so that carToCreate is set when
            // the next pass opens the builder. Each press starts from a new Car, and an earlier
            // draft is replaced.
            carToCreate = new Car { Name = "Car", Desc = "My improved car" };
            BluePrintToCreate = (CarPartType)researchSelection;
        }
        endList();
    }

    /// <summary>"Prototype finished" with the racing mark and the type.</summary>
    public static string FinishedText(Car car)
    {
        // Both parts of the text that vary are in the key, so a car whose type or racing mark
        // changes gets another entry and never a stale text.
        var key = (car.IsRacingCar, car.TypeEnum);
        if (!finishedTexts.TryGetValue(key, out var text))
        {
            text = "Prototype finished" + (key.IsRacingCar ? " (Racing)" : "") + " (" + key.TypeEnum + ")";
            finishedTexts[key] = text;
        }
        return text;
    }

    // Few enough to keep them all: one per type, racing or not.
    private static readonly Dictionary<(bool IsRacingCar, CarType TypeEnum), string> finishedTexts = new();

    private bool askDeleteCar(GameState state, Car car, int carCount, string name)
    {
        // Unlike the rule for blueprints, this one looks at the number of cars and the kind's
        // name, not at the car itself.
        var refusal = BlueprintListRules.CarDeleteRefusal(carCount, name);
        if (refusal != null)
        {
            ShowToast(refusal);
            return false;
        }
        carToDelete = car;
        // The callback holds the car and game of this press, not the field, so a later press on
        // another row can't change what Yes deletes. The field is cleared only if it still points
        // to this car.
        ShowDialog("This will delete your " + car.Name + ".", BlueprintListRules.CarDeleteQuestion(car), () =>
        {
            BlueprintListRules.DeleteCar(state, car);
            if (ReferenceEquals(carToDelete, car)) carToDelete = null;
        }, () => { }, "Yes", "No");
        return true;
    }
}
