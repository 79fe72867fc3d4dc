/*
 * Picks the list of actions that Battle carries out when a creature's slot comes. SelectActions
 * first uses up a pending skip, then branches to the adventurer's or the monster's choice.
 * Adventurers weigh usable skills against their weapon partly by chance, while monsters walk their
 * master's patterns in the way its select type asks. Action objects are cached on the creature and
 * handed out again in later slots, so whoever receives one must not change it.
 */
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
        // The flag costs one choice only: it is set back here, so the creature chooses normally
        // the next time it is asked.
        if (!battleCreature.canThisTurnAction)
        {
            battleCreature.canThisTurnAction = true;
            return [];
        }
        return battleCreature.IsPartyMember() ? SelectForAdventurer(battleContext, battleCreature) : SelectForMonster(battleContext, battleCreature);
    }

    private static List<BattleAction> SelectForAdventurer(BattleContext battleContext, BattleCreature creature)
    {
        // Stays null until a usable skill turns up, so null below means that only the weapon is
        // left.
        List<BattleAction>? candidates = null;
        if (creature.CanMagicAction() && creature.Character is IBattleMember member)
        {
            foreach (var skill in member.EnableSkills(battleContext.isBoss))
            {
                if (!BattleSkill.CanUse(creature, battleContext, skill))
                {
                    continue;
                }
                var action = new BattleAction { command = Command.Skill, skillMaster = skill };
                // The first usable healing skill, or dispel aimed at allies, wins at once in the
                // order of EnableSkills. Candidates gathered before it are dropped and no chance
                // is involved.
                if (skill.Kind == Skill.Kind.HealHp || (skill.Kind == Skill.Kind.Dispel && skill.TargetType.IsAlly()))
                {
                    return [action];
                }
                (candidates ??= []).Add(action);
            }
        }
        // When RandBool says yes, the choice narrows to skills aimed at allies. Otherwise, or if
        // there are none, those skills still compete in the draw below. With two helping skills,
        // one hostile skill and a weapon in reach, a yes picks from the two and a no picks from
        // all four.
        if (candidates is { Count: > 0 } && Util.RandBool())
        {
            var helping = candidates.FindAll(a => a.skillMaster!.TargetType.IsAlly());
            if (helping.Count > 0)
            {
                return [helping.GetAtRandom()!];
            }
        }
        var attack = WeaponAttack(creature);
        // Without a skill the weapon attack is returned even if it reaches nobody; the target
        // count below only decides whether it may join the skills.
        if (candidates is null)
        {
            return Single(creature, attack);
        }
        if (BattleTargetSelector.Count(battleContext, creature, attack.target, attack.targetRange, null) > 0)
        {
            candidates.Add(attack);
        }
        // The list holds at least one skill here. A single entry means that the weapon found no
        // target, so that skill is used without a draw.
        return candidates.Count > 1 ? [candidates.GetAtRandom()!] : candidates;
    }

    /// <summary>The adventurer's weapon attack (bare hands without one); an enchanted weapon strikes as magic.
    /// Made once per weapon and enchantment: the choice asks for it at every slot.</summary>
    private static BattleAction WeaponAttack(BattleCreature creature)
    {
        var weapon = creature.Character?.Weapon;
        var enchanted = creature.GetEffect(EffectOnCreature.Kind.EnchantWeapon) is not null;
        // The cached attack holds only for the same weapon object and the same enchantment state.
        // Changing, gaining or losing a weapon, or a change of enchantment, builds a new one.
        if (creature.madeWeaponAttack is { } made && ReferenceEquals(creature.madeWeaponAttackFor, weapon) && creature.madeWeaponAttackEnchanted == enchanted)
        {
            return made;
        }
        var attack = new BattleAction();
        if (weapon is not null)
        {
            attack.target = weapon.Target;
            // Hitting all is tested first, so a weapon that answers yes to both questions gets the
            // wider range.
            attack.targetRange = weapon.IsAllTarget() ? Equipment.TargetRange.All
                : weapon.WithBackTarget() ? Equipment.TargetRange.WithBack : Equipment.TargetRange.One;
            // The weapon gives only the extra strikes: an added count of 2 makes 3 attacks.
            attack.attackCount = 1 + weapon.AddAttackCount();
            attack.attackKind = weapon.WeaponKind;
            attack.isMagicAttack = weapon.IsMagic();
        }
        else
        {
            attack.target = Equipment.TargetType.FrontFromFront;
        }
        // This only ever turns magic on, so a weapon that is magic by itself stays so without the
        // effect, and enchanted bare hands strike as magic too.
        if (enchanted)
        {
            attack.isMagicAttack = true;
        }
        (creature.madeWeaponAttack, creature.madeWeaponAttackFor, creature.madeWeaponAttackEnchanted) = (attack, weapon, enchanted);
        return attack;
    }

    /// <summary>The creature's one action of this slot, in the list its slots share (read before its next slot).</summary>
    private static List<BattleAction> Single(BattleCreature creature, BattleAction action)
    {
        // Battle loops over this list while the actions run. Choosing again for the same creature
        // during its slot would change the list under that loop and make it throw.
        var list = creature.slotActions ??= new List<BattleAction>(1);
        list.Clear();
        list.Add(action);
        return list;
    }

    private static List<BattleAction> SelectForMonster(BattleContext battleContext, BattleCreature creature)
    {
        var master = creature.monsterMaster!;
        BattleAction? first = null;
        List<BattleAction>? actions = null;
        if (master.IsUseAttackPattern())
        {
            var patterns = master.attackPattern;
            switch (master.actionSelectType)
            {
                case MonsterMaster.ActionSelectType.FromTop:
                    // The search starts at the top in every slot, so a later pattern gets its
                    // chance only when all those before it are unusable.
                    for (var i = 0; i < patterns.Count; i++)
                    {
                        if (BattleSkill.CanUse(battleContext, creature, patterns[i]))
                        {
                            first = FromPattern(creature, patterns, i);
                            break;
                        }
                    }
                    break;
                case MonsterMaster.ActionSelectType.All:
                    for (var i = 0; i < patterns.Count; i++)
                    {
                        if (BattleSkill.CanUse(battleContext, creature, patterns[i]))
                        {
                            var action = FromPattern(creature, patterns, i);
                            // The first usable pattern is kept on its own and a list is made only
                            // when a second one appears, so a single action can go into the
                            // creature's shared list.
                            if (first is null)
                            {
                                first = action;
                            }
                            else
                            {
                                (actions ??= [first]).Add(action);
                            }
                        }
                    }
                    break;
                default:
                    // Takes turns through the patterns, going on from where the creature's last
                    // slot stopped. With 3 patterns and an index of 4, place 1 is tried; if it is
                    // unusable, place 2 follows, and if that is used, the next slot starts at
                    // place 0. The loop tries each place at most once and never divides by zero on
                    // an empty list.
                    for (var attempt = 0; attempt < patterns.Count; attempt++)
                    {
                        var at = creature.selectActionIndex % patterns.Count;
                        creature.selectActionIndex++;
                        if (BattleSkill.CanUse(battleContext, creature, patterns[at]))
                        {
                            first = FromPattern(creature, patterns, at);
                            break;
                        }
                    }
                    break;
            }
        }
        if (actions is not null)
        {
            return actions;
        }
        // No pattern was usable or the master uses none, so a plain attack on the front is made.
        // It is built on first need, when the null cache differs from any kind, and again if the
        // master's weapon kind changes.
        if (first is null)
        {
            if (creature.madeDefaultAttack?.attackKind != master.defaultWeaponKind)
            {
                creature.madeDefaultAttack = new BattleAction { target = Equipment.TargetType.Front, attackKind = master.defaultWeaponKind };
            }
            first = creature.madeDefaultAttack;
        }
        return Single(creature, first);
    }

    /// <summary>The action of the master's pattern at <paramref name="at"/>, made once per creature and place.</summary>
    private static BattleAction FromPattern(BattleCreature creature, List<MonsterMaster.ActionPattern> patterns, int at)
    {
        var made = creature.madePatternActions;
        // The cache goes by position, so an array whose length no longer fits the pattern list is
        // thrown away and filled afresh as places are used.
        if (made is null || made.Length != patterns.Count)
        {
            made = creature.madePatternActions = new BattleAction?[patterns.Count];
        }
        return made[at] ??= FromPattern(patterns[at]);
    }

    private static BattleAction FromPattern(MonsterMaster.ActionPattern pattern)
    {
        var action = new BattleAction(pattern);
        // Only skills that add a condition take over the pattern's physics type. Other skills, and
        // patterns without a skill, keep None.
        if (pattern.skillMaster?.Kind == Skill.Kind.ConditionAdded)
        {
            action.physicsType = pattern.physicsType;
        }
        return action;
    }
}
