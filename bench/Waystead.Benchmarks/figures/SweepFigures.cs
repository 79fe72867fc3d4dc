using System.Diagnostics;
using Storage;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// The save sweep on a grown save (300 adventurers, each wearing one of 2,000 items, 500 chronicle entries):
/// the files the first sweep after loading writes, then a 24-hour cave run (8,640 steps of ten seconds) of
/// three of those adventurers in which each frame runs one step and the sweep, as the game does at normal
/// speed, after the content and code warm-ups a start runs; reported: the longest frame and the spread of frames (the main thread's part: the step and the
/// sweep's building; the writer lands in the background, idle again by the next sweep as at two seconds apart), and the bytes the writer puts on disk per step
/// late in the run (copies and commit files included).
/// </summary>
public static class SweepFigures
{
    private const int StepsIn24Hours = 24 * 60 * 60 / 10;
    private const int LateSteps = 1000;

    public static void Run()
    {
        var bench = new PlayerStateBenchmarks { Scale = 10 };
        bench.Setup();
        // As the game starts: the content and code warm-ups run beside the load, long over by the time a party is out.
        ContentWarmUp.Run((ContentCatalogue)GameServices.Assets.Current);
        Waystead.Screens.CodeWarmUp.Start().GetAwaiter().GetResult();
        try
        {
            var data = DataCenter.Data!;
            var folder = FileUtils.Root.Current.Path;
            var before = Stamps(folder);
            data.SaveProcAndWait();
            var after = Stamps(folder);
            var written = after.Count(f => !before.TryGetValue(f.Key, out var was) || was != f.Value);
            Console.WriteLine($"first sweep after loading {data.characters.Count} adventurers, {data.equipments.Count} items: {written} files written");

            var members = data.characters.Take(3).ToList();
            foreach (var member in members)
            {
                member.maxHp = member.hp = 1_000_000;
            }
            data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 10 });
            var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
            var party = Party.Create(cave, 1_000_000, members, members[0]);
            data.SaveProcAndWait();
            var engine = data.storageManager!;
            var frames = new double[StepsIn24Hours];
            var costs = new (double Jit, double Gc, double Parse, string Parsed)[StepsIn24Hours];
            var parsed = new List<(string Address, double Ms)>();
            var main = Environment.CurrentManagedThreadId;
            if (GameServices.Assets.Current is ContentCatalogue catalogue)
            {
                catalogue.ParseObserved = (address, took) =>
                {
                    if (Environment.CurrentManagedThreadId == main)
                    {
                        parsed.Add((address, took.TotalMilliseconds));
                    }
                };
            }
            // WAYSTEAD_BENCH_JIT=1 names what the longest steps compiled (the listener costs time itself).
            using var jitWatch = Environment.GetEnvironmentVariable("WAYSTEAD_BENCH_JIT") == "1" ? new JitWatch() : null;
            jitWatch?.WatchThisThread();
            var compiled = new Dictionary<int, List<string>>();
            long lateStart = 0;
            var gcs = GC.CollectionCount(0);
            for (var step = 0; step < StepsIn24Hours; step++)
            {
                if (step == StepsIn24Hours - LateSteps)
                {
                    data.FinishSaving();
                    lateStart = engine.BytesWritten;
                }
                // The game sweeps every two seconds, so the writer is idle when the next sweep comes.
                data.FinishSaving();
                parsed.Clear();
                jitWatch?.Take();
                var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                var gc = GC.GetTotalPauseDuration();
                var start = Stopwatch.GetTimestamp();
                party.RunAdventure();
                data.SaveProc();
                frames[step] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (jitWatch?.Take() is { Count: > 0 } names)
                {
                    compiled[step] = names;
                }
                costs[step] = ((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
                    (GC.GetTotalPauseDuration() - gc).TotalMilliseconds, parsed.Sum(p => p.Ms),
                    string.Join(" ", parsed.OrderByDescending(p => p.Ms).Take(4).Select(p => $"{Path.GetFileName(p.Address)} {p.Ms:F1}")));
            }
            data.FinishSaving();
            var lateBytes = engine.BytesWritten - lateStart;
            var inline = new FileInfo(folder + party.fileName).Length
                + Directory.GetFiles(Path.Combine(folder, nameof(AdventureLogSegment)), "*.data").Sum(f => new FileInfo(f).Length);
            var events = party.AdventureHistory!.Events.Count;
            var segments = data.logSegments.Count;
            gcs = GC.CollectionCount(0) - gcs;
            var worst = frames.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(5).Select(p => $"step {p.i}: {p.t:F1}").ToList();
            foreach (var (t, i) in frames.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(5))
            {
                var c = costs[i];
                Console.WriteLine($"  step {i}: {t:F1} ms = compiling code {c.Jit:F1}, collections {c.Gc:F1}, masters read on the frame {c.Parse:F1} ({c.Parsed})");
                if (compiled.TryGetValue(i, out var names))
                {
                    Console.WriteLine($"    {names.Count} methods compiled: {string.Join(", ", names.Take(40))}");
                }
            }
            Array.Sort(frames);
            double At(double q) => frames[Math.Min(frames.Length - 1, (int)(frames.Length * q))];
            Console.WriteLine($"24-hour cave run: {StepsIn24Hours} steps, {events} log events in {segments} sealed segments and the tail; running {party.IsRunning()}");
            Console.WriteLine($"frame (step + sweep) ms: p50 {At(0.5):F2}, p90 {At(0.9):F2}, p99 {At(0.99):F2}, longest {frames[^1]:F2} ({string.Join(", ", worst)}); gen-0 collections {gcs}");
            Console.WriteLine($"bytes written per step over the last {LateSteps} steps: {lateBytes / (double)LateSteps / 1024:F1} KiB"
                + $" (the party's file {new FileInfo(folder + party.fileName).Length / 1024.0:F1} KiB with {party.rewardItems.Count} of its {party.RewardItems.Count} finds carried inline, written aside and copied once);"
                + $" with the whole log inline the party's file would be {inline / 1024.0:F0} KiB, written as often");
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static Dictionary<string, (DateTime, long)> Stamps(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.GetLastWriteTimeUtc(f), new FileInfo(f).Length));
}
