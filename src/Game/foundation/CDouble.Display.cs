using System.Globalization;
using System.Text;

namespace Wrenvale;

public sealed partial class CDouble
{
    public enum DoubleFormat
    {
        whole_numbers = 0,
        decimal2 = 1,
        dollar = 2,
    }

    /// <summary>Names of the powers of a thousand from a million on; entry i names 10^(3(i + 2)).</summary>
    public static readonly IReadOnlyList<string> NumberNames = Array.AsReadOnly(new[]
    {
        "million", "billion", "trillion", "quadrillion", "quintillion", "sextillion", "septillion", "octillion",
        "nonillion", "decillion", "undecillion", "duodecillion", "tredecillion", "quattuordecillion",
        "quindecillion", "sexdecillion", "septendecillion", "octodecillion", "novemdecillion", "vigintillion",
        "unvigintillion", "duovigintillion", "trevigintillion", "quattuorvigintillion", "quinvigintillion",
        "sexvigintillion", "septenvigintillion", "octovigintillion", "novemvigintillion", "trigintillion",
        "untrigintillion", "duotrigintillion", "trestrigintillion", "quattuortrigintillion",
        "quinquatrigintillion", "sestrigintillion", "septentrigintillion", "octotrigintillion",
        "noventrigintillion", "quadragintillion",
    });

    private static Func<bool> useExponentNumbers = () => false;

    /// <summary>
    /// Whether the player wants exponent numbers. The application points this at the live settings;
    /// the number type itself knows nothing of the game state. Unset, it is off.
    /// </summary>
    public static Func<bool> UseExponentNumbers
    {
        get => useExponentNumbers;
        set => useExponentNumbers = value ?? (() => false);
    }

    public string GuiTextW => ToGuiText(DoubleFormat.whole_numbers);

    public string GuiText => ToGuiText(DoubleFormat.decimal2);

    public string ToDollar => ToGuiText(DoubleFormat.dollar);

    /// <summary>
    /// The text the player sees. One fixed English format with "$" on every machine; digits are taken
    /// to 15 significant places first and then rounded halves away from zero, so 1.005 shows as $1.01
    /// and 1e23 as 100.000 sextillion.
    /// </summary>
    public string ToGuiText(DoubleFormat type)
    {
        double v = value;
        if (type == DoubleFormat.dollar && v < 1_000_000)
            return NumberText.Currency(v);
        if (v < 1_000 && type != DoubleFormat.dollar)
            return type == DoubleFormat.decimal2 ? NumberText.Fixed(v, 2, trimZeros: true) : NumberText.Fixed(v, 0, trimZeros: false);
        if (double.IsInfinity(v) || double.IsNaN(v))
            return "∞";

        string s = NumberText.WholeDigits(v);
        int n = s.Length;
        int h = n % 3 == 0 ? 3 : n % 3;
        string head = s[..h];
        string next3 = s.Substring(h, 3);
        string prefix = type == DoubleFormat.dollar ? "$ " : "";

        if (n <= 6)
            return prefix + head + "," + next3;
        if (UseExponentNumbers())
            return NumberText.Exponent(v);
        int groups = (n - 1) / 3;
        if (groups - 1 > NumberNames.Count)
            return prefix + head[0] + "." + head[1..] + next3 + " E+" + (n - 1).ToString(CultureInfo.InvariantCulture);
        return prefix + head + "." + next3 + " " + NumberNames[groups - 2];
    }
}

/// <summary>
/// Decimal digit work for the display texts. The value is first taken to 15 significant digits,
/// then rounded halves away from zero; no culture is consulted.
/// </summary>
internal static class NumberText
{
    private const int Significant = 15;

    /// <summary>The 15 significant digits of a finite value and the decimal exponent of the first one.</summary>
    private static void Digits(double v, Span<char> digits, out int exponent, out bool negative)
    {
        Span<char> buffer = stackalloc char[32];
        v.TryFormat(buffer, out int written, "E14", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = buffer[..written];
        negative = text[0] == '-';
        if (negative)
            text = text[1..];
        digits[0] = text[0];
        text[2..(Significant + 1)].CopyTo(digits[1..]);
        exponent = int.Parse(text[(Significant + 2)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The value rounded to a number of decimals: its whole digits (no leading zeros, "0" for none)
    /// and exactly that many fraction digits.
    /// </summary>
    private static (string Whole, string Fraction, bool Negative) Round(double v, int decimals)
    {
        Span<char> d = stackalloc char[Significant];
        Digits(v, d, out int exponent, out bool negative);
        int keep = exponent + 1 + decimals; // significant digits that stay

        // the digits of value x 10^decimals, rounded to a whole number
        var kept = new StringBuilder();
        if (keep > 0)
        {
            for (int i = 0; i < keep; i++)
                kept.Append(i < Significant ? d[i] : '0');
            if (keep < Significant && d[keep] >= '5')
                CarryUp(kept);
        }
        else if (keep == 0 && d[0] >= '5')
        {
            kept.Append('1');
        }

        string all = kept.ToString();
        if (all.Length < decimals + 1)
            all = new string('0', decimals + 1 - all.Length) + all;
        string whole = all[..(all.Length - decimals)];
        string fraction = all[(all.Length - decimals)..];
        whole = whole.TrimStart('0');
        if (whole.Length == 0)
            whole = "0";
        bool isZero = whole == "0" && fraction.All(c => c == '0');
        return (whole, fraction, negative && !isZero);
    }

    /// <summary>Adds one at the last digit; true when the number gained a leading digit.</summary>
    private static bool CarryUp(StringBuilder digits)
    {
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            if (digits[i] != '9')
            {
                digits[i]++;
                return false;
            }
            digits[i] = '0';
        }
        digits.Insert(0, '1');
        return true;
    }

    /// <summary>Fixed-point text without group separators ("0" or "0.##" style).</summary>
    public static string Fixed(double v, int decimals, bool trimZeros)
    {
        if (NonFinite(v) is { } text)
            return text;
        var (whole, fraction, negative) = Round(v, decimals);
        if (trimZeros)
            fraction = fraction.TrimEnd('0');
        string sign = negative ? "-" : "";
        return fraction.Length == 0 ? sign + whole : sign + whole + "." + fraction;
    }

    private static string? NonFinite(double v) =>
        double.IsNaN(v) ? "NaN" : double.IsInfinity(v) ? (v > 0 ? "∞" : "-∞") : null;

    /// <summary>The whole digits of a non-negative value, rounded, padded with zeros past the 15th digit.</summary>
    public static string WholeDigits(double v) => Round(v, 0).Whole;

    /// <summary>English money text: "$1,234.50", "-$5.00".</summary>
    public static string Currency(double v)
    {
        if (NonFinite(v) is { } text)
            return text;
        var (whole, fraction, negative) = Round(v, 2);
        var grouped = new StringBuilder(whole.Length + whole.Length / 3 + 6);
        if (negative)
            grouped.Append('-');
        grouped.Append('$');
        int first = whole.Length % 3 == 0 ? 3 : whole.Length % 3;
        grouped.Append(whole, 0, first);
        for (int i = first; i < whole.Length; i += 3)
            grouped.Append(',').Append(whole, i, 3);
        return grouped.Append('.').Append(fraction).ToString();
    }

    /// <summary>"1.235 E+6": four significant digits and the exponent, for values of a thousand and more.</summary>
    public static string Exponent(double v)
    {
        Span<char> d = stackalloc char[Significant];
        Digits(v, d, out int exponent, out _);
        var mantissa = new StringBuilder(5);
        mantissa.Append(d[..4]);
        if (d[4] >= '5' && CarryUp(mantissa))
        {
            mantissa.Length = 4;
            exponent++;
        }
        return mantissa[0] + "." + mantissa.ToString(1, 3) + " E+" + exponent.ToString(CultureInfo.InvariantCulture);
    }
}
