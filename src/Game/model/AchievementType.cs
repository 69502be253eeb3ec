namespace Wrenvale;

/// <summary>The kinds of in-game achievement, ten tiers each. Stored in no record.</summary>
public enum AchievementType
{
    EarningsOneYear = 0,
    EarningsTotal = 1,
    CarSold = 2,
    TotalCarsSold = 3,
    Appearance = 4,
    Quality = 5,
    FuelUsage = 6,
    Reach = 7,
    HorsePower = 8,
    Speed = 9,
    Acceleration = 10,
    DifferentCars = 11,
    RacingLeague = 12,
}
