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
        Entries(field, list!.Select(t => (t.language, t.title)).ToList());
    }

    /// <summary>The same for long texts.</summary>
    public void Texts(string field, IReadOnlyList<Localization.LangMessage>? list)
    {
        Require(list is not null, field, "the text list is missing");
        Entries(field, list!.Select(t => (t.language, t.message)).ToList());
    }

    private void Entries(string field, List<(LanguageCode Language, string Text)> entries)
    {
        var seen = new HashSet<LanguageCode>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{field}[{i}]";
            var (language, text) = entries[i];
            Require(Localization.IsSupported(language), at + ".language", $"\"{language}\" is not a written language");
            Require(seen.Add(language), at + ".language", $"{language} appears twice");
            Require(!string.IsNullOrEmpty(text), at, $"the {language} text is empty; leave an untranslated language out");
        }
    }
}
