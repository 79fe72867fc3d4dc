using Storage;

namespace Waystead;

/// <summary>
/// One town's offer of one quest master, kept inside its town's file. It carries the added level that
/// grows with successes and shrinks with failures, the keys of once-per-offer events, the player's memo
/// and a display priority, and cycles NotListed, NotAccepted, InProgress, Completed or Failed, NotListed.
/// </summary>
public sealed partial class Quest : IQuestOffer
{
    /// <summary>The display priority of an offer drawn at random lies below this.</summary>
    private const int DisplayPriorityLimit = 100;

    public DateTime startedAt;

    /// <summary>Reserved; nothing sets it.</summary>
    public DateTime endedAt;

    public int addLevel;

    public string masterName = "";

    public Status status;

    public int daysUntilAvailable;

    public int displayPriority;

    public int clearCount;

    public List<Party.TimeKey> gotKeys = [];

    public string memo = "";

    [NonSerialized]
    public Party? belongsParty;

    [NonSerialized]
    private Town? belongsTown;

    [NonSerialized]
    private QuestMaster? questMaster;

    [NonSerialized]
    private Cave? cave;

    static Quest() => SavedTypes.Register<Quest>();

    /// <summary>An empty offer (also the form read back from a file).</summary>
    public Quest()
    {
        startedAt = GameServices.Clock.UtcNow;
    }

    public Quest(QuestMaster questMaster, Town? town)
        : this()
    {
        this.questMaster = questMaster;
        belongsTown = town;
        masterName = questMaster.GetMasterName();
    }

    public string MasterName => masterName;

    public DateTime StartedAt => startedAt;

    public int AddLevel => addLevel;

    public bool IsCleared => clearCount > 0;

    /// <summary>
    /// The offer's master: the cached one, else the first quest master of that name among the quests the
    /// player's towns can offer (which also finds the offering town); none when no town lists it.
    /// </summary>
    public QuestMaster? GetMaster()
    {
        if (questMaster is not null)
        {
            return questMaster;
        }
        foreach (var town in World.Player.Towns)
        {
            if (town.AllQuestMasters().OfType<QuestMaster>().FirstOrDefault(m => m.GetMasterName() == masterName) is { } found)
            {
                questMaster = found;
                belongsTown = town;
                return found;
            }
        }
        return null;
    }

    IQuestDefinition? IQuestOffer.GetMaster() => GetMaster();

    public Town? BelongsTown => belongsTown ?? (GetMaster() is null ? null : belongsTown);

    /// <summary>Puts the offer in its town after it was read back from the town's file.</summary>
    public void SetTown(Town town) => belongsTown = town;

    /// <summary>The quest's cave among the caves found on the player's maps (map order, then cave order); none when not found yet.</summary>
    public Cave? GetCave()
    {
        if (cave is not null)
        {
            return cave;
        }
        if (GetMaster()?.ConditionCaveMasterName is not { } caveName)
        {
            return null;
        }
        cave = World.Player.Maps.SelectMany(m => m.GetCaves()).FirstOrDefault(c => c.IsEqual(caveName));
        return cave;
    }

    public bool IsEqual(Quest? other) => other is not null && other.masterName == masterName;

    public bool IsEqual(IQuestDefinition master) => master.GetMasterName() == masterName;

    public Kind GetKind() => GetMaster()?.kind ?? Kind.None;

    public string GetName() => GetMaster()?.GetName() ?? "";

    /// <summary>The offering town keeps the offer, so a change marks the town.</summary>
    public void Save() => BelongsTown?.Save();

    public int DaysUntilAvailable
    {
        get => daysUntilAvailable;
        set => daysUntilAvailable = value;
    }

    public int DisplayPriority
    {
        get => displayPriority;
        set
        {
            if (displayPriority != value)
            {
                displayPriority = value;
                Save();
            }
        }
    }

    public string Memo
    {
        get => memo;
        set
        {
            if (memo != value)
            {
                memo = value;
                Save();
            }
        }
    }
}
