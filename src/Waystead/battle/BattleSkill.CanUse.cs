/*
 * Decides whether a combatant may take a given action at this moment, before the action is carried
 * out. A monster's pattern is tested first as a whole and then by its command; a skill command
 * continues into the skill test. That test collects the targets in reach into a rented list,
 * checks the cost, and passes the list to a rule chosen by the skill's kind. Some answers,
 * including the escape test, come from a random draw, so asking again in the same situation may
 * give a different result.
 */
namespace Waystead;

public static partial class BattleSkill
{
    /// <summary>A monster calls no more helpers into a rank that already holds this many living members.</summary>
    private const int FullRank = 4;

    /// <summary>
    /// Whether a monster may choose this attack pattern now: the pattern fits the moment, and its attack finds a
    /// target, its skill may be cast, its escape succeeds, or its call has room (and a monster to call).
    /// </summary>
    public static bool CanUse(BattleContext battleContext, BattleCreature battleCreature, MonsterMaster.ActionPattern actionPattern)
    {
        var expedition = Expedition(battleContext);
        // Runs before any command test, so a refused pattern draws no escape roll and collects no
        // targets. Without an expedition, both the ban list and the user id are passed as null.
        if (!actionPattern.CanExecute(battleCreature, battleContext, expedition?.BanList, expedition?.UserId))
        {
            return false;
        }
        switch (actionPattern.command)
        {
            case BattleActionSelector.Command.Attack:
                return BattleTargetSelector.Count(battleContext, battleCreature, actionPattern.target, actionPattern.targetRange, actionPattern.skillMaster) > 0;
            case BattleActionSelector.Command.Skill:
                // A pattern without a skill is refused. CanMagicAction comes before the skill
                // test, so a creature barred from magic rents no target list.
                return actionPattern.skillMaster is { } skill && battleCreature.CanMagicAction() && CanUse(battleCreature, battleContext, skill);
            case BattleActionSelector.Command.Escape:
                return IsEscape(battleContext, battleCreature, actionPattern.escapeConditions);
            case BattleActionSelector.Command.Call:
                var called = actionPattern.calledMonster;
                // Counts the rank the called monster would join, not the caller's own: three
                // living members there leave room, four do not.
                return called?.master is not null
                    && battleContext.CountMembers(battleCreature, true, called.isVanguard, static (m, front) => m.isVanguard == front) < FullRank;
            default:
                return true;
        }
    }

    /// <summary>
    /// Whether the creature may use the skill now: it can pay, something is in reach and the skill would do some
    /// good there. Reviving and dispelling change nothing in battle, so they are never chosen there.
    /// </summary>
    public static bool CanUse(BattleCreature battleCreature, BattleContext battleContext, SkillMaster skillMaster)
    {
        if (skillMaster.Kind is Skill.Kind.Revive or Skill.Kind.Dispel)
        {
            return false;
        }
        // The list is borrowed, so it goes back in the finally block even when a rule throws.
        // Nothing may keep a reference to it after this method.
        var targets = BattleTargetSelector.Rent();
        try
        {
            BattleTargetSelector.Collect(targets, battleContext, battleCreature, skillMaster.TargetType, skillMaster.TargetRange, skillMaster);
            return CanUseOn(battleCreature, battleContext, skillMaster, targets);
        }
        finally
        {
            BattleTargetSelector.Return(targets);
        }
    }

    private static bool CanUseOn(BattleCreature battleCreature, BattleContext battleContext, SkillMaster skillMaster, List<BattleCreature> targets)
    {
        // MP equal to the cost is enough. Refusing an empty list here matters to the rules below,
        // because their All tests would be true with no targets.
        if (battleCreature.Mp < skillMaster.UseMp || targets.Count == 0)
        {
            return false;
        }
        // An invisibility skill cast from the rear rank is accepted at once if an enemy flies or
        // has a single-target damage skill, which skips the help rule. Otherwise it is not refused
        // but judged by the switch like other effects.
        if (skillMaster.Kind == Skill.Kind.AddEffect && skillMaster.Effect == EffectOnCreature.Kind.Invisible && !battleCreature.isVanguard
            && battleContext.AnyEnemy(battleCreature, true, 0, static (e, _) => e.IsFly()
                || e.GetSkills().Any(s => s.Kind == Skill.Kind.Damage && s.TargetRange == Equipment.TargetRange.One)))
        {
            return true;
        }
        // Effects aimed at allies take the help rule, while other effects fall through to the last
        // arm. The healing arms ignore the collected targets and examine the user's own side
        // instead.
        return skillMaster.Kind switch
        {
            Skill.Kind.Damage => CanUseDamage(skillMaster, targets),
            Skill.Kind.AddEffect when skillMaster.TargetType.IsAlly() => CanUseHelp(battleContext, battleCreature, skillMaster, targets),
            Skill.Kind.HealHp when battleCreature.IsPartyMember() => CanUseHealByAdventurer(battleContext, battleCreature, skillMaster),
            Skill.Kind.HealHp => CanUseHealByMonster(battleContext, battleCreature, skillMaster),
            _ => CanUseOther(skillMaster, targets),
        };
    }

    private static bool CanUseDamage(SkillMaster skill, List<BattleCreature> targets)
    {
        var element = skill.DamageType;
        // A skill for all targets is not spent on a single one.
        if (skill.TargetRange == Equipment.TargetRange.All && targets.Count == 1)
        {
            return false;
        }
        // One unrecognised target is enough to accept, so the element tests below run only when
        // all targets are known.
        if (targets.Any(t => !t.isKnown))
        {
            return true;
        }
        if (targets.All(t => t.HadInvalidAttribute(element)))
        {
            return false;
        }
        if (element == Element.Kind.None || targets.Any(t => t.HadWeakAttribute(element)))
        {
            return true;
        }
        // Lets a mental skill through even when the targets resist its element, for example when
        // one of them has MP.
        if (skill.isMentalDamage
            && targets.Any(t => t.MaxMp > 0 || (t.monsterMaster is { } m && !m.isUndead && m.notHaveMental)))
        {
            return true;
        }
        // One target neither resistant nor immune is enough. The coin is tossed only when there is
        // none.
        return targets.Any(t => !t.HadStrongAttribute(element) && !t.HadInvalidAttribute(element)) || Util.RandBool();
    }

    /// <summary>A blessing of one's own side is worth casting only where it can help.</summary>
    private static bool CanUseHelp(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skill, List<BattleCreature> targets)
    {
        // Refused only when all targets already carry a rune shield; one without it is enough to
        // go on.
        if (!targets.Any(t => t.GetEffect(EffectOnCreature.Kind.RuneShield) is null))
        {
            return false;
        }
        return skill.Effect switch
        {
            EffectOnCreature.Kind.EnchantWeapon when skill.ElementKind == Element.Kind.Holy =>
                battleContext.AnyEnemy(battleCreature, true, 0, static (e, _) => e.isKnown && e.IsUndead()),
            EffectOnCreature.Kind.RuneShield => battleContext.AnyEnemy(battleCreature, true, 0, static (e, _) => e.isKnown && e.HadMagicAttack()),
            EffectOnCreature.Kind.MagicProtect when skill.ElementKind != Element.Kind.None =>
                battleContext.AnyEnemy(battleCreature, true, skill.ElementKind, static (e, element) => e.isKnown && e.HadDamageType(element)),
            _ => true,
        };
    }

    /// <summary>An adventurer heals when a member has fallen to the skill's threshold (one for a single heal, two for a group heal).</summary>
    private static bool CanUseHealByAdventurer(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skill)
    {
        // With a maximum of 20 HP and a timing of 5 the limit is 10, so 10 HP counts and 11 does
        // not. A wounded member at 1 HP counts whatever the timing; cursed or rune-shielded
        // members never do.
        var count = battleContext.CountMembers(battleCreature, true, skill.healTiming, static (m, timing) => m.GetEffect(EffectOnCreature.Kind.Curse) is null
            && m.GetEffect(EffectOnCreature.Kind.RuneShield) is null && m.Hp < m.MaxHp
            && (m.Hp <= m.MaxHp * timing / TenthsOfHp || m.Hp <= 1));
        return skill.TargetRange == Equipment.TargetRange.One ? count >= 1 : count >= 2;
    }

    /// <summary>
    /// Heal timing is in tenths of maximum HP, so 3 means 30 percent.
    /// </summary>
    private const int TenthsOfHp = 10;

    /// <summary>A monster heals a member missing this much HP at once.</summary>
    private const int MonsterHealMissing = 5;

    private static bool CanUseHealByMonster(BattleContext battleContext, BattleCreature battleCreature, SkillMaster skill)
    {
        // One such member is enough even for a group heal: 15 of 20 HP qualifies, 16 does not.
        if (battleContext.AnyMember(battleCreature, true, 0, static (m, _) => m.Hp <= m.MaxHp - MonsterHealMissing))
        {
            return true;
        }
        // Reached only when nobody lacks 5 HP, so the half-HP test matters just for small
        // maximums, such as 4 of 8.
        var count = battleContext.CountMembers(battleCreature, true, 0, static (m, _) => m.Hp <= m.MaxHp / 2 || m.Hp <= 1);
        return skill.TargetRange == Equipment.TargetRange.One ? count >= 1 : count >= 2;
    }

    private static bool CanUseOther(SkillMaster skill, List<BattleCreature> targets)
    {
        var element = skill.DamageType;
        if (skill.TargetRange == Equipment.TargetRange.All && targets.Count < 2)
        {
            return false;
        }
        if (skill.TargetType.IsAttack() && targets.Any(t => !t.isKnown))
        {
            return true;
        }
        if (targets.All(t => t.HadInvalidAttribute(element)))
        {
            return false;
        }
        // An added effect is tested against a second element, its own, besides the damage type
        // checked above.
        if (skill.Kind == Skill.Kind.AddEffect && targets.All(t => t.HadInvalidAttribute(skill.ElementKind)))
        {
            return false;
        }
        // With only resistant or immune targets the coin decides alone, and the MP test below is
        // skipped.
        if (!targets.Any(t => !t.HadStrongAttribute(element) && !t.HadInvalidAttribute(element)))
        {
            return Util.RandBool();
        }
        return !skill.isMentalDamage || targets.Any(t => t.MaxMp > 0);
    }

    /// <summary>
    /// A monster's escape test: outnumbered (by heads or by levels) it flees with the odds of the difference;
    /// Sometimes and Often are plain chances; any other condition always succeeds.
    /// </summary>
    public static bool IsEscape(BattleContext battleContext, BattleCreature battleCreature, MonsterMaster.EscapeConditions escapeConditions)
    {
        // In both comparisons a is the monster's own living side and b the living enemies.
        int a;
        int b;
        switch (escapeConditions)
        {
            case MonsterMaster.EscapeConditions.OverwhelmingEnemyNumbers:
                a = battleContext.SideCount(battleCreature, enemies: false, isAliveOnly: true);
                b = battleContext.SideCount(battleCreature, enemies: true, isAliveOnly: true);
                break;
            case MonsterMaster.EscapeConditions.Level:
                a = battleContext.SideLevels(battleCreature, enemies: false, isAliveOnly: true);
                b = battleContext.SideLevels(battleCreature, enemies: true, isAliveOnly: true);
                break;
            case MonsterMaster.EscapeConditions.Sometimes:
                return Util.RandSuccess(SometimesEscape);
            case MonsterMaster.EscapeConditions.Often:
                return Util.RandSuccess(OftenEscape);
            default:
                return true;
        }
        // Equal or smaller enemy strength fails without a roll. With 3 against 5, the draw
        // receives 2 and 8.
        return b > a && Util.RandSuccess(b - a, b + a);
    }

    /// <summary>
    /// Percentages: 20 succeeds one time in five, 50 every other time on average.
    /// </summary>
    private const int SometimesEscape = 20;
    private const int OftenEscape = 50;
}
