using System.Globalization;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>The loan dialog: taking a loan, and from the balance screen paying one back.</summary>
public partial class GuiBase
{
    public const string LoanTermsText =
        "Your monthly payback rate is 2%, you will also have to pay an interest of 1% once a month and 5% as soon as you get a loan as initial fee.\n" +
        "You can pay back more then the monthly rate but it has an additional fee of 5% if you pay back more than 20% of your current loan in one month.";

    private static readonly int[] LoanButtonCounts = { 50000, 100000, 500000, 1000000, 2500000, -1 };

    /// <summary>
    /// How much the dialog may move. Taking: what is left below the limit, never negative (a loan above its limit
    /// leaves no room). Paying back: the loan, at most the money, and with the hand-repayment fee included the
    /// money never goes below 0.
    /// </summary>
    public static double LoanRoom(Balance balance, bool payback)
    {
        double loan = balance.Loan.Double;
        if (!payback) return Math.Max(0, balance.GetMaxLoan().Double - loan);

        double money = Math.Max(0, balance.Money.Double);
        double amount = Math.Min(loan, money);
        // Repaying beyond 20% of the loan in one month costs 5% more, which the money must cover as well.
        double feeFree = loan * 0.2 - balance.CustomPayBackThisMonth.Double;
        if (amount > feeFree && amount * 1.05 > money)
        {
            double withFee = Math.Min(loan, money / 1.05);
            for (int i = 0; i < 4 && withFee * 1.05 > money; i++) withFee = Math.BitDecrement(withFee);
            amount = Math.Max(Math.Min(feeFree, money), withFee);
        }
        return Math.Max(0, amount);
    }

    private static string NumberText(double d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the amount field's text: an amount beyond the room becomes the room.</summary>
    protected void LoanString(string value, bool payback)
    {
        double room = LoanRoom(App.State!.Balance, payback);
        value ??= "";
        if (value.StartsWith('-')) value = "";
        // Read like any typed number: group separators count, so "1,500" is 1500 and a typed comma keeps the digits.
        if (!double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double d)
            || double.IsNaN(d)) d = 0;
        loanString = NumberText(d);
        if (d < room)
        {
            LoanToAdd = new CDouble(d);
        }
        else
        {
            LoanToAdd = new CDouble(room);
            loanString = NumberText(Math.Round(room, MidpointRounding.ToEven));
        }
    }

    /// <summary>One 70 x 25 quick-amount button, shown only while the room is greater than its count; -1 is "MAX".</summary>
    protected void AddLoanButton(int count, ref int marginLeft, int marginTop, bool payBack)
    {
        double room = LoanRoom(App.State!.Balance, payBack);
        if (!(room > count)) return;
        string caption = count == -1 ? "MAX" : count.ToString(CultureInfo.InvariantCulture);
        if (GUI.Button(Scaled(marginLeft, marginTop, 70, 25), caption))
        {
            double a = count == -1 ? room
                : GUI.LastClickButton == MouseButton.Right ? LoanToAdd.Double - count : count;
            if (a <= 0) a = 1;
            LoanString(NumberText(Math.Round(a, MidpointRounding.ToEven)), payBack);
        }
        marginLeft += 80;
    }

    /// <summary>Draws the loan dialog for one pass and carries out its buttons.</summary>
    protected void ShowLoanOptions(bool fromBalanceArea)
    {
        var state = App.State;
        if (state == null) return;
        var balance = state.Balance;
        var gui = GUI;
        var label = gui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;

        bool payback = false;
        int x0, y0, amountY, firstButtonX, buttonY;
        if (fromBalanceArea)
        {
            gui.BeginGroup(Scaled(20, 20, 670, 445));
            loanSelection = gui.SelectionGrid(Scaled(300, 140, 210, 25), loanSelection, loanStrings, 2);
            payback = loanSelection == 1;
            (x0, y0, amountY, firstButtonX, buttonY) = (0, 0, 220, 150, 270);
        }
        else
        {
            gui.BeginGroup(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight));
            gui.Box(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight));
            (x0, y0, amountY, firstButtonX, buttonY) = (250, 180, 390, 400, 440);
        }

        label.Font = FontBold;
        gui.Label(Scaled(x0, y0, 500, 50), "Want a loan?");
        label.Font = FontNormal;
        gui.Label(Scaled(x0, y0 + 30, 550, 90), LoanTermsText);
        gui.Label(Scaled(x0, y0 + 140, 500, 50), "Currently your loan is: " + balance.Loan.ToDollar);
        gui.Label(Scaled(x0, y0 + 165, 500, 50), "You can take another loan up to: " + balance.GetMaxLoan().ToDollar);

        LoanString(gui.TextField(Scaled(x0, amountY, 120, 25), loanString), payback);
        int marginLeft = firstButtonX;
        foreach (int count in LoanButtonCounts)
            AddLoanButton(count, ref marginLeft, amountY, payback);

        if (gui.Button(Scaled(x0, buttonY, 150, 30), "Cancel"))
            showLoanInfo = false;
        if (gui.Button(Scaled(x0 + 200, buttonY, 150, 30), payback ? "Pay Back" : "Get Loan"))
        {
            if (payback)
            {
                balance.PayBackLoan(LoanToAdd, true);
                // A rest of less than 1 is paid as well, when the money covers it with its fee.
                var rest = balance.Loan;
                if (rest < 1 && rest > 0 && balance.Money >= rest * 1.05)
                    balance.PayBackLoan(rest, true);
            }
            else
            {
                balance.GetLoan(LoanToAdd);
            }
            showLoanInfo = false;
        }
        gui.EndGroup();
    }
}
