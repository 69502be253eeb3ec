/*
 * Checks the money and texts that drivers, teams, cars and sponsors derive from their own fields:
 * fees, monthly growth, short names, descriptions and race costs. Several cases start from a named
 * driver of the hireable pool, whose stats are known numbers. Where a driver grows, a
 * ScriptedRandom goes into Rng.Source first, because IncreaseStates draws the stat to raise.
 * Rng.Source and App.CurrentYearMultiSalary are static, so the class runs in the "Global"
 * collection, whose classes xUnit does not run in parallel with each other.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.racing;

[Collection("Global")]
public class DriverAndTeamTests : RestoresGlobals
{
    /// <summary>
    /// Single throws unless exactly one pool driver has the name, so a renamed or doubled entry
    /// fails here and not in a later assertion.
    /// </summary>
    private static Driver Pool(string name) => Driver.CreateHireableDrivers().Single(d => d.Name == name);

    [Theory]
    [InlineData("Luc Slowpoke", 710.19)]
    [InlineData("Michael Hoodmaker", 72883.5)]
    public void FeeOfADriverNeverHiredFollowsItsStats(string name, double fee)
    {
        Assert.Equal(fee, Pool(name).MonthlyFeeBase.Double, 0.05);
    }

    [Fact]
    public void FeeIsFrozenAtHireAndGrowsMonthly()
    {
        Rng.Source = new ScriptedRandom(0);
        var driver = Pool("Luc Slowpoke");
        // Once FeeAtHire is set, the base fee follows it and no longer the stats. Draw 0 raises
        // speed below, yet the fee grows by just 0.6%, from about 710.19 to 714.45.
        driver.FeeAtHire = driver.MonthlyFeeBase;
        var hired = driver.FeeAtHire.Double;

        driver.IncreaseStates();

        Assert.Equal(hired * 1.006, driver.MonthlyFeeBase.Double, 6);
        App.CurrentYearMultiSalary = 1.5;
        // The salary factor of the year comes on top of the grown fee: about 714.45 * 1.5 =
        // 1071.68.
        Assert.Equal(hired * 1.006 * 1.5, driver.MonthlyFee.Double, 6);
    }

    /// <summary>
    /// The draw selects the stat in the order speed, control, stamina, overview, popularity. This
    /// driver starts at 10, 10, 10, 10 and 5, so each row shows one value a step higher.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 10, 10, 10, 5)]
    [InlineData(1, 10, 11, 10, 10, 5)]
    [InlineData(2, 10, 10, 11, 10, 5)]
    [InlineData(3, 10, 10, 10, 11, 5)]
    [InlineData(4, 10, 10, 10, 10, 6)]
    public void MonthlyGrowthRaisesExperienceAndOneDrawnStat(int draw, int speed, int control, int stamina, int overview, int popularity)
    {
        Rng.Source = new ScriptedRandom(draw);
        var driver = Pool("Luc Slowpoke");

        driver.IncreaseStates();

        Assert.Equal(new CDouble(1), driver.Experience);
        Assert.Equal(new[] { speed, control, stamina, overview, popularity },
            new[] { driver.Speed, driver.Control, driver.Stamina, driver.Overview, driver.Popularity }.Select(v => v.ToInt(true)));
        // Growth must not give a fee to a driver who was never hired; 0 stays 0.
        Assert.Equal(new CDouble(0), driver.FeeAtHire);
    }

    /// <summary>
    /// The initial comes from the second word, not the last, and an empty name must give an empty
    /// text without failing on the missing word.
    /// </summary>
    [Theory]
    [InlineData("Luc Slowpoke", "Luc S.")]
    [InlineData("Top Speed Fox", "Top S.")]
    [InlineData("", "")]
    public void ShortNameIsTheFirstWordAndAnInitial(string name, string shortName)
    {
        Assert.Equal(shortName, new Driver { Name = name }.NameShort);
    }

    [Fact]
    public void DriverDescriptionListsTheStatsAndOptionallyTheWage()
    {
        var driver = Pool("Sam Copper");

        Assert.Equal("Speed: 50 - Control: 45 - Stamina: 36\nOverview: 45 - Experience: 20 - Popularity: 80",
            driver.Description(false));
        Assert.Equal(driver.Description(false) + "\nYou need to pay a monthly wage of " + driver.MonthlyFee.ToDollar,
            driver.Description(true));
        // Popularity and experience count too: (50 + 45 + 36 + 45 + 20 + 80) / 6 = 46.
        Assert.Equal(new CDouble(46), driver.avgStats());
    }

    [Fact]
    public void TeamMoneyValuesComeFromCarsDriversAndRunningContracts()
    {
        var team = new Team
        {
            Car1 = new RacingCar { CostEachRace = 1000, Speed = 100 },
            Car2 = new RacingCar { CostEachRace = 2000, Speed = 80 },
            Driver1 = Pool("Luc Slowpoke"),
            Driver2 = Pool("Sam Copper"),
            Sponsor1 = new Sponsor { MoneyEachRace = 700, DurationInRaces = 3 },
            Sponsor2 = new Sponsor { MoneyEachRace = 900, DurationInRaces = 0 },
        };

        Assert.Equal(new CDouble(1000), team.MechanicsFee);
        Assert.Equal(new CDouble(300), team.TravelExpenses);
        // Both cars, the mechanics and the travel add up: 1000 + 2000 + 1000 + 300 = 4300.
        Assert.Equal(new CDouble(4300), team.ExpensesEachRace);
        // The second sponsor has no races left, so its 900 is not counted.
        Assert.Equal(new CDouble(700), team.SponsorIncome);
        Assert.Equal((team.Driver1.MonthlyFee + team.Driver2.MonthlyFee).Double, team.MonthlyExpenses.Double, 9);
        Assert.Equal("Car speed: 90, average driver stats: " + ((team.Driver1.avgStats() + team.Driver2.avgStats()) / 2).GuiTextW,
            team.Description());

        // Travel depends on the rank; the two checked values fit 300 * (rank + 1), which is 300 at
        // rank 0 and 1500 at rank 4.
        team.Rank = 4;
        Assert.Equal(new CDouble(1500), team.TravelExpenses);
    }

    [Fact]
    public void RacingCarAndSponsorDescribeTheirMoney()
    {
        var car = new RacingCar { CostEachRace = 2500 };
        var sponsor = new Sponsor { MoneyEachRace = 1200, DurationInRaces = 16 };

        Assert.Equal("You need to pay " + car.CostEachRace.ToDollar + " each race for reperation and replacement parts.",
            car.Description);
        Assert.Equal("You will receive " + sponsor.MoneyEachRace.ToDollar + " each race for the next 16 races",
            sponsor.Description);
    }
}
