/*
 * Keeps one racing team's state and derives its money figures, points and record text from it. An
 * AI team is filled by createTeamForRank, which takes the name from the tables below and has the
 * cars and drivers generated for the rank; a player's team is assembled from outside, field by
 * field. The money figures are computed on each read from the cars, drivers and sponsors, so they
 * follow a change to any of these at once. ToString writes the team as a record and FromRecord
 * reads it back through FromParts, and the two must keep the same order of values.
 */
namespace Wrenvale;

/// <summary>A racing team: two cars, two drivers and two sponsor contracts.</summary>
public class Team
{
    public string Name = "";

    /// <summary><see cref="Driver1"/> drives this car.</summary>
    public RacingCar Car1 = new();

    /// <summary><see cref="Driver2"/> drives this car.</summary>
    public RacingCar Car2 = new();

    public Driver Driver1 = new();
    public Driver Driver2 = new();

    /// <summary>The league rank an AI team was generated for; 0 for the player's team.</summary>
    public CDouble Rank = 0;

    public bool IsPlayer;

    public Sponsor Sponsor1 = new();
    public Sponsor Sponsor2 = new();

    /// <summary>
    /// Each name table, from here to TeamsSSS, belongs to one league rank and holds nine names, one
    /// for each team number from 0 to 8. TeamName gives a number beyond a table's end an empty
    /// name, so a shortened table would leave nameless teams.
    /// </summary>
    public static readonly string[] TeamsG =
    {
        "Oldy Fans", "Soap Containers", "Slow Start", "Fisher Man", "Jungle Keeper", "Purple Racers", "Team Works",
        "Richi's Racer", "Losing Streak",
    };

    public static readonly string[] TeamsF =
    {
        "Snailmachines", "Tortoise", "Icarus", "Jellymelly", "Guarddogs", "Endless Riders", "Walking Cars",
        "Power Horses", "Sliding Cats",
    };

    public static readonly string[] TeamsE =
    {
        "Lazy Bastards", "Water Pistols", "Frankys Cars", "Exploding Rabbits", "Eagles on Earth", "Penguin Warriors",
        "Moving Company", "Free Driver Legion", "Wonderspoon",
    };

    public static readonly string[] TeamsD =
    {
        "Angelbeer", "Horror Brakes", "Dreamcatcher", "Odin's Servants", "Malware Hedgehogs", "Real Horsepower",
        "Waiting Engines", "Forgone Walruses", "Sunny Cars",
    };

    public static readonly string[] TeamsC =
    {
        "Undercats", "Yiddyyoddy", "Welfare Emptiness", "Bacon Mobiles", "Paperboxy", "Sellington", "Peons of Street",
        "Gazolin Lovers", "Rich Meals",
    };

    public static readonly string[] TeamsB =
    {
        "Ongoing Dream", "Vertical Upset", "Super Robot Cars", "Shin Legale T-Shirts", "Open Carfighters",
        "Random Racers", "Ethernet Exploders", "Company Inc.", "Secred Foundation",
    };

    public static readonly string[] TeamsA =
    {
        "Zone Mobile", "Standalone Tires", "Nexus Engines", "Friday Format", "Formal Winners", "Everlasting Third",
        "Arrow Snake", "Pointy Point", "Shooting Planet",
    };

    public static readonly string[] TeamsS =
    {
        "Burger God", "MC Darkruler", "Ordinary Car Devs", "Water Wolves", "Yellow Waterfall", "Rainbow Vortex",
        "Headphones of Wealth", "Trailing Tigers", "Escaping Apes",
    };

    public static readonly string[] TeamsSS =
    {
        "Racerotus", "Price of Cars", "Lots of Racing", "The Notables", "Kevin's Cars", "Bad Failure",
        "Space Machines", "Speedlight", "Silver Arrow",
    };

    public static readonly string[] TeamsSSS =
    {
        "Gamborbini", "Gepardo", "Toll Borro", "Lorus", "Mac Darwin", "Bad Boll", "Philliman", "Marcardo Lenz",
        "Racerari",
    };

    /// <summary>The monthly fees of the two drivers the team holds.</summary>
    public CDouble MonthlyExpenses => Driver1.MonthlyFee + Driver2.MonthlyFee;

    /// <summary>
    /// A third of what both cars cost: two cars at 900 each give 1800 / 3 = 600.
    /// </summary>
    public CDouble MechanicsFee => (Car1.CostEachRace + Car2.CostEachRace) / 3;

    /// <summary>
    /// A tenth of the car costs, multiplied by one more than the rank: with two cars at 900, Rank 0
    /// gives 180 and Rank 3 gives 720.
    /// </summary>
    public CDouble TravelExpenses => (Car1.CostEachRace + Car2.CostEachRace) / 10 * (1 + Rank);

    /// <summary>What the player's team pays at every race.</summary>
    public CDouble ExpensesEachRace => Car1.CostEachRace + Car2.CostEachRace + MechanicsFee + TravelExpenses;

    /// <summary>What the running contracts pay at the next race.</summary>
    public CDouble SponsorIncome
    {
        // A contract counts only while it has races left, so a sponsor whose duration is 0 adds
        // nothing even if its MoneyEachRace is still set.
        get
        {
            CDouble income = 0;
            if (Sponsor1.DurationInRaces > 0)
                income = income + Sponsor1.MoneyEachRace;
            if (Sponsor2.DurationInRaces > 0)
                income = income + Sponsor2.MoneyEachRace;
            return income;
        }
    }

    /// <summary>
    /// The team stores no points of its own, so replacing a driver changes this sum at once.
    /// </summary>
    public CDouble Points => Driver1.Points + Driver2.Points;

    public string Description() =>
        "Car speed: " + ((Car1.Speed + Car2.Speed) / 2).GuiTextW + ", average driver stats: "
        + ((Driver1.avgStats() + Driver2.avgStats()) / 2).GuiTextW;

    /// <summary>Fills this team as AI team <paramref name="number"/> (0 to 8) of a league rank.</summary>
    public void createTeamForRank(CDouble rank, int number)
    {
        // Sponsors and IsPlayer are not touched here and keep the values they had before the call.
        Name = TeamName(rank, number);
        Rank = rank;
        Car1 = new RacingCar();
        Car1.CreateForRank(rank, number);
        // The second car copies these five values instead of calling CreateForRank again, so both
        // cars of an AI team match in them. Its other fields keep the defaults of a new RacingCar.
        Car2 = new RacingCar
        {
            Speed = Car1.Speed,
            Acceleration = Car1.Acceleration,
            FuelConsumption = Car1.FuelConsumption,
            FuelReach = Car1.FuelReach,
            Quality = Car1.Quality,
        };
        // New objects replace the old drivers, so a driver the team held before is not
        // overwritten. Unlike the cars, each driver gets a CreateForRank call.
        Driver1 = new Driver();
        Driver1.CreateForRank(rank);
        Driver2 = new Driver();
        Driver2.CreateForRank(rank);
    }

    /// <summary>
    /// Ranks 0 to 8 select their own table; any other rank, 9 and above or negative, gets TeamsSSS.
    /// Rank 3 with index 8 gives "Sunny Cars".
    /// </summary>
    private static string TeamName(CDouble rank, int index)
    {
        var names = rank.ToInt(true) switch
        {
            0 => TeamsG,
            1 => TeamsF,
            2 => TeamsE,
            3 => TeamsD,
            4 => TeamsC,
            5 => TeamsB,
            6 => TeamsA,
            7 => TeamsS,
            8 => TeamsSS,
            _ => TeamsSSS,
        };
        return index >= 0 && index < names.Length ? names[index] : "";
    }

    /// <summary>
    /// Cars, drivers and sponsors go in as records of their own, nested in this one. A value added
    /// or moved here needs the same place in FromParts.
    /// </summary>
    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Team),
            Name, Car1.ToString(), Car2.ToString(), Driver1.ToString(), Driver2.ToString(), Rank, IsPlayer,
            Sponsor1.ToString(), Sponsor2.ToString());

    /// <summary>
    /// The string converts to a span without a copy, and a null string becomes an empty span, which
    /// yields a default team.
    /// </summary>
    public static Team FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Team FromRecord(ReadOnlySpan<char> record)
    {
        // An empty record gives a team with its default values, never null.
        var team = new Team();
        if (record.IsEmpty)
            return team;
        return Conv.ReadRecord(record, team, FromParts);
    }

    /// <summary>
    /// The parts carry no names: each call advances the shared reader by one value, so a skipped or
    /// swapped line would shift every value after it.
    /// </summary>
    private static Team FromParts(RecordParts parts, Team team)
    {
        team.Name = Conv.PartToString(ref parts);
        team.Car1 = RacingCar.FromRecord(Conv.PartToRecord(ref parts));
        team.Car2 = RacingCar.FromRecord(Conv.PartToRecord(ref parts));
        team.Driver1 = Driver.FromRecord(Conv.PartToRecord(ref parts));
        team.Driver2 = Driver.FromRecord(Conv.PartToRecord(ref parts));
        team.Rank = Conv.PartToCDouble(ref parts);
        team.IsPlayer = Conv.PartToBool(ref parts);
        team.Sponsor1 = Sponsor.FromRecord(Conv.PartToRecord(ref parts));
        team.Sponsor2 = Sponsor.FromRecord(Conv.PartToRecord(ref parts));
        return team;
    }
}
