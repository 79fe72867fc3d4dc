namespace Waystead;

/// <summary>
/// A fixed long text placed on a screen. It writes its text once, when it comes to life, and keeps that
/// language until its screen is built again.
/// </summary>
public sealed class MessageTextLocalization
{
    public List<Localization.LangMessage> localization = Localization.LangMessage.Create();

    /// <summary>The text in the current language.</summary>
    public string Text => Localization.Get(localization);

    public void Awake(ILocalizedTextElement? element) => element?.SetLocalizedText(Text);

    public Task Translator() => DeepLLocalize.Translate(localization);
}
