using Waystead.TestSupport;
using Storage;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A sweep that changes several records is stopped at each of its file steps in turn (the process dies:
/// that step and every later one fail, nothing is cleaned up). After the restart the records stand
/// entirely as before the sweep or entirely as it wrote them, never a mix.
/// </summary>
public sealed class WholeSweepTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>More steps than any sweep here takes; reaching it means the kill never came.</summary>
    private const int MaxSteps = 200;

    [Fact]
    public async Task A_paid_expedition_result_lands_whole_wherever_the_sweep_is_killed()
    {
        var killedRuns = 0;
        for (var killAt = 0; killAt < MaxSteps; killAt++)
        {
            using var rig = new PlayerRig();
            (var data, var party) = await rig.StartWithPartyAway();
            Equipment found = (await Weapon.Create("Sword01"))!;
            party.isAdventureFinished = true;
            party.rewardGold = 500;
            party.rewardItems = [found];
            party.Save();
            rig.Sweep();
            var before = ResultState(data);

            Assert.NotNull(party.ApplyResult());
            var after = ResultState(data);
            Assert.NotEqual(before, after);
            var killed = KillSweepAt(rig, data, killAt);

            var again = (await rig.Start())!;
            Assert.Null(DataCenter.LoadProblem);
            var loaded = ResultState(again);
            Assert.True(loaded == before || loaded == after, $"killed at step {killAt}:\n{loaded}\nis neither\n{before}\nnor\n{after}");
            Assert.Empty(Leftovers(rig));
            if (!killed)
            {
                Assert.Equal(after, loaded);
                Assert.True(killedRuns > 5, $"only {killedRuns} kills");
                return;
            }
            killedRuns++;
        }
        Assert.Fail("the sweep was never let finish");
    }

    [Fact]
    public async Task A_sweep_of_gold_items_a_sale_and_a_name_lands_whole_and_stays_so_after_a_second_restart()
    {
        var sawOld = false;
        var sawNew = false;
        for (var killAt = 0; killAt < MaxSteps; killAt++)
        {
            using var rig = new PlayerRig();
            var data = (await rig.Start())!;
            for (var i = 0; i < 3; i++)
            {
                await data.AddEquipment(await Weapon.Create("Axe01"));
            }
            data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
            var hero = (await Character.Create("HumanMan", null))!;
            data.AddCharacter(hero);
            rig.Sweep();
            var before = WholeState(data);

            data.AddGold(250, force: true);
            var items = data.GetEquipments();
            items[0].isLock = true;
            items[0].Save();
            data.RemoveEquipment(items[1]);
            hero.SetName("Renamed");
            await data.AddEquipment(await Weapon.Create("Axe04"));
            var after = WholeState(data);
            var killed = KillSweepAt(rig, data, killAt);

            var again = (await rig.Start())!;
            var loaded = WholeState(again);
            Assert.True(loaded == before || loaded == after, $"killed at step {killAt}:\n{loaded}\nis neither\n{before}\nnor\n{after}");
            sawOld |= loaded == before;
            sawNew |= loaded == after;
            Assert.Empty(Leftovers(rig));
            rig.Sweep();
            Assert.Equal(loaded, WholeState((await rig.Start())!));
            if (!killed)
            {
                Assert.Equal(after, loaded);
                Assert.True(sawOld && sawNew, "the kills never fell on both sides of the commit");
                return;
            }
        }
        Assert.Fail("the sweep was never let finish");
    }

    [Fact]
    public async Task A_failed_write_keeps_every_mark_so_the_next_sweep_lands_all_of_it()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
        data.AddCharacter(hero);
        rig.Sweep();
        data.AddGold(40, force: true);
        hero.SetName("Later");
        var after = WholeState(data);
        var opens = 0;
        data.storageManager!.OpenWriteStream = path => opens++ == 1 ? throw new IOException("No space left on device") : new FileStream(path, FileMode.Create, FileAccess.Write);

        rig.Sweep(); // the second aside write fails: nothing lands
        Assert.True(data.IsSave() && hero.IsSave());
        rig.Sweep(); // the disk has room again
        Assert.False(data.IsSave() || hero.IsSave());

        Assert.Equal(after, WholeState((await rig.Start())!));
        Assert.False(File.Exists(Path.Combine(rig.Folder, StorageManager.SweepCommitFile)));
    }

    [Fact]
    public async Task A_record_that_never_writes_holds_whole_sweeps_back_only_a_few_times()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
        data.AddCharacter(hero);
        rig.Sweep();
        var goldBefore = (await rig.Start())!.GetGold();
        data = DataCenter.Data!;
        hero = data.Characters(false).Single();
        data.AddGold(40, force: true);
        hero.SetName("Never written");
        var broken = true;
        var heroFile = hero.GetId();
        data.storageManager ??= new StorageManager();
        data.storageManager.OpenWriteStream = path => broken && path.Contains(heroFile, StringComparison.Ordinal)
            ? throw new IOException("Input/output error")
            : new FileStream(path, FileMode.Create, FileAccess.Write);

        for (var i = 0; i < GameData.FailedSweepsBeforeRecordByRecord; i++)
        {
            rig.Sweep(); // whole sweeps: the hero's file fails, so nothing lands
            Assert.True(data.IsSave());
        }
        rig.Sweep(); // record by record: the gold lands, the hero keeps its mark
        Assert.False(data.IsSave());
        Assert.True(hero.IsSave());

        broken = false;
        rig.Sweep(); // the hero lands too, and sweeps are whole again
        Assert.False(hero.IsSave());
        var reloaded = (await rig.Start())!;
        Assert.Equal(goldBefore + 40, reloaded.GetGold());
        Assert.Equal("Never written", reloaded.Characters(false).Single().GetName());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("outside")]
    [InlineData("unsealed")]
    [InlineData("other folder")]
    public async Task A_damaged_journal_deletes_nothing_and_counts_as_not_made(string damage)
    {
        using var rig = new PlayerRig();
        var (data, before) = await TwoItemsThenAChange(rig);
        var journal = SweepDyingOnceTheJournalIsWritten(rig, data);
        Assert.True(HoldsASweep(journal));
        var records = rig.RecordFiles();
        var bytes = File.ReadAllBytes(journal);
        var wipeState = (true, true, "/GameData/GameData.data", (byte[]?)[1, 2, 3]);
        switch (damage)
        {
            case "truncated":
                // What a kill while the journal is written leaves: that sweep never committed.
                File.WriteAllBytes(journal, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped":
                bytes[bytes.Length / 3] ^= 0x20;
                File.WriteAllBytes(journal, bytes);
                break;
            case "outside":
                // Whole and sealed, but naming a file outside the save root.
                File.WriteAllBytes(journal, StorageManager.JournalImage([(false, false, "/../outside.data", null)]));
                break;
            case "unsealed":
                // Whole, overwriting the player state, with a plain digest anyone can make.
                var plain = StorageManager.JournalImage([wipeState]);
                System.Security.Cryptography.SHA256.HashData(plain.AsSpan(0, plain.Length - 32), plain.AsSpan(plain.Length - 32));
                File.WriteAllBytes(journal, plain);
                break;
            default:
                // Sealed by this game, but for another save folder (a journal copied in from a backup).
                using (FileUtils.Root.Use(SaveRoot.At(rig.Folder + "-elsewhere")))
                {
                    File.WriteAllBytes(journal, StorageManager.JournalImage([wipeState]));
                }
                break;
        }

        var again = (await rig.Start())!;

        Assert.Equal(before, WholeState(again));
        Assert.Equal(records, rig.RecordFiles());
        Assert.False(HoldsASweep(journal));
        Assert.Empty(Leftovers(rig));
        var kept = Directory.GetFiles(rig.Folder, StorageManager.SweepJournalFile + ".damaged-*");
        if (damage == "truncated")
        {
            Assert.Empty(kept);
            Assert.DoesNotContain(rig.Services.Problems.All, p => p.Kind == SaveProblemKind.RefusedCommit);
        }
        else
        {
            Assert.Single(kept);
            Assert.Contains(rig.Log.Errors, e => e.Contains("journal is damaged", StringComparison.Ordinal));
            Assert.Contains(rig.Services.Problems.All, p => p.Kind == SaveProblemKind.RefusedCommit);
        }
    }

    [Fact]
    public async Task A_journal_left_whole_by_a_kill_is_folded_in_at_the_next_start()
    {
        using var rig = new PlayerRig();
        var (data, _) = await TwoItemsThenAChange(rig);
        var after = WholeState(data);
        var journal = Path.Combine(rig.Folder, StorageManager.SweepJournalFile);
        var renames = 0;
        data.storageManager!.BeforeFileStep = () =>
        {
            // Dies half-way through folding the committed sweep in, and does nothing more.
            if (File.Exists(journal) && renames++ >= 2)
            {
                throw new IOException("the process is gone");
            }
        };
        rig.Sweep();
        Assert.True(HoldsASweep(journal));

        Assert.Equal(after, WholeState((await rig.Start())!));
        Assert.False(HoldsASweep(journal));
        Assert.Empty(Leftovers(rig));
    }

    [Fact]
    public async Task Deleting_the_game_drops_a_journal_not_yet_folded_in()
    {
        using var rig = new PlayerRig();
        var (data, _) = await TwoItemsThenAChange(rig);
        var journal = SweepDyingOnceTheJournalIsWritten(rig, data);
        Assert.True(HoldsASweep(journal));

        DataCenter.DeleteGameData();
        var fresh = (await rig.Start())!;

        Assert.Empty(fresh.GetEquipments());
        Assert.False(HoldsASweep(journal));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("outside")]
    [InlineData("unsealed")]
    [InlineData("other folder")]
    public async Task A_damaged_commit_file_of_an_older_game_deletes_nothing_and_counts_as_not_made(string damage)
    {
        using var rig = new PlayerRig();
        var (data, _) = await TwoItemsThenAChange(rig);
        rig.Sweep();
        var before = WholeState(data);
        var records = rig.RecordFiles();
        var commit = Path.Combine(rig.Folder, StorageManager.SweepCommitFile);
        var deleteItem = $"waystead sweep 1\nD\t1\t{data.GetEquipments()[0].fileName}\n";
        switch (damage)
        {
            case "truncated":
                var whole = deleteItem + "seal " + StorageManager.Seal(deleteItem) + "\n";
                File.WriteAllText(commit, whole[..(whole.Length - 9)]);
                break;
            case "flipped":
                var flipped = deleteItem + "seal " + StorageManager.Seal(deleteItem) + "\n";
                File.WriteAllText(commit, flipped.Replace("D\t1", "D\t0", StringComparison.Ordinal));
                break;
            case "outside":
                // Well formed and sealed, but naming a file outside the save root.
                var body = "waystead sweep 1\nD\t0\t/../outside.data\n";
                File.WriteAllText(commit, body + "seal " + StorageManager.Seal(body) + "\n");
                break;
            case "unsealed":
                // Well formed, deleting the player state, with a plain digest anyone can make.
                var plain = "waystead sweep 1\nD\t1\t/GameData/GameData.data\n";
                var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(plain)));
                File.WriteAllText(commit, plain + "seal " + digest + "\n");
                break;
            default:
                // Sealed by this game, but for another save folder (a commit file copied in from a backup).
                var theirs = "waystead sweep 1\nD\t1\t/GameData/GameData.data\n";
                using (FileUtils.Root.Use(SaveRoot.At(rig.Folder + "-elsewhere")))
                {
                    File.WriteAllText(commit, theirs + "seal " + StorageManager.Seal(theirs) + "\n");
                }
                break;
        }

        var again = (await rig.Start())!;

        Assert.Equal(before, WholeState(again));
        Assert.Equal(records, rig.RecordFiles());
        Assert.False(File.Exists(commit));
        Assert.Single(Directory.GetFiles(rig.Folder, StorageManager.SweepCommitFile + ".damaged-*"));
        Assert.Contains(rig.Log.Errors, e => e.Contains("commit file is damaged", StringComparison.Ordinal));
        Assert.Contains(rig.Services.Problems.All, p => p.Kind == SaveProblemKind.RefusedCommit);
        Assert.Empty(Leftovers(rig));
    }

    /// <summary>A game with two items, swept; then gold gained and an item sold, not swept yet. Result: the
    /// game and the state as swept.</summary>
    private static async Task<(GameData Data, string Before)> TwoItemsThenAChange(PlayerRig rig)
    {
        var data = (await rig.Start())!;
        await data.AddEquipment(await Weapon.Create("Axe01"));
        await data.AddEquipment(await Weapon.Create("Axe01"));
        rig.Sweep();
        var before = WholeState(data);
        data.AddGold(90, force: true);
        data.RemoveEquipment(data.GetEquipments()[0]);
        return (data, before);
    }

    /// <summary>Runs the sweep with the process dying right after the journal is on the disk: every record is still
    /// aside or not yet deleted. Result: the journal's path.</summary>
    private static string SweepDyingOnceTheJournalIsWritten(PlayerRig rig, GameData data)
    {
        var journal = Path.Combine(rig.Folder, StorageManager.SweepJournalFile);
        data.storageManager!.BeforeFileStep = () =>
        {
            if (File.Exists(journal))
            {
                throw new IOException("the process is gone");
            }
        };
        rig.Sweep();
        return journal;
    }

    /// <summary>Runs the sweep with the process dying at file step <paramref name="killAt"/> (opening a file,
    /// renaming or deleting one). Result: whether it died before the sweep was through.</summary>
    private static bool KillSweepAt(PlayerRig rig, GameData data, int killAt)
    {
        var steps = 0;
        var dead = false;
        void Step()
        {
            if (dead || steps++ >= killAt)
            {
                dead = true;
                throw new IOException("the process is gone");
            }
        }
        var engine = data.storageManager!;
        engine.OpenWriteStream = path =>
        {
            Step();
            return new FileStream(path, FileMode.Create, FileAccess.Write);
        };
        engine.BeforeFileStep = Step;
        rig.Sweep();
        return dead;
    }

    /// <summary>The aside files, a journal holding a sweep and the commit file: none may outlive a start-up.</summary>
    private static List<string> Leftovers(PlayerRig rig) =>
        [.. Directory.EnumerateFiles(rig.Folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".aside", StringComparison.Ordinal) || f.EndsWith(StorageManager.SweepCommitFile, StringComparison.Ordinal)
                || (f.EndsWith(StorageManager.SweepJournalFile, StringComparison.Ordinal) && HoldsASweep(f)))];

    /// <summary>Whether the journal holds a sweep not yet folded in (once folded it stays, emptied, for the next).</summary>
    private static bool HoldsASweep(string journal) => File.Exists(journal) && new FileInfo(journal).Length > 0;

    /// <summary>What a paid result touches: the gold, the party and its guard and finds, each item and its
    /// wearer, each adventurer's status.</summary>
    private static string ResultState(GameData data)
    {
        var party = data.Parties.SingleOrDefault();
        // A find carried inline in the party's file takes its lasting id only in the warehouse, and the game
        // holds no other item, so every item counts as a copy of it.
        var copies = data.GetEquipments().Count + (party?.RewardItems.Count ?? 0);
        Assert.True(copies == 1, $"the found item is held {copies} times");
        return $"gold {data.GetGold()}\n"
            + (party is null ? "no party\n" : $"party paid {party.isResultApplied}, finds {party.RewardItems.Count}\n")
            + string.Join("\n", data.GetEquipments().Select(e => $"item {e.GetId()} worn by {e.belongsCharacter?.GetId()}").Order(StringComparer.Ordinal)) + "\n"
            + string.Join("\n", data.Characters().Select(c => $"adventurer {c.GetId()} {c.GetStatus()} exp {c.exp}").Order(StringComparer.Ordinal));
    }

    private static string WholeState(GameData data) =>
        $"gold {data.GetGold()}\n"
        + string.Join("\n", data.GetEquipments().Select(e => $"item {e.GetId()} locked {e.isLock}").Order(StringComparer.Ordinal)) + "\n"
        + string.Join("\n", data.Characters().Select(c => $"adventurer {c.GetId()} {c.GetName()}").Order(StringComparer.Ordinal));
}
