/*
 * Draws a blueprint's detail sheet anew on each call and lets a second blueprint be picked to
 * stand beside it. ShowCarPartInfo first routes to the rename page or the compare list when
 * showRename or showToCompare is set, and otherwise draws the values and the buttons that set
 * those flags. The compare list stores its choice in comparePart, which a later call of the sheet
 * draws as a second column. These fields outlive the call, so leaving the sheet has to clear them;
 * Back does that here and DropSheetObjects does it from elsewhere.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The part sheet: one blueprint's values at its level (or at the level a car recorded for it) next to its level-1
/// values, optionally beside a second blueprint, with the rename page and the list of blueprints to compare with.
/// </summary>
public partial class GuiBase
{
    /// <summary>
    /// Explains the "current (level 1)" pairs that the rows below build, so swapping the order
    /// inside those strings would make this note wrong.
    /// </summary>
    public const string PartLevelNoteText =
        "The left value is the current value and the value in brackets is the value if the blueprint is level 1.";

    /// <summary>
    /// Draws the sheet of <paramref name="carPart"/> as seen in <paramref name="car"/> (none: the blueprint's own
    /// values), or its rename page or compare list. "Back" sets <paramref name="carPart"/> to none.
    /// </summary>
    public void ShowCarPartInfo(GuiStyle labelStyle, ref CarPart? carPart, Car? car)
    {
        // Back leaves the caller's reference at null, so a further call with it ends here and
        // draws nothing.
        if (carPart == null) return;
        // Runs before showRename is read, so a change it makes to the rename state counts in this
        // same call.
        KeepRenameFor(carPart);
        if (showRename)
        {
            RenameCarOrPart(labelStyle, carPart, null);
            return;
        }
        // Rename is tested first, so it wins if both flags are set; either page replaces the sheet
        // completely.
        if (showToCompare)
        {
            ShowPartsToCompare(labelStyle, carPart);
            return;
        }

        var gui = GUI;
        var part = carPart;

        labelStyle.Font = FontBold;
        gui.Label(Scaled(0, 0, 140, 50), part.Name, labelStyle);
        // The compare column takes the place of the description, since both would cover the same
        // stretch to the right of the name.
        if (comparePart != null)
        {
            // The column is drawn with the style as it stands here, yellow and still bold from the
            // name; the reset after this block keeps both off the sheet's own rows.
            labelStyle.Normal.TextColor = Color.Yellow;
            showComparePartColumn(labelStyle, comparePart, part, car);
        }
        else
        {
            gui.Label(Scaled(150, 0, 390, 50), part.Desc, labelStyle);
        }

        labelStyle.Normal.TextColor = Color.White;
        labelStyle.Font = FontNormal;

        int marginTop = 50;
        // AddSpecInfo gets marginTop by reference and moves it, so the order of the row calls is
        // the order on screen, and a case can open a gap by changing marginTop itself.
        void row(string name, string value) => AddSpecInfo(labelStyle, name, value, ref marginTop, "", 0);
        // Efficiency is held as a fraction: 0.5 is multiplied to 50 before it is formatted.
        string efficiency(CDouble current, CDouble levelOne) =>
            (current * 100).GuiText + "% (" + (levelOne * 100).GuiText + " %)";
        string heat(CDouble current, CDouble levelOne) => current.GuiText + " (" + levelOne.GuiText + ")";

        row("Visual Appearance", part.LooksValue(car).GuiTextW + " (" + part.Looks.GuiTextW + ")");
        row("Quality", part.QualityValue(car).GuiTextW + " (" + part.Quality.GuiTextW + ")");
        row("Size", part.Size.GuiTextW + " cc");
        row("Weight", part.Weight.GuiText + " kg");
        // Adds the rows of the part's own kind between the shared ones; a kind without a case
        // would still get the shared rows and the costs.
        switch (part)
        {
            case Chassis chassis:
                row("Capacity", chassis.Capacity.GuiTextW + " cc");
                row("Max Weight", chassis.MaxWeight.GuiTextW + " kg");
                break;
            case Tires tires:
                row("Grip", (tires.Grip * 100).GuiText + " %");
                row("Heat Production", heat(tires.HeatProductionCarValue(car), tires.HeatProduction));
                break;
            case Brakes brakes:
                row("Efficiency", efficiency(brakes.EfficiencyCarValue(car), brakes.Efficiency));
                row("Heat Production", heat(brakes.HeatProductionCarValue(car), brakes.HeatProduction));
                row("Power", brakes.Power.GuiTextW);
                break;
            case Engine engine:
                row("Efficiency", efficiency(engine.EfficiencyCarValue(car), engine.Efficiency));
                row("Heat Production", heat(engine.HeatProductionCarValue(car), engine.HeatProduction));
                row("Power", engine.Power.GuiTextW);
                row("Cylinder", engine.Cylinder.GuiTextW);
                // A second counter starts again at 50, so the three calculated figures stand in a
                // column beside the first rows without moving marginTop.
                int right = 50;
                AddSpecInfo(labelStyle, "Engine Capacity", engine.CalcCCM().GuiTextW + " cc", ref right, "", 300);
                AddSpecInfo(labelStyle, "RPM", engine.CalcRPM(car).GuiTextW, ref right, "", 300);
                AddSpecInfo(labelStyle, "Horse Power", engine.CalcHorsePower(car).GuiText, ref right, "", 300);
                // Sets a fixed position whatever the rows above took; with the 25 added after the
                // switch, the production cost of an engine starts at 300.
                marginTop = 275;
                break;
            case Electronics electronics:
                row("Efficiency", efficiency(electronics.EfficiencyCarValue(car), electronics.Efficiency));
                break;
            case Cooler cooler:
                row("Efficiency", efficiency(cooler.EfficiencyCarValue(car), cooler.Efficiency));
                row("Power", cooler.Power.GuiTextW);
                break;
            case Tank tank:
                // Capacity is divided by 1000 for litres, so 45000 shows as 45.
                row("Capacity", (tank.Capacity / 1000).GuiText + " liter");
                break;
            case Body body:
                row("Capacity", body.Capacity.GuiTextW + " cc");
                row("Seats", body.Seats.GuiTextW);
                marginTop += 15;
                break;
        }

        marginTop += 25;
        // The bracketed cost is the base cost times the current year's parts multiplier, so it
        // changes with the game year and not just with the blueprint.
        row("Production Cost", part.ProductionCostValue(car).ToDollar + " ("
            + (part.ProductionCost * App.CurrentYearMultiParts).ToDollar + ")");
        row("Production Duration", Conv.MsToGuiText(part.ProductionDuration.ToLong(), false));

        gui.Label(Scaled(0, 370, 480, 50), PartLevelNoteText, labelStyle);

        // The flags were already tested at the top, so the rest of the sheet is still drawn now
        // and the chosen page appears on the next call.
        if (gui.Button(Scaled(550, 0, 100, 30), "Rename")) showRename = true;
        if (gui.Button(Scaled(550, 330, 100, 30), "Compare")) showToCompare = true;
        // Clears the comparison and both page flags, so the next blueprint opens on its plain
        // sheet, then hands null back through the reference to tell the caller that the sheet is
        // closed.
        if (gui.Button(Scaled(550, 370, 100, 30), "Back"))
        {
            comparePart = null;
            showRename = false;
            showToCompare = false;
            carPart = null;
        }
    }

    /// <summary>
    /// The compare blueprint's values, always at its own level, following its own kind; without units and tooltips.
    /// </summary>
    private static void showComparePartColumn(GuiStyle labelStyle, CarPart other, CarPart inspected, Car? car)
    {
        var gui = GUI;
        // An engine's column starts 50 further left because its calculated figures need a second
        // column at 550.
        int x = other is Engine ? 250 : 300;
        gui.Label(Scaled(x, 0, 380, 50), other.Name, labelStyle);

        int y = 50;
        // Reads x and y at the moment of each call, so the engine case can redirect the values
        // that follow by changing the two variables.
        void value(string text)
        {
            gui.Label(Scaled(x, y, 380, 50), text, labelStyle);
            y += 23;
        }
        string efficiency(CDouble atLevel, CDouble levelOne) =>
            (atLevel * 100).GuiText + " (" + (levelOne * 100).GuiTextW + ")";
        string heat(CDouble atLevel, CDouble levelOne) => atLevel.GuiText + " (" + levelOne.GuiTextW + ")";

        value(other.LooksValue(car).GuiTextW + " (" + other.Looks.GuiTextW + ")");
        value(other.QualityValue(car).GuiTextW + " (" + other.Quality.GuiTextW + ")");
        value(other.Size.GuiTextW);
        value(other.Weight.GuiText);
        switch (other)
        {
            case Chassis chassis:
                value(chassis.Capacity.GuiText);
                value(chassis.MaxWeight.GuiText);
                break;
            case Tires tires:
                value((tires.Grip * 100).GuiText);
                // Uses the blueprint's own heat value, not the one for the car, because the level
                // a car recorded belongs to its own part and not to this one.
                value(heat(tires.HeatProductionBlueprint, tires.HeatProduction));
                break;
            case Brakes brakes:
                value(efficiency(brakes.EfficiencyBlueprint, brakes.Efficiency));
                value(heat(brakes.HeatProductionBlueprint, brakes.HeatProduction));
                value(brakes.Power.GuiTextW);
                break;
            case Engine engine:
                value(efficiency(engine.EfficiencyBlueprint, engine.Efficiency));
                value(heat(engine.HeatProductionBlueprint, engine.HeatProduction));
                value(engine.Power.GuiTextW);
                value(engine.Cylinder.GuiTextW);
                // Keeps the first column's x while the calculated figures are written at 550 from
                // the top row, then restores it for the money rows.
                int left = x;
                x = 550;
                y = 50;
                value(engine.CalcCCM().GuiTextW);
                value(engine.CalcRPM(null).GuiTextW);
                value(engine.CalcHorsePower(null).GuiText);
                x = left;
                // Three values leave y at 50 + 3 * 23 = 119; adding 150 gives 269, and the 27
                // added after the switch gives 296, close to the 300 where an inspected engine's
                // cost row starts.
                y += 150;
                break;
            case Electronics electronics:
                value(efficiency(electronics.EfficiencyBlueprint, electronics.Efficiency));
                break;
            case Cooler cooler:
                value(efficiency(cooler.EfficiencyBlueprint, cooler.Efficiency));
                value(cooler.Power.GuiTextW);
                break;
            case Tank tank:
                value(tank.Capacity.GuiText);
                break;
            case Body body:
                value(body.Capacity.GuiText);
                value(body.Seats.GuiTextW);
                break;
        }

        // y is one row below the last value; the money rows stand 50 below it.
        y += 50 - 23;
        // With an engine on both sides, this moves the money rows from 250 to 300, clear of the
        // wider cost texts of the inspected part.
        if (inspected is Engine) x += 50;
        value(other.ProductionCostValue(car).GuiText + " (" + (other.ProductionCost * App.CurrentYearMultiParts).GuiTextW + ")");
        value(Conv.MsToGuiText(other.ProductionDuration.ToLong(), false));
    }

    /// <summary>The blueprints of the inspected part's kind, each with a "Choose" button.</summary>
    private void ShowPartsToCompare(GuiStyle labelStyle, CarPart part) =>
        showCompareList(labelStyle, () =>
        {
            var state = App.State;
            if (state == null) return;
            // Offers the designs of the inspected part's kind, so that the rows of both columns
            // describe the same properties.
            switch (part)
            {
                case Chassis: ShowPartsToChoose(labelStyle, state.AllDesignedChassis); break;
                case Tires: ShowPartsToChoose(labelStyle, state.AllDesignedTires); break;
                case Brakes: ShowPartsToChoose(labelStyle, state.AllDesignedBrakes); break;
                case Engine: ShowPartsToChoose(labelStyle, state.AllDesignedEngines); break;
                case Electronics: ShowPartsToChoose(labelStyle, state.AllDesignedElectronics); break;
                case Cooler: ShowPartsToChoose(labelStyle, state.AllDesignedCooler); break;
                case Tank: ShowPartsToChoose(labelStyle, state.AllDesignedTanks); break;
                case Body: ShowPartsToChoose(labelStyle, state.AllDesignedBodies); break;
            }
        }, () => comparePart = null);

    /// <summary>
    /// Accepts each typed design list as a sequence of CarPart. A click just stores the choice: the
    /// loop goes on, so the remaining rows are still drawn, and showToCompare is not touched here.
    /// </summary>
    private void ShowPartsToChoose(GuiStyle labelStyle, IEnumerable<CarPart> parts)
    {
        foreach (var part in parts)
            if (addChooseRow(labelStyle, part.Name)) comparePart = part;
    }
}
