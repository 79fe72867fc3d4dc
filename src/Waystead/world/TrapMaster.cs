using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a trap: what it does, who can find and disarm it, how hard that is, its
/// power and its texts. Referenced directly by the chests, events and trap groups that use it.
/// </summary>
public sealed class TrapMaster : MasterAsset, IContentAsset
{
    /// <summary>Where trap masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Trap/";

    public Trap.Kind kind;

    /// <summary>The job whose holders find and disarm it.</summary>
    public Job.Kind jobKind = Job.Kind.NotJobBonus;

    /// <summary>Hits every living member instead of one at random.</summary>
    public bool isAllTarget;

    public Trap.TriggerType triggerType;

    /// <summary>Difficulty of finding and disarming it, and the base of its power.</summary>
    public int level;

    public int addDamage;

    /// <summary>The condition an AddCondition trap gives, by address.</summary>
    public AssetReference? addCondition;

    public EffectOnCreature.Kind addEffect;

    /// <summary>The monsters released when the trap goes off (a monster disguised as a chest, an ambush).</summary>
    public List<MonsterGroup.MonsterSpawnInfo> monsterSpawnInfos = [];

    /// <summary>Text when found; {0} is the finder's name.</summary>
    public List<Localization.LangMessage> LCFoundMessage = Localization.LangMessage.Create();

    public List<Localization.LangMessage> LCActivatedMessage = Localization.LangMessage.Create();

    /// <summary>Text when disarmed; {0} is the name of the member who disarmed it.</summary>
    public List<Localization.LangMessage> LCDisarmTrapMessage = Localization.LangMessage.Create();

    /// <summary>Text of the battle against the monsters it releases.</summary>
    public List<Localization.LangMessage> LCBattleMessage = Localization.LangMessage.Create();

    /// <summary>Set once the authoring check has looked at the asset.</summary>
    [JsonIgnore]
    public bool isDebugChecked;

    public string GetFoundMessage() => Localization.Get(LCFoundMessage);

    public string GetActivatedMessage() => Localization.Get(LCActivatedMessage);

    public string GetDisarmTrapMessage() => Localization.Get(LCDisarmTrapMessage);

    public string GetBattleMessage() => Localization.Get(LCBattleMessage);

    /// <summary>Whether the trap releases monsters when it goes off.</summary>
    [JsonIgnore]
    public bool IsUseBattle => monsterSpawnInfos.Count > 0;

    public void Validate(ContentCheck check)
    {
        check.Require(Enum.IsDefined(kind) && kind != Trap.Kind.None, nameof(kind), "names no trap kind");
        check.Require(Enum.IsDefined(triggerType) && triggerType != Trap.TriggerType.None, nameof(triggerType), "names no trigger");
        check.Require(Enum.IsDefined(jobKind), nameof(jobKind), "unknown job kind");
        check.Require(level >= 0, nameof(level), "never negative");
        check.Require(kind != Trap.Kind.AddCondition || addCondition is not null, nameof(addCondition), "a condition trap names its condition");
        check.Require(kind != Trap.Kind.AddEffect || (Enum.IsDefined(addEffect) && addEffect != EffectOnCreature.Kind.None), nameof(addEffect),
            "an effect trap names its effect");
        check.Require(monsterSpawnInfos.All(m => m?.masterLink is not null), nameof(monsterSpawnInfos), "every released monster names its master");
        check.Texts(nameof(LCFoundMessage), LCFoundMessage);
        check.Texts(nameof(LCActivatedMessage), LCActivatedMessage);
        if (triggerType == Trap.TriggerType.RequiresDisarm)
        {
            check.Texts(nameof(LCDisarmTrapMessage), LCDisarmTrapMessage);
        }
        else
        {
            check.Require(LCDisarmTrapMessage.All(m => string.IsNullOrEmpty(m.message)) || LCDisarmTrapMessage.All(m => m.message.Length > 0),
                nameof(LCDisarmTrapMessage), "a written text list has no empty entries");
        }
    }
}
