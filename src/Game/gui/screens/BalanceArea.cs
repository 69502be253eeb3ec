/*
 * Draws the balance sheet anew on each call of Show, which builds the year list when the game's
 * books were replaced, picks the shown and the compared year and hands them to showBalance. That
 * method stacks earnings, expenses and result downwards, with sums taken here and lines from
 * BalanceRules.FillLines. Amounts go through dollar, which hands out kept texts in drawing order.
 * The label style is shared, so the drawing methods put font, alignment and colour back after use.
 * Clicks on paging or the loan button change fields that the next call reads.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The balance screen: the books of the running and the last years, and loans.</summary>
public class BalanceArea : GuiBase
{
    public static BalanceArea Instance = new();

    public const string LoanTooltip = "Your current loan (the limit you can borrow at most).";

    /// <summary>Content height of the sheet as the last pass drew it.</summary>
    public int scrollHeight = 140;

    /// <summary>
    /// Index into AllBalances, whose last entry is the running year; Show starts there when it
    /// builds the list.
    /// </summary>
    public int currentYearPart;
    public List<YearlyBalance>? AllBalances;
    public YearlyBalance? PreviousYear;
    public YearlyBalance? ShownYear;

    // The books the year list was built from: a game replaced without an Init still gets its own list.
    private Balance? listedBalance;

    private readonly List<SheetLine> lines = new();
    private readonly List<BalanceCategory> seen = new();

    // One kept text per amount cell, in drawing order, so amounts that did not change are not formatted again.
    private readonly List<ShownNumber> cellTexts = new();
    private int cell;

    private readonly ShownNumber loanText = new(CDouble.DoubleFormat.dollar);
    private readonly ShownNumber maxLoanText = new(CDouble.DoubleFormat.dollar);
    /// <summary>
    /// The last joined line with the two strings it was made from; they start as null, so the first
    /// call joins.
    /// </summary>
    private (string? Loan, string? Max, string Line) loanLineText;

    /// <summary>The loan and, in brackets, the borrowing limit; joined again only when one of them changed.</summary>
    private string loanLine(Balance balance)
    {
        string loan = loanText.Of(balance.Loan), max = maxLoanText.Of(maxLoan(balance));
        // ShownNumber hands back its kept string while the number is unchanged, so comparing
        // references is enough.
        if (!ReferenceEquals(loan, loanLineText.Loan) || !ReferenceEquals(max, loanLineText.Max))
            loanLineText = (loan, max, loan + " (" + max + ")");
        return loanLineText.Line;
    }

    private int maxLoanYears = -1;
    private double maxLoanEarnings;
    private CDouble? maxLoanKept;

    /// <summary>The borrowing limit, taken again only when the closed years or their earnings changed.</summary>
    private CDouble maxLoan(Balance balance)
    {
        int years = balance.LastBalances.Count;
        // Without a closed year the limit follows the payroll, which the first year's pass can afford to ask.
        if (years == 0) return balance.GetMaxLoan();
        double earnings = 0;
        foreach (var year in balance.LastBalances) earnings += sum(year.AllBalanceEarnings) ?? 0;
        // Closed years that earned 300 and 500 give the key 2 and 800. Equals, unlike ==, takes
        // NaN as equal to itself, so a NaN sum would not ask for the limit again on each call.
        if (maxLoanKept == null || years != maxLoanYears || !earnings.Equals(maxLoanEarnings))
        {
            maxLoanYears = years;
            maxLoanEarnings = earnings;
            maxLoanKept = balance.GetMaxLoan();
        }
        return maxLoanKept;
    }

    // The sheet's sums in plain doubles: the same figures as the rules' sums, without a number object per cell.
    private static double? sum(List<BalancePart>? lines)
    {
        // Null is kept apart from 0: sums leaves the comparison cell blank on null, while an empty
        // list gives 0 and is printed.
        if (lines == null) return null;
        double total = 0;
        foreach (var line in lines) total += line.Amount.Double;
        return total;
    }

    /// <summary>
    /// Both lists must be there, as Value throws on a null sum. Earnings of 500 against expenses of
    /// 700 give -200.
    /// </summary>
    private static double result(YearlyBalance year) => sum(year.AllBalanceEarnings)!.Value - sum(year.AllBalanceSpendings)!.Value;

    public void Init()
    {
        bgImage = GameResources.LoadTexture("Gui/progress_bg");
        fgImage = GameResources.LoadTexture("Gui/progress_fg");
        // Without a list the next Show builds it again and goes back to the running year.
        AllBalances = null;
        PreviousYear = null;
        ShownYear = null;
        listedBalance = null;
        lines.Clear();
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var balance = state.Balance;
        if (AllBalances == null || !ReferenceEquals(listedBalance, balance))
        {
            AllBalances = BalanceRules.BuildYears(balance);
            listedBalance = balance;
            currentYearPart = AllBalances.Count - 1;
        }
        int last = AllBalances.Count - 1;
        if (currentYearPart > last || currentYearPart < 0) currentYearPart = 0;
        // Both years are taken before the paging buttons, so a click changes the columns on the
        // next call and this one is drawn to its end with one pair.
        ShownYear = AllBalances[currentYearPart];
        PreviousYear = BalanceRules.PreviousOf(AllBalances, currentYearPart);

        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;
        if (showLoanInfo)
        {
            ShowLoanOptions(true);
            return;
        }

        ui.Label(Scaled(0, 3, 120, 25), "Your Loan ");
        label.Alignment = TextAnchor.UpperRight;
        ui.Label(Scaled(110, 3, 220, 25), new GuiContent(loanLine(balance), LoanTooltip));
        label.Alignment = TextAnchor.UpperLeft;
        if (ui.Button(Scaled(400, 0, 80, 30), "Get Loan")) showLoanInfo = true;

        // With three years the running one has index 2. Previous leads to 1, with 0 as its
        // comparison column, and then the button goes away.
        if (BalanceRules.CanPageBack(currentYearPart) && ui.Button(Scaled(0, 50, 65, 30), "Previous")) currentYearPart--;
        if (BalanceRules.CanPageForward(currentYearPart, AllBalances.Count) && ui.Button(Scaled(80, 50, 65, 30), "Next"))
            currentYearPart++;

        label.Font = FontBold;
        label.Alignment = TextAnchor.UpperRight;
        ui.Label(Scaled(110, 60, 150, 25), ShownYear.Name);
        if (PreviousYear != null) ui.Label(Scaled(290, 60, 150, 25), PreviousYear.Name);
        ui.Label(Scaled(470, 60, 150, 25), balance.TotalBalance.Name);
        label.Font = FontNormal;
        label.Alignment = TextAnchor.UpperLeft;

        // The height is the one measured by the last call, so a change in the number of lines
        // reaches the scroll range one call later.
        scrollPosition = TouchScrollView(Scaled(0, 100, 660, 310), scrollPosition, Scaled(0, 60, 620, scrollHeight));
        // The content starts at 60. Without lines showBalance returns 180, which makes the height
        // 130; the Balance row ends at 175, or 115 below the start, so 15 stay free. A drawn line
        // adds 20 to both.
        scrollHeight = showBalance(ShownYear, PreviousYear, balance.TotalBalance, 60, label) - 50;
        ui.EndScrollView();
    }

    /// <summary>Earnings, expenses and their balance from <paramref name="marginTop"/>; returns the y below plus 50.</summary>
    public int showBalance(YearlyBalance current, YearlyBalance? previous, YearlyBalance totalBalance, int marginTop, GuiStyle labelStyle)
    {
        var ui = GUI;
        // Cells are counted in drawing order, so the count restarts with the sheet; otherwise the
        // list of kept texts would grow on each call.
        cell = 0;
        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, marginTop, 120, 25), "Earnings");
        sums(marginTop, sum(current.AllBalanceEarnings)!.Value, sum(previous?.AllBalanceEarnings),
            sum(totalBalance.AllBalanceEarnings)!.Value, labelStyle, false);
        labelStyle.Font = FontNormal;

        int y = marginTop + 25;
        BalanceRules.FillLines(lines, seen, current.AllBalanceEarnings, previous?.AllBalanceEarnings, totalBalance.AllBalanceEarnings);
        foreach (var line in lines)
        {
            drawLine(y, line, labelStyle, alwaysPrevious: false);
            y += 20;
        }

        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, y + 20, 120, 25), "Expenses");
        sums(y + 20, sum(current.AllBalanceSpendings)!.Value, sum(previous?.AllBalanceSpendings),
            sum(totalBalance.AllBalanceSpendings)!.Value, labelStyle, false);
        labelStyle.Font = FontNormal;

        y += 45;
        // Reuses the list that held the earnings, which is why those have to be drawn before this
        // call clears it.
        BalanceRules.FillLines(lines, seen, current.AllBalanceSpendings, previous?.AllBalanceSpendings, totalBalance.AllBalanceSpendings);
        foreach (var line in lines)
        {
            drawLine(y, line, labelStyle, alwaysPrevious: true);
            y += 20;
        }

        labelStyle.Font = FontBold;
        ui.Label(Scaled(0, y + 20, 120, 25), "Balance");
        sums(y + 20, result(current), previous == null ? null : result(previous), result(totalBalance), labelStyle, true);
        labelStyle.Font = FontNormal;
        labelStyle.Alignment = TextAnchor.UpperLeft;
        return y + 50;
    }

    private static readonly CDouble Zero = new(0);

    private void drawLine(int y, SheetLine line, GuiStyle labelStyle, bool alwaysPrevious)
    {
        var ui = GUI;
        labelStyle.Alignment = TextAnchor.UpperLeft;
        ui.Label(Scaled(0, y, 100, 25), line.Name);
        labelStyle.Alignment = TextAnchor.UpperRight;
        ui.Label(Scaled(110, y, 150, 25), dollar(line.Shown));
        // Earnings leave this cell blank when there is no compared amount; expenses pass
        // alwaysPrevious and print a zero amount instead.
        if (line.Previous != null || alwaysPrevious) ui.Label(Scaled(290, y, 150, 25), dollar(line.Previous ?? Zero));
        ui.Label(Scaled(470, y, 150, 25), dollar(line.Total));
        labelStyle.Alignment = TextAnchor.UpperLeft;
    }

    /// <summary>A head row's three sums, right-aligned; the balance row marks a loss in red.</summary>
    private void sums(int y, double shown, double? previous, double total, GuiStyle labelStyle, bool redWhenNegative)
    {
        labelStyle.Alignment = TextAnchor.UpperRight;
        amount(Scaled(110, y, 150, 25), shown, labelStyle, redWhenNegative);
        if (previous != null) amount(Scaled(290, y, 150, 25), previous.Value, labelStyle, redWhenNegative);
        amount(Scaled(470, y, 150, 25), total, labelStyle, redWhenNegative);
        labelStyle.Alignment = TextAnchor.UpperLeft;
    }

    private void amount(Rect rect, double value, GuiStyle labelStyle, bool redWhenNegative)
    {
        var text = dollar(value);
        if (!(redWhenNegative && value < 0))
        {
            GUI.Label(rect, text);
            return;
        }
        // The style also serves the labels drawn later, so the colour is remembered and put back.
        var before = labelStyle.Normal.TextColor;
        labelStyle.Normal.TextColor = Color.Red;
        GUI.Label(rect, text);
        labelStyle.Normal.TextColor = before;
    }

    private string dollar(CDouble value) => dollar(value.Double);

    private string dollar(double value)
    {
        // The counter moves by one, so it can reach the end of the list but not pass it. When
        // paging changes the number of lines, a cell meets another amount and formats it anew.
        if (cell == cellTexts.Count) cellTexts.Add(new ShownNumber(CDouble.DoubleFormat.dollar));
        return cellTexts[cell++].Of(value);
    }
}
