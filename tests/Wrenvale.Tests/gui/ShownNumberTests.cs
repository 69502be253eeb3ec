/*
 * Checks that ShownNumber hands back its cached text until the number, the form (Dollar or Whole)
 * or the notation changes.
 */
namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class ShownNumberTests : IDisposable
{
    private readonly Func<bool> oldNotation = CDouble.UseExponentNumbers;

    public void Dispose() => CDouble.UseExponentNumbers = oldNotation;

    [Fact]
    public void The_text_is_kept_while_the_number_stays_and_made_again_when_number_form_or_notation_change()
    {
        // The delegate captures this variable, so setting it later switches the notation without
        // installing a new delegate.
        bool exponent = false;
        CDouble.UseExponentNumbers = () => exponent;
        var shown = new ShownNumber();
        string first = shown.Dollar(new CDouble(1_250_000));
        Assert.Equal("$ 1.250 million", first);
        // Same compares references: an equal but newly made string would fail here.
        Assert.Same(first, shown.Dollar(new CDouble(1_250_000)));
        Assert.Equal("$ 1.250 million", shown.Dollar(new CDouble(1_250_000.2)));   // a new number, the same text
        Assert.Equal("1.250 million", shown.Whole(new CDouble(1_250_000.2)));
        exponent = true;
        Assert.Equal("1.250 E+6", shown.Whole(new CDouble(1_250_000.2)));
        Assert.Equal(new CDouble(double.NaN).GuiTextW, shown.Whole(new CDouble(double.NaN)));   // NaN equals itself: kept too
        Assert.Equal("0", shown.Whole(new CDouble(0)));
    }
}
