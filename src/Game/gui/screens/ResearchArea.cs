/*
 * Draws the research screen and passes its clicks to the game's model. Show first makes sure there
 * is a game with at least one researcher, then draws the staff count entry, the stop option and
 * the tabs, and hands the chosen tab's list to showResearch. That method draws one row per
 * research line, whose buttons move researchers through state.Staff and then have state.Researches
 * check again which lines are staffed. Init loads the bar textures and runs the same check, so it
 * belongs before the first Show.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The research screen: the research lines of one part kind at a time behind eight tabs, with researchers put on
/// and taken off per line and a level at which a line stops by itself. The model does the research.
/// </summary>
public class ResearchArea : GuiBase
{
    public static ResearchArea Instance = new();

    public int researchSelection;
    /// <summary>
    /// The grid gets empty captions and supplies only the clickable tabs; the names go to TabLabels
    /// separately. There must be as many entries here as in selStrings.
    /// </summary>
    public string[] gridStrings = { "", "", "", "", "", "", "", "" };
    public string[] selStrings = { "Chassis", "Tires", "Brakes", "Engine", "Electronics", "Cooler", "Tank", "Body" };
    /// <summary>
    /// These are left offsets rather than widths: they climb by about an eighth of the 660-wide tab
    /// bar, 82 or 83 at a time, one for each name.
    /// </summary>
    public int[] labelWidths = { 0, 82, 165, 248, 331, 414, 497, 580 };

    private const string NoResearcherHint =
        "You need to build a Research Center (Buildings Tab) and hire researcher (Staff Tab) before you can start to research your car parts.";
    private static readonly GuiContent StopAfterFinish = new("Stop after finish",
        "If this is on, the researcher will be removed from a research when the current one is finished.");
    private static readonly GuiContent LevelHeader = new("Level",
        "The higher the level in one category, the higher the base values are, when you design a new blueprint.");
    private static readonly GuiContent StopAtHeader = new("Stop at",
        "If there is a number different than 0, the researcher will be removed automatically, when the level from this textfield is reached.");

    // Each line's cost, level, stop level and researchers, kept while unchanged; grown for a longer list.
    private ShownNumber[] lineNumbers = lineColumns(10);

    // "... Research" per tab, made once rather than every pass.
    private readonly string[] headers;

    private readonly StopLevelEntry<Research> stopLevels =
        new(r => r.StopAtLevel, r => r.Level.Value, (r, stop) => r.StopAtLevel = stop);

    public ResearchArea()
    {
        headers = selStrings.Select(s => s + " Research").ToArray();
    }

    private static ShownNumber[] lineColumns(int lines) => ShownColumns.Of(lines, CDouble.DoubleFormat.dollar, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers);

    public void Init()
    {
        stopLevels.Drop();
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        App.State?.Researches.CheckResearchesWithResearcher();
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var ui = GUI;
        var label = ui.Skin.Label;
        var researchers = state.Staff.Researcher;
        // Without a researcher the hint replaces the whole screen, tabs included. The font and
        // alignment are put back before returning because the label style is shared.
        if (researchers.Count < 1)
        {
            label.Font = FontBold;
            label.Alignment = TextAnchor.UpperCenter;
            ui.Label(Scaled(0, 180, 660, 50), NoResearcherHint);
            label.Font = FontNormal;
            label.Alignment = TextAnchor.UpperLeft;
            return;
        }

        StaffCountEntry("Researcher to add / remove", 180, "Total Researcher: ", researchers);
        var settings = state.GameSettings;
        settings.ResearchStopAfterFinish = ui.Toggle(Scaled(518, 32, 250, 30), settings.ResearchStopAfterFinish, StopAfterFinish);

        var researches = state.Researches;
        researchSelection = ui.SelectionGrid(Scaled(0, 62, 660, 25), researchSelection, gridStrings, 8);
        TabLabels(labelWidths, selStrings, researches.ResearchesWithResearcher);

        // The clamp keeps the index inside headers, and the next check covers a game with fewer
        // lists than tabs: with six lists, tab 7 draws no table instead of failing.
        int tab = Math.Clamp(researchSelection, 0, selStrings.Length - 1);
        if (tab < researches.AllResearches.Count) showResearch(researches.AllResearches[tab], headers[tab], 100);
    }

    public void showResearch(List<Research> researches, string name, int marginTop)
    {
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperCenter;
        FittedLabel(Scaled(0, marginTop, 150, 25), name);
        FittedLabel(Scaled(170, marginTop, 95, 25), "Cost");
        FittedLabel(Scaled(270, marginTop, 80, 25), LevelHeader);
        FittedLabel(Scaled(350, marginTop, 50, 25), StopAtHeader);
        FittedLabel(Scaled(410, marginTop, 80, 25), "Researcher");
        label.Font = FontNormal;
        // Rows vertically centred too, so texts and bar captions line up with the buttons in any window shape.
        label.Alignment = TextAnchor.MiddleCenter;

        const int top = 135;
        // The content rectangle starts at the same top as the view, so rows inside use the
        // screen's own y values, beginning at 135. Its height must match the 35 added per row: 8
        // lines make 280 and just fill the view, 9 make 315 and scroll.
        scrollPosition = TouchScrollView(Scaled(0, top, 660, 280), scrollPosition,
            new Rect(0, Height(top), Width(640), Height(35 * researches.Count)));
        var state = App.State!;
        // Four cells per line: the initial 40 serve 10 lines, and an eleventh needs 44 and brings
        // a new array. The cells are shared by all tabs, so after a tab change each one formats
        // again only where its number differs.
        if (lineNumbers.Length < 4 * researches.Count) lineNumbers = lineColumns(researches.Count);
        var n = lineNumbers;
        stopLevels.BeginList(ui);
        int y = top, i = 0;
        foreach (var line in researches)
        {
            CreateProgressBar(0, y, 150, 28, line.CurrentProgress, line.Name, line.Description, bgImage, fgImage);
            ui.Label(Scaled(165, y + 5, 110, 25), n[i].Of(line.Cost));
            ui.Label(Scaled(270, y + 5, 80, 25), n[i + 1].Of(line.Level));
            stopLevels.Field(ui, Scaled(355, y + 5, 40, 25), line, n[i + 2].Of(line.StopAtLevel));
            ui.Label(Scaled(410, y + 5, 80, 25), n[i + 3].Of(line.AdjustedResearcher));
            if (ui.Button(Scaled(510, y, 35, 30), "+"))
            {
                state.Staff.AddResearchingStaff(WorkerToAdd, line);
                // The tabs above were drawn with the earlier result, so a line gaining or losing
                // its researchers shows there from the next pass on.
                state.Researches.CheckResearchesWithResearcher();
            }
            if (ui.Button(Scaled(555, y, 35, 30), "-"))
            {
                state.Staff.RemoveResearchingStaff(WorkerToAdd, line);
                state.Researches.CheckResearchesWithResearcher();
            }
            y += 35;
            i += 4;
        }
        ui.EndScrollView();
        label.Alignment = TextAnchor.UpperLeft;
    }
}
