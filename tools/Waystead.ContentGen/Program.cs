/*
 * Dispatches the command line to one of two commands and returns 0 on success or 1 after printing
 * the usage text. The generate command runs Generator.WriteAll over a content folder, while
 * missing only reads that folder and reports untranslated texts. Without --content, both search
 * upwards from the program's own folder, not the current directory.
 */
namespace Waystead.ContentGen;

public static class Program
{
    private const string Usage = """
        Waystead content generator
          generate [--content DIR] [--unmarked]   write the generated masters into DIR (default: the repository's content/),
                                                  then the translations of languages/ into every text
          missing LANGUAGE [--content DIR]        list the texts that lack LANGUAGE (JSON: en, ja, where), each English text once
        """;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "missing")
        {
            // Two arguments name just the language and four add a folder; three or five count as
            // malformed and end in the usage text.
            return Missing(args[1], args.Length == 4 && args[2] == "--content" ? args[3] : null, args.Length is 2 or 4);
        }
        if (args.Length == 0 || args[0] != "generate")
        {
            Console.WriteLine(Usage);
            return 1;
        }
        string? dir = null;
        var marked = true;
        for (var i = 1; i < args.Length; i++)
        {
            // The extra step of i consumes the folder name. A trailing --content with no value
            // matches neither option and prints the usage.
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

    private static int Missing(string language, string? dir, bool wellFormed)
    {
        // The language must match a name in Languages.Order exactly, including case.
        if (!wellFormed || !Languages.Order.Contains(language))
        {
            Console.WriteLine(Usage);
            return 1;
        }
        var content = new ContentTree(dir ?? Generator.FindContent(AppContext.BaseDirectory));
        var missing = Languages.Missing(content, language);
        Console.Write(Languages.MissingText(missing));
        // The count goes to standard error so that redirected standard output holds only the JSON.
        Console.Error.WriteLine($"{missing.Count} texts lack {language}");
        return 0;
    }
}
