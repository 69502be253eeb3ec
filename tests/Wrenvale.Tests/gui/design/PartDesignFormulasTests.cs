/*
 * Tests the part formulas without any screen, by pushing research levels, bonuses and free
 * settings far beyond normal play. Test rows describe the input as short texts of name=number
 * pairs; Settle turns them into research lines and three parts, runs the formulas until the values
 * rest, and hands everything back for checking. Set and the bounds test reach the values by field
 * name through reflection, so renaming a field of a part breaks rows that the compiler cannot
 * check.
 */
using System.Globalization;

namespace Wrenvale.Tests.Gui.Design;

/// <summary>The kinds' bounds, straight on the formulas: a research level or a bonus far out meets the clamp it should.</summary>
public class PartDesignFormulasTests
{
    /// <summary>
    /// Takes pairs such as "Size=0 Weight=100", split at spaces, and writes each number into the
    /// public field of that name, wrapped as a CDouble. An empty text changes nothing; a name the
    /// part does not have throws.
    /// </summary>
    private static void Set(CarPart part, string assignments)
    {
        foreach (var pair in assignments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (field, value) = (pair.Split('=')[0], double.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
            part.GetType().GetField(field)!.SetValue(part, new CDouble(value));
        }
    }

    /// <summary>
    /// B is the base, P the bonus and M the resulting part, which also carries the free settings.
    /// The free settings go in after SetStartValues, so that the start values cannot replace them.
    /// The research lines are new on each call, so no level leaks into the next case.
    /// </summary>
    private static (CarPart B, CarPart P, CarPart M, List<Research> Lines, int Rounds) Settle(CarPartType kind, string research, string bonus, string free, double cap)
    {
        var lines = new Researches().AllResearches[(int)kind];
        foreach (var pair in research.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var type = Enum.Parse<ResearchType>(pair.Split('=')[0]);
            var line = lines.First(l => l.TypeEnum == type);
            line.Level = line.LevelToUse = int.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture);
        }
        var b = PartDesignFormulas.NewPart(kind);
        var p = PartDesignFormulas.NewPart(kind);
        var m = PartDesignFormulas.NewPart(kind);
        PartDesignFormulas.SetStartValues(b, m);
        Set(p, bonus);
        Set(m, free);
        CDouble cost = 1, duration = 1;
        int rounds = PartDesignFormulas.Settle(b, p, m, lines, cap, ref cost, ref duration);
        return (b, p, m, lines, rounds);
    }

    /// <summary>
    /// Columns: kind, research, bonus, free settings, cap, the field to read and its expected
    /// value. The sign of a bonus is not the direction of the value: heat of the engine ends at its
    /// lower bound 10 with a bonus of 9999 and at 10,000 with -99999. The cap shows on the brakes,
    /// where 1.1 stops the efficiency at 1.1.
    /// </summary>
    public static TheoryData<CarPartType, string, string, string, double, string, double> Bounds => new()
    {
        { CarPartType.Engine, "", "HeatProduction=9999", "", 1, "HeatProduction", 10 },
        { CarPartType.Engine, "", "HeatProduction=-99999", "", 1, "HeatProduction", 10_000 },
        { CarPartType.Brakes, "", "HeatProduction=100", "", 1, "HeatProduction", 0 },
        { CarPartType.Tires, "", "HeatProduction=100", "", 1, "HeatProduction", 0 },
        { CarPartType.Tires, "heat=300", "", "", 1, "HeatProduction", 0 },
        { CarPartType.Brakes, "weight=300", "", "", 1, "Weight", 1 },
        { CarPartType.Brakes, "efficiency=200", "Efficiency=100", "", 1.1, "Efficiency", 1.1 },
        { CarPartType.Tires, "grip=200", "Grip=100", "", 1, "Grip", 1 },
        { CarPartType.Tires, "", "", "Size=0", 1, "Grip", 0.05 },
        { CarPartType.Cooler, "", "Efficiency=-100", "", 1, "Efficiency", 0.2 },
        { CarPartType.Electronics, "efficiency=200", "Efficiency=100", "", 1, "Efficiency", 1.2 },
        { CarPartType.Tank, "", "Weight=100", "", 1, "Weight", 25 },
        { CarPartType.Tank, "", "Capacity=50", "", 1, "Size", 50_100 },
        { CarPartType.Tank, "", "Size=-200", "", 1, "Size", 45_000 },
        { CarPartType.Body, "", "", "Size=1000000", 1, "Seats", 1 },
        { CarPartType.Body, "", "Capacity=500", "", 1, "Capacity", 1_400_000 },
        { CarPartType.Body, "", "Capacity=-100", "", 1, "Capacity", 80_000 },
        { CarPartType.Chassis, "weight=500", "", "", 1, "Weight", 50 },
        { CarPartType.Engine, "cylinder=120", "", "", 1, "Cylinder", 24 },
        { CarPartType.Electronics, "", "ProductionCost=-100 ProductionDuration=300", "", 1, "ProductionCost", 30 },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Every_value_stays_inside_its_bounds_however_far_research_or_bonus_go(CarPartType kind, string research, string bonus,
        string free, double cap, string field, double expected)
    {
        var (_, _, m, _, rounds) = Settle(kind, research, bonus, free, cap);
        // Fewer rounds than the limit means that the values came to rest by themselves and were
        // not cut off in mid-change.
        Assert.True(rounds < PartDesignFormulas.MaxRounds);
        var value = ((CDouble)m.GetType().GetField(field)!.GetValue(m)!).Value;
        Assert.True(Math.Abs(value - expected) < 1e-9, $"{field} is {value}, not {expected}");
    }

    [Theory]
    [InlineData(CarPartType.Chassis)]
    [InlineData(CarPartType.Engine)]
    [InlineData(CarPartType.Electronics)]
    [InlineData(CarPartType.Tank)]
    public void Settled_values_do_not_move_again_and_the_base_keeps_its_floors(CarPartType kind)
    {
        var (b, p, m, lines, _) = Settle(kind, "production_cost=700 production_speed=700", "ProductionCost=50 ProductionDuration=50", "", 1);
        // Settle does not return its cost and duration factors, so the extra round starts from
        // 0.1, the low end of the range, where such high research and bonuses put them. Round must
        // then report that nothing moved.
        CDouble cost = 0.1, duration = 0.1;
        Assert.False(PartDesignFormulas.Round(b, p, m, lines, 1, ref cost, ref duration));
        Assert.True(b.ProductionCost >= 1 && b.ProductionDuration >= 10 && b.Looks >= 1 && b.Quality >= 1);
        // The cost factor never leaves 0.1 to 1.2; the result may go below the base's floor.
        Assert.True(m.ProductionCost.Value >= 0.1 * b.ProductionCost.Value - 1e-9);
    }
}
