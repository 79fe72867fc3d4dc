namespace Waystead;

/// <summary>
/// The geometry of the hex maps: pointy-top cells in rows, every odd row shifted half a cell to the
/// right (east). Rows count upwards: a larger y is further north, drawn higher on screen. Row parity is
/// read with <c>y &amp; 1</c>, which is 1 for odd rows on both sides of zero (<c>-1 % 2</c> would be -1
/// and break the rule for negative rows).
/// </summary>
public static class HexMath
{
    /// <summary>How far apart rows are, in cell widths (hex pictures 28 wide with rows 24 apart).</summary>
    public const float RowStep = 24f / 28f;

    /// <summary>Whether row <paramref name="y"/> is shifted (odd), for negative rows too.</summary>
    public static bool IsShiftedRow(int y) => (y & 1) == 1;

    /// <summary>
    /// The six cells around (x, y), always in this order: west, east, then the two diagonal cells of the
    /// row above and of the row below (for an odd row x + 1 above, x + 1 below, x above, x below; for an
    /// even row x - 1 above, x - 1 below, x above, x below). Cells outside a map are given as well.
    /// </summary>
    public static IEnumerable<(int x, int y)> Neighbours(int x, int y)
    {
        yield return (x - 1, y);
        yield return (x + 1, y);
        var side = IsShiftedRow(y) ? x + 1 : x - 1;
        yield return (side, y + 1);
        yield return (side, y - 1);
        yield return (x, y + 1);
        yield return (x, y - 1);
    }

    public static bool AreNeighbours(int x1, int y1, int x2, int y2) => Distance(x1, y1, x2, y2) == 1;

    /// <summary>Steps between two cells walking from cell to neighbouring cell.</summary>
    public static int Distance(int x1, int y1, int x2, int y2)
    {
        (var q1, var r1) = ToAxial(x1, y1);
        (var q2, var r2) = ToAxial(x2, y2);
        var dq = q1 - q2;
        var dr = r1 - r2;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>Axial coordinates of a cell; (y - (y &amp; 1)) is even, so the halving is exact for negative rows.</summary>
    public static (int q, int r) ToAxial(int x, int y) => (x - ((y - (y & 1)) / 2), y);

    /// <summary>The cell of axial coordinates (q, r).</summary>
    public static (int x, int y) FromAxial(int q, int r) => (q + ((r - (r & 1)) / 2), r);

    /// <summary>The centre of a cell in pixels, for cells <paramref name="width"/> wide and rows <paramref name="rowStep"/> apart.</summary>
    public static (float px, float py) CellCentre(int x, int y, float width, float rowStep) =>
        ((x * width) + ((y & 1) * width / 2f), y * rowStep);

    /// <summary>The centre of a cell on the map's plane, in cell widths, y up (what the map camera stores).</summary>
    public static (float wx, float wy) WorldCentre(int x, int y) => CellCentre(x, y, 1f, RowStep);

    /// <summary>
    /// The cell whose hexagon holds a point of the map's plane (in cell widths, y up): the nearest centre,
    /// found among the cells of the two rows the point lies between.
    /// </summary>
    public static (int x, int y) CellAt(float wx, float wy)
    {
        var row = (int)MathF.Floor(wy / RowStep);
        var best = (x: 0, y: 0);
        var bestDistance = float.MaxValue;
        for (var y = row; y <= row + 1; y++)
        {
            var x0 = (int)MathF.Floor(wx - ((y & 1) * 0.5f));
            for (var x = x0; x <= x0 + 1; x++)
            {
                (var cx, var cy) = WorldCentre(x, y);
                var d = ((cx - wx) * (cx - wx)) + ((cy - wy) * (cy - wy));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = (x, y);
                }
            }
        }
        return best;
    }
}
