using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class SkillMaster
{
    /// <summary>A spell costs this much more MP than a physical skill.</summary>
    private const int MagicMpSurcharge = 3;

    /// <summary>The MP cost: only damage, effect and heal skills cost MP.</summary>
    [JsonIgnore]
    public int UseMp => IsUseMp ? useMp + level + (isPhysics ? 0 : MagicMpSurcharge) : 0;

    /// <summary>Physical attacks (not counters) hit harder and wider.</summary>
    private bool IsPhysicalAttack => isPhysics && kind != Skill.Kind.ReflectDamage;

    [JsonIgnore]
    public int MinDamage
    {
        get
        {
            var m = minDamage + level;
            var value = IsPhysicalAttack ? (2 * m) + 6 : m + 1;
            return targetRange switch
            {
                Equipment.TargetRange.All => value - 2,
                Equipment.TargetRange.WithBack => value - 1,
                _ => value,
            };
        }
    }

    [JsonIgnore]
    public int MaxDamage
    {
        get
        {
            var m = maxDamage + level + 4;
            if (IsPhysicalAttack)
            {
                m *= 3;
            }
            return targetRange == Equipment.TargetRange.All ? m - 3 : m;
        }
    }

    /// <summary>A transient master that applies a weapon's added effect on a hit; never saved or loaded.</summary>
    public static SkillMaster CreateEffect(EffectOnCreature.Kind effectKind) => new()
    {
        kind = Skill.Kind.AddEffect,
        effect = effectKind,
        isPhysics = false,
        targetType = Equipment.TargetType.EnemiesAll,
        targetRange = Equipment.TargetRange.One,
        isMentalDamage = false,
        isUseMagicDefense = true,
    };
}
