namespace TigerSim.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("TigerSim");
        return 0;
    }
}
