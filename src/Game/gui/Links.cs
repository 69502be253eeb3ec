using Wrenvale.Framework.Configuration;

namespace Wrenvale;

/// <summary>Web addresses the game links to; installation settings, empty when not set.</summary>
public static class Links
{
    public const string NoWebService = "No web service is set up.";
    public const string NoCommunityAddress = "No community address is set up.";
    public const string NoStoreAddress = "No store address is set up.";

    public static string StorePage => UserConfig.Current.Get("store_url");

    public static string CommunityChat => UserConfig.Current.Get("community_url");

    public static string OtherGames => UpdateStats.Server.Length > 0 ? UpdateStats.Server + "/games" : "";

    /// <summary>Opens an address, or tells the player with <paramref name="notSetUp"/> that none is set up.</summary>
    public static void Open(string url, string notSetUp)
    {
        bool web = Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
        if (web) App.OpenWebsite(url);
        else GuiBase.ShowToast(notSetUp);
    }
}
