/*
 * Tests MapFog over a small hand-written grid, and the turning of saved maps whose rows ran the
 * other way. RenderBlackTile lays the full cover, RenderShowTile then opens it around the map's
 * explored cells, and AddExploredPosition opens one more cell in both map and fog. Both of the
 * latter return the frontier, the cells that can be explored next, which is empty unless
 * buildFrontier is set. The tests read the outcome through GradeAt, IsTappable, ShownBuildings,
 * Labels and Version.
 */
using System.Numerics;
using Storage;
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.World;

/// <summary>The fog over a shown map: its three grades, the cells that can be explored next, the labels, the taps it lets through.</summary>
public sealed class MapFogTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>Seven by seven fields around (0, 0), an obstacle east of the start, a road north-east of it.</summary>
    private static MapController Tiles() => new()
    {
        minX = -3,
        minY = -3,
        width = 7,
        height = 7,
        legend = new() { ["F"] = "Field", ["O"] = "Obstacle", ["T"] = "BuildingTown" },
        terrain = [.. Enumerable.Repeat("FFFFFFF", 7)],
        obstacle = [".......", ".......", ".......", "....O..", ".......", ".......", "......."],
        building = [".......", ".......", ".......", "...T...", ".......", ".......", "......T"],
        road = [".......", ".......", "...#...", ".......", ".......", ".......", "......."],
    };

    /// <summary>
    /// Puts the towns' masters into the map and the towns themselves into the player's list, which
    /// is what makes them count as found. Each town needs its master set, and the map starts
    /// explored at (0, 0).
    /// </summary>
    private Map NewMap(params Town[] towns)
    {
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [.. towns.Select(t => t.master!)]));
        w.Player.MapList.Add(map);
        foreach (var t in towns)
        {
            w.Player.AddTown(t);
        }
        return map;
    }

    /// <summary>
    /// Writes the grades as text, north row first, so two fogs can be compared in one assert. The
    /// grade's number is the index into the four letters, so the enum's values must stay within 0
    /// to 3.
    /// </summary>
    private static string Grades(MapFog fog, int radius)
    {
        var rows = new List<string>();
        for (var y = radius; y >= -radius; y--)
        {
            rows.Add(string.Concat(Enumerable.Range(-radius, (2 * radius) + 1).Select(x => "cnf#"[(int)fog.GradeAt(x, y)])));
        }
        return string.Join("/", rows);
    }

    [Fact]
    public void One_explored_cell_clears_its_neighbours_thin_to_near_fog_the_next_ring_to_far_and_the_rest_stays_hidden()
    {
        var map = NewMap();
        var fog = new MapFog(Tiles());
        // The cover has to be laid before cells are opened, or the outermost cells would have no
        // full fog to keep.
        fog.RenderBlackTile();
        fog.RenderShowTile(map, buildFrontier: false);

        // The top row is included but CoverMaxX is not: seven columns from -3 end at 3, so
        // CoverMaxX is 4.
        for (var y = fog.CoverMinY; y <= fog.CoverTopY; y++)
        {
            for (var x = fog.CoverMinX; x < fog.CoverMaxX; x++)
            {
                var expected = HexMath.Distance(0, 0, x, y) switch
                {
                    0 => MapFog.Grade.Clear,
                    1 => MapFog.Grade.Near,
                    2 => MapFog.Grade.Far,
                    _ => MapFog.Grade.Full,
                };
                Assert.True(expected == fog.GradeAt(x, y), $"({x}, {y}) is {fog.GradeAt(x, y)}, not {expected}");
            }
        }
        // The cover holds one row above the map; outside it nothing covers anything.
        Assert.Equal((-3, 4, -3, 4), (fog.CoverMinX, fog.CoverMaxX, fog.CoverMinY, fog.CoverTopY));
        // Row 4 is the extra row above a map that ends at y = 3; row 5 lies outside the cover and
        // so reads as Clear.
        Assert.Equal(MapFog.Grade.Full, fog.GradeAt(0, 4));
        Assert.Equal(MapFog.Grade.Clear, fog.GradeAt(0, 5));
    }

    [Fact]
    public void The_fog_does_not_depend_on_the_order_the_cells_were_explored()
    {
        // Each call makes a new map and fog, so the order of the cells is the only difference. The
        // start (0, 0) is explored as well.
        string After(params (int x, int y)[] cells)
        {
            var map = NewMap();
            foreach (var (x, y) in cells)
            {
                map.AddExploredPosition(new MapPosition3(x, y));
            }
            var fog = new MapFog(Tiles());
            fog.RenderBlackTile();
            fog.RenderShowTile(map, buildFrontier: false);
            return Grades(fog, 3);
        }

        // (-1, 1) and (-2, 1) are neighbours, so each lies in the other's near ring; the ring of
        // the later one must not fog the earlier one again.
        var one = After((-1, 1), (-2, 1), (0, -1));
        Assert.Equal(one, After((0, -1), (-2, 1), (-1, 1)));
        Assert.Equal(one, After((-2, 1), (0, -1), (-1, 1)));
        // Guards against three equal results that come from a fog which never opened.
        Assert.Contains("c", one);
    }

    [Fact]
    public void The_frontier_lists_the_neighbours_in_their_order_without_obstacles_explored_cells_or_found_places()
    {
        var home = Town.Create(WorldMasters.Town("Home", 0, 0));
        var north = Town.Create(WorldMasters.Town("North", -1, 1));
        var map = NewMap(home, north);
        var fog = new MapFog(Tiles());
        fog.RenderBlackTile();

        var frontier = fog.RenderShowTile(map, buildFrontier: true);

        // (1, 0) holds the obstacle and (-1, 1) the founded town north-west.
        Assert.Equal(["-1,0", "-1,-1", "0,1", "0,-1"], frontier.Select(f => $"{f.mapPosition.x},{f.mapPosition.y}"));
        // The road mark is in the third row of the grid, and rows count down from y = 3, so it
        // belongs to (0, 1).
        Assert.True(frontier.Single(f => f.mapPosition.IsSameCell(new MapPosition3(0, 1))).isRoad);
        // An obstacle's fog thins like any neighbour's, yet the cell takes no tap. (2, 0) takes
        // none either, being two steps from the explored cell.
        Assert.Equal(MapFog.Grade.Near, fog.GradeAt(1, 0));
        Assert.False(fog.IsTappable(1, 0));
        Assert.True(fog.IsTappable(0, 1));
        Assert.False(fog.IsTappable(2, 0));
        // The fog is opened here too, but without buildFrontier there is no list to return.
        Assert.Empty(new MapFog(Tiles()).RenderShowTile(map, buildFrontier: false));
    }

    [Fact]
    public void Found_places_in_sight_show_their_building_and_one_label_and_exploring_twice_changes_nothing()
    {
        var home = Town.Create(WorldMasters.Town("Home", 0, 0));
        // Five steps from the start, so this town stays under full fog and must show neither
        // building nor label, although the player has it.
        var far = Town.Create(WorldMasters.Town("Far", 3, -3));
        var map = NewMap(home, far);
        var fog = new MapFog(Tiles());
        fog.RenderBlackTile();
        fog.RenderShowTile(map, buildFrontier: false);
        // A second pass over the same map must not add the label or the building again.
        fog.RenderShowTile(map, buildFrontier: false);

        Assert.Equal([(0, 0)], fog.ShownBuildings);
        Assert.Same(home, Assert.Single(fog.Labels).Area);

        // This cell is two steps from the start, the only explored cell so far, so the call itself
        // does not ask for an explored neighbour.
        Assert.NotEmpty(fog.AddExploredPosition(map, new MapPosition3(1, -1), buildFrontier: true));
        Assert.True(map.IsExploredPosition(1, -1));
        var version = fog.Version;
        // A repeated cell gives an empty list even with buildFrontier set, and Version stays put,
        // so it counts only real changes.
        Assert.Empty(fog.AddExploredPosition(map, new MapPosition3(1, -1), buildFrontier: true));
        Assert.Equal(version, fog.Version);
    }

    [Fact]
    public void A_tapped_cell_carries_its_centre_on_the_map_plane()
    {
        var info = new MapFog(Tiles()).GetMapInfo(1, 1);
        // Row 1 is odd, so the centre lies at 1 + 0.5 across and one RowStep up.
        Assert.Equal(new Vector3(1.5f, HexMath.RowStep, 0), info.screenTapPosition);
        Assert.Equal("Field", info.backgroundSprite);
    }

    [Fact]
    public async Task A_map_saved_while_rows_counted_downwards_is_turned_once_when_loaded()
    {
        using var root = new TempSaveRoot();
        WorldSavedTypes.RegisterAll();
        var map = await Map.Create("1");
        map.AddExploredPosition(new MapPosition3(2, 3));
        map.CameraPosition = new Vector3(2, 3, 0);
        // Marks the record as one from the old grid, whose rows ran the other way; loading then
        // has to turn y = 3 into -3.
        map.gridVersion = 0;
        map.Flush(new StorageManager());

        var loaded = (Map)new StorageManager().Load(new Map().SetFileName(map.GetId()))!;
        loaded.SetFileName(map.GetId());
        await loaded.AfterLoad();

        // Index 0 is the map's start tile, so the added cell comes second.
        Assert.Equal(new MapPosition3(2, -3), loaded.ExploredPositions()[1]);
        (var wx, var wy) = HexMath.WorldCentre(2, -3);
        // The camera was saved as the cell numbers (2, 3) and comes back as a point on the plane,
        // the centre of (2, -3), whose x is 2.5 on that odd row.
        Assert.Equal(new Vector3(wx, wy, 0), loaded.CameraPosition);
        Assert.Equal(Map.RowsNorthGrid, loaded.gridVersion);
        // gridVersion already says rows run north, so a second turn must do nothing; otherwise y
        // would flip back to 3.
        loaded.TurnToRowsNorth();
        Assert.Equal(new MapPosition3(2, -3), loaded.ExploredPositions()[1]);
    }
}
