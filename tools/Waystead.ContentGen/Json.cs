/*
 * Builds JSON trees from short calls and turns them into text with its own writer, so the layout
 * does not depend on a library serializer. D and L make objects and arrays, and Titles and
 * Messages make bilingual text lists through Texts. WriteFile passes a tree to Text, which walks
 * it recursively through Write, with Value and String handling the leaves. Read gives back a tree
 * whose numbers keep their written form when saved again.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead.ContentGen;

/// <summary>
/// Builds and writes content JSON in the one layout every content file has: two-space indents, one
/// member or entry a line, non-ASCII text as it is, members in the order they were added.
/// </summary>
public static class Json
{
    /// <summary>An object with its members in the given order.</summary>
    public static JsonObject D(params (string Key, JsonNode? Value)[] members)
    {
        var o = new JsonObject();
        // Assigning by key lets a repeated key replace the earlier value instead of throwing, and
        // a null is kept as JSON null. A node that already has a parent is refused, so a shared
        // one must go through Copy first.
        foreach (var (key, value) in members) o[key] = value;
        return o;
    }

    public static JsonArray L(params JsonNode?[] items) => new(items);

    public static JsonArray L(IEnumerable<JsonNode?> items) => new([.. items]);

    /// <summary>
    /// Each string is cast because the array holds nodes; a null string becomes a null entry.
    /// </summary>
    public static JsonArray L(IEnumerable<string> items) => new([.. items.Select(s => (JsonNode?)s)]);

    public static JsonArray Titles(string ja, string en) => Texts(ja, en, "title");

    public static JsonArray Messages(string ja, string en) => Texts(ja, en, "message");

    /// <summary>
    /// Each entry has exactly two members, "language" and the text field, which is the shape
    /// Languages looks for when it fills in translations.
    /// </summary>
    public static JsonArray Texts(string ja, string en, string field) =>
        L(D(("language", "Japanese"), (field, ja)), D(("language", "English"), (field, en)));

    /// <summary>A deep copy, so one shared table can sit in many files.</summary>
    public static JsonNode? Copy(JsonNode? node) => node?.DeepClone();

    /// <summary>Adds (or replaces, in place) every member of <paramref name="from"/>.</summary>
    public static void Update(JsonObject into, JsonObject from)
    {
        // A node can have only one parent, so assigning the value itself would throw while it
        // still belongs to the source object. Existing keys keep their place and new ones go to
        // the end.
        foreach (var (key, value) in from) into[key] = Copy(value);
    }

    /// <summary>
    /// Languages also compares two results of this method to decide whether a text list has
    /// changed, so equal trees must give equal text.
    /// </summary>
    public static string Text(JsonNode? node)
    {
        var b = new StringBuilder();
        Write(b, node, 0);
        b.Append('\n');
        return b.ToString();
    }

    /// <summary>
    /// The root must be an object; an array or a bare value throws.
    /// </summary>
    public static JsonObject Read(string path) =>
        JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8))!.AsObject();

    public static void WriteFile(string path, JsonNode node)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Passing false leaves out the byte order mark.
        File.WriteAllText(path, Text(node), new UTF8Encoding(false));
    }

    /// <summary>
    /// The caller has already indented the line the node starts on, so depth only sets the closing
    /// bracket's indent, and children go one deeper.
    /// </summary>
    private static void Write(StringBuilder b, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                b.Append("null");
                break;
            // Empty containers are matched first; the general case would put a blank line between
            // their brackets.
            case JsonObject o when o.Count == 0:
                b.Append("{}");
                break;
            case JsonObject o:
                {
                    b.Append("{\n");
                    var i = 0;
                    foreach (var (key, value) in o)
                    {
                        if (i++ > 0) b.Append(",\n");
                        Indent(b, depth + 1);
                        String(b, key);
                        b.Append(": ");
                        Write(b, value, depth + 1);
                    }
                    b.Append('\n');
                    Indent(b, depth);
                    b.Append('}');
                    break;
                }
            case JsonArray a when a.Count == 0:
                b.Append("[]");
                break;
            case JsonArray a:
                {
                    b.Append("[\n");
                    for (var i = 0; i < a.Count; i++)
                    {
                        if (i > 0) b.Append(",\n");
                        Indent(b, depth + 1);
                        Write(b, a[i], depth + 1);
                    }
                    b.Append('\n');
                    Indent(b, depth);
                    b.Append(']');
                    break;
                }
            case JsonValue v:
                Value(b, v);
                break;
        }
    }

    private static void Value(StringBuilder b, JsonValue v)
    {
        // The JsonElement test comes before the number tests so that a 1.50 read from a file stays
        // 1.50; the double branch would write 1.5.
        if (v.TryGetValue<string>(out var s)) String(b, s);
        else if (v.TryGetValue<bool>(out var f)) b.Append(f ? "true" : "false");
        else if (v.TryGetValue<JsonElement>(out var e))
        {
            // A value read from a file keeps the text it was written with.
            if (e.ValueKind == JsonValueKind.String) String(b, e.GetString()!);
            else b.Append(e.GetRawText());
        }
        else if (v.TryGetValue<int>(out var i)) b.Append(i.ToString(CultureInfo.InvariantCulture));
        else if (v.TryGetValue<long>(out var l)) b.Append(l.ToString(CultureInfo.InvariantCulture));
        else if (v.TryGetValue<double>(out var d)) b.Append(Number(d));
        else throw new InvalidOperationException("a value of no JSON kind: " + v);
    }

    /// <summary>The shortest text that reads back as the same number, always with a fraction.</summary>
    public static string Number(double d)
    {
        var text = d.ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes 3.0, while 0.5 and 1E+20 already read as fractional or exponent forms and stay
        // as they are.
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    private static void Indent(StringBuilder b, int depth) => b.Append(' ', 2 * depth);

    private static void String(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '\b': b.Append("\\b"); break;
                case '\f': b.Append("\\f"); break;
                default:
                    if (c < 0x20) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        b.Append('"');
    }
}
