using System.Diagnostics;
using Raylib_cs;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Persistence;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The real program in a child process, run through a script of the test driver (see <see cref="TestDriver"/>),
/// with its own data, config and state folders so it never touches the user's files. Dispose removes them.
/// </summary>
public sealed class WindowScript : IDisposable
{
    private WindowScript(string folder) => Folder = folder;

    public string Folder { get; }
    public int ExitCode { get; private set; }
    public string Errors { get; private set; } = "";

    public string PreferencesPath => Path.Combine(Folder, "data", UserFolders.AppFolder, "preferences.dat");

    /// <summary>A path inside the run's folder, for screenshots.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>A new run's folder; <paramref name="seed"/>, when given, is stored as the auto-save the game starts from.</summary>
    public static WindowScript Prepare(GameState? seed = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wrenvale-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var run = new WindowScript(folder);
        if (seed != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(run.PreferencesPath)!);
            var store = new FilePreferenceStore(run.PreferencesPath);
            store.SetString(Storage.AutoSave, Storage.ToCompressedString(seed));
            store.Flush();
        }
        return run;
    }

    /// <summary>Runs the game with these steps (or the legacy screenshot path) and waits until it quits by itself.</summary>
    public WindowScript Run(IEnumerable<string>? steps, bool withDisplay = true, string? screenshotPath = null, int timeoutMs = 90_000)
    {
        string? variable = screenshotPath;
        if (steps != null)
        {
            variable = Path.Combine(Folder, "script.txt");
            File.WriteAllLines(variable, steps);
        }
        var psi = StartInfo(variable, withDisplay, redirect: true);
        using var process = Process.Start(psi)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit by itself in time. " + errors.Result);
        }
        ExitCode = process.ExitCode;
        Errors = errors.Result;
        return this;
    }

    /// <summary>Starts the game with no script on a display of its own choice, for a test that drives the window itself and ends the process.</summary>
    public Process Start(string display)
    {
        var psi = StartInfo(null, withDisplay: true, redirect: false);
        psi.Environment["DISPLAY"] = display;
        return Process.Start(psi)!;
    }

    private ProcessStartInfo StartInfo(string? variable, bool withDisplay, bool redirect)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = redirect,
            RedirectStandardOutput = redirect,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wrenvale.dll"));
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(Folder, "config");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(Folder, "state");
        psi.Environment.Remove(TestDriver.Variable);
        if (variable != null) psi.Environment[TestDriver.Variable] = variable;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return psi;
    }

    /// <summary>The driver's own complaints (a step it did not understand, a caption it could not find).</summary>
    public IEnumerable<string> DriverFailures =>
        Errors.Split('\n').Where(l => l.Contains(TestDriver.Failure, StringComparison.Ordinal));

    /// <summary>
    /// Checks that a screenshot exists, has the window's size, and shows a drawn page: the frame, buttons,
    /// pictures and text give far more colours than a blank or one-colour image.
    /// </summary>
    public void AssertGamePage(string shot, int width, int height, int minColours = 200)
    {
        Assert.True(File.Exists(shot), $"no screenshot {Path.GetFileName(shot)} was written. {Errors}");
        int colours = DistinctColours(shot, out int w, out int h);
        Assert.Equal((width, height), (w, h));
        Assert.True(colours > minColours, $"only {colours} colours in {Path.GetFileName(shot)}");
    }

    /// <summary>
    /// Checks that the content area, where the selected screen draws, shows a page: an empty one is the plain
    /// background of the frame's box with at most a header line, some 40 colours; a page of rows, several hundred.
    /// </summary>
    public static void AssertContentDrawn(string shot, int minColours = 150)
    {
        int colours = DistinctColours(shot, out _, out _, MainGui.ContentArea);
        Assert.True(colours > minColours, $"only {colours} colours in the content area of {Path.GetFileName(shot)}");
    }

    /// <summary>Distinct colours of every second pixel of every second row, of the whole image or of a design-space rectangle.</summary>
    public static int DistinctColours(string path, out int width, out int height, Wrenvale.Framework.Gui.Rect? design = null)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            var r = design ?? new Wrenvale.Framework.Gui.Rect(0, 0, 960, 600);
            float sx = width / 960f, sy = height / 600f;
            int x0 = (int)(r.X * sx), y0 = (int)(r.Y * sy);
            int x1 = Math.Min(width, (int)((r.X + r.Width) * sx)), y1 = Math.Min(height, (int)((r.Y + r.Height) * sy));
            var seen = new HashSet<int>();
            for (int y = y0; y < y1; y += 2)
                for (int x = x0; x < x1; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>With WRENVALE_KEEP_SHOTS set to a folder, the run's screenshots are copied there to be looked at.</summary>
    public void KeepShots()
    {
        var keep = Environment.GetEnvironmentVariable("WRENVALE_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(Folder, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
