/*
 * Runs a real GameScene on a test host and checks what it applies on each GUI pass, on creation,
 * on the back key and on resume. Most tests change GameSettings, run a pass and read the result
 * from the harness context or the host. The constructor loads the scene and runs one frame first,
 * because the tests go on to use scene.GuiPass and scene.Gui. The back key goes through the host's
 * frames instead of a pass, and the resume calculation is stepped by hand.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because App and GuiBase
/// hold static state.
/// </summary>
[Collection("Global")]
public class GameSceneTests : IDisposable
{
    private readonly ScreenBed bed = new();
    private readonly GameScene scene = new();

    public GameSceneTests()
    {
        bed.Game.Host.LoadScene(scene);
        bed.Game.Host.Frame(0);
        App.State!.InitialMessageShown = true;
    }

    public void Dispose() => bed.Dispose();

    private void Pass() => bed.Harness.Pass(scene.GuiPass);

    /// <summary>
    /// Only style 1 gives the blue skin and a black background; 0 and values out of range, such as
    /// 7 and -1, give the gray one.
    /// </summary>
    [Theory]
    [InlineData(0, "Gray", 0.25f)]
    [InlineData(1, "Blue", 0f)]
    [InlineData(7, "Gray", 0.25f)]
    [InlineData(-1, "Gray", 0.25f)]
    public void TheSkinAndTheBackgroundFollowTheSetting(int style, string skin, float grey)
    {
        App.State!.GameSettings.UIStyle = style;
        Pass();
        Assert.Equal(skin, bed.Harness.Context.Skin.Name);
        Assert.Equal((grey, grey, grey, 1f), bed.Game.Host.ClearColor);
    }

    [Fact]
    public void WithoutTheChosenSkinTheCurrentOneStays()
    {
        Pass();
        var before = bed.Harness.Context.Skin;
        // Style 1 now asks for a skin that is null, so the pass has to keep the very same skin
        // object.
        scene.Gui.BlueSkin = null;
        App.State!.GameSettings.UIStyle = 1;
        Pass();
        Assert.Same(before, bed.Harness.Context.Skin);
    }

    [Fact]
    public void ACustomColourTintsTheGuiEveryPass()
    {
        App.State!.GameSettings.CustomColor = "0.5,0.25,1";
        Pass();
        Assert.Equal(new Color(0.5f, 0.25f, 1f), SettingsArea.UIColor);
        Assert.Equal(SettingsArea.UIColor, bed.Harness.Context.BackgroundColor);
        // An empty setting must bring back white; the tint of the pass before may not linger.
        App.State!.GameSettings.CustomColor = "";
        Pass();
        Assert.Equal(Color.White, bed.Harness.Context.BackgroundColor);
    }

    /// <summary>
    /// Guards against a colour parsed once and kept: the second text must be read although the
    /// first was already applied.
    /// </summary>
    [Fact]
    public void AChangedCustomColourTintsTheNextPass()
    {
        App.State!.GameSettings.CustomColor = "0.5,0.25,1";
        Pass();
        App.State!.GameSettings.CustomColor = "1,0,0";
        Pass();
        Assert.Equal(new Color(1f, 0f, 0f), bed.Harness.Context.BackgroundColor);
    }

    [Fact]
    public void StyleSizesFollowTheWindowOnEveryPass()
    {
        Pass();
        // The same style object is read before and after the resize, so the sizes must be changed
        // in place. 1920 by 1200 is twice the 960 by 600 design size, hence 39 becomes 78.
        var toggle = bed.Harness.Context.Skin.Toggle;
        Assert.Equal(39f, toggle.FixedWidth);
        bed.Resize(1920, 1200);
        Pass();
        Assert.Equal(78f, toggle.FixedWidth);
        Assert.Equal(28, bed.Harness.Context.Skin.TextField.FontSize);
        Assert.Equal(30f, bed.Harness.Context.Skin.VerticalScrollbar.FixedWidth);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(30, 30)]
    [InlineData(500, 60)]
    public void TheFrameRateSettingIsKeptWithinFiveToSixty(int setting, int applied)
    {
        App.State!.GameSettings.Framerate = setting;
        // The constructor's scene was created before the setting changed, so a second one is
        // created to apply it.
        new GameScene().Create(bed.Game.Host);
        Assert.Equal(applied, bed.Game.Host.TargetFrameRate);
        Assert.False(bed.Game.Host.VerticalSync);
    }

    [Fact]
    public void EscapeSavesAndAsksAndYesQuitsThroughTheScenesOwnQuit()
    {
        bed.Game.Host.BackKeyPressed = true;
        bed.Game.Host.Frame(50);
        Assert.True(bed.Game.Store.Flushed.ContainsKey("AutoSave"));
        Assert.Equal("Quit Game", GuiBase.dialogHeader);
        var flushes = bed.Game.Store.FlushCount;
        // The action is called directly, without drawing the dialog, so the flag is cleared by
        // hand as the button would have done first.
        var yes = GuiBase.leftAction!;
        GuiBase.dialogIsShowing = false;
        yes();
        bed.Game.Host.Frame(50);
        Assert.True(bed.Game.Host.HasQuit);
        // Quitting has to flush again, beyond the flush that the key press already made.
        Assert.True(bed.Game.Store.FlushCount > flushes);
    }

    [Theory]
    [InlineData(3600, 60_000, 3600)]     // the server's difference wins over the local one
    [InlineData(null, 0, 0)]             // no stamp at all
    [InlineData(null, 1_800_000, 1800)]  // no server stamp: the local clock
    [InlineData(-100, 600_000, 600)]     // the server time went back: the local clock
    [InlineData(-100, 0, -100)]          // ... unless there is no local stamp
    public void ResumeMeasuresTheTimeAwayByTheServerElseByTheLocalClock(int? closedAgoS, long localAgoMs, long awayS)
    {
        var nowMs = bed.Game.ManualClock.UtcNowMs;
        var state = App.State!;
        // This stamp is in seconds, the local one in milliseconds, and 0 means none. A value of
        // -100 puts the closing 100 seconds into the future, as if the server's time had gone
        // back.
        state.TimeStampGameClosed = closedAgoS is { } ago ? nowMs / 1000 - ago : 0;
        state.TimeStampGameClosedOfflineMS = localAgoMs > 0 ? nowMs - localAgoMs : 0;
        bed.Game.Log_.Clear();
        var task = scene.Gui.UpdateServerTimeDoOfflineCalc();
        // Steps the enumerator to its end, without waiting between steps.
        while (task.MoveNext()) { }
        Assert.Contains("TimeOffline: " + awayS, bed.Game.Log_.Messages);
        // Both stamps move up to now, so the same absence is not counted again next time.
        Assert.Equal(nowMs / 1000, state.TimeStampGameClosed);
        Assert.Equal(nowMs, state.TimeStampGameClosedOfflineMS);
    }

    [Fact]
    public void EscapeOutsideTheDesktopEditionDoesNothing()
    {
        // Switched before the key is pressed; on the desktop the same press opens the quit
        // question.
        App.CurrentPlatform = Platform.Pexaro;
        bed.Game.Host.BackKeyPressed = true;
        bed.Game.Host.Frame(50);
        Assert.False(GuiBase.dialogIsShowing);
    }
}
