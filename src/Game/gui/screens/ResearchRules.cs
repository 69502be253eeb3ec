namespace Wrenvale;

/// <summary>The research screen's reading of the "Stop at" field, apart from the drawing.</summary>
public static class ResearchRules
{
    /// <summary>
    /// The stop level a typed text sets: unreadable text reads as 0 (no stop); a number outside 0 to 9999 keeps the
    /// level as it was.
    /// </summary>
    public static double StopAt(string? text, double current) => StopLevel.Read(text, current);
}
