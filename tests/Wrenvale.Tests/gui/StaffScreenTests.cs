/*
 * Plays the staff screen through its hire, fire and raise modes and checks layout, prices,
 * questions, refusal toasts and the effect on staff and books. Tests set up groups directly in the
 * game state, pick a mode and an amount, press a row's button and, for hiring and firing, answer
 * the dialog. The screen draws from the state on each pass, so a change made behind it needs a
 * pass before its cells are read. The raise page replaces the table while staffForPayChange holds
 * a group, and that group must belong to the current game. StaffArea.Instance is static, so it is
 * renewed before and after each test.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The staff screen on the main screen of a new game: a main office for 50, a production hall for 20.</summary>
[Collection("Global")]
public class StaffScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game and the main screen exist
    /// when the staff area is initialised.
    /// </summary>
    private readonly ScreenBed bed = new();

    public StaffScreenTests()
    {
        StaffArea.Instance = new StaffArea();
        StaffArea.Instance.Init();
        bed.Select(MainSelection.staff);
    }

    public void Dispose()
    {
        StaffArea.Instance = new StaffArea();
        bed.Dispose();
    }

    private StaffArea Screen => StaffArea.Instance;
    private GuiHarness H => bed.Harness;
    private Employees Staff => bed.State.Staff;
    private Balance Books => bed.State.Balance;

    /// <summary>
    /// The order is that of the rows on the screen: RowOf turns a name into an index, from which
    /// button order and cell heights are worked out.
    /// </summary>
    private static readonly string[] RowNames = { "Worker", "Researcher", "Designer", "Salesman" };

    private static int RowOf(string name) => Array.IndexOf(RowNames, name);

    /// <summary>
    /// The row captioned Salesman is the Seller group. It is also the default, so a misspelt name
    /// quietly picks that group.
    /// </summary>
    private Staff GroupOf(string name) => name switch
    {
        "Worker" => Staff.Worker,
        "Researcher" => Staff.Researcher,
        "Designer" => Staff.Designer,
        _ => Staff.Seller,
    };

    /// <summary>
    /// Writes the state directly: no fee is charged and no dialog opens.
    /// </summary>
    private static void SetGroup(Staff group, int count, double pay)
    {
        group.Count = count;
        group.MonthlyPay = pay;
    }

    /// <summary>The row's action button ("Hire", "Fire" or "Raise"); the toolbar cells share the captions.</summary>
    private ControlRecord RowButton(string caption, string row) =>
        H.FindAll(caption).Where(c => c.Kind == ControlKind.Button).OrderBy(c => c.Rect.Y).ElementAt(RowOf(row));

    /// <summary>The centred cells of a row, left to right: pay, experience, morale, count, maximum.</summary>
    private List<string> Cells(string row)
    {
        // Rows are 35 design units apart, starting at 155. The exact comparison of floats works
        // because the expected height goes through the same scaling as the screen's; the bound on
        // X leaves out the row's name.
        float y = ScreenBed.InContent(0, 155 + 35 * RowOf(row), 1, 1).Y;
        return H.OfKind(ControlKind.Label).Where(c => c.Rect.Y == y && c.Rect.X > ScreenBed.InContent(100, 0, 1, 1).X)
            .OrderBy(c => c.Rect.X).Select(c => c.Caption).ToList();
    }

    private ControlRecord MaxCell(string row) =>
        H.OfKind(ControlKind.Label).Single(c => c.Rect == ScreenBed.InContent(440, 155 + 35 * RowOf(row), 40, 25));

    /// <summary>
    /// The caption of a mode also appears on the row buttons, so only the grid cell is clicked. The
    /// pass after it draws the table of the new mode.
    /// </summary>
    private void Mode(string caption)
    {
        H.Click(H.FindAll(caption).Single(c => c.Kind == ControlKind.GridCell));
        bed.Show();
    }

    /// <summary>
    /// MAX is a button on the screen; other amounts are set through TestScreen.Count rather than by
    /// key strokes.
    /// </summary>
    private void Amount(string amount)
    {
        if (amount == "MAX") H.Click("MAX");
        else TestScreen.Count = amount;
        bed.Show();
    }

    // ---- hire prices ----

    [Theory]
    [InlineData(1890, 0, "$100.00", "$230.00", "$140.00", "$160.00")]
    [InlineData(1890, 50, "$150.00", "$345.00", "$210.00", "$240.00")]
    [InlineData(1900, 0, "$134.39", "$309.10", "$188.15", "$215.03")]     // 1.03 a year
    [InlineData(1930, 20, "$391.44", "$900.32", "$548.02", "$626.31")]
    public void Candidates_are_priced_by_year_and_experience(int year, int experience, string worker, string researcher,
        string designer, string salesman)
    {
        // Init prices the candidates, so the year must be set before it. The pay is the 1890 base
        // times 1.03 for each year since, times 1 plus a hundredth of the experience: a worker in
        // 1930 with 20 costs 100 x 3.262 x 1.2 = 391.44.
        bed.State.CurrentYear = year;
        Screen.Init();
        bed.Show();
        for (int e = 0; e < experience; e += 10)
        {
            H.Click("+");
            bed.Show();
        }
        Assert.Equal(new[] { worker, researcher, designer, salesman }, RowNames.Select(r => Cells(r)[0]));
        Assert.All(RowNames, r => Assert.Equal(experience.ToString(), Cells(r)[1]));
        Assert.All(RowNames, r => Assert.Equal("100", Cells(r)[2]));   // fresh candidates are fully motivated
    }

    [Fact]
    public void The_experience_steps_by_ten_between_0_and_50_and_a_new_year_reprices_only_on_a_change()
    {
        // At either end of the range the button that would leave it is not drawn, so Find returns
        // null.
        Assert.Null(H.Find("-"));
        for (int i = 0; i < 5; i++)
        {
            H.Click("+");
            bed.Show();
        }
        Assert.Equal(50, Screen.baseExperience.Double);
        Assert.Null(H.Find("+"));
        Assert.Equal("$150.00", Cells("Worker")[0]);

        // The new year alone leaves the price at $150.00; the next experience step prices with the
        // year of that moment.
        bed.State.CurrentYear = 1891;
        bed.Show();
        Assert.Equal("$150.00", Cells("Worker")[0]);
        H.Click("-");
        bed.Show();
        Assert.Equal(40, Screen.baseExperience.Double);
        Assert.Equal("$144.20", Cells("Worker")[0]);    // 103 x 1.4
    }

    [Fact]
    public void The_hire_table_lays_out_its_rows_and_shows_no_totals()
    {
        Assert.Equal(ScreenBed.InContent(0, 40, 200, 25).Y, H.OfKind(ControlKind.GridCell)[0].Rect.Y);
        Assert.Equal(ScreenBed.InContent(0, 0, 150, 25), H.Get("Count to hire").Rect);
        Assert.Equal(ScreenBed.InContent(250, 0, 80, 25), H.Field().Rect);
        // Buttons sit three units above their row's labels: 152 for the first row and 152 + 3 x 35
        // = 257 for the fourth.
        Assert.Equal(ScreenBed.InContent(560, 152, 70, 25), RowButton("Hire", "Worker").Rect);
        Assert.Equal(ScreenBed.InContent(560, 257, 70, 25), RowButton("Hire", "Salesman").Rect);
        Assert.Equal(GuiBase.FontBold, DrawnText.Of(H, "Max").Font);
        Assert.Equal(GuiBase.FontNormal, DrawnText.Of(H, "Worker").Font);
        Assert.Equal("You need to pay that for each employee every month.", H.Get("Monthly Pay").Tooltip);
        // The labels come in drawing order, so this checks the order of the rows as well as their
        // presence.
        Assert.Equal(RowNames, H.OfKind(ControlKind.Label).Where(c => RowNames.Contains(c.Caption)).Select(c => c.Caption));
        Assert.Null(H.Find("Total"));
    }

    // ---- hiring ----

    public static TheoryData<string, int, string, string?, double, int> Hires => new()
    {
        // row, company count, amount typed, refusal toast (null: asked), fee, count after Yes
        { "Worker", 18, "10", null, 100, 20 },                  // two fit: a fee of one month's pay of one head
        { "Worker", 0, "MAX", null, 1000, 20 },
        { "Worker", 5, "", "Please input a number to the upper right.", 0, 5 },
        { "Researcher", 0, "1", "You can't hire more Researchers! Please upgrade your Buildings.", 0, 0 },
        { "Salesman", 0, "3", null, 240, 3 },
    };

    /// <summary>
    /// The fee is half the new monthly pay. With 18 workers and room for 20, ten asked become two:
    /// $200 more a month and a fee of $100. Three salesmen at $160 add $480 and cost $240. A new
    /// game has no room for researchers, so even one is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hires))]
    public void Hiring_takes_what_fits_under_the_maximum_after_a_question(string row, int count, string amount, string? refusal,
        double fee, int after)
    {
        var group = GroupOf(row);
        // An empty group gets no pay of its own; the fees expected for it follow from the
        // candidates' price.
        SetGroup(group, count, count == 0 ? 0 : 100);
        Amount(amount);
        double money = Books.Money.Double;
        H.Click(RowButton("Hire", row));
        if (refusal != null)
        {
            Assert.Equal(refusal, GuiBase.toastTest);
            Assert.False(GuiBase.dialogIsShowing);
            return;
        }
        Assert.True(GuiBase.dialogIsShowing);
        int hired = after - count;
        Assert.Equal("Do you want to hire " + hired + " " + group.Name + "?", GuiBase.dialogHeader);
        // The dialog names the fee and twice the fee, because the monthly payment added is double
        // the recruiting cost.
        Assert.Equal("You will have to pay a recruiting cost of " + new CDouble(fee).ToDollar + " and an additional monthly payment of "
            + new CDouble(fee * 2).ToDollar + ".", GuiBase.dialogText);
        H.Answer("Yes");
        Assert.Equal(after, group.Count.Double);
        Assert.Equal(money - fee, Books.Money.Double, 6);
        // Single also proves that the fee is booked as one staff spending and not spread over
        // several.
        Assert.Equal(fee, Books.AllBalanceSpendings.Single(p => p.category == BalanceCategory.staff).Amount.Double, 6);
        // The monthly expenses must follow the new payroll at once, not only at the next month's
        // accounts.
        Assert.Equal(Staff.TotalPayment.Double, Books.MonthlyExpenses.Double, 6);
    }

    [Fact]
    public void No_hires_nobody()
    {
        // Three more would fit, so the question does open, and only the answer keeps the count and
        // the money as they were.
        SetGroup(Staff.Worker, 4, 100);
        Amount("3");
        H.Click(RowButton("Hire", "Worker"));
        H.Answer("No");
        Assert.Equal(4, Staff.Worker.Count.Double);
        Assert.Equal(Balance.StartMoney, Books.Money.Double);
    }

    [Theory]
    [InlineData(30, 20, "Your main office can't support more staff. Please upgrade your main office.")]   // exactly at the bound
    [InlineData(40, 20, "You can't hire more Workers! Please upgrade your Buildings.")]                   // above it
    public void A_main_office_bound_row_is_red_and_says_which_building_to_upgrade(int salesmen, int workers, string refusal)
    {
        // A larger production hall takes its limit of 20 out of the way, leaving the main office's
        // 50 as the bound. With 30 salesmen 20 workers may stay, exactly those present; with 40
        // the maximum is 10 and the 20 workers are already above it, which gives the other toast.
        bed.State.Buildings.ProductionHall.Level = 5;
        SetGroup(Staff.Seller, salesmen, 160);
        SetGroup(Staff.Worker, workers, 100);
        // The groups were changed after the last pass, so the maximum has to be drawn again before
        // it is read.
        bed.Show();
        var max = MaxCell("Worker");
        Assert.Equal((50 - salesmen).ToString(), max.Caption);
        Assert.Contains("fire some other staff", max.Tooltip);
        Assert.Equal(Color.Red, DrawnText.In(H, max).Color);
        // Only that cell: the next row's is in the label colour again.
        Assert.NotEqual(Color.Red, DrawnText.In(H, MaxCell("Salesman")).Color);
        H.Click(RowButton("Hire", "Worker"));
        Assert.Equal(refusal, GuiBase.toastTest);
    }

    [Theory]
    [InlineData(0, true)]        // exactly the fee
    [InlineData(-0.01, false)]   // a cent short
    public void The_recruiting_fee_may_take_all_the_money_but_no_more(double spare, bool asked)
    {
        // Ten workers add $1,000 a month, and half of that is the fee. Money equal to the fee is
        // enough, so the check must not demand a remainder.
        Amount("10");                  // ten workers at $100: a fee of $500
        Books.Money = 500 + spare;
        H.Click(RowButton("Hire", "Worker"));
        Assert.Equal(asked, GuiBase.dialogIsShowing);
        if (!asked) Assert.Equal("You don't have enough money to be able to afford the recruiting fee of $500.00!", GuiBase.toastTest);
    }

    [Theory]
    [InlineData("Hire", 499.99, "You don't have enough money to be able to afford the recruiting fee of $500.00!")]
    [InlineData("Fire", 599.99, "You don't have enough money to be able to afford the compensation fee of $600.00!")]
    public void A_question_answered_after_the_money_went_is_refused_with_the_same_toast(string action, double money, string toast)
    {
        // There is enough money when the question opens, so the dialog appears; the amount is then
        // cut to a cent below the fee. The money therefore has to be checked again on Yes, and a
        // refusal must leave both count and money untouched.
        SetGroup(Staff.Worker, 4, 100);
        if (action == "Fire") Mode("Fire");
        Amount(action == "Hire" ? "10" : "2");    // ten at $100 a fee of $500; two at $100 three months' $600
        H.Click(RowButton(action, "Worker"));
        Assert.True(GuiBase.dialogIsShowing);
        Books.Money = money;
        H.Answer("Yes");
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Equal(4, Staff.Worker.Count.Double);
        Assert.Equal(money, Books.Money.Double);
    }

    [Theory]
    [InlineData("Hire")]
    [InlineData("Fire")]
    public void A_question_answered_after_the_game_was_replaced_changes_neither_game(string action)
    {
        SetGroup(Staff.Worker, 5, 100);
        var old = bed.State;
        if (action == "Fire") Mode("Fire");
        Amount("2");
        H.Click(RowButton(action, "Worker"));
        Assert.True(GuiBase.dialogIsShowing);
        // The dialog is still open when the state is swapped, and no Init runs to close it. Yes
        // must then act neither on the game the question was asked about nor on the new one, whose
        // worker count is 0.
        var replaced = new GameState { InitialMessageShown = true };
        App.State = replaced;
        H.Answer("Yes");
        Assert.Equal(5, old.Staff.Worker.Count.Double);
        Assert.Equal(Balance.StartMoney, old.Balance.Money.Double);
        Assert.Equal(0, replaced.Staff.Worker.Count.Double);
        Assert.Equal(Balance.StartMoney, replaced.Balance.Money.Double);
    }

    // ---- firing ----

    [Theory]
    [InlineData(8, "3", 3, 900)]          // three months' pay a head
    [InlineData(8, "50", 8, 2400)]        // more than the group: the whole group
    public void Firing_pays_three_months_a_head_and_takes_people_off_their_work(int count, string amount, int fired, double compensation)
    {
        SetGroup(Staff.Worker, count, 100);
        var car = new Car { Name = "Runabout" };
        bed.State.AllCars.Add(car);
        // The whole group is put to work on the car, so nobody is idle and each person fired has
        // to leave the car too: 8 less 3 leaves 5 on it.
        Staff.AddWorkingStaff(count, car);
        Mode("Fire");
        Amount(amount);
        H.Click(RowButton("Fire", "Worker"));
        Assert.Equal("Do you want to fire " + fired + " Worker?", GuiBase.dialogHeader);
        Assert.Equal("You will have to pay a compensation of " + new CDouble(compensation).ToDollar + ".", GuiBase.dialogText);
        H.Answer("Yes");
        Assert.Equal(count - fired, Staff.Worker.Count.Double);
        Assert.Equal(count - fired, car.AdjustedWorker.Double);
        Assert.Equal(Balance.StartMoney - compensation, Books.Money.Double, 6);
        // The payroll shrinks with the group, and the books' monthly expenses must agree with it
        // right after the answer.
        Assert.Equal(Staff.TotalPayment.Double, Books.MonthlyExpenses.Double, 6);
    }

    [Theory]
    [InlineData("Salesman", 0, "5", "You don't have any Salesmans!")]
    [InlineData("Worker", 4, "", "You don't have any Workers!")]
    [InlineData("Worker", 4, "1", "You don't have enough money to be able to afford the compensation fee of $30,000.00!")]
    public void Firing_refuses_nobody_and_a_compensation_beyond_the_money(string row, int count, string amount, string refusal)
    {
        // A blank amount gives the same toast as an empty group, even with four workers present.
        // Firing one at $10,000 costs three months' pay, $30,000, which is more than the starting
        // money.
        SetGroup(GroupOf(row), count, 10000);
        Mode("Fire");
        Amount(amount);
        H.Click(RowButton("Fire", row));
        Assert.Equal(refusal, GuiBase.toastTest);
        Assert.False(GuiBase.dialogIsShowing);
        Assert.Equal(count, GroupOf(row).Count.Double);
    }

    [Theory]
    [InlineData("Fire")]
    [InlineData("Raise")]
    public void Fire_and_raise_show_the_company_groups_and_their_totals(string mode)
    {
        // The two groups differ in size on purpose, so that a plain average of the groups would
        // not match the weighted totals below.
        SetGroup(Staff.Worker, 10, 100);
        SetGroup(Staff.Seller, 5, 200);
        Staff.Worker.WorkExperience = 30;
        Staff.Seller.WorkExperience = 60;
        Staff.Worker.WorkMotivation = 90;
        Staff.Seller.WorkMotivation = 60;
        Mode(mode);
        // Here the pay cell holds the whole group's pay, 10 x $100, not the pay of one head. The
        // maximum of 20 comes from the production hall, which is tighter than the 45 the office
        // would leave.
        Assert.Equal(new[] { "$1,000.00", "30", "90", "10", "20" }, Cells("Worker"));
        Assert.Equal(new[] { "$1,000.00", "60", "60", "5", "40" }, Cells("Salesman"));   // 50 - the other 10
        Assert.Equal("You need to pay that for all employees in this category every month.", H.Get("Monthly Pay").Tooltip);
        Assert.Equal(ScreenBed.InContent(0, 305, 185, 25), H.Get("Total").Rect);
        Assert.True(H.Shows("$2,000.00"));
        // Experience and morale are weighted by head count: (10 x 30 + 5 x 60) / 15 = 40 and (10 x
        // 90 + 5 x 60) / 15 = 80. The last cell is the office's 50, not the sum of the rows'
        // maxima.
        Assert.Equal(new[] { "$2,000.00", "40", "80", "15", "50" },
            H.OfKind(ControlKind.Label).Where(c => c.Rect.Y == ScreenBed.InContent(0, 305, 1, 1).Y && c.Caption != "Total")
                .OrderBy(c => c.Rect.X).Select(c => c.Caption));
        Assert.Equal(mode == "Fire", H.Shows("Count to fire"));
    }

    // ---- raise page ----

    private void OpenRaise(string row)
    {
        // The button only picks the group; the pass after it draws the raise page in place of the
        // table.
        Mode("Raise");
        H.Click(RowButton("Raise", row));
        bed.Show();
    }

    private string PayField => H.Field().Value!;

    /// <summary>
    /// The old amount is deleted twelve characters at most from the end, enough for the amounts
    /// used here. Clicking the heading then ends the typing, and only after that is the amount
    /// pulled into range.
    /// </summary>
    private void TypePay(string text)
    {
        H.Focus(H.Field());
        H.Key(GuiKey.End);
        for (int i = 0; i < 12; i++) H.Key(GuiKey.Backspace);
        H.Type(text);
        Assert.Equal(text, PayField);      // what is typed stays while typing
        H.Click("Give your " + Screen.staffForPayChange!.Name + " a raise?");
        bed.Show();
    }

    [Fact]
    public void The_raise_page_tells_the_pay_and_what_the_group_wants()
    {
        SetGroup(Staff.Designer, 4, 120);
        OpenRaise("Designer");
        // Positions are written as the page's corner, (100, 80) in the content area, plus an
        // offset within the page.
        Assert.Equal(ScreenBed.InContent(100 + 150, 80, 500, 50), H.Get("Give your Designer a raise?").Rect);
        // The wanted $140 is the price of an inexperienced designer in 1890; the total below is 4
        // x $120 = $480.
        Assert.True(H.Shows("Set the new payment for your Designer. You can only increase their wage!\n For 100 motivation, they want a monthly pay of $140.00."));
        Assert.True(H.Shows("Currently they get a monthly pay of $120.00 each for a total monthly pay of $480.00"));
        Assert.Equal("120", PayField);
        Assert.Equal(ScreenBed.InContent(100, 80 + 132, 120, 25), H.Field().Rect);
        Assert.Equal(ScreenBed.InContent(100 + 350, 80 + 180, 100, 30), H.Get("OK").Rect);
        Assert.Null(H.Find("Total"));
    }

    /// <summary>
    /// With a pay of 1200 the range runs from 1200 to 12000. Text that is no finite number falls
    /// back to the lower end, and a fraction is cut off rather than rounded: 1499.9 gives 1499.
    /// </summary>
    [Theory]
    [InlineData("90", "1200")]         // below the pay: back to the pay
    [InlineData("-500", "1200")]
    [InlineData("abc", "1200")]
    [InlineData("NaN", "1200")]
    [InlineData("Infinity", "1200")]   // letters, not the top of the range
    [InlineData("1,500", "1500")]      // group separators read
    [InlineData("1499.9", "1499")]
    [InlineData("99999", "12000")]     // ten times the pay at most
    public void A_typed_pay_is_pulled_between_the_pay_and_ten_times_the_pay(string typed, string shown)
    {
        SetGroup(Staff.Worker, 3, 1200);
        OpenRaise("Worker");
        TypePay(typed);
        Assert.Equal(shown, PayField);
    }

    /// <summary>
    /// The step goes to the next multiple strictly above the amount, so 1250 moves on to 1300
    /// instead of staying. The last case lies beyond the range of a 32-bit integer, which the
    /// arithmetic must bear.
    /// </summary>
    [Theory]
    [InlineData(1234, "Next 50", "1250")]
    [InlineData(1250, "Next 50", "1300")]
    [InlineData(1234, "Next 100", "1300")]
    [InlineData(1_234_567, "Next 50", "1234600")]     // above a million the display form names it; the plain number reads
    [InlineData(1_250_000, "Next 100", "1250100")]
    [InlineData(3.2e9, "Next 100", "3200000100")]
    public void Next_50_and_next_100_go_to_the_next_multiple_at_any_size(double pay, string button, string shown)
    {
        SetGroup(Staff.Worker, 3, pay);
        OpenRaise("Worker");
        H.Click(button);
        bed.Show();
        Assert.Equal(shown, PayField);
    }

    /// <summary>
    /// The offer is the larger of the wanted and the present pay: 80 rises to 100, while 130 stays.
    /// </summary>
    [Theory]
    [InlineData(80, "100")]     // the wanted pay of a worker in 1890
    [InlineData(130, "130")]    // overpaid: stays
    public void Ideal_pay_offers_the_wanted_pay_but_never_a_cut(double pay, string shown)
    {
        SetGroup(Staff.Worker, 3, pay);
        OpenRaise("Worker");
        H.Click("Ideal Pay");
        bed.Show();
        Assert.Equal(shown, PayField);
    }

    [Fact]
    public void Ok_sets_the_pay_and_morale_without_spending_and_cancel_keeps_the_amount_for_the_next_page()
    {
        SetGroup(Staff.Worker, 3, 80);
        SetGroup(Staff.Seller, 2, 1000);
        // Brings the morale in line with the pay of 80 first, so that the 95 checked later comes
        // from the raise.
        Staff.Worker.CalcWorkMotivation(bed.State);
        OpenRaise("Worker");
        TypePay("95");
        H.Click("OK");
        bed.Show();
        Assert.Equal(95, Staff.Worker.MonthlyPay.Double);
        // Morale is the pay as a percentage of the wanted pay: 95 of 100 gives 95.
        Assert.Equal(95, Staff.Worker.WorkMotivation.Double, 6);
        Assert.Equal(Balance.StartMoney, Books.Money.Double);
        Assert.Null(Screen.staffForPayChange);
        Assert.True(H.Shows("Total"));

        H.Click(RowButton("Raise", "Worker"));
        bed.Show();
        // 500 lies within the worker's range of 95 to 950, so it is kept as typed and is what
        // Cancel leaves behind.
        TypePay("500");
        H.Click("Cancel");
        bed.Show();
        Assert.Equal(95, Staff.Worker.MonthlyPay.Double);
        // The next page starts from the amount left, pulled into that group's range.
        H.Click(RowButton("Raise", "Salesman"));
        bed.Show();
        bed.Show();
        // The 500 left over is below the salesmen's pay of 1000, so it is raised to that.
        Assert.Equal("1000", PayField);
        H.Click("Cancel");
        bed.Show();
        H.Click(RowButton("Raise", "Worker"));
        bed.Show();
        bed.Show();
        // Now 1000 is left over, above ten times the worker's 95, so the page starts from the top
        // of the range.
        Assert.Equal("950", PayField);
    }

    [Fact]
    public void The_raise_page_stays_open_over_other_screens_and_closes_when_the_game_is_replaced()
    {
        SetGroup(Staff.Worker, 3, 100);
        OpenRaise("Worker");
        // Visiting another screen only stops drawing the staff page; the chosen group stays set.
        bed.Select(MainSelection.buildings);
        bed.Select(MainSelection.staff);
        Assert.True(H.Shows("Give your Worker a raise?"));

        // A load starts the screens again: the group of the old game is dropped.
        App.State = new GameState { InitialMessageShown = true };
        MainGui.Instance.Init();
        bed.Select(MainSelection.staff);
        Assert.Null(Screen.staffForPayChange);
        Assert.True(H.Shows("Total"));       // the table again, still in raise mode

        // Replaced without a start: the page still never acts on the old group.
        Screen.staffForPayChange = Staff.Worker;
        App.State = new GameState { InitialMessageShown = true };
        bed.Show();
        Assert.Null(Screen.staffForPayChange);
    }

    [Fact]
    public void Without_a_group_the_amount_reads_as_ten_thousand_and_shows_nothing()
    {
        // With no group there is no pay to measure a range from. The setter accepts 250, yet
        // NewPayment does not take it over and gives its fallback of 10000.
        Screen.staffForPayChange = null;
        Screen.PaymentString = "250";
        Assert.Equal("", Screen.PaymentString);
        Assert.Equal(10000, Screen.NewPayment.Double);
    }
}
