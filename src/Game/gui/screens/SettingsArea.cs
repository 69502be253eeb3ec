using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>The settings screen: the player's options.</summary>
public class SettingsArea : GuiBase
{
    public static SettingsArea Instance = new();

    /// <summary>The custom GUI colour; the game scene writes it from the settings every pass.</summary>
    public static Color UIColor;

    public void Init()
    {
    }

    public void Show()
    {
    }
}
