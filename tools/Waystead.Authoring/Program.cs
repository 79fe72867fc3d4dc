namespace Waystead.Authoring;

/// <summary>The authors' console. Every command works on a content folder and writes what it found to the given writer.</summary>
public static class Program
{
    private const string Usage = """
        Waystead authoring tools
          check [--content DIR]   run every consistency check over DIR (default: the repository's content/);
                                  exits 1 when anything is found
        """;

    public static async Task<int> Main(string[] args) => await Run(args, Console.Out);

    public static async Task<int> Run(string[] args, TextWriter output)
    {
        if (args.Length == 0)
        {
            output.WriteLine(Usage);
            return 2;
        }
        string? dir = null;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length)
            {
                dir = args[++i];
            }
            else
            {
                output.WriteLine(Usage);
                return 2;
            }
        }
        return args[0] switch
        {
            "check" => await Check(dir, output),
            _ => Unknown(output),
        };
    }

    private static int Unknown(TextWriter output)
    {
        output.WriteLine(Usage);
        return 2;
    }

    private static async Task<int> Check(string? dir, TextWriter output)
    {
        var root = dir ?? ContentLocator.Find(null, _ => null);
        if (root is null || !Directory.Exists(root))
        {
            output.WriteLine("check: no content folder" + (dir is null ? " was found" : ": " + dir));
            return 2;
        }
        var catalogue = ContentCatalogue.FromFolder(root);
        var findings = await MasterCheck.Run(catalogue);
        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }
        output.WriteLine($"check: {catalogue.Source.Addresses.Count()} files, {findings.Count} findings");
        return findings.Count == 0 ? 0 : 1;
    }
}
