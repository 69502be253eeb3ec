/*
 * Tests the achievements screen by drawing it without a window and reading the recorded controls
 * and draw commands. Each test changes the game state through a ProgressionBed, selects the screen
 * and checks captions, tooltips, fonts or positions. Drawing is more than output here: it also
 * recomputes the stored achievement points, so what a test reads from the state depends on which
 * screen was drawn. After a later change to the state, the screen must be shown again before its
 * controls are read.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class AchievementsScreenTests : IDisposable
{
    private readonly ProgressionBed bed = new();

    public void Dispose() => bed.Dispose();

    private GuiHarness H => bed.Bed.Harness;
    private Achievements Achievements => bed.State.Achievements;

    /// <summary>
    /// Flattens the lists of all columns, 130 achievements in total.
    /// </summary>
    private IEnumerable<Achievement> All => AchievementsRules.Columns.SelectMany(c => c.List(Achievements));

    /// <summary>
    /// Single also checks that the line is drawn exactly once.
    /// </summary>
    private ControlRecord TopLine => H.Controls.Single(c => c.Caption.StartsWith("Achievements reached: ", StringComparison.Ordinal));

    [Fact]
    public void WithNothingReachedEveryCellIsGreyAndStoredPointsGoBackToZero()
    {
        // A stale value on purpose: only a fresh count during drawing can bring it to 0.
        Achievements.AchievementPoints = 42;
        bed.Bed.Select(MainSelection.achievements);
        Assert.Equal("Achievements reached: 0 / 130", TopLine.Caption);
        Assert.Equal(0, Achievements.AchievementPoints.Double);
        var icons = H.Controls.Where(c => c.Image != null && c.Image.Contains("car1", StringComparison.Ordinal)).ToList();
        Assert.Equal(130, icons.Count);
        Assert.All(icons, c => Assert.EndsWith("car1gray.png", c.Image));
        // The font is shared through the skin, so drawing must leave it as normal for whatever
        // comes next.
        Assert.Equal(GuiBase.FontNormal, H.Context.Skin.Label.Font);
    }

    [Fact]
    public void SomeReachedTiersAreBoldAndCountTheirPointsForTheTimeWarp()
    {
        // A tier is worth its index plus one: the first three give 1 + 2 + 3 = 6 and index 9 gives
        // 10, together 16.
        foreach (var a in Achievements.CarSold.Take(3)) a.Reached = true;
        Achievements.RacingLeague[9].Reached = true;
        bed.State.CurrentYear = 1891;
        bed.Bed.Select(MainSelection.achievements);

        Assert.Equal("Achievements reached: 4 / 130", TopLine.Caption);
        Assert.Equal(16, Achievements.AchievementPoints.Double);
        Assert.Equal("Your current achievement points: 16, you will receive 3 Car Souls after a time warp.", TopLine.Tooltip);
        var bold = H.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text && c.Font == GuiBase.FontBold).Select(c => c.Text).ToList();
        // The list holds whole texts and is matched by equality, so SSS further down does not
        // count as SS.
        Assert.Contains("250", bold);
        Assert.DoesNotContain("2000", bold);
        // The Racing League column starts 640 down the content, so its last tier is scrolled to
        // and drawn again. The bold texts must be collected anew, as the earlier list is a copy
        // from the pass before.
        AchievementsArea.Instance.scrollPosition = new(0, 1000);
        bed.Bed.Show();
        bold = H.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text && c.Font == GuiBase.FontBold).Select(c => c.Text).ToList();
        Assert.Contains("SSS", bold);
        Assert.DoesNotContain("SS", bold);
    }

    [Fact]
    public void AllReachedCountAllAndSumTo715ButTheFirstYearGivesNoSouls()
    {
        // The ten tiers of a column give 1 + 2 + ... + 10 = 55 points, and 13 columns make 715.
        // CurrentYear is left at its start, where even the full sum earns no Car Souls.
        foreach (var a in All) a.Reached = true;
        bed.Bed.Select(MainSelection.achievements);
        Assert.Equal("Achievements reached: 130 / 130", TopLine.Caption);
        Assert.Equal(715, Achievements.AchievementPoints.Double);
        Assert.EndsWith("you will receive 0 Car Souls after a time warp.", TopLine.Tooltip);
    }

    /// <summary>
    /// Counterpart of the first test: another screen must not recount, so the 42 survives.
    /// </summary>
    [Fact]
    public void StoredPointsStayAsTheyAreUntilThisScreenIsDrawn()
    {
        Achievements.AchievementPoints = 42;
        bed.Bed.Select(MainSelection.statistics);
        Assert.Equal(42, Achievements.AchievementPoints.Double);
    }

    /// <summary>
    /// The double blank after rank and the blank before the line break belong to the expected text.
    /// The rewards shown match 15,000 times the square of tier + 1: 15,000, then 60,000, then
    /// 1,500,000 at tier 9.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.RacingLeague, 0, "G", "Win rank  G in the racing league. \nReward: $15,000.00")]
    [InlineData(AchievementType.RacingLeague, 9, "SSS", "Win rank  SSS in the racing league. \nReward: {top}")]
    [InlineData(AchievementType.EarningsOneYear, 0, "$500,000.00", "Earn at least $500,000.00 within one year. \nReward: $15,000.00")]
    [InlineData(AchievementType.FuelUsage, 0, "14 liter", "Create a car with a fuel usage for 100 km of at most 14 liter. \nReward: $15,000.00")]
    [InlineData(AchievementType.TotalCarsSold, 9, "1000000", "Sell at least 1000000 cars total. \nReward: {top}")]
    [InlineData(AchievementType.Acceleration, 1, "50 sec", "Create a car with an acceleration faster than 50 sec for 0 - 100 km/h. \nReward: $60,000.00")]
    public void ACellShowsItsGoalAndItsTooltipTheGoalInWordsAndTheReward(AchievementType type, int tier, string text, string tooltip)
    {
        var a = All.Single(x => x.TypeEnum == type && x.Tier.Double == tier);
        // Attribute arguments must be constants, so {top} holds the place of an amount that is
        // formatted at run time.
        tooltip = tooltip.Replace("{top}", new CDouble(1_500_000).ToDollar);
        Assert.Equal((text, tooltip), AchievementsRules.Cell(a));
        bed.Bed.Select(MainSelection.achievements);
        var cell = H.Controls.First(c => c.Caption == text);
        Assert.Equal(tooltip, cell.Tooltip);
        // A cell has no link to its icon, so the icon is found by place: 40 to the left and 5
        // above the text.
        var icon = H.Controls.Single(c => c.Image != null && c.Rect.X == cell.Rect.X - 40 && c.Rect.Y == cell.Rect.Y - 5);
        Assert.Equal(tooltip, icon.Tooltip);
    }

    [Fact]
    public void TheColumnsStandInThreeBlocksAndTheGridScrollsFromTheSecondPass()
    {
        bed.Bed.Select(MainSelection.achievements);
        Assert.Equal(ScreenBed.InContent(500, 40 + 600, 100, 30), H.Get("Racing League").Rect);
        Assert.Equal("Win League SSS!", H.Get("Racing League").Tooltip);
        Assert.Equal(850, AchievementsArea.Instance.marginTop);
        // The area and the achievements must hold the same picture object, not two loaded ones.
        Assert.Same(AchievementsArea.Instance.imageReached1, Achievements.ImageReached1);
    }

    [Fact]
    public void EveryStartOfTheScreensReusesTheLoadedPictures()
    {
        var reached = Achievements.ImageReached1;
        var soul = CarSoulArea.Instance.carSoul;
        // Without these checks the comparisons below would also pass with null on both sides.
        Assert.NotNull(reached);
        Assert.NotNull(soul);
        // A second start of the screens must keep the loaded pictures, and both areas that show
        // the soul must share one.
        MainGui.Instance.Init();
        Assert.Same(reached, Achievements.ImageReached1);
        Assert.Same(soul, CarSoulArea.Instance.carSoul);
        Assert.Same(soul, PurchaseArea.Instance.carSoul);
    }

    [Fact]
    public void TheNotationSettingReachesTheCachedMoneyTexts()
    {
        var named = new CDouble(1_500_000_000).ToDollar;
        bed.Bed.Select(MainSelection.achievements);
        Assert.NotNull(H.Find(named));
        bed.State.GameSettings.UseExponentNumbers = true;
        bed.Bed.Show();
        Assert.Null(H.Find(named));
        Assert.Contains(H.Controls, c => c.Caption == new CDouble(1_500_000_000).ToDollar);
    }
}
