namespace Wrenvale;

/// <summary>One drawn line of the balance sheet; <see cref="Previous"/> is null when the compared year has no such line.</summary>
public readonly record struct SheetLine(string Name, CDouble Shown, CDouble? Previous, CDouble Total);

/// <summary>The balance screen's rules: which years can be shown, paging, and which lines the sheet draws.</summary>
public static class BalanceRules
{
    public const string CurrentYearName = "Current Year";

    private static readonly CDouble Zero = new(0);

    /// <summary>The closed years, oldest first, then the running year over the live lists (shared, so it shows live amounts).</summary>
    public static List<YearlyBalance> BuildYears(Balance balance)
    {
        var years = new List<YearlyBalance>(balance.LastBalances);
        years.Add(new YearlyBalance
        {
            Name = CurrentYearName,
            AllBalanceEarnings = balance.AllBalanceEarnings,
            AllBalanceSpendings = balance.AllBalanceSpendings,
        });
        return years;
    }

    /// <summary>The oldest year is only ever the comparison column of the year after it.</summary>
    public static bool CanPageBack(int shown) => shown >= 2;

    public static bool CanPageForward(int shown, int yearCount) => shown < yearCount - 1;

    /// <summary>The year beside the shown one: the one before it, none for the first.</summary>
    public static YearlyBalance? PreviousOf(List<YearlyBalance> years, int shown) => shown >= 1 ? years[shown - 1] : null;

    /// <summary>A section's sum; none for a sheet that is not there.</summary>
    public static CDouble? Sum(List<BalancePart>? lines)
    {
        if (lines == null) return null;
        double sum = 0;
        foreach (var line in lines) sum += line.Amount.Double;
        return new CDouble(sum);
    }

    /// <summary>Earnings minus expenses.</summary>
    public static CDouble Result(YearlyBalance year) => Sum(year.AllBalanceEarnings)! - Sum(year.AllBalanceSpendings)!;

    /// <summary>The amount booked under a category in a sheet's list; null when the list has no line of it.</summary>
    public static CDouble? AmountOf(List<BalancePart> lines, BalanceCategory category)
    {
        foreach (var line in lines)
            if (line.category == category) return line.Amount;
        return null;
    }

    /// <summary>
    /// The lines of one section. Lines are matched by category, never by their place in the lists, so sheets saved
    /// with another order or with lines missing still compare like with like. The shown year's lines come first in its
    /// order, then any category only the other sheets hold. A line is drawn when any of its three amounts is above 0.
    /// </summary>
    public static void FillLines(List<SheetLine> into, List<BalanceCategory> seen, List<BalancePart> shown,
        List<BalancePart>? previous, List<BalancePart> total)
    {
        into.Clear();
        seen.Clear();
        AddLines(into, seen, shown, shown, previous, total);
        AddLines(into, seen, total, shown, previous, total);
        if (previous != null) AddLines(into, seen, previous, shown, previous, total);
    }

    private static void AddLines(List<SheetLine> into, List<BalanceCategory> seen, List<BalancePart> source,
        List<BalancePart> shown, List<BalancePart>? previous, List<BalancePart> total)
    {
        foreach (var part in source)
        {
            if (seen.Contains(part.category)) continue;
            seen.Add(part.category);
            var shownAmount = AmountOf(shown, part.category) ?? Zero;
            var totalAmount = AmountOf(total, part.category) ?? Zero;
            var previousAmount = previous == null ? null : AmountOf(previous, part.category);
            if (shownAmount > 0 || totalAmount > 0 || (previousAmount != null && previousAmount > 0))
                into.Add(new SheetLine(part.Name, shownAmount, previousAmount, totalAmount));
        }
    }
}
