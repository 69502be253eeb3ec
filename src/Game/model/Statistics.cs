/*
 * Keeps play records for the current run and for all time, and turns them into save text and back.
 * Game events arrive through the Add and Set methods of AllStatistics, which walk both Statistics
 * objects: adders sum, setters let KeepHigher or KeepLower choose between the stored and the
 * offered entry. Saving nests the text of both sets inside the AllStatistics record, and loading
 * unpacks them in the same sequence. Records are positional, so ToString and FromParts of a class
 * must list the same fields in the same order.
 */
namespace Wrenvale;

/// <summary>One set of play records: time played, best cars by several measures, cars sold per type, counters.</summary>
public class Statistics
{
    /// <summary>
    /// Counted in milliseconds while the offline time below is in seconds: one minute adds 60000
    /// here but 60 there.
    /// </summary>
    public long TimePlayedMs;
    public long TimeOfflineSec;
    public long TimePlayedSinceStart;
    /// <summary>
    /// In the entries from here to FastestAcceleration only Value decides which one is kept. An
    /// entry is replaced whole, so a name stays with the number it belongs to.
    /// </summary>
    public NameValue HighestEarningsYear = new();
    public NameValue MostCarsSold = new();
    public NameValue HighestProfit = new();
    public NameValue MostBeautifulCar = new();
    public NameValue HighestQuality = new();

    /// <summary>A value of 0 means no entry yet.</summary>
    public NameValue LowestFuelUsage = new();

    public NameValue HighestReach = new();
    public NameValue MostHorsePower = new();
    public NameValue FastestCar = new();

    /// <summary>A value of 0 means no entry yet.</summary>
    public NameValue FastestAcceleration = new();

    public CDouble DifferentCars = new();
    public CDouble CarsSoldStandard = new();
    public CDouble CarsSoldEconomy = new();
    public CDouble CarsSoldFamily = new();
    public CDouble CarsSoldTransport = new();
    public CDouble CarsSoldLuxury = new();
    public CDouble CarSoulsUsed = new();
    public CDouble Achievements = new();
    public CDouble CompanyImage = new();

    /// <summary>League rank 0 ("G") to 9 ("SSS").</summary>
    public CDouble HighestRacingLeagueWon = new();

    /// <summary>
    /// AllStatistics has no updater for this field and the two race counters below, so code that
    /// changes them has to write to both sets itself.
    /// </summary>
    public CDouble MostPointsSeason = new();
    public CDouble TotalRaces = new();
    public CDouble TotalRacesWon = new();
    public bool AndroidRatingDialogShown;

    /// <summary>
    /// Computed from the five per-type counters on each read and not saved, so it cannot drift from
    /// them. A new car type needs its own counter added to this sum.
    /// </summary>
    public CDouble TotalCarsSold =>
        CarsSoldStandard + CarsSoldEconomy + CarsSoldFamily + CarsSoldTransport + CarsSoldLuxury;

    // The per-type counters other than Standard were added later and are stored near the end.
    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Statistics),
            TimePlayedMs,
            TimeOfflineSec,
            TimePlayedSinceStart,
            HighestEarningsYear.ToString(),
            MostCarsSold.ToString(),
            HighestProfit.ToString(),
            MostBeautifulCar.ToString(),
            HighestQuality.ToString(),
            LowestFuelUsage.ToString(),
            HighestReach.ToString(),
            MostHorsePower.ToString(),
            FastestCar.ToString(),
            FastestAcceleration.ToString(),
            DifferentCars,
            CarsSoldStandard,
            CarSoulsUsed,
            Achievements,
            CompanyImage,
            MostPointsSeason,
            TotalRaces,
            TotalRacesWon,
            HighestRacingLeagueWon,
            CarsSoldEconomy,
            CarsSoldFamily,
            CarsSoldTransport,
            CarsSoldLuxury,
            AndroidRatingDialogShown);

    /// <summary>
    /// A null string converts to an empty span, so it gives a fresh set just as an empty text does.
    /// </summary>
    public static Statistics FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Statistics FromRecord(ReadOnlySpan<char> record)
    {
        // There are no parts to read in an empty record, so the field defaults stand in for it.
        if (record.IsEmpty)
            return new Statistics();
        return Conv.ReadRecord(record, FromParts);
    }

    private static Statistics FromParts(RecordParts parts)
    {
        // C# runs these initializers from top to bottom and each call takes the next part, so
        // their order is the storage order, not a matter of style. HighestRacingLeagueWon, for
        // example, is declared before MostPointsSeason but written and read after TotalRacesWon.
        // Swapping two lines here alone would load one field's value into another.
        return new Statistics
        {
            TimePlayedMs = Conv.PartToLong(ref parts),
            TimeOfflineSec = Conv.PartToLong(ref parts),
            TimePlayedSinceStart = Conv.PartToLong(ref parts),
            HighestEarningsYear = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            MostCarsSold = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            HighestProfit = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            MostBeautifulCar = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            HighestQuality = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            LowestFuelUsage = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            HighestReach = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            MostHorsePower = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            FastestCar = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            FastestAcceleration = NameValue.FromRecord(Conv.PartToRecord(ref parts)),
            DifferentCars = Conv.PartToCDouble(ref parts),
            CarsSoldStandard = Conv.PartToCDouble(ref parts),
            CarSoulsUsed = Conv.PartToCDouble(ref parts),
            Achievements = Conv.PartToCDouble(ref parts),
            CompanyImage = Conv.PartToCDouble(ref parts),
            MostPointsSeason = Conv.PartToCDouble(ref parts),
            TotalRaces = Conv.PartToCDouble(ref parts),
            TotalRacesWon = Conv.PartToCDouble(ref parts),
            HighestRacingLeagueWon = Conv.PartToCDouble(ref parts),
            CarsSoldEconomy = Conv.PartToCDouble(ref parts),
            CarsSoldFamily = Conv.PartToCDouble(ref parts),
            CarsSoldTransport = Conv.PartToCDouble(ref parts),
            CarsSoldLuxury = Conv.PartToCDouble(ref parts),
            AndroidRatingDialogShown = Conv.PartToBool(ref parts),
        };
    }

    /// <summary>
    /// The run's and the all-time records. Every update changes both sets; each keep-best rule runs on each set
    /// separately, so the two may keep different entries.
    /// </summary>
    public class AllStatistics
    {
        public Statistics StatsCurrent = new();
        public Statistics StatsTotal = new();

        /// <summary>Time-machine resets made so far.</summary>
        public CDouble TimeWarps = new();

        /// <summary>The highest calendar year reached in this run.</summary>
        public CDouble HighestYearReached = new();

        /// <summary>Games-services achievements already reported, so none is reported twice.</summary>
        public List<AndroidAchievement> ReachedAndroidAchievements = new();

        /// <summary>
        /// Hands out the live objects, not copies, so assigning to a field of the loop variable
        /// changes the stored set. The two fields are read anew in each loop, so a set that has
        /// been replaced is picked up.
        /// </summary>
        private IEnumerable<Statistics> Both
        {
            get
            {
                yield return StatsCurrent;
                yield return StatsTotal;
            }
        }

        /// <summary>
        /// Takes the time passed since the last call, not a running total, because the value is
        /// added to what is stored.
        /// </summary>
        public void AddTimePlayedMs(long value)
        {
            StatsCurrent.TimePlayedMs += value;
            StatsTotal.TimePlayedMs += value;
        }

        public void AddTimeOfflineSec(long value)
        {
            StatsCurrent.TimeOfflineSec += value;
            StatsTotal.TimeOfflineSec += value;
        }

        public void AddDifferentCar()
        {
            foreach (var s in Both)
                s.DifferentCars += 1;
        }

        public void AddTotalCarsSold(CarType type) => AddTotalCarsSold(1, type);

        /// <summary>
        /// Selling 3 Family cars raises CarsSoldFamily, and with it TotalCarsSold, by 3 in each
        /// set. A type without a case below is not counted at all, so a new car type needs a case
        /// here as well as its field and its place in the record.
        /// </summary>
        public void AddTotalCarsSold(CDouble count, CarType type)
        {
            foreach (var s in Both)
            {
                switch (type)
                {
                    case CarType.Standard: s.CarsSoldStandard += count; break;
                    case CarType.Economy: s.CarsSoldEconomy += count; break;
                    case CarType.Family: s.CarsSoldFamily += count; break;
                    case CarType.Transport: s.CarsSoldTransport += count; break;
                    case CarType.Luxury: s.CarsSoldLuxury += count; break;
                }
            }
        }

        public void AddCarSoulsUsed(CDouble count)
        {
            foreach (var s in Both)
                s.CarSoulsUsed += count;
        }

        public void AddAchievement()
        {
            foreach (var s in Both)
                s.Achievements += 1;
        }

        /// <summary>Negative values lower the image.</summary>
        public void AddCompanyImage(CDouble value)
        {
            // No floor is applied: an image of 3 with a value of -5 becomes -2.
            foreach (var s in Both)
                s.CompanyImage += value;
        }

        /// <summary>
        /// With 300 stored for the run and 900 for all time, an offer of 500 replaces the run's
        /// entry and leaves the all-time one. The other KeepHigher setters work the same way.
        /// </summary>
        public void SetHighestEarningsYear(NameValue value)
        {
            foreach (var s in Both)
                s.HighestEarningsYear = KeepHigher(s.HighestEarningsYear, value);
        }

        /// <summary>
        /// The offer is compared, not added, so the caller passes a finished total: offering 10 and
        /// then 5 leaves 10.
        /// </summary>
        public void SetMostCarsSold(NameValue value)
        {
            foreach (var s in Both)
                s.MostCarsSold = KeepHigher(s.MostCarsSold, value);
        }

        public void SetHighestProfit(NameValue value)
        {
            foreach (var s in Both)
                s.HighestProfit = KeepHigher(s.HighestProfit, value);
        }

        public void SetMostBeautifulCar(NameValue value)
        {
            foreach (var s in Both)
                s.MostBeautifulCar = KeepHigher(s.MostBeautifulCar, value);
        }

        public void SetHighestQuality(NameValue value)
        {
            foreach (var s in Both)
                s.HighestQuality = KeepHigher(s.HighestQuality, value);
        }

        public void SetHighestReach(NameValue value)
        {
            foreach (var s in Both)
                s.HighestReach = KeepHigher(s.HighestReach, value);
        }

        public void SetMostHorsePower(NameValue value)
        {
            foreach (var s in Both)
                s.MostHorsePower = KeepHigher(s.MostHorsePower, value);
        }

        public void SetFastestCar(NameValue value)
        {
            foreach (var s in Both)
                s.FastestCar = KeepHigher(s.FastestCar, value);
        }

        /// <summary>
        /// Here the smaller number wins. With 6 stored, an offer of 5 replaces it, while an offer
        /// of 0 leaves it alone.
        /// </summary>
        public void SetLowestFuelUsage(NameValue value)
        {
            foreach (var s in Both)
                s.LowestFuelUsage = KeepLower(s.LowestFuelUsage, value);
        }

        /// <summary>An acceleration of 0 or below is no measurement and changes nothing.</summary>
        public void SetFastestAcceleration(NameValue value)
        {
            // KeepLower screens out only 0. Without this check a negative value would count as
            // smaller than any real time and hold the record from then on.
            if (!(value.Value > 0))
                return;
            foreach (var s in Both)
                s.FastestAcceleration = KeepLower(s.FastestAcceleration, value);
        }

        /// <summary>
        /// Compares bare ranks, since no name is kept with them: with 4 stored, a win in league 3
        /// changes nothing and one in league 6 stores 6.
        /// </summary>
        public void SetHighestRacingLeagueWon(CDouble value)
        {
            foreach (var s in Both)
            {
                // Both sets may end up holding the same CDouble object, so replace the field
                // rather than changing that object in place.
                if (!(s.HighestRacingLeagueWon > value))
                    s.HighestRacingLeagueWon = value;
            }
        }

        // On a tie the new entry wins, so its name replaces the old one.
        private static NameValue KeepHigher(NameValue stored, NameValue candidate) =>
            stored.Value > candidate.Value ? stored : candidate;

        // A value of 0 counts as no entry, on either side.
        private static NameValue KeepLower(NameValue stored, NameValue candidate)
        {
            // The first offer is taken whatever its size. Otherwise the 0 of an unused entry would
            // beat every positive value and no record could ever be set.
            if (stored.Value == 0)
                return candidate;
            if (candidate.Value == 0)
                return stored;
            // Stored 5.2 against an offer of 4.8 gives 4.8. On a tie the offer wins, as in
            // KeepHigher.
            return stored.Value < candidate.Value ? stored : candidate;
        }

        /// <summary>
        /// Each set goes in as one part holding its own complete record text, which FromParts
        /// passes on to Statistics.FromRecord. The achievement list is likewise packed into a
        /// single part, the last of five.
        /// </summary>
        public override string ToString() =>
            Conv.CreateSeriazableB64String(nameof(AllStatistics),
                StatsCurrent.ToString(),
                StatsTotal.ToString(),
                TimeWarps,
                HighestYearReached,
                Conv.AndroidAchievementListToString(ReachedAndroidAchievements));

        /// <summary>Fails on a nested statistics text that is not Base64; the root reader handles that case.</summary>
        public static AllStatistics FromString(string base64String) => FromRecord(base64String);

        /// <summary>The record read in place from a part of the record around it.</summary>
        public static AllStatistics FromRecord(ReadOnlySpan<char> record)
        {
            if (record.IsEmpty)
                return new AllStatistics();
            return Conv.ReadRecord(record, FromParts);
        }

        private static AllStatistics FromParts(RecordParts parts)
        {
            // The first four parts are consumed here in written order, which leaves the
            // achievement list as the next one to read.
            var all = new AllStatistics
            {
                StatsCurrent = Statistics.FromRecord(Conv.PartToRecord(ref parts)),
                StatsTotal = Statistics.FromRecord(Conv.PartToRecord(ref parts)),
                TimeWarps = Conv.PartToCDouble(ref parts),
                HighestYearReached = Conv.PartToCDouble(ref parts),
            };
            // The list reader turns an empty part into one 0, which would claim achievement 0 as reported.
            var list = Conv.PartToString(ref parts);
            if (list.Length > 0)
            {
                // The text has already been taken out of the outer parts, so it is wrapped as a
                // one-part record of its own for the list reader, which expects parts by
                // reference.
                var listPart = new RecordParts([list]);
                // The cast to the enum does not check its input, so a saved number without a
                // matching member stays in the list and is written again at the next save.
                foreach (var number in Conv.PartToIntArrayFromList(ref listPart))
                    all.ReachedAndroidAchievements.Add((AndroidAchievement)number);
            }
            return all;
        }
    }
}
