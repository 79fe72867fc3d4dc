namespace Waystead.Tests.Core.Languages;

/// <summary>
/// Sets the process-wide language state for one test (undecided language, the device's language, the
/// production switch, the loaded text tables) and puts it back afterwards.
/// </summary>
internal sealed class LanguageState : IDisposable
{
    private readonly LanguageCode _language = Localization.currentLanguage;
    private readonly Func<string> _device = Localization.DeviceLanguage;
    private readonly bool _production = TextSwitches.ProductionMode;
    private readonly bool _translator = TextSwitches.UseTranslator;

    public LanguageState(string device = "Japanese", LanguageCode current = LanguageCode.Unknown, bool production = true)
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
