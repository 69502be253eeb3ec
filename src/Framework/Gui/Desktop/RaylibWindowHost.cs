using System.Diagnostics;
using Raylib_cs;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Scheduling;
using Wrenvale.Framework.Timing;
using RColor = Raylib_cs.Color;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>
/// The desktop window: one loop that per frame runs the scene's timers and frame logic, then one GUI pass
/// whose draw list is painted at window resolution. Logic and drawing share the frame so the GUI always
/// shows the state the same frame's timers produced; the frame rate setting paces both.
/// Escape and the close button do not end the program by themselves: Escape is reported to the scene as the
/// back key, and the close button runs the scene's own quit (which saves) before the window closes.
/// </summary>
public sealed class RaylibWindowHost : IHost
{
    public const int DesignWidth = 960;
    public const int DesignHeight = 600;

    /// <summary>The smallest window: two thirds of the design size, where body text is still about 9 pixels.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 400;
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 2;
    public const int ExitWindowFailed = 3;

    private readonly SceneRunner runner;
    private readonly GuiInput input = new();
    private readonly string title;
    private int targetFrameRate = 30;
    private bool verticalSync;
    private RColor clearColor = new(64, 64, 64, 255);
    private bool backKey;
    private bool hadFocus;
    private string? pendingScreenshot;
    private InputQueue? buttonChanges;

    public RaylibWindowHost(string title = "Wrenvale")
    {
        this.title = title;
        Scheduler = new Scheduler(Clock.Source);
        runner = new SceneRunner(this);
        Backend = new RaylibBackend();
        Context = new GuiContext(Backend) { RecordControls = false };
    }

    public Scheduler Scheduler { get; }
    public SceneRunner Runner => runner;
    public RaylibBackend Backend { get; }
    public GuiContext Context { get; }

    /// <summary>Frames drawn so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Pause the scene while the window is minimised.</summary>
    public bool PauseWhenMinimised { get; set; } = true;

    /// <summary>
    /// Pause the scene while the window has lost the focus it had. Off by default: a desktop game keeps
    /// running behind other windows, and every resume sends the player back to the first screen.
    /// </summary>
    public bool PauseOnFocusLoss { get; set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Host.ClampFrameRate(value);
            if (Raylib.IsWindowReady()) Raylib.SetTargetFPS(targetFrameRate);
        }
    }

    public bool VerticalSync
    {
        get => verticalSync;
        set
        {
            verticalSync = value;
            if (!Raylib.IsWindowReady()) return;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int ScreenWidth => Raylib.IsWindowReady() ? Raylib.GetScreenWidth() : DesignWidth;
    public int ScreenHeight => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : DesignHeight;

    /// <summary>How many pixels one unit of the 960 x 600 design space is, across and down.</summary>
    public float WidthFactor => ScreenWidth / (float)DesignWidth;
    public float HeightFactor => ScreenHeight / (float)DesignHeight;

    /// <summary>Kept for the scene to read; the desktop offers no portable way to hold off the screen saver.</summary>
    public bool KeepScreenOn { get; set; }

    public bool BackKeyPressed => backKey;

    /// <summary>
    /// The close button counts as the back key, so the scene can ask before it quits; otherwise it quits at once.
    /// </summary>
    public bool CloseIsBackKey { get; set; }

    public void SetClearColor(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        clearColor = new RColor(c.R8, c.G8, c.B8, c.A8);
    }

    public void LoadScene(IScene scene) => runner.Load(scene);

    public void Quit() => runner.RequestQuit();

    /// <summary>Opens an http(s) address with the desktop's opener, passed as one argument and never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Refused to open an address that is not http or https.");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var _ = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open the browser: " + e.Message);
        }
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(u.Host);

    /// <summary>Whether a window can open here; otherwise a message that says why.</summary>
    public static bool DisplayAvailable(out string message)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        bool x11 = !string.IsNullOrEmpty(display);
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        message = x11 || wayland ? "" :
            "Wrenvale needs a graphical desktop to open its window, but no display was found " +
            "(neither DISPLAY nor WAYLAND_DISPLAY is set). Start it from a desktop session, or under a virtual " +
            "display such as Xvfb.";
        if (!x11 || XDisplayOpens(display!)) return x11 || wayland;
        // The window library cannot survive a display it fails to open, so it is tried here first.
        message = $"Wrenvale could not open its window: the display \"{Excerpt.Of(display, 80)}\" cannot be reached. " +
            "Check that the desktop session (or Xvfb) is running and that DISPLAY names it.";
        return false;
    }

    /// <summary>
    /// Whether the X server that DISPLAY names takes a connection. Only the socket is tried: loading Xlib into the
    /// game ahead of the window library unsettles it.
    /// </summary>
    internal static bool XDisplayOpens(string display)
    {
        var match = System.Text.RegularExpressions.Regex.Match(display, @"^(?:unix)?(?<host>[^:]*):(?<number>\d+)(?:\.\d+)?$");
        if (!match.Success) return false;
        var number = int.Parse(match.Groups["number"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var host = match.Groups["host"].Value;
        try
        {
            if (host.Length > 0)
            {
                using var tcp = new System.Net.Sockets.TcpClient();
                return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
            }
            var path = "/tmp/.X11-unix/X" + number;
            // Servers listen on the socket file, and on Linux on the abstract name of the same path as well.
            foreach (var name in new[] { path, "\0" + path })
            {
                if (name == path && !File.Exists(path)) continue;
                using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix,
                    System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                try
                {
                    socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(name));
                    return true;
                }
                catch (System.Net.Sockets.SocketException)
                {
                }
            }
            return false;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private delegate int XIOErrorHandler(IntPtr display);

    private static RaylibWindowHost? displayLostHost;

    // Kept in a field: the X library holds on to it for the life of the process.
    private static readonly XIOErrorHandler OnDisplayLost = _ =>
    {
        var host = displayLostHost;
        displayLostHost = null;
        if (host != null)
        {
            Log.Error("The connection to the display was lost; the game saves and ends.");
            host.runner.Shutdown();
        }
        return 0;
    };

    /// <summary>
    /// When the X server goes away (the desktop session ends, the server dies), the X library ends the process from
    /// inside its next call. Its handler is the last moment to run the scene's own quit, so the save is not lost.
    /// </summary>
    private static void WatchForLostDisplay(RaylibWindowHost host)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            displayLostHost = host;
            XSetIOErrorHandler(OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            displayLostHost = null;
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(XIOErrorHandler handler);

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>.</summary>
    public void TakeScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Changes the input of each pass after it was read from the window (the test driver's clicks).</summary>
    public Action<GuiInput>? InputOverride { get; set; }

    public void Resize(int width, int height)
    {
        if (Raylib.IsWindowReady()) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Opens the window, runs <paramref name="first"/> and the scenes it loads until quit; returns the exit code.</summary>
    public int Run(IScene first)
    {
        if (!DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            Log.Error(why);
            return ExitNoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (verticalSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(DesignWidth, DesignHeight, title);
        if (!Raylib.IsWindowReady())
        {
            const string failed = "Wrenvale could not open its window: the display refused an OpenGL window.";
            Console.Error.WriteLine(failed);
            Log.Error(failed);
            return ExitWindowFailed;
        }
        var previousHost = Host.Current;
        var previousClipboard = Clipboard.Service;
        var (previousContext, previousBackend) = (Ui.Context, Ui.Backend);
        try
        {
            WatchForLostDisplay(this);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(targetFrameRate);
            var changes = new InputQueue();
            buttonChanges = GlfwButtonHook.Install(changes) ? changes : null;
            if (buttonChanges == null) Log.Info("Pointer buttons are read once a frame.");
            Host.Current = this;
            Clipboard.Service = new RaylibClipboard();
            Context.ReadClipboard = Clipboard.GetText;
            Context.WriteClipboard = Clipboard.SetText;
            Ui.Install(Context, Backend);
            runner.Load(first);
            using var signals = new QuitSignals();
            while (!runner.HasQuit)
            {
                if (signals.Received is { } signal && !runner.QuitRequested)
                {
                    Log.Info($"Quitting on {signal}.");
                    runner.RequestQuit();
                }
                Step();
            }
        }
        finally
        {
            displayLostHost = null;
            Backend.Dispose();
            Raylib.CloseWindow();
            Host.Current = previousHost;
            Clipboard.Service = previousClipboard;
            Ui.Install(previousContext, previousBackend);
        }
        return ExitOk;
    }

    private void Step()
    {
        // With no exit key set this is only the close button; the scene's quit still runs and saves.
        bool close = Raylib.WindowShouldClose();
        // A paused scene handles no keys, so closing it quits at once (its quit still saves).
        if (close && (!CloseIsBackKey || runner.Paused)) runner.RequestQuit();
        TrackActivity();
        RaylibInput.ReadPressedKeys();
        backKey = RaylibInput.KeyWentDown(KeyboardKey.Escape) || (close && CloseIsBackKey);
        runner.Update();

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clearColor);
        // While paused the last pass is shown again, so the window never goes blank.
        if (!runner.Paused && !runner.HasQuit)
        {
            RaylibInput.Snapshot(input, Raylib.GetTime(), buttonChanges);
            InputOverride?.Invoke(input);
            Context.BeginPass(input, w, h);
            runner.GuiPass();
            try
            {
                Context.EndPass();
            }
            catch (InvalidOperationException e)
            {
                Log.Error("A GUI pass ended unbalanced: " + e.Message);
                Context.AbortPass();
            }
        }
        if (!Raylib.IsWindowMinimized()) Backend.Render(Context.DrawList, w, h);
        if (pendingScreenshot != null) SaveScreenshot(pendingScreenshot);
        Raylib.EndDrawing();
        Frames++;
        if (runner.QuitRequested) runner.Shutdown();
    }

    private void TrackActivity()
    {
        bool focused = Raylib.IsWindowFocused();
        bool minimised = Raylib.IsWindowMinimized();
        // Under a display without a window manager the window may never get the focus: only losing a focus
        // it had counts, so such a window still runs.
        if (focused) hadFocus = true;
        bool inactive = (PauseWhenMinimised && minimised) || (PauseOnFocusLoss && hadFocus && !focused);
        if (inactive && !runner.Paused) runner.Pause();
        else if (!inactive && runner.Paused) runner.Resume();
    }

    private void SaveScreenshot(string path)
    {
        pendingScreenshot = null;
        try
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) Log.Warning("The screenshot could not be written.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The screenshot could not be written: " + e.Message);
        }
    }

    private sealed class RaylibClipboard : IClipboard
    {
        public void SetText(string text)
        {
            if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text ?? "");
        }

        public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";
    }
}
