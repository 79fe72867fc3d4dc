/*
 * Compares two configurations of one payload reader on the same bytes. Run registers the saved
 * types, builds a large log, writes it to a payload in memory, then measures the allocation of one
 * read and the best time of each reader. No disk access falls inside the timings.
 */
using System.Diagnostics;
using Storage;

namespace Waystead.Benchmarks.Figures;

/// <summary>Reads a multi-MiB battle-heavy expedition log payload (the shape an older save's party kept
/// inline) with the game's reader and with the general one alone, and reports megabytes a second (best of
/// several reads: the machine is shared).</summary>
public static class PayloadReadFigure
{
    private const int Reps = 12;

    public static void Run()
    {
        // Registration comes before the log is written or read, as both work on these types.
        SavedTypes.Register<AdventureHistory>();
        Party.RegisterSavedTypes();
        var log = new AdventureHistory();
        // Makes 700 battles with 60 actions and 6 creatures each: 42,000 actions and 4,200
        // creatures in all.
        for (var e = 0; e < 700; e++)
        {
            var battle = new BattleHistory();
            for (var a = 0; a < 60; a++)
            {
                // Keys cycle through 0 to 6, and the integer division puts six actions in a turn,
                // turns 0 to 9.
                battle.Add(new BattleActionLog(BattleActionLog.Kind.Damage) { creaturePrimaryKey = a % 7, value = a, message = "Aldric strikes the goblin", currentTurn = a / 6 });
            }
            for (var c = 0; c < 6; c++)
            {
                battle.AddCreature(new BattleReplayCreature { name = "Aldric", level = 8, hp = 40, maxHp = 40, primaryKey = c, effectOnCreatureKinds = [EffectOnCreature.Kind.Poison] });
            }
            log.adventureEventHistories.Add(new AdventureEventHistory("A battle", QuestEventEntry.Kind.Battle) { battleHistory = battle, elapsedTime = e });
        }
        var payload = new NrbfPayloadWriter().Write(log);
        var reader = new NrbfPayloadReader();
        var general = new NrbfPayloadReader { UseDirectReader = false };
        // This read goes first so that one-time set-up does not count in the allocation measured
        // next, which covers the current thread only.
        reader.Read(payload, payload.Length);
        var before = GC.GetAllocatedBytesForCurrentThread();
        reader.Read(payload, payload.Length);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var fast = Best(() => reader.Read(payload, payload.Length));
        var slow = Best(() => general.Read(payload, payload.Length));
        // Size is in MiB but speed in millions of bytes: 10,485,760 bytes in 0.1 s print as 10.0
        // MiB and 105 MB/s.
        Console.WriteLine($"payload read ({payload.Length / 1048576.0:F1} MiB): {fast * 1000:F0} ms = {payload.Length / fast / 1e6:F0} MB/s;"
            + $" the general reader alone {slow * 1000:F0} ms = {payload.Length / slow / 1e6:F0} MB/s ({slow / fast:F1}x);"
            + $" the game's reader allocates {allocated / 1048576.0:F1} MiB a read");
    }

    /// <summary>
    /// Returns seconds. One untimed read precedes the timed ones, and the minimum is kept because
    /// other load on the machine can only lengthen a read.
    /// </summary>
    private static double Best(Action read)
    {
        read();
        var best = double.MaxValue;
        for (var i = 0; i < Reps; i++)
        {
            var clock = Stopwatch.StartNew();
            read();
            best = Math.Min(best, clock.Elapsed.TotalSeconds);
        }
        return best;
    }
}
