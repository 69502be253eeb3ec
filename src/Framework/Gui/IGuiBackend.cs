namespace Wrenvale.Framework.Gui;

/// <summary>What the game asks of the backend besides drawing: text metrics and pictures.</summary>
public interface IGuiBackend : ITextMeasurer
{
    /// <summary>A picture from a file, cached per path; null (and a log line) when it is missing or unreadable.</summary>
    GuiTexture? LoadTexture(string path);

    /// <summary>A picture drawn by code; <paramref name="pixels"/> are row by row from the top.</summary>
    GuiTexture CreateTexture(string name, int width, int height, Color[] pixels);
}
