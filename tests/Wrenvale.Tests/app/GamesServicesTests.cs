/*
 * Checks AndroidHelper.CheckAchievements and the sign-in at scene start against a
 * RecordingGamesServices that keeps a list of each report. The constructor puts the tests in the
 * signed-in, activated state, and single tests take parts of that away. A check compares the
 * statistics with thresholds, reports those reached and remembers an achievement once its report
 * has succeeded. The sign-in tests run the whole start-up through game.Start instead.
 */
using Wrenvale.Framework.Services;

namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class GamesServicesTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly RecordingGamesServices services = new() { IsSignedIn = true };

    public GamesServicesTests()
    {
        App.State = new GameState();
        // The HeadlessGame constructor installs NoGamesServices and clears GooglePlayActivated, so
        // both are set here, after it has run.
        GamesServices.Service = services;
        AndroidHelper.GooglePlayActivated = true;
    }

    public void Dispose() => game.Dispose();

    private Statistics Total => game.State.Statistics.StatsTotal;

    /// <summary>
    /// A lazy query over the live list: it gives the reports present at the moment it is read.
    /// </summary>
    private IEnumerable<string> Reported => services.Reports.Select(r => r.Id);

    [Fact]
    public void ANewGameReportsNothing()
    {
        AndroidHelper.CheckAchievements();
        Assert.Empty(services.Reports);   // the empty fuel and acceleration records are no 3 l or 3 s car
    }

    /// <summary>
    /// Each row changes one statistic and lists the expected achievements in report order. Limits
    /// are inclusive: 3 earns the fuel achievement and 3.1 does not. A value may pass several at
    /// once, as a billion in a year also earns the one for a million.
    /// </summary>
    public static TheoryData<Action<GameState>, AndroidAchievement[]> Thresholds => new()
    {
        { s => s.Statistics.StatsTotal.MostCarsSold.Value = 25_000, [AndroidAchievement.Sell25k] },
        { s => s.Statistics.StatsTotal.HighestEarningsYear.Value = 1_000_000_000, [AndroidAchievement.Earn1mYear, AndroidAchievement.Earn1BillionYear] },
        { s => s.Statistics.StatsTotal.LowestFuelUsage.Value = 3, [AndroidAchievement.Create3Liter] },
        { s => s.Statistics.StatsTotal.LowestFuelUsage.Value = 3.1, [] },
        { s => s.Statistics.StatsTotal.FastestAcceleration.Value = 2.5, [AndroidAchievement.Create3SecAcc] },
        { s => s.Statistics.StatsTotal.HighestRacingLeagueWon = 9, [AndroidAchievement.WinLeagueSSS] },
        { s => s.Statistics.StatsTotal.CarsSoldLuxury = 1_000_000, [AndroidAchievement.Sell1MTotal] },
        { s => s.Statistics.StatsTotal.DifferentCars = 99, [] },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void EachThresholdReportsItsAchievementsAtFullProgress(Action<GameState> reach, AndroidAchievement[] expected)
    {
        reach(game.State);
        AndroidHelper.CheckAchievements();
        // Compares order as well as content, so reordering the checks in CheckAchievements can
        // break rows with more than one achievement.
        Assert.Equal(expected.Select(AndroidHelper.AchievementId), Reported);
        Assert.All(services.Reports, r => Assert.Equal(100, r.Percent));
        Assert.Equal(expected, game.State.Statistics.ReachedAndroidAchievements);
    }

    [Fact]
    public void AReachedAchievementIsNeverReportedAgainAndAFailedOneIsRetried()
    {
        Total.MostCarsSold.Value = 25_000;
        Total.HighestQuality.Value = 60;
        // With failing reports the first check must remember nothing, or the second would have
        // nothing left to retry.
        services.ReportsSucceed = false;
        AndroidHelper.CheckAchievements();
        Assert.Empty(game.State.Statistics.ReachedAndroidAchievements);
        services.ReportsSucceed = true;
        AndroidHelper.CheckAchievements();
        // Empties the list after the successful check, so that anything in it later can only come
        // from the third.
        services.Reports.Clear();
        AndroidHelper.CheckAchievements();
        Assert.Empty(services.Reports);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutSignInNothingIsTested(bool signedIn, bool activated)
    {
        services.IsSignedIn = signedIn;
        AndroidHelper.GooglePlayActivated = activated;
        // This value earns an achievement in the threshold table, so an empty list shows that the
        // missing flag stopped the check.
        Total.MostCarsSold.Value = 25_000;
        AndroidHelper.CheckAchievements();
        Assert.Empty(services.Reports);
    }

    [Fact]
    public void OnTheDesktopThereAreNoGamesServicesAndTheSceneStartsWithoutThem()
    {
        // Replaces the recording service before Start, because the scene looks for a service while
        // it starts.
        GamesServices.Service = new NoGamesServices();
        AndroidHelper.GooglePlayActivated = false;
        game.Start();
        Assert.False(AndroidHelper.GooglePlayActivated);
        Assert.False(App.LoggedIn);
    }

    [Fact]
    public void SignInAtSceneStartTakesThePlayerIdAndRemembersIt()
    {
        // Begins signed out and not activated, so the id and both flags checked below can only
        // come from the sign-in during Start.
        services.IsSignedIn = false;
        services.PlayerId = "player-9";
        AndroidHelper.GooglePlayActivated = false;
        game.Start();
        Assert.Equal("player-9", game.State.AndroidId);
        Assert.True(AndroidHelper.GooglePlayActivated);
        Assert.True(App.LoggedIn);
        // Looks at the flushed values, which shows that the id was written out and not just held
        // in memory.
        Assert.Equal("player-9", game.Store.Flushed["AndroidId"]);
    }
}
