/*
 * Checks how the bought levels of CarSoulUpgrade turn into factors, and how the levels are written
 * to text and read back. Levels are public fields and factors are properties computed from them,
 * which lets the tests reach both by name through reflection. The two tables feed the factor
 * theories, and Read fetches the property a row names. Filled gives the record tests a different
 * value in each field, so a swapped pair shows up.
 */
namespace Wrenvale.Tests.Model;

public class CarSoulUpgradeTests
{
    /// <summary>
    /// The base values a player starts with. A change to a base belongs here and in the rows of
    /// WithLevels that build on it.
    /// </summary>
    public static TheoryData<string, double> AtLevelZero => new()
    {
        { nameof(CarSoulUpgrade.SellSpeedMulti), 1 },
        { nameof(CarSoulUpgrade.ResearchSpeedMulti), 1 },
        { nameof(CarSoulUpgrade.DesignSpeedMulti), 1 },
        { nameof(CarSoulUpgrade.ProductionSpeedMulti), 1 },
        { nameof(CarSoulUpgrade.AdsDurationMulti), 1 },
        { nameof(CarSoulUpgrade.StartMoneyValue), 25000 },
        { nameof(CarSoulUpgrade.DesignBonusPointsValue), 0 },
        { nameof(CarSoulUpgrade.MaxSellpriceMulti), 5 },
        { nameof(CarSoulUpgrade.BuildingSpeedMulti), 1 },
        { nameof(CarSoulUpgrade.LimitedMaxCount), 500 },
        { nameof(CarSoulUpgrade.LimitedApperanceBonusTotal), 20 },
        { nameof(CarSoulUpgrade.LimitedSellSpeedPerc), 50 },
        { nameof(CarSoulUpgrade.LimitedPricePerc), 50 },
        { nameof(CarSoulUpgrade.LimitedImagePerc), 50 },
        { nameof(CarSoulUpgrade.LimitedSellSpeedMulti), 1.5 },
        { nameof(CarSoulUpgrade.LimitedPriceMulti), 1.5 },
        { nameof(CarSoulUpgrade.LimitedImageMulti), 1.5 },
        { nameof(CarSoulUpgrade.MaxProgressPoints), 50 },
        { nameof(CarSoulUpgrade.TimeToNextProgressPoint), 1800 },
        { nameof(CarSoulUpgrade.EfficiencyCap), 1 },
    };

    /// <summary>
    /// Reflection hands back an object, and the cast holds only while the property is a CDouble. A
    /// property of another type would throw here instead of being converted.
    /// </summary>
    private static CDouble Read(CarSoulUpgrade u, string property) =>
        (CDouble)typeof(CarSoulUpgrade).GetProperty(property)!.GetValue(u)!;

    [Theory]
    [MemberData(nameof(AtLevelZero))]
    public void Factors_at_level_zero(string property, double expected)
    {
        NumberAssert.Equal(new CDouble(expected), Read(new CarSoulUpgrade(), property));
    }

    /// <summary>
    /// Speed levels count as percent: 25 gives 1 + 25/100 = 1.25. The price limit adds to its base,
    /// 5 + 50/100 = 5.5. The limited bonuses join a base of 50 first, so 10 gives 60 percent and a
    /// factor of 1.6. The point timer subtracts and is held between 1200 and 1800: 900 would give
    /// 900 and ends at 1200, while -100 would give 1900 and ends at 1800.
    /// </summary>
    public static TheoryData<string, double, string, double> WithLevels => new()
    {
        { nameof(CarSoulUpgrade.SellSpeed), 25, nameof(CarSoulUpgrade.SellSpeedMulti), 1.25 },
        { nameof(CarSoulUpgrade.ResearchSpeed), 10, nameof(CarSoulUpgrade.ResearchSpeedMulti), 1.1 },
        { nameof(CarSoulUpgrade.DesignSpeed), 50, nameof(CarSoulUpgrade.DesignSpeedMulti), 1.5 },
        { nameof(CarSoulUpgrade.ProductionSpeed), 100, nameof(CarSoulUpgrade.ProductionSpeedMulti), 2 },
        { nameof(CarSoulUpgrade.AdsDuration), 20, nameof(CarSoulUpgrade.AdsDurationMulti), 1.2 },
        { nameof(CarSoulUpgrade.StartMoney), 5000, nameof(CarSoulUpgrade.StartMoneyValue), 30000 },
        { nameof(CarSoulUpgrade.DesignBonusPoints), 3, nameof(CarSoulUpgrade.DesignBonusPointsValue), 3 },
        { nameof(CarSoulUpgrade.MaxCarSellPrice), 50, nameof(CarSoulUpgrade.MaxSellpriceMulti), 5.5 },
        { nameof(CarSoulUpgrade.BuildingSpeed), 30, nameof(CarSoulUpgrade.BuildingSpeedMulti), 1.3 },
        { nameof(CarSoulUpgrade.LimitedMaxCountBonus), 250, nameof(CarSoulUpgrade.LimitedMaxCount), 750 },
        { nameof(CarSoulUpgrade.LimitedApperanceBonus), 5, nameof(CarSoulUpgrade.LimitedApperanceBonusTotal), 25 },
        { nameof(CarSoulUpgrade.LimitedSellSpeedBonus), 10, nameof(CarSoulUpgrade.LimitedSellSpeedPerc), 60 },
        { nameof(CarSoulUpgrade.LimitedSellSpeedBonus), 10, nameof(CarSoulUpgrade.LimitedSellSpeedMulti), 1.6 },
        { nameof(CarSoulUpgrade.LimitedPriceBonus), 20, nameof(CarSoulUpgrade.LimitedPricePerc), 70 },
        { nameof(CarSoulUpgrade.LimitedPriceBonus), 20, nameof(CarSoulUpgrade.LimitedPriceMulti), 1.7 },
        { nameof(CarSoulUpgrade.LimitedImageBonus), 50, nameof(CarSoulUpgrade.LimitedImagePerc), 100 },
        { nameof(CarSoulUpgrade.LimitedImageBonus), 50, nameof(CarSoulUpgrade.LimitedImageMulti), 2 },
        { nameof(CarSoulUpgrade.MaxProgressPointsBonus), 25, nameof(CarSoulUpgrade.MaxProgressPoints), 75 },
        { nameof(CarSoulUpgrade.TimeToNextProgressPointBonus), 300, nameof(CarSoulUpgrade.TimeToNextProgressPoint), 1500 },
        { nameof(CarSoulUpgrade.TimeToNextProgressPointBonus), 600, nameof(CarSoulUpgrade.TimeToNextProgressPoint), 1200 },
        { nameof(CarSoulUpgrade.TimeToNextProgressPointBonus), 900, nameof(CarSoulUpgrade.TimeToNextProgressPoint), 1200 },
        { nameof(CarSoulUpgrade.TimeToNextProgressPointBonus), -100, nameof(CarSoulUpgrade.TimeToNextProgressPoint), 1800 },
        { nameof(CarSoulUpgrade.EfficiencyCapBonus), 15, nameof(CarSoulUpgrade.EfficiencyCap), 1.15 },
    };

    [Theory]
    [MemberData(nameof(WithLevels))]
    public void Factors_follow_their_level(string level, double value, string property, double expected)
    {
        var u = new CarSoulUpgrade();
        // SetValue applies no user-defined conversion, so the plain double has to be wrapped in a
        // CDouble first.
        typeof(CarSoulUpgrade).GetField(level)!.SetValue(u, new CDouble(value));
        NumberAssert.Equal(new CDouble(expected), Read(u, property));
    }

    [Fact]
    public void Rounding_the_design_bonus_in_place_leaves_the_bought_level()
    {
        var u = new CarSoulUpgrade { DesignBonusPoints = 2.5 };
        // Round changes the number it is called on. If the property handed out the level itself,
        // the player's 2.5 points would be changed by merely showing them.
        u.DesignBonusPointsValue.Round();
        NumberAssert.Equal(new CDouble(2.5), u.DesignBonusPoints);
    }

    [Fact]
    public void Factors_are_new_numbers_each_time()
    {
        var u = new CarSoulUpgrade();
        var first = u.SellSpeedMulti;
        // Writing to a returned factor must not reach the next reader, so a cached shared number
        // would fail here.
        first.Value = 9;
        NumberAssert.Equal(new CDouble(1), u.SellSpeedMulti);
    }

    /// <summary>
    /// The values run 0.5, 1.5, 2.5 and so on in the order GetFields returns. The halves also show
    /// whether fractions survive the text.
    /// </summary>
    private static CarSoulUpgrade Filled()
    {
        var u = new CarSoulUpgrade();
        var fields = typeof(CarSoulUpgrade).GetFields();
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(u, new CDouble(i + 0.5));
        return u;
    }

    [Fact]
    public void Record_holds_the_seventeen_levels_in_declaration_order()
    {
        // The record is Base64 over values parted by semicolons. Only the first 17 pieces are
        // compared, which leaves out what follows the last separator.
        var parts = Conv.FromBase64(Filled().ToString()).Split(';');
        Assert.Equal(Enumerable.Range(0, 17).Select(i => (i + 0.5).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            parts[..17]);
        // Fails as soon as a field is added or removed, a reminder that the record and its reader
        // must change with it.
        Assert.Equal(17, typeof(CarSoulUpgrade).GetFields().Length);
    }

    [Fact]
    public void Record_reads_back_equal()
    {
        var u = Filled();
        // Compared as text, which covers the levels at once. The test above pins the order itself.
        Assert.Equal(u.ToString(), CarSoulUpgrade.FromString(u.ToString()).ToString());
    }

    [Fact]
    public void Short_record_reads_missing_levels_as_zero()
    {
        // The first argument is not one of the values: 25 lands in the first level and 10 in the
        // second. The levels after them stay at zero, so records with fewer values remain
        // readable.
        var u = CarSoulUpgrade.FromString(Conv.CreateSeriazableB64String("CarSoulUpgrade", 25, 10));
        NumberAssert.Equal(new CDouble(1.25), u.SellSpeedMulti);
        NumberAssert.Equal(new CDouble(1.1), u.ResearchSpeedMulti);
        NumberAssert.Equal(new CDouble(1), u.EfficiencyCap);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_all_levels_zero(string? text)
    {
        // Null is passed on purpose and has to give the same result as an empty text, not an
        // exception.
        Assert.Equal(new CarSoulUpgrade().ToString(), CarSoulUpgrade.FromString(text!).ToString());
    }
}
