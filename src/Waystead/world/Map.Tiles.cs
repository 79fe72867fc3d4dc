namespace Waystead;

public sealed partial class Map
{
    /// <summary>The explored tiles: the start tile first, then every stored tile once.</summary>
    public List<MapPosition3> ExploredPositions()
    {
        var result = new List<MapPosition3> { StartPosition() };
        foreach (var p in exploredPositions ?? [])
        {
            var cell = new MapPosition3(p.x, p.y);
            if (!result.Contains(cell))
            {
                result.Add(cell);
            }
        }
        return result;
    }

    public bool IsExploredPosition(MapPosition3 position) => ExploredPositions().Any(p => p.IsSameCell(position));

    public bool IsExploredPosition(int x, int y) => IsExploredPosition(new MapPosition3(x, y));

    /// <summary>Stores a tile and saves; true when it was not stored yet (the start tile is stored like any other).</summary>
    public bool AddExploredPosition(MapPosition3 position)
    {
        exploredPositions ??= [];
        if (exploredPositions.Any(p => p.x == position.x && p.y == position.y))
        {
            return false;
        }
        exploredPositions.Add(new Position { x = position.x, y = position.y });
        Save();
        return true;
    }
}
