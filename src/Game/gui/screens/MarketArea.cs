using System.Runtime.CompilerServices;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The market screen: the car models on sale with their sell progress, stock and salesmen; the price view with its
/// keypad and ready prices; the ads chooser; the car sheet. The selling itself is the model's step.
/// </summary>
public class MarketArea : GuiBase
{
    public static MarketArea Instance = new();

    public int scrollViewHeight;
    public GuiTexture? boostedProgress;
    public bool chooseAds;
    public Car? infoCar;
    public CDouble CurrentSellPrice = new(0);
    public bool changeSellPrice;
    private string sellPriceString = "";

    // The car the price view draws in this pass: "Cancel" mid-pass must not leave the rest of the pass without one.
    private Car? pricedCar;

    private readonly Action<int> numberPad;

    // Kept with each car while it lives, so the cars of a replaced game take theirs with them.
    private readonly ConditionalWeakTable<Car, RowTexts> rowTexts = new();

    private const int ListTop = 95;
    private const int ListHeight = 315;
    private const int RowHeight = 35;

    private static readonly (string, int, int)[] Columns =
        { ("Name", 0, 150), ("Units", 155, 60), ("Salesmen", 215, 65), ("Sales Price", 390, 120) };

    private const string HintText = "You need to hire some salesmen (Staff Tab) before you can start to sell your cars.";
    private const string OverwriteHeader = "Overwrite your Ads?";
    private const string OverwriteText = "You can't have more than one advertisment campaign at once, so if you start another one, it will overwrite the current one.";
    private const string AutoTooltip = "Adjusts the sellprice automatically to your production speed, so you can sell the same amount than you produce with the current salesmen adjusted to this car.\n But don't forget that selling speed will get slower over time, so you will need to adjust the price from time to time.";
    private const string AutoNeedsStaffText = "Please adjust seller and worker to this car, else the game can't calculate the price.";
    private const string AutoTooSlowText = "It is not possible to sell enough cars, if the salesprice is higher than the production cost. Please design a new car!";
    private const string AutoAdjustTooltip = "If this is on, the price will auto adjust after each car sold.";
    private const string CarOnlyTooltip = "If this is on, the auto price will only use the time needed to produce one car (good if you build the car parts manually).";

    private static Action? noAction;

    // The price view's and ads chooser's texts, made again only when what they show changes.
    private readonly ShownText<string> priceHeader = new();
    private readonly ShownText<(double, bool)> productionCost = new();
    private readonly ShownText<(double, bool)> taxText = new();
    private readonly ShownText<(double, bool)> taxTooltip = new();
    private readonly ShownText<(double, bool)> profitText = new();
    private readonly ShownText<(double, double, double, double, bool)> sellTimes = new();
    private readonly ShownText<string> adsHeader = new();
    private readonly AdRow[] adRows = MarketRules.Campaigns.Select(c => new AdRow(c)).ToArray();

    /// <summary>One campaign's figures and texts for the open car, worked out again only when their inputs change.</summary>
    private sealed class AdRow(AdCampaign campaign)
    {
        private (double Usages, double DurationBonus, double Salary, bool Exponent)? inputs;

        public readonly AdCampaign Campaign = campaign;
        public CDouble Boost = new(0);
        public CDouble Duration = new(0);
        public CDouble Price = new(0);
        public string Description = "";
        public string Buy = "";

        public AdRow For(Car car, GameState state)
        {
            var now = (car.AdsUsages.Value, state.CarSoulUpgrades.AdsDuration.Value, App.CurrentYearMultiSalary.Value, CDouble.UseExponentNumbers());
            if (inputs == now) return this;
            inputs = now;
            Boost = MarketRules.Boost(Campaign, car.AdsUsages);
            Duration = MarketRules.Duration(Campaign, state.CarSoulUpgrades);
            Price = MarketRules.Price(new CDouble(Campaign.BaseCost), App.CurrentYearMultiSalary);
            Description = MarketRules.Description(Boost, Duration);
            Buy = "Buy for " + Price.ToDollar;
            return this;
        }
    }

    public MarketArea()
    {
        numberPad = NumberPad;
    }

    /// <summary>The price text; setting it reads the price, keeps it within the car's maximum and normalises the text.</summary>
    public string SellPriceString
    {
        get => sellPriceString;
        set
        {
            var car = pricedCar ?? infoCar;
            if (car == null)
            {
                sellPriceString = "";
                CurrentSellPrice = new CDouble(0);
                return;
            }
            (sellPriceString, CurrentSellPrice) = MarketRules.ReadPrice(value, car.MaximumSalesPrice);
        }
    }

    /// <summary>Pictures, and every view closed: after a load, reset or time warp nothing may act on the old game's cars.</summary>
    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        boostedProgress = GameResources.LoadTexture("Gui/progress_fg_green");
        infoCar = null;
        pricedCar = null;
        chooseAds = false;
        changeSellPrice = false;
        sellPriceString = "";
        CurrentSellPrice = new CDouble(0);
        DropSheetObjects();
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var labelStyle = GUI.Skin.Label;
        if (state.Staff.Seller.Count < 1)
        {
            StaffHint(HintText);
            return;
        }
        if (chooseAds && infoCar != null) showAds(state, infoCar);
        else if (infoCar != null && changeSellPrice) showPrice(state, infoCar);
        else if (infoCar != null) ShowCarInfo(labelStyle, ref infoCar);
        else showList(state);
    }

    // ---- car list ------------------------------------------------------------------------------------------

    private void showList(GameState state)
    {
        var gui = GUI;
        StaffCountEntry("Salesmen to add / remove", 180, "Total Salesmen: ", state.Staff.Seller);
        ColumnHeaders(Columns, 65);

        scrollPosition = TouchScrollView(Scaled(0, ListTop, 660, ListHeight), scrollPosition, Scaled(0, 0, 620, scrollViewHeight));
        int y = 0;
        scrollViewHeight = 0;
        // After the overwrite question the rows are no longer drawn, but still measured, so the list keeps its height.
        bool drawing = true;
        var cars = state.AllCars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.PrototypeFinished || car.IsRacingCar || car.ImprovedAfterEvent) continue;
            if (drawing && RowInView(y, RowHeight, ListHeight)) drawing = carRow(state, car, y);
            y += RowHeight;
        }
        scrollViewHeight = y;
        gui.EndScrollView();
    }

    /// <summary>One car's row; false when its "Ads" raised the overwrite question, which ends the list for this pass.</summary>
    private bool carRow(GameState state, Car car, int y)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        label.Font = car.IsShowcased ? FontBold : FontNormal;
        CreateProgressBar(0, y, 150, 28, car.CurrentSellProgress, car.Name, car.SalesProgressInfo, bgImage,
            car.AdsDuration > 0 ? boostedProgress : fgImage);
        label.Font = FontNormal;
        var texts = rowTexts.GetOrCreateValue(car);
        gui.Label(Scaled(155, y + 5, 60, 25), texts.Units.Of(car.Count));
        gui.Label(Scaled(215, y + 5, 65, 25), texts.Staff.Of(car.AdjustedSeller));
        if (gui.Button(Scaled(300, y, 35, 30), "+")) state.Staff.AddSellingStaff(WorkerToAdd, car);
        if (gui.Button(Scaled(345, y, 35, 30), "-")) state.Staff.RemoveSellingStaff(WorkerToAdd, car);
        if (gui.Button(Scaled(390, y, 120, 30), texts.Money.Of(car.SalesPrice)))
        {
            changeSellPrice = true;
            infoCar = car;
        }
        if (gui.Button(Scaled(520, y, 45, 30), "Ads"))
        {
            if (car.AdsDuration > 0)
            {
                askOverwriteAds(car);
                return false;
            }
            openAds(car);
        }
        if (gui.Button(Scaled(575, y, 60, 30), "Info")) infoCar = car;
        return true;
    }

    // Apart from the row, so the row does not make the dialog's closure on every pass.
    private void askOverwriteAds(Car car) =>
        // "Yes" opens the chooser for this very car; the dialog does nothing once the game was replaced.
        ShowDialog(OverwriteHeader, OverwriteText, () => openAds(car), noAction ??= () => { }, "Yes", "No");

    private void openAds(Car car)
    {
        chooseAds = true;
        infoCar = car;
    }

    // ---- price view --------------------------------------------------------------------------------------

    private void showPrice(GameState state, Car car)
    {
        pricedCar = car;
        try
        {
            drawPrice(state, car);
        }
        finally
        {
            pricedCar = null;
        }
    }

    private void drawPrice(GameState state, Car car)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        var sellers = state.Staff.Seller;

        label.Font = FontBold;
        gui.Label(Scaled(50, 50, 300, 25), priceHeader.Of(car.Name, static name => "Change sell price for " + name));
        label.Font = FontNormal;
        gui.Label(Scaled(50, 80, 600, 50), "Clicking OK will set the new price and restart the current sales-progress.");
        if (sellPriceString.Length == 0) SellPriceString = car.SalesPrice.ToString(true);
        bool exponent = CDouble.UseExponentNumbers();
        gui.Label(Scaled(50, 105, 180, 25), productionCost.Of((car.CarProductionCost.Value, exponent),
            static k => "Production Cost: " + new CDouble(k.Item1).ToDollar));
        gui.Label(Scaled(50, 145, 180, 25), "Sell Price: $");
        SellPriceString = gui.TextField(Scaled(200, 143, 120, 25), sellPriceString);

        CDouble perSalesmanMs = sellers.WorkSpeed(1, car) / 1000;
        if (gui.Button(Scaled(412, 143, 100, 25), new GuiContent("Auto", AutoTooltip))) autoPrice(car);
        state.AutoAdjustPrice = gui.Toggle(Scaled(535, 146, 40, 30), state.AutoAdjustPrice, new GuiContent("", AutoAdjustTooltip));
        state.AutoAdjustCarOnly = gui.Toggle(Scaled(535, 176, 40, 30), state.AutoAdjustCarOnly, new GuiContent("Only Car", CarOnlyTooltip));

        var typed = (CurrentSellPrice.Value, exponent);
        gui.Label(Scaled(50, 183, 180, 25), new GuiContent(
            taxText.Of(typed, static k => "Tax: " + MarketRules.Tax(new CDouble(k.Item1)).ToDollar),
            taxTooltip.Of(typed, static k => "The tax is paid automatically after every car you sell. Your earnings for every car will be "
                + (new CDouble(k.Item1) * (1 - MarketRules.TaxShare)).ToDollar)));
        CDouble profit = MarketRules.Profit(CurrentSellPrice, car.CarProductionCost);
        if (profit < 0) label.Normal.TextColor = Color.Red;
        gui.Label(Scaled(50, 208, 180, 25), profitText.Of((profit.Value, exponent), static k => "Profit: " + new CDouble(k.Item1).ToDollar));
        label.Normal.TextColor = Color.White;

        CDouble work = car.GetSellDuration(state, new CDouble(sellPriceString), null);
        gui.Label(SellTimesRect(gui, label), new GuiContent(
            sellTimes.Of((work.Value, perSalesmanMs.Value, car.AdjustedSeller.Value, sellers.Count.Value, exponent),
                static k => MarketRules.SellTimes(new CDouble(k.Item1), new CDouble(k.Item2), new CDouble(k.Item3), new CDouble(k.Item4))),
            car.SellTimeCalculationInfo));

        if (gui.Button(Scaled(412, 280, 100, 25), "Cancel")) closePrice();
        if (gui.Button(Scaled(412, 190, 100, 25), new GuiContent("Max", MarketRules.MaxFormula(car.TypeEnum))))
            SellPriceString = car.MaximumSalesPrice.ToString(true);
        Calculator(203, 190, numberPad);
    }

    // The bottom of the keypad's last row of keys.
    private const int KeypadBottom = 190 + 90 + 25;

    /// <summary>
    /// Where the sell-time lines go. Their empty first line keeps them clear of the keypad beside it; in a tall or
    /// narrow window the font is small for the window's height and one line is not enough, so the label moves down.
    /// </summary>
    private static Rect SellTimesRect(GuiContext gui, GuiStyle label)
    {
        var rect = Scaled(50, 298, 350, 100);
        float firstLine = label.Padding.Top + gui.TextLayout.Measurer.LineHeight(gui.FontOf(label), gui.SizeOf(label));
        float clear = Height(KeypadBottom + 3) - firstLine;
        return rect.Y >= clear ? rect : rect with { Y = clear };
    }

    private void autoPrice(Car car)
    {
        if (car.AdjustedSeller <= 0 || car.AdjustedWorker <= 0)
        {
            ShowToast(AutoNeedsStaffText);
            return;
        }
        CDouble auto = car.GetAutoPrice();
        if (auto == -1) ShowToast(AutoTooSlowText);
        else SellPriceString = CDouble.RecordText(auto.DoubleFlooor);
    }

    /// <summary>The keypad of the price view: digits append, -1 clears, -2 ("Ok") stores the price.</summary>
    private void NumberPad(int key)
    {
        var car = pricedCar;
        var state = App.State;
        if (car == null || state == null) return;
        switch (key)
        {
            case -2:
                // A copy: the price field's number must not be the car's own.
                car.SalesPrice = new CDouble(CurrentSellPrice.Value);
                car.SellProgress = new CDouble(0);
                car.CalcSellDuration(state);
                closePrice();
                break;
            case -1:
                SellPriceString = "";
                break;
            default:
                SellPriceString = sellPriceString + (char)('0' + key);
                break;
        }
    }

    private void closePrice()
    {
        infoCar = null;
        sellPriceString = "";
        changeSellPrice = false;
    }

    // ---- ads chooser -------------------------------------------------------------------------------------

    private void showAds(GameState state, Car car)
    {
        var gui = GUI;
        gui.Label(Scaled(0, 0, 660, 60), adsHeader.Of(car.Name, static name => "You can place ads for " + name
            + " to sell it faster for a short duration. The duration depends on the type of the advertisement and the more often you use ads, the weaker the effect will be."));
        int y = 60;
        foreach (var row in adRows) addAdsButton(row.For(car, state), ref y);
        if (gui.Button(Scaled(550, 370, 100, 30), "Back"))
        {
            infoCar = null;
            chooseAds = false;
        }
    }

    /// <summary>One campaign row: its name, and a button that buys it for the open car when the money suffices.</summary>
    private void addAdsButton(AdRow row, ref int marginTop)
    {
        var car = infoCar;
        if (car == null) return;
        var gui = GUI;
        gui.Label(Scaled(0, marginTop + 2, 180, 25), new GuiContent(row.Campaign.Name, row.Description));
        // Copies: the car keeps the boost it is given, and the row's figures must stay the row's own.
        if (gui.Button(Scaled(250, marginTop, 160, 30), row.Buy)
            && car.AddCampaign(new CDouble(row.Price.Value), new CDouble(row.Boost.Value), new CDouble(row.Duration.Value)))
        {
            infoCar = null;
            chooseAds = false;
        }
        marginTop += 40;
    }
}
