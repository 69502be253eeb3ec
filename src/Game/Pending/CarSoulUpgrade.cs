// Stand-in until the real class lands.
namespace Wrenvale;

/// <summary>
/// Stores upgrade bonuses in percentage points and turns them into factors each time a multiplier
/// is read, so a changed bonus takes effect at once. A SellSpeed of 25 gives 1.25, and 0 gives a
/// neutral 1.
/// </summary>
public class CarSoulUpgrade
{
    public CDouble SellSpeed = new CDouble(0);
    public CDouble ResearchSpeed = new CDouble(0);
    public CDouble DesignSpeed = new CDouble(0);
    public CDouble ProductionSpeed = new CDouble(0);
    public CDouble BuildingSpeed = new CDouble(0);
    public CDouble LimitedMaxCountBonus = new CDouble(0);
    public CDouble LimitedSellSpeedBonus = new CDouble(0);
    public CDouble LimitedImageBonus = new CDouble(0);

    public CDouble SellSpeedMulti => 1 + SellSpeed / 100;
    public CDouble ResearchSpeedMulti => 1 + ResearchSpeed / 100;
    public CDouble DesignSpeedMulti => 1 + DesignSpeed / 100;
    public CDouble ProductionSpeedMulti => 1 + ProductionSpeed / 100;
    public CDouble BuildingSpeedMulti => 1 + BuildingSpeed / 100;
    /// <summary>
    /// The limited factors have a built-in 50 points: a bonus of 0 gives 1.5 and a bonus of 10
    /// gives 1.6.
    /// </summary>
    public CDouble LimitedSellSpeedMulti => (100 + (50 + LimitedSellSpeedBonus)) / 100;
    public CDouble LimitedImageMulti => (100 + (50 + LimitedImageBonus)) / 100;

    public static CarSoulUpgrade FromString(string base64String) => new();
}
