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

    public static new Electronics FromString(string? base64String)
    {
        var part = new Electronics();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Electronics));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        return part;
    }
}
