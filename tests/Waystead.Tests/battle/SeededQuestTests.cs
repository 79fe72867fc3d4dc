/*
 * Plays a quest made up of battles from a fixed seed and compares the full text of the run with a
 * text embedded in the test assembly. Play builds the quest and a party of three, steps the party
 * through Party.RunAdventure and writes out what happened; Captured cuts the embedded text into
 * one part per seed. The constructor replaces shared static state (clock rules, expedition links,
 * language) and Dispose puts the clock rules and language back. Because the comparison is exact, a
 * change in the order of random draws or in a format string shows up as a difference.
 */
using System.Text;
using Waystead.TestSupport;
using Waystead.Tests.Battle.Resolution;
using Waystead.Tests.World.Quests;

namespace Waystead.Tests.Battle;

/// <summary>
/// A seeded quest where every step is a battle against the shipped monster groups, with real adventurers and their
/// party: every event, battle record and what the run left of the members, against the text captured when it was
/// first played. The battle code is made cheaper step by step; this says it still plays the same.
/// The monsters' names are read in English, so it runs apart from the tests that change the language.
/// </summary>
[Collection("GlobalState")]
public sealed class SeededQuestTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by both seeds. A missing content folder throws while the class is
    /// being initialised, so neither seed gets to run.
    /// </summary>
    private static readonly ContentCatalogue Catalogue = ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    /// <summary>
    /// Upper limit only: a quest that ends sooner stops the loop, and the first line of the text
    /// tells how many steps were taken.
    /// </summary>
    private const int Steps = 30;

    private readonly RunningGameScope game = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so this and the language below hold the
    /// values from before the body replaces them.
    /// </summary>
    private readonly INetworkClockRules rules = DataCenter.ClockRules;

    private readonly LanguageCode language = Localization.currentLanguage;

    public SeededQuestTests()
    {
        DataCenter.ClockRules = new ExpeditionRunTests.DeviceClockRules();
        ExpeditionLinks.Reset();
        Localization.currentLanguage = LanguageCode.English;
    }

    public void Dispose()
    {
        DataCenter.ClockRules = rules;
        Localization.currentLanguage = language;
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2027)]
    public void A_seeded_all_battle_quest_plays_as_it_always_has(ulong seed)
    {
        Assert.Equal(Captured()[seed], Play(seed));
    }

    /// <summary>The run's full text; also what wrote the captured file.</summary>
    internal static string Play(ulong seed)
    {
        // The seed drives the draws and the clock stands at a fixed UTC time, so the text does not
        // depend on when or where the test runs.
        using var s = new GameServicesScope(random: new Pcg32Random(seed), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc), assets: Catalogue);
        using var world = new ExpeditionFixture();
        var groups = new List<MonsterGroup>();
        // The first six groups of map 1 and the first three of map 2. Take accepts a shorter list
        // without complaint, so fewer groups would show only as a different text.
        foreach (var (map, count) in new[] { (1, 6), (2, 3) })
        {
            var master = ResourceMaster.Create<MonsterGroupMaster>($"Assets/Model/MonsterGroup/{map}/Quest.asset").Result!;
            foreach (var entry in master.groups.Take(count))
            {
                entry.group.LoadMasters().Wait();
                groups.Add(entry.group);
            }
        }
        // Each group gets a battle event of its own, keyed Quest_0, Quest_1 and so on, with a
        // start window wide enough not to narrow the choice.
        var quest = new QuestMaster
        {
            assetName = "Seeded_Battles",
            kind = Quest.Kind.Hunt,
            level = 1,
            requiredHours = 1000,
            questEvents =
            [
                .. groups.Select((g, i) => new QuestEventEntry
                {
                    kind = QuestEventEntry.Kind.Battle, key = $"Quest_{i}", appearanceConditions = Party.AppearanceConditions.Random,
                    limitStartEventTime = 0, limitEndEventTime = int.MaxValue, retreatCondition = QuestEventEntry.RetreatCondition.IfBattleOrTrap,
                    monsterGroups = [g],
                }),
            ],
        };
        var offer = world.Offer(quest);
        List<Character> members =
        [
            world.Adventurer("Aldric", Character.Personality.Reckless, 260, (Job.Kind.Warrior1, 8), (Job.Kind.Thief, 3)),
            world.Adventurer("Bryn", Character.Personality.Sociable, 200, (Job.Kind.Priest1, 7)),
            world.Adventurer("Cora", Character.Personality.Rational, 180, (Job.Kind.Magician1, 7), (Job.Kind.Sage, 2)),
        ];
        // Paired by position: Aldric gets the sword, Bryn the axe and Cora the bow. Zip stops at
        // the shorter list, so a fourth member without a weapon here would also miss the raised
        // values.
        foreach (var (m, weapon) in members.Zip(["Sword_Flame", "Axe10", "Bow_Sleep"]))
        {
            m.Equip(Weapon.Create(weapon).Result);
            (m.maxHp, m.hp, m.maxMp, m.mp, m.power, m.dexterity, m.insight, m.magicPower, m.agility) = (m.maxHp * 20, m.hp * 20, 40, 40, 30, 20, 14, 16, 12);
        }
        var party = Party.Create(offer, members, members[0]);
        var steps = 0;
        // The count is tested first, so RunAdventure is not called again after the thirtieth step,
        // and a call that returns false is not counted.
        while (steps < Steps && party.RunAdventure())
        {
            steps++;
        }
        var text = new StringBuilder();
        // Lines end in a written \n and not in the platform's line ending, which keeps the text
        // equal on every system.
        text.Append($"steps {steps}, elapsed {party.elapsedTime}, progress {party.progress}, returning {party.isReturning}, cleared {party.isCleared}, retreat {party.retreatPoint}, gold {party.rewardGold}\n");
        foreach (var e in party.AdventureHistory!.Events)
        {
            text.Append($"event at {e.elapsedTime} {e.kind}: {e.message} | reward {e.equipmentId is not null}\n");
            if (e.battleHistory is { } record)
            {
                text.Append(SeededBattles.Describe(record));
            }
        }
        foreach (var m in members)
        {
            text.Append($"member {m.GetName()}: hp {m.hp}/{m.MaxHp()}, mp {m.mp}/{m.MaxMp()}, exp {m.exp}, status {m.GetStatus()}")
                .Append($", conditions [{string.Join(",", m.conditions.Select(c => c.assetName))}], marks [{string.Join(",", m.effectOnCreatures ?? [])}]")
                .Append($", known [{string.Join(",", m.knownMonsterMasterNames)}]")
                .Append($", compatible [{string.Join(",", m.compatibilities.Select(c => members.FirstOrDefault(o => o.GetId() == c.targetCharacterId)?.GetName() + " " + c.point))}]\n");
        }
        // Logged errors belong to the compared text, so a run that starts to log one fails even
        // when its events stay the same.
        foreach (var line in ((RecordingLog)s.Log).Errors)
        {
            text.Append("error ").Append(line).Append('\n');
        }
        return text.ToString();
    }

    private static Dictionary<ulong, string> Captured()
    {
        using var stream = typeof(SeededQuestTests).Assembly.GetManifestResourceStream("seeded-quest.txt")!;
        var text = new StreamReader(stream, Encoding.UTF8).ReadToEnd();
        // A part reads "5", a line break, then the run's text: the first line becomes the key and
        // the rest the value. The marker must not occur inside a run's text, and a seed captured
        // twice would throw here.
        return text.Split("== seed ", StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(part => ulong.Parse(part[..part.IndexOf('\n')]), part => part[(part.IndexOf('\n') + 1)..]);
    }
}
