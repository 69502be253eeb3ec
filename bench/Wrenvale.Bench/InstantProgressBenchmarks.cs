using BenchmarkDotNet.Attributes;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// Instant progress on the late game: a year of progress points, and the month's blueprint steps alone, once
/// with the warehouse room tracked through the month and once summed again for every blueprint, from 100 to
/// 1,000 blueprints. Every iteration starts from the same saved late game. The 50 ms step and the car refresh
/// are measured by <see cref="FreshStepBenchmarks"/> and <see cref="GameClockBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class InstantProgressBenchmarks
{
    [Params(100, 300, 1000)]
    public int Blueprints;

    private string record = "";
    private GameState state = null!;

    [GlobalSetup]
    public void Setup() => record = LateGameFixture.Build(Blueprints).ToString();

    [IterationSetup]
    public void Load()
    {
        state = GameState.FromString(record);
        App.State = state;
    }

    [Benchmark]
    public int TwelveMonths()
    {
        state.AddInstantProgress(12);
        return state.InstantProgressText.Length;
    }

    [Benchmark]
    public void BlueprintMonthTracked() => state.CarPartsProgress(GameState.MonthMs);

    [Benchmark]
    public void BlueprintMonthSummedForEach()
    {
        foreach (var part in state.BlueprintsInStepOrder())
            state.CarPartProgress(part, GameState.MonthMs);
    }
}

/// <summary>The whole save text of the late game, written and read; its size goes to the log at setup.</summary>
[MemoryDiagnoser]
public class SaveTextBenchmarks
{
    private GameState state = null!;
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        state = LateGameFixture.Build();
        text = Storage.ToCompressedString(state);
        Console.WriteLine($"Late-game save text: {text.Length:N0} characters; root record {state.ToString().Length:N0} characters");
    }

    [Benchmark]
    public string Write() => Storage.ToCompressedString(state);

    [Benchmark]
    public GameState Read() => Storage.FromCompressedString(text, false)!;
}
