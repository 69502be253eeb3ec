namespace Wrenvale.Framework.Persistence;

/// <summary>
/// A key-value store of texts that survives the process. Changes are kept in memory until
/// <see cref="Flush"/> writes them out. A store that cannot do its work raises <see cref="PreferenceStoreException"/>.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void Flush();
}

public sealed class PreferenceStoreException : IOException
{
    public PreferenceStoreException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>The store the game uses; tests swap in a <see cref="MemoryPreferenceStore"/>.</summary>
public static class Preferences
{
    private static IPreferenceStore? store;

    /// <summary>Opened on first use in the user's data folder.</summary>
    public static IPreferenceStore Store
    {
        get => store ??= new FilePreferenceStore(FilePreferenceStore.DefaultPath());
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }
}
