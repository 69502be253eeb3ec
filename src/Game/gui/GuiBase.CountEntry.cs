using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>The amount field and its buttons, the same on every screen that puts people to work.</summary>
public partial class GuiBase
{
    private static readonly int[] CountButtons = { 1, 10, 50, 100, 500, -1 };

    /// <summary>The shared amount field at (250, 0) and its six amount buttons from x 365, on y 0.</summary>
    protected void CountEntry()
    {
        CountString = GUI.TextField(Scaled(250, 0, 80, 25), CountString);
        int marginLeft = 365;
        foreach (int count in CountButtons) AddCountButton(count, ref marginLeft);
    }

    /// <summary>
    /// The head of a screen that assigns one staff group: what the amount is for, the group's head count with its
    /// idle ones in brackets, and the amount entry.
    /// </summary>
    protected void StaffCountEntry(string toAddRemove, float labelWidth, string totalName, Staff group)
    {
        var ui = GUI;
        ui.Label(Scaled(0, 0, labelWidth, 25), toAddRemove);
        string count = staffCount.Of(group.Count), idle = staffIdle.Of(group.IdleWorker);
        // Joined again only when a part changed.
        if (!ReferenceEquals(count, shownCount) || !ReferenceEquals(idle, shownIdle) || !ReferenceEquals(totalName, shownTotalName))
        {
            shownCount = count;
            shownIdle = idle;
            shownTotalName = totalName;
            shownTotal = totalName + count + " (" + idle + ")";
        }
        ui.Label(Scaled(0, 25, 250, 25), shownTotal);
        CountEntry();
    }

    private readonly ShownNumber staffCount = new(CDouble.DoubleFormat.whole_numbers), staffIdle = new(CDouble.DoubleFormat.whole_numbers);
    private string? shownCount, shownIdle, shownTotalName;
    private string shownTotal = "";
}
