using System.Globalization;
using Wrenvale;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Timing;

// Plays the real game on the headless host, one second of time per frame and as fast as it goes, with its save
// in the data folder of the environment, until it is killed. It reports on stdout when its offline catch-up is
// done and after every save that reached the disk, so the killing test knows what the disk must hold.
if (args.Length != 1 || !long.TryParse(args[0], CultureInfo.InvariantCulture, out var startMs))
{
    Console.Error.WriteLine("usage: GameRunner <wall clock at start, Unix ms>");
    return 2;
}
if (!InstanceLock.TryAcquire(UserFolders.Data, out var instance))
{
    Console.Error.WriteLine(Wrenvale.Program.AlreadyRunningText);
    return Wrenvale.Program.ExitAlreadyRunning;
}
using var held = instance;

var clock = new ManualClock(startMs);
Clock.Source = clock;
Log.Sink = new CapturedLogSink();
Preferences.Store = new ReportingStore(new FilePreferenceStore(FilePreferenceStore.DefaultPath()));
var host = new HeadlessHost(clock);
Host.Current = host;
App.CurrentPlatform = Platform.Android;
App.Init();
Report("started " + App.State!.TimeStampGameClosed);
host.LoadScene(new GameScene());
bool reported = false;
while (true)
{
    host.Frame(1000);
    // The main screen starts each of its passes with the catch-up; the headless host draws no passes.
    App.CalculateOfflineStats(App.ServerTime, false);
    if (App.OfflineStatsChecked && !reported)
    {
        reported = true;
        Report($"checked {App.State!.Statistics.StatsTotal.TimeOfflineSec} {App.State.PremiumBoni.ProgressPoints.Value}");
    }
}

static void Report(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

/// <summary>The file store, telling after each flush which closing stamp the disk now holds.</summary>
sealed class ReportingStore(IPreferenceStore inner) : IPreferenceStore
{
    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void Flush()
    {
        inner.Flush();
        var saved = Storage.ReadGameState(inner.GetString(Storage.AutoSave), SaveOrigin.Stored);
        Console.Out.WriteLine("saved " + saved?.TimeStampGameClosed);
        Console.Out.Flush();
    }
}
