using System.Globalization;
using System.Text;

namespace Wrenvale;

/// <summary>
/// A text that the clock step rewrites for every car model, blueprint and research line while a screen reads
/// only a few of them: it keeps the pieces it is made of (texts, durations, numbers) and writes them out when
/// read, once per change. Reading gives exactly the text the pieces would have made at once.
/// </summary>
public sealed class LiveText
{
    private enum Kind : byte { Text, Duration, Seconds, Gui, Record, Whole }

    private struct Piece
    {
        public Kind Kind;
        public CDouble.DoubleFormat Format;
        public string? Text;
        public long Whole;
        public double Number;
    }

    // The game reads its texts on its one thread; one builder serves every text.
    private static readonly StringBuilder Writer = new();

    // Made on the first piece: most objects read from a save are replaced or never stepped.
    private Piece[] pieces = [];
    private int count;
    private string? written = "";

    // What IsEmpty answers, kept as the text changes: the step asks it of every blueprint and car model, and
    // most of them are idle, so the answer must not need the text or its pieces from memory.
    private bool empty = true;

    /// <summary>Replaces the whole text by <paramref name="text"/>.</summary>
    public void Set(string? text)
    {
        count = 0;
        written = text ?? "";
        empty = written.Length == 0;
    }

    /// <summary>Starts the text afresh with <paramref name="text"/>.</summary>
    public LiveText Start(string text)
    {
        count = 0;
        written = null;
        return Add(text);
    }

    public LiveText Add(string text)
    {
        Next(Kind.Text).Text = text;
        // A first piece that is an empty text is what Is("") looks for.
        empty = count == 1 && text is { Length: 0 };
        return this;
    }

    /// <summary>A duration in milliseconds, as <see cref="Conv.MsToGuiText"/> writes it.</summary>
    public LiveText AddDuration(long ms)
    {
        Next(Kind.Duration).Whole = ms;
        return this;
    }

    /// <summary>A duration in whole seconds, as <see cref="Conv.MsToGuiText"/> writes it.</summary>
    public LiveText AddSeconds(long seconds)
    {
        Next(Kind.Seconds).Whole = seconds;
        return this;
    }

    /// <summary>The time <paramref name="work"/> units take at <paramref name="speed"/> units per ms, at least
    /// <paramref name="floorMs"/>; "∞" when nothing moves.</summary>
    public LiveText AddWorkTime(CDouble work, CDouble speed, long floorMs = long.MinValue) =>
        AddWorkTime(work.Value, speed.Value, floorMs);

    public LiveText AddWorkTime(double work, double speed, long floorMs = long.MinValue)
    {
        if (speed == 0)
            return Add("∞");
        return AddDuration(Math.Max(floorMs, CDouble.ToLong(work / speed)));
    }

    /// <summary>A number as the player reads it in <paramref name="format"/>.</summary>
    public LiveText AddNumber(CDouble number, CDouble.DoubleFormat format) => AddNumber(number.Value, format);

    public LiveText AddNumber(double number, CDouble.DoubleFormat format)
    {
        ref Piece piece = ref Next(Kind.Gui);
        piece.Number = number;
        piece.Format = format;
        return this;
    }

    /// <summary>A number in its record text.</summary>
    public LiveText AddRecord(CDouble number)
    {
        Next(Kind.Record).Number = number.Value;
        return this;
    }

    public LiveText AddWhole(long number)
    {
        Next(Kind.Whole).Whole = number;
        return this;
    }

    /// <summary>Whether the text is just <paramref name="text"/>, without writing it out.</summary>
    public bool Is(string text)
    {
        if (written != null)
            return written == text;
        return count == 1 && pieces[0].Kind == Kind.Text && pieces[0].Text == text;
    }

    /// <summary><see cref="Is"/> of "", without touching the text.</summary>
    public bool IsEmpty => empty;

    public override string ToString()
    {
        if (written == null)
        {
            written = Write();
            if (written != null)
                empty = written.Length == 0;
        }
        return written!;
    }

    private ref Piece Next(Kind kind)
    {
        // A text set whole holds no pieces yet; what is added goes after it.
        if (count == 0 && written is { Length: > 0 } whole)
        {
            written = null;
            Next(Kind.Text).Text = whole;
        }
        written = null;
        empty = false;
        if (count == pieces.Length)
            Array.Resize(ref pieces, Math.Max(4, count * 2));
        ref Piece piece = ref pieces[count++];
        piece.Kind = kind;
        return ref piece;
    }

    private string Write()
    {
        if (count == 0)
            return "";
        if (count == 1 && pieces[0].Kind == Kind.Text)
            return pieces[0].Text!;
        StringBuilder text = Writer.Clear();
        Span<char> buffer = stackalloc char[Conv.DurationTextMax];
        for (int i = 0; i < count; i++)
        {
            ref Piece piece = ref pieces[i];
            switch (piece.Kind)
            {
                case Kind.Text: text.Append(piece.Text); break;
                case Kind.Duration: text.Append(buffer[..Conv.WriteMsToGuiText(piece.Whole, true, buffer)]); break;
                case Kind.Seconds: text.Append(buffer[..Conv.WriteMsToGuiText(piece.Whole, false, buffer)]); break;
                case Kind.Gui: text.Append(new CDouble(piece.Number).ToGuiText(piece.Format)); break;
                case Kind.Record: text.Append(CDouble.RecordText(piece.Number)); break;
                default: text.Append(piece.Whole.ToString(CultureInfo.InvariantCulture)); break;
            }
        }
        return text.ToString();
    }
}
