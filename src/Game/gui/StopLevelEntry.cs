using System.Globalization;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The "Stop at" field of the blueprint and research lines. A stop level the line has already reached takes its
/// staff off at once, so such a level waits for the typing to end (the field loses the keyboard, or Enter): the
/// 5 on the way to 50 never stops a line at level 35. Any other level is taken as it is typed.
/// </summary>
public sealed class StopLevelEntry<T> where T : class
{
    private readonly Func<T, CDouble> stopOf;
    private readonly Func<T, double> levelOf;
    private readonly Action<T, double> setStop;
    private T? typedLine;
    private string typedText = "";

    public StopLevelEntry(Func<T, CDouble> stopOf, Func<T, double> levelOf, Action<T, double> setStop)
    {
        this.stopOf = stopOf;
        this.levelOf = levelOf;
        this.setStop = setStop;
    }

    /// <summary>Forgets a half-typed level (a new start of the screen).</summary>
    public void Drop() => typedLine = null;

    /// <summary>At the start of the list: a typing that ended since the last pass is taken.</summary>
    public void BeginList(GuiContext gui)
    {
        if (!gui.IsEditingText) Take();
    }

    /// <summary>The field of one line; <paramref name="shown"/> is its stop level's text.</summary>
    public void Field(GuiContext gui, Rect rect, T line, string shown)
    {
        bool mine = ReferenceEquals(line, typedLine);
        if (mine) shown = typedText;
        string typed = gui.TextField(rect, shown);
        if (typed != shown)
        {
            if (!mine) Take();
            typedLine = line;
            typedText = typed;
            double stop = StopLevel.Read(typed, stopOf(line).Value);
            if (!StopLevel.StopsAt(stop, levelOf(line)) && stop != stopOf(line).Value) setStop(line, stop);
        }
        if (gui.Submitted && ReferenceEquals(line, typedLine)) Take();
    }

    private void Take()
    {
        if (typedLine == null) return;
        double stop = StopLevel.Read(typedText, stopOf(typedLine).Value);
        if (stop != stopOf(typedLine).Value) setStop(typedLine, stop);
        typedLine = null;
    }
}

/// <summary>How a "Stop at" field is read.</summary>
public static class StopLevel
{
    /// <summary>Stop levels from 0 (no stop) to below this are taken from the field.</summary>
    public const double Limit = 10_000;

    /// <summary>Whether a line at <paramref name="level"/> with this stop level has its staff taken off.</summary>
    public static bool StopsAt(double stopAtLevel, double level) => stopAtLevel > 0 && level >= stopAtLevel;

    /// <summary>
    /// The stop level a typed text sets: text that is no number reads as 0 (no stop); a number outside 0 to 9999
    /// keeps the level as it was.
    /// </summary>
    public static double Read(string? text, double current)
    {
        double v = EntryNumber(text);
        return v >= 0 && v < Limit ? v : current;
    }

    // Digits, ".", the display's "," grouping and a sign: an exponent or the words NaN and Infinity, which the
    // platform reader would take, are letters and read as 0 like any others.
    private const NumberStyles EntryForm = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    private static double EntryNumber(string? text)
    {
        if (text == null) return 0;
        foreach (char c in text)
            if (!char.IsAsciiDigit(c) && c is not ('.' or ',' or '-' or '+')) return 0;
        return double.TryParse(text, EntryForm, CultureInfo.InvariantCulture, out double v) ? v : 0;
    }
}
