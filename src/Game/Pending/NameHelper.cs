// Stand-in until the real class lands.
using Wrenvale.Framework.Random;

namespace Wrenvale;

/// <summary>
/// Builds a full name from a random first name, out of the list isFemale selects, and a random
/// surname. The draws use the array lengths, so entries can be added without touching the code.
/// </summary>
public static class NameHelper
{
    private static readonly string[] MaleNames = { "Alexander", "Andreas", "Top Speed", "Zippy" };
    private static readonly string[] FemaleNames = { "Adela", "Zerith" };
    private static readonly string[] SurNames = { "Alchemist", "I.S. Done", "Ziegel" };

    public static string RandomName(bool isFemale)
    {
        var first = isFemale ? FemaleNames : MaleNames;
        var name = first[Rng.Range(0, first.Length)];
        return name + " " + SurNames[Rng.Range(0, SurNames.Length)];
    }
}
