// Stand-in until the real class lands.
using System.Globalization;
using System.Text;

namespace Wrenvale;

/// <summary>
/// Turns values into a Base64 string of fields separated by semicolons and reads them back one at a
/// time. StringPartsFromBase64 splits the text, then each PartTo call takes the first field and
/// shortens the caller's array. Fields must therefore be read in the order they were written.
/// </summary>
public static class Conv
{
    private static readonly string[] Ranks = { "G", "F", "E", "D", "C", "B", "A", "S", "SS", "SSS" };

    public static string RankToName(CDouble rank)
    {
        var r = rank.ToInt(true);
        // Out-of-range ranks land on the ends: -3 gives G and 12 gives SSS.
        return Ranks[Math.Clamp(r, 0, 9)];
    }

    public static string CreateSeriazableB64String(string debugName, List<object> values)
    {
        var body = new StringBuilder();
        foreach (var value in values)
        {
            body.Append(value switch
            {
                bool b => b ? "1" : "0",
                int i => i.ToString(CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            });
            // The separator also follows the last value, so true and 7 become "1;7;" and split
            // into "1", "7" and a final empty part.
            body.Append(';');
        }
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(body.ToString()));
    }

    public static string ListToString<T>(List<T> list) => string.Join("&", list.Select(i => i?.ToString()));

    public static string[] StringPartsFromBase64(string base64String, string logName) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(base64String)).Split(';');

    public static string PartToString(ref string[] parts)
    {
        // Reading past the end yields empty text, which the number readers turn into 0 and
        // PartToBool into false.
        if (parts.Length == 0) return "";
        var first = parts[0];
        parts = parts[1..];
        return first;
    }

    public static CDouble PartToCDouble(ref string[] parts) => new(PartToString(ref parts));

    public static int PartToInt(ref string[] parts) =>
        int.TryParse(PartToString(ref parts), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static bool PartToBool(ref string[] parts) => PartToInt(ref parts) == 1;

    /// <summary>
    /// An empty field gives an array with one empty string, not an empty array.
    /// </summary>
    public static string[] PartToStringArrayFromList(ref string[] parts) => PartToString(ref parts).Split('&');
}
