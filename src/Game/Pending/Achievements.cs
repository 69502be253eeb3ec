// Stand-in until the real class lands.
namespace Wrenvale;

public class Achievements
{
    public void Init() { }
    public void CheckCarsSold(Car car) { }
    public void CheckRacingLeague(int currentRank) { }

    public static Achievements FromString(string base64String) => new();
}
