using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The voice of the screen-reader mode. <see cref="Speak"/> hands the text over and returns at once.</summary>
public interface ISpeech
{
    /// <summary>
    /// Says <paramref name="text"/> (plain text) in <paramref name="language"/> (a code such as "ja" or "zh-Hant")
    /// after what is being said, or, with <paramref name="interrupt"/>, instead of it and of all still waiting.
    /// </summary>
    void Speak(string text, string language, bool interrupt);
}

/// <summary>No voice: the desktop has no speech service.</summary>
public sealed class NoSpeech : ISpeech
{
    public static readonly NoSpeech Instance = new();

    public void Speak(string text, string language, bool interrupt)
    {
    }
}

/// <summary>
/// What the screen-reader mode speaks: the control the focus moves to (its accessible label, else the texts on it)
/// and the texts screens show for reading. Outside the mode nothing is said. Speaking never waits for the voice.
/// </summary>
public static class ScreenReader
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<App, object> Followed = [];
    private static ISpeech speech = NoSpeech.Instance;

    /// <summary>The voice; the desktop puts its speech service here.</summary>
    public static ISpeech Speech
    {
        get => speech;
        set => speech = value ?? NoSpeech.Instance;
    }

    /// <summary>From now on the control the focus of <paramref name="app"/> moves to is spoken (once, however often asked).</summary>
    public static void Follow(App app)
    {
        if (!Followed.TryAdd(app, Followed))
        {
            return;
        }
        FocusScopeHost.NavigatorOf(app).FocusChanged += target =>
        {
            if (target is not null)
            {
                SayFocused(target);
            }
        };
    }

    /// <summary>
    /// The desktop's own screen-reader switch is <paramref name="on"/>: the mode follows it until the player makes a
    /// choice in the game (the title's switch stores one, and that wins from then on).
    /// </summary>
    public static void DesktopSwitched(bool on)
    {
        if (!GameServices.Preferences.Current.HasKey(nameof(PlayerPrefabsKeys.AccessibilityEnable)))
        {
            UI.ScreenReaderMode = on;
        }
    }

    /// <summary>Speaks a focused control at once, cutting off what was being said.</summary>
    public static void SayFocused(IFocusTarget target) => Say(SpokenTextOf(target), interrupt: true);

    /// <summary>Speaks a text a screen shows for reading, after what is being said.</summary>
    public static void SayShown(string? text) => Say(text, interrupt: false);

    /// <summary>What a focused control says: its accessible label, else the texts on it in order.</summary>
    public static string SpokenTextOf(IFocusTarget target)
    {
        if (target is not Component { IsDestroyed: false, App: not null } control)
        {
            return "";
        }
        if (control.Node.GetComponent<AccessibleLabel>() is { Text.Length: > 0 } label)
        {
            return label.Text;
        }
        return string.Join(" ", control.Node.GetComponentsInChildren<Label>()
            .Select(l => l.Text)
            .Where(t => !string.IsNullOrWhiteSpace(t)));
    }

    private static void Say(string? text, bool interrupt)
    {
        if (!UI.ScreenReaderMode || string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        // The engine's own tags first (a literal "<" of a name survives), then any tag it does not know.
        var plain = (UI.ReplaceTextIfAccessibility(RichText.Strip(text)) ?? "").Trim();
        if (plain.Length == 0)
        {
            return;
        }
        try
        {
            speech.Speak(plain, LanguageCode(), interrupt);
        }
        catch (Exception e)
        {
            Util.ErrorLog("A text was not spoken", e);
        }
    }

    private static string LanguageCode()
    {
        var current = Localization.CurrentLanguage();
        foreach (var (code, language) in Localization.CommandLineCodes())
        {
            if (language == current)
            {
                return code;
            }
        }
        return "en";
    }
}

/// <summary>The text a screen reader speaks for a control, in place of the texts it shows.</summary>
public sealed class AccessibleLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Gives <paramref name="node"/>'s control the spoken <paramref name="text"/>.</summary>
    public static void Set(Node node, string? text)
    {
        var label = node.GetComponent<AccessibleLabel>() ?? node.AddComponent(new AccessibleLabel());
        label.Text = text ?? "";
    }
}
