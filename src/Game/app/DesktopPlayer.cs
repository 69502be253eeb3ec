using System.Security.Cryptography;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Services;

namespace Wrenvale;

/// <summary>
/// The desktop's own player id. The phone edition names its player to the web service by the games-services
/// id; the desktop has no games services, so it makes an id once at random and keeps it in the preferences.
/// The id is what the service keys the online save on, so it is never written to the log.
/// </summary>
public static class DesktopPlayer
{
    public const string PreferenceKey = "DesktopPlayerId";

    private const int IdBytes = 16;

    /// <summary>The id kept in the preferences; made and kept on first use.</summary>
    public static string Id()
    {
        var store = Preferences.Store;
        try
        {
            if (store.HasKey(PreferenceKey) && IsId(store.GetString(PreferenceKey))) return store.GetString(PreferenceKey);
        }
        catch (PreferenceStoreException e)
        {
            Log.Warning("The desktop player id could not be read: " + e.Message);
        }
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
        try
        {
            store.SetString(PreferenceKey, id);
            store.Flush();
        }
        catch (PreferenceStoreException e)
        {
            Log.Warning("The desktop player id could not be kept; a new one is made next start: " + e.Message);
        }
        return id;
    }

    private static bool IsId(string text) => text.Length == IdBytes * 2 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>
    /// Gives a game that names no player the desktop's id, as signing in does on the phone; a game that names
    /// one (a save from another device) keeps it.
    /// </summary>
    public static void Bind(GameState? state)
    {
        if (state == null || App.CurrentPlatform != Platform.Android || GamesServices.Service.Available) return;
        if (string.IsNullOrEmpty(state.AndroidId) || state.AndroidId == "0") state.AndroidId = Id();
    }

    /// <summary>An id as the connect page shows it: its last characters only, enough to tell two apart.</summary>
    public static string Shown(string id) => id.Length <= 6 ? id : "..." + id[^6..];
}
