/*
 * Locates the first place where two record texts differ, so a failed comparison names a path
 * instead of showing two long encoded strings. FirstDifference calls itself on ever smaller
 * pieces: list entries split at '&', then the values of a decoded record split at ';', until it
 * reaches plain values. Equal wraps it as a test assertion.
 */
using System.Text;

namespace Wrenvale.Tests.Fixtures;

/// <summary>Finds where two record texts first differ, descending into nested records and lists.</summary>
public static class RecordDiff
{
    /// <summary>
    /// A path such as "[10]&amp;3[18]" (value 11, list entry 3, value 19) with both texts; null when equal.
    /// With a tolerance, two numbers whose relative difference stays within it count as equal.
    /// </summary>
    public static string? FirstDifference(string expected, string actual, double tolerance = 0, string path = "")
    {
        if (expected == actual || closeNumbers(expected, actual, tolerance))
            return null;
        // Lists are split before decoding. '&' is no Base64 character, so one seen here separates
        // entries of this level, while those of nested records stay hidden in their encoding.
        if (expected.Contains('&') || actual.Contains('&'))
        {
            var a = expected.Split('&');
            var b = actual.Split('&');
            for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            {
                var inner = FirstDifference(a[i], b[i], tolerance, path + "&" + i);
                if (inner != null)
                    return inner;
            }
            // Reached only when all shared entries match, so a differing entry is reported before
            // a differing count.
            return a.Length == b.Length ? null : $"{path}: {a.Length} entries against {b.Length}";
        }
        var bodyA = tryDecode(expected);
        var bodyB = tryDecode(actual);
        // A plain value can decode by chance, as "1935" does, so both texts count as records only
        // if the decoded bodies also end in ';'.
        if (bodyA == null || bodyB == null || !bodyA.EndsWith(';') || !bodyB.EndsWith(';'))
            return $"{path}: '{expected}' against '{actual}'";
        // The closing ';' leaves an empty last piece on both sides, which does not shift the
        // indexes in the path.
        var partsA = bodyA.Split(';');
        var partsB = bodyB.Split(';');
        for (var i = 0; i < Math.Min(partsA.Length, partsB.Length); i++)
        {
            var inner = FirstDifference(partsA[i], partsB[i], tolerance, path + "[" + i + "]");
            if (inner != null)
                return inner;
        }
        return partsA.Length == partsB.Length ? null : $"{path}: {partsA.Length} values against {partsB.Length}";
    }

    private static bool closeNumbers(string expected, string actual, double tolerance)
    {
        const System.Globalization.NumberStyles style = System.Globalization.NumberStyles.Float;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (tolerance <= 0 || !double.TryParse(expected, style, culture, out var a)
                           || !double.TryParse(actual, style, culture, out var b))
            return false;
        // The tolerance scales with the larger number: at 0.001, 1000 and 1001 count as equal,
        // since 1 is below 1.001.
        return Math.Abs(a - b) <= tolerance * Math.Max(Math.Abs(a), Math.Abs(b));
    }

    private static string? tryDecode(string text)
    {
        // Base64 text comes in groups of four characters, so other lengths are turned away without
        // the cost of an exception.
        if (text.Length == 0 || text.Length % 4 != 0)
            return null;
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static void Equal(string expected, string actual, double tolerance = 0)
    {
        var difference = FirstDifference(expected, actual, tolerance);
        Assert.True(difference == null, "The records differ at " + difference);
    }
}
