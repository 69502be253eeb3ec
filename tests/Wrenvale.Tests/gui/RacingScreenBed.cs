using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The screen bed with a new racing screen selected, the salary factor of the first year, and the racing helpers.</summary>
public abstract class RacingScreenBed : IDisposable
{
    protected readonly ScreenBed bed = new();
    private readonly CDouble oldSalary = App.CurrentYearMultiSalary;

    protected RacingScreenBed()
    {
        App.CurrentYearMultiSalary = 1;
        OpenRacing();
    }

    public void Dispose()
    {
        RacingArea.Instance = new RacingArea();
        App.CurrentYearMultiSalary = oldSalary;
        bed.Dispose();
        GC.SuppressFinalize(this);
    }

    protected GuiHarness H => bed.Harness;
    protected RacingLeague League => App.State!.Racing;
    protected Team Team => League.PlayerTeam!;

    /// <summary>A new racing screen on the live game, the main screen started as after a load.</summary>
    protected void OpenRacing()
    {
        RacingArea.Instance = new RacingArea();
        MainGui.Instance.Init();
        bed.Select(MainSelection.racing);
    }

    /// <summary>The starter car becomes a finished racing-car prototype.</summary>
    protected Car GiveRacingCar()
    {
        var car = bed.State.AllCars[0];
        car.IsRacingCar = true;
        car.CalculateSpecs(bed.State);
        return car;
    }

    /// <summary>Answers the dialog where the main screen draws it from the pass after it was raised.</summary>
    protected void Answer(string caption)
    {
        H.Pass();
        H.Answer(caption);
    }

    /// <summary>The season's result is shown with the winner's question put away.</summary>
    protected void PutAwayWinnersQuestion()
    {
        GuiBase.dialogIsShowing = false;
        League.PendingWinnerChoices.Clear();
        H.Pass();
    }
}
