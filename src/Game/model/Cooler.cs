namespace Wrenvale;

public class Cooler : CarPart
{
    /// <summary>Efficiency as a fraction.</summary>
    public CDouble Efficiency = new CDouble();
    public CDouble Power = new CDouble();

    public Cooler()
    {
        TypeEnum = CarPartType.Cooler;
        Name = "Cooler";
    }

    public CDouble EfficiencyCarValue(Car? car) => EfficiencyFor(Efficiency, car);

    public CDouble EfficiencyBlueprint => EfficiencyFor(Efficiency, null);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Cooler),
        RecordValue.Nested(base.ToString()), Efficiency, Power);

    public static new Cooler FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Cooler FromRecord(ReadOnlySpan<char> record) => ReadInto(new Cooler(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Cooler ReadInto(Cooler part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Cooler FromParts(RecordParts parts, Cooler part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        part.Power = Conv.PartToCDouble(ref parts);
        return part;
    }
}
