/*
 * Draws the achievements grid under a heading with the tier count. Init loads the two icons and
 * drops texts kept from an earlier game; Show then runs on each drawing pass. Show re-sums points
 * and reached tiers through AchievementsRules, draws the columns of its table inside a scroll
 * view, and writes the sum back to the game state where it differs. Cell texts and the heading are
 * cached between passes, since formatting them anew for each draw would be wasted work.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The achievements screen: every tier, reached or not.</summary>
public class AchievementsArea : GuiBase
{
    public static AchievementsArea Instance = new();

    public int marginLeft;
    public GuiTexture? imageReached1;
    public GuiTexture? imageNotReached1;
    public int totalReached;

    // The 130 cells' texts only change with the lists (a replaced game) or the number notation, so they are made once.
    private readonly (string Text, string Tooltip)[][] cells = new (string, string)[AchievementsRules.Columns.Count][];
    /// <summary>
    /// The list a column's texts were made from, compared by reference; a null entry forces
    /// cellTexts to rebuild that column.
    /// </summary>
    private readonly List<Achievement>?[] cellsOf = new List<Achievement>?[AchievementsRules.Columns.Count];
    private bool cellsExponent;

    // The heading, joined again only when the reached tiers, the points or the time warp's souls change.
    private (int Reached, double Points, double Souls, bool Exponent) headingKey = (-1, 0, 0, false);
    /// <summary>
    /// Built on the first pass at the latest, because the key starts with -1 reached tiers, which
    /// no count can equal.
    /// </summary>
    private GuiContent heading;

    public void Init()
    {
        imageReached1 = GameResources.LoadTexture("Gui/car1");
        imageNotReached1 = GameResources.LoadTexture("Gui/car1gray");
        Achievements.ImageReached1 = imageReached1;
        Achievements.ImageNotReached1 = imageNotReached1;
        // The kept texts name the last game's lists; a new game makes its own.
        Array.Clear(cells);
        Array.Clear(cellsOf);
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var achievements = state.Achievements;
        var ui = GUI;
        var label = ui.Skin.Label;
        marginLeft = 0;
        var (points, reached) = AchievementsRules.Sum(achievements);
        totalReached = reached;

        // marginTop still holds what the previous pass left, the last row of the last column. With
        // Top 600 and ten rows of 25 that is 850, so the content is 890 high. The last entry in
        // Columns must therefore reach as far down as the others, or the bottom rows can't be
        // scrolled to.
        scrollPosition = TouchScrollView(Scaled(0, 40, 660, 360), scrollPosition, Scaled(0, 0, 620, marginTop + 40));
        marginTop = 0;
        label.Alignment = TextAnchor.UpperLeft;
        bool exponent = state.GameSettings.UseExponentNumbers;
        var columns = AchievementsRules.Columns;
        for (int c = 0; c < columns.Count; c++)
        {
            var column = columns[c];
            var list = column.List(achievements);
            var texts = cellTexts(c, list, exponent);
            marginLeft = column.X;
            marginTop = column.Top;
            ui.Label(Scaled(marginLeft, marginTop, column.Width, 30), new GuiContent(column.Header, column.HeaderTooltip));
            for (int i = 0; i < list.Count; i++)
            {
                var a = list[i];
                // Stepping before drawing leaves the column's Top to its header; the first tier
                // stands 25 below it.
                marginTop += 25;
                GuiTexture? icon = imageNotReached1;
                if (a.Reached)
                {
                    icon = imageReached1;
                    label.Font = FontBold;
                }
                var (text, tooltip) = texts[i];
                ui.Label(Scaled(marginLeft, marginTop - 5, 35, 35), new GuiContent(icon, tooltip));
                ui.Label(Scaled(marginLeft + 40, marginTop, column.Width, 30), new GuiContent(text, tooltip));
                // Reset after each cell, so a reached tier's bold font does not run on into the
                // next tier or header.
                label.Font = FontNormal;
            }
        }
        ui.EndScrollView();

        // Points stored in a save may disagree with the reached tiers; the tiers are what counts.
        var sum = new CDouble(points);
        if (achievements.AchievementPoints != sum) achievements.AchievementPoints = sum;

        // Drawn after the scroll view has ended, so the heading stays put while the grid scrolls.
        // Font and alignment are set on the skin's label and put back below.
        label.Alignment = TextAnchor.UpperCenter;
        label.Font = FontBold;
        var souls = achievements.GetTimeWarpExtraCarSouls();
        var key = (totalReached, points, souls.Double, CDouble.UseExponentNumbers());
        if (!key.Equals(headingKey))
        {
            headingKey = key;
            heading = new GuiContent("Achievements reached: " + totalReached + " / " + AchievementsRules.Total,
                "Your current achievement points: " + sum.GuiTextW + ", you will receive " + souls + " Car Souls after a time warp.");
        }
        ui.Label(Scaled(0, 0, 660, 30), heading);
        label.Font = FontNormal;
        label.Alignment = TextAnchor.UpperLeft;
    }

    private (string Text, string Tooltip)[] cellTexts(int column, List<Achievement> list, bool exponent)
    {
        var texts = cells[column];
        if (texts == null || !ReferenceEquals(cellsOf[column], list) || texts.Length != list.Count || exponent != cellsExponent)
        {
            // The notation flag is shared by the columns, so the lists are forgotten before it is
            // updated. Otherwise column 0 would rebuild and set the flag, and columns 1 to 12
            // would then pass the check with texts in the old notation.
            if (exponent != cellsExponent) Array.Clear(cellsOf);
            cellsExponent = exponent;
            texts = new (string, string)[list.Count];
            for (int i = 0; i < list.Count; i++) texts[i] = AchievementsRules.Cell(list[i]);
            cells[column] = texts;
            cellsOf[column] = list;
        }
        return texts;
    }
}
