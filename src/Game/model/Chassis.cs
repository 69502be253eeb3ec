namespace Wrenvale;

public class Chassis : CarPart
{
    /// <summary>The body size (cc) that fits onto this chassis.</summary>
    public CDouble Capacity = new CDouble();
    /// <summary>The weight (kg) the chassis carries.</summary>
    public CDouble MaxWeight = new CDouble();

    public Chassis()
    {
        TypeEnum = CarPartType.Chassis;
        Name = "Chassis";
    }

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Chassis),
        RecordValue.Nested(base.ToString()), Capacity, MaxWeight);

    public static new Chassis FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Chassis FromRecord(ReadOnlySpan<char> record) => ReadInto(new Chassis(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Chassis ReadInto(Chassis part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Chassis FromParts(RecordParts parts, Chassis part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.MaxWeight = Conv.PartToCDouble(ref parts);
        return part;
    }
}
