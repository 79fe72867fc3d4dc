using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The authoring view's labels of a monster master, in the authors' language.</summary>
public sealed partial class MonsterMaster
{
    /// <summary>How much of the description the label shows.</summary>
    private const int DetailPreviewLength = 20;

    [JsonIgnore]
    public string NameString => "名前 - " + GetName();

    [JsonIgnore]
    public string DetailString => GetDetail() is { Length: > 0 } detail ? detail.PreTitle(DetailPreviewLength) : "説明未設定";

    /// <summary>The sum of the battle values, a rough measure of strength.</summary>
    [JsonIgnore]
    public string _abilityName =>
        $"能力 - {hp + mp + AttackPoint() + DefensePoint() + MagicPower() + critical + criticalDefense + agility + AvoidPoint() + HitPoint()}";

    [JsonIgnore]
    public string _hpName => $"HP[{Hp()}]";

    [JsonIgnore]
    public string _mpName => $"MP[{Mp()}]";

    [JsonIgnore]
    public string _attackPoint => $"打撃値[{AttackPoint()}]";

    [JsonIgnore]
    public string _defensePoint => $"守備力[{DefensePoint()}]";

    [JsonIgnore]
    public string _magicPowerName => $"魔力・効果値[{MagicPower()}]";

    [JsonIgnore]
    public string _avoidPoint => $"回避率[{AvoidPoint()}]";

    [JsonIgnore]
    public string _hitPoint => $"命中率[{HitPoint()}]";

    [JsonIgnore]
    public string _insight => $"洞察力[{Insight()}+{level}]";

    [JsonIgnore]
    public string _popularity => $"知名度[{Popularity()}]";

    [JsonIgnore]
    public string _rewardTitle => $"報酬 - {rewardWeapons.Count + rewardArmors.Count}個 {gold} Gold";

    /// <summary>A pattern's command as the authoring view names it.</summary>
    public static string CommandName(ActionPattern pattern) => pattern.command switch
    {
        BattleActionSelector.Command.Escape => "逃走",
        BattleActionSelector.Command.Skill when pattern.skillMaster is null => "スキル未設定",
        BattleActionSelector.Command.Skill => $"{pattern.skillMaster.GetName()}(MP: {pattern.skillMaster.UseMp})",
        _ => "特殊攻撃",
    };

    /// <summary>Whether the view shows a pattern's physics type: an attack carrying an effect or a condition.</summary>
    public static bool IsUsePhysicsType(ActionPattern pattern) =>
        pattern.command == BattleActionSelector.Command.Attack && pattern.skillMaster?.Kind is Skill.Kind.AddEffect or Skill.Kind.ConditionAdded;
}
