/*
 * Drives the settings screen through the headless GUI and checks what it shows, what it writes
 * into the current game's settings and what reaches the host's frame rate. The screen tests select
 * the settings screen on a fresh bed, act through the harness by caption or control kind, and then
 * read the settings back; the picker's pixel arithmetic is checked directly, with no screen. The
 * picker texture and the tint are static, so they are saved on construction and put back on
 * disposal. The window takes a new frame rate a pass after the setting does, so passes stand
 * between an action and its check.
 */
using System.Numerics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Framework.Hosting;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The tests change static state such as App.State and SettingsArea, so they share a collection:
/// xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Global")]
public class SettingsScreenTests : IDisposable
{
    private readonly ProgressionBed bed = new();
    private readonly GuiTexture? oldPicker = SettingsArea.colorPicker;
    private readonly Color oldColour = SettingsArea.UIColor;

    public void Dispose()
    {
        SettingsArea.colorPicker = oldPicker;
        SettingsArea.UIColor = oldColour;
        bed.Dispose();
    }

    private GuiHarness H => bed.Bed.Harness;
    private Settings Settings => bed.State.GameSettings;

    /// <summary>
    /// Deletes at most twelve characters back from the end before typing; a longer value would
    /// leave its beginning in front of the new text.
    /// </summary>
    private void Type(string text)
    {
        var field = H.Field();
        H.Focus(field);
        H.Key(GuiKey.End);
        for (int i = 0; i < 12; i++) H.Key(GuiKey.Backspace);
        H.Type(text);
        H.Pass();
    }

    [Fact]
    public void EverySettingChangedOnTheScreenComesBackFromASave()
    {
        // Must come before the first pass: the score toggle clicked below is not drawn on every
        // platform.
        App.CurrentPlatform = Platform.Pexaro;
        bed.Bed.Select(MainSelection.settings);
        H.Click("Scientific notation");
        H.Click("Submit Highscore");
        H.Click("Keep Expenses");
        H.Click("Blue");
        Type("2,500");
        // One pixel inside the left edge gives the lowest rate, the 5 expected after the round
        // trip.
        var slider = H.OfKind(ControlKind.Slider).Single();
        H.ClickAt(slider.Rect.X + 1, slider.Rect.CenterY);
        H.Pass();
        Settings.CustomColor = "0.5,0.25,1";

        var back = Storage.FromCompressedString(Storage.ToCompressedString(bed.State), true)!.GameSettings;
        Assert.Equal((true, false, false, 1, 5), (back.UseExponentNumbers, back.ShouldSubmitScrore, back.DontGoBelowMonthlyFees, back.UIStyle, back.Framerate));
        Assert.Equal(2500, back.CustomKeepExpenses.Double);
        Assert.Equal("0.5,0.25,1", back.CustomColor);
    }

    [Theory]
    [InlineData(500, 60)]
    [InlineData(0, 5)]
    [InlineData(-20, 5)]
    [InlineData(45, 45)]
    public void AFrameRateFromASaveIsHeldWithinTheSlidersRange(int stored, int shown)
    {
        // Stored before the first pass, so the screen meets the value as it would after a load:
        // 500 is pulled down to 60 and -20 up to 5, in the label, the setting and the host alike.
        Settings.Framerate = stored;
        bed.Bed.Select(MainSelection.settings);
        H.Pass();
        Assert.True(H.Shows("Current Framerate: " + shown + " Fps"));
        Assert.Equal(shown, Settings.Framerate);
        Assert.Equal(shown, Host.Current.TargetFrameRate);
    }

    [Fact]
    public void TheSliderSetsWholeFrameRatesAndTheWindowTakesThemTheNextPass()
    {
        bed.Bed.Select(MainSelection.settings);
        var slider = H.OfKind(ControlKind.Slider).Single();
        // The drag ends 200 pixels beyond the slider, which still gives its top value of 60.
        H.Drag(slider.Rect.CenterX, slider.Rect.CenterY, slider.Rect.XMax + 200, slider.Rect.CenterY);
        Assert.Equal(60, Settings.Framerate);
        H.Pass();
        Assert.Equal(60, Host.Current.TargetFrameRate);
        Assert.True(H.Shows("Current Framerate: 60 Fps"));
    }

    [Fact]
    public void TheNotationToggleFollowsALoadedGameAndNeverWritesAnEarlierOnesValue()
    {
        // This pass draws the toggle with the first game's value, false, which must not leak into
        // the game loaded next.
        bed.Bed.Select(MainSelection.settings);
        var loaded = new GameState { InitialMessageShown = true };
        loaded.GameSettings.UseExponentNumbers = true;
        App.State = loaded;
        MainGui.Instance.Init();
        MainGui.Instance.activateToggle(MainSelection.settings);
        bed.Bed.Show();
        Assert.True(loaded.GameSettings.UseExponentNumbers);
        Assert.Equal("True", H.Get("Scientific notation").Value);
        H.Click("Scientific notation");
        Assert.False(loaded.GameSettings.UseExponentNumbers);
    }

    [Theory]
    [InlineData("2,500", "2,500", 2500)]
    [InlineData("12.5", "12.5", 12.5)]
    [InlineData("-300", "", 0)]
    [InlineData("lots", "lots", 0)]
    [InlineData("NaN", "NaN", 0)]
    [InlineData("Infinity", "Infinity", 0)]
    public void TheReserveFieldKeepsWhatWasTypedAndStoresOnlyAFiniteNumber(string typed, string kept, double reserve)
    {
        // Group separators and decimals are read; words, NaN, Infinity and negative amounts store
        // 0.
        bed.Bed.Select(MainSelection.settings);
        Type(typed);
        Assert.Equal(kept, SettingsArea.Instance.customKeepExpenses);
        Assert.Equal(reserve, Settings.CustomKeepExpenses.Double);
    }

    [Fact]
    public void OnAndroidTheScoreToggleIsMissingAndKeepExpensesMovesUp()
    {
        bed.Bed.Select(MainSelection.settings);
        Assert.Null(H.Find("Submit Highscore"));
        Assert.Equal(ScreenBed.InContent(0, 220, 200, 30), H.Get("Keep Expenses").Rect);
        Assert.Equal(ScreenBed.InContent(200, 220, 120, 25), H.Field().Rect);
    }

    /// <summary>
    /// A picture of 10 by 10 pixels fills 100 by 100 units, so ten units make a pixel: 99.6 falls
    /// in pixel 9, while 150 and -40 are held at 9 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(99.6, 99.6, 9, 9)]
    [InlineData(150, -40, 9, 0)]
    [InlineData(50, 20, 5, 2)]
    public void ThePickerReadsThePictureWhereThePointerIsInsideItHeldAtItsEdges(float x, float y, int px, int py) =>
        Assert.Equal((px, py), SettingsRules.PickerPixel(new Vector2(350 + x, 60 + y), new Rect(350, 60, 100, 100), 10, 10));

    [Fact]
    public void HoldingThePickerTintsFromItsPixelsAndDefaultDropsTheTint()
    {
        var pixels = new Color[100 * 100];
        // Red grows with the column and green with the row, so a colour tells its pixel: column
        // 20, row 80 reads (0.2, 0.8, 0.5).
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(i % 100 / 100f, i / 100 / 100f, 0.5f);
        SettingsArea.colorPicker = new GuiTexture("test picker", 100, 100, pixels);
        bed.Bed.Select(MainSelection.settings);
        var picker = H.Controls.Single(c => c.Kind == ControlKind.RepeatButton);
        H.Press(picker.Rect.X + 20, picker.Rect.Y + 80);
        H.Release();
        Assert.Equal(new Color(0.2f, 0.8f, 0.5f), SettingsArea.UIColor);
        Assert.Equal(Conv.ColorToString(new Color(0.2f, 0.8f, 0.5f)), Settings.CustomColor);

        H.Click("Default");
        Assert.Equal("", Settings.CustomColor);
    }
}
