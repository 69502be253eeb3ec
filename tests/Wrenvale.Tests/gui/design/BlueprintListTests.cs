/*
 * Exercises the design screen's blueprint overview through simulated clicks and typing: designer
 * counts, stop levels, tabs, deletion and what survives a change of game. Each test gets its own
 * DesignBed, changes the GameState behind it, runs a pass so that the screen is drawn again, and
 * then reads the recorded controls, the draw commands or the game state. Dialogs and toasts are
 * read from static fields of GuiBase, and the running game from App.State, so the tests share
 * process-wide state. Rows are addressed by their height on the screen, which follows the order of
 * the game's blueprint lists.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui.Design;

[Collection("Global")]
public class BlueprintListTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts on a fresh
    /// game with 20 designers, and Dispose clears the shared slots after it.
    /// </summary>
    private readonly DesignBed bed = new();

    public void Dispose() => bed.Dispose();

    private GameState State => bed.State;

    /// <summary>
    /// Captions such as "+" and "Del" repeat in every row, so the match is narrowed by height: row
    /// 0 is the topmost. Labels with the same caption drop out because they are not interactive. A
    /// row that is not on the screen throws instead of returning null.
    /// </summary>
    private ControlRecord RowControl(string caption, int row) =>
        bed.H.Controls.Where(c => c.Caption == caption && c.IsInteractive).OrderBy(c => c.Rect.Y).ElementAt(row);

    /// <summary>
    /// The amount counter is a text field too, but it stands at x 250 of the content. Matching x
    /// 305 leaves just the stop fields of the rows, sorted from top to bottom.
    /// </summary>
    private ControlRecord StopField(int row) =>
        bed.H.OfKind(ControlKind.TextField).Where(f => f.Rect.X == ScreenBed.InContent(305, 0, 1, 1).X).OrderBy(f => f.Rect.Y).ElementAt(row);

    /// <summary>
    /// Makes a separate blueprint by writing the part to text and reading it back. The id that came
    /// along is emptied before CreateId runs, so the copy does not go on under the id of its model.
    /// The caller still has to add the copy to the matching list of the game.
    /// </summary>
    private T Copy<T>(T blueprint, string name, Func<string, T> read) where T : CarPart
    {
        var copy = read(blueprint.ToString());
        copy.Name = name;
        copy.IdNew = "";
        copy.CreateId(State);
        return copy;
    }

    [Fact]
    public void Without_designers_the_notice_takes_the_overview_but_an_open_sheet_still_comes_first()
    {
        State.Staff.Designer.Count = 0;
        bed.Show();
        var notice = bed.H.Get(DesignArea.NoDesignerText);
        Assert.Equal(ScreenBed.InContent(0, 180, 660, 50), notice.Rect);
        Assert.False(bed.H.Shows("Total Designer: "));
        // With the designers still at 0, an open info sheet must win over the notice, so the
        // screen has to check for the sheet before it checks the staff.
        bed.Screen.infoCarPart = State.AllDesignedTires[0];
        bed.Show();
        Assert.False(bed.H.Shows(DesignArea.NoDesignerText));
        Assert.True(bed.H.Shows("Alpha Tires"));
    }

    [Fact]
    public void The_overview_shows_the_amount_counter_the_tabs_and_the_list_of_the_selected_kind()
    {
        // 5 of the 20 designers go to the chassis, which gives the "20 (15)" below: the total,
        // then those still free.
        State.Staff.AddDesigningStaff(5, State.AllDesignedChassis[0]);
        bed.Show();
        var h = bed.H;
        Assert.True(h.Shows("Total Designer: 20 (15)"));
        Assert.Equal(ScreenBed.InContent(250, 0, 80, 25), h.OfKind(ControlKind.TextField)[0].Rect);
        Assert.Equal(ScreenBed.InContent(365, 0, 45, 25), h.Get("1").Rect);
        Assert.Equal(ScreenBed.InContent(615, 0, 45, 25), h.Get("MAX").Rect);
        Assert.Equal(ScreenBed.InContent(511, 61, 80, 25), h.Get("Body").Rect);
        Assert.Equal("If this is on, the designer will be removed from a research when the current one is finished.", h.Get("Stop after finish").Tooltip);
        Assert.True(h.Shows("Chassis Blueprints"));
        Assert.StartsWith("You much dollar", h.Get("Cost").Tooltip);

        bed.Tab("Elec");
        Assert.True(h.Shows("Electronics Blueprints"));
        Assert.True(h.Shows("Alpha Electronics"));
        Assert.NotNull(h.Find("Design new electronics blueprint"));
        bed.Click("Stop after finish");
        Assert.True(State.GameSettings.DesignStopAfterFinish);
    }

    /// <summary>
    /// Gives the font of the first text drawn with this caption in the latest pass. The tab tests
    /// use it to tell bold, a kind with designers at work, from normal.
    /// </summary>
    private GuiFont? FontOfCaption(string caption) =>
        bed.H.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == caption).Font;

    [Fact]
    public void Designers_go_on_and_off_with_the_amount_counter_within_what_is_free_and_assigned()
    {
        bed.Tab("Tires");
        var tires = State.AllDesignedTires[0];
        Assert.Equal(GuiBase.FontNormal, FontOfCaption("Tires"));

        // The counter asks for 50 but just 20 are free, so "+" must stop at 20 and leave the
        // bracket in the total at 0.
        bed.Click("50");
        bed.Click(RowControl("+", 0));
        // Only the 20 free designers can go.
        Assert.Equal(20, tires.AdjustedDesigner.Value);
        Assert.Equal(20, State.Staff.Designer.WorkingStaff.Value);
        Assert.True(State.BlueprintsWithDesigner[1]);
        Assert.Equal(GuiBase.FontBold, FontOfCaption("Tires"));
        Assert.True(bed.H.Shows("Total Designer: 20 (0)"));

        bed.Click("1");
        bed.Click(RowControl("-", 0));
        Assert.Equal(19, tires.AdjustedDesigner.Value);
        // MAX asks for more than the 19 still assigned; "-" must end at 0 and not go below it.
        // With the last designer gone, the flag of the kind and the bold tab must go back as well.
        bed.Click("MAX");
        bed.Click(RowControl("-", 0));
        Assert.Equal(0, tires.AdjustedDesigner.Value);
        Assert.Equal(0, State.Staff.Designer.WorkingStaff.Value);
        Assert.False(State.BlueprintsWithDesigner[1]);
        Assert.Equal(GuiBase.FontNormal, FontOfCaption("Tires"));
    }

    [Fact]
    public void A_prototype_in_design_takes_designers_and_a_finished_one_shows_its_type_instead()
    {
        // The second car is read from the text of the first after the racing flag and type are
        // set, then marked unfinished. The list thus holds one car of each state, and the finished
        // one keeps its designer buttons hidden.
        var racing = State.AllCars[0];
        racing.IsRacingCar = true;
        racing.TypeEnum = CarType.Luxury;
        var prototype = Car.FromString(racing.ToString());
        prototype.Name = "Runabout";
        prototype.PrototypeFinished = false;
        State.AllCars.Add(prototype);
        bed.Tab("Car");
        Assert.True(bed.H.Shows("Car Prototypes"));
        Assert.NotNull(bed.H.Find("Prototype finished (Racing) (Luxury)"));
        // Only the prototype in design has designer buttons.
        Assert.Single(bed.H.FindAll("+"));
        bed.Click("10");
        bed.Click("+");
        Assert.Equal(10, prototype.AdjustedDesigner.Value);
        Assert.True(State.BlueprintsWithDesigner[8]);
        Assert.Equal(GuiBase.FontBold, FontOfCaption("Car"));

        // Same car, now neither racing nor luxury: the label must drop the "(Racing)" part and
        // follow the type on the next pass.
        racing.IsRacingCar = false;
        racing.TypeEnum = CarType.Standard;
        bed.Show();
        Assert.NotNull(bed.H.Find("Prototype finished (Standard)"));
    }

    [Theory]
    [InlineData("9999", 9999)]
    [InlineData("1,500", 1500)]
    [InlineData("x", 0)]
    public void The_stop_level_is_read_from_its_field_every_pass(string typed, double level)
    {
        // The brakes' level is left as the game starts it, and all three typed values are taken
        // within the one pass that TypeInto runs.
        bed.Tab("Brakes");
        bed.TypeInto(StopField(0), typed);
        Assert.Equal(level, State.AllDesignedBrakes[0].StopAtLevel.Value);
    }

    [Theory]
    [InlineData("50", false, 50, 50)]    // the 5 on the way waits; 50 is above the level and taken as typed
    [InlineData("20", false, 0, 20)]     // a level reached waits for the keyboard to leave the field
    [InlineData("20", true, 0, 20)]      // or for Enter
    public void A_stop_level_the_blueprint_has_reached_waits_for_the_typing_to_end(string typed, bool enter, double whileTyping,
        double after)
    {
        // The blueprint stands at level 35. Typing "50" passes through 5, which is below 35 and
        // must wait, then reaches 50, which is above and counts at once. Typing "20" stays at or
        // below 35 all the way, so the stop remains 0 until Enter or a click elsewhere ends the
        // typing.
        bed.Tab("Brakes");
        var part = State.AllDesignedBrakes[0];
        part.BlueprintLevel = 35;
        bed.Show();
        bed.H.Focus(StopField(0));
        // End and Backspace remove the single character the field starts with, so that the typed
        // text stands alone in it; the check of the field's value below proves that.
        bed.H.Key(GuiKey.End);
        bed.H.Key(GuiKey.Backspace);
        bed.H.Type(typed[..1]);
        bed.Show();
        Assert.Equal(typed[..1], StopField(0).Value);
        Assert.Equal(0, part.StopAtLevel.Value);       // a stop at 5 or 2 would take the designers off at once
        bed.H.Type(typed[1..]);
        bed.Show();
        Assert.Equal(whileTyping, part.StopAtLevel.Value);
        if (enter) bed.H.Key(GuiKey.Enter);
        else
        {
            // A click on the "Stop at" caption moves the keyboard focus out of the field without
            // changing anything else the test looks at.
            bed.Click("Stop at");
            bed.Show();
        }
        Assert.Equal(after, part.StopAtLevel.Value);
    }

    /// <summary>
    /// Each row holds the text, the stop level before and the level after. The 7 tells two outcomes
    /// apart: a number out of range, such as -3 or 10000, keeps the 7, while text that does not
    /// count as a number, such as "abc", "NaN" or "1e3", gives 0.
    /// </summary>
    public static TheoryData<string, double, double> StopTexts => new()
    {
        { "-3", 7, 7 }, { "10000", 7, 7 }, { "9999", 7, 9999 }, { "1,500", 7, 1500 }, { "", 7, 0 }, { "abc", 7, 0 },
        { "0", 7, 0 }, { "12.5", 7, 12.5 }, { "NaN", 7, 0 }, { "Infinity", 7, 0 }, { "1e3", 7, 0 },
    };

    [Theory]
    [MemberData(nameof(StopTexts))]
    public void A_stop_level_is_a_number_from_0_to_below_10000_and_other_numbers_leave_it(string text, double before, double after) =>
        Assert.Equal(after, BlueprintListRules.StopAtFrom(text, new CDouble(before)).Value);

    [Fact]
    public void A_blueprint_that_two_cars_use_cannot_go_and_the_first_car_is_named()
    {
        var second = Car.FromString(State.AllCars[0].ToString());
        second.Name = "Beta Car";
        State.AllCars.Add(second);
        second.InitAllCarParts(State);
        // A second engine keeps the rule about the only blueprint of a kind out of play, so the
        // refusal can come just from the cars that use the first one. Both cars use it, and the
        // message must name the one that stands first in the list.
        State.AllDesignedEngines.Add(Copy(State.AllDesignedEngines[0], "Spare Engine", Engine.FromString));
        bed.Tab("Engine");
        bed.Click(RowControl("Del", 0));
        Assert.Equal("You need this part for your car Alpha Car. Please destroy the blueprint for Alpha Car first.", bed.LastToast);
        Assert.Equal(2, State.AllDesignedEngines.Count);
        Assert.False(GuiBase.dialogIsShowing);
    }

    [Theory]
    [InlineData("Tires", "You can't destroy your only tire blueprint! Design a new one first.")]
    [InlineData("Elec", "You can't destroy your only electronics blueprint! Design a new one first.")]
    [InlineData("Car", "You can't destroy your only car prototype! Create a new one first.")]
    public void The_last_blueprint_of_a_kind_and_the_only_car_cannot_go(string tab, string toast)
    {
        // No car uses the parts, so the last-of-its-kind rule speaks.
        State.AllCars[0].AllCarParts.Clear();
        bed.Tab(tab);
        // The refusal comes as a toast and no question may open, since a dialog would offer to
        // delete the last one.
        bed.Click(RowControl("Del", 0));
        Assert.Equal(toast, bed.LastToast);
        Assert.False(GuiBase.dialogIsShowing);
        // The rest of the list and its button wait for the next pass.
        bed.H.Pass();
        Assert.NotNull(bed.H.Controls.FirstOrDefault(c => c.Caption.StartsWith("Design new ") || c.Caption.StartsWith("Create new ")));
    }

    [Fact]
    public void A_deleted_blueprint_gives_its_designers_and_workers_back()
    {
        var spare = Copy(State.AllDesignedCooler[0], "Spare Cooler", Cooler.FromString);
        State.AllDesignedCooler.Add(spare);
        // Workers are needed before 4 of them can be assigned; the designers come from the bed.
        // The spare then holds 6 designers and 4 workers, and both counts must be back at 0 after
        // Yes.
        State.Staff.Worker.Count = 10;
        State.Staff.AddDesigningStaff(6, spare);
        State.Staff.AddWorkingStaff(4, spare);
        bed.Tab("Cooler");
        // The spare was added at the end of the list, so it is row 1. Row 0 is the cooler the car
        // uses.
        bed.Click(RowControl("Del", 1));
        Assert.Equal("This will delete Spare Cooler", GuiBase.dialogHeader);
        Assert.Equal("Are you sure? You can't undo this.", GuiBase.dialogText);
        Assert.Same(spare, bed.Screen.partToDelete);
        bed.H.Answer("Yes");
        Assert.DoesNotContain(spare, State.AllDesignedCooler);
        Assert.Equal(0, State.Staff.Designer.WorkingStaff.Value);
        Assert.Equal(0, State.Staff.Worker.WorkingStaff.Value);
        Assert.False(State.BlueprintsWithDesigner[5]);
    }

    [Fact]
    public void A_deleted_car_model_gives_its_staff_back_and_its_stock_is_named_in_the_question()
    {
        var second = Car.FromString(State.AllCars[0].ToString());
        second.Name = "Beta Car";
        second.IsInitialCar = false;
        second.Count = 12;
        // The car joins the list before staff is assigned. It then holds 3 designers, 4 workers
        // and 5 sellers, and the sum of the three working counts must fall to 0 once it is
        // deleted.
        State.AllCars.Add(second);
        State.Staff.Worker.Count = 10;
        State.Staff.Seller.Count = 10;
        State.Staff.AddDesigningStaff(3, second);
        State.Staff.AddWorkingStaff(4, second);
        State.Staff.AddSellingStaff(5, second);
        bed.Tab("Car");
        bed.Click(RowControl("Del", 1));
        Assert.Equal("This will delete your Beta Car.", GuiBase.dialogHeader);
        Assert.Equal("You still have 12 pieces of this car which will also be destroyed! Are you sure? You can't undo this.", GuiBase.dialogText);
        bed.H.Answer("Yes");
        Assert.Single(State.AllCars);
        Assert.Equal(0, State.Staff.Designer.WorkingStaff.Value + State.Staff.Worker.WorkingStaff.Value + State.Staff.Seller.WorkingStaff.Value);
        // The remaining car gets the short question, without the sentence about pieces in stock.
        Assert.Equal("Are you sure? You can't undo this.", BlueprintListRules.CarDeleteQuestion(State.AllCars[0]));
    }

    [Fact]
    public void After_a_resume_Yes_still_deletes_the_chosen_blueprint_and_after_a_new_game_it_does_nothing()
    {
        var spare = Copy(State.AllDesignedTanks[0], "Spare Tank", Tank.FromString);
        State.AllDesignedTanks.Add(spare);
        bed.Tab("Tank");
        bed.Click(RowControl("Del", 1));
        // Init clears partToDelete while the question is still open. Yes must delete the spare all
        // the same, so the answer has to know its blueprint without reading that field.
        MainGui.Instance.Init();
        Assert.Null(bed.Screen.partToDelete);
        bed.H.Answer("Yes");
        Assert.DoesNotContain(spare, State.AllDesignedTanks);

        // The old game is kept in a local because App.State is replaced below, and the last check
        // has to look into the list of the game that asked the question.
        var old = State;
        var other = Copy(old.AllDesignedTanks[0], "Other Tank", Tank.FromString);
        old.AllDesignedTanks.Add(other);
        bed.Bed.Select(MainGui.MainSelection.design);
        bed.Click(RowControl("Del", 1));
        // The question now belongs to a game that no longer runs. Yes must leave the other tank in
        // the old list.
        App.State = new GameState { InitialMessageShown = true };
        bed.H.Answer("Yes");
        Assert.Contains(other, old.AllDesignedTanks);
    }

    [Fact]
    public void After_a_load_the_overview_shows_again_with_the_tab_kept()
    {
        bed.Tab("Cooler");
        bed.Click("Design new cooler blueprint");
        App.State = new GameState { InitialMessageShown = true };
        // A game without designers would show the notice in place of the overview, and the kept
        // tab could not be seen.
        App.State.Staff.Designer.Count = 3;
        MainGui.Instance.Init();
        bed.Bed.Select(MainGui.MainSelection.design);
        // The editor was open for a cooler when the game changed. It must be closed, while the
        // chosen tab stays on Cooler.
        Assert.Equal(CarPartType.None, bed.Screen.BluePrintToCreate);
        Assert.True(bed.H.Shows("Cooler Blueprints"));
    }
}
