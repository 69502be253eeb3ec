namespace Wrenvale;

/// <summary>One offer of the ad-points view: its label, its price in ad points and the toast after buying it.</summary>
public sealed record AdOffer(PurchaseArea.Reward Reward, string Text, int Cost, string Toast);

/// <summary>The premium screen's rules: the twelve ad-point offers, what each one buys, and the ad-point balance.</summary>
public static class PurchaseRules
{
    public const string NotEnoughAdPoints = "You don't have enough Ad points!";
    public const long TenMinutesMs = 600_000;
    public const long FiftyMinutesMs = 3_000_000;

    public static readonly IReadOnlyList<AdOffer> Offers = new AdOffer[]
    {
        new(PurchaseArea.Reward.sell10, "Double sell speed for 10 minutes", 1, "Sell speed is doubled for 10 minutes!"),
        new(PurchaseArea.Reward.sell50, "Double sell speed for 50 minutes", 4, "Sell speed is doubled for 50 minutes!"),
        new(PurchaseArea.Reward.research10, "Double research speed for 10 minutes", 1, "Research speed is doubled for 10 minutes!"),
        new(PurchaseArea.Reward.research50, "Double research speed for 50 minutes", 4, "Research speed is doubled for 50 minutes!"),
        new(PurchaseArea.Reward.design10, "Double design speed for 10 minutes", 1, "Design speed is doubled for 10 minutes!"),
        new(PurchaseArea.Reward.design50, "Double design speed for 50 minutes", 4, "Design speed is doubled for 50 minutes!"),
        new(PurchaseArea.Reward.prod10, "Double production speed for 10 minutes", 1, "Production speed is doubled for 10 minutes!"),
        new(PurchaseArea.Reward.prod50, "Double production speed for 50 minutes", 4, "Production speed is doubled for 50 minutes!"),
        new(PurchaseArea.Reward.progress1, "Get one Progress Point", 10, "You got 1 progress point!"),
        new(PurchaseArea.Reward.progress5, "Get five Progress Points", 40, "You got 5 progress points!"),
        new(PurchaseArea.Reward.soul1, "Get one Car Soul", 5, "You got 1 car soul!"),
        new(PurchaseArea.Reward.soul5, "Get five Car Souls", 20, "You got 5 car souls!"),
    };

    /// <summary>The tooltip of an offer's label: the time left of its doubled speed; none for points and souls.</summary>
    public static string Tooltip(PurchaseArea.Reward reward, Premium p)
    {
        var (speed, timer) = reward switch
        {
            PurchaseArea.Reward.sell10 or PurchaseArea.Reward.sell50 => ("sell", p.DoubleSellSpeedTimeMS),
            PurchaseArea.Reward.research10 or PurchaseArea.Reward.research50 => ("research", p.DoubleResearchSpeedTimeMS),
            PurchaseArea.Reward.design10 or PurchaseArea.Reward.design50 => ("design", p.DoubleDesignSpeedTimeMS),
            PurchaseArea.Reward.prod10 or PurchaseArea.Reward.prod50 => ("production", p.DoubleProductionSpeedTimeMS),
            _ => ("", null),
        };
        return timer is null ? "" : "Currently the " + speed + " speed is doubled for " + Conv.MsToGuiText(timer.ToLong(), true);
    }

    /// <summary>What the offer buys; time bought adds to the time left.</summary>
    public static void Apply(PurchaseArea.Reward reward, Premium p)
    {
        switch (reward)
        {
            case PurchaseArea.Reward.sell10: p.DoubleSellSpeedTimeMS += TenMinutesMs; break;
            case PurchaseArea.Reward.sell50: p.DoubleSellSpeedTimeMS += FiftyMinutesMs; break;
            case PurchaseArea.Reward.research10: p.DoubleResearchSpeedTimeMS += TenMinutesMs; break;
            case PurchaseArea.Reward.research50: p.DoubleResearchSpeedTimeMS += FiftyMinutesMs; break;
            case PurchaseArea.Reward.design10: p.DoubleDesignSpeedTimeMS += TenMinutesMs; break;
            case PurchaseArea.Reward.design50: p.DoubleDesignSpeedTimeMS += FiftyMinutesMs; break;
            case PurchaseArea.Reward.prod10: p.DoubleProductionSpeedTimeMS += TenMinutesMs; break;
            case PurchaseArea.Reward.prod50: p.DoubleProductionSpeedTimeMS += FiftyMinutesMs; break;
            case PurchaseArea.Reward.progress1: p.BoughtPP += 1; break;
            case PurchaseArea.Reward.progress5: p.BoughtPP += 5; break;
            case PurchaseArea.Reward.soul1: p.PremiumCurrency = p.PremiumCurrency + 1; break;
            case PurchaseArea.Reward.soul5: p.PremiumCurrency = p.PremiumCurrency + 5; break;
        }
    }

    /// <summary>Ad points are whole: a fraction from an edited or old save is rounded, halves to even.</summary>
    public static void RoundAdPoints(GameState state)
    {
        var points = state.AdPoints;
        if (points.Double != points.DoubleRound) state.AdPoints = new CDouble(points.DoubleRound);
    }

    /// <summary>Buys the offer when the ad points cover it; the toast to show either way.</summary>
    public static string Buy(GameState state, AdOffer offer)
    {
        if (!(state.AdPoints >= offer.Cost)) return NotEnoughAdPoints;
        Apply(offer.Reward, state.PremiumBoni);
        state.AdPoints -= offer.Cost;
        return offer.Toast;
    }
}
