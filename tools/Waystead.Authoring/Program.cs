/*
 * Parses the arguments, prepares the state the commands share and sends each command to its
 * handler. Run installs a RunningGame and sets the production mode before dispatch, because code
 * further down reads them from static members and not from parameters. CommandLine splits the
 * words after the command name into positionals and options, and its Only method guards each case.
 * The exit code is 0 for success, 1 when a check has findings or an operator command fails at its
 * store, and 2 for wrong usage or a refused command.
 */
namespace Waystead.Authoring;

/// <summary>The authors' console. Every command works on a content folder or an online store and writes what it did to the given writer.</summary>
public static class Program
{
    private const string Usage = """
        Waystead authoring tools
          check [--content DIR]                      run every consistency check over DIR (default: the repository's content/);
                                                     exits 1 when anything is found
          translate [--content DIR] [--only ADDRESS]... [--dry-run]
                                                     fill the languages hand-written texts lack by machine translation
                                                     (key: WAYSTEAD_DEEPL_KEY or WAYSTEAD_DEEPL_KEY_FILE; development builds only)
          import-talk|import-lives --file FILE [--character ADDRESS] [--content DIR]
                                                     read pasted talk lines or life stories (into a hand-written
                                                     character type, else shown as content JSON)
          release-notes list|new|store [--content DIR] ...
                                                     list the notes, add a note (new VERSION --ja TEXT --en TEXT),
                                                     build the store text (store [--translate])
          bans|ban PLAYER [--lift]|grants PLAYER|grant PLAYER AddPrayer|AddGold AMOUNT  (--data-dir DIR | --server URL)
                                                     the operator's ban list and grants, in a data folder's embedded store
                                                     or on a game server (key: WAYSTEAD_ADMIN_TOKEN or WAYSTEAD_ADMIN_TOKEN_FILE)
        """;

    public static async Task<int> Main(string[] args) => await Run(args, Console.Out, AuthoringContext.Process);

    public static Task<int> Run(string[] args, TextWriter output) => Run(args, output, AuthoringContext.Process);

    public static async Task<int> Run(string[] args, TextWriter output, AuthoringContext context)
    {
        // The command name is cut off before parsing. Parse gives null when the last option lacks
        // its value, which is answered with the usage text like an empty command line.
        if (args.Length == 0 || CommandLine.Parse(args[1..]) is not { } line)
        {
            output.WriteLine(Usage);
            return 2;
        }
        // Covers the whole command, which is why the cases below are awaited inside this block.
        using (RunningGame.Source.Use(new RunningGame()))
        {
            Settings.ProductionMode = context.Production;
            try
            {
                // A known command with an option it does not take fails its guard and ends in the
                // usage text: "check --file x" returns 2. Passing null to Only leaves the
                // positional words for the command itself to judge.
                return args[0] switch
                {
                    "check" when line.Only([], "content") => await Check(line.Value("content"), output),
                    "translate" when line.Only([], "content", "only", "dry-run") =>
                        ContentRoot(line, output) is { } root ? await new TranslateCommand(context, output).Run(root, line.Values("only"), line.Flag("dry-run")) : 2,
                    "import-talk" or "import-lives" when line.Only([], "content", "character", "file") =>
                        ContentRoot(line, output) is { } root ? new ImportCommand(output).Run(args[0], root, line) : 2,
                    "release-notes" when line.Positional.Count >= 1 && line.Only(null, "content", "ja", "en", "translate") =>
                        ContentRoot(line, output) is { } root ? await new ReleaseNotesCommand(context, output).Run(root, line) : 2,
                    "bans" or "ban" or "grants" or "grant" when line.Only(null, "data-dir", "server", "lift") =>
                        await new OperatorCommand(context, output).Run(args[0], line),
                    _ => Unknown(output),
                };
            }
            catch (AuthoringException e)
            {
                // The one place where an AuthoringException becomes a line of output, so the
                // commands can throw it from any depth.
                output.WriteLine($"{args[0]}: {e.Message}");
                return 2;
            }
        }
    }

    private static int Unknown(TextWriter output)
    {
        output.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Null means that the reason has already been written, so callers just return 2.
    /// </summary>
    private static string? ContentRoot(CommandLine line, TextWriter output)
    {
        var dir = line.Value("content");
        // A folder given by the author is used as it stands; the locator searches only when the
        // option is absent.
        var root = dir ?? ContentLocator.Find(null, _ => null);
        if (root is null || !Directory.Exists(root))
        {
            output.WriteLine("no content folder" + (dir is null ? " was found" : ": " + dir));
            return null;
        }
        return root;
    }

    private static async Task<int> Check(string? dir, TextWriter output)
    {
        // The folder is found as in ContentRoot, but the message here carries the command's name.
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
        // Any finding gives 1, so a script can tell an inconsistent folder from one that could not
        // be checked, which gives 2.
        return findings.Count == 0 ? 0 : 1;
    }
}

/// <summary>A command's arguments: positional words, and options written "--name value" or "--flag".</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Options that take no value. A new flag must be entered here, or Parse takes the following
    /// word as its value: without "lift" in the set, "ban --lift p1" would lose its player.
    /// </summary>
    private static readonly HashSet<string> Flags = ["dry-run", "lift", "translate"];

    /// <summary>
    /// Kept in the order given, repeats included; a flag is stored with a null value.
    /// </summary>
    private readonly List<(string Name, string? Value)> options = [];

    public List<string> Positional { get; } = [];

    /// <summary>
    /// For example, "--only a --only b --dry-run" yields the options (only, a), (only, b) and
    /// (dry-run, null), with no positional words.
    /// </summary>
    public static CommandLine? Parse(string[] args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                line.Positional.Add(args[i]);
                continue;
            }
            var name = args[i][2..];
            if (Flags.Contains(name))
            {
                line.options.Add((name, null));
            }
            else if (i + 1 < args.Length)
            {
                // The next word is taken whatever it looks like, so a value may itself begin with
                // dashes. The increment keeps the loop from reading it again.
                line.options.Add((name, args[++i]));
            }
            else
            {
                return null;
            }
        }
        return line;
    }

    /// <summary>Whether only the named options were given (and no positional words, when <paramref name="positional"/> is empty).</summary>
    public bool Only(string[]? positional, params string[] names) =>
        options.All(o => names.Contains(o.Name)) && (positional is null || Positional.Count == positional.Length);

    /// <summary>
    /// The last one given wins: "--content a --content b" gives b. An absent option gives null,
    /// since the default tuple's value is null.
    /// </summary>
    public string? Value(string name) => options.LastOrDefault(o => o.Name == name && o.Value is not null).Value;

    /// <summary>
    /// Unlike Value, this keeps each repeat in the order given, and it is empty when the option is
    /// absent.
    /// </summary>
    public IReadOnlyList<string> Values(string name) => [.. options.Where(o => o.Name == name && o.Value is not null).Select(o => o.Value!)];

    public bool Flag(string name) => options.Any(o => o.Name == name);
}
