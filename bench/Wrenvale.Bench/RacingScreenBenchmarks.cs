using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One GUI pass of the game scene with the racing screen's league pages selected, after a full season of sixteen
/// races, on the headless backend (layout and recording, no painting).
/// </summary>
[MemoryDiagnoser]
public class RacingScreenBenchmarks
{
    private GuiHarness harness = null!;
    private Gui gui = null!;

    [Params(RacingArea.SelectedButton.NextRace, RacingArea.SelectedButton.TeamInfo,
        RacingArea.SelectedButton.TeamRankingsTotal, RacingArea.SelectedButton.TeamRankingsLast,
        RacingArea.SelectedButton.DriverRankingsTotal, RacingArea.SelectedButton.DriverRankingsLast)]
    public RacingArea.SelectedButton Tab;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GuiHarness().Install();
        // The window host does not record controls; only tests do.
        harness.Context.RecordControls = false;
        App.CurrentPlatform = Platform.Android;
        var season = RacingSeasonFixture.FullSeason();
        var state = season.State;
        state.InitialMessageShown = true;
        state.Statistics.StatsTotal.AndroidRatingDialogShown = true;
        // The winner's question is answered, so the pages show and not the dialog.
        GuiBase.dialogIsShowing = false;
        season.League.PendingWinnerChoices.Clear();
        GuiBase.FontNormal = GuiFont.Regular;
        GuiBase.FontBold = GuiFont.BoldFace;
        gui = new Gui();
        MainGui.Instance.Init();
        MainGui.Instance.activateToggle(MainGui.MainSelection.racing);
        RacingArea.Instance.Selection = Tab;
        harness.Pass(gui.OnGUI);
        // Over the first table row, so the pass finds a hovered control and its tooltip.
        harness.MoveTo(GuiBase.Width(273 + 300), GuiBase.Height(88 + 130));
        for (int i = 0; i < 5; i++) Pass();
        if (GuiBase.dialogIsShowing || RacingArea.Instance.Selection != Tab)
            throw new InvalidOperationException("The league pages should show the chosen tab, not a dialog.");
    }

    [Benchmark]
    public void Pass() => harness.Pass(gui.OnGUI);
}
