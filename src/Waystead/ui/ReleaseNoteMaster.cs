namespace Waystead;

/// <summary>
/// The release notes shown from the settings: one note per version, newest first, each with its text in
/// the languages written. <see cref="googlePlay"/> is the store's multi-language text an authoring step
/// builds from the newest note.
/// </summary>
public sealed class ReleaseNoteMaster : MasterAsset, IContentAsset
{
    /// <summary>Where the notes lie.</summary>
    public const string Address = "Assets/Model/ReleaseNote.asset";

    /// <summary>The store's languages and their tags, in the order the store text lists them.</summary>
    public static readonly IReadOnlyList<(LanguageCode Language, string Tag)> StoreLanguages =
    [
        (LanguageCode.Japanese, "ja-JP"), (LanguageCode.German, "de-DE"), (LanguageCode.English, "en-US"),
        (LanguageCode.Spanish, "es-ES"), (LanguageCode.French, "fr-FR"), (LanguageCode.Indonesian, "id"),
        (LanguageCode.Korean, "ko-KR"), (LanguageCode.Portuguese, "pt-PT"), (LanguageCode.ChineseSimplified, "zh-CN"),
        (LanguageCode.ChineseTraditional, "zh-TW"), (LanguageCode.Russian, "ru-RU"), (LanguageCode.Arabic, "ar"),
        (LanguageCode.Italian, "it-IT"),
    ];

    public List<ReleaseNote> releaseNotes = [];

    public string googlePlay = "";

    /// <summary>One version's note.</summary>
    public sealed class ReleaseNote
    {
        public string version = "";

        public List<Localization.LangMessage> messages = [];

        /// <summary>The text in the current language, else English, else empty.</summary>
        public string GetMessage() => Localization.Get(messages);

        public string GetMessage(LanguageCode language) => messages.FirstOrDefault(m => m.language == language)?.message ?? "";

        /// <summary>Authoring label: a one-line preview of the text in <paramref name="language"/>, or a mark when it is not written.</summary>
        public string ShortMessage(LanguageCode language) => GetMessage(language) is { Length: > 0 } text ? text.PreTitle(ShortMessageLength) : UnwrittenMark;

        /// <summary>Authoring label of the version: the note's and the game's current one.</summary>
        public string VersionLabel() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [Now. {1}]", version, Settings.CurrentVersion);
    }

    /// <summary>The preview length of a note's authoring label.</summary>
    public const int ShortMessageLength = 18;

    /// <summary>The authoring label of a note without a text.</summary>
    public const string UnwrittenMark = "[内容未設定]";

    /// <summary>
    /// The store text from the newest note: a block per store language, its tag opening and closing its
    /// message on lines of their own, a newline after every closing tag but the last. Without notes it
    /// stays as it was.
    /// </summary>
    public void BuildStoreText()
    {
        if (releaseNotes.FirstOrDefault() is not { } newest)
        {
            return;
        }
        googlePlay = string.Join("\n", StoreLanguages.Select(l => $"<{l.Tag}>\n{newest.GetMessage(l.Language)}\n</{l.Tag}>"));
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < releaseNotes.Count; i++)
        {
            var note = releaseNotes[i];
            check.Require(note.version.Length > 0, $"releaseNotes[{i}].version", "a note names its version");
            check.Require(note.messages.Any(m => m.language == LanguageCode.English && m.message.Length > 0), $"releaseNotes[{i}].messages", "a note has an English text");
        }
    }
}
