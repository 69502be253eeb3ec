// Stand-in until the real class lands.
namespace Wrenvale;

public class Settings
{
    public bool DontGoBelowMonthlyFees = true;
    public bool ResearchStopAfterFinish;
    public CDouble CustomKeepExpenses = new CDouble(0);
}
