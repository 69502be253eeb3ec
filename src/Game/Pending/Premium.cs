// Stand-in until the real class lands.
namespace Wrenvale;

public class Premium
{
    public CDouble PremiumCurrency { get; set; } = new();
    /// <summary>
    /// App.CalculateOfflineStats adds the points earned while away, cuts the total to
    /// CarSoulUpgrades.MaxProgressPoints when it would pass that, then rounds it.
    /// </summary>
    public CDouble ProgressPoints = new();
    public CDouble DoubleSellSpeedTimeMS = new CDouble(0);
    public CDouble DoubleResearchSpeedTimeMS = new CDouble(0);
    public CDouble DoubleDesignSpeedTimeMS = new CDouble(0);
    public CDouble DoubleProductionSpeedTimeMS = new CDouble(0);

    public static Premium FromString(string base64String) => new();
}
