/*
 * Checks which files a save sweep writes or deletes, and what the next start reads back. PlayerRig
 * starts the game on one folder and can start it again there, so most tests change records, call
 * Sweep and compare files or the reloaded state. Save only marks a record; the sweep takes the
 * marks and the storage manager's background writer puts them on disk. Tests that call SaveProc
 * directly or drive frames must therefore wait for the writer before they look at the files.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The save sweep turns marks into file work, and only marks.</summary>
public sealed class SaveSweepTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task A_destroyed_record_loses_its_files_once_and_stays_in_its_list_until_the_next_start()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        data.AddCharacter(hero);
        rig.Sweep();
        var file = Path.Combine(rig.Folder, "Character", hero.GetId() + ".data");
        Assert.True(File.Exists(file));
        // A record has two files, the data and its ".dup" copy, and destroying it must remove
        // both.
        Assert.True(File.Exists(file + ".dup"));

        data.RemoveCharacter(hero, isForceRemove: true);
        rig.Sweep();
        // Marking a destroyed record again must not bring its files back with the next sweep.
        hero.Save();
        rig.Sweep();

        Assert.False(File.Exists(file));
        Assert.False(File.Exists(file + ".dup"));
        // The running game keeps the destroyed hero in the raw list, while Characters() hides it.
        // Only the restart, which builds its list from the files, drops it.
        Assert.Contains(hero, data.characters);
        Assert.Empty(data.Characters());
        Assert.Empty((await rig.Start())!.characters);
    }

    [Fact]
    public async Task A_quiet_sweep_touches_no_file_and_a_marked_record_is_the_only_one_written()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        for (var i = 0; i < 20; i++)
        {
            await data.AddEquipment(await Weapon.Create("Axe01"));
        }
        rig.Sweep();
        var stamps = Stamps(rig);
        // Lets time pass, so that a file written again would show a different time stamp.
        Thread.Sleep(20);

        rig.Sweep();
        Assert.Equal(stamps, Stamps(rig));

        data.equipments[7].isLock = true;
        data.equipments[7].Save();
        rig.Sweep();
        var after = Stamps(rig);

        // A file counts as changed when its time differs or when it did not exist before, so new
        // files are caught as well.
        List<string> changed = [.. after.Keys.Where(k => !stamps.TryGetValue(k, out var was) || was != after[k])];
        // The sweep's journal is filled and emptied again; besides it, only the marked record's files change.
        var journal = Path.Combine(rig.Folder, global::Storage.StorageManager.SweepJournalFile);
        Assert.Contains(journal, changed);
        Assert.Equal(0, new FileInfo(journal).Length);
        changed.Remove(journal);
        Assert.Equal(3, changed.Count); // the file, its copy before and its copy after
        Assert.All(changed, f => Assert.Contains(data.equipments[7].GetId(), f, StringComparison.Ordinal));
    }

    /// <summary>
    /// Loading must not leave marks behind: if it did, each start would write the save again. The
    /// test therefore fills the state with many kinds of records before it restarts.
    /// </summary>
    [Fact]
    public async Task The_first_sweep_after_loading_a_grown_save_writes_no_file()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        string[] types = ["HumanMan", "ElfWoman", "HumanWomanVeteran"];
        for (var i = 0; i < 40; i++)
        {
            await data.AddEquipment(i % 2 == 0 ? await Weapon.Create("Axe01") : await Armor.Create("Amulet01"));
            data.AddHistory(TownHistory.Kind.DefeatedMonster, $"monster{i}", "place");
            data.Add(new TownNotification(TownNotification.Kind.Built, $"notice {i}"));
        }
        var items = data.GetEquipments();
        for (var i = 0; i < 12; i++)
        {
            // Gives every adventurer a creation time of its own.
            rig.Clock.AdvanceSeconds(1);
            var adventurer = (await Character.Create(types[i % 3], null))!;
            // Added directly, since a level 3 house would let AddCharacter take only four of the
            // twelve.
            data.characters.Add(adventurer);
            adventurer.Equip(items[2 * i]);
            adventurer.Equip(items[(2 * i) + 1]);
        }
        data.AddMap(await Map.Create("2"));
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        Party.Create(cave, 60, [data.characters[0], data.characters[1]], data.characters[0]);
        data.AddAdventureHistory(new AdventureHistory());
        rig.Sweep();
        var stamps = Stamps(rig);
        Thread.Sleep(20);

        var again = (await rig.Start())!;
        // The marks are read before the sweep, which would clear them. The state itself is put in
        // front because GetSaveModels does not include it, and type and file name make a failure
        // show which record was marked.
        var marked = again.GetSaveModels().Prepend(again).Where(m => m.IsSave() || m.IsDestroy()).Select(m => m.GetType().Name + " " + m.fileName).ToList();
        rig.Sweep();

        Assert.Empty(marked);
        Assert.Equal(stamps, Stamps(rig));
    }

    [Fact]
    public async Task The_writer_lands_a_sweep_in_the_background_and_the_next_sweep_waits_for_it()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
        data.AddCharacter(hero);
        rig.Sweep();
        var heroFile = Path.Combine(rig.Folder, "Character", hero.GetId() + ".data");
        var written = File.ReadAllBytes(heroFile);
        // Stands in for a slow disk: while it is not set, the writer is held at its first open.
        using var disk = new ManualResetEventSlim(false);
        data.storageManager!.OpenWriteStream = path =>
        {
            // The time limit keeps the writer from waiting for good if an assertion fails before
            // the disk is released.
            disk.Wait(TimeSpan.FromSeconds(30));
            return new FileStream(path, FileMode.Create, FileAccess.Write);
        };

        hero.SetName("First");
        data.SaveProc(); // returns while the disk is held
        // The mark goes when the sweep takes the record, not when the file is written, so a
        // cleared mark alone does not mean the change is on disk.
        Assert.False(hero.IsSave());
        Assert.True(data.storageManager.IsLanding);
        hero.SetName("Second");
        data.SaveProc(); // the previous sweep is still landing: this one waits
        // The second name is not lost: its mark stays until a later sweep can take it.
        Assert.True(hero.IsSave());
        Assert.Equal(written, File.ReadAllBytes(heroFile));

        // Must come before SaveProcAndWait, which would otherwise wait for a writer that is itself
        // still held.
        disk.Set();
        data.SaveProcAndWait();

        Assert.False(hero.IsSave());
        Assert.Equal("Second", (await rig.Start())!.Characters().Single().GetName());
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public async Task The_loop_selection_runs_every_building_whether_or_not_a_record_takes_part()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var bank = new Building(Building.Kind.Bank) { level = 1 };
        data.buildings.Add(bank);
        bank.StartBuilding(DataCenter.GetNetworkTime()!.Value);
        // With this set, the building work is finished by the next loop selection, without moving
        // the clock.
        bank.isPrayerBuilding = true;

        // The call does more than select: it also runs the buildings. The bank rises from level 1
        // to 2 although the returned list is empty.
        Assert.Empty(data.GetLoopRunModels());

        Assert.False(bank.isBuilding);
        Assert.Equal(2, bank.level);
    }

    [Fact]
    public async Task The_frame_driver_sweeps_the_loaded_game_every_two_seconds_of_frames()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        // The watcher keeps static state, so it is reset here and again at the end to keep tests
        // apart.
        SceneWatcher.ResetForTests();
        var watcher = new SceneWatcher(LoadedGameHost.Instance, new FrameClock(), LoadedGameHost.Instance, startOnline: () => { });
        var file = Path.Combine(rig.Folder, "GameData", "GameData.data");

        // 38 of the longest frames stay below two seconds and 42 pass them, so a change to
        // MaxFrameTime means these counts must be looked at again.
        for (var frame = 0; frame < 38; frame++)
        {
            watcher.Update(SceneWatcher.MaxFrameTime);
        }
        Assert.False(File.Exists(file)); // 2 seconds of frames have not passed yet

        for (var frame = 0; frame < 4; frame++)
        {
            watcher.Update(SceneWatcher.MaxFrameTime);
        }
        Assert.False(data.IsSave());
        data.FinishSaving(); // the background writer lands the sweep
        Assert.True(File.Exists(file));
        SceneWatcher.ResetForTests();
    }

    [Fact]
    public async Task A_party_away_comes_back_with_its_members_after_a_restart_and_leaves_the_loop_once_removed()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        var friend = (await Character.Create("ElfWoman", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        data.AddCharacter(hero);
        data.AddCharacter(friend);
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        // The last argument decides who comes first: friend is second among the members, yet leads
        // the list after the restart.
        var party = Party.Create(cave, 60, [hero, friend], friend);
        Assert.Equal([party], data.Parties);
        rig.Sweep();

        var again = (await rig.Start())!;

        var back = Assert.Single(again.Parties);
        // The restart builds a new party object, so it is recognised by its id and not by
        // reference.
        Assert.Equal(party.GetId(), back.GetId());
        Assert.Equal([friend.GetId(), hero.GetId()], back.Characters.Select(c => c.GetId()));
        Assert.All(back.Characters, c => Assert.Equal(Character.Status.Adventuring, c.GetStatus()));
        Assert.Same(back, again.FoundParty(again.GetCharacter(hero.GetId())!));
        Assert.Equal([back], again.GetLoopRunModels());

        // Removal takes the party out of the loop only; GetSearchingParty still returns one
        // afterwards.
        again.RemoveParty(back);
        Assert.Empty(again.GetLoopRunModels());
        Assert.Single(again.GetSearchingParty());
    }

    [Fact]
    public async Task Only_the_fifty_newest_unlocked_expedition_logs_are_kept()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        // The oldest log of all, yet it must stay because it is locked, and it does not use up one
        // of the fifty places.
        var locked = new AdventureHistory { isLock = true };
        data.AddAdventureHistory(locked);
        for (var i = 0; i < 51; i++)
        {
            // Separate times make it certain which unlocked log is the oldest when the 51st
            // arrives.
            rig.Clock.AdvanceSeconds(1);
            data.AddAdventureHistory(new AdventureHistory());
        }

        var kept = data.AdventureHistories;
        // One locked and 51 unlocked logs were added; dropping one unlocked log leaves 1 + 50 =
        // 51.
        Assert.Equal(51, kept.Count);
        Assert.Same(locked, kept[0]);
        Assert.True(data.adventureHistories[1].IsDestroy()); // the oldest unlocked one
        rig.Sweep();
        Assert.Equal(51, (await rig.Start())!.AdventureHistories.Count);
    }

    /// <summary>
    /// Maps each file in the rig's folder to its last write time. The log is left out because a
    /// line written there would look like a changed save file.
    /// </summary>
    private static Dictionary<string, DateTime> Stamps(PlayerRig rig) =>
        Directory.EnumerateFiles(rig.Folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith("game.log", StringComparison.Ordinal))
            .ToDictionary(f => f, File.GetLastWriteTimeUtc);
}
