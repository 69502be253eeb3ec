using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>What the screens that put staff on cars and blueprints share: the amount entry and the scrolled rows.</summary>
public partial class GuiBase
{
    /// <summary>
    /// Whether a row at design y <paramref name="top"/> of a scroll view <paramref name="viewHeight"/> high shows at
    /// <see cref="scrollPosition"/>. Rows out of sight are skipped but still take their room, so long lists cost what
    /// the few visible rows cost.
    /// </summary>
    protected bool RowInView(int top, int rowHeight, int viewHeight) =>
        Height(top + rowHeight) >= scrollPosition.Y && Height(top) <= scrollPosition.Y + Height(viewHeight);

    /// <summary>Drops the car and blueprint sheets' own objects (compared car or part, rename page), as after a load.</summary>
    protected void DropSheetObjects()
    {
        compareCar = null;
        comparePart = null;
        renameTarget = null;
        showRename = false;
        showToCompare = false;
        renameName = "";
        renameDesc = "";
    }

    /// <summary>
    /// Column headers in bold, centred, each kept to one line of its box; the labels stay centred and go back to
    /// the normal font.
    /// </summary>
    protected static void ColumnHeaders(ReadOnlySpan<(string Caption, int X, int Width)> columns, int y)
    {
        var label = GUI.Skin.Label;
        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperCenter;
        foreach (var (caption, x, width) in columns) FittedLabel(Scaled(x, y, width, 25), caption);
        label.Font = FontNormal;
    }

    /// <summary>The page's one hint when it has no staff to work with, bold and centred.</summary>
    protected static void StaffHint(string text)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperCenter;
        gui.Label(Scaled(0, 180, 660, 50), text);
    }
}
