using Storage;

namespace Waystead;

/// <summary>
/// The log of one expedition: member snapshots and everything that happened. It travels inside the
/// party during the run; on a safe return it becomes a record of its own.
/// </summary>
public sealed class AdventureHistory : Model
{
    public Quest.SpriteKind spriteKind;

    public List<Character> characters = [];

    /// <summary>The events not yet sealed into a segment (a log from an older save holds all of them here);
    /// readers take <see cref="Events"/>.</summary>
    public List<AdventureEventHistory> adventureEventHistories = [];

    /// <summary>The segments holding the earlier events, oldest first; none in a log from an older save.</summary>
    public List<string>? segmentIds = [];

    /// <summary>Reward plus found gold of a quest run; 0 on a cave run.</summary>
    public int rewardGold;

    /// <summary>The offer's added level at the end of the run.</summary>
    public int level;

    /// <summary>Steps of the run; 0 until the log is closed.</summary>
    public int totalAdventureTime;

    public bool isCompleteQuest;

    public bool isLock;

    public string? questMasterName;

    public string? caveMasterName;

    [NonSerialized]
    public Cave? cave;

    public Quest? quest;

    /// <summary>How much open tail a log gathers before it is sealed into a segment: one per event and one per
    /// battle action or fighter, so a battle-heavy tail is sealed after a few battles, a quiet one after many
    /// events (a segment of a few tens of KiB).</summary>
    internal const int SegmentWeight = 400;

    /// <summary>The whole log: the segments' events, then the open tail.</summary>
    [NonSerialized]
    private List<AdventureEventHistory>? events;

    /// <summary>Segments sealed since the player state last took them in.</summary>
    [NonSerialized]
    private List<AdventureLogSegment>? sealedSegments;

    [NonSerialized]
    private int tailWeight;

    static AdventureHistory()
    {
        SavedTypes.Register<AdventureHistory>();
        SavedTypes.Register<Character>();
    }

    /// <summary>An empty log (read back from a file).</summary>
    public AdventureHistory()
    {
    }

    public AdventureHistory(Quest.SpriteKind spriteKind, Party party)
    {
        this.spriteKind = spriteKind;
        TakeSnapshots(party);
    }

    /// <summary>A member as the log remembers them.</summary>
    public sealed class Character
    {
        public string? name;

        public PlixCharacterParts.Kind kind;

        public bool isAlive;
    }

    private void TakeSnapshots(Party party) =>
        characters = [.. party.Characters.Select(c => new Character { name = c.GetName(), kind = c.AppearanceKind(), isAlive = c.IsAlive() })];

    /// <summary>Records a scheduled event's text, {0} being the available leader (else the leader).</summary>
    public void AddEvent(Party party, QuestEventEntry eventEntry)
    {
        var record = new AdventureEventHistory(eventEntry.kind) { elapsedTime = party.elapsedTime };
        if (eventEntry.kind != QuestEventEntry.Kind.None)
        {
            var detail = eventEntry.GetDetail();
            if (eventEntry.isClear)
            {
                detail = detail.ColorImportant();
            }
            record.message = AdventureText.Fill(detail, AdventureText.Name(party.GetAvailableLeader() ?? party.Leader()));
        }
        Add(record);
    }

    /// <summary>Every event of the run, oldest first (the result screen, the event log and the replay read this).</summary>
    public IReadOnlyList<AdventureEventHistory> Events => events ??= [.. adventureEventHistories];

    /// <summary>Appends an event; a tail grown heavy enough is sealed into a segment of its own.</summary>
    public void Add(AdventureEventHistory record)
    {
        events ??= [.. adventureEventHistories];
        events.Add(record);
        adventureEventHistories.Add(record);
        tailWeight += Weight(record);
        if (tailWeight >= SegmentWeight)
        {
            var segment = new AdventureLogSegment { events = adventureEventHistories };
            (segmentIds ??= []).Add(segment.GetId());
            (sealedSegments ??= []).Add(segment);
            adventureEventHistories = [];
            tailWeight = 0;
        }
    }

    /// <summary>The segments sealed since the last call; the player state files them, to be written in the
    /// same sweep as the log that now names them.</summary>
    public List<AdventureLogSegment> TakeSealedSegments()
    {
        var taken = sealedSegments ?? [];
        sealedSegments = null;
        return taken;
    }

    /// <summary>
    /// After loading: puts the segments' events back before the tail, in the log's order. A segment that is
    /// missing is left out (logged); the rest of the log stands.
    /// </summary>
    public void Stitch(IReadOnlyDictionary<string, AdventureLogSegment> segments)
    {
        var all = new List<AdventureEventHistory>();
        foreach (var id in segmentIds ?? [])
        {
            if (segments.TryGetValue(id, out var segment))
            {
                all.AddRange(segment.events ?? []);
            }
            else
            {
                Util.ErrorLog($"A part of the expedition log \"{GetName()}\" is missing; the rest of the log stands.");
            }
        }
        all.AddRange(adventureEventHistories);
        foreach (var e in all)
        {
            // A record from an older save holds its battle in the open form: packed once here, it keeps few objects
            // in memory and is written in the packed form.
            e.battleHistory?.Pack();
        }
        events = all;
        tailWeight = adventureEventHistories.Sum(Weight);
    }

    private static int Weight(AdventureEventHistory record) => record.battleHistory is { } battle
        ? 1 + battle.EntryCount + battle.CreatureCount + battle.MonsterCount
        : 1;

    /// <summary>Closes the log, once: its name, a quest's total gold and level, the steps, fresh snapshots.</summary>
    public void FinishAdventure(Party party)
    {
        if (totalAdventureTime > 0)
        {
            return;
        }
        SetName(party);
        if (party.Quest is { } q)
        {
            rewardGold = q.RewardGold() + party.rewardGold;
            level = q.addLevel;
        }
        totalAdventureTime = party.elapsedTime;
        TakeSnapshots(party);
    }

    /// <summary>"【kind】name" for a quest, the Town text "Training" for a cave run.</summary>
    public void SetName(Party party)
    {
        if (party.Quest is { } q)
        {
            SetName("【" + LocalizeMaster.Town.Get(q.GetKind().ToString()) + "】" + q.GetName());
        }
        else if (party.Cave is { } c)
        {
            SetName(LocalizeMaster.Town.Get("Training", c.GetName()));
        }
    }

    /// <summary>The quest offer of the log, found once among the towns' offers.</summary>
    public Quest? GetQuest()
    {
        if (questMasterName is null)
        {
            return null;
        }
        quest ??= World.Player.Towns.SelectMany(t => t.Quests()).OfType<Quest>().FirstOrDefault(q => q.MasterName == questMasterName);
        return quest;
    }
}
