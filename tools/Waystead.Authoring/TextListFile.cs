using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Waystead.Authoring;

/// <summary>One entry of a text list as it stands in the file: where it lies and what it says.</summary>
public sealed record TextEntry(int Start, int End, LanguageCode Language, int LanguageStart, int LanguageEnd, string Field, int TextStart, int TextEnd, string Text);

/// <summary>One text list of a content file (an array of language entries) and where it lies in the file's bytes.</summary>
public sealed record TextList(string Path, int Start, int End, IReadOnlyList<TextEntry> Entries)
{
    public IEnumerable<LanguageCode> Languages => Entries.Select(e => e.Language);

    /// <summary>The entry to translate from: English, else Japanese, when it has a text.</summary>
    public TextEntry? Source =>
        Entries.FirstOrDefault(e => e.Language == LanguageCode.English && e.Text.Length > 0)
        ?? Entries.FirstOrDefault(e => e.Language == LanguageCode.Japanese && e.Text.Length > 0);

    /// <summary>The written languages the list lacks, in the game's language order.</summary>
    public IReadOnlyList<LanguageCode> Missing => [.. GameSettings.UseLanguages.Where(l => !Languages.Contains(l))];
}

/// <summary>
/// Finds the text lists of a content file by their shape and adds entries to them by splicing text into the
/// file's own bytes, so everything else in the file (its layout, its members, its escapes) stays byte for byte
/// as it was. A new entry copies the layout of an entry of its list, and the list's entries follow the game's
/// language order.
/// </summary>
public static class TextListFile
{
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 64 };

    /// <summary>Every non-empty list whose entries are all {"language", "title"} or {"language", "message"} objects.</summary>
    public static IReadOnlyList<TextList> Find(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        reader.Read();
        var found = new List<TextList>();
        _ = Walk(ref reader, "", found);
        return found;
    }

    /// <summary>Whether the file opens with the content generator's mark: its texts are the generator's to write.</summary>
    public static bool IsGenerated(byte[] utf8)
    {
        using var doc = JsonDocument.Parse(utf8);
        return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("generated", out _);
    }

    /// <summary>
    /// The file with <paramref name="additions"/> added to the lists they name (by path); each addition is a
    /// language and its text. Lists not named keep their bytes.
    /// </summary>
    public static byte[] Add(byte[] utf8, IReadOnlyDictionary<string, IReadOnlyList<(LanguageCode Language, string Text)>> additions)
    {
        var lists = Find(utf8).Where(l => additions.ContainsKey(l.Path)).OrderBy(l => l.Start).ToList();
        var output = new List<byte>(utf8.Length + 1024);
        var at = 0;
        foreach (var list in lists)
        {
            output.AddRange(utf8.AsSpan(at, list.Start - at).ToArray());
            output.AddRange(Rebuild(utf8, list, additions[list.Path]));
            at = list.End;
        }
        output.AddRange(utf8.AsSpan(at).ToArray());
        return [.. output];
    }

    private static byte[] Rebuild(byte[] utf8, TextList list, IReadOnlyList<(LanguageCode Language, string Text)> added)
    {
        var first = list.Entries[0];
        var prefix = Slice(utf8, list.Start + 1, first.Start);
        var suffix = Slice(utf8, list.Entries[^1].End, list.End - 1);
        var separator = list.Entries.Count > 1 ? Slice(utf8, first.End, list.Entries[1].Start) : "," + prefix;
        var template = list.Source ?? first;
        var pieces = list.Entries.Select(e => (e.Language, Text: Slice(utf8, e.Start, e.End)))
            .Concat(added.Where(a => !list.Languages.Contains(a.Language)).Select(a => (a.Language, Text: FromTemplate(utf8, template, a.Language, a.Text))))
            .OrderBy(p => Order(p.Language))
            .Select(p => p.Text);
        return Encoding.UTF8.GetBytes("[" + prefix + string.Join(separator, pieces) + suffix + "]");
    }

    private static int Order(LanguageCode language)
    {
        var i = GameSettings.UseLanguages.ToList().IndexOf(language);
        return i < 0 ? int.MaxValue : i;
    }

    private static string FromTemplate(byte[] utf8, TextEntry template, LanguageCode language, string text)
    {
        var b = new StringBuilder();
        var parts = new[] { (template.LanguageStart, template.LanguageEnd, Quote(language.ToString())), (template.TextStart, template.TextEnd, Quote(text)) }
            .OrderBy(p => p.Item1);
        var at = template.Start;
        foreach (var (start, end, value) in parts)
        {
            b.Append(Slice(utf8, at, start)).Append(value);
            at = end;
        }
        return b.Append(Slice(utf8, at, template.End)).ToString();
    }

    private static string Slice(byte[] utf8, int start, int end) => Encoding.UTF8.GetString(utf8, start, end - start);

    /// <summary>A JSON string as the content files write them: other scripts as they are, control characters escaped.</summary>
    public static string Quote(string s)
    {
        var b = new StringBuilder("\"");
        foreach (var c in s)
        {
            _ = c switch
            {
                '"' => b.Append("\\\""),
                '\\' => b.Append("\\\\"),
                '\n' => b.Append("\\n"),
                '\r' => b.Append("\\r"),
                '\t' => b.Append("\\t"),
                '\b' => b.Append("\\b"),
                '\f' => b.Append("\\f"),
                < ' ' => b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => b.Append(c),
            };
        }
        return b.Append('"').ToString();
    }

    /// <summary>
    /// Reads the value the reader stands on, recording the text lists below it, and leaves the reader on its last
    /// token; for an object that is a language entry, gives the entry.
    /// </summary>
    private static TextEntry? Walk(ref Utf8JsonReader reader, string path, List<TextList> found)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return WalkObject(ref reader, path, found);
            case JsonTokenType.StartArray:
                var start = (int)reader.TokenStartIndex;
                var entries = new List<TextEntry>();
                var isList = true;
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (Walk(ref reader, $"{path}[{index}]", found) is { } entry)
                    {
                        entries.Add(entry);
                    }
                    else
                    {
                        isList = false;
                    }
                    index++;
                }
                if (isList && entries.Count > 0)
                {
                    found.Add(new TextList(path, start, (int)reader.BytesConsumed, entries));
                }
                return null;
            default:
                return null;
        }
    }

    private static TextEntry? WalkObject(ref Utf8JsonReader reader, string path, List<TextList> found)
    {
        var start = (int)reader.TokenStartIndex;
        LanguageCode? language = null;
        string? field = null;
        var text = "";
        int languageStart = 0, languageEnd = 0, textStart = 0, textEnd = 0, members = 0;
        var plain = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            members++;
            if (reader.TokenType != JsonTokenType.String)
            {
                plain = false;
                _ = Walk(ref reader, path.Length == 0 ? name : path + "." + name, found);
                continue;
            }
            var value = reader.GetString()!;
            var (valueStart, valueEnd) = ((int)reader.TokenStartIndex, (int)reader.BytesConsumed);
            if (name == "language" && Enum.TryParse<LanguageCode>(value, out var l) && GameSettings.UseLanguages.Contains(l))
            {
                (language, languageStart, languageEnd) = (l, valueStart, valueEnd);
            }
            else if (name is "title" or "message")
            {
                (field, text, textStart, textEnd) = (name, value, valueStart, valueEnd);
            }
        }
        return plain && members == 2 && language is { } lang && field is not null
            ? new TextEntry(start, (int)reader.BytesConsumed, lang, languageStart, languageEnd, field, textStart, textEnd, text)
            : null;
    }
}
