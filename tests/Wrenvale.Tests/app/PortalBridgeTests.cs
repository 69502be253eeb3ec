/*
 * Checks the traffic between the game and the portal page in both directions. The tests call the
 * Pexaro methods that the page would call, and a RecordingPortalPage keeps the scripts the game
 * sends back as text. The login text decides whether the player is a guest, is bound to the save
 * or does not match it, and so which statistics go out. The constructor selects the portal
 * platform; one test switches back to Android to show that the page is then left alone.
 */
using Wrenvale.Framework.Services;

namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class PortalBridgeTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly RecordingPortalPage page = new();

    public PortalBridgeTests()
    {
        // Set after the HeadlessGame constructor, which installs NoPortalPage and selects Android.
        PortalPage.Service = page;
        App.CurrentPlatform = Platform.Pexaro;
        App.State = new GameState();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Filters out scripts that are not submissions, such as the ad listener, and is evaluated
    /// afresh on each read.
    /// </summary>
    private IEnumerable<string> Submitted => page.Scripts.Where(s => s.StartsWith("pexaro.stats.submit(", StringComparison.Ordinal));

    [Fact]
    public void AGuestSubmitsOnlyInitializedAndBindsNothing()
    {
        // The text holds id, name and token, separated by bars; the id 0 with an empty name means
        // a guest.
        Pexaro.OnPexaroAPILoaded("0|");
        Assert.True(Pexaro.IsGuest);
        Assert.Equal("", Pexaro.m_Username);
        Assert.Equal(["pexaro.stats.submit('initialized', 1)"], Submitted);
        Assert.Equal("", game.State.PexaUserId);
    }

    [Fact]
    public void AUserBindsASaveWithoutIdAndSubmitsTheTwelveStatistics()
    {
        game.State.Statistics.StatsTotal.CarsSoldStandard = 1; // not an empty game, so no reload
        game.State.Statistics.StatsTotal.HighestEarningsYear.Value = 123_456;
        Pexaro.OnPexaroAPILoaded("42|Ann|token");
        Assert.Equal(("42", "Ann"), (game.State.PexaUserId, game.State.PexaUserName));
        // The twelve statistics plus the "initialized" one that a guest submits too.
        Assert.Equal(13, Submitted.Count());
        // Earnings go out in whole thousands: 123,456 becomes 123.
        Assert.Contains("pexaro.stats.submit('HighestEarningsYear', 123)", Submitted);
        Assert.Contains("pexaro.stats.submit('HighestYear', 1890)", Submitted);
        Assert.Contains("initAdEventListener()", page.Scripts);
        Assert.DoesNotContain(game.Log_.Messages, m => m.Contains("token"));
    }

    [Fact]
    public void ASaveOfAnotherUserIsFlaggedAndSubmitsNothingMore()
    {
        game.State.Statistics.StatsTotal.CarsSoldStandard = 1;
        // The save belongs to id 7 while 42 logs in, so the save is flagged instead of being bound
        // again.
        game.State.PexaUserId = "7";
        game.State.PexaUserName = "Bob";
        Pexaro.OnPexaroAPILoaded("42|Ann|token");
        Assert.False(App.UserIdIsCorrect);
        // One submission, where a matching user makes thirteen.
        Assert.Single(Submitted);
    }

    [Fact]
    public void WithSubmittingOffOnlyTheInitialisingStatisticGoes()
    {
        game.State.GameSettings.ShouldSubmitScrore = false;
        // Made before the API counts as loaded and repeated after it, so submitting being off is
        // tested in both states.
        Pexaro.SubmitStat("TotalCarsSold", 5, false);
        Pexaro.APILoaded = true;
        Pexaro.SubmitStat("TotalCarsSold", 5, false);
        // The last argument, true, lets this submission through although the setting is off.
        Pexaro.SubmitStat("initialized", 1, true);
        Assert.Equal(["pexaro.stats.submit('initialized', 1)"], Submitted);
    }

    [Fact]
    public void ABannedUserAlwaysSubmitsOne()
    {
        Pexaro.APILoaded = true;
        game.State.PexaUserName = "ScoreForger";
        // The value sent is 1 and not 5000: the call still goes out, but the real figure does not.
        Pexaro.SubmitStat("TotalCarsSold", 5000, false);
        Assert.Equal(["pexaro.stats.submit('TotalCarsSold', 1)"], Submitted);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void AdsAreAvailableOnlyForTheTextTrue(string value, bool available)
    {
        // The comparison is case-sensitive, so "True" counts as not available.
        Pexaro.SetAdsAvailable(value);
        Assert.Equal(available, App.CanShowAds);
    }

    [Fact]
    public void ACompletedAdPaysOneAdPoint()
    {
        // Opening comes first, so that the check on AdOpened shows completion clearing the flag.
        Pexaro.SetAdOpened();
        Pexaro.SetAdCompleted();
        Assert.False(App.AdOpened);
        Assert.Equal(1, game.State.AdPoints.Value);
        Assert.Equal("Thank you, you received 1 Ad point!", GuiBase.toastTest);
    }

    [Fact]
    public void OnTheDesktopThePageIsNeverCalled()
    {
        App.CurrentPlatform = Platform.Android;
        // With the API marked as loaded and the last argument true below, the platform is what
        // holds the calls back.
        Pexaro.APILoaded = true;
        Pexaro.SubmitStat("TotalCarsSold", 5, true);
        new Pexaro().Start();
        // Away from the portal the address goes to the host, which records it, and not to a page
        // script.
        App.OpenWebsite("https://example.org/");
        Assert.Empty(page.Scripts);
        Assert.Empty(page.Functions);
        Assert.Equal(["https://example.org/"], game.Host.OpenedUrls);
    }

    [Fact]
    public void OnThePortalAWebsiteOpensInANewTab()
    {
        // The platform is still the portal from the constructor, so the same call becomes a page
        // script.
        App.OpenWebsite("https://example.org/");
        Assert.Equal(["window.open('https://example.org/','_blank')"], page.Scripts);
    }
}
