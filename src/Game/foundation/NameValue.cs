namespace Wrenvale;

/// <summary>A name with a number: one best-of entry of the statistics. Never changed once stored.</summary>
public class NameValue
{
    public string Name = "";
    public CDouble Value = new CDouble(0);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(NameValue), Name, Value);

    public static NameValue FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static NameValue FromRecord(ReadOnlySpan<char> record)
    {
        var result = new NameValue();
        if (record.IsEmpty)
            return result;
        return Conv.ReadRecord(record, result, FromParts);
    }

    private static NameValue FromParts(RecordParts parts, NameValue result)
    {
        result.Name = Conv.PartToString(ref parts);
        result.Value = Conv.PartToCDouble(ref parts);
        return result;
    }
}
