namespace Waystead.TestSupport;

/// <summary>
/// Sets the process-wide language state for one test (the current language, the device's language,
/// the production switch, the loaded text tables) and puts it back afterwards. The state belongs to the
/// running game, so a test using it takes a game of its own first (<see cref="RunningGameScope"/>).
/// </summary>
public sealed class LanguageScope : IDisposable
{
    private readonly LanguageCode language = Localization.currentLanguage;
    private readonly Func<string> device = Localization.DeviceLanguage;
    private readonly bool production = Settings.ProductionMode;
    private readonly bool translator = Settings.UseTranslator;

    public LanguageScope(string device = "Japanese", LanguageCode current = LanguageCode.Unknown, bool production = true)
    {
        Localization.currentLanguage = current;
        Localization.DeviceLanguage = () => device;
        Settings.ProductionMode = production;
        Settings.UseTranslator = true;
        LocalizeMaster.UnloadAll();
        Localization.ForgetMissingReports();
    }

    public void Dispose()
    {
        Localization.currentLanguage = language;
        Localization.DeviceLanguage = device;
        Settings.ProductionMode = production;
        Settings.UseTranslator = translator;
        LocalizeMaster.UnloadAll();
    }
}
