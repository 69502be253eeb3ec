// Stand-in until the real class lands.
namespace Wrenvale;

public class Tires : CarPart
{
    public CDouble Grip = new();
    public CDouble HeatProduction = new();

    public static Tires FromString(string base64String) => new();
}
