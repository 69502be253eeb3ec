/*
 * Draws the away page and handles its input in the same pass. Show draws the intro, the pause
 * switch that sets App.StopGame, the money and the button that shows or hides the car, and ends
 * there while the car is hidden. Otherwise it lists the car's stats on the left and, on the right,
 * the stats that bonus points can raise through addLine and spend. The row helpers share marginTop
 * and statRow, so Show has to set both before it calls them.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The away page: the toy car and the pause switch, drawn over the whole screen.</summary>
public class AfkArea : GuiBase
{
    public static AfkArea Instance = new();

    public const string IntroText =
        "Afk Mode is on.\n While this is on, you can't do anything but watching this beautiful screen, or show the Afky Car. \nThe Afky Car has nothing to do with the rest of the game, it has just some stats, gains experience and you can increase some stats. or watch the numbers going up\n";

    public const string ShowCarTooltip = "The afky car needs fuel (cpu) if shown, so you might want to hide it, if you are really afk.";

    public GuiTexture? afkyCar1;
    /// <summary>
    /// Kept on this page object and not in the game state; the car starts out hidden.
    /// </summary>
    public bool afkyCarShown;

    /// <summary>The bulk buttons from the largest; the first the bonus points cover is offered.</summary>
    private static readonly (int Amount, string Caption, int Width)[] BulkSteps =
    {
        (10000, "+10000", 70), (1000, "+1000", 60), (100, "+100", 50), (10, "+10", 40),
    };

    private readonly ShownNumber pausePoints = new(CDouble.DoubleFormat.whole_numbers);
    /// <summary>
    /// The two strings the pause tooltip was last built from; Show compares against them to decide
    /// whether to join it again.
    /// </summary>
    private string? pausePointsText, pauseNextText;
    private GuiContent pauseToggle;
    private readonly ShownLine moneyLine = new("Your Current Money: ", CDouble.DoubleFormat.dollar);
    private readonly ShownLine expNeededLine = new("Exp needed for next level is: ", CDouble.DoubleFormat.decimal2);
    private readonly ShownNumber bonusPointsText = new(CDouble.DoubleFormat.whole_numbers);
    /// <summary>
    /// One entry per stat row, four on the left and four on the right. A ninth row would still be
    /// drawn, but its text would be formatted on each pass.
    /// </summary>
    private readonly ShownNumber[] statTexts = ShownColumns.Of(8, CDouble.DoubleFormat.decimal2);
    private int statRow;

    public void Init() => afkyCar1 = GameResources.LoadTexture("Gui/car1");

    /// <summary>The one bulk button <paramref name="bonusPoints"/> allow, or none below 10.</summary>
    public static (int Amount, string Caption, int Width)? BulkStep(CDouble bonusPoints)
    {
        // Relies on the steps running from large to small: 2500 points fail 10000 and return
        // +1000, 10 points return +10, and 9 return null.
        foreach (var step in BulkSteps)
            if (bonusPoints >= step.Amount) return step;
        return null;
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperCenter;

        marginTop = 100;
        ui.Label(Scaled(190, 100, 580, 250), IntroText);
        string points = pausePoints.Of(state.PremiumBoni.ProgressPoints);
        // Compared by reference, which is cheap; an equal text in a new string object merely
        // causes one needless rebuild. The kept text starts as null, so the first pass builds the
        // toggle.
        if (!ReferenceEquals(points, pausePointsText) || !ReferenceEquals(App.NextPPText, pauseNextText))
        {
            pausePointsText = points;
            pauseNextText = App.NextPPText;
            pauseToggle = new GuiContent("Pause Game",
                "Click to pause the game. You will earn PP while the game is paused.\nCurrent PP: " + points + "\nNext PP in: " + App.NextPPText);
        }
        // The toggle is given the current state and returns the one after a click, so a pause set
        // elsewhere shows here too.
        App.StopGame = ui.Toggle(Scaled(820, 60, 80, 30), App.StopGame, pauseToggle);
        marginTop = 200;
        ui.Label(Scaled(190, 200, 580, 25), moneyLine.Of(state.Balance.Money));
        marginTop = 250;
        // The caption is chosen before the click is known, while the flipped flag already decides
        // the return below in this same pass.
        if (ui.Button(Scaled(390, 250, 180, 35), new GuiContent(afkyCarShown ? "Hide Afky Car" : "Show Afky Car", ShowCarTooltip)))
            afkyCarShown = !afkyCarShown;
        marginTop = 370;
        if (!afkyCarShown) return;

        label.Alignment = TextAnchor.UpperLeft;
        var car = state.AfkyCar;
        // Back to the first kept text; without this the rows would run past the eight entries on
        // the second pass.
        statRow = 0;
        ui.Label(Scaled(100, 370, 100, 100), afkyCar1);
        addLineLeft("Exp", car.Exp, expNeededLine.Of(car.ExpTnl));
        addLineLeft("Level", car.Level, "");
        addLineLeft("Speed", car.Speed, "");
        addLineLeft("Kilometer driven", car.KilometresDriven, "");

        marginTop = 340;
        ui.Label(Scaled(570, 340, 150, 25), "Bonus Points");
        ui.Label(Scaled(700, 340, 150, 25), bonusPointsText.Of(car.BonusPoints));
        marginTop = 370;
        // Passed by ref so that a click changes the car's own stat and not a copy; an ordinary
        // property could not be passed this way.
        addLine("Horse Power", ref car.HorsePower, "Increases afky cars speed.");
        addLine("Efficiency", ref car.Efficiency, "Makes horse power more effective, afky car gains more speed each horse power.");
        addLine("Quality", ref car.Quality, "Afky car gains more experience each kilometer driven.");
        addLine("Appearance", ref car.Appearance,
            "Does nothing but you might feel the car looks better and you can and show it off to your friends! A higher number just has to look better.");
    }

    public void addLineLeft(string text, CDouble value, string desc)
    {
        var ui = GUI;
        ui.Label(Scaled(270, marginTop, 150, 25), new GuiContent(text, desc));
        ui.Label(Scaled(410, marginTop, 150, 25), statText(value));
        marginTop += 30;
    }

    /// <summary>A stat the bonus points raise: one at a time, or in the largest step they cover.</summary>
    public void addLine(string text, ref CDouble value, string desc)
    {
        var ui = GUI;
        // Counts on a loaded game, which Show has checked before it gets here.
        var car = App.State!.AfkyCar;
        ui.Label(Scaled(570, marginTop, 150, 25), new GuiContent(text, desc));
        // Drawn before the buttons are handled, so a raised stat shows its new number from the
        // next pass on.
        ui.Label(Scaled(700, marginTop, 150, 25), statText(value));
        if (car.BonusPoints > 0 && ui.Button(Scaled(810, marginTop, 25, 25), "+"))
            spend(car, ref value, 1);
        // Reads the bonus points again after the +1 button. With 10 points, a click on + leaves 9
        // and no bulk button is drawn in that pass, so the two together can't spend more than
        // there is.
        if (BulkStep(car.BonusPoints) is { } step && ui.Button(Scaled(845, marginTop, step.Width, 25), step.Caption))
            spend(car, ref value, step.Amount);
        marginTop += 30;
    }

    // Each stat row keeps its own text, in the order the page draws them.
    private string statText(CDouble value) =>
        statRow < statTexts.Length ? statTexts[statRow++].Of(value) : value.GuiText;

    /// <summary>
    /// Does not check the amount; addLine offers a step after comparing it with the points. Raising
    /// a stat by 1000 out of 1250 points leaves 250, and the next pass offers +100. SetSpeed comes
    /// last, when the stat already holds its new value, and runs whichever stat was raised.
    /// </summary>
    private static void spend(AfkCar car, ref CDouble value, int amount)
    {
        value += amount;
        car.BonusPoints -= amount;
        car.SetSpeed();
    }
}
