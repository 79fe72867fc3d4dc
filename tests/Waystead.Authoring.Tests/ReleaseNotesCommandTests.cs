using System.Text;

namespace Waystead.Authoring.Tests;

/// <summary>The release-note steps over a copy of the shipped content.</summary>
public sealed class ReleaseNotesCommandTests : IDisposable
{
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    private async Task<(int Code, string Output)> Run(params string[] args)
    {
        using var output = new StringWriter();
        var context = new AuthoringContext
        {
            Production = false,
            Environment = name => name == TranslationSettings.DeepLKeyVariable ? "k" : null,
            TranslatorFor = _ => new Echo(),
        };
        var code = await Program.Run(["release-notes", .. args, "--content", content.Root], output, context);
        return (code, output.ToString());
    }

    private sealed class Echo : ITextTranslator
    {
        public Task<string> TranslateAsync(LanguageCode from, LanguageCode to, string text) => Task.FromResult($"{to}: {text}");
    }

    private ReleaseNoteMaster Notes() =>
        (ReleaseNoteMaster)ContentCatalogue.FromFolder(content.Root).ReadEntry(ReleaseNoteMaster.Address, typeof(ReleaseNoteMaster));

    [Fact]
    public async Task A_new_note_goes_in_front_once_per_version_and_the_list_shows_the_labels()
    {
        var (code, output) = await Run("new", "2.0.0", "--ja", "町に新しい仲間が来ました。冒険者たちの物語はまだ続きます。", "--en", "New friends came to town.");
        Assert.True(code == 0, output);
        var notes = Notes().releaseNotes;
        Assert.Equal(["2.0.0", "1.0.6", "1.0.5", "1.0.0"], notes.Select(n => n.version));
        Assert.Equal([LanguageCode.Japanese, LanguageCode.English], notes[0].messages.Select(m => m.language));

        (code, output) = await Run("new", "2.0.0", "--ja", "また", "--en", "Again");
        Assert.Equal(2, code);
        Assert.Contains("there is a note for 2.0.0 already", output, StringComparison.Ordinal);
        Assert.Equal(2, (await Run("new", "2.1.0", "--ja", "日本語だけ")).Code);

        (code, output) = await Run("list");
        Assert.Equal(0, code);
        Assert.StartsWith("2.0.0 [Now. 1006]  町に新しい仲間が来ました。冒険者たち... / New friends came t...  (lacks 11 languages)\n", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_store_text_is_built_from_the_newest_note_after_its_languages_are_filled()
    {
        content.Untranslate(ReleaseNoteMaster.Address);
        var (code, output) = await Run("store");
        Assert.True(code == 0, output);
        Assert.Contains("the note 1.0.6 has no German text; its block <de-DE> is empty", output, StringComparison.Ordinal);
        Assert.StartsWith("<ja-JP>\n地図の画面ができました。", Notes().googlePlay, StringComparison.Ordinal);
        Assert.Contains("</ja-JP>\n<de-DE>\n\n</de-DE>\n<en-US>\nThe map screen is here", Notes().googlePlay, StringComparison.Ordinal);

        (code, output) = await Run("store", "--translate");
        Assert.True(code == 0, output);
        var notes = Notes();
        Assert.All(notes.releaseNotes, n => Assert.Equal(GameSettings.UseLanguages, n.messages.Select(m => m.language)));
        var blocks = notes.googlePlay.Split('\n');
        Assert.Equal(3 * 13, blocks.Length);
        Assert.Equal(["<ja-JP>", "<de-DE>", "<en-US>", "<es-ES>", "<fr-FR>", "<id>", "<ko-KR>", "<pt-PT>", "<zh-CN>", "<zh-TW>", "<ru-RU>", "<ar>", "<it-IT>"],
            blocks.Where((_, i) => i % 3 == 0));
        Assert.Equal("German: The map screen is here: explore past the fog, found towns and find caves. The settings let you change the volumes and the text speed.", blocks[4]);
        Assert.Equal("</it-IT>", blocks[^1]);
        Assert.EndsWith(notes.googlePlay + "\n", output, StringComparison.Ordinal);
        Assert.EndsWith("\n  }\n}\n", File.ReadAllText(content.FileOf(ReleaseNoteMaster.Address), Encoding.UTF8), StringComparison.Ordinal);
    }
}
