// Stand-in until the real class lands.
namespace Wrenvale;

/// <summary>
/// Gives the fourteen achievements explicit consecutive values from 0 to 13, so reordering the
/// lines does not change a member's number.
/// </summary>
public enum AndroidAchievement
{
    Sell1MTotal = 0,
    Sell25k = 1,
    Earn1mYear = 2,
    Earn50bilTotal = 3,
    Create50Looks = 4,
    Create50Quali = 5,
    Create3Liter = 6,
    Create1400kmReach = 7,
    Create3SecAcc = 8,
    Create600HP = 9,
    Create350kmh = 10,
    Create100Cars = 11,
    WinLeagueSSS = 12,
    Earn1BillionYear = 13,
}
