namespace Roadguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Roadguard");
        return 0;
    }
}
