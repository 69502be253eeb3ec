namespace Wrenvale;

/// <summary>
/// The permanent upgrades bought with car souls. The levels survive the time machine; the properties turn them
/// into the factors and limits the model uses, each as a new number.
/// </summary>
public class CarSoulUpgrade
{
    public CDouble SellSpeed = new();
    public CDouble ResearchSpeed = new();
    public CDouble DesignSpeed = new();
    public CDouble ProductionSpeed = new();
    public CDouble AdsDuration = new();
    public CDouble StartMoney = new();
    public CDouble DesignBonusPoints = new();
    public CDouble MaxCarSellPrice = new();
    public CDouble BuildingSpeed = new();
    public CDouble LimitedMaxCountBonus = new();
    public CDouble LimitedSellSpeedBonus = new();
    public CDouble LimitedApperanceBonus = new();
    public CDouble LimitedPriceBonus = new();
    public CDouble LimitedImageBonus = new();
    public CDouble MaxProgressPointsBonus = new();
    public CDouble TimeToNextProgressPointBonus = new();
    public CDouble EfficiencyCapBonus = new();

    public CDouble SellSpeedMulti => Multi(SellSpeed);
    public CDouble ResearchSpeedMulti => Multi(ResearchSpeed);
    public CDouble DesignSpeedMulti => Multi(DesignSpeed);
    public CDouble ProductionSpeedMulti => Multi(ProductionSpeed);

    /// <summary>The factor of a bonus in percent, as a plain double: the step asks for the speed factors of every
    /// group many times over.</summary>
    internal static double Multi(CDouble percent) => 1 + percent.Value / 100;
    public CDouble AdsDurationMulti => 1 + AdsDuration / 100;
    public CDouble StartMoneyValue => Balance.StartMoney + StartMoney;

    /// <summary>A copy: the design screen may round it in place without changing the bought level.</summary>
    public CDouble DesignBonusPointsValue => new(DesignBonusPoints.Value);

    public CDouble MaxSellpriceMulti => 5 + MaxCarSellPrice / 100;
    public CDouble BuildingSpeedMulti => 1 + BuildingSpeed / 100;
    public CDouble LimitedMaxCount => 500 + LimitedMaxCountBonus;
    public CDouble LimitedApperanceBonusTotal => 20 + LimitedApperanceBonus;
    public CDouble LimitedSellSpeedPerc => 50 + LimitedSellSpeedBonus;
    public CDouble LimitedPricePerc => 50 + LimitedPriceBonus;
    public CDouble LimitedImagePerc => 50 + LimitedImageBonus;
    public CDouble LimitedSellSpeedMulti => LimitedSellSpeedFactor;

    internal double LimitedSellSpeedFactor => (100 + (50 + LimitedSellSpeedBonus.Value)) / 100;
    public CDouble LimitedPriceMulti => (100 + LimitedPricePerc) / 100;
    public CDouble LimitedImageMulti => (100 + LimitedImagePerc) / 100;
    public CDouble MaxProgressPoints => 50 + MaxProgressPointsBonus;

    /// <summary>Seconds away per free progress point; the bonus can bring it down to 20 minutes, no further.</summary>
    public CDouble TimeToNextProgressPoint => Check.MinMax(1800 - TimeToNextProgressPointBonus, 1200, 1800);

    public CDouble EfficiencyCap => 1 + EfficiencyCapBonus / 100;

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(CarSoulUpgrade),
            SellSpeed,
            ResearchSpeed,
            DesignSpeed,
            ProductionSpeed,
            AdsDuration,
            StartMoney,
            DesignBonusPoints,
            MaxCarSellPrice,
            BuildingSpeed,
            LimitedMaxCountBonus,
            LimitedSellSpeedBonus,
            LimitedApperanceBonus,
            LimitedPriceBonus,
            LimitedImageBonus,
            MaxProgressPointsBonus,
            TimeToNextProgressPointBonus,
            EfficiencyCapBonus);

    public static CarSoulUpgrade FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static CarSoulUpgrade FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new CarSoulUpgrade();
        return Conv.ReadRecord(record, FromParts);
    }

    private static CarSoulUpgrade FromParts(RecordParts parts)
    {
        return new CarSoulUpgrade
        {
            SellSpeed = Conv.PartToCDouble(ref parts),
            ResearchSpeed = Conv.PartToCDouble(ref parts),
            DesignSpeed = Conv.PartToCDouble(ref parts),
            ProductionSpeed = Conv.PartToCDouble(ref parts),
            AdsDuration = Conv.PartToCDouble(ref parts),
            StartMoney = Conv.PartToCDouble(ref parts),
            DesignBonusPoints = Conv.PartToCDouble(ref parts),
            MaxCarSellPrice = Conv.PartToCDouble(ref parts),
            BuildingSpeed = Conv.PartToCDouble(ref parts),
            LimitedMaxCountBonus = Conv.PartToCDouble(ref parts),
            LimitedSellSpeedBonus = Conv.PartToCDouble(ref parts),
            LimitedApperanceBonus = Conv.PartToCDouble(ref parts),
            LimitedPriceBonus = Conv.PartToCDouble(ref parts),
            LimitedImageBonus = Conv.PartToCDouble(ref parts),
            MaxProgressPointsBonus = Conv.PartToCDouble(ref parts),
            TimeToNextProgressPointBonus = Conv.PartToCDouble(ref parts),
            EfficiencyCapBonus = Conv.PartToCDouble(ref parts),
        };
    }
}
