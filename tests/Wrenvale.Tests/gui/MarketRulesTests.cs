/*
 * Checks the market's number handling without drawing a window: MarketRules turns typed text into
 * a price and staff into sell times, and ShownNumber keeps a formatted text between calls. The
 * number style is a static function on CDouble, so ShownNumberTests saves it on construction, puts
 * it back in Dispose and joins the Global collection.
 */
using Wrenvale.Tests.Model;

namespace Wrenvale.Tests.Gui;

public class MarketRulesTests
{
    [Theory]
    [InlineData("-250", "0", 0)]
    [InlineData(" -250", "0", 0)]
    [InlineData("", "0", 0)]
    [InlineData(null, "0", 0)]
    [InlineData("abc", "0", 0)]
    [InlineData("NaN", "0", 0)]
    [InlineData("07", "7", 7)]
    [InlineData("1,000", "1000", 1000)]
    [InlineData("999.99", "999.99", 999.99)]
    [InlineData("1000.25", "1000", 1000.25)]
    [InlineData("1e400", "1000", 1000.25)]
    [InlineData("Infinity", "1000", 1000.25)]
    public void A_typed_price_reads_as_a_price_between_0_and_the_maximum(string? typed, string text, double price)
    {
        // With a maximum of 1000.25, 999.99 keeps its cents. From the maximum up the text is
        // rounded down to 1000, while the price read is still 1000.25.
        var (shown, read) = MarketRules.ReadPrice(typed, 1000.25);
        Assert.Equal(text, shown);
        NumberAssert.Equal(price, read);
    }

    [Fact]
    public void The_sell_time_of_salesmen_who_do_no_work_is_never()
    {
        // Time is work divided by speed and salesmen: 100 / (0.001 * 100) gives 1000 ms, and 5
        // salesmen take 20,000 ms.
        Assert.Equal("\nSelltime: (will increase the more cars you sell)\n 100 Salesmen: never\n 5 Salesmen: never",
            MarketRules.SellTimes(100, 0, 0, 5));
        Assert.Equal("\nSelltime: (will increase the more cars you sell)\n 100 Salesmen: 1.00 sec\n 5 Salesmen: 20 sec",
            MarketRules.SellTimes(100, 0.001, 5, 5));
    }
}

[Collection("Global")]
public class ShownNumberTests : IDisposable
{
    private readonly Func<bool> oldStyle = CDouble.UseExponentNumbers;

    public void Dispose() => CDouble.UseExponentNumbers = oldStyle;

    [Fact]
    public void A_shown_number_is_made_again_only_when_the_number_or_the_number_style_changes()
    {
        bool exponent = false;
        CDouble.UseExponentNumbers = () => exponent;
        var shown = new ShownNumber(CDouble.DoubleFormat.dollar);
        var price = new CDouble(2_500_000);
        string first = shown.Of(price);
        Assert.Equal(price.ToDollar, first);
        // An equal value in a new object must return the very same string.
        Assert.Same(first, shown.Of(new CDouble(2_500_000)));

        price.Value = 1250;
        Assert.Equal("$1,250.00", shown.Of(price));
        price.Value = 2_500_000;
        exponent = true;
        Assert.Equal(price.ToDollar, shown.Of(price));
        Assert.NotEqual(first, shown.Of(price));
    }
}
