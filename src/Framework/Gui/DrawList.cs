namespace Wrenvale.Framework.Gui;

/// <summary>Fill paints Color; Gradient shades from Color at the top to Color2 at the bottom.</summary>
public enum DrawKind { Fill, Gradient, Border, Text, Texture }

/// <summary>One thing to paint, in window pixels, clipped to <see cref="Clip"/>.</summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Rect,
    Rect Clip,
    Color Color,
    float Thickness = 0f,
    string? Text = null,
    GuiFont? Font = null,
    int FontSize = 0,
    GuiTexture? Texture = null,
    int Layer = 0,
    Color Color2 = default);

/// <summary>What a pass painted, in painting order (layers already sorted), for the backend to replay.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<DrawCommand> sorted = new();
    private bool layered;

    public IReadOnlyList<DrawCommand> Commands => layered ? sorted : commands;

    internal void Clear()
    {
        commands.Clear();
        sorted.Clear();
        layered = false;
    }

    internal void Add(in DrawCommand c)
    {
        if (c.Clip.IsEmpty) return;
        if (c.Layer != 0) layered = true;
        commands.Add(c);
    }

    internal void Finish()
    {
        if (!layered) return;
        // Higher layers paint over lower ones whatever the order they were drawn in; within a layer the
        // order of the calls holds.
        foreach (int layer in commands.Select(c => c.Layer).Distinct().Order())
            foreach (var c in commands)
                if (c.Layer == layer) sorted.Add(c);
    }
}
