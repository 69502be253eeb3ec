/*
 * Checks what the game state does at a month end and how it derives its car lists and flags: the
 * showcase, the racing cars and the designer markers. Each test fills the empty state from
 * CompanyFixture, calls one GameState method and compares the outcome. Several tests plant an
 * outdated flag first, because these methods must rebuild their result and not just add to it.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class GameStateMonthTests : CompanyFixture
{
    private Car addCar(string name, bool finished = true, bool racing = false)
    {
        var car = new Car { Name = name, PrototypeFinished = finished, IsRacingCar = racing };
        State.AllCars.Add(car);
        return car;
    }

    /// <summary>
    /// The level is the number of places, filled from the end of the list, where the newest models
    /// are. Level 1 shows C, level 2 reaches back to A, and level 9 still shows two because no
    /// other model qualifies.
    /// </summary>
    [Theory]
    [InlineData(2, "A,C")]
    [InlineData(1, "C")]
    [InlineData(0, "")]
    [InlineData(9, "A,C")]
    public void The_showcase_takes_the_newest_finished_models_that_are_not_racing_cars(int level, string expected)
    {
        addCar("A");
        addCar("B", racing: true);
        addCar("C");
        addCar("D", finished: false);
        // B is a racing car with an old showcase mark, which has to be removed.
        State.AllCars[1].IsShowcased = true;
        State.Buildings.CarShowcase.Level = level;

        State.ShowcaseCars();

        Assert.Equal(expected, string.Join(",", State.AllCars.Where(c => c.IsShowcased).Select(c => c.Name)));
    }

    [Fact]
    public void A_month_end_raises_the_experience_of_employed_groups_only_and_recomputes_every_morale()
    {
        // Experience goes from 10 to 11 before morale is worked out, so the wanted wage is 100 *
        // 1.11 = 111 and morale is 50 / 111, about 45.
        Group(State.Staff.Worker, 10, morale: 100, experience: 10, pay: 50);
        Group(State.Staff.Seller, 0, morale: 77, experience: 10, pay: 0);
        var money = State.Balance.Money;

        State.NextMonth();

        Assert.Equal(11, State.Staff.Worker.WorkExperience.Value);
        Assert.Equal(10, State.Staff.Seller.WorkExperience.Value);
        // Half the wanted wage of a worker with 11 experience earns 45% morale.
        Assert.Equal(50 / (100 * 1.11) * 100, State.Staff.Worker.WorkMotivation.Value, 9);
        // The group has no people and no pay, yet its old morale of 77 is still replaced.
        Assert.Equal(0, State.Staff.Seller.WorkMotivation.Value);
        Assert.Equal(money.Value - 500, State.Balance.Money.Value, 6);
    }

    [Fact]
    public void A_month_end_keeps_experience_within_100()
    {
        Group(State.Staff.Designer, 3, experience: 100, pay: 500);

        State.NextMonth();

        Assert.Equal(100, State.Staff.Designer.WorkExperience.Value);
    }

    [Fact]
    public void A_month_end_grows_the_racing_drivers_only_when_there_is_a_player_team()
    {
        // The first month end runs without a player team and must pass without error. The drivers
        // then gain one point from the second.
        State.NextMonth();

        var team = new Team { IsPlayer = true };
        State.Racing.AllTeams.Add(team);
        State.NextMonth();

        Assert.Equal(1, team.Driver1.Experience.Value);
        Assert.Equal(1, team.Driver2.Experience.Value);
    }

    public static TheoryData<int> PartKinds => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(PartKinds))]
    public void The_designer_flags_follow_the_part_type_numbers(int kind)
    {
        // The array order must match the type numbers, as kind is used as an index here and as the
        // expected flag position. The assertion below guards this.
        var parts = new CarPart[] { new Chassis(), new Tires(), new Brakes(), new Engine(), new Electronics(), new Cooler(), new Tank(), new Body() };
        State.AllDesignedChassis.Add((Chassis)parts[0]);
        State.AllDesignedTires.Add((Tires)parts[1]);
        State.AllDesignedBrakes.Add((Brakes)parts[2]);
        State.AllDesignedEngines.Add((Engine)parts[3]);
        State.AllDesignedElectronics.Add((Electronics)parts[4]);
        State.AllDesignedCooler.Add((Cooler)parts[5]);
        State.AllDesignedTanks.Add((Tank)parts[6]);
        State.AllDesignedBodies.Add((Body)parts[7]);
        Assert.Equal(kind, (int)parts[kind].TypeEnum);
        parts[kind].AdjustedDesigner = 2;

        State.CheckBlueprintsWithDesigner();

        // Nine flags are expected: positions 0 to 7 for the part types and 8 for cars.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == kind), State.BlueprintsWithDesigner);
    }

    [Fact]
    public void Designers_on_a_prototype_set_the_car_flag_alone()
    {
        addCar("A", finished: false).AdjustedDesigner = 1;
        // An outdated engine flag that the check must clear, as no engine has a designer.
        State.BlueprintsWithDesigner[3] = true;

        State.CheckBlueprintsWithDesigner();

        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == 8), State.BlueprintsWithDesigner);
    }

    [Fact]
    public void The_racing_cars_are_the_finished_racing_models_in_a_new_list()
    {
        addCar("A");
        var b = addCar("B", racing: true);
        addCar("C", finished: false, racing: true);
        var d = addCar("D", racing: true);

        var first = State.AllRacingCars();
        // Emptying the returned list must not affect the next call, which shows that callers get a
        // list of their own.
        first.Clear();

        Assert.Equal(new[] { b, d }, State.AllRacingCars());
    }
}
