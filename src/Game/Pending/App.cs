// Stand-in until the real class lands.
namespace Wrenvale;

public static partial class App
{
    public static GameState? State;
    public static CDouble CurrentYearMultiParts = 1;
    public static CDouble CurrentYearMultiSalary = 1;
}
