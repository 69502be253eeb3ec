using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

/// <summary>The game-state half of the save container: save texts of whole games and their slots.</summary>
public static partial class Storage
{
    public const string AutoSave = "AutoSave";
    public const string AutoSave2 = "AutoSave2";
    public const string ManualSave = "ManualSave";

    /// <summary>Stores the save text of <paramref name="state"/> under <paramref name="filename"/> and flushes.</summary>
    public static string SaveGameState(GameState state, string filename)
    {
        var text = ToCompressedString(state);
        Preferences.Store.SetString(filename, text);
        Preferences.Store.Flush();
        return text;
    }

    /// <summary>The game stored under <paramref name="filename"/>; null when the slot does not exist.</summary>
    public static GameState? LoadGameState(string filename)
    {
        if (!Preferences.Store.HasKey(filename))
            return null;
        return FromCompressedString(Preferences.Store.GetString(filename), false);
    }

    public static string ToCompressedString(GameState state) => CompressString(WithEndMarker(state.ToString()));

    /// <summary>
    /// The game of a save text. A text that cannot be read gives a new game, or null with
    /// <paramref name="nullIfError"/>, and never an exception.
    /// </summary>
    public static GameState? FromCompressedString(string gamestateString, bool nullIfError)
    {
        // Reading a game sets the yearly factors for its year; a text that fails half-way must not leave the
        // running game priced as the year it named.
        var partsFactor = App.CurrentYearMultiParts;
        var salaryFactor = App.CurrentYearMultiSalary;
        try
        {
            var unpacked = DecompressString(gamestateString);
            if (TryTakeRootRecord(unpacked, out var rootRecord, out var pieces))
                return GameState.FromString(rootRecord);
            Log.Debug("Something went wrong" + pieces + "new gamestate is returned");
        }
        catch (Exception e)
        {
            Log.Debug("Something went wrong new gamestate is returned\n" + e.StackTrace);
        }
        App.CurrentYearMultiParts = partsFactor;
        App.CurrentYearMultiSalary = salaryFactor;
        return nullIfError ? null : new GameState();
    }
}
