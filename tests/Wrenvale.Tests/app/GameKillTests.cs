using System.Diagnostics;
using System.Globalization;
using Wrenvale.Framework.Persistence;

namespace Wrenvale.Tests.AppShell;

/// <summary>
/// The real game, on the headless host in a child process, killed at random moments in and between its saves:
/// the disk always holds a readable save with a closing stamp, and the next start credits the time away.
/// </summary>
public class GameKillTests : IDisposable
{
    private const long HourMs = 3_600_000;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wrenvale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static string RunnerDll()
    {
        // Built beside the tests: tests/GameRunner/bin/<configuration>/<framework>/GameRunner.dll.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "GameRunner", "bin", here.Parent!.Name, here.Name, "GameRunner.dll");
        Assert.True(File.Exists(dll), "GameRunner was not built: " + dll);
        return dll;
    }

    private Process StartRunner(long wallClockMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(RunnerDll());
        start.ArgumentList.Add(wallClockMs.ToString(CultureInfo.InvariantCulture));
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        return Process.Start(start)!;
    }

    private string PrefPath => Path.Combine(folder, "data", UserFolders.AppFolder, "preferences.dat");

    private static string NextLine(Process child) =>
        child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the game ended: " + child.StandardError.ReadToEnd());

    [Fact]
    public void AKilledGameKeepsItsSaveItsClosingStampAndTheCreditForTheTimeAway()
    {
        var random = new System.Random(720);
        long wallClock = 1_735_689_600_000;
        long lastStamp = 0, lastOffline = 0;
        for (int round = 0; round < 6; round++)
        {
            using var child = StartRunner(wallClock);
            var started = NextLine(child);
            Assert.Equal("started " + lastStamp, started);
            string[] checkedLine;
            // Saves before the catch-up (the start may store the player's id) are not counted.
            while ((checkedLine = NextLine(child).Split(' '))[0] != "checked") Assert.Equal("saved", checkedLine[0]);
            var offline = long.Parse(checkedLine[1], CultureInfo.InvariantCulture);
            if (round > 0)
                // Two hours passed since the run before was started, a few minutes of it played before the kill.
                Assert.InRange(offline - lastOffline, HourMs / 1000, 2 * HourMs / 1000);

            if (round == 0)
            {
                using var second = StartRunner(wallClock);
                Assert.True(second.WaitForExit(20_000));
                Assert.Equal(Wrenvale.Program.ExitAlreadyRunning, second.ExitCode);
            }

            long reported = 0;
            for (int saves = random.Next(1, 4); saves > 0;)
            {
                var line = NextLine(child);
                if (!line.StartsWith("saved ", StringComparison.Ordinal)) continue;
                reported = long.Parse(line[6..], CultureInfo.InvariantCulture);
                saves--;
            }
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();
            string? rest;
            while ((rest = child.StandardOutput.ReadLine()) != null)
                if (rest.StartsWith("saved ", StringComparison.Ordinal)) reported = long.Parse(rest[6..], CultureInfo.InvariantCulture);

            var values = FilePreferenceStore.TryRead(PrefPath) ?? FilePreferenceStore.TryRead(PrefPath + ".bak");
            Assert.NotNull(values);
            var saved = Storage.ReadGameState(values[Storage.AutoSave], SaveOrigin.Outside);
            Assert.NotNull(saved);
            // The flush in flight at the kill may or may not have landed; an older save never comes back.
            Assert.True(saved.TimeStampGameClosed > 0, "no closing stamp");
            Assert.InRange(saved.TimeStampGameClosed, reported, reported + 60);
            Assert.True(saved.Statistics.StatsTotal.TimePlayedMs > 0);
            lastStamp = saved.TimeStampGameClosed;
            lastOffline = offline;
            wallClock += 2 * HourMs;
        }
    }
}
