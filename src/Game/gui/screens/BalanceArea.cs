namespace Wrenvale;

/// <summary>The balance screen: the books of the running and the last years, and loans.</summary>
public class BalanceArea : GuiBase
{
    public static BalanceArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
