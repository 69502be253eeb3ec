// Stand-in until the real class lands.
using System.Globalization;

namespace Wrenvale;

/// <summary>
/// Wraps a double as a number type with arithmetic, comparison, saturating integer conversions and
/// display text. The arithmetic operators return a new object and leave their operands alone. Value
/// is settable, though, so two variables holding the same reference see each other's writes.
/// Equality goes through the invariant text of the value, and the inclusive comparisons build on
/// it.
/// </summary>
public class CDouble
{
    public double Value { get; set; }

    public CDouble() { }
    public CDouble(double number) => Value = number;
    public CDouble(long number) => Value = number;
    /// <summary>
    /// Uses the point as decimal mark whatever the machine's culture. Null, empty or unparsable
    /// text gives 0, and so does "1,000", because the Float style accepts no group separators.
    /// </summary>
    public CDouble(string digits) =>
        Value = double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public double Double => Value;
    public double DoubleRound => Math.Round(Value);
    public double DoubleFlooor => Math.Floor(Value);

    /// <summary>
    /// Midpoints go to the even neighbour: with round, 2.5 gives 2 and 3.5 gives 4. Without it the
    /// fraction is cut toward zero, so -2.9 gives -2.
    /// </summary>
    public int ToInt(bool round)
    {
        // NaN and values beyond the int range are caught before the cast, which has no meaningful
        // result for them.
        if (double.IsNaN(Value) || Value >= int.MaxValue) return int.MaxValue;
        var v = round ? Math.Round(Value) : Math.Truncate(Value);
        return v < int.MinValue ? int.MinValue : (int)v;
    }

    public long ToLong()
    {
        // The literal is 2 to the power 63, one more than long.MaxValue, which a double cannot
        // hold exactly.
        if (double.IsNaN(Value) || Value >= 9.2233720368547758E18) return long.MaxValue;
        var v = Math.Round(Value);
        return v < long.MinValue ? long.MinValue : (long)v;
    }

    public string GuiTextW => Math.Round(Value).ToString("#,0", CultureInfo.InvariantCulture);
    public string GuiText => Value.ToString("#,0.##", CultureInfo.InvariantCulture);
    public string ToDollar => "$" + Value.ToString("#,0.00", CultureInfo.InvariantCulture);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Because text is compared, two NaN values are equal here, unlike with the == of double.
    /// </summary>
    public override bool Equals(object? obj) => obj is CDouble other && other.ToString() == ToString();
    public override int GetHashCode() => Value.GetHashCode();

    public static implicit operator CDouble(int number) => new(number);
    public static implicit operator CDouble(long number) => new(number);
    public static implicit operator CDouble(double number) => new(number);

    public static CDouble operator +(CDouble a, CDouble b) => new(a.Value + b.Value);
    public static CDouble operator -(CDouble a, CDouble b) => new(a.Value - b.Value);
    public static CDouble operator *(CDouble a, CDouble b) => new(a.Value * b.Value);
    /// <summary>
    /// Plain double division would yield infinity or NaN for a zero divisor; this throws, so
    /// callers must rule zero out first.
    /// </summary>
    public static CDouble operator /(CDouble a, CDouble b) =>
        b.Value == 0 ? throw new DivideByZeroException() : new(a.Value / b.Value);
    public static CDouble operator +(CDouble a, double b) => new(a.Value + b);
    public static CDouble operator +(double a, CDouble b) => new(a + b.Value);
    public static CDouble operator -(CDouble a, double b) => new(a.Value - b);
    public static CDouble operator -(double a, CDouble b) => new(a - b.Value);
    public static CDouble operator *(CDouble a, double b) => new(a.Value * b);
    public static CDouble operator *(double a, CDouble b) => new(a * b.Value);
    public static CDouble operator /(CDouble a, double b) =>
        b == 0 ? throw new DivideByZeroException() : new(a.Value / b);
    public static CDouble operator /(double a, CDouble b) =>
        b.Value == 0 ? throw new DivideByZeroException() : new(a / b.Value);
    public static bool operator >(CDouble a, CDouble b) => a.Value > b.Value;
    public static bool operator <(CDouble a, CDouble b) => a.Value < b.Value;
    public static bool operator >=(CDouble a, CDouble b) => a.Value > b.Value || a.Equals(b);
    public static bool operator <=(CDouble a, CDouble b) => a.Value < b.Value || a.Equals(b);
    /// <summary>
    /// The "is not null" pattern does not call this operator, so the null test cannot recurse.
    /// </summary>
    public static bool operator ==(CDouble? a, CDouble? b) => ReferenceEquals(a, b) || (a is not null && a.Equals(b));
    public static bool operator !=(CDouble? a, CDouble? b) => !(a == b);
}
