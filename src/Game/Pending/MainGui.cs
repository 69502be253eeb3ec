// Stand-in until the real class lands.
namespace Wrenvale;

public class MainGui
{
    public static MainGui Instance = new();
    public static string serverSave = "";
    public int InitCount;

    public void Init() => InitCount++;
}
