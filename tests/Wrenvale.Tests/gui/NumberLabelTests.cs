/*
 * Checks that NumberLabel hands back the same string while number and notation stay as they were,
 * and builds a new one when either changes. The notation comes from a static hook, which Dispose
 * restores.
 */
namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class NumberLabelTests : IDisposable
{
    private readonly Func<bool> hooked = CDouble.UseExponentNumbers;

    public void Dispose() => CDouble.UseExponentNumbers = hooked;

    [Fact]
    public void The_text_follows_the_number_and_the_exponent_setting()
    {
        bool exponent = false;
        CDouble.UseExponentNumbers = () => exponent;
        var label = new NumberLabel("Money: ", CDouble.DoubleFormat.dollar);
        CDouble money = 12_345_678;
        string first = label.Of(money);
        Assert.Equal("Money: " + money.ToDollar, first);
        // Another CDouble of equal value must still hit the kept text.
        Assert.Same(first, label.Of(new CDouble(12_345_678)));
        Assert.Equal("Money: " + new CDouble(5).ToDollar, label.Of(5));
        exponent = true;
        Assert.Equal("Money: " + money.ToDollar, label.Of(money));
        Assert.NotEqual(first, label.Of(money));
        Assert.Equal("Money: " + new CDouble(double.NaN).ToDollar, label.Of(double.NaN));
    }
}
