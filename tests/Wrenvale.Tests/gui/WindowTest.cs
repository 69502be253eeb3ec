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

    [Fact]
    public void ThePlayCommandShowsTheGameAndQuitsWithItsSave()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        using var run = WindowScript.Prepare();
        var shot = run.PathOf("main-screen.png");
        run.Run(steps: null, screenshotPath: shot);
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        run.AssertGamePage(shot, 960, 600);

        var values = FilePreferenceStore.TryRead(run.PreferencesPath);
        Assert.NotNull(values);
        Assert.True(values.ContainsKey("AutoSave"), "no AutoSave written");
        var saved = Storage.FromCompressedString(values["AutoSave"], true);
        Assert.NotNull(saved);
        // The first start was seen and saved, so the next start does not show it again.
        Assert.True(saved.InitialMessageShown);
        Assert.Contains("First frame after", run.Errors);
    }

    [Fact]
    public void AScriptOpensScreensClicksResizesAndShoots()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        using var run = WindowScript.Prepare();
        var info = run.PathOf("info.png");
        var tall = run.PathOf("tall.png");
        run.Run(new[] { "click Info", "shot " + info, "size 700 1000", "shot " + tall });
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        run.AssertGamePage(info, 960, 600);
        run.AssertGamePage(tall, 700, 1000);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExits()
    {
        using var run = WindowScript.Prepare();
        run.Run(steps: null, withDisplay: false);
        Assert.Equal(RaylibWindowHost.ExitNoDisplay, run.ExitCode);
        Assert.Contains("no display was found", run.Errors);
    }
}
