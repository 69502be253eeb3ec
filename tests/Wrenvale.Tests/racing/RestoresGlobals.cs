using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.racing;

/// <summary>Puts back the live game, the random source, the log, the salary factor, the season hook and the portal.</summary>
public abstract class RestoresGlobals : IDisposable
{
    private readonly IRandomSource savedSource = Rng.Source;
    private readonly ILogSink savedSink = Log.Sink;
    private readonly GameState? savedState = App.State;
    private readonly CDouble savedSalary = App.CurrentYearMultiSalary;
    private readonly Action<string, int, bool>? savedPortal = PortalStats.Sink;

    protected RestoresGlobals() => App.CurrentYearMultiSalary = 1;

    public void Dispose()
    {
        Rng.Source = savedSource;
        Log.Sink = savedSink;
        App.State = savedState;
        App.CurrentYearMultiSalary = savedSalary;
        RacingLeague.SeasonStarted = null;
        PortalStats.Sink = savedPortal;
        GC.SuppressFinalize(this);
    }
}
