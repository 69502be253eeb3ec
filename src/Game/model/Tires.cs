namespace Wrenvale;

public class Tires : CarPart
{
    /// <summary>Kinds of tire; no kind has a name yet, the field is always 0.</summary>
    public enum TireType
    {
    }

    /// <summary>Grip as a fraction.</summary>
    public CDouble Grip = new CDouble();
    public CDouble HeatProduction = new CDouble();
    public TireType TypeEnumTire = 0;

    public Tires()
    {
        TypeEnum = CarPartType.Tires;
        Name = "Tires";
    }

    public CDouble HeatProductionCarValue(Car? car) => HeatFor(HeatProduction, car);

    public CDouble HeatProductionBlueprint => HeatFor(HeatProduction, null);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Tires),
        RecordValue.Nested(base.ToString()), Grip, HeatProduction, (int)TypeEnumTire);

    public static new Tires FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Tires FromRecord(ReadOnlySpan<char> record) => ReadInto(new Tires(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Tires ReadInto(Tires part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Tires FromParts(RecordParts parts, Tires part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Grip = Conv.PartToCDouble(ref parts);
        part.HeatProduction = Conv.PartToCDouble(ref parts);
        part.TypeEnumTire = (TireType)Conv.PartToInt(ref parts);
        return part;
    }
}
