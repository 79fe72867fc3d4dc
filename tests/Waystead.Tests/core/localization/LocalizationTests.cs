/*
 * Pins how the game settles on a display language and how a text is picked from a list of
 * per-language entries. The tests call Localization's static members directly, so a language scope
 * comes first to fix the device language and the current one, followed by a services scope with
 * in-memory preferences or a recording log. A language can come from the command line, the stored
 * choice or the device, and currentLanguage holds it once decided. The lookup tests then read
 * lists in that language. The last tests fix the shape of newly created lists, whose order other
 * code relies on by index.
 */
using System.Globalization;
using Waystead.TestSupport;
using static Waystead.Localization;

namespace Waystead.Tests.Core.Languages;

public class LocalizationTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private static List<LangTitle> Titles(params (LanguageCode Language, string Title)[] entries) =>
        [.. entries.Select(e => new LangTitle(e.Language, e.Title))];

    /// <summary>
    /// The stored name beats the device even when it is unusable: device French with stored Dutch
    /// gives Japanese, not French. Stored names match case exactly, so "korean" fails where
    /// "Korean" works. Japanese as a fallback is returned but not remembered, which leaves the
    /// language undecided for a later lookup.
    /// </summary>
    [Theory]
    [InlineData("French", "", LanguageCode.French, true)]
    [InlineData("Dutch", "", LanguageCode.Japanese, false)]
    [InlineData("Unknown", "", LanguageCode.Japanese, false)]
    [InlineData("French", "Dutch", LanguageCode.Japanese, false)]
    [InlineData("French", "Korean", LanguageCode.Korean, true)]
    [InlineData("French", "korean", LanguageCode.Japanese, false)]
    public void The_first_lookup_takes_the_stored_choice_else_the_device_else_Japanese_undecided(
        string device, string stored, LanguageCode expected, bool remembered)
    {
        using var state = new LanguageScope(device);
        var prefs = new InMemoryPreferenceStore();
        // An empty value stands for no stored choice, so the key is left out instead of being
        // stored as an empty string.
        if (stored.Length > 0)
        {
            prefs.SetString("CurrentLang", stored);
        }
        using var s = new GameServicesScope(preferences: prefs);

        Assert.Equal(expected, CurrentLanguage());
        // The lowercase member is the raw state behind CurrentLanguage(). It must still be Unknown
        // after a fallback, or Japanese would pass for a decision.
        Assert.Equal(remembered ? expected : LanguageCode.Unknown, currentLanguage);
        // The lookup only reads preferences. A language taken from the device is not written back,
        // so the store still gives an empty string for it.
        Assert.Equal(stored, prefs.GetString("CurrentLang"));
    }

    [Fact]
    public void Choosing_a_language_stores_its_name_and_an_unsupported_one_is_ignored()
    {
        using var state = new LanguageScope("French");
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);

        // Unknown must leave both the store and the state untouched. HasKey is checked because
        // GetString alone could not tell a missing key from a stored empty string.
        SetCurrentLanguage(LanguageCode.Unknown);
        Assert.False(prefs.HasKey("CurrentLang"));
        Assert.Equal(LanguageCode.Unknown, currentLanguage);

        SetCurrentLanguage(LanguageCode.ChineseTraditional);
        // The enum name is stored, in the same spelling that the first lookup needs to read it
        // back.
        Assert.Equal("ChineseTraditional", prefs.GetString("CurrentLang"));
        Assert.Equal(LanguageCode.ChineseTraditional, CurrentLanguage());
    }

    /// <summary>
    /// The option takes an enum name in any case, or a culture code with a hyphen or an underscore.
    /// Chinese is split by region or script: "zh-TW" and "zh-Hant" give Traditional, while a bare
    /// "zh" gives Simplified.
    /// </summary>
    [Theory]
    [InlineData("fr", LanguageCode.French)]
    [InlineData("French", LanguageCode.French)]
    [InlineData("chinesetraditional", LanguageCode.ChineseTraditional)]
    [InlineData("zh-TW", LanguageCode.ChineseTraditional)]
    [InlineData("zh-Hant", LanguageCode.ChineseTraditional)]
    [InlineData("zh", LanguageCode.ChineseSimplified)]
    [InlineData("pt_BR", LanguageCode.Portuguese)]
    public void The_command_line_language_wins_over_the_stored_choice_for_this_run_only(string option, LanguageCode expected)
    {
        using var state = new LanguageScope("German");
        var prefs = new InMemoryPreferenceStore();
        prefs.SetString("CurrentLang", "Korean");
        using var s = new GameServicesScope(preferences: prefs);

        Assert.True(UseCommandLineLanguage(option));
        Assert.Equal(expected, CurrentLanguage());
        // The option changes only the in-memory state. The stored Korean survives, so a later run
        // without the option finds it again.
        Assert.Equal("Korean", prefs.GetString("CurrentLang"));
    }

    /// <summary>
    /// .NET enum parsing accepts digits, so "10" and "43" make sure that a number is not taken for
    /// a language. "nl" is a real language code but has no texts here, and null must be refused
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("43")]
    [InlineData("10")]
    [InlineData("nl")]
    [InlineData("")]
    [InlineData(null)]
    public void A_command_line_language_outside_the_thirteen_changes_nothing(string? option)
    {
        using var state = new LanguageScope("German");
        using var s = new GameServicesScope();
        Assert.False(UseCommandLineLanguage(option));
        Assert.Equal(LanguageCode.Unknown, currentLanguage);
    }

    /// <summary>
    /// The result is a language name, the same kind of string that DeviceLanguage yields. Dutch
    /// therefore keeps its own name here although the game has no Dutch texts; the first lookup is
    /// what turns it into Japanese. Chinese is told apart by script or region, and the invariant
    /// culture, whose name is empty, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("en-GB", "English")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("nl-NL", "Dutch")]
    [InlineData("", "Unknown")]
    public void The_desktop_culture_maps_to_the_languages_the_phone_reports(string culture, string expected)
    {
        Assert.Equal(expected, DeviceLanguages.NameOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_current_entry_is_taken_as_it_stands_even_when_empty()
    {
        // Production is off so that a slip would be logged. The empty log then proves that an
        // empty Korean title counts as present and English does not step in.
        using var state = new LanguageScope(current: LanguageCode.Korean, production: false);
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Assert.Equal("", Get(Titles((LanguageCode.English, "Sword"), (LanguageCode.Korean, ""))));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_the_current_entry_the_slip_is_logged_once_and_English_stands_in_else_nothing()
    {
        using var state = new LanguageScope(current: LanguageCode.Korean, production: false);
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);

        // Korean is missing, so English stands in. The same lookup runs twice because the report
        // must appear once, quoting the Japanese title, and not on each call.
        Assert.Equal("Sword", Get(Titles((LanguageCode.Japanese, "剣"), (LanguageCode.English, "Sword"))));
        Assert.Equal("Sword", Get(Titles((LanguageCode.Japanese, "剣"), (LanguageCode.English, "Sword"))));
        Assert.Equal(["想定外のmessagesが送られてきた。[剣]"], log.Errors);

        // With neither Korean nor English the result is an empty string; Japanese is not used as a
        // second fallback.
        Assert.Equal("", Get(Titles((LanguageCode.Japanese, "剣"))));
        Assert.Equal("", Get(new List<LangMessage> { new(LanguageCode.French, "Épée") }));
        Assert.Equal("", Get(new List<LangTitle>()));
        // The cast picks the overload, since a bare null would fit both the title list and the
        // message list.
        Assert.Equal("", Get((List<LangTitle>?)null));
        Assert.Equal("long", Get(new List<LangMessage> { new(LanguageCode.English, "long") }));
    }

    [Fact]
    public void A_missing_key_gives_the_empty_text_for_short_lines_and_a_dash_for_long_lines()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        using var s = new GameServicesScope();
        var one = OneLine.Create();
        // Create() already holds one line with an empty key, so this line is added after it.
        one.Add(new OneLine { key = "Title", LCValue = Titles((LanguageCode.English, "Waystead")) });
        var multi = MultiLine.Create();

        Assert.Equal("Waystead", OneLine.Get("Title", one));
        Assert.Equal("", OneLine.Get("Other", one));
        // Keys are compared with case, so "title" does not find "Title".
        Assert.Equal("", OneLine.Get("title", one));
        // Long lines use a dash for a missing key where short lines use an empty string, so
        // callers cannot test both kinds in the same way.
        Assert.Equal("-", MultiLine.Get("Other", multi));
    }

    [Fact]
    public void New_text_lists_hold_one_empty_entry_per_language_in_the_fixed_order()
    {
        var titles = LangTitle.Create();
        Assert.Equal(13, titles.Count);
        // The order is part of the contract: tests here write to index 0 as Japanese and index 1
        // as English. Titles, messages and supportLangs must agree on it, so a new language has to
        // be added to all three alike.
        Assert.Equal(LanguageCode.Japanese, titles[0].language);
        Assert.Equal(LanguageCode.Italian, titles[^1].language);
        Assert.All(titles, t => Assert.Equal("", t.title));
        Assert.Equal(titles.Select(t => t.language), LangMessage.Create().Select(m => m.language));
        Assert.Equal(supportLangs, titles.Select(t => t.language));

        // A new keyed list is not empty. It starts with one line that has an empty key and a full
        // set of language entries.
        var line = Assert.Single(OneLine.Create());
        Assert.Equal("", line.key);
        Assert.Equal(13, line.LCValue.Count);
    }

    /// <summary>
    /// The cut applies once the text reaches twenty characters, so a text of exactly twenty gets
    /// dots although nothing is lost. The line feed becomes a space, and "two lines of a longe" is
    /// the first twenty characters of the result. An empty message has nothing to preview and shows
    /// the language name.
    /// </summary>
    [Theory]
    [InlineData("", "French")]
    [InlineData("short", "short")]
    [InlineData("exactly twenty chars", "exactly twenty chars...")]
    [InlineData("two\nlines of a longer message", "two lines of a longe...")]
    public void A_message_label_is_a_one_line_preview_or_the_language_name(string message, string expected)
    {
        Assert.Equal(expected, new LangMessage(LanguageCode.French, message)._groupName());
    }
}
