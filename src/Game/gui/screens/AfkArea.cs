namespace Wrenvale;

/// <summary>The away page: the toy car and the pause switch, drawn over the whole screen.</summary>
public class AfkArea : GuiBase
{
    public static AfkArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
