namespace Wrenvale;

/// <summary>What a money movement is for; every booking names one.</summary>
public enum BalanceCategory
{
    staff = 0,
    car_parts = 1,
    cars = 2,
    building = 3,
    research = 4,
    design = 5,
    interest = 6,
    advertisment = 7,
    other = 8,
    tax = 9,
    achievement = 10,
    sponsor = 11,
    racing = 12,
}
