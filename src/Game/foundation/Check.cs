namespace Wrenvale;

/// <summary>Clamping and smallest-of helpers.</summary>
public static class Check
{
    public static int MinMax(int valueToCheck, int min, int max)
    {
        if (valueToCheck < min)
            return min;
        if (valueToCheck > max)
            return max;
        return valueToCheck;
    }

    /// <summary>
    /// A new number at a bound when the value lies outside, else the very object passed in.
    /// The lower bound is tested first, so it wins when the bounds cross.
    /// </summary>
    public static CDouble MinMax(CDouble valueToCheck, double min, double max)
    {
        if (min > valueToCheck)
            return new CDouble(min);
        if (max < valueToCheck)
            return new CDouble(max);
        return valueToCheck;
    }

    /// <summary>The smallest element by &lt; (the object itself), or a new 99,999,999 when none is below that.</summary>
    public static CDouble LowestValue(params CDouble[] values)
    {
        CDouble lowest = new CDouble(99_999_999);
        foreach (var value in values)
        {
            if (value < lowest)
                lowest = value;
        }
        return lowest;
    }
}
