using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The research screen on the main screen of a new game with a research center and researchers.</summary>
[Collection("Global")]
public class ResearchScreenTests : IDisposable
{
    private readonly ScreenBed bed = new();

    public ResearchScreenTests()
    {
        ResearchArea.Instance = new ResearchArea();
        bed.State.Buildings.ResearchCenter.Level = 1;
        Researchers.Count = 3;
        ResearchArea.Instance.Init();
        bed.Select(MainSelection.research);
    }

    public void Dispose()
    {
        ResearchArea.Instance = new ResearchArea();
        bed.Dispose();
    }

    private GuiHarness H => bed.Harness;
    private Staff Researchers => bed.State.Staff.Researcher;
    private Researches Catalogue => bed.State.Researches;

    /// <summary>The row's button of a line of the shown tab, by the line's place in its list.</summary>
    private ControlRecord RowButton(string caption, int line) =>
        H.FindAll(caption).Where(c => c.Kind == ControlKind.Button).OrderBy(c => c.Rect.Y).ElementAt(line);

    /// <summary>The "Stop at" field of a line (field 0 is the amount).</summary>
    private ControlRecord StopField(int line) => H.Field(line + 1);

    private void Amount(string amount)
    {
        TestScreen.Count = amount;
        bed.Show();
    }

    [Fact]
    public void Without_researchers_only_the_hint_shows_until_one_is_hired()
    {
        Researchers.Count = 0;
        bed.Show();
        var hint = H.Get("You need to build a Research Center (Buildings Tab) and hire researcher (Staff Tab) before you can start to research your car parts.");
        Assert.Equal(ScreenBed.InContent(0, 180, 660, 50), hint.Rect);
        Assert.Equal(GuiBase.FontBold, DrawnText.In(H, hint).Font);
        Assert.Null(H.Find("Stop after finish"));

        Researchers.Count = 1;
        bed.Show();
        Assert.True(H.Shows("Chassis Research"));
        Assert.Equal("Total Researcher: 1 (1)", H.Texts.Single(t => t.StartsWith("Total Researcher")));
    }

    [Fact]
    public void A_tab_shows_its_lines_with_cost_level_stop_level_and_researchers()
    {
        var engine = Catalogue.EngineResearch;
        engine[1].Level = 4;
        engine[1].StopAtLevel = 12;
        H.Click("Engine");
        bed.Show();
        Assert.Equal(3, ResearchArea.Instance.researchSelection);
        Assert.True(H.Shows("Engine Research"));
        var bars = engine.Select(r => H.Get(r.Name)).ToList();
        Assert.Equal(engine.Select((_, i) => ScreenBed.InContent(0, 135 + 35 * i, 150, 28).Y + 2),
            bars.Select(b => b.Rect.Y));       // a bar's label sits two below its top
        Assert.Equal(engine[1].Description, bars[1].Tooltip);
        Assert.True(H.Shows(engine[1].Cost.ToDollar));
        Assert.Equal("12", StopField(1).Value);
        Assert.Equal(ScreenBed.InContent(355, 135 + 35 + 5, 40, 25), StopField(1).Rect);
        Assert.Equal(ScreenBed.InContent(510, 135, 35, 30), RowButton("+", 0).Rect);
        Assert.Equal(ScreenBed.InContent(555, 135, 35, 30), RowButton("-", 0).Rect);
        Assert.Equal(ScreenBed.InContent(518, 32, 250, 30), H.Get("Stop after finish").Rect);
    }

    [Fact]
    public void Plus_assigns_only_idle_researchers_minus_withdraws_at_most_the_lines_and_the_tab_goes_bold_meanwhile()
    {
        Amount("10");
        H.Click(RowButton("+", 1));
        bed.Show();
        var quality = Catalogue.ChassisResearch[1];
        Assert.Equal(3, quality.AdjustedResearcher.Double);
        Assert.Equal(0, Researchers.IdleWorker.Double);
        Assert.Equal("Total Researcher: 3 (0)", H.Texts.Single(t => t.StartsWith("Total Researcher")));
        Assert.Equal(GuiBase.FontBold, DrawnText.Of(H, "Chassis").Font);
        Assert.Equal(GuiBase.FontSize(16), DrawnText.Of(H, "Chassis").FontSize);
        Assert.Equal(GuiBase.FontNormal, DrawnText.Of(H, "Tires").Font);

        Amount("2");
        H.Click(RowButton("-", 1));
        Assert.Equal(1, quality.AdjustedResearcher.Double);
        Amount("10");
        H.Click(RowButton("-", 1));
        bed.Show();
        Assert.Equal(0, quality.AdjustedResearcher.Double);
        Assert.Equal(3, Researchers.IdleWorker.Double);
        Assert.Equal(GuiBase.FontNormal, DrawnText.Of(H, "Chassis").Font);
        Assert.Equal(App.FONTSIZE_DEFAULT, DrawnText.Of(H, "Chassis").FontSize);
    }

    [Fact]
    public void An_amount_of_zero_assigns_and_withdraws_nobody()
    {
        Catalogue.ChassisResearch[0].AdjustedResearcher = 1;
        Researchers.WorkingStaff = 1;
        Amount("");
        H.Click(RowButton("+", 0));
        H.Click(RowButton("-", 0));
        Assert.Equal(1, Catalogue.ChassisResearch[0].AdjustedResearcher.Double);
    }

    [Theory]
    [InlineData(false, "5", 75)]
    [InlineData(false, "999", 7999)]
    [InlineData(false, "0000", 7)]      // 70000 is out of range: the old level stays
    [InlineData(true, "-", 7)]          // so is -7
    [InlineData(false, "x", 0)]         // letters read as 0: no stop
    public void A_typed_stop_level_is_taken_from_0_to_9999(bool atStart, string typed, double stop)
    {
        var line = Catalogue.ChassisResearch[0];
        line.StopAtLevel = 7;
        bed.Show();
        H.Focus(StopField(0));
        H.Key(atStart ? GuiKey.Home : GuiKey.End);
        H.Type(typed);
        bed.Show();
        LeaveTheField();
        Assert.Equal(stop, line.StopAtLevel.Double);
        Assert.Equal(new CDouble(stop).GuiTextW, StopField(0).Value);
    }

    /// <summary>Empties a one-digit stop field and types into it; the field keeps the keyboard.</summary>
    private void TypeStop(int line, string text)
    {
        H.Focus(StopField(line));
        H.Key(GuiKey.End);
        H.Key(GuiKey.Backspace);
        H.Type(text);
    }

    /// <summary>A click beside the fields, which takes the keyboard from them.</summary>
    private void LeaveTheField()
    {
        H.Click("Researcher");
        bed.Show();
    }

    [Fact]
    public void An_emptied_stop_field_means_no_stop()
    {
        var line = Catalogue.ChassisResearch[0];
        line.StopAtLevel = 7;
        bed.Show();
        TypeStop(0, "");
        LeaveTheField();
        Assert.Equal(0, line.StopAtLevel.Double);
    }

    [Theory]
    [InlineData("50", false, 50, 50)]    // the 5 on the way waits; 50 is above the level and taken as typed
    [InlineData("20", false, 0, 20)]     // a level reached waits for the keyboard to leave the field
    [InlineData("20", true, 0, 20)]      // or for Enter
    public void A_stop_level_the_line_has_reached_waits_for_the_typing_to_end(string typed, bool enter, double whileTyping,
        double after)
    {
        var line = Catalogue.ChassisResearch[0];
        line.Level = 35;
        bed.Show();
        TypeStop(0, typed[..1]);
        bed.Show();
        Assert.Equal(typed[..1], StopField(0).Value);     // what is typed stays while typing
        Assert.Equal(0, line.StopAtLevel.Double);         // a stop at 5 or 2 would take the researchers off at once
        H.Type(typed[1..]);
        bed.Show();
        Assert.Equal(whileTyping, line.StopAtLevel.Double);
        if (enter) H.Key(GuiKey.Enter);
        else LeaveTheField();
        Assert.Equal(after, line.StopAtLevel.Double);
        bed.Show();
        Assert.Equal(typed, StopField(0).Value);
    }

    [Fact]
    public void Typing_in_a_second_stop_field_takes_the_first_ones_level_and_a_new_start_drops_it()
    {
        var first = Catalogue.ChassisResearch[0];
        var second = Catalogue.ChassisResearch[1];
        first.Level = second.Level = 10;     // so the levels typed wait for the typing to end
        bed.Show();
        TypeStop(0, "4");
        Assert.Equal(0, first.StopAtLevel.Double);
        TypeStop(1, "6");
        Assert.Equal(4, first.StopAtLevel.Double);
        Assert.Equal(0, second.StopAtLevel.Double);
        LeaveTheField();
        Assert.Equal(6, second.StopAtLevel.Double);

        // Typed text left behind at a load belongs to the game before: nothing takes it.
        TypeStop(0, "3");
        ResearchArea.Instance.Init();
        LeaveTheField();
        Assert.Equal(0, first.StopAtLevel.Double);      // the emptied field's "no stop", taken as typed; never the 3
    }

    [Theory]
    [InlineData("25", 3, 25)]
    [InlineData("9999", 3, 9999)]
    [InlineData("10000", 3, 3)]
    [InlineData("-5", 3, 3)]
    [InlineData("", 3, 0)]
    [InlineData("abc", 3, 0)]
    [InlineData("1,500", 3, 1500)]
    [InlineData("NaN", 3, 0)]          // words read as letters, not as levels
    [InlineData("Infinity", 3, 0)]
    public void The_stop_level_rule_reads_numbers_and_keeps_the_old_level_out_of_range(string text, double old, double stop) =>
        Assert.Equal(stop, ResearchRules.StopAt(text, old));

    [Fact]
    public void Stop_after_finish_is_the_setting_of_the_game()
    {
        H.Click("Stop after finish");
        Assert.True(bed.State.GameSettings.ResearchStopAfterFinish);
        H.Click("Stop after finish");
        Assert.False(bed.State.GameSettings.ResearchStopAfterFinish);
    }

    [Fact]
    public void A_long_list_scrolls_to_its_last_line()
    {
        H.Click("Engine");
        bed.Show();
        var view = H.OfKind(ControlKind.ScrollView).Single();
        H.Wheel(-5, view.Rect.CenterX, view.Rect.CenterY);
        var last = H.Get(Catalogue.EngineResearch[^1].Name);
        Assert.True(last.Visible.Height > 25, "the last engine line stays hidden");
    }
}
