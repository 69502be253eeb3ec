namespace Wrenvale;

/// <summary>The achievements screen: every tier, reached or not.</summary>
public class AchievementsArea : GuiBase
{
    public static AchievementsArea Instance = new();

    public void Init()
    {
    }

    public void Show()
    {
    }
}
