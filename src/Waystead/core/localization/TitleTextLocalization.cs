namespace Waystead;

/// <summary>
/// A fixed short text placed on a screen, carried in every written language. It writes the current
/// language's title into its text element when it comes to life, and again on <see cref="ResetLang"/>.
/// </summary>
public sealed class TitleTextLocalization
{
    private ILocalizedTextElement? element;

    public List<Localization.LangTitle> localization = Localization.LangTitle.Create();

    /// <summary>The component comes to life on an object; without a text element nothing is written.</summary>
    public void Awake(ILocalizedTextElement? element)
    {
        this.element = element;
        ResetLang();
    }

    /// <summary>Writes the current language's title again (after a language choice).</summary>
    public void ResetLang() => element?.SetLocalizedText(Localization.Get(localization));

    public Task Translator() => DeepLLocalize.Translate(localization);
}
