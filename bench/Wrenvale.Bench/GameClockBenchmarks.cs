using BenchmarkDotNet.Attributes;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Timing;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Bench;

/// <summary>
/// What the clock does on a late game besides its 50 ms step (measured by <see cref="FreshStepBenchmarks"/>): the
/// 5-second car refresh, and the 30-second auto-save through the real preference file (temp file, flush to disk,
/// rename).
/// </summary>
[MemoryDiagnoser]
public class GameClockBenchmarks
{
    private readonly ManualClock clock = new();
    private UpdateStats stats = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Clock.Source = clock;
        LateGameFixture.Build();
        stats = new UpdateStats();
        folder = Path.Combine(Path.GetTempPath(), "wrenvale-bench-" + Guid.NewGuid().ToString("N"));
        Preferences.Store = new FilePreferenceStore(Path.Combine(folder, "preferences.dat"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void CarRefresh() => stats.UpdateCarStats();

    [Benchmark]
    public string AutoSaveToFile() => App.SaveGameState();
}
