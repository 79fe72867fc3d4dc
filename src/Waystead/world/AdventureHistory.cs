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

    public List<AdventureEventHistory> adventureEventHistories = [];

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
        adventureEventHistories.Add(record);
    }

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
