using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead;

/// <summary>
/// A node as read: its path, its key and its JSON value (none when the node does not exist). The value is
/// only ever JSON text, numbers, booleans and objects of them; callers read it with fixed readers.
/// </summary>
public sealed class RealtimeSnapshot
{
    private readonly JsonNode? value;

    public RealtimeSnapshot(string path, JsonNode? value)
    {
        Path = path;
        this.value = value;
    }

    public string Path { get; }

    public string Key => RealtimePath.LastKey(Path);

    public bool Exists => value is not null;

    /// <summary>The value as JSON text, or none when the node does not exist.</summary>
    public string? GetRawJsonValue() => value?.ToJsonString();

    /// <summary>The value's own text: a text as it is, a number or boolean in its JSON form; none for an object or a missing node.</summary>
    public string? Text => value switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => null,
    };

    /// <summary>The children in key order (none for a leaf or a missing node).</summary>
    public IReadOnlyList<RealtimeSnapshot> Children => value is JsonObject o
        ? o.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new RealtimeSnapshot(RealtimePath.Child(Path, p.Key), p.Value)).ToList()
        : [];

    public RealtimeSnapshot Child(string key) => new(RealtimePath.Child(Path, key), (value as JsonObject)?[key]);

    /// <summary>The value as a decimal 32-bit integer; false for anything else.</summary>
    public bool TryGetInt32(out int number) =>
        int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    public static RealtimeSnapshot Missing(string path) => new(path, null);
}
