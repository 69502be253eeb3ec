/*
 * Holds the table that lays out the achievements grid and the functions that turn achievements
 * into texts and points. AchievementsArea walks Columns by index, and uses that index for its text
 * cache too. Sum walks the same table, so a list without a column is neither drawn nor counted.
 * Cell makes the texts for one achievement, and the screen keeps them until the list or the number
 * notation changes.
 */
namespace Wrenvale;

/// <summary>One column of the achievements grid: its list, its head and where it stands.</summary>
public sealed record AchievementColumn(Func<Achievements, List<Achievement>> List, string Header, string HeaderTooltip, int X, int Top, int Width);

/// <summary>The achievements screen's rules: the columns, the texts of a cell and the points re-summed from the reached tiers.</summary>
public static class AchievementsRules
{
    /// <summary>Thirteen kinds of ten tiers.</summary>
    public const int Total = 130;

    /// <summary>
    /// Positions are in units before scaling, in three bands at Top 0, 300 and 600. Ten tiers 25
    /// apart put the last row 250 below its header, which is 30 high, so a band ends at 280 and
    /// leaves 20 before the next; two more tiers would run into it. Total is a constant of its own
    /// and has to be changed together with the columns or their tiers.
    /// </summary>
    public static readonly IReadOnlyList<AchievementColumn> Columns = new AchievementColumn[]
    {
        new(a => a.CarSold, "Cars Sold", "Sell many of your favorite car!", 0, 0, 100),
        new(a => a.TotalCarsSold, "Total Cars Sold", "Sell many cars!", 120, 0, 100),
        new(a => a.EarningsOneYear, "Earn money in one year",
            "Earn a lot of money from cars within one year! Only the earnings from cars you sold will count.", 250, 0, 150),
        new(a => a.EarningsTotal, "Earn money total",
            "Earn a lot of money from cars within in your lifetime!! Only the earnings from cars you sold will count.", 430, 0, 150),
        new(a => a.Appearance, "Looks", "Have the coolest car!", 0, 300, 100),
        new(a => a.Quality, "Quality", "Have the most durable car!", 120, 300, 100),
        new(a => a.FuelUsage, "Fuel Usage", "Have a car with the lowest fuel usage!", 240, 300, 100),
        new(a => a.Reach, "Reach", "Have a car with the highest reach without the need to refill!", 380, 300, 100),
        new(a => a.Acceleration, "Acceleration", "Reach the max speed the fastest!", 0, 600, 100),
        new(a => a.HorsePower, "Horsepower", "Have a car with the most horsepower!", 120, 600, 100),
        new(a => a.Speed, "Speed", "Have the fastest car ever!", 240, 600, 100),
        new(a => a.DifferentCars, "Different Cars", "Create many different cars!", 380, 600, 100),
        new(a => a.RacingLeague, "Racing League", "Win League SSS!", 500, 600, 100),
    };

    /// <summary>The cell's text and its tooltip, by the achievement's kind.</summary>
    public static (string Text, string Tooltip) Cell(Achievement a)
    {
        // The goal is prepared both as a plain number and as dollars, and the kind picks one
        // below. The racing league uses neither: its CountNeeded is a rank, which Conv.RankToName
        // turns into a name.
        string goal = a.CountNeeded.ToString();
        string money = a.CountNeeded.ToDollar;
        // Starts with a line break, so the reward gets its own line under the tooltip's sentence.
        string reward = " \nReward: " + a.RewardMoney.ToDollar;
        // Chosen by the achievement's own kind, not by the column it stands in. A fuel goal that
        // prints as 5 gives the text "5 liter" and a tooltip asking for at most 5 liter. A kind
        // without an arm does not throw; it shows the bare goal and its reward.
        return a.TypeEnum switch
        {
            AchievementType.CarSold => (goal, "Sell at least " + goal + " cars of one series." + reward),
            AchievementType.TotalCarsSold => (goal, "Sell at least " + goal + " cars total." + reward),
            AchievementType.EarningsOneYear => (money, "Earn at least " + money + " within one year." + reward),
            AchievementType.EarningsTotal => (money, "Earn at least " + money + " total." + reward),
            AchievementType.Appearance => (goal, "Create a car with an appearance of at least " + goal + "." + reward),
            AchievementType.Quality => (goal, "Create a car with a quality of at least " + goal + "." + reward),
            AchievementType.FuelUsage => (goal + " liter", "Create a car with a fuel usage for 100 km of at most " + goal + " liter." + reward),
            AchievementType.Reach => (goal + " km", "Create a car with a reach of more than " + goal + " km." + reward),
            AchievementType.Acceleration => (goal + " sec",
                "Create a car with an acceleration faster than " + goal + " sec for 0 - 100 km/h." + reward),
            AchievementType.HorsePower => (goal, "Create a car with a horsepower of more than " + goal + "." + reward),
            AchievementType.Speed => (goal + " km/h", "Create a car with a speed of more than " + goal + " km/h." + reward),
            AchievementType.DifferentCars => (goal, "Create at least " + goal + " different cars." + reward),
            AchievementType.RacingLeague => (Conv.RankToName(a.CountNeeded),
                "Win rank  " + Conv.RankToName(a.CountNeeded) + " in the racing league." + reward),
            _ => (goal, goal + "." + reward),
        };
    }

    /// <summary>The achievement points the reached tiers are worth (tier + 1 each) and how many are reached.</summary>
    public static (double Points, int Reached) Sum(Achievements achievements)
    {
        // Tiers count from 0, hence the + 1 below: reached tiers 0, 1 and 2 give 1 + 2 + 3 = 6
        // points and a count of 3. With nothing reached both results are 0.
        double points = 0;
        int reached = 0;
        foreach (var column in Columns)
            foreach (var a in column.List(achievements))
            {
                // Skips the tier but goes on with the list, so a reached tier behind an unreached
                // one still counts.
                if (!a.Reached) continue;
                reached++;
                points += a.Tier.Double + 1;
            }
        return (points, reached);
    }
}
