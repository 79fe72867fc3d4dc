namespace Waystead;

/// <summary>
/// What a creature does when its slot comes: an adventurer chooses among its battle skills and its weapon,
/// preferring to heal and to help; a monster follows its master's patterns and falls back on a plain attack.
/// </summary>
public static partial class BattleActionSelector
{
    /// <summary>The actions of the creature's slot, carried out in order; empty when an effect made it skip this choice.</summary>
    public static List<BattleAction> SelectActions(BattleContext battleContext, BattleCreature battleCreature)
    {
        if (!battleCreature.canThisTurnAction)
        {
            battleCreature.canThisTurnAction = true;
            return [];
        }
        return battleCreature.IsPartyMember() ? SelectForAdventurer(battleContext, battleCreature) : SelectForMonster(battleContext, battleCreature);
    }

    private static List<BattleAction> SelectForAdventurer(BattleContext battleContext, BattleCreature creature)
    {
        var candidates = new List<BattleAction>();
        if (creature.CanMagicAction() && creature.Character is IBattleMember member)
        {
            foreach (var skill in member.EnableSkills(battleContext.isBoss))
            {
                if (!BattleSkill.CanUse(creature, battleContext, skill))
                {
                    continue;
                }
                var action = new BattleAction { command = Command.Skill, skillMaster = skill };
                if (skill.Kind == Skill.Kind.HealHp || (skill.Kind == Skill.Kind.Dispel && skill.TargetType.IsAlly()))
                {
                    return [action];
                }
                candidates.Add(action);
            }
        }
        if (candidates.Count > 0 && Util.RandBool())
        {
            var helping = candidates.FindAll(a => a.skillMaster!.TargetType.IsAlly());
            if (helping.Count > 0)
            {
                return [helping.GetAtRandom()!];
            }
        }
        var attack = WeaponAttack(creature);
        if (candidates.Count == 0
            || BattleTargetSelector.Count(battleContext, creature, attack.target, attack.targetRange, null) > 0)
        {
            candidates.Add(attack);
        }
        return candidates.Count > 1 ? [candidates.GetAtRandom()!] : candidates;
    }

    /// <summary>The adventurer's weapon attack (bare hands without one); an enchanted weapon strikes as magic.</summary>
    private static BattleAction WeaponAttack(BattleCreature creature)
    {
        var attack = new BattleAction();
        if (creature.Character?.Weapon is { } weapon)
        {
            attack.target = weapon.Target;
            attack.targetRange = weapon.IsAllTarget() ? Equipment.TargetRange.All
                : weapon.WithBackTarget() ? Equipment.TargetRange.WithBack : Equipment.TargetRange.One;
            attack.attackCount = 1 + weapon.AddAttackCount();
            attack.attackKind = weapon.WeaponKind;
            attack.isMagicAttack = weapon.IsMagic();
        }
        else
        {
            attack.target = Equipment.TargetType.FrontFromFront;
        }
        if (creature.GetEffect(EffectOnCreature.Kind.EnchantWeapon) is not null)
        {
            attack.isMagicAttack = true;
        }
        return attack;
    }

    private static List<BattleAction> SelectForMonster(BattleContext battleContext, BattleCreature creature)
    {
        var master = creature.monsterMaster!;
        var actions = new List<BattleAction>();
        if (master.IsUseAttackPattern())
        {
            var patterns = master.attackPattern;
            switch (master.actionSelectType)
            {
                case MonsterMaster.ActionSelectType.FromTop:
                    foreach (var pattern in patterns)
                    {
                        if (BattleSkill.CanUse(battleContext, creature, pattern))
                        {
                            actions.Add(FromPattern(pattern));
                            break;
                        }
                    }
                    break;
                case MonsterMaster.ActionSelectType.All:
                    foreach (var pattern in patterns)
                    {
                        if (BattleSkill.CanUse(battleContext, creature, pattern))
                        {
                            actions.Add(FromPattern(pattern));
                        }
                    }
                    break;
                default:
                    for (var attempt = 0; attempt < patterns.Count; attempt++)
                    {
                        var pattern = patterns[creature.selectActionIndex % patterns.Count];
                        creature.selectActionIndex++;
                        if (BattleSkill.CanUse(battleContext, creature, pattern))
                        {
                            actions.Add(FromPattern(pattern));
                            break;
                        }
                    }
                    break;
            }
        }
        if (actions.Count == 0)
        {
            actions.Add(new BattleAction { target = Equipment.TargetType.Front, attackKind = master.defaultWeaponKind });
        }
        return actions;
    }

    private static BattleAction FromPattern(MonsterMaster.ActionPattern pattern)
    {
        var action = new BattleAction(pattern);
        if (pattern.skillMaster?.Kind == Skill.Kind.ConditionAdded)
        {
            action.physicsType = pattern.physicsType;
        }
        return action;
    }
}
