using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The other eleven languages of every text. Texts are authored in Japanese and English (by the generators'
/// tables or by hand); their translations live in one file a language under <c>languages/</c> beside this
/// source, each mapping an English text to its translation, so one phrase is translated once wherever it
/// appears. The last step of a run puts them into every text list of the folder, in the game's language
/// order, generated and hand-written files alike. They fill only the languages a text lacks: a language a
/// text already holds stays as written, so nothing written by hand (or by the authors' translate command) is
/// lost. Generated texts are written afresh in Japanese and English at every run, so theirs always come from here.
/// </summary>
public static class Languages
{
    /// <summary>The written languages in the order every text list keeps them (the game's own order).</summary>
    public static readonly IReadOnlyList<string> Order = [.. GameSettings.UseLanguages.Select(l => l.ToString())];

    /// <summary>The languages whose texts are authored with the text itself, never filled from a translation file.</summary>
    private static readonly HashSet<string> Authored = [nameof(LanguageCode.Japanese), nameof(LanguageCode.English)];

    /// <summary>The folder of the translation files: <c>tools/Waystead.ContentGen/languages</c> of the repository.</summary>
    public static string FindFolder(string? start = null) =>
        Path.Combine(Path.GetDirectoryName(Generator.FindContent(start))!, "tools", "Waystead.ContentGen", "languages");

    /// <summary>Every translation file of <paramref name="folder"/>, by language; a missing folder is no translations.</summary>
    public static Dictionary<string, Dictionary<string, string>> Load(string folder)
    {
        var memory = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return memory;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(file);
            if (!Order.Contains(language) || Authored.Contains(language))
                throw new InvalidDataException($"{file}: not a translated language (one of {string.Join(", ", Order.Skip(2))})");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (english, value) in Read(file))
            {
                var text = value?.GetValue<string>();
                if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"{file}: an empty translation of \"{english}\"");
                texts[english] = text;
            }
            memory[language] = texts;
        }
        return memory;
    }

    /// <summary>Writes one language's translations sorted by their English text, one a line.</summary>
    public static void Save(string folder, string language, IReadOnlyDictionary<string, string> texts)
    {
        var o = new JsonObject();
        foreach (var (english, text) in texts.OrderBy(t => t.Key, StringComparer.Ordinal)) o[english] = text;
        WriteFile(Path.Combine(folder, language + ".json"), o);
    }

    /// <summary>Puts the translations into every text list under the folder; rewrites only the files that change.</summary>
    public static void Fill(ContentTree content, IReadOnlyDictionary<string, Dictionary<string, string>> memory)
    {
        foreach (var (address, path) in Files(content))
        {
            var doc = Json.Read(path);
            if (!FillNode(doc, memory)) continue;
            if (!content.Written.Contains(address)) content.Rewritten.Add(address);
            WriteFile(path, doc);
        }
    }

    /// <summary>The texts lacking <paramref name="language"/> after a fill, each English text once, with its Japanese and where it first appears.</summary>
    public static List<(string English, string Japanese, string Where)> Missing(ContentTree content, string language)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<(string, string, string)>();
        foreach (var (address, path) in Files(content))
        {
            foreach (var list in TextLists(Json.Read(path)))
            {
                var byLanguage = ByLanguage(list);
                if (byLanguage.ContainsKey(language) || !byLanguage.TryGetValue("English", out var en)) continue;
                var (field, english) = TextOf(en);
                if (!seen.Add(english)) continue;
                var japanese = byLanguage.TryGetValue("Japanese", out var ja) ? (string?)ja[field] ?? "" : "";
                missing.Add((english, japanese, address));
            }
        }
        return missing;
    }

    private static IEnumerable<(string Address, string Path)> Files(ContentTree content) =>
        Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "manifest.json")
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(content.Root, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'), f));

    private static bool FillNode(JsonNode? node, IReadOnlyDictionary<string, Dictionary<string, string>> memory)
    {
        var changed = false;
        switch (node)
        {
            case JsonArray a when IsTextList(a):
                changed = FillList(a, memory);
                break;
            case JsonArray a:
                foreach (var item in a) changed |= FillNode(item, memory);
                break;
            case JsonObject o:
                foreach (var (_, value) in o) changed |= FillNode(value, memory);
                break;
        }
        return changed;
    }

    private static IEnumerable<JsonArray> TextLists(JsonNode? node) => node switch
    {
        JsonArray a when IsTextList(a) => [a],
        JsonArray a => a.SelectMany(TextLists),
        JsonObject o => o.SelectMany(m => TextLists(m.Value)),
        _ => [],
    };

    /// <summary>A list of per-language entries ({"language", "title"} or {"language", "message"}) that has an English one.</summary>
    private static bool IsTextList(JsonArray a) =>
        a.Count > 0 && a.All(e => e is JsonObject o && o["language"] is JsonValue && o.Count == 2) && ByLanguage(a).ContainsKey("English");

    private static Dictionary<string, JsonObject> ByLanguage(JsonArray a)
    {
        var d = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var e in a.OfType<JsonObject>()) d.TryAdd((string)e["language"]!, e);
        return d;
    }

    private static (string Field, string Text) TextOf(JsonObject entry)
    {
        var (field, value) = entry.First(m => m.Key != "language");
        return (field, (string?)value ?? "");
    }

    private static bool FillList(JsonArray list, IReadOnlyDictionary<string, Dictionary<string, string>> memory)
    {
        var byLanguage = ByLanguage(list);
        if (byLanguage.Count != list.Count) return false; // a language twice: left for the content check to report
        var (field, english) = TextOf(byLanguage["English"]);
        var entries = new List<JsonObject>();
        foreach (var language in Order)
        {
            if (byLanguage.TryGetValue(language, out var kept))
                entries.Add((JsonObject)kept.DeepClone());
            else if (!Authored.Contains(language) && memory.TryGetValue(language, out var texts) && texts.TryGetValue(english, out var text))
                entries.Add(D(("language", language), (field, text)));
        }
        // A language the game does not know is kept, last, for the content check to report.
        entries.AddRange(byLanguage.Where(b => !Order.Contains(b.Key)).Select(b => (JsonObject)b.Value.DeepClone()));

        var before = Text(list);
        var after = new JsonArray([.. entries]);
        if (Text(after) == before) return false;
        list.Clear();
        foreach (var e in after.ToList())
        {
            after.Remove(e);
            list.Add(e);
        }
        return true;
    }

    /// <summary>The text of one language's list of missing texts, for translators.</summary>
    public static string MissingText(IEnumerable<(string English, string Japanese, string Where)> missing) =>
        Json.Text(new JsonArray([.. missing.Select(m => (JsonNode)D(("en", m.English), ("ja", m.Japanese), ("where", m.Where)))]));
}
