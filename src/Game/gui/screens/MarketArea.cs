namespace Wrenvale;

/// <summary>The market screen: car models on sale, their prices, salesmen and ads.</summary>
public class MarketArea : GuiBase
{
    public static MarketArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
