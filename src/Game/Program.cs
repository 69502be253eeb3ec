using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

public static class Program
{
    public const int ExitAlreadyRunning = 4;

    public const string AlreadyRunningText =
        "Wrenvale is already running with this data folder. Switch to its window; a second copy would overwrite its save.";

    public static int Main(string[] args)
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return RaylibWindowHost.ExitNoDisplay;
        }
        // Before anything reads or writes the save: a second copy must leave the running one's save alone.
        if (!InstanceLock.TryAcquire(UserFolders.Data, out var instance))
        {
            Console.Error.WriteLine(AlreadyRunningText);
            return ExitAlreadyRunning;
        }
        using var held = instance;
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
