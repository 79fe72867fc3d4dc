namespace Waystead;

/// <summary>
/// Whether a combatant may use a skill or a monster's attack pattern now, and the use of a skill: MP, targets,
/// healing, magical and physical damage, MP damage, effects and conditions, self-destruction.
/// </summary>
public static partial class BattleSkill
{
    /// <summary>Damage skills (and a reflected blow) that go through the damage rules.</summary>
    private static bool IsDamageKind(Skill.Kind kind) => kind is Skill.Kind.ReflectDamage or Skill.Kind.Damage or Skill.Kind.MpDamage
        or Skill.Kind.SelfDestructHp or Skill.Kind.SelfDestructMp;

    /// <summary>
    /// Uses the skill: announced and paid for when <paramref name="isShowUseMessage"/>, then against
    /// <paramref name="choiceTarget"/> alone when given, else against every target the selector finds.
    /// <paramref name="rate"/>, when given, replaces the success value of an effect roll (a weapon's added effect).
    /// </summary>
    public static void Run(BattleContext battleContext, BattleCreature battleCreature, SkillMaster? skillMaster, BattleCreature? choiceTarget,
        bool isShowUseMessage, int? rate)
    {
        if (skillMaster is null)
        {
            return;
        }
        if (isShowUseMessage && !ShowUseMessageAndCheckMp(battleContext, battleCreature, skillMaster))
        {
            return;
        }
        if (choiceTarget is not null)
        {
            UseSkill(battleContext, battleCreature, choiceTarget, skillMaster, rate);
            return;
        }
        var targets = BattleTargetSelector.Get(battleContext, battleCreature, skillMaster.TargetType, skillMaster.TargetRange, false, skillMaster);
        if (targets.Count == 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.NotTarget, battleCreature);
            return;
        }
        foreach (var target in targets)
        {
            UseSkill(battleContext, battleCreature, target, skillMaster, rate);
        }
    }

    /// <summary>Announces the skill and pays its MP; false (recorded) when the MP does not suffice.</summary>
    public static bool ShowUseMessageAndCheckMp(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skillMaster)
    {
        var message = skillMaster.GetMessage();
        battleContext.AddActionLog(string.IsNullOrEmpty(message)
            ? new BattleActionLog(BattleActionLog.Kind.UseSkill, battleCreature) { useName = skillMaster.GetName() }
            : new BattleActionLog(BattleActionLog.Kind.UseSkill, battleCreature, message));
        var cost = skillMaster.UseMp;
        if (cost <= 0)
        {
            return true;
        }
        if (battleCreature.Mp < cost)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.MpNotEnough, battleCreature);
            return false;
        }
        battleCreature.DamagedMp(cost, battleContext, true);
        return true;
    }

    /// <summary>
    /// Applies the skill to one target. Reviving and dispelling change nothing in battle; a target that is no
    /// longer alive is not struck again, so nobody dies twice.
    /// </summary>
    public static void UseSkill(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster, int? rate)
    {
        switch (skillMaster.Kind)
        {
            case Skill.Kind.HealHp:
                SkillHeal(battleContext, battleCreature, target, skillMaster);
                break;
            case Skill.Kind.Revive or Skill.Kind.Dispel:
                break;
            default:
                if (target.IsAlive())
                {
                    SkillAttack(battleContext, battleCreature, target, skillMaster, rate);
                }
                break;
        }
    }

    public static void SkillHeal(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster)
    {
        battleContext.AddActionLog(BattleActionLog.Kind.Animation, target, BattleCreature.SkillAnimationName(skillMaster));
        var healed = target.HealHp(battleCreature.MagicPower() + Util.Rand(skillMaster.minHeal, skillMaster.maxHeal));
        battleContext.AddActionLog(BattleActionLog.Kind.HealHp, target, healed);
    }

    public static void SkillAttack(BattleContext battleContext, BattleCreature battleCreature, BattleCreature target, SkillMaster skillMaster, int? rate)
    {
        battleContext.AddActionLog(BattleActionLog.Kind.Animation, target, BattleCreature.SkillAnimationName(skillMaster));
        var nullified = skillMaster.TargetType.IsAttack()
            && (target.HadInvalidAttribute(skillMaster.DamageType)
                || (skillMaster.ElementKind != Element.Kind.None && target.HadInvalidAttribute(skillMaster.ElementKind)));
        if (nullified || target.GetEffect(EffectOnCreature.Kind.RuneShield) is not null || IsWrongSex(target, skillMaster.targetSex))
        {
            battleContext.AddActionLog(BattleActionLog.Kind.InvalidEffect, target);
            return;
        }
        switch (skillMaster.Kind)
        {
            case var kind when IsDamageKind(kind):
                if (skillMaster.isPhysics)
                {
                    PhysicsDamageSkill(battleContext, battleCreature, target, skillMaster);
                }
                else
                {
                    DamageSkill(battleContext, battleCreature, target, skillMaster);
                }
                break;
            case Skill.Kind.DamagedReflectAddEffect or Skill.Kind.AddEffect or Skill.Kind.ConditionAdded:
                var v = rate ?? (skillMaster.addSuccessRate + battleCreature.MagicPower());
                var resistance = skillMaster.isUseMagicDefense ? target.MagicResistValue() : target.Power;
                var roll = v + Util.Dice2DWithCritical(EffectCriticalRoll);
                if (roll - resistance - Util.Dice2D() < 1)
                {
                    battleContext.AddActionLog(BattleActionLog.Kind.ResistanceSkill, target);
                }
                else if (skillMaster.Kind == Skill.Kind.ConditionAdded)
                {
                    AddCondition(battleContext, target, skillMaster);
                }
                else
                {
                    AddEffectSkill(battleContext, target, skillMaster, battleCreature, v);
                }
                break;
        }
    }

    /// <summary>An effect roll chains on every roll of this much or more.</summary>
    private const int EffectCriticalRoll = 10;

    /// <summary>A skill meant for one sex does nothing to an adventurer of the other.</summary>
    private static bool IsWrongSex(BattleCreature target, SkillMaster.TargetSex targetSex) =>
        target.Character is IBattleMember member
        && ((targetSex == SkillMaster.TargetSex.Female && member.IsMan) || (targetSex == SkillMaster.TargetSex.Male && !member.IsMan));
}
