using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The in-game achievements: thirteen kinds in ten tiers each. A tier is reached the first time its measured value
/// meets its threshold at a check; it then pays money and company image, counts in the statistics, adds
/// achievement points (which turn into extra car souls at a time warp) and raises the popup.
/// </summary>
public class Achievements
{
    public List<Achievement> EarningsOneYear = new();
    public List<Achievement> EarningsTotal = new();
    public List<Achievement> CarSold = new();
    public List<Achievement> TotalCarsSold = new();
    public List<Achievement> Appearance = new();
    public List<Achievement> Quality = new();
    public List<Achievement> FuelUsage = new();
    public List<Achievement> Reach = new();
    public List<Achievement> HorsePower = new();
    public List<Achievement> Speed = new();
    public List<Achievement> Acceleration = new();
    public List<Achievement> DifferentCars = new();
    public List<Achievement> RacingLeague = new();

    /// <summary>Sum of tier + 1 over the reached tiers.</summary>
    public CDouble AchievementPoints = new();

    /// <summary>Loaded by the achievements screen; every popup shows <see cref="ImageReached1"/>.</summary>
    public static GuiTexture? ImageReached1;

    public static GuiTexture? ImageNotReached1;

    private const string YouReceived = "!\nYou received: ";

    /// <summary>Fills the thirteen lists with their tiers. Always called right after the constructor.</summary>
    public void Init()
    {
        AddAchievements(EarningsOneYear, AchievementType.EarningsOneYear,
            [500000, 1000000, 2500000, 5000000, 10000000, 25000000, 50000000, 100000000, 500000000, 1500000000]);
        AddAchievements(EarningsTotal, AchievementType.EarningsTotal,
            [1500000, 5000000, 15000000, 50000000, 150000000, 500000000, 1500000000, 5000000000, 15000000000,
                50000000000]);
        AddAchievements(CarSold, AchievementType.CarSold,
            [250, 500, 1000, 2000, 3000, 5000, 7500, 10000, 15000, 25000]);
        AddAchievements(TotalCarsSold, AchievementType.TotalCarsSold,
            [1000, 5000, 10000, 25000, 50000, 100000, 150000, 250000, 500000, 1000000]);
        AddAchievements(Appearance, AchievementType.Appearance, [25, 30, 35, 40, 50, 60, 75, 90, 110, 135]);
        AddAchievements(Quality, AchievementType.Quality, [25, 30, 35, 40, 50, 60, 75, 90, 110, 135]);
        AddAchievements(FuelUsage, AchievementType.FuelUsage, [14, 12, 10, 9, 8, 7, 6, 5, 4, 3]);
        AddAchievements(Reach, AchievementType.Reach, [190, 250, 320, 400, 530, 650, 800, 950, 1100, 1400]);
        AddAchievements(HorsePower, AchievementType.HorsePower, [2, 3, 6, 12, 25, 50, 80, 150, 300, 600]);
        AddAchievements(Speed, AchievementType.Speed, [20, 25, 35, 50, 80, 115, 160, 210, 275, 350]);
        AddAchievements(Acceleration, AchievementType.Acceleration, [75, 50, 30, 20, 15, 12, 9, 6, 4, 3]);
        AddAchievements(DifferentCars, AchievementType.DifferentCars, [3, 7, 12, 18, 27, 37, 48, 60, 75, 100]);
        AddAchievements(RacingLeague, AchievementType.RacingLeague, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
    }

    public void AddAchievements(List<Achievement> list, AchievementType type, double[] thresholds)
    {
        for (var tier = 0; tier < thresholds.Length; tier++)
            list.Add(new Achievement(type, thresholds[tier], tier));
    }

    /// <summary>Grants one tier: pays its reward without tax and counts it. The caller raises the popup.</summary>
    public void AchievementReached(Achievement achievement)
    {
        achievement.Reached = true;
        var state = App.State;
        if (state != null)
        {
            state.Balance.AddMoney(achievement.RewardMoney, BalanceCategory.achievement, false);
            state.Statistics.AddCompanyImage(achievement.RewardImage);
            state.Statistics.AddAchievement();
        }
        AchievementPoints += achievement.Tier + 1;
    }

    /// <summary>After every car sold, once the sale is booked and counted.</summary>
    public void CheckCarsSold(Car? car)
    {
        if (car != null)
            check(CarSold, a => measured(car.TotalSales, v => a.CountNeeded <= v),
                a => "You sold " + a.CountNeeded + " of " + car.Name + YouReceived);
        var sold = App.State?.Statistics.StatsCurrent.TotalCarsSold;
        check(TotalCarsSold, a => measured(sold, v => a.CountNeeded <= v),
            a => "You sold " + a.CountNeeded + " cars in total" + YouReceived);
    }

    /// <summary>When a car prototype is finished.</summary>
    public void CheckCarStats(Car? car)
    {
        if (car != null)
        {
            check(Appearance, a => measured(car.Looks, v => a.CountNeeded <= v),
                a => "Your car " + car.Name + " has an appearance of at least " + a.CountNeeded + YouReceived);
            check(Quality, a => measured(car.Quality, v => a.CountNeeded <= v),
                a => "Your car " + car.Name + " has a quality of at least " + a.CountNeeded + YouReceived);
            check(Reach, a => measured(car.TankReach, v => a.CountNeeded <= v),
                a => "Your car " + car.Name + " can reach " + a.CountNeeded + " km with one tank fill" + YouReceived);
            check(HorsePower, a => measured(car.HorsePower, v => a.CountNeeded <= v),
                a => "Your car " + car.Name + " has a horsepower of at least " + a.CountNeeded + YouReceived);
            check(Speed, a => measured(car.MaxSpeed, v => a.CountNeeded <= v),
                a => "Your car " + car.Name + " has a maximum speed of at least " + a.CountNeeded + " km/h" +
                     YouReceived);
        }
        var different = App.State?.Statistics.StatsCurrent.DifferentCars;
        check(DifferentCars, a => measured(different, v => a.CountNeeded <= v),
            a => "You created at least " + a.CountNeeded + " different cars" + YouReceived);
        if (car != null)
        {
            // A usage of 0 meets every tier.
            check(FuelUsage, a => measured(car.FuelUsage100km, v => v <= a.CountNeeded),
                a => "Your car " + car.Name + " uses less than " + a.CountNeeded + " fuel in 100 km" + YouReceived);
            // An acceleration of 0 is no measurement.
            check(Acceleration, a => measured(car.Accel100kmh, v => v > 0 && v <= a.CountNeeded),
                a => "Your car " + car.Name + " can speed up from 0 - 100 km/h in less than " + a.CountNeeded +
                     " seconds" + YouReceived);
        }
    }

    /// <summary>When the player's team has won a season and moves up; the rank of the league won.</summary>
    public void CheckRacingLeague(int currentRank)
    {
        CDouble rank = currentRank;
        check(RacingLeague, a => a.CountNeeded <= rank,
            a => "You win racing league " + Conv.RankToName(a.CountNeeded) + YouReceived);
    }

    /// <summary>When the player closes the end-of-year dialog, after the year has been recorded.</summary>
    public void CheckEarnings()
    {
        var state = App.State;
        if (state == null)
            return;
        var bestYear = state.Statistics.StatsCurrent.HighestEarningsYear.Value;
        check(EarningsOneYear, a => measured(bestYear, v => a.CountNeeded <= v),
            a => "You earned " + a.CountNeeded.ToDollar + " within one year" + YouReceived);
        var total = state.Balance.TotalBalance.GetSumEarningsFromCars();
        check(EarningsTotal, a => measured(total, v => a.CountNeeded <= v),
            a => "You earned " + a.CountNeeded.ToDollar + " in total" + YouReceived);
    }

    /// <summary>Nothing in the first year; after it one car soul per five achievement points.</summary>
    public CDouble GetTimeWarpExtraCarSouls()
    {
        var year = App.State?.CurrentYear;
        if (year == null || year <= 1890)
            return new CDouble();
        return (AchievementPoints / 5).ToInt(false);
    }

    public string CarSoulsText
    {
        get
        {
            var extra = GetTimeWarpExtraCarSouls().ToInt(false);
            return extra == 0
                ? "You won't receive any car souls in the first year. You can earn car souls from achievements and if you play at least until 1891."
                : "You will also receive an extra " + extra + " Car Souls.";
        }
    }

    // Grants every open tier whose test holds, lowest first; each popup replaces the one before.
    private void check(List<Achievement> list, Func<Achievement, bool> test, Func<Achievement, string> leadIn)
    {
        foreach (var achievement in list)
        {
            if (achievement.Reached || !test(achievement))
                continue;
            AchievementReached(achievement);
            GuiBase.ShowAchievementReached(
                leadIn(achievement) + achievement.RewardMoney.ToDollar + " and your company image increased by " +
                achievement.RewardImage.GuiTextW + ".",
                ImageReached1);
        }
    }

    // A value that holds no number meets no tier. Not-a-number would otherwise meet every tier, since it compares
    // neither greater nor equal.
    private static bool measured(CDouble? value, Func<CDouble, bool> test) =>
        value is not null && !double.IsNaN(value.Value) && test(value);

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Achievements),
            RecordValue.List(EarningsOneYear),
            RecordValue.List(EarningsTotal),
            RecordValue.List(CarSold),
            RecordValue.List(TotalCarsSold),
            RecordValue.List(Appearance),
            RecordValue.List(Quality),
            RecordValue.List(FuelUsage),
            RecordValue.List(Reach),
            RecordValue.List(HorsePower),
            RecordValue.List(Speed),
            RecordValue.List(Acceleration),
            RecordValue.List(DifferentCars),
            AchievementPoints,
            RecordValue.List(RacingLeague));

    /// <summary>Restores the reached flags onto the full table; the points are taken as stored. Pays nothing.</summary>
    public static Achievements FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Achievements FromRecord(ReadOnlySpan<char> record)
    {
        var achievements = new Achievements();
        achievements.Init();
        if (record.IsEmpty)
            return achievements;
        return Conv.ReadRecord(record, achievements, FromParts);
    }

    private static Achievements FromParts(RecordParts parts, Achievements achievements)
    {
        achievements.AddListFromString(achievements.EarningsOneYear, ref parts);
        achievements.AddListFromString(achievements.EarningsTotal, ref parts);
        achievements.AddListFromString(achievements.CarSold, ref parts);
        achievements.AddListFromString(achievements.TotalCarsSold, ref parts);
        achievements.AddListFromString(achievements.Appearance, ref parts);
        achievements.AddListFromString(achievements.Quality, ref parts);
        achievements.AddListFromString(achievements.FuelUsage, ref parts);
        achievements.AddListFromString(achievements.Reach, ref parts);
        achievements.AddListFromString(achievements.HorsePower, ref parts);
        achievements.AddListFromString(achievements.Speed, ref parts);
        achievements.AddListFromString(achievements.Acceleration, ref parts);
        achievements.AddListFromString(achievements.DifferentCars, ref parts);
        achievements.AchievementPoints = Conv.PartToCDouble(ref parts);
        achievements.AddListFromString(achievements.RacingLeague, ref parts);
        return achievements;
    }

    public void AddListFromString(List<Achievement> list, ref RecordParts parts)
    {
        var position = 0;
        foreach (Range entry in Conv.PartToListEntries(ref parts, out ReadOnlySpan<char> entries, out _))
            AddIsReached(list, position++, entries[entry]);
    }

    public void AddIsReached(List<Achievement> list, int position, string entry) =>
        AddIsReached(list, position, entry.AsSpan());

    // Empty entries still count as a position; entries past the tiers are ignored.
    private static void AddIsReached(List<Achievement> list, int position, ReadOnlySpan<char> entry)
    {
        if (entry.IsEmpty || position >= list.Count)
            return;
        list[position].Reached = Achievement.FromRecord(entry).Reached;
    }
}
