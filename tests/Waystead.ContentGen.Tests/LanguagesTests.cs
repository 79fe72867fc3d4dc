using System.Text.Json.Nodes;

namespace Waystead.ContentGen.Tests;

public sealed class LanguagesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("waystead-languages-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Content => Path.Combine(root, "content");

    private string Folder => Path.Combine(root, "languages");

    private void File(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
    }

    private string Read(string relative) => System.IO.File.ReadAllText(Path.Combine(Content, relative));

    private static string Languages(JsonNode? list) => string.Join(" ", list!.AsArray().Select(e => (string)e!["language"]!));

    private const string Talk = """
        {
          "kind": "TalkMaster",
          "asset": {
            "LCName": [
              { "language": "Arabic", "title": "قديم" },
              { "language": "English", "title": "Old Road" },
              { "language": "Japanese", "title": "旧道" }
            ],
            "lines": [
              { "LCMessage": [ { "language": "Japanese", "message": "ようこそ、%1！" }, { "language": "English", "message": "Welcome, %1!" } ] },
              { "LCMessage": [ { "language": "Japanese", "message": "未訳" }, { "language": "English", "message": "Not translated" } ] }
            ]
          }
        }
        """;

    [Fact]
    public void Translations_fill_the_languages_a_text_lacks_in_the_game_order_and_a_written_language_stays_as_written()
    {
        File("Assets/Talk.json", Talk);
        ContentGen.Languages.Save(Folder, "Korean", new Dictionary<string, string> { ["Old Road"] = "옛길", ["Welcome, %1!"] = "어서 오세요, %1!" });
        ContentGen.Languages.Save(Folder, "Italian", new Dictionary<string, string> { ["Welcome, %1!"] = "Benvenuto, %1!" });
        ContentGen.Languages.Save(Folder, "Arabic", new Dictionary<string, string> { ["Old Road"] = "الطريق القديم" });
        var tree = new ContentTree(Content);

        ContentGen.Languages.Fill(tree, ContentGen.Languages.Load(Folder));

        var asset = JsonNode.Parse(Read("Assets/Talk.json"))!["asset"]!;
        Assert.Equal("Japanese English Korean Arabic", Languages(asset["LCName"]));
        Assert.Equal("قديم", (string)asset["LCName"]![3]!["title"]!);
        Assert.Equal("옛길", (string)asset["LCName"]![2]!["title"]!);
        Assert.Equal("Japanese English Korean Italian", Languages(asset["lines"]![0]!["LCMessage"]));
        Assert.Equal("Benvenuto, %1!", (string)asset["lines"]![0]!["LCMessage"]![3]!["message"]!);
        Assert.Equal("Japanese English", Languages(asset["lines"]![1]!["LCMessage"]));
        Assert.Contains("Assets/Talk", tree.Rewritten);

        var missing = ContentGen.Languages.Missing(tree, "Korean");
        Assert.Equal([("Not translated", "未訳", "Assets/Talk")], missing);
    }

    [Fact]
    public void A_file_the_translations_do_not_change_is_left_byte_for_byte()
    {
        const string table = "{\n  \"kind\": \"LocalizeMaster\",  \"asset\": {\"oneLine\": [ {\"key\": \"A\", \"LCValue\": [{\"language\": \"Japanese\", \"title\": \"あ\"}, {\"language\": \"English\", \"title\": \"A\"}]} ]}\n}\n";
        File("Localize/T.json", table);
        ContentGen.Languages.Save(Folder, "German", new Dictionary<string, string> { ["Other"] = "Andere" });
        var tree = new ContentTree(Content);

        ContentGen.Languages.Fill(tree, ContentGen.Languages.Load(Folder));

        Assert.Equal(table, Read("Localize/T.json"));
        Assert.Empty(tree.Rewritten);
    }

    [Theory]
    [InlineData("English", "{}")]
    [InlineData("Klingon", "{}")]
    [InlineData("French", "{\"Hello\": \"\"}")]
    public void A_translation_file_of_an_authored_or_unknown_language_or_with_an_empty_text_is_refused(string language, string text)
    {
        Directory.CreateDirectory(Folder);
        System.IO.File.WriteAllText(Path.Combine(Folder, language + ".json"), text);
        Assert.Throws<InvalidDataException>(() => ContentGen.Languages.Load(Folder));
    }
}
