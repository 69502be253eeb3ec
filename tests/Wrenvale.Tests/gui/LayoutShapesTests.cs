/*
 * Opens one page in one window size, draws it, and checks the recorded texts and controls instead
 * of comparing pictures. ShapesAndPages supplies the combinations, Open brings the game into the
 * state that shows the page, and the test method measures the result. Static values that the test
 * changes itself are put back in its finally block, which runs before the bed is disposed.
 */
using Wrenvale.Framework.Gui;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The frame, the info screen, a dialog, the points page and a notice at every window shape, through the
/// harness that knows each control's rect and each drawn text's measured place: no caption spills out of its
/// button, and no two texts lie on one another.
/// </summary>
[Collection("Global")]
public class LayoutShapesTests
{
    /// <summary>
    /// Crosses 7 window shapes with 10 pages, which makes 70 cases. A new page name needs a
    /// matching case in Open.
    /// </summary>
    public static TheoryData<int, int, string> ShapesAndPages()
    {
        var data = new TheoryData<int, int, string>();
        var shapes = new[] { (960, 600), (700, 1300), (640, 950), (640, 400), (1920, 1200), (2560, 1440), (1280, 480) };
        foreach (var (w, h) in shapes)
            foreach (var page in new[] { "market", "info", "quit question", "points page", "in the red", "connect page", "tutorial", "formulas", "report", "loan notice" })
                data.Add(w, h, page);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndPages))]
    public void No_caption_leaves_its_button_and_no_text_lies_on_another(int width, int height, string page)
    {
        using var bed = new ScreenBed(width, height);
        var oldService = UpdateStats.ServerCom;
        try
        {
            UpdateStats.ServerCom = "https://service.example";
            Open(bed, page);
            bed.Show();
            bed.Show();
            // Only the part of a text inside its clip counts. A line scrolled out of view has an
            // empty intersection and is dropped, so hidden texts cannot collide.
            var texts = bed.Harness.Context.DrawList.Commands
                .Where(c => c.Kind == DrawKind.Text)
                .Select(c => (c.Text!, Seen: c.Rect.Intersect(c.Clip), c.Layer))
                .Where(t => !t.Seen.IsEmpty)
                .ToList();
            Assert.NotEmpty(texts);

            foreach (var control in bed.Harness.Controls.Where(c => c.IsInteractive && c.Caption.Length > 0 && !c.Visible.IsEmpty))
            {
                // A text belongs to a control if it is on the same layer, is part of the caption
                // and has its visible centre inside the control. Contains also accepts a caption
                // drawn in several pieces.
                var inside = texts.Where(t => t.Layer == control.Layer && control.Caption.Contains(t.Item1, StringComparison.Ordinal)
                    && control.Rect.Contains(t.Seen.X + t.Seen.Width / 2, t.Seen.Y + t.Seen.Height / 2)).ToList();
                // Only the left and right edges are checked, with half a unit of tolerance: for a
                // button starting at x 100, a text from 99.6 passes and one from 99.4 fails.
                foreach (var t in inside)
                    Assert.True(t.Seen.X >= control.Rect.X - 0.5f && t.Seen.XMax <= control.Rect.XMax + 0.5f,
                        $"\"{control.Caption}\" spills out of its {control.Kind} {control.Rect}");
            }

            // Starting j at i + 1 compares each pair once and no text with itself.
            for (int i = 0; i < texts.Count; i++)
                for (int j = i + 1; j < texts.Count; j++)
                {
                    // A dialog may cover the page below it, so texts on different layers are
                    // allowed to overlap.
                    if (texts[i].Layer != texts[j].Layer) continue;
                    // Touching lines are tolerated: an overlap 40 wide and 0.8 high passes, as
                    // both sides must exceed 1 to fail.
                    var both = texts[i].Seen.Intersect(texts[j].Seen);
                    Assert.False(both.Width > 1 && both.Height > 1,
                        $"\"{texts[i].Item1}\" {texts[i].Seen} lies on \"{texts[j].Item1}\" {texts[j].Seen}");
                }
        }
        finally
        {
            UpdateStats.ServerCom = oldService;
            // This flag is static and would otherwise leave the connect page open for the next
            // test.
            InfoArea.ConnectPageShowing = false;
        }
    }

    private static void Open(ScreenBed bed, string page)
    {
        var main = MainGui.Instance;
        // There is no default: a name without a case opens nothing, and the bed's starting page
        // would be measured under that name.
        switch (page)
        {
            case "market":
                main.activateToggle(MainSelection.market);
                break;
            case "info":
                main.activateToggle(MainSelection.info);
                break;
            case "quit question":
                main.activateToggle(MainSelection.info);
                // The answers do nothing, since the dialog is only drawn here.
                GuiBase.ShowDialog(Wrenvale.Gui.QuitHeader, "Do you want to quit the game?", () => { }, () => { }, "Yes", "No");
                break;
            case "points page":
                bed.State.PremiumBoni.ProgressPoints = 7;
                bed.State.PremiumBoni.BoughtPP = 2;
                main.showProgressPoints = true;
                break;
            case "in the red":
                // Spends 12,345 more than there is, whatever the starting money, to bring the
                // balance below zero.
                bed.State.Balance.SpendMoney(bed.State.Balance.Money + 12_345, BalanceCategory.other);
                break;
            case "tutorial":
                main.activateToggle(MainSelection.tutorial);
                break;
            case "formulas":
                main.activateToggle(MainSelection.info);
                InfoArea.Instance.FormulasAreShowing = true;
                break;
            case "report":
                main.instantProgressInfo = "Time progressed for 3 months.\nYou sold 12 cars and made $4,000.00.";
                break;
            case "loan notice":
                bed.State.Balance.SpendMoney(bed.State.Balance.Money + 12_345, BalanceCategory.other);
                main.showLoanInfo = true;
                break;
            case "connect page":
                main.activateToggle(MainSelection.info);
                InfoArea.ConnectPageShowing = true;
                break;
        }
    }
}
