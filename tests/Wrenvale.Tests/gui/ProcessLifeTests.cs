/*
 * Starts Wrenvale.dll under dotnet as child processes and judges it from outside, by exit code,
 * standard error and the files it leaves. Game owns one temporary folder and the first process
 * started on it, and Start points the child's data, config and state folders into it. A script
 * makes the child write a screenshot, and the tests poll for that file to learn that the main
 * screen is up. They then send a signal, start a second copy or stop the display server, wait for
 * the exit and read the autosave back. Start must run before Errors or Prefs mean anything.
 */
using System.Diagnostics;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Persistence;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The real program in child processes, each with its own folders: ended by a signal it saves as its own quit
/// does, a second copy on the same folders leaves, and a display that cannot be reached gets the game's message.
/// </summary>
public class ProcessLifeTests
{
    private readonly ITestOutputHelper output;

    public ProcessLifeTests(ITestOutputHelper output) => this.output = output;

    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The random name keeps two games from sharing a folder, and with it a save.
        /// </summary>
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "wrenvale-life-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Holds the first process started here. A further copy on the same folder belongs to the
        /// caller, who has to wait for it and dispose it.
        /// </summary>
        public Process? Process;
        private Task<string>? errors;

        public string Shot => Path.Combine(Folder, "in-game.png");
        public string Prefs => Path.Combine(Folder, "data", UserFolders.AppFolder, "preferences.dat");

        /// <summary>Starts the program; with a script it plays, takes a screenshot in the game, then waits there.</summary>
        public (Process Process, Task<string> Errors) Start(string? display, bool script = true)
        {
            Directory.CreateDirectory(Folder);
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wrenvale.dll"));
            // These point the child away from the saves of the user who runs the tests. Prefs
            // counts on the first pair, since it looks below Folder/data.
            foreach (var (variable, sub) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state") })
                psi.Environment[variable] = Path.Combine(Folder, sub);
            // Left in place, this variable could lead the child to a Wayland session instead of
            // the display chosen here.
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) psi.Environment.Remove("DISPLAY");
            else psi.Environment["DISPLAY"] = display;
            // A script variable inherited from the test process would otherwise drive a copy that
            // is meant to start without one.
            psi.Environment.Remove(TestDriver.Variable);
            if (script)
            {
                var path = Path.Combine(Folder, "script.txt");
                File.WriteAllLines(path, new[] { "shot " + Shot, "wait 100000" });
                psi.Environment[TestDriver.Variable] = path;
            }
            var process = System.Diagnostics.Process.Start(psi)!;
            // Both pipes are read in the background, because a child that fills a redirected pipe
            // nobody reads blocks on its next write and would not exit. Output is dropped, errors
            // are kept for the asserts.
            _ = process.StandardOutput.ReadToEndAsync();
            var read = process.StandardError.ReadToEndAsync();
            if (Process == null) (Process, errors) = (process, read);
            return (process, read);
        }

        /// <summary>
        /// Completes when the child's error stream closes, which is normally at its exit, so
        /// awaiting it on a running game waits for as long as the game runs.
        /// </summary>
        public Task<string> Errors => errors!;

        public void Dispose()
        {
            // A test that failed midway leaves its game running, and it must be ended before its
            // folder is removed. The pattern is also false for a null Process, when Start never
            // got that far.
            if (Process is { HasExited: false }) Process.Kill(entireProcessTree: true);
            Process?.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }

    /// <summary>Whether this process was started with the signal ignored, which every child it starts inherits.</summary>
    private static bool IgnoredHere(int signal)
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            // The value is a hexadecimal mask with signal n at bit n - 1. For SIGINT, 2, the
            // tested bit is 1 << 1 = 2, so a mask ending in 3 means that SIGHUP (1) and SIGINT are
            // both ignored.
            return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        }
        catch (IOException)
        {
            // A missing file or folder is an IOException too, so a system without /proc counts as
            // ignoring nothing.
            return false;
        }
    }

    private static void Signal(Process process, string signal)
    {
        // The kill command is used because Process.Kill ends a process outright and cannot deliver
        // TERM, INT or HUP.
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + signal, process.Id.ToString() } })!;
        kill.WaitForExit();
    }

    [Fact]
    public async Task ASignalEndsTheGameWithItsQuitSaveAndASecondCopyLeavesTheSaveAlone()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // A signal ignored here (a shell's background job ignores SIGINT, nohup SIGHUP) is ignored by the game
        // this test starts too, as it should be, so only the others can be asked of it.
        var signals = new[] { ("TERM", 15), ("INT", 2), ("HUP", 1) }.Where(s => !IgnoredHere(s.Item2)).Select(s => s.Item1).ToArray();
        // One game for each remaining signal; the two arrays are paired by index further down.
        var games = signals.Select(_ => new Game()).ToArray();
        try
        {
            foreach (var game in games) game.Start(display);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!games.All(g => File.Exists(g.Shot)))
            {
                if (DateTime.UtcNow > deadline)
                {
                    // The games are ended first because their error streams close only with them,
                    // and the await on the next line would otherwise not return.
                    foreach (var game in games) game.Process!.Kill(entireProcessTree: true);
                    var told = await Task.WhenAll(games.Select(g => g.Errors));
                    Assert.Fail("a game never reached its main screen:\n" + string.Join("\n----\n", told));
                }
                Thread.Sleep(50);
            }

            // Null stands for no file, so the comparison after the second copy fails if that copy
            // creates the file as well as if it changes it.
            var before = File.Exists(games[0].Prefs) ? File.ReadAllBytes(games[0].Prefs) : null;
            var (second, secondErrors) = games[0].Start(display, script: false);
            using (second)
            {
                Assert.True(second.WaitForExit(30_000));
                Assert.Equal(Wrenvale.Program.ExitAlreadyRunning, second.ExitCode);
                Assert.Contains("already running", await secondErrors);
            }
            Assert.Equal(before, File.Exists(games[0].Prefs) ? File.ReadAllBytes(games[0].Prefs) : null);

            // The signals go out before the first wait, so the games shut down side by side.
            for (int i = 0; i < games.Length; i++) Signal(games[i].Process!, signals[i]);
            foreach (var (game, signal) in games.Zip(signals))
            {
                Assert.True(game.Process!.WaitForExit(30_000), signal + " did not end the game");
                var errors = await game.Errors;
                output.WriteLine(errors);
                // Zero tells a quit from a death by the signal itself, which .NET reports as 128
                // plus the number, 143 for TERM.
                Assert.Equal(0, game.Process.ExitCode);
                Assert.Contains("servertime quit: ", errors);
                var values = FilePreferenceStore.TryRead(game.Prefs);
                Assert.NotNull(values);
                var saved = Storage.ReadGameState(values[Storage.AutoSave], SaveOrigin.Outside);
                // The pattern fails on a null state as well as on one without the flag.
                Assert.True(saved is { InitialMessageShown: true }, signal + " left no quit save");
            }
        }
        finally
        {
            foreach (var game in games) game.Dispose();
        }
    }

    [Fact]
    public async Task ADisplayThatCannotBeReachedGetsTheGamesMessageAndExitCode()
    {
        using var game = new Game();
        var (process, _) = game.Start(":4711", script: false);
        Assert.True(process.WaitForExit(30_000));
        Assert.Equal(RaylibWindowHost.ExitNoDisplay, process.ExitCode);
        Assert.Contains("cannot be reached", await game.Errors);
        Assert.False(File.Exists(game.Prefs));
    }

    [Fact]
    public async Task WhenTheDisplayGoesAwayTheGameSavesAsItsQuitDoes()
    {
        // With -displayfd 1 the number arrives on standard output, where the first line is read
        // below and becomes the game's display, such as ":5" for 5.
        var xvfb = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The server picks a free display and writes its number once it takes clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) xvfb.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(xvfb)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output.WriteLine("Skipped: no Xvfb");
            return;
        }
        using var serverProcess = server;
        _ = server.StandardError.ReadToEndAsync();
        using var game = new Game();
        try
        {
            var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            var (process, errors) = game.Start(":" + number);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(game.Shot))
            {
                // The message is built on each round, so it awaits the errors only of a game that
                // has exited; for a running one the await would hold up the loop.
                Assert.True(DateTime.UtcNow < deadline && !process.HasExited, "the game never reached its main screen: " + (process.HasExited ? await errors : ""));
                Thread.Sleep(50);
            }
            // The signal goes to the display server; the game itself gets none and has to notice
            // the loss.
            Signal(server, "TERM");
            Assert.True(process.WaitForExit(30_000), "the game outlived its display");
            var told = await errors;
            output.WriteLine(told);
            // 139 is 128 + 11, a death by SIGSEGV. Other codes pass here, as long as the quit line
            // and the save are there.
            Assert.NotEqual(139, process.ExitCode);
            Assert.Contains("servertime quit: ", told);
            var saved = Storage.ReadGameState(FilePreferenceStore.TryRead(game.Prefs)![Storage.AutoSave], SaveOrigin.Outside);
            Assert.True(saved is { InitialMessageShown: true }, "no quit save");
        }
        finally
        {
            // Reached with the server still running when the test failed before its TERM.
            if (!server.HasExited) server.Kill();
        }
    }
}
