// Stand-in until the real class lands.
namespace Wrenvale;

public static class Pexaro
{
    public static void SubmitStat(string statistic, int value, bool isInit) { }
}
