/*
 * Checks the premium screen: the holdings shown on the desktop, and the ad-points view that the
 * portal edition opens from it. OpenAdView installs the recording page, sets the platform flags
 * and clicks through to the view; tests then buy offers or report ads as finished and read the
 * holdings and the toast. PurchaseRules is also called directly to check single rewards. The
 * portal service and the loaded flag are static and are put back in Dispose.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Framework.Services;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The premium holdings; the ad-points view runs against the portal page's recording twin.</summary>
[Collection("Global")]
public class PremiumScreenTests : IDisposable
{
    private readonly ProgressionBed bed = new();
    private readonly IPortalPage oldPage = PortalPage.Service;
    private readonly bool oldLoaded = Pexaro.APILoaded;
    private readonly RecordingPortalPage page = new();

    public void Dispose()
    {
        PortalPage.Service = oldPage;
        Pexaro.APILoaded = oldLoaded;
        App.CanShowAds = false;
        bed.Dispose();
    }

    private GuiHarness H => bed.Bed.Harness;
    private Premium Premium => bed.State.PremiumBoni;

    /// <summary>The portal edition with its page loaded, on the ad-points view.</summary>
    private void OpenAdView(bool adsAvailable)
    {
        // The service and flags must be in place before the screen is selected, because the link
        // to the view is drawn only for the portal edition.
        PortalPage.Service = page;
        Pexaro.APILoaded = true;
        App.CanShowAds = adsAvailable;
        App.CurrentPlatform = Platform.Pexaro;
        bed.Bed.Select(MainSelection.zints);
        H.Click("Klick here");
        // Click alone does not redraw, so this pass is needed before the view's controls can be
        // found.
        H.Pass();
    }

    [Fact]
    public void TheDesktopShowsTheHoldingsAndNeverTheAdView()
    {
        Premium.PremiumCurrency = 12;
        Premium.BoughtPP = 3;
        Premium.ProgressPoints = 7;
        // Raised on purpose: the desktop must ignore the flag, even if it was left on.
        PurchaseArea.ShowAds = true;
        bed.Bed.Select(MainSelection.zints);
        Assert.True(H.Shows("You have: 12"));
        Assert.True(H.Shows("You have: 3 Progress Points ( + 7 free ones)."));
        Assert.Null(H.Find("Klick here"));
        Assert.Null(H.Find("Back"));
        Assert.Equal(GuiBase.FontBold, H.Context.DrawList.Commands.Single(c => c.Text == "Car Souls").Font);
    }

    [Fact]
    public void WithoutAnAdTheViewSaysSoAndWithOneItAsksThePortalToShowIt()
    {
        OpenAdView(adsAvailable: false);
        Assert.True(H.Shows("Currently there are no Ads available. Please come back later."));
        Assert.Null(H.Find("Watch Ad"));

        App.CanShowAds = true;
        H.Pass();
        H.Click("Watch Ad");
        // The click only sends the request to the page. The point comes with SetAdCompleted, and
        // an abandoned ad leaves the count at 1.
        Assert.Contains("showIncentivizedAd()", page.Scripts);

        Pexaro.SetAdCompleted();
        Assert.Equal(1, bed.State.AdPoints.Double);
        Assert.Equal("Thank you, you received 1 Ad point!", GuiBase.toastTest);
        Pexaro.SetAdAbandoned();
        Assert.Equal(1, bed.State.AdPoints.Double);
        H.Pass();
        Assert.True(H.Shows("You currently have 1 Ad points."));

        H.Click("Back");
        H.Pass();
        Assert.True(H.Shows("Klick here"));
    }

    public static TheoryData<int> EveryOffer => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(EveryOffer))]
    public void ExactlyTheCostBuysTheOfferAndLeavesNoAdPoints(int index)
    {
        var offer = PurchaseRules.Offers[index];
        bed.State.AdPoints = offer.Cost;
        OpenAdView(adsAvailable: true);
        // The text form serves as a snapshot: it must differ after a purchase and stay equal after
        // a refusal.
        var before = Premium.ToString();
        var row = H.Get(offer.Text);
        // The buy button has no caption of its own that is unique, so it is found by its place, 5
        // units above the offer's text.
        H.Click(H.Controls.Single(c => c.Kind == ControlKind.Button && c.Rect.Y == row.Rect.Y - 5));
        Assert.Equal(0, bed.State.AdPoints.Double);
        Assert.Equal(offer.Toast, GuiBase.toastTest);
        Assert.NotEqual(before, Premium.ToString());
    }

    [Theory]
    [InlineData(PurchaseArea.Reward.sell50, 3_000_000, 0, 0)]
    [InlineData(PurchaseArea.Reward.prod10, 0, 0, 0)]
    [InlineData(PurchaseArea.Reward.progress5, 0, 5, 0)]
    [InlineData(PurchaseArea.Reward.soul5, 0, 0, 5)]
    public void AnOfferAddsOnlyItsOwnReward(PurchaseArea.Reward reward, double sellMs, double boughtPP, double souls)
    {
        // The 4 free progress points are there to show that no reward touches them, not even the
        // one that adds bought points.
        var p = new Premium { ProgressPoints = 4 };
        PurchaseRules.Apply(reward, p);
        Assert.Equal((sellMs, boughtPP, souls, 4.0), (p.DoubleSellSpeedTimeMS.Double, p.BoughtPP.Double, p.PremiumCurrency.Double, p.ProgressPoints.Double));
        // Ten minutes are 10 times 60,000 ms, so 600,000; the 50 minutes of sell50 are 3,000,000
        // in the same way.
        Assert.Equal(reward == PurchaseArea.Reward.prod10 ? 600_000 : 0, p.DoubleProductionSpeedTimeMS.Double);
    }

    [Fact]
    public void TooFewAdPointsAreRefusedAndChangeNothing()
    {
        bed.State.AdPoints = 3;
        OpenAdView(adsAvailable: true);
        var before = Premium.ToString();
        H.Click("Buy for 4");
        Assert.Equal(PurchaseRules.NotEnoughAdPoints, GuiBase.toastTest);
        Assert.Equal(3, bed.State.AdPoints.Double);
        Assert.Equal(before, Premium.ToString());
    }

    [Fact]
    public void ASecondPurchaseAddsToTheTimeLeftAndTheTooltipSaysHowLong()
    {
        bed.State.AdPoints = 2;
        OpenAdView(adsAvailable: true);
        var tenMinutes = H.Controls.First(c => c.Caption == "Double sell speed for 10 minutes");
        var buy = H.Controls.Single(c => c.Kind == ControlKind.Button && c.Rect.Y == tenMinutes.Rect.Y - 5);
        H.Click(buy);
        // The second click reuses the button found before the first. Two times 600,000 ms must add
        // up to 1,200,000 instead of starting over.
        H.Click(buy);
        Assert.Equal(1_200_000, Premium.DoubleSellSpeedTimeMS.Double);
        H.Pass();
        // The tooltip is read from the 50-minute row although the 10-minute offer was bought, as
        // both rows report the same time left.
        Assert.Equal("Currently the sell speed is doubled for " + Conv.MsToGuiText(1_200_000, true),
            H.Get("Double sell speed for 50 minutes").Tooltip);
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(7, 7)]
    public void AFractionOfAnAdPointIsRoundedHalvesToEvenOnceTheOffersAreDrawn(double stored, double rounded)
    {
        bed.State.AdPoints = stored;
        OpenAdView(adsAvailable: false);
        // No offer is bought; drawing the view is enough to change the stored value. 2.5 goes down
        // to 2 and 3.5 up to 4, the even neighbour each time.
        Assert.Equal(rounded, bed.State.AdPoints.Double);
    }

    [Fact]
    public void TheSizesThePremiumScreenSetsDoNotReachTheNextScreen()
    {
        OpenAdView(adsAvailable: true);
        bed.Bed.Select(MainSelection.zints);
        // Draws the holdings view as well as the ad view before moving on, so the sizes set by
        // either would show up on the statistics screen.
        PurchaseArea.ShowAds = false;
        bed.Bed.Show();
        bed.Bed.Select(MainSelection.statistics);
        var row = H.Context.DrawList.Commands.First(c => c.Text == "Time played");
        Assert.Equal(App.FONTSIZE_DEFAULT, row.FontSize);
        Assert.Equal(App.FONTSIZE_DEFAULT, H.Context.Skin.Button.FontSize);
    }
}
