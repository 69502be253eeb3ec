// Stand-in until the real class lands.
namespace Wrenvale;

public class Picture
{
}
