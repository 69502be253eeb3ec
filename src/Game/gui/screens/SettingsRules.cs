using System.Numerics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;

namespace Wrenvale;

/// <summary>The settings screen's rules: the frame-rate range, the reserve text, and where the colour picker reads.</summary>
public static class SettingsRules
{
    public const int MinFramerate = 5;
    public const int MaxFramerate = 60;

    /// <summary>A frame rate from a save or the slider, within the range the window host applies.</summary>
    public static int ClampFramerate(int fps) => Host.ClampFrameRate(fps);

    /// <summary>
    /// The reserve a typed text stands for, and the text the field keeps: a text beginning with "-" is emptied;
    /// a text that is not a finite number keeps its letters and reserves 0.
    /// </summary>
    public static (string Text, CDouble Reserve) ParseReserve(string? typed)
    {
        var text = typed ?? "";
        if (text.StartsWith('-')) text = "";
        double value = Conv.StringToDouble(text);
        // "NaN" or "Infinity" would make every spending check answer at random.
        if (!double.IsFinite(value)) value = 0;
        return (text, new CDouble(value));
    }

    /// <summary>
    /// The picture's pixel under the pointer: the pointer's place inside the picker, scaled to the picture and held
    /// inside it, so a picker drawn at any size reads its own colours and never outside the picture.
    /// </summary>
    public static (int X, int Y) PickerPixel(Vector2 pointer, Rect picker, int pictureWidth, int pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || picker.IsEmpty) return (0, 0);
        double fx = (pointer.X - picker.X) / picker.Width * pictureWidth;
        double fy = (pointer.Y - picker.Y) / picker.Height * pictureHeight;
        int x = (int)Math.Clamp(Math.Round(double.IsNaN(fx) ? 0 : fx, MidpointRounding.ToEven), 0, pictureWidth - 1);
        int y = (int)Math.Clamp(Math.Round(double.IsNaN(fy) ? 0 : fy, MidpointRounding.ToEven), 0, pictureHeight - 1);
        return (x, y);
    }
}
