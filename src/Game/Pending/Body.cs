// Stand-in until the real class lands.
namespace Wrenvale;

public class Body : CarPart
{
    public CDouble Capacity = new();
    public CDouble Seats = new(1);

    public static Body FromString(string base64String) => new();
}
