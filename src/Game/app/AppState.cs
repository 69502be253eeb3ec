using Wrenvale.Framework.Hosting;

namespace Wrenvale;

/// <summary>Where the game runs; the desktop edition runs as <see cref="Android"/>.</summary>
public enum Platform
{
    Pexaro = 0,
    Android = 1,
    Steam = 2,
}

/// <summary>
/// The state the whole game shares. The application object's operations (start-up, loading, saving) live in the
/// other half of this class.
/// </summary>
public static partial class App
{
    private const float DesignWidth = 960f;
    private const float DesignHeight = 600f;

    // Before a host runs, the null host reports the design size, so the factors start at 1.
    public static float HeightMulti = Host.Current.ScreenHeight / DesignHeight;
    public static float WidthMulti = Host.Current.ScreenWidth / DesignWidth;
    public static int FONTSIZE_DEFAULT = 14;

    /// <summary>
    /// What font sizes scale with: the smaller of the two factors, so a text that fits its box at 960 x 600 still
    /// fits in a tall or a narrow window, where the boxes shrink along one axis only.
    /// </summary>
    public static float FontMulti => Math.Min(HeightMulti, WidthMulti);

    public const string GameName = "Wrenvale";
    public const string VersionName = "Version: 1.02.1191";
    public const string VersionDate = "Date: 2020-11-13";

    public static Platform CurrentPlatform = Platform.Pexaro;

    /// <summary>
    /// The live game; replaced whole by a load, an online load, a reset or a time warp. Null only before the first
    /// game is loaded or made.
    /// </summary>
    public static GameState? State
    {
        get => state;
        // A game is priced by its own year from the moment it is taken, and only then.
        set
        {
            state = value;
            value?.SetYearlyFactors();
        }
    }

    private static GameState? state;

    /// <summary>Server time in Unix seconds; 0 while none is held.</summary>
    public static long ServerTime;

    public static bool OfflineStatsChecked;
    public static bool UserIdIsCorrect = true;

    /// <summary>Away mode: the clock only collects away time.</summary>
    public static bool StopGame;

    public static string NextPPText = "";
    public static bool GetOnlineSave = true;
    public static bool LoggedIn;

    /// <summary>Part costs rise by 1.5% a year from 1890.</summary>
    public static CDouble CurrentYearMultiParts = new(1);

    /// <summary>Salaries rise by 2.5% a year from 1890.</summary>
    public static CDouble CurrentYearMultiSalary = new(1);

    public static bool AdOpened;
    public static bool CanShowAds;

    /// <summary>Copy of the upgrades' efficiency cap, refreshed every game step.</summary>
    public static CDouble EfficiencyCap = new(1);

    /// <summary>Re-reads the window size; a resize or rotation is picked up within one game step.</summary>
    public static void UpdateResolutionInfo()
    {
        int width = Host.Current.ScreenWidth, height = Host.Current.ScreenHeight;
        // A minimised window reports no size; keep the last scale rather than shrink every control to nothing.
        if (width <= 0 || height <= 0)
            return;
        HeightMulti = height / DesignHeight;
        WidthMulti = width / DesignWidth;
        FONTSIZE_DEFAULT = (int)(14 * FontMulti);
    }

    /// <summary>
    /// Number texts read the exponent setting of the live game; with no game yet it counts as off. Wired when the
    /// game's assembly loads, so no text is ever drawn before it.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void WireNumberTexts() =>
        CDouble.UseExponentNumbers = () => State?.GameSettings?.UseExponentNumbers ?? false;
}
