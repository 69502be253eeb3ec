// Stand-in until the real class lands.
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

public static partial class Storage
{
    public const string AutoSave = "AutoSave";
    /// <summary>
    /// App.LoadGameState turns to this key when loading AutoSave throws, provided the key exists.
    /// </summary>
    public const string AutoSave2 = "AutoSave2";
    public const string ManualSave = "ManualSave";

    public static string SaveGameState(GameState state, string filename)
    {
        var text = ToCompressedString(state);
        Preferences.Store.SetString(filename, text);
        Preferences.Store.Flush();
        return text;
    }

    /// <summary>
    /// An absent key gives null, but a stored text that cannot be read gives a new game, because
    /// false is passed for nullIfError.
    /// </summary>
    public static GameState? LoadGameState(string filename) =>
        Preferences.Store.HasKey(filename) ? FromCompressedString(Preferences.Store.GetString(filename), false) : null;

    /// <summary>
    /// The end marker goes on before compression, so it is part of the text that decompressing
    /// gives back.
    /// </summary>
    public static string ToCompressedString(GameState state) => CompressString(WithEndMarker(state.ToString()));

    public static GameState? FromCompressedString(string gamestateString, bool nullIfError)
    {
        try
        {
            if (TryTakeRootRecord(DecompressString(gamestateString), out var record, out var pieces))
                return GameState.FromString(record);
            Log.Debug("Something went wrong" + pieces + "new gamestate is returned");
        }
        catch (Exception e)
        {
            Log.Debug("Something went wrong new gamestate is returned\n" + e.StackTrace);
        }
        // Reached both when no root record could be taken and when an exception was caught, so
        // neither case throws to the caller.
        return nullIfError ? null : new GameState();
    }
}
