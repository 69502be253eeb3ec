// Stand-in until the real class lands.
namespace Wrenvale;

public class Statistics
{
    public CDouble HighestRacingLeagueWon = 0;

    public class AllStatistics
    {
        public Statistics StatsCurrent = new();
        public Statistics StatsTotal = new();

        public void SetHighestRacingLeagueWon(CDouble value)
        {
            if (value > StatsCurrent.HighestRacingLeagueWon) StatsCurrent.HighestRacingLeagueWon = value;
            if (value > StatsTotal.HighestRacingLeagueWon) StatsTotal.HighestRacingLeagueWon = value;
        }
    }
}
