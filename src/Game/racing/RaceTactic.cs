namespace Wrenvale;

/// <summary>Which player driver the racing team favours.</summary>
public enum DriverAdvantage
{
    none = 0,
    first = 1,
    second = 2,
}

public enum DrivingStyle
{
    normal = 0,
    cautious = 1,
    aggressive = 2,
}

/// <summary>The player's instructions for the next race.</summary>
public class RaceTactic
{
    public DriverAdvantage DriverAdvType = DriverAdvantage.none;
    public DrivingStyle DrivingStyleType = DrivingStyle.normal;

    /// <summary>Planned fuel stops of each player car.</summary>
    public CDouble FuelStopCount = 0;

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(RaceTactic), (int)DriverAdvType, (int)DrivingStyleType, FuelStopCount);

    public static RaceTactic FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static RaceTactic FromRecord(ReadOnlySpan<char> record)
    {
        var tactic = new RaceTactic();
        if (record.IsEmpty)
            return tactic;
        return Conv.ReadRecord(record, tactic, FromParts);
    }

    private static RaceTactic FromParts(RecordParts parts, RaceTactic tactic)
    {
        tactic.DriverAdvType = (DriverAdvantage)Conv.PartToInt(ref parts);
        tactic.DrivingStyleType = (DrivingStyle)Conv.PartToInt(ref parts);
        tactic.FuelStopCount = Conv.PartToCDouble(ref parts);
        return tactic;
    }
}
