using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

public sealed class LoadReadAheadTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Under_a_frame_loop_the_files_are_read_beside_it_and_the_records_linked_on_it_once_the_masters_are_ready()
    {
        using var rig = new PlayerRig();
        var (items, worn) = MakeSave(rig);
        var masters = new TaskCompletionSource();
        var loop = new TurnedLoop();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop);
        Task load;
        try
        {
            using (FramePacing.Loading.Use(new FramePacing(budgetMilliseconds: 0)))
            {
                load = rig.BeginStart(masters.Task);
            }
            // The journal's recovery and the main record are read off the loop; the loop keeps turning meanwhile.
            Assert.True(RealTime.Until(() => loop.Turn() > 0 && DataCenter.Data is not null));
            for (var i = 0; i < 20; i++)
            {
                loop.Turn();
                Thread.Sleep(5);
            }
            Assert.False(load.IsCompleted);
            Assert.False(DataCenter.Loaded);
            Assert.Empty(rig.Data.equipments);
            Assert.Empty(rig.Data.characters);

            masters.SetResult();
            // Every step of the linking is a turn of the loop: left alone, the load goes nowhere.
            Thread.Sleep(50);
            Assert.False(load.IsCompleted);
            var turns = 0;
            Assert.True(RealTime.Until(() =>
            {
                turns += loop.Turn();
                return load.IsCompleted;
            }));
            Assert.True(turns > items.Count, $"{turns} turns for {items.Count} items");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(DataCenter.Loaded);
        Assert.Null(DataCenter.LoadProblem);
        Assert.Equal(items, rig.Data.GetEquipments().Select(e => e.GetId()).Order().ToList());
        Assert.All(rig.Data.GetEquipments(), e => Assert.NotNull(e.master));
        Assert.Equal(worn, rig.Data.characters.ToDictionary(c => c.GetId(), c => c.Equipments().Select(e => e.GetId()).Order().ToList()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_file_is_read_once_whoever_reads_it_and_a_damaged_one_fails_as_it_would_without_workers(int workers)
    {
        using var rig = new PlayerRig();
        var (items, _) = MakeSave(rig);
        var damaged = Path.Combine(rig.Folder, "Equipment", Guid.NewGuid().ToString("D") + ".data");
        File.WriteAllBytes(damaged, [1, 2, 3]);

        using var ahead = new RecordReadAhead();
        var equipment = ahead.Plan(new Weapon());
        var characters = ahead.Plan(new Character());
        ahead.Start(workers);
        var engine = new StorageManager();
        var read = new List<string>();
        var failed = new List<string>();
        for (var i = 0; i < equipment.Count; i++)
        {
            var (name, result, loaded) = equipment.Take(i, engine);
            if (loaded is Equipment item)
            {
                Assert.Equal(IO_RESULT.LOAD_SUCCESS, result);
                read.Add(item.SetFileName(name).GetId());
            }
            else
            {
                Assert.Equal(IO_RESULT.LOAD_FAILED, result);
                failed.Add(name);
            }
        }
        var adventurers = Enumerable.Range(0, characters.Count).Select(i => characters.Take(i, engine).Loaded).ToList();

        Assert.Equal(items, read.Order().ToList());
        Assert.Equal([Path.GetFileNameWithoutExtension(damaged)], failed);
        Assert.Equal(3, adventurers.OfType<Character>().Count());
        Assert.All(adventurers.OfType<Character>(), c => Assert.Null(c.Master)); // nothing is linked ahead
        if (workers == 0)
        {
            Assert.Equal(0, ahead.ReadByWorkers);
        }
    }

    [Fact]
    public void A_load_that_stops_half_way_stops_the_workers_and_reads_no_more()
    {
        using var rig = new PlayerRig();
        MakeSave(rig);

        var ahead = new RecordReadAhead();
        var equipment = ahead.Plan(new Weapon());
        ahead.Start(2);
        Assert.NotNull(equipment.Take(0, new StorageManager()).Loaded);
        ahead.Dispose();
        var readThen = ahead.ReadByWorkers;

        Thread.Sleep(20);
        Assert.Equal(readThen, ahead.ReadByWorkers);
    }

    // A save of a few dozen items, three adventurers each wearing two of them.
    private static (List<string> Items, Dictionary<string, List<string>> Worn) MakeSave(PlayerRig rig)
    {
        var data = rig.Start().GetAwaiter().GetResult()!;
        for (var i = 0; i < 30; i++)
        {
            data.AddEquipment(i % 2 == 0 ? Weapon.Create("Axe01").GetAwaiter().GetResult() : Armor.Create("Amulet01").GetAwaiter().GetResult())
                .GetAwaiter().GetResult();
        }
        string[] types = ["HumanMan", "ElfWoman", "HumanWomanVeteran"];
        for (var i = 0; i < types.Length; i++)
        {
            var adventurer = Character.Create(types[i], null).GetAwaiter().GetResult()!;
            data.characters.Add(adventurer);
            adventurer.Equip(data.equipments[2 * i]);
            adventurer.Equip(data.equipments[(2 * i) + 1]);
        }
        rig.Sweep();
        return (data.GetEquipments().Select(e => e.GetId()).Order().ToList(),
            data.characters.ToDictionary(c => c.GetId(), c => c.Equipments().Select(e => e.GetId()).Order().ToList()));
    }

    /// <summary>A frame loop the test turns on its own thread.</summary>
    private sealed class TurnedLoop : SynchronizationContext
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<(SendOrPostCallback Work, object? State)> queue = new();

        public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

        /// <summary>Runs what was posted before this turn; gives how many.</summary>
        public int Turn()
        {
            var count = queue.Count;
            for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
            {
                item.Work(item.State);
            }
            return count;
        }
    }
}
