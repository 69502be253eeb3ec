namespace Wrenvale;

/// <summary>The buildings screen: extending the company's buildings.</summary>
public class BuildingArea : GuiBase
{
    public static BuildingArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
