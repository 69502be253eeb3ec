namespace Wrenvale;

/// <summary>One advertisement campaign of the market's ads chooser.</summary>
public sealed record AdCampaign(string Name, double BaseBoost, double Decay, double BaseCost, double BaseDuration);

/// <summary>The market screen's arithmetic: prices typed by the player, campaigns, tax, profit and sell times.</summary>
public static class MarketRules
{
    public static readonly IReadOnlyList<AdCampaign> Campaigns = new[]
    {
        new AdCampaign("Local Newspaper", 10, 1, 100, 600),
        new AdCampaign("Distribute Flyer", 20, 1.1, 1000, 900),
        new AdCampaign("Local Radio", 30, 1.2, 5000, 1200),
        new AdCampaign("Advertisement Campaign", 40, 1.3, 35000, 1800),
        new AdCampaign("Nationwide Campaign", 50, 1.6, 150000, 2400),
        new AdCampaign("World Campaign", 60, 2, 750000, 4800),
    };

    public const double TaxShare = 0.15;

    /// <summary>
    /// The price a typed text stands for and the text the field shows for it: unreadable and negative texts read
    /// as 0, a price at or above <paramref name="max"/> is the maximum itself, shown rounded down.
    /// </summary>
    public static (string Text, CDouble Price) ReadPrice(string? typed, CDouble max)
    {
        var v = typed ?? "";
        if (v.StartsWith('-')) v = "";
        var p = new CDouble(v);
        // A leading space slips a minus past the check above, and "NaN" reads as a number: neither is a price.
        if (double.IsNaN(p.Value) || p < 0) p = new CDouble(0);
        // The maximum's own 15-digit text may read a hair below it; that is still the maximum.
        if (p < max && p != max) return (p.ToString(), p);
        return (max.ToString(true), max);
    }

    /// <summary>The boost in percent: weaker by the decay for every earlier campaign of the car, never below 1.</summary>
    public static CDouble Boost(AdCampaign campaign, CDouble usages) =>
        Check.MinMax(campaign.BaseBoost - campaign.Decay * usages, 1, campaign.BaseBoost);

    /// <summary>Seconds the campaign lasts, longer with the car-soul bonus.</summary>
    public static CDouble Duration(AdCampaign campaign, CarSoulUpgrade upgrades) =>
        campaign.BaseDuration * upgrades.AdsDurationMulti;

    /// <summary>The price at this year's salary factor: rounded half to even, then down to a multiple of 10.</summary>
    public static CDouble Price(CDouble baseCost, CDouble salaryFactor)
    {
        double rounded = Math.Round((baseCost * salaryFactor).Value, MidpointRounding.ToEven);
        return new CDouble(rounded - rounded % 10);
    }

    public static string Description(CDouble boost, CDouble durationSeconds) =>
        "Boosts the speed for " + boost.GuiText + "% and lasts "
        + Conv.MsToGuiText((long)durationSeconds.DoubleRound, false);

    public static CDouble Tax(CDouble price) => price * TaxShare;

    /// <summary>What one sale earns after tax, less what the car costs to make.</summary>
    public static CDouble Profit(CDouble price, CDouble productionCost) => price * (1 - TaxShare) - productionCost;

    /// <summary>
    /// The sell-time lines of the price view: for 100 salesmen, for those on the car and for all of the company's.
    /// <paramref name="work"/> is one sale's work, <paramref name="perSalesmanMs"/> one salesman's work per millisecond.
    /// </summary>
    public static string SellTimes(CDouble work, CDouble perSalesmanMs, CDouble assigned, CDouble total)
    {
        var text = "\nSelltime: (will increase the more cars you sell)" + "\n 100 Salesmen: " + SellTime(work, perSalesmanMs, 100);
        if (assigned > 0) text += "\n " + assigned.GuiTextW + " Salesmen: " + SellTime(work, perSalesmanMs, assigned);
        if (assigned < total) text += "\n " + total.GuiTextW + " Salesmen: " + SellTime(work, perSalesmanMs, total);
        return text;
    }

    // Salesmen whose morale has fallen to nothing do no work, and their time would be a division by zero.
    private static string SellTime(CDouble work, CDouble perSalesmanMs, CDouble salesmen)
    {
        double speed = (perSalesmanMs * salesmen).Value;
        if (!(speed > 0)) return "never";
        return Conv.MsToGuiText(new CDouble(work.Value / speed).ToLong(), true);
    }

    // Constant texts joined at compile time, so the tooltip drawn every pass is not built anew.
    private const string MaxHeader = "The maximum is calculated like this: \n";

    /// <summary>How the maximum price comes about, by car type, for the "Max" tooltip.</summary>
    public static string MaxFormula(CarType type) => type switch
    {
        CarType.Economy => MaxHeader + "((YearOfConstruction - 1890) * 5 + Looks * 2 + Quality * 5 - (FuelUsage100km * 7) + TankReach / 4 + HorsePower + MaxSpeed) * (1.5 + 0.5 * Seats) / 3",
        CarType.Family => MaxHeader + "((YearOfConstruction - 1890) * 5 + Looks * 4 + Quality * 6 - (FuelUsage100km * 5) + TankReach / 8 + HorsePower * 2 + MaxSpeed + accelPoints + CargoSpace / 1500) * Seats / 4",
        CarType.Transport => MaxHeader + "((YearOfConstruction - 1890) * 5 + Quality * 4 - (FuelUsage100km * 2) + TankReach / 5 + HorsePower + MaxSpeed + CargoSpace / 500 + CargoWeight) * 0.75",
        CarType.Luxury => MaxHeader + "((YearOfConstruction - 1890) * 5 + Looks * 10 + Quality * 10 + HorsePower * 4 + MaxSpeed * 3 + accelPoints * 3) * 0.75",
        _ => MaxHeader + "((YearOfConstruction - 1890) * 5 + Looks * 6 + Quality * 4 - (FuelUsage100km * 3) + TankReach / 10 + HorsePower * 3 + MaxSpeed * 2 + accelPoints + CargoSpace / 4000) * (2.75 + 0.25 * Seats) / 4",
    };
}
