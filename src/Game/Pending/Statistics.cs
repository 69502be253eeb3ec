// Stand-in until the real class lands.
namespace Wrenvale;

public class Statistics
{
    public CDouble DifferentCars = new();
    public NameValue MostCarsSold = new();
    public CDouble TotalCarsSold => new();
    public CDouble HighestRacingLeagueWon = 0;
    public NameValue HighestEarningsYear = new NameValue();

    public static Statistics FromString(string base64String) => new();

    /// <summary>
    /// Holds two sets of records side by side. The achievement checks and the portal submissions
    /// read StatsTotal.
    /// </summary>
    public class AllStatistics
    {
        public Statistics StatsCurrent = new();
        public Statistics StatsTotal = new();
        public CDouble HighestYearReached = new CDouble(0);

        public void AddCompanyImage(CDouble value) { }
        public void AddDifferentCar() { }
        public void AddTotalCarsSold(CDouble count, CarType type) { }
        public void SetMostCarsSold(NameValue value) { }
        public void SetHighestProfit(NameValue value) { }

        /// <summary>
        /// Each set is compared on its own: with 3 in StatsCurrent and 7 in StatsTotal, a value of
        /// 5 raises the first to 5 and leaves the second at 7.
        /// </summary>
        public void SetHighestRacingLeagueWon(CDouble value)
        {
            if (value > StatsCurrent.HighestRacingLeagueWon) StatsCurrent.HighestRacingLeagueWon = value;
            if (value > StatsTotal.HighestRacingLeagueWon) StatsTotal.HighestRacingLeagueWon = value;
        }

        public void SetHighestEarningsYear(NameValue value)
        {
            // Only a strictly higher stored value blocks the change, so a year that equals the
            // record replaces it, name included.
            if (!(StatsCurrent.HighestEarningsYear.Value > value.Value))
                StatsCurrent.HighestEarningsYear = value;
            if (!(StatsTotal.HighestEarningsYear.Value > value.Value))
                StatsTotal.HighestEarningsYear = value;
        }

        public static AllStatistics FromString(string base64String) => new();
    }
}
