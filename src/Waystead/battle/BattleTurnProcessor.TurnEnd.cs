namespace Waystead;

public static partial class BattleTurnProcessor
{
    /// <summary>Grabs a creature tries to break at every turn's end.</summary>
    private static readonly EffectOnCreature.Kind[] Grabs = [EffectOnCreature.Kind.Hug, EffectOnCreature.Kind.Attachment, EffectOnCreature.Kind.Eating];

    /// <summary>Breaking a grab: an open-ended roll chaining on this much or more.</summary>
    private const int BreakFreeCriticalRoll = 10;

    /// <summary>
    /// The end of a turn for a living creature: it tries to break each grab (and is hurt by those it cannot),
    /// is crushed, and then heals by itself unless cursed. A blessing takes such damage on itself; once the
    /// creature has died, nothing more hurts or heals it this turn.
    /// </summary>
    public static void OnTurnEnd(BattleContext battleContext, BattleCreature battleCreature)
    {
        List<EffectOnCreature>? grabs = null;
        foreach (var effect in battleCreature.effectOnCreatures)
        {
            if (Array.IndexOf(Grabs, effect.kind) >= 0)
            {
                (grabs ??= []).Add(effect);
            }
        }
        foreach (var grab in grabs ?? NoEffects)
        {
            if (!battleCreature.IsAlive())
            {
                break;
            }
            var hold = Util.Dice2D();
            if (battleCreature.Power + Util.Dice2DWithCritical(BreakFreeCriticalRoll) >= grab.value + hold)
            {
                battleContext.AddActionLog(BattleActionLog.Kind.Unwind, battleCreature);
                battleCreature.RemoveEffect(grab.kind, battleContext);
            }
            else if (grab.turnEndDamage > 0)
            {
                TurnEndDamage(battleContext, battleCreature, Math.Max(Util.CreateRandomValue(grab.turnEndDamage, false) - battleCreature.Level(), 1));
            }
        }
        if (battleCreature.IsAlive() && battleCreature.GetEffect(EffectOnCreature.Kind.Crush) is { turnEndDamage: > 0 } crush)
        {
            TurnEndDamage(battleContext, battleCreature, Math.Max(crush.turnEndDamage - battleCreature.DefensePoint(), 1));
        }
        if (!battleCreature.IsAlive() || battleCreature.GetEffect(EffectOnCreature.Kind.Curse) is not null)
        {
            return;
        }
        var hp = 0;
        if (battleCreature.GetSkill(Skill.Kind.AutoHealHp) is { } autoHeal)
        {
            hp += battleCreature.HealHp(autoHeal.EffectValue);
        }
        if (battleCreature.AutoHealHp() > 0)
        {
            hp += battleCreature.HealHp(battleCreature.AutoHealHp());
        }
        var mp = battleCreature.AutoHealMp() > 0 ? battleCreature.HealMp(battleCreature.AutoHealMp()) : 0;
        if (hp > 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.HealHp, battleCreature, hp);
        }
        if (mp > 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.HealMp, battleCreature, mp);
        }
    }

    private static void TurnEndDamage(BattleContext battleContext, BattleCreature battleCreature, int damage)
    {
        if (battleCreature.GetEffect(EffectOnCreature.Kind.ValkyrieBlessing) is { } blessing)
        {
            BattleSkill.Absorb(battleContext, battleCreature, blessing, damage);
            damage = 0;
        }
        battleCreature.Damaged(battleContext, damage, BattleActionLog.Kind.Damage, null);
    }
}
