/*
 * Pins down the arithmetic, text, comparison and rounding rules of CDouble, a number object that
 * can be shared between holders and can be absent. The rule behind much of it is the record text,
 * a form of at most 15 digits: equality, hashing and the fixed-width conversions go by that text,
 * while "greater than" goes by the raw doubles. Two numbers can therefore be equal and still
 * ordered. The tables put values next to the points where these rules part: halves, powers of ten,
 * integer limits, NaN, infinities and absent operands.
 */
namespace Wrenvale.Tests.Foundation;

public class CDoubleArithmeticTests
{
    [Fact]
    public void Operators_return_new_numbers_and_leave_operands_alone()
    {
        CDouble a = 6, b = 3;
        var results = new[] { a + b, a - b, a * b, a / b, a * 2.0, 2.0 * a, a / 2.0, 12.0 / b };
        Assert.Equal(new[] { 9.0, 3.0, 18.0, 2.0, 12.0, 12.0, 3.0, 4.0 }, results.Select(r => r.Value));
        // The number can be changed in place, so an operator that returned one of its operands
        // would let a later change to the result alter that operand too.
        Assert.All(results, r => Assert.False(ReferenceEquals(r, a) || ReferenceEquals(r, b)));
        Assert.Equal(6, a.Value);
        Assert.Equal(3, b.Value);
    }

    [Fact]
    public void Increment_and_decrement_give_new_numbers()
    {
        CDouble a = 5;
        // Both names refer to one object here. a++ must bind a to a new number and leave this one
        // at 5.
        CDouble held = a;
        a++;
        Assert.Equal(6, a.Value);
        Assert.Equal(5, held.Value);
        a--;
        a--;
        Assert.Equal(4, a.Value);
    }

    /// <summary>
    /// Multiplication treats an absent operand on either side as zero. For division this holds for
    /// the dividend only; an absent divisor throws, as the next table shows.
    /// </summary>
    [Fact]
    public void Absent_operands_of_multiplication_and_division_give_a_new_zero()
    {
        CDouble? absent = null;
        Assert.Equal(0, (absent * new CDouble(7)).Value);
        Assert.Equal(0, (new CDouble(7) * absent).Value);
        Assert.Equal(0, (absent * 7.0).Value);
        Assert.Equal(0, (7.0 * absent).Value);
        // The absent dividend is tested first, whatever the divisor.
        Assert.Equal(0, (absent / new CDouble(0)).Value);
        Assert.Equal(0, (absent / (CDouble?)null).Value);
        Assert.Equal(0, (absent / 0.0).Value);
    }

    /// <summary>
    /// The dividend is present in each row, so the divisor alone causes the failure. Negative zero
    /// counts as zero, and the forms with a plain double must throw too, where ordinary double
    /// division would give infinity.
    /// </summary>
    public static TheoryData<Func<CDouble>> ZeroDivisions => new()
    {
        () => new CDouble(5) / new CDouble(0),
        () => new CDouble(5) / (CDouble?)null,
        () => new CDouble(5) / new CDouble(-0.0),
        () => new CDouble(5) / 0.0,
        () => 5.0 / new CDouble(0),
        () => 5.0 / (CDouble?)null,
    };

    [Theory]
    [MemberData(nameof(ZeroDivisions))]
    public void Division_by_zero_or_absent_fails(Func<CDouble> divide) =>
        Assert.Throws<DivideByZeroException>(() => divide());

    /// <summary>
    /// NaN is not equal to zero, so it passes the divisor check and the result is NaN, with no
    /// exception.
    /// </summary>
    [Fact]
    public void A_not_a_number_divisor_divides() =>
        Assert.True(double.IsNaN((new CDouble(5) / new CDouble(double.NaN)).Value));

    /// <summary>
    /// Unlike multiplication, addition and subtraction do not read an absent operand as zero; they
    /// throw on either side.
    /// </summary>
    [Fact]
    public void Adding_an_absent_number_fails_with_a_clear_error()
    {
        CDouble? absent = null;
        Assert.Throws<ArgumentNullException>(() => new CDouble(1) + absent!);
        Assert.Throws<ArgumentNullException>(() => absent! - new CDouble(1));
    }

    [Fact]
    public void Round_and_the_Value_setter_change_the_number_for_every_holder()
    {
        var shared = new CDouble(2.5);
        var holderA = shared;
        var holderB = shared;
        // Round works in place and takes halves to the even number, so 2.5 becomes 2 for holderB
        // as well. Code that needs its own copy has to build a new CDouble.
        holderA.Round();
        Assert.Equal(2, holderB.Value);
        holderB.Value = 7.25;
        Assert.Equal(7.25, holderA.Value);
    }

    /// <summary>
    /// long.MaxValue is 2^63 - 1, which no double can hold; the nearest one is 2^63, so the result
    /// is one greater than the input.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 9.2233720368547758E18)]
    [InlineData(-5L, -5.0)]
    public void Long_constructor_takes_the_nearest_double(long number, double expected) =>
        Assert.Equal(expected, new CDouble(number).Value);

    [Fact]
    public void Implicit_conversions_cover_every_integer_width()
    {
        // The int, uint and long.MinValue cases are exact. ulong.MaxValue rounds up to 2^64, and
        // so does the literal it is compared with below.
        CDouble fromUint = uint.MaxValue, fromUlong = ulong.MaxValue, fromLong = long.MinValue, fromInt = int.MinValue;
        Assert.Equal(4294967295.0, fromUint.Value);
        Assert.Equal(18446744073709551615.0, fromUlong.Value);
        Assert.Equal(-9223372036854775808.0, fromLong.Value);
        Assert.Equal(-2147483648.0, fromInt.Value);
    }
}

public class CDoubleTextAndParseTests
{
    /// <summary>
    /// The switch to an exponent happens at 16 whole digits and below 0.0001: 123456789012345 stays
    /// plain and 1e15 does not, 0.0001 stays plain and 0.00001 does not.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(2.5, "2.5")]
    [InlineData(1e20, "1E+20")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1000000.0, "1000000")]
    [InlineData(-1234.5678, "-1234.5678")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    [InlineData(double.MaxValue, "1.79769313486232E+308")]
    [InlineData(double.Epsilon, "4.94065645841247E-324")]
    public void Record_text_has_at_most_fifteen_digits(double value, string expected) =>
        Assert.Equal(expected, new CDouble(value).ToString());

    /// <summary>
    /// Current .NET formats negative zero as "-0", so the sign has to be dropped; otherwise the two
    /// zeros would differ by text and so be unequal.
    /// </summary>
    [Fact]
    public void Negative_zero_writes_as_zero() => Assert.Equal("0", new CDouble(-0.0).ToString());

    /// <summary>
    /// The sum is 0.30000000000000004 as a double; the 15-digit form drops the last digit.
    /// </summary>
    [Fact]
    public void Sum_of_a_tenth_and_two_tenths_writes_as_three_tenths() =>
        Assert.Equal("0.3", (new CDouble(0.1) + new CDouble(0.2)).ToString());

    // Whole numbers take a faster path than the 15-digit format; the text must be the one that format gives.
    [Theory]
    [InlineData(1.0)]
    [InlineData(-1.0)]
    [InlineData(299.0)]
    [InlineData(123456789012345.0)]
    [InlineData(999999999999999.0)]
    [InlineData(-999999999999999.0)]
    [InlineData(1e15)]
    [InlineData(-1e15)]
    [InlineData(9007199254740993.0)]
    [InlineData(1e300)]
    [InlineData(0.5)]
    [InlineData(-2.5)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    public void Whole_numbers_write_as_their_fifteen_digit_text(double value) =>
        Assert.Equal(value.ToString("G15", System.Globalization.CultureInfo.InvariantCulture), CDouble.RecordText(value));

    /// <summary>
    /// Floors toward negative infinity and does not cut off the fraction, so -0.2 gives -1 and not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2.7, "2")]
    [InlineData(-0.5, "-1")]
    [InlineData(-0.2, "-1")]
    public void Floored_record_text(double value, string expected) =>
        Assert.Equal(expected, new CDouble(value).ToString(true));

    /// <summary>
    /// Surrounding blanks, group commas and exponents are accepted. Bad, empty or null text gives 0
    /// with no exception, so a caller cannot tell it from a real zero.
    /// </summary>
    [Theory]
    [InlineData("abc", 0.0)]
    [InlineData("", 0.0)]
    [InlineData(null, 0.0)]
    [InlineData("  -2.5e3 ", -2500.0)]
    [InlineData("1,000", 1000.0)]
    [InlineData("1E+20", 1e20)]
    [InlineData("NaN", double.NaN)]
    [InlineData("-Infinity", double.NegativeInfinity)]
    public void String_constructor_reads_numbers_and_gives_zero_for_anything_else(string? digits, double expected) =>
        Assert.Equal(expected, new CDouble(digits).Value);

    /// <summary>
    /// Equal here means equal by text: 0.30000000000000004 is written as "0.3" and comes back as a
    /// slightly different double. double.MaxValue is written rounded up, beyond the largest double,
    /// so reading it must not yield infinity, whose text is different.
    /// </summary>
    [Theory]
    [InlineData(1e20)]
    [InlineData(0.30000000000000004)]
    [InlineData(double.MaxValue)]
    [InlineData(-double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-123456.789)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    public void Record_text_reads_back_to_an_equal_number(double value)
    {
        var written = new CDouble(value);
        Assert.True(new CDouble(written.ToString()) == written);
    }

    [Fact]
    public void Record_text_ignores_the_machine_culture()
    {
        // German text uses a comma for decimals and a dot for groups. Under that culture 2.5 would
        // be written "2,5", and "2.5" would be read as 25.
        using var culture = new CultureScope("de-DE");
        Assert.Equal("2.5", new CDouble(2.5).ToString());
        Assert.Equal(2.5, new CDouble("2.5").Value);
    }

    [Fact]
    public void Fixed_width_conversions_parse_the_record_text()
    {
        Assert.Equal(0, CDouble.ToInt32(null));
        Assert.Equal(-12, CDouble.ToInt16(new CDouble(-12)));
        Assert.Equal(4_000_000_000u, CDouble.ToUInt32(new CDouble(4_000_000_000)));
        Assert.Equal(40000u, CDouble.ToUInt16(new CDouble(40000)));
        Assert.Equal(123456789012345L, CDouble.ToInt64(new CDouble(123456789012345)));
        Assert.Equal(5UL, CDouble.ToUInt64(new CDouble(5)));
        // The text "2.5" is not an integer, and 1e20 is written "1E+20", so both fail on their
        // form. 40000 and -1 below are well-formed integers that do not fit the target type, which
        // gives an overflow instead.
        Assert.Throws<FormatException>(() => CDouble.ToInt32(new CDouble(2.5)));
        Assert.Throws<FormatException>(() => CDouble.ToInt64(new CDouble(1e20)));
        Assert.Throws<OverflowException>(() => CDouble.ToInt16(new CDouble(40000)));
        Assert.Throws<OverflowException>(() => CDouble.ToUInt32(new CDouble(-1)));
    }
}

public class CDoubleComparisonTests
{
    /// <summary>
    /// X is 0.30000000000000004 and Y is 0.3 as doubles; the record text of both is "0.3".
    /// </summary>
    private static readonly CDouble X = new CDouble(0.1) + new CDouble(0.2);
    private static readonly CDouble Y = new(0.3);

    [Fact]
    public void Numbers_equal_by_text_but_apart_as_doubles()
    {
        // Equality goes by text and "greater" by the doubles, so X is equal to Y and also greater
        // than Y.
        Assert.True(X == Y);
        Assert.False(X != Y);
        Assert.True(X > Y);
        Assert.False(X < Y);
        Assert.True(X >= Y);
        // "At most" is false exactly when the left double is greater, so here equality does not
        // imply it, although "at least" is true.
        Assert.False(X <= Y);
        Assert.Equal(1, CDouble.Compare(X, Y));
        // Compare looks for a greater left double first and for equal texts second. Y is not
        // greater than X and the texts match, so this order gives 0 where the reverse gave 1.
        Assert.Equal(0, CDouble.Compare(Y, X));
        Assert.Equal(0, Y.CompareTo(X));
    }

    [Fact]
    public void Absent_numbers_order_below_every_number()
    {
        CDouble? a = null, b = null;
        // "Less" is true for an absent left side even when the right side is absent too, although
        // the two are also equal and Compare gives 0 for them.
        Assert.True(a < b);
        Assert.False(a > b);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.Equal(0, CDouble.Compare(a, b));
        Assert.Equal(-1, CDouble.Compare(a, new CDouble(5)));
        Assert.Equal(1, CDouble.Compare(new CDouble(5), a));
        Assert.True(a < new CDouble(double.NegativeInfinity));
        Assert.True(new CDouble(-1e300) > a);
        Assert.False(new CDouble(5) == a);
        Assert.True(a <= new CDouble(5));
        Assert.False(a >= new CDouble(5));
    }

    /// <summary>
    /// 999999999999999.5 rounds up to the text "1E+15" while its neighbour stays "999999999999999",
    /// so they differ. Two NaNs have the same text and give 0; NaN against 1 is neither greater nor
    /// equal by text and so gives -1.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.0, -1)]
    [InlineData(2.0, 1.0, 1)]
    [InlineData(1e20, 1.00000000000000001e20, 0)]
    [InlineData(123456789012345.0, 123456789012346.0, -1)]
    [InlineData(999999999999999.4, 999999999999999.5, -1)]
    [InlineData(double.NaN, double.NaN, 0)]
    [InlineData(double.NaN, 1.0, -1)]
    [InlineData(double.PositiveInfinity, double.PositiveInfinity, 0)]
    [InlineData(double.PositiveInfinity, double.MaxValue, 1)]
    [InlineData(double.Epsilon, 0.0, 1)]
    public void Compare_table(double left, double right, int expected) =>
        Assert.Equal(expected, CDouble.Compare(new CDouble(left), new CDouble(right)));

    /// <summary>
    /// Numbers that are equal by text must share a hash code, so the hash cannot be taken from the
    /// raw double: the two zeros, or 0.1 + 0.2 and 0.3, have different bits.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2, 0.3)]
    [InlineData(-0.0, 0.0)]
    [InlineData(double.NaN, double.NaN)]
    [InlineData(1.0000000000000002, 1.0)]
    [InlineData(0.999999999999999999, 1.0)]
    public void Equal_numbers_hash_alike(double a, double b)
    {
        var left = new CDouble(a);
        var right = new CDouble(b);
        Assert.True(left.Equals(right));
        Assert.Equal(left.GetHashCode(), right.GetHashCode());
    }

    /// <summary>Numbers a hair apart where the 15th digit is decided: around halves of the last digit, around
    /// powers of ten, at exact halves, far out in the range, and plain money amounts.</summary>
    public static IEnumerable<(double A, double B)> NearPairs()
    {
        // The fixed seed makes each run test the same pairs, so a failure can be repeated.
        var random = new System.Random(15);
        var starts = new List<double> { 1000000000000005, 4503599627370495, 0.5, 2.5e-8, 1e-9, 3e40, double.Epsilon };
        for (int i = 0; i < 600; i++)
        {
            // Gives a whole number of 15 digits. The "5" put after it below becomes a 16th digit
            // and places the value on a half of the 15th, where the text's last digit is decided.
            long digits = 100_000_000_000_000L + (long)(random.NextDouble() * 899_999_999_999_999L);
            int exponent = random.Next(-12, 40);
            starts.Add(double.Parse(digits + "5E" + (exponent - 15), System.Globalization.CultureInfo.InvariantCulture));
            starts.Add(Math.Pow(10, exponent));
            // Sixteen digits ending in 5, just under a power of ten: rounding it up carries
            // through all the nines and changes the exponent of the text.
            starts.Add(double.Parse("9.999999999999995E" + exponent, System.Globalization.CultureInfo.InvariantCulture));
            starts.Add(Math.Round(random.NextDouble() * 1e9, random.Next(0, 4)));
        }
        foreach (double start in starts)
        {
            foreach (double a in new[] { start, -start })
            {
                double below = a, above = a;
                // Walks twelve neighbouring doubles away from the start in each direction, the
                // finest steps there are.
                for (int step = 0; step < 12; step++)
                {
                    below = Math.BitDecrement(below);
                    above = Math.BitIncrement(above);
                    // Both pairs put the greater number first; the checks with left and right
                    // exchanged cover the other order.
                    yield return (a, below);
                    yield return (above, a);
                }
            }
        }
    }

    [Fact]
    public void Equality_and_ordering_follow_the_record_texts_for_numbers_a_hair_apart()
    {
        int equal = 0;
        foreach ((double a, double b) in NearPairs())
        {
            bool sameText = CDouble.RecordText(a) == CDouble.RecordText(b);
            equal += sameText ? 1 : 0;
            CDouble left = a, right = b;
            Assert.True(sameText == (left == right), $"{a:R} == {b:R}");
            Assert.True((a > b || sameText) == (left >= right), $"{a:R} >= {b:R}");
            // "At most" never needs the texts: only a greater left side makes Compare give 1.
            Assert.True(!(a > b) == (left <= right), $"{a:R} <= {b:R}");
            Assert.True((b > a || sameText) == (b >= left), $"{b:R} >= {a:R} as a double");
        }
        // Both answers must be common, or the pairs test nothing.
        Assert.InRange(equal, 20_000, 100_000);
    }

    /// <summary>
    /// The lookup needs the hash codes to match before Equals is asked, so this fails if either one
    /// stops following the text.
    /// </summary>
    [Fact]
    public void Equal_numbers_find_each_other_in_a_hash_set()
    {
        var set = new HashSet<CDouble> { X };
        Assert.Contains(Y, set);
    }

    private static readonly double[] Probe =
        { -1.0, -0.0, 0.0, 0.3, 0.1 + 0.2, 1e20, 1.00000000000000001e20, double.NaN, double.PositiveInfinity, double.NegativeInfinity };

    [Fact]
    public void Forms_with_a_plain_double_agree_with_converting_it_first()
    {
        // Ten probes and one absent number, each paired with the ten plain doubles, give 110
        // combinations.
        var numbers = Probe.Select(v => new CDouble(v)).Append(null).ToArray();
        foreach (var a in numbers)
        {
            foreach (double d in Probe)
            {
                // Converts the double first, so that the left half of each check below uses the
                // operator for two CDouble operands and the right half the one that takes a plain
                // double.
                CDouble b = d;
                string pair = $"{a?.ToString() ?? "absent"} and {d}";
                Assert.True((a < b) == (a < d), "< " + pair);
                Assert.True((a > b) == (a > d), "> " + pair);
                Assert.True((a <= b) == (a <= d), "<= " + pair);
                Assert.True((a >= b) == (a >= d), ">= " + pair);
                Assert.True((b < a) == (d < a), "< reversed " + pair);
                Assert.True((b > a) == (d > a), "> reversed " + pair);
                Assert.True((b <= a) == (d <= a), "<= reversed " + pair);
                Assert.True((b >= a) == (d >= a), ">= reversed " + pair);
                Assert.True((a == b) == (a == d), "== " + pair);
                Assert.True((a != b) == (a != d), "!= " + pair);
                Assert.True((b == a) == (d == a), "== reversed " + pair);
                Assert.True((b != a) == (d != a), "!= reversed " + pair);
                // "At most" must agree with Compare giving 0 or less, also for an absent number
                // and for NaN.
                Assert.True((CDouble.Compare(a, b) <= 0) == (a <= b), "<= by Compare " + pair);
                Assert.True((CDouble.Compare(b, a) <= 0) == (b <= a), "<= reversed by Compare " + pair);
                // Addition and subtraction throw for an absent operand, so the sums are compared
                // for present numbers only.
                if (a is not null)
                {
                    Assert.Equal((a + b).ToString(), (a + d).ToString());
                    Assert.Equal((b - a).ToString(), (d - a).ToString());
                }
            }
        }
    }

    [Fact]
    public void Equals_refuses_absent_and_other_kinds()
    {
        var five = new CDouble(5);
        Assert.False(five.Equals(null));
        // The plain double arrives as an object of another type and is refused, although the ==
        // operator does accept a plain double.
        Assert.False(five.Equals(5.0));
        Assert.True(five.Equals(five));
    }
}

public class CDoubleRoundingTests
{
    /// <summary>
    /// With true, halves go to the even number; with false, the fraction is cut off toward zero, so
    /// -2.7 gives -2. Results outside the int range are held at its limits, and NaN gives
    /// int.MaxValue. For example, 2147483646.6 rounds to 2147483647, which still fits.
    /// </summary>
    [Theory]
    [InlineData(2.5, true, 2)]
    [InlineData(3.5, true, 4)]
    [InlineData(-2.5, true, -2)]
    [InlineData(-3.5, true, -4)]
    [InlineData(2.6, true, 3)]
    [InlineData(-2.7, false, -2)]
    [InlineData(2.7, false, 2)]
    [InlineData(3e9, true, int.MaxValue)]
    [InlineData(2147483647.0, false, int.MaxValue)]
    [InlineData(2147483646.6, true, int.MaxValue)]
    [InlineData(-3e9, true, int.MinValue)]
    [InlineData(-2147483648.4, true, int.MinValue)]
    [InlineData(-2147483648.9, false, int.MinValue)]
    [InlineData(double.NaN, true, int.MaxValue)]
    [InlineData(double.PositiveInfinity, false, int.MaxValue)]
    [InlineData(double.NegativeInfinity, true, int.MinValue)]
    public void ToInt_table(double value, bool round, int expected) =>
        Assert.Equal(expected, new CDouble(value).ToInt(round));

    /// <summary>
    /// Rounds halves to even with no option to cut off: 2.5 gives 2 and -3.5 gives -4.
    /// 9223372036854775808 is 2^63, one past the largest long, and is held at long.MaxValue, as is
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(1e19, long.MaxValue)]
    [InlineData(9223372036854775808.0, long.MaxValue)]
    [InlineData(double.NaN, long.MaxValue)]
    [InlineData(2.5, 2L)]
    [InlineData(-3.5, -4L)]
    [InlineData(-1e19, long.MinValue)]
    [InlineData(-9223372036854775808.0, long.MinValue)]
    [InlineData(double.NegativeInfinity, long.MinValue)]
    public void ToLong_table(double value, long expected) =>
        Assert.Equal(expected, new CDouble(value).ToLong());

    /// <summary>
    /// These results stay doubles, so 1e20 passes through with no integer limit applied. Floor goes
    /// down for negatives, -2.5 to -3, while rounding takes the half to the even -2.
    /// </summary>
    [Theory]
    [InlineData(-0.5, -1.0, -0.0)]
    [InlineData(2.5, 2.0, 2.0)]
    [InlineData(3.5, 3.0, 4.0)]
    [InlineData(1e20, 1e20, 1e20)]
    [InlineData(-2.5, -3.0, -2.0)]
    public void Floor_and_round_as_doubles(double value, double floor, double round)
    {
        var number = new CDouble(value);
        Assert.Equal(floor, number.DoubleFlooor);
        Assert.Equal(round, number.DoubleRound);
        Assert.Equal(value, number.Double);
    }
}
