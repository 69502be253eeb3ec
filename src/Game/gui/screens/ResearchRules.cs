namespace Wrenvale;

/// <summary>The research screen's reading of the "Stop at" field, apart from the drawing.</summary>
public static class ResearchRules
{
    /// <summary>Stop levels from this one on are not taken.</summary>
    public const int StopAtLimit = 10000;

    /// <summary>
    /// The stop level a typed text sets: unreadable text reads as 0 (no stop); a number outside 0 to 9999 keeps the
    /// level as it was.
    /// </summary>
    public static double StopAt(string? text, double current)
    {
        double value = Conv.StringToDouble(text);
        // "NaN" and "Infinity" are words to the player, not levels: they mean no stop like any other letters.
        if (!double.IsFinite(value)) value = 0;
        return value >= 0 && value < StopAtLimit ? value : current;
    }

    /// <summary>Whether a line at <paramref name="level"/> with this stop level has its researchers taken off.</summary>
    public static bool StopsAt(double stopAtLevel, double level) => stopAtLevel > 0 && level >= stopAtLevel;
}
