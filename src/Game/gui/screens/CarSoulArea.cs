namespace Wrenvale;

/// <summary>The car-soul shop: permanent upgrades bought with car souls.</summary>
public class CarSoulArea : GuiBase
{
    public static CarSoulArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
