/*
 * Builds random full names by drawing a first name from the male or female list and a surname from
 * a list shared by both, then joining them with a blank. The lists are fixed when the class is
 * first used, and a call keeps nothing between draws, so the same name can come up again.
 * GenderType gives the two genders fixed numbers, while RandomName takes its choice as a bool.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale;

public enum GenderType
{
    male = 0,
    female = 1,
}

/// <summary>Random person names from fixed lists of invented first names and surnames.</summary>
public static class NameHelper
{
    /// <summary>
    /// The read-only wrapper holds the sole reference to its array, so callers can't alter the
    /// names. A draw picks by position, so inserting or reordering entries changes which name a
    /// given index yields.
    /// </summary>
    public static readonly IReadOnlyList<string> MaleNames = Array.AsReadOnly(new[]
    {
        "Alexander", "Andreas", "Asbel", "Blue", "Bert", "Caesus", "Codename", "Charn", "Chris", "Dan",
        "Dagobert", "Dabron", "Darius", "Eric", "Ernesto", "Ebert", "Ernst", "Erny", "Fernando", "Ferdinand",
        "Gandolf", "Goliath", "Geddo", "Gilliath", "Helmetto", "Heinrich", "Iggy", "Indogardo", "Jimmy",
        "Johann", "Jonny", "Jeremies", "Karl", "Kevin", "Leo", "Leecher", "Martin", "Markus", "Nemesis", "Oddo",
        "Odey", "Peter", "Paul", "Quentin", "Randy", "Ralf", "Richie", "Rocky", "Sepp", "Siggy", "Timmy",
        "Terminator", "Tamburin", "Telephone", "Tammi", "Tomato", "Tom", "Top Speed", "Ulysses", "Victor",
        "Wardog", "Xavier", "Yesterday", "Zamboni", "Zeppelin", "Zippy",
    });

    public static readonly IReadOnlyList<string> FemaleNames = Array.AsReadOnly(new[]
    {
        "Adela", "Amelia", "Anny", "Adelle", "Aegis", "Berta", "Cammy", "Carmina", "Christina", "Doris", "Erica",
        "Eve", "Frieda", "Ginny", "Gemini", "Hasi", "Helena", "Iris", "Icy Lady", "Jenny", "Canon", "Karin",
        "Kelly", "Kitty", "Layla", "Leona", "Leila", "Lissy", "Mia", "Miu", "Marin", "Melinda", "Niao", "Nina",
        "Nessy", "Olivia", "Ophelia", "Parisa", "Persica", "Persephone", "Quentis", "Returna", "Sephara",
        "Snacey", "Sieglinda", "Sunny", "Tammy", "Tiffany", "Temaria", "Tomo", "Ungu", "Victoria", "Wendy",
        "Xandra", "Yvonne", "Zerith",
    });

    /// <summary>
    /// Some entries hold a blank, as do some first names: "Top Speed" with "I.S. Done" gives "Top
    /// Speed I.S. Done", so splitting a full name at its blanks does not reliably recover the two
    /// parts.
    /// </summary>
    public static readonly IReadOnlyList<string> SurNames = Array.AsReadOnly(new[]
    {
        "Alchemist", "Arrow", "Beer", "Blue", "Bow", "Builder", "Car", "Doe", "Dean", "Dach", "Ente", "Fake",
        "Fast", "Fate", "Fearless", "Fish", "Frown", "Frei", "Freeman", "Fox", "Haswell", "I.S. Done", "Island",
        "Kami", "Kern", "Lamp", "Mandarin", "Malice", "Miller", "Nobody", "Out", "O.", "Pet", "Priest", "Racer",
        "Raggbert", "Runner", "Ruler", "Secret", "See", "Speed", "Sand", "Slow", "Smith", "Stone", "Tibert",
        "Turtle", "Udo", "Ufo", "Unknown", "Waterfall", "Wang", "Wine", "Wing", "Zeppelin", "Ziegel",
    });

    /// <summary>A first name from the chosen list, a blank and a surname; the first name is drawn first.</summary>
    public static string RandomName(bool isFemale)
    {
        var firstNames = isFemale ? FemaleNames : MaleNames;
        // Count is passed as the upper bound and is itself no valid index, so this relies on Range
        // excluding it; a list must also keep at least one entry.
        string first = firstNames[Rng.Range(0, firstNames.Count)];
        string surname = SurNames[Rng.Range(0, SurNames.Count)];
        return first + " " + surname;
    }
}
