namespace Wrenvale;

/// <summary>
/// The company's cash, its loan and its books: the running year's lines, an all-time "Total" sheet and
/// the last three closed years. Money changes only through <see cref="AddMoney"/> and <see cref="SpendMoney"/>.
/// </summary>
public class Balance
{
    public const double SalesTaxRate = 0.15;
    public const double ProfitTaxRate = 0.4;
    public const int StartMoney = 25000;
    public const int ClosedYearsKept = 3;

    /// <summary>Called after a year has been filed; the balance screen registers itself here to rebuild its list of years.</summary>
    public static Action? YearFiled;

    private CDouble money = new CDouble(StartMoney);
    public CDouble MonthlyExpenses = new CDouble(0);
    public CDouble Loan = new CDouble(0);
    public CDouble MonthlyLoanPayback = new CDouble(0);
    public CDouble CustomPayBackThisMonth = new CDouble(0);
    public List<BalancePart> AllBalanceEarnings = new();
    public List<BalancePart> AllBalanceSpendings = new();
    public YearlyBalance TotalBalance = new();
    public List<YearlyBalance> LastBalances = new();
    public string endOfYearText = "";

    private static readonly BalanceCategory[] EarningsOrder =
    {
        BalanceCategory.staff, BalanceCategory.car_parts, BalanceCategory.cars, BalanceCategory.building,
        BalanceCategory.research, BalanceCategory.design, BalanceCategory.interest, BalanceCategory.advertisment,
        BalanceCategory.other, BalanceCategory.tax, BalanceCategory.achievement, BalanceCategory.racing,
        BalanceCategory.sponsor,
    };

    private static readonly BalanceCategory[] SpendingsOrder =
    {
        BalanceCategory.staff, BalanceCategory.car_parts, BalanceCategory.cars, BalanceCategory.building,
        BalanceCategory.research, BalanceCategory.design, BalanceCategory.interest, BalanceCategory.advertisment,
        BalanceCategory.other, BalanceCategory.tax, BalanceCategory.racing,
    };

    public Balance()
    {
        initBalanceParts();
    }

    /// <summary>The cash; may go below 0. The getter hands out a copy.</summary>
    public CDouble Money
    {
        get => new CDouble(money.Value);
        set => money = value ?? new CDouble(0);
    }

    /// <summary>Books income; with <paramref name="payTax"/> 15% is kept back and booked as tax.</summary>
    public void AddMoney(CDouble amount, BalanceCategory category, bool payTax)
    {
        if (amount is null)
            return;
        CDouble taxShare = amount * SalesTaxRate;
        money = payTax ? money + (amount - taxShare) : money + amount;
        Book(AllBalanceEarnings, category, amount);
        Book(TotalBalance.AllBalanceEarnings, category, amount);
        if (payTax)
        {
            // A sheet loaded without a tax line still shows the tax that was kept back.
            Book(AllBalanceSpendings, BalanceCategory.tax, taxShare);
            Book(TotalBalance.AllBalanceSpendings, BalanceCategory.tax, taxShare);
        }
    }

    /// <summary>Books a cost. Never refuses: callers that must not overspend ask <see cref="GetMoneyAvailable"/> first.</summary>
    public void SpendMoney(CDouble amount, BalanceCategory category)
    {
        if (amount is null)
            return;
        money -= amount;
        Book(AllBalanceSpendings, category, amount);
        Book(TotalBalance.AllBalanceSpendings, category, amount);
    }

    private static void Book(List<BalancePart> lines, BalanceCategory category, CDouble amount)
    {
        foreach (BalancePart line in lines)
        {
            if (line.category == category)
            {
                line.Amount += amount;
                return;
            }
        }
        var added = new BalancePart(category);
        added.Amount += amount;
        lines.Add(added);
    }

    /// <summary>The money that may be spent: less the monthly expenses and the reserve while the player keeps them back.</summary>
    public CDouble GetMoneyAvailable()
    {
        Settings? settings = App.State?.GameSettings;
        if (settings != null && settings.DontGoBelowMonthlyFees)
            return money - MonthlyExpenses - settings.CustomKeepExpenses;
        return Money;
    }

    /// <summary>The running year's result: earnings minus spendings.</summary>
    public CDouble GetSum() =>
        YearlyBalance.Sum(AllBalanceEarnings, null) - YearlyBalance.Sum(AllBalanceSpendings, null);

    private void initBalanceParts()
    {
        while (true)
        {
            AllBalanceEarnings = EarningsOrder.Select(c => new BalancePart(c)).ToList();
            AllBalanceSpendings = SpendingsOrder.Select(c => new BalancePart(c)).ToList();
            if (TotalBalance.AllBalanceSpendings.Count > 0)
                return;
            TotalBalance = new YearlyBalance
            {
                Name = "Total",
                AllBalanceEarnings = AllBalanceEarnings,
                AllBalanceSpendings = AllBalanceSpendings,
            };
        }
    }

    // ---- Loans ----

    /// <summary>The ceiling for the whole outstanding loan.</summary>
    public CDouble GetMaxLoan()
    {
        if (LastBalances.Count == 0)
        {
            CDouble payroll = App.State?.Staff.TotalPayment ?? new CDouble(0);
            return 50000 + 6 * payroll;
        }
        CDouble earnings = new CDouble(0);
        foreach (YearlyBalance year in LastBalances)
            earnings += year.GetSumEarnings();
        return new CDouble((earnings / (2 * LastBalances.Count)).DoubleFlooor);
    }

    /// <summary>Takes a loan; the ceiling is the caller's to check. A negative amount changes nothing.</summary>
    public void GetLoan(CDouble amount)
    {
        if (amount is null || amount < 0)
            return;
        Loan += amount;
        MonthlyLoanPayback += amount * 0.02;
        AddMoney(amount, BalanceCategory.other, false);
        SpendMoney(amount * 0.05, BalanceCategory.interest);
    }

    /// <summary>
    /// Repays <paramref name="amount"/>, never more than the loan; by hand (<paramref name="withFee"/>) never more
    /// than the money, with a 5% fee once more than 20% of the loan has been repaid by hand this month.
    /// </summary>
    public void PayBackLoan(CDouble amount, bool withFee)
    {
        if (amount is null || amount < 0)
            return;
        if (withFee && amount > money)
            amount = Money;
        if (amount > Loan)
            amount = Loan;
        if (amount < 0)
            return;

        if (withFee)
        {
            CustomPayBackThisMonth += amount;
            if (CustomPayBackThisMonth > Loan * 0.2)
                SpendMoney(amount * 0.05, BalanceCategory.interest);
        }
        Loan -= amount;
        SpendMoney(amount, BalanceCategory.other);
        if (Loan == 0)
            MonthlyLoanPayback = new CDouble(0);
    }

    // ---- Month and year end ----

    /// <summary>The month-end payments: staff, interest, the racing team and the loan repayment.</summary>
    public void NextMonth(GameState state)
    {
        SpendMoney(state.Staff.TotalPayment, BalanceCategory.staff);
        SpendMoney(Loan / 100, BalanceCategory.interest);
        SpendMoney(RacingCost(state), BalanceCategory.racing);
        if (MonthlyLoanPayback > 0)
        {
            if (MonthlyLoanPayback > Loan)
                MonthlyLoanPayback = Loan;
            // Paying the last of the loan also ends the monthly payback.
            PayBackLoan(MonthlyLoanPayback, false);
        }
        CustomPayBackThisMonth = new CDouble(0);
    }

    /// <summary>The monthly costs of the player's racing team; 0 without one.</summary>
    private static CDouble RacingCost(GameState state) => state.Racing.PlayerTeam?.MonthlyExpenses ?? new CDouble(0);

    /// <summary>Recomputes <see cref="MonthlyExpenses"/> and describes the month's costs.</summary>
    public string CalculateMonthlyExpenses(GameState state)
    {
        CDouble racing = RacingCost(state);
        CDouble staffPay = state.Staff.TotalPayment;
        MonthlyExpenses = SumMonthlyExpenses(staffPay, racing);
        string text = "You spent " + staffPay.ToDollar + " to pay your staff";
        if (MonthlyLoanPayback > 0)
            text += ", " + (Loan / 100).ToDollar + " for interest, " + MonthlyLoanPayback.ToDollar + " to pay back your loan.\n";
        else
            text += ".\n";
        if (racing > 0)
            text += "You spent " + racing.ToDollar + " for racing.\n";
        return text;
    }

    /// <summary>Recomputes <see cref="MonthlyExpenses"/> alone: the game step keeps it current without the text.</summary>
    internal void UpdateMonthlyExpenses(GameState state) =>
        MonthlyExpenses = SumMonthlyExpenses(state.Staff.TotalPayment, RacingCost(state));

    private CDouble SumMonthlyExpenses(CDouble staffPay, CDouble racing) => staffPay + Loan / 100 + MonthlyLoanPayback + racing;

    /// <summary>The year-end closing; <paramref name="state"/>'s calendar already shows the year that begins.</summary>
    public void NextYear(GameState state)
    {
        state.CurrentQualityStandard += 0.5;
        state.CurrentQualityStandardEconomy += 1;
        state.CurrentQualityStandardFamily += 1;
        state.CurrentQualityStandardLuxury += 2;
        state.CurrentQualityStandardTransport += 0.5;

        CDouble result = GetSum();
        CDouble tax = result * ProfitTaxRate;
        string message;
        if (result < 0)
        {
            message = "The last year you made a loss of " + result.ToDollar
                + ". \nThe revenue office is totally sad about your loss and wishes you more success for this year.";
        }
        else
        {
            SpendMoney(tax, BalanceCategory.tax);
            message = "The last year you made a profit of " + result.ToDollar + ". The revenue office wants it's part of "
                + tax.ToDollar
                + ". \nAs a totally honest car company, of course you will happily pay that fee and hope that they will put it to good use.";
        }

        var closed = new YearlyBalance
        {
            Name = "Year " + (state.CurrentYear - 1),
            AllBalanceEarnings = AllBalanceEarnings,
            AllBalanceSpendings = AllBalanceSpendings,
        };
        LastBalances.Add(closed);
        if (LastBalances.Count > ClosedYearsKept)
            LastBalances.RemoveAt(0);

        Statistics.AllStatistics stats = state.Statistics;
        stats.SetHighestEarningsYear(new NameValue { Name = closed.Name, Value = closed.GetSumEarningsFromCars() });
        if (stats.HighestYearReached < state.CurrentYear)
        {
            stats.HighestYearReached = new CDouble(state.CurrentYear.Value);
            PortalStats.SubmitStat("HighestYear", state.CurrentYear.ToInt(true), false);
            PortalStats.SubmitStat("HighestEarningsYear", (stats.StatsTotal.HighestEarningsYear.Value / 1000).ToInt(true), false);
        }

        initBalanceParts();
        YearFiled?.Invoke();
        endOfYearText = message;
    }

    // ---- Record ----

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Balance),
            money,
            MonthlyExpenses,
            Loan,
            RecordValue.List(AllBalanceEarnings),
            RecordValue.List(AllBalanceSpendings),
            RecordValue.List(LastBalances),
            TotalBalance.ToString(),
            MonthlyLoanPayback,
            CustomPayBackThisMonth);

    public static Balance FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Balance FromRecord(ReadOnlySpan<char> record)
    {
        var balance = new Balance();
        if (record.IsEmpty)
            return balance;
        return Conv.ReadRecord(record, balance, FromParts);
    }

    private static Balance FromParts(RecordParts parts, Balance balance)
    {
        balance.money = Conv.PartToCDouble(ref parts);
        balance.MonthlyExpenses = Conv.PartToCDouble(ref parts);
        balance.Loan = Conv.PartToCDouble(ref parts);
        balance.AllBalanceEarnings = YearlyBalance.ReadLines(ref parts);
        balance.AllBalanceSpendings = YearlyBalance.ReadLines(ref parts);
        balance.LastBalances = Conv.PartToRecordListInPlace(ref parts, YearlyBalance.FromRecord);
        balance.TotalBalance = YearlyBalance.FromRecord(Conv.PartToRecord(ref parts));
        balance.MonthlyLoanPayback = Conv.PartToCDouble(ref parts);
        balance.CustomPayBackThisMonth = Conv.PartToCDouble(ref parts);
        return balance;
    }
}
