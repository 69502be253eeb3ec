// Stand-in until the real class lands.
namespace Wrenvale;

public class RacingLeague
{
    public List<Team> AllTeams = new();

    public RacingLeague(bool isDisbanded)
    {
    }
}
