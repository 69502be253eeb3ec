using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

/// <summary>Where a save text comes from, which decides what happens to one that holds unsound values.</summary>
public enum SaveOrigin
{
    /// <summary>Clipboard, web service, address: a text with unsound values is refused.</summary>
    Outside,

    /// <summary>This game's own slots: the values are mended, so the player's progress is kept.</summary>
    Stored,
}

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
        StoreText(filename, text);
        return text;
    }

    /// <summary>Stores a save text under <paramref name="filename"/> and flushes; the store's failure is the caller's.</summary>
    public static void StoreText(string filename, string text)
    {
        Preferences.Store.SetString(filename, text);
        Preferences.Store.Flush();
    }

    /// <summary>The game stored under <paramref name="filename"/>; null when the slot does not exist.</summary>
    public static GameState? LoadGameState(string filename)
    {
        if (!Preferences.Store.HasKey(filename))
            return null;
        return ReadGameState(Preferences.Store.GetString(filename), SaveOrigin.Stored) ?? new GameState();
    }

    /// <summary>The save text of <paramref name="state"/>: <see cref="CompressString"/> of <see cref="WithEndMarker"/> of
    /// its record, packed from the record's bytes, so the record, as large as the save, never becomes a string.</summary>
    public static string ToCompressedString(GameState state)
    {
        int length = state.WriteRecord(EndMarkerBytes, out byte[] record);
        try
        {
            return Pack(record.AsSpan(0, length));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(record);
        }
    }

    /// <summary>
    /// The game of a save text from outside. A text that cannot be read gives a new game, or null with
    /// <paramref name="nullIfError"/>, and never an exception.
    /// </summary>
    public static GameState? FromCompressedString(string gamestateString, bool nullIfError) =>
        ReadGameState(gamestateString, SaveOrigin.Outside) ?? (nullIfError ? null : new GameState());

    /// <summary>
    /// The game of a save text, or null when it cannot be read, is larger than any real game, or (from outside)
    /// holds values that are not numbers. Never an exception, and never a change to the running game.
    /// </summary>
    public static GameState? ReadGameState(string? gamestateString, SaveOrigin origin)
    {
        // Reading a game sets the yearly factors for its year while its cars are priced; the running game keeps
        // its own until a read game is actually taken.
        var partsFactor = App.CurrentYearMultiParts;
        var salaryFactor = App.CurrentYearMultiSalary;
        try
        {
            if (!TryUnpackGame(gamestateString ?? "", MaxUnpackedBytes, out var read, out var pieces))
            {
                Log.Debug("Something went wrong" + pieces + "new gamestate is returned");
                return null;
            }
            var game = read!;
            var unsound = game.UnsoundCoreValues();
            if (unsound.Count == 0) return game;
            if (origin == SaveOrigin.Outside)
            {
                Log.Warning("A save text was refused: " + string.Join(", ", unsound) + " not a number.");
                return null;
            }
            game.MendCoreValues();
            Log.Warning("The stored game held " + string.Join(", ", unsound) + " as no number; set to a sound value.");
            return game;
        }
        catch (Exception e)
        {
            Log.Debug("Something went wrong new gamestate is returned\n" + e.StackTrace);
            return null;
        }
        finally
        {
            App.CurrentYearMultiParts = partsFactor;
            App.CurrentYearMultiSalary = salaryFactor;
        }
    }
}
