using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return RaylibWindowHost.ExitNoDisplay;
        }
        try
        {
            Log.Sink = new FileLogSink(Path.Combine(UserFolders.State, "wrenvale.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("The log file could not be opened; logging to the terminal only: " + e.Message);
        }
        // The close button asks the game's quit question, as Escape does; its "Yes" saves and quits.
        // A window in the background still shows the game, so only minimising it pauses (and later resumes,
        // which puts the screens back to the market).
        var host = new RaylibWindowHost("Wrenvale") { CloseIsBackKey = true, PauseOnFocusLoss = false };
        TestDriver.Current = TestDriver.FromEnvironment(new TestDriver.Window(host.TakeScreenshot, host.Resize, o => host.InputOverride = o));
        return host.Run(new TitleScene());
    }
}
