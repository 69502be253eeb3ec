using Wrenvale.Framework.Services;

namespace Wrenvale;

/// <summary>The games-services achievements, reported once each when an all-time record reaches its threshold.</summary>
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

/// <summary>Checks the all-time records at every auto-save and reports each games-services achievement reached.</summary>
public static class AndroidHelper
{
    /// <summary>Set when the games-services sign-in has succeeded.</summary>
    public static bool GooglePlayActivated;

    private static readonly string[] AchievementIds =
    {
        "wrenvale_sell_1m_total", "wrenvale_sell_25k", "wrenvale_earn_1m_year", "wrenvale_earn_50bil_total",
        "wrenvale_create_50_looks", "wrenvale_create_50_quali", "wrenvale_create_3_liter", "wrenvale_create_1400km_reach",
        "wrenvale_create_3sec_acc", "wrenvale_create_600hp", "wrenvale_create_350kmh", "wrenvale_create_100_cars",
        "wrenvale_win_league_sss", "wrenvale_earn_1billion_year",
    };

    /// <summary>The platform's id of an achievement; the empty text outside the known values.</summary>
    public static string AchievementId(AndroidAchievement achievement)
    {
        var i = (int)achievement;
        return i >= 0 && i < AchievementIds.Length ? AchievementIds[i] : "";
    }

    public static void CheckAchievements()
    {
        var state = App.State;
        if (state == null || !GamesServices.Service.IsSignedIn || !GooglePlayActivated) return;
        var total = state.Statistics.StatsTotal;
        if (total.TotalCarsSold >= 1_000_000) UnlockAchievement(AndroidAchievement.Sell1MTotal);
        if (total.MostCarsSold.Value >= 25_000) UnlockAchievement(AndroidAchievement.Sell25k);
        if (total.HighestEarningsYear.Value >= 1_000_000) UnlockAchievement(AndroidAchievement.Earn1mYear);
        if (state.Balance.TotalBalance.GetSumEarnings() >= 50_000_000_000) UnlockAchievement(AndroidAchievement.Earn50bilTotal);
        if (total.MostBeautifulCar.Value >= 50) UnlockAchievement(AndroidAchievement.Create50Looks);
        if (total.HighestQuality.Value >= 50) UnlockAchievement(AndroidAchievement.Create50Quali);
        // These two records are 0 until a first car sets them, and 0 is "no car yet", not a record.
        if (IsRecordAtMost(total.LowestFuelUsage.Value, 3)) UnlockAchievement(AndroidAchievement.Create3Liter);
        if (total.HighestReach.Value >= 1400) UnlockAchievement(AndroidAchievement.Create1400kmReach);
        if (IsRecordAtMost(total.FastestAcceleration.Value, 3)) UnlockAchievement(AndroidAchievement.Create3SecAcc);
        if (total.MostHorsePower.Value >= 600) UnlockAchievement(AndroidAchievement.Create600HP);
        if (total.FastestCar.Value >= 350) UnlockAchievement(AndroidAchievement.Create350kmh);
        if (total.DifferentCars >= 100) UnlockAchievement(AndroidAchievement.Create100Cars);
        if (total.HighestRacingLeagueWon >= 9) UnlockAchievement(AndroidAchievement.WinLeagueSSS);
        if (total.HighestEarningsYear.Value >= 1_000_000_000) UnlockAchievement(AndroidAchievement.Earn1BillionYear);
    }

    private static bool IsRecordAtMost(CDouble record, double limit) => record > 0 && record <= limit;

    public static void UnlockAchievement(AndroidAchievement achievement)
    {
        var reached = App.State?.Statistics.ReachedAndroidAchievements;
        if (reached == null || reached.Contains(achievement)) return;
        GamesServices.Service.ReportProgress(AchievementId(achievement), 100, success =>
        {
            // The confirmation may come after a load replaced the game; it belongs to the game now running.
            var list = App.State?.Statistics.ReachedAndroidAchievements;
            if (success && list != null && !list.Contains(achievement)) list.Add(achievement);
        });
    }
}
