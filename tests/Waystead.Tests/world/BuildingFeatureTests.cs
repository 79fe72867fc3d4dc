/*
 * Tests the parts of a building that do not concern raising it, using the same game and world
 * scopes as the construction tests. Bars filter and order the rumours of their master, shops
 * create stock from their level, and the monster library keeps one entry per monster. Other tests
 * follow how a building reaches its master: through its town, a quest's offer, the home base or an
 * asynchronous load. The last test takes a building in the middle of a step through storage and
 * shows that lists, names and the running step survive and that the step completes once.
 */
using Waystead.TestSupport;
using Storage;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.World;

/// <summary>What buildings do besides construction: their master, rumours, shop stock, monster library, and their saved form.</summary>
public sealed class BuildingFeatureTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Cave and quest are given as bare names and turned into asset addresses, which later have to
    /// match the names of the found cave and of the quest on offer. A null leaves that condition
    /// out, as the default job kind does for jobs.
    /// </summary>
    private static CollectInfoMaster Rumour(string name, int reputation = 0, Job.Kind job = Job.Kind.NotJobBonus, string? cave = null, string? quest = null) => new()
    {
        assetName = name,
        needReputation = reputation,
        jobKind = job,
        caveMaster = cave is null ? null : new AssetReference(CaveMaster.AssetFolder + cave + ".asset"),
        quest = quest is null ? null : new AssetReference("Assets/Model/Quest/" + quest + ".asset"),
    };

    private (Building Bar, Town Town) Bar(params CollectInfoMaster?[] rumours) => BarIn("Westmarch", rumours);

    /// <summary>
    /// The bar finds its master by town name, so a second bar with other rumours in the same test
    /// needs a town with another name.
    /// </summary>
    private (Building Bar, Town Town) BarIn(string townName, params CollectInfoMaster?[] rumours)
    {
        var master = WorldMasters.Building(Building.Kind.Bar, 10);
        master.collectInfoMasters.AddRange(rumours);
        var town = Town.Create(WorldMasters.Town(townName, 0, 0, master));
        w.Player.TownList.Add(town);
        w.Player.Current = town;
        return (new Building(Building.Kind.Bar, townName), town);
    }

    /// <summary>
    /// The sign of the bound sets its direction. A positive one is a minimum: 10 is told at 10 but
    /// not at 9. A negative one is a maximum: -10 is told at -10 but not at -9. Zero sets no bound,
    /// so even -50 hears it. The bound itself is included on both sides.
    /// </summary>
    [Theory]
    [InlineData(-10, -10, true)]
    [InlineData(-10, -9, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 9, false)]
    [InlineData(0, -50, true)]
    public void A_rumour_is_told_only_within_its_reputation_bound(int needed, int reputation, bool told)
    {
        (var bar, var town) = Bar(Rumour("R", reputation: needed));
        town.reputation = reputation;
        Assert.Equal(told, bar.GetCollectInfos().Count == 1);
    }

    [Fact]
    public void A_rumour_needs_its_job_its_found_cave_and_its_quest_on_the_board()
    {
        (var bar, var town) = Bar(null, Rumour("Job", job: Job.Kind.Warrior1), Rumour("Cave", cave: "Warren"), Rumour("Quest", quest: "Rats"), Rumour("Plain"));
        Assert.Equal(["Plain"], bar.GetCollectInfos().Select(c => c.master.assetName));

        w.Player.Jobs.Add(Job.Create(new JobMaster { assetName = "Warrior1" }));
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [town.master!], [WorldMasters.Cave("Warren", 2, 2)]));
        // Having the cave in the map's master is not enough for the rumour; it counts as found
        // once the map's own cave list holds it.
        map.caves.Add(Cave.Create(map.master!.caveMasters[0]));
        w.Player.MapList.Add(map);
        town.SetQuests([new FakeQuestOffer(new FakeQuestDefinition("Rats"), town)]);

        // With all conditions met, the rumours come in the order of the master's list.
        Assert.Equal(["Job", "Cave", "Quest", "Plain"], bar.GetCollectInfos().Select(c => c.master.assetName));
    }

    [Fact]
    public void Read_rumours_are_remembered_once_and_go_after_unread_ones_when_more_than_two_are_told()
    {
        var a = Rumour("A");
        var b = Rumour("B");
        var c = Rumour("C");
        (var bar, _) = Bar(a, b, c);
        // Reading stores the asset name, once however often it is read. With three rumours told,
        // the read one moves to the end while B and C keep their order.
        bar.Read(a);
        bar.Read(a);
        Assert.Equal(["A"], bar.readCollectInfoMasters);
        Assert.Equal([("B", false), ("C", false), ("A", true)], bar.GetCollectInfos().Select(i => (i.master.assetName, i.isRead)));

        (var small, _) = BarIn("Fernbrook", a, b);
        small.Read(a);
        // Two rumours are not more than two, so the read one stays in its place.
        Assert.Equal([("A", true), ("B", false)], small.GetCollectInfos().Select(i => (i.master.assetName, i.isRead)));
    }

    [Fact]
    public void Masters_resolve_through_the_town_the_granting_quest_or_the_home_base()
    {
        var townBar = WorldMasters.Building(Building.Kind.Bar, 1);
        var town = Town.Create(WorldMasters.Town("Westmarch", 0, 0, townBar));
        var granted = WorldMasters.Building(Building.Kind.Job, Job.Kind.Thief, 1);
        granted.assetName = "JobThief";
        // The quest carries the master it unlocks; a building with buildingMasterName JobThief is
        // matched to it by that asset name.
        town.SetQuests([new FakeQuestOffer(new FakeQuestDefinition("Den") { UnlockedBuildingMaster = granted }, town)]);
        w.Player.TownList.Add(town);

        Assert.Same(townBar, new Building(Building.Kind.Bar, "Westmarch").Master);
        // The town exists but has no WeaponShop, so the lookup gives null and does not fall back
        // to another master.
        Assert.Null(new Building(Building.Kind.WeaponShop, "Westmarch").Master);
        Assert.Same(granted, new Building(Building.Kind.Job) { buildingMasterName = "JobThief" }.Master);
        Assert.Equal(Building.Kind.Warehouse, new Building(Building.Kind.Warehouse).Master?.kind);
    }

    [Fact]
    public async Task A_quest_building_whose_offer_is_gone_still_finds_its_master_by_its_address()
    {
        var hall = new Building(Building.Kind.Job) { buildingMasterName = "JobThief" };
        // Master only looks among what is already at hand and gives null here, as no quest offers
        // JobThief. LoadMaster loads it by address and keeps it, so the same property answers from
        // then on.
        Assert.Null(hall.Master);
        var master = await hall.LoadMaster();
        Assert.Equal((Building.Kind.Job, Job.Kind.Thief), (master?.kind, master?.jobKind));
        Assert.Same(master, hall.Master);
    }

    [Fact]
    public async Task A_shop_at_level_L_offers_a_fresh_piece_of_every_master_of_its_first_L_entries()
    {
        var master = (await ResourceMaster.Create<BuildingMaster>(BuildingMaster.AssetFolder + "WeaponShop_Westmarch.asset"))!;
        // Awaited before any stock is made: CreateWeaponsForSale returns its list directly and
        // cannot wait for linked masters to load.
        await master.LoadLinks();
        var shop = new Building(master, "Westmarch") { level = 2 };

        var stock = shop.CreateWeaponsForSale();
        var again = shop.CreateWeaponsForSale();

        // A level of 2 opens the first two entries, and each of their masters gives one piece. The
        // names are sorted before comparing, because the order of the stock is left open.
        var expected = master.shopWeapons.Take(2).Sum(e => e.weaponMasters.Count);
        Assert.Equal(expected, stock.Count);
        Assert.Equal(master.shopWeapons.Take(2).SelectMany(e => e.weaponMasters).Select(m => m.GetMasterName()).Order(),
            stock.Select(w => w.weaponMaster!.GetMasterName()).Order());
        // The two stocks share no piece, so buying or changing one cannot touch what a later call
        // offers.
        Assert.Empty(stock.Intersect(again));
        Assert.Empty(new Building(master, "Westmarch") { level = 0 }.CreateWeaponsForSale());
    }

    [Fact]
    public void The_monster_library_registers_each_monster_once_and_lists_the_strongest_first()
    {
        var library = new Building(WorldMasters.Building(Building.Kind.MonsterLibrary, 1));
        library.AddEncounterMonster("1/Goblin", 2, "Aldric");
        // The same key a second time is ignored altogether: level 2 and Aldric stay, although
        // level 9 is higher.
        library.AddEncounterMonster("1/Goblin", 9, "Brenna");
        library.AddEncounterMonster("2/Troll", 12, "Brenna");
        library.AddEncounterMonster("", 5, "Nobody");
        library.AddEncounterMonster(null, 5, "Nobody");

        Assert.Equal([("2/Troll", 12, "Brenna"), ("1/Goblin", 2, "Aldric")],
            library.GetMonsterLibraryEntries().Select(e => (e.monsterMasterName, e.monsterLevel, e.registeredByAdventurerName)));
        Assert.True(library.IsExistMonsterLibraryEntry("1/Goblin"));
        // The folder is part of the key, so a Troll registered under 2 is unknown under 1.
        Assert.False(library.IsExistMonsterLibraryEntry("1/Troll"));
        // The stored list keeps the order of registration, so index 0 is the Goblin, while
        // GetMonsterLibraryEntries sorts by level and puts the Troll first.
        Assert.Equal(w.Now, library.monsterLibraryEntries[0].registeredAt);
    }

    [Fact]
    public async Task A_met_monster_registers_under_its_folder_key_and_a_gone_master_gives_no_record_back()
    {
        var library = new Building(WorldMasters.Building(Building.Kind.MonsterLibrary, 1));
        // The key is built from folder and asset name, here 2/Goblin. A null monster, or one
        // without a master, has nothing to build it from and leaves no entry.
        library.AddEncounterMonster(Monster.Create(new MonsterMaster { assetName = "Goblin", folderName = 2, level = 4 }), "Aldric");
        library.AddEncounterMonster((Monster?)null, "Nobody");
        library.AddEncounterMonster(new Monster(), "Nobody");

        var entry = Assert.Single(library.monsterLibraryEntries);
        Assert.Equal(("2/Goblin", 4, "Aldric"), (entry.monsterMasterName, entry.monsterLevel, entry.registeredByAdventurerName));
        // The entry stays in the library, but no master can be loaded for its key, so it is left
        // out of the result.
        Assert.Empty(await library.GetEncounterMonster());
    }

    [Fact]
    public void Proposed_steps_continue_the_line_of_the_ones_before()
    {
        var master = new BuildingMaster();
        // AddLevelUp adds the step to the master, which is why the next one can go on from it. The
        // query is lazy: the steps are added while the assertion reads it, and reading it again
        // would add more.
        var proposals = Enumerable.Range(0, 4).Select(_ => master.AddLevelUp()).Select(s => (s.requiredGold, s.requiredReputation, s.upgradeTime));
        // Step n proposes 500 * n gold and 5 * n reputation, with a time of 60 * (n - 1), so the
        // first takes none.
        Assert.Equal([(500, 5, 0), (1000, 10, 60), (1500, 15, 120), (2000, 20, 180)], proposals);
    }

    /// <summary>A record holding buildings the way the player state does.</summary>
    public sealed class BuildingShelf : Model
    {
        public List<Building> buildings = [];
    }

    [Fact]
    public async Task A_building_saved_during_its_step_completes_once_on_the_first_loop_after_loading()
    {
        using var root = new TempSaveRoot();
        // The types must be registered before the shelf is written and read. The shelf needs a
        // call of its own, as it belongs to this test class.
        WorldSavedTypes.RegisterAll();
        SavedTypes.Register<BuildingShelf>();
        var master = WorldMasters.Building(Building.Kind.Bar, 30, 60);
        var town = Town.Create(WorldMasters.Town("Westmarch", 0, 0, master));
        w.Player.TownList.Add(town);
        var bar = new Building(Building.Kind.Bar, "Westmarch") { name = "The Anchor" };
        bar.Read(new CollectInfoMaster { assetName = "Gossip" });
        bar.AddEncounterMonster("1/Goblin", 3, "Aldric");
        bar.StartBuilding(w.Now);
        var shelf = new BuildingShelf { buildings = [bar] };
        // Saving and loading use separate StorageManager instances, so the building has to come
        // back from the stored form and not from an object still held by the first.
        shelf.Flush(new StorageManager());

        w.Clock.Advance(TimeSpan.FromHours(5));
        var loaded = (BuildingShelf)new StorageManager().Load(new BuildingShelf().SetFileName(shelf.GetId()))!;
        var back = Assert.Single(loaded.buildings);
        // Five hours have passed on a 30-minute step, yet loading alone completes nothing: the
        // building is still at level 1 and building until its loop runs.
        Assert.Equal(("The Anchor", "Westmarch", 1, true), (back.name, back.townMasterName, back.level, back.isBuilding));
        Assert.Equal(["Gossip"], back.readCollectInfoMasters);
        Assert.Equal("1/Goblin", Assert.Single(back.monsterLibraryEntries).monsterMasterName);

        // The master is found again through the town, which is still in the player's list. The
        // first pass raises the level and the second finds nothing to do, hence a single notice.
        back.RunLoop();
        back.RunLoop();
        Assert.Equal((2, false), (back.level, back.isBuilding));
        Assert.Single(w.Presenter.Notifications);
    }
}
