using System.Diagnostics;
using Raylib_cs;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Persistence;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The real program in a child process, with its own data, config and state folders so it never touches the
/// user's files: under a display it shows the title, plays, shows the main screen, takes a screenshot and quits
/// through the game's own quit question, saving on the way out.
/// </summary>
public class WindowTest
{
    private readonly ITestOutputHelper output;

    public WindowTest(ITestOutputHelper output) => this.output = output;

    private sealed record Run(int ExitCode, string Folder, string Errors);

    private static Run RunGame(string folder, bool withDisplay, string? screenshot)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wrenvale.dll"));
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        psi.Environment.Remove(TestDriver.Variable);
        if (screenshot != null) psi.Environment[TestDriver.Variable] = screenshot;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(psi)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit by itself within a minute. " + errors.Result);
        }
        return new Run(process.ExitCode, folder, errors.Result);
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wrenvale-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void ThePlayCommandShowsTheGameAndQuitsWithItsSave()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var folder = NewFolder();
        try
        {
            var shot = Path.Combine(folder, "main-screen.png");
            var run = RunGame(folder, withDisplay: true, shot);
            output.WriteLine(run.Errors);
            Assert.Equal(0, run.ExitCode);

            Assert.True(File.Exists(shot), "no screenshot was written");
            var colours = DistinctColours(shot, out int width, out int height);
            Assert.Equal((960, 600), (width, height));
            // The frame, the buttons, the car picture and the text give far more than a blank or one-colour image.
            Assert.True(colours > 200, $"only {colours} colours in the screenshot");

            var values = FilePreferenceStore.TryRead(Path.Combine(folder, "data", UserFolders.AppFolder, "preferences.dat"));
            Assert.NotNull(values);
            Assert.True(values.ContainsKey("AutoSave"), "no AutoSave written");
            var saved = Storage.FromCompressedString(values["AutoSave"], true);
            Assert.NotNull(saved);
            // The first start was seen and saved, so the next start does not show it again.
            Assert.True(saved.InitialMessageShown);
            Assert.Contains("First frame after", run.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExits()
    {
        var folder = NewFolder();
        try
        {
            var run = RunGame(folder, withDisplay: false, screenshot: null);
            Assert.Equal(RaylibWindowHost.ExitNoDisplay, run.ExitCode);
            Assert.Contains("no display was found", run.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int DistinctColours(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            var seen = new HashSet<int>();
            for (int y = 0; y < height; y += 2)
                for (int x = 0; x < width; x += 2)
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
}
