// Stand-in until the real class lands.
namespace Wrenvale;

public class Team
{
    public bool IsPlayer;
    public CDouble MonthlyExpenses => new CDouble(0);
}
