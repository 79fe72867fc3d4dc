using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Keeps the app's writing settings on the current language each frame: Arabic lays every screen out right to
/// left (the engine's one mirroring switch), and the Han glyphs take the forms of Japanese, Korean, Simplified or
/// Traditional Chinese. A language chosen in the language list therefore shows at the next frame.
/// </summary>
public sealed class ScreenDirection : Component
{
    public const string NodeName = "ScreenDirection";

    /// <summary>Whether the language is written right to left.</summary>
    public static bool IsRightToLeft(LanguageCode language) => language == LanguageCode.Arabic;

    /// <summary>The Han variant of a language's texts: each CJK language its own, the others the Japanese forms.</summary>
    public static string TextLanguageOf(LanguageCode language) => language switch
    {
        LanguageCode.Korean => "ko",
        LanguageCode.ChineseSimplified => "zh-Hans",
        LanguageCode.ChineseTraditional => "zh-Hant",
        _ => "ja",
    };

    /// <summary>Sets the app's writing settings for <paramref name="language"/>.</summary>
    public static void Apply(App app, LanguageCode language)
    {
        app.LayoutRightToLeft = IsRightToLeft(language);
        app.TextLanguage = TextLanguageOf(language);
    }

    /// <summary>Puts the keeper on a persistent node of the app and applies the current language at once.</summary>
    public static void Install(App app)
    {
        app.Scenes.Persistent.CreateRoot(NodeName).AddComponent(new ScreenDirection());
        Apply(app, Localization.CurrentLanguage());
    }

    protected override void Update()
    {
        if (App is { } app)
        {
            Apply(app, Localization.CurrentLanguage());
        }
    }
}
