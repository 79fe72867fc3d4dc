using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead;

/// <summary>
/// How a store keeps the tree: one row per leaf, keyed by its full path, holding the leaf's JSON text. A
/// written value is checked first: JSON of at most 64 KiB, objects nested at most 16 deep below the written
/// node, keys that are valid path segments, no arrays; a none inside an object is left out.
/// </summary>
public static class RealtimeTree
{
    public const int MaxValueBytes = 64 * 1024;
    public const int MaxValueDepth = 16;

    /// <summary>The leaves of a value written at <paramref name="path"/>, as (full path, leaf JSON); empty for none.</summary>
    public static List<(string Path, string Leaf)> Flatten(string path, string json)
    {
        if (json.Length > MaxValueBytes)
        {
            throw new RealtimeStoreException("a realtime value is at most 64 KiB");
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = MaxValueDepth + 2 });
        }
        catch (JsonException e)
        {
            throw new RealtimeStoreException("a realtime value must be JSON", e);
        }
        List<(string, string)> leaves = [];
        Add(path, root, 0, leaves);
        if (path.Split('/').Length + Depth(root) > RealtimePath.MaxDepth)
        {
            throw new RealtimeStoreException("a realtime value reaches below the deepest path");
        }
        return leaves;
    }

    /// <summary>The value at <paramref name="path"/> from the leaf rows at or below it; none when there are none.</summary>
    public static JsonNode? Build(string path, IEnumerable<(string Path, string Leaf)> rows)
    {
        JsonNode? root = null;
        foreach ((var leafPath, var leaf) in rows)
        {
            if (leafPath == path)
            {
                return JsonNode.Parse(leaf);
            }
            if (!RealtimePath.IsWithin(leafPath, path))
            {
                continue;
            }
            var node = (JsonObject)(root ??= new JsonObject());
            var keys = leafPath[(path.Length + 1)..].Split('/');
            for (var i = 0; i < keys.Length - 1; i++)
            {
                if (node[keys[i]] is not JsonObject next)
                {
                    next = new JsonObject();
                    node[keys[i]] = next;
                }
                node = next;
            }
            node[keys[^1]] = JsonNode.Parse(leaf);
        }
        return root;
    }

    /// <summary>Every proper ancestor of a path, nearest last ("a", "a/b" for "a/b/c").</summary>
    public static IEnumerable<string> Ancestors(string path)
    {
        for (var i = path.IndexOf('/'); i >= 0; i = path.IndexOf('/', i + 1))
        {
            yield return path[..i];
        }
    }

    private static int Depth(JsonNode? node) => node is JsonObject o && o.Count > 0 ? 1 + o.Max(p => Depth(p.Value)) : 0;

    private static void Add(string path, JsonNode? node, int depth, List<(string, string)> leaves)
    {
        switch (node)
        {
            case null:
                return;
            case JsonArray:
                throw new RealtimeStoreException("a realtime value holds no lists");
            case JsonObject o:
                if (depth >= MaxValueDepth)
                {
                    throw new RealtimeStoreException("a realtime value is nested too deep");
                }
                foreach ((var key, var child) in o)
                {
                    RealtimePath.CheckKey(key);
                    Add(RealtimePath.Child(path, key), child, depth + 1, leaves);
                }
                return;
            default:
                leaves.Add((path, node.ToJsonString()));
                return;
        }
    }
}
