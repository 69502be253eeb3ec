using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.Fixtures;

/// <summary>
/// A game whose registered racing team has raced one full season of sixteen races on a fixed seed.
/// Building one replaces <see cref="App.State"/> and the random source, so its users belong to the "Global"
/// collection.
/// </summary>
public sealed class RacingSeasonFixture
{
    public const int DefaultSeed = 1890;

    public GameState State { get; }
    public RacingLeague League => State.Racing;
    public Team Player { get; }

    /// <summary>The report line of every race, in race order.</summary>
    public List<string> Reports { get; } = new();

    private RacingSeasonFixture(GameState state, Team player)
    {
        State = state;
        Player = player;
    }

    /// <summary>A new game in March with a registered team at the start of its season; no race run yet.</summary>
    public static RacingSeasonFixture Registered(int seed = DefaultSeed)
    {
        Rng.Seed(seed);
        App.CurrentYearMultiSalary = 1;
        var state = new GameState();
        App.State = state;
        var league = state.Racing;

        var player = new Team { Name = "Wrenvale Works", IsPlayer = true };
        league.InitLeague(player);
        player.Driver1 = Hire(league, "Tim Cool");
        player.Driver2 = Hire(league, "Gerd Regen");
        player.Car1 = RacingCar("Wrenvale Racer");
        player.Car2 = RacingCar("Wrenvale Racer");
        player.Sponsor1 = league.AvailableSponsors[0];
        player.Sponsor2 = league.AvailableSponsors[1];
        league.PlayerSetupFinished = true;
        league.InitLeague(player);
        state.CurrentMonth = 3;
        return new RacingSeasonFixture(state, player);
    }

    /// <summary>A registered team that has raced the sixteen races of March to October, two a month.</summary>
    public static RacingSeasonFixture FullSeason(int seed = DefaultSeed)
    {
        var fixture = Registered(seed);
        for (var race = 1; race <= RacingLeague.RacesPerSeason; race++)
        {
            var month = 3 + (race - 1) / 2;
            if (month != fixture.State.CurrentMonth)
            {
                fixture.State.CurrentMonth = month;
                fixture.League.AddDriverExperience();
            }
            fixture.Reports.Add(fixture.League.CalculateRace(false));
        }
        return fixture;
    }

    private static Driver Hire(RacingLeague league, string name)
    {
        var driver = league.HireableDrivers.Single(d => d.Name == name);
        driver.IsHired = true;
        driver.FeeAtHire = driver.MonthlyFeeBase;
        return driver;
    }

    private static RacingCar RacingCar(string name) => new()
    {
        Name = name,
        Speed = 40,
        Acceleration = 20,
        FuelConsumption = 12,
        FuelReach = 300,
        Quality = 30,
        CostEachRace = 1000,
        IsSet = true,
    };
}
