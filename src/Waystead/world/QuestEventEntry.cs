using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// One scripted event of a quest: when it may happen (an exact step or a window, on the way out or back),
/// how often, under which conditions, what it is, whether it clears the quest and whether it may make
/// the leader retreat.
/// </summary>
public sealed partial class QuestEventEntry
{
    /// <summary>What happens; the same values are the kinds of the adventure log's records.</summary>
    public enum Kind
    {
        None = 0,
        Message = 10,
        Battle = 11,
        InCave = 50,
        OutCave = 51,
        GoldFound = 60,
        ItemFound = 61,
        Chest = 70,
        Trap = 80,
    }

    /// <summary>Whether the event may lead the leader to retreat.</summary>
    public enum RetreatCondition
    {
        None = 0,

        /// <summary>Losses in a battle, chest or trap event count towards a retreat.</summary>
        IfBattleOrTrap = 1,

        /// <summary>The event itself may press for a retreat and counts as bad for compatibilities.</summary>
        Happen = 2,
    }

    /// <summary>The key prefix of scripted events ("Quest_" and a number).</summary>
    public const string KeyPrefix = "Quest_";

    public Kind kind;

    public string key = "";

    public Party.AppearanceConditions appearanceConditions = Party.AppearanceConditions.AdventureOne;

    public Frequency frequency = Frequency.Always;

    public int needReputation;

    /// <summary>The exact step when no window is set.</summary>
    public int eventTime;

    public int limitStartEventTime;

    public int limitEndEventTime;

    public bool isUseInsight;

    public int addInsight;

    public bool isOnReturn;

    public bool isClear;

    public RetreatCondition retreatCondition = RetreatCondition.IfBattleOrTrap;

    /// <summary>The event's text; {0} is a member's name.</summary>
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    public int foundGold;

    public Chest? foundItem;

    /// <summary>The monster groups; a battle fights the first.</summary>
    public List<MonsterGroup> monsterGroups = [];

    public AssetReference? trap;

    public Chest? chest;

    public string needKey = "";

    public string noKey = "";

    /// <summary>The trap master behind <see cref="trap"/>, once the quest's links are loaded.</summary>
    [JsonIgnore]
    public TrapMaster? trapMaster;

    /// <summary>Authoring aid: the quest's events, for the key colour hints.</summary>
    [JsonIgnore]
    public List<QuestEventEntry>? tmpEvents;

    public string GetDetail() => Localization.Get(LCDetail);

    /// <summary>Whether a step window is set (either limit not 0).</summary>
    public bool HasWindow => limitStartEventTime != 0 || limitEndEventTime != 0;

    /// <summary>
    /// Whether the event is due at a position: the progress on the way out, or the steps still to walk
    /// home on the way back (only return-journey events are due then). The position is counted before
    /// the step, so 0 is the first step.
    /// </summary>
    public bool IsEventScheduled(bool isReturning, int position)
    {
        if (isOnReturn != isReturning)
        {
            return false;
        }
        return HasWindow ? limitStartEventTime <= position && position <= limitEndEventTime : position == eventTime;
    }
}
