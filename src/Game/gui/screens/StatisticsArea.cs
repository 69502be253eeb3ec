namespace Wrenvale;

/// <summary>The statistics screen: records of this run and of all time.</summary>
public class StatisticsArea : GuiBase
{
    public static StatisticsArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
