// Stand-in until the real class lands.
namespace Wrenvale;

public class Statistics
{
    public CDouble HighestRacingLeagueWon = 0;
    public NameValue HighestEarningsYear = new NameValue();

    public class AllStatistics
    {
        public Statistics StatsCurrent = new();
        public Statistics StatsTotal = new();
        public CDouble HighestYearReached = new CDouble(0);

        public void SetHighestRacingLeagueWon(CDouble value)
        {
            if (value > StatsCurrent.HighestRacingLeagueWon) StatsCurrent.HighestRacingLeagueWon = value;
            if (value > StatsTotal.HighestRacingLeagueWon) StatsTotal.HighestRacingLeagueWon = value;
        }

        public void SetHighestEarningsYear(NameValue value)
        {
            if (!(StatsCurrent.HighestEarningsYear.Value > value.Value))
                StatsCurrent.HighestEarningsYear = value;
            if (!(StatsTotal.HighestEarningsYear.Value > value.Value))
                StatsTotal.HighestEarningsYear = value;
        }
    }
}
