/*
 * Checks the achievement rules by driving the Check methods of a new game's Achievements with
 * chosen cars and statistics, then reading the reached flags, money, points, company image and
 * popup text. LiveGameTest puts a new game, a known picture and a counting clock into static
 * fields before a test, and Dispose clears them or puts the saved ones back. Those statics are
 * shared by the whole process, so the test class sits in the "Global" collection, whose tests
 * xUnit does not run side by side. Later tests cover the saved record with its short and empty
 * forms, the car souls derived from the points, and input that holds no usable number.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.Model;

/// <summary>A fresh live game, no notices raised, popups with a known picture.</summary>
public abstract class LiveGameTest : IDisposable
{
    /// <summary>Every notice raised reads the clock once, so its reads count the popups.</summary>
    protected sealed class CountingClock : IClock
    {
        /// <summary>
        /// Public so that a test can compare it directly; it starts at zero for each test because
        /// xUnit builds a new instance of the class per test.
        /// </summary>
        public long Reads;
        public long UtcNowMs => 0;
        public DateTime LocalNow => new(0);
        /// <summary>
        /// The increment comes before the return, so the first read gives 1 and the value returned
        /// always equals the number of reads so far. The test that grants 130 tiers relies on this
        /// when it expects the show timer to be 130 as well.
        /// </summary>
        public long MonotonicMs => ++Reads;
    }

    protected readonly CountingClock Popups = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the clock that was
    /// active before the counting one replaces it.
    /// </summary>
    private readonly IClock savedClock = Clock.Source;
    protected readonly GameState State;
    protected static readonly GuiTexture Reached = new("Gui/car1", 1, 1);
    /// <summary>
    /// Captured before the constructor overwrites the static picture, for Dispose to put back.
    /// </summary>
    private readonly GuiTexture? savedImage = Achievements.ImageReached1;

    protected LiveGameTest()
    {
        // The game is built before the counting clock is installed below, so clock reads made
        // during construction cannot add to the popup count.
        State = new GameState();
        App.State = State;
        Achievements.ImageReached1 = Reached;
        // A null picture is how the tests recognise that no popup was raised, so leftovers from an
        // earlier test have to go.
        GuiBase.achievementImage = null;
        GuiBase.achievementText = "";
        Clock.Source = Popups;
    }

    /// <summary>
    /// xUnit calls this after each test, also when the test failed. The game reference is set to
    /// null and not to a saved value, while the picture and the clock return to what the field
    /// initialisers captured.
    /// </summary>
    public void Dispose()
    {
        App.State = null;
        Achievements.ImageReached1 = savedImage;
        GuiBase.achievementImage = null;
        GuiBase.achievementText = "";
        Clock.Source = savedClock;
    }
}

[Collection("Global")]
public class AchievementsTests : LiveGameTest
{
    /// <summary>
    /// Read through State on each use, so it follows the game object and not the static App.State,
    /// which one test sets to null.
    /// </summary>
    private Achievements A => State.Achievements;

    /// <summary>
    /// Reads the first line of the category from the current books, not from the all-time sheet. A
    /// missing line makes FirstOrDefault return null, which becomes 0 here, so a test can ask for a
    /// category that was never booked.
    /// </summary>
    private static CDouble Earned(GameState state, BalanceCategory category) =>
        state.Balance.AllBalanceEarnings.Where(l => l.category == category).Select(l => l.Amount).FirstOrDefault() ?? 0;

    /// <summary>
    /// Thresholds in tier order, one row per kind. FuelUsage and Acceleration run downwards because
    /// a lower value is the better one there, and RacingLeague holds the league ranks 0 to 9
    /// themselves.
    /// </summary>
    public static TheoryData<AchievementType, double[]> Table => new()
    {
        { AchievementType.EarningsOneYear,
            [500000, 1000000, 2500000, 5000000, 10000000, 25000000, 50000000, 100000000, 500000000, 1500000000] },
        { AchievementType.EarningsTotal,
            [1500000, 5000000, 15000000, 50000000, 150000000, 500000000, 1500000000, 5000000000, 15000000000, 50000000000] },
        { AchievementType.CarSold, [250, 500, 1000, 2000, 3000, 5000, 7500, 10000, 15000, 25000] },
        { AchievementType.TotalCarsSold, [1000, 5000, 10000, 25000, 50000, 100000, 150000, 250000, 500000, 1000000] },
        { AchievementType.Appearance, [25, 30, 35, 40, 50, 60, 75, 90, 110, 135] },
        { AchievementType.Quality, [25, 30, 35, 40, 50, 60, 75, 90, 110, 135] },
        { AchievementType.FuelUsage, [14, 12, 10, 9, 8, 7, 6, 5, 4, 3] },
        { AchievementType.Reach, [190, 250, 320, 400, 530, 650, 800, 950, 1100, 1400] },
        { AchievementType.HorsePower, [2, 3, 6, 12, 25, 50, 80, 150, 300, 600] },
        { AchievementType.Speed, [20, 25, 35, 50, 80, 115, 160, 210, 275, 350] },
        { AchievementType.Acceleration, [75, 50, 30, 20, 15, 12, 9, 6, 4, 3] },
        { AchievementType.DifferentCars, [3, 7, 12, 18, 27, 37, 48, 60, 75, 100] },
        { AchievementType.RacingLeague, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    /// <summary>
    /// Finds the list by reflection, which works only while each AchievementType member has a
    /// public field of exactly the same name in Achievements. Renaming one side alone makes
    /// GetField return null and the tests fail with a null reference.
    /// </summary>
    private static List<Achievement> ListOf(Achievements a, AchievementType type) =>
        (List<Achievement>)typeof(Achievements).GetField(type.ToString())!.GetValue(a)!;

    /// <summary>
    /// Walks the enum, so a newly added kind joins the totals below by itself; the expected 130 and
    /// 13 * 55 would then have to change too. The sequence is lazy and looks the lists up again
    /// each time it is enumerated.
    /// </summary>
    private static IEnumerable<List<Achievement>> All(Achievements a) =>
        Enum.GetValues<AchievementType>().Select(t => ListOf(a, t));

    /// <summary>
    /// Tiers are numbered from 0, so tier t must sit at index t with the t-th threshold. Code that
    /// indexes a list by tier depends on that order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Init_fills_every_kind_with_its_ten_thresholds(AchievementType type, double[] thresholds)
    {
        var list = ListOf(A, type);
        NumberAssert.Equal(thresholds.Select(t => new CDouble(t)), list.Select(a => a.CountNeeded));
        NumberAssert.Equal(Enumerable.Range(0, 10).Select(t => new CDouble(t)), list.Select(a => a.Tier));
        Assert.All(list, a => Assert.Equal(type, a.TypeEnum));
        Assert.All(list, a => Assert.False(a.Reached));
    }

    /// <summary>
    /// With n = tier + 1, the money is 15000 * n * n and the image is n to the power 1.5. Tier 1
    /// gives 15000 * 4 = 60000 and 2^1.5 = 2.828; tier 9 gives 15000 * 100 = 1500000 and 10^1.5 =
    /// 31.62.
    /// </summary>
    [Theory]
    [InlineData(0, 15000, 1)]
    [InlineData(1, 60000, 2.82842712474619)]
    [InlineData(9, 1500000, 31.6227766016838)]
    public void Rewards_grow_with_the_tier(int tier, double money, double image)
    {
        var a = new Achievement(AchievementType.CarSold, 1, tier);
        NumberAssert.Equal(new CDouble(money), a.RewardMoney);
        NumberAssert.Equal(new CDouble(image), a.RewardImage);
    }

    /// <summary>
    /// The sales equal the threshold exactly, which shows that the comparison includes equality.
    /// The next tier needs 500 and must stay open.
    /// </summary>
    [Fact]
    public void The_250th_sale_of_a_model_grants_the_first_tier_once()
    {
        var car = new Car { Name = "Alpha Car", TotalSales = 250 };
        // Money hands out a copy, so this keeps the amount from before the reward.
        var money = State.Balance.Money;

        A.CheckCarsSold(car);

        Assert.True(A.CarSold[0].Reached);
        Assert.False(A.CarSold[1].Reached);
        NumberAssert.Equal(money + 15000, State.Balance.Money);
        NumberAssert.Equal(new CDouble(15000), Earned(State, BalanceCategory.achievement));
        NumberAssert.Equal(new CDouble(1), State.Statistics.StatsCurrent.CompanyImage);
        NumberAssert.Equal(new CDouble(1), State.Statistics.StatsTotal.Achievements);
        NumberAssert.Equal(new CDouble(1), A.AchievementPoints);
        Assert.Same(Reached, GuiBase.achievementImage);
        Assert.Equal("You sold 250 of Alpha Car!\nYou received: " + new CDouble(15000).ToDollar +
                     " and your company image increased by 1.", GuiBase.achievementText);

        // Cleared so that a second popup for the same tier would show; the second call must find
        // the tier reached and pay nothing.
        GuiBase.achievementImage = null;
        A.CheckCarsSold(car);
        NumberAssert.Equal(money + 15000, State.Balance.Money);
        Assert.Null(GuiBase.achievementImage);
    }

    /// <summary>
    /// The all-time figure of 1,000,000 would meet every tier, so an open first tier at 999 proves
    /// that the all-time statistics are not consulted.
    /// </summary>
    [Fact]
    public void Total_cars_sold_counts_the_current_run()
    {
        State.Statistics.StatsTotal.CarsSoldStandard = 1_000_000;
        State.Statistics.AddTotalCarsSold(999, CarType.Economy);
        A.CheckCarsSold(new Car());
        Assert.False(A.TotalCarsSold[0].Reached);
        // The overload without a count adds one sale, taking the run from 999 to 1000. The sale is
        // of another car type, so the total has to be summed over the types.
        State.Statistics.AddTotalCarsSold(CarType.Luxury);
        // A null car is allowed: the check by model has nothing to look at, but the total over all
        // cars is still examined.
        A.CheckCarsSold(null);
        Assert.True(A.TotalCarsSold[0].Reached);
        Assert.Equal("You sold 1000 cars in total!\nYou received: " + new CDouble(15000).ToDollar +
                     " and your company image increased by 1.", GuiBase.achievementText);
    }

    /// <summary>
    /// An appearance of 52 meets 25, 30, 35, 40 and 50 but not 60, so one call has to grant five
    /// tiers. Fuel usage is set to 99, above the easiest fuel threshold of 14, to keep fuel tiers
    /// out of the sums.
    /// </summary>
    [Fact]
    public void A_prototype_with_appearance_52_grants_five_tiers_and_shows_the_last()
    {
        var money = State.Balance.Money;
        A.CheckCarStats(new Car { Name = "Beauty", Looks = 52, FuelUsage100km = 99 });

        Assert.Equal(new[] { true, true, true, true, true, false, false, false, false, false },
            A.Appearance.Select(a => a.Reached));
        // A tier is worth its number plus one in points: 1 + 2 + 3 + 4 + 5 = 15. The statistic
        // checked further down counts tiers instead, hence 5.
        NumberAssert.Equal(new CDouble(15), A.AchievementPoints);
        NumberAssert.Equal(money + (1 + 4 + 9 + 16 + 25) * 15000, State.Balance.Money);
        NumberAssert.Equal(new CDouble(5), State.Statistics.StatsCurrent.Achievements);
        Assert.StartsWith("Your car Beauty has an appearance of at least 50!\nYou received: ", GuiBase.achievementText);
    }

    /// <summary>
    /// Each row changes one value of an otherwise neutral car and gives the number of tiers it must
    /// reach and the popup's first line. Equality counts in both directions: 12 seconds meets 75,
    /// 50, 30, 20, 15 and 12, six tiers. Zero differs between the two falling scales: it meets all
    /// ten fuel tiers, but an acceleration of 0 meets none.
    /// </summary>
    public static TheoryData<Action<Car>, AchievementType, int, string> CarStatCases => new()
    {
        { c => c.Quality = 30, AchievementType.Quality, 2, "Your car X has a quality of at least 30!" },
        { c => c.TankReach = 400, AchievementType.Reach, 4, "Your car X can reach 400 km with one tank fill!" },
        { c => c.HorsePower = 6.5, AchievementType.HorsePower, 3, "Your car X has a horsepower of at least 6!" },
        { c => c.MaxSpeed = 20, AchievementType.Speed, 1, "Your car X has a maximum speed of at least 20 km/h!" },
        { c => c.FuelUsage100km = 5, AchievementType.FuelUsage, 8, "Your car X uses less than 5 fuel in 100 km!" },
        { c => c.FuelUsage100km = 0, AchievementType.FuelUsage, 10, "Your car X uses less than 3 fuel in 100 km!" },
        { c => c.FuelUsage100km = 15, AchievementType.FuelUsage, 0, "" },
        { c => c.Accel100kmh = 0, AchievementType.Acceleration, 0, "" },
        { c => c.Accel100kmh = 76, AchievementType.Acceleration, 0, "" },
        { c => c.Accel100kmh = 12, AchievementType.Acceleration, 6,
            "Your car X can speed up from 0 - 100 km/h in less than 12 seconds!" },
    };

    [Theory]
    [MemberData(nameof(CarStatCases))]
    public void Car_stats_grant_the_tiers_they_meet(Action<Car> setUp, AchievementType type, int reached, string lead)
    {
        // The neutral fuel value has to be set before setUp runs, because the fuel rows overwrite
        // it.
        var car = new Car { Name = "X", FuelUsage100km = 99 };
        setUp(car);
        A.CheckCarStats(car);
        Assert.Equal(reached, ListOf(A, type).Count(a => a.Reached));
        // The total over all kinds must equal the count for the one kind, which proves that the
        // changed value granted nothing elsewhere.
        Assert.Equal(reached, All(A).Sum(l => l.Count(a => a.Reached)));
        if (reached > 0)
            Assert.StartsWith(lead + "\nYou received: ", GuiBase.achievementText);
        else
            Assert.Null(GuiBase.achievementImage);
    }

    /// <summary>
    /// Seven meets the thresholds 3 and 7. The null car shows that this kind needs only the
    /// statistics. The popup belongs to the second tier: 60000 money, and an image reward of 2.83
    /// that the text shows as 3.
    /// </summary>
    [Fact]
    public void Different_cars_read_the_current_run()
    {
        State.Statistics.StatsCurrent.DifferentCars = 7;
        A.CheckCarStats(null);
        Assert.Equal(2, A.DifferentCars.Count(a => a.Reached));
        Assert.Equal("You created at least 7 different cars!\nYou received: " + new CDouble(60000).ToDollar +
                     " and your company image increased by 3.", GuiBase.achievementText);
    }

    /// <summary>
    /// Leagues count up from G as 0, so D is rank 3 and a win there covers ranks 0 to 3.
    /// </summary>
    [Fact]
    public void Winning_league_D_grants_the_open_league_tiers_up_to_it()
    {
        // Setting the flag by hand pays nothing. The check must then skip this tier, so only tiers
        // 0, 2 and 3 add their 1, 3 and 4 points.
        A.RacingLeague[1].Reached = true;
        var points = A.AchievementPoints;
        A.CheckRacingLeague(3);
        Assert.All(A.RacingLeague.Take(4), a => Assert.True(a.Reached));
        Assert.False(A.RacingLeague[4].Reached);
        NumberAssert.Equal(points + 1 + 3 + 4, A.AchievementPoints);
        Assert.StartsWith("You win racing league D!\nYou received: ", GuiBase.achievementText);
    }

    /// <summary>
    /// Lower leagues are granted in the same call, so the text seen here is that of the last tier
    /// granted, the league actually won.
    /// </summary>
    [Theory]
    [InlineData(0, "G")]
    [InlineData(1, "F")]
    [InlineData(2, "E")]
    [InlineData(9, "SSS")]
    public void League_popups_name_the_league(int rank, string letters)
    {
        A.CheckRacingLeague(rank);
        Assert.StartsWith("You win racing league " + letters + "!", GuiBase.achievementText);
    }

    /// <summary>
    /// One million in the best year meets 500,000 and 1,000,000. The all-time 4,999,999 is one
    /// short of the second total tier, so only 1,500,000 is met. The total's text must be the one
    /// left standing, which fixes the order of the two checks inside CheckEarnings.
    /// </summary>
    [Fact]
    public void Earnings_read_the_best_year_of_the_run_and_the_all_time_sheet()
    {
        State.Statistics.StatsCurrent.HighestEarningsYear = new NameValue { Name = "Year 1891", Value = 1_000_000 };
        State.Balance.TotalBalance.AllBalanceEarnings.Add(new BalancePart(BalanceCategory.cars) { Amount = 4_999_999 });
        A.CheckEarnings();
        Assert.Equal(2, A.EarningsOneYear.Count(a => a.Reached));
        Assert.Equal(1, A.EarningsTotal.Count(a => a.Reached));
        Assert.Equal("You earned " + new CDouble(1500000).ToDollar + " in total!\nYou received: " +
                     new CDouble(15000).ToDollar + " and your company image increased by 1.", GuiBase.achievementText);
    }

    /// <summary>
    /// Raises all values to the thresholds of one tier per round, so that each round grants one
    /// tier per kind, then compares the sums of money, image, points and popups over the whole run.
    /// </summary>
    [Fact]
    public void Every_tier_of_every_kind_is_granted_once_with_its_reward_and_a_popup()
    {
        var money = State.Balance.Money;
        var stats = State.Statistics;
        var expectedMoney = new CDouble(0);
        var expectedImage = new CDouble(0);
        // Added up from the tiers' own reward values before anything is granted; the formula
        // behind them is checked in Rewards_grow_with_the_tier.
        foreach (var list in All(A))
        {
            foreach (var tier in list)
            {
                expectedMoney += tier.RewardMoney;
                expectedImage += tier.RewardImage;
            }
        }

        var car = new Car { Name = "Top", FuelUsage100km = 99 };
        for (var tier = 0; tier < 10; tier++)
        {
            // The value is taken from the tier itself and so lands exactly on the threshold, where
            // equality must be enough and the next tier must stay closed.
            car.TotalSales = A.CarSold[tier].CountNeeded;
            stats.StatsCurrent.CarsSoldStandard = A.TotalCarsSold[tier].CountNeeded;
            A.CheckCarsSold(car);

            car.Looks = A.Appearance[tier].CountNeeded;
            car.Quality = A.Quality[tier].CountNeeded;
            car.TankReach = A.Reach[tier].CountNeeded;
            car.HorsePower = A.HorsePower[tier].CountNeeded;
            car.MaxSpeed = A.Speed[tier].CountNeeded;
            // This value falls from round to round. The car starts at 99, so no fuel tier is met
            // before round 0 sets it to 14.
            car.FuelUsage100km = A.FuelUsage[tier].CountNeeded;
            car.Accel100kmh = A.Acceleration[tier].CountNeeded;
            stats.StatsCurrent.DifferentCars = A.DifferentCars[tier].CountNeeded;
            A.CheckCarStats(car);

            A.CheckRacingLeague(tier);

            stats.StatsCurrent.HighestEarningsYear = new NameValue { Value = A.EarningsOneYear[tier].CountNeeded };
            // Emptying the all-time sheet removes the amount of the previous round and anything
            // else booked there, so the check starts from exactly this tier's threshold.
            State.Balance.TotalBalance.AllBalanceEarnings.Clear();
            State.Balance.TotalBalance.AllBalanceEarnings.Add(
                new BalancePart(BalanceCategory.cars) { Amount = A.EarningsTotal[tier].CountNeeded });
            A.CheckEarnings();

            // Each round reaches exactly one new tier of every kind.
            Assert.All(All(A), l => Assert.Equal(tier + 1, l.Count(a => a.Reached)));
        }

        Assert.Equal(130, All(A).Sum(l => l.Count));
        Assert.All(All(A), l => Assert.All(l, a => Assert.True(a.Reached)));
        // A kind's ten tiers give 1 + 2 + ... + 10 = 55 points, and there are 13 kinds, so 715.
        NumberAssert.Equal(new CDouble(13 * 55), A.AchievementPoints);
        NumberAssert.Equal(money + expectedMoney, State.Balance.Money);
        // Read from the current books, which the loop never clears, unlike the all-time sheet.
        NumberAssert.Equal(expectedMoney, Earned(State, BalanceCategory.achievement));
        NumberAssert.Equal(new CDouble(130), stats.StatsCurrent.Achievements);
        NumberAssert.Equal(expectedImage, stats.StatsTotal.CompanyImage);
        Assert.Equal(130, Popups.Reads);
        // The timer holds the clock value read for the last popup, and the counting clock returned
        // 130 on its 130th read.
        Assert.Equal(130, GuiBase.achievementShowTimer);

        // Checking again grants nothing more.
        A.CheckCarsSold(car);
        A.CheckCarStats(car);
        A.CheckRacingLeague(9);
        A.CheckEarnings();
        // The car and statistics still meet the last thresholds, so only the Reached flags keep
        // the rewards from being paid again.
        NumberAssert.Equal(money + expectedMoney, State.Balance.Money);
        Assert.Equal(130, Popups.Reads);
    }

    /// <summary>
    /// An appearance of 135 equals the highest threshold and grants ten tiers at once. The popup
    /// keeps the last one: 1,500,000 money and an image reward of 31.62, shown as 32.
    /// </summary>
    [Fact]
    public void One_popup_is_raised_per_granted_tier()
    {
        var car = new Car { Name = "Top", FuelUsage100km = 99, Looks = 135 };
        A.CheckCarStats(car);
        Assert.Equal(10, Popups.Reads);
        // All ten tiers in one call: the popup holds the last of them.
        Assert.StartsWith("Your car Top has an appearance of at least 135!", GuiBase.achievementText);
        Assert.Contains(new CDouble(1500000).ToDollar, GuiBase.achievementText);
        Assert.EndsWith(" and your company image increased by 32.", GuiBase.achievementText);
    }

    /// <summary>
    /// The results fit one soul per five points, rounded down, once the year is past 1890: 24
    /// points give 4, 4 points give 0 and 715 give 143. The year acts only as a gate, as 1950
    /// brings no more per point than 1891.
    /// </summary>
    [Theory]
    [InlineData(1890, 24, 0)]
    [InlineData(1885, 24, 0)]
    [InlineData(1891, 24, 4)]
    [InlineData(1891, 4, 0)]
    [InlineData(1950, 715, 143)]
    public void Time_warp_car_souls_start_after_the_first_year(int year, double points, int souls)
    {
        State.CurrentYear = year;
        A.AchievementPoints = points;
        NumberAssert.Equal(new CDouble(souls), A.GetTimeWarpExtraCarSouls());
    }

    /// <summary>
    /// The new game is still in its first year, so the first text applies despite 24 points. Moving
    /// the year to 1891 switches to the second text with 24 / 5 rounded down to 4.
    /// </summary>
    [Fact]
    public void Car_souls_text_names_the_extra_souls()
    {
        A.AchievementPoints = 24;
        Assert.Equal("You won't receive any car souls in the first year. You can earn car souls from achievements and if you play at least until 1891.",
            A.CarSoulsText);
        State.CurrentYear = 1891;
        Assert.Equal("You will also receive an extra 4 Car Souls.", A.CarSoulsText);
    }

    /// <summary>
    /// A fifth of 1e12 is 2e11, far above the int limit of 2,147,483,647, so the result has to stop
    /// there and not wrap round.
    /// </summary>
    [Fact]
    public void Extra_car_souls_are_capped_at_the_largest_int()
    {
        State.CurrentYear = 2000;
        A.AchievementPoints = 1e12;
        NumberAssert.Equal(new CDouble(int.MaxValue), A.GetTimeWarpExtraCarSouls());
    }

    /// <summary>
    /// Reading a record must restore flags and points without running the grant path, so the money
    /// is noted after the grants and compared after the load. Rank 2 reaches three league tiers,
    /// and a fuel usage of 9 meets 14, 12, 10 and 9.
    /// </summary>
    [Fact]
    public void Record_reads_back_equal_and_pays_nothing()
    {
        A.CheckCarStats(new Car { Looks = 52, FuelUsage100km = 9 });
        A.CheckRacingLeague(2);
        var money = State.Balance.Money;
        var text = A.ToString();

        var back = Achievements.FromString(text);

        Assert.Equal(text, back.ToString());
        NumberAssert.Equal(A.AchievementPoints, back.AchievementPoints);
        Assert.Equal(3, back.RacingLeague.Count(a => a.Reached));
        Assert.Equal(4, back.FuelUsage.Count(a => a.Reached));
        NumberAssert.Equal(money, State.Balance.Money);
    }

    /// <summary>
    /// The text after the last semicolon is empty, which makes 15 parts from 14 values. Lists are
    /// joined with "&amp;", and every entry is Base64 by itself, so its own semicolon cannot be
    /// taken for a separator of the outer record. Changing the order of the values would make
    /// existing records load wrongly.
    /// </summary>
    [Fact]
    public void Record_holds_twelve_lists_then_the_points_then_the_league_list()
    {
        A.RacingLeague[0].Reached = true;
        A.AchievementPoints = 77;
        var parts = Conv.FromBase64(A.ToString()).Split(';');
        Assert.Equal(15, parts.Length);
        Assert.Equal("77", parts[12]);
        var league = parts[13].Split('&');
        Assert.Equal(10, league.Length);
        Assert.Equal("1;", Conv.FromBase64(league[0]));
        Assert.Equal("0;", Conv.FromBase64(league[1]));
    }

    /// <summary>
    /// CarSold is the third list of the record, so two empty values stand before it. The seven
    /// entries that are absent keep their open tiers, and the absent points read as 0.
    /// </summary>
    [Fact]
    public void A_short_car_sold_list_restores_its_tiers_and_leaves_the_rest_open()
    {
        var reached = new Achievement { Reached = true }.ToString();
        var open = new Achievement().ToString();
        var record = Conv.CreateSeriazableB64String("Achievements", "", "", reached + "&" + reached + "&" + open);
        var back = Achievements.FromString(record);
        Assert.Equal(new[] { true, true, false, false, false, false, false, false, false, false },
            back.CarSold.Select(a => a.Reached));
        Assert.Equal(130, All(back).Sum(l => l.Count));
        NumberAssert.Equal(new CDouble(0), back.AchievementPoints);
    }

    /// <summary>
    /// Thirteen entries are given, the second of them empty. Skipping the empty one would shift
    /// later flags down by one place; it must instead leave index 1 open, and the last three
    /// entries must not lengthen the list.
    /// </summary>
    [Fact]
    public void Empty_entries_keep_their_position_and_entries_past_ten_are_ignored()
    {
        var reached = new Achievement { Reached = true }.ToString();
        var entries = string.Join("&", new[] { reached, "", reached }.Concat(Enumerable.Repeat(reached, 10)));
        var back = Achievements.FromString(Conv.CreateSeriazableB64String("Achievements", entries));
        Assert.Equal(new[] { true, false, true, true, true, true, true, true, true, true },
            back.EarningsOneYear.Select(a => a.Reached));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_fresh_achievements(string? text)
    {
        var back = Achievements.FromString(text!);
        var fresh = new Achievements();
        fresh.Init();
        Assert.Equal(fresh.ToString(), back.ToString());
        Assert.Equal(130, All(back).Sum(l => l.Count));
        NumberAssert.Equal(new CDouble(0), back.AchievementPoints);
    }

    /// <summary>
    /// An entry stores only its flag. Kind and threshold are not in the text, so a single entry
    /// read alone has the default kind and a threshold of 0; within the full record the position
    /// decides which tier the flag belongs to.
    /// </summary>
    [Fact]
    public void Achievement_record_is_its_reached_flag()
    {
        Assert.Equal("1;", Conv.FromBase64(new Achievement { Reached = true }.ToString()));
        Assert.True(Achievement.FromString(new Achievement { Reached = true }.ToString()).Reached);
        Assert.False(Achievement.FromString("").Reached);
        var plain = Achievement.FromString("");
        Assert.Equal(AchievementType.EarningsOneYear, plain.TypeEnum);
        NumberAssert.Equal(new CDouble(0), plain.CountNeeded);
    }

    /// <summary>
    /// A null must not be treated as 0 here, because a fuel usage of 0 would meet all ten fuel
    /// tiers.
    /// </summary>
    [Fact]
    public void Car_values_that_hold_no_number_meet_no_tier()
    {
        var car = new Car { Looks = null!, FuelUsage100km = null!, Accel100kmh = null!, TotalSales = null! };
        A.CheckCarStats(car);
        A.CheckCarsSold(car);
        Assert.Equal(0, All(A).Sum(l => l.Count(a => a.Reached)));
    }

    /// <summary>
    /// Comparisons with NaN are false in both directions, so tests for "at least" and "at most"
    /// both fail as wanted. Turning one round into a negated comparison would grant tiers here.
    /// </summary>
    [Fact]
    public void Not_a_number_meets_no_tier()
    {
        var car = new Car { TotalSales = double.NaN, Looks = double.NaN, FuelUsage100km = double.NaN,
            Accel100kmh = double.NaN };
        State.Statistics.StatsCurrent.DifferentCars = double.NaN;
        State.Statistics.StatsCurrent.HighestEarningsYear = new NameValue { Value = double.NaN };
        A.CheckCarsSold(car);
        A.CheckCarStats(car);
        A.CheckEarnings();
        Assert.Equal(0, All(A).Sum(l => l.Count(a => a.Reached)));
    }

    /// <summary>
    /// Passing mostly means that no exception is thrown, even with a null name going into the popup
    /// text. The one fixed result is that a rank far beyond the list grants all league tiers
    /// without running past its end.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-5)]
    public void Checks_never_fail_on_odd_car_values(double value)
    {
        var car = new Car
        {
            Name = null!, TotalSales = value, Looks = value, Quality = value, TankReach = value, HorsePower = value,
            MaxSpeed = value, FuelUsage100km = value, Accel100kmh = value,
        };
        A.CheckCarsSold(car);
        A.CheckCarStats(car);
        A.CheckEarnings();
        A.CheckRacingLeague(int.MinValue);
        A.CheckRacingLeague(int.MaxValue);
        Assert.All(A.RacingLeague, a => Assert.True(a.Reached));
    }

    /// <summary>
    /// Without a game there are no books or statistics to pay into, yet tiers that depend on the
    /// car alone must still be marked reached, and the souls come out as 0.
    /// </summary>
    [Fact]
    public void Checks_without_a_live_game_grant_what_they_can_and_never_fail()
    {
        App.State = null;
        var achievements = new Achievements();
        achievements.Init();
        achievements.CheckCarsSold(new Car { TotalSales = 250, FuelUsage100km = 99 });
        achievements.CheckCarStats(new Car { Looks = 25, FuelUsage100km = 99 });
        achievements.CheckEarnings();
        Assert.True(achievements.CarSold[0].Reached);
        Assert.True(achievements.Appearance[0].Reached);
        NumberAssert.Equal(new CDouble(0), achievements.GetTimeWarpExtraCarSouls());
    }
}
