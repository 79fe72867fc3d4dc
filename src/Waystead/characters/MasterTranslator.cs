namespace Waystead;

/// <summary>
/// The machine-translation step of the masters' authoring hooks: fills the other languages of a text
/// list. Does nothing in production builds, while translation is switched off, or while no translation
/// client is configured.
/// </summary>
internal static class MasterTranslator
{
    /// <summary>The client that fills one title list; none until a translation service is configured.</summary>
    internal static Func<List<Localization.LangTitle>, Task>? TitleClient;

    /// <summary>The client that fills one message list; none until a translation service is configured.</summary>
    internal static Func<List<Localization.LangMessage>, Task>? MessageClient;

    private static bool Enabled => !Settings.ProductionMode && Settings.UseTranslator;

    public static Task Translate(List<Localization.LangTitle> list) =>
        Enabled && TitleClient is { } client ? client(list) : Task.CompletedTask;

    public static Task Translate(List<Localization.LangMessage> list) =>
        Enabled && MessageClient is { } client ? client(list) : Task.CompletedTask;
}
