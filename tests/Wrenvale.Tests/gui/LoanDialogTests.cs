/*
 * Checks the loan dialog in both of its places, the balance screen and the main screen, along with
 * the arithmetic behind it. The tests set loan, money and mode directly on the books and on a
 * TestScreen, draw the dialog through Dialog, then click or type and read back the field and the
 * books. Two amounts matter throughout: the text in the field and the number in LoanToAdd, both
 * held to the room that GuiBase.LoanRoom gives. For a new loan the room is the limit less the
 * current loan; for a repayment it depends on money, loan and fee.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class LoanDialogTests : IDisposable
{
    /// <summary>
    /// Initializers run in textual order, so the bed has installed its GUI and new game before the
    /// screen is created.
    /// </summary>
    private readonly GuiTestBed bed = new();
    private readonly TestScreen screen = new() { showLoanInfo = true };

    public LoanDialogTests()
    {
        // One closed year of $12,000,000 earnings: a limit of $6,000,000.
        var year = new YearlyBalance { Name = "1890" };
        year.AllBalanceEarnings.Add(new BalancePart(BalanceCategory.cars) { Amount = 12_000_000 });
        Books.LastBalances.Add(year);
    }

    public void Dispose() => bed.Dispose();

    private Balance Books => bed.State.Balance;
    /// <summary>
    /// Asks the books on each read, so it follows changes to them; the constructor's year makes it
    /// 6,000,000.
    /// </summary>
    private double Limit => Books.GetMaxLoan().Double;

    /// <summary>
    /// The harness keeps this drawing and repeats it for later clicks and keys. The flag is
    /// therefore tested inside it: once a button closes the dialog, following passes draw nothing.
    /// </summary>
    private void Dialog(bool fromBalanceArea = true) => bed.Pass(() =>
    {
        if (screen.showLoanInfo) screen.Loan(fromBalanceArea);
    });

    /// <summary>The amount field as the next pass shows it (a click in a pass changes the field after it was drawn).</summary>
    private string Field
    {
        get
        {
            bed.Harness.Pass();
            return bed.Harness.Field().Value!;
        }
    }

    /// <summary>The button of a caption that the mode choice shows as well.</summary>
    private ControlRecord Button(string caption) =>
        bed.Harness.FindAll(caption).Single(c => c.Kind == ControlKind.Button);

    /// <summary>
    /// Replaces the field's content the way a player would. Twelve backspaces from the end clear up
    /// to twelve characters, and the last pass lets the dialog take in the typed text.
    /// </summary>
    private void TypeAmount(string text)
    {
        Dialog();
        bed.Harness.Focus(bed.Harness.Field());
        bed.Harness.Key(GuiKey.End);
        for (int i = 0; i < 12; i++) bed.Harness.Key(GuiKey.Backspace);
        bed.Harness.Type(text);
        bed.Harness.Pass();
    }

    [Fact]
    public void The_balance_screen_dialog_shows_its_texts_and_a_mode_choice()
    {
        Books.Loan = 20000;
        Dialog();
        var h = bed.Harness;
        Assert.Equal(new Rect(20, 20, 500, 50), h.Get("Want a loan?").Rect);
        Assert.True(h.Shows("Your monthly payback rate is 2%"));
        Assert.Equal("Currently your loan is: " + new CDouble(20000).ToDollar, h.Texts.Single(t => t.StartsWith("Currently")));
        Assert.Equal("You can take another loan up to: " + Books.GetMaxLoan().ToDollar, h.Texts.Single(t => t.StartsWith("You can take")));
        // The mode cells carry the same captions as the action buttons, which is why the buttons
        // are looked up through Button.
        Assert.Equal(new[] { "Get Loan", "Pay Back" }, h.OfKind(ControlKind.GridCell).Select(c => c.Caption));
        Assert.Equal(new Rect(20, 240, 120, 25), h.Field().Rect);
        Assert.Equal(new Rect(20, 290, 150, 30), h.Get("Cancel").Rect);
        Assert.Equal(new Rect(220, 290, 150, 30), Button("Get Loan").Rect);
    }

    /// <summary>
    /// Here the dialog sits further in (the field moves from x 20 to 250) and has no mode cells.
    /// With the whole 6,000,000 free, six quick buttons stand 80 apart from x 400.
    /// </summary>
    [Fact]
    public void The_main_screen_dialog_covers_the_screen_and_only_takes_loans()
    {
        Dialog(fromBalanceArea: false);
        var h = bed.Harness;
        Assert.Equal(new Rect(0, 0, 960, 600), h.OfKind(ControlKind.Box).Single().Rect);
        Assert.Empty(h.OfKind(ControlKind.GridCell));
        Assert.Equal(new Rect(250, 180, 500, 50), h.Get("Want a loan?").Rect);
        Assert.Equal(new Rect(250, 390, 120, 25), h.Field().Rect);
        Assert.Equal(new Rect(450, 440, 150, 30), h.Get("Get Loan").Rect);
        Assert.Equal(new[] { 400f, 480, 560, 640, 720, 800 },
            h.OfKind(ControlKind.Button).Where(b => b.Rect.Y == 390).Select(b => b.Rect.X));
    }

    /// <summary>
    /// Amounts above the room are left out and leave no gap: MAX follows 100000 directly, at 170 +
    /// 2 * 80 = 330.
    /// </summary>
    [Fact]
    public void With_a_room_of_120000_only_the_buttons_that_fit_show_side_by_side()
    {
        Books.Loan = Limit - 120000;
        Dialog();
        var quick = bed.Harness.OfKind(ControlKind.Button).Where(b => b.Rect.Y == 240).ToList();
        Assert.Equal(new[] { "50000", "100000", "MAX" }, quick.Select(b => b.Caption));
        Assert.Equal(new[] { 170f, 250, 330 }, quick.Select(b => b.Rect.X));
    }

    [Fact]
    public void An_amount_above_the_room_is_cut_to_the_room_at_once()
    {
        Books.Loan = Limit - 1234.5;
        screen.TypeLoan("99999", false);
        Assert.Equal("1234", screen.loanString);           // half to even
        Assert.Equal(1234.5, screen.LoanToAdd.Double);     // the unrounded room

        // The same cut through the drawn dialog: the button books the 1234 shown in the field, so
        // half a unit of room stays unused.
        TypeAmount("99999");
        Assert.Equal("1234", Field);
        double loanBefore = Books.Loan.Double;
        bed.Harness.Click(Button("Get Loan"));
        // The field's rounded amount, never more than the room.
        Assert.Equal(loanBefore + 1234, Books.Loan.Double, 6);
        Assert.False(screen.showLoanInfo);
    }

    /// <summary>
    /// Negative amounts and words become 0 instead of being refused, and the field is rewritten to
    /// match the number that was read.
    /// </summary>
    [Theory]
    [InlineData("-5000", "0", 0)]
    [InlineData("lots", "0", 0)]
    [InlineData("1,500", "1500", 1500)]       // group separators read like any typed number
    [InlineData("1,", "1", 1)]                // a comma typed mid-number keeps the digits before it
    [InlineData(" 2500.5 ", "2500.5", 2500.5)]
    public void A_typed_amount_reads_as_a_number(string typed, string shown, double amount)
    {
        screen.TypeLoan(typed, false);
        Assert.Equal(shown, screen.loanString);
        Assert.Equal(amount, screen.LoanToAdd.Double);
    }

    [Fact]
    public void A_loan_above_its_limit_leaves_no_room_never_a_negative_one()
    {
        // The plain difference would be -40000; the room stops at 0. MAX still shows, and
        // confirming the amount of 0 must change neither loan nor money.
        Books.Loan = Limit + 40000;
        Assert.Equal(0, GuiBase.LoanRoom(Books, false));
        TypeAmount("5000");
        Assert.Equal("0", Field);
        Assert.Equal(new[] { "MAX" }, bed.Harness.OfKind(ControlKind.Button).Where(b => b.Rect.Y == 240).Select(b => b.Caption));
        double loanBefore = Books.Loan.Double, moneyBefore = Books.Money.Double;
        bed.Harness.Click(Button("Get Loan"));
        Assert.Equal(loanBefore, Books.Loan.Double);
        Assert.Equal(moneyBefore, Books.Money.Double);
    }

    /// <summary>
    /// 50000 - 100000 would be -50000, so the amount stops at 1. A left click from there gives
    /// 100000, not 100001: the 1 does not count towards the sum.
    /// </summary>
    [Fact]
    public void A_right_click_takes_the_count_off_the_amount_and_never_goes_below_one()
    {
        screen.TypeLoan("50000", false);
        Dialog();
        bed.Harness.Click("100000", MouseButton.Right);
        Assert.Equal("1", Field);
        Assert.Equal(1, screen.LoanToAdd.Double);
        bed.Harness.Click("100000");
        Assert.Equal("100000", Field);
    }

    [Fact]
    public void Max_pay_back_keeps_the_money_at_zero_or_more_with_its_fee()
    {
        Books.Loan = 10000;
        Books.Money = 3000;
        // Selection 1 is the repayment mode; it has to be set before drawing, since it decides
        // which action button appears and what MAX means.
        screen.loanSelection = 1;
        Dialog();
        bed.Harness.Click("MAX");
        // The fee works out at 5%: 3000 / 1.05 = 2857.14, shown as 2857. Paying that costs
        // 2999.85, which leaves the money just above zero.
        Assert.Equal("2857", Field);
        bed.Harness.Click(Button("Pay Back"));
        Assert.True(Books.Money.Double >= 0, $"money {Books.Money.Double}");
        Assert.Equal(10000 - 2857, Books.Loan.Double, 6);
    }

    /// <summary>
    /// Up to 20% of the loan is free of the fee; beyond that the fee falls on the whole amount.
    /// With 2050 the fee route allows only 2050 / 1.05 = 1952.38, so the free 2000 is the better
    /// room. Negative money or no loan gives 0.
    /// </summary>
    [Theory]
    [InlineData(10000, 100000, 0, 10000)]       // the whole loan, fee and all
    [InlineData(10000, 3000, 0, 2857.142857)]   // the money with its fee
    [InlineData(10000, 2000, 0, 2000)]          // within 20% of the loan: no fee
    [InlineData(10000, 2050, 0, 2000)]          // paying the fee-free 20% beats paying more with the fee
    [InlineData(10000, -500, 0, 0)]
    [InlineData(0, 5000, 0, 0)]
    public void The_pay_back_room(double loan, double money, double paidThisMonth, double room)
    {
        Books.Loan = loan;
        Books.Money = money;
        Books.CustomPayBackThisMonth = paidThisMonth;
        Assert.Equal(room, GuiBase.LoanRoom(Books, true), 4);
    }

    /// <summary>
    /// 1000.5 - 1000 leaves 0.5, which is below one, so the loan must end at exactly 0 and no
    /// fraction stays behind.
    /// </summary>
    [Fact]
    public void A_repayment_that_leaves_less_than_one_pays_the_rest_too()
    {
        Books.Loan = 1000.5;
        Books.Money = 100000;
        screen.loanSelection = 1;
        TypeAmount("1000");
        bed.Harness.Click(Button("Pay Back"));
        Assert.Equal(0, Books.Loan.Double);
    }

    /// <summary>
    /// The amount survives for the next opening, while the loan stays at 0 because nothing was
    /// booked.
    /// </summary>
    [Fact]
    public void Cancel_closes_the_dialog_and_keeps_the_amount()
    {
        screen.TypeLoan("5000", false);
        Dialog();
        bed.Harness.Click("Cancel");
        Assert.False(screen.showLoanInfo);
        Assert.Equal("5000", screen.loanString);
        Assert.Equal(0, Books.Loan.Double);
    }
}
