namespace Wrenvale;

/// <summary>The eight part kinds; <see cref="Car"/> and <see cref="None"/> serve the design screen and the designer flags.</summary>
public enum CarPartType
{
    Chassis = 0,
    Tires = 1,
    Brakes = 2,
    Engine = 3,
    Electronics = 4,
    Cooler = 5,
    Tank = 6,
    Body = 7,
    Car = 8,
    None = 9,
}
