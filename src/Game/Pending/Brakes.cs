// Stand-in until the real class lands.
namespace Wrenvale;

public class Brakes : CarPart
{
    public CDouble Efficiency = new();
    public CDouble HeatProduction = new();
    public CDouble Power = new();

    public static Brakes FromString(string base64String) => new();
}
