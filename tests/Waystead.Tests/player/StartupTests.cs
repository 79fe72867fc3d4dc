/*
 * Runs the game's start, save and restart against real files in a rig's folder. A typical test
 * calls rig.Start() for a GameData, changes it, calls rig.Sweep() to bring the changes to disk,
 * and starts again to compare what was loaded with what was saved. A change that is not swept
 * before the next start exists only in memory, so the order of those calls matters. Some tests
 * damage, copy or delete files between two starts to see how loading copes. The outcome of a start
 * is also read from the static DataCenter, which the tests share.
 */
using Waystead.TestSupport;
using Storage;

namespace Waystead.Tests.Core.Player;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so this scope opens before the test body and
    /// Dispose closes it afterwards, keeping static game state from leaking into the next test.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task The_first_run_makes_a_new_game_and_the_next_start_reads_the_same_state()
    {
        using var rig = new PlayerRig();

        var first = (await rig.Start())!;

        Assert.True(DataCenter.Loaded);
        Assert.Null(DataCenter.LoadProblem);
        Assert.Equal([Job.Kind.Adventurer], first.Jobs.Select(j => j.GetKind()));
        Assert.Equal([TownHistory.Kind.Born], first.TownHistories().Select(h => h.kind));
        var map = Assert.Single(first.Maps());
        Assert.Equal("1", map.MasterName());
        var home = Assert.Single(first.Towns());
        Assert.True(home.isCreatedHomeBase);
        Assert.Same(home, first.GetCurrentTown());
        // Format "D" accepts just the hyphenated form of a Guid, so an empty or differently
        // written id fails here.
        Assert.True(Guid.TryParseExact(first.userId, "D", out _));
        Assert.Equal((500, 2000, 0), (first.GetGold(), first.GetPrayer(), first.GetCraftStone()));
        Assert.Null(first.goldHash); // reading the default writes no copy

        first.AddGold(250);
        first.AddHelp(HelpBit.GotoBar);
        rig.Sweep();
        // Taken from the first object before the restart, so the later comparison does not depend
        // on what a start does to the old GameData.
        var userId = first.userId!;

        var second = (await rig.Start())!;

        // A different object shows that the values below came from the files and not from the
        // instance still in memory.
        Assert.NotSame(first, second);
        Assert.Equal(userId, second.userId);
        // The 500 of a new game plus the 250 added before the sweep.
        Assert.Equal(750, second.GetGold());
        Assert.True(second.IsShowHelp(HelpBit.GotoBar));
        Assert.Equal([Job.Kind.Adventurer], second.Jobs.Select(j => j.GetKind()));
        Assert.Equal("1", Assert.Single(second.Maps()).MasterName());
        Assert.True(Assert.Single(second.Towns()).isCreatedHomeBase);
        // Still the one Born entry: loading an existing save must not record the birth again.
        Assert.Single(second.TownHistories());
    }

    [Fact]
    public void A_sweep_before_loading_or_without_a_user_id_writes_nothing()
    {
        // This GameData is built by hand and not by a start, so nothing here has given it a user
        // id.
        using var rig = new PlayerRig();
        var data = new GameData();
        data.AddGold(10);
        DataCenter.Data = data;

        // The two calls differ in DataCenter.Loaded alone: the first is stopped because nothing is
        // loaded, the second gets past that and is stopped by the missing user id.
        data.SaveProc();
        DataCenter.Loaded = true;
        data.SaveProc();

        Assert.Empty(rig.RecordFiles());
    }

    [Fact]
    public async Task A_save_of_a_few_hundred_records_loads_with_every_link_restored()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        string[] weapons = ["Axe01", "Axe04", "Axe07"];
        string[] armours = ["Amulet01", "Amulet04"];
        for (var i = 0; i < 200; i++)
        {
            // Weapons fall on even numbers and armours on odd ones, 100 of each.
            await data.AddEquipment(i % 2 == 0 ? await Weapon.Create(weapons[i % 3]) : await Armor.Create(armours[i % 2]));
        }
        for (var i = 0; i < 100; i++)
        {
            data.AddHistory(TownHistory.Kind.DefeatedMonster, $"monster{i}", "place");
            data.Add(new TownNotification(TownNotification.Kind.Built, $"notice {i}"));
        }
        string[] types = ["HumanMan", "ElfWoman", "HumanWomanVeteran"];
        var items = data.GetEquipments();
        for (var i = 0; i < 60; i++)
        {
            rig.Clock.AdvanceSeconds(1); // the roster orders by age
            var adventurer = (await Character.Create(types[i % 3], null))!;
            data.characters.Add(adventurer); // past the house's cap: the test wants many
            // Character i takes items 2i and 2i+1, so no item is given to two characters and 60
            // characters use up items 0 to 119.
            adventurer.Equip(items[2 * i]);
            adventurer.Equip(items[(2 * i) + 1]);
            // True for 0, 10, 20, 30, 40 and 50, which gives the six retired characters expected
            // after the reload.
            if (i % 10 == 0)
            {
                adventurer.ChangeStatus(Character.Status.Retired);
            }
        }
        data.AddBuilding(new Building(Building.Kind.Bank));
        data.AddMap(await Map.Create("2"));
        rig.Sweep();
        // The expectations are reduced to ids, names and counts before the restart, so they hold
        // no reference to objects that loading could touch. ToDictionary also throws if two
        // records share an id.
        var expected = data.GetEquipments().ToDictionary(e => e.GetId(), e => (e.GetType(), e.MasterName(), e.enhancements.Count));
        // Item ids are sorted because the order in which a character lists its equipment is not
        // part of what is checked.
        var worn = data.characters.ToDictionary(c => c.GetId(), c => c.Equipments().Select(e => e.GetId()).Order().ToList());
        // Left unsorted on purpose: the order of the roster is compared too, and it depends on the
        // one-second steps of the clock above.
        var roster = data.Characters().Select(c => c.GetId()).ToList();

        var again = (await rig.Start())!;

        Assert.Equal(expected, again.GetEquipments().ToDictionary(e => e.GetId(), e => (e.GetType(), e.MasterName(), e.enhancements.Count)));
        Assert.All(again.GetEquipments(), e => Assert.NotNull(e.master));
        Assert.Equal(worn, again.characters.ToDictionary(c => c.GetId(), c => c.Equipments().Select(e => e.GetId()).Order().ToList()));
        // Assert.Same compares references, so an item's back link must lead to the very character
        // that wears it, not to another object with the same id.
        Assert.All(again.characters, c => Assert.All(c.Equipments(), e => Assert.Same(c, e.belongsCharacter)));
        Assert.All(again.characters, c => Assert.All(c.Equipments(), e => Assert.Contains(e, again.equipments)));
        Assert.All(again.characters, c => Assert.NotNull(c.master));
        // 200 items less the 120 worn by 60 characters; retired characters keep theirs, or this
        // would be higher.
        Assert.Equal(80, again.WarehouseEquipments().Count);
        Assert.Equal(roster, again.Characters().Select(c => c.GetId()));
        Assert.Equal(6, again.GetRetireCharacters().Count);
        // The 100 defeated monsters plus the Born entry of the new game.
        Assert.Equal(101, again.TownHistories().Count);
        Assert.Equal(99, again.TownNotifications().Count);
        // The map added last comes first, and the order must survive the reload.
        Assert.Equal(["2", "1"], again.Maps().Select(m => m.MasterName()));
        Assert.All(again.Maps(), m => Assert.NotNull(m.master));
        Assert.All(again.Towns(), t => Assert.NotNull(t.master));
        // Counts the towns once directly and once through their maps; a town whose link to its map
        // was not restored would be missing from the second count.
        Assert.Equal(again.Towns().Count, again.Maps().SelectMany(m => m.GetTowns()).Count());
        Assert.Equal(0, Assert.Single(again.GetBuildings(), b => b.kind == Building.Kind.Bank).level);
        Assert.All(again.Jobs, j => Assert.NotNull(j.master));
    }

    [Fact]
    public async Task An_unreadable_save_is_never_replaced_by_a_new_game_until_the_player_starts_over()
    {
        using var rig = new PlayerRig();
        var first = (await rig.Start())!;
        first.AddGold(100);
        rig.Sweep();
        first.AddGold(100);
        rig.Sweep(); // the file, ".dup" and "_old.dup" now all exist
        var main = Path.Combine(rig.Folder, "GameData", "GameData.data");
        // All three copies are damaged, so no whole one is left for the start to fall back on.
        foreach (var file in new[] { main, main + ".dup", main + "_old.dup" })
        {
            // Keeps the first 60 bytes, so each file exists and begins normally but ends too
            // early. The range throws if a file is shorter than that.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..60]);
        }
        // Read after the damage and before the start, as the reference for showing that neither
        // the failed start nor the save attempt changed a byte.
        var damaged = new[] { main, main + ".dup", main + "_old.dup" }.ToDictionary(f => f, File.ReadAllBytes);

        var none = await rig.Start();
        // Data may be null after a failed start. If it is not, this save must still write nothing
        // over the damaged files.
        DataCenter.Data?.SaveProc();

        Assert.Null(none);
        Assert.False(DataCenter.Loaded);
        Assert.NotNull(DataCenter.LoadProblem);
        Assert.Contains(rig.Log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
        Assert.All(damaged, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));

        await DataCenter.StartOverAfterUnreadableSave();

        Assert.True(DataCenter.Loaded);
        Assert.NotEqual(first.userId, rig.Data.userId);
        // Starting over moves the damaged files to new names instead of deleting them, one for
        // each of the three.
        var kept = Directory.GetFiles(Path.Combine(rig.Folder, "GameData"), "GameData.unreadable-*");
        Assert.Equal(3, kept.Length);
        // Both backup names end in ".dup", so exactly one kept file does not, and that is the
        // damaged main file.
        Assert.Equal(damaged[main], File.ReadAllBytes(kept.Single(k => !k.EndsWith(".dup", StringComparison.Ordinal))));
    }

    [Fact]
    public async Task Copies_of_one_record_leave_one_behind_and_an_unreadable_record_is_kept_aside()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        await data.AddEquipment(await Weapon.Create("Axe01"));
        await data.AddEquipment(await Weapon.Create("Axe04"));
        var hero = (await Character.Create("HumanMan", null))!;
        data.AddCharacter(hero);
        // The hero wears the first item and the copies below are made of the second, so both a
        // worn link and a loose item are tested against duplicates.
        hero.Equip(data.equipments[0]);
        rig.Sweep();
        // Copies as the game makes them: the same record id, each written under a name of its own.
        SaveCopy(hero);
        SaveCopy(data.equipments[1]);
        SaveCopy(data.equipments[1]);
        var folder = Path.Combine(rig.Folder, "Equipment");
        // The name has the form of a real record's, so the file is picked up as one and fails on
        // its content, not on its name.
        var broken = Path.Combine(folder, Guid.NewGuid().ToString("D") + ".data");
        File.WriteAllBytes(broken, [1, 2, 3]);

        var again = (await rig.Start())!;
        rig.Sweep();

        Assert.Equal(2, again.GetEquipments().Count);
        // Five ".data" files stood here before the restart: two records, two copies of the second
        // and the broken one.
        Assert.Equal(2, Directory.GetFiles(folder, "*.data").Length);
        var kept = Assert.Single(again.Characters());
        Assert.Single(Directory.GetFiles(Path.Combine(rig.Folder, "Character"), "*.data"));
        var axe = Assert.Single(kept.Equipments());
        // Whichever copy of the hero is kept, the axe must point to that one and not to the
        // dropped duplicate.
        Assert.Same(kept, axe.belongsCharacter);
        Assert.Single(again.WarehouseEquipments());
        Assert.False(File.Exists(broken));
        Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"));
        Assert.True(DataCenter.Loaded);
    }

    private static void SaveCopy(Model record)
    {
        // The clone keeps the record id and gets a fresh file name, so it lands beside the first
        // file instead of replacing it. It joins no list of the GameData, so it is written
        // directly with ForceSave and not left to a sweep.
        var copy = (Model)record.Clone();
        copy.SetFileName(Guid.NewGuid().ToString("D"));
        copy.Save();
        copy.ForceSave(null);
    }

    [Fact]
    public async Task Records_saved_without_a_copy_id_are_all_kept()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        await data.AddEquipment(await Weapon.Create("Axe01"));
        await data.AddEquipment(await Weapon.Create("Axe04"));
        await data.AddEquipment(await Weapon.Create("Axe01"));
        foreach (var item in data.equipments)
        {
            // Null ids equal one another, so comparing ids alone would take these three for copies
            // and keep one. Two of them are even the same weapon.
            item.id = null!; // a damaged or older record: nothing tells it is a copy of another
        }
        rig.Sweep();

        var again = (await rig.Start())!;
        rig.Sweep();

        Assert.Equal(3, again.GetEquipments().Count);
        Assert.Equal(3, Directory.GetFiles(Path.Combine(rig.Folder, "Equipment"), "*.data").Length);
    }

    [Fact]
    public async Task A_save_without_maps_gets_map_1_back_and_a_restart_reads_the_save_again()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        rig.Sweep();
        // Only the map records go; the town records stay on disk, which is why the home base could
        // end up doubled.
        Directory.Delete(Path.Combine(rig.Folder, "Map"), recursive: true);

        var again = (await rig.Start())!;

        Assert.Equal("1", Assert.Single(again.Maps()).MasterName());
        Assert.Single(again.Towns()); // the home base is not made twice
        again.AddGold(1);
        rig.Sweep();

        DataCenter.ReStart();
        // ReStart does not hand back the loaded data, so the test waits for LoadTask before
        // looking at DataCenter.
        await DataCenter.LoadTask;

        Assert.True(DataCenter.Loaded);
        Assert.NotSame(again, DataCenter.Data);
        Assert.Equal(again.userId, rig.Data.userId);
        // 500 from the new game plus the 1 added after the map was restored.
        Assert.Equal(501, rig.Data.GetGold());
        Assert.Equal(data.userId, rig.Data.userId);
    }

    [Theory]
    [InlineData(906, true)]
    [InlineData(1000, false)]
    [InlineData(1206, false)]
    public async Task An_update_across_a_hundred_clears_the_review_reward_and_the_wait_gift(int stored, bool cleared)
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        // Makes the save look as if another version had written it: 906 must lead to clearing,
        // while 1000 and 1206 must not.
        data.currentVersion = stored;
        data.doComeToWaitUpdate = true;
        data.Save();
        rig.Sweep();
        var preferences = GameServices.Preferences.Current;
        preferences.SetString(nameof(PlayerPrefabsKeys.ReviewWriteDate), "x");
        preferences.SetString(nameof(PlayerPrefabsKeys.ReviewWriteFlg), "x");

        var again = (await rig.Start())!;

        Assert.Equal(!cleared, again.doComeToWaitUpdate);
        Assert.Equal(!cleared, preferences.HasKey(nameof(PlayerPrefabsKeys.ReviewWriteDate)));
        Assert.Equal(!cleared, preferences.HasKey(nameof(PlayerPrefabsKeys.ReviewWriteFlg)));
        // The current version is stored whether or not anything was cleared.
        Assert.Equal(Settings.CurrentVersion, again.currentVersion);
    }

    [Fact]
    public async Task Deleting_the_game_empties_every_record_folder_and_the_preferences_and_the_next_start_is_a_new_game()
    {
        using var rig = new PlayerRig();
        var first = (await rig.Start())!;
        rig.Sweep();
        // Lies in the root of the save folder and not in a record folder, so the deletion must
        // leave it.
        File.WriteAllText(Path.Combine(rig.Folder, "game.log"), "kept");
        GameServices.Preferences.Current.SetInt("SortKind", 3);

        DataCenter.DeleteGameData();
        // Work queued for the main thread has to run before the folder and the preferences are
        // checked.
        Util.DrainMainThread();

        Assert.Empty(Directory.GetDirectories(rig.Folder));
        Assert.True(File.Exists(Path.Combine(rig.Folder, "game.log")));
        Assert.False(GameServices.Preferences.Current.HasKey("SortKind"));
        var second = (await rig.Start())!;
        Assert.NotEqual(first.userId, second.userId);
    }

    [Fact]
    public async Task The_town_scene_s_repair_gives_the_home_base_its_town_buildings_built_and_its_base_buildings_unbuilt()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var home = data.GetCurrentTown()!;

        data.CreateInitTownBuilding(home);
        var count = data.buildings.Count;
        // The repair may run on a town that already has its buildings; the second call must add
        // none.
        data.CreateInitTownBuilding(home);

        Assert.Equal(count, data.buildings.Count);
        Assert.All(data.buildings.Where(b => b.IsTownProperty), b => Assert.Equal((home.MasterName, 1), (b.townMasterName, b.level)));
        Assert.All(data.buildings.Where(b => !b.IsTownProperty), b => Assert.Equal(0, b.level));
        // Assert.All passes on an empty list, so these two lookups prove that each group holds at
        // least one building.
        Assert.Contains(data.buildings, b => b.kind == Building.Kind.Bar && b.IsTownProperty);
        Assert.Contains(data.buildings, b => b.kind == Building.Kind.Bank && !b.IsTownProperty);
        rig.Sweep();
        Assert.Equal(count, (await rig.Start())!.buildings.Count);
    }
}
