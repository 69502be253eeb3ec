// Stand-in until the real class lands.
namespace Wrenvale;

public class Chassis : CarPart
{
    public CDouble Capacity = new();
    public CDouble MaxWeight = new();

    public static Chassis FromString(string base64String) => new();
}
