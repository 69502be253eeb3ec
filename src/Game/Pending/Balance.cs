// Stand-in until the real class lands.
namespace Wrenvale;

/// <summary>
/// Keeps a running money total: income flagged with payTax is credited at 85 percent, so 1000 adds
/// 850, while spending is subtracted in full.
/// </summary>
public class Balance
{
    public CDouble Money { get; set; } = 0;

    public void AddMoney(CDouble amount, BalanceCategory category, bool payTax) =>
        Money = Money + (payTax ? amount * 0.85 : amount);

    public void SpendMoney(CDouble amount, BalanceCategory category) => Money = Money - amount;
}
