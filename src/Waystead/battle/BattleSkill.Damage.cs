namespace Waystead;

public static partial class BattleSkill
{
    /// <summary>A skill's damage roll chains a critical while two dice show more than this.</summary>
    private const int CriticalChainAbove = 9;

    /// <summary>Weakness and resistance move a skill's damage by this much.</summary>
    private const int ElementDamageShift = 2;

    /// <summary>Magic that would do nothing still does 0..2 on this draw.</summary>
    private const int ScratchDamageDraw = 3;

    /// <summary>A physical skill stopped by defence still scratches in this percent of uses.</summary>
    private const int ScratchChance = 25;

    /// <summary>
    /// The raw damage of a skill against <paramref name="target"/>, at least 1. A self-destruction takes half the
    /// user's maximum HP (or MP) in place of the skill's own roll; each critical in the chain is recorded once.
    /// </summary>
    public static int GetDamage(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skillMaster, BattleCreature target)
    {
        var baseDamage = skillMaster.Kind switch
        {
            Skill.Kind.SelfDestructMp => battleCreature.MaxMp / 2,
            Skill.Kind.SelfDestructHp => battleCreature.MaxHp / 2,
            _ => Util.Rand(skillMaster.MinDamage, skillMaster.MaxDamage),
        };
        var d = baseDamage + battleCreature.MagicPower();
        if (target.HadWeakAttribute(skillMaster.DamageType))
        {
            d += ElementDamageShift;
        }
        if (target.HadStrongAttribute(skillMaster.DamageType))
        {
            d -= ElementDamageShift;
        }
        var isCritical = false;
        while (Util.Dice2D() > CriticalChainAbove)
        {
            d += Util.Rand(skillMaster.MinDamage, skillMaster.MaxDamage) / 2;
            isCritical = true;
        }
        if (isCritical)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Critical, target);
        }
        return Math.Max(d, 1);
    }

    /// <summary>Magic damage: less the target's magic damage reduction and a fitting magic protection.</summary>
    public static void DamageSkill(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster)
    {
        var d = GetDamage(battleContext, battleCreature, skillMaster, target) - target.MagicDamageReduction();
        if (target.GetEffect(EffectOnCreature.Kind.MagicProtect) is { } protect
            && (protect.elementalKind == Element.Kind.None || protect.elementalKind == skillMaster.DamageType))
        {
            d -= protect.value;
        }
        if (d <= 0)
        {
            d += Util.Rand(ScratchDamageDraw);
        }
        CauseDamage(battleContext, battleCreature, target, skillMaster, d);
        SelfDestruct(battleContext, battleCreature, skillMaster);
    }

    /// <summary>Physical skill damage: a blessing absorbs it, physical invulnerability stops it, else defence, protection and a shield lessen it.</summary>
    public static void PhysicsDamageSkill(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster)
    {
        var d = GetDamage(battleContext, battleCreature, skillMaster, target);
        if (target.GetEffect(EffectOnCreature.Kind.ValkyrieBlessing) is { } blessing)
        {
            Absorb(battleContext, target, blessing, d);
            d = 0;
        }
        else if (target.InvalidPhysics())
        {
            d = 0;
        }
        else
        {
            d -= target.DefensePoint();
            if (d <= 0 && Util.RandSuccess(ScratchChance))
            {
                d = 1;
            }
            d -= target.GetEffect(EffectOnCreature.Kind.Protect)?.value ?? 0;
            if (target.ShieldAvoidRate(battleContext) == 0)
            {
                d -= target.ShieldDefensePoint();
            }
        }
        CauseDamage(battleContext, battleCreature, target, skillMaster, d);
        SelfDestruct(battleContext, battleCreature, skillMaster);
    }

    /// <summary>
    /// Takes the damage. Nothing that gets through is one entry of no damage and nothing more (not a second
    /// entry of 0 from the target); MP skills drain MP; a stealing skill heals its user by the damage.
    /// </summary>
    public static void CauseDamage(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster, int d)
    {
        if (d <= 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Damage, target);
            return;
        }
        if (skillMaster.Kind is Skill.Kind.MpDamage or Skill.Kind.SelfDestructMp)
        {
            battleContext.CreateAddContitionStatusMessage(target, target.DamagedMp(target.MaxMp <= 0 ? 0 : d, battleContext, false));
            return;
        }
        if (skillMaster.isPhysics && target.GetEffect(EffectOnCreature.Kind.ValkyrieBlessing) is { } blessing)
        {
            Absorb(battleContext, target, blessing, d);
            d = 0;
        }
        battleContext.CreateAddContitionStatusMessage(target, target.Damaged(battleContext, d, BattleActionLog.Kind.Damage, null));
        if (d != 0 && skillMaster.isSteal)
        {
            var healed = battleCreature.HealHp(d);
            battleContext.AddActionLog(BattleActionLog.Kind.HealHp, battleCreature, healed);
        }
    }

    /// <summary>A blessing takes the damage on itself and goes once it is used up.</summary>
    internal static void Absorb(BattleContext battleContext, BattleCreature bearer, EffectOnCreature blessing, int damage)
    {
        blessing.value -= damage;
        if (blessing.value <= 0)
        {
            bearer.RemoveEffect(blessing, battleContext);
        }
    }

    /// <summary>A self-destruction kills its user once the blow is dealt.</summary>
    public static void SelfDestruct(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skillMaster)
    {
        if (skillMaster.Kind is Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp && battleCreature.IsAlive())
        {
            battleCreature.Damaged(battleContext, battleCreature.MaxHp, BattleActionLog.Kind.Damage, null);
        }
    }
}
