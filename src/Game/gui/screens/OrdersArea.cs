namespace Wrenvale;

/// <summary>The orders screen; no main button selects it.</summary>
public class OrdersArea : GuiBase
{
    public static OrdersArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
