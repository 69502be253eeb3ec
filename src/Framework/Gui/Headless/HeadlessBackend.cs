using System.Buffers.Binary;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Framework.Gui.Headless;

/// <summary>
/// A backend without a window: fixed text metrics (half the font size per character, lines 1.2 times the
/// size) so tests can predict layouts, and pictures that know their size but need no graphics device.
/// </summary>
public sealed class HeadlessBackend : IGuiBackend
{
    public const float CharWidthFactor = 0.5f;
    public const float LineHeightFactor = 1.2f;

    private readonly Dictionary<string, GuiTexture?> textures = new(StringComparer.Ordinal);

    public float MeasureWidth(GuiFont font, int size, ReadOnlySpan<char> text) => text.Length * size * CharWidthFactor;

    public float LineHeight(GuiFont font, int size) => size * LineHeightFactor;

    public GuiTexture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached)) return cached;
        GuiTexture? texture = null;
        try
        {
            if (File.Exists(path))
            {
                var (w, h) = ReadPngSize(path);
                texture = new GuiTexture(path, w, h);
            }
            else
            {
                Log.Warning($"Picture not found: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture could not be read: {path} ({e.Message})");
        }
        textures[path] = texture;
        return texture;
    }

    public GuiTexture CreateTexture(string name, int width, int height, Color[] pixels) => new(name, width, height, pixels);

    /// <summary>Width and height from a PNG header; (0, 0) when the file is not a PNG.</summary>
    private static (int, int) ReadPngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return (0, 0);
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w > 0 && h > 0 ? (w, h) : (0, 0);
    }
}
