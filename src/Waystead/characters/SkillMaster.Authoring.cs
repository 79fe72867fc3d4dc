using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class SkillMaster
{
    /// <summary>The preview length of the description and message labels.</summary>
    private const int PreviewLength = 20;

    [JsonIgnore]
    public string NameString => "名前 - " + GetName();

    [JsonIgnore]
    public string _detailString => GetDetail() is { Length: > 0 } d ? d.Prefix(PreviewLength) : "基本";

    [JsonIgnore]
    public string LevelName => kind is Skill.Kind.CounterCondition or Skill.Kind.ConditionAdded ? "追加レベル" : "レベル";

    [JsonIgnore]
    public string UseMpMessage => $"使用MP[{UseMp}]";

    [JsonIgnore]
    public string MinDamageMessage => $"下限ダメージ[{MinDamage}]";

    [JsonIgnore]
    public string MaxDamageMessage => $"上限ダメージ[{MaxDamage}]";

    [JsonIgnore]
    public string _messageString => GetMessage() is { Length: > 0 } m ? m.Prefix(PreviewLength) : "%1は○○を使った！";

    /// <summary>Fills the other languages of the name, the description and the battle message.</summary>
    public async Task Translator()
    {
        await AuthoringTranslation.Translate(LCName);
        await AuthoringTranslation.Translate(LCDetail);
        await AuthoringTranslation.Translate(LCMessage);
    }

    /// <summary>Whether the skill passes the authoring check by kind: texts, damage and heal values, the condition link.</summary>
    public bool PassesCheck()
    {
        if (IsUseName)
        {
            if (string.IsNullOrEmpty(GetName()))
            {
                return false;
            }
            if (kind == Skill.Kind.ReflectDamage)
            {
                return true;
            }
            if (string.IsNullOrEmpty(GetDetail()) || kind == Skill.Kind.None)
            {
                return false;
            }
        }
        switch (kind)
        {
            case Skill.Kind.Damage or Skill.Kind.MpDamage or Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp:
                return MaxDamage > 0;
            case Skill.Kind.HealHp:
                return maxHeal >= 1 && targetType != Equipment.TargetType.EnemiesAll;
            case Skill.Kind.ConditionAdded or Skill.Kind.CounterCondition:
                return characterConditionStatusLink is not null || characterConditionStatusMaster is not null;
            default:
                return true;
        }
    }

    /// <summary>
    /// The authoring check, once per master in a run; a failing skill ends it quietly (false). The linked
    /// condition's own check belongs to the condition masters.
    /// </summary>
    public Task<bool> DebugCheck()
    {
        if (Settings.ProductionMode || debugDataChecked)
        {
            return Task.FromResult(true);
        }
        debugDataChecked = true;
        return Task.FromResult(PassesCheck());
    }
}
