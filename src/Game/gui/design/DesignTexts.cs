namespace Wrenvale;

/// <summary>
/// The number texts the design pages draw on every pass, kept by value, so a value that did not change is not
/// formatted again each frame (the editor and the lists show dozens of them).
/// </summary>
internal static class DesignTexts
{
    private const int Kept = 2048;

    private static readonly Dictionary<(string Prefix, double Value, CDouble.DoubleFormat Format, string Suffix, bool Exponent), string> texts = new();

    /// <summary><paramref name="prefix"/>, the value in the display form, <paramref name="suffix"/>.</summary>
    public static string Of(string prefix, double value, CDouble.DoubleFormat format, string suffix = "")
    {
        var key = (prefix, value, format, suffix, CDouble.UseExponentNumbers());
        if (texts.TryGetValue(key, out var text)) return text;
        if (texts.Count >= Kept) texts.Clear();
        text = prefix + new CDouble(value).ToGuiText(format) + suffix;
        texts[key] = text;
        return text;
    }

    private static readonly Dictionary<(string, string, string), string> joined = new();

    /// <summary>Three fixed texts joined once, for captions built from a kind's name.</summary>
    public static string Joined(string a, string b, string c = "")
    {
        var key = (a, b, c);
        if (joined.TryGetValue(key, out var text)) return text;
        if (joined.Count >= Kept) joined.Clear();
        text = a + b + c;
        joined[key] = text;
        return text;
    }

    public static string W(CDouble value, string suffix = "") => Of("", value.Value, CDouble.DoubleFormat.whole_numbers, suffix);

    public static string D(CDouble value, string suffix = "") => Of("", value.Value, CDouble.DoubleFormat.decimal2, suffix);

    public static string D(double value, string suffix = "") => Of("", value, CDouble.DoubleFormat.decimal2, suffix);

    public static string Dollar(double value) => Of("", value, CDouble.DoubleFormat.dollar);
}
