namespace Wrenvale;

/// <summary>The design screen: part blueprints and car prototypes.</summary>
public class DesignArea : GuiBase
{
    public static DesignArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
