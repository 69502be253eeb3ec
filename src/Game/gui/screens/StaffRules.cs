namespace Wrenvale;

/// <summary>The staff screen's prices, amounts and refusals, apart from the drawing.</summary>
public static class StaffRules
{
    /// <summary>Lowest and highest experience offered for hire, and the step between offers.</summary>
    public const int MinExperience = 0;
    public const int MaxExperience = 50;
    public const int ExperienceStep = 10;

    /// <summary>A raise goes at most to this many times the current pay.</summary>
    public const int MaxRaiseFactor = 10;

    /// <summary>What the setter holds when there is no group to raise.</summary>
    public const int NoGroupPayment = 10000;

    /// <summary>The pay factor of a kind against a worker's pay.</summary>
    public static double PayFactor(Staff.StaffType type) => type switch
    {
        Staff.StaffType.seller => 1.6,
        Staff.StaffType.researcher => 2.3,
        Staff.StaffType.designer => 1.4,
        _ => 1,
    };

    /// <summary>The monthly pay per head of people of this kind and experience hired in this year.</summary>
    public static double CandidatePay(double year, double experience, Staff.StaffType type) =>
        100 * Math.Pow(1.03, year - 1890) * (1 + experience / 100) * PayFactor(type);

    /// <summary>How many a hire of <paramref name="wanted"/> takes on: cut to the room under the maximum, which may be 0 or less.</summary>
    public static CDouble HireCount(int wanted, CDouble count, CDouble maximum)
    {
        CDouble hire = wanted;
        if (hire + count > maximum) hire = maximum - count;
        return hire;
    }

    public static CDouble RecruitingFee(CDouble count, CDouble payPerHead) => count * payPerHead / 2;

    /// <summary>The toast that refuses a hire, or null when the hire may be asked.</summary>
    public static string? HireRefusal(int wanted, CDouble count, bool mainOfficeBound, string name, CDouble fee, CDouble moneyAvailable)
    {
        if (wanted <= 0) return "Please input a number to the upper right.";
        if (mainOfficeBound && count == 0) return "Your main office can't support more staff. Please upgrade your main office.";
        if (count <= 0) return "You can't hire more " + name + "s! Please upgrade your Buildings.";
        return fee > moneyAvailable ? NoMoneyForFee(fee) : null;
    }

    public static string NoMoneyForFee(CDouble fee) =>
        "You don't have enough money to be able to afford the recruiting fee of " + fee.ToDollar + "!";

    /// <summary>How many a firing of <paramref name="wanted"/> lets go: never more than the group has.</summary>
    public static CDouble FireCount(int wanted, CDouble count) => count < wanted ? new CDouble(count.Value) : new CDouble(wanted);

    public static CDouble Compensation(CDouble count, CDouble payPerHead) => count * payPerHead * 3;

    /// <summary>The toast that refuses a firing, or null when the firing may be asked.</summary>
    public static string? FireRefusal(CDouble count, string name, CDouble compensation, CDouble moneyAvailable)
    {
        if (count <= 0) return "You don't have any " + name + "s!";
        return compensation > moneyAvailable ? NoMoneyForCompensation(compensation) : null;
    }

    public static string NoMoneyForCompensation(CDouble compensation) =>
        "You don't have enough money to be able to afford the compensation fee of " + compensation.ToDollar + "!";

    /// <summary>The next multiple of <paramref name="step"/> above a pay: 1234 gives 1250 for 50, 1250 gives 1300.</summary>
    public static CDouble NextStep(CDouble pay, int step)
    {
        long rest = pay.ToLong() % step;
        return Math.Round(pay.Value - rest, MidpointRounding.ToEven) + step;
    }

    /// <summary>
    /// Reads the raise page's amount: a leading "-" reads as nothing, "," group separators are taken, unreadable
    /// text is 0; the pay is then pulled into [current pay, ten times the current pay] and shown whole.
    /// </summary>
    public static (CDouble Payment, string Text) ReadPayment(string? text, Staff? group)
    {
        if (group == null) return (new CDouble(NoGroupPayment), "");
        var t = text ?? "";
        if (t.StartsWith('-')) t = "";
        double payment = Conv.StringToDouble(t);
        // "NaN" and "Infinity" are letters to the player: they read as nothing, so the pay stays (and a damaged pay,
        // which no comparison moves, leaves 0 rather than NaN as the wage).
        if (!double.IsFinite(payment)) payment = 0;
        double current = group.MonthlyPay.Value;
        if (payment < current) payment = current;
        if (payment > MaxRaiseFactor * current) payment = MaxRaiseFactor * current;
        return (new CDouble(payment), CDouble.RecordText(Math.Floor(payment)));
    }

    /// <summary>The wanted pay as the plain whole number the amount field reads.</summary>
    public static string IdealPayText(Staff group, GameState state) =>
        CDouble.RecordText(Math.Floor(group.WantedPay(state).Value));
}
