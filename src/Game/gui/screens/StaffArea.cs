/*
 * Draws the staff table and carries out hiring, firing and raises for the loaded game. Show either
 * opens the raise page, when staffForPayChange is set, or draws the table, where AddStaff adds a
 * row and the button fitting the mode. A hire or fire click works out count, cost and refusal
 * through StaffRules, asks in a dialog, and changes the game only in hire or fire after checking
 * again. SetNewStaff builds the four candidates, so Init has to run when a game starts and
 * changeExperience repeats it. The row counter and number caches are shared by the rows and rely
 * on the rows' fixed drawing order.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The staff screen: hiring, firing and pay of the four staff groups. Hire mode offers one candidate group per
/// kind, priced by the year and the chosen experience; a raise opens a page of its own for one company group.
/// </summary>
public class StaffArea : GuiBase
{
    /// <summary>
    /// The values are also the toolbar's indexes, so they must follow the order of selStrings: 0
    /// Hire, 1 Fire, 2 Raise.
    /// </summary>
    public enum StaffSelection
    {
        hire = 0,
        fire = 1,
        pay = 2,
    }

    public static StaffArea Instance = new();

    /// <summary>The company group whose raise page is open; none shows the table.</summary>
    public Staff? staffForPayChange;

    public int selection = (int)StaffSelection.hire;
    public string[] selStrings = { "Hire", "Fire", "Raise" };
    public CDouble baseExperience = new(0);
    /// <summary>
    /// The four candidates are templates owned by this screen, not the company's groups in
    /// state.Staff; they carry the pay, experience and morale that new staff would bring.
    /// </summary>
    public Staff Worker = new(Staff.StaffType.worker);
    public Staff Seller = new(Staff.StaffType.seller);
    public Staff Researcher = new(Staff.StaffType.researcher);
    public Staff Designer = new(Staff.StaffType.designer);

    /// <summary>The new pay per head on the raise page; 0 until one is chosen.</summary>
    public CDouble NewPayment = new(0);

    private string paymentString = "0";
    /// <summary>
    /// The text exactly as last typed, while paymentString holds the text of the amount actually
    /// taken. Both are needed because the two differ while a number is half typed.
    /// </summary>
    private string typedPayment = "0";

    // The four rows' five numbers and the totals row's, kept while unchanged.
    private readonly ShownNumber[] rowNumbers = ShownColumns.Of(4, CDouble.DoubleFormat.dollar, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers);
    private readonly ShownNumber[] totalNumbers = ShownColumns.Of(1, CDouble.DoubleFormat.dollar, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers, CDouble.DoubleFormat.whole_numbers);
    /// <summary>
    /// Index of the next table row within one pass; Show sets it to 0 before the first AddStaff
    /// call, and each call moves it on.
    /// </summary>
    private int row;

    // The raise page's lines, made again only when the figures they show change.
    private readonly ShownText<string> raiseHeader = new();
    /// <summary>
    /// The bool is the player's number style. It belongs to the key because the money texts depend
    /// on it: without it, switching the notation would leave the old text standing until a figure
    /// changed.
    /// </summary>
    private readonly ShownText<(string, double, bool)> raiseWanted = new();
    private readonly ShownText<(double, double, bool)> raisePay = new();

    /// <summary>
    /// AddStaff looks for these exact words in the buildings' info text to tell that the Main
    /// Office sets the limit. If that text is reworded, this must change with it, or the maximum is
    /// no longer drawn red.
    /// </summary>
    private const string MainOfficeBound = "fire some other staff";
    private const string CountTooltip =
        "Input a number or press a button above, then press 'Hire' or 'Fire'. If the shown number is too high for the used action, the highest possible number will be used instead.";
    private static readonly GuiContent CountToHire = new("Count to hire", CountTooltip);
    private static readonly GuiContent CountToFire = new("Count to fire", CountTooltip);
    private static readonly GuiContent ChangeExperience =
        new("Change experience", "Higher experience means they work better but also want more payment.");
    private static readonly GuiContent PayPerHead = new("Monthly Pay", "You need to pay that for each employee every month.");
    private static readonly GuiContent PayForAll = new("Monthly Pay", "You need to pay that for all employees in this category every month.");
    private static readonly GuiContent ExperienceHeader = new("Experience",
        "Employees will work faster and better if they have more experience. If you hire staffs, the experience will average with your current staff. Your staff will gain 1 experience every month with a maximum of 100.");
    private static readonly GuiContent MoraleHeader = new("Morale",
        "The morale of the staff affects their work speed and quality similar to their experience. The morale of a new staff will average with your current staff. Morale will go down, if they don't get a pay rise once in a while.");
    private static readonly GuiContent CountHeader = new("Count", "The number of your employees in the specific category.");
    private static readonly GuiContent MaxHeader = new("Max",
        "Production Hall increases the max for worker, Design Hall for designers, Research Center for researchers.\nNo building for your salesmen but the Main Office limits the maximum for ALL employees. So your Main Office has to have a limit as high as all your combined staff.");
    private static readonly GuiContent TotalLabel = new("Total", "The info of all your employees combined.");

    /// <summary>The raise page's amount; setting it reads, clamps and stores it (see <see cref="StaffRules.ReadPayment"/>).</summary>
    public string PaymentString
    {
        get => paymentString;
        // Sets the amount and its text together so they cannot drift apart. The open group is
        // passed along, so staffForPayChange should be set before the amount is.
        set => (NewPayment, paymentString) = StaffRules.ReadPayment(value, staffForPayChange);
    }

    /// <summary>Candidates priced anew, and the raise page closed: its group belonged to the game before.</summary>
    public void Init()
    {
        staffForPayChange = null;
        SetNewStaff(baseExperience);
    }

    public void SetNewStaff(CDouble experience)
    {
        var state = App.State;
        // Works without a loaded game too: the year is then 1890, the head counts are 0 and no
        // motivation is calculated.
        double year = state?.CurrentYear.Value ?? 1890;
        var staff = state?.Staff;
        Worker = candidate(Staff.StaffType.worker, experience, year, staff?.Worker, state);
        Seller = candidate(Staff.StaffType.seller, experience, year, staff?.Seller, state);
        Researcher = candidate(Staff.StaffType.researcher, experience, year, staff?.Researcher, state);
        Designer = candidate(Staff.StaffType.designer, experience, year, staff?.Designer, state);
    }

    private static Staff candidate(Staff.StaffType type, CDouble experience, double year, Staff? company, GameState? state)
    {
        var group = new Staff(type)
        {
            MonthlyPay = StaffRules.CandidatePay(year, experience.Value, type),
            WorkExperience = experience,
            Count = new CDouble(company?.Count.Value ?? 0),
        };
        // Comes after the initializer because it works on the finished group, with its pay,
        // experience and head count already set.
        if (state != null) group.CalcWorkMotivation(state);
        return group;
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        // A group of a game that was replaced without this screen's start is not raised.
        if (staffForPayChange != null && !isCompanyGroup(staffForPayChange, state)) staffForPayChange = null;
        if (staffForPayChange != null)
        {
            showPaymentChange(state, staffForPayChange);
            return;
        }

        var ui = GUI;
        var label = ui.Skin.Label;
        // Read before the toolbar so that one pass is drawn wholly in one mode; a click on another
        // mode shows from the next pass on.
        var mode = (StaffSelection)selection;
        selection = ui.Toolbar(Scaled(0, 40, 200, 25), selection, selStrings);

        if (mode == StaffSelection.hire)
        {
            ui.Label(Scaled(255, 42, 120, 25), ChangeExperience);
            // The button is drawn only while a full step fits, so it cannot take the experience
            // below MinExperience; the next one guards MaxExperience the same way.
            if (baseExperience >= StaffRules.MinExperience + StaffRules.ExperienceStep && ui.Button(Scaled(395, 40, 40, 25), "-"))
                changeExperience(-StaffRules.ExperienceStep);
            if (baseExperience <= StaffRules.MaxExperience - StaffRules.ExperienceStep && ui.Button(Scaled(445, 40, 40, 25), "+"))
                changeExperience(StaffRules.ExperienceStep);
        }
        // A raise applies to a whole group, so no count is asked for in that mode.
        if (mode != StaffSelection.pay)
        {
            ui.Label(Scaled(0, 0, 150, 25), mode == StaffSelection.hire ? CountToHire : CountToFire);
            CountEntry();
        }

        label.Font = FontBold;
        FittedLabel(Scaled(0, 120, 185, 25), "Name");
        FittedLabel(Scaled(130, 120, 120, 25), mode == StaffSelection.hire ? PayPerHead : PayForAll);
        FittedLabel(Scaled(220, 120, 70, 25), ExperienceHeader);
        FittedLabel(Scaled(300, 120, 50, 25), MoraleHeader);
        FittedLabel(Scaled(370, 120, 50, 25), CountHeader);
        FittedLabel(Scaled(440, 120, 50, 25), MaxHeader);
        label.Font = FontNormal;

        var buildings = state.Buildings;
        var staff = state.Staff;
        int y = 155;
        row = 0;
        // Each maximum is read before its info text: reading it writes the text.
        AddStaff(staff.Worker, Worker, ref y, buildings.MaxWorker, mode, buildings.MaxWorkerInfo);
        // Arguments are evaluated from left to right, so the maximum is read first and the info
        // text is fresh. Swapping these two parameters of AddStaff would pass the text of an
        // earlier reading.
        AddStaff(staff.Researcher, Researcher, ref y, buildings.MaxResearcher, mode, buildings.MaxResearcherInfo);
        AddStaff(staff.Designer, Designer, ref y, buildings.MaxDesigner, mode, buildings.MaxDesignerInfo);
        // No info text is passed for sellers, so their maximum is not drawn red and isLowerMax
        // stays false for them.
        AddStaff(staff.Seller, Seller, ref y, buildings.MaxSeller, mode, "");
        // Four rows of 35 from 155 end at 295, which puts the totals row at 305.
        y += 10;

        // Hire mode has no totals, since its rows show the pay of one candidate and not what the
        // company pays.
        if (mode != StaffSelection.hire)
        {
            label.Font = FontBold;
            label.Alignment = TextAnchor.MiddleLeft;
            ui.Label(Scaled(0, y, 185, 25), TotalLabel);
            label.Alignment = TextAnchor.MiddleCenter;
            var n = totalNumbers;
            ui.Label(Scaled(110, y, 120, 25), n[0].Of(staff.TotalPayment));
            ui.Label(Scaled(220, y, 70, 25), n[1].Of(staff.AvgExperience));
            ui.Label(Scaled(302, y, 40, 25), n[2].Of(staff.AvgMorale));
            ui.Label(Scaled(370, y, 40, 25), n[3].Of(staff.TotalCount));
            ui.Label(Scaled(440, y, 40, 25), n[4].Of(buildings.MaxStaff));
            label.Alignment = TextAnchor.UpperLeft;
            label.Font = FontNormal;
        }
    }

    /// <summary>Candidates are priced again at once for the new experience.</summary>
    private void changeExperience(int step)
    {
        baseExperience = baseExperience + step;
        SetNewStaff(baseExperience);
    }

    /// <summary>
    /// Compares by reference, because a group of another game may hold equal figures and still be a
    /// different object.
    /// </summary>
    private static bool isCompanyGroup(Staff group, GameState state)
    {
        var staff = state.Staff;
        return ReferenceEquals(group, staff.Worker) || ReferenceEquals(group, staff.Seller)
            || ReferenceEquals(group, staff.Researcher) || ReferenceEquals(group, staff.Designer);
    }

    /// <summary>One table row: the candidate in hire mode, the company's group otherwise; the count is always the company's.</summary>
    public void AddStaff(Staff currentStaff, Staff newStaff, ref int marginTop, CDouble maxCount, StaffSelection selection, string maxDesc)
    {
        var ui = GUI;
        var label = ui.Skin.Label;
        bool isLowerMax = maxDesc.Contains(MainOfficeBound, StringComparison.Ordinal);
        var shown = selection == StaffSelection.hire ? newStaff : currentStaff;
        int y = marginTop;
        // Each row owns five cells: the third row has index 2 and uses cells 10 to 14. The cap at
        // 3 lets any further call share the last row's cells instead of running past the 20 there
        // are.
        int first = Math.Min(row++, 3) * 5;
        var n = rowNumbers;

        // Vertically centred, so the row's texts line up with its button in any window shape.
        label.Alignment = TextAnchor.MiddleLeft;
        ui.Label(Scaled(0, y, 185, 25), new GuiContent(shown.Name, shown.Description));
        label.Alignment = TextAnchor.MiddleCenter;
        // Matches the column's header: pay per head for a candidate, the sum for the whole group
        // otherwise.
        ui.Label(Scaled(110, y, 120, 25), n[first].Of(selection == StaffSelection.hire ? newStaff.MonthlyPay : currentStaff.MonthlyPayForAll));
        ui.Label(Scaled(220, y, 70, 25), n[first + 1].Of(shown.WorkExperience));
        ui.Label(Scaled(302, y, 40, 25), n[first + 2].Of(shown.WorkMotivation));
        ui.Label(Scaled(370, y, 40, 25), n[first + 3].Of(currentStaff.Count));
        // The colour belongs to the shared label style, so it is saved here and put back after the
        // one label; otherwise the labels drawn later would turn red as well.
        var normal = label.Normal;
        var colour = normal.TextColor;
        if (isLowerMax) normal.TextColor = Color.Red;
        ui.Label(Scaled(440, y, 40, 25), new GuiContent(n[first + 4].Of(maxCount), maxDesc));
        normal.TextColor = colour;
        label.Alignment = TextAnchor.UpperLeft;

        switch (selection)
        {
            case StaffSelection.hire: AddHireButton(currentStaff, newStaff, y, maxCount, isLowerMax); break;
            case StaffSelection.fire: AddFireButton(currentStaff, y, maxCount); break;
            default: AddPayButton(currentStaff, y, maxCount); break;
        }
        // Moves the caller's y on, so the next row, or the totals, starts 35 lower.
        marginTop += 35;
    }

    private static bool rowButton(int marginTop, string caption) => GUI.Button(Scaled(560, marginTop - 3, 70, 25), caption);

    /// <summary>
    /// Nothing is changed here: the click leads to a refusal toast or to a question, and the hiring
    /// waits for the answer.
    /// </summary>
    public void AddHireButton(Staff currentStaff, Staff newStaff, int marginTop, CDouble maxCount, bool isLowerMax)
    {
        if (!rowButton(marginTop, "Hire")) return;
        var state = App.State!;
        // The typed number is kept beside the reduced one because HireRefusal needs both to word
        // its answer.
        int wanted = WorkerToAdd;
        var count = StaffRules.HireCount(wanted, currentStaff.Count, maxCount);
        // The fee is worked out from the reduced count, so the player is asked to pay only for
        // those who can really be hired.
        var fee = StaffRules.RecruitingFee(count, newStaff.MonthlyPay);
        var refusal = StaffRules.HireRefusal(wanted, count, isLowerMax, currentStaff.Name, fee, state.Balance.GetMoneyAvailable());
        // Null means there is nothing against the hire.
        if (refusal != null)
        {
            ShowToast(refusal);
            return;
        }
        askHire(state, currentStaff, newStaff, count, fee);
    }

    // The questions apart from the row buttons, so a row does not make their closures on every pass.
    private static void askHire(GameState state, Staff currentStaff, Staff newStaff, CDouble count, CDouble fee) =>
        ShowDialog("Do you want to hire " + count + " " + currentStaff.Name + "?",
            "You will have to pay a recruiting cost of " + fee.ToDollar + " and an additional monthly payment of "
            + (count * newStaff.MonthlyPay).ToDollar + ".",
            () => hire(state, currentStaff, newStaff, count, fee), () => { }, "Yes", "No");

    /// <summary>The hire as it was asked; the money may have gone while the question was open.</summary>
    private static void hire(GameState state, Staff group, Staff candidate, CDouble count, CDouble fee)
    {
        // The dialog stays open across passes. If another game has been loaded by the time it is
        // answered, a Yes does nothing, so neither game is charged.
        if (!ReferenceEquals(App.State, state)) return;
        if (fee > state.Balance.GetMoneyAvailable())
        {
            ShowToast(StaffRules.NoMoneyForFee(fee));
            return;
        }
        // AddCount takes the number to add from the candidate. Until now Count held something
        // else, the company's head count from SetNewStaff or the number of the last hire, so this
        // must come first.
        candidate.Count = count;
        group.AddCount(state, candidate);
        state.Balance.SpendMoney(fee, BalanceCategory.staff);
        // Comes last, so that the monthly expenses are worked out with the new staff already in
        // the group.
        state.Balance.CalculateMonthlyExpenses(state);
    }

    public void AddFireButton(Staff currentStaff, int marginTop, CDouble maxCount)
    {
        if (!rowButton(marginTop, "Fire")) return;
        var state = App.State!;
        var count = StaffRules.FireCount(WorkerToAdd, currentStaff.Count);
        // Uses what the group is paid now, not the candidate's pay that hire mode goes by.
        var compensation = StaffRules.Compensation(count, currentStaff.MonthlyPay);
        var refusal = StaffRules.FireRefusal(count, currentStaff.Name, compensation, state.Balance.GetMoneyAvailable());
        if (refusal != null)
        {
            ShowToast(refusal);
            return;
        }
        // Count and compensation are handed over as shown in the question, so a number typed while
        // it is open does not change what a Yes does.
        askFire(state, currentStaff, count, compensation);
    }

    private static void askFire(GameState state, Staff currentStaff, CDouble count, CDouble compensation) =>
        ShowDialog("Do you want to fire " + count + " " + currentStaff.Name + "?",
            "You will have to pay a compensation of " + compensation.ToDollar + ".",
            () => fire(state, currentStaff, count, compensation), () => { }, "Yes", "No");

    private static void fire(GameState state, Staff group, CDouble count, CDouble compensation)
    {
        if (!ReferenceEquals(App.State, state)) return;
        // The balance was already checked at the click, but the game may have spent money since.
        // On refusal the staff stays, as nobody has been removed yet.
        if (compensation > state.Balance.GetMoneyAvailable())
        {
            ShowToast(StaffRules.NoMoneyForCompensation(compensation));
            return;
        }
        group.RemoveCount(state, count, false);
        state.Balance.SpendMoney(compensation, BalanceCategory.staff);
        state.Balance.CalculateMonthlyExpenses(state);
    }

    public void AddPayButton(Staff currentStaff, int marginTop, CDouble maxCount)
    {
        // Only notes the group: the table is finished in this pass, and the raise page replaces it
        // in the next.
        if (rowButton(marginTop, "Raise")) staffForPayChange = currentStaff;
    }

    private void showPaymentChange(GameState state, Staff g)
    {
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;
        // Everything up to EndGroup is placed relative to this corner. The method must reach
        // EndGroup on every path, which is why Cancel and OK only set fields and do not return.
        ui.BeginGroup(new Rect(Width(100), Height(80), ui.ScreenWidth, ui.ScreenHeight));

        label.Font = FontBold;
        ui.Label(Scaled(150, 0, 500, 50), raiseHeader.Of(g.Name, static name => "Give your " + name + " a raise?"));
        label.Font = FontNormal;
        // Read once and put into both keys below, so the two money lines change their notation
        // together.
        bool exponent = CDouble.UseExponentNumbers();
        ui.Label(Scaled(0, 30, 500, 50), raiseWanted.Of((g.Name, g.WantedPay(state).Value, exponent),
            static k => "Set the new payment for your " + k.Item1
                + ". You can only increase their wage!\n For 100 motivation, they want a monthly pay of " + new CDouble(k.Item2).ToDollar + "."));
        ui.Label(Scaled(0, 80, 500, 50), raisePay.Of((g.MonthlyPay.Value, g.MonthlyPayForAll.Value, exponent),
            static k => "Currently they get a monthly pay of " + new CDouble(k.Item1).ToDollar
                + " each for a total monthly pay of " + new CDouble(k.Item2).ToDollar));

        // An amount of 0 means none is chosen yet, so the page starts from the group's present
        // pay. This has to happen before the field is drawn, which shows PaymentString.
        if (NewPayment.Value == 0) PaymentString = g.MonthlyPay.GuiText;
        // While typing, the field keeps what is typed (the amount is pulled into range all the same), so a number
        // can be typed through values outside the range; once typing ends it shows the amount taken.
        bool typing = ui.IsEditingText;
        string typed = ui.TextField(Scaled(0, 132, 120, 25), typing ? typedPayment : PaymentString);
        // The text is read on every pass, edited or not, so NewPayment is up to date for the step
        // buttons and OK below.
        PaymentString = typed;
        // Kept on passes without typing too, so that when editing starts the field goes on from
        // the text it was just showing.
        typedPayment = typed;

        // The plain number, which the amount reads back at any size ("1.25 million" would not read).
        if (ui.Button(Scaled(190, 130, 80, 30), "Next 50")) PaymentString = StaffRules.NextStep(NewPayment, 50).ToString();
        if (ui.Button(Scaled(280, 130, 80, 30), "Next 100")) PaymentString = StaffRules.NextStep(NewPayment, 100).ToString();
        if (ui.Button(Scaled(370, 130, 80, 30), "Ideal Pay")) PaymentString = StaffRules.IdealPayText(g, state);
        if (ui.Button(Scaled(230, 180, 100, 30), "Cancel")) staffForPayChange = null;
        if (ui.Button(Scaled(350, 180, 100, 30), "OK"))
        {
            // A new object, so the group does not share its pay with this screen's NewPayment.
            g.MonthlyPay = new CDouble(NewPayment.Value);
            // Needs the new pay in place; the table then shows the changed morale as soon as the
            // page closes.
            g.CalcWorkMotivation(state);
            // Back to 0, so the next raise page starts from its own group's pay.
            NewPayment = new CDouble(0);
            staffForPayChange = null;
        }
        ui.EndGroup();
    }
}
