/*
 * Tells which groups of a skill's fields apply, judged from the kind and in places from the effect
 * or the physical flag. The answers are computed on each read and kept out of JSON, so they follow
 * a changed kind at once. UseDamage and IsUseEffect are bases for other answers here, so adding a
 * kind to either one changes those too. IsUseName also steers PassesCheck and Validate.
 */
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>Which groups of fields matter for which skill kinds (the authoring view and the MP cost read these).</summary>
public sealed partial class SkillMaster
{
    [JsonIgnore]
    public bool IsUseName => kind is not (Skill.Kind.ConditionAdded or Skill.Kind.CounterCondition or Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp);

    [JsonIgnore]
    public bool _isUseConditions => kind is Skill.Kind.ConditionAdded or Skill.Kind.ConditionRecoverToTarget or Skill.Kind.CounterCondition;

    /// <summary>
    /// UseMp returns 0 for a kind missing here, whatever useMp holds; MpDamage and Revive are such
    /// kinds.
    /// </summary>
    [JsonIgnore]
    public bool IsUseMp => kind is Skill.Kind.Damage or Skill.Kind.AddEffect or Skill.Kind.HealHp;

    [JsonIgnore]
    public bool IsNeedDamageType => kind is Skill.Kind.ReflectDamage or Skill.Kind.Damage or Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp;

    /// <summary>
    /// The last "or" belongs to the pattern on effect, so both effects count only together with
    /// AddEffect. Validate tests the damage range only where this is true.
    /// </summary>
    [JsonIgnore]
    public bool UseDamage =>
        kind is Skill.Kind.ReflectDamage or Skill.Kind.Damage or Skill.Kind.MpDamage or Skill.Kind.ConditionAdded
            or Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp
        || (kind == Skill.Kind.AddEffect && effect is EffectOnCreature.Kind.EnchantWeapon or EffectOnCreature.Kind.RegularlyDamage);

    [JsonIgnore]
    public bool UsePhysics => kind is Skill.Kind.Damage or Skill.Kind.ReflectDamage;

    [JsonIgnore]
    public bool IsUseEffect => kind is Skill.Kind.AddEffect or Skill.Kind.DamagedReflectAddEffect;

    [JsonIgnore]
    public bool UseEffect => IsUseEffect;

    /// <summary>
    /// ReflectDamage has to be excluded by name, because UseDamage is true for it.
    /// </summary>
    [JsonIgnore]
    public bool _useMentalDamage => kind != Skill.Kind.ReflectDamage && (IsUseEffect || UseDamage);

    [JsonIgnore]
    public bool _useMagicDefense => kind is Skill.Kind.DamagedReflectAddEffect or Skill.Kind.AddEffect or Skill.Kind.ConditionAdded;

    [JsonIgnore]
    public bool _useResistanceDamage => UseDamage && !isPhysics;

    [JsonIgnore]
    public bool _useTarget =>
        kind != Skill.Kind.DamagedReflectAddEffect
        && (UseDamage || kind is Skill.Kind.AddEffect or Skill.Kind.HealHp or Skill.Kind.Revive or Skill.Kind.Dispel);

    [JsonIgnore]
    public bool _useValue => kind is Skill.Kind.AutoHealHp or Skill.Kind.DamagedReflectAddEffect or Skill.Kind.AddEffect;

    [JsonIgnore]
    public bool _useHeal => kind is Skill.Kind.HealHp or Skill.Kind.Revive;

    [JsonIgnore]
    public bool _useMessage => UseDamage || kind == Skill.Kind.DamagedReflectAddEffect;
}
