namespace Wrenvale;

public class Electronics : CarPart
{
    /// <summary>Efficiency as a fraction.</summary>
    public CDouble Efficiency = new CDouble();

    public Electronics()
    {
        TypeEnum = CarPartType.Electronics;
        Name = "Electronics";
    }

    public CDouble EfficiencyCarValue(Car? car) => EfficiencyFor(Efficiency, car);

    public CDouble EfficiencyBlueprint => EfficiencyFor(Efficiency, null);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Electronics),
        RecordValue.Nested(base.ToString()), Efficiency);

    public static new Electronics FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Electronics FromRecord(ReadOnlySpan<char> record) => ReadInto(new Electronics(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Electronics ReadInto(Electronics part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Electronics FromParts(RecordParts parts, Electronics part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        return part;
    }
}
