namespace Wrenvale;

public class Tank : CarPart
{
    public enum FuelType
    {
        liquid = 0,
        battery = 1,
    }

    /// <summary>Fuel capacity in millilitres.</summary>
    public CDouble Capacity = new CDouble();
    public FuelType TypeEnumFuel = FuelType.liquid;

    public Tank()
    {
        TypeEnum = CarPartType.Tank;
        Name = "Tank";
    }

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Tank),
        RecordValue.Nested(base.ToString()), Capacity, (int)TypeEnumFuel);

    public static new Tank FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Tank FromRecord(ReadOnlySpan<char> record) => ReadInto(new Tank(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Tank ReadInto(Tank part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    private static Tank FromParts(RecordParts parts, Tank part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.TypeEnumFuel = (FuelType)Conv.PartToInt(ref parts);
        return part;
    }
}
