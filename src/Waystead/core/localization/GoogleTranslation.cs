using System.Net.Http.Json;

namespace Waystead;

/// <summary>
/// Chat translation: a peer's message into the current language, the service detecting its language.
/// The reply comes as translated pieces, each followed by a line feed.
/// </summary>
public static class GoogleTranslation
{
    private const string Service = "the chat translation service";

    /// <summary>The service's reply.</summary>
    public sealed class Reply
    {
        public ReplyData? data;

        public sealed class ReplyData
        {
            public List<Piece>? translations;
        }

        public sealed class Piece
        {
            public string? translatedText;
            public string? detectedSourceLanguage;
        }
    }

    /// <summary>
    /// Translates <paramref name="value"/> and posts the result to <paramref name="callback"/> on the main
    /// thread. Nothing for an empty text; the callback runs only when a translation arrives (not without
    /// a network or a key, nor after a failure, which is reported).
    /// </summary>
    public static Task Translate(string? value, Action<string> callback)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Task.CompletedTask;
        }
        return Run(value, callback);
    }

    private static async Task Run(string value, Action<string> callback)
    {
        var settings = TranslationSettings.Active.Current;
        if (!settings.IsReachable() || settings.GoogleKey is null)
        {
            return;
        }
        var target = LanguageCodeOf(Localization.CurrentLanguage());
        var request = new HttpRequestMessage(HttpMethod.Post, settings.GoogleEndpoint)
        {
            // No source: the service detects the language.
            Content = JsonContent.Create(new Dictionary<string, object>
            {
                ["q"] = new[] { value.Replace('%', '_') },
                ["target"] = target,
                ["format"] = "text",
            }),
        };
        // The key goes in the header the service reads it from, never into the address.
        request.Headers.Add("X-Goog-Api-Key", settings.GoogleKey);
        Reply reply;
        try
        {
            reply = await TranslationHttp.Send<Reply>(request, settings.RequestTimeout, Service);
        }
        catch (TranslationException e)
        {
            Util.ErrorLog(e.Message);
            return;
        }
        var pieces = reply.data?.translations;
        if (pieces is null)
        {
            Util.ErrorLog($"{Service} sent a reply without a translation");
            return;
        }
        var joined = new System.Text.StringBuilder();
        foreach (var piece in pieces)
        {
            joined.Append((piece?.translatedText ?? "").Replace('_', '%')).Append('\n');
        }
        var result = joined.ToString();
        Util.MainThread(() => callback(result));
    }

    /// <summary>The service's code of a language; Japanese for any language it is not given.</summary>
    public static string LanguageCodeOf(LanguageCode language) => language switch
    {
        LanguageCode.Arabic => "ar",
        LanguageCode.English => "en",
        LanguageCode.French => "fr",
        LanguageCode.German => "de",
        LanguageCode.Indonesian => "id",
        LanguageCode.Italian => "it",
        LanguageCode.Japanese => "ja",
        LanguageCode.Korean => "ko",
        LanguageCode.Portuguese => "pt",
        LanguageCode.Russian => "ru",
        LanguageCode.Spanish => "es",
        LanguageCode.ChineseSimplified => "zh-CN",
        LanguageCode.ChineseTraditional => "zh-TW",
        _ => "ja",
    };
}
