namespace Waystead.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Waystead");
        return 0;
    }
}
