namespace Waystead.TestSupport;

/// <summary>
/// Sets the process-wide language state for one test (the current language, the device's language,
/// the production switch, the loaded text tables) and puts it back afterwards. The state is shared by
/// the whole process, so a test using it belongs to the "GlobalState" collection.
/// </summary>
public sealed class LanguageScope : IDisposable
{
    private readonly LanguageCode _language = Localization.currentLanguage;
    private readonly Func<string> _device = Localization.DeviceLanguage;
    private readonly bool _production = TextSwitches.ProductionMode;
    private readonly bool _translator = TextSwitches.UseTranslator;

    public LanguageScope(string device = "Japanese", LanguageCode current = LanguageCode.Unknown, bool production = true)
    {
        Localization.currentLanguage = current;
        Localization.DeviceLanguage = () => device;
        TextSwitches.ProductionMode = production;
        TextSwitches.UseTranslator = true;
        LocalizeMaster.UnloadAll();
    }

    public void Dispose()
    {
        Localization.currentLanguage = _language;
        Localization.DeviceLanguage = _device;
        TextSwitches.ProductionMode = _production;
        TextSwitches.UseTranslator = _translator;
        LocalizeMaster.UnloadAll();
    }
}
