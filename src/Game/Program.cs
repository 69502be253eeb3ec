namespace Wrenvale;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Wrenvale: a car company from 1890 on. The game window is not built yet.");
        return 0;
    }
}
