namespace Waystead;

/// <summary>
/// One document as read: its id and its fields. Field values are text, 64-bit integers, doubles, booleans,
/// UTC date-times (timestamps) or none.
/// </summary>
public sealed class DocumentSnapshot(string collection, string id, IReadOnlyDictionary<string, object?>? fields, long version = 0)
{
    public string Collection { get; } = collection;

    public string Id { get; } = id;

    /// <summary>False for a document that does not exist; its field map is then empty.</summary>
    public bool Exists => fields is not null;

    /// <summary>Changes with every write of the document and is never reused by the store; 0 when it does not exist.</summary>
    public long Version { get; } = fields is null ? 0 : version;

    public IReadOnlyDictionary<string, object?> Fields { get; } = fields ?? new Dictionary<string, object?>();

    public static DocumentSnapshot Missing(string collection, string id) => new(collection, id, null);

    /// <summary>The field as a timestamp; false when it is absent or holds another kind of value.</summary>
    public bool TryGetTimestamp(string field, out DateTime value)
    {
        if (Fields.TryGetValue(field, out var v) && v is DateTime t)
        {
            value = DateTime.SpecifyKind(t, DateTimeKind.Utc);
            return true;
        }
        value = default;
        return false;
    }
}
