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

    public static new Cooler FromString(string? base64String)
    {
        var part = new Cooler();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Cooler));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        part.Power = Conv.PartToCDouble(ref parts);
        return part;
    }
}
