namespace Wrenvale.Framework.Persistence;

/// <summary>The user's folders by the XDG base directory rules, each with a "wrenvale" folder inside.</summary>
public static class UserFolders
{
    public const string AppFolder = "wrenvale";

    /// <summary>Saves and preferences: $XDG_DATA_HOME/wrenvale or ~/.local/share/wrenvale.</summary>
    public static string Data => Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>Settings: $XDG_CONFIG_HOME/wrenvale or ~/.config/wrenvale.</summary>
    public static string Config => Resolve("XDG_CONFIG_HOME", ".config");

    /// <summary>Logs: $XDG_STATE_HOME/wrenvale or ~/.local/state/wrenvale.</summary>
    public static string State => Resolve("XDG_STATE_HOME", Path.Combine(".local", "state"));

    private static string Resolve(string variable, string underHome)
    {
        // The rules say a relative path in these variables is to be ignored.
        var fromEnv = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnv) && Path.IsPathRooted(fromEnv))
            return Path.Combine(fromEnv, AppFolder);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"Neither {variable} nor HOME is set, so there is no folder for the game's files.");
        return Path.Combine(home, underHome, AppFolder);
    }
}
