/*
 * Runs the design screen in a real window and takes pictures of the overview, the blueprint editor
 * and the prototype builder. Seed builds the game, WindowScript drives the window with a list of
 * text commands, and the pictures are checked afterwards against the window size each was taken
 * at. Without a display the test writes the reason and returns, so it then passes without having
 * checked anything.
 */
using Wrenvale.Framework.Gui.Desktop;
using Xunit.Abstractions;

namespace Wrenvale.Tests.Gui.Design;

/// <summary>The design screen in the real window: its overview and its blueprint editor, at 960 x 600 and a tall window.</summary>
[Collection("Global")]
public class DesignWindowTest
{
    private readonly ITestOutputHelper output;

    public DesignWindowTest(ITestOutputHelper output) => this.output = output;

    /// <summary>A young company with designers at work, a prototype in design and some research done.</summary>
    public static GameState Seed()
    {
        var state = new GameState { InitialMessageShown = true };
        state.Staff.Designer.Count = 12;
        state.Staff.AddDesigningStaff(4, state.AllDesignedEngines[0]);
        // Level and LevelToUse are set together so that the research is both reached and in use.
        state.Researches.ChassisResearch.ForEach(r => r.Level = r.LevelToUse = 6);
        var prototype = Car.FromString(state.AllCars[0].ToString());
        prototype.Name = "Runabout";
        prototype.PrototypeFinished = false;
        prototype.IsInitialCar = false;
        state.AllCars.Add(prototype);
        // Runs after the designers are assigned and the prototype is added, so that the flags per
        // kind are worked out from the finished lists.
        state.CheckBlueprintsWithDesigner();
        return state;
    }

    [Fact]
    public void The_overview_the_blueprint_editor_and_the_prototype_builder_show_in_the_window()
    {
        if (!RaylibWindowHost.DisplayAvailable(out var why))
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        using var run = WindowScript.Prepare(Seed());
        string overview = run.PathOf("overview.png"), editor = run.PathOf("editor.png"), tall = run.PathOf("editor-tall.png");
        string builder = run.PathOf("builder.png");
        // The commands run in order and build on each other: the editor must be open before it is
        // resized, and Cancel must close it before the Car tab can be clicked. The new size stays
        // in force, which is why the builder is checked at 700 x 1300 too.
        run.Run(new[]
        {
            "screen design", "shot " + overview,
            "click Design new chassis blueprint", "shot " + editor,
            "size 700 1300", "shot " + tall,
            "click Cancel", "click Car", "click Create new car prototype", "click Auto Select", "shot " + builder,
        });
        output.WriteLine(run.Errors);
        // The exit code and the driver's failures come first, because a run that broke off may
        // have left no pictures to compare.
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.DriverFailures);
        run.KeepShots();
        run.AssertGamePage(overview, 960, 600);
        run.AssertGamePage(editor, 960, 600);
        run.AssertGamePage(tall, 700, 1300);
        run.AssertGamePage(builder, 700, 1300);
    }
}
