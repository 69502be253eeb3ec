namespace Wrenvale;

/// <summary>
/// Where the model hands its portal statistics. The application points <see cref="Sink"/> at the web
/// portal bridge; with nothing registered (tests, the desktop edition before start-up) a statistic goes nowhere.
/// </summary>
public static class PortalStats
{
    /// <summary>Receives the statistic's name, its value and whether it is sent at connection.</summary>
    public static Action<string, int, bool>? Sink;

    public static void SubmitStat(string statistic, int value, bool isInit) => Sink?.Invoke(statistic, value, isInit);
}
