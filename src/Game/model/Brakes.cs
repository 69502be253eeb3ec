namespace Wrenvale;

public class Brakes : CarPart
{
    /// <summary>Efficiency as a fraction.</summary>
    public CDouble Efficiency = new CDouble();
    public CDouble HeatProduction = new CDouble();
    /// <summary>Braking power of one brake.</summary>
    public CDouble Power = new CDouble();

    public Brakes()
    {
        TypeEnum = CarPartType.Brakes;
        Name = "Brakes";
    }

    public CDouble EfficiencyCarValue(Car? car) => EfficiencyFor(Efficiency, car);

    public CDouble EfficiencyBlueprint => EfficiencyFor(Efficiency, null);

    public CDouble HeatProductionCarValue(Car? car) => HeatFor(HeatProduction, car);

    public CDouble HeatProductionBlueprint => HeatFor(HeatProduction, null);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Brakes),
        RecordValue.Nested(base.ToString()), Efficiency, HeatProduction, Power);

    public static new Brakes FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Brakes FromRecord(ReadOnlySpan<char> record) => ReadInto(new Brakes(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Brakes ReadInto(Brakes part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Brakes FromParts(RecordParts parts, Brakes part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        part.HeatProduction = Conv.PartToCDouble(ref parts);
        part.Power = Conv.PartToCDouble(ref parts);
        return part;
    }
}
