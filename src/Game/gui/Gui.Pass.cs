using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>The game scene's GUI pass: the look chosen in the settings, style sizes, then the main screen.</summary>
public partial class Gui
{
    public GuiSkin? GraySkin = WithRichLabels(GuiSkins.Gray());
    public GuiSkin? BlueSkin = WithRichLabels(GuiSkins.Blue());

    // Labels read <b> and <color> so the text pages and the reports can mark their headings.
    public static GuiSkin WithRichLabels(GuiSkin skin)
    {
        skin.Label.RichText = true;
        return skin;
    }

    // The colour setting is split and parsed only when it changes, not on every pass.
    private string? parsedColorText;
    private Color parsedColor;

    public static float Width(int x) => x * App.WidthMulti;

    public static float Height(int y) => y * App.HeightMulti;

    partial void LoadFonts()
    {
        GuiBase.FontBold = GameResources.LoadFont("Font/Aleo-Bold");
        GuiBase.FontNormal = GameResources.LoadFont("Font/Aleo-Regular");
    }

    partial void DrawPass()
    {
        var ui = Ui.Context;
        var settings = App.State!.GameSettings;
        // A save from outside may hold any number here; anything but the blue skin is the gray one.
        if (settings.UIStyle == 1)
        {
            if (BlueSkin != null)
            {
                ui.Skin = BlueSkin;
                host.SetClearColor(0f, 0f, 0f, 1f);
            }
        }
        else if (GraySkin != null)
        {
            ui.Skin = GraySkin;
            host.SetClearColor(0.25f, 0.25f, 0.25f, 1f);
        }

        if (!string.IsNullOrEmpty(settings.CustomColor))
        {
            if (settings.CustomColor != parsedColorText)
            {
                parsedColorText = settings.CustomColor;
                parsedColor = Conv.StringToColor(parsedColorText);
            }
            SettingsArea.UIColor = parsedColor;
            ui.BackgroundColor = SettingsArea.UIColor;
        }
        else
        {
            ui.BackgroundColor = Color.White;
        }

        // Every pass, so a resized window or a changed skin is sized at once.
        SetSizes(ui.Skin);
        ShouldSetSizes = false;
        ui.DefaultFontSize = App.FONTSIZE_DEFAULT;
        ui.CharacterFilter ??= TypedCharacterAllowed;

        MainGui.Instance.Show();
    }

    /// <summary>The record separators never enter a typed text, so a name cannot break a save.</summary>
    public static bool TypedCharacterAllowed(char c) => c != ';' && c != '&';

    public static void SetSizes(GuiSkin skin)
    {
        skin.TextField.FontSize = App.FONTSIZE_DEFAULT;
        skin.HorizontalSlider.FixedHeight = Height(12);
        skin.HorizontalSliderThumb.FixedHeight = Height(16);
        skin.HorizontalSliderThumb.FixedWidth = Width(16);
        // The font factor, not the height's: in a tall window a bar of the height's width eats the text's room.
        skin.VerticalScrollbar.FixedWidth = 15 * App.FontMulti;
        skin.VerticalScrollbarThumb.FixedWidth = 15 * App.FontMulti;
        var toggle = skin.Toggle;
        toggle.ContentOffsetX = GuiBase.Width(45);
        toggle.ContentOffsetY = 0;
        toggle.FontSize = App.FONTSIZE_DEFAULT;
        toggle.FixedWidth = GuiBase.Width(39);
        toggle.FixedHeight = GuiBase.Height(20);
    }
}
