using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale.Framework.Configuration;

/// <summary>
/// Settings of the installation that are not the player's game options: read from settings.ini in the user's
/// config folder ("key = value" lines; "#" or ";" start a comment; section headers are ignored), each
/// overridable by an environment variable WRENVALE_ followed by the key in upper case. Values may be
/// secrets, so this class never logs one.
/// </summary>
public sealed class UserConfig
{
    public const string EnvironmentPrefix = "WRENVALE_";

    private readonly IReadOnlyDictionary<string, string> fileValues;
    private readonly Func<string, string?> environment;

    private UserConfig(IReadOnlyDictionary<string, string> fileValues, Func<string, string?> environment)
    {
        this.fileValues = fileValues;
        this.environment = environment;
    }

    /// <summary>The settings in use; loaded on first use from the user's config folder and the environment.</summary>
    public static UserConfig Current
    {
        get => current ??= Load(DefaultPath());
        set => current = value;
    }

    private static UserConfig? current;

    public static string DefaultPath() => Path.Combine(UserFolders.Config, "settings.ini");

    public static UserConfig Load(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            if (File.Exists(path)) Parse(File.ReadAllLines(path), values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings file could not be read: " + e.Message);
        }
        return new UserConfig(values, Environment.GetEnvironmentVariable);
    }

    /// <summary>Settings from given values only, with no file and no environment (tests).</summary>
    public static UserConfig FromValues(IReadOnlyDictionary<string, string> values) =>
        new(new Dictionary<string, string>(values, StringComparer.OrdinalIgnoreCase), _ => null);

    public static UserConfig FromText(string iniText, Func<string, string?>? environment = null)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Parse(iniText.Split('\n'), values);
        return new UserConfig(values, environment ?? (_ => null));
    }

    /// <summary>The value of <paramref name="key"/>, or the empty text when it is set nowhere.</summary>
    public string Get(string key)
    {
        var fromEnv = environment(EnvironmentPrefix + key.ToUpperInvariant());
        if (!string.IsNullOrEmpty(fromEnv)) return fromEnv.Trim();
        return fileValues.TryGetValue(key, out var v) ? v : "";
    }

    /// <summary>A whole number of the settings, or <paramref name="fallback"/> when absent or not a number.</summary>
    public double GetNumber(string key, double fallback) =>
        double.TryParse(Get(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v : fallback;

    private static void Parse(IEnumerable<string> lines, Dictionary<string, string> into)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';' or '[') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            into[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
    }
}
