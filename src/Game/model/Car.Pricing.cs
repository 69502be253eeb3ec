namespace Wrenvale;

public partial class Car
{
    /// <summary>Work units one sale needs at <paramref name="salesPrice"/>; raises the type's best car points.</summary>
    public CDouble GetSellDuration(GameState state, CDouble salesPrice, CDouble? totalSales)
    {
        CDouble sold = totalSales ?? TotalSales;

        // A model that has not sold a car does not raise the best points.
        if (GetHighestCarPoints(state, TypeEnum) < CarPoints && sold > 0)
            SetHighestCarPoints(state, TypeEnum, CarPoints);
        CDouble lacking = (GetHighestCarPoints(state, TypeEnum) - CarPoints) * 10;

        CDouble image = state.Statistics.StatsCurrent.CompanyImage;
        CDouble imageMod = image / 3;
        if (image > 10000)
            imageMod = 3333 + (image - 10000) / 6;
        if (image > 30000)
            imageMod = 6666 + (image - 30000) / 10;
        if (image > 60000)
            imageMod = 9666 + (image - 60000) / 20;

        // Until the specifications are computed there is no value to price against; the cost stands in.
        CDouble value = SalesValue != 0 ? SalesValue : CarProductionCost;
        CDouble ratio = value != 0 ? salesPrice / value : new CDouble(1);

        CDouble units = (100 + sold * CarsSoldFactor(TypeEnum) + lacking) * ratio * ratio / 2 - Demand - imageMod;
        return units < 50 ? new CDouble(50) : units;
    }

    public void CalcSellDuration(GameState state)
    {
        SellDuration = GetSellDuration(state, SalesPrice, null);
        TotalProfit = Turnover - TotalProductionCost;
    }

    /// <summary>The highest price the player may ask for this model.</summary>
    public CDouble MaximumSalesPrice
    {
        get
        {
            GameState? state = App.State;
            CDouble factor;
            if (state == null)
                factor = new CDouble(5);
            else
            {
                factor = state.CarSoulUpgrades.MaxSellpriceMulti;
                if (IsLimited)
                    factor = factor * state.CarSoulUpgrades.LimitedPriceMulti;
                factor = factor * PriceFactor(TypeEnum);
            }
            CDouble value = SalesValue == 0 ? CarProductionCost : SalesValue;
            return value * factor;
        }
    }

    /// <summary>
    /// The highest price at which the salesmen sell a car as fast as the workers make one; the maximum price when even
    /// that sells in time; -1 when even the assembly cost sells too slowly.
    /// </summary>
    public CDouble GetAutoPrice()
    {
        GameState? state = App.State;
        if (state == null)
            return new CDouble(-1);
        CDouble perSeller = state.Staff.Seller.WorkSpeed(1, this) / 1000;
        CDouble sellers = AdjustedSeller < 1 ? new CDouble(1) : AdjustedSeller;
        CDouble sellSpeed = perSeller * sellers;
        // Salesmen who do no work never keep up.
        if (sellSpeed <= 0)
            return new CDouble(-1);
        CDouble Time(CDouble price) => GetSellDuration(state, price, null) / sellSpeed;

        CDouble target = state.AutoAdjustCarOnly ? ProductionTimeCarMS(AdjustedWorker) : TotalProductionTimeMS(AdjustedWorker);
        // A copy: the price found becomes the car's price and must not be its assembly cost's own number.
        CDouble p = new CDouble(ProductionCost.Value);
        if (Time(p) >= target)
            return new CDouble(-1);
        CDouble max = MaximumSalesPrice;
        if (Time(max) <= target)
            return max;

        // A price of 0 cannot be scaled up; start the search from the smallest whole price.
        if (p <= 0)
            p = new CDouble(1);
        p = Search(p, Time, target, true, x => x * 5);
        p = Search(p, Time, target, false, x => x * 0.7);
        p = Search(p, Time, target, true, x => x * 1.5);
        p = Search(p, Time, target, false, x => x * 0.9);
        p = Search(p, Time, target, true, x => x * 1.01);
        p = Search(p, Time, target, false, x => x * 0.99);
        p = Search(p, Time, target, true, x => x * 1.001);
        p = Search(p, Time, target, false, x => x * 0.999);
        p = Search(p, Time, target, true, x => x + 500);
        p = Search(p, Time, target, false, x => x - 10);
        // For an unsold model far above the best of its type whose demand events have lowered, the sell time falls as
        // the price rises; the search then leaves the allowed range, and no allowed price keeps up.
        if (!double.IsFinite(p.Value) || p <= 0 || p > max)
            return new CDouble(-1);
        return p;
    }

    // Bounds each search loop: a sell time that does not grow with the price, or a price too large for a step of 500
    // to change it, would otherwise spin for ever.
    private const int MaxSearchSteps = 10000;

    /// <summary>Moves the price by <paramref name="step"/> while the sale is faster (or slower) than production.</summary>
    private static CDouble Search(CDouble price, Func<CDouble, CDouble> time, CDouble target, bool whileFaster,
        Func<CDouble, CDouble> step)
    {
        for (int i = 0; i < MaxSearchSteps; i++)
        {
            CDouble t = time(price);
            if (whileFaster ? !(t < target) : !(t > target))
                break;
            CDouble next = step(price);
            if (next == price)
                break;
            price = next;
        }
        return price;
    }

    /// <summary>Starts an ad campaign: cost in money, boost in percent of sale speed, duration in seconds.</summary>
    public bool AddCampaign(CDouble cost, CDouble boost, CDouble duration)
    {
        GameState? state = App.State;
        if (state != null && state.Balance.GetMoneyAvailable() > cost)
        {
            state.Balance.SpendMoney(cost, BalanceCategory.advertisment);
            AdsDuration = duration * 1000;
            AdsEffect = boost;
            AdsUsages = AdsUsages + 1;
            return true;
        }
        GuiBase.ShowToast("You don't have enough money to be able to afford this campaign!");
        return false;
    }

    internal static double CarsSoldFactor(CarType type) => type switch
    {
        CarType.Economy => 0.22,
        CarType.Family => 0.37,
        CarType.Transport => 0.6,
        CarType.Luxury => 1,
        _ => 0.45,
    };

    internal static double PriceFactor(CarType type) => type switch
    {
        CarType.Economy => 0.5,
        CarType.Family => 0.8,
        CarType.Transport => 1.3,
        CarType.Luxury => 2,
        _ => 1,
    };

    internal static CDouble GetHighestCarPoints(GameState state, CarType type) => type switch
    {
        CarType.Economy => state.HighestCarPointsEconomy,
        CarType.Family => state.HighestCarPointsFamily,
        CarType.Transport => state.HighestCarPointsTransport,
        CarType.Luxury => state.HighestCarPointsLuxury,
        _ => state.HighestCarPointsStandard,
    };

    private static void SetHighestCarPoints(GameState state, CarType type, CDouble points)
    {
        switch (type)
        {
            case CarType.Economy: state.HighestCarPointsEconomy = points; break;
            case CarType.Family: state.HighestCarPointsFamily = points; break;
            case CarType.Transport: state.HighestCarPointsTransport = points; break;
            case CarType.Luxury: state.HighestCarPointsLuxury = points; break;
            default: state.HighestCarPointsStandard = points; break;
        }
    }
}
