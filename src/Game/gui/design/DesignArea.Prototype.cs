/*
 * Builds a new car model in immediate-mode GUI: each pass of showCreateCarPrototype writes the
 * typed and toggled values straight into carToCreate, lets PrototypeRules.Assess judge the result,
 * and then handles the buttons. Clicking a part slot fills carparts, which is what makes
 * showAvailableCarParts draw its list; choosing a row puts that blueprint into carToCreate and
 * clears carparts again. "Create" runs through tryCreate to createCarPrototype, which adds the car
 * to the game's AllCars and resets the shared builder fields. Texts are cached under the values
 * they show, so a value that affects a text must also be part of its key.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The prototype builder and its part chooser: a new car model from eight blueprints, checked on every pass, with
/// one message naming the last rule that fails; "Create" also wants every part at level 1 and asks when the
/// quality is below its type's standard.
/// </summary>
public partial class DesignArea
{
    private const string RacingTooltip =
        "A racing car has more horesepower, speed and acceleration but lower quality and more fuel consumption. A racing car can't be sold and only used for races!";
    private const string AutoSelectTooltip = "Automatically selects the newest part of each category.";
    private const string ChooserNote =
        "The levels of your blueprint is set after you choose it. If you level it up after that, you will have to create a new prototype to gain its increased stats.";

    /// <summary>
    /// One delegate per entry of PrototypeRules.Slots, in the same order, built on the first pass
    /// and reused. They capture only the slot; openChooser looks up the car when clicked, so the
    /// delegates stay valid when another car is assembled.
    /// </summary>
    private Action[]? chooseActions;

    // Each offered blueprint's cost text, kept with the blueprint while it lives.
    private readonly ConditionalWeakTable<CarPart, ShownText<(double, int, bool)>> chooserCosts = new();

    /// <summary>The standards the type tooltips were written with; they follow the running game.</summary>
    private readonly double[] typeStandards = { double.NaN, double.NaN, double.NaN, double.NaN };

    /// <summary>The car type cells, their tooltips naming the quality standards of the game now running.</summary>
    public GuiContent[] CarTypeContents(GameState state)
    {
        double economy = state.CurrentQualityStandardEconomy.Value, family = state.CurrentQualityStandardFamily.Value;
        double transport = state.CurrentQualityStandardTransport.Value, luxury = state.CurrentQualityStandardLuxury.Value;
        // The Text test forces the first build. Equals is used instead of == because NaN equals
        // itself there, so a NaN standard would not cause a rebuild on every pass.
        if (CarTypes[0].Text != null && typeStandards[0].Equals(economy) && typeStandards[1].Equals(family)
            && typeStandards[2].Equals(transport) && typeStandards[3].Equals(luxury))
            return CarTypes;
        (typeStandards[0], typeStandards[1], typeStandards[2], typeStandards[3]) = (economy, family, transport, luxury);
        // Five cells but only four remembered standards: this text quotes no standard, so it has
        // nothing to watch for changes.
        CarTypes[0] = new GuiContent("Standard", "Allround car, uses standard values for all calculations.");
        CarTypes[1] = new GuiContent("Economy",
            "The max price is reduced to 50%, but the sales speed increased to 200%.\nReach and fuel usage is most important for this type of car.\nThe quality standard for economy is "
            + state.CurrentQualityStandardEconomy.GuiText);
        CarTypes[2] = new GuiContent("Family",
            "The max price is reduced to 80%, but the sales speed increased to 120%.\nReach and fuel usage and cargo space is most important for this type of car.\nIt should also have at least 4 passanger seats.\nThe quality standard for family is "
            + state.CurrentQualityStandardFamily.GuiText);
        CarTypes[3] = new GuiContent("Transport",
            "The max price is increased to 130%, but the sales speed reduced to 70%.\nCargo space, cargo weight and speed is most important for this type of car.\nThe quality standard for transport is "
            + state.CurrentQualityStandardTransport.GuiText);
        CarTypes[4] = new GuiContent("Luxury",
            "The max price is increased to 200%, but the sales speed reduced to 30%.\nHorsepower, speed, quality and appearance is most important for this type of car.\nThe quality standard for luxury is "
            + state.CurrentQualityStandardLuxury.GuiText);
        return CarTypes;
    }

    // The builder's texts, made again only when the numbers they show change.
    private readonly ShownText<(CarSoulUpgrade, double, double, double, double, double)> limitedTooltip = new();
    /// <summary>
    /// The bool in these keys is CDouble.UseExponentNumbers(), so switching the number format
    /// remakes a text even when its numbers stay the same.
    /// </summary>
    private readonly ShownText<(double, double, bool)> bodySizeText = new();
    private readonly ShownText<(double, double, bool)> capacityText = new();
    private readonly ShownText<(double, double, bool)> weightText = new();
    private readonly ShownText<(double, bool)> cargoSpaceText = new();
    private readonly ShownText<(double, bool)> cargoWeightText = new();
    private readonly ShownText<(double, bool)> seatsText = new();

    /// <summary>
    /// The lambda reads only the upgrade object; the five bonus values sit in the key purely so
    /// that a changed bonus is noticed. The object itself is in the key too, so a different game's
    /// upgrades get their own text. A bonus added to LimitedTooltip needs its value added here.
    /// </summary>
    private string LimitedTooltipOf(CarSoulUpgrade u) =>
        limitedTooltip.Of((u, u.LimitedSellSpeedBonus.Value, u.LimitedPriceBonus.Value, u.LimitedImageBonus.Value,
            u.LimitedApperanceBonus.Value, u.LimitedMaxCountBonus.Value), static k => LimitedTooltip(k.Item1));

    private static string LimitedTooltip(CarSoulUpgrade u) =>
        "Limited cars will receive a boost of sales speed (+" + u.LimitedSellSpeedPerc + "%), maximum sales price (+" + u.LimitedPricePerc
        + "%), company image (+" + u.LimitedImagePerc + "%) and apperance (+" + u.LimitedApperanceBonusTotal
        + "), but their quality has to be 50% higher than the average car, and you can only produce " + u.LimitedMaxCount + " cars!";

    /// <summary>Draws the builder for one pass and handles its buttons.</summary>
    public void showCreateCarPrototype(GuiStyle labelStyle)
    {
        // The local keeps one car for the whole pass, even though a button may clear carToCreate.
        // With no car there is nothing to edit, so the builder closes itself.
        var car = carToCreate;
        var state = App.State!;
        if (car == null)
        {
            closeBuilder();
            return;
        }
        var gui = GUI;

        labelStyle.Font = FontBold;
        gui.Label(Scaled(0, 0, 400, 25), "Create a new car prototype");
        labelStyle.Font = FontNormal;
        gui.Label(Scaled(0, 35, 100, 25), "Name: ");
        car.Name = WithoutSeparators(gui.TextField(Scaled(150, 33, 210, 25), car.Name));
        gui.Label(Scaled(0, 70, 100, 25), "Description: ");
        car.Desc = WithoutSeparators(gui.TextField(Scaled(150, 67, 210, 25), car.Desc));

        car.IsRacingCar = gui.Toggle(Scaled(400, 38, 125, 30), car.IsRacingCar, new GuiContent("Racing Car", RacingTooltip));
        if (!car.IsRacingCar)
            car.IsLimited = gui.Toggle(Scaled(400, 78, 125, 30), car.IsLimited, new GuiContent("Limited Car", LimitedTooltipOf(state.CarSoulUpgrades)));

        gui.Label(Scaled(530, 110, 100, 25), "Car Type: ");
        // The grid works with cell indexes, so the numeric values of CarType must match the order
        // of the cells in CarTypeContents, from 0 for "Standard" to 4 for "Luxury".
        car.TypeEnum = (CarType)gui.SelectionGrid(Scaled(530, 140, 125, 135), (int)car.TypeEnum, CarTypeContents(state), 1);

        chooseActions ??= PrototypeRules.Slots.Select(slot => (Action)(() => openChooser(slot))).ToArray();
        for (int i = 0; i < PrototypeRules.Slots.Count; i++)
        {
            var slot = PrototypeRules.Slots[i];
            addChooseCarPartButton(slot.Part(car), slot.Caption, slot.Y, chooseActions[i], slot.X);
        }
        // Handled before Assess, so the checks and the message below already judge the newly
        // selected parts. The slot buttons above were drawn with the old parts and catch up on the
        // next pass.
        if (gui.Button(Scaled(380, 310, 150, 30), new GuiContent("Auto Select", AutoSelectTooltip)))
            PrototypeRules.AutoSelect(state, car);

        // Must come after every input that can change the car; the check lines and all the buttons
        // below rely on this one result.
        var check = PrototypeRules.Assess(car);
        drawChecks(car, check, labelStyle);

        // With quality 50 and looks 30 this gives 200 + 100 + 60 = 360. It uses the figures the
        // car holds at this moment; createCarPrototype works the duration out again after
        // CalculateSpecs, and that value is the one the finished prototype keeps.
        PartDesignFormulas.Store(ref car.ProductionDuration, 200 + 2 * car.Quality.Value + 2 * car.Looks.Value);
        PartDesignFormulas.Store(ref car.YearOfConstruction, state.CurrentYear.Value);
        car.PrototypeFinished = false;
        car.NewCarAfterV090 = true;

        string message = check.Message;
        if (gui.Button(Scaled(92, 33, 46, 27), new GuiContent("Auto", AutoNameTooltip)))
        {
            if (refused(message)) return;
            // Specs are brought up to date first, because the name is generated from the car and
            // should match the parts chosen now.
            car.CalculateSpecs(state);
            AutoGenerateCarName();
        }
        if (gui.Button(Scaled(92, 68, 46, 27), new GuiContent("Auto", AutoDescTooltip)))
        {
            if (refused(message)) return;
            car.CalculateSpecs(state);
            AutoGenerateCarDesc();
        }
        if (gui.Button(Scaled(380, 360, 80, 30), "Info"))
        {
            if (refused(message)) return;
            car.CalculateSpecs(state);
            infoCar = car;
        }
        if (gui.Button(Scaled(480, 360, 80, 30), "Cancel"))
        {
            // Unlike closeBuilder, this leaves carToCreate in place, so the assembled car is not
            // dropped here.
            BluePrintToCreate = CarPartType.None;
            points = new CDouble(0);
        }
        if (gui.Button(Scaled(580, 360, 80, 30), "Create")) tryCreate(state, car, message);
    }

    /// <summary>A message refuses with its toast; the rest of the pass is not drawn.</summary>
    private static bool refused(string message)
    {
        // An empty message means that no rule failed. Callers must return when this yields true,
        // otherwise the action would run on a car that breaks a rule.
        if (message.Length == 0) return false;
        ShowToast(message);
        return true;
    }

    /// <summary>
    /// Shows the three size and weight rules, then the cargo and seat figures. Pass or fail was
    /// already decided in Assess; nothing is compared here, so a changed rule belongs there and
    /// only its wording here.
    /// </summary>
    private void drawChecks(Car car, in PrototypeRules.Assessment check, GuiStyle labelStyle)
    {
        var gui = GUI;
        var chassis = car.CarChassis;
        var body = car.CarBody;
        bool exponent = CDouble.UseExponentNumbers();
        // The static lambdas can't capture locals, so each text is built solely from its key: here
        // chassis capacity, body size and number format.
        checkLine(labelStyle, check.BodyMismatch, Scaled(0, 290, 350, 50), new GuiContent(
            bodySizeText.Of((chassis.Capacity.Value, body.Size.Value, exponent),
                static k => "Chassis / Body: " + new CDouble(k.Item1).GuiText + " cc / " + new CDouble(k.Item2).GuiText + " cc"),
            "Current size / max size.\nThe chassis and body need to have the same size."));
        checkLine(labelStyle, check.PartsTooBig, Scaled(0, 310, 350, 50), new GuiContent(
            capacityText.Of((check.SizeSum, body.Capacity.Value, exponent),
                static k => "Capacity Body: " + new CDouble(k.Item1).GuiText + " cc / " + new CDouble(k.Item2).GuiText + " cc"),
            "Current capacity / max capacity.\nThe capacity of the body has to be at least as high as the size of all car parts without chassis and tires."));
        checkLine(labelStyle, check.TooHeavy, Scaled(0, 330, 350, 50), new GuiContent(
            weightText.Of((check.WeightSum, chassis.MaxWeight.Value, exponent),
                static k => "Weight / Max Weight: " + new CDouble(k.Item1).GuiText + " kg / " + new CDouble(k.Item2).GuiText + " kg"),
            "Current weight / max weight.\nThe Max Weight has to be at least as high as the weight of of all car parts without chassis and tires."));

        // Stored before the labels below, which read the values back from the car.
        PartDesignFormulas.Store(ref car.CargoSpace, check.CargoSpace);
        PartDesignFormulas.Store(ref car.CargoWeight, check.CargoWeight);
        PartDesignFormulas.Store(ref car.Seats, check.Seats);
        gui.Label(Scaled(0, 350, 250, 50), new GuiContent(
            cargoSpaceText.Of((car.CargoSpace.Value, exponent), static k => "Max cargo space: " + new CDouble(k.Item1).GuiTextW + " cc"),
            "Much much space the car has to transport cargo."));
        gui.Label(Scaled(0, 370, 250, 50), new GuiContent(
            cargoWeightText.Of((car.CargoWeight.Value, exponent), static k => "Max cargo weight: " + new CDouble(k.Item1).GuiText + " kg"),
            "How much cargo the car can carry."));
        gui.Label(Scaled(0, 390, 250, 50), new GuiContent(
            seatsText.Of((car.Seats.Value, exponent), static k => "Seats: " + new CDouble(k.Item1).GuiTextW),
            "The number of people who have a seat in this car."));
    }

    /// <summary>A check's line, red while the check fails.</summary>
    private static void checkLine(GuiStyle labelStyle, bool failed, Rect rect, GuiContent content)
    {
        // The style object is shared with other labels, so its colour is saved and put back;
        // otherwise everything drawn after a failed check would turn red as well.
        var colour = labelStyle.Normal.TextColor;
        if (failed) labelStyle.Normal.TextColor = Color.Red;
        GUI.Label(rect, content, labelStyle);
        labelStyle.Normal.TextColor = colour;
    }

    /// <summary>One slot: its caption and the button that opens the chooser, red while the part has no level.</summary>
    public int addChooseCarPartButton(CarPart part, string name, int marginTop, Action action, int marginLeft)
    {
        // Returns the top of a following row, 35 further down: 110 gives 145. The builder ignores
        // it and places each slot by its own X and Y.
        var gui = GUI;
        gui.Label(Scaled(marginLeft, marginTop, 150, 25), name);
        var style = gui.Skin.Button;
        bool noLevel = part.BlueprintLevel == 0;
        var (normal, hover, active) = (style.Normal.TextColor, style.Hover.TextColor, style.Active.TextColor);
        // All three states are coloured, or the warning would vanish while the pointer is over the
        // button or pressing it.
        if (noLevel) style.Normal.TextColor = style.Hover.TextColor = style.Active.TextColor = Color.Red;
        bool clicked = gui.Button(Scaled(marginLeft + 80, marginTop, 150, 30), part.ChooseName);
        (style.Normal.TextColor, style.Hover.TextColor, style.Active.TextColor) = (normal, hover, active);
        // Runs only after the shared button style has its colours back, so whatever the action
        // does never sees the red.
        if (clicked) action();
        return marginTop + 35;
    }

    private void openChooser(PrototypeRules.Slot slot)
    {
        var state = App.State;
        // The car and game are read at click time, since the cached delegate may be older than
        // both.
        if (carToCreate == null || state == null) return;
        carpartsHeader = slot.Header(carToCreate);
        setAvailableCarParts(BlueprintListRules.BlueprintsOf(state, slot.Kind));
    }

    /// <summary>
    /// Copies the list, so later additions or removals in the source don't disturb the open
    /// chooser; the CarPart objects themselves are shared. A non-null carparts, even an empty one,
    /// means the chooser is open.
    /// </summary>
    public void setAvailableCarParts(IReadOnlyList<CarPart> list) => carparts = new List<CarPart>(list);

    public void AutoGenerateCarName()
    {
        if (carToCreate is { } car && App.State is { } state) car.Name = PrototypeRules.AutoCarName(car, state.CurrentYear);
    }

    public void AutoGenerateCarDesc()
    {
        if (carToCreate is { } car && App.State is { } state) car.Desc = PrototypeRules.AutoCarDescription(car, state.CurrentYear);
    }

    /// <summary>
    /// Without a car the answer is false.
    /// </summary>
    public bool checkBlueprintLevels() => carToCreate != null && PrototypeRules.CheckBlueprintLevels(carToCreate);

    private void tryCreate(GameState state, Car car, string message)
    {
        // The order matters: broken rules first, then part levels, and only then the specs, which
        // the quality comparison needs up to date.
        if (refused(message)) return;
        if (!PrototypeRules.CheckBlueprintLevels(car))
        {
            ShowToast(PrototypeRules.LevelsNeeded);
            return;
        }
        car.CalculateSpecs(state);
        // Strictly below: with a threshold of 100, a quality of 99 asks first, while exactly 100
        // is created without a question.
        if (car.Quality < PrototypeRules.QualityThreshold(state, car.TypeEnum))
        {
            // "Yes" builds the car assembled here; a game replaced meanwhile never sees it (the dialog's own rule).
            ShowDialog("Are you sure?", PrototypeRules.BelowStandardQuestion(car.TypeEnum), () => createCarPrototype(car), () => { }, "Yes", "No");
            return;
        }
        createCarPrototype(car);
    }

    /// <summary>The assembly joins the car models as a prototype in design, linked to its blueprints.</summary>
    public void createCarPrototype(Car car)
    {
        var state = App.State;
        // A car already in AllCars is refused, so confirming the same car twice adds it once. This
        // early return leaves the builder as it is.
        if (state == null || state.AllCars.Contains(car)) return;
        // Calculated again because the call may come from the dialog, some time after tryCreate
        // did so. The duration on the next line depends on the fresh quality and looks.
        car.CalculateSpecs(state);
        car.ProductionDuration = 200 + 2 * car.Quality + 2 * car.Looks;
        state.AllCars.Add(car);
        car.InitAllCarParts(state);
        // Drops the builder's reference, so later passes can't go on editing a car that now
        // belongs to the game.
        closeBuilder();
    }

    private void closeBuilder()
    {
        BluePrintToCreate = CarPartType.None;
        carparts = null;
        carpartsHeader = "";
        carToCreate = null;
        points = new CDouble(0);
    }

    /// <summary>The blueprints of one kind to choose from, with their cost per part and level.</summary>
    public void showAvailableCarParts()
    {
        // The loop runs on this local, because "Choose" sets the carparts field to null while rows
        // are still being drawn.
        var list = carparts;
        if (list == null) return;
        var gui = GUI;
        var label = gui.Skin.Label;

        label.Font = FontBold;
        gui.Label(Scaled(0, 0, 500, 25), carpartsHeader);
        label.Font = FontNormal;
        gui.Label(Scaled(0, 40, 600, 50), ChooserNote);
        label.Font = FontBold;
        gui.Label(Scaled(0, 90, 150, 25), "Name");
        label.Alignment = TextAnchor.UpperCenter;
        header("Cost", 190, 90, 95, CostTooltip);
        header("Level", 280, 90, 80, LevelTooltip);
        label.Font = FontNormal;

        int n = list.Count;
        scrollPosition = TouchScrollView(Scaled(0, 120, 660, 230), scrollPosition, Scaled(0, 0, 620, RowPitch * n + 50));
        // Only the rows in view are drawn. The 230 must equal the height of the scroll view above,
        // or rows would be missing or drawn needlessly.
        var (first, end) = visibleRows(n, 230);
        for (int i = first; i < end; i++)
        {
            var part = list[i];
            // Taken from the list index, not from a running offset, so skipped rows still take up
            // their space.
            int y = 5 + RowPitch * i;
            label.Alignment = TextAnchor.UpperLeft;
            gui.Label(Scaled(0, y, 180, 40), new GuiContent(part.Name, part.DesignDescription));
            label.Alignment = TextAnchor.UpperCenter;
            // The piece count is added only above one: a part used four times shows its cost
            // followed by " * 4", a single one just the cost. The cache entry belongs to this
            // blueprint, so the key needs only the values that can change.
            var cost = chooserCosts.GetOrCreateValue(part).Of((part.ProductionCostValue(null).Value, part.PiecesPerCar, CDouble.UseExponentNumbers()),
                static k => k.Item2 > 1 ? new CDouble(k.Item1).ToDollar + " * " + k.Item2.ToString(CultureInfo.InvariantCulture) : new CDouble(k.Item1).ToDollar);
            gui.Label(Scaled(190, y, 100, 25), cost);
            gui.Label(Scaled(280, y, 80, 25), DesignTexts.W(part.BlueprintLevel));
            if (gui.Button(Scaled(400, y - 5, 60, 30), "Info")) infoCarPart = part;
            // No break or return after a choice: the loop has to finish so that EndScrollView
            // closes the view opened above. The chooser is gone on the next pass.
            if (gui.Button(Scaled(470, y - 5, 65, 30), "Choose") && carToCreate != null)
            {
                PrototypeRules.Choose(carToCreate, part);
                carparts = null;
            }
        }
        gui.EndScrollView();
        // The label style belongs to the skin, so the centred alignment must not leak into
        // whatever is drawn next.
        label.Alignment = TextAnchor.UpperLeft;
        if (gui.Button(Scaled(580, 360, 80, 30), "Cancel")) carparts = null;
    }
}
