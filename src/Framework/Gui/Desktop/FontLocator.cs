using System.Diagnostics;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>Finds a font file for a family and weight: fontconfig first, then the usual Debian, Fedora and Arch paths.</summary>
public static class FontLocator
{
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-serif-fonts",
        "/usr/local/share/fonts",
    };

    /// <summary>A readable font file, or null when none is found (the caller falls back to the built-in font).</summary>
    public static string? Find(GuiFont font)
    {
        var matched = FromFontconfig(font);
        if (matched != null) return matched;
        string file = font.Family.Replace(" ", "") + (font.Bold ? "-Bold.ttf" : ".ttf");
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static string? FromFontconfig(GuiFont font)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add($"{font.Family}:weight={(font.Bold ? "bold" : "regular")}");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 && IsFontFile(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Debug("fc-match is not available: " + e.Message);
            return null;
        }
    }

    // Raylib reads TrueType and OpenType outlines; other formats fontconfig may offer are skipped.
    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
