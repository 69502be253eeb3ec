/*
 * Pins the static values App holds for the whole game: identity constants, screen scale, number
 * format and start values. The first class swaps Host.Current or App.State, triggers
 * App.UpdateResolutionInfo and reads the results back, then undoes the swap in Dispose. The second
 * reads start values by reflection from a separately loaded assembly copy. Both change or read
 * process-wide statics, so they share the Global collection, whose tests xUnit runs one after
 * another.
 */
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Timing;

// Not "Wrenvale.Tests.App": a namespace of that name would hide the App class from every test.
namespace Wrenvale.Tests.AppShell;

[Collection("Global")]
public class AppStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so this captures the host before the test body
    /// replaces it.
    /// </summary>
    private readonly IHost savedHost = Host.Current;

    public void Dispose()
    {
        // The host must be back before the update, which recomputes the scale from Host.Current;
        // otherwise the test's screen size would leak into later tests.
        Host.Current = savedHost;
        App.UpdateResolutionInfo();
        App.State = null;
    }

    [Fact]
    public void Platforms_keep_their_numbers()
    {
        Assert.Equal(0, (int)Platform.Pexaro);
        Assert.Equal(1, (int)Platform.Android);
        Assert.Equal(2, (int)Platform.Steam);
    }

    [Fact]
    public void Constants_name_the_game_and_its_version()
    {
        Assert.Equal("Wrenvale", App.GameName);
        Assert.Equal("Version: 1.02.1191", App.VersionName);
        Assert.Equal("Date: 2020-11-13", App.VersionDate);
    }

    /// <summary>
    /// Each factor is the size over 960 by 600, and the font is 14 times the smaller factor, cut to
    /// a whole number: 1280 by 720 gives 1.333 and 1.2, and 14 × 1.2 = 16.8 becomes 16.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2f, 1.8f, 25)]
    [InlineData(960, 600, 1f, 1f, 14)]
    [InlineData(1280, 720, 1.3333334f, 1.2f, 16)]
    [InlineData(480, 300, 0.5f, 0.5f, 7)]
    [InlineData(700, 1300, 0.7291667f, 2.1666667f, 10)]
    [InlineData(2560, 1080, 2.6666667f, 1.8f, 25)]
    public void Resolution_scales_the_design_space(int width, int height, float widthMulti, float heightMulti, int font)
    {
        Host.Current = new HeadlessHost(new ManualClock()) { ScreenWidth = width, ScreenHeight = height };
        App.UpdateResolutionInfo();
        Assert.Equal(widthMulti, App.WidthMulti, 5);
        Assert.Equal(heightMulti, App.HeightMulti, 5);
        Assert.Equal(font, App.FONTSIZE_DEFAULT);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 0)]
    [InlineData(0, 1080)]
    public void A_window_of_no_size_keeps_the_last_scale(int width, int height)
    {
        // Setting a scale other than 1 first lets the test tell a kept value from a reset to the
        // defaults.
        Host.Current = new HeadlessHost(new ManualClock()) { ScreenWidth = 1920, ScreenHeight = 1080 };
        App.UpdateResolutionInfo();
        Host.Current = new HeadlessHost(new ManualClock()) { ScreenWidth = width, ScreenHeight = height };
        App.UpdateResolutionInfo();
        Assert.Equal(2f, App.WidthMulti, 5);
        Assert.Equal(1.8f, App.HeightMulti, 5);
        Assert.Equal(25, App.FONTSIZE_DEFAULT);
    }

    [Fact]
    public void Without_a_window_the_design_size_stands_in()
    {
        Host.Current = NullHost.Instance;
        App.UpdateResolutionInfo();
        Assert.Equal(1f, App.WidthMulti);
        Assert.Equal(1f, App.HeightMulti);
        Assert.Equal(14, App.FONTSIZE_DEFAULT);
    }

    [Fact]
    public void Number_texts_follow_the_exponent_setting_of_the_live_game()
    {
        // The digits expose the rounding: the worded form cuts 1.234567 to 1.234, while the
        // exponent form rounds it to 1.235.
        CDouble big = 1_234_567;
        App.State = null;
        Assert.Equal("1.234 million", big.GuiTextW);

        App.State = new GameState();
        Assert.Equal("1.234 million", big.GuiTextW);

        App.State!.GameSettings.UseExponentNumbers = true;
        Assert.Equal("1.235 E+6", big.GuiTextW);
        Assert.Equal("1.235 E+6", big.ToDollar);

        // The same number changes its text again, so the setting is read from the current state at
        // each call.
        App.State = new GameState();
        Assert.Equal("1.234 million", big.GuiTextW);
    }
}

/// <summary>
/// The start values, read from a fresh copy of the game's assembly: the live one's statics may have been changed by
/// any earlier test.
/// </summary>
[Collection("Global")]
public class AppStateStartValueTests
{
    [Fact]
    public void A_fresh_run_starts_with_these_values()
    {
        // A separate load context gives the assembly its own statics, initialised afresh on first
        // access.
        var context = new System.Runtime.Loader.AssemblyLoadContext("fresh-app-state", isCollectible: true);
        try
        {
            var assembly = context.LoadFromAssemblyPath(typeof(App).Assembly.Location);
            var app = assembly.GetType("Wrenvale.App")!;
            object? Field(string name) => app.GetField(name)!.GetValue(null);

            Assert.Equal(Host.Current.ScreenHeight / 600f, Field("HeightMulti"));
            Assert.Equal(Host.Current.ScreenWidth / 960f, Field("WidthMulti"));
            Assert.Equal(14, Field("FONTSIZE_DEFAULT"));
            // A type loaded in the second context differs from the test's own type of the same
            // name, so the value is compared as text.
            Assert.Equal("Pexaro", Field("CurrentPlatform")!.ToString());
            Assert.Null(app.GetProperty("State")!.GetValue(null));
            Assert.Equal(0L, Field("ServerTime"));
            Assert.Equal(false, Field("OfflineStatsChecked"));
            Assert.Equal(true, Field("UserIdIsCorrect"));
            Assert.Equal(false, Field("StopGame"));
            Assert.Equal("", Field("NextPPText"));
            Assert.Equal(true, Field("GetOnlineSave"));
            Assert.Equal(false, Field("LoggedIn"));
            Assert.Equal("1", Field("CurrentYearMultiParts")!.ToString());
            Assert.Equal("1", Field("CurrentYearMultiSalary")!.ToString());
            Assert.Equal(false, Field("AdOpened"));
            Assert.Equal(false, Field("CanShowAds"));
            Assert.Equal("1", Field("EfficiencyCap")!.ToString());
        }
        finally
        {
            // Unloading only begins here; the copy is collected once nothing references it any
            // more.
            context.Unload();
        }
    }
}
