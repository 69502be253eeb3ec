// Stand-in until the real class lands.
namespace Wrenvale;

public partial class GameState
{
    public void ShowcaseCars()
    {
    }
}
