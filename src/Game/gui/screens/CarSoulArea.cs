/*
 * Runs the car-soul shop as two views: the list of upgrades and the offers for the one picked.
 * Show draws the list from rows kept by writeRows; a click in AddLine stores caption and type and
 * sets showBuyOptions, so the next call goes to ShowBuyOptions. An offer leads from
 * addIncreaseButton through a dialog to answerYes, which leaves the purchase to CarSoulRules.Buy
 * and returns to the list. marginTop is the shared drawing cursor: the helpers draw at it and move
 * it down, so the order of calls makes the layout.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The car-soul shop: permanent upgrades bought with car souls.</summary>
public class CarSoulArea : GuiBase
{
    // Before the instance, which sizes its levels by it.
    private static readonly CarSoulUpgradeType[] Types = Enum.GetValues<CarSoulUpgradeType>();
    public static CarSoulArea Instance = new();

    public GuiTexture? carSoul;
    public int scrollHeight = 350;
    public GuiStyle? labelStyle;
    public bool showBuyOptions;
    public string textToUpgrade = "";
    public CarSoulUpgradeType typeToIncrease = CarSoulUpgradeType.NONE;

    /// <summary>
    /// Static initialisers run in textual order, so this is still null while Instance is
    /// constructed; the constructor must not read it.
    /// </summary>
    private static readonly Action NoAction = () => { };
    private readonly List<CarSoulRow> rows = new();
    private readonly List<GuiContent> rowLabels = new();
    // The levels and number style the rows were written for: the list is written again only when one changes.
    private readonly double[] rowLevels = new double[Types.Length];
    private bool rowsExponent, rowsWritten;
    private readonly ShownLine soulsLine = new("You have: ", CDouble.DoubleFormat.whole_numbers);
    private readonly ShownNumber questionSouls = new(CDouble.DoubleFormat.whole_numbers);
    private string? questionFor, questionSoulsText, question;
    private CarSoulUpgradeType offersFor = CarSoulUpgradeType.NONE;
    private bool offersExponent, offersWritten;
    private readonly List<GuiContent> offerButtons = new();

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
        ui.Label(Scaled(0, 30, 150, 30), soulsLine.Of(state.PremiumBoni.PremiumCurrency));
        ui.Label(Scaled(110, 22, 40, 40), carSoul);
        marginTop = 80;
        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, 80, 250, 30), "Your current stats:");
        labelStyle.Font = FontNormal;
        marginTop = 110;

        writeRows(state.CarSoulUpgrades);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            AddLine(rowLabels[i], row.Value, row.Type, row.ShowButton, row.ButtonText);
        }
        ui.EndScrollView();
        // Serves as the content height on the next call. Seventeen rows of 30 from 110 end at 620.
        scrollHeight = marginTop;
    }

    private void writeRows(CarSoulUpgrade u)
    {
        bool exponent = CDouble.UseExponentNumbers();
        bool same = rowsWritten && exponent == rowsExponent;
        // Runs on after a difference, because rowLevels must take over the new level of every
        // type. NONE has no level and counts as 0, which matches the array's initial value.
        for (int i = 0; i < Types.Length; i++)
        {
            double level = CarSoulRules.Level(u, Types[i])?.Value ?? 0;
            if (!level.Equals(rowLevels[i])) same = false;
            rowLevels[i] = level;
        }
        // The rows are taken to depend on the levels and the number style alone; a row text that
        // depends on something else would go stale unless that joins the check.
        if (same) return;
        rowsWritten = true;
        rowsExponent = exponent;
        CarSoulRules.Rows(u, rows);
        rowLabels.Clear();
        foreach (var row in rows) rowLabels.Add(new GuiContent(row.Text, row.Description));
    }

    public void AddLine(GuiContent label, string rightText, CarSoulUpgradeType type, bool showButton, string buttonText)
    {
        var ui = GUI;
        string text = label.Text;
        ui.Label(Scaled(0, marginTop, 270, 30), label);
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
        var souls = state.PremiumBoni.PremiumCurrency;
        string soulsText = questionSouls.Of(souls);
        // Compared by reference: equal text in another string costs one more join and nothing
        // else.
        if (!ReferenceEquals(textToUpgrade, questionFor) || !ReferenceEquals(soulsText, questionSoulsText))
        {
            questionFor = textToUpgrade;
            questionSoulsText = soulsText;
            question = CarSoulRules.Question(textToUpgrade, souls);
        }
        ui.Label(Scaled(80, 100, 450, 40), question);
        marginTop = 150;
        var offers = CarSoulRules.Offers(typeToIncrease);
        // Has to run before the loop, which pairs offers and buttons by index.
        writeOfferButtons(offers);
        for (int i = 0; i < offers.Count; i++)
        {
            // The first three offers stand at 150, 190 and 230 on the left; the fourth goes back
            // to 150 and starts the right column.
            if (i == 3) marginTop = 150;
            addIncreaseButton(i < 3 ? 80 : 280, offers[i], offerButtons[i]);
        }
        // The second column ends where the first did.
        marginTop = offers.Count > 0 ? 150 + 3 * 40 : 150;
        // Six offers put Cancel at 320; a type without offers puts it at 200.
        marginTop += 50;
        if (ui.Button(Scaled(450, marginTop, 120, 25), "Cancel")) showBuyOptions = false;
        marginTop += 30;
    }

    private void writeOfferButtons(IReadOnlyList<CarSoulOffer> offers)
    {
        bool exponent = CDouble.UseExponentNumbers();
        // The offers are fixed for a type, so type and number style decide the button texts.
        if (offersWritten && offersFor == typeToIncrease && offersExponent == exponent) return;
        offersWritten = true;
        offersFor = typeToIncrease;
        offersExponent = exponent;
        offerButtons.Clear();
        foreach (var offer in offers)
            offerButtons.Add(new GuiContent("Spend " + new CDouble(offer.Cost).GuiTextW, CarSoulRules.OfferTooltip(typeToIncrease, offer)));
    }

    /// <summary>One offer: refused at once without the souls, else asked; the answer buys what was clicked here.</summary>
    private void addIncreaseButton(int marginLeft, CarSoulOffer offer, GuiContent button)
    {
        var ui = GUI;
        // The click is acted on after the icon is drawn and the alignment restored, so the drawing
        // is the same with or without it.
        bool clicked = ui.Button(Scaled(marginLeft, marginTop, 160, 35), button);
        // Centred in its box, so in a tall window the icon stays on the button's middle, not its top edge.
        var align = labelStyle!.Alignment;
        labelStyle.Alignment = TextAnchor.MiddleCenter;
        ui.Label(Scaled(marginLeft + 115, marginTop, 30, 30), carSoul);
        labelStyle.Alignment = align;
        if (clicked)
        {
            var state = App.State!;
            // Souls equal to the cost are enough. Buy checks again on the answer.
            if (state.PremiumBoni.PremiumCurrency < offer.Cost)
            {
                ShowToast(CarSoulRules.NotEnoughSouls);
            }
            else
            {
                // The lambda keeps this copy; reading typeToIncrease at the answer could give an
                // upgrade picked since.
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
        // A question left open across a change of game must not charge either game, so the answer
        // is dropped without a message.
        if (!ReferenceEquals(state, App.State)) return;
        if (!CarSoulRules.Buy(state, type, offer))
        {
            ShowToast(CarSoulRules.NotEnoughSouls);
            return;
        }
        // Goes back to the list, where the raised level makes writeRows build the rows again.
        // After a refusal the offers stay open.
        showBuyOptions = false;
    }
}
