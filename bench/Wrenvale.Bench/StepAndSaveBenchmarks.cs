using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Wrenvale.Framework.Timing;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// One 50 ms game step on a fresh late-game fixture, at its own size and with three and ten times its car
/// models and blueprints. Every iteration builds the fixture anew, so a game stepped on for millions of calls
/// does not drift towards a full warehouse or bankruptcy and measure that instead.
/// <see cref="Step"/> is a step of a running game: the fixture's garbage is collected, then three steps set up
/// its live texts and bring its objects into the caches as the steps before it do in play.
/// <see cref="StepAfterFullCollection"/> is the rare step that follows a full, compacting collection, with every
/// object just moved: the same work, run from cold memory.
/// </summary>
[MemoryDiagnoser]
// Each iteration is a new game laid out anew in memory, so single iterations spread; the median shows the usual one.
[MedianColumn]
// BenchmarkDotNet would otherwise run a full collection between the set-up and every measured step.
[GcForce(false)]
[InvocationCount(1)]
[IterationCount(20)]
[WarmupCount(2)]
public class FreshStepBenchmarks
{
    [Params(1, 3, 10)]
    public int Size;

    private readonly ManualClock clock = new();
    private UpdateStats stats = null!;

    // One measured call per iteration would leave the step's code unoptimised: step a throwaway game first
    // until the runtime has compiled it for good.
    [GlobalSetup]
    public void WarmUp()
    {
        BuildCollected();
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 200; i++)
                Step();
            Thread.Sleep(100);
        }
    }

    [IterationSetup(Target = nameof(Step))]
    public void BuildRunning()
    {
        BuildCollected();
        for (int i = 0; i < 3; i++)
            Step();
    }

    [IterationSetup(Target = nameof(StepAfterFullCollection))]
    public void BuildCollectedAfterStep()
    {
        Build();
        Step();
        Collect();
    }

    private void BuildCollected()
    {
        Build();
        Collect();
    }

    private void Build()
    {
        Clock.Source = clock;
        LateGameFixture.Build(LateGameFixture.DefaultBlueprints * Size, LateGameFixture.DefaultCars * Size);
        stats = new UpdateStats();
    }

    // The fixture's garbage is collected here, not during the measured step.
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark]
    public long Step()
    {
        clock.Advance(UpdateStats.StepMs);
        stats.UpdateAllStats();
        return App.State!.TimeSinceMonthStart;
    }

    [Benchmark]
    public long StepAfterFullCollection() => Step();
}

/// <summary>
/// The comparisons that count numbers equal to 15 digits as equal, against the plain double. One pair in
/// eight is a hair apart, so the 15-digit rule is asked; each call works through 1,024 pairs.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NumberComparisonBenchmarks
{
    private const int Count = 1024;

    private readonly double[] plainA = new double[Count], plainB = new double[Count];
    private readonly CDouble[] numberA = new CDouble[Count], numberB = new CDouble[Count];

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(11);
        for (int i = 0; i < Count; i++)
        {
            plainA[i] = random.NextDouble() * 1e6;
            plainB[i] = i % 8 == 0 ? Math.BitIncrement(plainA[i]) : random.NextDouble() * 1e6;
            numberA[i] = plainA[i];
            numberB[i] = plainB[i];
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public int AtLeastDouble()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            n += plainA[i] >= plainB[i] ? 1 : 0;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int AtLeast()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            n += numberA[i] >= numberB[i] ? 1 : 0;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int AtMost()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            n += numberA[i] <= numberB[i] ? 1 : 0;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int Equal()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            n += numberA[i] == numberB[i] ? 1 : 0;
        return n;
    }
}

/// <summary>The late game's save text written and read whole: records, end marker, UTF-8, LZF, Base64.</summary>
[MemoryDiagnoser]
public class LateGameSaveBenchmarks
{
    private GameState state = null!;
    private string saveText = "";

    [GlobalSetup]
    public void Setup()
    {
        state = LateGameFixture.Build();
        saveText = Storage.ToCompressedString(state);
        Console.WriteLine($"// late-game save text: {saveText.Length} characters");
    }

    [Benchmark]
    public string Write() => Storage.ToCompressedString(state);

    [Benchmark]
    public GameState? Read() => Storage.FromCompressedString(saveText, true);
}
