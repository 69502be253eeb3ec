/*
 * Keeps a running sum for one category, which Balance.Book raises in place, and carries it through
 * the record. Only the category number and the amount are written; the constructor derives the
 * label again on reading.
 */
namespace Wrenvale;

/// <summary>One line of a balance sheet: a category and the total booked on it.</summary>
public class BalancePart
{
    public string Name = "";
    public BalanceCategory category;
    /// <summary>
    /// Spendings are added with the same sign as earnings; Balance.GetSum does the subtracting.
    /// </summary>
    public CDouble Amount = new CDouble(0);

    public BalancePart(BalanceCategory category)
    {
        this.category = category;
        Name = DisplayName(category);
    }

    /// <summary>
    /// A number outside the enum, such as a stored 13, casts without an error and gets an empty
    /// label here.
    /// </summary>
    public static string DisplayName(BalanceCategory category) => category switch
    {
        BalanceCategory.staff => "Staff",
        BalanceCategory.car_parts => "Car Parts",
        BalanceCategory.cars => "Cars",
        BalanceCategory.building => "Buildings",
        BalanceCategory.research => "Research",
        BalanceCategory.design => "Design",
        BalanceCategory.interest => "Interest",
        BalanceCategory.advertisment => "Advertisments",
        BalanceCategory.other => "Other",
        BalanceCategory.tax => "Tax",
        BalanceCategory.achievement => "Achievements",
        BalanceCategory.sponsor => "Sponsors",
        BalanceCategory.racing => "Racing",
        _ => "",
    };

    /// <summary>
    /// Renumbering BalanceCategory would move stored amounts to other categories. FromParts must
    /// read the two parts in this order.
    /// </summary>
    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(BalancePart), (int)category, Amount);

    public static BalancePart FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static BalancePart FromRecord(ReadOnlySpan<char> record)
    {
        // An empty record yields a staff line with amount 0, not null.
        if (record.IsEmpty)
            return new BalancePart(BalanceCategory.staff);
        return Conv.ReadRecord(record, FromParts);
    }

    private static BalancePart FromParts(RecordParts parts)
    {
        var line = new BalancePart((BalanceCategory)Conv.PartToInt(ref parts));
        line.Amount = Conv.PartToCDouble(ref parts);
        return line;
    }
}
