/*
 * Cuts save sweeps short at random points and checks what a restart finds. Each round changes the
 * game, takes a snapshot of what the sweep tries to save, lets the sweep fail through the storage
 * manager's stream hook, and starts the game again on the same folder. Snapshot.AssertBetween then
 * compares the loaded state with the last completed sweep and the attempted one. The restarted
 * game sweeps once without faults, and that state is the baseline for the next round.
 */
using Waystead.TestSupport;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// The process dies in the middle of a save sweep, at a random write and a random byte of it, many times.
/// Every restart must load the game (never a new one), and every record must read as it stood either at
/// the last completed sweep or in the sweep that died: nothing older, nothing torn, nothing lost.
/// </summary>
public sealed class SaveSweepFaultTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private const int Rounds = 60;
    /// <summary>
    /// Must not be less than Adventurers, since each adventurer equips the item at its own index.
    /// </summary>
    private const int Items = 24;
    private const int Adventurers = 6;

    [Fact]
    public async Task Every_restart_after_a_killed_sweep_loads_a_state_no_older_than_the_last_completed_sweep()
    {
        using var rig = new PlayerRig();
        // The fixed seed gives the same changes and the same points of failure on every run, so a
        // failing round can be repeated.
        var random = new Pcg32Random(20251226);
        var data = (await rig.Start())!;
        for (var i = 0; i < Items; i++)
        {
            await data.AddEquipment(await Weapon.Create("Axe01"));
        }
        // Has to stand before the hires: level 6 allows seven adventurers, while without a house
        // only one would be taken.
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = Adventurers });
        for (var i = 0; i < Adventurers; i++)
        {
            var adventurer = (await Character.Create("HumanMan", null))!;
            data.AddCharacter(adventurer);
            adventurer.Equip(data.equipments[i]);
        }
        // This sweep runs without faults, so the first round has a complete save to fall back on.
        rig.Sweep();
        var completed = Snapshot.Of(data);
        var killedBeforeEnd = 0;

        for (var round = 0; round < Rounds; round++)
        {
            Mutate(data, random, round);
            await data.AddEquipment(await Weapon.Create("Axe04"));
            // Taken before the sweep, because data is replaced by the restarted game afterwards.
            var attempted = Snapshot.Of(data);
            var opens = 0;
            // Picks how many opens succeed first. With 30 marked records the range is 0 to 61; a
            // number beyond the opens the sweep makes leaves it whole, so some rounds also test a
            // sweep that was not cut.
            var killAt = random.Range(0, (2 * Marked(data)) + 2);
            var bytes = random.Range(0, 300);
            var dead = false;
            // With killAt 3 the first three opens get real files, the fourth gets a stream that
            // fails after the chosen bytes, and every later open throws, as a dead process writes
            // nothing more.
            data.storageManager!.OpenWriteStream = path =>
            {
                if (dead || opens++ >= killAt)
                {
                    var first = !dead;
                    dead = true;
                    return first ? new FailingStream(path, bytes) : throw new IOException("the process is gone");
                }
                return new FileStream(path, FileMode.Create, FileAccess.Write);
            };

            rig.Sweep();
            killedBeforeEnd += dead ? 1 : 0;
            data = (await rig.Start())!;

            Assert.True(DataCenter.Loaded, $"round {round}: the save did not load");
            Assert.Null(DataCenter.LoadProblem);
            var loaded = Snapshot.Of(data);
            loaded.AssertBetween(completed, attempted, round);
            Assert.Equal(Adventurers, data.Characters().Count);
            // Loading must tie both sides to the same objects: an item's owner is the very
            // adventurer that wears it, not an equal copy.
            Assert.All(data.Characters(), c => Assert.All(c.Equipments(), e => Assert.Same(c, e.belongsCharacter)));
            Assert.Equal(completed.UserId, loaded.UserId);
            rig.Sweep(); // the restarted game's own first sweep completes
            // The cut sweep may have landed in part or whole, so the next baseline is what was
            // loaded and swept again, not attempted.
            completed = Snapshot.Of(data);
        }

        // Without this the test could pass with hardly any cut sweeps; more than 30 of the 60
        // rounds must have hit the failure.
        Assert.True(killedBeforeEnd > Rounds / 2, "too few sweeps were cut short to prove anything");
    }

    /// <summary>
    /// Counts the records the next sweep has to write; the one added is for the game state itself,
    /// which is not among its save models.
    /// </summary>
    private static int Marked(GameData data) => data.GetSaveModels().Count(m => m.IsSave()) + 1;

    private static void Mutate(GameData data, Pcg32Random random, int round)
    {
        data.AddGold(random.Range(-100, 100), force: true);
        var items = data.GetEquipments();
        for (var n = 0; n < 4; n++)
        {
            // The same item can be drawn twice and end with its old lock; it is marked all the
            // same.
            var item = items[random.Range(0, items.Count)];
            item.isLock = !item.isLock;
            // Changing the field does not write anything; Save marks the record for the next
            // sweep.
            item.Save();
        }
        // One item goes in every third round while the caller adds one in each round, so the stock
        // keeps growing.
        if (round % 3 == 0 && items.Count > 2)
        {
            data.RemoveEquipment(items[random.Range(0, items.Count)]);
        }
        data.AddHistory(TownHistory.Kind.NewBuilt, $"round {round}");
        var roster = data.Characters();
        var changed = roster[random.Range(0, roster.Count)];
        changed.SetName($"named in round {round}");
    }

    /// <summary>What each record holds that the test changes: the gold, each item's lock, the chronicle, the names.</summary>
    private sealed record Snapshot(string? UserId, int Gold, Dictionary<string, bool> Locks, HashSet<string> Histories, Dictionary<string, string?> Names)
    {
        /// <summary>
        /// Copies the values into collections of its own, keyed by id, since a restart replaces the
        /// objects and later changes must not reach an earlier snapshot.
        /// </summary>
        public static Snapshot Of(GameData data) => new(
            data.userId,
            data.GetGold(),
            data.GetEquipments().ToDictionary(e => e.GetId(), e => e.isLock),
            [.. data.TownHistories().Select(h => h.GetId())],
            data.Characters().ToDictionary(c => c.GetId(), c => c.GetName()));

        public void AssertBetween(Snapshot completed, Snapshot attempted, int round)
        {
            // With 500 completed and 430 attempted, either number passes and 470 fails.
            Assert.True(Gold == completed.Gold || Gold == attempted.Gold, $"round {round}: gold {Gold} is neither {completed.Gold} nor {attempted.Gold}");
            foreach ((var id, var locked) in completed.Locks)
            {
                // Each item is judged alone: one may show its old lock and another its new one,
                // but an item present in both snapshots must still exist.
                if (attempted.Locks.TryGetValue(id, out var next))
                {
                    Assert.True(Locks.TryGetValue(id, out var now), $"round {round}: item {id} was lost");
                    Assert.True(now == locked || now == next, $"round {round}: item {id} is torn");
                }
                else if (Locks.TryGetValue(id, out var stillThere))
                {
                    Assert.Equal(locked, stillThere); // sold in the dying sweep: either gone or as it was
                }
            }
            foreach ((var id, var locked) in Locks)
            {
                Assert.True(completed.Locks.ContainsKey(id) || attempted.Locks.ContainsKey(id), $"round {round}: item {id} came from nowhere");
                // An item first added in the cut sweep may be missing, but if it is there it must
                // have the lock that sweep gave it.
                if (!completed.Locks.ContainsKey(id))
                {
                    Assert.Equal(attempted.Locks[id], locked);
                }
            }
            foreach ((var id, var name) in Names)
            {
                // An id unknown to the completed snapshot fails here too, because the dictionary
                // lookup throws.
                Assert.True(name == completed.Names[id] || name == attempted.Names[id], $"round {round}: adventurer {id} is torn");
            }
            // Both assertions take the expected set first. Together they say that no completed
            // entry is lost and no entry appears that was not attempted.
            Assert.Subset(attempted.Histories, Histories);
            Assert.Superset(completed.Histories, Histories);
        }
    }
}
