/*
 * Checks the random mishaps that CheckForEvents can bring on a car model: breakdowns, brake
 * failures and overheating, with their fines and dialogs. Tests replace Rng.Source with a
 * ScriptedRandom, so each roll is chosen by the test and the recorded draws show whether a chance
 * was taken at all. An event stores its model in State.carWithFee and opens a dialog through
 * GuiBase; tests answer by calling the stored button actions. While carWithFee is set for a model
 * still in the game, further checks draw nothing, so loops must clear it between rounds.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.Model;

/// <summary>Hands out the numbers a test lists, in order, and records how many were drawn.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> numbers;

    public ScriptedRandom(params int[] numbers) => this.numbers = new Queue<int>(numbers);

    public List<(int Min, int Max)> Draws { get; } = new();

    public int Range(int min, int max)
    {
        Draws.Add((min, max));
        // When the script runs out, the highest number the range allows is returned, as max is
        // exclusive: Range(0, 50) gives 49.
        return numbers.Count > 0 ? numbers.Dequeue() : max - 1;
    }
}

[Collection("Global")]
public class EventsTests : CompanyFixture
{
    /// <summary>
    /// Captured while the object is being built, before a test can swap the source, so that Dispose
    /// can put it back.
    /// </summary>
    private readonly IRandomSource oldRandom = Rng.Source;

    /// <summary>
    /// The random source and the dialog fields are static and would carry over into the next test.
    /// The base class then clears the game state itself.
    /// </summary>
    public override void Dispose()
    {
        Rng.Source = oldRandom;
        GuiBase.dialogIsShowing = false;
        GuiBase.leftAction = null;
        GuiBase.rightAction = null;
        base.Dispose();
    }

    private ScriptedRandom script(params int[] numbers)
    {
        var random = new ScriptedRandom(numbers);
        Rng.Source = random;
        return random;
    }

    /// <summary>A sold model whose events all stay away unless a test lowers its values.</summary>
    private Car addCar(string name, double quality = 100, double braking = 1, double cooling = 1)
    {
        // Quality 100 is above each standard and efficiencies of 1 leave no chance of failure, so
        // no draw is made. The turnover of 10,000 is the base for the fines, for example 10,000 /
        // 10 for overheating.
        var car = new Car
        {
            Name = name,
            PrototypeFinished = true,
            YearOfConstruction = State.CurrentYear,
            TotalSales = 10,
            Turnover = 10_000,
            CarProductionCost = 300,
            Quality = quality,
            BrakingEfficiency = braking,
            CoolingEfficiency = cooling,
        };
        State.AllCars.Add(car);
        return car;
    }

    [Theory]
    [InlineData("old")]
    [InlineData("unsold")]
    [InlineData("events as many as sales")]
    [InlineData("taken off the market")]
    public void Some_models_never_suffer_an_event(string reason)
    {
        // These values are poor enough for events to be drawn, so it is the single condition set
        // in the switch that keeps the model out.
        var car = addCar("Safe", quality: 1, braking: 0.1, cooling: 0.1);
        switch (reason)
        {
            case "old": car.YearOfConstruction = State.CurrentYear - 10; break;
            case "unsold": car.TotalSales = 0; break;
            case "events as many as sales": car.BadEventCount = car.TotalSales; break;
            default: car.ImprovedAfterEvent = true; break;
        }
        // One of the cases starts with a count equal to its sales, so the test compares with this
        // value and not with zero.
        var eventsBefore = car.BadEventCount.Value;
        var random = script();

        State.CheckForEvents();

        // An empty list shows that the model was skipped before any roll, not that the rolls
        // happened to be lucky.
        Assert.Empty(random.Draws);
        Assert.Null(State.carWithFee);
        Assert.Equal(eventsBefore, car.BadEventCount.Value);
    }

    /// <summary>
    /// The event fires when standard minus quality is greater than the roll. For a standard of 10
    /// and quality 5 the gap is 5, so a roll of 4 fires and 5 does not. Quality 10 leaves no gap
    /// and makes no draw.
    /// </summary>
    [Theory]
    [InlineData(CarType.Standard, false, 5, 4, true)]
    [InlineData(CarType.Standard, false, 5, 5, false)]
    [InlineData(CarType.Standard, false, 10, 0, false)]
    [InlineData(CarType.Luxury, true, 70, 4, true)]
    [InlineData(CarType.Luxury, true, 70, 5, false)]
    [InlineData(CarType.Economy, false, 15, 4, true)]
    [InlineData(CarType.Transport, false, 9.5, 0, true)]
    public void A_model_below_its_quality_standard_breaks_down_when_the_gap_beats_the_draw(
        CarType type, bool limited, double quality, int roll, bool fires)
    {
        // Standards 10, 20, 20, 10, 50: a limited Luxury model is measured against 75.
        var car = addCar("Rattler", quality);
        car.TypeEnum = type;
        car.IsLimited = limited;
        var random = script(roll);

        State.CheckForEvents();

        Assert.Equal(quality < (type switch { CarType.Luxury => 75.0, CarType.Economy => 20, _ => 10 }) ? 1 : 0,
            random.Draws.Count);
        // The fallback value lets rows without a draw pass; the line above has already checked the
        // number of draws.
        Assert.Equal((0, 50), random.Draws.FirstOrDefault((0, 50)));
        Assert.Equal(fires, State.carWithFee == car);
        if (fires)
            Assert.Equal("Your car Rattler suddenly broke down!", GuiBase.dialogHeader);
    }

    /// <summary>
    /// Goes through the possible rolls 0 to 49. The gap of 5 beats rolls 0 to 4, a chance of 10%.
    /// </summary>
    [Fact]
    public void A_quality_gap_of_5_fires_for_5_of_the_50_draws()
    {
        var fired = 0;
        for (var roll = 0; roll < 50; roll++)
        {
            State.AllCars.Clear();
            // A model left here from the previous round would count as a pending question and
            // block the next check.
            State.carWithFee = null;
            addCar("Rattler", quality: 5);
            script(roll);
            State.CheckForEvents();
            fired += State.carWithFee != null ? 1 : 0;
        }
        Assert.Equal(5, fired);
    }

    /// <summary>
    /// The efficiency is compared as a percentage: 0.2 fails at 21 but not at 20. Fractions are
    /// kept, so 99 is above 98.5 and fails, but is below 99.5 and does not.
    /// </summary>
    [Theory]
    [InlineData(0.2, 21, true)]
    [InlineData(0.2, 20, false)]
    [InlineData(0.2, 99, true)]
    [InlineData(0.985, 99, true)]
    [InlineData(0.995, 99, false)]
    public void Brakes_fail_when_the_draw_is_above_the_braking_efficiency(double braking, int roll, bool fires)
    {
        var car = addCar("Sledge", braking: braking);
        script(roll);

        State.CheckForEvents();

        Assert.Equal(fires, State.carWithFee == car);
        if (fires)
            Assert.Equal("The brakes of your car Sledgesuddenly stopped working!", GuiBase.dialogHeader);
    }

    /// <summary>
    /// Rolls 21 to 99 are above 20, which makes 79 of the 100.
    /// </summary>
    [Fact]
    public void Braking_efficiency_0_2_fails_in_79_of_100_draws()
    {
        var fired = 0;
        for (var roll = 0; roll < 100; roll++)
        {
            State.AllCars.Clear();
            State.carWithFee = null;
            addCar("Sledge", braking: 0.2);
            script(roll);
            State.CheckForEvents();
            fired += State.carWithFee != null ? 1 : 0;
        }
        Assert.Equal(79, fired);
    }

    [Fact]
    public void Full_braking_and_cooling_draw_nothing()
    {
        addCar("Solid");
        var random = script();

        State.CheckForEvents();

        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// Cooling 0.5 fails on a roll of 80. The fine is a tenth of the turnover, 1,000, a quarter of
    /// the image is left, and demand goes to -500, so it is not held at zero.
    /// </summary>
    [Fact]
    public void An_overheating_costs_fine_image_and_demand_and_opens_its_dialog()
    {
        var car = addCar("Kettle", cooling: 0.5);
        State.Statistics.AddCompanyImage(1000);
        var money = State.Balance.Money;
        script(80);

        State.CheckForEvents();

        Assert.Same(car, State.carWithFee);
        Assert.Equal(1, car.BadEventCount.Value);
        Assert.Equal(-500, car.Demand.Value);
        Assert.Equal(250, State.Statistics.StatsCurrent.CompanyImage.Value);
        Assert.Equal(250, State.Statistics.StatsTotal.CompanyImage.Value);
        Assert.Equal(1000, car.TotalProductionCost.Value);
        Assert.Equal(money.Value - 1000, State.Balance.Money.Value);
        Assert.Equal(1000, State.Balance.AllBalanceSpendings.First(p => p.category == BalanceCategory.other).Amount.Value);
        Assert.Equal("Some of your Kettle cars exploded because of overheating!", GuiBase.dialogHeader);
        Assert.Equal("Some people died and it caused a huge uproar. You have to pay a fine of " +
                     new CDouble(1000).ToDollar +
                     ".\nYou also lost a lot of your image and sales are expected to slow down.", GuiBase.dialogText);
        Assert.Equal("OK", GuiBase.rightButtonText);
        Assert.Null(GuiBase.leftAction);
    }

    [Fact]
    public void One_model_may_suffer_every_event_in_a_month_but_no_other_model_is_examined()
    {
        var first = addCar("First", quality: 1, braking: 0.1, cooling: 0.1);
        var second = addCar("Second", quality: 1, braking: 0.1, cooling: 0.1);
        // The first three numbers set off the breakdown, the brakes and the overheating of the
        // first model. The other three would do the same to the second, so three draws in total
        // prove that it was not reached.
        var random = script(0, 99, 99, 0, 99, 99);

        State.CheckForEvents();

        Assert.Equal(3, random.Draws.Count);
        Assert.Equal(3, first.BadEventCount.Value);
        Assert.Equal(0, second.BadEventCount.Value);
        // 10,000 / 25 + 10,000 / 20 + 10,000 / 10
        Assert.Equal(1900, first.TotalProductionCost.Value);
        Assert.StartsWith("Some of your First", GuiBase.dialogHeader);
    }

    [Fact]
    public void A_pending_question_holds_back_events_until_it_is_answered()
    {
        var car = addCar("Kettle", cooling: 0.5);
        script(99);
        State.CheckForEvents();

        var random = script(99);
        State.CheckForEvents();
        Assert.Empty(random.Draws);

        // The first call presses OK on the event dialog, which opens the question; the second
        // answers No, which clears carWithFee.
        GuiBase.rightAction!();
        Assert.Equal("Improve Kettle?", GuiBase.dialogHeader);
        GuiBase.rightAction!();
        Assert.Null(State.carWithFee);

        // A roll of 0 is not above the efficiency, so nothing fires, but the single draw shows
        // that the model is examined again.
        random = script(0);
        State.CheckForEvents();
        Assert.Single(random.Draws);
        Assert.Equal(1, car.BadEventCount.Value);
    }

    [Fact]
    public void Paying_the_fee_takes_the_model_off_the_market_for_good()
    {
        var car = addCar("Kettle", cooling: 0.5);
        Group(State.Staff.Seller, 5);
        State.Staff.AddSellingStaff(5, car);
        script(99);
        State.CheckForEvents();
        GuiBase.rightAction!();
        // Read after the fine was booked, so the later difference is the improvement fee alone.
        var money = State.Balance.Money;

        Assert.Equal("Do you want to pay an additional " + new CDouble(1500).ToDollar +
                     " to improve all models of Kettle?\nThis will prevent future fees and image loss for this car but you also can't sell this model anymore.",
            GuiBase.dialogText);
        Assert.Equal(("Yes", "No"), (GuiBase.leftButtonText, GuiBase.rightButtonText));
        // The left button is Yes: it charges 1,500, sends the sellers back to the idle pool and
        // marks the model as improved, which excludes it from later checks.
        GuiBase.leftAction!();

        Assert.True(car.ImprovedAfterEvent);
        Assert.Equal(0, car.AdjustedSeller.Value);
        Assert.Equal(0, State.Staff.Seller.WorkingStaff.Value);
        Assert.Equal(money.Value - 1500, State.Balance.Money.Value);
        Assert.Equal(1000 + 1500, car.TotalProductionCost.Value);
        Assert.Null(State.carWithFee);
        var random = script();
        State.CheckForEvents();
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_question_about_a_deleted_model_never_blocks_later_events()
    {
        var doomed = addCar("Doomed", cooling: 0.5);
        script(99);
        State.CheckForEvents();
        // Removed straight from the list, so carWithFee still points to a model that is no longer
        // in the game.
        State.AllCars.Remove(doomed);
        var other = addCar("Other", cooling: 0.5);

        // Blanked first, so an unchanged header proves that no dialog was opened.
        GuiBase.dialogHeader = "";
        State.ShowAdditionalFeeDialog();
        Assert.Equal("", GuiBase.dialogHeader);

        script(99);
        State.CheckForEvents();
        Assert.Same(other, State.carWithFee);
    }

    [Fact]
    public void Answering_yes_after_the_model_was_deleted_pays_nothing()
    {
        var doomed = addCar("Doomed", cooling: 0.5);
        script(99);
        State.CheckForEvents();
        GuiBase.rightAction!();
        // The question is already open when the model goes, so the stored Yes action must check
        // again before it takes money.
        State.AllCars.Remove(doomed);
        var money = State.Balance.Money;

        GuiBase.leftAction!();

        Assert.Equal(money.Value, State.Balance.Money.Value);
        Assert.Null(State.carWithFee);
    }

    [Fact]
    public void The_same_seed_gives_the_same_events()
    {
        string run()
        {
            State.AllCars.Clear();
            State.carWithFee = null;
            for (var i = 0; i < 5; i++)
                addCar("Car " + i, quality: 3, braking: 0.5, cooling: 0.6);
            // Seeding inside run starts both runs from the same point in the number sequence.
            Rng.Seed(42);
            var log = "";
            for (var month = 0; month < 6; month++)
            {
                State.CheckForEvents();
                // A month without an event adds just the semicolon, so the log also records which
                // months were quiet.
                log += State.carWithFee?.Name + ";";
                State.carWithFee = null;
            }
            return log;
        }

        Assert.Equal(run(), run());
    }
}
