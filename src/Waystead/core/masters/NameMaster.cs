using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// A table of given names for newly hired adventurers, each name in every written language. Names are
/// entered while authoring as lines of an English and a Japanese name; machine translation fills the rest.
/// </summary>
public sealed class NameMaster : MasterAsset, IContentAsset
{
    /// <summary>The name of an adventurer when there is no name table.</summary>
    public const string NoName = "no name";

    /// <summary>How many names are drawn at most while looking for one nobody in the roster bears.</summary>
    public const int MaxNameDraws = 10;

    /// <summary>An import needs at least this many lines (fewer is taken for a slip and imports nothing).</summary>
    public const int MinImportLines = 3;

    /// <summary>The names, in authoring order.</summary>
    public List<CharacterNames> characterNames = [];

    /// <summary>Authoring input: lines of "English name", a tab, "Japanese name". Never authored in content.</summary>
    [JsonIgnore]
    public string _data = "";

    /// <summary>
    /// A name for a new adventurer from <paramref name="nameMaster"/>, drawn at random and drawn again
    /// while someone in the roster bears it, at most <see cref="MaxNameDraws"/> draws in all (the last
    /// stands even when taken); <see cref="NoName"/> without a table or without names.
    /// </summary>
    public static string DrawName(NameMaster? nameMaster, Func<string, bool> isTaken)
    {
        if (nameMaster is null || nameMaster.characterNames.Count == 0)
        {
            return NoName;
        }
        var names = nameMaster.characterNames;
        var name = "";
        for (var draw = 0; draw < MaxNameDraws; draw++)
        {
            name = names[GameServices.Random.Range(0, names.Count)].GetName();
            if (!isTaken(name))
            {
                break;
            }
        }
        return name;
    }

    /// <summary>
    /// Authoring import of <see cref="_data"/>: with <see cref="MinImportLines"/> lines or more, each line
    /// becomes a name after those already held. A line without a tab has no Japanese name and is skipped
    /// (an empty line after a final line feed among them). The input is emptied and translation starts;
    /// the caller need not wait for it, and a failed request is reported.
    /// </summary>
    public Task _inputData()
    {
        var lines = _data.Split('\n');
        if (lines.Length >= MinImportLines)
        {
            foreach (var line in lines)
            {
                var fields = line.Split('\t');
                if (fields.Length < 2)
                {
                    continue;
                }
                var name = new CharacterNames();
                name.AddName(fields[0], fields[1]);
                characterNames.Add(name);
            }
        }
        _data = "";
        return DeepLLocalize.Observed(Translator());
    }

    /// <summary>Authoring: translates the names one after another.</summary>
    public async Task Translator()
    {
        foreach (var name in characterNames.ToList())
        {
            await name.Translator();
        }
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < characterNames.Count; i++)
        {
            check.Texts($"characterNames[{i}].LCName", characterNames[i].LCName);
            check.Require(characterNames[i].LCName.Count > 0, $"characterNames[{i}].LCName", "a name needs at least one language");
        }
    }

    /// <summary>One name in every written language.</summary>
    public sealed class CharacterNames : IJsonOnDeserializing
    {
        public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

        /// <summary>A name read from content holds only the languages its file writes.</summary>
        void IJsonOnDeserializing.OnDeserializing() => LCName = [];

        /// <summary>A label for editing tools.</summary>
        [JsonIgnore]
        public string NameString => "名前 - " + GetName();

        /// <summary>The name in the current language.</summary>
        public string GetName() => Localization.Get(LCName);

        /// <summary>Sets the English and the Japanese name; other languages are untouched.</summary>
        public void AddName(string engName, string jpName)
        {
            foreach (var entry in LCName)
            {
                if (entry.language == LanguageCode.English)
                {
                    entry.title = engName;
                }
                else if (entry.language == LanguageCode.Japanese)
                {
                    entry.title = jpName;
                }
            }
        }

        public Task Translator() => DeepLLocalize.Translate(LCName);
    }
}
