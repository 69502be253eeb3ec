// Stand-in until the real class lands.
namespace Wrenvale;

public class Tank : CarPart
{
    public CDouble Capacity = new();

    public static Tank FromString(string base64String) => new();
}
