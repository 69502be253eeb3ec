namespace Wrenvale.Tests.Model;

/// <summary>
/// Numbers compare equal by their record text. xunit's own equality would go through CompareTo, which orders by
/// the plain doubles and so calls two equal-looking numbers different.
/// </summary>
internal static class NumberAssert
{
    public static void Equal(CDouble expected, CDouble? actual) =>
        Assert.Equal(expected.ToString(), actual?.ToString());

    public static void Equal(IEnumerable<CDouble> expected, IEnumerable<CDouble> actual) =>
        Assert.Equal(expected.Select(n => n.ToString()), actual.Select(n => n.ToString()));
}
