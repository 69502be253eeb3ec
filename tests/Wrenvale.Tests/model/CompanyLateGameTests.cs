/*
 * Runs a large prebuilt company through 2,000 progress steps, twelve month ends and one year end,
 * then checks that staff, finances and saved records still agree. The one test calls
 * AssertAssignmentsAddUp before and after the run, so a mismatch at the end comes from the steps
 * and not from the starting state. The game state is reachable through statics on App, so the
 * class sits in the "Global" collection, whose tests xUnit does not run in parallel, and Dispose
 * resets those statics.
 */
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Model;

/// <summary>The company's own steps (research, buildings, expected costs, month and year ends) on a big company.</summary>
[Collection("Global")]
public class CompanyLateGameTests : IDisposable
{
    private readonly GameState state = LateGameFixture.Build();

    public void Dispose()
    {
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    /// <summary>
    /// Compares each group's WorkingStaff with the sum of the people on the cars, blueprints and
    /// research lines. Designers are checked only against their headcount.
    /// </summary>
    private static void AssertAssignmentsAddUp(GameState s)
    {
        IEnumerable<CarPart> parts = Employees.AllBlueprints(s).ToList();
        NumberAssert.Equal(s.AllCars.Select(c => c.AdjustedWorker).Concat(parts.Select(p => p.AdjustedWorker))
            .Aggregate(new CDouble(0), (a, b) => a + b), s.Staff.Worker.WorkingStaff);
        NumberAssert.Equal(s.AllCars.Select(c => c.AdjustedSeller).Aggregate(new CDouble(0), (a, b) => a + b),
            s.Staff.Seller.WorkingStaff);
        NumberAssert.Equal(s.Researches.AllResearches.SelectMany(l => l).Select(r => r.AdjustedResearcher)
            .Aggregate(new CDouble(0), (a, b) => a + b), s.Staff.Researcher.WorkingStaff);
        foreach (Staff group in new[] { s.Staff.Worker, s.Staff.Seller, s.Staff.Researcher, s.Staff.Designer })
            Assert.True(group.WorkingStaff <= group.Count, group.Name);
    }

    [Fact]
    public void ManyStepsAndAYearOfClosingsKeepTheBooksAndTheStaffConsistent()
    {
        AssertAssignmentsAddUp(state);
        string researchBefore = state.Researches.ToString();
        Building storage = state.Buildings.CarStorage;
        CDouble storageLevel = storage.Level;
        storage.IsInUpgrade = true;
        // Leaves 30 to go, less than one step of 50, so the upgrade ends early in the run. The
        // level must then be up by exactly one, whatever the later steps do.
        storage.CurrentDuration = storage.LevelUpDuration - 30;

        for (int step = 0; step < 2_000; step++)
        {
            foreach (Building building in state.Buildings.AllBuildings)
                building.UpdateProgress(50);
            foreach (List<Research> list in state.Researches.AllResearches)
                foreach (Research research in list)
                    research.UpdateProgress(50);
            state.Balance.CalculateMonthlyExpenses(state);
        }
        for (int month = 0; month < 12; month++)
            state.Balance.NextMonth(state);
        // The year number moves on before the year is closed, so NextYear sees the new year as
        // current.
        state.CurrentYear += 1;
        state.Balance.NextYear(state);

        Assert.NotEqual(researchBefore, state.Researches.ToString());
        Assert.False(storage.IsInUpgrade);
        NumberAssert.Equal(storageLevel + 1, storage.Level);
        Assert.NotEmpty(state.Balance.endOfYearText);
        AssertAssignmentsAddUp(state);
        NumberAssert.Equal(state.Balance.TotalBalance.GetSumEarnings() - state.Balance.TotalBalance.GetSumSpendings(),
            state.Balance.TotalBalance.GetSum());

        // Comparing the text of both sides shows that the evolved state survives a save and a
        // load.
        GameState read = GameState.FromString(state.ToString());
        Assert.Equal(state.Balance.ToString(), read.Balance.ToString());
        Assert.Equal(state.Researches.ToString(), read.Researches.ToString());
        Assert.Equal(state.Buildings.ToString(), read.Buildings.ToString());
        Assert.Equal(state.Staff.ToString(), read.Staff.ToString());
    }
}
