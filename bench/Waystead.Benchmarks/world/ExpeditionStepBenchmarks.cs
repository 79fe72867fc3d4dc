using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks.World;

/// <summary>
/// One loop tick's worth of expedition steps (90, the most a catch-up runs at once): a training run in the
/// first map's goblin warren with its wandering monsters and traps, and a quest where every step is a battle.
/// The tick must fit in one 16 ms frame (at least 5,600 steps per second). The all-battle quest starts each
/// iteration with a fresh party, so every tick measured fights (a party worn down to nothing fights no more);
/// <see cref="TimeTicks"/> gives the spread of single ticks.
/// </summary>
[MemoryDiagnoser]
public class ExpeditionStepBenchmarks
{
    private const int StepsPerTick = 90;

    /// <summary>Ticks timed at the start of the process, before any warm-up.</summary>
    private const int ColdTicks = 50;

    /// <summary>Long enough for the runtime to have recompiled the battle code (its spells of quiet are a tenth of a second).</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);

    private readonly BenchExpeditionState state = new();

    private Party cave = null!;

    private Party battles = null!;

    private Quest battleOffer = null!;

    private sealed class DeviceClockRules : INetworkClockRules
    {
        public bool UseDeviceClock => true;

        public bool IsTutorial => false;
    }

    [GlobalSetup]
    public void Setup()
    {
        var root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder; set " + ContentLocator.ContentDirVariable);
        GameServices.Assets.SetDefault(ContentCatalogue.FromFolder(root));
        GameServices.RandomSource.SetDefault(new Pcg32Random(2026));
        GameServices.Log.SetDefault(new NullLog());
        Localization.currentLanguage = LanguageCode.English; // decided, as in a running game
        DataCenter.ClockRules = new DeviceClockRules();
        Roster.Source.SetDefault(state);
        Waystead.World.PlayerSource.SetDefault(state);
        Expeditions.Source.SetDefault(state);

        var warren = ResourceMaster.Create<CaveMaster>("Assets/Model/Cave/GoblinWarren.asset").Result!;
        warren.LoadLinks().Wait();
        var members = Members();
        cave = Party.Create(Cave.Create(warren), 1_000_000, members, members[0]);

        var dogs = ResourceMaster.Create<MonsterGroupMaster>("Assets/Model/MonsterGroup/1/Quest.asset").Result!.groups[0].group;
        dogs.LoadMasters().Wait();
        var quest = new QuestMaster
        {
            assetName = "Bench_Battles",
            kind = Quest.Kind.Hunt,
            level = 1,
            requiredHours = 100_000,
            questEvents =
            [
                new QuestEventEntry
                {
                    kind = QuestEventEntry.Kind.Battle, key = "Quest_10", appearanceConditions = Party.AppearanceConditions.Random,
                    limitStartEventTime = 0, limitEndEventTime = int.MaxValue, retreatCondition = QuestEventEntry.RetreatCondition.None,
                    monsterGroups = [dogs],
                },
            ],
        };
        var town = new Town();
        var offer = new Quest(quest, town);
        town.SetQuests([offer]);
        state.TownList.Add(town);
        battleOffer = offer;
        FreshBattleParty();
    }

    /// <summary>A new all-battle party of fresh members; the last one's members leave the roster.</summary>
    [IterationSetup(Target = nameof(NinetyBattleSteps))]
    public void FreshBattleParty()
    {
        if (battles is not null)
        {
            state.Roster.RemoveAll(battles.Characters.Contains);
        }
        var fighters = Members();
        battles = Party.Create(battleOffer, fighters, fighters[0]);
    }

    /// <summary>
    /// Times <paramref name="ticks"/> single ticks of 90 all-battle steps, a fresh party for each run of
    /// <paramref name="ticksPerParty"/> ticks (or sooner once nobody stands), and prints the spread and the
    /// garbage collections.
    /// </summary>
    public static int TimeTicks(int ticks, int ticksPerParty)
    {
        var bench = new ExpeditionStepBenchmarks();
        bench.Setup();
        // The first ticks of a process run code not yet optimised: the runtime recompiles the busy methods in the
        // background once they were called often enough and a short quiet spell passed (the ahead-of-time code of
        // a published build too). A game that has been playing a while runs the optimised code, so the spread
        // below is of warm ticks, after a warm-up of a few seconds; the cold ones are reported on their own.
        var cold = new double[ColdTicks];
        for (var i = 0; i < ColdTicks; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.NinetyBattleSteps();
            cold[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var warmUp = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; warmUp.Elapsed < WarmUpTime; i++)
        {
            if (i % ticksPerParty == 0 || bench.battles.IsAllDead() || bench.battles.isAdventureFinished)
            {
                bench.FreshBattleParty();
            }
            bench.NinetyBattleSteps();
        }
        var times = new double[ticks];
        var deepest = new int[ticks];
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var battlesBefore = bench.battles.AdventureHistory!.Events.Count(e => e.battleHistory is not null);
        var battlesFought = 0;
        for (var i = 0; i < ticks; i++)
        {
            if (i % ticksPerParty == 0 || bench.battles.IsAllDead() || bench.battles.isAdventureFinished)
            {
                battlesFought += bench.battles.AdventureHistory!.Events.Count(e => e.battleHistory is not null) - battlesBefore;
                bench.FreshBattleParty();
                battlesBefore = 0;
            }
            var counts = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.NinetyBattleSteps();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            deepest[i] = GC.CollectionCount(2) > counts.Item3 ? 2 : GC.CollectionCount(1) > counts.Item2 ? 1 : GC.CollectionCount(0) > counts.Item1 ? 0 : -1;
        }
        var slowest = string.Join(", ", Enumerable.Range(0, ticks).OrderByDescending(i => times[i]).Take(5)
            .Select(i => $"{times[i]:F1} ms (tick {i}, {i % ticksPerParty + 1} of its party, {(deepest[i] < 0 ? "no collection" : "gen-" + deepest[i])})"));
        var byDeepest = Enumerable.Range(-1, 4).Select(g => (g, t: times.Where((_, i) => deepest[i] == g).Order().ToArray())).Where(x => x.t.Length > 0).ToList();
        battlesFought += bench.battles.AdventureHistory!.Events.Count(e => e.battleHistory is not null) - battlesBefore;
        var (gen0, gen1, gen2) = (GC.CollectionCount(0) - collections.Item1, GC.CollectionCount(1) - collections.Item2, GC.CollectionCount(2) - collections.Item3);
        var pause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var retained = RetainedPerBattle(bench, ticksPerParty);
        Array.Sort(times);
        double At(double q) => times[Math.Min(ticks - 1, (int)(ticks * q))];
        Console.WriteLine($"first {ColdTicks} ticks of the process (cold code): mean {cold.Average():F2}, max {cold.Max():F2} ms; over 16 ms: {cold.Count(t => t > 16)}");
        Console.WriteLine($"all-battle ticks of {StepsPerTick} steps: {ticks} after a {WarmUpTime.TotalSeconds:F0} s warm-up (a fresh party every {ticksPerParty}), battles fought {battlesFought}");
        Console.WriteLine($"tick ms: mean {times.Average():F2}, p50 {At(0.5):F2}, p90 {At(0.9):F2}, p99 {At(0.99):F2}, max {times[^1]:F2}; over 16 ms: {times.Count(t => t > 16)}");
        Console.WriteLine($"allocated {bytes / (double)ticks / 1024:F0} KiB a tick, {bytes / Math.Max(1, battlesFought) / 1024.0:F1} KiB a battle; kept {retained / 1024.0:F1} KiB a battle");
        Console.WriteLine("ticks by deepest collection: " + string.Join("; ", byDeepest.Select(x =>
            $"{(x.g < 0 ? "none" : "gen-" + x.g)} {x.t.Length} (p50 {x.t[x.t.Length / 2]:F1}, max {x.t[^1]:F1} ms)")));
        Console.WriteLine("slowest: " + slowest);
        Console.WriteLine($"collections gen-0 {gen0}, gen-1 {gen1}, gen-2 {gen2}; {pause / Math.Max(1, gen0):F1} ms paused each, {pause:F0} ms in all");
        return 0;
    }

    /// <summary>Runs <paramref name="ticks"/> all-battle ticks and prints the types that took the most of what they allocated.</summary>
    public static int SampleAllocations(int ticks)
    {
        var bench = new ExpeditionStepBenchmarks();
        bench.Setup();
        using var sampler = new AllocationSampler();
        sampler.Start();
        for (var i = 0; i < ticks; i++)
        {
            if (i % 16 == 0 || bench.battles.IsAllDead() || bench.battles.isAdventureFinished)
            {
                bench.FreshBattleParty();
            }
            bench.NinetyBattleSteps();
        }
        sampler.Stop();
        foreach (var line in sampler.Top(40))
        {
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>What the log of one party keeps per battle: the live heap after a party's run of ticks against before it.</summary>
    private static double RetainedPerBattle(ExpeditionStepBenchmarks bench, int ticksPerParty)
    {
        bench.FreshBattleParty();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var i = 0; i < ticksPerParty && !bench.battles.IsAllDead() && !bench.battles.isAdventureFinished; i++)
        {
            bench.NinetyBattleSteps();
        }
        var kept = GC.GetTotalMemory(forceFullCollection: true) - before;
        var battles = bench.battles.AdventureHistory!.Events.Count(e => e.battleHistory is not null);
        GC.KeepAlive(bench.battles);
        return kept / (double)Math.Max(1, battles);
    }

    private List<Character> Members()
    {
        var list = new List<Character>();
        foreach (var (name, personality) in new[] { ("Aldric", Character.Personality.Reckless), ("Bryn", Character.Personality.Sociable), ("Cora", Character.Personality.Rational) })
        {
            var c = new Character { maxHp = 1_000_000, hp = 1_000_000, maxMp = 5, mp = 5, power = 12, dexterity = 8, insight = 8, personality = personality, isLoaded = true };
            c.SetMasterNoSync(new CharacterMaster { assetName = "HumanMan" });
            c.SetName(name);
            var job = Job.Create(new JobMaster { assetName = nameof(Job.Kind.Warrior1) });
            job.level = 8;
            job.isCurrent = true;
            c.jobs.Add(job);
            state.Roster.Add(c);
            list.Add(c);
        }
        return list;
    }

    [Benchmark]
    public int NinetyStepsOfACaveRun() => Run(cave);

    [Benchmark]
    public int NinetyBattleSteps() => Run(battles);

    private static int Run(Party party)
    {
        for (var i = 0; i < StepsPerTick; i++)
        {
            party.RunAdventure();
        }
        // The log's sealed parts would go to the player state's sweep; the bench lets them go.
        party.AdventureHistory!.TakeSealedSegments();
        return party.elapsedTime;
    }

    private sealed class NullLog : IGameLog
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}
