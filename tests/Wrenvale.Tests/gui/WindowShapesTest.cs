using System.Diagnostics;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Persistence;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The real game at the window shapes a player gives it, and the real pointer and keyboard of the display
/// (xdotool): a tap with no pause lands, a short Escape reaches the game.
/// </summary>
public class WindowShapesTest
{
    private readonly ITestOutputHelper output;

    public WindowShapesTest(ITestOutputHelper output) => this.output = output;

    // asked for, then what the window shows: 960 x 600, tall, narrow, the smallest it allows, large, larger
    private static readonly (int W, int H, int ShownW, int ShownH)[] Shapes =
    {
        (960, 600, 960, 600),
        (700, 1300, 700, 1300),
        (RaylibWindowHost.MinWidth, 950, RaylibWindowHost.MinWidth, 950),
        (RaylibWindowHost.MinWidth, RaylibWindowHost.MinHeight, RaylibWindowHost.MinWidth, RaylibWindowHost.MinHeight),
        (1920, 1200, 1920, 1200),
        (2560, 1440, 2560, 1440),
    };

    [Fact]
    public void The_main_and_info_screens_are_drawn_at_every_window_shape()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        using var run = WindowScript.Prepare(new GameState { InitialMessageShown = true });
        var steps = new List<string>();
        foreach (var s in Shapes)
        {
            steps.Add($"size {s.W} {s.H}");
            steps.Add("screen market");
            steps.Add("shot " + run.PathOf($"main-{s.W}x{s.H}.png"));
            steps.Add("click Info");
            steps.Add("shot " + run.PathOf($"info-{s.W}x{s.H}.png"));
        }
        run.Run(steps);
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        foreach (var s in Shapes)
        {
            var main = run.PathOf($"main-{s.W}x{s.H}.png");
            var info = run.PathOf($"info-{s.W}x{s.H}.png");
            run.AssertGamePage(main, s.ShownW, s.ShownH);
            run.AssertGamePage(info, s.ShownW, s.ShownH);
            Assert.NotEqual(File.ReadAllBytes(main), File.ReadAllBytes(info));
        }
    }

    [Fact]
    public void A_tap_with_no_pause_lands_on_Play_and_a_short_Escape_reaches_the_game()
    {
        if (!OnPath("xdotool") || !OnPath("Xvfb"))
        {
            output.WriteLine("Skipped: xdotool or Xvfb is missing.");
            return;
        }
        // A display of its own: no other test's window can lie over this one and take the pointer.
        using var display = PrivateDisplay.Start();
        using var run = WindowScript.Prepare();
        using var game = run.Start(display.Name);
        try
        {
            var window = WaitForWindow(display.Name);
            // A loaded machine may take a while to draw the title; a tap before that has nothing to land on.
            Assert.True(WaitForLog(run, "First frame after", 30), "the title was never drawn");
            Thread.Sleep(300);
            // "Play" is at (410, 530, 170, 50) of the 960 x 600 title.
            Assert.True(Tool(display.Name, "xdotool", "mousemove", "--window", window, "495", "555", "mousedown", "1", "mouseup", "1"));
            Assert.True(WaitForLog(run, "Game scene started", 15), "the tap missed Play");
            Thread.Sleep(300);
            Assert.False(HasAutoSave(run), "the title saved before the game scene ran");
            // The game scene's back key saves before it asks whether to quit; the title's only quits.
            Assert.True(Tool(display.Name, "xdotool", "key", "Escape"));
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!HasAutoSave(run) && DateTime.UtcNow < deadline && !game.HasExited) Thread.Sleep(100);
            Assert.False(game.HasExited, "the Escape reached the title, so the tap missed Play");
            Assert.True(HasAutoSave(run), "the short Escape was not seen");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    private static bool WaitForLog(WindowScript run, string text, int seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var log = Path.Combine(run.Folder, "state", UserFolders.AppFolder, "wrenvale.log");
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
            }
            catch (IOException)
            {
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private static bool HasAutoSave(WindowScript run) =>
        FilePreferenceStore.TryRead(run.PreferencesPath)?.ContainsKey(Storage.AutoSave) == true;

    private static string WaitForWindow(string display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var (ok, text) = RunTool(display, "xdotool", "search", "--name", "^Wrenvale$");
            var id = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (ok && id != null)
            {
                // The title's first frames are drawn once the window is mapped; give them a moment.
                Thread.Sleep(1500);
                return id.Trim();
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game's window did not appear.");
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));

    private static bool Tool(string display, string name, params string[] args) => RunTool(display, name, args).Ok;

    private static (bool Ok, string Output) RunTool(string? display, string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        try
        {
            using var p = Process.Start(psi)!;
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return (p.ExitCode == 0, text);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (false, "");
        }
    }

    /// <summary>An Xvfb display on a number the server picks free itself, ended with the test.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process process;

        private PrivateDisplay(string name, Process process) => (Name, this.process) = (name, process);

        public string Name { get; }

        public static PrivateDisplay Start()
        {
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // The server writes its display number once it accepts clients.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(10_000) || !int.TryParse(line.Result, out int n))
            {
                Stop(p);
                throw new InvalidOperationException("The virtual display did not come up.");
            }
            return new PrivateDisplay($":{n}", p);
        }

        public void Dispose() => Stop(process);

        // A terminated server removes its socket and lock; a killed one leaves them behind.
        private static void Stop(Process p)
        {
            if (!p.HasExited)
            {
                using var term = Process.Start("kill", new[] { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                term.WaitForExit(5000);
                if (!p.WaitForExit(5000)) p.Kill();
            }
            p.Dispose();
        }
    }
}
