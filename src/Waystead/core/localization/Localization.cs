namespace Waystead;

/// <summary>
/// Decides the language the game shows and picks a text list's entry for it. Every text is held in
/// all its written languages at once; the choice happens at the moment of display.
/// </summary>
public partial class Localization
{
    /// <summary>The desktop's language, read once: it does not change while the game runs.</summary>
    private static readonly Lazy<string> DesktopLanguage = new(DeviceLanguages.FromCurrentCulture);

    /// <summary>The decided language; <see cref="LanguageCode.Unknown"/> until the first lookup decides it.</summary>
    public static LanguageCode currentLanguage
    {
        get => State.Current;
        set => State.Current = value;
    }

    /// <summary>Where the device's language name comes from (the desktop's UI culture; tests replace it).</summary>
    internal static Func<string> DeviceLanguage
    {
        get => State.Device;
        set => State.Device = value;
    }

    private static LanguageState State => RunningGame.Part<LanguageState>();

    /// <summary>The supported languages, in the order of every new text list.</summary>
    public static LanguageCode[] supportLangs => [.. GameSettings.UseLanguages];

    internal static bool IsSupported(LanguageCode language) => GameSettings.UseLanguages.Contains(language);

    /// <summary>
    /// The decided language; else the stored choice, else the device's language, when it is one of
    /// ours; else Japanese, undecided, so that the next call looks again.
    /// </summary>
    public static LanguageCode CurrentLanguage()
    {
        if (currentLanguage != LanguageCode.Unknown)
        {
            return currentLanguage;
        }
        var name = GameServices.Preferences.Current.GetString(nameof(PlayerPrefabsKeys.CurrentLang), "");
        if (string.IsNullOrEmpty(name))
        {
            name = DeviceLanguage();
        }
        foreach (var language in GameSettings.UseLanguages)
        {
            if (language.ToString() == name)
            {
                currentLanguage = language;
                return language;
            }
        }
        return GameSettings.UseLanguages[0];
    }

    /// <summary>Makes a supported language current and stores the choice; anything else is ignored.</summary>
    public static void SetCurrentLanguage(LanguageCode lang)
    {
        if (!IsSupported(lang))
        {
            return;
        }
        currentLanguage = lang;
        GameServices.Preferences.Current.SetString(nameof(PlayerPrefabsKeys.CurrentLang), lang.ToString());
    }

    /// <summary>The short code the command line takes for each language the game shows, in the game's order.</summary>
    public static IReadOnlyList<(string Code, LanguageCode Language)> CommandLineCodes() =>
        [.. GameSettings.UseLanguages.Select(lang => (DeviceLanguages.CodeOf(lang), lang))];

    /// <summary>
    /// The command line's language for this run (a member name such as "French" or a culture code such
    /// as "fr" or "zh-TW"): it wins over the stored choice and the device, and is not stored. False,
    /// with nothing changed, when it names no supported language.
    /// </summary>
    public static bool UseCommandLineLanguage(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }
        var language = DeviceLanguages.Parse(value.Trim());
        if (language is not LanguageCode lang || !IsSupported(lang))
        {
            return false;
        }
        currentLanguage = lang;
        return true;
    }

    /// <summary>The title of the current language (<see cref="GetEntry"/>).</summary>
    public static string Get(IReadOnlyList<LangTitle>? langTitles) =>
        GetEntry(langTitles, t => t.language, t => t.title);

    /// <summary>The message of the current language (<see cref="GetEntry"/>).</summary>
    public static string Get(IReadOnlyList<LangMessage>? langMessages) =>
        GetEntry(langMessages, m => m.language, m => m.message);

    public static string ReplaceSpecialCharacter(string value) => value;

    /// <summary>How many different texts without the current language are reported in one run.</summary>
    internal const int MaxMissingReports = 500;

    private static HashSet<string> ReportedMissing => State.ReportedMissing;

    /// <summary>
    /// Reports a text list without the current language, once per text: content leaves untranslated
    /// languages out on purpose, and a label drawn every frame must not fill the log.
    /// </summary>
    private static void ReportMissing(string firstText)
    {
        lock (ReportedMissing)
        {
            if (ReportedMissing.Count >= MaxMissingReports || !ReportedMissing.Add(firstText))
            {
                return;
            }
        }
        Util.ErrorLog("想定外のmessagesが送られてきた。[" + firstText + "]");
    }

    /// <summary>Forgets which texts were reported (tests).</summary>
    internal static void ForgetMissingReports()
    {
        lock (ReportedMissing)
        {
            ReportedMissing.Clear();
        }
    }

    /// <summary>
    /// The current language's entry, as stored even when empty; without one, the slip is logged and
    /// the English entry stands in; without that, the empty text.
    /// </summary>
    private static string GetEntry<T>(IReadOnlyList<T>? list, Func<T, LanguageCode> language, Func<T, string?> text)
    {
        if (list is null || list.Count == 0)
        {
            return "";
        }
        // Read on every name shown and every battle: walked by index, so no enumerator is made.
        var current = CurrentLanguage();
        for (var i = 0; i < list.Count; i++)
        {
            if (language(list[i]) == current)
            {
                return text(list[i]) ?? "";
            }
        }
        ReportMissing(text(list[0]) ?? "");
        for (var i = 0; i < list.Count; i++)
        {
            if (language(list[i]) == LanguageCode.English)
            {
                return text(list[i]) ?? "";
            }
        }
        return "";
    }

    /// <summary>The language of one running game: the decided one, the device's, the texts reported missing.</summary>
    private sealed class LanguageState
    {
        public LanguageCode Current { get; set; } = LanguageCode.Unknown;

        public Func<string> Device { get; set; } = () => DesktopLanguage.Value;

        public HashSet<string> ReportedMissing { get; } = new(StringComparer.Ordinal);
    }
}
