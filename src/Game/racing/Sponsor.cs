using Wrenvale.Framework.Random;

namespace Wrenvale;

/// <summary>A sponsor contract of a racing team, or an offer of the season.</summary>
public class Sponsor
{
    public string Name = "";

    /// <summary>Money paid for each race while the contract runs.</summary>
    public CDouble MoneyEachRace = 0;

    /// <summary>Races the contract still runs; each paid race takes one off.</summary>
    public CDouble DurationInRaces = 0;

    /// <summary>The names a sponsor offer is drawn from; each sponsor carries its own copy.</summary>
    public List<string> SponsorNames = new(Names);

    internal static readonly string[] Names =
    {
        "Monty", "Farriru", "WRVI", "Wellearned", "Friday's Snack", "Tim Torro", "Pellgone", "Yes Now!",
        "Hello Racing", "Little Beings", "My Animal", "Tamagocho", "Heavens Dinner", "Lightning O", "Big Cheese",
        "Lac Modal", "Re. Write", "Uchi Li", "No Maam", "Zed Bello", "Vimo", "Rich Live", "Garrimo",
    };

    /// <summary>Contract lengths on offer; a longer contract pays 3% more per race for each step.</summary>
    internal static readonly int[] Durations = { 4, 8, 12, 16, 24, 32, 48 };

    public string Description =>
        "You will receive " + MoneyEachRace.ToDollar + " each race for the next " + DurationInRaces.GuiTextW + " races";

    /// <summary>Fills this sponsor as an offer for a league rank.</summary>
    public void CreateForRank(CDouble rank)
    {
        Name = SponsorNames[Rng.Range(0, SponsorNames.Count)];
        CDouble money = (rank + 1) * Rng.Range(400, 2000) * App.CurrentYearMultiSalary;
        var index = Rng.Range(0, Durations.Length);
        money = money * (100 + 3 * index) / 100;
        // Offers are whole hundreds.
        MoneyEachRace = new CDouble(money.Double - money.ToLong() % 100).DoubleRound;
        DurationInRaces = Durations[index];
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Sponsor), Name, MoneyEachRace, DurationInRaces);

    public static Sponsor FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Sponsor FromRecord(ReadOnlySpan<char> record)
    {
        var sponsor = new Sponsor();
        if (record.IsEmpty)
            return sponsor;
        return Conv.ReadRecord(record, sponsor, FromParts);
    }

    private static Sponsor FromParts(RecordParts parts, Sponsor sponsor)
    {
        sponsor.Name = Conv.PartToString(ref parts);
        sponsor.MoneyEachRace = Conv.PartToCDouble(ref parts);
        sponsor.DurationInRaces = Conv.PartToCDouble(ref parts);
        return sponsor;
    }
}
