using System.Text;
using Waystead.ContentGen;

namespace Waystead.Authoring.Tests;

/// <summary>The translate command over a copy of the shipped content, with a translation service that answers from memory.</summary>
public sealed class TranslateCommandTests : IDisposable
{
    private const string Key = "test-key-4711-do-not-print";

    private readonly ContentCopy content = new();
    private readonly FakeTranslator translator = new();
    private TranslationSettings? given;

    private string Root => content.Root;

    public void Dispose() => content.Dispose();

    /// <summary>Answers "[language] text"; drops the placeholders for one language and fails for another when told to.</summary>
    private sealed class FakeTranslator : ITextTranslator
    {
        public List<(LanguageCode From, LanguageCode To, string Text)> Calls { get; } = [];

        public LanguageCode? DropsPlaceholdersFor { get; init; }

        public string? FailsWith { get; set; }

        public Task<string> TranslateAsync(LanguageCode from, LanguageCode to, string text)
        {
            Calls.Add((from, to, text));
            if (FailsWith is { } message)
            {
                throw new TranslationException(message);
            }
            var answer = $"[{to}] {text}";
            return Task.FromResult(to == DropsPlaceholdersFor ? answer.Replace("%1", "", StringComparison.Ordinal) : answer);
        }
    }

    private AuthoringContext Context(bool production = false, FakeTranslator? service = null, Dictionary<string, string>? env = null) => new()
    {
        Production = production,
        Environment = name => (env ?? new() { [TranslationSettings.DeepLKeyVariable] = Key }).GetValueOrDefault(name),
        TranslatorFor = settings =>
        {
            given = settings;
            return service ?? translator;
        },
    };

    private async Task<(int Code, string Output)> Translate(AuthoringContext context, params string[] only)
    {
        using var output = new StringWriter();
        string[] args = ["translate", "--content", Root, .. only.SelectMany(a => new[] { "--only", a })];
        var code = await Program.Run(args, output, context);
        return (code, output.ToString());
    }

    private string FileOf(string address) => content.FileOf(address);

    private string Text(string address) => File.ReadAllText(FileOf(address), Encoding.UTF8);

    [Fact]
    public async Task Missing_languages_are_added_in_the_games_order_in_the_layout_of_their_list_and_nothing_else_changes()
    {
        const string address = "Assets/Model/LocalAd/LocalAd.asset";
        // A hand-written file in its own compact layout, with only the authored languages.
        File.WriteAllText(FileOf(address), """
            {
              "kind": "LocalAdMaster",
              "asset": {
                "adData": [
                  {
                    "androidURL": "https://waystead.example.org/chronicle",
                    "image": "Art/Title/Logo",
                    "LCTitle": [
                      { "language": "Japanese", "title": "ウェイステッド年代記" },
                      { "language": "English", "title": "The Waystead Chronicle" }
                    ]
                  },
                  {
                    "androidURL": "https://waystead.example.org/atlas",
                    "image": "Art/Title/Background",
                    "LCTitle": [
                      { "language": "Japanese", "title": "辺境の地図帳" },
                      { "language": "English", "title": "Atlas of the Frontier" }
                    ]
                  }
                ]
              }
            }

            """.Replace("\r", "", StringComparison.Ordinal), new UTF8Encoding(false));
        var before = Text(address);

        var (code, output) = await Translate(Context(), address);

        Assert.True(code == 0, output);
        var after = Text(address);
        const string first = """
                    "LCTitle": [
                      { "language": "Japanese", "title": "ウェイステッド年代記" },
                      { "language": "English", "title": "The Waystead Chronicle" },
                      { "language": "Korean", "title": "[Korean] The Waystead Chronicle" },
                      { "language": "ChineseSimplified", "title": "[ChineseSimplified] The Waystead Chronicle" },
                      { "language": "ChineseTraditional", "title": "[ChineseTraditional] The Waystead Chronicle" },
                      { "language": "Spanish", "title": "[Spanish] The Waystead Chronicle" },
                      { "language": "Indonesian", "title": "[Indonesian] The Waystead Chronicle" },
                      { "language": "German", "title": "[German] The Waystead Chronicle" },
                      { "language": "Portuguese", "title": "[Portuguese] The Waystead Chronicle" },
                      { "language": "French", "title": "[French] The Waystead Chronicle" },
                      { "language": "Russian", "title": "[Russian] The Waystead Chronicle" },
                      { "language": "Arabic", "title": "[Arabic] The Waystead Chronicle" },
                      { "language": "Italian", "title": "[Italian] The Waystead Chronicle" }
                    ]
            """;
        Assert.Contains(first.Replace("\r", "", StringComparison.Ordinal), after, StringComparison.Ordinal);
        // Take the new lines out again and the file is what it was, byte for byte.
        var restored = string.Join("\n", after.Split('\n').Where(l => !l.Contains("\"title\": \"[", StringComparison.Ordinal)))
            .Replace("Chronicle\" },\n", "Chronicle\" }\n", StringComparison.Ordinal).Replace("Frontier\" },\n", "Frontier\" }\n", StringComparison.Ordinal);
        Assert.Equal(before, restored);
        Assert.All(translator.Calls, c => Assert.Equal(LanguageCode.English, c.From));
        Assert.Equal(2 * 11, translator.Calls.Count);
        Assert.IsType<LocalAdMaster>(ContentCatalogue.FromFolder(Root).ReadEntry(address, typeof(LocalAdMaster)));
    }

    [Fact]
    public async Task A_written_language_stays_where_it_is_and_a_translation_that_loses_a_placeholder_is_left_out()
    {
        const string address = "Localize/Dialog";
        content.Untranslate(address, LanguageCode.Arabic);
        var service = new FakeTranslator { DropsPlaceholdersFor = LanguageCode.French };

        var (code, output) = await Translate(Context(service: service), address);

        Assert.Equal(1, code);
        Assert.Contains("French: the placeholders changed (%1 became none); left out", output, StringComparison.Ordinal);
        var lists = TextListFile.Find(File.ReadAllBytes(FileOf(address)));
        var prayers = lists.Single(l => l.Entries.Any(e => e.Text == "Use %1 prayers to do this."));
        Assert.Equal(GameSettings.UseLanguages.Where(l => l != LanguageCode.French), prayers.Languages);
        Assert.Equal("استخدم %1 من الصلوات لفعل هذا.", prayers.Entries.Single(e => e.Language == LanguageCode.Arabic).Text);
        Assert.All(prayers.Entries, e => Assert.Contains("%1", e.Text, StringComparison.Ordinal));
        Assert.DoesNotContain(service.Calls, c => c.Text == "Use %1 prayers to do this." && c.To is LanguageCode.Arabic or LanguageCode.Japanese or LanguageCode.English);
        Assert.IsType<LocalizeMaster>(ContentCatalogue.FromFolder(Root).ReadEntry(address, typeof(LocalizeMaster)));
    }

    [Fact]
    public async Task A_production_build_refuses_before_it_reads_a_key_or_sends_a_text()
    {
        var before = Text("Localize/Dialog");

        var (code, output) = await Translate(Context(production: true), "Localize/Dialog");

        Assert.Equal(2, code);
        Assert.StartsWith("translate: refused: this is a production build", output, StringComparison.Ordinal);
        Assert.Null(given);
        Assert.Empty(translator.Calls);
        Assert.Equal(before, Text("Localize/Dialog"));
    }

    [Fact]
    public async Task The_key_reaches_the_service_and_never_the_output()
    {
        content.Untranslate("Localize/Dialog");
        content.Untranslate("Assets/Model/LocalAd/LocalAd.asset");
        translator.FailsWith = $"the service refused the key {Key}";

        var (code, output) = await Translate(Context(), "Localize/Dialog");

        Assert.Equal(1, code);
        Assert.Equal(Key, given?.DeepLKey);
        Assert.DoesNotContain(Key, output, StringComparison.Ordinal);
        Assert.Contains("the service refused the key [key]; the run stops here", output, StringComparison.Ordinal);
        Assert.Single(translator.Calls);

        var keyFile = Path.Combine(Root, "key.txt");
        File.WriteAllText(keyFile, Key + "\n");
        translator.FailsWith = null;
        (code, output) = await Translate(Context(env: new() { [AuthoringContext.DeepLKeyFileVariable] = keyFile }), "Assets/Model/LocalAd/LocalAd.asset");
        Assert.True(code == 0, output);
        Assert.Equal(Key, given?.DeepLKey);

        (code, output) = await Translate(Context(env: []), "Localize/Dialog");
        Assert.Equal(2, code);
        Assert.Contains(TranslationSettings.DeepLKeyVariable, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Generated_texts_are_left_to_the_generator_which_keeps_every_translation_written()
    {
        content.Untranslate("Assets/Model/Character/Job/Adventurer.asset");
        content.Untranslate("Localize/System");
        var (code, output) = await Translate(Context(), "Assets/Model/Character/Job/Adventurer.asset");
        Assert.Equal(0, code);
        Assert.Contains("Assets/Model/Character/Job/Adventurer.asset: written by the content generator", output, StringComparison.Ordinal);
        Assert.Empty(translator.Calls);

        var system = TextListFile.Find(File.ReadAllBytes(FileOf("Localize/System")));
        (code, output) = await Translate(Context(), "Localize/System");
        Assert.True(code == 0, output);
        Assert.Contains("Localize/System: asset.oneLine[3].LCValue is the generator's own row", output, StringComparison.Ordinal);
        var translated = TextListFile.Find(File.ReadAllBytes(FileOf("Localize/System")));
        Assert.Equal(system.Count, translated.Count);
        Assert.Equal(system[3].Languages, translated[3].Languages); // the generator's own row is left as it was
        Assert.Contains(translated, l => l.Languages.Count() == GameSettings.UseLanguages.Count);

        // The generator keeps every language the command wrote (here with no translation files of its own, which
        // would fill its own rows too).
        var written = File.ReadAllBytes(FileOf("Localize/System"));
        Generator.WriteAll(new ContentTree(Root), Path.Combine(Root, "no-translations"));
        Assert.Equal(written, File.ReadAllBytes(FileOf("Localize/System")));
    }
}
