using System.Globalization;
using System.Text;

namespace Wrenvale;

/// <summary>
/// The game's number: one double with fixed rules for arithmetic, comparison and text.
/// It is a reference type on purpose: a field may hold no number (null), and numbers are shared
/// between holders. Operators always return a new number; only <see cref="Round"/> and the
/// <see cref="Value"/> setter change an existing one, for every holder at once.
/// </summary>
public sealed partial class CDouble : IComparable<CDouble>
{
    private double value;

    public CDouble() { }

    public CDouble(int number) => value = number;

    public CDouble(double number) => value = number;

    public CDouble(long number) => value = number;

    public CDouble(ulong number) => value = number;

    /// <summary>The number a text reads as; 0 when it is absent, empty or unreadable.</summary>
    public CDouble(string? digits) => value = Conv.StringToDouble(digits);

    public static implicit operator CDouble(int number) => new((long)number);

    public static implicit operator CDouble(uint number) => new((ulong)number);

    public static implicit operator CDouble(long number) => new(number);

    public static implicit operator CDouble(ulong number) => new(number);

    public static implicit operator CDouble(double number) => new(number);

    public double Value
    {
        get => value;
        set => this.value = value;
    }

    public double Double => value;

    /// <summary>Nearest whole number, halves to even.</summary>
    public double DoubleRound => Math.Round(value, MidpointRounding.ToEven);

    public double DoubleFlooor => Math.Floor(value);

    /// <summary>Rounds this very number (halves to even); everyone holding it sees the change.</summary>
    public void Round() => value = Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Whole number, rounded halves to even or cut toward zero, clamped to the int range (NaN gives the top).</summary>
    public int ToInt(bool round) => ToInt(value, round);

    /// <summary><see cref="ToInt(bool)"/> of a plain double.</summary>
    public static int ToInt(double value, bool round)
    {
        if (!(value < int.MaxValue))
            return int.MaxValue;
        double whole = round ? Math.Round(value, MidpointRounding.ToEven) : Math.Truncate(value);
        return whole < int.MinValue ? int.MinValue : (int)whole;
    }

    /// <summary>Whole number rounded halves to even, clamped to the long range (NaN gives the top).</summary>
    public long ToLong() => ToLong(value);

    /// <summary><see cref="ToLong()"/> of a plain double.</summary>
    public static long ToLong(double value)
    {
        // 2^63 is exactly representable; long.MaxValue is not.
        const double twoTo63 = 9223372036854775808.0;
        if (!(value < twoTo63))
            return long.MaxValue;
        double whole = Math.Round(value, MidpointRounding.ToEven);
        return whole < -twoTo63 ? long.MinValue : (long)whole;
    }

    /// <summary>The record text: at most 15 significant digits, invariant culture, so saves move between machines.</summary>
    public override string ToString() => RecordText(value);

    public string ToString(bool floored) => RecordText(floored ? Math.Floor(value) : value);

    /// <summary>The record text of a plain double; negative zero is written "0".</summary>
    public static string RecordText(double number) =>
        number == 0 ? "0" : new string(WriteRecordText(number, stackalloc char[RecordTextMax]));

    /// <summary><see cref="RecordText"/> as UTF-8 into at least <see cref="RecordTextMax"/> bytes; gives the bytes
    /// written.</summary>
    internal static int WriteRecordText(double number, Span<byte> output) =>
        Ascii.FromUtf16(WriteRecordText(number, stackalloc char[RecordTextMax]), output, out int written) ==
        System.Buffers.OperationStatus.Done
            ? written
            : throw new ArgumentException("The output has not room enough for the number.", nameof(output));

    /// <summary>Equal when the record texts agree, so numbers equal to 15 digits are equal and NaN equals NaN.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is null)
            return false;
        if (ReferenceEquals(this, obj))
            return true;
        return obj is CDouble other && SameRecordText(value, other.value);
    }

    // Hash by the same text that decides equality, so equal numbers always hash alike.
    public override int GetHashCode()
    {
        Span<char> text = stackalloc char[RecordTextMax];
        return string.GetHashCode(WriteRecordText(value, text));
    }

    /// <summary>The longest record text of a number.</summary>
    internal const int RecordTextMax = 32;

    // The one rule of the record text; negative zero is written "0".
    private static ReadOnlySpan<char> WriteRecordText(double number, Span<char> buffer)
    {
        if (number == 0)
            return "0";
        // Whole numbers of up to 15 digits are written by G15 as their digits alone: a save holds many of them,
        // and integer formatting is several times cheaper.
        int written;
        if (Math.Abs(number) < 1e15 && number == Math.Floor(number))
            ((long)number).TryFormat(buffer, out written, default, CultureInfo.InvariantCulture);
        else
            number.TryFormat(buffer, out written, "G15", CultureInfo.InvariantCulture);
        return buffer[..written];
    }

    private static bool SameRecordText(double a, double b)
    {
        if (a == b)
            return true;
        // Two numbers that round to one 15-digit text differ by at most one unit of the 15th digit,
        // which is never more than 1e-14 of the larger; anything further apart cannot be equal.
        double diff = Math.Abs(a - b);
        if (diff > 1e-13 * Math.Max(Math.Abs(a), Math.Abs(b)))
            return false;
        if (a != 0 && b != 0 && (a < 0) == (b < 0)
            && TryRound15(Math.Abs(a), out long digitsA, out int exponentA)
            && TryRound15(Math.Abs(b), out long digitsB, out int exponentB))
            return digitsA == digitsB && exponentA == exponentB;
        // Zero, NaN, the infinities, the far ends of the range and exact halves: the texts decide.
        Span<char> left = stackalloc char[RecordTextMax], right = stackalloc char[RecordTextMax];
        return WriteRecordText(a, left).SequenceEqual(WriteRecordText(b, right));
    }

    private static readonly double[] PowersOfTen =
    {
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18,
        1e19, 1e20, 1e21, 1e22,
    };

    /// <summary>
    /// The 15 significant digits (1e14 to 1e15 - 1) and the decimal exponent of a positive finite number, rounded
    /// to nearest as its record text is. Exact: the number is scaled by a power of ten that a double holds exactly,
    /// and a fused multiply-add gives the scaling's rounding error, so the side of the half is never guessed.
    /// False, to leave it to the texts, outside 1e-8 to 1e37 and for an exact half.
    /// </summary>
    private static bool TryRound15(double x, out long digits, out int exponent)
    {
        // floor(log10(x)) or one below it.
        exponent = (int)Math.Floor(Math.ILogB(x) * 0.30102999566398120);
        digits = 0;
        for (int attempt = 0; attempt < 2; attempt++, exponent++)
        {
            int shift = 14 - exponent;
            double scaled, error;
            if (shift >= 0 && shift < PowersOfTen.Length)
            {
                double power = PowersOfTen[shift];
                scaled = x * power;
                error = Math.FusedMultiplyAdd(x, power, -scaled);
            }
            else if (shift < 0 && -shift < PowersOfTen.Length)
            {
                double power = PowersOfTen[-shift];
                scaled = x / power;
                // The remainder has the sign of the exact quotient minus the rounded one.
                error = Math.FusedMultiplyAdd(-scaled, power, x);
            }
            else
            {
                return false;
            }
            if (scaled > 1e15 || (scaled == 1e15 && error >= 0))
                continue;
            // Here scaled is at least 2^46, so its fraction is exact and a multiple of its unit, and the error is
            // below half a unit: only a fraction of exactly one half needs the error's sign.
            double whole = Math.Floor(scaled);
            double fraction = scaled - whole;
            if (fraction > 0.5 || (fraction == 0.5 && error > 0))
                whole += 1;
            else if (fraction == 0.5 && error == 0)
                return false;
            digits = (long)whole;
            if (digits == 1_000_000_000_000_000)
            {
                digits = 100_000_000_000_000;
                exponent++;
            }
            return true;
        }
        return false;
    }

    public int CompareTo(CDouble? other) => Compare(this, other);

    /// <summary>Ordering where an absent number sits below every number and equal record texts compare as 0.</summary>
    public static int Compare(CDouble? leftSide, CDouble? rightSide)
    {
        if (ReferenceEquals(leftSide, rightSide))
            return 0;
        if (leftSide is null)
            return -1;
        if (rightSide is null)
            return 1;
        if (leftSide.value > rightSide.value)
            return 1;
        return SameRecordText(leftSide.value, rightSide.value) ? 0 : -1;
    }

    public static CDouble operator +(CDouble a, CDouble b) => new(Present(a).value + Present(b).value);

    public static CDouble operator -(CDouble a, CDouble b) => new(Present(a).value - Present(b).value);

    // Mixed forms with a plain double give the same results as converting the double first; they only
    // save the temporary number in the step formulas.
    public static CDouble operator +(CDouble a, double d) => new(Present(a).value + d);

    public static CDouble operator +(double d, CDouble b) => new(d + Present(b).value);

    public static CDouble operator -(CDouble a, double d) => new(Present(a).value - d);

    public static CDouble operator -(double d, CDouble b) => new(d - Present(b).value);

    public static CDouble operator ++(CDouble a) => new(Present(a).value + 1);

    public static CDouble operator --(CDouble a) => new(Present(a).value - 1);

    public static CDouble operator *(CDouble? a, CDouble? b) =>
        a is null || b is null ? new CDouble() : new CDouble(a.value * b.value);

    public static CDouble operator *(CDouble? a, double d) => a is null ? new CDouble() : new CDouble(a.value * d);

    public static CDouble operator *(double d, CDouble? b) => b is null ? new CDouble() : new CDouble(d * b.value);

    public static CDouble operator /(CDouble? a, CDouble? b)
    {
        if (a is null)
            return new CDouble();
        if (b is null || b.value == 0)
            throw new DivideByZeroException("Division by an absent or zero number.");
        return new CDouble(a.value / b.value);
    }

    public static CDouble operator /(CDouble? a, double d)
    {
        if (a is null)
            return new CDouble();
        if (d == 0)
            throw new DivideByZeroException("Division by zero.");
        return new CDouble(a.value / d);
    }

    public static CDouble operator /(double d, CDouble? b)
    {
        if (b is null || b.value == 0)
            throw new DivideByZeroException("Division by an absent or zero number.");
        return new CDouble(d / b.value);
    }

    public static bool operator >(CDouble? a, CDouble? b)
    {
        if (a is null)
            return false;
        if (b is null)
            return true;
        return a.value > b.value;
    }

    public static bool operator <(CDouble? a, CDouble? b)
    {
        if (a is null)
            return true;
        if (b is null)
            return false;
        return a.value < b.value;
    }

    public static bool operator >(CDouble? a, double d) => a is not null && a.value > d;

    public static bool operator >(double d, CDouble? b) => b is null || d > b.value;

    public static bool operator <(CDouble? a, double d) => a is null || a.value < d;

    public static bool operator <(double d, CDouble? b) => b is not null && d < b.value;

    public static bool operator >=(CDouble? a, CDouble? b) => Compare(a, b) >= 0;

    public static bool operator >=(CDouble? a, double d) => a is not null && (a.value > d || SameRecordText(a.value, d));

    public static bool operator >=(double d, CDouble? b) => b is null || d > b.value || SameRecordText(d, b.value);

    // Compare gives 1 only when the left side is greater as a double (or the right side is absent),
    // so "at most" never needs the record texts.
    public static bool operator <=(CDouble? a, CDouble? b) => a is null || (b is not null && !(a.value > b.value));

    public static bool operator <=(CDouble? a, double d) => a is null || !(a.value > d);

    public static bool operator <=(double d, CDouble? b) => b is not null && !(d > b.value);

    public static bool operator ==(CDouble? a, CDouble? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null)
            return false;
        return SameRecordText(a.value, b.value);
    }

    public static bool operator !=(CDouble? a, CDouble? b) => !(a == b);

    // The same as converting the double first; comparing with a constant then makes no number.
    public static bool operator ==(CDouble? a, double d) => a is not null && SameRecordText(a.value, d);

    public static bool operator !=(CDouble? a, double d) => !(a == d);

    public static bool operator ==(double d, CDouble? b) => b is not null && SameRecordText(d, b.value);

    public static bool operator !=(double d, CDouble? b) => !(d == b);

    // Whole-number conversions of the record text; they throw for texts that are not whole or do not fit.
    public static int ToInt16(CDouble? value) =>
        value is null ? 0 : short.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static uint ToUInt16(CDouble? value) =>
        value is null ? 0u : ushort.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static int ToInt32(CDouble? value) =>
        value is null ? 0 : int.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static uint ToUInt32(CDouble? value) =>
        value is null ? 0u : uint.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long ToInt64(CDouble? value) =>
        value is null ? 0L : long.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static ulong ToUInt64(CDouble? value) =>
        value is null ? 0UL : ulong.Parse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static CDouble Present(CDouble? number) =>
        number ?? throw new ArgumentNullException(nameof(number), "Adding or subtracting needs two numbers; one is absent.");
}
