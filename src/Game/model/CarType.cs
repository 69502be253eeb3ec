/*
 * Names five kinds of car; an unset field reads as Standard.
 */
namespace Wrenvale;

public enum CarType
{
    Standard = 0,
    Economy = 1,
    Family = 2,
    Transport = 3,
    Luxury = 4,
}
