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

    public static new Brakes FromString(string? base64String)
    {
        var part = new Brakes();
        if (string.IsNullOrEmpty(base64String))
            return part;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(Brakes));
        part.Fill(CarPart.FromString(Conv.PartToString(ref parts)));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        part.HeatProduction = Conv.PartToCDouble(ref parts);
        part.Power = Conv.PartToCDouble(ref parts);
        return part;
    }
}
