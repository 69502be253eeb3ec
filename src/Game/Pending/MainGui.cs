// Stand-in until the real class lands.
using Wrenvale.Framework.Gui;

namespace Wrenvale;

public partial class MainGui : GuiBase
{
    public enum MainSelection
    {
        market = 0, staff = 1, buildings = 2, research = 3, design = 4, produce = 5, balance = 6, statistics = 7,
        settings = 8, info = 9, orders = 10, racing = 11, zints = 12, carsoul = 13, tutorial = 14, achievements = 15,
    }

    /// <summary>
    /// Shared instance; selection and InitCount belong to it, while serverSave is static and
    /// independent of it.
    /// </summary>
    public static MainGui Instance = new();
    public static string serverSave = "";
    public int InitCount;
    public GuiTexture? logo;
    public bool showProgressPoints;
    public string instantProgressInfo = "";
    /// <summary>
    /// Null until a page has been chosen; activateToggle replaces the earlier choice, so one page
    /// at most is selected.
    /// </summary>
    public MainSelection? Selected { get; private set; }

    public void Init() => InitCount++;

    public void activateToggle(MainSelection selection) => Selected = selection;
}
