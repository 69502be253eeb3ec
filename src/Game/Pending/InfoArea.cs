// Stand-in until the real class lands.
namespace Wrenvale;

public class InfoArea
{
    public static long ConnectCode;
    public static float ConnectTimeLeft;
    public static bool ConnectPageShowing;
    public static bool ConnectCodePageShowing;
}
