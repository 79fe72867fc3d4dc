using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The tile data of one hex map, as authored: a rectangle of cells from (<see cref="minX"/>,
/// <see cref="minY"/>) with four layers of one character per cell. Each layer lists its rows from the
/// north: its first row is <see cref="MaxY"/>, its last <see cref="minY"/>, so the file reads as the map
/// looks. The terrain, obstacle and building layers name tile pictures through <see cref="legend"/>;
/// the road layer marks roads with '#'. A space in the terrain layer is no cell. Every cell starts
/// under fog; what is explored is the player's, not the map's.
/// </summary>
public sealed partial class MapController
{
    /// <summary>The character of an empty cell in the obstacle, building, road and fog layers.</summary>
    public const char Empty = '.';

    /// <summary>The character of a cell outside the map in the terrain layer.</summary>
    public const char NoCell = ' ';

    /// <summary>The character that sets a road cell.</summary>
    public const char Set = '#';

    public int minX;
    public int minY;
    public int width;
    public int height;

    /// <summary>Tile picture names by the character that stands for them in the layers.</summary>
    public Dictionary<string, string> legend = [];

    public List<string> terrain = [];
    public List<string> obstacle = [];
    public List<string> building = [];
    public List<string> road = [];

    [JsonIgnore]
    public int MaxX => minX + width - 1;

    [JsonIgnore]
    public int MaxY => minY + height - 1;

    private char At(List<string> layer, int x, int y)
    {
        var row = MaxY - y;
        var column = x - minX;
        if (row < 0 || row >= layer.Count || column < 0 || column >= width)
        {
            return NoCell;
        }
        var line = layer[row];
        return column < line.Length ? line[column] : NoCell;
    }

    private string? PictureAt(List<string> layer, int x, int y)
    {
        var c = At(layer, x, y);
        return c is Empty or NoCell ? null : legend.GetValueOrDefault(c.ToString());
    }

    /// <summary>Whether (x, y) is a cell of the map.</summary>
    public bool HasCell(int x, int y) => At(terrain, x, y) != NoCell;

    /// <summary>The terrain picture name of a cell, none outside the map.</summary>
    public string? TerrainAt(int x, int y) => PictureAt(terrain, x, y);

    public string? ObstacleAt(int x, int y) => PictureAt(obstacle, x, y);

    public string? BuildingAt(int x, int y) => PictureAt(building, x, y);

    public bool IsRoad(int x, int y) => At(road, x, y) == Set;

    /// <summary>Every cell of the map, row by row from the north.</summary>
    public IEnumerable<(int x, int y)> Cells()
    {
        for (var y = MaxY; y >= minY; y--)
        {
            for (var x = minX; x <= MaxX; x++)
            {
                if (HasCell(x, y))
                {
                    yield return (x, y);
                }
            }
        }
    }

    /// <summary>The tile record of a cell as the map screen builds it, with no tap position; none outside the map.</summary>
    public MapInfo? GetMapInfo(int x, int y) =>
        HasCell(x, y) ? new MapInfo(new MapPosition3(x, y), default, TerrainAt(x, y), BuildingAt(x, y), IsRoad(x, y)) : null;

    /// <summary>
    /// Whether the player may pay to explore (x, y) given the explored cells: a cell of the map, not
    /// explored, next to an explored one, with no obstacle on it.
    /// </summary>
    public bool CanExplore(int x, int y, Func<int, int, bool> isExplored) =>
        HasCell(x, y) && !isExplored(x, y) && ObstacleAt(x, y) is null
        && HexMath.Neighbours(x, y).Any(n => isExplored(n.x, n.y));
}
