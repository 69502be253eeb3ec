namespace Wrenvale;

public class Body : CarPart
{
    /// <summary>Room inside the body (cc) for the other parts; the rest is cargo space.</summary>
    public CDouble Capacity = new CDouble();
    public CDouble Seats = new CDouble(1);

    public Body()
    {
        TypeEnum = CarPartType.Body;
        Name = "Body";
    }

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Body),
        RecordValue.Nested(base.ToString()), Capacity, Seats);

    public static new Body FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Body FromRecord(ReadOnlySpan<char> record) => ReadInto(new Body(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Body ReadInto(Body part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Body FromParts(RecordParts parts, Body part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.Seats = Conv.PartToCDouble(ref parts);
        return part;
    }
}
