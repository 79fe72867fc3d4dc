using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Pointy-top hex cells in offset rows: cells <see cref="CellWidth"/> apart in a row, rows
/// <see cref="RowStep"/> apart counting upwards, every odd row shifted half a cell to the right. Row
/// parity is <c>y &amp; 1</c>, so it holds for negative rows too. Positions are in the layer's own units.
/// </summary>
public sealed record HexGrid(float CellWidth, float CellHeight, float RowStep)
{
    /// <summary>The centre of a cell.</summary>
    public Vector2 CellCentre(int x, int y) => new((x * CellWidth) + ((y & 1) * CellWidth / 2f), y * RowStep);

    /// <summary>The cell whose centre is nearest to a point: the cell whose hexagon holds it.</summary>
    public (int X, int Y) CellAt(Vector2 point)
    {
        var row = (int)MathF.Floor(point.Y / RowStep);
        var best = (0, 0);
        var bestDistance = float.MaxValue;
        for (var y = row; y <= row + 1; y++)
        {
            var x0 = (int)MathF.Floor((point.X / CellWidth) - ((y & 1) * 0.5f));
            for (var x = x0; x <= x0 + 1; x++)
            {
                var d = Vector2.DistanceSquared(CellCentre(x, y), point);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = (x, y);
                }
            }
        }

        return best;
    }

    /// <summary>The columns and rows whose pictures may show inside a rectangle of the layer (a cell's margin added).</summary>
    public (int MinX, int MaxX, int MinY, int MaxY) CellsTouching(Rect area)
    {
        var minY = (int)MathF.Floor((area.Y - (CellHeight / 2f)) / RowStep);
        var maxY = (int)MathF.Ceiling((area.YMax + (CellHeight / 2f)) / RowStep);
        var minX = (int)MathF.Floor((area.X / CellWidth) - 1f);
        var maxX = (int)MathF.Ceiling(area.XMax / CellWidth);
        return (minX, maxX, minY, maxY);
    }
}
