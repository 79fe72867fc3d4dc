/*
 * Tests the authoring rules of QuestMaster.RunDebug, which returns null for a quest that passes
 * and otherwise a text about what is wrong. The tests start from Complete(), a quest that passes,
 * change a few fields and look for a fragment of the expected text. RunDebug also works with the
 * static list CheckedBuildingMasterNames, through which one quest's check can affect the next, so
 * the order of calls matters wherever a building is unlocked.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

public class QuestAuthoringTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The list is static and outlives each test instance. A building name left by an earlier test
    /// would make a sound quest look like the second one to unlock that building.
    /// </summary>
    public QuestAuthoringTests() => QuestMaster.CheckedBuildingMasterNames.Clear();

    [Fact]
    public void A_complete_quest_passes_and_an_unfinished_one_is_skipped()
    {
        Assert.Null(Complete().RunDebug());
        var unfinished = Complete();
        unfinished.level = QuestMaster.DefaultLevel;
        // Kind None alone is reported, as the first row of Breaks shows. Only together with the
        // default level does the quest count as unfinished and get skipped.
        unfinished.kind = Quest.Kind.None;
        Assert.Null(unfinished.RunDebug());
    }

    [Fact]
    public void An_event_may_sit_at_the_goal_step_because_the_way_out_reaches_it_but_not_beyond()
    {
        var quest = Complete();
        Assert.Equal(360, quest.questEvents[^1].eventTime);
        Assert.Null(quest.RunDebug());
        // Step 360 is the last one allowed, so 361 is the smallest value that breaks the rule.
        quest.questEvents[^1].eventTime = 361;
        Assert.Contains("past the quest's 360 steps", quest.RunDebug());
    }

    /// <summary>
    /// The battle has a group with one spawn entry but no monster in it. That satisfies the rule
    /// that a battle needs a group, so the check gets as far as the missing master.
    /// </summary>
    private static QuestEventEntry BattleWithoutMaster()
    {
        var battle = Event(QuestEventEntry.Kind.Battle, 5, "Quest_50");
        battle.monsterGroups.Add(new MonsterGroup { monsterSpawnInfos = [new MonsterGroup.MonsterSpawnInfo()] });
        return battle;
    }

    /// <summary>
    /// Each row pairs a fragment of the expected text with the change that should provoke it. Some
    /// rows set a second field so that another rule does not apply: the two upgrade rows set the
    /// spawn interval to 99, which makes the quest once only, while the "once only" row leaves it
    /// alone. The name ending "_Bad" and a negative reputation belong together, so one row sets
    /// only the name and another only the reputation.
    /// </summary>
    public static TheoryData<string, Action<QuestMaster>> Breaks() => new()
    {
        { "kind", q => q.kind = Quest.Kind.None },
        { "spawn interval", q => q.questSpawnInterval = 31 },
        { "offer tier", q => q.questFrequency = Frequency.None },
        { "deadline", q => q.deadlineDays = 0 },
        { "at most", q => q.maxCharacterCount = 5 },
        { "smallest party", q => { q.maxCharacterCount = 2; q.minCharacterCount = 3; } },
        { "less than 5", q => { q.conditionNeedReputation = 10; q.reputation = 5; } },
        { "costs reputation", q => q.assetName = "1_2_Raid_Bad" },
        { "only a \"_Bad\"", q => q.reputation = -1 },
        { "once only", q => q.unlockedBuildingMaster = new AssetReference("Assets/Model/Building/JobThief.asset") },
        { "town shops", q => { q.questSpawnInterval = 99; q.upgradeableBuildingKind = Building.Kind.Bar; } },
        { "job hall upgrade", q => { q.questSpawnInterval = 99; q.upgradeableBuildingKind = Building.Kind.Job; } },
        { "enters or leaves", q => q.questEvents.Add(Event(QuestEventEntry.Kind.InCave, 5, "Quest_50")) },
        { "not unique", q => q.questEvents[1].key = "Quest_10" },
        { "both needs and excludes", q => { q.questEvents[1].needKey = "Quest_10"; q.questEvents[1].noKey = "Quest_10"; } },
        { "of no earlier event", q => q.questEvents[0].needKey = "Quest_30" },
        { "no monster group", q => q.questEvents.Add(Event(QuestEventEntry.Kind.Battle, 5, "Quest_50")) },
        { "has no master", q => q.questEvents.Add(BattleWithoutMaster()) },
        { "has no chest", q => q.questEvents.Add(Event(QuestEventEntry.Kind.Chest, 5, "Quest_50")) },
        { "window ends", q => q.questEvents[1].limitEndEventTime = 10 },
        { "at most one clearing", q => q.questEvents[0].isClear = true },
        { "without a key", q => q.questEvents.Add(Event(QuestEventEntry.Kind.Message, 360, "Quest_40")) },
        { "experience", q => q.rewardExp = 0 },
        { "too high", q => q.rewardGold = 2001 },
        { "holds no gold", q => q.questEvents.Add(new QuestEventEntry { kind = QuestEventEntry.Kind.ItemFound, eventTime = 5, key = "Quest_50", foundItem = new Chest { gold = 5 } }) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_rule_names_what_breaks_it(string expected, Action<QuestMaster> breakIt)
    {
        var quest = Complete();
        breakIt(quest);
        // A null result fails here too, so a rule that stays silent is caught. Only the fragment
        // has to match, not the whole text.
        Assert.Contains(expected, quest.RunDebug());
    }

    [Fact]
    public void A_cave_quest_enters_once_and_leaves_by_one_way_or_one_way_per_key()
    {
        var quest = Complete();
        quest.conditionCaveMaster = new AssetReference("Assets/Model/Cave/GoblinWarren.asset");
        // An entrance without an exit is the first broken state. The test then moves through one
        // exit, two unconditional exits and two exits split by a key, checking after each step.
        quest.questEvents.Insert(1, Event(QuestEventEntry.Kind.InCave, 30, "Quest_11"));
        Assert.Contains("leaves it by one way", quest.RunDebug());
        quest.questEvents.Insert(2, Event(QuestEventEntry.Kind.OutCave, 300, "Quest_12"));
        Assert.Null(quest.RunDebug());
        var second = Event(QuestEventEntry.Kind.OutCave, 300, "Quest_13");
        quest.questEvents.Insert(3, second);
        Assert.Contains("leaves it by one way", quest.RunDebug());
        // The same key is needed by one exit and excludes the other, so exactly one is open: with
        // Quest_10 held it is Quest_12, without it Quest_13.
        quest.questEvents[2].needKey = "Quest_10";
        second.noKey = "Quest_10";
        Assert.Null(quest.RunDebug());
    }

    [Fact]
    public void A_building_is_unlocked_by_one_quest_only_and_chains_of_earlier_quests_must_end()
    {
        var first = Complete("1_1_Thieves");
        first.questSpawnInterval = 99;
        first.unlockedBuildingMaster = new AssetReference("Assets/Model/Building/JobThief.asset");
        // This call must come before the second quest's check. It is the pass that makes the
        // building count as already unlocked.
        Assert.Null(first.RunDebug());
        var second = Complete("1_1_Thieves2");
        second.questSpawnInterval = 99;
        second.unlockedBuildingMaster = first.unlockedBuildingMaster;
        Assert.Contains("unlocked by another quest", second.RunDebug());

        Assert.True(first.IsNameUniqueInChainWithLimit(QuestMaster.ClearedChainLimit));
        Assert.Equal(20, QuestMaster.GetQuestKeyId("Quest_20"));
        // A key with a second underscore gives 0, not 2 or 20.
        Assert.Equal(0, QuestMaster.GetQuestKeyId("Quest_2_0"));
    }
}
