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
        // WAYSTEAD_BENCH_JIT=1 names what the longest steps compiled, loaded and waited for (the listener costs time
        // itself); WAYSTEAD_BENCH_JIT_LIST=FILE writes every such event of those steps to FILE. What the warm-ups
        // compile is kept too, so a long step can tell what it compiled again.
        var watchJit = Environment.GetEnvironmentVariable("WAYSTEAD_BENCH_JIT") == "1";
        var ahead = watchJit ? new JitWatch { Everywhere = [] } : null;
        ContentWarmUp.Run((ContentCatalogue)GameServices.Assets.Current);
        var warmUp = Stopwatch.StartNew();
        var compiledAhead = Waystead.Screens.CodeWarmUp.Start().GetAwaiter().GetResult();
        Console.WriteLine($"code warm-up: {compiledAhead} methods compiled ahead in {warmUp.Elapsed.TotalMilliseconds:F0} ms");
        // As the game's boot does once the load and the code warm-up are done.
        var settling = Stopwatch.StartNew();
        Waystead.Screens.Boot.SettleLoadedState();
        Console.WriteLine($"the loaded state settled into the oldest generation in {settling.Elapsed.TotalMilliseconds:F1} ms");
        ahead?.Dispose();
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
            var collections = new string?[StepsIn24Hours];
            var spans = new (DateTime From, DateTime To, double Step)[StepsIn24Hours];
            var scheduled = new (double Ran, double Waited)[StepsIn24Hours];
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
            using var jitWatch = watchJit ? new JitWatch { Stamped = true } : null;
            jitWatch?.WatchThisThread();
            var schedstat = jitWatch is null ? null : ThreadSchedule.OfThisThread();
            using var sleeps = jitWatch is null ? null : SleepSampler.OfThisThread();
            var compiled = new Dictionary<int, List<string>>();
            long lateStart = 0;
            var gcs = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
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
                var ranBefore = schedstat?.Read() ?? default;
                var from = DateTime.UtcNow;
                var start = Stopwatch.GetTimestamp();
                party.RunAdventure();
                var stepped = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                data.SaveProc();
                frames[step] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                spans[step] = (from, DateTime.UtcNow, stepped);
                if (schedstat?.Read() is { } ranAfter)
                {
                    scheduled[step] = ((ranAfter.Ran - ranBefore.Ran) / 1e6, (ranAfter.Waited - ranBefore.Waited) / 1e6);
                }
                if (GC.CollectionCount(1) != gen1)
                {
                    gen1 = GC.CollectionCount(1);
                    var info = GC.GetGCMemoryInfo(GCKind.Any);
                    collections[step] = $"a gen-{info.Generation} collection (#{info.Index}) of {info.PauseDurations[0].TotalMilliseconds:F1} ms promoted {info.PromotedBytes / 1048576.0:F1} MiB, heap {info.HeapSizeBytes / 1048576.0:F0} MiB,"
                        + $" gen sizes after {string.Join("/", info.GenerationInfo.ToArray().Select(g => (g.SizeAfterBytes / 1048576.0).ToString("F1")))} MiB";
                }
                if (jitWatch?.Take() is { Count: > 0 } names)
                {
                    compiled[step] = names;
                }
                costs[step] = ((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
                    (GC.GetTotalPauseDuration() - gc).TotalMilliseconds, parsed.Sum(p => p.Ms),
                    string.Join(" ", parsed.OrderByDescending(p => p.Ms).Take(4).Select(p => $"{Path.GetFileName(p.Address)} {p.Ms:F1}")));
            }
            data.FinishSaving();
            // The listener gets the runtime's events a little late.
            Thread.Sleep(jitWatch is null ? 0 : 1500);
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
                if (collections[i] is { } collection)
                {
                    Console.WriteLine($"    {collection}");
                }
                if (jitWatch is not null)
                {
                    var seen = jitWatch.Between(spans[i].From, spans[i].To);
                    var types = seen.Where(s => s.Kind == "type").ToList();
                    Console.WriteLine($"    the step {spans[i].Step:F1} ms, the sweep's building {t - spans[i].Step:F1}; the main thread ran {scheduled[i].Ran:F1} ms, waited for a processor {scheduled[i].Waited:F1} ms; {seen.Count(s => s.Kind == "compiled")} methods compiled,"
                        + $" {seen.Count(s => s.Kind == "bound")} ahead-compiled methods first bound, {types.Count} types loaded ({types.Sum(s => s.Ms):F1} ms),"
                        + $" the runtime stood still: {string.Join(" ", seen.Where(s => s.Kind == "suspended").Select(s => $"{s.Ms:F1} ms ({s.Name})").DefaultIfEmpty("never"))},"
                        + $" recompiling hot code: {string.Join(" ", seen.Where(s => s.Kind == "tiering").Select(s => s.Name).DefaultIfEmpty("none"))},"
                        + $" assemblies loaded: {string.Join(" ", seen.Where(s => s.Kind == "assembly").Select(s => s.Name).DefaultIfEmpty("none"))}");
                    if (Environment.GetEnvironmentVariable("WAYSTEAD_BENCH_JIT_LIST") is { Length: > 0 } list)
                    {
                        File.AppendAllLines(list, [$"step {i} {t:F1} ms", .. seen.Select(s => $"  {s.Kind} {s.Ms:F2} {s.Name}")]);
                    }
                    if (sleeps?.Between(spans[i].From, spans[i].To) is { Length: > 0 } asleep)
                    {
                        Console.WriteLine($"    the main thread seen not running: {asleep}");
                    }
                }
                if (compiled.TryGetValue(i, out var names))
                {
                    Console.WriteLine($"    {names.Count} methods compiled: {string.Join(", ", names.Take(40))}");
                    if (ahead?.Everywhere is { } warmedUp)
                    {
                        Console.WriteLine($"    of them compiled ahead as well: {string.Join(", ", names.Where(warmedUp.Contains).DefaultIfEmpty("none"))}");
                    }
                }
            }
            Console.WriteLine("  gen-1 and gen-2 collections: " + string.Join("; ", collections.Select((c, i) => (c, i)).Where(p => p.c is not null).Take(8).Select(p => $"step {p.i} {frames[p.i]:F1} ms: {p.c}")));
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

    /// <summary>
    /// Looks at the calling thread from another every half millisecond and keeps, by time, what the kernel says it is
    /// doing when it is not running: its state and, when in a system call, which one and where it waits (Linux only).
    /// </summary>
    private sealed class SleepSampler : IDisposable
    {
        private readonly string task;
        private readonly List<(DateTime At, string What)> seen = [];
        private readonly Thread sampler;
        private volatile bool stopping;

        private SleepSampler(string task)
        {
            this.task = task;
            sampler = new Thread(Sample) { IsBackground = true, Name = "sleep sampler" };
            sampler.Start();
        }

        public static SleepSampler? OfThisThread() =>
            File.Exists("/proc/thread-self/stat") ? new SleepSampler($"/proc/self/task/{JitWatch.Gettid()}") : null;

        public string Between(DateTime from, DateTime to)
        {
            lock (seen)
            {
                return string.Join(", ", seen.Where(s => s.At >= from && s.At <= to).GroupBy(s => s.What)
                    .OrderByDescending(g => g.Count()).Select(g => $"{g.Key} x{g.Count()}"));
            }
        }

        public void Dispose()
        {
            stopping = true;
            sampler.Join();
        }

        private void Sample()
        {
            // The state is read into one buffer, so the looking allocates nothing while the thread runs (its own
            // garbage would set off collections in the frames it measures).
            var buffer = new byte[512];
            var statPath = task + "/stat";
            while (!stopping)
            {
                try
                {
                    int read;
                    using (var handle = File.OpenHandle(statPath))
                    {
                        read = RandomAccess.Read(handle, buffer, 0);
                    }
                    var stat = buffer.AsSpan(0, read);
                    var close = stat.LastIndexOf((byte)')');
                    var state = close >= 0 && close + 2 < read ? (char)stat[close + 2] : 'R';
                    if (state != 'R')
                    {
                        var call = File.ReadAllText(task + "/syscall").Split(' ')[0];
                        var wchan = File.ReadAllText(task + "/wchan");
                        lock (seen)
                        {
                            seen.Add((DateTime.UtcNow, $"{state}/syscall {call.Trim()}/{wchan}"));
                        }
                    }
                }
                catch (IOException)
                {
                }
                Thread.Sleep(TimeSpan.FromMilliseconds(0.5));
            }
        }
    }

    /// <summary>How long the calling thread ran and waited to run, as the kernel counts it (Linux only).</summary>
    private sealed class ThreadSchedule
    {
        private readonly string path;

        private ThreadSchedule(string path) => this.path = path;

        public static ThreadSchedule? OfThisThread() =>
            File.Exists("/proc/thread-self/schedstat") ? new ThreadSchedule($"/proc/self/task/{JitWatch.Gettid()}/schedstat") : null;

        public (long Ran, long Waited) Read()
        {
            var fields = File.ReadAllText(path).Split(' ');
            return (long.Parse(fields[0]), long.Parse(fields[1]));
        }
    }
}
