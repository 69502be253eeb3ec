namespace Wrenvale;

/// <summary>
/// A label text of a fixed start and a number, written again only when the number or the player's number
/// setting changes: the frame shows a few of these on every pass, and the number rarely moves between two.
/// </summary>
public sealed class NumberLabel(string start, CDouble.DoubleFormat format)
{
    private double shown = double.NaN;
    private bool shownExponent;
    private string text = "";

    public string Of(CDouble number)
    {
        bool exponent = CDouble.UseExponentNumbers();
        // NaN never equals itself, so a first or a NaN number is always written.
        if (number.Value.Equals(shown) && exponent == shownExponent && text.Length > 0)
            return text;
        shown = number.Value;
        shownExponent = exponent;
        text = start + number.ToGuiText(format);
        return text;
    }
}
