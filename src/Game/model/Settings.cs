namespace Wrenvale;

/// <summary>The player's options.</summary>
public class Settings
{
    public bool ShowAchievementPopups = true;

    /// <summary>Numbers of a million and more are shown in exponent form.</summary>
    public bool UseExponentNumbers;

    public bool ShouldSubmitScrore = true;

    /// <summary>Holds the monthly expenses and <see cref="CustomKeepExpenses"/> back from spendable money.</summary>
    public bool DontGoBelowMonthlyFees = true;

    public int Framerate = 30;

    /// <summary>0 the grey skin, 1 the blue skin.</summary>
    public int UIStyle;

    /// <summary>Background colour as "r,g,b"; empty means none.</summary>
    public string CustomColor = "";

    public bool ResearchStopAfterFinish;
    public bool DesignStopAfterFinish;
    public CDouble CustomKeepExpenses = new();

    // DontGoBelowMonthlyFees was added after CustomColor and is stored there, not in its declaration place.
    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Settings),
            ShowAchievementPopups,
            UseExponentNumbers,
            ShouldSubmitScrore,
            Framerate,
            UIStyle,
            CustomColor,
            DontGoBelowMonthlyFees,
            ResearchStopAfterFinish,
            DesignStopAfterFinish,
            CustomKeepExpenses);

    public static Settings FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Settings FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new Settings();
        return Conv.ReadRecord(record, FromParts);
    }

    private static Settings FromParts(RecordParts parts)
    {
        return new Settings
        {
            ShowAchievementPopups = Conv.PartToBool(ref parts),
            UseExponentNumbers = Conv.PartToBool(ref parts),
            ShouldSubmitScrore = Conv.PartToBool(ref parts),
            Framerate = Conv.PartToInt(ref parts),
            UIStyle = Conv.PartToInt(ref parts),
            CustomColor = Conv.PartToString(ref parts),
            DontGoBelowMonthlyFees = Conv.PartToBool(ref parts),
            ResearchStopAfterFinish = Conv.PartToBool(ref parts),
            DesignStopAfterFinish = Conv.PartToBool(ref parts),
            CustomKeepExpenses = Conv.PartToCDouble(ref parts),
        };
    }
}
