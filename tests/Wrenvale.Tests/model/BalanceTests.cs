/*
 * Checks the company's books: money in hand, income and cost lines for the current books, and the
 * same lines again in an all-time sheet. AddMoney and SpendMoney change the money and book on both
 * sheets, creating a line when the category has none, and the sums are computed from those lines.
 * Further tests cover the money left after reserves, and the saved records of Balance,
 * YearlyBalance and BalancePart, where an empty text gives defaults but a short one gives zeros
 * and empty lists.
 */
namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class BalanceTests : CompanyFixture
{
    /// <summary>
    /// The 13 fixed income lines in the order new books list them, which the tests compare position
    /// by position.
    /// </summary>
    private static readonly BalanceCategory[] EarningsOrder =
    {
        BalanceCategory.staff, BalanceCategory.car_parts, BalanceCategory.cars, BalanceCategory.building,
        BalanceCategory.research, BalanceCategory.design, BalanceCategory.interest, BalanceCategory.advertisment,
        BalanceCategory.other, BalanceCategory.tax, BalanceCategory.achievement, BalanceCategory.racing,
        BalanceCategory.sponsor,
    };

    /// <summary>
    /// The first ten categories are shared with the income side, then racing follows, making 11;
    /// achievement and sponsor have no fixed cost line. Static fields are initialised from top to
    /// bottom, so this has to stay below EarningsOrder, which would otherwise still be null.
    /// </summary>
    private static readonly BalanceCategory[] SpendingsOrder = EarningsOrder.Take(10).Append(BalanceCategory.racing).ToArray();

    /// <summary>
    /// Single also throws when a category appears twice, so reading a line here proves that a
    /// booking did not add a duplicate.
    /// </summary>
    private static CDouble Line(List<BalancePart> lines, BalanceCategory category) =>
        lines.Single(l => l.category == category).Amount;

    [Fact]
    public void NewBooksHaveTheStartMoneyAndTheFixedLinesTwice()
    {
        var balance = new Balance();

        Same(25000, balance.Money);
        Assert.Equal(EarningsOrder, balance.AllBalanceEarnings.Select(l => l.category));
        Assert.Equal(SpendingsOrder, balance.AllBalanceSpendings.Select(l => l.category));
        Assert.Equal("Total", balance.TotalBalance.Name);
        Assert.Equal(EarningsOrder, balance.TotalBalance.AllBalanceEarnings.Select(l => l.category));
        Assert.Equal(SpendingsOrder, balance.TotalBalance.AllBalanceSpendings.Select(l => l.category));
        Assert.All(balance.AllBalanceEarnings.Concat(balance.AllBalanceSpendings), l => Same(0, l.Amount));
        Assert.NotSame(balance.AllBalanceEarnings, balance.TotalBalance.AllBalanceEarnings);
        // The two sheets must not share line objects either. A shared line would be raised twice
        // by one booking, once for the current books and once for the total.
        Assert.Empty(balance.AllBalanceEarnings.Intersect(balance.TotalBalance.AllBalanceEarnings));
        Assert.Empty(balance.LastBalances);
        Assert.Equal("", balance.endOfYearText);
    }

    /// <summary>
    /// The last row casts a number that has no member in the enum; it must give an empty name and
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData(BalanceCategory.staff, "Staff")]
    [InlineData(BalanceCategory.car_parts, "Car Parts")]
    [InlineData(BalanceCategory.cars, "Cars")]
    [InlineData(BalanceCategory.building, "Buildings")]
    [InlineData(BalanceCategory.research, "Research")]
    [InlineData(BalanceCategory.design, "Design")]
    [InlineData(BalanceCategory.interest, "Interest")]
    [InlineData(BalanceCategory.advertisment, "Advertisments")]
    [InlineData(BalanceCategory.other, "Other")]
    [InlineData(BalanceCategory.tax, "Tax")]
    [InlineData(BalanceCategory.achievement, "Achievements")]
    [InlineData(BalanceCategory.sponsor, "Sponsors")]
    [InlineData(BalanceCategory.racing, "Racing")]
    [InlineData((BalanceCategory)13, "")]
    public void LinesAreNamedByCategory(BalanceCategory category, string name)
    {
        Assert.Equal(name, new BalancePart(category).Name);
    }

    /// <summary>
    /// Pairs every category with both flag values. One test reads the flag as whether tax is paid,
    /// the other as whether a second cost is booked.
    /// </summary>
    public static IEnumerable<object[]> Categories() =>
        Enum.GetValues<BalanceCategory>().SelectMany(c => new[] { new object[] { c, true }, new object[] { c, false } });

    /// <summary>
    /// The income line carries the full 1000 while the 150 of tax goes to the cost side. The money
    /// therefore rises by 850, to 25850, and the sheet's sum agrees with it: 1000 - 150 = 850.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void IncomeIsBookedGrossWithFifteenPercentTaxKeptBack(BalanceCategory category, bool payTax)
    {
        var balance = new Balance();

        balance.AddMoney(1000, category, payTax);

        Same(payTax ? 25850 : 26000, balance.Money);
        foreach (List<BalancePart> earnings in new[] { balance.AllBalanceEarnings, balance.TotalBalance.AllBalanceEarnings })
        {
            Same(1000, Line(earnings, category));
            // A null category sums all lines, so 1000 here means that no other income line was
            // touched.
            Same(1000, YearlyBalance.Sum(earnings, null));
        }
        foreach (List<BalancePart> spendings in new[] { balance.AllBalanceSpendings, balance.TotalBalance.AllBalanceSpendings })
            Same(payTax ? 150 : 0, Line(spendings, BalanceCategory.tax));
        Same(payTax ? 850 : 1000, balance.GetSum());
    }

    /// <summary>
    /// With the flag set, 400 and 100 must add up on one line to 500. This runs for achievement and
    /// sponsor too, whose line is created by the first cost and found again by the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void CostsAreBookedOnTheirLineAndInTheTotal(BalanceCategory category, bool twice)
    {
        var balance = new Balance();

        balance.SpendMoney(400, category);
        if (twice)
            balance.SpendMoney(100, category);

        CDouble spent = twice ? 500 : 400;
        Same(25000 - spent.Value, balance.Money);
        Same(spent.Value, Line(balance.AllBalanceSpendings, category));
        Same(spent.Value, Line(balance.TotalBalance.AllBalanceSpendings, category));
        Same(-spent.Value, balance.GetSum());
    }

    /// <summary>
    /// New books have 11 cost lines, so the added one is the twelfth. It goes to the end, leaving
    /// the fixed lines in their places, and the all-time sheet gets its own.
    /// </summary>
    [Theory]
    [InlineData(BalanceCategory.achievement, "Achievements")]
    [InlineData(BalanceCategory.sponsor, "Sponsors")]
    public void ACostWithoutItsLineAppendsOneAtTheEnd(BalanceCategory category, string name)
    {
        var balance = new Balance();

        balance.SpendMoney(75, category);

        BalancePart last = balance.AllBalanceSpendings[^1];
        Assert.Equal((12, category, name), (balance.AllBalanceSpendings.Count, last.category, last.Name));
        Same(75, last.Amount);
        Assert.Equal(category, balance.TotalBalance.AllBalanceSpendings[^1].category);
    }

    /// <summary>
    /// Spending does not check the money first: 25000 - 30000 leaves -5000, and the full cost is
    /// still booked.
    /// </summary>
    [Fact]
    public void SpendingMoreThanTheMoneyGoesBelowZero()
    {
        var balance = new Balance();

        balance.SpendMoney(30000, BalanceCategory.building);

        Same(-5000, balance.Money);
        Same(30000, Line(balance.AllBalanceSpendings, BalanceCategory.building));
    }

    /// <summary>
    /// Loading does not fill in the fixed lines, so these books have none. The sale must create the
    /// cars line and the tax line on both sheets; if the missing tax line were passed over, the
    /// money would show 1850 while the sum said 1000 and not 850.
    /// </summary>
    [Fact]
    public void ASaleIntoLoadedBooksWithoutATaxLineStillBooksTheTax()
    {
        string bare = Conv.CreateSeriazableB64String("Balance", 1000, 0, 0, "", "", "", "", 0, 0);
        Balance balance = Balance.FromString(bare);

        balance.AddMoney(1000, BalanceCategory.cars, true);

        Same(1850, balance.Money);
        Assert.Equal(new[] { BalanceCategory.cars }, balance.AllBalanceEarnings.Select(l => l.category));
        BalancePart tax = Assert.Single(balance.AllBalanceSpendings);
        Assert.Equal(("Tax", BalanceCategory.tax), (tax.Name, tax.category));
        Same(150, tax.Amount);
        Same(150, Line(balance.TotalBalance.AllBalanceSpendings, BalanceCategory.tax));
        Same(850, balance.GetSum());
    }

    /// <summary>
    /// With the setting on, both the month's costs and the reserve are taken off: 10000 - 8000 -
    /// 5000 = -3000. The result may be negative, so callers cannot count on a floor of zero. With
    /// the setting off, both are ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 10000, 8000, 5000, -3000)]
    [InlineData(true, 10000, 2000, 0, 8000)]
    [InlineData(false, 10000, 8000, 5000, 10000)]
    public void MoneyAvailableHoldsBackTheMonthsCostsAndTheReserve(bool keepBack, double money, double expenses,
        double reserve, double expected)
    {
        State.GameSettings.DontGoBelowMonthlyFees = keepBack;
        State.GameSettings.CustomKeepExpenses = reserve;
        var balance = new Balance { Money = money, MonthlyExpenses = expenses };

        Same(expected, balance.GetMoneyAvailable());
    }

    /// <summary>
    /// Round changes the number object it is called on. It acts on a copy here, so callers cannot
    /// alter the company's money by accident.
    /// </summary>
    [Fact]
    public void MoneyIsHandedOutAsACopy()
    {
        var balance = new Balance { Money = 100.5 };

        balance.Money.Round();

        Same(100.5, balance.Money);
    }

    /// <summary>
    /// Two lines of the same category both count: cars give 700 + 50 = 750, all income 1050, and
    /// less the 250 of costs the sheet comes to 800.
    /// </summary>
    [Fact]
    public void SheetSumsAddTheirLines()
    {
        var sheet = new YearlyBalance();
        Same(0, sheet.GetSum());
        sheet.AllBalanceEarnings.Add(new BalancePart(BalanceCategory.cars) { Amount = 700 });
        sheet.AllBalanceEarnings.Add(new BalancePart(BalanceCategory.other) { Amount = 300 });
        sheet.AllBalanceEarnings.Add(new BalancePart(BalanceCategory.cars) { Amount = 50 });
        sheet.AllBalanceSpendings.Add(new BalancePart(BalanceCategory.staff) { Amount = 250 });

        Same(1050, sheet.GetSumEarnings());
        Same(750, sheet.GetSumEarningsFromCars());
        Same(250, sheet.GetSumSpendings());
        Same(800, sheet.GetSum());
    }

    /// <summary>
    /// Fills the books with values that differ from the defaults, so that one lost in saving would
    /// show: a fraction in the money, an extra cost line for achievement, and two past years, one
    /// of them with a line.
    /// </summary>
    private static Balance BusyBooks()
    {
        var balance = new Balance { MonthlyExpenses = 1234.5, Loan = 40000, MonthlyLoanPayback = 800, CustomPayBackThisMonth = 300 };
        balance.AddMoney(12345.67, BalanceCategory.cars, true);
        balance.SpendMoney(999, BalanceCategory.staff);
        balance.SpendMoney(12, BalanceCategory.achievement);
        // The braces after AllBalanceEarnings add to the list the sheet already has; they do not
        // assign a new one.
        balance.LastBalances.Add(new YearlyBalance { Name = "Year 1890", AllBalanceEarnings = { new BalancePart(BalanceCategory.cars) { Amount = 5 } } });
        balance.LastBalances.Add(new YearlyBalance { Name = "Year 1891" });
        balance.endOfYearText = "pending";
        return balance;
    }

    /// <summary>
    /// Equal texts alone would miss a value that is not written at all, so the fields are compared
    /// one by one as well. The pending year-end text is such a value: it is not saved and comes
    /// back empty.
    /// </summary>
    [Fact]
    public void BooksReadBackEqual()
    {
        Balance balance = BusyBooks();

        Balance read = Balance.FromString(balance.ToString());

        Assert.Equal(balance.ToString(), read.ToString());
        Same(balance.Money.Value, read.Money);
        Assert.Equal((1234.5, 40000.0, 800.0, 300.0),
            (read.MonthlyExpenses.Value, read.Loan.Value, read.MonthlyLoanPayback.Value, read.CustomPayBackThisMonth.Value));
        Assert.Equal(balance.AllBalanceSpendings.Select(l => (l.category, l.Name, l.Amount.Value)),
            read.AllBalanceSpendings.Select(l => (l.category, l.Name, l.Amount.Value)));
        Assert.Equal(new[] { "Year 1890", "Year 1891" }, read.LastBalances.Select(y => y.Name));
        Assert.Equal("Total", read.TotalBalance.Name);
        Same(balance.TotalBalance.GetSum().Value, read.TotalBalance.GetSum());
        Assert.Equal("", read.endOfYearText);
    }

    /// <summary>
    /// Only the money is present. Unlike an empty text, a short record does not fall back to new
    /// books: the lines stay absent and even the all-time sheet has no name.
    /// </summary>
    [Fact]
    public void ShortBooksReadTheirMissingValuesAsZeroAndEmpty()
    {
        Balance read = Balance.FromString(Conv.CreateSeriazableB64String("Balance", 777));

        Same(777, read.Money);
        Same(0, read.Loan);
        Assert.Empty(read.AllBalanceEarnings);
        Assert.Empty(read.AllBalanceSpendings);
        Assert.Empty(read.LastBalances);
        Assert.Equal("", read.TotalBalance.Name);
        Same(0, read.MonthlyLoanPayback);
        Same(0, read.CustomPayBackThisMonth);
    }

    /// <summary>
    /// An empty text stands for no saved books, so the start money and the fixed lines are
    /// expected.
    /// </summary>
    [Fact]
    public void EmptyBooksTextGivesANewCompanysBooks()
    {
        Assert.Equal(new Balance().ToString(), Balance.FromString("").ToString());
        Same(25000, Balance.FromString("").Money);
    }

    /// <summary>
    /// Reading the sponsor line back must give both its category and the name that belongs to it,
    /// along with a fractional amount.
    /// </summary>
    [Fact]
    public void SheetAndLineRecordsReadBackEqual()
    {
        YearlyBalance sheet = BusyBooks().TotalBalance;
        Assert.Equal(sheet.ToString(), YearlyBalance.FromString(sheet.ToString()).ToString());

        var line = new BalancePart(BalanceCategory.sponsor) { Amount = 42.25 };
        BalancePart readLine = BalancePart.FromString(line.ToString());
        Assert.Equal((BalanceCategory.sponsor, "Sponsors"), (readLine.category, readLine.Name));
        Same(42.25, readLine.Amount);
    }

    /// <summary>
    /// The category is stored as its number, so 4 reads as research with its name, and the missing
    /// amount as 0. Changing the order of the enum would change what saved lines mean. An empty
    /// line text falls back to staff.
    /// </summary>
    [Fact]
    public void ShortAndEmptySheetAndLineRecordsGiveTheDefaults()
    {
        YearlyBalance sheet = YearlyBalance.FromString(Conv.CreateSeriazableB64String("YearlyBalance", "Year 1900"));
        Assert.Equal("Year 1900", sheet.Name);
        Assert.Empty(sheet.AllBalanceEarnings);
        Assert.Empty(sheet.AllBalanceSpendings);
        Assert.Equal(new YearlyBalance().ToString(), YearlyBalance.FromString("").ToString());

        BalancePart line = BalancePart.FromString(Conv.CreateSeriazableB64String("BalancePart", 4));
        Assert.Equal((BalanceCategory.research, "Research"), (line.category, line.Name));
        Same(0, line.Amount);
        BalancePart empty = BalancePart.FromString("");
        Assert.Equal((BalanceCategory.staff, "Staff"), (empty.category, empty.Name));
    }
}
