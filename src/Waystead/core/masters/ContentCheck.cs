namespace Waystead;

/// <summary>The rule checks of one content file; a failed check names the file and the field.</summary>
public sealed class ContentCheck(string file, string fieldPrefix = "asset.")
{
    public string File { get; } = file;

    public ContentException Fail(string field, string reason) => new($"{File}: field '{fieldPrefix}{field}': {reason}");

    public void Require(bool condition, string field, string reason)
    {
        if (!condition)
        {
            throw Fail(field, reason);
        }
    }

    /// <summary>A written text list: supported languages only, each at most once, none with an empty text
    /// (an untranslated language is left out, so that it falls back to English).</summary>
    public void Texts(string field, IReadOnlyList<Localization.LangTitle>? list)
    {
        Require(list is not null, field, "the text list is missing");
        var seen = new HashSet<LanguageCode>();
        for (var i = 0; i < list!.Count; i++)
        {
            Entry(field, i, list[i].language, list[i].title, seen);
        }
    }

    /// <summary>The same for long texts.</summary>
    public void Texts(string field, IReadOnlyList<Localization.LangMessage>? list)
    {
        Require(list is not null, field, "the text list is missing");
        var seen = new HashSet<LanguageCode>();
        for (var i = 0; i < list!.Count; i++)
        {
            Entry(field, i, list[i].language, list[i].message, seen);
        }
    }

    // Every table holds thousands of these, so the place and the reason are written only for a failure.
    private void Entry(string field, int i, LanguageCode language, string text, HashSet<LanguageCode> seen)
    {
        if (!Localization.IsSupported(language))
        {
            throw Fail($"{field}[{i}].language", $"\"{language}\" is not a written language");
        }
        if (!seen.Add(language))
        {
            throw Fail($"{field}[{i}].language", $"{language} appears twice");
        }
        if (string.IsNullOrEmpty(text))
        {
            throw Fail($"{field}[{i}]", $"the {language} text is empty; leave an untranslated language out");
        }
    }
}
