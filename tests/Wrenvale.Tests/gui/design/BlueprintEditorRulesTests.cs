/*
 * Checks the arithmetic behind the blueprint editor by calling BlueprintEditorRules directly,
 * without a screen. The cases cover bonus points moved in and out of a row, sizes changed by
 * clicks within a range, the level typed for a research line, and the generated names and
 * descriptions. BlueprintEditorTests meets many of these rules again through clicks on the page,
 * so a changed rule may need new numbers in both classes.
 */
namespace Wrenvale.Tests.Gui.Design;

[Collection("Global")]
public class BlueprintEditorRulesTests
{
    /// <summary>
    /// The tenth of the level counts in whole numbers: level 15 gives 2 + 1 = 3 below the base, not
    /// 3.5.
    /// </summary>
    [Theory]
    [InlineData("Weight: ", 0, -2)]
    [InlineData("Weight: ", 15, -3)]
    [InlineData("Power: ", 30, -5)]
    [InlineData("Visual Appearance: ", 30, 0)]
    [InlineData("Quality: ", 99, 0)]
    public void A_value_may_go_below_its_base_by_two_and_a_tenth_of_its_level_but_looks_and_quality_never(string row, int level, double minimum) =>
        Assert.Equal(minimum, BlueprintEditorRules.MinimumBonus(row, level));

    // bonus, points, minimum, step -> bonus, points after the click
    [Theory]
    [InlineData("+", 0, 3, -2, 10, 3, 0)]
    [InlineData("+", 0, 12, -2, 10, 10, 2)]
    [InlineData("+", 4, 7, -2, 5, 9, 2)]
    [InlineData("+", 0, 0.5, -2, 1, 0.5, 0)]
    [InlineData("-", 1, 0, -2, 10, -2, 3)]
    [InlineData("-", 0, 0, -3, 1, -1, 1)]
    [InlineData("-", 8, 2, -5, 5, 3, 7)]
    [InlineData("-", -2, 0, -2, 10, -2, 0)]
    public void A_step_of_1_5_or_10_moves_points_until_the_points_or_the_minimum_run_out(string sign, double bonus, double points,
        double minimum, int step, double bonusAfter, double pointsAfter)
    {
        // Both calls change the two numbers in place. A point only changes sides, so bonus plus
        // points stays the same: 8 + 2 becomes 3 + 7 with a step of 5. The minimum matters to "-"
        // alone.
        CDouble b = bonus, p = points;
        if (sign == "+") BlueprintEditorRules.GiveBonus(ref b, ref p, step);
        else BlueprintEditorRules.TakeBonus(ref b, ref p, minimum, step);
        Assert.Equal((bonusAfter, pointsAfter), (b.Value, p.Value));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(7, 10)]
    public void The_step_grid_gives_1_5_or_10(int cell, int step) => Assert.Equal(step, BlueprintEditorRules.Step(cell));

    /// <summary>
    /// The range is the centre plus and minus the level times a unit: 10,000 for chassis and body,
    /// 100 for tires. The chassis at level 60 reaches 1,500,000 + 600,000 upwards, but downwards it
    /// stops at its floor of 1,000,000 instead of 900,000.
    /// </summary>
    public static TheoryData<string, double, double, double, double, bool, bool> FreeSizes => new()
    {
        // rule, value, level in use -> lowest and highest reachable by clicks; whether "-" and "+" show at the centre
        { "chassis", 1_500_000, 0, 1_500_000, 1_500_000, false, false },
        { "chassis", 1_500_000, 60, 1_000_000, 2_100_000, true, true },
        { "tires", 16_000, 10, 15_000, 17_000, true, true },
        { "tires", 16_000, 160, 0, 32_000, true, true },
        { "body", 1_500_000, 10, 1_400_000, 1_600_000, true, true },
    };

    [Theory]
    [MemberData(nameof(FreeSizes))]
    public void A_free_size_stays_within_a_unit_per_level_of_its_centre_and_above_its_floor(string rule, double value, double level,
        double lowest, double highest, bool canShrink, bool canGrow)
    {
        var r = rule switch
        {
            "chassis" => BlueprintEditorRules.ChassisBodySize,
            "tires" => BlueprintEditorRules.TireSize,
            _ => BlueprintEditorRules.BodySize,
        };
        Assert.Equal((canShrink, canGrow), (r.CanShrink(value, level), r.CanGrow(value, level)));
        double down = value, up = value;
        // The limit of 100 clicks lets a rule that never says stop fail at the comparison below
        // instead of hanging the run.
        for (int i = 0; i < 100 && r.CanShrink(down, level); i++) down = r.Shrunk(down, level, 10);
        for (int i = 0; i < 100 && r.CanGrow(up, level); i++) up = r.Grown(up, level, 10);
        Assert.Equal((lowest, highest), (down, up));
    }

    [Fact]
    public void A_size_chosen_at_a_higher_level_stays_until_a_click_brings_it_back()
    {
        var rule = BlueprintEditorRules.TireSize;
        // Chosen at level 10, then the level in use went down to 2: only the way back to the centre shows.
        Assert.Equal((true, false), (rule.CanShrink(17_000, 2), rule.CanGrow(17_000, 2)));
        Assert.Equal(16_000, rule.Shrunk(17_000, 2, 10));
        Assert.Equal((false, true), (rule.CanShrink(15_000, 2), rule.CanGrow(15_000, 2)));
        // A click moves by its step and does not jump into the range of level 2, which is 15,800
        // to 16,200. Two steps of 10 give 16,000 and then the upper edge, because 17,000 would be
        // too much.
        Assert.Equal(15_100, rule.Grown(15_000, 2, 1));
        Assert.Equal(16_200, rule.Grown(rule.Grown(15_000, 2, 10), 2, 10));
    }

    /// <summary>
    /// Too high a number is cut to the researched level, and a negative one leaves the current
    /// level alone, while empty text, letters and NaN give 0. The comma is passed over, so "1,2" is
    /// read as 12.
    /// </summary>
    [Theory]
    [InlineData("50", 3, 12, 12)]
    [InlineData("7", 3, 12, 7)]
    [InlineData("1,2", 3, 20, 12)]
    [InlineData("-4", 3, 12, 3)]
    [InlineData("", 3, 12, 0)]
    [InlineData("ab", 3, 12, 0)]
    [InlineData("NaN", 3, 12, 0)]
    [InlineData("Infinity", 3, 12, 12)]
    public void A_Res_text_gives_a_level_in_use_between_0_and_the_level_researched(string text, double current, double level, double inUse) =>
        Assert.Equal(inUse, BlueprintEditorRules.LevelToUseFrom(text, current, level).Value);

    /// <summary>
    /// Names shorten what descriptions spell out: 104,000 cc becomes C104k and 8.04 horsepower HP8.
    /// Efficiency stays a fraction for brakes but is multiplied by 100 for electronics.
    /// </summary>
    public static TheoryData<CarPart, int, string, string> AutoTexts => new()
    {
        { new Chassis { MaxWeight = 360 }, 1890, "Chassis Y90 W360", "A Chassis created in the year 1890 which has a Max Weight of 360 kg." },
        { new Tires { Grip = 0.35, HeatProduction = 2.5 }, 1905, "Tires Y05 G0.35", "Tires created in the year 1905 which have a grip of 0.35 and a heat production of 2.5." },
        { new Brakes { Power = 1250, Efficiency = 0.2 }, 1890, "Brakes Y90 P1,250", "Brakes created in the year 1890 which have a power of 1,250 and an efficiency of 0.2." },
        { new Engine { Cylinder = 1, Power = 1000, Efficiency = 0.201, BlueprintLevel = 1 }, 1890, "Engine Y90 Z1 HP8",
            "An Engine created in the year 1890 which has 1 cylinder and 8.04 horsepower." },
        { new Electronics { Efficiency = 0.425 }, 1999, "Elec Y99 E42.5", "Electronics created in the year 1999 which have an efficiency of 42.5" },
        { new Cooler { Power = 130 }, 1890, "Cooler Y90 P130", "A Cooler created in the year 1890 which has a power of 130." },
        { new Tank { Capacity = 27_500 }, 1890, "Tank Y90 C27.5", "A Tank created in the year 1890 which has a capacity of 27.5 liter fuel." },
        { new Body { Capacity = 104_000 }, 1890, "Body Y90 C104k", "A Body created in the year 1890 which has a capacity of 104,000 cc." },
    };

    [Theory]
    [MemberData(nameof(AutoTexts))]
    public void Each_kind_names_and_describes_itself_by_year_and_its_main_value(CarPart part, int year, string name, string description)
    {
        Assert.Equal(name, BlueprintEditorRules.AutoName(part, year));
        Assert.Equal(description, BlueprintEditorRules.AutoDescription(part, year));
    }
}
