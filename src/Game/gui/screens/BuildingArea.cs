using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The buildings screen: the seven buildings with their upgrade cost, level and capacity, and the start of a
/// building or an upgrade after a money check and a question. The model's clock runs the upgrade.
/// </summary>
public class BuildingArea : GuiBase
{
    public static BuildingArea Instance = new();

    // Each row's cost, level and capacity, kept while unchanged; grown should the list be longer.
    private ShownNumber[] rowNumbers = rowColumns(7);
    private int row;

    private static ShownNumber[] rowColumns(int rows) => ShownColumns.Of(rows, CDouble.DoubleFormat.dollar, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers);

    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperCenter;
        label.Font = FontBold;
        FittedLabel(Scaled(0, 0, 185, 25), "Name");
        FittedLabel(Scaled(200, 0, 120, 25), "Upgrade Cost");
        FittedLabel(Scaled(300, 0, 80, 25), "Level");
        FittedLabel(Scaled(360, 0, 80, 25), "Capacity");
        label.Font = FontNormal;
        // Rows vertically centred, so texts and bar captions line up with the buttons in any window shape.
        label.Alignment = TextAnchor.MiddleCenter;

        scrollPosition = TouchScrollView(Scaled(0, 30, 660, 395), scrollPosition, Scaled(0, 0, 620, 300));
        int y = 0;
        row = 0;
        if (rowNumbers.Length < 3 * state.Buildings.AllBuildings.Count) rowNumbers = rowColumns(state.Buildings.AllBuildings.Count);
        foreach (var building in state.Buildings.AllBuildings) showBuildingInfo(building, ref y);
        ui.EndScrollView();
        label.Alignment = TextAnchor.UpperLeft;
    }

    public void showBuildingInfo(Building building, ref int marginTop)
    {
        var ui = GUI;
        int y = marginTop;
        int first = Math.Min(row++, rowNumbers.Length / 3 - 1) * 3;
        var n = rowNumbers;
        CreateProgressBar(y, building.CurrentProgress, building.Name, building.Description, bgImage, fgImage);
        ui.Label(Scaled(200, y + 5, 120, 25), n[first].Of(building.LevelUpCost));
        ui.Label(Scaled(300, y + 5, 80, 25), n[first + 1].Of(building.Level));
        ui.Label(Scaled(360, y + 5, 80, 25), n[first + 2].Of(building.Capacity));
        if (!building.IsInUpgrade)
        {
            string action = BuildingRules.Action(building);
            if (ui.Button(Scaled(570, y, 80, 30), action)) askToBuild(building, action);
        }
        marginTop += 35;
    }

    private static void askToBuild(Building building, string action)
    {
        var state = App.State!;
        var cost = building.LevelUpCost;
        if (state.Balance.GetMoneyAvailable() < cost)
        {
            ShowToast(BuildingRules.NoMoney(building));
            return;
        }
        ShowDialog(action + " " + building.Name, BuildingRules.Question(building, cost), () => build(state, building), () => { }, "Yes", "No");
    }

    /// <summary>The building asked about, at its price when answered; the money may have gone while the question was open.</summary>
    private static void build(GameState state, Building building)
    {
        if (!ReferenceEquals(App.State, state) || building.IsInUpgrade) return;
        var cost = building.LevelUpCost;
        if (state.Balance.GetMoneyAvailable() < cost)
        {
            ShowToast(BuildingRules.NoMoney(building));
            return;
        }
        state.Balance.SpendMoney(cost, BalanceCategory.building);
        building.IsInUpgrade = true;
    }
}
