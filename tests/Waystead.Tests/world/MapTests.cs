/*
 * Tests Map and its tile data: which cells are explored, what discovery finds on them and how both
 * survive saving. AddArea turns the masters on a tile into found places, putting caves into the
 * map and towns into the player's TownList, and RepairAreas does the same for all explored tiles.
 * After a load, AfterLoad links the caves to their masters again. MapController answers for the
 * fixed grid and for whether a cell may be explored.
 */
using Waystead.TestSupport;
using System.Numerics;
using Storage;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.World;

/// <summary>Explored tiles, discovery of caves and towns, and maps and caves as stored records.</summary>
public sealed class MapTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Discovery and lookup go by position here; the picture is a plain field.
    /// </summary>
    private static MapController.MapInfo Tile(int x, int y) => new(new MapPosition3(x, y), Vector3.Zero, "Field", null, false);

    [Fact]
    public void A_new_map_has_only_its_start_tile_explored_and_storing_it_changes_nothing_shown()
    {
        var map = Map.Create(WorldMasters.Map("1", 2, -3, []));
        Assert.Equal([new MapPosition3(2, -3)], map.ExploredPositions());

        // The start tile is shown as explored before it is stored, so the first add returns true
        // and only the second reports a duplicate. The list must not show the tile twice.
        Assert.True(map.AddExploredPosition(new MapPosition3(2, -3)));
        Assert.False(map.AddExploredPosition(new MapPosition3(2, -3)));
        Assert.True(map.AddExploredPosition(new MapPosition3(-1, -1)));

        Assert.Equal([new MapPosition3(2, -3), new MapPosition3(-1, -1)], map.ExploredPositions());
        Assert.True(map.IsExploredPosition(-1, -1));
        // Differs from the explored cell only in the sign of x, so a lookup that mixed up signs
        // would fail here.
        Assert.False(map.IsExploredPosition(1, -1));
    }

    [Fact]
    public void A_tile_with_two_cave_masters_yields_both_caves_and_its_town_on_first_discovery()
    {
        var town = WorldMasters.Town("Ford", 3, 1);
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [town], [WorldMasters.Cave("A", 3, 1), WorldMasters.Cave("B", 3, 1), WorldMasters.Cave("C", 4, 1)]));
        w.Player.MapList.Add(map);

        // Two caves and one town share the tile, which makes three finds; cave C on the next tile
        // must stay undiscovered.
        var found = map.AddArea(Tile(3, 1));

        Assert.Equal(["A", "B"], map.GetCaves().Select(c => c.MasterName));
        Assert.All(map.GetCaves(), c => Assert.Same(map, c.BelongsMap));
        Assert.Equal(["Ford"], w.Player.TownList.Select(t => t.MasterName));
        Assert.Equal(3, found.Count);
        // Where a town and caves share a tile, GetArea answers with the town, and the list of
        // found areas puts it first as well.
        Assert.Same(w.Player.TownList[0], map.GetArea(Tile(3, 1)));
        Assert.Equal("Ford", Assert.IsType<Town>(map.GetAlreadyFoundAreas()[0]).MasterName);
    }

    [Fact]
    public void A_tile_whose_cave_is_found_already_adds_nothing_not_even_its_town()
    {
        var town = WorldMasters.Town("Ford", 3, 1);
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [town], [WorldMasters.Cave("A", 3, 1)]));
        w.Player.MapList.Add(map);
        // Places the cave straight into the list, as if it had been found earlier, without going
        // through AddArea.
        map.caves.Add(Cave.Create(map.master!.caveMasters[0]));

        // One known cave is enough to treat the whole tile as discovered, so the town on it is not
        // founded by this call.
        Assert.Empty(map.AddArea(Tile(3, 1)));
        Assert.Single(map.GetCaves());
        Assert.Empty(w.Player.TownList);
    }

    [Fact]
    public void Relinking_keeps_the_first_of_two_caves_of_one_master_and_drops_caves_gone_from_the_map()
    {
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [], [WorldMasters.Cave("A", 1, 1)]));
        // These caves carry only a masterName, with no link to a master, as a stored record would.
        map.caves = [new Cave { masterName = "A", name = "first" }, new Cave { masterName = "A", name = "second" }, new Cave { masterName = "Gone" }];

        map.RelinkCaves();

        // Caves are matched to masters by name: the second "A" is dropped as a duplicate, and
        // "Gone" because no master of the map has that name.
        var kept = Assert.Single(map.GetCaves());
        Assert.Equal("first", kept.GetName());
        Assert.Same(map.master!.caveMasters[0], kept.Master);
    }

    [Fact]
    public void A_cave_is_its_master_whatever_its_own_name()
    {
        var master = WorldMasters.Cave("Warren", 1, 1);
        master.LCName = [new Localization.LangTitle(LanguageCode.English, "Goblin Warren")];
        var found = Cave.Create(master);
        var renamed = new Cave { masterName = "Warren", name = "Our Warren" };
        renamed.SetMaster(master);

        // Equality goes by the master, so a cave's own name makes no difference to it.
        Assert.True(found.IsEqual(renamed));
        // A cave's own name wins; without one, GetName gives the master's title in the current
        // language.
        Assert.Equal(("Goblin Warren", "Our Warren"), (found.GetName(), renamed.GetName()));
        Assert.Null(new CaveMaster { spriteKind = Quest.SpriteKind.None }.GetSpriteAddress());
        Assert.Equal("Assets/Model/Map/Images/Background/Cave.asset", new CaveMaster { spriteKind = Quest.SpriteKind.Cave }.GetSpriteAddress());
    }

    [Fact]
    public async Task A_map_comes_back_from_its_file_with_its_tiles_caves_and_camera_and_relinks_its_caves()
    {
        using var root = new TempSaveRoot();
        WorldSavedTypes.RegisterAll();
        var map = await Map.Create("1");
        Assert.Equal("Assets/Model/Map/1.asset", map.assetName);
        var first = map.master!.caveMasters[0];
        // The tile has no picture at all, which does not matter because AddArea looks for masters
        // by position.
        map.AddArea(new MapController.MapInfo(new MapPosition3(first.x, first.y), Vector3.Zero, null, null, false));
        map.AddExploredPosition(new MapPosition3(-3, -1));
        // The z of 9 is there to be lost: only x and y are kept, and z comes back as 0.
        map.CameraPosition = new Vector3(1.5f, -2.25f, 9f);
        map.Flush(new StorageManager());

        // Another StorageManager does the loading, guided by a blank Map that carries only the
        // file name.
        var loaded = (Map)new StorageManager().Load(new Map().SetFileName(map.GetId()))!;
        loaded.SetFileName(map.GetId());
        await loaded.AfterLoad();

        Assert.Equal(map.ExploredPositions(), loaded.ExploredPositions());
        Assert.Equal(new Vector3(1.5f, -2.25f, 0), loaded.CameraPosition);
        var cave = Assert.Single(loaded.GetCaves());
        // The loaded cave must point to the very same master object and to the loaded map, not to
        // the map that was saved.
        Assert.Same(first, cave.Master);
        Assert.Same(loaded, cave.BelongsMap);
    }

    [Fact]
    public async Task The_tile_data_is_loaded_once_and_describes_the_cells()
    {
        var map = await Map.Create("1");
        var tiles = await map.GetMapController();
        Assert.NotNull(tiles);
        // The second call must hand back the same object, so callers share one grid for the map.
        Assert.Same(tiles, await map.GetMapController());
        Assert.True(tiles!.HasCell(0, 0));
        Assert.Equal("BuildingTown", tiles.BuildingAt(0, 0));
        // MaxX is the last column of the grid, so one past it holds no cell; outside the grid
        // GetMapInfo gives null.
        Assert.False(tiles.HasCell(tiles.MaxX + 1, 0));
        Assert.Null(tiles.GetMapInfo(tiles.minX - 1, 0));
    }

    [Fact]
    public void Rows_are_written_from_the_north_and_exploring_needs_a_free_cell_next_to_an_explored_one()
    {
        var tiles = new MapController
        {
            minX = -1,
            minY = -1,
            width = 3,
            height = 2,
            legend = new() { ["F"] = "Field", ["D"] = "Dirt", ["O"] = "Obstacle" },
            // The first row is y = 0 (north), the second y = -1.
            terrain = ["DF ", "FFF"],
            obstacle = ["...", "..O"],
        };
        // Only the south-west cell counts as explored.
        bool Explored(int x, int y) => (x, y) == (-1, -1);

        Assert.Equal("Dirt", tiles.TerrainAt(-1, 0));
        // The blank at the end of the first terrain row means there is no cell, so Cells leaves it
        // out too.
        Assert.False(tiles.HasCell(1, 0));
        Assert.Equal("Obstacle", tiles.ObstacleAt(1, -1));
        Assert.Equal([(-1, 0), (0, 0), (-1, -1), (0, -1), (1, -1)], tiles.Cells());
        Assert.True(tiles.CanExplore(0, -1, Explored));
        // The cell has an explored neighbour, so only the obstacle rules it out.
        Assert.False(tiles.CanExplore(1, -1, (x, y) => (x, y) == (0, -1)));
        // Row -1 is odd and shifted right, so (-1, -1) touches (-1, 0) as well as (0, 0).
        Assert.True(tiles.CanExplore(-1, 0, Explored));
        // Even with every position explored, a place without a cell cannot be explored.
        Assert.False(tiles.CanExplore(1, 0, (x, y) => true));
        // An explored cell is not offered again.
        Assert.False(tiles.CanExplore(-1, -1, Explored));
    }

    [Fact]
    public void The_start_up_repair_finds_what_explored_tiles_hold_and_nothing_twice()
    {
        var home = WorldMasters.Town("Home", 0, 0);
        var ford = WorldMasters.Town("Ford", 2, 1);
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [home, ford], [WorldMasters.Cave("A", 2, 1), WorldMasters.Cave("Far", 9, 9)]));
        w.Player.MapList.Add(map);
        // Only marks the tile as explored; nothing on it is discovered until RepairAreas runs.
        map.AddExploredPosition(new MapPosition3(2, 1));

        // Home lies on the start tile, Ford and cave A on (2, 1). The cave at (9, 9) stays out
        // because its tile is unexplored.
        Assert.Equal(3, map.RepairAreas().Count);
        // A second run must find nothing, so the repair can be repeated without doubling places.
        Assert.Empty(map.RepairAreas());
        Assert.Equal(["Home", "Ford"], w.Player.TownList.Select(t => t.MasterName));
        Assert.Equal(["A"], map.GetCaves().Select(c => c.MasterName));
    }

    [Fact]
    public async Task A_cave_links_its_table_of_wandering_groups_and_a_cave_without_one_has_none()
    {
        var content = new TestSupport.InMemoryContent()
            .Add("Assets/Model/Cave/Warren.asset", "CaveMaster", """
                { "LCName": [ { "language": "English", "title": "Warren" } ], "LCDetail": [], "level": 2, "spriteKind": "Cave",
                  "x": 1, "y": 1, "monsterGroups": "Assets/Model/MonsterGroup/1/Warren.asset" }
                """)
            .Add("Assets/Model/MonsterGroup/1/Warren.asset", "MonsterGroupMaster", """
                { "groups": [ { "name": "Pack", "group": { "frequency": "Usually", "monsterSpawnInfos": [ { "master": "Assets/Model/Monster/1/Goblin.asset", "level": 2 } ] } },
                              { "name": "Chief", "group": { "frequency": "Rare", "monsterSpawnInfos": [ { "master": "Assets/Model/Monster/1/Goblin.asset", "level": 5 } ] } } ] }
                """)
            .Add("Assets/Model/Cave/Empty.asset", "CaveMaster", """{ "LCName": [], "LCDetail": [], "level": 1, "spriteKind": "Cave" }""");
        // Serves the records above from memory in place of the shipped assets, on the same clock
        // as the world.
        using var assets = new TestSupport.GameServicesScope(clock: w.Clock, assets: content.ToCatalogue());

        var warren = (await ResourceMaster.Create<CaveMaster>("Assets/Model/Cave/Warren.asset"))!;
        // Create reads the cave's own record; LoadLinks then follows the path in monsterGroups, so
        // the groups are read only after it.
        await warren.LoadLinks();
        var empty = (await ResourceMaster.Create<CaveMaster>("Assets/Model/Cave/Empty.asset"))!;
        await empty.LoadLinks();

        // The groups keep the order of their table, each with its own frequency and spawn level.
        Assert.Equal([(Frequency.Usually, 2), (Frequency.Rare, 5)], warren.monsterGroups.Select(g => (g.frequency, g.monsterSpawnInfos![0].level)));
        // A record that names no table gives an empty list, not null.
        Assert.Empty(empty.monsterGroups);
    }
}
