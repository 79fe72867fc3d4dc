/*
 * Holds the settings of one realtime query and evaluates them in memory. The chained methods
 * change and return the same instance, so a query that is shared and then extended changes for
 * everyone holding it. Apply pairs children with their order value, sorts when a field is named,
 * filters with Matches, then cuts to First and after that to Last. CheckValue narrows bounds to
 * the types Node can turn into JSON, which lets Compare treat bounds and stored values alike.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead;

/// <summary>
/// Which children a realtime query gives: ordered by a child field (or by key without one), limited to
/// values equal to, from or up to a value, then to the first or last few. Children lacking the field sort
/// first and never match a bound. Values compare as none, false, true, numbers, texts, objects; keys by ordinal.
/// </summary>
public sealed class RealtimeQuery
{
    public string? OrderByField { get; private set; }

    public object? Equal { get; private set; }

    /// <summary>
    /// Separates "equal to none" from "no equality asked", since Equal is null in both cases.
    /// </summary>
    public bool HasEqual { get; private set; }

    public object? Start { get; private set; }

    public object? End { get; private set; }

    public int? First { get; private set; }

    public int? Last { get; private set; }

    public static RealtimeQuery ByKey() => new();

    public static RealtimeQuery ByChild(string field)
    {
        // The field must be a single key: "a/b" throws, as OrderValue looks only one level down.
        RealtimePath.CheckKey(field);
        return new RealtimeQuery { OrderByField = field };
    }

    public RealtimeQuery EqualTo(object? value)
    {
        Equal = CheckValue(value);
        HasEqual = true;
        return this;
    }

    public RealtimeQuery StartAt(object value)
    {
        Start = CheckValue(value);
        return this;
    }

    public RealtimeQuery EndAt(object value)
    {
        End = CheckValue(value);
        return this;
    }

    public RealtimeQuery LimitToFirst(int count)
    {
        // 0 means no children, not no limit; a null First means no limit.
        First = Math.Max(0, count);
        return this;
    }

    public RealtimeQuery LimitToLast(int count)
    {
        Last = Math.Max(0, count);
        return this;
    }

    /// <summary>Applies the query to the children of one node (in key order).</summary>
    public IReadOnlyList<RealtimeSnapshot> Apply(IReadOnlyList<RealtimeSnapshot> children)
    {
        // Key order is not sorted again below, so the children must arrive in it.
        IEnumerable<(RealtimeSnapshot Child, JsonNode? Value)> rows = children.Select(c => (c, OrderValue(c)));
        if (OrderByField is not null)
        {
            // The key breaks ties, so children with equal values, or without the field, keep a
            // fixed order.
            rows = rows.OrderBy(r => r.Value, Comparer<JsonNode?>.Create(Compare)).ThenBy(r => r.Child.Key, StringComparer.Ordinal);
        }
        var bounded = rows.Where(r => Matches(r.Value)).Select(r => r.Child).ToList();
        if (First is int first)
        {
            bounded = bounded.Take(first).ToList();
        }
        // Cuts what First left: of ten matches, First 5 and Last 2 give the fourth and fifth.
        if (Last is int last)
        {
            bounded = bounded.Skip(Math.Max(0, bounded.Count - last)).ToList();
        }
        return bounded;
    }

    private JsonNode? OrderValue(RealtimeSnapshot child)
    {
        if (OrderByField is null)
        {
            // Keys compare as texts, so a numeric bound ranks below them: StartAt(5) lets every
            // key through and EndAt(5) none.
            return JsonValue.Create(child.Key);
        }
        var raw = child.Child(OrderByField).GetRawJsonValue();
        return raw is null ? null : JsonNode.Parse(raw);
    }

    private bool Matches(JsonNode? value)
    {
        var bounded = HasEqual || Start is not null || End is not null;
        if (!bounded)
        {
            return true;
        }
        // None has the lowest rank, so without this check EndAt would let in children that lack
        // the field.
        if (value is null && !(HasEqual && Equal is null))
        {
            return false;
        }
        if (HasEqual && Compare(value, Node(Equal)) != 0)
        {
            return false;
        }
        if (Start is not null && Compare(value, Node(Start)) < 0)
        {
            return false;
        }
        // Both bounds are inclusive, so StartAt and EndAt with one value select exactly that
        // value.
        return End is null || Compare(value, Node(End)) <= 0;
    }

    /// <summary>
    /// Smaller integers widen to long and float to double, leaving Node few types to handle;
    /// others, such as decimal, throw.
    /// </summary>
    private static object? CheckValue(object? value) => value switch
    {
        null or string or bool or long or double => value,
        int or short or byte or uint => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        float f => (double)f,
        _ => throw new RealtimeStoreException($"a realtime query cannot compare with a {value.GetType().Name}"),
    };

    private static JsonNode? Node(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        long l => JsonValue.Create(l),
        double d => JsonValue.Create(d),
        _ => null,
    };

    private static int Rank(JsonNode? node) => node switch
    {
        null => 0,
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.False => 1,
            JsonValueKind.True => 2,
            JsonValueKind.Number => 3,
            JsonValueKind.String => 4,
            _ => 0,
        },
        _ => 5,
    };

    /// <summary>
    /// Goes through the JSON text because a node made from a long and one parsed from text do not
    /// both convert through GetValue&lt;double&gt;. As doubles, 2 and 2.0 are equal, and integers
    /// beyond 2^53 may tie.
    /// </summary>
    private static double Number(JsonNode node) =>
        double.Parse(node.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The order of two values of the tree (none, false, true, numbers, texts, objects).</summary>
    public static int Compare(JsonNode? a, JsonNode? b)
    {
        // Different kinds are settled by rank alone, so the number 10 sorts before the text "2".
        var rank = Rank(a).CompareTo(Rank(b));
        if (rank != 0)
        {
            return rank;
        }
        // Only numbers and texts are compared by content; two objects tie whatever they hold.
        return Rank(a) switch
        {
            3 => Number(a!).CompareTo(Number(b!)),
            4 => string.CompareOrdinal(a!.GetValue<string>(), b!.GetValue<string>()),
            _ => 0,
        };
    }
}
