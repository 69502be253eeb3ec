namespace Wrenvale.Framework.Persistence;

/// <summary>The store's twin: keeps texts in memory and fails reads or writes when a test asks it to.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> flushed = new(StringComparer.Ordinal);

    /// <summary>The next this many reads (<see cref="HasKey"/>, <see cref="GetString"/>) fail.</summary>
    public int FailingReads { get; set; }

    /// <summary>The next this many writes (<see cref="SetString"/>, <see cref="Flush"/>) fail.</summary>
    public int FailingWrites { get; set; }

    /// <summary>Every read fails while this is set.</summary>
    public bool FailAllReads { get; set; }

    /// <summary>Every write fails while this is set.</summary>
    public bool FailAllWrites { get; set; }

    public int FlushCount { get; private set; }

    /// <summary>What the last successful flush wrote, as if read back after a restart.</summary>
    public IReadOnlyDictionary<string, string> Flushed => flushed;

    public IReadOnlyDictionary<string, string> Values => values;

    public bool HasKey(string key)
    {
        FailReadIfAsked();
        return values.ContainsKey(key);
    }

    public string GetString(string key, string fallback = "")
    {
        FailReadIfAsked();
        return values.TryGetValue(key, out var v) ? v : fallback;
    }

    public void SetString(string key, string value)
    {
        FailWriteIfAsked();
        values[key] = value;
    }

    public void Flush()
    {
        FailWriteIfAsked();
        flushed.Clear();
        foreach (var kv in values) flushed[kv.Key] = kv.Value;
        FlushCount++;
    }

    private void FailReadIfAsked()
    {
        if (FailAllReads) throw new PreferenceStoreException("Simulated read failure.");
        if (FailingReads > 0)
        {
            FailingReads--;
            throw new PreferenceStoreException("Simulated read failure.");
        }
    }

    private void FailWriteIfAsked()
    {
        if (FailAllWrites) throw new PreferenceStoreException("Simulated write failure.");
        if (FailingWrites > 0)
        {
            FailingWrites--;
            throw new PreferenceStoreException("Simulated write failure.");
        }
    }
}
