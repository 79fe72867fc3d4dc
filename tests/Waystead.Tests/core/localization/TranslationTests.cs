/*
 * Runs the DeepL and Google translation clients against a loopback HTTP server, so the real
 * requests and replies are checked without the network. Each test activates settings that point
 * both endpoints at that server, calls a client or a list filler, and then inspects the recorded
 * requests. A test may swap the server's handler to give errors, delays or odd replies. DeepL
 * results are returned or written into lists, whereas Google results reach a callback only when
 * the main-thread queue is drained. Several tests also check that the key stays out of errors,
 * logs and printed settings.
 */
using System.Net;
using System.Text.Json;
using Waystead.TestSupport;
using static Waystead.Localization;
using Reply = Waystead.TestSupport.LoopbackHttpServer.Reply;
using Request = Waystead.TestSupport.LoopbackHttpServer.Request;

namespace Waystead.Tests.Core.Languages;

// The translation callbacks wait in the one main-thread queue, which other tests drain: they run one at a time.
[Collection("GlobalState")]
public sealed class TranslationTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// Used for both services. It is long and distinctive, so finding it in an error or a log can
    /// only mean that the key leaked into it.
    /// </summary>
    private const string Key = "5f0c6a8e-1b2d-4c3e-9f7a-secret-key-00";

    private readonly LoopbackHttpServer server;
    /// <summary>
    /// Production must be off here, because the list fillers do nothing in production.
    /// </summary>
    private readonly LanguageScope state = new(current: LanguageCode.English, production: false);

    public TranslationTests()
    {
        // The DeepL reply is the default; tests for Google or for failures replace the handler
        // before they call.
        server = new LoopbackHttpServer(DeepLAnswer);
    }

    public void Dispose()
    {
        // Released in the reverse order of creation: the field initialisers run before the
        // constructor, so the server was made last.
        server.Dispose();
        state.Dispose();
        game.Dispose();
    }

    // Requests that should succeed get a time limit no loaded test machine reaches; only the
    // time-limit test sets a short one.
    private IDisposable UseSettings(string? deepLKey = Key, string? googleKey = Key, bool reachable = true, double timeoutSeconds = 60) =>
        TranslationSettings.Active.Use(new TranslationSettings
        {
            DeepLEndpoint = server.Url("/v2/translate"),
            DeepLKey = deepLKey,
            GoogleEndpoint = server.Url("/language/translate/v2"),
            GoogleKey = googleKey,
            IsReachable = () => reachable,
            RequestTimeout = TimeSpan.FromSeconds(timeoutSeconds),
        });

    /// <summary>
    /// Reads a form-encoded body. Splitting at the first equals sign keeps any later one in the
    /// value, and a repeated field name throws instead of being overwritten.
    /// </summary>
    private static Dictionary<string, string> Form(string body) =>
        body.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2))
            .ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));

    /// <summary>Answers with the target code, a colon and the text as sent.</summary>
    private static Task<Reply> DeepLAnswer(Request request)
    {
        var form = Form(request.Body);
        var text = $"{form["target_lang"]}:{form["text"]}";
        // The property names of the anonymous objects become the JSON names, so renaming the local
        // variable text would change the reply.
        return Task.FromResult(new Reply(200, JsonSerializer.Serialize(new { translations = new[] { new { detected_source_language = form["source_lang"], text } } })));
    }

    [Fact]
    public async Task A_request_carries_the_key_in_its_header_and_placeholders_survive_the_round_trip()
    {
        using var settings = UseSettings();
        var result = await DeepLTranslation.GetTranslation(LanguageCode.English, LanguageCode.French, "%1 found 50%_off");

        // Percent signs travel as underscores and every underscore comes back as a percent sign.
        // "50%_off" is sent as "50__off" and returns as "50%%off", so an underscore in the source
        // does not survive.
        Assert.Equal("FR:%1 found 50%%off", result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/v2/translate", request.PathAndQuery);
        Assert.Equal("DeepL-Auth-Key " + Key, request.Headers["Authorization"]);
        var form = Form(request.Body);
        Assert.Equal("_1 found 50__off", form["text"]);
        Assert.Equal("EN", form["source_lang"]);
        Assert.Equal("FR", form["target_lang"]);
    }

    [Fact]
    public async Task English_is_sent_as_EN_when_it_is_the_source_and_as_EN_US_when_it_is_the_target()
    {
        using var settings = UseSettings();
        // The fake server echoes the target code, so the prefix shows that English as a target is
        // sent with its region.
        Assert.Equal("EN-US:剣", await DeepLTranslation.GetTranslation(LanguageCode.Japanese, LanguageCode.English, "剣"));
        Assert.Equal("JA", Form(server.Requests[0].Body)["source_lang"]);
    }

    /// <summary>
    /// Either lack is enough on its own. The result is an empty string and not an exception, unlike
    /// a request that was sent and failed.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(Key, false)]
    public async Task Without_a_key_or_a_network_the_result_is_empty_and_nothing_is_sent(string? key, bool reachable)
    {
        using var settings = UseSettings(deepLKey: key, reachable: reachable);
        Assert.Equal("", await DeepLTranslation.GetTranslation(LanguageCode.English, LanguageCode.French, "Sword"));
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Covers refused requests, JSON without a usable translation, a reply that is not JSON, a null
    /// item and an oversized reply. The last body is well-formed and its text alone exceeds
    /// MaxReplyBytes, so only the size can make it fail.
    /// </summary>
    public static TheoryData<int, string> FailedReplies() => new()
    {
        { 403, """{ "message": "Forbidden" }""" },
        { 500, "oops" },
        { 200, """{ "translations": [] }""" },
        { 200, """{ "other": 1 }""" },
        { 200, "<html>not json</html>" },
        { 200, """{ "translations": [ null ] }""" },
        { 200, "{ \"translations\": [ { \"text\": \"" + new string('a', TranslationHttp.MaxReplyBytes + 1) + "\" } ] }" },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public async Task A_failed_request_fails_with_a_translation_error_that_never_names_the_key(int status, string body)
    {
        server.Handler = _ => Task.FromResult(new Reply(status, body));
        using var settings = UseSettings();
        var e = await Assert.ThrowsAsync<TranslationException>(() => DeepLTranslation.GetTranslation(LanguageCode.English, LanguageCode.French, "Sword"));
        // ToString() also includes inner exceptions and stack traces, so the key must not hide
        // further down the chain either.
        Assert.DoesNotContain(Key, e.ToString());
    }

    [Fact]
    public async Task A_request_that_outlasts_the_time_limit_fails()
    {
        server.Handler = async r =>
        {
            // Three seconds against a limit of 0.2 leaves a wide margin, so a slow machine cannot
            // turn this into a success.
            await Task.Delay(TimeSpan.FromSeconds(3));
            return await DeepLAnswer(r);
        };
        using var settings = UseSettings(timeoutSeconds: 0.2);
        var e = await Assert.ThrowsAsync<TranslationException>(() => DeepLTranslation.GetTranslation(LanguageCode.English, LanguageCode.French, "Sword"));
        // The message tells a timeout from the other failures, which have the same exception type.
        Assert.Contains("did not answer", e.Message);
    }

    [Fact]
    public async Task A_list_is_completed_to_all_languages_and_filled_from_English()
    {
        using var settings = UseSettings();
        using var s = new GameServicesScope();
        // Japanese comes first in the list, yet English is the source because it has text.
        var list = new List<LangTitle> { new(LanguageCode.Japanese, "剣"), new(LanguageCode.English, "Sword %1") };
        await DeepLLocalize.Translate(list);

        Assert.Equal(13, list.Count);
        Assert.Equal("剣", list[0].title);
        Assert.Equal("Sword %1", list[1].title);
        // The placeholder went out as _1 and was restored before the title was stored.
        Assert.Equal("KO:Sword %1", list.Single(t => t.language == LanguageCode.Korean).title);
        // Thirteen languages less the two already written leaves eleven requests, sent one for
        // each language in the fixed order.
        Assert.Equal(["KO", "ZH-HANS", "ZH-HANT", "ES", "ID", "DE", "PT-BR", "FR", "RU", "AR", "IT"],
            server.Requests.Select(r => Form(r.Body)["target_lang"]));
        Assert.All(server.Requests, r => Assert.Equal("EN", Form(r.Body)["source_lang"]));
    }

    [Fact]
    public async Task With_English_empty_the_Japanese_text_fills_English_too_and_written_entries_are_never_sent()
    {
        using var settings = UseSettings();
        using var s = new GameServicesScope();
        // The English entry exists but is empty, so Japanese becomes the source. That leaves
        // eleven requests: thirteen less Japanese itself and the French text that is already
        // written.
        var list = new List<LangMessage> { new(LanguageCode.Japanese, "長い剣"), new(LanguageCode.English, ""), new(LanguageCode.French, "Épée longue") };
        await DeepLLocalize.Translate(list);

        Assert.Equal("EN-US:長い剣", list[1].message);
        // French keeps index 2, where the list had it, although the fixed order puts another
        // language there. Completing a list adds entries and does not move those it holds.
        Assert.Equal("Épée longue", list[2].message);
        Assert.Equal(11, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal("JA", Form(r.Body)["source_lang"]));
        Assert.DoesNotContain(server.Requests, r => Form(r.Body)["target_lang"] == "FR");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task In_production_or_with_translation_off_no_list_changes(bool production, bool useTranslator)
    {
        // Each case uses one switch to stop the work: the first production, the second the
        // translator being off. They are set here to override the class-wide state.
        Settings.ProductionMode = production;
        Settings.UseTranslator = useTranslator;
        using var settings = UseSettings();
        var list = new List<LangTitle> { new(LanguageCode.English, "Sword") };
        await DeepLLocalize.Translate(list);
        var lines = Localization.OneLine.Create();
        // Without a source text there would be nothing to translate, and the test would pass for
        // the wrong reason.
        lines[0].LCValue[1].title = "Sword";
        await DeepLLocalize.Translate(lines);

        // The list is not even completed to thirteen entries, so the check comes before any
        // change.
        Assert.Single(list);
        Assert.All(lines[0].LCValue.Where(t => t.language != LanguageCode.English), t => Assert.Equal("", t.title));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task A_failure_midway_ends_the_fill_and_keeps_the_entries_already_filled()
    {
        var calls = 0;
        // The first two requests succeed and the third fails. The counter is incremented
        // atomically because the handler can run on other threads.
        server.Handler = r => Interlocked.Increment(ref calls) <= 2 ? DeepLAnswer(r) : Task.FromResult(new Reply(503, ""));
        using var settings = UseSettings();
        using var s = new GameServicesScope();
        var list = new List<LangTitle> { new(LanguageCode.English, "Sword") };

        await Assert.ThrowsAsync<TranslationException>(() => DeepLLocalize.Translate(list));
        // The missing entries were added behind English in the fixed order, so index 1 is
        // Japanese, which is left empty. The two successes filled Korean and Simplified Chinese,
        // and the failure left index 4, Traditional Chinese, empty.
        Assert.Equal(["Sword", "", "KO:Sword", "ZH-HANS:Sword", ""], list.Take(5).Select(t => t.title));
    }

    [Fact]
    public async Task Keyed_lines_are_filled_in_turn_and_a_failure_is_reported_without_the_key()
    {
        using var settings = UseSettings();
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var lines = Localization.MultiLine.Create();
        lines[0].LCValue[1].message = "First";
        // This line has only Japanese while the first has English, which shows that the source is
        // chosen for each line separately.
        lines.Add(new Localization.MultiLine { key = "b", LCValue = [new(LanguageCode.Japanese, "二番")] });
        await DeepLLocalize.Translate(lines);
        Assert.Equal("FR:First", lines[0].LCValue.Single(m => m.language == LanguageCode.French).message);
        Assert.Equal("EN-US:二番", lines[1].LCValue.Single(m => m.language == LanguageCode.English).message);

        server.Handler = _ => Task.FromResult(new Reply(500, "down"));
        lines.Add(new Localization.MultiLine { key = "c", LCValue = [new(LanguageCode.English, "Third")] });
        // For keyed lines a failure is logged and the call returns normally, whereas the overload
        // for a single list throws. Callers of this one have to look at the log to notice it.
        await DeepLLocalize.Translate(lines);
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Lines, l => Assert.DoesNotContain(Key, l.Message));
    }

    [Fact]
    public async Task A_text_table_translates_its_lines_in_place()
    {
        using var settings = UseSettings();
        using var s = new GameServicesScope();
        var table = new LocalizeMaster { oneLine = [new() { key = "a", LCValue = [new(LanguageCode.English, "Bar")] }], multiLine = [] };
        // The table's own lists are changed, so its one English entry grows to thirteen in place.
        await table.Translator();
        Assert.Equal(13, table.oneLine[0].LCValue.Count);
        Assert.Equal("DE:Bar", table.oneLine[0].LCValue.Single(t => t.language == LanguageCode.German).title);
    }

    /// <summary>
    /// Cuts each text at ". " and answers with one translation for each piece, marked with the
    /// target code. The separator is lost, as the expected result of the chat test shows.
    /// </summary>
    private static Task<Reply> GoogleAnswer(Request request)
    {
        using var doc = JsonDocument.Parse(request.Body);
        var target = doc.RootElement.GetProperty("target").GetString()!;
        var pieces = doc.RootElement.GetProperty("q").EnumerateArray()
            .SelectMany(q => q.GetString()!.Split(". "))
            .Select(p => new { translatedText = $"{target}:{p}", detectedSourceLanguage = "en" });
        return Task.FromResult(new Reply(200, JsonSerializer.Serialize(new { data = new { translations = pieces } })));
    }

    [Fact]
    public async Task A_chat_text_comes_back_as_its_pieces_each_ending_in_a_line_feed()
    {
        server.Handler = GoogleAnswer;
        // The chat call takes no target language; it translates into the current one.
        currentLanguage = LanguageCode.ChineseTraditional;
        using var settings = UseSettings();
        string? result = null;
        await GoogleTranslation.Translate("Hi %1. See_you", r => result = r);
        // The callback only waits in the queue after the await, so result would still be null
        // without this.
        Util.DrainMainThread();

        // The text is sent as "Hi _1. See_you" and cut into two pieces. Underscores then become
        // percent signs, which restores %1 but also gives "See%you", and each piece gets a line
        // feed.
        Assert.Equal("zh-TW:Hi %1\nzh-TW:See%you\n", result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("/language/translate/v2", request.PathAndQuery);
        Assert.Equal(Key, request.Headers["X-Goog-Api-Key"]);
        using var doc = JsonDocument.Parse(request.Body);
        Assert.Equal("Hi _1. See_you", doc.RootElement.GetProperty("q")[0].GetString());
        // No source language is sent, so the service has to detect it.
        Assert.False(doc.RootElement.TryGetProperty("source", out _));
    }

    [Theory]
    [InlineData("", Key, true)]
    [InlineData(null, Key, true)]
    [InlineData("Hello", null, true)]
    [InlineData("Hello", Key, false)]
    public async Task No_chat_request_is_made_and_no_callback_runs_without_text_key_or_network(string? text, string? key, bool reachable)
    {
        server.Handler = GoogleAnswer;
        using var settings = UseSettings(googleKey: key, reachable: reachable);
        var called = false;
        await GoogleTranslation.Translate(text, _ => called = true);
        // A callback queued by mistake would go unnoticed without draining, so this has to come
        // before the assertion.
        Util.DrainMainThread();
        Assert.False(called);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task A_failed_chat_translation_never_calls_back_and_is_reported_without_the_key()
    {
        server.Handler = _ => Task.FromResult(new Reply(429, "slow down"));
        using var settings = UseSettings();
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var called = false;
        // Unlike the DeepL call, this one does not throw on a refused request. The caller gets no
        // callback, and the status appears only in the log.
        await GoogleTranslation.Translate("Hello", _ => called = true);
        Util.DrainMainThread();
        Assert.False(called);
        Assert.Contains(log.Errors, e => e.Contains("429"));
        Assert.All(log.Lines, l => Assert.DoesNotContain(Key, l.Message));
    }

    [Fact]
    public async Task A_chat_reply_with_an_empty_piece_gives_an_empty_line_for_it()
    {
        // A null item must not end the reply: it becomes a bare line feed, and the piece after it
        // is still used.
        server.Handler = _ => Task.FromResult(new Reply(200, """{ "data": { "translations": [ null, { "translatedText": "Bonjour" } ] } }"""));
        using var settings = UseSettings();
        string? result = null;
        await GoogleTranslation.Translate("Hello", r => result = r);
        Util.DrainMainThread();
        Assert.Equal("\nBonjour\n", result);
    }

    [Fact]
    public async Task The_chat_callback_runs_on_the_main_thread_when_it_drains_its_work()
    {
        server.Handler = GoogleAnswer;
        using var settings = UseSettings();
        // Clears work left by earlier tests, so the later drain runs only what this test has
        // queued.
        Util.DrainMainThread();
        var callbackThread = -1;
        // Started on a pool thread, so a callback run directly after the reply would be caught by
        // the next assertion. Managed thread ids are positive, so -1 means that it has not run.
        await Task.Run(() => GoogleTranslation.Translate("Hello", _ => callbackThread = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, callbackThread);

        Util.DrainMainThread();
        // No await lies between the drain and this line, so both run on the same thread and the
        // ids can be compared.
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
    }

    /// <summary>
    /// The services differ in more than case: Portuguese carries its region only for DeepL, and
    /// Chinese goes by script for one and by region for the other. Unknown also differs, giving
    /// English for DeepL and Japanese for Google.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.English, "EN-US", "en")]
    [InlineData(LanguageCode.Portuguese, "PT-BR", "pt")]
    [InlineData(LanguageCode.ChineseSimplified, "ZH-HANS", "zh-CN")]
    [InlineData(LanguageCode.ChineseTraditional, "ZH-HANT", "zh-TW")]
    [InlineData(LanguageCode.Arabic, "AR", "ar")]
    [InlineData(LanguageCode.Unknown, "EN-US", "ja")]
    public void Each_language_has_its_code_for_each_service(LanguageCode language, string deepL, string google)
    {
        Assert.Equal(deepL, DeepLTranslation.ConvertLanguage(language));
        Assert.Equal(google, GoogleTranslation.LanguageCodeOf(language));
    }

    [Fact]
    public void The_settings_come_from_the_environment_and_never_show_a_key()
    {
        // A dictionary replaces the real environment, so the machine's own variables cannot affect
        // the result. The Google key is left out on purpose to show that an unset variable gives
        // null.
        var env = new Dictionary<string, string>
        {
            [TranslationSettings.DeepLKeyVariable] = Key,
            [TranslationSettings.DeepLEndpointVariable] = "https://deepl.example/v2/translate",
            [TranslationSettings.GoogleEndpointVariable] = "file:///etc/passwd",
        };
        using var s = new GameServicesScope();
        var settings = TranslationSettings.FromEnvironment(v => env.GetValueOrDefault(v));
        Assert.Equal(Key, settings.DeepLKey);
        Assert.Equal(new Uri("https://deepl.example/v2/translate"), settings.DeepLEndpoint);
        // The Google endpoint variable holds a file URI, which is not accepted; the default is
        // used and no error is raised.
        Assert.Equal(TranslationSettings.DefaultGoogleEndpoint, settings.GoogleEndpoint);
        Assert.Null(settings.GoogleKey);
        Assert.DoesNotContain(Key, settings.ToString());
    }
}
