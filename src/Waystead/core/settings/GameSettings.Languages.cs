namespace Waystead;

public static partial class GameSettings
{
    /// <summary>The written languages, in the order of every new text list; the first is the last resort.</summary>
    public static IReadOnlyList<LanguageCode> UseLanguages { get; } =
    [
        LanguageCode.Japanese, LanguageCode.English, LanguageCode.Korean, LanguageCode.ChineseSimplified,
        LanguageCode.ChineseTraditional, LanguageCode.Spanish, LanguageCode.Indonesian, LanguageCode.German,
        LanguageCode.Portuguese, LanguageCode.French, LanguageCode.Russian, LanguageCode.Arabic, LanguageCode.Italian,
    ];
}
