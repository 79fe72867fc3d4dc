namespace Waystead;

/// <summary>
/// The game switches that text lookup and translation read, in one place until the game's own switch
/// holders carry them; then each line here points at its holder.
/// </summary>
internal static class TextSwitches
{
    /// <summary>Production build: missing-key reports and authoring translation are off.</summary>
    internal static bool ProductionMode = true;

    /// <summary>Authoring-time machine translation may run (outside production only).</summary>
    internal static bool UseTranslator = true;

    /// <summary>The written languages, in the order of every new text list; the first is the last resort.</summary>
    internal static readonly LanguageCode[] UseLanguages =
    [
        LanguageCode.Japanese, LanguageCode.English, LanguageCode.Korean, LanguageCode.ChineseSimplified,
        LanguageCode.ChineseTraditional, LanguageCode.Spanish, LanguageCode.Indonesian, LanguageCode.German,
        LanguageCode.Portuguese, LanguageCode.French, LanguageCode.Russian, LanguageCode.Arabic, LanguageCode.Italian,
    ];

    /// <summary>The stored preference holding the chosen language's member name.</summary>
    internal const string CurrentLangKey = "CurrentLang";
}
