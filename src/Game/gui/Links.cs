using Wrenvale.Framework.Configuration;

namespace Wrenvale;

/// <summary>Web addresses the game links to; installation settings, empty when not set.</summary>
public static class Links
{
    public static string StorePage => UserConfig.Current.Get("store_url");

    public static string CommunityChat => UserConfig.Current.Get("community_url");

    public static string OtherGames => UpdateStats.Server.Length > 0 ? UpdateStats.Server + "/games" : "";
}
