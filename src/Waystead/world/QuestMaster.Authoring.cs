/*
 * Tests a quest's settings against the authoring rules and reports the first broken one as a
 * message, null meaning that it passes. RunDebug runs the groups of checks in a fixed order and
 * stops at the first message, so later groups may rely on what earlier ones passed. The quest's
 * links must be loaded beforehand, since monsters and traps are judged by their resolved masters.
 * The checks leave the quest itself unchanged, but the names of unlocked buildings are gathered in
 * a list shared by the quests checked in one running game.
 */
namespace Waystead;

/// <summary>
/// The authors' consistency checks of a quest. Each returns the first rule the quest breaks, or none;
/// they read the loaded links (<see cref="LoadLinks"/>) and serve only the people who write quests.
/// </summary>
public sealed partial class QuestMaster
{
    /// <summary>How far a chain of "cleared first" quests is followed before it counts as endless.</summary>
    public const int ClearedChainLimit = 50;

    /// <summary>Building masters already unlocked by a checked quest (each may be unlocked by one quest only).</summary>
    public static List<string> CheckedBuildingMasterNames => RunningGame.Part<Checked>().BuildingMasterNames;

    /// <summary>The key number after the single "_" of an event key, else 0.</summary>
    public static int GetQuestKeyId(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return 0;
        }
        var parts = key.Split('_');
        // "Quest_12" gives 12, while "Quest_1_2" (three parts) and "Quest_x" (no number) give 0.
        return parts.Length == 2 && int.TryParse(parts[1], out var n) ? n : 0;
    }

    /// <summary>
    /// Whether following the "cleared first" links from this quest stays clear of it for
    /// <paramref name="limit"/> links; a chain still going after that many also fails.
    /// </summary>
    public bool IsNameUniqueInChainWithLimit(int limit)
    {
        var current = ClearedQuestMasterValue;
        for (var i = 0; i < limit; i++)
        {
            if (current is null)
            {
                return true;
            }
            if (current.GetMasterName() == GetMasterName())
            {
                return false;
            }
            current = current.ClearedQuestMasterValue;
        }
        // The loop tests the quest it stands on before moving on, so a chain of exactly the limit
        // still passes: with limit 2, two linked quests end in null here, three do not. A loop
        // among other quests that never returns to this one is caught only by this limit.
        return current is null;
    }

    /// <summary>The first broken rule of the quest, or none. An unfinished quest (level -1) is skipped.</summary>
    public string? RunDebug()
    {
        if (level == DefaultLevel)
        {
            return null;
        }
        // A quest stopped by the first two groups never reaches CheckUnlocks, so its building is
        // not recorded as taken.
        return CheckBasics() ?? CheckPartyAndReputation() ?? CheckUnlocks() ?? CheckCave() ?? CheckEvents() ?? CheckRewards();
    }

    private string? CheckBasics()
    {
        // The unfinished level was let through by RunDebug already, so the level test here catches
        // other negative values.
        if (kind == Quest.Kind.None || level < 0 || spriteKind == Quest.SpriteKind.None)
        {
            return "a quest needs a kind, a level and a picture";
        }
        if (GetName().Length == 0 || GetOverview().Length == 0 || GetDetail().Length == 0)
        {
            return "a quest needs its name, overview and description";
        }
        if (!((questSpawnInterval >= 1 && questSpawnInterval <= 30) || IsOnlyOnce))
        {
            return "the spawn interval is 1 to 30 days, or once only";
        }
        if (questFrequency == Frequency.None)
        {
            return "a quest needs an offer tier";
        }
        return DeadlineMinutesTotal == 0 || RequiredMinutesTotal == 0 ? "a quest needs a deadline and a length" : null;
    }

    private string? CheckPartyAndReputation()
    {
        if (maxCharacterCount > GameSettings.MaxPartyCharacterCount || minCharacterCount > GameSettings.MaxPartyCharacterCount)
        {
            return "a party has at most " + GameSettings.MaxPartyCharacterCount + " members";
        }
        // Zero means no limit of the quest's own, so the two are compared only when both are set.
        if (maxCharacterCount > 0 && minCharacterCount > 0 && minCharacterCount > maxCharacterCount)
        {
            return "the smallest party is larger than the largest";
        }
        if (conditionNeedReputation > 0 && reputation >= 5)
        {
            return "a quest for a well-liked player gives less than 5 reputation";
        }
        // A cost of 4 still passes here, a cost of 5 does not.
        if (conditionNeedReputation < 0 && reputation < -4)
        {
            return "a quest for a disliked player costs at most 4 reputation";
        }
        var isBad = GetMasterName().Contains("_Bad", StringComparison.Ordinal);
        if (isBad && reputation >= 0)
        {
            return "a \"_Bad\" quest costs reputation";
        }
        // The rule runs both ways: the name mark demands a cost and a cost demands the mark, with
        // one quest exempt by name.
        return !isBad && reputation < 0 && GetMasterName() != "1_1_44_TrainingGround" ? "only a \"_Bad\" quest costs reputation" : null;
    }

    private string? CheckUnlocks()
    {
        if (unlockedBuildingMaster is null && upgradeableBuildingKind == Building.Kind.None)
        {
            return null;
        }
        if (!IsOnlyOnce)
        {
            return "a quest that unlocks a building is offered once only";
        }
        // Compares the link's address, so a direct link to itself gets its own message before the
        // chain is walked.
        if (clearedQuestMaster is not null && AssetNames.FromAddress(clearedQuestMaster.RuntimeKey) == GetMasterName())
        {
            return "a quest cannot need itself cleared";
        }
        if (!IsNameUniqueInChainWithLimit(ClearedChainLimit))
        {
            return "the chain of quests cleared first comes back or never ends";
        }
        if (upgradeableBuildingKind == Building.Kind.Job && unlockedBuildingMaster is null)
        {
            return "a job hall upgrade names the hall it unlocks";
        }
        if (unlockedBuildingMaster is not null)
        {
            var building = AssetNames.FromAddress(unlockedBuildingMaster.RuntimeKey);
            // The first quest checked takes the building's name; a later one naming the same
            // building is reported.
            if (CheckedBuildingMasterNames.Contains(building))
            {
                return "the building " + building + " is unlocked by another quest";
            }
            CheckedBuildingMasterNames.Add(building);
        }
        return upgradeableBuildingKind is Building.Kind.Bar or Building.Kind.WeaponShop or Building.Kind.ArmorShop
            ? "town shops and bars are not raised by quests"
            : null;
    }

    private string? CheckCave()
    {
        var inCave = questEvents.Count(e => e.kind == QuestEventEntry.Kind.InCave);
        List<QuestEventEntry> outCave = [.. questEvents.Where(e => e.kind == QuestEventEntry.Kind.OutCave)];
        if (conditionCaveMaster is null)
        {
            return inCave + outCave.Count > 0 ? "only a quest with a cave enters or leaves one" : null;
        }
        // Two exits are allowed when one needs a key and one excludes a key, so that the key
        // decides between them. The counts alone would also accept both conditions on a single
        // exit, but CheckEvents refuses such an event.
        var oneWayOut = outCave.Count == 1
            || (outCave.Count == 2 && outCave.Count(e => e.needKey.Length > 0) == 1 && outCave.Count(e => e.noKey.Length > 0) == 1);
        return inCave != 1 || !oneWayOut ? "a cave quest enters its cave once and leaves it by one way (or one per key)" : null;
    }

    private string? CheckEvents()
    {
        // The way out visits every step from 0 up to the goal itself, so an event may sit at the goal.
        var steps = RequiredSteps;
        // Max throws on an empty list, hence the 0. A quest without events passes this group and
        // is reported by CheckRewards.
        var last = questEvents.Count == 0 ? 0 : questEvents.Max(e => e.eventTime);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var clearing = 0;
        foreach (var e in questEvents)
        {
            if (e.eventTime > steps || e.limitEndEventTime > steps)
            {
                return $"the event {e.key} lies past the quest's {steps} steps";
            }
            if (e.kind == QuestEventEntry.Kind.None)
            {
                return $"the event {e.key} has no kind";
            }
            if (e.needKey.Length > 0 && e.noKey.Length > 0)
            {
                return $"the event {e.key} both needs and excludes a key";
            }
            // Add returns false for a key already present, so this one call both tests for
            // duplicates and records the key for the needKey test below.
            if (e.key.Length == 0 || !keys.Add(e.key))
            {
                return $"the event key \"{e.key}\" is empty or not unique";
            }
            // The pattern also fails on null, so a missing group, a missing monster list and an
            // empty one are all reported here.
            if (e.kind == QuestEventEntry.Kind.Battle && e.monsterGroups.FirstOrDefault()?.monsterSpawnInfos is not { Count: > 0 })
            {
                return $"the battle {e.key} has no monster group with monsters";
            }
            // Looks at every group of an event of any kind, not just the first. A monster whose
            // master was not loaded counts as missing.
            if (e.monsterGroups.Any(g => (g.monsterSpawnInfos ?? []).Any(m => m?.master is null)))
            {
                return $"a monster of the event {e.key} has no master";
            }
            if (e.kind == QuestEventEntry.Kind.Chest && e.chest is null)
            {
                return $"the chest event {e.key} has no chest";
            }
            // Earlier means earlier in the list, whatever the steps are, so reordering the events
            // can break this rule.
            if (e.needKey.Length > 0 && !keys.Contains(e.needKey))
            {
                return $"the event {e.key} needs the key {e.needKey} of no earlier event";
            }
            clearing += e.isClear ? 1 : 0;
            // The event's own rules run last, after its key is known to be filled and unique, so
            // the message can name it.
            if (e.RunDebug() is { } problem)
            {
                return $"the event {e.key}: {problem}";
            }
        }
        if (clearing > 1)
        {
            return "a quest has at most one clearing event";
        }
        // Events that need a key are left out as alternatives: with the last step at 10, one
        // keyless event and one needing a key pass, but two keyless ones do not. An event that
        // only excludes a key counts as keyless.
        return questEvents.Count(e => e.eventTime == last && e.needKey.Length == 0) > 1
            ? "at the last step at most one event happens without a key"
            : null;
    }

    private string? CheckRewards()
    {
        // A reward text can stand in for gold, but experience is required either way.
        if (GetRewardMessage().Length == 0 && rewardGold < 1)
        {
            return "a quest rewards gold or says what it gives";
        }
        if (rewardExp < 1)
        {
            return "a quest rewards experience";
        }
        // The ceiling grows with the level: level 0 allows 1000 gold and 200 experience, level 4
        // allows 5000 and 1000.
        if (rewardGold > (level + 1) * 1000 || rewardExp > (level + 1) * 200)
        {
            return "the rewards are too high for the quest's level";
        }
        var last = questEvents.Count == 0 ? -1 : questEvents.Max(e => e.eventTime);
        // Completes the rule of CheckEvents: that one allows at most one keyless event at the last
        // step, this one demands at least one. With no events, Any is false and the message is
        // given.
        return questEvents.Any(e => e.eventTime == last && e.needKey.Length == 0) ? null : "something happens at the last step without a key";
    }

    /// <summary>What one running game's quest checks have seen.</summary>
    private sealed class Checked
    {
        public List<string> BuildingMasterNames { get; } = [];
    }
}
