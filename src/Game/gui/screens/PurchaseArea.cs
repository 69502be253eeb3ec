namespace Wrenvale;

/// <summary>The premium holdings: ad points and speed boosts.</summary>
public class PurchaseArea : GuiBase
{
    public static PurchaseArea Instance = new();

    public static bool ShowAds;

    public void Init()
    {
    }

    public void Show()
    {
    }
}
