namespace Wrenvale;

/// <summary>The upgrade a row and the offers of the car-soul shop act on; each but <see cref="NONE"/> names a level of <see cref="CarSoulUpgrade"/>.</summary>
public enum CarSoulUpgradeType
{
    SellSpeed = 0,
    ResearchSpeed = 1,
    DesignSpeed = 2,
    ProductionSpeed = 3,
    AdsDuration = 4,
    StartMoney = 5,
    DesignBonusPoints = 6,
    MaxCarSellPrice = 7,
    NONE = 8,
    BuildingSpeed = 9,
    LimitedMaxCount = 10,
    LimitedApperanceBonus = 11,
    LimitedPriceBonus = 12,
    LimitedImageBonus = 13,
    MaxProgressPoints = 14,
    TimeToNextProgressPoint = 15,
    EfficiencyCap = 16,
    LimitedSellSpeedBonus = 17,
}
