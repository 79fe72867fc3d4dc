using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A record saved on its own, outside the sweep (the backup screens, the record-by-record sweep): it never
/// loses to an older sweep whose fold failed or is still running, it survives a kill at any of its steps once
/// it has returned, and a read right after it sees the new bytes.
/// </summary>
public sealed class SingleSaveTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool> AfterAFailedFold() => new()
    {
        // how the single save is made, whether the sweep's fold can still be finished by it
        { "a new engine, as the backup screens", true },
        { "a new engine, as the backup screens", false },
        { "in place, as the record-by-record sweep", true },
        { "in place, as the record-by-record sweep", false },
    };

    [Theory]
    [MemberData(nameof(AfterAFailedFold))]
    public async Task A_single_save_after_a_fold_that_failed_wins_at_the_next_start(string how, bool foldable)
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        await data.AddEquipment(await Weapon.Create("Axe01"));
        rig.Sweep();
        var item = data.GetEquipments().Single();
        var gold = data.GetGold();
        var journal = Path.Combine(rig.Folder, StorageManager.SweepJournalFile);
        data.AddGold(10, force: true);
        item.isLock = true;
        item.Save();
        var failing = true;
        data.storageManager!.BeforeFileStep = () =>
        {
            // The sweep commits, then its fold fails before anything is renamed in.
            if (failing && HoldsASweep(journal))
            {
                throw new IOException("Input/output error");
            }
        };
        rig.Sweep();
        failing = false;
        Assert.True(HoldsASweep(journal));
        var stuck = Path.Combine(rig.Folder, item.fileName.TrimStart('/').Replace(".data", ".aside", StringComparison.Ordinal));
        if (!foldable)
        {
            // The item can never be folded in while this stands where its aside file belongs.
            File.Delete(stuck);
            Directory.CreateDirectory(stuck);
        }

        data.AddGold(5, force: true);
        var engine = new StorageManager { WritesInPlace = how.StartsWith("in place", StringComparison.Ordinal) };
        data.ForceSave(engine);

        Assert.False(data.IsSave(), how);
        Assert.Equal(gold + 15, ReadGold());
        Assert.Equal(!foldable, HoldsASweep(journal));
        var again = (await rig.Start())!;
        Assert.Equal(gold + 15, again.GetGold());
        Assert.Equal(foldable, again.GetEquipments().Single().isLock);
        if (!foldable)
        {
            // Nothing of the sweep was lost: once the way is clear its item lands too.
            Directory.Delete(stuck);
            again = (await rig.Start())!;
            Assert.Equal(gold + 15, again.GetGold());
            Assert.True(again.GetEquipments().Single().isLock);
            Assert.False(HoldsASweep(journal));
        }
    }

    [Fact]
    public async Task A_single_save_while_a_fold_runs_waits_for_it_and_wins()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        rig.Sweep();
        var gold = data.GetGold();
        var journal = Path.Combine(rig.Folder, StorageManager.SweepJournalFile);
        using var folding = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        data.storageManager!.BeforeFileStep = () =>
        {
            if (HoldsASweep(journal))
            {
                folding.Set();
                Assert.True(go.Wait(RealTime.Limit));
            }
        };
        data.AddGold(10, force: true);
        data.SaveProc(); // committed, the fold held half-way on the writer
        Assert.True(folding.Wait(RealTime.Limit));

        data.AddGold(5, force: true);
        var single = Task.Run(() => data.ForceSave(new StorageManager()));
        await Task.Delay(200);
        Assert.False(single.IsCompleted);
        go.Set();
        await single.WaitAsync(RealTime.Limit);

        Assert.False(data.IsSave());
        Assert.Equal(gold + 15, ReadGold());
        Assert.Equal(gold + 15, (await rig.Start())!.GetGold());
    }

    [Fact]
    public async Task A_single_save_returns_once_committed_and_a_read_right_after_waits_for_its_fold()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        rig.Sweep();
        var gold = data.GetGold();
        using var folding = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        var engine = new StorageManager
        {
            BeforeFileStep = () =>
            {
                folding.Set();
                Assert.True(go.Wait(RealTime.Limit));
            },
        };

        data.AddGold(7, force: true);
        data.ForceSave(engine); // returns while its fold is held before its first rename

        Assert.False(data.IsSave());
        Assert.True(folding.Wait(RealTime.Limit));
        var read = Task.Run(ReadGold);
        await Task.Delay(200);
        Assert.False(read.IsCompleted);
        go.Set();
        Assert.Equal(gold + 7, await read.WaitAsync(RealTime.Limit));
        Assert.Equal(["GameData.data"], FileUtils.GetSaveDirectoryFiles("/GameData/GameData.data"));
    }

    [Fact]
    public async Task The_backup_archive_made_right_after_a_single_save_holds_its_bytes()
    {
        using var rig = new PlayerRig();
        var data = (await rig.Start())!;
        rig.Sweep();
        using var go = new ManualResetEventSlim();
        var engine = new StorageManager { BeforeFileStep = () => Assert.True(go.Wait(RealTime.Limit)) };

        data.AddGold(3, force: true);
        data.ForceSave(engine); // as the backup screen does before it sends
        var archive = Task.Run(Backup.MakeArchive);
        await Task.Delay(200);
        Assert.False(archive.IsCompleted);
        go.Set();
        var bytes = await archive.WaitAsync(RealTime.Limit);

        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
        var entry = zip.Entries.Single(e => e.FullName.Replace('\\', '/') == "GameData/GameData.data");
        using var held = new MemoryStream();
        await using (var stream = await entry.OpenAsync())
        {
            await stream.CopyToAsync(held);
        }
        Assert.Equal(File.ReadAllBytes(Path.Combine(rig.Folder, "GameData", "GameData.data")), held.ToArray());
        Assert.Equal(data.GetGold(), ReadGold());
    }

    /// <summary>More steps than a single save takes; reaching it means the kill never came.</summary>
    private const int MaxSteps = 40;

    [Fact]
    public async Task A_single_save_killed_at_any_step_is_whole_and_never_lost_once_it_returned()
    {
        var killedBefore = 0;
        var killedAfter = 0;
        for (var killAt = 0; killAt < MaxSteps; killAt++)
        {
            using var rig = new PlayerRig();
            var data = (await rig.Start())!;
            rig.Sweep();
            // Without the journal the sweep leaves for the next one, the commit itself has steps to die at.
            File.Delete(Path.Combine(rig.Folder, StorageManager.SweepJournalFile));
            var before = data.GetGold();
            data.AddGold(12, force: true);
            var steps = 0;
            var dead = false;
            void Step()
            {
                if (dead || Interlocked.Increment(ref steps) > killAt)
                {
                    dead = true;
                    throw new IOException("the process is gone");
                }
            }
            var engine = new StorageManager
            {
                BeforeFileStep = Step,
                OpenWriteStream = path =>
                {
                    Step();
                    return new FileStream(path, FileMode.Create, FileAccess.Write);
                },
            };
            data.ForceSave(engine);
            var saved = !data.IsSave();
            engine.WaitForLanding();

            var loaded = (await rig.Start())!.GetGold();
            Assert.True(loaded == (saved ? before + 12 : before) || (!saved && loaded == before + 12), $"killed at step {killAt}: {loaded}, saved {saved}");
            if (!dead)
            {
                Assert.Equal(before + 12, loaded);
                Assert.True(killedBefore > 0 && killedAfter > 0, $"the kills fell {killedBefore} times before the commit and {killedAfter} after");
                return;
            }
            if (saved)
            {
                killedAfter++;
            }
            else
            {
                killedBefore++;
            }
        }
        Assert.Fail("the save was never let finish");
    }

    private static int ReadGold()
    {
        Assert.Equal(IO_RESULT.LOAD_SUCCESS, new StorageManager().TryLoad(new GameData().SetFileName("GameData"), out var loaded));
        return ((GameData)loaded!).GetGold();
    }

    private static bool HoldsASweep(string journal) => File.Exists(journal) && new FileInfo(journal).Length > 0;
}
