/*
 * Runs the editor for one car part as an immediate-mode page. The draft is kept between passes as
 * a base part, a part holding the bonus points put on each value, the resulting part and the
 * points left. createBluePrint drives a pass: it reads the research fields, starts a draft when
 * none fits the kind, settles it, then draws the kind's rows, the buttons, the common rows and the
 * head. Bonus rows change the bonus part, which settle hands to PartDesignFormulas with the base
 * part and the research lines; free size rows write the resulting part directly. Create, Cancel
 * and Default drop the draft.
 */
using Wrenvale.Framework.Gui;
using static Wrenvale.BlueprintEditorRules;

namespace Wrenvale;

/// <summary>
/// The blueprint editor: the research level each line lends, the bonus rows, the free size rows and the kind's own
/// rows, Default, Cancel, Create, Max and the automatic name and description. The values are settled before the
/// rows draw them, so the page shows, and Create stores, the same values at any frame rate.
/// </summary>
public partial class DesignArea
{
    private const string ResTooltip = "The level of the research which is used for this blueprint. Can be between 0 and the research level.";
    private const string DefaultTooltip = "Reset all your changed values to the base values.";
    private const string AutoNameTooltip = "Auto generates a name depending on the year and stats.";
    private const string AutoDescTooltip = "Auto generates a description depending on the year and stats.";
    private const string MaxTooltip = "Sets the research to the maximum for all value.";
    /// <summary>
    /// The "2 + research level / 10" here restates BlueprintEditorRules.MinimumBonus in words, so a
    /// change to that formula needs this text changed by hand.
    /// </summary>
    private const string BonusPointsTooltip =
        "You can add bonus points to the values of your car part. You can purchase bonus points with car souls. You can also remove up to 2 + research level / 10 from the base value of one stat.";

    private const string LooksTip = "Doesn't do anything for the specs of the car. But it might attract more customers.";
    private const string QualityTip =
        "Just as looks, it doesn't affect any specs. But customers might be unhappy if their car breaks in 2 days. You might even have to pay fines if the quality is too low.";
    private const string SizeTip = "A smaller size means less cost, less fuel consumption, less weight.";
    private const string WeightTip = "A lighter car means less fuel consumption, faster acceleration and speed.";
    private const string CostTip = "The lower your production cost, the higher your profit will be!";
    private const string DurationTip = "This is the time needed for one worker with 0 experience and 100 motivation to produce 1 part.";

    /// <summary>
    /// Belongs to the chassis's "Body size" row; the body's own size row has BodySizeFreeTip. The
    /// 10000 cc here and there, the 100 cc in TireSizeTip and the 1 million minimum repeat the
    /// FreeSize rules in BlueprintEditorRules, so text and rule have to change together.
    /// </summary>
    private const string BodySizeTip =
        "The size of the car body has to be exact the same as this, else it won't fit on this chassis. You can increase or decrease it by 10000 cc for each research level.";
    private const string MaxWeightTip =
        "A higher max weight means, that your chassis can carry heavier parts. It has to be at least as high as the weight of all parts without the tires and chassis.";
    private const string GripTip = "A better grip will improve the acceleration and speed of your car.";
    /// <summary>
    /// Shared by the heat rows of tires, brakes and engine, so the wording has to fit all three.
    /// </summary>
    private const string HeatTip =
        "A higher heat production reduces the durability of a car (unhappy customers) and it needs a bigger cooler.";
    private const string TireSizeTip =
        "Bigger tires provide much more grip, but also add a lot to the fuel consumption. You don't need bonus points to increase the size of your tires. You can increase or decrease it for 100 cc for each research level.";
    private const string EfficiencyTip = "Efficiency is very important, the higher it is, the better the effect of other stats is.";
    private const string BrakePowerTip =
        "The base power of your brakes. Higher power means faster slowing down. Four brakes should match about the engine power, otherwise there might be accidents on the street, which might result in fees you have to pay.";
    private const string EnginePowerTip = "The base power of your engine. Higher power means more horsepower, ccm and speed.";
    private const string CylinderTip =
        "More cylinder is a way to increase the power output really fast. But it comes with a high price. The fuel consumption and heat production will also increase a lot. You can increase the amount of cylinder of your car by 1 every 5 levels.";
    private const string ElectronicsEfficiencyTip = "Efficiency of the electronics also effects the stats of other parts.";
    private const string CoolerEfficiencyTip = "A more efficient cooler takes more heat off the other parts with the same cooling power.";
    private const string CoolerPowerTip =
        "A better cooling power reduces heat of other parts. Also prevents overheating and increases durability of parts.";
    private const string TankCapacityTip = "A bigger tank gives your car a longer reach, but it needs more room and weighs more.";
    private const string BodyCapacityTip = "A higher capacity means that you can add bigger parts into the body.";
    private const string BodySizeFreeTip =
        "A bigger body means there is more space for passengers. Some people might like that over higher specs. You can increase or decrease it by 10000 cc for each research level. 1 million is the minimum for 1 seat. Every 400.000 after that will add one more seat for passengers.";
    private const string SeatsTip = "The number of seats for the driver and passengers.";

    /// <summary>A click of this pass moved a value the others follow; they are settled again before the pass ends.</summary>
    private bool draftChanged;

    /// <summary>Draws the editor of <see cref="BluePrintToCreate"/>, or the prototype builder for a car.</summary>
    public void createBluePrint(GuiStyle labelStyle)
    {
        // Has to come before the research lookup: ResearchesOf has no lines for a car and would
        // throw.
        if (BluePrintToCreate == CarPartType.Car)
        {
            showCreateCarPrototype(labelStyle);
            return;
        }
        // Relies on the enum holding just the eight part kinds from Chassis to Body: a value let
        // through here that ResearchesOf does not list would throw there. A value outside the
        // range closes the editor.
        if (BluePrintToCreate is < CarPartType.Chassis or > CarPartType.Body)
        {
            BluePrintToCreate = CarPartType.None;
            return;
        }
        var gui = GUI;
        // Precondition: a game is running.
        var state = App.State!;
        var kind = BluePrintToCreate;
        var researches = BlueprintListRules.ResearchesOf(state, kind);

        // Comes before settle, so a level typed in this pass already counts in the values this
        // pass draws.
        addResearchLevels(researches);
        // Working blueprints of another kind never carry over: the kind steps need their own kind.
        if (modifiedBlueprint?.TypeEnum != kind || baseBlueprint == null || bonusPointsPart == null) startDraft(state, kind);
        // Settled on each pass and not only after a click, because the fields above may have
        // changed a level and a fresh draft has not been settled yet.
        settle(state, researches);

        // Cleared after the settling above, so from here on it records only the clicks of this
        // pass's rows.
        draftChanged = false;
        // The first y below the common rows: six rows of 30 from 110 take 110 to 260. Another
        // common row would need this start moved, and with it the fixed y of the seats row.
        int marginTop = 290;
        switch (kind)
        {
            case CarPartType.Chassis: showChassis(researches, ref marginTop); break;
            case CarPartType.Tires: showTires(researches, ref marginTop); break;
            case CarPartType.Brakes: showBrakes(researches, ref marginTop); break;
            case CarPartType.Engine: showEngine(researches, ref marginTop); break;
            case CarPartType.Electronics: showElectronics(researches, ref marginTop); break;
            case CarPartType.Cooler: showCooler(researches, ref marginTop); break;
            case CarPartType.Tank: showTank(researches, ref marginTop); break;
            case CarPartType.Body: showBody(researches, ref marginTop); break;
        }

        // All three buttons are drawn before one of them acts, so a click on one does not leave
        // the others out of the pass.
        bool reset = gui.Button(Scaled(480, 340, 80, 30), new GuiContent("Default", DefaultTooltip));
        bool cancel = gui.Button(Scaled(480, 380, 80, 30), "Cancel");
        bool create = gui.Button(Scaled(580, 380, 80, 30), "Create");
        // Create stores the draft as settled at the top of this pass, with the name and
        // description of the pass before, since the head is drawn further down.
        if (create) createBlueprint(state);
        else if (cancel) closeEditor();
        else if (reset) dropDraft();

        // Each of the three buttons has just set the working parts to null, and the rows below
        // read them without a test. For Default, the next pass starts a new draft and draws the
        // full page again.
        if (baseBlueprint == null) return;
        commonRows(researches, labelStyle);
        editorHead(state, researches, labelStyle);
        // The labels were drawn before their buttons were tested, so a click shows in the next
        // pass. Settling here keeps the resulting part in step with the bonus part for code that
        // reads it between passes.
        if (draftChanged) settle(state, researches);
    }

    private void startDraft(GameState state, CarPartType kind)
    {
        // Three separate instances are needed: the bonus part collects points while the base stays
        // as the reference, and the resulting part is the one drawn and stored.
        baseBlueprint = PartDesignFormulas.NewPart(kind);
        bonusPointsPart = PartDesignFormulas.NewPart(kind);
        modifiedBlueprint = PartDesignFormulas.NewPart(kind);
        // The whole allowance is read again for each draft, and Create writes nothing back to the
        // upgrades, so points spent on one blueprint do not reduce those of the next.
        points = state.CarSoulUpgrades.DesignBonusPointsValue;
        PartDesignFormulas.SetStartValues(baseBlueprint, modifiedBlueprint);
    }

    /// <summary>
    /// Needs all three parts, so startDraft has to have run. The two multipliers go by ref and come
    /// back in fields along with the settled part.
    /// </summary>
    private void settle(GameState state, List<Research> researches) =>
        PartDesignFormulas.Settle(baseBlueprint!, bonusPointsPart!, modifiedBlueprint!, researches,
            state.CarSoulUpgrades.EfficiencyCap.Value, ref costMultiplier, ref durationMultiplier);

    /// <summary>Default: the next pass starts the working blueprints again; the levels in use stay.</summary>
    private void dropDraft()
    {
        // The null parts are the signal: createBluePrint finds no part of the wanted kind and
        // calls startDraft, which also fills the points again.
        baseBlueprint = null;
        bonusPointsPart = null;
        modifiedBlueprint = null;
        points = new CDouble(0);
    }

    private void closeEditor()
    {
        // This is what sets closing apart from Default: with the kind still set, the next pass
        // would start a new draft and the editor would stay open.
        BluePrintToCreate = CarPartType.None;
        dropDraft();
    }

    /// <summary>The resulting blueprint joins its kind's list at level 0; it costs nothing.</summary>
    private void createBlueprint(GameState state)
    {
        // Held in a local because closeEditor clears the field. After that the list alone keeps
        // this part, and the next draft gets new instances, so later editing does not reach a
        // stored blueprint.
        var blueprint = modifiedBlueprint!;
        blueprint.CreateId(state);
        BlueprintListRules.AddBlueprint(state, blueprint);
        closeEditor();
    }

    /// <summary>The "Res." column: one field per research line, in the rows' order.</summary>
    public void addResearchLevels(List<Research> researches)
    {
        var gui = GUI;
        gui.Label(Scaled(385, 78, 50, 25), new GuiContent("Res.", ResTooltip));
        for (int i = 0; i < researches.Count; i++)
        {
            // The level in use is kept on the game's own research line and not in the draft, so it
            // outlasts Cancel and Create and is the starting level of the next blueprint of this
            // kind.
            var line = researches[i];
            string text = gui.TextField(Scaled(385, 108 + 30 * i, 40, 25), DesignTexts.W(line.LevelToUse));
            // Runs on each pass, typed in or not. With 35 researched, "50" becomes 35, "abc"
            // becomes 0 and "-3" leaves the level as it was.
            line.LevelToUse = LevelToUseFrom(text, line.LevelToUse, line.Level);
        }
    }

    /// <summary>
    /// The level researched, whatever the "Res." field says. It sets how far most bonus rows may go
    /// below their base.
    /// </summary>
    private static CDouble R(List<Research> researches, ResearchType type) => PartDesignFormulas.Line(researches, type).Level;

    /// <summary>
    /// The level chosen in the "Res." field, at most the researched one. It bounds the free sizes
    /// and the engine's bonus rows.
    /// </summary>
    private static CDouble L(List<Research> researches, ResearchType type) => PartDesignFormulas.Line(researches, type).LevelToUse;

    /// <summary>One bonus row: its "-" gives points back down to the minimum, its "+" spends them.</summary>
    public void addbpRow(string name, string desc, string value, ref int marginTop, ref CDouble bonusPointValue, CDouble researchLevel)
    {
        var gui = GUI;
        int y = marginTop;
        rowTexts(name, desc, value, y);
        int step = Step(bonusPointToggle);
        // At level 35 this is -5, from 2 + 3.5 rounded down. The rule knows looks and quality by
        // their row name and gives them 0, so those rows must be called with LooksRow and
        // QualityRow.
        double min = MinimumBonus(name, researchLevel);
        // At the minimum the button is not drawn at all. With a minimum of -5, a step of 5 and a
        // bonus of -3, TakeBonus moves only 2 and gives 2 points back.
        if (bonusPointValue > min && gui.Button(Scaled(270, y - 3, 35, 27), "-"))
        {
            TakeBonus(ref bonusPointValue, ref points, min, step);
            draftChanged = true;
        }
        // Needs a whole point, though a click may move less than its step: with 7 points left and
        // a step of 10, it spends 7.
        if (points >= 1 && gui.Button(Scaled(320, y - 3, 35, 27), "+"))
        {
            GiveBonus(ref bonusPointValue, ref points, step);
            draftChanged = true;
        }
        // Passed on through the ref, so the caller's next row lands below this one without
        // counting rows itself.
        marginTop += 30;
    }

    private static void rowTexts(string name, string desc, string value, int y)
    {
        var gui = GUI;
        gui.Label(Scaled(0, y, 140, 25), new GuiContent(name, desc));
        gui.Label(Scaled(150, y, 140, 25), value);
    }

    /// <summary>A value chosen without points, within one unit per level in use around its centre.</summary>
    private void freeSizeRow(string name, string desc, string value, ref CDouble v, FreeSize rule, List<Research> researches, int y)
    {
        var gui = GUI;
        rowTexts(name, desc, value, y);
        int step = Step(bonusPointToggle);
        // At level 0 the range has no width, so a value at its centre gets neither button.
        double level = L(researches, rule.Research).Value;
        if (rule.CanShrink(v.Value, level) && gui.Button(Scaled(270, y - 3, 35, 27), "-"))
        {
            // Goes straight into the resulting part through the ref, past the bonus part and the
            // points. For a chassis at level 3, a step of 5 asks for 50,000 cc less but stops at
            // 30,000 below the centre.
            v = rule.Shrunk(v.Value, level, step);
            draftChanged = true;
        }
        if (rule.CanGrow(v.Value, level) && gui.Button(Scaled(320, y - 3, 35, 27), "+"))
        {
            v = rule.Grown(v.Value, level, step);
            draftChanged = true;
        }
    }

    /// <summary>Looks, quality, size, weight, production cost and duration, from y 110.</summary>
    private void commonRows(List<Research> researches, GuiStyle labelStyle)
    {
        var p = bonusPointsPart!;
        var m = modifiedBlueprint!;
        labelStyle.Font = FontNormal;
        int y = 110;
        // The 0 passed as research level has no effect here: the row name alone fixes the minimum
        // at 0.
        addbpRow(LooksRow, LooksTip, DesignTexts.W(m.Looks), ref y, ref p.Looks, 0);
        addbpRow(QualityRow, QualityTip, DesignTexts.W(m.Quality), ref y, ref p.Quality, 0);
        // Tires and bodies draw their own free size row here.
        if (m.TypeEnum is CarPartType.Tires or CarPartType.Body) y += 30;
        else addbpRow("Size: ", SizeTip, DesignTexts.W(m.Size, " cc"), ref y, ref p.Size, R(researches, ResearchType.size));
        addbpRow("Weight: ", WeightTip, DesignTexts.D(m.Weight, " kg"), ref y, ref p.Weight, R(researches, ResearchType.weight));
        // The year's multiplier is applied to the shown price only; the draft keeps the plain
        // cost, and the buttons change the bonus part.
        addbpRow("Production Cost: ", CostTip, DesignTexts.Dollar(m.ProductionCost.Value * App.CurrentYearMultiParts.Value), ref y, ref p.ProductionCost,
            R(researches, ResearchType.production_cost));
        addbpRow("Production Duration: ", DurationTip, Conv.MsToGuiText(m.ProductionDuration.ToLong(), false), ref y,
            ref p.ProductionDuration, R(researches, ResearchType.production_speed));
    }

    /// <summary>The title, name and description with their Auto buttons, Max, and the points left.</summary>
    private void editorHead(GameState state, List<Research> researches, GuiStyle labelStyle)
    {
        var gui = GUI;
        var m = modifiedBlueprint!;
        // Bold is meant for the title alone, so the font is set back to normal before the next
        // label.
        labelStyle.Font = FontBold;
        // The title takes the base part's name because the player edits the resulting part's name,
        // and the title should not follow the typing.
        gui.Label(Scaled(0, 0, 400, 25), DesignTexts.Joined("Create a new ", baseBlueprint!.Name, " blueprint"));
        labelStyle.Font = FontNormal;
        gui.Label(Scaled(0, 35, 100, 25), "Name: ");
        // Written back on each pass, so the typed text goes through WithoutSeparators before the
        // draft keeps it.
        m.Name = WithoutSeparators(gui.TextField(Scaled(150, 33, 210, 25), m.Name));
        gui.Label(Scaled(0, 70, 100, 25), "Description: ");
        m.Desc = WithoutSeparators(gui.TextField(Scaled(150, 67, 210, 25), m.Desc));
        if (gui.Button(Scaled(92, 33, 46, 27), new GuiContent("Auto", AutoNameTooltip))) AutoGenerateName();
        if (gui.Button(Scaled(92, 68, 46, 27), new GuiContent("Auto", AutoDescTooltip))) AutoGenerateDesc();
        if (gui.Button(Scaled(380, 45, 46, 27), new GuiContent("Max", MaxTooltip)))
        {
            // Copies the number into a new object. CDouble is a class, so assigning line.Level
            // itself would leave both properties pointing at one object.
            foreach (var line in researches) line.LevelToUse = new CDouble(line.Level.Value);
            // The fields were read and the draft settled before this click, so the flag is needed
            // to settle again with the raised levels.
            draftChanged = true;
        }
        gui.Label(Scaled(450, 110, 200, 25), new GuiContent(DesignTexts.Of("Bonus Points: ", points.Value, CDouble.DoubleFormat.whole_numbers), BonusPointsTooltip));
    }

    public void AutoGenerateName()
    {
        // Does nothing without a draft or a running game. The name is a snapshot: later changes to
        // the values do not alter it until Auto is pressed again.
        if (modifiedBlueprint is { } m && App.State is { } state) m.Name = AutoName(m, state.CurrentYear);
    }

    public void AutoGenerateDesc()
    {
        if (modifiedBlueprint is { } m && App.State is { } state) m.Desc = AutoDescription(m, state.CurrentYear);
    }

    // ---- the kinds' own rows, from y 290 ----

    public void showChassis(List<Research> researches, ref int marginTop)
    {
        // The casts here and in the other kinds' methods hold because createBluePrint replaces a
        // draft of another kind before it calls them; called with the wrong kind, they throw.
        var m = (Chassis)modifiedBlueprint!;
        var p = (Chassis)bonusPointsPart!;
        // A free size row does not move marginTop itself, so the step to the next row is made by
        // hand.
        freeSizeRow("Body size: ", BodySizeTip, DesignTexts.W(m.Capacity, " cc"), ref m.Capacity, ChassisBodySize, researches, marginTop);
        marginTop += 30;
        addbpRow("Max Weight: ", MaxWeightTip, DesignTexts.W(m.MaxWeight, " kg"), ref marginTop, ref p.MaxWeight,
            R(researches, ResearchType.max_weight));
    }

    public void showTires(List<Research> researches, ref int marginTop)
    {
        var m = (Tires)modifiedBlueprint!;
        var p = (Tires)bonusPointsPart!;
        // Efficiency and grip are kept as fractions and multiplied by 100 for display only: 0.45
        // is shown as 45 %.
        addbpRow("Grip: ", GripTip, DesignTexts.D(100 * m.Grip.Value, " %"), ref marginTop, ref p.Grip, R(researches, ResearchType.grip));
        addbpRow("HeatProduction: ", HeatTip, DesignTexts.D(m.HeatProduction), ref marginTop, ref p.HeatProduction, R(researches, ResearchType.heat));
        // Drawn at 170, the gap commonRows leaves between quality at 140 and weight at 200, and so
        // without touching marginTop.
        freeSizeRow("Size: ", TireSizeTip, DesignTexts.W(m.Size, "cc"), ref m.Size, TireSize, researches, 170);
    }

    public void showBrakes(List<Research> researches, ref int marginTop)
    {
        var m = (Brakes)modifiedBlueprint!;
        var p = (Brakes)bonusPointsPart!;
        // Brake rows are bounded by the level researched, so a lower "Res." level does not narrow
        // how far they can be taken down, unlike the engine's.
        addbpRow("Efficiency: ", EfficiencyTip, DesignTexts.D(100 * m.Efficiency.Value, " %"), ref marginTop, ref p.Efficiency,
            R(researches, ResearchType.efficiency));
        addbpRow("HeatProduction: ", HeatTip, DesignTexts.D(m.HeatProduction), ref marginTop, ref p.HeatProduction, R(researches, ResearchType.heat));
        addbpRow("Power: ", BrakePowerTip, DesignTexts.W(m.Power), ref marginTop, ref p.Power, R(researches, ResearchType.power));
    }

    public void showEngine(List<Research> researches, ref int marginTop)
    {
        var gui = GUI;
        var m = (Engine)modifiedBlueprint!;
        var p = (Engine)bonusPointsPart!;
        // The engine's rows are bounded by the levels in use, not the levels researched.
        addbpRow("Efficiency: ", EfficiencyTip, DesignTexts.D(100 * m.Efficiency.Value, " %"), ref marginTop, ref p.Efficiency,
            L(researches, ResearchType.efficiency));
        addbpRow("HeatProduction: ", HeatTip, DesignTexts.D(m.HeatProduction), ref marginTop, ref p.HeatProduction, L(researches, ResearchType.heat));
        addbpRow("Power: ", EnginePowerTip, DesignTexts.W(m.Power), ref marginTop, ref p.Power, L(researches, ResearchType.power));

        int y = marginTop;
        rowTexts("Cylinder: ", CylinderTip, DesignTexts.W(m.Cylinder), y);
        // The limits test the settled cylinder count, while the buttons change the bonus part,
        // which counts in points: 5 for one cylinder. The step grid plays no part here.
        if (m.Cylinder > 1 && gui.Button(Scaled(270, y - 3, 35, 28), "-"))
        {
            p.Cylinder = p.Cylinder - PointsPerCylinder;
            points = points + PointsPerCylinder;
            draftChanged = true;
        }
        // Drawn only when the full price of 5 points is there; with 4 left there is no button,
        // whereas a bonus row would still spend them.
        if (points >= PointsPerCylinder && m.Cylinder < MaxCylinders && gui.Button(Scaled(320, y - 3, 35, 28), "+"))
        {
            p.Cylinder = p.Cylinder + PointsPerCylinder;
            points = points - PointsPerCylinder;
            draftChanged = true;
        }
        marginTop += 30;

        // The draft's engine is changed in place, so its reference alone would not reveal a new
        // value; each input of the figures has to be in the key. The notation setting is there
        // because it changes the texts. The static lambda can capture nothing and works from the
        // key.
        var (horsepower, ccm, rpm) = engineStats.Of((m, m.Cylinder.Value, m.Power.Value, m.Efficiency.Value, m.BlueprintLevel.Value,
            App.EfficiencyCap.Value, CDouble.UseExponentNumbers()), static k => (
            DesignTexts.Of("Horsepower: ", k.Item1.CalcHorsePower(null).Value, CDouble.DoubleFormat.decimal2),
            DesignTexts.Of("ccm: ", k.Item1.CalcCCM().Value, CDouble.DoubleFormat.whole_numbers),
            DesignTexts.Of("rpm: ", k.Item1.CalcRPM(null).Value, CDouble.DoubleFormat.whole_numbers)));
        gui.Label(Scaled(450, 140, 200, 25), horsepower);
        gui.Label(Scaled(450, 170, 200, 25), ccm);
        gui.Label(Scaled(450, 200, 200, 25), rpm);
    }

    // The engine's figures, worked out again only when what they are made of changes.
    private readonly Shown<(Engine, double, double, double, double, double, bool), (string, string, string)> engineStats = new();

    public void showElectronics(List<Research> researches, ref int marginTop)
    {
        var m = (Electronics)modifiedBlueprint!;
        var p = (Electronics)bonusPointsPart!;
        addbpRow("Efficiency: ", ElectronicsEfficiencyTip, DesignTexts.D(100 * m.Efficiency.Value, " %"), ref marginTop, ref p.Efficiency,
            R(researches, ResearchType.efficiency));
    }

    public void showCooler(List<Research> researches, ref int marginTop)
    {
        var m = (Cooler)modifiedBlueprint!;
        var p = (Cooler)bonusPointsPart!;
        // Both cooler rows go by the level researched: at level 20 a value can be taken 4 points
        // below its base.
        addbpRow("Efficiency: ", CoolerEfficiencyTip, DesignTexts.D(100 * m.Efficiency.Value, " %"), ref marginTop, ref p.Efficiency,
            R(researches, ResearchType.efficiency));
        addbpRow("Power: ", CoolerPowerTip, DesignTexts.W(m.Power), ref marginTop, ref p.Power, R(researches, ResearchType.power));
    }

    public void showTank(List<Research> researches, ref int marginTop)
    {
        var m = (Tank)modifiedBlueprint!;
        var p = (Tank)bonusPointsPart!;
        // Divided by 1000 for display only, so a capacity of 45,000 reads as 45 liter.
        addbpRow("Capacity: ", TankCapacityTip, DesignTexts.D(m.Capacity.Value / 1000, " liter"), ref marginTop, ref p.Capacity,
            R(researches, ResearchType.capacity));
    }

    public void showBody(List<Research> researches, ref int marginTop)
    {
        var m = (Body)modifiedBlueprint!;
        var p = (Body)bonusPointsPart!;
        addbpRow("Capacity: ", BodyCapacityTip, DesignTexts.W(m.Capacity, " cc"), ref marginTop, ref p.Capacity,
            R(researches, ResearchType.capacity));
        // Fills the gap at 170 as the tires' size row does. It has no bonus minimum: its limits
        // are the level in use and the floor of 1,000,000 cc.
        freeSizeRow("Size: ", BodySizeFreeTip, DesignTexts.W(m.Size, " cc"), ref m.Size, BodySize, researches, 170);
        rowTexts("Seats: ", SeatsTip, DesignTexts.W(((Body)baseBlueprint!).Seats), 320);
    }
}
