using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Desktop;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

/// <summary>
/// Button changes as the window receives them, fed to the GUI the way the desktop host does: each frame takes
/// what arrived since the last one, however short a tap was.
/// </summary>
public class InputQueueTests
{
    private readonly InputQueue queue = new();
    private readonly GuiContext gui = new(new HeadlessBackend());
    private readonly GuiInput input = new();
    private static readonly Rect Play = new(410, 530, 170, 50);
    private int clicks;
    private double time;

    /// <summary>One frame: the pointer is at (x, y) now, and nothing is held unless the queue says so.</summary>
    private void Frame(float x, float y, double seconds)
    {
        time += seconds;
        input.ClearEvents();
        queue.Fill(input, x, y, _ => false);
        input.Time = time;
        gui.BeginPass(input, 960, 600);
        if (gui.Button(Play, "Play")) clicks++;
        gui.EndPass();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_tap_between_two_frames_clicks_once_even_when_the_pointer_left_before_the_frame(int framesPerSecond)
    {
        double frame = 1.0 / framesPerSecond;
        Frame(495, 555, frame);
        queue.Add(MouseButton.Left, true, 495, 555);
        queue.Add(MouseButton.Left, false, 495, 555);
        for (int i = 0; i < 4; i++) Frame(10, 10, frame);
        Assert.Equal(1, clicks);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Two_taps_in_one_frame_are_two_clicks()
    {
        Frame(495, 555, 0.2);
        for (int i = 0; i < 2; i++)
        {
            queue.Add(MouseButton.Left, true, 495, 555);
            queue.Add(MouseButton.Left, false, 495, 555);
        }
        for (int i = 0; i < 6; i++) Frame(495, 555, 0.2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Each_change_is_seen_by_one_pass_where_it_happened_then_the_window_speaks_again()
    {
        queue.Add(MouseButton.Left, true, 100, 200);
        queue.Add(MouseButton.Right, true, 110, 210);
        queue.Add(MouseButton.Left, false, 120, 220);

        input.ClearEvents();
        queue.Fill(input, 0, 0, _ => false);
        // Both buttons changed once: one pass takes both, the pointer where the later one happened.
        Assert.True(input.WasPressed(MouseButton.Left) && input.WasPressed(MouseButton.Right));
        Assert.Equal((110f, 210f), (input.MouseX, input.MouseY));

        // The window holds the right button from here on.
        input.ClearEvents();
        queue.Fill(input, 0, 0, b => b == MouseButton.Right);
        Assert.True(input.WasReleased(MouseButton.Left) && !input.IsDown(MouseButton.Left));
        Assert.True(input.IsDown(MouseButton.Right) && !input.WasPressed(MouseButton.Right));
        Assert.Equal((120f, 220f), (input.MouseX, input.MouseY));

        input.ClearEvents();
        queue.Fill(input, 5, 6, b => b == MouseButton.Right);
        Assert.Equal((5f, 6f), (input.MouseX, input.MouseY));
        Assert.True(input.IsDown(MouseButton.Right));
        Assert.False(input.WasPressed(MouseButton.Right) || input.WasReleased(MouseButton.Left));
    }

    [Fact]
    public void The_window_library_names_the_functions_the_button_hook_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = GlfwButtonHook.ReadSymbols(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        Assert.Equal(3, symbols.Count);
    }
}
