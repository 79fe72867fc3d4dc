/*
 * Works out folder dependencies with regular expressions instead of a compiler. The constructor
 * strips the texts, collects type declarations, gives each type a home folder, maps the members of
 * split types, and only then walks the identifiers and records uses through Add. That order
 * matters, because an identifier can be resolved only when home and splitMembers are complete.
 * OfGame feeds it the game's source, found through RepositoryRoot, and callers read the result
 * from Uses. Being textual, it relies on how the source is laid out, for instance on top-level
 * types starting in the first column.
 */
using System.Text.RegularExpressions;

namespace Waystead.Tests.Core;

/// <summary>
/// Which folders' types each folder's files use, read from the source: the game's classes share one
/// namespace, so the compiler cannot tell the layers apart. A type belongs to the folder of its file named
/// after it (else to the first of its folders by name); a type whose partial parts lie in several
/// folders is resolved member by member, to the folder that declares the member used.
/// </summary>
public sealed partial class FolderDependencies
{
    /// <summary>
    /// Words that may stand right before a type name without being a type. Without them
    /// IsDeclaredName would read "return Util;" as a declaration of something called Util with the
    /// type return, and the use would be lost.
    /// </summary>
    private static readonly HashSet<string> Keywords =
        ["new", "return", "is", "as", "typeof", "nameof", "await", "in", "out", "ref", "case", "throw", "else", "yield",
         "when", "and", "or", "not", "default", "sizeof", "where"];

    /// <summary>
    /// Type name to the one folder that counts as its owner.
    /// </summary>
    private readonly Dictionary<string, string> home = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only types declared in more than one folder: type name, then member name, to the
    /// folder declaring that member.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> splitMembers = new(StringComparer.Ordinal);

    /// <summary>Folder to used folder, with the types (or "Type.Member") behind each use and the files using them.</summary>
    public SortedDictionary<(string From, string To), SortedSet<string>> Uses { get; } = [];

    /// <param name="files">Each file's path relative to the game's source folder ("core/Util.cs") and its text.</param>
    public FolderDependencies(IReadOnlyList<(string Path, string Text)> files)
    {
        // Match positions used further down refer to this stripped text, not to the file on disk.
        var code = files.Select(f => (f.Path, Folder: Folder(f.Path), Text: Strip(f.Text))).ToList();
        var declaredIn = new Dictionary<string, List<(string Folder, bool Named)>>(StringComparer.Ordinal);
        foreach (var (path, folder, text) in code)
        {
            foreach (Match m in Declaration().Matches(text))
            {
                var name = m.Groups[1].Value;
                // Only an exact match counts: Util.cs is named after Util, while Util.Text.cs is
                // not.
                var named = Path.GetFileNameWithoutExtension(path) == name;
                (declaredIn.TryGetValue(name, out var list) ? list : declaredIn[name] = []).Add((folder, named));
            }
        }
        foreach (var (name, places) in declaredIn)
        {
            // When no file is named after the type, FirstOrDefault gives a default tuple whose
            // Folder is null, and that is what brings in the lowest folder name. A file in the
            // root has the folder "", which is not null and so is kept.
            home[name] = places.FirstOrDefault(p => p.Named).Folder ?? places.Min(p => p.Folder)!;
            var folders = places.Select(p => p.Folder).Distinct().ToList();
            if (folders.Count > 1)
            {
                splitMembers[name] = new Dictionary<string, string>(StringComparer.Ordinal);
            }
        }
        foreach (var (path, folder, text) in code)
        {
            foreach (var type in PartialsIn(text).Where(splitMembers.ContainsKey))
            {
                foreach (Match m in MemberDeclaration().Matches(text))
                {
                    // An accessor with its own modifier, such as "private set;", also fits the
                    // member pattern and would otherwise be recorded as a member called set.
                    if (m.Groups[1].Value is not ("get" or "set" or "init"))
                    {
                        // If a member name is declared in several folders, as overloads can be,
                        // the first file in the list decides.
                        splitMembers[type].TryAdd(m.Groups[1].Value, folder);
                    }
                }
            }
        }
        foreach (var (path, folder, text) in code)
        {
            var ownSplit = PartialsIn(text).Where(splitMembers.ContainsKey).ToList();
            foreach (Match m in Identifier().Matches(text))
            {
                var name = m.Groups[1].Value;
                if (IsDeclaredName(text, m))
                {
                    continue;
                }
                if (splitMembers.TryGetValue(name, out var members))
                {
                    // The search starts right after the type name, so for "Util.Parse" it yields
                    // Parse.
                    var member = MemberAccess().Match(text, m.Index + m.Length);
                    if (member.Success && members.TryGetValue(member.Groups[1].Value, out var memberFolder))
                    {
                        Add(folder, memberFolder, name + "." + member.Groups[1].Value, path);
                        // A resolved member counts only against the folder that declares it, not
                        // against the type's home as well. An unknown member falls through to the
                        // home folder.
                        continue;
                    }
                }
                if (home.TryGetValue(name, out var typeFolder))
                {
                    Add(folder, typeFolder, name, path);
                }
                // Inside a part of a split type, members from its other parts are used without the
                // type name, so a bare name is looked up in each split type this file contributes
                // to.
                foreach (var type in ownSplit)
                {
                    if (splitMembers[type].TryGetValue(name, out var inner) && !FollowsDot(text, m.Index))
                    {
                        Add(folder, inner, type + "." + name, path);
                    }
                }
            }
        }
    }

    public static FolderDependencies OfGame()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Waystead");
        // Paths are made relative with forward slashes, so Folder and the bin and obj filters work
        // alike on each platform. Those two folders hold build results, not source.
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
        return new FolderDependencies(files);
    }

    private void Add(string from, string to, string what, string path)
    {
        // Use within one folder is no dependency between folders.
        if (from == to)
        {
            return;
        }
        if (!Uses.TryGetValue((from, to), out var set))
        {
            Uses[(from, to)] = set = new SortedSet<string>(StringComparer.Ordinal);
        }
        set.Add($"{what} ({path})");
    }

    /// <summary>
    /// Only the first path segment counts: "core/sub/Util.cs" gives "core", and a file directly in
    /// the root gives "".
    /// </summary>
    private static string Folder(string path) => path.Contains('/') ? path[..path.IndexOf('/')] : "";

    /// <summary>The name of a declaration ("Type Name =>", "Type Name;") is no use of a type of that name.</summary>
    private static bool IsDeclaredName(string text, Match m)
    {
        var before = m.Index - 1;
        while (before >= 0 && char.IsWhiteSpace(text[before]))
        {
            before--;
        }
        if (before >= 0 && text[before] == '.')
        {
            return true;
        }
        if (before >= 0 && text[before] is '{' or ',' && IsAssignment(text, m.Index + m.Length))
        {
            return true; // a member set in an object initialiser
        }
        // A type can end in a mark instead of a word, as in "Util? x", "List<int> x" or "int[] x",
        // so a name after one of these may be a declared one.
        var typeEnd = before >= 0 && text[before] is '?' or '>' or ']';
        var wordEnd = before + 1;
        while (before >= 0 && (char.IsLetterOrDigit(text[before]) || text[before] == '_'))
        {
            before--;
        }
        // With no word before the name, as in "(Util", or with a keyword there, the name is a use.
        // Any other word may be its type, and what follows the name then decides.
        if (!typeEnd && (wordEnd == before + 1 || Keywords.Contains(text[(before + 1)..wordEnd])))
        {
            return false;
        }
        var after = m.Index + m.Length;
        while (after < text.Length && char.IsWhiteSpace(text[after]))
        {
            after++;
        }
        if (after >= text.Length)
        {
            return false;
        }
        var next = text[after];
        var second = after + 1 < text.Length ? text[after + 1] : ' ';
        // A single = counts, which covers both "Name = 1" and "Name => 1", but == is a comparison
        // and so makes the name a use.
        return next == '=' ? second != '=' : "{;(,)".Contains(next);
    }

    private static bool IsAssignment(string text, int after)
    {
        while (after < text.Length && char.IsWhiteSpace(text[after]))
        {
            after++;
        }
        return after + 1 < text.Length && text[after] == '=' && text[after + 1] is not ('=' or '>');
    }

    private static bool FollowsDot(string text, int index)
    {
        var i = index - 1;
        while (i >= 0 && char.IsWhiteSpace(text[i]))
        {
            i--;
        }
        return i >= 0 && text[i] == '.';
    }

    private static IEnumerable<string> PartialsIn(string text) =>
        PartialDeclaration().Matches(text).Select(m => m.Groups[1].Value);

    /// <summary>The text without comments, string and character literals, and enum member lists.</summary>
    private static string Strip(string text)
    {
        text = Regex.Replace(text, @"/\*.*?\*/", " ", RegexOptions.Singleline);
        // Strings, characters and line comments share one pattern so that whichever starts first
        // wins: two slashes inside a string go with the string, and a quote inside a comment goes
        // with the comment.
        text = Regex.Replace(text, @"@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'|//[^\n]*", " ");
        return Regex.Replace(text, @"\benum\s+\w+(\s*:\s*\w+)?\s*\{[^}]*\}", "enum E {}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder. Parent is null at the drive's root, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository root (Waystead.slnx) is not above the test run");
    }

    /// <summary>
    /// The anchor allows no indentation, so nested types are not collected, nor would types inside
    /// a braced, indented namespace be.
    /// </summary>
    [GeneratedRegex(@"^(?:public |internal )?(?:static |sealed |abstract |readonly |partial |ref |file )*(?:class|struct|interface|enum|record(?: struct| class)?|delegate [\w<>\[\],? ]+?) (\w+)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bpartial\s+(?:class|struct|record|interface)\s+(\w+)")]
    private static partial Regex PartialDeclaration();

    /// <summary>
    /// Needs a written access modifier at the start of the line. The name is the word before the
    /// first bracket, brace, equals sign or semicolon, so "public int Count =&gt; 1" gives Count.
    /// </summary>
    [GeneratedRegex(@"^[ \t]*(?:public|internal|private|protected)\b[^;{=()\n]*?\b(\w+)\s*(?:\(|\{|=>|=|;)", RegexOptions.Multiline)]
    private static partial Regex MemberDeclaration();

    /// <summary>
    /// \G ties the match to the position passed in, so it cannot skip ahead to a later dot.
    /// </summary>
    [GeneratedRegex(@"\G\s*\.\s*(\w+)")]
    private static partial Regex MemberAccess();

    /// <summary>
    /// The lookbehind refuses a name right after a dot, so in "a.Util" only a is seen, and it keeps
    /// a match from starting in the middle of a word.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])([A-Za-z_]\w*)\b")]
    private static partial Regex Identifier();
}
