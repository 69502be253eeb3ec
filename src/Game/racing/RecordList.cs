namespace Wrenvale;

internal static class RecordList
{
    /// <summary>Reads a list of records, skipping the empty entries that an empty list leaves.</summary>
    public static List<T> Read<T>(IEnumerable<string> entries, Func<string, T> read) =>
        entries.Where(e => !string.IsNullOrEmpty(e)).Select(read).ToList();
}
