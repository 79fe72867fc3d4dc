namespace Waystead;

/// <summary>
/// The fog over one shown map, and what can be seen and tapped through it. Every cell of the cover
/// (the map's rectangle, stretched to hold (0, 0), and one row more above it) starts in full fog;
/// explored cells clear, their neighbours thin to near fog (seen and tappable) and the cells around
/// those to far fog (seen only). Found towns and caves within sight get their building tile and a
/// name label. The map screen keeps one of these while it shows a map and draws from it.
/// </summary>
public sealed class MapFog
{
    /// <summary>What covers a cell; a cell of no grade (outside the cover or explored) is clear.</summary>
    public enum Grade : byte
    {
        Clear = 0,
        Near = 1,
        Far = 2,
        Full = 3,
    }

    /// <summary>A name over a found town or cave, placed once per cell.</summary>
    public sealed record Label(MapPosition3 Cell, IArea Area);

    private readonly MapController tiles;
    private readonly Grade[] grades;
    private readonly HashSet<(int x, int y)> shownBuildings = [];
    private readonly List<Label> labels = [];

    public MapFog(MapController tiles)
    {
        this.tiles = tiles;
        CoverMinX = Math.Min(0, tiles.minX);
        CoverMaxX = Math.Max(0, tiles.minX + tiles.width);
        CoverMinY = Math.Min(0, tiles.minY);
        CoverTopY = Math.Max(0, tiles.minY + tiles.height);
        grades = new Grade[(CoverMaxX - CoverMinX) * (CoverTopY - CoverMinY + 1)];
    }

    /// <summary>The least column of the cover.</summary>
    public int CoverMinX { get; }

    /// <summary>One past the greatest column of the cover.</summary>
    public int CoverMaxX { get; }

    /// <summary>The least row of the cover.</summary>
    public int CoverMinY { get; }

    /// <summary>The top row of the cover, included: one above the map's last row.</summary>
    public int CoverTopY { get; }

    /// <summary>Counts every change, so a view redraws only when the fog moved.</summary>
    public int Version { get; private set; }

    /// <summary>The cells whose building tile shows.</summary>
    public IReadOnlyCollection<(int x, int y)> ShownBuildings => shownBuildings;

    /// <summary>The labels placed so far, in the order placed.</summary>
    public IReadOnlyList<Label> Labels => labels;

    public MapController Tiles => tiles;

    private int Index(int x, int y) =>
        x < CoverMinX || x >= CoverMaxX || y < CoverMinY || y > CoverTopY ? -1 : ((y - CoverMinY) * (CoverMaxX - CoverMinX)) + (x - CoverMinX);

    public Grade GradeAt(int x, int y) => Index(x, y) is var i and >= 0 ? grades[i] : Grade.Clear;

    private void Set(int x, int y, Grade grade)
    {
        if (Index(x, y) is var i and >= 0 && grades[i] != grade)
        {
            grades[i] = grade;
            Version++;
        }
    }

    /// <summary>Covers the whole cover with full fog and hides every building tile.</summary>
    public void RenderBlackTile()
    {
        Array.Fill(grades, Grade.Full);
        shownBuildings.Clear();
        Version++;
    }

    /// <summary>
    /// Uncovers the map's explored cells and their surroundings and places the labels of the found
    /// places in sight. With <paramref name="buildFrontier"/> it also answers the cells that can be
    /// explored next, in the order met (explored cells in the map's order, each one's neighbours in
    /// <see cref="HexMath.Neighbours"/> order), without obstacles, explored cells or found places; the
    /// answer is empty otherwise. The result does not depend on the order of the explored cells.
    /// </summary>
    public List<MapController.MapInfo> RenderShowTile(Map map, bool buildFrontier)
    {
        var areas = map.GetAlreadyFoundAreas();
        var explored = map.ExploredPositions();
        var frontier = new List<MapController.MapInfo>();
        foreach (var e in explored)
        {
            ShowBuildingIfMatchPosition(map, areas, e.x, e.y);
            Set(e.x, e.y, Grade.Clear);
            foreach (var n in HexMath.Neighbours(e.x, e.y))
            {
                if (GradeAt(n.x, n.y) != Grade.Clear)
                {
                    ShowBuildingIfMatchPosition(map, areas, n.x, n.y);
                    Set(n.x, n.y, Grade.Near);
                    if (buildFrontier && tiles.ObstacleAt(n.x, n.y) is null && !frontier.Any(f => f.mapPosition.x == n.x && f.mapPosition.y == n.y))
                    {
                        frontier.Add(new MapController.MapInfo(new MapPosition3(n.x, n.y), default, tiles.TerrainAt(n.x, n.y), tiles.BuildingAt(n.x, n.y), tiles.IsRoad(n.x, n.y)));
                    }
                }
                foreach (var m in HexMath.Neighbours(n.x, n.y))
                {
                    if (GradeAt(m.x, m.y) == Grade.Full)
                    {
                        ShowBuildingIfMatchPosition(map, areas, m.x, m.y);
                        Set(m.x, m.y, Grade.Far);
                    }
                }
            }
        }
        if (buildFrontier)
        {
            frontier.RemoveAll(f => explored.Any(e => e.IsSameCell(f.mapPosition)));
            frontier.RemoveAll(f => areas.Any(a => a.GetPosition().IsSameCell(f.mapPosition)));
        }
        return frontier;
    }

    /// <summary>Stores the cell as explored and uncovers around it; an empty answer when it was explored already.</summary>
    public List<MapController.MapInfo> AddExploredPosition(Map map, MapPosition3 cell, bool buildFrontier) =>
        map.AddExploredPosition(cell) ? RenderShowTile(map, buildFrontier) : [];

    private void ShowBuildingIfMatchPosition(Map map, List<IArea> areas, int x, int y)
    {
        if (areas.Any(a => a.GetPosition().x == x && a.GetPosition().y == y))
        {
            ShowBuilding(map, x, y);
        }
    }

    private void ShowBuilding(Map map, int x, int y)
    {
        if (tiles.BuildingAt(x, y) is not null && shownBuildings.Add((x, y)))
        {
            Version++;
        }
        var cell = new MapPosition3(x, y);
        if (labels.Any(l => l.Cell.IsSameCell(cell)))
        {
            return;
        }
        foreach (var cave in map.GetCaves().Where(c => c.GetPosition().IsSameCell(cell)))
        {
            labels.Add(new Label(cell, cave));
        }
        foreach (var town in map.GetTowns().Where(t => t.GetPosition().IsSameCell(cell)))
        {
            labels.Add(new Label(cell, town));
        }
        Version++;
    }

    /// <summary>
    /// Whether a tap on the cell counts: a cell of the map without an obstacle, clear or in near fog.
    /// Hidden and far cells only show what is there.
    /// </summary>
    public bool IsTappable(int x, int y) =>
        GradeAt(x, y) is Grade.Clear or Grade.Near && tiles.ObstacleAt(x, y) is null && tiles.TerrainAt(x, y) is not null;

    /// <summary>The record of a tapped cell, with where it lies on the map's plane.</summary>
    public MapController.MapInfo GetMapInfo(int x, int y)
    {
        (var wx, var wy) = HexMath.WorldCentre(x, y);
        return new MapController.MapInfo(new MapPosition3(x, y), new System.Numerics.Vector3(wx, wy, 0), tiles.TerrainAt(x, y), tiles.BuildingAt(x, y), false);
    }
}
