// Stand-in until the real class lands.
namespace Wrenvale;

public class Achievements
{
    public void CheckRacingLeague(int currentRank) { }
}
