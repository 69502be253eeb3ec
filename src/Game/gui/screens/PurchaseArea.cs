/*
 * Draws the premium screen pass by pass: the car souls and progress points held or, on the portal
 * platform, a page where ad points are spent. Show picks between the two by ShowAds and the
 * platform, and ShowAdUi takes over the pass when chosen. Prices, effects and toasts come from
 * PurchaseRules; a click on an offer goes to PurchaseRules.Buy and its answer is shown as a toast.
 * Composed texts are kept in fields and rebuilt when their figures change, because drawing repeats
 * constantly. Show checks that a game is loaded, and the ad methods rely on that check.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The premium holdings: car souls and progress points, and in the portal edition what ad points buy.</summary>
public class PurchaseArea : GuiBase
{
    public static PurchaseArea Instance = new();

    /// <summary>The ad-points view instead of the holdings; it outlives visits to other screens.</summary>
    public static bool ShowAds;

    public GuiTexture? carSoul;

    /// <summary>
    /// The numbers double as indexes into PurchaseRules.Offers, which addSpendPointsButton looks up
    /// by (int)reward, so both must keep the same order: design50 is 5 and the sixth offer.
    /// </summary>
    public enum Reward
    {
        sell10 = 0,
        sell50 = 1,
        research10 = 2,
        research50 = 3,
        design10 = 4,
        design50 = 5,
        prod10 = 6,
        prod50 = 7,
        progress1 = 8,
        progress5 = 9,
        soul1 = 10,
        soul5 = 11,
    }

    public const string AdsInvitation = "Watch ads to earn ad points and spend them on rewards.";
    public const string CarSoulsText = "Gain the power of cars!\nWith car souls you can buy various permanent bonuses in the car soul page.";
    public const string ProgressPointsText =
        "Progress points give you instant progress: each one moves the game a whole month ahead at once.";

    public PurchaseArea() => marginTop = 30;

    private readonly ShownLine soulsLine = new("You have: ", CDouble.DoubleFormat.whole_numbers);
    private readonly ShownNumber boughtPoints = new(CDouble.DoubleFormat.whole_numbers), freePoints = new(CDouble.DoubleFormat.whole_numbers);
    private string? boughtText, freeText, pointsLine;

    // The ad view's texts, written again only when the ad points or a doubled speed's time left change.
    private static readonly string[] BuyCaptions = PurchaseRules.Offers.Select(o => "Buy for " + o.Cost).ToArray();
    private static readonly string[] OfferTooltips = new string[PurchaseRules.Offers.Count];
    private static readonly long[] TooltipTimers = new long[4];
    /// <summary>
    /// TooltipTimers begins at 0, so four timers of 0 would look unchanged at first; this flag
    /// forces the first writing, without which the tooltips would stay null.
    /// </summary>
    private static bool tooltipsWritten;
    /// <summary>
    /// Starts at -1 so that a balance of 0 also differs on the first pass and gets its line.
    /// </summary>
    private static int adPointsShown = -1;
    private static string adPointsLine = "";

    public void Init() => carSoul = GameResources.LoadTexture("Gui/carsoul");

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        // The ad-points view needs the web portal; elsewhere it cannot be opened.
        if (ShowAds && App.CurrentPlatform == Platform.Pexaro)
        {
            ShowAdUi();
            return;
        }
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;
        label.FontSize = FontSize(16);
        ui.Skin.Button.FontSize = App.FONTSIZE_DEFAULT;

        // The content height is the marginTop the previous pass ended with, since it is known only
        // after drawing; the constructor's 30 serves the first pass. A portal pass ends at 55 + 50
        // + 130 + 50 + 140 = 425, more than the view's 380, while elsewhere it ends at 370.
        scrollPosition = TouchScrollView(Scaled(0, 10, 660, 380), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        if (App.CurrentPlatform == Platform.Pexaro)
        {
            ui.Label(Scaled(0, 5, 400, 30), AdsInvitation);
            // ShowAds is read at the top of Show, so the holdings are still drawn to the end of
            // this pass.
            if (ui.Button(Scaled(445, 0, 140, 32), "Klick here")) ShowAds = true;
            marginTop = 55;
        }

        var premium = state.PremiumBoni;
        AddHeader("Car Souls", label);
        ui.Label(Scaled(0, marginTop, 400, 100), CarSoulsText);
        ui.Label(Scaled(0, marginTop + 80, 150, 30), soulsLine.Of(premium.PremiumCurrency));
        ui.Label(Scaled(110, marginTop + 72, 40, 40), carSoul);
        marginTop += 130;

        AddHeader("Progress Points", label);
        ui.Label(Scaled(0, marginTop, 400, 60), ProgressPointsText);
        string bought = boughtPoints.Of(premium.BoughtPP), free = freePoints.Of(premium.ProgressPoints);
        // ShownNumber hands back the same string object until it formats anew, so comparing
        // references is enough to notice a change.
        if (!ReferenceEquals(bought, boughtText) || !ReferenceEquals(free, freeText))
        {
            boughtText = bought;
            freeText = free;
            pointsLine = "You have: " + bought + " Progress Points ( + " + free + " free ones).";
        }
        ui.Label(Scaled(0, marginTop + 80, 350, 60), pointsLine);
        marginTop += 140;
        ui.EndScrollView();
    }

    /// <summary>A bold, centred section head; the labels after it are plain again.</summary>
    public void AddHeader(string text, GuiStyle labelStyle)
    {
        labelStyle.Font = FontBold;
        labelStyle.Alignment = TextAnchor.UpperCenter;
        labelStyle.FontSize = FontSize(18);
        GUI.Label(Scaled(0, marginTop, 620, 30), text);
        labelStyle.FontSize = App.FONTSIZE_DEFAULT;
        labelStyle.Alignment = TextAnchor.UpperLeft;
        labelStyle.Font = FontNormal;
        marginTop += 50;
    }

    /// <summary>The ad-points view: watching an ad, and the twelve offers.</summary>
    public static void ShowAdUi()
    {
        var state = App.State!;
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;
        label.FontSize = FontSize(14);
        ui.Skin.Button.FontSize = FontSize(14);
        if (ui.Button(Scaled(420, 0, 140, 28), "Back")) ShowAds = false;

        int y;
        if (App.CanShowAds)
        {
            ui.Label(Scaled(0, 0, 400, 60), "For every Ad you watch, you will receive 1 Ad point. You spend Ad points for various benefits below.");
            y = 45;
            if (ui.Button(Scaled(420, 45, 140, 28), "Watch Ad")) Pexaro.ShowIncentivizedAd();
        }
        else
        {
            ui.Label(Scaled(0, 0, 400, 60), "Currently there are no Ads available. Please come back later.");
            y = 45;
        }
        int adPoints = state.AdPoints.ToInt(true);
        if (adPoints != adPointsShown)
        {
            adPointsShown = adPoints;
            adPointsLine = "You currently have " + adPoints + " Ad points.";
        }
        ui.Label(Scaled(0, y + 5, 400, 60), adPointsLine);
        y += 45;
        writeTooltips(state.PremiumBoni);
        var offers = PurchaseRules.Offers;
        for (int i = 0; i < offers.Count; i++)
            addSpendPointsButton(ref y, offers[i].Reward, offers[i].Text, BuyCaptions[i], OfferTooltips[i]);
    }

    private static void writeTooltips(Premium p)
    {
        bool same = tooltipsWritten;
        // The single & runs all four calls even after a difference; with && the later timers would
        // not be stored and would count as changed again on the next pass.
        same &= keep(0, p.DoubleSellSpeedTimeMS) & keep(1, p.DoubleResearchSpeedTimeMS) & keep(2, p.DoubleDesignSpeedTimeMS)
            & keep(3, p.DoubleProductionSpeedTimeMS);
        if (same) return;
        tooltipsWritten = true;
        for (int i = 0; i < OfferTooltips.Length; i++) OfferTooltips[i] = PurchaseRules.Tooltip(PurchaseRules.Offers[i].Reward, p);

        static bool keep(int i, CDouble? timer)
        {
            // A missing timer gets a value of its own, so going from none to 0 still counts as a
            // change: Tooltip returns no text for the one and a sentence for the other.
            long ms = timer is null ? long.MinValue : timer.ToLong();
            bool same = ms == TooltipTimers[i];
            TooltipTimers[i] = ms;
            return same;
        }
    }

    private static void addSpendPointsButton(ref int marginTop, Reward reward, string text, string buyCaption, string toolTip)
    {
        var state = App.State!;
        var ui = GUI;
        ui.Label(Scaled(0, marginTop + 5, 400, 25), new GuiContent(text, toolTip));
        // Rounds before the click is handled, so Buy compares and subtracts whole points: 3.6
        // becomes 4, enough for a 50-minute offer.
        PurchaseRules.RoundAdPoints(state);
        if (ui.Button(Scaled(420, marginTop, 140, 25), buyCaption))
            ShowToast(PurchaseRules.Buy(state, PurchaseRules.Offers[(int)reward]));
        marginTop += 27;
    }
}
