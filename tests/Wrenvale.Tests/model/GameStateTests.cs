/*
 * Checks what a freshly built GameState holds, and three values derived from plain input: the
 * portal id as a number, the test for banned names and the seats of a body. Building a GameState
 * also resets the static yearly factors on App, so the class runs in the "Global" collection and
 * Dispose resets those statics after each test.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class GameStateTests : IDisposable
{
    public void Dispose()
    {
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    [Fact]
    public void A_new_game_starts_in_January_1890_with_the_starter_car_and_its_eight_blueprints()
    {
        var state = new GameState();

        Assert.Equal(1890, state.CurrentYear.Value);
        Assert.Equal(1, state.CurrentMonth);
        Assert.Equal(0, state.TimeSinceMonthStart);
        Assert.Equal(10, state.PremiumBoni.PremiumCurrency.Value);
        Assert.Equal(10, state.PremiumBoni.ProgressPoints.Value);
        // The order is general, economy, family, transport, luxury. The last four equal the lower
        // limits applied on loading, while the general standard starts at 10, above its limit of
        // 9.
        Assert.Equal(new double[] { 10, 20, 20, 10, 50 }, new[]
        {
            state.CurrentQualityStandard, state.CurrentQualityStandardEconomy, state.CurrentQualityStandardFamily,
            state.CurrentQualityStandardTransport, state.CurrentQualityStandardLuxury,
        }.Select(n => n.Value));
        Assert.Equal(25000, state.Balance.Money.Value);

        var car = Assert.Single(state.AllCars);
        Assert.Equal("Alpha Car", car.Name);
        Assert.True(car.IsInitialCar);
        Assert.True(car.PrototypeFinished);
        Assert.Equal(CarType.Standard, car.TypeEnum);
        // Assert.Single returns the one item of the list, so each of these lines checks both that
        // there is a single blueprint and that the car uses that very object, not a copy.
        Assert.Same(Assert.Single(state.AllDesignedChassis), car.CarChassis);
        Assert.Same(Assert.Single(state.AllDesignedTires), car.CarTires);
        Assert.Same(Assert.Single(state.AllDesignedBrakes), car.CarBrakes);
        Assert.Same(Assert.Single(state.AllDesignedEngines), car.CarEngine);
        Assert.Same(Assert.Single(state.AllDesignedTanks), car.CarTank);
        Assert.Same(Assert.Single(state.AllDesignedElectronics), car.CarElectronics);
        Assert.Same(Assert.Single(state.AllDesignedCooler), car.CarCooler);
        Assert.Same(Assert.Single(state.AllDesignedBodies), car.CarBody);
        Assert.Equal(80, car.CarTires.Count.Value);
        Assert.Equal("Alpha Engine", car.CarEngine.Name);
        Assert.Equal("My first Engine", car.CarEngine.Desc);
        Assert.True(car.HasSpecs);
        Assert.True(car.SalesPrice > 0);
        Assert.All(state.Achievements.CarSold, tier => Assert.False(tier.Reached));
        Assert.Equal(10, state.Achievements.CarSold.Count);
    }

    [Fact]
    public void The_starter_car_is_linked_to_its_blueprints_at_once()
    {
        var state = new GameState();
        var car = state.AllCars[0];

        Assert.Equal(car.Slots().Cast<CarPart?>().ToList(), car.AllCarParts);
    }

    [Fact]
    public void A_new_game_resets_both_yearly_factors()
    {
        // Both start away from 1 so that the reset shows. Factors left from a later year would
        // otherwise scale the costs of the new game.
        App.CurrentYearMultiParts = 2;
        App.CurrentYearMultiSalary = 3;

        _ = new GameState();

        Assert.Equal(1, App.CurrentYearMultiParts.Value);
        Assert.Equal(1, App.CurrentYearMultiSalary.Value);
    }

    /// <summary>
    /// Spaces around the number and a minus sign are accepted. Text that is no number gives 0, and
    /// so does one beyond the range of long, which ends near 9.2 * 10^18.
    /// </summary>
    [Theory]
    [InlineData("12345", 12345)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("99999999999999999999", 0)]
    public void The_portal_id_reads_as_a_number_or_0(string id, long expected) =>
        Assert.Equal(expected, new GameState { PexaUserId = id }.PexaIdLong);

    /// <summary>
    /// Case and a trailing space both count, so neither variant is matched.
    /// </summary>
    [Theory]
    [InlineData("ScoreForger", true)]
    [InlineData("scoreforger", false)]
    [InlineData("ScoreForger ", false)]
    [InlineData("", false)]
    public void Banned_portal_names_match_exactly(string name, bool banned) =>
        Assert.Equal(banned, new GameState { PexaUserName = name }.IsCheater);

    /// <summary>
    /// A size of 0 still gives one seat, so a body does not end up with none.
    /// </summary>
    [Theory]
    [InlineData(1_500_000, 2)]
    [InlineData(910_000, 1)]
    [InlineData(1_900_000, 3)]
    [InlineData(1_400_000, 2)]
    [InlineData(0, 1)]
    public void The_seats_of_a_body_follow_from_its_size(double size, double seats) =>
        Assert.Equal(seats, GameState.SeatsForBodySize(size).Value);
}
