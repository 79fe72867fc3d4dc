namespace Waystead;

/// <summary>
/// Whom an attack or a skill reaches, and whom it picks: every reachable creature for area actions, otherwise
/// one creature by a fixed preference (an adventurer the most wounded, a monster a random front-row one, a held
/// creature the one holding it), or none when nothing can be reached.
/// </summary>
public static class BattleTargetSelector
{
    /// <summary>Grabs a creature is held by, in the order its strikes are bound to their source.</summary>
    private static readonly EffectOnCreature.Kind[] FixingEffects =
        [EffectOnCreature.Kind.Eating, EffectOnCreature.Kind.Hug, EffectOnCreature.Kind.Attachment, EffectOnCreature.Kind.Crush];

    /// <summary>
    /// The targets of <paramref name="actionCreature"/>'s action. <paramref name="isMagic"/> does not change the
    /// choice. A held enemy draws every attack and hostile skill of its foes, but a skill aimed at the user's own
    /// side (a heal, a blessing) is never pulled over to it.
    /// </summary>
    public static List<BattleCreature> Get(BattleContext context, BattleCreature actionCreature, Equipment.TargetType targetType,
        Equipment.TargetRange targetRange, bool isMagic, SkillMaster? skillMaster)
    {
        if (skillMaster is null && GetFixedTargetByEffect(actionCreature, context) is { } holder)
        {
            return [holder];
        }
        List<BattleCreature>? enemies = null;
        if (targetType.IsAttack())
        {
            enemies = context.GetEnemies(actionCreature, true);
            foreach (var enemy in enemies)
            {
                if (IsHeld(enemy))
                {
                    return [enemy];
                }
            }
            if (actionCreature.IsFly())
            {
                targetType = Equipment.TargetType.EnemiesAll;
            }
        }
        var targets = GetInitialTargets(context, actionCreature, targetType, targetRange, skillMaster, enemies);
        if (targetRange == Equipment.TargetRange.All || targets.Count < 2)
        {
            return targets;
        }
        return SelectBestTargets(actionCreature, PrioritizeByPartyStrategy(actionCreature, skillMaster, FilterInvalidTargets(targets)));
    }

    /// <summary>Held: a living creature grips it by a hug, or else by clinging to it.</summary>
    private static bool IsHeld(BattleCreature enemy)
    {
        var source = enemy.GetEffect(EffectOnCreature.Kind.Hug)?.target
            ?? enemy.GetEffect(EffectOnCreature.Kind.Attachment)?.target;
        return source is not null && source.IsAlive();
    }

    /// <summary>
    /// The creature that holds, clings to or devours the actor while it lives; a grab whose source has died is
    /// shaken off (and recorded) on the way.
    /// </summary>
    private static BattleCreature? GetFixedTargetByEffect(BattleCreature actor, BattleContext context)
    {
        foreach (var kind in FixingEffects)
        {
            if (actor.GetEffect(kind) is not { target: { } source })
            {
                continue;
            }
            if (source.IsAlive())
            {
                return source;
            }
            actor.RemoveEffect(kind, context);
        }
        return null;
    }

    /// <summary>The creatures the action can reach; <paramref name="livingEnemies"/> is the actor's living enemies when already at hand.</summary>
    private static List<BattleCreature> GetInitialTargets(BattleContext context, BattleCreature actor, Equipment.TargetType type,
        Equipment.TargetRange range, SkillMaster? skillMaster, List<BattleCreature>? livingEnemies)
    {
        List<BattleCreature> targets;
        switch (type)
        {
            case Equipment.TargetType.Self:
                return [actor];
            case Equipment.TargetType.EnemiesAndAlly:
                return context.GetAllCreatures(true);
            case Equipment.TargetType.FrontFromFront:
                if (!actor.isVanguard && context.AnyMember(actor, true, 0, static (m, _) => m.isVanguard))
                {
                    return [];
                }
                targets = livingEnemies ?? context.GetEnemies(actor, true);
                if (targets.Exists(t => t.isVanguard))
                {
                    targets = targets.FindAll(t => t.isVanguard);
                }
                break;
            case Equipment.TargetType.AllFromBack or Equipment.TargetType.Front or Equipment.TargetType.EnemiesAll:
                targets = livingEnemies ?? context.GetEnemies(actor, true);
                break;
            case Equipment.TargetType.AllyAll:
                targets = skillMaster?.Kind == Skill.Kind.Revive
                    ? context.GetMembers(actor, false).FindAll(m => !m.IsAlive())
                    : context.GetMembers(actor, true);
                break;
            default:
                return [];
        }
        return skillMaster is null ? targets : FilterBySkill(context, actor, type, range, skillMaster, targets);
    }

    private static List<BattleCreature> FilterBySkill(BattleContext context, BattleCreature actor, Equipment.TargetType type,
        Equipment.TargetRange range, SkillMaster skill, List<BattleCreature> targets)
    {
        switch (skill.Kind)
        {
            case Skill.Kind.Dispel:
                return targets.FindAll(t => t.IsPartyMember() ? t.HadBadEffect() : t.HadGoodEffect());
            case Skill.Kind.HealHp:
                var wounded = targets.FindAll(t => t.GetEffect(EffectOnCreature.Kind.Curse) is null
                    && t.GetEffect(EffectOnCreature.Kind.RuneShield) is null && t.Hp < t.MaxHp);
                if (range == Equipment.TargetRange.All || wounded.Count <= 1)
                {
                    return wounded;
                }
                // Equal need: the first in list order is healed.
                return [wounded.FindMax(t => t.MaxHp - t.Hp)!];
            case Skill.Kind.AddEffect:
                var open = targets.FindAll(t => t.GetEffect(skill.Effect) is null);
                if (skill.ElementKind != Element.Kind.None && type.IsAttack())
                {
                    open.RemoveAll(t => t.isKnown && t.HadInvalidAttribute(skill.ElementKind));
                }
                if (skill.Effect == EffectOnCreature.Kind.Silence)
                {
                    open.RemoveAll(t => t.isKnown && t.GetSkills().Count == 0);
                }
                if (skill.Effect == EffectOnCreature.Kind.EnchantWeapon && type.IsAttack()
                    && context.AllEnemies(actor, true, skill.ElementKind, static (e, element) => e.HadInvalidAttribute(element)))
                {
                    return [];
                }
                if (type == Equipment.TargetType.AllyAll && range != Equipment.TargetRange.All)
                {
                    open.RemoveAll(t => !t.isVanguard);
                }
                return open;
            default:
                return targets;
        }
    }

    /// <summary>Invisible creatures cannot be singled out; known physics-immune ones are passed over while others remain.</summary>
    private static List<BattleCreature> FilterInvalidTargets(List<BattleCreature> targets)
    {
        if (!targets.Exists(t => t.GetEffect(EffectOnCreature.Kind.Invisible) is not null || (t.isKnown && t.InvalidPhysics())))
        {
            return targets;
        }
        var visible = targets.FindAll(t => t.GetEffect(EffectOnCreature.Kind.Invisible) is null);
        var hurtable = visible.FindAll(t => !(t.isKnown && t.InvalidPhysics()));
        return hurtable.Count > 0 ? hurtable : visible;
    }

    /// <summary>An adventurer's skill goes for known weaknesses, and a mind-draining one for known casters.</summary>
    private static List<BattleCreature> PrioritizeByPartyStrategy(BattleCreature actor, SkillMaster? skill, List<BattleCreature> targets)
    {
        if (!actor.IsPartyMember() || skill is null)
        {
            return targets;
        }
        if (skill.DamageType != Element.Kind.None)
        {
            var weak = targets.FindAll(t => t.isKnown && t.HadWeakAttribute(skill.DamageType));
            var notStrong = targets.FindAll(t => t.isKnown && !t.HadStrongAttribute(skill.DamageType));
            targets = weak.Count > 0 ? weak : notStrong.Count > 0 ? notStrong : targets;
        }
        if (skill.isMentalDamage)
        {
            var casters = targets.FindAll(t => t.isKnown && t.MaxMp > 0);
            if (casters.Count > 0)
            {
                targets = casters;
            }
        }
        return targets;
    }

    /// <summary>
    /// An adventurer strikes the most wounded (a shuffle first, so equally wounded ones have their chance; the
    /// sort is stable); a monster a random front-row target, else any.
    /// </summary>
    private static List<BattleCreature> SelectBestTargets(BattleCreature actor, List<BattleCreature> targets)
    {
        if (actor.IsPartyMember())
        {
            if (targets.Count == 0)
            {
                return targets;
            }
            targets.Shuffle();
            return [targets.FindMax(t => t.MaxHp - t.Hp)!];
        }
        var front = targets.Count(t => t.isVanguard);
        if (front > 0)
        {
            // One of the front-row targets at a uniform draw, without building their list.
            var pick = GameServices.Random.Range(0, front);
            foreach (var target in targets)
            {
                if (target.isVanguard && pick-- == 0)
                {
                    return [target];
                }
            }
        }
        return targets.Count >= 2 ? [targets.GetAtRandom()!] : targets;
    }
}
