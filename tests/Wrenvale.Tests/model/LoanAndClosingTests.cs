/*
 * Checks the company's books through borrowing, repaying, month end and year closing. Tests book
 * amounts on State.Balance, which comes with the shared company set-up and starts with 25000 of
 * money, and then read the result back by category through Line and Spent. Month-end tests add
 * staff and a racing team before calling NextMonth. Closing tests call OpenYear before NextYear,
 * because the year being closed is the one before State.CurrentYear. The scripted year at the end
 * chains these steps and checks that the running sheet, the money and the filed sheet agree.
 */
namespace Wrenvale.Tests.Model;

/// <summary>
/// xunit does not run classes of one collection in parallel. These tests need that, since they set
/// static members such as App.CurrentYearMultiSalary and Balance.YearFiled.
/// </summary>
[Collection("Global")]
public class LoanAndClosingTests : CompanyFixture
{
    private Balance Books => State.Balance;

    /// <summary>
    /// Single throws unless exactly one line has the category, so each read also checks that
    /// bookings of a category are gathered in one line and not appended as new ones.
    /// </summary>
    private static CDouble Line(List<BalancePart> lines, BalanceCategory category) =>
        lines.Single(l => l.category == category).Amount;

    private CDouble Spent(BalanceCategory category) => Line(Books.AllBalanceSpendings, category);

    /// <summary>
    /// Half the fees go to each driver, so the racing cost comes to driverFees. The plain team goes
    /// in first, so code that took the first team and ignored IsPlayer would find no fees.
    /// </summary>
    private Team PlayerTeam(double driverFees)
    {
        var team = new Team { IsPlayer = true };
        team.Driver1.FeeAtHire = driverFees / 2;
        team.Driver2.FeeAtHire = driverFees / 2;
        State.Racing.AllTeams.Add(new Team());
        State.Racing.AllTeams.Add(team);
        return team;
    }

    /// <summary>
    /// Ten workers at 100 cost 1000 a month, and six months of that on top of 50000 give 56000.
    /// </summary>
    [Fact]
    public void WithoutAClosedYearTheCeilingIsFiftyThousandAndSixMonthsOfPay()
    {
        Group(State.Staff.Worker, 10, pay: 100);

        Same(56000, Books.GetMaxLoan());
    }

    /// <summary>
    /// The three years average 500000, half of which is 250000. Half of 333333 is 166666.5 and is
    /// expected without the fraction. Closed years that earned nothing give a ceiling of 0, not the
    /// 50000 that applies before a first closing.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 300000, 500000, 700000 }, 250000)]
    [InlineData(new double[] { 333333 }, 166666)]
    [InlineData(new double[] { 0, 0 }, 0)]
    public void WithClosedYearsTheCeilingIsHalfTheAverageEarnings(double[] earnings, double expected)
    {
        foreach (double e in earnings)
            Books.LastBalances.Add(new YearlyBalance { AllBalanceEarnings = { new BalancePart(BalanceCategory.other) { Amount = e } } });

        Same(expected, Books.GetMaxLoan());
    }

    /// <summary>
    /// The 5000 fee is booked as interest and not as tax, while the loan itself counts as earnings
    /// under other. The monthly repayment is 2% of the loan: 2000 for 100000, then 3000 once the
    /// total is 150000.
    /// </summary>
    [Fact]
    public void TakingALoanPaysItOutLessAFivePercentFee()
    {
        Books.GetLoan(100000);

        Same(100000, Books.Loan);
        Same(2000, Books.MonthlyLoanPayback);
        Same(25000 + 100000 - 5000, Books.Money);
        Same(100000, Line(Books.AllBalanceEarnings, BalanceCategory.other));
        Same(5000, Spent(BalanceCategory.interest));
        Same(0, Spent(BalanceCategory.tax));

        Books.GetLoan(50000);
        Same(3000, Books.MonthlyLoanPayback);
    }

    /// <summary>
    /// Comparing the whole record text catches a change in any stored value, not just in loan and
    /// money. The first loan ensures there is something a wrong repayment could alter.
    /// </summary>
    [Fact]
    public void LoanOperationsGivenNoOrANegativeAmountChangeNothing()
    {
        Books.GetLoan(10000);
        string before = Books.ToString();

        Books.GetLoan(-500);
        Books.GetLoan(null!);
        Books.PayBackLoan(-500, true);
        Books.PayBackLoan(-500, false);
        Books.PayBackLoan(null!, true);

        Assert.Equal(before, Books.ToString());
    }

    /// <summary>
    /// The first 15000 stay below a fifth of the 100000 borrowed and cost nothing. The next 10000
    /// bring the month's total to 25000, and 500 is booked as interest. The fee stays out of the
    /// other line, which holds just the repaid 25000.
    /// </summary>
    [Fact]
    public void RepayingByHandCostsAFeeOnceMoreThanAFifthWasRepaidThisMonth()
    {
        Books.GetLoan(100000);
        CDouble interest = Spent(BalanceCategory.interest);

        Books.PayBackLoan(15000, true);
        Same(interest.Value, Spent(BalanceCategory.interest));
        Same(85000, Books.Loan);

        Books.PayBackLoan(10000, true);
        Same(interest.Value + 500, Spent(BalanceCategory.interest));
        Same(75000, Books.Loan);
        Same(25000, Books.CustomPayBackThisMonth);
        Same(25000, Spent(BalanceCategory.other));
    }

    /// <summary>
    /// With 3000 in hand a request for 10000 repays 3000. Later 200000 is asked for while 97000 is
    /// owed, so 97000 is taken and the other line ends at 3000 + 97000. Clearing the loan also
    /// clears the monthly repayment.
    /// </summary>
    [Fact]
    public void ARepaymentByHandTakesAtMostTheMoneyAndNeverMoreThanTheLoan()
    {
        Books.GetLoan(100000);
        Books.Money = 3000;
        Books.PayBackLoan(10000, true);
        Same(97000, Books.Loan);
        Same(0, Books.Money);

        Books.Money = 500000;
        Books.PayBackLoan(200000, true);
        Same(0, Books.Loan);
        Same(0, Books.MonthlyLoanPayback);
        Same(100000, Spent(BalanceCategory.other));
    }

    /// <summary>
    /// Capping the repayment at the money would give -50 here, and a negative repayment would raise
    /// the loan. The unchanged record shows that this case stops early.
    /// </summary>
    [Fact]
    public void ARepaymentByHandWithMoneyBelowZeroRepaysNothing()
    {
        Books.GetLoan(1000);
        Books.Money = -50;
        string before = Books.ToString();

        Books.PayBackLoan(100, true);

        Assert.Equal(before, Books.ToString());
    }

    /// <summary>
    /// Staff cost 5 × 100 + 2 × 250 = 1000. Interest is 1% of the 99000 owed before this month's
    /// repayment, so 990 joins the 5000 fee. The other line holds the 1000 repaid by hand plus the
    /// regular 2000, and the count of repayments by hand starts again at 0.
    /// </summary>
    [Fact]
    public void MonthEndPaysStaffInterestRacingAndTheRepayment()
    {
        Books.GetLoan(100000);
        Books.PayBackLoan(1000, true);
        CDouble money = Books.Money;
        Group(State.Staff.Worker, 5, pay: 100);
        Group(State.Staff.Designer, 2, pay: 250);
        PlayerTeam(driverFees: 600);

        Books.NextMonth(State);

        Same(1000, Spent(BalanceCategory.staff));
        Same(5000 + 990, Spent(BalanceCategory.interest));
        Same(600, Spent(BalanceCategory.racing));
        Same(97000, Books.Loan);
        Same(3000, Spent(BalanceCategory.other));
        Same(0, Books.CustomPayBackThisMonth);
        Same(money.Value - 1000 - 990 - 600 - 2000, Books.Money);
    }

    /// <summary>
    /// Spent would throw if the interest line were missing, so this checks that the line exists as
    /// well as that it is 0.
    /// </summary>
    [Fact]
    public void MonthEndWithoutLoanOrTeamStillBooksZeroInterestAndRacing()
    {
        Books.NextMonth(State);

        Same(25000, Books.Money);
        Assert.Contains(Books.AllBalanceSpendings, l => l.category == BalanceCategory.racing);
        Same(0, Spent(BalanceCategory.interest));
    }

    /// <summary>
    /// The repayment is the smaller of 2000 and the 500 still owed. The second month end shows that
    /// nothing more is taken once the loan is gone.
    /// </summary>
    [Fact]
    public void TheLastRepaymentTakesOnlyTheRestAndEndsTheRepayments()
    {
        Books.Loan = 500;
        Books.MonthlyLoanPayback = 2000;

        Books.NextMonth(State);
        Same(0, Books.Loan);
        Same(0, Books.MonthlyLoanPayback);
        Same(500, Spent(BalanceCategory.other));

        Books.NextMonth(State);
        Same(500, Spent(BalanceCategory.other));
    }

    /// <summary>
    /// The limit to the money in hand holds for repayments by hand only. Here 1000 interest and
    /// 2000 repayment are taken from 100, leaving -2900.
    /// </summary>
    [Fact]
    public void TheMonthEndRepaysEvenWhenTheMoneyRunsOut()
    {
        Books.GetLoan(100000);
        Books.Money = 100;

        Books.NextMonth(State);

        Same(100 - 1000 - 2000, Books.Money);
        Same(98000, Books.Loan);
    }

    /// <summary>
    /// Interest is 1% of the loan, so the first row is 1000 + 500 + 1000. In the second row a
    /// repayment of 0 drops interest from the text, yet its 500 still counts in the 1500. In the
    /// last row the estimate takes the full 3000 although 1000 is owed, unlike the month end, which
    /// takes the rest at most.
    /// </summary>
    [Theory]
    [InlineData(1000, 50000, 1000, 0, 2500,
        "You spent $1,000.00 to pay your staff, $500.00 for interest, $1,000.00 to pay back your loan.\n")]
    [InlineData(1000, 50000, 0, 0, 1500, "You spent $1,000.00 to pay your staff.\n")]
    [InlineData(0, 0, 0, 400, 400, "You spent $0.00 to pay your staff.\nYou spent $400.00 for racing.\n")]
    [InlineData(250, 1000, 3000, 100, 3360,
        "You spent $250.00 to pay your staff, $10.00 for interest, $3,000.00 to pay back your loan.\nYou spent $100.00 for racing.\n")]
    public void ExpectedMonthlyCostsAndTheirText(double pay, double loan, double payback, double racing, double expected, string text)
    {
        Group(State.Staff.Seller, 1, pay: pay);
        if (racing > 0)
            PlayerTeam(racing);
        Books.Loan = loan;
        Books.MonthlyLoanPayback = payback;

        Assert.Equal(text, Books.CalculateMonthlyExpenses(State));
        Same(expected, Books.MonthlyExpenses);
    }

    [Fact]
    public void RacingCostsFollowTheSalaryFactor()
    {
        PlayerTeam(1000);
        App.CurrentYearMultiSalary = 1.5;

        Books.CalculateMonthlyExpenses(State);

        Same(1500, Books.MonthlyExpenses);
    }

    /// <summary>
    /// Call this before NextYear. OpenYear(1890) sets the current year to 1891, and the sheet is
    /// then filed as "Year 1890".
    /// </summary>
    private void OpenYear(int closingYear)
    {
        State.CurrentYear = closingYear + 1;
    }

    /// <summary>
    /// The tax is 40% of the 100000 profit and is booked before filing, so the filed sheet sums to
    /// 60000 and the money rises by the same amount.
    /// </summary>
    [Fact]
    public void AProfitableYearPaysFortyPercentAndIsFiled()
    {
        Books.AddMoney(100000, BalanceCategory.achievement, false);
        OpenYear(1890);
        int filed = 0;
        Balance.YearFiled = () => filed++;

        Books.NextYear(State);

        YearlyBalance year = Assert.Single(Books.LastBalances);
        Assert.Equal("Year 1890", year.Name);
        Same(40000, Line(year.AllBalanceSpendings, BalanceCategory.tax));
        Same(60000, year.GetSum());
        Same(25000 + 60000, Books.Money);
        Assert.Equal(
            "The last year you made a profit of $100,000.00. The revenue office wants it's part of $40,000.00. \nAs a totally honest car company, of course you will happily pay that fee and hope that they will put it to good use.",
            Books.endOfYearText);
        Assert.All(Books.AllBalanceEarnings.Concat(Books.AllBalanceSpendings), l => Same(0, l.Amount));
        // The filed year must not share lines with the running one, or bookings of the new year
        // would alter the closed sheet.
        Assert.DoesNotContain(Books.AllBalanceEarnings, l => year.AllBalanceEarnings.Contains(l));
        Same(40000, Line(Books.TotalBalance.AllBalanceSpendings, BalanceCategory.tax));
        Assert.Equal(1, filed);
    }

    [Fact]
    public void ALossPaysNoTax()
    {
        Books.SpendMoney(5000, BalanceCategory.design);
        OpenYear(1890);

        Books.NextYear(State);

        Same(20000, Books.Money);
        Same(0, Line(Books.LastBalances[0].AllBalanceSpendings, BalanceCategory.tax));
        Assert.Equal(
            "The last year you made a loss of -$5,000.00. \nThe revenue office is totally sad about your loss and wishes you more success for this year.",
            Books.endOfYearText);
    }

    [Fact]
    public void YearEndRaisesTheQualityStandards()
    {
        OpenYear(1890);

        Books.NextYear(State);

        Assert.Equal((10.5, 21.0, 21.0, 10.5, 52.0), (State.CurrentQualityStandard.Value,
            State.CurrentQualityStandardEconomy.Value, State.CurrentQualityStandardFamily.Value,
            State.CurrentQualityStandardTransport.Value, State.CurrentQualityStandardLuxury.Value));
    }

    /// <summary>
    /// Four closings leave three sheets, oldest first, so index 0 is the oldest kept year and not
    /// the latest.
    /// </summary>
    [Fact]
    public void OnlyTheNewestThreeClosedYearsAreKept()
    {
        for (int year = 1890; year < 1894; year++)
        {
            OpenYear(year);
            Books.NextYear(State);
        }

        Assert.Equal(new[] { "Year 1891", "Year 1892", "Year 1893" }, Books.LastBalances.Select(y => y.Name));
    }

    /// <summary>
    /// Earnings are submitted in thousands, 2400 for 2400000, while the statistics keep the full
    /// value. The second closing reaches 1892, below the stored 1900, and has no car earnings, so
    /// neither record is submitted.
    /// </summary>
    [Fact]
    public void ANewHighestYearSubmitsTheYearAndTheBestCarEarnings()
    {
        Books.AddMoney(2_400_000, BalanceCategory.cars, true);
        OpenYear(1890);

        Books.NextYear(State);

        Same(1891, State.Statistics.HighestYearReached);
        Assert.Equal(new[] { ("HighestYear", 1891, false), ("HighestEarningsYear", 2400, false) }, Submitted);
        Assert.Equal("Year 1890", State.Statistics.StatsTotal.HighestEarningsYear.Name);
        Same(2_400_000, State.Statistics.StatsTotal.HighestEarningsYear.Value);

        Submitted.Clear();
        State.Statistics.HighestYearReached = 1900;
        OpenYear(1891);
        Books.NextYear(State);
        Assert.Empty(Submitted);
        Same(1900, State.Statistics.HighestYearReached);
    }

    [Fact]
    public void AScriptedYearAddsUpToTheFiledSheetAndTheTax()
    {
        Group(State.Staff.Worker, 10, pay: 100);
        Books.GetLoan(100000);
        // The estimate has to come before NextMonth, which lowers the loan that the interest is
        // worked out from.
        for (int month = 0; month < 12; month++)
        {
            Books.AddMoney(10000, BalanceCategory.cars, true);
            Books.CalculateMonthlyExpenses(State);
            Books.NextMonth(State);
        }

        // Interest: the fee, then 1% of 100000, 98000, ... 78000.
        double interest = 5000 + Enumerable.Range(0, 12).Sum(k => (100000 - 2000 * k) / 100.0);
        Same(15680, interest);
        Same(76000, Books.Loan);
        Same(2000, Books.MonthlyLoanPayback);
        // Expected before the last month end, when 78000 were still owed.
        Same(78000 / 100.0 + 2000 + 1000, Books.MonthlyExpenses);

        // Each car sale of 10000 leaves 8500 in hand, and the other 1500 is booked as tax, 18000
        // over the year. The loan counts as earnings, so the result is 220000 - 69680 = 150320.
        double result = 100000 + 120000 - (12000 + interest + 24000 + 18000);
        Same(result, Books.GetSum());
        double moneyBeforeTax = 25000 + 100000 + 12 * 8500 - interest - 12000 - 24000;
        Same(moneyBeforeTax, Books.Money);

        OpenYear(1890);
        Books.NextYear(State);

        YearlyBalance year = Books.LastBalances[0];
        Same(120000, year.GetSumEarningsFromCars());
        Same(220000, year.GetSumEarnings());
        Same(12000, Line(year.AllBalanceSpendings, BalanceCategory.staff));
        Same(interest, Line(year.AllBalanceSpendings, BalanceCategory.interest));
        Same(24000, Line(year.AllBalanceSpendings, BalanceCategory.other));
        Same(18000 + result * 0.4, Line(year.AllBalanceSpendings, BalanceCategory.tax));
        Same(moneyBeforeTax - result * 0.4, Books.Money);
        Same(result * 0.6, Books.TotalBalance.GetSum());
        // The borrowed 100000 is part of the year's 220000 earnings, so it also raises the next
        // ceiling to 110000.
        Same(110000, Books.GetMaxLoan());
    }
}
