namespace Waystead;

/// <summary>
/// The geometry of the hex maps: pointy-top cells in rows, every odd row shifted half a cell to the
/// right. Row parity is read with <c>y &amp; 1</c>, which is 1 for odd rows on both sides of zero
/// (<c>-1 % 2</c> would be -1 and break the rule for negative rows).
/// </summary>
public static class HexMath
{
    private static readonly (int dx, int dy)[] EvenRowSteps = [(1, 0), (0, -1), (-1, -1), (-1, 0), (-1, 1), (0, 1)];
    private static readonly (int dx, int dy)[] OddRowSteps = [(1, 0), (1, -1), (0, -1), (-1, 0), (0, 1), (1, 1)];

    /// <summary>Whether row <paramref name="y"/> is shifted (odd), for negative rows too.</summary>
    public static bool IsShiftedRow(int y) => (y & 1) == 1;

    /// <summary>The six cells around (x, y), east first, counter-clockwise on screen (y grows downwards).</summary>
    public static IEnumerable<(int x, int y)> Neighbours(int x, int y)
    {
        foreach ((var dx, var dy) in IsShiftedRow(y) ? OddRowSteps : EvenRowSteps)
        {
            yield return (x + dx, y + dy);
        }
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
}
