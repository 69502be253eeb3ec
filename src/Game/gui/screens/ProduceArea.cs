namespace Wrenvale;

/// <summary>The production screen: workers on car models and their parts.</summary>
public class ProduceArea : GuiBase
{
    public static ProduceArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
