namespace Waystead;

/// <summary>A tile's cell coordinates; z is always 0 on the hex maps.</summary>
public readonly record struct MapPosition3(int x, int y, int z = 0)
{
    /// <summary>Same x and y (z ignored).</summary>
    public bool IsSameCell(MapPosition3 other) => x == other.x && y == other.y;
}
