using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks.World;

/// <summary>
/// One loop tick's worth of expedition steps (90, the most a catch-up runs at once): a training run in the
/// first map's goblin warren with its wandering monsters and traps, and a quest where every step is a battle.
/// The tick must fit in one 16 ms frame (at least 5,600 steps per second).
/// </summary>
[MemoryDiagnoser]
public class ExpeditionStepBenchmarks
{
    private const int StepsPerTick = 90;

    private readonly BenchExpeditionState state = new();

    private Party cave = null!;

    private Party battles = null!;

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
        var fighters = Members();
        battles = Party.Create(offer, fighters, fighters[0]);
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
