namespace Wrenvale;

/// <summary>A car entered in the league: a copy of a company racing car, or a generated AI car.</summary>
public class RacingCar
{
    /// <summary>Top speed, km/h.</summary>
    public CDouble Speed = 0;

    /// <summary>Seconds from 0 to 100 km/h; 0 or below means the car has no figure.</summary>
    public CDouble Acceleration = 0;

    /// <summary>Fuel use per 100 km.</summary>
    public CDouble FuelConsumption = 0;

    /// <summary>Km on one tank.</summary>
    public CDouble FuelReach = 0;

    public CDouble Quality = 0;

    /// <summary>Name of the company car it was copied from; empty for AI cars.</summary>
    public string Name = "";

    public CDouble CostEachRace = 0;

    /// <summary>The car slot of the player's registration is filled.</summary>
    public bool IsSet;

    public string Description =>
        "You need to pay " + CostEachRace.ToDollar + " each race for reperation and replacement parts.";

    /// <summary>Copies a company car prototype; the copy does not follow later changes of the model.</summary>
    public void CreateFromCar(Car car)
    {
        Name = car.Name;
        FuelConsumption = car.FuelUsage100km;
        FuelReach = car.TankReach;
        Speed = car.MaxSpeed;
        Acceleration = car.Accel100kmh;
        Quality = car.Quality;
        CostEachRace = car.CarProductionCost * 2;
    }

    /// <summary>Fills this car as the first car of AI team <paramref name="number"/> (0 to 8) of a league rank.</summary>
    public void CreateForRank(CDouble rank, int number)
    {
        var r = rank.Double;
        FuelConsumption = 15;
        FuelReach = 200 + 10 * r;
        Quality = number + 15 + 5 * r;
        if (r > 4)
            Quality = Quality + 5 * r;

        if (r < 4)
        {
            Speed = 15 + 15 * r + number;
            Acceleration = -1;
        }
        else if (r == 4)
            Speed = 80 + 2 * number;
        else if (r == 5)
            (Speed, Acceleration) = (100 + 2 * number, 30);
        else if (r == 6)
            (Speed, Acceleration) = (130 + 2 * number, 15);
        else if (r == 7)
            (Speed, Acceleration) = (160 + 2 * number, 9);
        else if (r == 8)
            (Speed, Acceleration) = (205 + 3 * number, 6);
        else if (r == 9)
            (Speed, Acceleration) = (260 + 3 * number, 4);
        else
            (Speed, Acceleration) = (330 + 50 * (r - 11) + 4 * number, 3);
    }

    /// <summary>A car the race engine can time: both speed and reach above 0.</summary>
    internal bool CanRace => Speed.Double > 0 && FuelReach.Double > 0;

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(RacingCar),
            Speed, Acceleration, FuelConsumption, FuelReach, Quality, Name, CostEachRace, IsSet);

    public static RacingCar FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static RacingCar FromRecord(ReadOnlySpan<char> record)
    {
        var car = new RacingCar();
        if (record.IsEmpty)
            return car;
        return Conv.ReadRecord(record, car, FromParts);
    }

    private static RacingCar FromParts(RecordParts parts, RacingCar car)
    {
        car.Speed = Conv.PartToCDouble(ref parts);
        car.Acceleration = Conv.PartToCDouble(ref parts);
        car.FuelConsumption = Conv.PartToCDouble(ref parts);
        car.FuelReach = Conv.PartToCDouble(ref parts);
        car.Quality = Conv.PartToCDouble(ref parts);
        car.Name = Conv.PartToString(ref parts);
        car.CostEachRace = Conv.PartToCDouble(ref parts);
        car.IsSet = Conv.PartToBool(ref parts);
        return car;
    }
}
