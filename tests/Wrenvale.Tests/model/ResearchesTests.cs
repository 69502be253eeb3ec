/*
 * Checks the research catalogue: which lines each of the eight part kinds holds, what they cost,
 * how the researcher flags follow assignments, and how the catalogue comes back from its text.
 * Most tests build a catalogue of their own, while the flag test uses the company state of the
 * fixture and assigns staff through it. Lists are addressed by part kind, 0 for chassis up to 7
 * for body, and lines by their place in a list, so both orders are part of what is checked.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class ResearchesTests : CompanyFixture
{
    private static readonly ResearchType[] Common =
    {
        ResearchType.looks, ResearchType.quality, ResearchType.size, ResearchType.weight,
        ResearchType.production_cost, ResearchType.production_speed,
    };

    /// <summary>
    /// The keys are positions in AllResearches. The rows add up to 16 lines, which with six common
    /// lines for each of eight kinds gives the 64 that a new catalogue must hold.
    /// </summary>
    public static TheoryData<int, ResearchType[]> OwnLines => new()
    {
        { 0, new[] { ResearchType.body_size, ResearchType.max_weight } },
        { 1, new[] { ResearchType.grip, ResearchType.heat } },
        { 2, new[] { ResearchType.efficiency, ResearchType.heat, ResearchType.power } },
        { 3, new[] { ResearchType.efficiency, ResearchType.heat, ResearchType.power, ResearchType.cylinder } },
        { 4, new[] { ResearchType.efficiency } },
        { 5, new[] { ResearchType.efficiency, ResearchType.power } },
        { 6, new[] { ResearchType.capacity } },
        { 7, new[] { ResearchType.capacity } },
    };

    [Theory]
    [MemberData(nameof(OwnLines))]
    public void EachPartKindHasTheCommonLinesThenItsOwn(int kind, ResearchType[] own)
    {
        var catalogue = new Researches();

        Assert.Equal(Common.Concat(own), catalogue.AllResearches[kind].Select(r => r.TypeEnum));
    }

    [Fact]
    public void ANewCatalogueHas64LinesInPartKindOrder()
    {
        var c = new Researches();

        Assert.Equal(64, c.AllResearches.Sum(l => l.Count));
        Assert.Equal(new[] { c.ChassisResearch, c.TireResearch, c.BrakeResearch, c.EngineResearch, c.ElectronicResearch,
            c.CoolerResearch, c.TankResearch, c.BodyResearch }, c.AllResearches);
        Assert.All(c.AllResearches.SelectMany(l => l), r => Same(0, r.Level));
        Assert.Equal(new bool[8], c.ResearchesWithResearcher);
    }

    [Theory]
    [InlineData(7, ResearchType.looks, 15000)]
    [InlineData(2, ResearchType.looks, 2500)]
    [InlineData(0, ResearchType.size, 10000)]
    [InlineData(2, ResearchType.size, 5000)]
    [InlineData(3, ResearchType.size, 15000)]
    [InlineData(3, ResearchType.production_speed, 30000)]
    [InlineData(6, ResearchType.weight, 5000)]
    [InlineData(1, ResearchType.grip, 15000)]
    [InlineData(3, ResearchType.cylinder, 20000)]
    [InlineData(5, ResearchType.quality, 6000)]
    public void PartKindsHaveTheirOwnBaseCosts(int kind, ResearchType type, double baseCost)
    {
        Research line = new Researches().AllResearches[kind].Single(r => r.TypeEnum == type);

        Same(baseCost, line.BaseCost);
    }

    [Fact]
    public void TheBodysLooksCostsFifteenThousandAtFirst()
    {
        Same(15000, new Researches().BodyResearch[0].Cost);
        // Brake looks start at a cost of 2000 although their base cost is 2500, so Cost and
        // BaseCost cannot stand in for each other, even at level 0.
        Same(2000, new Researches().BrakeResearch[0].Cost);
    }

    [Fact]
    public void FlagsTellWhichPartKindHasResearchers()
    {
        Researches c = State.Researches;
        Group(State.Staff.Researcher, 5);
        // Index 6 here is the seventh tank line, capacity, right after the six common ones. The
        // flag expected at index 6 is the tank's place among the part kinds, which is a different
        // numbering.
        State.Staff.AddResearchingStaff(2, c.TankResearch[6]);

        c.CheckResearchesWithResearcher();
        Assert.Equal(new[] { false, false, false, false, false, false, true, false }, c.ResearchesWithResearcher);

        State.Staff.RemoveResearchingStaff(2, c.TankResearch[6]);
        c.CheckResearchesWithResearcher();
        Assert.Equal(new bool[8], c.ResearchesWithResearcher);
    }

    /// <summary>
    /// The different divisors give neighbouring lines different mixes of values, so swapped fields
    /// or lines show up. The 29th line, the fourth of the engine, gets level 1, level to use 4, 2
    /// researchers and a duration of 43.5.
    /// </summary>
    private static Researches Worked()
    {
        var c = new Researches();
        int n = 0;
        foreach (Research r in c.AllResearches.SelectMany(l => l))
        {
            n++;
            r.Level = n % 7;
            r.LevelToUse = n % 5;
            r.AdjustedResearcher = n % 3;
            r.CurrentDuration = n * 1.5;
            r.StopAtLevel = n % 4 == 0 ? 9 : 0;
        }
        return c;
    }

    [Fact]
    public void CatalogueReadsBackEqualWithItsBaseCostsAndFlagsCleared()
    {
        Researches c = Worked();
        c.CheckResearchesWithResearcher();

        Researches read = Researches.FromString(c.ToString());

        Assert.Equal(c.ToString(), read.ToString());
        Assert.Equal(c.AllResearches.SelectMany(l => l).Select(r => (r.TypeEnum, r.BaseCost.Value, r.Level.Value, r.AdjustedResearcher.Value)),
            read.AllResearches.SelectMany(l => l).Select(r => (r.TypeEnum, r.BaseCost.Value, r.Level.Value, r.AdjustedResearcher.Value)));
        // Each list of the worked catalogue has researchers, so its flags were set before writing.
        // All false here means that the text does not bring them back and that the check has to
        // run again after reading.
        Assert.Equal(new bool[8], read.ResearchesWithResearcher);
        Assert.Same(read.TankResearch, read.AllResearches[6]);
    }

    [Fact]
    public void AnEmptyTankValueGivesSevenFreshTankLines()
    {
        Researches c = Worked();
        // In the text the tank comes fifth, between engine and electronics, whereas AllResearches
        // holds it at index 6. Passing the lists in catalogue order would put them under the wrong
        // kinds.
        string text = Conv.CreateSeriazableB64String("Researches",
            Conv.ListToString(c.ChassisResearch), Conv.ListToString(c.TireResearch), Conv.ListToString(c.BrakeResearch),
            Conv.ListToString(c.EngineResearch), "", Conv.ListToString(c.ElectronicResearch),
            Conv.ListToString(c.CoolerResearch), Conv.ListToString(c.BodyResearch));

        Researches read = Researches.FromString(text);

        Assert.Equal(7, read.TankResearch.Count);
        Assert.All(read.TankResearch, r => Same(0, r.Level));
        Same(2500, read.TankResearch[0].BaseCost);
        Same(c.EngineResearch[3].Level.Value, read.EngineResearch[3].Level);
    }

    [Fact]
    public void ListsMissingLinesOrWithForeignLinesAreRepairedOnReading()
    {
        // Of these three lines only looks belongs to a chassis. Reading drops the other two, moves
        // looks to the front with its level 4 and adds the seven missing lines. The lists of the
        // other kinds are absent from the text and come out fresh.
        var looks = new Research(ResearchType.looks) { Level = 4 };
        var stray = new Research((ResearchType)77) { Level = 2 };
        var foreign = new Research(ResearchType.cylinder) { Level = 3 };
        string chassis = Conv.ListToString(new[] { stray, looks, foreign });

        Researches read = Researches.FromString(Conv.CreateSeriazableB64String("Researches", chassis));

        Assert.Equal(Common.Append(ResearchType.body_size).Append(ResearchType.max_weight),
            read.ChassisResearch.Select(r => r.TypeEnum));
        Same(4, read.ChassisResearch[0].Level);
        Same(10000, read.ChassisResearch[0].BaseCost);
        Assert.All(read.AllResearches.Skip(1), list => Assert.All(list, r => Same(0, r.Level)));
        Assert.Equal(64, read.AllResearches.Sum(l => l.Count));
    }

    [Fact]
    public void EmptyTextGivesANewCatalogue()
    {
        Assert.Equal(new Researches().ToString(), Researches.FromString("").ToString());
    }
}
