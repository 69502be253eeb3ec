namespace Wrenvale;

/// <summary>The research screen: research lines and their researchers.</summary>
public class ResearchArea : GuiBase
{
    public static ResearchArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
