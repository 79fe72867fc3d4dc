namespace Waystead;

/// <summary>
/// Authoring: completes a text list with every written language and fills the empty ones by machine
/// translation from English, else from Japanese. Off in production, with translation switched off, or
/// without a network.
/// </summary>
public static class DeepLLocalize
{
    public static Task Translate(List<Localization.LangTitle> langs) =>
        Fill(langs, l => new Localization.LangTitle(l), t => t.language, t => t.title, (t, v) => t.title = v);

    public static Task Translate(List<Localization.LangMessage> langs) =>
        Fill(langs, l => new Localization.LangMessage(l), m => m.language, m => m.message, (m, v) => m.message = v);

    /// <summary>Fills every line's texts in turn. Callers need not wait; a failure is reported.</summary>
    public static Task Translate(List<Localization.OneLine> localize) =>
        Observed(EachLine(localize, l => Translate(l.LCValue)));

    public static Task Translate(List<Localization.MultiLine> localize) =>
        Observed(EachLine(localize, l => Translate(l.LCValue)));

    private static bool MayRun() =>
        !Settings.ProductionMode && Settings.UseTranslator && TranslationSettings.Active.Current.IsReachable();

    private static async Task EachLine<T>(List<T> lines, Func<T, Task> fill)
    {
        if (!MayRun())
        {
            return;
        }
        foreach (var line in lines)
        {
            await fill(line);
        }
    }

    /// <summary>Waits for <paramref name="work"/> and reports a failed request instead of passing it on.</summary>
    internal static async Task Observed(Task work)
    {
        try
        {
            await work;
        }
        catch (TranslationException e)
        {
            Util.ErrorLog(e.Message);
        }
    }

    private static async Task Fill<T>(List<T> list, Func<LanguageCode, T> create, Func<T, LanguageCode> language,
        Func<T, string?> text, Action<T, string> setText)
    {
        if (!MayRun())
        {
            return;
        }
        foreach (var lang in GameSettings.UseLanguages)
        {
            if (!list.Any(e => language(e) == lang))
            {
                list.Add(create(lang));
            }
        }
        var english = list.FirstOrDefault(e => language(e) == LanguageCode.English);
        var japanese = list.FirstOrDefault(e => language(e) == LanguageCode.Japanese);
        LanguageCode from;
        string source;
        if (english is not null && !string.IsNullOrEmpty(text(english)))
        {
            (from, source) = (LanguageCode.English, text(english)!);
        }
        else if (japanese is not null && !string.IsNullOrEmpty(text(japanese)))
        {
            (from, source) = (LanguageCode.Japanese, text(japanese)!);
        }
        else
        {
            return;
        }
        // A snapshot: the list may grow while the requests are awaited.
        foreach (var entry in list.ToList())
        {
            var lang = language(entry);
            if (lang == LanguageCode.Japanese || (from == LanguageCode.English && lang == LanguageCode.English) || !string.IsNullOrEmpty(text(entry)))
            {
                continue;
            }
            var translated = await DeepLTranslation.GetTranslation(from, lang, source);
            setText(entry, translated);
        }
    }
}
