using System.Text;

namespace Wrenvale.Framework.Diagnostics;

/// <summary>
/// A short, printable first part of a text that comes from outside (a server's reply, a page's message), for a
/// toast, a dialog or a log line: a huge or binary reply must never stall the window or flood the log.
/// </summary>
public static class Excerpt
{
    public const int DefaultLength = 300;

    /// <summary>
    /// The first line of <paramref name="text"/>, at most <paramref name="maxLength"/> characters, control and
    /// unpaired surrogate characters shown as "?", and "…" where it was cut.
    /// </summary>
    public static string Of(string? text, int maxLength = DefaultLength)
    {
        var span = (text ?? "").AsSpan().Trim();
        int end = span[..Math.Min(span.Length, maxLength + 1)].IndexOfAny('\r', '\n');
        bool cut = end >= 0 || span.Length > maxLength;
        if (end < 0) end = Math.Min(span.Length, maxLength);
        var excerpt = new StringBuilder(end + 1);
        for (int i = 0; i < end; i++)
        {
            char c = span[i];
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(span[i + 1]))
            {
                excerpt.Append(c).Append(span[++i]);
                continue;
            }
            excerpt.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        if (cut) excerpt.Append('…');
        return excerpt.ToString();
    }
}
