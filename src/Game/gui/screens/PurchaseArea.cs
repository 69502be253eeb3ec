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

        scrollPosition = TouchScrollView(Scaled(0, 10, 660, 380), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        if (App.CurrentPlatform == Platform.Pexaro)
        {
            ui.Label(Scaled(0, 5, 400, 30), AdsInvitation);
            if (ui.Button(Scaled(445, 0, 140, 32), "Klick here")) ShowAds = true;
            marginTop = 55;
        }

        var premium = state.PremiumBoni;
        AddHeader("Car Souls", label);
        ui.Label(Scaled(0, marginTop, 400, 100), CarSoulsText);
        ui.Label(Scaled(0, marginTop + 80, 150, 30), "You have: " + premium.PremiumCurrency.GuiTextW);
        ui.Label(Scaled(110, marginTop + 72, 40, 40), carSoul);
        marginTop += 130;

        AddHeader("Progress Points", label);
        ui.Label(Scaled(0, marginTop, 400, 60), ProgressPointsText);
        ui.Label(Scaled(0, marginTop + 80, 350, 60),
            "You have: " + premium.BoughtPP.GuiTextW + " Progress Points ( + " + premium.ProgressPoints.GuiTextW + " free ones).");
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
        ui.Label(Scaled(0, y + 5, 400, 60), "You currently have " + state.AdPoints.ToInt(true) + " Ad points.");
        y += 45;
        foreach (var offer in PurchaseRules.Offers)
            addSpendPointsButton(ref y, offer.Reward, offer.Text, offer.Cost, PurchaseRules.Tooltip(offer.Reward, state.PremiumBoni));
    }

    public static void addSpendPointsButton(ref int marginTop, Reward reward, string text, CDouble pointCost, string toolTip)
    {
        var state = App.State!;
        var ui = GUI;
        ui.Label(Scaled(0, marginTop + 5, 400, 25), new GuiContent(text, toolTip));
        PurchaseRules.RoundAdPoints(state);
        if (ui.Button(Scaled(420, marginTop, 140, 25), "Buy for " + pointCost.ToInt(true)))
            ShowToast(PurchaseRules.Buy(state, PurchaseRules.Offers[(int)reward]));
        marginTop += 27;
    }
}
