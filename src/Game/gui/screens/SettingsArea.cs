/*
 * Draws the options of the loaded game and writes each control's result straight back into its
 * GameSettings, with no separate save or apply step. Show runs every pass: it clamps and applies
 * the frame rate, then draws the style, notation, highscore and reserve controls and lastly the
 * colour picker. SettingsRules does the clamping, the reading of the reserve text and the mapping
 * from pointer to pixel. Init must run before Show for each game, because Show stores the reserve
 * field's text on every pass and would otherwise write an earlier text over the game's own
 * reserve.
 */
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The settings screen: the player's options.</summary>
public class SettingsArea : GuiBase
{
    public static SettingsArea Instance = new();

    public const string FramerateTooltip =
        "Lower Framerate means less cpu usage but the gui updates the values less frequently. \nSomehow it seems to affect the whole browser so if you use the same browser for other things, don't set it lower than 30.";

    public const string KeepExpensesTooltip =
        "If this is on, you can't spend money except for producing cars / car parts, if you have less than your monthly expenses.\nIf you input a number to the right, this value will be added as an additional money to keep.";

    public const string PickerTooltip =
        "If you press the mouse on top of this, you can play around a bit with the color. The color mixes with the base color so it is different depending on the style. ";

    public static GuiTexture? colorPicker;
    public int ImageWidth = 100;
    public int ImageHeight = 100;

    /// <summary>The custom GUI colour; the game scene writes it from the settings every pass.</summary>
    public static Color UIColor;

    public string[] UIStyleLeftStrings = { "Gray", "Blue" };

    /// <summary>What the notation toggle showed last; read from the live game's settings on every pass, never kept across games.</summary>
    public bool exponentSettings;

    public string customKeepExpenses = "0";

    private static readonly GuiStyle PictureOnly = GuiStyle.Empty("picture");

    /// <summary>The reserve field's text; setting it stores the reserve it reads as.</summary>
    public string CustomKeepExpenses
    {
        get => customKeepExpenses;
        set
        {
            // Text and amount are kept apart, so the field can go on showing what was typed while
            // an amount that is not finite is stored as 0.
            var (text, reserve) = SettingsRules.ParseReserve(value);
            customKeepExpenses = text;
            if (App.State != null) App.State.GameSettings.CustomKeepExpenses = reserve;
        }
    }

    public void Init()
    {
        // Going through the property fills the field and stores the amount read back from that
        // same text.
        if (App.State != null) CustomKeepExpenses = App.State.GameSettings.CustomKeepExpenses.ToString();
        colorPicker = GameResources.LoadTexture("Gui/colorPicker");
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var settings = state.GameSettings;
        var ui = GUI;
        var label = ui.Skin.Label;
        label.Alignment = TextAnchor.UpperLeft;
        label.Font = FontBold;

        // A save from outside may hold any frame rate; the slider and the window only know 5 to 60.
        settings.Framerate = SettingsRules.ClampFramerate(settings.Framerate);
        // Applied before the slider is drawn, so a rate chosen with the slider reaches the host on
        // the next pass.
        Host.Current.TargetFrameRate = settings.Framerate;
        ui.Label(Scaled(0, 0, 300, 30), new GuiContent("Current Framerate: " + settings.Framerate + " Fps", FramerateTooltip));
        settings.Framerate = SettingsRules.ClampFramerate(
            (int)ui.HorizontalSlider(Scaled(0, 40, 300, 30), settings.Framerate, SettingsRules.MinFramerate, SettingsRules.MaxFramerate));

        ui.Label(Scaled(0, 70, 300, 30), "UI Style");
        // Any stored style other than 1 is treated as 0, so the toolbar gets an index that
        // UIStyleLeftStrings has.
        settings.UIStyle = ui.Toolbar(Scaled(0, 120, 280, 35), settings.UIStyle == 1 ? 1 : 0, UIStyleLeftStrings);

        label.Font = FontNormal;
        exponentSettings = ui.Toggle(Scaled(0, 190, 250, 30), settings.UseExponentNumbers,
            new GuiContent("Scientific notation", "If this is on, scientific notation will be used instead of spoken names."));
        // On Android the highscore row is left out and the reserve row moves up from 250 to 220 to
        // fill its place.
        int y = 220;
        if (App.CurrentPlatform != Platform.Android)
        {
            settings.ShouldSubmitScrore = ui.Toggle(Scaled(0, 220, 250, 30), settings.ShouldSubmitScrore,
                new GuiContent("Submit Highscore", "If this is on, score will be submitted to pexaro."));
            y = 250;
        }
        settings.DontGoBelowMonthlyFees = ui.Toggle(Scaled(0, y, 200, 30), settings.DontGoBelowMonthlyFees,
            new GuiContent("Keep Expenses", KeepExpensesTooltip));
        CustomKeepExpenses = ui.TextField(Scaled(200, y, 120, 25), customKeepExpenses);

        if (settings.UseExponentNumbers != exponentSettings)
        {
            settings.UseExponentNumbers = exponentSettings;
            Log.Debug("exponentSettings changed");
        }

        colourPicker(settings);

        if (ui.Button(Scaled(500, 120, 70, 35), new GuiContent("Default", "Reverts to the default color of the style.")))
            settings.CustomColor = "";
    }

    private void colourPicker(Settings settings)
    {
        var ui = GUI;
        // Only the position follows the window's scale; the size is ImageWidth by ImageHeight as
        // it stands. PickerPixel evens this out: with a picture 200 wide, a pointer 25 into the
        // 100-wide picker reads column 50.
        var picker = new Rect(Width(350), Height(60), ImageWidth, ImageHeight);
        // A repeat button answers true for as long as it is held, so the colour follows the
        // pointer while dragging. It is tested first so that it is drawn even when no picture is
        // loaded.
        if (!ui.RepeatButton(picker, new GuiContent(colorPicker, PickerTooltip), PictureOnly) || colorPicker == null) return;
        var (x, y) = SettingsRules.PickerPixel(ui.MousePosition, picker, colorPicker.Width, colorPicker.Height);
        UIColor = colorPicker.GetPixel(x, y);
        settings.CustomColor = Conv.ColorToString(UIColor);
        Log.Debug("Picked colour " + settings.CustomColor);
    }
}
