/*
 * Exercises RaylibWindowHost against a real window where a display exists, and checks its refusal
 * where none does. WidgetScene draws a fixed set of widgets, asks for a screenshot in its fourth
 * pass and quits in its sixth. The test reads the scene's counters after Run returns and has
 * Colours judge the picture. The other tests open no window: one removes the display variables,
 * the other only classifies addresses.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Hosting;
using Xunit.Abstractions;
using Rect = Wrenvale.Framework.Gui.Rect;

namespace Wrenvale.Tests.Framework.Gui;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. This one needs that
/// because a test changes environment variables, which belong to the whole process.
/// </summary>
[Collection("Global")]
public class WindowHostTests
{
    private readonly ITestOutputHelper output;

    public WindowHostTests(ITestOutputHelper output) => this.output = output;

    private sealed class WidgetScene : SceneBase
    {
        private readonly RaylibWindowHost window;
        private readonly string shot;
        private int frame;
        private string name = "Wrenvale Motors";
        private bool toggle = true;
        private int tab = 1;
        /// <summary>
        /// Both public fields are filled during GuiPass and read by the test once Run has returned.
        /// </summary>
        public int Passes;
        public (float W, float L) Widths;

        public WidgetScene(RaylibWindowHost window, string shot)
        {
            this.window = window;
            this.shot = shot;
        }

        public override void Create(IHost host)
        {
            base.Create(host);
            host.SetClearColor(0.25f, 0.25f, 0.25f, 1f);
        }

        public override void GuiPass()
        {
            var ui = Ui.Context;
            Passes++;
            float wf = window.WidthFactor, hf = window.HeightFactor;
            // Positions are written in design units and scaled to the window on each axis, so with
            // a WidthFactor of 2 an x of 20 lands at 40. Widgets placed without R would drift from
            // the others when the window has another size.
            Rect R(float x, float y, float w, float h) => new(x * wf, y * hf, w * wf, h * hf);
            ui.DefaultFontSize = (int)(14 * hf);
            ui.Box(R(5, 5, 240, 590));
            ui.Label(R(20, 20, 200, 30), new GuiContent("January 1890", "The date"));
            ui.Label(R(20, 40, 200, 30), "<b>Money:</b> <color=#66ff66>$10,000</color>", new GuiStyle("rich") { RichText = true });
            ui.Button(R(20, 370, 100, 30), "Market");
            toggle = ui.Toggle(R(130, 370, 100, 30), toggle, "AFK");
            tab = ui.Toolbar(R(260, 20, 280, 35), tab, new[] { "Gray", "Blue" });
            name = ui.TextField(R(260, 80, 200, 25), name);
            ui.HorizontalSlider(R(260, 120, 300, 30), 30, 5, 60);
            var m = ui.TextLayout.Measurer;
            // Measures a wide and a narrow letter at the same size, which lets the test tell a
            // proportional font from one with equal widths.
            Widths = (m.MeasureWidth(GuiFont.Regular, 20, "W"), m.MeasureWidth(GuiFont.Regular, 20, "l"));
            // The counter goes up before the comparison, so the screenshot is asked for in pass 4.
            // Quitting waits until pass 6, which leaves the host further frames before it closes.
            if (++frame == 4) window.TakeScreenshot(shot);
            if (frame == 6) Host.Quit();
        }
    }

    [Fact]
    public void The_window_opens_draws_widgets_and_takes_a_screenshot()
    {
        // Without a display the test writes the reason and returns, so it is reported as passed
        // and not as skipped.
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"wrenvale-window-{Guid.NewGuid():N}.png");
        try
        {
            var host = new RaylibWindowHost("Wrenvale test");
            var scene = new WidgetScene(host, shot);
            int code = host.Run(scene);

            Assert.Equal(RaylibWindowHost.ExitOk, code);
            // Quit is called in the sixth pass, and a seventh must not follow it.
            Assert.Equal(6, scene.Passes);
            // Measured with the loaded serif face: proportional, unlike the headless metric.
            Assert.True(scene.Widths.W > 2 * scene.Widths.L, $"W {scene.Widths.W}, l {scene.Widths.L}");
            Assert.True(File.Exists(shot));
            var (distinct, share) = Colours(shot);
            // More than 20 colours and no colour on 95% of the pixels or more: a blank window, or
            // one with only a few flat areas, fails here.
            Assert.True(distinct > 20, $"only {distinct} colours on screen");
            Assert.True(share < 0.95, "the screenshot is one colour");
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so a run that failed before the
            // screenshot keeps its own error.
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Counts the pixels of each colour and returns the number of colours with the share of the
    /// commonest one. A 100 x 100 picture with 9,000 pixels of one colour gives 0.9; the cast to
    /// double keeps the division from rounding down to 0. The picture needs at least one pixel,
    /// since Max throws on an empty set.
    /// </summary>
    private static (int Distinct, double TopShare) Colours(string path)
    {
        var picture = new RaylibBackend().LoadTexture(path);
        Assert.NotNull(picture);
        var counts = new Dictionary<Wrenvale.Framework.Gui.Color, int>();
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return (counts.Count, counts.Values.Max() / (double)(picture.Width * picture.Height));
    }

    [Fact]
    public void Without_a_display_the_host_refuses_with_a_message_and_an_exit_code()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it from this process. The saved values go back in
            // the finally block, and one that was unset before ends up unset again.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.False(RaylibWindowHost.DisplayAvailable(out var message));
            Assert.Contains("DISPLAY", message);
            Assert.Equal(RaylibWindowHost.ExitNoDisplay, new RaylibWindowHost().Run(new WidgetSceneStub()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    private sealed class WidgetSceneStub : SceneBase { }

    /// <summary>
    /// The address must be http or https and must also name a host, which is why the bare scheme is
    /// turned down. Null and empty input give false and do not throw.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/wrenvale", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string? url, bool opened)
    {
        Assert.Equal(opened, RaylibWindowHost.IsWebAddress(url));
    }
}
