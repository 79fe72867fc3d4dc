/*
 * Pins how the title and message components hand their text to a screen element. Awake binds the
 * element and writes the text of the current language; after a language change, ResetLang makes
 * the title write again, while a message element keeps what it was first given. A recording
 * element stands in for the screen and counts the writes.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Languages;

public class TextComponentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Keeps the last text and the number of writes, so a test can tell an empty text that was
    /// written from one that never arrived.
    /// </summary>
    private sealed class TextElement : ILocalizedTextElement
    {
        public string? Text { get; private set; }

        public int Writes { get; private set; }

        public void SetLocalizedText(string? content)
        {
            Text = content;
            Writes++;
        }
    }

    [Fact]
    public void An_empty_entry_of_the_current_language_is_written_as_empty_not_as_English()
    {
        using var state = new LanguageScope(current: LanguageCode.Korean);
        using var s = new GameServicesScope();
        var title = new TitleTextLocalization();
        // English has text and Korean has none. If an empty entry were treated as missing, "Start"
        // would appear.
        title.localization.Single(t => t.language == LanguageCode.English).title = "Start";
        var element = new TextElement();
        title.Awake(element);
        Assert.Equal("", element.Text);
        // One write rules out a first write of some other text that was then replaced.
        Assert.Equal(1, element.Writes);
    }

    [Fact]
    public void After_a_language_change_only_the_title_follows_on_ResetLang()
    {
        using var state = new LanguageScope(current: LanguageCode.Japanese);
        using var s = new GameServicesScope();
        var title = new TitleTextLocalization();
        // Index 0 is Japanese and index 1 is English, by the fixed order of new lists.
        title.localization[0].title = "はじめる";
        title.localization[1].title = "Start";
        var message = new MessageTextLocalization();
        message.localization[0].message = "ようこそ";
        message.localization[1].message = "Welcome";
        var titleText = new TextElement();
        var messageText = new TextElement();
        title.Awake(titleText);
        message.Awake(messageText);

        Localization.SetCurrentLanguage(LanguageCode.English);
        title.ResetLang();

        Assert.Equal("Start", titleText.Text);
        // The message element still shows the Japanese text written by Awake, but the component's
        // own Text is worked out in the current language and already gives English. Code that
        // needs the new text has to read it there.
        Assert.Equal("ようこそ", messageText.Text);
        Assert.Equal("Welcome", message.Text);
    }

    [Fact]
    public void A_component_without_a_text_element_is_left_alone()
    {
        using var state = new LanguageScope(current: LanguageCode.English);
        var title = new TitleTextLocalization();
        // There are no assertions because the test passes when nothing throws: Awake has to accept
        // null, and ResetLang has to cope with having no element to write to.
        title.Awake(null);
        title.ResetLang();
        new MessageTextLocalization().Awake(null);
    }
}
