/*
 * Holds one map's authored tile data and checks that its size, legend and four layers agree, since
 * MapController answers a lookup outside a layer's rows as an empty cell instead of failing.
 */
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The tile data asset of one map.</summary>
public sealed class MapDataMaster : MasterAsset, IContentAsset
{
    public MapController mapController = new();

    public void Validate(ContentCheck check)
    {
        var m = mapController;
        check.Require(m is not null, nameof(mapController), "missing");
        check.Require(m!.width > 0 && m.height > 0, "mapController.width", "a map has at least one cell");
        // PictureAt returns null for '.' and ' ' before it consults the legend, so a picture under
        // either key could not be reached.
        check.Require(m.legend.All(e => e.Key.Length == 1 && e.Key[0] is not (MapController.Empty or MapController.NoCell or MapController.Set) && e.Value.Length > 0),
            "mapController.legend", "each entry is one character (not '.', ' ' or '#') naming a picture");
        Layer(check, m, nameof(m.terrain), m.terrain, required: true, flags: false);
        Layer(check, m, nameof(m.obstacle), m.obstacle, required: false, flags: false);
        Layer(check, m, nameof(m.building), m.building, required: false, flags: false);
        Layer(check, m, nameof(m.road), m.road, required: false, flags: true);
    }

    private static void Layer(ContentCheck check, MapController m, string name, List<string> rows, bool required, bool flags)
    {
        var field = "mapController." + name;
        // An optional layer may be left out whole, and lookups then find nothing there; a single
        // row commits it to full height.
        if (!required && rows.Count == 0)
        {
            return;
        }
        // Rows are found by counting down from MaxY, so one missing row would shift those below it
        // north by a cell.
        check.Require(rows.Count == m.height, field, $"holds {rows.Count} rows, not {m.height}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            check.Require(row.Length == m.width, $"{field}[{i}]", $"holds {row.Length} cells, not {m.width}");
            foreach (var c in row)
            {
                // Terrain accepts ' ' as its blank, obstacle and building '.'; the other blank
                // fails, as the legend cannot hold it.
                var ok = flags
                    ? c is MapController.Empty or MapController.Set
                    : c == (required ? MapController.NoCell : MapController.Empty) || m.legend.ContainsKey(c.ToString());
                check.Require(ok, $"{field}[{i}]", $"'{c}' is not in the legend");
            }
        }
    }
}
