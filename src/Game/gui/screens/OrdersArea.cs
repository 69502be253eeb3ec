using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The orders screen: a header over an empty list; no main button selects it.</summary>
public class OrdersArea : GuiBase
{
    public static OrdersArea Instance = new();

    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
    }

    public void Show()
    {
        var gui = GUI;
        ColumnHeaders(Columns, 0);
        scrollPosition = TouchScrollView(Scaled(0, 30, 660, 395), scrollPosition, Scaled(0, 0, 620, 300));
        gui.EndScrollView();
    }

    private static readonly (string, int, int)[] Columns = { ("Name", 0, 185) };
}
