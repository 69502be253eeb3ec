namespace Wrenvale;

/// <summary>
/// The values every screen and step builds on. One that is not a finite number (a damaged or forged save)
/// would show as "NaN", spread through every sum and be saved again, so it is caught when a game is read.
/// </summary>
public partial class GameState
{
    private (string Name, Func<GameState, CDouble> Get, Action<GameState, CDouble> Set, double Sound)[] CoreValues() =>
    [
        ("money", s => s.Balance.Money, (s, v) => s.Balance.Money = v, 0),
        ("loan", s => s.Balance.Loan, (s, v) => s.Balance.Loan = v, 0),
        ("year", s => s.CurrentYear, (s, v) => s.CurrentYear = v, 1890),
        ("progress points", s => s.PremiumBoni.ProgressPoints, (s, v) => s.PremiumBoni.ProgressPoints = v, 0),
        ("bought progress points", s => s.PremiumBoni.BoughtPP, (s, v) => s.PremiumBoni.BoughtPP = v, 0),
        ("car souls", s => s.PremiumBoni.PremiumCurrency, (s, v) => s.PremiumBoni.PremiumCurrency = v, 0),
        ("workers", s => s.Staff.Worker.Count, (s, v) => s.Staff.Worker.Count = v, 0),
        ("sellers", s => s.Staff.Seller.Count, (s, v) => s.Staff.Seller.Count = v, 0),
        ("researchers", s => s.Staff.Researcher.Count, (s, v) => s.Staff.Researcher.Count = v, 0),
        ("designers", s => s.Staff.Designer.Count, (s, v) => s.Staff.Designer.Count = v, 0),
        ("away time", s => s.AfkTime, (s, v) => s.AfkTime = v, 0),
    ];

    /// <summary>The names of the core values that are not finite numbers.</summary>
    public List<string> UnsoundCoreValues() =>
        CoreValues().Where(c => !double.IsFinite(c.Get(this)?.Value ?? 0)).Select(c => c.Name).ToList();

    /// <summary>Gives every core value that is not a finite number its sound value, then recounts what hangs on them.</summary>
    public void MendCoreValues()
    {
        foreach (var core in CoreValues())
            if (!double.IsFinite(core.Get(this)?.Value ?? 0))
                core.Set(this, new CDouble(core.Sound));
        // The cars were priced and the staff counted with the unsound values.
        SetYearlyFactors();
        foreach (var car in AllCars)
        {
            car.CalculateSpecs(this);
            car.InitAllCarParts(this);
        }
        Staff.RecountWorkingStaff(this);
    }
}
