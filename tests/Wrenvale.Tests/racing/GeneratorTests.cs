/*
 * Pins what the generators make for opponent cars, teams and drivers, for sponsor offers, for the
 * player's racing cars and for the hireable pool. Two kinds of randomness are used. A
 * ScriptedRandom hands out given draws one after another, so those tests also fix the order in
 * which a generator consumes them. Rng.Seed only makes a run repeatable, and the tests using it
 * check properties that do not hang on single draws. A new draw in the middle of a generator
 * shifts all later scripted values.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.racing;

[Collection("Global")]
public class GeneratorTests : RestoresGlobals
{
    /// <summary>
    /// No random source is set here, so the values must follow from rank and number alone. Reach is
    /// 200 plus 10 per rank: rank 3 gives 230, rank 10 gives 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15, -1, 15, 200)]
    [InlineData(3, 2, 62, -1, 32, 230)]
    [InlineData(4, 0, 80, 0, 35, 240)]
    [InlineData(5, 0, 100, 30, 65, 250)]
    [InlineData(6, 8, 146, 15, 83, 260)]
    [InlineData(7, 1, 162, 9, 86, 270)]
    [InlineData(8, 4, 217, 6, 99, 280)]
    [InlineData(9, 8, 284, 4, 113, 290)]
    [InlineData(10, 2, 288, 3, 117, 300)]
    public void AiCarFollowsItsRankTable(int rank, int number, double speed, double acceleration, double quality, double reach)
    {
        var car = new RacingCar();
        car.CreateForRank(rank, number);

        Assert.Equal(new CDouble(speed), car.Speed);
        Assert.Equal(new CDouble(acceleration), car.Acceleration);
        Assert.Equal(new CDouble(quality), car.Quality);
        Assert.Equal(new CDouble(reach), car.FuelReach);
        Assert.Equal(new CDouble(15), car.FuelConsumption);
        // An opponent's car has no name and no running costs; both are filled when a company car
        // is copied, as in CompanyCarIsCopiedIntoARacingCar.
        Assert.Equal("", car.Name);
        Assert.Equal(new CDouble(0), car.CostEachRace);
    }

    /// <summary>
    /// Numbers 0 and 8 pick the first and last of a rank's nine opponents. Ranks outside 0 to 9,
    /// here 12 and -1, take the names of rank 9.
    /// </summary>
    [Theory]
    [InlineData(0, "Oldy Fans", "Losing Streak")]
    [InlineData(1, "Snailmachines", "Sliding Cats")]
    [InlineData(2, "Lazy Bastards", "Wonderspoon")]
    [InlineData(3, "Angelbeer", "Sunny Cars")]
    [InlineData(4, "Undercats", "Rich Meals")]
    [InlineData(5, "Ongoing Dream", "Secred Foundation")]
    [InlineData(6, "Zone Mobile", "Shooting Planet")]
    [InlineData(7, "Burger God", "Escaping Apes")]
    [InlineData(8, "Racerotus", "Silver Arrow")]
    [InlineData(9, "Gamborbini", "Racerari")]
    [InlineData(12, "Gamborbini", "Racerari")]
    [InlineData(-1, "Gamborbini", "Racerari")]
    public void AiTeamTakesItsNameFromTheRanksTable(int rank, string first, string last)
    {
        Rng.Seed(1);
        var a = new Team();
        a.createTeamForRank(rank, 0);
        var b = new Team();
        b.createTeamForRank(rank, 8);

        Assert.Equal(first, a.Name);
        Assert.Equal(last, b.Name);
        // The team keeps the rank it was given, even -1; just the choice of names falls back.
        Assert.Equal(new CDouble(rank), a.Rank);
    }

    [Fact]
    public void AiTeamGetsTwoEqualCarsAndTwoGeneratedDriversButNoSponsors()
    {
        Rng.Seed(7);
        var team = new Team();
        team.createTeamForRank(5, 3);

        // The cars have equal values but are separate objects, so a change to one during the
        // season cannot reach the other.
        Assert.NotSame(team.Car1, team.Car2);
        Assert.Equal(team.Car1.ToString(), team.Car2.ToString());
        Assert.NotEqual("", team.Driver1.Name);
        Assert.NotEqual("", team.Driver2.Name);
        Assert.False(team.IsPlayer);
        // Sponsors are compared by their text with a newly constructed one, which shows that
        // nothing was filled in.
        Assert.Equal(new Sponsor().ToString(), team.Sponsor1.ToString());
    }

    [Fact]
    public void AiDriverDrawsItsStatsInOrder()
    {
        // name (first, surname), speed, control, stamina, overview, popularity, races, wins
        Rng.Source = new ScriptedRandom(0, 0, 1, 2, 3, 19, 150, 299, 99);
        var driver = new Driver();
        driver.CreateForRank(2);

        Assert.Contains(" ", driver.Name);
        // At rank 2 the four skills are 42 plus their draw: 42 + 1 = 43 for speed, up to 42 + 19 =
        // 61 for overview.
        Assert.Equal(new CDouble(43), driver.Speed);
        Assert.Equal(new CDouble(44), driver.Control);
        Assert.Equal(new CDouble(45), driver.Stamina);
        Assert.Equal(new CDouble(61), driver.Overview);
        Assert.Equal(new CDouble(150), driver.Popularity);
        Assert.Equal(new CDouble(299), driver.RacesParticipated);
        // Experience takes no draw of its own. It is a third of the races driven, so 299 races
        // give about 99.67.
        Assert.Equal(new CDouble(299.0 / 3), driver.Experience);
        Assert.Equal(new CDouble(99), driver.RacesWon);
        Assert.False(driver.IsHired);
        Assert.Equal(new CDouble(0), driver.FeeAtHire);
    }

    /// <summary>
    /// The draws are consumed as name, money, duration. With the same money draw of 1000, a
    /// contract of 4 races pays 1000 and one of 48 races pays 1100. Name index 22 is the last of
    /// the 23 names, and duration index 6 the last of the seven lengths.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000, 0, 1000, 4, "Monty")]
    [InlineData(0, 22, 1000, 6, 1100, 48, "Garrimo")]
    [InlineData(2, 5, 400, 3, 1300, 16, "Tim Torro")]
    [InlineData(0, 1, 1999, 2, 2100, 12, "Farriru")]
    public void SponsorOfferIsWholeHundredsAndPaysMoreForLongerContracts(
        int rank, int nameIndex, int draw, int durationIndex, double money, double races, string name)
    {
        Rng.Source = new ScriptedRandom(nameIndex, draw, durationIndex);
        var sponsor = new Sponsor();
        sponsor.CreateForRank(rank);

        Assert.Equal(name, sponsor.Name);
        Assert.Equal(new CDouble(money), sponsor.MoneyEachRace);
        Assert.Equal(new CDouble(races), sponsor.DurationInRaces);
    }

    [Fact]
    public void SponsorOffersReachEveryNameAndDuration()
    {
        // The seed makes the 2000 offers the same on every run, and with 23 names and 7 durations
        // that is ample to meet each value, including the first and last entry of both lists.
        Rng.Seed(11);
        var names = new HashSet<string>();
        var durations = new HashSet<double>();
        for (var i = 0; i < 2000; i++)
        {
            var sponsor = new Sponsor();
            sponsor.CreateForRank(3);
            names.Add(sponsor.Name);
            durations.Add(sponsor.DurationInRaces.Double);
            // The remainder must be zero for each offer, so rounding to hundreds has to come after
            // the bonus for longer contracts.
            Assert.Equal(0, sponsor.MoneyEachRace.Double % 100);
        }

        Assert.Equal(23, names.Count);
        Assert.Equal(new double[] { 4, 8, 12, 16, 24, 32, 48 }, durations.Order());
    }

    [Fact]
    public void SponsorMoneyFollowsTheSalaryFactor()
    {
        App.CurrentYearMultiSalary = 2;
        // These are the draws of the first row above, which pays 1000 at factor 1; factor 2
        // doubles it.
        Rng.Source = new ScriptedRandom(0, 1000, 0);
        var sponsor = new Sponsor();
        sponsor.CreateForRank(0);

        Assert.Equal(new CDouble(2000), sponsor.MoneyEachRace);
    }

    [Fact]
    public void CompanyCarIsCopiedIntoARacingCar()
    {
        var car = new Car
        {
            Name = "Arrow", FuelUsage100km = 11.5, TankReach = 380, MaxSpeed = 142, Accel100kmh = 8.25,
            Quality = 55, CarProductionCost = 2500,
        };
        var racing = new RacingCar();
        racing.CreateFromCar(car);

        Assert.Equal("Arrow", racing.Name);
        Assert.Equal(new CDouble(11.5), racing.FuelConsumption);
        Assert.Equal(new CDouble(380), racing.FuelReach);
        Assert.Equal(new CDouble(142), racing.Speed);
        Assert.Equal(new CDouble(8.25), racing.Acceleration);
        Assert.Equal(new CDouble(55), racing.Quality);
        // A race costs twice the production cost of the car: 2 * 2500 = 5000.
        Assert.Equal(new CDouble(5000), racing.CostEachRace);
        // Copying the values does not mark the car as set; that flag is left to the caller.
        Assert.False(racing.IsSet);
    }

    [Fact]
    public void HireableDriversFollowTheTable()
    {
        var pool = Driver.CreateHireableDrivers();

        Assert.Equal(20, pool.Count);
        Assert.Equal("Luc Slowpoke", pool[0].Name);
        Assert.Equal("Michael Hoodmaker", pool[19].Name);
        // Two words per name matter to NameShort, which takes its initial from the second one.
        Assert.All(pool, d => Assert.Equal(2, d.Name.Split(' ').Length));
        // Names serve as lookup keys, with Single here and in other tests, so they have to be
        // unique.
        Assert.Equal(20, pool.Select(d => d.Name).Distinct().Count());
        Assert.Equal(new CDouble(264), pool.Single(d => d.Name == "Anton Sennmaster").RacesParticipated);
        Assert.All(pool, d => Assert.Equal(new CDouble(0), d.FeeAtHire));
    }
}
