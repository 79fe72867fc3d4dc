namespace Waystead;

public static partial class BattlePhysicalAttackExecutor
{
    /// <summary>Walked when no effect is to go, so the common case builds no list.</summary>
    private static readonly List<EffectOnCreature> NoEffects = [];

    /// <summary>
    /// One strike of <paramref name="attacker"/> on <paramref name="target"/>; <see cref="Connected"/> when it got
    /// through, 0 when it did not (a side already down, a dodge, a blessing that took it, a shield that stopped it).
    /// Entries in order: the weapon animation; a shield; shouts, the critical and its animation; the damage and
    /// what it brings; HP stolen; effects the blow ends; the weapon's added effect; the target's reflex; the added element.
    /// </summary>
    public static int PhysicsAttack(BattleContext battleContext, BattleCreature attacker, BattleCreature target, BattleActionSelector.BattleAction battleAction)
    {
        if (!attacker.IsAlive() || !target.IsAlive())
        {
            return Missed;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.Animation, target, BattleCreature.AttackAnimationName(battleAction.attackKind));
        var avoid = target.AvoidRate(battleContext, attacker);
        if (battleAction.attackKind == Weapon.Kind.Bow
            && (target.monsterMaster is { invalidBow: true } || target.GetEffect(EffectOnCreature.Kind.Sylph) is not null))
        {
            avoid += BowProofAvoid;
        }
        var hit = attacker.HitRate(battleContext, target, battleAction.addHitRate);
        if (hit - avoid + 1 < 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Avoid, target);
            attacker.AddAdventureExp(1);
            return Missed;
        }
        var baseDamage = 0;
        var shielded = false;
        if (!(target.InvalidPhysics() && !battleAction.isMagicAttack))
        {
            var damage = attacker.DamagePoint() + battleAction.addDamage;
            var shield = target.ShieldAvoidRate(battleContext);
            if (shield >= 1)
            {
                if (shield - attacker.HitRate(battleContext, target, 0) < 1)
                {
                    attacker.AddAdventureExp(1);
                }
                else
                {
                    battleContext.AddActionLog(BattleActionLog.Kind.Shield, target);
                    damage -= target.ShieldDefensePoint();
                    shielded = true;
                }
            }
            baseDamage = Math.Max(damage, 0);
        }
        var total = baseDamage + attacker.AddEnchantDamage(target);
        if (total >= 1)
        {
            if (target.GetEffect(EffectOnCreature.Kind.ValkyrieBlessing) is { } blessing)
            {
                battleContext.AddActionLog(BattleActionLog.Kind.Damage, target);
                BattleSkill.Absorb(battleContext, target, blessing, total);
                return Missed;
            }
            if (Wound(battleContext, attacker, target, battleAction, total, shielded))
            {
                return AddedElement(battleContext, attacker, target);
            }
        }
        attacker.AddAdventureExp(1);
        battleContext.AddActionLog(BattleActionLog.Kind.Damage, target);
        return shielded ? Missed : AddedElement(battleContext, attacker, target);
    }

    /// <summary>Defence, a critical hit and the damage with all it sets off; false when nothing got through.</summary>
    private static bool Wound(BattleContext battleContext, BattleCreature attacker, BattleCreature target, BattleActionSelector.BattleAction battleAction,
        int total, bool shielded)
    {
        var defence = Math.Max(target.DefensePoint(), 0);
        int final;
        var weapon = attacker.Character?.Weapon;
        var damageKind = weapon?.GetDamageKind() ?? Weapon.DamageKind.BluntWeapon;
        if (!shielded && defence >= CriticalNeedsDefence && target.CanCriticalOccur(damageKind)
            && Util.RandSuccess100(attacker.CriticalRate() - target.CriticalDefense()))
        {
            Shout(battleContext, attacker, static m => m.GetCriticalHitTalk());
            battleContext.AddActionLog(BattleActionLog.Kind.Critical, attacker);
            battleContext.AddActionLog(BattleActionLog.Kind.Animation, target, CriticalAnimation);
            Shout(battleContext, target, static m => m.GetReceivedCriticalTalk());
            final = Math.Max(total - (defence / 2), 1);
        }
        else
        {
            final = total - defence;
            if (defence >= total && Util.RandSuccess(ScratchChance))
            {
                final = 1;
            }
        }
        final -= target.GetEffect(EffectOnCreature.Kind.Protect)?.value ?? 0;
        if (final < 1)
        {
            return false;
        }
        target.AddAdventureExp(1);
        var isBow = battleAction.attackKind == Weapon.Kind.Bow;
        var condition = target.Damaged(battleContext, final, BattleActionLog.Kind.Damage, isBow ? null : SelfDestructOnDeath(battleContext, target, attacker));
        battleContext.CreateAddContitionStatusMessage(target, condition);
        if (!isBow && target.GetSkill(Skill.Kind.CounterCondition) is { } counter)
        {
            ReflectAfterPhysicsAttack(battleContext, target, attacker, BattleSkill.Expedition(battleContext)?.ConditionOf(counter));
        }
        StealHp(battleContext, attacker, target, battleAction, weapon, final);
        if (target.IsAlive())
        {
            AfterWound(battleContext, attacker, target, isBow);
        }
        return true;
    }

    /// <summary>An adventurer may call out at a critical hit, by its temper; an empty line says nothing.</summary>
    private static void Shout(BattleContext battleContext, BattleCreature speaker, Func<IBattleMember, string> line)
    {
        if (speaker.Character is IBattleMember member && Util.RandSuccess(member.GetShoutRate()) && line(member) is { Length: > 0 } text)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Talk, speaker, text);
        }
    }

    /// <summary>
    /// What a struck creature does as it dies: its self-destruction skills; none (and nothing made, as most
    /// blows land on creatures without them) when it has neither.
    /// </summary>
    private static Action? SelfDestructOnDeath(BattleContext battleContext, BattleCreature target, BattleCreature attacker) =>
        target.GetSkill(Skill.Kind.SelfDestructHp) is null && target.GetSkill(Skill.Kind.SelfDestructMp) is null
            ? null
            : SelfDestructCall(battleContext, target, attacker);

    // Apart, so the closure is made only when there is something to call.
    private static Action SelfDestructCall(BattleContext battleContext, BattleCreature target, BattleCreature attacker) =>
        () => SelfDestruct(battleContext, target, attacker);

    private static void SelfDestruct(BattleContext battleContext, BattleCreature target, BattleCreature attacker)
    {
        BattleSkill.Run(battleContext, target, target.GetSkill(Skill.Kind.SelfDestructHp), attacker, true, null);
        BattleSkill.Run(battleContext, target, target.GetSkill(Skill.Kind.SelfDestructMp), attacker, true, null);
    }

    private static void StealHp(BattleContext battleContext, BattleCreature attacker, BattleCreature target, BattleActionSelector.BattleAction battleAction,
        Weapon? weapon, int final)
    {
        var rate = battleAction.stealHpRate > 0 ? battleAction.stealHpRate : weapon?.StealHpRate ?? 0;
        if (rate < 1 || target.IsUndead())
        {
            return;
        }
        var heal = final * rate >= Percent ? final * rate / Percent : 1;
        var healed = attacker.HealHp(heal);
        if (healed >= 1)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Animation, attacker, HealAnimation);
            battleContext.AddActionLog(BattleActionLog.Kind.HealHp, attacker, healed);
        }
    }

    /// <summary>Effects a blow ends, the weapon's added effect and the target's reflex against the striker.</summary>
    private static void AfterWound(BattleContext battleContext, BattleCreature attacker, BattleCreature target, bool isBow)
    {
        List<EffectOnCreature>? ending = null;
        foreach (var effect in target.effectOnCreatures)
        {
            if (effect.IsRemoveEffectDamage())
            {
                (ending ??= []).Add(effect);
            }
        }
        foreach (var effect in ending ?? NoEffects)
        {
            target.RemoveEffect(effect, battleContext);
        }
        (var power, var kind) = attacker.AdditionalEffectAttack();
        if (power >= 1 && kind != EffectOnCreature.Kind.None)
        {
            BattleSkill.Run(battleContext, attacker, SkillMaster.CreateEffect(kind), target, false, power);
        }
        if (!isBow && (target.GetSkill(Skill.Kind.DamagedReflectAddEffect) ?? target.GetSkill(Skill.Kind.ReflectDamage)) is { } reflex)
        {
            BattleSkill.Run(battleContext, target, reflex, attacker, true, null);
        }
    }

    /// <summary>The weapon's added element strikes after the blow; Dark drains MP instead of HP.</summary>
    private static int AddedElement(BattleContext battleContext, BattleCreature attacker, BattleCreature target)
    {
        if (!target.IsAlive())
        {
            return Connected;
        }
        (var power, var element) = attacker.AdditionalElementDamage();
        if (power < 1)
        {
            return Connected;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.Animation, target, BattleCreature.SkillAnimationName(element));
        var v = Util.CreateRandomValue(power, false) - target.MagicDamageReduction();
        if (target.HadWeakAttribute(element))
        {
            v *= 2;
        }
        if (v is 0 or -1)
        {
            v = Util.RandSuccess(ElementScratchChance) || Util.RandSuccess(ElementFaintChance) ? 1 : 0;
        }
        else if (v <= -2)
        {
            v = Util.RandSuccess(ElementFaintChance) ? 1 : 0;
        }
        if (target.HadStrongAttribute(element))
        {
            v /= 2;
        }
        if (target.HadInvalidAttribute(element))
        {
            v = 0;
        }
        if (target.GetEffect(EffectOnCreature.Kind.MagicProtect) is { elementalKind: not Element.Kind.None } protect && protect.elementalKind == element)
        {
            v -= protect.value;
        }
        // A protection stronger than the blow stops it; it never gives HP or MP back.
        v = Math.Max(v, 0);
        var condition = element == Element.Kind.Dark
            ? target.DamagedMp(target.MaxMp <= 0 ? 0 : v, battleContext, false)
            : target.Damaged(battleContext, v, BattleActionLog.Kind.Damage, null);
        battleContext.CreateAddContitionStatusMessage(target, condition);
        return Connected;
    }
}
