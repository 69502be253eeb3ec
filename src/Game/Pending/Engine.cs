// Stand-in until the real class lands.
namespace Wrenvale;

public class Engine : CarPart
{
    public CDouble Efficiency = new();
    public CDouble HeatProduction = new();
    public CDouble Power = new();
    public CDouble Cylinder = new();

    public static Engine FromString(string base64String) => new();
}
