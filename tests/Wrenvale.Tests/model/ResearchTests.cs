/*
 * Checks a research line from its price and duration tables through progress, level-ups and its
 * saved record. Most progress tests build a line with the Line helper, which also hires and
 * assigns researchers, and then drive it with UpdateProgress, passing milliseconds. A step pays
 * for a level before the first progress on it, adds time according to the researchers' speed, and
 * rewrites the status text. Stopping conditions send the researchers back to the staff.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class ResearchTests : CompanyFixture
{
    private const string IdleLine = "\nThe time needed to research the next level with 10 researcher would be: ";

    /// <summary>
    /// At least 20 researchers are hired whatever number is assigned. With full morale and no
    /// experience, ten of them work at 7.5 units a second, which the expected times build on. The
    /// line joins ChassisResearch for every type.
    /// </summary>
    private Research Line(ResearchType type = ResearchType.looks, double researchers = 0)
    {
        var line = new Research(type);
        State.Researches.ChassisResearch.Add(line);
        Group(State.Staff.Researcher, Math.Max(researchers, 20), morale: 100, experience: 0);
        State.Staff.AddResearchingStaff(researchers, line);
        return line;
    }

    /// <summary>
    /// The last row casts a number that has no entry in the table: it gives an empty name and
    /// zeros, not an exception.
    /// </summary>
    [Theory]
    [InlineData(ResearchType.looks, "Looks", 7500, 2500)]
    [InlineData(ResearchType.production_cost, "Production Cost", 25000, 1000)]
    [InlineData(ResearchType.heat, "Heat Production", 18000, 1500)]
    [InlineData(ResearchType.efficiency, "Efficiency", 30000, 4000)]
    [InlineData(ResearchType.body_size, "Body Size", 5000, 1000)]
    [InlineData((ResearchType)99, "", 0, 0)]
    public void EachTypeStartsFromItsTable(ResearchType type, string name, double cost, double duration)
    {
        var line = new Research(type);

        Assert.Equal(name, line.Name);
        Same(cost, line.BaseCost);
        Same(duration, line.BaseDuration);
        Assert.Equal(line.Desc, line.Description);
        Same(0, line.Level);
    }

    /// <summary>
    /// Below level 30 the price is base × (level + 1) × year factor, cut down to whole thousands:
    /// 7500 × 30 = 225000, 10000 × 5 × 1.5 = 75000, and 900 becomes 0. The other rows sit on both
    /// sides of levels 30, 60 and 80, where the price jumps.
    /// </summary>
    [Theory]
    [InlineData(7500, 0, 1, 7000)]
    [InlineData(7500, 29, 1, 225000)]
    [InlineData(7500, 30, 1, 462000)]
    [InlineData(2500, 0, 1, 2000)]
    [InlineData(900, 0, 1, 0)]
    [InlineData(1000, 59, 1, 136000)]
    [InlineData(1000, 60, 1, 315000)]
    [InlineData(1000, 79, 1, 461000)]
    [InlineData(1000, 80, 1, 1131000)]
    [InlineData(10000, 4, 1.5, 75000)]
    public void LevelsCostMoreAndMoreInWholeThousands(double baseCost, int level, double yearFactor, double expected)
    {
        App.CurrentYearMultiParts = yearFactor;
        var line = new Research(ResearchType.looks) { BaseCost = baseCost, Level = level };

        Same(expected, line.Cost);
    }

    /// <summary>
    /// The factor falls by 0.01 a level up to 19, by 0.005 up to 49 and by 0.0025 up to 100, with
    /// extra drops on reaching 20 and 50. It rests at 0.4 until 220, falls to 0.2 at 380, rests
    /// until 780 and ends at 0.1 from 940 on. The rows test both sides of each border.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 0.81)]
    [InlineData(20, 0.75)]
    [InlineData(49, 0.605)]
    [InlineData(50, 0.525)]
    [InlineData(99, 0.4025)]
    [InlineData(100, 0.4)]
    [InlineData(220, 0.4)]
    [InlineData(221, 0.39875)]
    [InlineData(379, 0.20125)]
    [InlineData(380, 0.2)]
    [InlineData(780, 0.2)]
    [InlineData(781, 0.199375)]
    [InlineData(939, 0.100625)]
    [InlineData(940, 0.1)]
    [InlineData(5000, 0.1)]
    public void BlueprintCostFactorFallsInStages(int levelToUse, double expected)
    {
        Same(expected, new Research(ResearchType.production_cost) { LevelToUse = levelToUse }.CostMultiplier());
    }

    /// <summary>
    /// The level needs 2500 units. After 333 seconds 2497.5 are done, and the next second passes
    /// the mark. The price of 7000 is taken once, and the step that completes the level does not
    /// yet pay for the following one.
    /// </summary>
    [Fact]
    public void TenResearchersAtFullMoraleFinishTheFirstLookLevelIn333Seconds()
    {
        Research line = Line(researchers: 10);
        line.BaseCost = 7500;

        for (int second = 0; second < 333; second++)
            line.UpdateProgress(1000);
        Same(0, line.Level);
        Same(25000 - 7000, State.Balance.Money);
        // The text tells the time as it stood before the step: 10 units at 7.5 a second.
        Assert.Equal(line.Desc + "\nTime until level up: 1.33 sec", line.Description);

        line.UpdateProgress(1000);
        Same(1, line.Level);
        Same(0, line.CurrentDuration);
        Same(1, line.LevelToUse);
        Same(7000, State.Balance.AllBalanceSpendings.Single(l => l.category == BalanceCategory.research).Amount);
    }

    /// <summary>
    /// With experience at 100, ten researchers do 10 units a second, so 50 ms add 0.5. The text
    /// still shows the full 2500 / 10 = 250 seconds, as it is written from the state before the
    /// step.
    /// </summary>
    [Fact]
    public void AStepAddsItsMillisecondsTimesTheSpeed()
    {
        Research line = Line(researchers: 10);
        State.Staff.Researcher.WorkExperience = 100;

        line.UpdateProgress(50);

        Same(0.5, line.CurrentDuration);
        Assert.Equal(line.Desc + "\nTime until level up: 04:10 minutes", line.Description);
        Assert.Equal(0.5 / 2500, line.CurrentProgress, 12);
    }

    [Fact]
    public void WithoutEnoughMoneyTheLevelWaitsAndSaysSo()
    {
        Research line = Line(researchers: 4);
        State.Balance.Money = 6999;
        // With this setting off, the level's price of 7000 alone decides whether research can
        // start.
        State.GameSettings.DontGoBelowMonthlyFees = false;

        line.UpdateProgress(50);

        Same(0, line.CurrentDuration);
        Same(6999, State.Balance.Money);
        Assert.StartsWith(line.Desc + "\nNot enough Money to research. The research will start as soon as you have enough money."
            + "\nThe time needed to research the next level with 4 researcher would be: ", line.Description);

        State.Balance.Money = 7000;
        line.UpdateProgress(50);
        Same(0, State.Balance.Money);
        Assert.True(line.CurrentDuration > 0);
        // The level is already paid for, so a further step with no money left must not charge
        // again.
        line.UpdateProgress(50);
        Same(0, State.Balance.Money);
    }

    /// <summary>
    /// The estimate is 2500 / 7.5, about 333 seconds or 05:33. The marker text survives the second
    /// step, which shows that an idle line does not rewrite its description each time.
    /// </summary>
    [Fact]
    public void AnIdleLineShowsTheEstimateForTenResearchersOnce()
    {
        Research line = Line();

        line.UpdateProgress(50);

        Assert.Equal(line.Desc + IdleLine + "05:33 minutes", line.Description);
        line.Description = line.Desc + "\nanything";
        line.UpdateProgress(50);
        Assert.Equal(line.Desc + "\nanything", line.Description);
    }

    [Fact]
    public void ReachingTheStopLevelSendsTheResearchersAwayBeforePaying()
    {
        Research line = Line(researchers: 6);
        line.Level = 3;
        line.StopAtLevel = 3;
        // The flag has to be true beforehand, so that finding it false afterwards proves that the
        // step refreshed it.
        State.Researches.CheckResearchesWithResearcher();
        Assert.True(State.Researches.ResearchesWithResearcher[0]);

        line.UpdateProgress(50);

        Same(0, line.AdjustedResearcher);
        Same(0, State.Staff.Researcher.WorkingStaff);
        Assert.False(State.Researches.ResearchesWithResearcher[0]);
        Same(25000, State.Balance.Money);
        Same(3, line.Level);
        Assert.StartsWith(line.Desc + "\nLevel reached the 'Stop at'." + IdleLine, line.Description);
    }

    [Fact]
    public void StopAfterFinishReleasesTheResearchersAfterTheLevel()
    {
        State.GameSettings.ResearchStopAfterFinish = true;
        Research line = Line(ResearchType.size, researchers: 20);
        // This starts just short of the end, so a single 50 ms step completes the level.
        line.CurrentDuration = 1499.99;

        line.UpdateProgress(50);

        Same(1, line.Level);
        Same(0, line.AdjustedResearcher);
        Same(0, State.Staff.Researcher.WorkingStaff);
        Assert.StartsWith(line.Desc + IdleLine, line.Description);
    }

    /// <summary>
    /// A level to use of 4.6 still counts as following level 5 and moves up by one to 5.6, without
    /// snapping to the new level. A choice of 2 is left alone.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 4.6, 5.6)]
    public void ALevelUpMovesTheLevelToUseOnlyWhileItFollows(double level, double levelToUse, double expected)
    {
        var line = new Research(ResearchType.grip) { Level = level, LevelToUse = levelToUse, CurrentDuration = 7 };

        line.LevelUp();

        Same(level + 1, line.Level);
        Same(expected, line.LevelToUse);
        Same(0, line.CurrentDuration);
    }

    /// <summary>
    /// A share of 0.4 researchers is too little to work out a time from, so the line shows only the
    /// money message, and asking for an estimate with 0 researchers adds nothing.
    /// </summary>
    [Fact]
    public void LessThanHalfAResearcherWaitsWithoutAnEstimate()
    {
        Research line = Line();
        line.AdjustedResearcher = 0.4;
        State.Balance.Money = 0;

        line.UpdateProgress(50);
        line.addDefaultDescription(0);

        Assert.Equal(line.Desc + "\nNot enough Money to research. The research will start as soon as you have enough money.", line.Description);
    }

    /// <summary>
    /// A line that cannot make progress must not take the 7000 for its level, however many steps
    /// run.
    /// </summary>
    [Fact]
    public void ADamagedSpeedUpgradeNeitherPaysNorThrows()
    {
        Research line = Line(researchers: 5);
        State.CarSoulUpgrades.ResearchSpeed = -100;

        line.UpdateProgress(50);
        line.UpdateProgress(50);

        Same(25000, State.Balance.Money);
        Same(0, line.CurrentDuration);
    }

    /// <summary>
    /// Both methods return how many were really moved. A count of -2 moves 0, and asking to remove
    /// 99 gives back just the 5 held, so callers have to use the result and not their request.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5)]
    [InlineData(-2, 5, 0, 5)]
    public void ResearcherCountsNeverGoNegative(double count, double held, double moved, double keptAfterAdd)
    {
        var line = new Research(ResearchType.power) { AdjustedResearcher = held };

        Same(moved, line.AddResearcher(count));
        Same(keptAfterAdd + moved, line.AdjustedResearcher);
        Same(moved, line.RemoveResearcher(count));
        Same(held, line.AdjustedResearcher);
        Same(held, line.RemoveResearcher(99));
        Same(0, line.AdjustedResearcher);
    }

    /// <summary>
    /// The text changes on the release itself, without another UpdateProgress.
    /// </summary>
    [Fact]
    public void ReleasingTheLastResearcherResetsTheText()
    {
        Research line = Line(researchers: 3);
        line.UpdateProgress(50);

        State.Staff.RemoveResearchingStaff(3, line);

        Assert.Equal(line.Desc + IdleLine + "05:33 minutes", line.Description);
    }

    /// <summary>
    /// The status text is not part of the record: Description comes back as the plain Desc, while
    /// the name is restored from the type.
    /// </summary>
    [Fact]
    public void RecordReadsBackEqual()
    {
        var line = new Research(ResearchType.cylinder)
        {
            CurrentDuration = 123.25, AdjustedResearcher = 4, Level = 7, StopAtLevel = 9, LevelToUse = 6, Description = "status",
        };

        Research read = Research.FromString(line.ToString());

        Assert.Equal(line.ToString(), read.ToString());
        Assert.Equal((ResearchType.cylinder, "Cylinder"), (read.TypeEnum, read.Name));
        Assert.Equal((123.25, 4.0, 7.0, 9.0, 6.0),
            (read.CurrentDuration.Value, read.AdjustedResearcher.Value, read.Level.Value, read.StopAtLevel.Value, read.LevelToUse.Value));
        Assert.Equal(read.Desc, read.Description);
    }

    /// <summary>
    /// Values are read by position, here 8 as the type and 12 as the progress, and missing ones
    /// become 0. An empty record gives a new looks line.
    /// </summary>
    [Fact]
    public void ShortAndEmptyRecordsGiveTheDefaults()
    {
        Research shortOne = Research.FromString(Conv.CreateSeriazableB64String("Research", 8, 12));
        Assert.Equal(ResearchType.grip, shortOne.TypeEnum);
        Same(12, shortOne.CurrentDuration);
        Same(0, shortOne.Level);
        Same(0, shortOne.LevelToUse);

        Research empty = Research.FromString("");
        Assert.Equal(new Research(ResearchType.looks).ToString(), empty.ToString());
        Assert.Equal("Looks", empty.Name);
    }
}
