/*
 * Holds the earning and spending lines of one balance sheet, adds them up and turns the sheet into
 * a record string and back. The public totals share one summing method, and reading goes from
 * FromString through FromRecord to FromParts. An empty record gives a new sheet with no name and
 * no lines.
 */
namespace Wrenvale;

/// <summary>One named balance sheet: "Total", or a closed year.</summary>
public class YearlyBalance
{
    public string Name = "";
    public List<BalancePart> AllBalanceEarnings = new();
    public List<BalancePart> AllBalanceSpendings = new();

    /// <summary>
    /// Spendings are subtracted, so their lines carry positive amounts: earnings of 500 and
    /// spendings of 200 give 300.
    /// </summary>
    public CDouble GetSum() => GetSumEarnings() - GetSumSpendings();

    public CDouble GetSumEarnings() => Sum(AllBalanceEarnings, null);

    public CDouble GetSumEarningsFromCars() => Sum(AllBalanceEarnings, BalanceCategory.cars);

    public CDouble GetSumSpendings() => Sum(AllBalanceSpendings, null);

    /// <summary>
    /// A null category takes in all lines, and an empty list gives 0.
    /// </summary>
    internal static CDouble Sum(List<BalancePart> lines, BalanceCategory? only)
    {
        CDouble sum = new CDouble(0);
        foreach (BalancePart line in lines)
            if (only == null || line.category == only)
                sum += line.Amount;
        return sum;
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(YearlyBalance),
            Name,
            RecordValue.List(AllBalanceEarnings),
            RecordValue.List(AllBalanceSpendings));

    public static YearlyBalance FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static YearlyBalance FromRecord(ReadOnlySpan<char> record)
    {
        var sheet = new YearlyBalance();
        if (record.IsEmpty)
            return sheet;
        return Conv.ReadRecord(record, sheet, FromParts);
    }

    private static YearlyBalance FromParts(RecordParts parts, YearlyBalance sheet)
    {
        // Parts are consumed in sequence, so these reads must keep the order in which ToString
        // writes them.
        sheet.Name = Conv.PartToString(ref parts);
        sheet.AllBalanceEarnings = ReadLines(ref parts);
        sheet.AllBalanceSpendings = ReadLines(ref parts);
        return sheet;
    }

    internal static List<BalancePart> ReadLines(ref RecordParts parts) => Conv.PartToRecordListInPlace(ref parts, BalancePart.FromRecord);
}
