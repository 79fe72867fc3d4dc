namespace Waystead.ContentGen;

public static class Program
{
    private const string Usage = """
        Waystead content generator
          generate [--content DIR] [--unmarked]   write the generated masters into DIR (default: the repository's content/)
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "generate")
        {
            Console.WriteLine(Usage);
            return 1;
        }
        string? dir = null;
        var marked = true;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] == "--unmarked") marked = false;
            else
            {
                Console.WriteLine(Usage);
                return 1;
            }
        }
        var content = new ContentTree(dir ?? Generator.FindContent(AppContext.BaseDirectory)) { MarkFiles = marked };
        Generator.WriteAll(content);
        Console.WriteLine("content written -> " + content.Root);
        return 0;
    }
}
