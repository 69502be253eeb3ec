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

    public static RaceTactic FromString(string base64String)
    {
        var tactic = new RaceTactic();
        if (string.IsNullOrEmpty(base64String))
            return tactic;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(RaceTactic));
        tactic.DriverAdvType = (DriverAdvantage)Conv.PartToInt(ref parts);
        tactic.DrivingStyleType = (DrivingStyle)Conv.PartToInt(ref parts);
        tactic.FuelStopCount = Conv.PartToCDouble(ref parts);
        return tactic;
    }
}
