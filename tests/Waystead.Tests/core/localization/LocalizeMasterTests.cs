/*
 * Pins the keyed text tables: loading them from content, looking up a key, filling placeholders,
 * rebuilding after a language change and rejecting bad data. Most tests set the language, open a
 * services scope with an in-memory catalogue, and then reach a table through a static property
 * such as LocalizeMaster.System. That order matters, because a table loads from the catalogue on
 * use and takes its texts in the language current at that moment. Other tests build a table by
 * hand or parse one from bytes to check its starting lines and its duplicate rules.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Languages;

public class LocalizeMasterTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds one short line as JSON by plain insertion. Nothing is escaped, so the arguments must
    /// not contain quotes or backslashes.
    /// </summary>
    private static string Line(string key, string ja, string en) =>
        $$"""{ "key": "{{key}}", "LCValue": [ { "language": "Japanese", "title": "{{ja}}" }, { "language": "English", "title": "{{en}}" } ] }""";

    /// <summary>
    /// Only System and Town have content, so a test can use another table as a missing one. Story
    /// exists in English only, and Bar only in Town.
    /// </summary>
    private static InMemoryContent Tables() => new InMemoryContent()
        .Add("Localize/System", "LocalizeMaster", $$"""
            {
              "oneLine": [ {{Line("Greeting", "%1さん、%2へようこそ、%1さん", "Hello %1, welcome to %2, %1")}} ],
              "multiLine": [ { "key": "Story", "LCValue": [ { "language": "English", "message": "Once upon a time" } ] } ]
            }
            """)
        .Add("Localize/Town", "LocalizeMaster", $$"""{ "oneLine": [ {{Line("Bar", "酒場", "Bar")}} ], "multiLine": [] }""");

    [Fact]
    public void A_key_gives_its_text_with_every_placeholder_filled()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        using var s = new GameServicesScope(assets: Tables().ToCatalogue());
        Assert.Equal("Hello Ann, welcome to Waystead, Ann", LocalizeMaster.System.Get("Greeting", "Ann", "Waystead"));
        // A null argument leaves its placeholder standing, in both places where %1 occurs, while
        // the number 7 is turned into text.
        Assert.Equal("Hello %1, welcome to 7, %1", LocalizeMaster.System.Get("Greeting", null, 7));
        Assert.Equal("Once upon a time", LocalizeMaster.System.Get("Story"));
        // Story is a long line, so existence covers both kinds of line. Bar belongs to Town, which
        // shows that tables do not look into each other.
        Assert.True(LocalizeMaster.System.IsExist("Story"));
        Assert.False(LocalizeMaster.System.IsExist("Bar"));
    }

    /// <summary>
    /// The returned text is the same in both modes; only the report differs. The expected error
    /// names the missing key.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Nopeのメッセージがありません。" })]
    public void A_missing_key_gives_the_empty_text_and_is_reported_only_outside_production(bool production, string[] errors)
    {
        using var state = new LanguageScope(current: LanguageCode.English, production: production);
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log, assets: Tables().ToCatalogue());
        Assert.Equal("", LocalizeMaster.System.Get("Nope"));
        Assert.Equal(errors, log.Errors);
    }

    [Fact]
    public void A_table_keeps_its_language_until_it_is_rebuilt()
    {
        using var state = new LanguageScope(current: LanguageCode.Japanese);
        using var s = new GameServicesScope(assets: Tables().ToCatalogue());
        Assert.Equal("酒場", LocalizeMaster.Town.Get("Bar"));

        Localization.SetCurrentLanguage(LanguageCode.English);
        // The table took its Japanese texts when it was built, so changing the language alone does
        // not reach it.
        Assert.Equal("酒場", LocalizeMaster.Town.Get("Bar"));

        // Rebuilding is a separate step that must follow the language change; only then do lookups
        // give English.
        LocalizeMaster.ReflashAll();
        Assert.Equal("Bar", LocalizeMaster.Town.Get("Bar"));
        // Called without arguments, Get leaves the placeholders as they are.
        Assert.Equal("Hello %1, welcome to %2, %1", LocalizeMaster.System.Get("Greeting"));
    }

    [Fact]
    public void A_table_is_loaded_once_for_all_its_uses()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        var catalogue = Tables().ToCatalogue();
        using var s = new GameServicesScope(assets: catalogue);
        // Each property read must give the same object, and the parse count of one proves that the
        // second read did not load the content again.
        Assert.Same(LocalizeMaster.Town, LocalizeMaster.Town);
        Assert.Equal(1, catalogue.ParseCount);
    }

    [Fact]
    public void Lines_without_a_key_are_unreachable_and_of_two_lines_with_one_key_the_first_wins()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        using var s = new GameServicesScope();
        var table = new LocalizeMaster();
        // A new table starts with one line without a key. Giving it an English title shows that
        // the line is passed over for its empty key and not for lack of text.
        table.oneLine[0].LCValue[1].title = "keyless";
        table.oneLine.Add(new LocalizeMaster.OneLine { key = "A", LCValue = [new(LanguageCode.English, "first")] });
        // The same key is also put among the long lines. Short lines come first, so "first" wins
        // over "second".
        table.multiLine.Add(new LocalizeMaster.MultiLine { key = "A", LCValue = [new(LanguageCode.English, "second")] });
        // Lines changed by hand become visible to lookups through Refresh, so it has to follow the
        // edits.
        table.Refresh();
        Assert.False(table.IsExist(""));
        Assert.Equal("", table.Get(""));
        Assert.Equal("first", table.Get("A"));
    }

    [Fact]
    public void A_missing_or_malformed_table_stands_empty_and_is_reported_with_its_file_and_field()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        var log = new RecordingLog();
        // The file uses one key twice. Loaded content is judged more strictly than a table built
        // by hand: the whole table is refused, so even the first Help line is not served. Effect
        // has no content at all and also reads as empty.
        var catalogue = new InMemoryContent()
            .Add("Localize/Help", "LocalizeMaster", $$"""{ "oneLine": [ {{Line("Help", "ヘルプ", "Help")}}, {{Line("Help", "ヘルプ", "Help")}} ] }""")
            .ToCatalogue();
        using var s = new GameServicesScope(log: log, assets: catalogue);

        Assert.Equal("", LocalizeMaster.Help.Get("Help"));
        Assert.Equal("", LocalizeMaster.Effect.Get("Fire"));
        // The predicate picks the report for Help, so other logged errors do not disturb the
        // check. The index in oneLine[1].key points at the second, repeated line.
        var error = Assert.Single(log.Errors, e => e.StartsWith("memory:Localize/Help", StringComparison.Ordinal));
        Assert.Contains("oneLine[1].key", error);
        Assert.Contains("appears twice", error);
    }

    [Fact]
    public void A_table_file_holds_only_the_lines_and_languages_it_writes()
    {
        // Here the kind is part of the JSON around the asset, while InMemoryContent.Add takes it
        // as an argument. The path is passed along with the bytes.
        var table = ContentReader.Read<LocalizeMaster>(
            """{ "kind": "LocalizeMaster", "asset": { "oneLine": [ { "key": "A", "LCValue": [ { "language": "English", "title": "a" } ] } ] } }"""u8,
            "content/Localize/Test.json");
        Assert.Empty(table.multiLine);
        // A list in the file replaces the starting line of a new table. If it were appended,
        // oneLine would hold two lines, and its one language entry would sit among thirteen.
        Assert.Single(Assert.Single(table.oneLine).LCValue);
        Assert.Single(new LocalizeMaster().oneLine);
        Assert.Equal(13, new LocalizeMaster().oneLine[0].LCValue.Count);
    }
}
