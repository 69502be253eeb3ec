/*
 * Connects the game to the portal page in both directions. Start asks the page for its data, and
 * OnPexaroAPILoaded sets APILoaded, which lets CallAPIFunction through from then on. The user's
 * identity is held in static fields that the Set methods and TakeUser fill. Once the user is
 * known, AfterUserKnown makes sure a game is loaded and App.ConnectToPexaro binds it to that user
 * and submits the records. The model's own statistics reach SubmitStat through the hook that
 * ServiceWiring sets.
 */
using System.Globalization;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Services;

namespace Wrenvale;

/// <summary>
/// The bridge to the web portal's page in the browser edition: the user's identity, statistics for the
/// portal's lists and rewarded ads. On every other platform it does nothing. Page calls are made only once
/// the portal API has answered. The game token is kept in memory only and never logged.
/// </summary>
public class Pexaro
{
    public static bool m_IsGuest;
    public static string m_Username = "";
    public static string m_UserId = "";
    public static string m_GameAuthToken = "";
    public static bool APILoaded;

    /// <summary>The bridge object starts with the game scene; on the portal it asks the page for its data.</summary>
    public void Start()
    {
        if (App.CurrentPlatform == Platform.Pexaro) PortalPage.Service.CallFunction("getPexaData");
    }

    /// <summary>
    /// The page is asked only while neither the guest flag nor a name is held. The call itself
    /// returns nothing, so the getter gives whatever the field holds afterwards; Username and
    /// UserId work the same way.
    /// </summary>
    public static bool IsGuest
    {
        get
        {
            if (!m_IsGuest && string.IsNullOrEmpty(m_Username)) CallAPIFunction("pexaro.services.isGuest()");
            return m_IsGuest;
        }
    }

    public static string Username
    {
        get
        {
            if (string.IsNullOrEmpty(m_Username)) CallAPIFunction("pexaro.services.getUsername()");
            return m_Username;
        }
    }

    public static string UserId
    {
        get
        {
            if (string.IsNullOrEmpty(m_UserId)) CallAPIFunction("pexaro.services.getUserId()");
            return m_UserId;
        }
    }

    public static string GameToken => m_GameAuthToken;

    public static void ShowSignIn() => CallAPIFunction("if(pexaro.services.isGuest()) pexaro.services.showSignInBox()");

    public static void InitAdEventListener() => CallAPIFunction("initAdEventListener()");

    public static void ShowIncentivizedAd() => CallAPIFunction("showIncentivizedAd()");

    /// <summary>
    /// A call made before APILoaded is set is dropped, not queued, so callers must send it again
    /// later if it matters.
    /// </summary>
    public static void CallAPIFunction(string functionCall)
    {
        if (APILoaded) PortalPage.Service.Evaluate(functionCall);
    }

    public static void CallAPIFunction(string functionCall, string unused) => CallAPIFunction(functionCall);

    /// <summary>Sends one statistic to the portal; a player on the banned list always sends 1.</summary>
    public static void SubmitStat(string statistic, int value, bool isInit)
    {
        if (App.CurrentPlatform != Platform.Pexaro || App.State == null) return;
        // isInit bypasses the player's setting only; the platform and the loaded game are still
        // required above.
        if (!App.State.GameSettings.ShouldSubmitScrore && !isInit) return;
        var sent = App.State.IsCheater ? 1 : value;
        // Builds the script text to run, for example pexaro.stats.submit('HighestYear', 1920).
        CallAPIFunction(string.Format(CultureInfo.InvariantCulture, "pexaro.stats.submit('{0}', {1})", statistic, sent));
    }

    public static void SetUserId(string value) => m_UserId = value ?? "";

    public static void SetUsername(string value) => m_Username = value ?? "";

    public static void SetIsGuest(string value)
    {
        // Accepts "true" in any letter case; null or other text counts as not a guest.
        m_IsGuest = bool.TryParse(value, out var guest) && guest;
        if (m_IsGuest) m_Username = "";
    }

    // ---- messages from the page --------------------------------------------------------------------

    public static void OnPexaroAPILoaded(string userInfo)
    {
        Log.Debug("[Pexaro] API Loaded");
        APILoaded = true;
        var parts = (userInfo ?? "").Split('|');
        // A failed parse leaves id at 0, so an empty or non-numeric first part takes the guest
        // path, while "42|Ann|abc" goes to TakeUser as id, name and token.
        int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        if (id != 0) TakeUser(parts);
        else SetIsGuest("true");
        AfterUserKnown();
    }

    public static void OnLogin(string userInfo)
    {
        TakeUser((userInfo ?? "").Split('|'));
        AfterUserKnown();
    }

    private static void TakeUser(string[] parts)
    {
        SetUserId(parts[0]);
        SetUsername(parts.Length > 1 ? parts[1] : "");
        SetIsGuest("false");
        // A missing part clears the field, so a token from an earlier user does not stay behind.
        m_GameAuthToken = parts.Length > 2 ? parts[2] : "";
    }

    private static void AfterUserKnown()
    {
        // App.Init replaces the live game with the stored one, so it runs only when there is no
        // game or no car has ever been sold. It must come before ConnectToPexaro, which needs
        // State to be set.
        if (App.State == null || App.State.Statistics.StatsTotal.TotalCarsSold == 0) App.Init();
        App.ConnectToPexaro();
    }

    public static void LogMessage(string message) => Log.Debug(message);

    public static void AdsInitialized() { }

    public static void SetAdsAvailable(string value)
    {
        Log.Debug("adsavailable: " + value);
        // Only the exact lower-case text "true" turns ads on.
        App.CanShowAds = value == "true";
    }

    public static void SetAdOpened() => App.AdOpened = true;

    public static void SetAdCompleted()
    {
        App.AdOpened = false;
        App.State!.AdPoints = App.State.AdPoints + 1;
        GuiBase.ShowToast("Thank you, you received 1 Ad point!");
    }

    public static void SetAdAbandoned()
    {
        App.AdOpened = false;
        GuiBase.ShowToast("The Ad was canceled, so sorry no reward.");
    }
}

public static partial class App
{
    /// <summary>Binds the save to the portal user and submits the all-time statistics.</summary>
    public static void ConnectToPexaro()
    {
        if (!Pexaro.APILoaded) return;
        // Sent before the guest check and with isInit set, so it goes out for guests too and
        // whatever the submit setting says.
        Pexaro.SubmitStat("initialized", 1, true);
        Pexaro.InitAdEventListener();
        if (Pexaro.IsGuest) return;
        var state = State!;
        // Only a save without a full identity, or one named "Guest", takes the current user. A
        // save bound to someone else keeps its owner, and CheckForUserId below then stops the
        // submission.
        if (string.IsNullOrEmpty(state.PexaUserId) || string.IsNullOrEmpty(state.PexaUserName) || state.PexaUserName == "Guest")
        {
            state.PexaUserName = Pexaro.Username;
            state.PexaUserId = Pexaro.UserId;
        }
        if (!CheckForUserId()) return;
        var total = state.Statistics.StatsTotal;
        // Sent in thousands: earnings of 5,000,000 go out as 5000, so the int limit is reached
        // only at about 2.1 trillion.
        Submit("HighestEarningsYear", total.HighestEarningsYear.Value / 1000);
        Submit("MostCarsSold", total.MostCarsSold.Value);
        Submit("TotalCarsSold", total.TotalCarsSold);
        Submit("MostBeautifulCar", total.MostBeautifulCar.Value);
        Submit("HighestQuality", total.HighestQuality.Value);
        Submit("MostHorsePower", total.MostHorsePower.Value);
        Submit("FastestCar", total.FastestCar.Value);
        Submit("HighestReach", total.HighestReach.Value);
        Submit("DifferentCars", total.DifferentCars);
        Submit("HighestYear", state.CurrentYear);
        Submit("MostCarSoulsSpent", total.CarSoulsUsed);
        Submit("HighestRacingLeague", total.HighestRacingLeagueWon);
    }

    private static void Submit(string statistic, CDouble value)
    {
        var rounded = Math.Round(value.Value, MidpointRounding.ToEven);
        // Limits the value before the cast, since casting a double outside the int range gives an
        // unspecified result; 3,000,000,000 is sent as 2147483647. The rounding above takes halves
        // to the even number, so 2.5 becomes 2.
        var clamped = rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
        Pexaro.SubmitStat(statistic, clamped, false);
    }
}

/// <summary>
/// The hook is set as the assembly loads, so no start-up code has to call Wire.
/// </summary>
internal static class ServiceWiring
{
    /// <summary>The model reports its statistics through its own hook; the bridge receives them.</summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Wire() => PortalStats.Sink = Pexaro.SubmitStat;
}
