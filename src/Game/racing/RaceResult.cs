namespace Wrenvale;

/// <summary>One driver's result in one race.</summary>
public class RaceResult
{
    /// <summary>Time the race took, in seconds; a driver who did not finish gets <see cref="DidNotFinishTime"/>.</summary>
    public CDouble TimeNeeded = 0;

    /// <summary>Championship points won in this race.</summary>
    public CDouble Points = 0;

    public bool RaceFinished;

    /// <summary>The time a driver who did not reach the finish is given.</summary>
    public const int DidNotFinishTime = 360000;

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(RaceResult), TimeNeeded, Points, RaceFinished);

    public static RaceResult FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static RaceResult FromRecord(ReadOnlySpan<char> record)
    {
        var result = new RaceResult();
        if (record.IsEmpty)
            return result;
        return Conv.ReadRecord(record, result, FromParts);
    }

    private static RaceResult FromParts(RecordParts parts, RaceResult result)
    {
        result.TimeNeeded = Conv.PartToCDouble(ref parts);
        result.Points = Conv.PartToCDouble(ref parts);
        result.RaceFinished = Conv.PartToBool(ref parts);
        return result;
    }
}
