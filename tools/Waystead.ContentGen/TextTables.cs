using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The keyed text tables (Localize/*) are shared by hand-written and generated keys; a generator only
/// adds its keys, or rewrites its own rows, and leaves every other row as it stands.
/// </summary>
public static class TextTables
{
    /// <summary>Adds the one-line keys the table lacks (a key in either list counts as present).</summary>
    public static void AddMissing(ContentTree content, string table, IEnumerable<(string Key, string Ja, string En)> rows)
    {
        var address = "Localize/" + table;
        var doc = content.Read(address);
        var asset = doc["asset"]!.AsObject();
        var oneLine = Lines(asset, "oneLine");
        var have = oneLine.Concat(Lines(asset, "multiLine")).Select(l => (string)l!["key"]!).ToHashSet();
        var added = false;
        foreach (var (key, ja, en) in rows)
        {
            if (have.Contains(key)) continue;
            oneLine.Add(D(("key", key), ("LCValue", Titles(ja, en))));
            added = true;
        }
        if (added) content.Rewrite(address, doc);
    }

    /// <summary>Sets the one-line keys: a row already there is replaced in place, a new one goes last.</summary>
    public static void Set(ContentTree content, string table, IEnumerable<(string Key, string Ja, string En)> rows)
    {
        var address = "Localize/" + table;
        var doc = content.Read(address);
        var lines = doc["asset"]!["oneLine"]!.AsArray();
        foreach (var (key, ja, en) in rows)
        {
            var entry = D(("key", key), ("LCValue", Titles(ja, en)));
            var at = lines.Select((l, i) => (l, i)).FirstOrDefault(p => (string?)p.l!["key"] == key, (null, -1)).i;
            if (at >= 0) lines[at] = entry;
            else lines.Add(entry);
        }
        content.Rewrite(address, doc);
    }

    private static JsonArray Lines(JsonObject asset, string list)
    {
        if (asset[list] is not JsonArray lines)
        {
            lines = [];
            asset[list] = lines;
        }
        return lines;
    }
}
