using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

/// <summary>Replacing the whole game (time machine, reset) and copying it out and back in (export, import).</summary>
public partial class GuiBase
{
    /// <summary>
    /// Longest save text taken from outside. A real save is far smaller; anything longer is refused before it is
    /// decoded, so a stray clipboard never stalls the game.
    /// </summary>
    public const int MaxImportTextLength = 8 * 1024 * 1024;

    public const string NoSaveOnClipboardText = "Your clipboard holds no save of this game. Your current game stays as it is.";
    public const string SaveTooLongText = "The text on your clipboard is far too long to be a save. Your current game stays as it is.";
    public const string NoInternalSaveText = "There is no internal save yet. Your current game stays as it is.";
    public const string UnreadableInternalSaveText = "The internal save cannot be read. Your current game stays as it is.";

    /// <summary>
    /// The prestige reset: a new company in January 1890 that keeps the settings, the premium holdings, the
    /// car-soul upgrades and the all-time statistics, and earns extra car souls for the run that ends.
    /// </summary>
    public static void TimeWarp()
    {
        var old = App.State!;
        var extra = old.Achievements.GetTimeWarpExtraCarSouls();

        var fresh = new GameState();
        App.State = fresh;
        fresh.GameSettings = old.GameSettings;
        fresh.PremiumBoni = old.PremiumBoni;
        fresh.PremiumBoni.PremiumCurrency = fresh.PremiumBoni.PremiumCurrency + extra;
        fresh.CarSoulUpgrades = old.CarSoulUpgrades;
        fresh.Balance.Money = fresh.CarSoulUpgrades.StartMoneyValue;
        fresh.InitialMessageShown = true;
        fresh.PexaUserId = old.PexaUserId;
        fresh.PexaUserName = old.PexaUserName;
        fresh.Statistics = new Statistics.AllStatistics
        {
            StatsTotal = old.Statistics.StatsTotal,
            TimeWarps = old.Statistics.TimeWarps + 1,
        };
        App.CurrentYearMultiParts = new CDouble(1);
        App.CurrentYearMultiSalary = new CDouble(1);
        MainGui.Instance.Init();
        App.SaveGameState();
    }

    /// <summary>The question before the time machine; "Yes" travels.</summary>
    protected static void AskTimeWarp(GameState state) =>
        ShowDialog(MainGui.TimeMachineHeader, MainGui.TimeMachineText + state.Achievements.CarSoulsText,
            TimeWarp, () => { }, "Yes", "No");

    /// <summary>A complete new game; only one bookkeeping value of the premium holdings survives.</summary>
    public static void ResetGame()
    {
        int storedCount = App.State?.PremiumBoni.StoredCount ?? 0;
        var fresh = new GameState();
        App.State = fresh;
        fresh.PremiumBoni.StoredCount = storedCount;
        if (Pexaro.APILoaded)
        {
            fresh.PexaUserId = Pexaro.UserId;
            fresh.PexaUserName = Pexaro.Username;
        }
        App.CurrentYearMultiParts = new CDouble(1);
        App.CurrentYearMultiSalary = new CDouble(1);
        MainGui.Instance.Init();
        App.SaveGameState();
    }

    /// <summary>
    /// Saves the game and puts the save text on the clipboard. True only when the clipboard took the text, so a
    /// caller never tells the player a copy exists that does not.
    /// </summary>
    public static bool ExportGamestateToClipboard()
    {
        var state = App.State;
        if (state != null && string.IsNullOrEmpty(state.PexaUserName) && !Pexaro.IsGuest)
        {
            state.PexaUserName = Pexaro.Username;
            state.PexaUserId = Pexaro.UserId;
        }
        if (state == null) return false;
        string text;
        try
        {
            text = App.SaveGameState();
        }
        catch (Exception e)
        {
            // A store that fails to save must end in the caller's refusal toast, not an exception.
            Log.Warning("Exporting the save to the clipboard failed: " + e.Message);
            return false;
        }
        return ClipboardTook(text);
    }

    /// <summary>Puts a text on the clipboard; true only when the clipboard then holds it.</summary>
    protected static bool ClipboardTook(string text)
    {
        try
        {
            Clipboard.SetText(text);
            if (Clipboard.GetText() == text) return true;
            Log.Warning("The clipboard did not take the text.");
        }
        catch (Exception e)
        {
            Log.Warning("Failed to use the clipboard: " + e.Message);
        }
        return false;
    }

    /// <summary>
    /// The game in a save text from outside (the clipboard), or null with a toast saying why when the text is
    /// empty, far too long or not a readable save. Never a new game in place of a broken text.
    /// </summary>
    public static GameState? ReadImportedSave(string? text)
    {
        if (text != null && text.Length > MaxImportTextLength)
        {
            ShowToast(SaveTooLongText);
            return null;
        }
        return ReadSaveText(text?.Trim(), SaveOrigin.Outside, NoSaveOnClipboardText, NoSaveOnClipboardText);
    }

    /// <summary>The game in a save text, or null with the toast for an empty or an unreadable text.</summary>
    private static GameState? ReadSaveText(string? text, SaveOrigin origin, string emptyToast, string unreadableToast)
    {
        if (string.IsNullOrEmpty(text))
        {
            ShowToast(emptyToast);
            return null;
        }
        var loaded = Storage.ReadGameState(text, origin);
        if (loaded == null) ShowToast(unreadableToast);
        return loaded;
    }

    /// <summary>The game of the clipboard's save text, or null with a toast.</summary>
    public static GameState? ReadClipboardSave()
    {
        string text;
        try
        {
            text = Clipboard.GetText();
        }
        catch (Exception e)
        {
            Log.Warning("Reading the clipboard failed: " + e.Message);
            text = "";
        }
        return ReadImportedSave(text);
    }

    /// <summary>The game saved in the internal slot, or null with a toast when the slot is empty or unreadable.</summary>
    public static GameState? ReadInternalSave()
    {
        string text;
        try
        {
            var store = Preferences.Store;
            text = store.HasKey(Storage.ManualSave) ? store.GetString(Storage.ManualSave) : "";
        }
        catch (PreferenceStoreException e)
        {
            Log.Warning("The internal save could not be read: " + e.Message);
            text = "";
        }
        return ReadSaveText(text, SaveOrigin.Stored, NoInternalSaveText, UnreadableInternalSaveText);
    }
}
