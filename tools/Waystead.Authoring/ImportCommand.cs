/*
 * Runs a character master's own text importer over a pasted file and turns the resulting records
 * into content JSON. Run loads the named character, or starts from an empty master, and puts this
 * object in place as the game log so that the importer's warnings reach the author. TalkJson or
 * LivesJson then shapes the master's list, which is either printed or written into the character's
 * file. The file is written only as the last step, once the checks have passed.
 */
using System.Text;
using System.Text.Json.Nodes;
using Waystead.ContentGen;

namespace Waystead.Authoring;

/// <summary>
/// The character types' text importers on a pasted file: talk lines (three-line entries under a header such as
/// "Rational-RestTalk") or life stories (eight-line blocks). The importer's own messages are shown as they are;
/// the records read are written into a hand-written character type, or shown as content JSON for a generated
/// one (whose texts belong in the generator's tables) or when no type is named.
/// </summary>
public sealed class ImportCommand(TextWriter output) : IGameLog
{
    public void Write(LogLevel level, string message)
    {
        // Lower levels are dropped, so only warnings and worse appear among the command's output.
        if (level >= LogLevel.Warning)
        {
            output.WriteLine(message);
        }
    }

    public int Run(string command, string root, CommandLine line)
    {
        // Program.Run sets this from the context before dispatching, so a caller that reaches this
        // method another way must set it first.
        if (Settings.ProductionMode)
        {
            output.WriteLine($"{command}: refused: the importers run only in a development build of the tools");
            return 2;
        }
        var file = line.Value("file") ?? throw new AuthoringException("name the pasted text: --file FILE");
        if (!File.Exists(file))
        {
            throw new AuthoringException($"no such file: {file}");
        }
        var text = File.ReadAllText(file, Encoding.UTF8);
        var address = line.Value("character");
        var folder = ContentFolder.Index(root);
        if (address is not null && !folder.Contains(address))
        {
            throw new AuthoringException($"{address} is not in the content");
        }
        var master = address is null ? new CharacterMaster() : (CharacterMaster)ContentCatalogue.FromFolder(root).ReadEntry(address, typeof(CharacterMaster));
        var talk = command == "import-talk";
        // The log is replaced just for the import; the importers report through it and not through
        // a return value.
        using (GameServices.Log.Use(this))
        {
            if (talk)
            {
                master.characterTalkData = text;
                master.ImportCharacterTalkData();
            }
            else
            {
                master.importEarlyLivesData = text;
                master.ImportEarlyLives();
            }
        }
        var field = talk ? "characterTalkMasters" : "earlyLives";
        var records = talk ? TalkJson(master) : LivesJson(master);
        var count = talk ? master.characterTalkMasters.Count : master.earlyLives.Count;
        // Without an address, or when the file has a top-level "generated" member, nothing is
        // written and the JSON is only shown.
        if (address is null || TextListFile.IsGenerated(folder.Read(address)))
        {
            if (address is not null)
            {
                output.WriteLine($"{address}: written by the content generator; put the records below into tools/Waystead.ContentGen's tables");
            }
            output.WriteLine(Json.Text(new JsonObject { [field] = records }).TrimEnd('\n'));
            return 0;
        }
        var source = Encoding.UTF8.GetString(folder.Read(address));
        var doc = JsonNode.Parse(source)!.AsObject();
        // Parsing and writing back must give the same text; otherwise saving would also reformat
        // parts the import never touched.
        if (Json.Text(doc) != source)
        {
            throw new AuthoringException($"{folder.Describe(address)} is not in the content files' layout; lay it out so before importing into it");
        }
        // The whole array is replaced by the master's list, so the count reported is that list's
        // length.
        doc["asset"]![field] = records;
        File.WriteAllText(folder.FileOf(address), Json.Text(doc), new UTF8Encoding(false));
        output.WriteLine($"{command}: {address} now holds {count} {(talk ? "talk entries" : "life stories")}");
        return 0;
    }

    /// <summary>
    /// Entries with an empty message are left out, and the language is written as its enum name.
    /// </summary>
    private static JsonArray Texts(List<Localization.LangMessage> list) =>
        Json.L(list.Where(m => !string.IsNullOrEmpty(m.message)).Select(m => (JsonNode?)Json.D(("language", m.language.ToString()), ("message", m.message))));

    private static JsonArray TalkJson(CharacterMaster master) =>
        Json.L(master.characterTalkMasters.Select(t => (JsonNode?)Json.D(
            [("personality", (JsonNode?)t.personality.ToString()), .. t.AllLines().Select(l => (l.Field, (JsonNode?)Texts(l.Lines)))])));

    /// <summary>
    /// LCDetail is the one member of a life that is carried into the JSON.
    /// </summary>
    private static JsonArray LivesJson(CharacterMaster master) =>
        Json.L(master.earlyLives.Select(l => (JsonNode?)Json.D(("LCDetail", Texts(l.LCDetail)))));
}
