/*
 * Checks the content folder of the source tree itself: the tests load real masters and assert that
 * their links, positions, prices and texts agree with each other. The catalogue is static and
 * shared by the tests, while the game and services scopes are created for each test instance and
 * closed in Dispose. Two helpers do the bulk of the loading, one walking the building folder and
 * one counting map levels upward, and both load a master's links before handing it out. Many
 * assertions pass the asset name as their message, so a failure points at the asset concerned.
 */
using System.Text.Json;
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>The consistency of the world's content: buildings, towns, rumours, caves, maps and their texts.</summary>
public sealed class WorldContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// A missing folder throws while the class is being initialised, so every test here fails at
    /// once instead of passing over an empty catalogue.
    /// </summary>
    private static readonly string Root = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below Root; above it,
    /// Root would still be null.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(Root);

    /// <summary>
    /// What the base town must hold, exactly once each. The test sorts both sides before comparing,
    /// so the order here is free, but a missing or repeated kind fails.
    /// </summary>
    private static readonly Building.Kind[] BaseKinds =
        [Building.Kind.Warehouse, Building.Kind.MonsterLibrary, Building.Kind.AdventureHouse, Building.Kind.Hospital,
         Building.Kind.Bank, Building.Kind.Craft, Building.Kind.Mine, Building.Kind.Temple, Building.Kind.Job];

    /// <summary>
    /// The counterpart for the towns on the maps. The bar sells no stock, so the shop check leaves
    /// it out.
    /// </summary>
    private static readonly Building.Kind[] TownKinds = [Building.Kind.Bar, Building.Kind.WeaponShop, Building.Kind.ArmorShop];

    private readonly GameServicesScope services = new(assets: Catalogue);

    /// <summary>
    /// The pool of masters and the base town are static and outlive a test, so both are cleared
    /// once the services scope is in place; the test then loads from this catalogue and not from
    /// what an earlier test left behind.
    /// </summary>
    public WorldContentTests()
    {
        Model.PooLResourceMasters.Clear();
        Town.ResetBaseMaster();
    }

    public void Dispose()
    {
        // The base town is reset while the services are still installed, and the scopes then close
        // in the reverse of the order in which the fields made them.
        Town.ResetBaseMaster();
        services.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Both the prefix test and the sort are ordinal, so the order does not change with the culture
    /// of the machine.
    /// </summary>
    private static IEnumerable<string> Addresses(string folder) =>
        Catalogue.Source.Addresses.Where(a => a.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    private static async Task<List<BuildingMaster>> AllBuildingMasters()
    {
        var list = new List<BuildingMaster>();
        // Addresses in the collect-info folder hold another type of master and must not be created
        // as a BuildingMaster, so they are skipped.
        foreach (var address in Addresses(BuildingMaster.AssetFolder).Where(a => !a.StartsWith(CollectInfoMaster.AssetFolder, StringComparison.Ordinal)))
        {
            var master = (await ResourceMaster.Create<BuildingMaster>(address))!;
            await master.LoadLinks();
            list.Add(master);
        }
        return list;
    }

    private static async Task<List<MapMaster>> Maps()
    {
        var maps = new List<MapMaster>();
        // Stops at the first level without a file: with maps 1 and 3 but no 2, the list holds only
        // map 1. The test of the map count is what makes such a gap visible.
        for (var level = 1; Catalogue.Source.Contains(Map.AssetFolder + level + ".asset"); level++)
        {
            var map = (await ResourceMaster.Create<MapMaster>(Map.AssetFolder + level + ".asset"))!;
            // Fills townMasters and caveMasters, which the tests read; without this step they
            // would have no places to check.
            await map.LoadLinks();
            maps.Add(map);
        }
        return maps;
    }

    [Fact]
    public async Task Every_building_kind_has_a_master_and_every_job_hall_teaches_a_job_that_exists()
    {
        var masters = await AllBuildingMasters();
        // None is left out because it stands for no building. Distinct lets several buildings
        // share a kind, as the job halls may, so a new enum member without an asset fails here
        // while an extra hall does not.
        Assert.Equal(Enum.GetValues<Building.Kind>().Where(k => k != Building.Kind.None).Order(), masters.Select(m => m.kind).Distinct().Order());
        foreach (var hall in masters.Where(m => m.kind == Building.Kind.Job))
        {
            // The address is built from the enum member's name, so renaming a job kind without
            // renaming its asset fails here.
            Assert.True(Catalogue.Source.Contains(Job.AssetFolder + hall.jobKind + ".asset"), $"{hall.assetName}: no job master {hall.jobKind}");
        }
    }

    [Fact]
    public async Task The_base_town_holds_each_base_kind_once_and_nothing_a_town_holds()
    {
        var home = Town.BaseMaster;
        Assert.NotNull(home);
        await home!.LoadLinks();
        // A link that loads nothing makes the loaded list shorter than the list of links.
        Assert.Equal(home.buildingMasterLinks.Count, home.buildingMasters.Count);
        // There is no Distinct here, so a second bank fails just as a missing one does, and so
        // does a bar.
        Assert.Equal(BaseKinds.Order(), home.buildingMasters.Select(m => m.kind).Order());
    }

    [Fact]
    public async Task Maps_one_to_three_exist_with_names_music_and_places_that_no_other_map_repeats()
    {
        var maps = await Maps();
        Assert.True(maps.Count >= 3);
        Assert.True(maps.Count >= Settings.LastMapLevel);
        // Both sets live outside the loop over the maps. Add returns false for a name already
        // seen, which catches a repeat on a later map as well as one within the same map.
        var towns = new HashSet<string>();
        var caves = new HashSet<string>();
        foreach (var map in maps)
        {
            Assert.True(map.GetName().Length >= 2, map.assetName);
            Assert.True(map.musicReference is { } music && Media().Contains(music.RuntimeKey), map.assetName);
            Assert.All(map.townMasters, t => Assert.True(
                t.musicReference is { } m && Media().Contains(m.RuntimeKey) && t.spriteMasterReference is { } p && Media().Contains(p.RuntimeKey), t.assetName));
            Assert.Equal(map.townMasterLinks.Count, map.townMasters.Count);
            Assert.Equal(map.caveMasterLinks.Count, map.caveMasters.Count);
            Assert.All(map.townMasters, t => Assert.True(towns.Add(t.assetName), $"town {t.assetName} is on two maps"));
            Assert.All(map.caveMasters, c => Assert.True(caves.Add(c.assetName), $"cave {c.assetName} is on two maps"));
            // The first town in the list has to stand on the map's own x and y, the cell from
            // which the reachability test starts exploring.
            Assert.Equal(map.townMasters[0].Position, new MapPosition3(map.x, map.y));
        }
        var first = maps[0];
        Assert.True(first.townMasters.Count >= 3 && first.caveMasters.Count >= 3);
    }

    [Fact]
    public async Task Every_town_and_cave_stands_on_a_land_cell_marked_for_it_and_can_be_reached_from_the_start()
    {
        foreach (var map in await Maps())
        {
            var tiles = (await map.GetMapData())!;
            Assert.NotNull(tiles);
            // A breadth-first search from the start cell, which counts as explored from the
            // outset. When the queue runs dry, the set holds each cell a player could ever open.
            var explored = new HashSet<(int, int)> { (map.x, map.y) };
            var frontier = new Queue<(int x, int y)>(explored);
            while (frontier.TryDequeue(out var cell))
            {
                foreach (var next in HexMath.Neighbours(cell.x, cell.y))
                {
                    // CanExplore asks the set as it grows, so a cell refused now can be accepted
                    // later from another neighbour; it is recorded only once accepted. Add then
                    // returns false for known cells, so each is queued once and the search ends.
                    if (tiles.CanExplore(next.x, next.y, (x, y) => explored.Contains((x, y))) && explored.Add(next))
                    {
                        frontier.Enqueue(next);
                    }
                }
            }
            // Brings towns and caves into one shape, with the building picture their cell must
            // show, so that both go through the same checks.
            IEnumerable<(string Name, MapPosition3 At, string Picture)> places =
                map.townMasters.Select(t => (t.assetName, t.Position, "BuildingTown"))
                    .Concat(map.caveMasters.Select(c => (c.assetName, new MapPosition3(c.x, c.y), "BuildingCave")));
            foreach ((var name, var at, var picture) in places)
            {
                var where = $"map {map.assetName}, {name} at ({at.x}, {at.y})";
                // Comes first because the next check dereferences the cell's info, which needs a
                // cell to exist.
                Assert.True(tiles.HasCell(at.x, at.y), where);
                Assert.NotEqual(Map.Kind.Sea, tiles.GetMapInfo(at.x, at.y)!.GetKind());
                Assert.Null(tiles.ObstacleAt(at.x, at.y));
                Assert.Equal(picture, tiles.BuildingAt(at.x, at.y));
                Assert.True(explored.Contains((at.x, at.y)), where + " cannot be reached");
            }
        }
    }

    [Fact]
    public async Task Every_terrain_picture_reads_as_the_terrain_it_names()
    {
        // Maps the picture name used in the tiles to the kind the game must read from it. The
        // names mostly match, but Woods reads as Forest. The lookup is case-sensitive.
        var kinds = new Dictionary<string, Map.Kind>
        {
            ["Field"] = Map.Kind.Field,
            ["Dirt"] = Map.Kind.Dirt,
            ["Desert"] = Map.Kind.Desert,
            ["Woods"] = Map.Kind.Forest,
            ["Hill"] = Map.Kind.Hill,
            ["Mountain"] = Map.Kind.Mountain,
            ["Swamp"] = Map.Kind.Swamp,
            ["Sea"] = Map.Kind.Sea,
            ["Snow"] = Map.Kind.Snow,
            ["SnowForest"] = Map.Kind.SnowForest,
        };
        foreach (var map in await Maps())
        {
            var tiles = (await map.GetMapData())!;
            foreach ((var x, var y) in tiles.Cells())
            {
                var picture = tiles.TerrainAt(x, y)!;
                // An unknown picture fails here under its own name; otherwise the next line would
                // compare against a default kind and give a misleading message.
                Assert.True(kinds.TryGetValue(picture, out var kind), $"map {map.assetName}: unknown terrain \"{picture}\"");
                Assert.Equal(kind, tiles.GetMapInfo(x, y)!.GetKind());
            }
        }
    }

    [Fact]
    public async Task Caves_pass_the_cave_check_and_towns_hold_each_kind_once_with_their_shops_stocked()
    {
        foreach (var map in await Maps())
        {
            foreach (var cave in map.caveMasters)
            {
                Assert.True(cave.GetName().Length > 0 && cave.spriteKind != Quest.SpriteKind.None && cave.level >= 0 && cave.terrain is not null, cave.assetName);
                // A cave without its group table would send parties through it without a single battle.
                await cave.LoadLinks();
                Assert.True(cave.monsterGroups.Count > 0, $"{cave.assetName} meets no monsters");
            }
            foreach (var town in map.townMasters)
            {
                Assert.Equal(town.buildingMasterLinks.Count, town.buildingMasters.Count);
                Assert.Equal(TownKinds.Order(), town.buildingMasters.Select(b => b.kind).Order());
                foreach (var shop in town.buildingMasters.Where(b => b.kind != Building.Kind.Bar))
                {
                    // A town building stands at level 1 and can reach one level more than it has steps.
                    var topLevel = shop.levelManagers.Count + 1;
                    // Weapon and armour entries have different types, so both are reduced to a
                    // count of links and a count of loaded masters.
                    var entries = shop.kind == Building.Kind.WeaponShop
                        ? shop.shopWeapons.Select(e => (Links: e.weaponLinks.Count, Loaded: e.weaponMasters.Count)).ToList()
                        : shop.shopArmors.Select(e => (Links: e.armorLinks.Count, Loaded: e.armorMasters.Count)).ToList();
                    // A shop with 4 steps can reach level 5 and so needs at least 5 stock entries;
                    // extra entries are allowed.
                    Assert.True(entries.Count >= topLevel, $"{shop.assetName} stocks {entries.Count} levels of {topLevel}");
                    // An entry with no links fails too, so no level can leave the shop empty.
                    Assert.All(entries, e => Assert.True(e.Links > 0 && e.Links == e.Loaded, $"{shop.assetName}: a stock link names nothing"));
                }
                for (var i = 1; i < town.buildingMasters.Count; i++)
                {
                    foreach (var b in town.buildingMasters)
                    {
                        Assert.True(b.levelManagers.Zip(b.levelManagers.Skip(1)).All(p => p.First.requiredReputation <= p.Second.requiredReputation), b.assetName);
                    }
                }
            }
        }
    }

    [Fact]
    public async Task Every_bar_of_the_first_map_tells_rumours_whose_conditions_name_real_places()
    {
        var maps = await Maps();
        // Gathers the caves of all maps, so a rumour told on the first map may point to a cave on
        // a later one.
        HashSet<string> caves = [.. maps.SelectMany(m => m.caveMasters).Select(c => c.assetName)];
        foreach (var town in maps[0].townMasters)
        {
            var bar = town.FirstBuildingMaster(Building.Kind.Bar)!;
            Assert.NotEmpty(bar.collectInfoMasters);
            Assert.All(bar.collectInfoMasters, info => Assert.NotNull(info));
            // A rumour without a cave name passes; one with a name must match an asset name
            // exactly.
            Assert.All(bar.collectInfoMasters, info => Assert.True(info!.CaveMasterName is null || caves.Contains(info.CaveMasterName), info.assetName));
        }
    }

    [Fact]
    public async Task The_first_steps_are_cheap_and_quick_and_every_later_step_fits_under_a_reachable_gold_cap()
    {
        var masters = await AllBuildingMasters();
        // Single throws when there is no bank or more than one, because the caps below are worked
        // out from one bank's steps.
        var bank = masters.Single(m => m.kind == Building.Kind.Bank);
        // The most gold a player can hold once each bank step has been built.
        var topCap = GameSettings.MaxGoldFor(bank.levelManagers.Count);
        for (var level = 0; level < bank.levelManagers.Count; level++)
        {
            // The step at index n is bought when only n steps are done, so its price must fit
            // under the cap for n. If it cost more, the player could never save enough, and the
            // bank could not grow.
            Assert.True(bank.levelManagers[level].requiredGold <= GameSettings.MaxGoldFor(level), $"bank step {level + 1} costs more than the bank holds");
        }
        foreach (var m in masters)
        {
            var first = m.levelManagers[0];
            // Judged against the cap before any bank step, so a new player can afford the first
            // step of each building; upgradeTime is in minutes, so it takes an hour at most.
            Assert.True(first.requiredGold <= GameSettings.MaxGoldFor(0) && first.upgradeTime <= 60, $"{m.assetName}: the first step is too dear or too slow");
            Assert.All(m.levelManagers, s => Assert.True(s.requiredGold <= topCap && s.upgradeTime <= 24 * 60, m.assetName));
            // Zip with Skip(1) pairs each step with the next one. Equal neighbours are allowed,
            // and a building with a single step has no pairs and passes.
            Assert.True(m.levelManagers.Zip(m.levelManagers.Skip(1)).All(p => p.First.requiredGold <= p.Second.requiredGold && p.First.upgradeTime <= p.Second.upgradeTime),
                $"{m.assetName}: a later step is cheaper or quicker than the one before");
        }
    }

    [Fact]
    public void The_world_texts_exist_in_Japanese_and_English_with_their_placeholders()
    {
        var building = Texts("Building");
        // Checks each language separately, since a translation that drops the placeholder would
        // lose the inserted value in that language only.
        Assert.All(building["NotificationBuilt"].Values, t => Assert.Contains("%1", t, StringComparison.Ordinal));
        var system = Texts("System");
        foreach (var kind in Enum.GetValues<TownHistory.Kind>())
        {
            // The key comes from the same method the game code offers, so a new history kind
            // without a text fails here under its key.
            var key = TownHistory.TextKey(kind);
            Assert.True(system.TryGetValue(key, out var texts) && texts.ContainsKey("Japanese") && texts.ContainsKey("English"), key);
        }
        Assert.All(system["DefeatedMonsterTown"].Values, t => Assert.Contains("%2", t, StringComparison.Ordinal));
    }

    /// <summary>The addresses of the generated pictures and sounds and of the masters that will carry them.</summary>
    private static HashSet<string> Media()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, "art", "manifest.json")));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.GetProperty("assets").EnumerateArray())
        {
            names.Add(entry.GetProperty("address").GetString()!);
            // The master property is optional; an entry without it contributes only its address.
            if (entry.TryGetProperty("master", out var master))
            {
                names.Add(master.GetString()!);
            }
        }
        return names;
    }

    /// <summary>
    /// Turns a table into key, then language, then title. A key that occurs twice keeps its last
    /// line, while a language repeated within one key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Texts(string table)
    {
        using var doc = JsonDocument.Parse(Catalogue.Source.Read("Localize/" + table));
        var result = new Dictionary<string, Dictionary<string, string>>();
        foreach (var line in doc.RootElement.GetProperty("asset").GetProperty("oneLine").EnumerateArray())
        {
            result[line.GetProperty("key").GetString()!] = line.GetProperty("LCValue").EnumerateArray()
                .ToDictionary(e => e.GetProperty("language").GetString()!, e => e.GetProperty("title").GetString()!);
        }
        return result;
    }
}
