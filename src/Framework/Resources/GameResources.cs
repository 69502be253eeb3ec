using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;

namespace Wrenvale.Framework.Resources;

/// <summary>
/// The files shipped in the "resources" folder next to the executable, named by the game without an
/// extension: "Text/tutorial" is resources/Text/tutorial.txt, "Gui/car1" is resources/Gui/car1.png.
/// </summary>
public static class GameResources
{
    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private static string root = Path.Combine(AppContext.BaseDirectory, "resources");

    public static string Root
    {
        get => root;
        set
        {
            root = value ?? throw new ArgumentNullException(nameof(value));
            texts.Clear();
        }
    }

    /// <summary>The file behind a resource name, or null for a name that could leave the folder.</summary>
    public static string? PathOf(string name, string extension)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.Contains('\\')
            || name.Split('/').Any(p => p is "" or "." or ".."))
            return null;
        return Path.Combine(root, name + extension);
    }

    /// <summary>A text page; the empty text (and a log line) when it is missing or unreadable.</summary>
    public static string LoadText(string name)
    {
        if (texts.TryGetValue(name, out var cached)) return cached;
        var text = "";
        var path = PathOf(name, ".txt");
        try
        {
            if (path != null && File.Exists(path)) text = File.ReadAllText(path).Replace("\r\n", "\n");
            else Log.Warning($"Text resource not found: {name}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Text resource could not be read: {name} ({e.Message})");
        }
        texts[name] = text;
        return text;
    }

    /// <summary>A picture through the running GUI backend (cached there); null when it is missing.</summary>
    public static GuiTexture? LoadTexture(string name)
    {
        var path = PathOf(name, ".png");
        if (path == null)
        {
            Log.Warning($"Picture name refused: {name}");
            return null;
        }
        return Ui.Backend.LoadTexture(path);
    }

    /// <summary>The game's fonts are the system's serif face; a name ending in "Bold" gives the bold one.</summary>
    public static GuiFont LoadFont(string name) =>
        name.EndsWith("Bold", StringComparison.OrdinalIgnoreCase) ? GuiFont.BoldFace : GuiFont.Regular;
}
