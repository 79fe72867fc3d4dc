namespace Waystead;

/// <summary>
/// Whom an attack or a skill reaches, and whom it picks: every reachable creature for area actions, otherwise
/// one creature by a fixed preference (an adventurer the most wounded, a monster a random front-row one, a held
/// creature the one holding it), or none when nothing can be reached.
/// Every step works on one list filtered in place (a battle asks this for every candidate action of every
/// turn); the lists come from a small per-thread pool, so a question that needs only the count makes nothing.
/// </summary>
public static class BattleTargetSelector
{
    /// <summary>Grabs a creature is held by, in the order its strikes are bound to their source.</summary>
    private static readonly EffectOnCreature.Kind[] FixingEffects =
        [EffectOnCreature.Kind.Eating, EffectOnCreature.Kind.Hug, EffectOnCreature.Kind.Attachment, EffectOnCreature.Kind.Crush];

    [ThreadStatic]
    private static Stack<List<BattleCreature>>? pool;

    /// <summary>
    /// The targets of <paramref name="actionCreature"/>'s action. <paramref name="isMagic"/> does not change the
    /// choice. A held enemy draws every attack and hostile skill of its foes, but a skill aimed at the user's own
    /// side (a heal, a blessing) is never pulled over to it.
    /// </summary>
    public static List<BattleCreature> Get(BattleContext context, BattleCreature actionCreature, Equipment.TargetType targetType,
        Equipment.TargetRange targetRange, bool isMagic, SkillMaster? skillMaster)
    {
        var targets = Rent();
        Collect(targets, context, actionCreature, targetType, targetRange, skillMaster);
        var result = new List<BattleCreature>(targets);
        Return(targets);
        return result;
    }

    /// <summary>
    /// How many targets <see cref="Get"/> would give, with the same draws and the same effects on the battle
    /// (a grab whose holder died is shaken off here too), without making a list.
    /// </summary>
    public static int Count(BattleContext context, BattleCreature actionCreature, Equipment.TargetType targetType,
        Equipment.TargetRange targetRange, SkillMaster? skillMaster)
    {
        var targets = Rent();
        Collect(targets, context, actionCreature, targetType, targetRange, skillMaster);
        var count = targets.Count;
        Return(targets);
        return count;
    }

    /// <summary>An empty list from the pool; give it back with <see cref="Return"/> once read.</summary>
    internal static List<BattleCreature> Rent()
    {
        pool ??= new Stack<List<BattleCreature>>();
        return pool.Count > 0 ? pool.Pop() : new List<BattleCreature>(8);
    }

    internal static void Return(List<BattleCreature> list)
    {
        list.Clear();
        pool!.Push(list);
    }

    /// <summary>Fills the empty <paramref name="targets"/> with <see cref="Get"/>'s answer.</summary>
    internal static void Collect(List<BattleCreature> targets, BattleContext context, BattleCreature actionCreature, Equipment.TargetType targetType,
        Equipment.TargetRange targetRange, SkillMaster? skillMaster)
    {
        if (skillMaster is null && GetFixedTargetByEffect(actionCreature, context) is { } holder)
        {
            targets.Add(holder);
            return;
        }
        var haveEnemies = false;
        if (targetType.IsAttack())
        {
            context.CollectEnemies(targets, actionCreature, true);
            haveEnemies = true;
            foreach (var enemy in targets)
            {
                if (IsHeld(enemy))
                {
                    targets.Clear();
                    targets.Add(enemy);
                    return;
                }
            }
            if (actionCreature.IsFly())
            {
                targetType = Equipment.TargetType.EnemiesAll;
            }
        }
        CollectInitialTargets(targets, haveEnemies, context, actionCreature, targetType, targetRange, skillMaster);
        if (targetRange == Equipment.TargetRange.All || targets.Count < 2)
        {
            return;
        }
        FilterInvalidTargets(targets);
        PrioritizeByPartyStrategy(actionCreature, skillMaster, targets);
        SelectBestTargets(actionCreature, targets);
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

    /// <summary>
    /// Sets <paramref name="targets"/> to the creatures the action can reach; when <paramref name="haveEnemies"/>
    /// it already holds the actor's living enemies.
    /// </summary>
    private static void CollectInitialTargets(List<BattleCreature> targets, bool haveEnemies, BattleContext context, BattleCreature actor,
        Equipment.TargetType type, Equipment.TargetRange range, SkillMaster? skillMaster)
    {
        switch (type)
        {
            case Equipment.TargetType.Self:
                targets.Clear();
                targets.Add(actor);
                return;
            case Equipment.TargetType.EnemiesAndAlly:
                targets.Clear();
                context.CollectAllCreatures(targets, true);
                return;
            case Equipment.TargetType.FrontFromFront:
                if (!actor.isVanguard && context.AnyMember(actor, true, 0, static (m, _) => m.isVanguard))
                {
                    targets.Clear();
                    return;
                }
                LivingEnemies(targets, haveEnemies, context, actor);
                if (targets.Exists(static t => t.isVanguard))
                {
                    Keep(targets, 0, static (t, _) => t.isVanguard);
                }
                break;
            case Equipment.TargetType.AllFromBack or Equipment.TargetType.Front or Equipment.TargetType.EnemiesAll:
                LivingEnemies(targets, haveEnemies, context, actor);
                break;
            case Equipment.TargetType.AllyAll:
                targets.Clear();
                if (skillMaster?.Kind == Skill.Kind.Revive)
                {
                    context.CollectMembers(targets, actor, false);
                    Keep(targets, 0, static (m, _) => !m.IsAlive());
                }
                else
                {
                    context.CollectMembers(targets, actor, true);
                }
                break;
            default:
                targets.Clear();
                return;
        }
        if (skillMaster is not null)
        {
            FilterBySkill(context, actor, type, range, skillMaster, targets);
        }
    }

    private static void LivingEnemies(List<BattleCreature> targets, bool haveEnemies, BattleContext context, BattleCreature actor)
    {
        if (!haveEnemies)
        {
            targets.Clear();
            context.CollectEnemies(targets, actor, true);
        }
    }

    private static void FilterBySkill(BattleContext context, BattleCreature actor, Equipment.TargetType type,
        Equipment.TargetRange range, SkillMaster skill, List<BattleCreature> targets)
    {
        switch (skill.Kind)
        {
            case Skill.Kind.Dispel:
                Keep(targets, 0, static (t, _) => t.IsPartyMember() ? t.HadBadEffect() : t.HadGoodEffect());
                return;
            case Skill.Kind.HealHp:
                Keep(targets, 0, static (t, _) => t.GetEffect(EffectOnCreature.Kind.Curse) is null
                    && t.GetEffect(EffectOnCreature.Kind.RuneShield) is null && t.Hp < t.MaxHp);
                if (range == Equipment.TargetRange.All || targets.Count <= 1)
                {
                    return;
                }
                // Equal need: the first in list order is healed.
                KeepMostWounded(targets);
                return;
            case Skill.Kind.AddEffect:
                Keep(targets, skill.Effect, static (t, effect) => t.GetEffect(effect) is null);
                if (skill.ElementKind != Element.Kind.None && type.IsAttack())
                {
                    Keep(targets, skill.ElementKind, static (t, element) => !(t.isKnown && t.HadInvalidAttribute(element)));
                }
                if (skill.Effect == EffectOnCreature.Kind.Silence)
                {
                    Keep(targets, 0, static (t, _) => !(t.isKnown && t.GetSkills().Count == 0));
                }
                if (skill.Effect == EffectOnCreature.Kind.EnchantWeapon && type.IsAttack()
                    && context.AllEnemies(actor, true, skill.ElementKind, static (e, element) => e.HadInvalidAttribute(element)))
                {
                    targets.Clear();
                    return;
                }
                if (type == Equipment.TargetType.AllyAll && range != Equipment.TargetRange.All)
                {
                    Keep(targets, 0, static (t, _) => t.isVanguard);
                }
                return;
            default:
                return;
        }
    }

    /// <summary>Invisible creatures cannot be singled out; known physics-immune ones are passed over while others remain.</summary>
    private static void FilterInvalidTargets(List<BattleCreature> targets)
    {
        if (!targets.Exists(static t => t.GetEffect(EffectOnCreature.Kind.Invisible) is not null || (t.isKnown && t.InvalidPhysics())))
        {
            return;
        }
        Keep(targets, 0, static (t, _) => t.GetEffect(EffectOnCreature.Kind.Invisible) is null);
        if (targets.Exists(static t => !(t.isKnown && t.InvalidPhysics())))
        {
            Keep(targets, 0, static (t, _) => !(t.isKnown && t.InvalidPhysics()));
        }
    }

    /// <summary>An adventurer's skill goes for known weaknesses, and a mind-draining one for known casters.</summary>
    private static void PrioritizeByPartyStrategy(BattleCreature actor, SkillMaster? skill, List<BattleCreature> targets)
    {
        if (!actor.IsPartyMember() || skill is null)
        {
            return;
        }
        if (skill.DamageType != Element.Kind.None)
        {
            var element = skill.DamageType;
            if (Any(targets, element, static (t, e) => t.isKnown && t.HadWeakAttribute(e)))
            {
                Keep(targets, element, static (t, e) => t.isKnown && t.HadWeakAttribute(e));
            }
            else if (Any(targets, element, static (t, e) => t.isKnown && !t.HadStrongAttribute(e)))
            {
                Keep(targets, element, static (t, e) => t.isKnown && !t.HadStrongAttribute(e));
            }
        }
        if (skill.isMentalDamage && targets.Exists(static t => t.isKnown && t.MaxMp > 0))
        {
            Keep(targets, 0, static (t, _) => t.isKnown && t.MaxMp > 0);
        }
    }

    /// <summary>
    /// An adventurer strikes the most wounded (a shuffle first, so equally wounded ones have their chance; the
    /// sort is stable); a monster a random front-row target, else any.
    /// </summary>
    private static void SelectBestTargets(BattleCreature actor, List<BattleCreature> targets)
    {
        if (actor.IsPartyMember())
        {
            if (targets.Count == 0)
            {
                return;
            }
            targets.Shuffle();
            KeepMostWounded(targets);
            return;
        }
        var front = 0;
        foreach (var target in targets)
        {
            if (target.isVanguard)
            {
                front++;
            }
        }
        if (front > 0)
        {
            // One of the front-row targets at a uniform draw, without building their list.
            var pick = GameServices.Random.Range(0, front);
            foreach (var target in targets)
            {
                if (target.isVanguard && pick-- == 0)
                {
                    KeepOnly(targets, target);
                    return;
                }
            }
        }
        if (targets.Count >= 2)
        {
            KeepOnly(targets, targets.GetAtRandom()!);
        }
    }

    /// <summary>Leaves only the first of the most wounded (the most HP missing).</summary>
    private static void KeepMostWounded(List<BattleCreature> targets)
    {
        var best = targets[0];
        var bestMissing = best.MaxHp - best.Hp;
        for (var i = 1; i < targets.Count; i++)
        {
            var missing = targets[i].MaxHp - targets[i].Hp;
            if (missing > bestMissing)
            {
                best = targets[i];
                bestMissing = missing;
            }
        }
        KeepOnly(targets, best);
    }

    private static void KeepOnly(List<BattleCreature> targets, BattleCreature target)
    {
        targets.Clear();
        targets.Add(target);
    }

    private static bool Any<T>(List<BattleCreature> targets, T state, Func<BattleCreature, T, bool> match)
    {
        foreach (var t in targets)
        {
            if (match(t, state))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Removes the creatures that fail <paramref name="keep"/>, keeping the others' order.</summary>
    private static void Keep<T>(List<BattleCreature> targets, T state, Func<BattleCreature, T, bool> keep)
    {
        var kept = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            if (keep(targets[i], state))
            {
                targets[kept++] = targets[i];
            }
        }
        targets.RemoveRange(kept, targets.Count - kept);
    }
}
