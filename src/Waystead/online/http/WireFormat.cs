/*
 * Converts documents, queries, commits and realtime queries to JSON and back through pairs of
 * write and read methods that have to agree on the member names. The writers append one complete
 * object to a writer the caller owns; the readers walk an already parsed element and rebuild the
 * store types. Field values and query bounds go through WriteValue and ReadValue, so a new kind of
 * value needs a case in both. Shape checks made here fail through Refused. Nothing is kept between
 * calls.
 */
using System.Text.Json;

namespace Waystead;

/// <summary>
/// The JSON the game and its server exchange. Every value is written with its kind ({"s": text}, {"i":
/// integer}, {"d": double}, {"b": boolean}, {"t": timestamp ticks}, {"n": 0} for none, {"inc": amount} and
/// {"now": 0} for the markers) and read back by these fixed readers only: a value of any other shape is
/// refused, never turned into some object.
/// </summary>
public static class WireFormat
{
    /// <summary>
    /// Counted before a field is added while reading, so 256 fields pass and the 257th is refused.
    /// </summary>
    public const int MaxFields = 256;

    public static void WriteValue(Utf8JsonWriter json, object? value)
    {
        json.WriteStartObject();
        // There is no default case: a value that matched none would leave an empty object, which
        // ReadValue refuses, so a kind that Normalise can return needs a case here.
        switch (SqliteDocumentStore.Normalise("value", value))
        {
            case null:
                json.WriteNumber("n", 0);
                break;
            case string s:
                json.WriteString("s", s);
                break;
            case bool b:
                json.WriteBoolean("b", b);
                break;
            case long l:
                json.WriteNumber("i", l);
                break;
            case double d:
                // The tag carries the type, not the digits: 2.0 is written as {"d":2} and still
                // comes back as a double, where {"i":2} gives a long.
                json.WriteNumber("d", d);
                break;
            case DateTime t:
                // Ticks do not carry the DateTime's kind, and ReadValue marks them as UTC, so the
                // same instant returns only if the value is UTC here.
                json.WriteNumber("t", t.Ticks);
                break;
            // Has to stand before the general marker case, which writes whatever marker reaches it
            // as an increment.
            case FieldValue { IsServerTimestamp: true }:
                json.WriteNumber("now", 0);
                break;
            case FieldValue marker:
                json.WriteNumber("inc", marker.IncrementBy);
                break;
        }
        json.WriteEndObject();
    }

    public static object? ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Refused("a value");
        }
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            throw Refused("a value");
        }
        // Copied out before the enumerator moves on. The second move then proves that this member
        // was the only one: {"i":1,"s":"x"} is refused, and so is {"i":1,"i":2}, since repeated
        // names are enumerated too.
        var member = members.Current;
        if (members.MoveNext())
        {
            throw Refused("a value");
        }
        var v = member.Value;
        // A number or text that fails its guard ends in the last arm, so {"i":1.5} and {"s":5} are
        // refused. The upper limit on ticks is that of DateTime.MaxValue; beyond it the
        // constructor would throw its own exception. The content of "n" and "now" is not looked
        // at.
        return member.Name switch
        {
            "n" => null,
            "s" when v.ValueKind == JsonValueKind.String => v.GetString(),
            "b" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => v.GetBoolean(),
            "i" when v.TryGetInt64(out var l) => l,
            "d" when v.ValueKind == JsonValueKind.Number => v.GetDouble(),
            "t" when v.TryGetInt64(out var ticks) && ticks is >= 0 and <= 3155378975999999999L => new DateTime(ticks, DateTimeKind.Utc),
            "now" => FieldValue.ServerTimestamp,
            "inc" when v.TryGetInt64(out var by) => FieldValue.Increment(by),
            _ => throw Refused("a value"),
        };
    }

    public static void WriteFields(Utf8JsonWriter json, IReadOnlyDictionary<string, object?> fields)
    {
        json.WriteStartObject();
        foreach ((var name, var value) in fields)
        {
            json.WritePropertyName(name);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    public static Dictionary<string, object?> ReadFields(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Refused("fields");
        }
        // Ordinal, so names that differ only in case are two fields.
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            // The count and the name are tested before the value is read. TryAdd is false for a
            // repeated name, which JSON text may hold, so a duplicate is refused instead of one
            // value silently winning.
            if (fields.Count >= MaxFields || member.Name.Length is 0 or > 256 || !fields.TryAdd(member.Name, ReadValue(member.Value)))
            {
                throw Refused("fields");
            }
        }
        return fields;
    }

    /// <summary>
    /// The collection is not written, so the reading side must already know it and pass it to
    /// ReadSnapshot.
    /// </summary>
    public static void WriteSnapshot(Utf8JsonWriter json, DocumentSnapshot snapshot)
    {
        json.WriteStartObject();
        json.WriteString("id", snapshot.Id);
        json.WriteNumber("version", snapshot.Version);
        json.WriteBoolean("exists", snapshot.Exists);
        json.WritePropertyName("fields");
        WriteFields(json, snapshot.Fields);
        json.WriteEndObject();
    }

    public static DocumentSnapshot ReadSnapshot(string collection, JsonElement element)
    {
        var id = Text(element, "id");
        // When "exists" is false the version and fields are ignored, though WriteSnapshot writes
        // them, and the result is built from collection and id alone.
        return element.GetProperty("exists").GetBoolean()
            ? new DocumentSnapshot(collection, id, ReadFields(element.GetProperty("fields")), element.GetProperty("version").GetInt64())
            : DocumentSnapshot.Missing(collection, id);
    }

    public static void WriteQuery(Utf8JsonWriter json, DocumentQuery query)
    {
        json.WriteStartObject();
        json.WriteStartArray("filters");
        foreach ((var field, var op, var value) in query.Filters)
        {
            json.WriteStartObject();
            json.WriteString("f", field);
            // The operator travels by name, so renaming an enum member changes the format, while
            // renumbering the members does not.
            json.WriteString("op", op.ToString());
            json.WritePropertyName("v");
            WriteValue(json, value);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("order");
        foreach ((var field, var descending) in query.Order)
        {
            json.WriteStartObject();
            json.WriteString("f", field);
            json.WriteBoolean("desc", descending);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // Without a limit the member is left out, and ReadQuery then sets none; a limit of 0 is
        // still written.
        if (query.Limit is int limit)
        {
            json.WriteNumber("limit", limit);
        }
        json.WriteEndObject();
    }

    public static DocumentQuery ReadQuery(JsonElement element)
    {
        var query = DocumentQuery.All();
        foreach (var filter in Items(element, "filters", 16))
        {
            // TryParse also accepts digits, so "99" would parse to a value no member has;
            // IsDefined turns such values away.
            if (!Enum.TryParse<QueryOperator>(Text(filter, "op"), out var op) || !Enum.IsDefined(op))
            {
                throw Refused("a query");
            }
            // The result is dropped, so this loop counts on Where changing the query itself; the
            // ordering and limit calls below do the same.
            query.Where(Text(filter, "f"), op, ReadValue(filter.GetProperty("v")));
        }
        foreach (var order in Items(element, "order", 4))
        {
            var field = Text(order, "f");
            _ = order.GetProperty("desc").GetBoolean() ? query.OrderByDescending(field) : query.OrderBy(field);
        }
        if (element.TryGetProperty("limit", out var limit))
        {
            query.LimitTo(limit.GetInt32());
        }
        return query;
    }

    public static void WriteCommit(Utf8JsonWriter json, DocumentCommit commit)
    {
        json.WriteStartObject();
        json.WriteStartArray("reads");
        foreach (var read in commit.Reads)
        {
            json.WriteStartObject();
            json.WriteString("c", read.Collection);
            json.WriteString("d", read.Document);
            json.WriteNumber("v", read.Version);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("writes");
        foreach (var write in commit.Writes)
        {
            json.WriteStartObject();
            json.WriteString("k", write.Kind.ToString());
            json.WriteString("c", write.Collection);
            json.WriteString("d", write.Document);
            // Absent fields are left out, not written as an empty object, because ReadCommit tells
            // the two apart.
            if (write.Fields is not null)
            {
                json.WritePropertyName("fields");
                WriteFields(json, write.Fields);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static DocumentCommit ReadCommit(JsonElement element)
    {
        // ToList runs the conversion now, so a malformed read throws from this method and not
        // later, when somebody walks the list.
        var reads = Items(element, "reads", 64).Select(r => new DocumentRead(Text(r, "c"), Text(r, "d"), r.GetProperty("v").GetInt64())).ToList();
        var writes = Items(element, "writes", 64).Select(w =>
        {
            if (!Enum.TryParse<DocumentWriteKind>(Text(w, "k"), out var kind) || !Enum.IsDefined(kind))
            {
                throw Refused("a write");
            }
            var fields = w.TryGetProperty("fields", out var f) ? ReadFields(f) : null;
            // Both sides must be equal: a delete has no fields, and another kind must have them. A
            // delete with "fields":{} is refused, because an empty set still counts as present.
            if ((fields is null) != (kind == DocumentWriteKind.Delete))
            {
                throw Refused("a write");
            }
            return new DocumentWrite(kind, Text(w, "c"), Text(w, "d"), fields);
        }).ToList();
        return new DocumentCommit(reads, writes);
    }

    public static void WriteRealtimeQuery(Utf8JsonWriter json, RealtimeQuery query)
    {
        json.WriteStartObject();
        if (query.OrderByField is not null)
        {
            json.WriteString("by", query.OrderByField);
        }
        // Tested by flag because equality with none is a real condition, sent as {"n":0}; a null
        // Start or End simply means no bound.
        if (query.HasEqual)
        {
            json.WritePropertyName("eq");
            WriteValue(json, query.Equal);
        }
        if (query.Start is not null)
        {
            json.WritePropertyName("start");
            WriteValue(json, query.Start);
        }
        if (query.End is not null)
        {
            json.WritePropertyName("end");
            WriteValue(json, query.End);
        }
        if (query.First is int first)
        {
            json.WriteNumber("first", first);
        }
        if (query.Last is int last)
        {
            json.WriteNumber("last", last);
        }
        json.WriteEndObject();
    }

    public static RealtimeQuery ReadRealtimeQuery(JsonElement element)
    {
        // A missing "by" means key order. A JSON null becomes an empty name, which ByChild rejects
        // as a key.
        var query = element.TryGetProperty("by", out var by) ? RealtimeQuery.ByChild(by.GetString() ?? "") : RealtimeQuery.ByKey();
        if (element.TryGetProperty("eq", out var eq))
        {
            query.EqualTo(Plain(ReadValue(eq)));
        }
        if (element.TryGetProperty("start", out var start))
        {
            // An explicit none is refused here, since a null Start would read as having no bound
            // at all; the same holds for the end.
            query.StartAt(Plain(ReadValue(start)) ?? throw Refused("a query"));
        }
        if (element.TryGetProperty("end", out var end))
        {
            query.EndAt(Plain(ReadValue(end)) ?? throw Refused("a query"));
        }
        if (element.TryGetProperty("first", out var first))
        {
            // A negative count is not refused: LimitToFirst raises it to 0, which selects nothing.
            query.LimitToFirst(first.GetInt32());
        }
        if (element.TryGetProperty("last", out var last))
        {
            query.LimitToLast(last.GetInt32());
        }
        return query;
    }

    /// <summary>
    /// An empty text passes, while a missing member, a JSON null or a number is refused under the
    /// member's name.
    /// </summary>
    public static string Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Refused(name);

    /// <summary>
    /// Markers and timestamps are valid field values but have no place in the realtime order;
    /// stopping them here gives the wire format's exception before the query's own check throws a
    /// different one.
    /// </summary>
    private static object? Plain(object? value) => value is FieldValue or DateTime ? throw Refused("a query value") : value;

    private static IEnumerable<JsonElement> Items(JsonElement element, string name, int max)
    {
        // A missing list counts as empty, so a sender may leave it out; a list of exactly max
        // items still passes.
        if (!element.TryGetProperty(name, out var list))
        {
            return [];
        }
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > max)
        {
            throw Refused(name);
        }
        return list.EnumerateArray().ToList();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside switch arms
    /// and conditional expressions.
    /// </summary>
    private static DocumentStoreException Refused(string what) => new($"not {what} of the expected shape");
}
