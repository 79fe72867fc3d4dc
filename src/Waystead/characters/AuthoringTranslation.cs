namespace Waystead;

/// <summary>
/// The machine-translation step of the masters' authoring hooks. Without a key for the authoring
/// service it does nothing at all, so a master's text lists are left exactly as authored.
/// </summary>
internal static class AuthoringTranslation
{
    private static bool HasKey => TranslationSettings.Active.Current.DeepLKey is not null;

    public static Task Translate(List<Localization.LangTitle> list) => HasKey ? DeepLLocalize.Translate(list) : Task.CompletedTask;

    public static Task Translate(List<Localization.LangMessage> list) => HasKey ? DeepLLocalize.Translate(list) : Task.CompletedTask;
}
