// Stand-in until the real class lands.
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

public static class Storage
{
    public const string AutoSave = "AutoSave";
    public const string AutoSave2 = "AutoSave2";
    public const string ManualSave = "ManualSave";

    public static string SaveGameState(GameState state, string filename)
    {
        var text = ToCompressedString(state);
        Preferences.Store.SetString(filename, text);
        Preferences.Store.Flush();
        return text;
    }

    public static GameState? LoadGameState(string filename) =>
        Preferences.Store.HasKey(filename) ? FromCompressedString(Preferences.Store.GetString(filename), false) : null;

    public static string ToCompressedString(GameState state) => CompressString(state.ToString() + "-77-");

    public static string CompressString(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    public static string DecompressString(string compressedText) =>
        System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(compressedText));

    public static GameState? FromCompressedString(string gamestateString, bool nullIfError)
    {
        try
        {
            var pieces = DecompressString(gamestateString).Split("-77-");
            if (pieces.Length == 2) return GameState.FromString(pieces[0]);
            Log.Debug("Something went wrong" + pieces.Length + "new gamestate is returned");
        }
        catch (Exception e)
        {
            Log.Debug("Something went wrong new gamestate is returned\n" + e.StackTrace);
        }
        return nullIfError ? null : new GameState();
    }
}
