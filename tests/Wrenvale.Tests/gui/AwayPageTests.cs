/*
 * Tests the away page, where the player can pause the game and a car drives on its own. The
 * constructor turns away mode on and draws the page before each test; Dispose resets the static
 * App values that would otherwise reach the next test. A click acts on the controls of the last
 * pass, so H.Pass must follow before the changed page can be read or clicked.
 */
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class AwayPageTests : IDisposable
{
    private readonly ProgressionBed bed = new();

    public AwayPageTests()
    {
        MainGui.Instance.afk = true;
        bed.Bed.Show();
    }

    public void Dispose()
    {
        App.StopGame = false;
        App.NextPPText = "";
        bed.Dispose();
    }

    private GuiHarness H => bed.Bed.Harness;
    private AfkCar Car => bed.State.AfkyCar;

    [Fact]
    public void PauseHoldsTheGameOnlyWhileAwayModeIsOn()
    {
        Assert.True(H.Shows("Afk Mode is on."));
        H.Click("Pause Game");
        Assert.True(App.StopGame);
        App.NextPPText = "12:00 minutes";
        H.Pass();
        Assert.Equal("Click to pause the game. You will earn PP while the game is paused.\nCurrent PP: "
            + bed.State.PremiumBoni.ProgressPoints.GuiTextW + "\nNext PP in: 12:00 minutes", H.Get("Pause Game").Tooltip);
        // Leaving away mode is a click as well, but the pause is checked only after one more pass.
        H.Click("AFK");
        H.Pass();
        Assert.False(App.StopGame);
    }

    /// <summary>
    /// Moves the manual clock by 50 ms before each update, so game time passes without waiting.
    /// 72,000 steps are 3,600 seconds, one hour.
    /// </summary>
    private void Steps(int count)
    {
        var clock = new UpdateStats();
        for (int i = 0; i < count; i++)
        {
            bed.Bed.Game.ManualClock.Advance(50);
            clock.UpdateAllStats();
        }
    }

    [Fact]
    public void TheCarDrivesAnHourOfRunningAwayModeAndStandsWhilePaused()
    {
        Steps(72_000);
        // One hour at the starting speed of 10 + 1 / 10 / 10 = 10.01. Six decimals are compared
        // because 72,000 small additions gather rounding error.
        Assert.Equal(10.01, Car.KilometresDriven.Double, 6);
        // Step by step the car levels twice: at 1 and at 1 + 3^1.3 experience.
        Assert.Equal((3.0, 2.0), (Car.Level.Double, Car.BonusPoints.Double));
        // About 4.84 is left after both level-ups, short of the roughly 6.06 needed next, so the
        // level stays at 3.
        Assert.Equal(10.01 - 1 - Math.Pow(3, 1.3), Car.Exp.Double, 6);
        Assert.Equal(Math.Pow(4, 1.3), Car.ExpTnl.Double, 9);

        H.Click("Show Afky Car");
        H.Pass();
        Assert.True(H.Shows("10.01"));
        Assert.Equal("Exp needed for next level is: " + Car.ExpTnl.GuiText, H.Get("Exp").Tooltip);

        H.Click("Pause Game");
        Steps(1000);
        Assert.Equal(10.01, Car.KilometresDriven.Double, 6);
    }

    /// <summary>
    /// Beside the plain plus, only the largest power of ten that the points cover is offered: 9,999
    /// gives +1000, not +10000. Each button appears four times, once per value that can be raised.
    /// </summary>
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(5, true, null)]
    [InlineData(10, true, "+10")]
    [InlineData(99, true, "+10")]
    [InlineData(100, true, "+100")]
    [InlineData(9999, true, "+1000")]
    [InlineData(10000, true, "+10000")]
    public void TheBonusButtonsOfferOnlyWhatThePointsCover(int points, bool plus, string? bulk)
    {
        Car.BonusPoints = points;
        H.Click("Show Afky Car");
        H.Pass();
        var plusCount = H.FindAll("+").Count;
        Assert.Equal(plus ? 4 : 0, plusCount);
        foreach (var caption in new[] { "+10", "+100", "+1000", "+10000" })
            Assert.Equal(caption == bulk ? 4 : 0, H.FindAll(caption).Count);
    }

    [Fact]
    public void HorsePowerRaisesTheSpeedAtOnceAndQualityDoesNot()
    {
        Car.BonusPoints = 120;
        H.Click("Show Afky Car");
        H.Pass();
        var speed = Car.Speed.Double;
        H.Click(H.FindAll("+100")[0]);
        // The bulk click spends 100 of the 120 points and lifts horse power from 1 to 101.
        Assert.Equal((101.0, 20.0), (Car.HorsePower.Double, Car.BonusPoints.Double));
        Assert.Equal(10 + 101 / 10.0 / 10, Car.Speed.Double, 9);
        Assert.NotEqual(speed, Car.Speed.Double);

        speed = Car.Speed.Double;
        H.Pass();
        // Buttons are told apart by their order alone: index 0 is horse power and index 2 is
        // quality, so reordering the rows breaks these clicks.
        H.Click(H.FindAll("+")[2]);
        Assert.Equal((2.0, 19.0), (Car.Quality.Double, Car.BonusPoints.Double));
        Assert.Equal(speed, Car.Speed.Double);
    }
}
