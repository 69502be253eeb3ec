using System.Globalization;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>Small text helpers shared by model and screens: durations, league ranks, months, colours.</summary>
public static partial class Conv
{
    public static readonly long OneSecMs;
    public static readonly long OneMinuteMs;
    public static readonly long OneHourMs;
    public static readonly long OneDayMs;
    public static readonly long OneWeekMs;

    /// <summary>League rank letters from the lowest to the highest.</summary>
    public static readonly IReadOnlyList<string> AllRanks;

    private static readonly string[] MonthNames =
    {
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    };

    static Conv()
    {
        OneSecMs = 1000;
        OneMinuteMs = OneSecMs * 60;
        OneHourMs = OneMinuteMs * 60;
        OneDayMs = OneHourMs * 24;
        OneWeekMs = OneDayMs * 7;
        AllRanks = Array.AsReadOnly(new[] { "G", "F", "E", "D", "C", "B", "A", "S", "SS", "SSS" });
    }

    /// <summary>
    /// A duration as the player reads it: "5.05 sec", "45 sec", "02:05 minutes", "1:02:05 hours",
    /// "1 days, 1:01:01 hours". <paramref name="time"/> is in milliseconds when <paramref name="isMs"/>.
    /// </summary>
    public static string MsToGuiText(long time, bool isMs)
    {
        Span<char> text = stackalloc char[DurationTextMax];
        return new string(text[..WriteMsToGuiText(time, isMs, text)]);
    }

    /// <summary>Room enough for the longest duration text.</summary>
    public const int DurationTextMax = 48;

    /// <summary>Writes <see cref="MsToGuiText"/> into <paramref name="text"/> (at least <see cref="DurationTextMax"/>
    /// long) and gives its length; the step writes many of these, so no piece becomes a string of its own.</summary>
    public static int WriteMsToGuiText(long time, bool isMs, Span<char> text)
    {
        var w = new SpanWriter(text);
        if (time < 0)
            return w.Text("0 sec").Length;
        // Whole seconds in a long: a very long duration must not wrap into a negative text.
        long t = isMs ? time / 1000 : time;
        long ms = isMs ? time % 1000 : 0;
        long mm = (t / 60) % 60;
        long ss = t % 60;
        if (t <= 9)
            return w.Plain(ss).Text(".").Two(ms / 10).Text(" sec").Length;
        if (t <= 59)
            return w.Plain(ss).Text(" sec").Length;
        if (t < 3600)
            return w.Two(mm).Text(":").Two(ss).Text(" minutes").Length;
        if (t < 86400)
            return w.Plain(t / 3600).Text(":").Two(mm).Text(":").Two(ss).Text(" hours").Length;
        return w.Plain(t / 86400).Text(" days, ").Plain((t / 3600) % 24).Text(":").Two(mm).Text(":").Two(ss)
            .Text(" hours").Length;
    }

    private ref struct SpanWriter(Span<char> text)
    {
        private readonly Span<char> text = text;
        public int Length;

        public SpanWriter Text(string piece)
        {
            piece.CopyTo(text[Length..]);
            Length += piece.Length;
            return this;
        }

        public SpanWriter Plain(long number)
        {
            number.TryFormat(text[Length..], out int written, default, CultureInfo.InvariantCulture);
            Length += written;
            return this;
        }

        // Two digits with a leading zero; every caller's number is below 100.
        public SpanWriter Two(long number)
        {
            text[Length++] = (char)('0' + number / 10);
            text[Length++] = (char)('0' + number % 10);
            return this;
        }
    }

    /// <summary>The league letter of a rank, rounded halves to even and clamped to "G".."SSS".</summary>
    public static string RankToName(CDouble? rank)
    {
        if (rank is null)
            return AllRanks[0];
        int index = Check.MinMax(rank.ToInt(true), 0, AllRanks.Count - 1);
        return AllRanks[index];
    }

    /// <summary>The English month name of 1..12; "" for any other number.</summary>
    public static string IntToMonth(int month) =>
        month >= 1 && month <= 12 ? MonthNames[month - 1] : "";

    /// <summary>"r,g,b" in invariant numbers; alpha is not written.</summary>
    public static string ColorToString(Color color) =>
        string.Join(",",
            color.R.ToString(CultureInfo.InvariantCulture),
            color.G.ToString(CultureInfo.InvariantCulture),
            color.B.ToString(CultureInfo.InvariantCulture));

    /// <summary>A colour from "r,g,b" with alpha 1; (0, 0, 0, 0) for an empty text or one not of three pieces.</summary>
    public static Color StringToColor(string? colorString)
    {
        if (string.IsNullOrEmpty(colorString))
            return new Color(0, 0, 0, 0);
        string[] pieces = colorString.Split(',');
        if (pieces.Length != 3)
            return new Color(0, 0, 0, 0);
        return new Color(StringToFloat(pieces[0]), StringToFloat(pieces[1]), StringToFloat(pieces[2]), 1);
    }

    // The colour comes from a save, which may come from outside: a piece outside 0..1 is held at the nearer end.
    private static float StringToFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float result) && !float.IsNaN(result)
            ? Math.Clamp(result, 0f, 1f)
            : 0;

}
