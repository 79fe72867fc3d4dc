/*
 * Drives a quest run: RunQuest picks at most one event per call, marks its key, runs it and then
 * lets the leader weigh a retreat. RunEvent plays the event by its kind, writing to the party's
 * log, gold and flags. The steps share their state through the party, above all isCleared and
 * isReturning, and through got keys held by the party or the quest offer. Member snapshots must be
 * taken before the event runs, because the retreat score is the difference between them and the
 * members afterwards.
 */
namespace Waystead;

public sealed partial class AdventureMain
{
    /// <summary>Retreat pressure of a member who fell in the event.</summary>
    private const int DeathRetreatScore = 5;

    /// <summary>A member with at least this much MP can run short of it.</summary>
    private const int LeastMpForShortage = 5;

    /// <summary>
    /// Chance out of 100 of a retreat point when the party's difficulty equals its average level.
    /// </summary>
    private const int HappenChanceBase = 50;

    private const int HappenChancePerLevel = 10;

    /// <summary>
    /// Together with the maximum, keeps a menace from being either certain or impossible, however
    /// far level and difficulty lie apart.
    /// </summary>
    private const int HappenChanceMin = 5;

    private const int HappenChanceMax = 95;

    /// <summary>Chooses and runs the quest's event due now; false when none was due.</summary>
    public bool RunQuest(Quest quest)
    {
        var master = quest.GetMaster();
        if (master is null)
        {
            return false;
        }
        var position = party.isReturning ? party.ReturningProgress() : party.progress;
        var candidates = new List<QuestEventEntry>();
        foreach (var e in master.questEvents)
        {
            // The schedule is tested first, so insight dice are rolled only for events due at this
            // position. They are rolled before the two key tests, so changing the order changes
            // the sequence of random draws.
            if (e.IsEventScheduled(party.isReturning, position)
                && IsAppearanceEvent(e.key, e.appearanceConditions, e)
                && (e.needKey.Length == 0 || IsExistGotKey(e.needKey))
                && (e.noKey.Length == 0 || !IsExistGotKey(e.noKey)))
            {
                candidates.Add(e);
            }
        }
        if (candidates.Count == 0)
        {
            return false;
        }
        if (candidates.FirstOrDefault(e => e.needKey.Length > 0) is { } keyed)
        {
            candidates = [keyed];
        }
        // Looks only at what the needKey step left, so an event needing a key outranks one barred
        // by a key. If the keyed event has no noKey, nothing matches here and it stands.
        if (candidates.FirstOrDefault(e => e.noKey.Length > 0) is { } excluded)
        {
            candidates = [excluded];
        }
        // One frequency is drawn for the whole call, after the key rules have narrowed the list. A
        // keyed event of another frequency is therefore dropped too, and the call ends with no
        // event.
        var drawn = FrequencyExtensions.GetRandom(World.Player.BanList, World.Player.UserId);
        candidates.RemoveAll(e => e.frequency != Frequency.Always && e.frequency != drawn);
        if (candidates.Count == 0)
        {
            return false;
        }
        var chosen = Choose(candidates);
        // Marked before the event runs, so the key counts whatever the outcome, such as a chest
        // that stays locked.
        AddGotKey(chosen.key, chosen.appearanceConditions);
        // The members as they stood, for the retreat check of an event that may press for one.
        List<AdventureCharacterStatus>? before = null;
        if (chosen.retreatCondition != QuestEventEntry.RetreatCondition.None)
        {
            // The fallen are included as well; their isAlive flag keeps an earlier death from
            // being scored as a new one.
            before = new List<AdventureCharacterStatus>(party.Characters.Count);
            foreach (var c in party.Characters)
            {
                before.Add(new AdventureCharacterStatus(c));
            }
        }
        RunEvent(master, chosen);
        if (!party.isCleared && before is not null)
        {
            EvaluateLeaderRetreat(chosen, before);
        }
        // A quest without a clear event is won by reaching its last event on the way out. This
        // comes after the retreat check, so it sees isReturning as that check left it.
        if (master.IsLastEvent(chosen) && !party.isReturning && !master.IsExistClearEvent())
        {
            party.isCleared = true;
        }
        return true;
    }

    /// <summary>The highest reputation need above 0, else the lowest below 0, else the first timed event, else one at random.</summary>
    private static QuestEventEntry Choose(List<QuestEventEntry> candidates)
    {
        // The list must not be empty, since Max would throw; RunQuest returns before that. Needs
        // of 20, 50 and -10 choose 50, while 0, -10 and -30 choose -30; on a tie the earlier event
        // wins.
        var highest = candidates.Max(e => e.needReputation);
        if (highest > 0)
        {
            return candidates.First(e => e.needReputation == highest);
        }
        var lowest = candidates.Min(e => e.needReputation);
        if (lowest < 0)
        {
            return candidates.First(e => e.needReputation == lowest);
        }
        return candidates.FirstOrDefault(e => e.eventTime > 0) ?? candidates.GetAtRandom()!;
    }

    /// <summary>
    /// A kind without a case here does nothing and logs nothing, though RunQuest still reports an
    /// event as run.
    /// </summary>
    private void RunEvent(QuestMaster master, QuestEventEntry entry)
    {
        switch (entry.kind)
        {
            case QuestEventEntry.Kind.Message:
                // The closing words of a quest whose goal lay elsewhere tell of the failure; a closing
                // message that is itself the goal still clears.
                if (!party.isCleared && !entry.isClear && master.IsLastEvent(entry) && master.IsExistClearEvent() && master.EqualEventCount(entry) == 1)
                {
                    party.AddEvent(CreateMessageEvent(LocalizeMaster.Adventure.Get("FailedEvent"), true), true);
                    return;
                }
                AddCreateEvent(entry);
                Clear(entry);
                break;
            case QuestEventEntry.Kind.Battle:
                RunEventBattle(entry);
                break;
            case QuestEventEntry.Kind.InCave:
                party.isInCave = true;
                party.AddEvent(entry);
                break;
            case QuestEventEntry.Kind.OutCave:
                party.isInCave = false;
                party.AddEvent(entry);
                break;
            case QuestEventEntry.Kind.GoldFound:
                party.AddEvent(entry);
                var addLevel = party.Quest?.AddLevel ?? 0;
                var gold = Util.CreateRandomValue(entry.foundGold + (addLevel * entry.foundGold / 10), false);
                party.rewardGold += gold;
                // The gold line is joined to the entry logged just above, so that entry must be
                // added first. Events still ends with it even when adding it sealed the open tail
                // and left that list empty. Without a log the gold is credited all the same.
                if (party.AdventureHistory?.Events.LastOrDefault() is { } last)
                {
                    last.message += ("\n[" + LocalizeMaster.Adventure.Get("GoldFound", gold) + "]").ColorImportant();
                }
                Clear(entry);
                break;
            case QuestEventEntry.Kind.ItemFound:
                party.AddEvent(FoundItem(entry), false);
                Clear(entry);
                break;
            case QuestEventEntry.Kind.Chest:
                // No Clear call here: OpenTreasureBox sets the clear itself, and only once the
                // chest is opened.
                foreach (var record in OpenTreasureBox(entry))
                {
                    party.AddEvent(record, false);
                }
                break;
            case QuestEventEntry.Kind.Trap:
                foreach (var record in ExecuteTrap(entry.trapMaster, entry.isClear))
                {
                    party.AddEvent(record, false);
                }
                Clear(entry);
                break;
        }
    }

    /// <summary>
    /// Logs the battle and then its reward as a row of its own. The battle leaves the reward's id
    /// and name on its record; the name is not saved, so the reward message has to be built now.
    /// </summary>
    private void RunEventBattle(QuestEventEntry entry)
    {
        var record = StartEventBattle(entry);
        party.AddEvent(record, false);
        if (record.equipmentId is { } rewardId)
        {
            var reward = CreateMessageEvent(("[" + LocalizeMaster.Adventure.Get("GotBattleReward", (record.tmpMessage ?? "").ColorImportant()) + "]"), false);
            reward.equipmentId = rewardId;
            // The id moves to the reward row, so just one row leads to the item; the battle row
            // still opens its replay by its kind.
            record.equipmentId = null;
            party.AddEvent(reward, false);
        }
        if (entry.isClear && record.battleHistory?.result == BattleContext.Status.Win)
        {
            party.isCleared = true;
        }
    }

    /// <summary>
    /// For kinds that meet the goal simply by having run; battles and chests set the clear
    /// themselves, on a win or an opening.
    /// </summary>
    private void Clear(QuestEventEntry entry)
    {
        if (entry.isClear)
        {
            party.isCleared = true;
        }
    }

    /// <summary>Whether an event may happen: not yet keyed, a guild run for a guild event, the leader's insight, the town's reputation.</summary>
    public bool IsAppearanceEvent(string key, Party.AppearanceConditions appearanceConditions, QuestEventEntry questEventEntry)
    {
        // An event with an empty key never counts as already happened, so this test lets it come
        // again.
        if (IsExistGotKey(key))
        {
            return false;
        }
        if (appearanceConditions == Party.AppearanceConditions.Guild && !party.isGuild)
        {
            return false;
        }
        if (questEventEntry.isUseInsight)
        {
            if (party.Leader() is not { } leader)
            {
                return false;
            }
            // Rolled anew on each check, so an event refused now may pass at a later one; a tie
            // goes to the leader.
            var mine = leader.GetJobLevel(Job.Kind.Sage) + Util.Dice2D() + (Util.CreateRandomValue(leader.Insight(), false) / 6);
            var theirs = Util.Dice2D() + questEventEntry.addInsight + (party.Quest?.Level() ?? 0);
            if (mine < theirs)
            {
                return false;
            }
        }
        var need = questEventEntry.needReputation;
        var reputation = party.Quest?.BelongsTown?.reputation ?? 0;
        // A positive need is a floor, a negative one a ceiling, and 0 passes. A need of -20 admits
        // reputation -25 but not -10. Without a town the reputation is 0, which fails any need
        // other than 0.
        return need > 0 ? reputation >= need : need >= 0 || reputation <= need;
    }

    public bool IsExistGotKey(string? key) => !string.IsNullOrEmpty(key) && (party.IsExistGotKey(key) || party.Quest?.IsExistGotKey(key) == true);

    /// <summary>A once-per-offer key goes on the offer; any other on the party (which keeps none for repeatable events).</summary>
    public void AddGotKey(string key, Party.AppearanceConditions appearanceConditions)
    {
        // Without a quest offer, as on a cave run, a once-per-offer key is not kept anywhere.
        if (appearanceConditions == Party.AppearanceConditions.One)
        {
            party.Quest?.AddGotKey(key);
        }
        else
        {
            party.AddGotKey(key, appearanceConditions);
        }
    }

    /// <summary>
    /// After an event that may press for a retreat: losses in a battle, chest or trap (or the event's own
    /// menace, by difficulty against the party's level) and worsened members add retreat pressure; the
    /// leader orders the way home when it reaches the threshold.
    /// </summary>
    public void EvaluateLeaderRetreat(QuestEventEntry entry, List<AdventureCharacterStatus> beforeStatus)
    {
        if (entry.retreatCondition == QuestEventEntry.RetreatCondition.None || party.isReturning || party.IsAllDead())
        {
            return;
        }
        int score;
        switch (entry.retreatCondition)
        {
            case QuestEventEntry.RetreatCondition.IfBattleOrTrap:
                score = entry.kind is QuestEventEntry.Kind.Battle or QuestEventEntry.Kind.Chest or QuestEventEntry.Kind.Trap ? LossScore(beforeStatus) : 0;
                break;
            case QuestEventEntry.RetreatCondition.Happen:
                var members = party.Characters;
                var average = members.Count == 0 ? 0 : (int)members.Average(c => c.Level);
                // Each level of difficulty above the party's average adds 10: difficulty 7 against
                // average 5 gives 70. A gap of 5 would give 100 and is held to 95; a gap of -6
                // would give -10 and is raised to 5.
                var chance = Math.Clamp(((party.Difficulty() - average) * HappenChancePerLevel) + HappenChanceBase, HappenChanceMin, HappenChanceMax);
                score = Util.RandSuccess(chance, 100) ? 1 : 0;
                break;
            default:
                return;
        }
        foreach (var member in party.Characters)
        {
            // Being weak or afflicted is not enough; only worsening during the event scores. With
            // 30 maximum HP, a member going from 12 to 8 with one new condition adds 1 + 1 = 2.
            if ((member.hp < member.MaxHp() / 3 || member.conditions.Count > 0) && beforeStatus.FirstOrDefault(b => b.id == member.GetId()) is { } b)
            {
                score += (member.hp < b.hp ? 1 : 0) + Math.Max(0, member.conditions.Count - b.conditionCount);
            }
        }
        // An event that cost nothing never triggers the retreat, even if the points already stand
        // at the threshold.
        if (score == 0)
        {
            return;
        }
        party.AddRetreatPoint(score);
        if (party.retreatPoint >= party.GetRetreatThreshold())
        {
            party.StartReturning();
        }
    }

    /// <summary>
    /// Scores each member by snapshot id, up to 5 + 1 + 1 = 7 points apiece; someone no longer in
    /// the party is skipped.
    /// </summary>
    private int LossScore(List<AdventureCharacterStatus> beforeStatus)
    {
        var score = 0;
        foreach (var b in beforeStatus)
        {
            if (party.Characters.FirstOrDefault(c => c.GetId() == b.id) is not { } member)
            {
                continue;
            }
            if (b.isAlive && !member.IsAlive())
            {
                score += DeathRetreatScore;
            }
            // MP must have dropped in this event and now be a quarter of the maximum or less: with
            // 20 maximum, going from 8 to 5 scores, from 8 to 6 does not.
            if (member.MaxMp() >= LeastMpForShortage && member.mp < b.mp && member.mp <= member.MaxMp() / 4)
            {
                score++;
            }
            // One point even when both HP and MP fell below half. Halves round down: from 21 HP
            // the limit is 10, so 9 scores and 10 does not.
            if (member.hp < b.hp / 2 || member.mp < b.mp / 2)
            {
                score++;
            }
        }
        return score;
    }
}
