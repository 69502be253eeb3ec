namespace Wrenvale;

/// <summary>
/// The research catalogue: one list of research lines per part kind, each part kind with its own base
/// costs for the common lines, and a flag per part kind telling whether any of its lines has researchers.
/// </summary>
public class Researches
{
    public List<Research> ChassisResearch = new();
    public List<Research> TireResearch = new();
    public List<Research> BrakeResearch = new();
    public List<Research> EngineResearch = new();
    public List<Research> TankResearch = new();
    public List<Research> ElectronicResearch = new();
    public List<Research> CoolerResearch = new();
    public List<Research> BodyResearch = new();
    /// <summary>The eight lists in part-kind order: index i belongs to the part kind of value i.</summary>
    public List<List<Research>> AllResearches = new();
    public bool[] ResearchesWithResearcher = new bool[8];

    private static readonly ResearchType[] CommonTypes =
    {
        ResearchType.looks, ResearchType.quality, ResearchType.size, ResearchType.weight,
        ResearchType.production_cost, ResearchType.production_speed,
    };

    // Own lines per part kind, in the order of AllResearches.
    private static readonly ResearchType[][] OwnTypes =
    {
        new[] { ResearchType.body_size, ResearchType.max_weight },
        new[] { ResearchType.grip, ResearchType.heat },
        new[] { ResearchType.efficiency, ResearchType.heat, ResearchType.power },
        new[] { ResearchType.efficiency, ResearchType.heat, ResearchType.power, ResearchType.cylinder },
        new[] { ResearchType.efficiency },
        new[] { ResearchType.efficiency, ResearchType.power },
        new[] { ResearchType.capacity },
        new[] { ResearchType.capacity },
    };

    // Base costs per part kind, columns in the order of AllResearches: chassis, tires, brakes, engine,
    // electronics, cooler, tank, body; 0 keeps the line type's own base cost.
    private static readonly (ResearchType Type, int[] Costs)[] BaseCosts =
    {
        (ResearchType.looks, new[] { 10000, 7500, 2500, 4000, 2500, 2500, 2500, 15000 }),
        (ResearchType.quality, new[] { 25000, 15000, 10000, 20000, 10000, 6000, 3000, 15000 }),
        (ResearchType.production_cost, new[] { 20000, 12000, 7500, 30000, 10000, 7500, 2500, 25000 }),
        (ResearchType.production_speed, new[] { 20000, 12000, 7500, 30000, 10000, 7500, 2500, 25000 }),
        (ResearchType.weight, new[] { 10000, 4000, 2500, 10000, 6000, 4000, 5000, 12500 }),
        (ResearchType.size, new[] { 0, 0, 5000, 15000, 0, 0, 0, 0 }),
    };

    public Researches()
    {
        Init();
        InitList();
    }

    /// <summary>The research types of the part kind at index <paramref name="kind"/> of <see cref="AllResearches"/>, in list order.</summary>
    public static IReadOnlyList<ResearchType> TypesOf(int kind) => CommonTypes.Concat(OwnTypes[kind]).ToList();

    public void Init()
    {
        ChassisResearch = createResearchList(OwnTypes[0]);
        TireResearch = createResearchList(OwnTypes[1]);
        BrakeResearch = createResearchList(OwnTypes[2]);
        EngineResearch = createResearchList(OwnTypes[3]);
        ElectronicResearch = createResearchList(OwnTypes[4]);
        CoolerResearch = createResearchList(OwnTypes[5]);
        TankResearch = createResearchList(OwnTypes[6]);
        BodyResearch = createResearchList(OwnTypes[7]);
    }

    public List<Research> createResearchList(params ResearchType[] types) =>
        CommonTypes.Concat(types).Select(t => new Research(t)).ToList();

    public void InitList()
    {
        AllResearches = new List<List<Research>>
        {
            ChassisResearch, TireResearch, BrakeResearch, EngineResearch,
            ElectronicResearch, CoolerResearch, TankResearch, BodyResearch,
        };
        foreach ((ResearchType type, int[] costs) in BaseCosts)
        {
            for (int kind = 0; kind < AllResearches.Count; kind++)
            {
                if (costs[kind] == 0)
                    continue;
                Research? line = AllResearches[kind].FirstOrDefault(r => r.TypeEnum == type);
                if (line != null)
                    line.BaseCost = costs[kind];
            }
        }
    }

    public void CheckResearchesWithResearcher()
    {
        for (int i = 0; i < AllResearches.Count && i < ResearchesWithResearcher.Length; i++)
        {
            ResearchesWithResearcher[i] = false;
            foreach (Research research in AllResearches[i])
            {
                if (research.AdjustedResearcher > 0)
                {
                    ResearchesWithResearcher[i] = true;
                    break;
                }
            }
        }
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Researches),
            RecordValue.List(ChassisResearch),
            RecordValue.List(TireResearch),
            RecordValue.List(BrakeResearch),
            RecordValue.List(EngineResearch),
            RecordValue.List(TankResearch),
            RecordValue.List(ElectronicResearch),
            RecordValue.List(CoolerResearch),
            RecordValue.List(BodyResearch));

    public static Researches FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Researches FromRecord(ReadOnlySpan<char> record)
    {
        var catalogue = new Researches();
        if (record.IsEmpty)
            return catalogue;
        return Conv.ReadRecord(record, catalogue, FromParts);
    }

    private static Researches FromParts(RecordParts parts, Researches catalogue)
    {
        catalogue.ChassisResearch = ReadList(ref parts, 0);
        catalogue.TireResearch = ReadList(ref parts, 1);
        catalogue.BrakeResearch = ReadList(ref parts, 2);
        catalogue.EngineResearch = ReadList(ref parts, 3);
        catalogue.TankResearch = ReadList(ref parts, 6);
        catalogue.ElectronicResearch = ReadList(ref parts, 4);
        catalogue.CoolerResearch = ReadList(ref parts, 5);
        catalogue.BodyResearch = ReadList(ref parts, 7);
        catalogue.InitList();
        return catalogue;
    }

    // Reads one part kind's lines, drops lines of a type that kind does not have (a damaged save), and
    // appends a fresh line for every type the record lacks, so every kind again holds all its lines.
    private static List<Research> ReadList(ref RecordParts parts, int kind)
    {
        IReadOnlyList<ResearchType> types = TypesOf(kind);
        List<Research> lines = Conv.PartToRecordListInPlace(ref parts, Research.FromRecord);
        lines.RemoveAll(line => !types.Contains(line.TypeEnum));
        foreach (ResearchType type in types)
            if (!lines.Any(r => r.TypeEnum == type))
                lines.Add(new Research(type));
        return lines;
    }
}
