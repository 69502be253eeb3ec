using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The car-soul shop: permanent upgrades bought with car souls.</summary>
public class CarSoulArea : GuiBase
{
    public static CarSoulArea Instance = new();

    public GuiTexture? carSoul;
    public int scrollHeight = 350;
    public GuiStyle? labelStyle;
    public bool showBuyOptions;
    public string textToUpgrade = "";
    public CarSoulUpgradeType typeToIncrease = CarSoulUpgradeType.NONE;

    private static readonly Action NoAction = () => { };
    private readonly List<CarSoulRow> rows = new();

    public CarSoulArea() => marginTop = 30;

    public void Init() => carSoul = GameResources.LoadTexture("Gui/carsoul");

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var ui = GUI;
        labelStyle = ui.Skin.Label;
        ui.Skin.Button.FontSize = App.FONTSIZE_DEFAULT;
        labelStyle.FontSize = App.FONTSIZE_DEFAULT;
        labelStyle.Alignment = TextAnchor.UpperLeft;
        marginTop = 0;
        if (showBuyOptions)
        {
            ShowBuyOptions();
            return;
        }

        scrollPosition = TouchScrollView(Scaled(0, 0, 660, 410), scrollPosition, Scaled(0, 0, 620, scrollHeight));
        ui.Label(Scaled(0, 0, 400, 30), "Here you can buy various offers with your car souls.");
        marginTop = 30;
        ui.Label(Scaled(0, 30, 150, 30), "You have: " + state.PremiumBoni.PremiumCurrency.GuiTextW);
        ui.Label(Scaled(110, 22, 40, 40), carSoul);
        marginTop = 80;
        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, 80, 250, 30), "Your current stats:");
        labelStyle.Font = FontNormal;
        marginTop = 110;

        CarSoulRules.Rows(state.CarSoulUpgrades, rows);
        foreach (var row in rows) AddLine(row.Text, row.Value, row.Type, row.Description, row.ShowButton, row.ButtonText);
        ui.EndScrollView();
        scrollHeight = marginTop;
    }

    public void AddLine(string text, string rightText, CarSoulUpgradeType type, string description, bool showButton, string buttonText)
    {
        var ui = GUI;
        ui.Label(Scaled(0, marginTop, 270, 30), new GuiContent(text, description));
        labelStyle!.Font = FontBold;
        ui.Label(Scaled(300, marginTop, 150, 30), rightText);
        labelStyle.Font = FontNormal;
        if (showButton && ui.Button(Scaled(450, marginTop, 120, 25), buttonText))
        {
            textToUpgrade = text;
            typeToIncrease = type;
            showBuyOptions = true;
        }
        marginTop += 30;
    }

    public void ShowBuyOptions()
    {
        var state = App.State!;
        var ui = GUI;
        marginTop = 100;
        ui.Label(Scaled(80, 100, 450, 40), CarSoulRules.Question(textToUpgrade, state.PremiumBoni.PremiumCurrency));
        marginTop = 150;
        var offers = CarSoulRules.Offers(typeToIncrease);
        string infoText = CarSoulRules.InfoStart(typeToIncrease);
        for (int i = 0; i < offers.Count; i++)
        {
            if (i == 3) marginTop = 150;
            addIncreaseButton(i < 3 ? 80 : 280, offers[i].Cost, offers[i].Bonus, infoText);
        }
        // The second column ends where the first did.
        marginTop = offers.Count > 0 ? 150 + 3 * 40 : 150;
        marginTop += 50;
        if (ui.Button(Scaled(450, marginTop, 120, 25), "Cancel")) showBuyOptions = false;
        marginTop += 30;
    }

    /// <summary>One offer: refused at once without the souls, else asked; the answer buys what was clicked here.</summary>
    public void addIncreaseButton(int marginLeft, CDouble carSoulCost, CDouble bonusIncrease, string infoText)
    {
        var ui = GUI;
        var offer = new CarSoulOffer(carSoulCost.ToInt(true), bonusIncrease.ToInt(true));
        bool clicked = ui.Button(Scaled(marginLeft, marginTop, 160, 35),
            new GuiContent("Spend " + carSoulCost.GuiTextW, infoText + bonusIncrease.GuiTextW + "."));
        // Centred in its box, so in a tall window the icon stays on the button's middle, not its top edge.
        var align = labelStyle!.Alignment;
        labelStyle.Alignment = TextAnchor.MiddleCenter;
        ui.Label(Scaled(marginLeft + 115, marginTop, 30, 30), carSoul);
        labelStyle.Alignment = align;
        if (clicked)
        {
            var state = App.State!;
            if (state.PremiumBoni.PremiumCurrency < offer.Cost)
            {
                ShowToast(CarSoulRules.NotEnoughSouls);
            }
            else
            {
                var type = typeToIncrease;
                ShowDialog("Are you sure?", CarSoulRules.ConfirmText(type, textToUpgrade, offer),
                    () => answerYes(state, type, offer), NoAction, "Yes", "No");
            }
        }
        marginTop += 40;
    }

    // The offer, its upgrade and its game are the ones of the click, whatever the screen shows by the answer.
    private void answerYes(GameState state, CarSoulUpgradeType type, CarSoulOffer offer)
    {
        if (!ReferenceEquals(state, App.State)) return;
        if (!CarSoulRules.Buy(state, type, offer))
        {
            ShowToast(CarSoulRules.NotEnoughSouls);
            return;
        }
        showBuyOptions = false;
    }
}
