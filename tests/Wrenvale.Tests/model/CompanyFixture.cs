namespace Wrenvale.Tests.Model;

/// <summary>
/// A live game for model tests: a fresh game state in <see cref="App.State"/> with no car models or
/// blueprints, yearly factors of 1 and no hooks; everything is put back when the test ends.
/// </summary>
public abstract class CompanyFixture : IDisposable
{
    protected readonly GameState State;
    protected readonly List<(string Name, int Value, bool IsInit)> Submitted = new();

    protected CompanyFixture()
    {
        State = NewState();
        PortalStats.Sink = (name, value, isInit) => Submitted.Add((name, value, isInit));
    }

    public static GameState NewState()
    {
        var state = new GameState();
        state.AllCars.Clear();
        state.AllDesignedChassis.Clear();
        state.AllDesignedTires.Clear();
        state.AllDesignedBrakes.Clear();
        state.AllDesignedEngines.Clear();
        state.AllDesignedTanks.Clear();
        state.AllDesignedElectronics.Clear();
        state.AllDesignedCooler.Clear();
        state.AllDesignedBodies.Clear();
        App.State = state;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
        return state;
    }

    /// <summary>Sets a group's numbers directly, as a save would hold them.</summary>
    public static Staff Group(Staff group, double count, double working = 0, double morale = 100,
        double experience = 0, double pay = 0)
    {
        group.Count = count;
        group.WorkingStaff = working;
        group.WorkMotivation = morale;
        group.WorkExperience = experience;
        group.MonthlyPay = pay;
        return group;
    }

    /// <summary>Equal as the game counts numbers equal: to 15 significant digits.</summary>
    public static void Same(double expected, CDouble actual) => NumberAssert.Equal(new CDouble(expected), actual);

    public virtual void Dispose()
    {
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
        PortalStats.Sink = null;
        Balance.YearFiled = null;
        GC.SuppressFinalize(this);
    }
}
