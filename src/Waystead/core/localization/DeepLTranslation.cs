using System.Net.Http.Headers;

namespace Waystead;

/// <summary>
/// One request to the authoring translation service. The placeholder sign "%" travels as "_" so that
/// placeholders such as "%1" come back unchanged.
/// </summary>
public static class DeepLTranslation
{
    private const string Service = "the authoring translation service";

    /// <summary>The reply of the service.</summary>
    public sealed class TranslateData
    {
        public List<Translations>? translations;

        public sealed class Translations
        {
            public string? detected_source_language;
            public string? text;
        }
    }

    /// <summary>
    /// <paramref name="speechText"/> from <paramref name="from"/> into <paramref name="to"/>; "" at once
    /// without a network or without a key. A failed request fails with a <see cref="TranslationException"/>.
    /// </summary>
    public static async Task<string> GetTranslation(LanguageCode from, LanguageCode to, string speechText)
    {
        var settings = TranslationSettings.Active.Current;
        if (!settings.IsReachable() || settings.DeepLKey is null)
        {
            return "";
        }
        var source = ConvertLanguage(from);
        if (source == "EN-US")
        {
            source = "EN";
        }
        var request = new HttpRequestMessage(HttpMethod.Post, settings.DeepLEndpoint)
        {
            Content = new FormUrlEncodedContent(
            [
                new("text", speechText.Replace('%', '_')),
                new("source_lang", source),
                new("target_lang", ConvertLanguage(to)),
            ]),
        };
        // The key goes in the header the service reads it from, never into the address.
        request.Headers.Authorization = new AuthenticationHeaderValue("DeepL-Auth-Key", settings.DeepLKey);
        var reply = await TranslationHttp.Send<TranslateData>(request, settings.RequestTimeout, Service);
        var text = reply.translations is { Count: > 0 } list ? list[0]?.text : null;
        if (text is null)
        {
            throw new TranslationException($"{Service} sent a reply without a translation");
        }
        return text.Replace('_', '%');
    }

    /// <summary>The service's code of a language; English for any language it is not given.</summary>
    public static string ConvertLanguage(LanguageCode language) => language switch
    {
        LanguageCode.Arabic => "AR",
        LanguageCode.English => "EN-US",
        LanguageCode.French => "FR",
        LanguageCode.German => "DE",
        LanguageCode.Indonesian => "ID",
        LanguageCode.Italian => "IT",
        LanguageCode.Japanese => "JA",
        LanguageCode.Korean => "KO",
        LanguageCode.Portuguese => "PT-BR",
        LanguageCode.Russian => "RU",
        LanguageCode.Spanish => "ES",
        LanguageCode.ChineseSimplified => "ZH-HANS",
        LanguageCode.ChineseTraditional => "ZH-HANT",
        _ => "EN-US",
    };
}
