// Stand-in until the real class lands.
namespace Wrenvale;

public class AfkCar
{
    public void UpdateDuration(long ms) { }

    public static AfkCar FromString(string base64String) => new();
}
