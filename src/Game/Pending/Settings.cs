// Stand-in until the real class lands.
namespace Wrenvale;

public class Settings
{
    /// <summary>
    /// Starts on, while the two stop flags below start off as plain bool fields.
    /// </summary>
    public bool DontGoBelowMonthlyFees = true;
    public bool ResearchStopAfterFinish;
    public bool DesignStopAfterFinish;
    public CDouble CustomKeepExpenses = new CDouble(0);

    public static Settings FromString(string base64String) => new();
}
