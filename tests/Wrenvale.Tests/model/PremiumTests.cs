/*
 * Checks the defaults of Premium, the copying of its currency balance and its saved record. The
 * record is Base64 text around values that each end in a semicolon, and FromString assigns them by
 * position. Filled supplies the sample that the record tests write out and read back.
 */
namespace Wrenvale.Tests.Model;

public class PremiumTests
{
    /// <summary>
    /// The values differ from one another, so two fields swapped in the record would show up.
    /// </summary>
    private static Premium Filled() => new()
    {
        StoredCount = 4,
        StoredText = "kept",
        PremiumCurrency = 1234.5,
        TotalPremiumCurrencySpent = 99,
        StoredFlag = true,
        StoredTotal = 7,
        XunorClearScore = 8,
        ProgressPoints = 42,
        BoughtPP = 5,
        DoubleSellSpeedTimeMS = 600000,
        DoubleResearchSpeedTimeMS = 3000000,
        DoubleDesignSpeedTimeMS = 1,
        DoubleProductionSpeedTimeMS = 1e9,
    };

    [Fact]
    public void New_premium_starts_at_zero()
    {
        var p = new Premium();
        NumberAssert.Equal(new CDouble(0), p.PremiumCurrency);
        NumberAssert.Equal(new CDouble(0), p.ProgressPoints);
        Assert.Equal(0, p.StoredCount);
        Assert.Equal("", p.StoredText);
        Assert.False(p.StoredFlag);
        NumberAssert.Equal(new CDouble(0), p.DoubleProductionSpeedTimeMS);
    }

    /// <summary>
    /// Changing the number after handing it in, or changing the one read out, must leave the stored
    /// 10.5 alone.
    /// </summary>
    [Fact]
    public void Balance_is_handed_out_and_taken_in_as_copies()
    {
        var p = new Premium();
        CDouble given = 10.5;
        p.PremiumCurrency = given;
        given.Value = 99;
        var read = p.PremiumCurrency;
        read.Round();
        read.Value = 1;
        NumberAssert.Equal(new CDouble(10.5), p.PremiumCurrency);
    }

    /// <summary>
    /// This order is the save format: the flag is written as 1, and 1e9 is written out without an
    /// exponent.
    /// </summary>
    [Fact]
    public void Record_holds_thirteen_values_in_stored_order()
    {
        var body = Conv.FromBase64(Filled().ToString());
        Assert.Equal("4;kept;1234.5;99;1;7;8;42;5;600000;3000000;1;1000000000;", body);
    }

    [Fact]
    public void Record_reads_back_equal()
    {
        var p = Filled();
        var back = Premium.FromString(p.ToString());
        Assert.Equal(p.ToString(), back.ToString());
        NumberAssert.Equal(new CDouble(1234.5), back.PremiumCurrency);
        NumberAssert.Equal(new CDouble(42), back.ProgressPoints);
        Assert.Equal("kept", back.StoredText);
        Assert.True(back.StoredFlag);
    }

    /// <summary>
    /// Three values fill just the first three positions and the rest read as zero. Inserting a
    /// field anywhere but at the end would shift the meaning of saved records.
    /// </summary>
    [Fact]
    public void Short_record_reads_missing_values_as_zero()
    {
        var p = Premium.FromString(Conv.CreateSeriazableB64String("Premium", 3, "x", 17));
        Assert.Equal(3, p.StoredCount);
        NumberAssert.Equal(new CDouble(17), p.PremiumCurrency);
        NumberAssert.Equal(new CDouble(0), p.ProgressPoints);
        NumberAssert.Equal(new CDouble(0), p.DoubleSellSpeedTimeMS);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_a_new_premium(string? text)
    {
        Assert.Equal(new Premium().ToString(), Premium.FromString(text!).ToString());
    }
}
