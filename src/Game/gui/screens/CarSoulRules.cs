/*
 * Holds the price tables and texts of the car-soul shop and carries out a purchase. Offers picks
 * the table for a type, Rows writes the list with the current values, and Question, OfferTooltip
 * and ConfirmText word the steps up to the answer. Buy then works on the game: it checks the level
 * through Level, stores the new one through Raise and settles souls and statistics. The class
 * keeps no changing state; the levels live in CarSoulUpgrade. A new upgrade type needs matching
 * entries in Offers, Level, Raise and Rows, and in ConfirmText if its unit is not percent.
 */
namespace Wrenvale;

/// <summary>One offer of the car-soul shop: car souls spent, and the raw amount added to the upgrade's level.</summary>
public readonly record struct CarSoulOffer(int Cost, int Bonus);

/// <summary>One row of the shop's list: what it shows, the upgrade it opens, and its button.</summary>
public readonly record struct CarSoulRow(string Text, string Value, CarSoulUpgradeType Type, string Description, bool ShowButton,
    string ButtonText);

/// <summary>The car-soul shop's rules: the rows, the six offers of each upgrade, the texts and the purchase.</summary>
public static class CarSoulRules
{
    /// <summary>
    /// Used at two points: when an offer is clicked without enough souls, and when Buy refuses
    /// after the question.
    /// </summary>
    public const string NotEnoughSouls = "You don't have enough car souls!";

    /// <summary>At this level the time per progress point has reached its floor of 1200 seconds.</summary>
    public const int TimeBonusFloor = 600;

    public const string MaxProgressPointsTooltip =
        "The most free progress points you can save up while the game is closed or paused. Progress points you got otherwise do not count toward it.";

    /// <summary>
    /// Larger offers give more per soul: 5 souls buy 5, which is 1 each, and 200 buy 260, which is
    /// 1.3 each. ConfirmText words these bonuses as percent.
    /// </summary>
    private static readonly CarSoulOffer[] SpeedOffers = { new(5, 5), new(10, 11), new(20, 23), new(50, 60), new(100, 125), new(200, 260) };
    /// <summary>
    /// The bonus is money. Buy also pays it into the running game, so 1 soul brings 5000 at once
    /// besides raising the level by 5000.
    /// </summary>
    private static readonly CarSoulOffer[] StartMoneyOffers =
        { new(1, 5000), new(5, 27500), new(10, 55000), new(20, 115000), new(50, 300000), new(100, 650000) };
    /// <summary>
    /// The cost per point falls by one with each step, from 50 for a single point to 45 for each of
    /// six (270 / 6).
    /// </summary>
    private static readonly CarSoulOffer[] DesignPointOffers = { new(50, 1), new(98, 2), new(144, 3), new(188, 4), new(230, 5), new(270, 6) };
    /// <summary>
    /// The bonus is a number of cars, from 5 per soul in the first offer to about 7 in the last.
    /// </summary>
    private static readonly CarSoulOffer[] LimitedCountOffers = { new(2, 10), new(9, 50), new(17, 100), new(32, 200), new(60, 400), new(140, 1000) };
    /// <summary>
    /// Shared by types with different units: ConfirmText adds a percent sign for EfficiencyCap, but
    /// none for LimitedApperanceBonus and MaxProgressPoints.
    /// </summary>
    private static readonly CarSoulOffer[] SmallStepOffers = { new(20, 1), new(50, 3), new(80, 5), new(150, 10), new(220, 15), new(280, 20) };
    /// <summary>
    /// Worded as percent; the yield goes from 0.4 per soul (5 for 2) to 0.65 (200 for 130).
    /// </summary>
    private static readonly CarSoulOffer[] LimitedMultiOffers = { new(5, 2), new(10, 5), new(20, 11), new(50, 30), new(100, 62), new(200, 130) };
    /// <summary>
    /// The bonus is in seconds. Six purchases of 100 at 480 souls bring the level from 0 to
    /// TimeBonusFloor, for 2880 souls together.
    /// </summary>
    private static readonly CarSoulOffer[] TimeOffers = { new(30, 5), new(55, 10), new(105, 20), new(250, 50), new(480, 100), new(950, 150) };

    /// <summary>The six offers of an upgrade in button order; none for <see cref="CarSoulUpgradeType.NONE"/> or an unknown type.</summary>
    public static IReadOnlyList<CarSoulOffer> Offers(CarSoulUpgradeType type) => type switch
    {
        CarSoulUpgradeType.SellSpeed or CarSoulUpgradeType.ResearchSpeed or CarSoulUpgradeType.DesignSpeed
            or CarSoulUpgradeType.ProductionSpeed or CarSoulUpgradeType.AdsDuration or CarSoulUpgradeType.MaxCarSellPrice
            or CarSoulUpgradeType.BuildingSpeed => SpeedOffers,
        CarSoulUpgradeType.StartMoney => StartMoneyOffers,
        CarSoulUpgradeType.DesignBonusPoints => DesignPointOffers,
        CarSoulUpgradeType.LimitedMaxCount => LimitedCountOffers,
        CarSoulUpgradeType.LimitedApperanceBonus or CarSoulUpgradeType.MaxProgressPoints or CarSoulUpgradeType.EfficiencyCap => SmallStepOffers,
        CarSoulUpgradeType.LimitedPriceBonus or CarSoulUpgradeType.LimitedImageBonus or CarSoulUpgradeType.LimitedSellSpeedBonus => LimitedMultiOffers,
        CarSoulUpgradeType.TimeToNextProgressPoint => TimeOffers,
        _ => Array.Empty<CarSoulOffer>(),
    };

    /// <summary>
    /// The time is the one value that improves by falling, so it gets its own wording.
    /// </summary>
    public static string InfoStart(CarSoulUpgradeType type) =>
        type == CarSoulUpgradeType.TimeToNextProgressPoint ? "Decreases the time by " : "Increases the value by ";

    /// <summary>The level an upgrade type stands for; null for none.</summary>
    public static CDouble? Level(CarSoulUpgrade u, CarSoulUpgradeType type) => type switch
    {
        CarSoulUpgradeType.SellSpeed => u.SellSpeed,
        CarSoulUpgradeType.ResearchSpeed => u.ResearchSpeed,
        CarSoulUpgradeType.DesignSpeed => u.DesignSpeed,
        CarSoulUpgradeType.ProductionSpeed => u.ProductionSpeed,
        CarSoulUpgradeType.AdsDuration => u.AdsDuration,
        CarSoulUpgradeType.StartMoney => u.StartMoney,
        CarSoulUpgradeType.DesignBonusPoints => u.DesignBonusPoints,
        CarSoulUpgradeType.MaxCarSellPrice => u.MaxCarSellPrice,
        CarSoulUpgradeType.BuildingSpeed => u.BuildingSpeed,
        CarSoulUpgradeType.LimitedMaxCount => u.LimitedMaxCountBonus,
        CarSoulUpgradeType.LimitedApperanceBonus => u.LimitedApperanceBonus,
        CarSoulUpgradeType.LimitedPriceBonus => u.LimitedPriceBonus,
        CarSoulUpgradeType.LimitedImageBonus => u.LimitedImageBonus,
        CarSoulUpgradeType.MaxProgressPoints => u.MaxProgressPointsBonus,
        CarSoulUpgradeType.TimeToNextProgressPoint => u.TimeToNextProgressPointBonus,
        CarSoulUpgradeType.EfficiencyCap => u.EfficiencyCapBonus,
        CarSoulUpgradeType.LimitedSellSpeedBonus => u.LimitedSellSpeedBonus,
        _ => null,
    };

    /// <summary>Adds the bonus to the level of the type; false for a type that stands for none.</summary>
    public static bool Raise(CarSoulUpgrade u, CarSoulUpgradeType type, CDouble bonus)
    {
        // Looked up first, so a type without a level leaves u untouched.
        var level = Level(u, type);
        if (level is null) return false;
        var raised = level + bonus;
        // This switch must name the same types as Level. A type known there but missing here would
        // return true with nothing stored, and Buy would still take the souls.
        switch (type)
        {
            case CarSoulUpgradeType.SellSpeed: u.SellSpeed = raised; break;
            case CarSoulUpgradeType.ResearchSpeed: u.ResearchSpeed = raised; break;
            case CarSoulUpgradeType.DesignSpeed: u.DesignSpeed = raised; break;
            case CarSoulUpgradeType.ProductionSpeed: u.ProductionSpeed = raised; break;
            case CarSoulUpgradeType.AdsDuration: u.AdsDuration = raised; break;
            // Raises the level alone; the payment into the running game is a separate step in Buy.
            case CarSoulUpgradeType.StartMoney: u.StartMoney = raised; break;
            case CarSoulUpgradeType.DesignBonusPoints: u.DesignBonusPoints = raised; break;
            case CarSoulUpgradeType.MaxCarSellPrice: u.MaxCarSellPrice = raised; break;
            case CarSoulUpgradeType.BuildingSpeed: u.BuildingSpeed = raised; break;
            // The level is the bonus part; the list shows LimitedMaxCount, a separate value.
            case CarSoulUpgradeType.LimitedMaxCount: u.LimitedMaxCountBonus = raised; break;
            case CarSoulUpgradeType.LimitedApperanceBonus: u.LimitedApperanceBonus = raised; break;
            case CarSoulUpgradeType.LimitedPriceBonus: u.LimitedPriceBonus = raised; break;
            case CarSoulUpgradeType.LimitedImageBonus: u.LimitedImageBonus = raised; break;
            case CarSoulUpgradeType.MaxProgressPoints: u.MaxProgressPointsBonus = raised; break;
            // The bonus is added here as well: a higher level stands for a shorter time.
            case CarSoulUpgradeType.TimeToNextProgressPoint: u.TimeToNextProgressPointBonus = raised; break;
            case CarSoulUpgradeType.EfficiencyCap: u.EfficiencyCapBonus = raised; break;
            case CarSoulUpgradeType.LimitedSellSpeedBonus: u.LimitedSellSpeedBonus = raised; break;
        }
        return true;
    }

    /// <summary>
    /// Takes a factor, so 1.25 becomes 125 before it is formatted.
    /// </summary>
    private static string Percent(CDouble multi) => (multi * 100).GuiTextW + "%";

    /// <summary>The seventeen rows of the list in their order.</summary>
    public static void Rows(CarSoulUpgrade u, List<CarSoulRow> into)
    {
        // Emptied first, so the caller can pass the same list again without doubling the rows.
        into.Clear();
        // Fixes a visible Increase button for the sixteen rows that go through it. The time row is
        // added directly, since its button says Decrease and can disappear.
        void add(string text, string value, CarSoulUpgradeType type, string description) =>
            into.Add(new CarSoulRow(text, value, type, description, true, "Increase"));

        // The caption comes back in Question and ConfirmText, so its ending matters: the space
        // after the colon separates it from the word that follows there. The value shown is the
        // multiplier, not the raw level that Raise changes.
        add("Sell speed multiplier: ", Percent(u.SellSpeedMulti), CarSoulUpgradeType.SellSpeed,
            "The higher the %, the faster your salesmen will sell cars.");
        add("Research speed multiplier: ", Percent(u.ResearchSpeedMulti), CarSoulUpgradeType.ResearchSpeed,
            "The higher the %, the faster your researcher will research better car parts.");
        add("Design speed multiplier: ", Percent(u.DesignSpeedMulti), CarSoulUpgradeType.DesignSpeed,
            "The higher the %, the faster your designer will improve your car parts and create car prototypes.");
        add("Production speed multiplier: ", Percent(u.ProductionSpeedMulti), CarSoulUpgradeType.ProductionSpeed,
            "The higher the %, the faster your worker will create car parts and cars.");
        add("Building speed multiplier: ", Percent(u.BuildingSpeedMulti), CarSoulUpgradeType.BuildingSpeed,
            "The higher the %, the faster your buildings will build.");
        add("Ads duration multiplier: ", Percent(u.AdsDurationMulti), CarSoulUpgradeType.AdsDuration,
            "The higher the %, the longer your ads will last.");
        add("Maximum sell price for cars: ", Percent(u.MaxSellpriceMulti), CarSoulUpgradeType.MaxCarSellPrice,
            "The higher the %, the more expensive you can sell your cars. (% of the production cost)");
        add("Starting money: ", u.StartMoneyValue.ToDollar, CarSoulUpgradeType.StartMoney,
            "The money you will start with, when you reset the game with a time machine.");
        add("Bonus points for designing car parts: ", u.DesignBonusPointsValue.GuiTextW, CarSoulUpgradeType.DesignBonusPoints,
            "The additional bonus points you will have when designing car parts.");
        add("Maximum Progress Points: ", u.MaxProgressPoints.GuiTextW, CarSoulUpgradeType.MaxProgressPoints, MaxProgressPointsTooltip);
        // At a bonus of 599 the button is still there; at 600 it is gone, as a further purchase
        // could not shorten the time.
        into.Add(new CarSoulRow("Time needed until you get a Progress Point: ", u.TimeToNextProgressPoint.GuiTextW + " seconds",
            CarSoulUpgradeType.TimeToNextProgressPoint,
            "When the game is closed. You can decrease the time needed up to a minimum of 1200 seconds.",
            u.TimeToNextProgressPointBonus < TimeBonusFloor, "Decrease"));
        // The cap is held as a factor like the multipliers, hence Percent, while its offers add to
        // EfficiencyCapBonus.
        add("Efficiency Cap: ", Percent(u.EfficiencyCap), CarSoulUpgradeType.EfficiencyCap,
            "The value when the efficiency for car parts like engine or electronics is capped (or grip for tires).");
        add("Limited Max Count: ", u.LimitedMaxCount.GuiTextW, CarSoulUpgradeType.LimitedMaxCount,
            "The maximum of cars you can produce for limited versions.");
        // Shows the total; the offers raise LimitedApperanceBonus, which is the level.
        add("Limited apperance bonus: ", u.LimitedApperanceBonusTotal.GuiTextW, CarSoulUpgradeType.LimitedApperanceBonus,
            "The appearance bonus a limited car has.");
        add("Limited price multi: ", Percent(u.LimitedPriceMulti), CarSoulUpgradeType.LimitedPriceBonus,
            "The multiplier to the max sales price for a limited car has.");
        add("Limited image multi: ", Percent(u.LimitedImageMulti), CarSoulUpgradeType.LimitedImageBonus,
            "The multiplier to the usual image you gain for limited cars, when a car is sold.");
        add("Limited sell speed multi: ", Percent(u.LimitedSellSpeedMulti), CarSoulUpgradeType.LimitedSellSpeedBonus,
            "The multiplier to sell speed for a limited car.");
    }

    /// <summary>
    /// Removes the colons and nothing else: "Sell speed multiplier: " keeps its last space, and
    /// ConfirmText relies on it.
    /// </summary>
    private static string WithoutColons(string text) => text.Replace(":", "");

    /// <summary>
    /// Words the souls as they are at the call; CarSoulArea keeps the text and asks again when
    /// caption or amount changes.
    /// </summary>
    public static string Question(string textToUpgrade, CDouble souls) =>
        "How many car souls do you want to spend to improve your " + WithoutColons(textToUpgrade) + "? (You have " + souls.GuiTextW + ")";

    /// <summary>
    /// Gives the bare number; the unit follows later in ConfirmText.
    /// </summary>
    public static string OfferTooltip(CarSoulUpgradeType type, CarSoulOffer offer) =>
        InfoStart(type) + new CDouble(offer.Bonus).GuiTextW + ".";

    /// <summary>The confirmation's text for buying <paramref name="offer"/> of <paramref name="type"/>.</summary>
    public static string ConfirmText(CarSoulUpgradeType type, string textToUpgrade, CarSoulOffer offer)
    {
        var bonus = new CDouble(offer.Bonus);
        string opening = type == CarSoulUpgradeType.TimeToNextProgressPoint ? "This will decrease your " : "This will increase your ";
        // Chooses the unit. Types without a case get a percent sign, which suits the speeds, the
        // ads, the efficiency cap and the price and image upgrades; a new type counted in pieces
        // needs its own case.
        string middle = type switch
        {
            CarSoulUpgradeType.TimeToNextProgressPoint => bonus.GuiTextW + " seconds and you will spend ",
            CarSoulUpgradeType.LimitedMaxCount or CarSoulUpgradeType.LimitedApperanceBonus or CarSoulUpgradeType.MaxProgressPoints
                or CarSoulUpgradeType.DesignBonusPoints => bonus.GuiTextW + " and you will spend ",
            CarSoulUpgradeType.StartMoney => bonus.ToDollar + ". You will also receive this money for this run as other income and you will spend ",
            _ => bonus.GuiTextW + "% and you will spend ",
        };
        // No space stands before "by", as the caption brings its own: the sell speed row gives
        // "This will increase your Sell speed multiplier by ", and then the amount.
        return opening + WithoutColons(textToUpgrade) + "by " + middle + new CDouble(offer.Cost).GuiTextW + " car souls.";
    }

    /// <summary>
    /// Buys the offer for the game: checks the car souls again (they may have changed while the question was open),
    /// raises the level, pays out start money at once, takes the souls and counts them. False, and nothing changed,
    /// when the souls do not cover the cost.
    /// </summary>
    public static bool Buy(GameState state, CarSoulUpgradeType type, CarSoulOffer offer)
    {
        var premium = state.PremiumBoni;
        var souls = premium.PremiumCurrency;
        // Both refusals come before the first change. Souls equal to the cost are enough and leave
        // 0. Past this point the level is known to exist, so Raise cannot return false and its
        // result is not read.
        if (souls < offer.Cost || Level(state.CarSoulUpgrades, type) is null) return false;
        Raise(state.CarSoulUpgrades, type, offer.Bonus);
        // Keeps the promise in ConfirmText that the money also arrives in this run as other
        // income.
        if (type == CarSoulUpgradeType.StartMoney) state.Balance.AddMoney(offer.Bonus, BalanceCategory.other, false);
        // Called for its effect on souls, as no result is used. It stands before the subtraction
        // so that the remainder starts from the rounded amount.
        souls.Round();
        premium.PremiumCurrency = souls - offer.Cost;
        state.Statistics.AddCarSoulsUsed(offer.Cost);
        // Reads the total that AddCarSoulsUsed has just raised; with the two calls swapped, this
        // purchase would be missing from the submitted number.
        Pexaro.SubmitStat("MostCarSoulsSpent", state.Statistics.StatsTotal.CarSoulsUsed.ToInt(true), false);
        return true;
    }
}
