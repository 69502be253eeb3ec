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

    public static new Tank FromString(string? base64String)
    {
        var part = new Tank();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Tank));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.TypeEnumFuel = (FuelType)Conv.PartToInt(ref parts);
        return part;
    }
}
