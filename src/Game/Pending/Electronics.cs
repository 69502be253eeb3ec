// Stand-in until the real class lands.
namespace Wrenvale;

public class Electronics : CarPart
{
    public CDouble Efficiency = new();

    public static Electronics FromString(string base64String) => new();
}
