using Wrenvale.Framework.Gui;

namespace Wrenvale;

public partial class GuiBase
{
    /// <summary>The smallest size a fitted caption shrinks to; below it text is no longer read.</summary>
    public const int MinFittedFontSize = 8;

    private const int FittedSizesKept = 256;

    // Measured once per caption, box width, font and size: a pass only looks the size up.
    private static readonly Dictionary<(string Text, float Width, GuiFont Font, int Size), int> fittedSizes = new();

    /// <summary>
    /// A one-line caption in the label style whose font is made smaller where the text would not fit the box's
    /// width, so a column header or tab name never breaks into two lines or runs into its neighbour. For fixed
    /// captions: every new text is measured.
    /// </summary>
    protected static void FittedLabel(Rect rect, GuiContent content)
    {
        var ui = GUI;
        var label = ui.Skin.Label;
        int before = label.FontSize;
        int size = ui.SizeOf(label);
        var key = (content.Text ?? "", rect.Width, ui.FontOf(label), size);
        if (!fittedSizes.TryGetValue(key, out int fitted))
        {
            fitted = size;
            while (fitted > MinFittedFontSize && ui.CalcSize(label, content).Width > rect.Width) label.FontSize = --fitted;
            if (fittedSizes.Count >= FittedSizesKept) fittedSizes.Clear();
            fittedSizes[key] = fitted;
        }
        label.FontSize = fitted;
        ui.Label(rect, content);
        label.FontSize = before;
    }

    /// <summary>
    /// The names over a row of tabs, centred at y 61: bold and larger while <paramref name="busy"/> says that tab's
    /// lines have staff at work.
    /// </summary>
    protected static void TabLabels(int[] xs, string[] names, bool[] busy)
    {
        var label = GUI.Skin.Label;
        label.Alignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < names.Length; i++)
        {
            bool working = i < busy.Length && busy[i];
            label.Font = working ? FontBold : FontNormal;
            label.FontSize = working ? FontSize(16) : App.FONTSIZE_DEFAULT;
            FittedLabel(Scaled(xs[i], 61, 80, 25), names[i]);
        }
        label.FontSize = App.FONTSIZE_DEFAULT;
        label.Font = FontNormal;
        label.Alignment = TextAnchor.UpperLeft;
    }
}
