// Stand-in until the real class lands.
namespace Wrenvale;

public static class App
{
    public static GameState? State;
    public static CDouble CurrentYearMultiSalary = 1;
}
