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

    public static new Chassis FromString(string? base64String)
    {
        var part = new Chassis();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Chassis));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.MaxWeight = Conv.PartToCDouble(ref parts);
        return part;
    }
}
