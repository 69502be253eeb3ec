/*
 * Runs the main window without a real screen and checks which of its competing views a pass draws:
 * the frame with its buttons, the selected page, the away page, the money warning or a dialog. A
 * test puts the bed's game or the GUI's static fields into some state, runs a pass with Show and
 * reads the controls that the pass recorded. A field set by hand shows in the drawing from the
 * next pass on, so the order of setting, showing and checking matters. ScrollPages, at the end,
 * measures whether a long text can be scrolled to its last line.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The tests read and write static state such as GuiBase.dialogIsShowing, App.StopGame and
/// Balance.YearFiled. xUnit does not run the classes of one collection in parallel, so they can't
/// disturb each other through it.
/// </summary>
[Collection("Global")]
public class MainScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, theory rows included, so every case starts
    /// with its own bed and Dispose ends it.
    /// </summary>
    private readonly ScreenBed bed = new();

    public void Dispose() => bed.Dispose();

    private MainGui Main => MainGui.Instance;

    [Fact]
    public void TheFrameShowsDateMoneyExpensesTheMainButtonsAndTheMarketSelected()
    {
        bed.Show();
        var h = bed.Harness;
        // The date is there from the first pass, before the clock's first step.
        var date = h.Get("Year 1890, January");
        Assert.Equal(GuiBase.Scaled(20, 20, 200, 30), date.Rect);
        Assert.StartsWith("Time until the next month: ", date.Tooltip);
        Assert.True(h.Shows("Money: " + bed.State.Balance.Money.ToDollar));
        Assert.True(h.Shows("Expenses: "));
        foreach (var caption in new[] { "Market", "Racing", "Buildings", "Design", "Balance", "Settings", "Staff", "Research", "Production", "Statistics", "Info", "?", "PP", "AFK" })
            Assert.NotNull(h.Find(caption));
        Assert.Null(h.Find("Orders"));
        Assert.Equal(MainSelection.market, Main.Selected);
        // The text buttons stand in two columns from y 370, 35 apart.
        Assert.Equal(GuiBase.Scaled(130, 510, 100, 30), h.Get("Info").Rect);
        // Info at 510 is the fifth row (370 + 4 * 35) of the column at x 130, and Settings at 545
        // is the sixth (370 + 5 * 35) of the column at x 20.
        Assert.Equal(GuiBase.Scaled(20, 545, 100, 30), h.Get("Settings").Rect);
    }

    [Fact]
    public void AClickSelectsAButtonAndAClickOnTheSelectedOneKeepsIt()
    {
        bed.Show();
        bed.Harness.Click("Info");
        Assert.Equal(MainSelection.info, Main.Selected);
        // Single fails for none as well as for two, so the click must also have switched off the
        // button that was active before.
        Assert.Single(Main.AllButtons, b => b.isActive);
        bed.Harness.Click("Info");
        Assert.Equal(MainSelection.info, Main.Selected);
        Assert.True(bed.Harness.Shows("Save Online"));
        bed.Harness.Click("?");
        Assert.Equal(MainSelection.tutorial, Main.Selected);
    }

    /// <summary>
    /// These names pick a branch of the switch in the test below. A name it doesn't know falls into
    /// the default branch and tests the dialog.
    /// </summary>
    public static TheoryData<string> HigherRanks => new() { "report", "progress points", "dialog" };

    [Theory]
    [MemberData(nameof(HigherRanks))]
    public void TheReportThePointsPageAndADialogEachTakeTheScreensPlace(string rank)
    {
        // The info page has to be seen first, or its absence later would prove nothing.
        bed.Select(MainSelection.info);
        Assert.True(bed.Harness.Shows("Save Online"));
        switch (rank)
        {
            case "report": Main.instantProgressInfo = "Month jumped."; break;
            case "progress points": Main.showProgressPoints = true; break;
            default: GuiBase.ShowDialog("Header", "Text", () => { }, "OK"); break;
        }
        bed.Show();
        Assert.False(bed.Harness.Shows("Save Online"));
        // The frame stays.
        Assert.NotNull(bed.Harness.Find("Market"));
    }

    [Fact]
    public void AFreshGamesFirstPassSelectsTheTutorialAndDrawsNothingElse()
    {
        // A cleared flag makes the game count as fresh. The first pass spends itself on changing
        // the selection, so a second one is needed before the tutorial page is drawn.
        bed.State.InitialMessageShown = false;
        bed.Show();
        Assert.Equal(MainSelection.tutorial, Main.Selected);
        Assert.Null(bed.Harness.Find("Market"));
        bed.Show();
        Assert.True(bed.Harness.Shows("Welcome to Wrenvale"));
    }

    [Fact]
    public void MoneyBelowZeroBlocksTheScreenUntilADialogIsRecordedThenBothShow()
    {
        bed.Select(MainSelection.info);
        // Spending one more than there is leaves a balance of -1.
        bed.State.Balance.SpendMoney(bed.State.Balance.Money + 1, BalanceCategory.other);
        bed.Show();
        Assert.True(bed.Harness.Shows(InTheRedText));
        // As long as no dialog is recorded, the red text stands alone and even the frame is left
        // out.
        Assert.Null(bed.Harness.Find("Market"));
        Assert.False(bed.Harness.Shows("Save Online"));

        bed.Harness.Click("Time Machine");
        bed.Show();
        Assert.True(GuiBase.dialogIsShowing);
        Assert.True(bed.Harness.Shows(TimeMachineHeader));
        Assert.True(bed.Harness.Shows(InTheRedText));
        // The dialog takes the place of the screen, never the other way round.
        Assert.False(bed.Harness.Shows("Save Online"));
    }

    [Fact]
    public void NothingUnderAnOpenDialogTakesAClick()
    {
        bed.Select(MainSelection.info);
        GuiBase.ShowDialog("Quit Game", "Do you want to quit the game?", () => { }, () => { }, "Yes", "No");
        bed.Show();
        // The frame is still recorded under the dialog, so the button can be found and clicked,
        // but the click must not reach it.
        var staff = bed.Harness.Get("Staff");
        bed.Harness.Click(staff);
        Assert.Equal(MainSelection.info, Main.Selected);
        bed.Harness.Answer("No");
        Assert.False(GuiBase.dialogIsShowing);
        bed.Show();
        // The same click works once the dialog is gone, which shows that the dialog was what held
        // it back.
        bed.Harness.Click("Staff");
        Assert.Equal(MainSelection.staff, Main.Selected);
    }

    [Fact]
    public void TheEndOfYearTextOpensItsDialogAndTheScreenIsStillDrawnThatPass()
    {
        bed.Select(MainSelection.info);
        bed.State.Balance.endOfYearText = "A fine year.";
        bed.Show();
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal("Year 1890 has started.", GuiBase.dialogHeader);
        Assert.True(bed.Harness.Shows("Save Online"));

        bed.Show();
        Assert.False(bed.Harness.Shows("Save Online"));
        // The test closes the dialog and runs its action by hand in place of a button press. The
        // action empties endOfYearText, and the pass after it opens no second dialog.
        var ok = GuiBase.rightAction!;
        GuiBase.dialogIsShowing = false;
        ok();
        Assert.Equal("", bed.State.Balance.endOfYearText);
        bed.Show();
        Assert.True(bed.Harness.Shows("Save Online"));
        Assert.False(GuiBase.dialogIsShowing);
    }

    /// <summary>
    /// Both limits belong to the slower picture: 100 is still the old car and 300 still the medium
    /// one. The row with 100.5 shows that a fraction above the limit is enough.
    /// </summary>
    [Theory]
    [InlineData(0, "Cars/oldcar")]
    [InlineData(100, "Cars/oldcar")]
    [InlineData(100.5, "Cars/medcar")]
    [InlineData(300, "Cars/medcar")]
    [InlineData(301, "Cars/speedcar")]
    public void TheCarPictureFollowsTheFastestCar(double speed, string picture)
    {
        bed.State.Statistics.StatsCurrent.FastestCar.Value = speed;
        bed.Show();
        // The picture is found by its place. Single fails if no label, or more than one, has
        // exactly this rectangle.
        var shown = bed.Harness.Controls.Single(c => c.Kind == ControlKind.Label && c.Rect == GuiBase.Scaled(10, 170, 230, 146));
        Assert.EndsWith(picture + ".png", shown.Image);
    }

    /// <summary>
    /// Exactly RatingAfterPlayMs does not ask yet; one millisecond more does.
    /// </summary>
    [Theory]
    [InlineData(RatingAfterPlayMs, false)]
    [InlineData(RatingAfterPlayMs + 1, true)]
    public void TheRatingRequestComesOnceAfterADayOfPlay(long playedMs, bool asked)
    {
        bed.State.Statistics.StatsTotal.TimePlayedMs = playedMs;
        bed.Show();
        Assert.Equal(asked, GuiBase.dialogIsShowing && GuiBase.dialogHeader == "Rate Wrenvale");
        Assert.Equal(asked, bed.State.Statistics.StatsTotal.AndroidRatingDialogShown);
        // The case that asked goes on: the play time is still over the limit, but the flag set by
        // the first request keeps the dialog from coming back.
        if (!asked) return;
        GuiBase.dialogIsShowing = false;
        bed.Show();
        Assert.False(GuiBase.dialogIsShowing);
    }

    [Fact]
    public void TheAwayPageReplacesTheFrameAndLeavingItEndsThePause()
    {
        bed.Show();
        bed.Harness.Click("AFK");
        Assert.True(Main.afk);
        bed.Show();
        Assert.Null(bed.Harness.Find("Market"));
        // Set by hand to stand for a pause in force while the player is away. Clicking AFK again
        // ends the away page at once, and the pause is checked after the next pass.
        App.StopGame = true;
        bed.Harness.Click("AFK");
        Assert.False(Main.afk);
        bed.Show();
        Assert.False(App.StopGame);
        Assert.NotNull(bed.Harness.Find("Market"));
    }

    [Fact]
    public void ThePointsButtonOpensAndClosesThePointsPage()
    {
        bed.Show();
        bed.Harness.Click("PP");
        Assert.True(Main.showProgressPoints);
        bed.Harness.Click("PP");
        Assert.False(Main.showProgressPoints);
    }

    [Fact]
    public void InitSelectsTheMarketAndWiresTheScreensToTheModelsHooks()
    {
        // Selection and hook are first moved away from the values expected at the end, so the
        // checks show what Init did and not what an earlier call left behind.
        Main.activateToggle(MainSelection.staff);
        Balance.YearFiled = null;
        Main.Init();
        Assert.Equal(MainSelection.market, Main.Selected);
        Assert.NotNull(Balance.YearFiled);
        Assert.NotNull(RacingLeague.SeasonStarted);
    }

    public static TheoryData<int, int> WindowShapes => new()
    {
        { 960, 600 }, { 1920, 600 }, { 960, 1200 }, { 640, 900 }, { 2560, 1440 }, { 800, 300 },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void TheTutorialScrollsToItsLastLineInEveryWindowShape(int width, int height)
    {
        // The size is set before the page is selected, so the page is laid out for the new window.
        bed.Resize(width, height);
        bed.Select(MainSelection.tutorial);
        ScrollPages.AssertScrollsToTheEnd(bed, "<b>Welcome to Wrenvale</b>");
    }
}

/// <summary>Rolls a text page's scroll view to its end and checks that the page's last line is inside the view.</summary>
internal static class ScrollPages
{
    public static void AssertScrollsToTheEnd(ScreenBed bed, string pageStart)
    {
        // The start serves twice: it picks the text to load and finds the label that shows it.
        // Tags are stripped because it is compared with the caption's plain text.
        var start = TextLayout.StripTags(pageStart);
        var text = Wrenvale.Framework.Resources.GameResources.LoadText(
            start.StartsWith("Welcome", StringComparison.Ordinal) ? "Text/tutorial" : "Text/formulas");
        AssertEndsInView(bed.Harness, c => c.Caption.StartsWith(start, StringComparison.Ordinal), text);
    }

    /// <summary>Rolls the last scroll view to its end; <paramref name="text"/>, drawn in the label picked by
    /// <paramref name="isPage"/>, must then end inside it and be longer than it.</summary>
    public static void AssertEndsInView(GuiHarness h, Func<ControlRecord, bool> isPage, string text)
    {
        var view = h.OfKind(ControlKind.ScrollView).Last();
        // A negative amount rolls towards the end. If eight turns don't reach it, the check below
        // fails.
        for (int i = 0; i < 8; i++) h.Wheel(-200, view.Rect.CenterX, view.Rect.CenterY);
        // Fetched again so that view and page both come from the drawing after the rolling.
        view = h.OfKind(ControlKind.ScrollView).Last();
        var page = h.Controls.Single(c => c.Kind == ControlKind.Label && isPage(c));
        // The height is worked out from the text at the label's width, because wrapping depends on
        // the width and the label's own rectangle would not reveal text running past it.
        float needed = h.Context.CalcHeight(h.Context.Skin.Label, text, page.Rect.Width);
        // The page's text ends inside the view once scrolled to the end.
        Assert.True(page.Rect.Y + needed <= view.Rect.YMax + 1,
            $"text ends at {page.Rect.Y + needed}, view ends at {view.Rect.YMax}");
        // Without this a page that fits its view would pass with no scrolling at all.
        Assert.True(needed > view.Rect.Height, "the page should be longer than its view");
    }
}
