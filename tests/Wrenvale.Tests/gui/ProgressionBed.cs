using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The screen bed with the progression screens new (balance, statistics, car souls, achievements, premium
/// holdings, settings, away page), so no page, paging or offer of an earlier test carries over.
/// </summary>
public sealed class ProgressionBed : IDisposable
{
    private readonly Platform oldPlatform = App.CurrentPlatform;

    public ProgressionBed(int width = 960, int height = 600)
    {
        Bed = new ScreenBed(width, height);
        App.CurrentPlatform = Platform.Android;
        NewScreens();
        MainGui.Instance.Init();
    }

    public ScreenBed Bed { get; }
    public GameState State => App.State!;

    public static void NewScreens()
    {
        BalanceArea.Instance = new BalanceArea();
        StatisticsArea.Instance = new StatisticsArea();
        CarSoulArea.Instance = new CarSoulArea();
        AchievementsArea.Instance = new AchievementsArea();
        PurchaseArea.Instance = new PurchaseArea();
        PurchaseArea.ShowAds = false;
        SettingsArea.Instance = new SettingsArea();
        AfkArea.Instance = new AfkArea();
    }

    /// <summary>Every label of the last pass on the same row as the label <paramref name="rowLabel"/>, by its left edge in design units.</summary>
    public IReadOnlyDictionary<float, string> Row(string rowLabel)
    {
        var h = Bed.Harness;
        var head = h.Controls.First(c => c.Kind == ControlKind.Label && c.Caption == rowLabel);
        return h.Controls
            .Where(c => c.Kind == ControlKind.Label && c.Rect.Y == head.Rect.Y && c.Caption.Length > 0)
            .GroupBy(c => (float)Math.Round((c.Rect.X / App.WidthMulti) - MainGui.ContentArea.X))
            .ToDictionary(g => g.Key, g => g.First().Caption);
    }

    public void Dispose()
    {
        App.CurrentPlatform = oldPlatform;
        NewScreens();
        Bed.Dispose();
    }
}
