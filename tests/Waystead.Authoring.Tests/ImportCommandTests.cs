/*
 * Drives the talk and life-story importers through the command-line entry point, as an author
 * pasting text would. Run saves the text to a temporary file and passes it with a private copy of
 * the shipped content; the tests then assert on the exit code, the printed messages and, for life
 * stories, the record read back from disk. Each test has its own copy, so imports never reach the
 * shipped files.
 */
using System.Text;
using System.Text.Json.Nodes;
using Waystead.ContentGen;

namespace Waystead.Authoring.Tests;

/// <summary>The importers as console commands: their messages as they are, the records written or shown.</summary>
public sealed class ImportCommandTests : IDisposable
{
    /// <summary>
    /// The shipped record carries the generator's mark, which the life-story test relies on and
    /// then removes.
    /// </summary>
    private const string Type = "Assets/Model/Character/HumanMan.asset";

    private readonly ContentCopy content = new();
    private readonly string pasted = Path.Combine(Path.GetTempPath(), "waystead-pasted-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose()
    {
        content.Dispose();
        // File.Delete does nothing when the file is absent, so no check is needed.
        File.Delete(pasted);
    }

    /// <summary>
    /// Appends the file and content options after the caller's arguments. The pasted file is
    /// overwritten on each call, so a test may run several imports.
    /// </summary>
    private async Task<(int Code, string Output)> Run(string text, bool production = false, params string[] args)
    {
        File.WriteAllText(pasted, text, Encoding.UTF8);
        using var output = new StringWriter();
        var code = await Program.Run([.. args, "--file", pasted, "--content", content.Root], output, new AuthoringContext { Production = production });
        return (code, output.ToString());
    }

    /// <summary>
    /// Loads the catalogue from the folder on each call, so it sees what an import has just
    /// written.
    /// </summary>
    private CharacterMaster Read() => (CharacterMaster)ContentCatalogue.FromFolder(content.Root).ReadEntry(Type, typeof(CharacterMaster));

    [Fact]
    public async Task Pasted_talk_lines_show_the_importers_messages_and_the_records_read()
    {
        var (code, output) = await Run("Rational-RestTalk\n少し休もう。\nLet us rest.\n---\nBrave-RestTalk\nA\nB\nRational-Nap\n眠い\nSleepy\n", args: "import-talk");

        Assert.Equal(0, code);
        var lines = output.Split('\n');
        // The two rejected entries each give one message line, in input order; the rest of the
        // output is JSON.
        Assert.Equal(["不明な性格: Brave", "プロパティが見つからない、または型が不正: LCNap"], lines[..2]);
        var records = JsonNode.Parse(string.Join("\n", lines[2..]))!["characterTalkMasters"]!.AsArray();
        var rational = Assert.Single(records)!;
        Assert.Equal("Rational", (string?)rational["personality"]);
        Assert.Equal("""[{"language":"Japanese","message":"少し休もう。"},{"language":"English","message":"Let us rest."}]""",
            rational["LCRestTalk"]!.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    [Fact]
    public async Task Life_stories_go_into_a_hand_written_type_and_a_generated_one_is_left_to_the_generator()
    {
        const string block = "パターン1（日本語）\n村で生まれた。\n畑を耕した。\n旅に出た。\nPattern 1 (English)\nBorn in a village.\nTilled the fields.\nSet out.\n";
        var before = Read().earlyLives.Count;

        var (code, output) = await Run(block, args: ["import-lives", "--character", Type]);
        Assert.Equal(0, code);
        Assert.StartsWith($"{Type}: written by the content generator", output, StringComparison.Ordinal);
        // Leaving a generated record alone still counts as success, so the unchanged number of
        // stories is what proves nothing was written.
        Assert.Equal(before, Read().earlyLives.Count);

        // The same type written by hand: without the generator's mark.
        var doc = JsonNode.Parse(File.ReadAllText(content.FileOf(Type)))!.AsObject();
        doc.Remove("generated");
        File.WriteAllText(content.FileOf(Type), Json.Text(doc), new UTF8Encoding(false));
        (code, output) = await Run(block + "パターン2（日本語）\n英語がない。\n", args: ["import-lives", "--character", Type]);

        Assert.True(code == 0, output);
        var lives = Read().earlyLives;
        // Two patterns were pasted but only one is added: the second has no English half.
        Assert.Equal(before + 1, lives.Count);
        Assert.Equal([(LanguageCode.Japanese, "村で生まれた。\n畑を耕した。\n旅に出た。"), (LanguageCode.English, "Born in a village.\nTilled the fields.\nSet out.")],
            lives[^1].LCDetail.Select(m => (m.language, m.message)));
    }

    [Fact]
    public async Task A_production_build_imports_nothing()
    {
        var (code, output) = await Run("Rational-RestTalk\nA\nB\n", production: true, "import-talk", "--character", Type);
        Assert.Equal(2, code);
        Assert.Contains("refused", output, StringComparison.Ordinal);
    }
}
