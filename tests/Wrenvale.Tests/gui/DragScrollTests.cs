using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>On the desktop the dragged text follows the pointer pixel for pixel, at any pace and frame rate.</summary>
[Collection("Global")]
public class DragScrollTests : IDisposable
{
    private readonly ScreenBed bed = new();

    public void Dispose() => bed.Dispose();

    public static TheoryData<int, double, double> Drags => new()
    {
        // pixels dragged up, seconds per pass, seconds the pointer rests between its steps
        { 95, 1 / 30.0, 0 },
        { 190, 1 / 30.0, 0.5 },
        { 60, 1 / 5.0, 0 },
        { 120, 1 / 60.0, 2 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_the_tutorial_moves_it_as_far_as_the_pointer(int pixels, double frame, double rest)
    {
        bed.Select(MainSelection.tutorial);
        var h = bed.Harness;
        float x = 600, y = 450;
        h.Press(x, y);
        const int steps = 5;
        for (int i = 1; i <= steps; i++)
        {
            for (double t = 0; t < rest; t += frame) h.Advance(frame);
            h.Time += frame;
            h.MoveTo(x, y - pixels * i / (float)steps);
        }
        h.Time += frame;
        h.Release();
        Assert.Equal(pixels, MainGui.Instance.scrollPosition.Y, 3);
    }
}
