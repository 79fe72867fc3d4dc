namespace Waystead;

/// <summary>
/// Resolves one attack action: every pass of strikes against every selected target, with hit and avoid, shield,
/// critical hits, defence, protections, HP stealing, enchantments, added elements and effects, and the skills a
/// monster's attack carries. Every happening is recorded in a fixed order.
/// </summary>
public static partial class BattlePhysicalAttackExecutor
{
    /// <summary>What <see cref="PhysicsAttack"/> answers when the strike connected.</summary>
    public const int Connected = 2;

    private const int Missed = 0;

    /// <summary>A bow practically never hits a bow-proof or wind-guarded monster.</summary>
    private const int BowProofAvoid = 999;

    /// <summary>A creature clinging to the target takes the blow in its place this often (percent).</summary>
    private const int AttachedSwapChance = 45;

    /// <summary>A blow that defence fully stops still scratches in this percent of strikes.</summary>
    private const int ScratchChance = 35;

    /// <summary>An added element stopped by magic defence still scratches on these percent chances.</summary>
    private const int ElementScratchChance = 25;

    private const int ElementFaintChance = 5;

    /// <summary>A critical hit needs this much defence to halve; below it no critical can land.</summary>
    private const int CriticalNeedsDefence = 2;

    private const int Percent = 100;

    /// <summary>Physical strength counts one point of resistance per six.</summary>
    private const int StrengthPerPoint = 6;

    public const string CriticalAnimation = "Effect/Critical";

    public const string HealAnimation = "Skill/HealHP";

    public static void Run(BattleContext battleContext, BattleCreature battleCreature, BattleActionSelector.BattleAction battleAction)
    {
        CreateStartMessageLog(battleContext, battleCreature, battleAction);
        var struck = false;
        for (var pass = 0; pass < battleAction.attackCount; pass++)
        {
            if (!battleCreature.IsAlive())
            {
                break;
            }
            // A list of the pool: nothing in the strikes gives it back or takes it while it is read.
            var targets = BattleTargetSelector.Rent();
            BattleTargetSelector.Collect(targets, battleContext, battleCreature, battleAction.target, battleAction.targetRange, null);
            foreach (var target in targets)
            {
                if (!battleCreature.IsAlive())
                {
                    break;
                }
                if (!target.IsAlive())
                {
                    continue;
                }
                var hit = TrySwapTargetWithAttached(battleContext, battleCreature, target);
                var result = PhysicsAttack(battleContext, battleCreature, hit, battleAction);
                struck = true;
                if (result != Missed && battleCreature.IsAlive() && hit.IsAlive() && battleAction.skillMaster is { } skill)
                {
                    ApplyCarriedSkill(battleContext, battleCreature, target, battleAction, skill);
                }
            }
            BattleTargetSelector.Return(targets);
        }
        if (!struck)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.NotTarget, battleCreature);
        }
    }

    public static void CreateStartMessageLog(BattleContext battleContext, BattleCreature battleCreature, BattleActionSelector.BattleAction battleAction)
    {
        var message = string.IsNullOrEmpty(battleAction.message) ? null : battleAction.message.ReplaceArg(battleCreature.GetName());
        battleContext.AddActionLog(BattleActionLog.Kind.AttackAction, battleCreature, message);
    }

    /// <summary>
    /// A monster's attack may carry a condition (acting when the blow lands) or an effect (a plain blow) onto the
    /// adventurer it aimed at. A condition's battle effect is recorded only when it took hold.
    /// </summary>
    private static void ApplyCarriedSkill(BattleContext battleContext, BattleCreature attacker, BattleCreature target,
        BattleActionSelector.BattleAction battleAction, SkillMaster skill)
    {
        if (target.Character is not IBattleMember member)
        {
            return;
        }
        if (battleAction.physicsType is PhysicsType.Touch or PhysicsType.Damage && skill.Kind == Skill.Kind.ConditionAdded)
        {
            if (!ConditionWins(member, attacker.Level(), skill.level)
                || BattleSkill.Expedition(battleContext)?.ConditionOf(skill) is not { } condition
                || !member.AddCondition(condition, battleContext.party))
            {
                return;
            }
            if (condition.BattleAddEffectKind != EffectOnCreature.Kind.None)
            {
                if (target.AddEffect(condition.BattleAddEffectKind, 0, null) is not null)
                {
                    battleContext.AddActionLog(BattleActionLog.Kind.AddEffect, target, condition.BattleAddEffectKind);
                }
            }
            else
            {
                battleContext.AddActionLog(BattleActionLog.Kind.AddEffect, target, condition.ShowEffectKind);
            }
            battleContext.AddActionLog(BattleActionLog.Kind.Message, target, BattleSkill.OnsetMessage(condition, target));
        }
        else if (battleAction.physicsType == PhysicsType.None && skill.Kind == Skill.Kind.AddEffect && ConditionWins(member, attacker.Level(), 0))
        {
            BattleSkill.AddEffectSkill(battleContext, target, skill, attacker, 0);
        }
    }

    /// <summary>
    /// The resistance roll of an adventurer against a source of level <paramref name="sourceLevel"/> with
    /// <paramref name="extra"/>: its physical strength and its experience stand against two separate two-dice rolls.
    /// </summary>
    private static bool ConditionWins(IBattleMember member, int sourceLevel, int extra)
    {
        var r = Util.CreateRandomValue(member.PhysicalStrength(), false);
        var first = Util.Dice2D();
        var second = Util.Dice2D();
        return sourceLevel + extra + first + second - (r / StrengthPerPoint) - member.MaxJobLevel >= 1;
    }

    /// <summary>A creature clinging to the target may take the blow in its place.</summary>
    public static BattleCreature TrySwapTargetWithAttached(BattleContext battleContext, BattleCreature attacker, BattleCreature originalTarget)
    {
        // Asked for every blow, so the side is walked in place rather than copied; the walk draws for each
        // clinging creature in order, as a walk over a copy would.
        var ally = battleContext.FirstEnemy(originalTarget, true, originalTarget, static (ally, target) =>
            ally.GetEffect(EffectOnCreature.Kind.Attachment) is { } cling && ReferenceEquals(cling.target, target)
            && Util.RandSuccess(AttachedSwapChance) && target.IsAlive());
        if (ally is null)
        {
            return originalTarget;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.ChangeAttachedTarget, originalTarget, ally.GetName());
        return ally;
    }

    /// <summary>The counter-condition of a struck monster against the adventurer who struck it, recorded when it set in.</summary>
    public static void ReflectAfterPhysicsAttack(BattleContext battleContext, BattleCreature actionCreature, BattleCreature target, IBattleConditionMaster? condition)
    {
        if (condition is null || !target.IsAlive() || target.Character is not IBattleMember member)
        {
            return;
        }
        // The condition is recorded only when it set in, so the replay shows no mark the striker does not carry.
        if (ConditionWins(member, actionCreature.Level(), condition.Level) && member.AddCondition(condition, battleContext.party))
        {
            battleContext.CreateAddContitionStatusMessage(target, condition);
        }
    }
}
