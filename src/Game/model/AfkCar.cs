namespace Wrenvale;

/// <summary>
/// The toy car of away mode: it drives by itself, earns experience from its kilometres, levels up and gains bonus
/// points for its attributes. A small idle game inside the game; it never touches the company.
/// </summary>
public class AfkCar
{
    private const double MsPerHour = 3_600_000;

    public string Name = "";
    public CDouble Exp = new();
    public CDouble Level = new();
    public CDouble ExpTnl = new();

    /// <summary>Kilometres per hour, derived from horse power and efficiency; never stored.</summary>
    public CDouble Speed = new();

    public CDouble BonusPoints = new();
    public CDouble KilometresDriven = new();
    public CDouble HorsePower = new();
    public CDouble Efficiency = new();

    /// <summary>Experience per kilometre.</summary>
    public CDouble Quality = new();

    /// <summary>Only for show.</summary>
    public CDouble Appearance = new();

    public AfkCar()
    {
        init();
        SetSpeed();
    }

    public void init()
    {
        Level = 1;
        ExpTnl = 1;
        HorsePower = 1;
        Efficiency = 1;
        Quality = 1;
        Appearance = 1;
    }

    public void SetSpeed() => Speed = 10 + HorsePower / 10 * Efficiency / 10;

    /// <summary>
    /// Drives for <paramref name="ms"/> milliseconds. One call gives at most one level: experience past the next
    /// threshold stays and yields one more level in each later call.
    /// </summary>
    public void UpdateDuration(long ms)
    {
        var km = Speed * (double)ms / MsPerHour;
        KilometresDriven += km;
        Exp += km * Quality;
        if (CDouble.Compare(Exp, ExpTnl) == -1)
            return;
        Level += 1;
        BonusPoints += 1;
        Exp -= ExpTnl;
        ExpTnl = Math.Pow((Level + 1).Value, 1.3);
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(AfkCar),
            Name,
            Exp,
            Level,
            ExpTnl,
            BonusPoints,
            HorsePower,
            Quality,
            KilometresDriven,
            Efficiency,
            Appearance);

    public static AfkCar FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static AfkCar FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new AfkCar();
        return Conv.ReadRecord(record, FromParts);
    }

    private static AfkCar FromParts(RecordParts parts)
    {
        var car = new AfkCar
        {
            Name = Conv.PartToString(ref parts),
            Exp = Conv.PartToCDouble(ref parts),
            Level = Conv.PartToCDouble(ref parts),
            ExpTnl = Conv.PartToCDouble(ref parts),
            BonusPoints = Conv.PartToCDouble(ref parts),
            HorsePower = Conv.PartToCDouble(ref parts),
            Quality = Conv.PartToCDouble(ref parts),
            KilometresDriven = Conv.PartToCDouble(ref parts),
            Efficiency = Conv.PartToCDouble(ref parts),
            Appearance = Conv.PartToCDouble(ref parts),
        };
        car.SetSpeed();
        return car;
    }
}
