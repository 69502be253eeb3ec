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

    public static new Body FromString(string? base64String)
    {
        var part = new Body();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Body));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Capacity = Conv.PartToCDouble(ref parts);
        part.Seats = Conv.PartToCDouble(ref parts);
        return part;
    }
}
