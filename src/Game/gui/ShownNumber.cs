namespace Wrenvale;

/// <summary>
/// The display text of a number that a screen shows in the same place every pass, made again only when the
/// number, the form or the notation setting changes, so an unchanged table makes no new strings.
/// </summary>
public sealed class ShownNumber
{
    private double value;
    private CDouble.DoubleFormat format;
    private bool exponent;
    private string? text;

    public string Of(CDouble number, CDouble.DoubleFormat form)
    {
        double v = number.Value;
        bool e = CDouble.UseExponentNumbers();
        if (text == null || !v.Equals(value) || form != format || e != exponent)
        {
            value = v;
            format = form;
            exponent = e;
            text = number.ToGuiText(form);
        }
        return text;
    }

    public string Dollar(CDouble number) => Of(number, CDouble.DoubleFormat.dollar);

    public string Whole(CDouble number) => Of(number, CDouble.DoubleFormat.whole_numbers);

    /// <summary>As many kept texts as a table has cells.</summary>
    public static ShownNumber[] Cells(int count)
    {
        var cells = new ShownNumber[count];
        for (int i = 0; i < count; i++) cells[i] = new ShownNumber();
        return cells;
    }
}
