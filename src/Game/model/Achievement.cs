namespace Wrenvale;

/// <summary>One tier of one kind of achievement. Only the reached flag is saved; the rest comes from the table.</summary>
public class Achievement
{
    public bool Reached;
    public AchievementType TypeEnum;
    public CDouble CountNeeded = new();

    /// <summary>0 to 9 within its kind.</summary>
    public CDouble Tier = new();

    /// <summary>Only for reading a record.</summary>
    public Achievement()
    {
    }

    public Achievement(AchievementType type, CDouble countNeeded, CDouble tier)
    {
        TypeEnum = type;
        CountNeeded = countNeeded;
        Tier = tier;
    }

    /// <summary>15,000 at tier 0 up to 1,500,000 at tier 9.</summary>
    public CDouble RewardMoney
    {
        get
        {
            var step = Tier + 1;
            return step * step * 15000;
        }
    }

    /// <summary>Company image: 1 at tier 0 up to about 31.62 at tier 9.</summary>
    public CDouble RewardImage => Math.Pow((Tier + 1).Value, 1.5);

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Achievement), Reached);

    public static Achievement FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Achievement FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new Achievement();
        return Conv.ReadRecord(record, FromParts);
    }

    private static Achievement FromParts(RecordParts parts)
    {
        return new Achievement { Reached = Conv.PartToBool(ref parts) };
    }
}
