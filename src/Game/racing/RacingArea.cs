namespace Wrenvale;

/// <summary>The racing screen: the team, its drivers, sponsors and the league.</summary>
public class RacingArea : GuiBase
{
    public static RacingArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
