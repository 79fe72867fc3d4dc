/*
 * Draws one map's hex tiles as rows of letters: terrain, obstacles, buildings and roads. DrawMap
 * traces the roads with HexLine, samples Smooth fields built on Hash01, turns them into ranks and
 * lets a climate function such as Temperate choose each cell's letter. Ranking comes before the
 * climate because its thresholds are shares of the map, not raw noise values. No state is kept
 * between calls, so the arguments alone settle the result.
 */
using System.Text;
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>The maps' hex tiles, drawn from a fixed hash: the same cell always gives the same value.</summary>
public static partial class World
{
    /// <summary>
    /// A climate may return only letters listed here, since the terrain rows hold the bare letter
    /// and this legend, written beside them, names it. The '.' and '#' of the other layers have no
    /// entry.
    /// </summary>
    private static readonly (string Key, string Picture)[] Legend =
    [
        ("F", "Field"), ("D", "Dirt"), ("E", "Desert"), ("W", "Woods"), ("H", "Hill"), ("M", "Mountain"),
        ("S", "Swamp"), ("A", "Sea"), ("N", "Snow"), ("P", "SnowForest"), ("O", "Obstacle"), ("T", "BuildingTown"), ("C", "BuildingCave"),
    ];

    public static double Hash01(int seed, long x, long y)
    {
        // The masks keep h non-negative and within 32 bits, even for negative cells, so the shifts
        // bring in zeros and the next product still fits a long.
        var h = (x * 374761393L + y * 668265263L + seed * 2147483647L) & 0xFFFFFFFFL;
        h = ((h ^ (h >> 13)) * 1274126177L) & 0xFFFFFFFFL;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535.0;
    }

    private static double Smooth(int seed, int x, int y, double scale)
    {
        double gx = x / scale, gy = y / scale;
        // Floor rounds downwards for negative cells, where a cast would not, so tx stays in 0..1:
        // x = -3 at scale 4 gives gx = -0.75, x0 = -1 and tx = 0.25.
        var x0 = (long)Math.Floor(gx);
        var y0 = (long)Math.Floor(gy);
        double tx = gx - x0, ty = gy - y0;
        // Flattens the slope at the lattice points so no creases show there; 0.25 becomes 0.15625.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        var a = Hash01(seed, x0, y0) * (1 - tx) + Hash01(seed, x0 + 1, y0) * tx;
        var b = Hash01(seed, x0, y0 + 1) * (1 - tx) + Hash01(seed, x0 + 1, y0 + 1) * tx;
        return a * (1 - ty) + b * ty;
    }

    /// <summary>
    /// Dropping the odd bit first makes the halving exact, for negative rows too: (4, -3) becomes
    /// (6, -3), and FromAxial turns it back.
    /// </summary>
    private static (int Q, int R) Axial(int x, int y) => (x - (y - (y & 1)) / 2, y);

    private static (int X, int Y) FromAxial(int q, int r) => (q + (r - (r & 1)) / 2, r);

    /// <summary>The cells on the straight hex line from a to b (cube rounding).</summary>
    public static List<(int X, int Y)> HexLine((int X, int Y) a, (int X, int Y) b)
    {
        var (q1, r1) = Axial(a.X, a.Y);
        var (q2, r2) = Axial(b.X, b.Y);
        // The hex distance, giving n + 1 cells: (0, 0) to (-5, 2) is (0, 0) to (-6, 2) in axial
        // terms, so n = 6 and seven cells. Equal ends give one cell.
        var n = Math.Max(Math.Abs(q1 - q2), Math.Max(Math.Abs(r1 - r2), Math.Abs(q1 + r1 - (q2 + r2))));
        var cells = new List<(int, int)>();
        for (var i = 0; i <= n; i++)
        {
            var t = n > 0 ? (double)i / n : 0;
            // The nudge moves points off the exact border between two cells, so no choice hangs on
            // how halves are rounded.
            var q = q1 + (q2 - q1) * t + 1e-6;
            var r = r1 + (r2 - r1) * t + 1e-6;
            var s = -q - r;
            var (rq, rr, rs) = ((int)Math.Round(q), (int)Math.Round(r), (int)Math.Round(s));
            double dq = Math.Abs(rq - q), dr = Math.Abs(rr - r), ds = Math.Abs(rs - s);
            // Rounded separately, the three may not sum to zero, so the one with the greatest
            // error is rebuilt from the others. When that is s nothing changes, as only q and r
            // are used.
            if (dq > dr && dq > ds) rq = -rr - rs;
            else if (dr > ds) rr = -rq - rs;
            cells.Add(FromAxial(rq, rr));
        }
        return cells;
    }

    /// <summary>
    /// Terrain from two smooth fields (height, wetness) and the climate's table; sea at the rim,
    /// obstacles on high peaks away from places and roads. Drawn in the tables' rows (downwards), written
    /// north first: the first row written is the game's row -minY, the top of the map.
    /// </summary>
    private static JsonObject DrawMap(int seed, int minX, int minY, int width, int height, Func<double, double, char> climate,
        Dictionary<(int, int), char> places, ((int, int) From, (int, int) To)[] roads)
    {
        var roadCells = new HashSet<(int, int)>();
        foreach (var (from, to) in roads) roadCells.UnionWith(HexLine(from, to));
        var keepClear = new HashSet<(int, int)>(places.Keys);
        keepClear.UnionWith(roadCells);
        var cells = new List<(int X, int Y)>();
        for (var y = minY; y < minY + height; y++)
            for (var x = minX; x < minX + width; x++) cells.Add((x, y));
        var rawH = cells.ToDictionary(c => c, c => Smooth(seed, c.X, c.Y, 4.0) * 0.75 + Smooth(seed + 7, c.X, c.Y, 2.0) * 0.25);
        var rawW = cells.ToDictionary(c => c, c => Smooth(seed + 13, c.X, c.Y, 5.0));

        // Heights and wetness by rank, so every climate's table sees values spread evenly over 0..1.
        Dictionary<(int X, int Y), double> Ranks(Dictionary<(int X, int Y), double> values)
        {
            // X and Y break ties, so equal values still get one fixed order.
            var order = values.Keys.OrderBy(c => values[c]).ThenBy(c => c.X).ThenBy(c => c.Y).ToList();
            return order.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => (double)p.i / (order.Count - 1));
        }

        var (rankH, rankW) = (Ranks(rawH), Ranks(rawW));
        var (terrain, obstacle, building, road) = (new JsonArray(), new JsonArray(), new JsonArray(), new JsonArray());
        for (var y = minY; y < minY + height; y++)
        {
            var (t, o, b, r) = (new StringBuilder(), new StringBuilder(), new StringBuilder(), new StringBuilder());
            for (var x = minX; x < minX + width; x++)
            {
                var rim = Math.Min(Math.Min(x - minX, minX + width - 1 - x), Math.Min(y - minY, minY + height - 1 - y));
                var (h, wet) = (rankH[(x, y)], rankW[(x, y)]);
                char c;
                if (rim == 0 && !keepClear.Contains((x, y))) c = 'A';
                else
                {
                    c = climate(h, wet);
                    // Places and roads must not lie in sea or on mountains. The climate's middle
                    // value replaces those: F, E or N for the three climates here.
                    if (keepClear.Contains((x, y)) && c is 'A' or 'M') c = climate(0.5, 0.5);
                }
                t.Append(c);
                var peak = c == 'M' && h > 0.95 && !keepClear.Contains((x, y));
                o.Append(peak ? 'O' : '.');
                b.Append(places.TryGetValue((x, y), out var p) ? p : '.');
                r.Append(roadCells.Contains((x, y)) && !places.ContainsKey((x, y)) ? '#' : '.');
            }
            terrain.Add(t.ToString());
            obstacle.Add(o.ToString());
            building.Add(b.ToString());
            road.Add(r.ToString());
        }
        // The game's lowest row is the last one drawn: minY -9 with height 18 ends at table row 8,
        // so -8 is written.
        return D(("minX", minX), ("minY", North(minY + height - 1)), ("width", width), ("height", height),
            ("legend", D([.. Legend.Select(l => (l.Key, (JsonNode?)l.Picture))])),
            ("terrain", terrain), ("obstacle", obstacle), ("building", building), ("road", road));
    }

    /// <summary>
    /// The order of the tests matters: height decides first, then wetness. (0.2, 0.7) gives S,
    /// (0.5, 0.7) gives W and (0.5, 0.3) gives F.
    /// </summary>
    private static char Temperate(double h, double wet)
    {
        if (h < 0.10) return 'A';
        if (h > 0.90) return 'M';
        if (h > 0.76) return 'H';
        if (wet > 0.68) return h < 0.35 ? 'S' : 'W';
        if (wet > 0.50) return 'W';
        if (wet < 0.25) return 'D';
        return 'F';
    }

    /// <summary>
    /// With ranked input about 6% of the cells fall below the sea threshold and 10% above the
    /// mountain one; (0.5, 0.6) gives D.
    /// </summary>
    private static char Arid(double h, double wet)
    {
        if (h < 0.06) return 'A';
        if (h > 0.90) return 'M';
        if (h > 0.78) return 'H';
        if (wet > 0.70) return 'F';
        if (wet > 0.55) return 'D';
        return 'E';
    }

    private static char Frozen(double h, double wet)
    {
        if (h < 0.08) return 'A';
        if (h > 0.90) return 'M';
        if (h > 0.78) return 'H';
        if (wet > 0.55) return 'P';
        return 'N';
    }
}
