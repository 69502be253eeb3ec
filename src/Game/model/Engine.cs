/*
 * Models an engine part: its own stats, the output figures worked out from them, and its text
 * record. Displacement and speed multiply into horsepower, while efficiency and heat pass through
 * EfficiencyFor and HeatFor, with a null car for the bare blueprint. ToString nests the base
 * record ahead of the engine's values, and FromParts reads them back in that same order. An empty
 * record leaves the part as its constructor made it.
 */
namespace Wrenvale;

public class Engine : CarPart
{
    /// <summary>
    /// Records store these numbers, so renumbering a member changes the type of engines already
    /// saved.
    /// </summary>
    public enum EngineType
    {
        gas = 0,
        solar = 1,
        electro = 2,
        fusion = 3,
    }

    /// <summary>Efficiency as a fraction.</summary>
    public CDouble Efficiency = new CDouble();
    public CDouble HeatProduction = new CDouble();
    public CDouble Power = new CDouble();
    public CDouble Cylinder = new CDouble();
    public EngineType TypeEnumEngine = EngineType.gas;

    public Engine()
    {
        TypeEnum = CarPartType.Engine;
        Name = "Engine";
    }

    public CDouble EfficiencyCarValue(Car? car) => EfficiencyFor(Efficiency, car);

    public CDouble EfficiencyBlueprint => EfficiencyFor(Efficiency, null);

    public CDouble HeatProductionCarValue(Car? car) => HeatFor(HeatProduction, car);

    public CDouble HeatProductionBlueprint => HeatFor(HeatProduction, null);

    /// <summary>Displacement in cc.</summary>
    public CDouble CalcCCM() => Cylinder * (300 + Power / 10);

    public CDouble CalcRPM(Car? car) => Power * 10 * (car == null ? EfficiencyBlueprint : EfficiencyCarValue(car));

    /// <summary>
    /// With Power 100, Cylinder 4 and a computed efficiency of 0.5, displacement is 1240 and speed
    /// 500, giving 6.2; the cylinder scaling then lowers it to about 4.09.
    /// </summary>
    public CDouble CalcHorsePower(Car? car)
    {
        CDouble horsePower = CalcCCM() * CalcRPM(car) / 100000;
        // More cylinders give less than their share each.
        if (Cylinder >= 2)
            horsePower = horsePower / Cylinder * Math.Pow(Cylinder.Value, 0.7);
        return horsePower;
    }

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(Engine),
        RecordValue.Nested(base.ToString()), Efficiency, HeatProduction, Power, Cylinder, (int)TypeEnumEngine);

    public static new Engine FromString(string? base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static new Engine FromRecord(ReadOnlySpan<char> record) => ReadInto(new Engine(), record);

    /// <summary><see cref="FromRecord"/> into a part fresh from its constructor, such as a new car's slot.</summary>
    internal static Engine ReadInto(Engine part, ReadOnlySpan<char> record) =>
        record.IsEmpty ? part : Conv.ReadRecord(record, part, FromParts);

    /// <summary>
    /// The reads must follow the order ToString writes; a new value has to be added at the same
    /// position in both.
    /// </summary>
    private static Engine FromParts(RecordParts parts, Engine part)
    {
        part.FillFromRecord(Conv.PartToRecord(ref parts));
        part.Efficiency = Conv.PartToCDouble(ref parts);
        part.HeatProduction = Conv.PartToCDouble(ref parts);
        part.Power = Conv.PartToCDouble(ref parts);
        part.Cylinder = Conv.PartToCDouble(ref parts);
        part.TypeEnumEngine = (EngineType)Conv.PartToInt(ref parts);
        return part;
    }
}
