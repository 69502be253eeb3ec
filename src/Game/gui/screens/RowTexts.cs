namespace Wrenvale;

/// <summary>
/// The display text of one number, made again only when the number or the player's number style changes: a list
/// drawn every pass would otherwise build the same texts for every row anew each time.
/// </summary>
public sealed class ShownNumber
{
    private readonly CDouble.DoubleFormat format;
    private double value;
    private bool exponent;
    private string? text;

    public ShownNumber(CDouble.DoubleFormat format) => this.format = format;

    public string Of(CDouble? number) => Of(number?.Value ?? 0);

    public string Of(double v)
    {
        bool e = CDouble.UseExponentNumbers();
        if (text == null || !v.Equals(value) || e != exponent)
        {
            value = v;
            exponent = e;
            text = new CDouble(v).ToGuiText(format);
        }
        return text;
    }
}

/// <summary>A number between fixed words, joined again only when the number's text changes.</summary>
public sealed class ShownLine
{
    private readonly string before, after;
    private readonly ShownNumber number;
    private string? numberText, text;

    public ShownLine(string before, CDouble.DoubleFormat format, string after = "")
    {
        this.before = before;
        this.after = after;
        number = new ShownNumber(format);
    }

    public string Of(CDouble? value) => Of(value?.Value ?? 0);

    public string Of(double value)
    {
        string shown = number.Of(value);
        if (!ReferenceEquals(shown, numberText))
        {
            numberText = shown;
            text = before + shown + after;
        }
        return text!;
    }
}

/// <summary>
/// The number texts of a list drawn row after row, one kept text per cell in drawing order: rows that did not change
/// are not formatted again, however long the list.
/// </summary>
public sealed class ShownCells
{
    private readonly List<(CDouble.DoubleFormat Format, string After, ShownLine Line)> cells = new();
    private int next;

    /// <summary>Called before the first cell of each pass.</summary>
    public void Restart() => next = 0;

    public string Of(CDouble? value, CDouble.DoubleFormat format, string after = "")
    {
        if (next == cells.Count) cells.Add((format, after, new ShownLine("", format, after)));
        else if (cells[next].Format != format || !ReferenceEquals(cells[next].After, after))
            cells[next] = (format, after, new ShownLine("", format, after));
        return cells[next++].Line.Of(value);
    }
}

/// <summary>The shown numbers of one row of a staff list: units in stock, staff on it, and one money figure.</summary>
public sealed class RowTexts
{
    public readonly ShownNumber Units = new(CDouble.DoubleFormat.whole_numbers);
    public readonly ShownNumber Staff = new(CDouble.DoubleFormat.whole_numbers);
    public readonly ShownNumber Money = new(CDouble.DoubleFormat.dollar);
}

/// <summary>
/// What is shown, kept with the inputs it was made from and made again only when they change; the maker should be
/// a static lambda, so asking for the kept value allocates nothing.
/// </summary>
public class Shown<TKey, TValue> where TKey : IEquatable<TKey>
{
    private TKey key = default!;
    private TValue value = default!;
    private bool made;

    public TValue Of(TKey inputs, Func<TKey, TValue> make)
    {
        if (!made || !inputs.Equals(key))
        {
            key = inputs;
            value = make(inputs);
            made = true;
        }
        return value;
    }
}

/// <summary>One display text kept until its inputs change.</summary>
public sealed class ShownText<TKey> : Shown<TKey, string> where TKey : IEquatable<TKey>;
