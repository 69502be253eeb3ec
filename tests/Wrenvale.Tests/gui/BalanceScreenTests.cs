/*
 * Tests the balance sheet, which sets one year beside the year before it and the all-time total.
 * Tests book money on the running year or place closed years straight into the list, draw the
 * screen and read rows as a map from x position to text: 0 is the caption, 110 the shown year, 290
 * the compared year and 470 the total. A missing key therefore means an empty cell, which differs
 * from a cell showing 0. Paging moves the pair of years along the list.
 */
using Wrenvale.Framework.Gui;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class BalanceScreenTests : IDisposable
{
    private readonly ProgressionBed bed = new();

    public void Dispose() => bed.Dispose();

    private GuiHarnessView H => new(bed);

    private readonly record struct GuiHarnessView(ProgressionBed Bed)
    {
        public bool Shows(string caption) => Bed.Bed.Harness.Find(caption) != null;
    }

    /// <summary>
    /// Formats expected amounts with the game's own type, so the tests check which amount is shown
    /// and not how money is written.
    /// </summary>
    private static string Dollar(double amount) => new CDouble(amount).ToDollar;

    /// <summary>
    /// Builds a closed year directly, with the given earnings in the given order and a fixed 10 for
    /// staff.
    /// </summary>
    private static YearlyBalance Year(string name, params (BalanceCategory Category, double Amount)[] earnings)
    {
        var year = new YearlyBalance { Name = name };
        foreach (var (category, amount) in earnings)
            year.AllBalanceEarnings.Add(new BalancePart(category) { Amount = amount });
        year.AllBalanceSpendings.Add(new BalancePart(BalanceCategory.staff) { Amount = 10 });
        return year;
    }

    /// <summary>
    /// Appends years from 1890, oldest first, with car earnings of 1,000, 2,000 and so on. They
    /// bypass the all-time total, which stays at 0. The area is started again so that it lists the
    /// new years.
    /// </summary>
    private void CloseYears(int count)
    {
        for (int i = 0; i < count; i++)
            bed.State.Balance.LastBalances.Add(Year("Year " + (1890 + i), (BalanceCategory.cars, 1000 * (i + 1))));
        BalanceArea.Instance.Init();
    }

    [Fact]
    public void WithoutAClosedYearTheSheetShowsTheRunningYearBesideTheTotalOnly()
    {
        bed.State.Balance.AddMoney(500, BalanceCategory.cars, false);
        bed.State.Balance.SpendMoney(200, BalanceCategory.staff);
        bed.Bed.Select(MainSelection.balance);
        var h = bed.Bed.Harness;
        Assert.Equal(ScreenBed.InContent(110, 60, 150, 25), h.Get("Current Year").Rect);
        Assert.Equal(ScreenBed.InContent(470, 60, 150, 25), h.Get("Total").Rect);
        Assert.False(H.Shows("Previous"));
        Assert.False(H.Shows("Next"));

        // Earnings leave the comparison column empty; every drawn expense line shows 0 there.
        Assert.Equal(new Dictionary<float, string> { [0] = "Cars", [110] = Dollar(500), [470] = Dollar(500) }, bed.Row("Cars"));
        Assert.Equal(new Dictionary<float, string> { [0] = "Staff", [110] = Dollar(200), [290] = Dollar(0), [470] = Dollar(200) },
            bed.Row("Staff"));
        // No money was booked for research, so the line is left out altogether.
        Assert.DoesNotContain(bed.Bed.Harness.Controls, c => c.Kind == ControlKind.Label && c.Caption == "Research");
    }

    [Fact]
    public void PagingWalksBackToTheSecondOldestYearAndForwardAgain()
    {
        CloseYears(3);
        bed.Bed.Select(MainSelection.balance);
        var h = bed.Bed.Harness;
        Assert.Equal(ScreenBed.InContent(290, 60, 150, 25), h.Get("Year 1892").Rect);
        Assert.False(H.Shows("Next"));

        // Each step back moves the compared year into the first column: 1892 beside 1891, then
        // 1891 beside 1890.
        h.Click("Previous");
        h.Pass();
        Assert.Equal(ScreenBed.InContent(110, 60, 150, 25), h.Get("Year 1892").Rect);
        Assert.Equal(ScreenBed.InContent(290, 60, 150, 25), h.Get("Year 1891").Rect);
        h.Click("Previous");
        h.Pass();
        Assert.Equal(ScreenBed.InContent(110, 60, 150, 25), h.Get("Year 1891").Rect);
        Assert.Equal(ScreenBed.InContent(290, 60, 150, 25), h.Get("Year 1890").Rect);
        // 1890 has no older year to stand beside it, so it is only ever the compared one and
        // paging ends here.
        Assert.False(H.Shows("Previous"));
        Assert.Equal(new Dictionary<float, string> { [0] = "Cars", [110] = Dollar(2000), [290] = Dollar(1000), [470] = Dollar(0) },
            bed.Row("Cars"));

        h.Click("Next");
        h.Pass();
        Assert.Equal(ScreenBed.InContent(110, 60, 150, 25), h.Get("Year 1892").Rect);
    }

    /// <summary>
    /// With one closed year there is nothing to page to, as it already stands beside the running
    /// year. From two on, the newest closed year has an older one to be compared with. Next is not
    /// offered, because the running year is the newest.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    public void PagingIsOfferedFromTheRunningYearOnlyWhereAYearCanBeShown(int closed, bool previous, bool next)
    {
        CloseYears(closed);
        bed.Bed.Select(MainSelection.balance);
        Assert.Equal(previous, H.Shows("Previous"));
        Assert.Equal(next, H.Shows("Next"));
    }

    [Fact]
    public void LinesAreComparedByCategoryWhateverTheirPlaceInTheLists()
    {
        // A year read from an older save: its lines stand in another order and one is missing.
        var old = Year("Year 1890", (BalanceCategory.racing, 7), (BalanceCategory.cars, 300));
        bed.State.Balance.LastBalances.Add(old);
        bed.State.Balance.AddMoney(900, BalanceCategory.cars, false);
        bed.State.Balance.AddMoney(40, BalanceCategory.sponsor, false);
        // AddMoney books on the total too, so the line has to be removed after the booking to make
        // it missing there.
        bed.State.Balance.TotalBalance.AllBalanceEarnings.RemoveAll(p => p.category == BalanceCategory.sponsor);
        BalanceArea.Instance.Init();
        bed.Bed.Select(MainSelection.balance);

        Assert.Equal(new Dictionary<float, string> { [0] = "Cars", [110] = Dollar(900), [290] = Dollar(300), [470] = Dollar(900) },
            bed.Row("Cars"));
        // The all-time sheet lacks the line: its cell shows 0; the old year lacks it: its earnings cell stays empty.
        Assert.Equal(new Dictionary<float, string> { [0] = "Sponsors", [110] = Dollar(40), [470] = Dollar(0) }, bed.Row("Sponsors"));
        // Money only the compared year holds still gets its line.
        Assert.Equal(new Dictionary<float, string> { [0] = "Racing", [110] = Dollar(0), [290] = Dollar(7), [470] = Dollar(0) },
            bed.Row("Racing"));
    }

    [Fact]
    public void ALossIsRedAndTheTextsAfterItAreWhiteAgain()
    {
        bed.State.Balance.SpendMoney(1234, BalanceCategory.research);
        bed.Bed.Select(MainSelection.balance);
        var texts = bed.Bed.Harness.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        var loss = Dollar(-1234);
        Assert.All(texts.Where(c => c.Text == loss), c => Assert.Equal(Color.Red, c.Color));
        // One red text for the running year and one for the total. The count matters because
        // Assert.All also passes on an empty list.
        Assert.Equal(2, texts.Count(c => c.Text == loss));
        // Red is set on the shared label style, so it is compared with a fresh skin to show that
        // the colour was put back.
        Assert.Equal(GuiSkins.Gray().Label.Normal.TextColor, bed.Bed.Harness.Context.Skin.Label.Normal.TextColor);
        // The expense line holds the same amount without the minus and must not turn red.
        Assert.All(texts.Where(c => c.Text == Dollar(1234)), c => Assert.NotEqual(Color.Red, c.Color));
    }

    [Fact]
    public void TheLoanLineShowsTheLoanAndTheLimitAndItsButtonOpensTheLoanDialog()
    {
        bed.State.Balance.GetLoan(20000);
        bed.Bed.Select(MainSelection.balance);
        var h = bed.Bed.Harness;
        var line = h.Get(Dollar(20000) + " (" + bed.State.Balance.GetMaxLoan().ToDollar + ")");
        Assert.Equal(BalanceArea.LoanTooltip, line.Tooltip);

        h.Click("Get Loan");
        h.Pass();
        Assert.True(h.Shows("Want a loan?"));
        // The dialog takes the place of the sheet, and Cancel brings the sheet back on the next
        // pass.
        Assert.False(H.Shows("Earnings"));
        h.Click("Cancel");
        h.Pass();
        Assert.True(H.Shows("Earnings"));
    }

    [Fact]
    public void AYearEndShowsTheNewRunningYearAgainWithTheClosedOneBesideIt()
    {
        CloseYears(2);
        bed.Bed.Select(MainSelection.balance);
        // Pages back first, so the test shows that a year end returns the sheet to the running
        // year.
        bed.Bed.Harness.Click("Previous");
        bed.State.Balance.AddMoney(800, BalanceCategory.cars, false);
        // CurrentYear moves on before NextYear is called; with 1893 set, the closed sheet comes
        // out as Year 1892.
        bed.State.CurrentYear = 1893;
        bed.State.Balance.NextYear(bed.State);
        bed.State.Balance.endOfYearText = "";
        bed.Bed.Show();
        var h = bed.Bed.Harness;
        Assert.Equal(ScreenBed.InContent(110, 60, 150, 25), h.Get("Current Year").Rect);
        Assert.Equal(ScreenBed.InContent(290, 60, 150, 25), h.Get("Year 1892").Rect);
    }

    [Fact]
    public void AReplacedGameIsListedAnewEvenBeforeTheScreensAreStartedAgain()
    {
        CloseYears(3);
        bed.Bed.Select(MainSelection.balance);
        // Init is left out on purpose: drawing alone must notice that the state is another one and
        // drop the old list of years.
        App.State = new GameState { InitialMessageShown = true };
        bed.Bed.Show();
        Assert.False(H.Shows("Year 1892"));
        Assert.True(H.Shows("Current Year"));
    }

    [Fact]
    public void ASaleShowsInTheRunningYearOnTheNextPass()
    {
        bed.State.Balance.AddMoney(100, BalanceCategory.cars, false);
        bed.Bed.Select(MainSelection.balance);
        // Booked after the first drawing, so an amount kept from that pass would still read 100
        // instead of 350.
        bed.State.Balance.AddMoney(250, BalanceCategory.cars, false);
        bed.Bed.Show();
        Assert.Equal(new Dictionary<float, string> { [0] = "Cars", [110] = Dollar(350), [470] = Dollar(350) }, bed.Row("Cars"));
        Assert.Equal(Dollar(350), bed.Row("Earnings")[110]);
    }
}
