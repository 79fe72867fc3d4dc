namespace Waystead.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Waystead art generator");
        return 0;
    }
}
