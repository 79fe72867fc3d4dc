using System.Text;
using System.Text.Json.Nodes;
using Waystead.ContentGen;

namespace Waystead.Authoring;

/// <summary>
/// The release notes' authoring steps: list the notes with their labels, put a new note in front, and build the
/// store's multi-language release text from the newest note (after filling its languages, when asked).
/// </summary>
public sealed class ReleaseNotesCommand(AuthoringContext context, TextWriter output)
{
    private const string Address = ReleaseNoteMaster.Address;

    public async Task<int> Run(string root, CommandLine line)
    {
        var folder = ContentFolder.Index(root);
        if (!folder.Contains(Address))
        {
            throw new AuthoringException($"the content has no release notes ({Address})");
        }
        return line.Positional switch
        {
            ["list"] => List(root),
            ["new", var version] => New(folder, version, line.Value("ja"), line.Value("en")),
            ["store"] => await Store(root, folder, line.Flag("translate")),
            _ => throw new AuthoringException("release-notes list | new VERSION --ja TEXT --en TEXT | store [--translate]"),
        };
    }

    private static ReleaseNoteMaster Read(string root) =>
        (ReleaseNoteMaster)ContentCatalogue.FromFolder(root).ReadEntry(Address, typeof(ReleaseNoteMaster));

    private int List(string root)
    {
        foreach (var note in Read(root).releaseNotes)
        {
            var missing = GameSettings.UseLanguages.Where(l => note.GetMessage(l).Length == 0).ToList();
            output.WriteLine($"{note.VersionLabel()}  {note.ShortMessage(LanguageCode.Japanese)} / {note.ShortMessage(LanguageCode.English)}"
                + (missing.Count == 0 ? "" : $"  (lacks {missing.Count} languages)"));
        }
        return 0;
    }

    /// <summary>A new note in front of the others: the version is new and both source texts are written.</summary>
    private int New(ContentFolder folder, string version, string? japanese, string? english)
    {
        if (string.IsNullOrWhiteSpace(japanese) || string.IsNullOrWhiteSpace(english))
        {
            throw new AuthoringException("a new note needs its Japanese and English texts (--ja TEXT --en TEXT)");
        }
        var doc = ReadStandard(folder);
        var notes = doc["asset"]!["releaseNotes"]!.AsArray();
        if (notes.Any(n => (string?)n!["version"] == version))
        {
            throw new AuthoringException($"there is a note for {version} already");
        }
        notes.Insert(0, Json.D(("version", version.Trim()), ("messages", Json.Messages(japanese.Trim(), english.Trim()))));
        Write(folder, doc);
        output.WriteLine($"release-notes: {version} added in front of {notes.Count - 1} notes");
        return 0;
    }

    /// <summary>Fills the notes' languages when asked, then writes the store text of the newest note into the file and shows it.</summary>
    private async Task<int> Store(string root, ContentFolder folder, bool translate)
    {
        if (translate)
        {
            var code = await new TranslateCommand(context, output).Run(root, [Address], dryRun: false);
            if (code != 0)
            {
                return code;
            }
        }
        var master = Read(root);
        if (master.releaseNotes.Count == 0)
        {
            throw new AuthoringException("there is no note to build the store text from");
        }
        master.BuildStoreText();
        var doc = ReadStandard(folder);
        doc["asset"]!["googlePlay"] = master.googlePlay;
        Write(folder, doc);
        var newest = master.releaseNotes[0];
        foreach (var (language, tag) in ReleaseNoteMaster.StoreLanguages.Where(l => newest.GetMessage(l.Language).Length == 0))
        {
            output.WriteLine($"release-notes: the note {newest.version} has no {language} text; its block <{tag}> is empty");
        }
        output.WriteLine(master.googlePlay);
        return 0;
    }

    /// <summary>The file as a document, when it is in the layout the content files share (else a rewrite would change more than the edit).</summary>
    private static JsonObject ReadStandard(ContentFolder folder)
    {
        var text = Encoding.UTF8.GetString(folder.Read(Address));
        var doc = JsonNode.Parse(text)!.AsObject();
        if (Json.Text(doc) != text)
        {
            throw new AuthoringException($"{folder.Describe(Address)} is not in the content files' layout (two-space indents, one member a line); lay it out so before editing it here");
        }
        return doc;
    }

    private static void Write(ContentFolder folder, JsonObject doc) =>
        File.WriteAllText(folder.FileOf(Address), Json.Text(doc), new UTF8Encoding(false));
}
