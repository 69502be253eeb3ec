// Stand-in until the real class lands.
namespace Wrenvale;

public class Cooler : CarPart
{
    public CDouble Efficiency = new();
    public CDouble Power = new();

    public static Cooler FromString(string base64String) => new();
}
