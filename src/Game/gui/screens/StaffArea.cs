namespace Wrenvale;

/// <summary>The staff screen: hiring, firing and pay of the four staff groups.</summary>
public class StaffArea : GuiBase
{
    public static StaffArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
