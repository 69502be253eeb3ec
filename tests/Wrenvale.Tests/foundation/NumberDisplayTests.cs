using System.Globalization;

namespace Wrenvale.Tests.Foundation;

/// <summary>
/// UseExponentNumbers is static, so a test running side by side could see the swapped hook; tests
/// in one collection run in turn.
/// </summary>
[Collection("Global")]
public class NumberDisplayTests
{
    /// <summary>
    /// Halves round away from zero, and a value that rounds to zero loses its minus. Grouping goes
    /// by the value before rounding, so 999.6 gives 1000 without a comma. Named forms are cut, not
    /// rounded: 1,234,567 gives 1.234 million. The names end below 1e126, where exponents take
    /// over, and large negative values keep plain digits.
    /// </summary>
    public static TheoryData<double, string> WholeNumbers => new()
    {
        { 0, "0" },
        { 999.4, "999" },
        { 999.6, "1000" },
        { 2.5, "3" },
        { -2.5, "-3" },
        { -0.4, "0" },
        { 1_000, "1,000" },
        { 1_234.5, "1,235" },
        { 12_345.6, "12,346" },
        { 999_999, "999,999" },
        { 999_999.5, "1.000 million" },
        { 1_234_567, "1.234 million" },
        { 999_999_999, "999.999 million" },
        { 1e9, "1.000 billion" },
        { 1e23, "100.000 sextillion" },
        { 1e123, "1.000 quadragintillion" },
        { 9.99e125, "999.000 quadragintillion" },
        { 1e126, "1.000 E+126" },
        { 1.2345e127, "1.2345 E+127" },
        { double.MaxValue, "1.79769 E+308" },
        { -1_234_567, "-1234567" },
        { double.PositiveInfinity, "∞" },
        { double.NaN, "∞" },
        { double.NegativeInfinity, "-∞" },
    };

    /// <summary>
    /// Rounding follows the decimal digits as written: 1.005 is stored slightly below that value
    /// but still gives 1.01. Trailing zeros are dropped, and from 1,000 on the decimals go.
    /// </summary>
    public static TheoryData<double, string> TwoDecimals => new()
    {
        { 12.5, "12.5" },
        { 3.14159, "3.14" },
        { 3, "3" },
        { 0.35, "0.35" },
        { 20, "20" },
        { 0.005, "0.01" },
        { 1.005, "1.01" },
        { 2.675, "2.68" },
        { -1.005, "-1.01" },
        { -0.001, "0" },
        { 999.996, "1000" },
        { 1_234.4, "1,234" },
        { 1_250, "1,250" },
        { -1_234_567, "-1234567" },
        { -1e300, "-1" + new string('0', 300) },
        { 1_234_567, "1.234 million" },
        { double.PositiveInfinity, "∞" },
        { double.NaN, "∞" },
    };

    /// <summary>
    /// Below a million there are always two decimals. 999,999.995 rounds up to $1,000,000.00 and
    /// does not switch to a name, unlike 999,999.5 as a whole number. Negative amounts stay grouped
    /// at any size shown here, and values that are not finite carry no dollar sign.
    /// </summary>
    public static TheoryData<double, string> Money => new()
    {
        { 0, "$0.00" },
        { 1.005, "$1.01" },
        { 1_234.5, "$1,234.50" },
        { 999_999.99, "$999,999.99" },
        { 999_999.995, "$1,000,000.00" },
        { -5, "-$5.00" },
        { -0.001, "$0.00" },
        { -1_234_567.891, "-$1,234,567.89" },
        { 1_234_567, "$ 1.234 million" },
        { 12_345_678_901, "$ 12.345 billion" },
        { 1e126, "$ 1.000 E+126" },
        { double.PositiveInfinity, "∞" },
        { double.NaN, "∞" },
        { double.NegativeInfinity, "-∞" },
    };

    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void Whole_number_texts(double value, string expected) =>
        Assert.Equal(expected, new CDouble(value).GuiTextW);

    [Theory]
    [MemberData(nameof(TwoDecimals))]
    public void Two_decimal_texts(double value, string expected) =>
        Assert.Equal(expected, new CDouble(value).GuiText);

    [Theory]
    [MemberData(nameof(Money))]
    public void Money_texts(double value, string expected) =>
        Assert.Equal(expected, new CDouble(value).ToDollar);

    [Fact]
    public void ToGuiText_picks_the_form_by_format()
    {
        var number = new CDouble(1.5);
        Assert.Equal("2", number.ToGuiText(CDouble.DoubleFormat.whole_numbers));
        Assert.Equal("1.5", number.ToGuiText(CDouble.DoubleFormat.decimal2));
        Assert.Equal("$1.50", number.ToGuiText(CDouble.DoubleFormat.dollar));
        // Pins the numeric values of the formats, so reordering the members fails here even though
        // code using their names still compiles.
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<CDouble.DoubleFormat>().Select(f => (int)f));
    }

    /// <summary>
    /// Exponent forms are rounded where named forms are cut, so 1,234,567 gives 1.235. Rounding may
    /// carry into the exponent: 9,999,999 becomes 1.000 E+7. The dollar sign is dropped, and values
    /// below a million stay as they are.
    /// </summary>
    public static TheoryData<double, CDouble.DoubleFormat, string> ExponentCases => new()
    {
        { 1_234_567, CDouble.DoubleFormat.whole_numbers, "1.235 E+6" },
        { 1_234_567, CDouble.DoubleFormat.dollar, "1.235 E+6" },
        { 1_234_567, CDouble.DoubleFormat.decimal2, "1.235 E+6" },
        { 9_999_999, CDouble.DoubleFormat.whole_numbers, "1.000 E+7" },
        { 1e126, CDouble.DoubleFormat.dollar, "1.000 E+126" },
        { 999_999, CDouble.DoubleFormat.whole_numbers, "999,999" },
        { 999_999, CDouble.DoubleFormat.dollar, "$999,999.00" },
        { 12.5, CDouble.DoubleFormat.decimal2, "12.5" },
        { double.PositiveInfinity, CDouble.DoubleFormat.whole_numbers, "∞" },
    };

    [Theory]
    [MemberData(nameof(ExponentCases))]
    public void Exponent_setting_changes_only_the_large_forms(double value, CDouble.DoubleFormat format, string expected)
    {
        var saved = CDouble.UseExponentNumbers;
        try
        {
            CDouble.UseExponentNumbers = () => true;
            Assert.Equal(expected, new CDouble(value).ToGuiText(format));
        }
        finally
        {
            // Runs even when the assertion fails; otherwise later tests would show exponents.
            CDouble.UseExponentNumbers = saved;
        }
    }

    [Fact]
    public void Unset_exponent_hook_counts_as_off()
    {
        var saved = CDouble.UseExponentNumbers;
        try
        {
            CDouble.UseExponentNumbers = null!;
            Assert.Equal("1.234 million", new CDouble(1_234_567).GuiTextW);
        }
        finally
        {
            CDouble.UseExponentNumbers = saved;
        }
    }

    [Fact]
    public void Every_power_of_a_thousand_has_its_name()
    {
        Assert.Equal(40, CDouble.NumberNames.Count);
        for (int i = 0; i < CDouble.NumberNames.Count; i++)
        {
            // The first name stands for 10^6 and the last, at index 39, for 10^123. Parsing gives
            // the double nearest to the power; a computed one might fall just below it and, being
            // cut, show as 999.999 of the name before.
            var number = new CDouble(double.Parse("1e" + (3 * (i + 2)), CultureInfo.InvariantCulture));
            Assert.Equal("1.000 " + CDouble.NumberNames[i], number.GuiTextW);
        }
    }

    private static readonly double[] CultureProbe =
    {
        -1234567.891, -5, -0.5, 0, 0.35, 1.005, 999.6, 1234.5, 999_999.99, 1_234_567, 12_345_678_901, 1e23, 1e126,
        double.NaN, double.NegativeInfinity,
    };

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void Display_texts_do_not_depend_on_the_machine_culture(string cultureName)
    {
        // Makes new CDouble objects on each call, so no text can carry over from one culture to
        // the next.
        string[] Render() => CultureProbe
            .SelectMany(v => new[] { new CDouble(v).GuiTextW, new CDouble(v).GuiText, new CDouble(v).ToDollar })
            .ToArray();

        string[] underDefault = Render();
        string[] underOther, underInvariant;
        using (new CultureScope(cultureName))
            underOther = Render();
        using (new CultureScope(""))
            underInvariant = Render();
        Assert.Equal(underDefault, underOther);
        Assert.Equal(underDefault, underInvariant);
        // The comparisons alone would pass if all the texts were wrong in the same way, so one
        // known text anchors them.
        Assert.Contains("-$1,234,567.89", underDefault);
    }
}
