namespace Wrenvale;

/// <summary>Car souls, progress points and the four double-speed timers.</summary>
public class Premium
{
    public CDouble XunorClearScore = new();

    /// <summary>Free progress points; each buys one game month of instant progress.</summary>
    public CDouble ProgressPoints = new();

    /// <summary>Kept across a game reset.</summary>
    public int StoredCount;

    public string StoredText = "";
    public bool StoredFlag;

    /// <summary>The car-soul balance; reach it through <see cref="PremiumCurrency"/>.</summary>
    private CDouble premiumCurrency = new();

    public CDouble StoredTotal = new();
    public CDouble TotalPremiumCurrencySpent = new();

    /// <summary>Progress points from the ad-points shop; spent after the free ones.</summary>
    public CDouble BoughtPP = new();

    public CDouble DoubleSellSpeedTimeMS = new();
    public CDouble DoubleResearchSpeedTimeMS = new();
    public CDouble DoubleDesignSpeedTimeMS = new();
    public CDouble DoubleProductionSpeedTimeMS = new();

    /// <summary>
    /// The car-soul balance. Get and set both copy, so rounding the result in place or changing the number given
    /// never changes the balance behind the player's back.
    /// </summary>
    public CDouble PremiumCurrency
    {
        get => new(premiumCurrency.Value);
        set => premiumCurrency = new CDouble(value?.Value ?? 0);
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Premium),
            StoredCount,
            StoredText,
            premiumCurrency,
            TotalPremiumCurrencySpent,
            StoredFlag,
            StoredTotal,
            XunorClearScore,
            ProgressPoints,
            BoughtPP,
            DoubleSellSpeedTimeMS,
            DoubleResearchSpeedTimeMS,
            DoubleDesignSpeedTimeMS,
            DoubleProductionSpeedTimeMS);

    public static Premium FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Premium FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new Premium();
        return Conv.ReadRecord(record, FromParts);
    }

    private static Premium FromParts(RecordParts parts)
    {
        return new Premium
        {
            StoredCount = Conv.PartToInt(ref parts),
            StoredText = Conv.PartToString(ref parts),
            premiumCurrency = Conv.PartToCDouble(ref parts),
            TotalPremiumCurrencySpent = Conv.PartToCDouble(ref parts),
            StoredFlag = Conv.PartToBool(ref parts),
            StoredTotal = Conv.PartToCDouble(ref parts),
            XunorClearScore = Conv.PartToCDouble(ref parts),
            ProgressPoints = Conv.PartToCDouble(ref parts),
            BoughtPP = Conv.PartToCDouble(ref parts),
            DoubleSellSpeedTimeMS = Conv.PartToCDouble(ref parts),
            DoubleResearchSpeedTimeMS = Conv.PartToCDouble(ref parts),
            DoubleDesignSpeedTimeMS = Conv.PartToCDouble(ref parts),
            DoubleProductionSpeedTimeMS = Conv.PartToCDouble(ref parts),
        };
    }
}
