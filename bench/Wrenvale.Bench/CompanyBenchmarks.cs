using BenchmarkDotNet.Attributes;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// The company's share of one 50 ms game step on a late-game company: every building and research line
/// advances, and the expected monthly costs are recomputed.
/// </summary>
[MemoryDiagnoser]
public class CompanyStepBenchmarks
{
    private GameState state = null!;

    [GlobalSetup]
    public void Setup() => state = LateGameFixture.Build();

    [Benchmark]
    public void BuildingsAndResearchStep()
    {
        foreach (Building building in state.Buildings.AllBuildings)
            building.UpdateProgress(50);
        foreach (List<Research> list in state.Researches.AllResearches)
            foreach (Research research in list)
                research.UpdateProgress(50);
    }

    [Benchmark]
    public CDouble MonthlyExpenses()
    {
        state.Balance.UpdateMonthlyExpenses(state);
        return state.Balance.MonthlyExpenses;
    }

    /// <summary>The month's cost text as instant progress writes it, besides the recomputed costs.</summary>
    [Benchmark]
    public string MonthlyExpensesText() => state.Balance.CalculateMonthlyExpenses(state);

    [Benchmark]
    public CDouble StaffLimits() => state.Buildings.MaxWorker + state.Buildings.MaxSeller + state.Buildings.MaxResearcher;
}
