/*
 * Draws a car's values in two columns, reading the state anew on each GUI pass. ShowCarInfo picks
 * one of three pages per pass: the rename page, the compare list or the sheet, and its buttons
 * only set flags that a later pass acts on. The choice of car to compare, the rename texts and the
 * scroll height are members that live on between passes, while the inspected car belongs to the
 * caller through a ref parameter. The sheet and the compare column are laid out separately and
 * line up only because they share start, step and row order. The label style comes from the caller
 * and is changed on the way, so colours and fonts have to be set back before the next rows.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The car sheet: one car model with every computed value, optionally beside a second car, with its rename page
/// and the list of cars to compare with. Screens call it every pass in place of their list while they inspect a car.
/// </summary>
public partial class GuiBase
{
    private const string LimitedNoteText = "This is a limited car!";
    /// <summary>
    /// Takes the place of the money rows when a racing car is shown alone.
    /// </summary>
    private const string RacingNoteText = "This is a racing car. It can be used for races and can't be sold.";

    /// <summary>
    /// Draws the sheet of <paramref name="infoCar"/>, or its rename page or compare list. "Back" sets
    /// <paramref name="infoCar"/> to none, which hands the screen back to its list.
    /// </summary>
    public void ShowCarInfo(GuiStyle labelStyle, ref Car? infoCar)
    {
        if (infoCar == null) return;
        KeepRenameFor(infoCar);
        // Tested before the compare list, so the rename page wins if both flags are ever set.
        if (showRename)
        {
            RenameCarOrPart(labelStyle, null, infoCar);
            return;
        }
        if (showToCompare)
        {
            ShowCarToCompare(labelStyle);
            return;
        }

        var gui = GUI;
        var car = infoCar;
        var state = App.State;

        labelStyle.Font = FontBold;
        gui.Label(Scaled(0, 0, 140, 50), car.Name + "\n" + car.TypeEnum + " edt.", labelStyle);
        // The other car's name starts at x 240, inside the space of the description (150 to 530),
        // so only one of the two is drawn.
        if (compareCar != null)
        {
            labelStyle.Normal.TextColor = Color.Yellow;
            showCompareCarColumn(labelStyle, compareCar);
        }
        else
        {
            gui.Label(Scaled(150, 0, 380, 50), car.Desc, labelStyle);
        }

        // Undoes the yellow of the compare column and the bold of the heading; without it the
        // car's own rows would look like the other car's.
        labelStyle.Normal.TextColor = Color.White;
        labelStyle.Font = FontNormal;

        // This local hides the member of the same name, which holds the content height of the
        // compare list, so laying out the sheet does not disturb that list's scrolling.
        int marginTop = 50;
        AddSpecInfo(labelStyle, "Designed", "Year " + car.YearOfConstruction.ToString(true), ref marginTop,
            "The year when your car was designed. The newer a car is, the more people want to buy it.", 0);
        AddSpecInfo(labelStyle, "Visual Appearance", car.Looks.GuiText, ref marginTop,
            "The better the car looks, the easier you can sell it to your customers. For some customers the visual appearance is the most important.\nCalculation: (ChassisLooks * 5 + TiresLooks * 2 + EngineLooks + TankLooks * 0.5 + ElectronicsLooks * 0.5 + BodyLooks * 8 + CoolerLooks * 0.5 + BrakesLooks * 0.5) / 18", 0);
        // The efficiency is a fraction where 1 is full, so 0.85 is shown as 85 %.
        AddSpecInfo(labelStyle, "Braking Efficiency", (car.BrakingEfficiency * 100).GuiText + " %", ref marginTop,
            "If the braking efficiency is less than 100%, there might be more accidents and there is a chance, you have to pay fees because of that. It also reduces the overall quality.\nCalculation: (Weight + 1000) / (Weight * 2) * (BrakesPower * 4 * BrakesEfficiency) / (Max Speed * 10 * EngineEfficiency)", 0);
        AddSpecInfo(labelStyle, "Cooling Efficiency", (car.CoolingEfficiency * 100).GuiText + " %", ref marginTop,
            "If the cooling efficiency is less than 100%, chances are that the car overheats and there is a chance, you have to pay fees because of that. It also reduces the overall quality.\nCalculation: (CoolerPower * CoolerEfficiency) / (CarTires.Heat * 4 + EngineHeat + BrakesHeat * 4)", 0);
        // The tooltip works out the standard for this car's own type, with the limited surcharge
        // already in it, so the player can hold it directly against the value in the row.
        AddSpecInfo(labelStyle, "Quality", car.Quality.GuiText, ref marginTop,
            "The quality of your car is affected by the quality of your car parts, the braking and cooling efficiency and your worker. The worker need to have 100 experience and morale to get the full quality. For every car you sell, the quality standard will become higher if the car quality is lower than that, you might have to pay fees!\nThe quality standard for this car is: "
            + QualityStandardFor(state, car).GuiTextW, 0);
        AddSpecInfo(labelStyle, "Fuel / 100 km", car.FuelUsage100km.GuiTextW + " liter", ref marginTop,
            "How many liters of gas the car needs to drive 100 kilometers. Most customers like it as low as possible.\nCalculation: (CCM / 500 + (HorsePower / 65)) / Engine.Efficiency / ElectronicsEfficiency", 0);
        AddSpecInfo(labelStyle, "Fuel Reach", car.TankReach.GuiTextW + " km", ref marginTop,
            "How many kilometer this car can drive until it needs to refill the fuel. The more the better.", 0);
        AddSpecInfo(labelStyle, "Cargo Space", car.CargoSpace.GuiTextW + " cc", ref marginTop,
            "How many cargo can fit into this car.", 0);
        AddSpecInfo(labelStyle, "Seats", car.Seats.GuiTextW, ref marginTop, "How many seats this car has.", 0);

        // A racing car is never sold, so its money rows only make sense beside another car.
        bool showMoney = !car.IsRacingCar || compareCar != null;
        // Nine rows of 23 from 50 end at 257, so the money block starts at 277. The right column
        // makes the same jump after its own nine rows, which keeps Turnover level with Production
        // Cost.
        marginTop += 20;
        // The compare column prints its money values in every case. showMoney is true whenever a
        // compare car is set, so those values never stand beside missing rows.
        if (showMoney)
        {
            AddSpecInfo(labelStyle, "Production Cost", car.CarProductionCost.ToDollar, ref marginTop,
                "The total dollars you have to pay to produce one car including all the car parts.\nBase value: "
                + car.SalesValue.ToDollar + "\nMaximum sales price: " + car.MaximumSalesPrice.ToDollar, 0);
            AddSpecInfo(labelStyle, "Total Produced", car.TotalProduced.GuiTextW + " units", ref marginTop,
                "The number of this car you have produced so far.", 0);
            AddSpecInfo(labelStyle, "Total Sold", car.TotalSales.GuiTextW + " units", ref marginTop,
                "The number of this car you have sold so far.", 0);
        }

        if (car.IsLimited)
        {
            // Without a game state a fresh upgrade object supplies the numbers, so the tooltip can
            // still be built.
            var upgrades = state?.CarSoulUpgrades ?? new CarSoulUpgrade();
            gui.Label(Scaled(0, marginTop + 10, 140, 25), new GuiContent(LimitedNoteText,
                "Limited cars will receive a boost of sales speed (+" + upgrades.LimitedSellSpeedPerc
                + "%), maximum sales price (+" + upgrades.LimitedPricePerc + "%), company image (+"
                + upgrades.LimitedImagePerc + "%) and apperance (+" + upgrades.LimitedApperanceBonusTotal
                + "), but their quality has to be 50% higher than the average car, and you can only produce "
                + upgrades.LimitedMaxCount + " cars!"), labelStyle);
        }

        // Back to the top for the right column: names at x 300, values at 450, and the compare
        // car's values at 560.
        marginTop = 50;
        AddSpecInfo(labelStyle, "Engine Capacity", car.CCM.GuiTextW + " cc", ref marginTop,
            "How fast your fuel can be converted into power.", 300);
        AddSpecInfo(labelStyle, "RPM", car.RPM.GuiTextW, ref marginTop,
            "The maximum of revolutions per minute the gear can take, the more, the better the acceleration.", 300);
        AddSpecInfo(labelStyle, "Cylinder", car.Cylinder.GuiTextW, ref marginTop,
            "Practically defines your engine capacity.", 300);
        AddSpecInfo(labelStyle, "Horse Power", car.HorsePower.GuiText, ref marginTop,
            "Has a big influence on the overall performance and speed of the car.", 300);
        AddSpecInfo(labelStyle, "Max Speed", car.MaxSpeed.GuiTextW + " km / h", ref marginTop,
            "How many kilometer this car can drive within a hour at most.\nCalculation: (HorsePower^(0,2623) * 100) * CoolingEfficiency * ElectronicsEfficiency * (CarTiresGrip + 1) / 2) / (((Weight / 1000) + 2) / 3)", 300);
        // A time of exactly zero is shown as "NA", as no car reaches 100 km/h in no time.
        AddSpecInfo(labelStyle, "0 - 100 km/h", car.Accel100kmh == 0 ? "NA" : car.Accel100kmh.GuiText + " sec", ref marginTop,
            "How fast this car can reach a speed of 100 km / h", 300);
        AddSpecInfo(labelStyle, "Weight", car.Weight.GuiTextW + " kg", ref marginTop, "How heavy your car is.", 300);
        AddSpecInfo(labelStyle, "Cargo Weight", car.CargoWeight.GuiTextW + " kg", ref marginTop,
            "How heavy the cargo the car carries can be.", 300);
        AddSpecInfo(labelStyle, "Car Points", car.CarPoints.GuiTextW, ref marginTop,
            "Used to calculate the value of the car. The higher the better it is.", 300);

        marginTop += 20;
        if (showMoney)
        {
            AddSpecInfo(labelStyle, "Turnover", car.Turnover.ToDollar, ref marginTop,
                "That is how much money this car made so far. Tax is already subtracted here but not the cost of the car parts needed.", 300);
            // A loss is red. The colour sits on the shared style, so it must go back to white
            // right after this row or the Max Count row would turn red too.
            if (car.TotalProfit < 0) labelStyle.Normal.TextColor = Color.Red;
            AddSpecInfo(labelStyle, "Profit", car.TotalProfit.ToDollar, ref marginTop,
                "How many money this car made when you subtract the cost of your car parts from the turnover. Your monthly fix costs are not included into this calculation.", 300);
            labelStyle.Normal.TextColor = Color.White;

            // Limited cars get no row for a limit of the player's own; their note names a cap from
            // the upgrades instead. That note and this row use the same strip at the bottom left,
            // so they must stay exclusive.
            if (!car.IsLimited)
            {
                // Turnover and Profit leave the position at 323, so this puts the row at 368,
                // level with the buttons, which sit at a fixed 370. A row added above moves the
                // text but not the buttons.
                marginTop += 45;
                AddSpecInfo(labelStyle, "Max Count", car.MaxCountFromUser.ToString(true), ref marginTop,
                    "The maximum number of cars your workers will produce until they stop working on it. This is useful if you produce more than one different cars at once, so this car won't use up all your free storage. 0 = unlimited.", 0);
                addMaxCountButton(car, "-1", 230, -1);
                addMaxCountButton(car, "-5", 280, -5);
                addMaxCountButton(car, "+1", 330, 1);
                addMaxCountButton(car, "+5", 380, 5);
            }
        }
        else
        {
            gui.Label(Scaled(0, marginTop, 600, 25), RacingNoteText, labelStyle);
        }

        // The sheet is already drawn at this point, so the flag shows its effect only on the next
        // pass.
        if (gui.Button(Scaled(550, 0, 100, 30), "Rename")) showRename = true;
        if (gui.Button(Scaled(550, 330, 100, 30), "Compare")) showToCompare = true;
        if (gui.Button(Scaled(550, 370, 100, 30), "Back"))
        {
            // Dropping the comparison and both page flags lets the next inspected car open on its
            // plain sheet. Clearing the ref parameter is what tells the calling screen to draw its
            // list again.
            compareCar = null;
            showRename = false;
            showToCompare = false;
            infoCar = null;
        }
    }

    /// <summary>The quality a car of this model must reach before fees threaten; limited cars need half as much again.</summary>
    public static CDouble QualityStandardFor(GameState? state, Car car)
    {
        if (state == null) return new CDouble();
        // A type without a standard of its own falls to the default value, the same result as
        // having no state.
        CDouble standard = car.TypeEnum switch
        {
            CarType.Standard => state.CurrentQualityStandard,
            CarType.Economy => state.CurrentQualityStandardEconomy,
            CarType.Family => state.CurrentQualityStandardFamily,
            CarType.Transport => state.CurrentQualityStandardTransport,
            CarType.Luxury => state.CurrentQualityStandardLuxury,
            _ => new CDouble(),
        };
        // The plain case wraps the number in a new CDouble, so the result is separate from the
        // standard kept in the state. With a standard of 40 a limited car needs 60, another car
        // 40.
        return car.IsLimited ? standard * 1.5 : new CDouble(standard.Value);
    }

    private void addMaxCountButton(Car car, string caption, int x, int amount)
    {
        // The sum is held between 0 and MaxCount. From 3, "-5" gives -2 and so lands on 0, which
        // the row's tooltip explains as unlimited, not as a stop.
        if (GUI.Button(Scaled(x, 370, 40, 30), caption))
            car.MaxCountFromUser = Check.MinMax(car.MaxCountFromUser + amount, 0, MaxCount);
    }

    /// <summary>The compare car's values beside the rows, without units or tooltips.</summary>
    private static void showCompareCarColumn(GuiStyle labelStyle, Car other)
    {
        var gui = GUI;
        gui.Label(Scaled(240, 0, 380, 50), other.Name, labelStyle);

        int y = 50;
        // Prints one value and moves down by 23, the step AddSpecInfo uses. The values carry no
        // names, so their order is the only link to the rows of ShowCarInfo: a row added, removed
        // or moved there needs the same change here.
        void value(int x, string text)
        {
            gui.Label(Scaled(x, y, 100, 30), text, labelStyle);
            y += 23;
        }

        value(240, other.YearOfConstruction.ToString(true));
        value(240, other.Looks.GuiText);
        value(240, (other.BrakingEfficiency * 100).GuiText);
        value(240, (other.CoolingEfficiency * 100).GuiText);
        value(240, other.Quality.GuiText);
        value(240, other.FuelUsage100km.GuiTextW);
        value(240, other.TankReach.GuiTextW);
        value(240, other.CargoSpace.GuiTextW);
        value(240, other.Seats.GuiTextW);
        // The gap before the money values: nine values end at 257, so these start at 278, beside
        // the rows that start at 277.
        y += 21;
        value(240, other.CarProductionCost.GuiText);
        value(240, other.TotalProduced.GuiText);
        value(240, other.TotalSales.GuiText);

        // Starts over at the top for the right column, whose gap of 20 further down matches the
        // sheet's exactly.
        y = 50;
        value(560, other.CCM.GuiTextW);
        value(560, other.RPM.GuiTextW);
        value(560, other.Cylinder.GuiTextW);
        value(560, other.HorsePower.GuiText);
        value(560, other.MaxSpeed.GuiTextW);
        value(560, other.Accel100kmh > 0 ? other.Accel100kmh.GuiText : "NA");
        value(560, other.Weight.GuiTextW);
        value(560, other.CargoWeight.GuiTextW);
        value(560, other.CarPoints.GuiTextW);
        y += 20;
        value(560, other.Turnover.GuiText);
        value(560, other.TotalProfit.GuiText);
    }

    /// <summary>One row: the name and the value, both explaining themselves in the info box.</summary>
    private static void AddSpecInfo(GuiStyle labelStyle, string name, string value, ref int marginTop, string description, int marginLeft)
    {
        var gui = GUI;
        // Name and value carry the same description, so pointing at either one explains the row.
        gui.Label(Scaled(marginLeft, marginTop, 140, 25), new GuiContent(name, description), labelStyle);
        gui.Label(Scaled(marginLeft + 150, marginTop, 160, 25), new GuiContent(value, description), labelStyle);
        // Moves the caller's running position, so rows stack in the order of the calls and a
        // skipped row leaves no hole.
        marginTop += 23;
    }

    /// <summary>The rename page of a car (<paramref name="car"/> given) or of a blueprint.</summary>
    private void RenameCarOrPart(GuiStyle labelStyle, CarPart? partToRename, Car? car)
    {
        // The typed texts are held in renameName and renameDesc, and the car or blueprint is
        // untouched until "Save". If both were given, the car would be the one read and written.
        var gui = GUI;
        labelStyle.Font = FontBold;
        gui.Label(Scaled(0, 0, 150, 50), "Name", labelStyle);
        gui.Label(Scaled(0, 50, 150, 50), "Description", labelStyle);
        labelStyle.Font = FontNormal;

        // An emptied field takes the current text again, so nothing is ever saved without a name.
        if (renameName.Length == 0) renameName = car?.Name ?? partToRename?.Name ?? "";
        // This also fills the field when the page opens, because "Cancel" and "Save" leave the
        // texts empty. An item whose own description is empty simply stays empty.
        if (renameDesc.Length == 0) renameDesc = car?.Desc ?? partToRename?.Desc ?? "";

        // The filter runs on what the field returns, so a separator is removed whether it was
        // typed or came with the prefilled name, before "Save" can copy it.
        renameName = WithoutSeparators(gui.TextField(Scaled(150, 0, 200, 30), renameName));
        renameDesc = WithoutSeparators(gui.TextArea(Scaled(150, 50, 450, 70), renameDesc));

        if (gui.Button(Scaled(430, 150, 100, 30), "Cancel"))
        {
            // Emptying the texts is what discards the edit: the next opening then reads the
            // current name again instead of the abandoned one.
            showRename = false;
            renameName = "";
            renameDesc = "";
        }
        if (gui.Button(Scaled(550, 150, 100, 30), "Save"))
        {
            showRename = false;
            if (car != null)
            {
                car.Name = renameName;
                car.Desc = renameDesc;
            }
            else if (partToRename != null)
            {
                // A blueprint holds its text in three description members, which are written
                // together so that they agree.
                partToRename.Name = renameName;
                partToRename.Desc = renameDesc;
                partToRename.Description = renameDesc;
                partToRename.DesignDescription = renameDesc;
            }
            // Left filled, these texts would be offered as the name of the next item to be
            // renamed.
            renameName = "";
            renameDesc = "";
        }
    }

    /// <summary>The record separators never reach a typed name, so a name cannot break a save.</summary>
    protected static string WithoutSeparators(string text)
    {
        // Checked in a loop: the fields pass through here on every pass, nearly always already clean.
        foreach (char c in text)
            if (!Gui.TypedCharacterAllowed(c)) return string.Concat(text.Where(Gui.TypedCharacterAllowed));
        // Reached only when no separator was found, so a clean text comes back as the same string
        // without a copy. A text such as "Fast;Car" has already left the loop as "FastCar".
        return text;
    }

    /// <summary>Every car of the company, each with a "Choose" button.</summary>
    private void ShowCarToCompare(GuiStyle labelStyle) =>
        showCompareList(labelStyle, () =>
        {
            // The loop runs on after a choice, because the remaining rows must still add their
            // height for the next pass. Without a state or a car list it draws nothing and only
            // "None" is left.
            foreach (var car in App.State?.AllCars ?? new List<Car>())
                if (addChooseRow(labelStyle, car.Name)) compareCar = car;
        }, () => compareCar = null);

    /// <summary>
    /// The scrolled list of rows to compare with and the "None" button; a choice (or "None") closes the list.
    /// </summary>
    private void showCompareList(GuiStyle labelStyle, Action rows, Action none)
    {
        var gui = GUI;
        // The content height is the one the rows reached on the previous pass, so a list that
        // grows or shrinks scrolls correctly one pass later.
        scrollPosition = TouchScrollView(Scaled(0, 0, 650, 350), scrollPosition, Scaled(0, 0, 620, marginTop));
        // The rows measure the content for the next pass.
        marginTop = 0;
        // The callback has to draw its rows through addChooseRow, or move marginTop itself, since
        // nothing else measures the content. Three rows of 35 give a height of 105.
        rows();
        gui.EndScrollView();
        // Drawn after the scroll view has ended and below its 350 of height, so it stays in place
        // however far the list is scrolled.
        if (gui.Button(Scaled(550, 370, 100, 30), "None"))
        {
            none();
            showToCompare = false;
        }
    }

    /// <summary>One row of a compare list: true when its "Choose" was clicked, which closes the list.</summary>
    private bool addChooseRow(GuiStyle labelStyle, string name)
    {
        var gui = GUI;
        gui.Label(Scaled(0, marginTop, 300, 30), name, labelStyle);
        bool chosen = gui.Button(Scaled(350, marginTop, 100, 30), "Choose");
        // Only closes the list; storing the choice is up to the caller, which is why the click is
        // returned.
        if (chosen) showToCompare = false;
        // Moves on whether or not the row was clicked; the 35 leaves a gap of 5 under a row 30
        // high.
        marginTop += 35;
        return chosen;
    }
}
