namespace Wrenvale.Framework.Hosting;

/// <summary>The system clipboard, text only.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or the empty text when it holds none.</summary>
    string GetText();
}

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public void SetText(string text) => Text = text ?? "";

    public string GetText() => Text;
}

/// <summary>The clipboard the game uses; the window host installs the system one.</summary>
public static class Clipboard
{
    public static IClipboard Service { get; set; } = new MemoryClipboard();

    public static void SetText(string text) => Service.SetText(text);

    public static string GetText() => Service.GetText();
}
