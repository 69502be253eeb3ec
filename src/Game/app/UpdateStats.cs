using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Timing;

namespace Wrenvale;

/// <summary>
/// The clock of the game scene: the only thing that moves the company on in real time. It turns elapsed
/// time into fixed 50 ms game steps, refreshes the car specifications, saves every 30 s and on quit, and
/// runs the two web-service tasks (the other half of this class).
/// </summary>
/// <remarks>
/// One loop owns the cadence: the frame loop's scheduler calls the step about every 50 ms, and a call makes
/// at most one step. Steps count monotonic time, so a wall clock set back never freezes the game; the
/// scheduler drops calls beyond about a second's worth per frame, so a stall or a suspended machine is not
/// replayed step by step. Time with the program closed is never stepped: it becomes progress points.
/// </remarks>
public partial class UpdateStats
{
    public const long StepMs = 50;
    public const long MonthMs = GameState.MonthMs;

    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Real time received but not yet turned into game steps, in ms.</summary>
    public long timerStack;

    /// <summary>Monotonic time of the previous step call, in ms.</summary>
    public long lastUpdateStats;

    /// <summary>Seconds counted by the server-time task.</summary>
    public long timeOnline;

    public UpdateStats() => lastUpdateStats = Clock.MonotonicMs;

    /// <summary>Device clock in ms since 1970-01-01 UTC, for closing stamps.</summary>
    public static long CurrentTimeMillis() => Clock.UtcNowMs;

    /// <summary>Sets up the timers and tasks when the game scene starts.</summary>
    public void Start(Scheduler scheduler)
    {
        this.scheduler = scheduler;
        lastUpdateStats = Clock.MonotonicMs;
        scheduler.Repeat("Auto-save", 30, 30, AutoSave);
        scheduler.Repeat("Game step", 1, 0.05, UpdateAllStats);
        scheduler.Repeat("Car refresh", 5, 5, UpdateCarStats);
        scheduler.Start("Server time", UpdateServerTime());
        scheduler.Start("Online requests", ServerSaveListener());
    }

    /// <summary>At most one 50 ms game step.</summary>
    public void UpdateAllStats()
    {
        var now = Clock.MonotonicMs;
        timerStack += now - lastUpdateStats;
        lastUpdateStats = now;
        if (timerStack < StepMs) return;
        timerStack -= StepMs;

        var state = App.State;
        if (state == null) return;
        if (state.Balance.Money < 0) return;

        InfoArea.ConnectTimeLeft -= StepMs;

        if (App.StopGame)
        {
            AwayStep(state);
            return;
        }

        App.UpdateResolutionInfo();
        // Computed afresh by every read, so the copy is the step's own.
        App.EfficiencyCap = state.CarSoulUpgrades.EfficiencyCap;
        state.Statistics.AddTimePlayedMs(StepMs);
        state.TimeSinceMonthStart += StepMs;

        var premium = state.PremiumBoni;
        premium.DoubleSellSpeedTimeMS = CountDown(premium.DoubleSellSpeedTimeMS);
        premium.DoubleDesignSpeedTimeMS = CountDown(premium.DoubleDesignSpeedTimeMS);
        premium.DoubleProductionSpeedTimeMS = CountDown(premium.DoubleProductionSpeedTimeMS);
        premium.DoubleResearchSpeedTimeMS = CountDown(premium.DoubleResearchSpeedTimeMS);

        state.Buildings.KeepRoom();
        try
        {
            foreach (var car in state.AllCars) car.UpdateProgress(StepMs);
            state.StepBlueprints(StepMs);
        }
        finally
        {
            state.Buildings.ReleaseRoom();
        }
        foreach (var building in state.Buildings.AllBuildings) building.UpdateProgress(StepMs);
        foreach (var list in state.Researches.AllResearches)
            foreach (var research in list) research.UpdateProgress(StepMs);

        if (state.TimeSinceMonthStart > MonthMs)
        {
            state.TimeSinceMonthStart = 0;
            state.CurrentMonth += 1;
            state.NextMonth();
            if (state.CurrentMonth > 12)
            {
                state.CurrentMonth = 1;
                state.CurrentYear = state.CurrentYear + 1;
                state.Balance.NextYear(state);
                state.SetYearlyFactors();
            }
            state.CheckForEvents();
        }

        if (state.CurrentMonth == 2 && state.Racing.CurrentRaceNumber > 5) state.Racing.InitLeague(null);

        state.UpdateTimeTexts();
        state.Balance.UpdateMonthlyExpenses(state);
        state.AfkyCar.UpdateDuration(StepMs);
        state.Racing.UpdateProgress(StepMs);
    }

    /// <summary>A double-speed timer one step further down, never below 0.</summary>
    private static CDouble CountDown(CDouble timerMs) => Check.MinMax(timerMs - StepMs, 0, 1_000_000_000);

    private static void AwayStep(GameState state)
    {
        state.AfkTime = state.AfkTime + StepMs;
        var premium = state.PremiumBoni;
        var max = state.CarSoulUpgrades.MaxProgressPoints;
        App.NextPPText = premium.ProgressPoints >= max
            ? max.GuiTextW + " is max!"
            : Conv.MsToGuiText((long)Math.Round((MonthMs - state.AfkTime).Value, MidpointRounding.ToEven), true);
        if (state.AfkTime > MonthMs)
        {
            state.AfkTime = 0;
            if (premium.ProgressPoints < max) premium.ProgressPoints = premium.ProgressPoints + 1;
        }
    }

    /// <summary>Every 5 s: specifications and part links of every car model, then the showcase.</summary>
    public void UpdateCarStats()
    {
        var state = App.State;
        if (state == null) return;
        foreach (var car in state.AllCars)
        {
            car.CalculateSpecs(state);
            car.InitAllCarParts(state);
        }
        state.ShowcaseCars();
    }

    /// <summary>Every 30 s: games-services achievements, the closing stamp, the save.</summary>
    public void AutoSave()
    {
        if (App.State == null) return;
        AndroidHelper.CheckAchievements();
        if (App.OfflineStatsChecked) App.StampClosed();
        App.SaveGameState();
    }

    /// <summary>The application quits: stamp and save.</summary>
    public void OnApplicationQuit()
    {
        if (App.State == null) return;
        App.StampClosed();
        Log.Debug("servertime quit: " + App.ServerTime);
        App.SaveGameState();
    }
}
