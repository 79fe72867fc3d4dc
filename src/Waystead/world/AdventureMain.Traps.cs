/*
 * Turns one trap master into game effects on the living party members plus an ordered list of log
 * records. Run must have set the shared party field first, since targets, rolls and terrain all
 * come from it. Effects on members apply at once, while the records are only returned:
 * RunWandering passes them to the party's log in list order. Control runs from detection through
 * disarming to activation and an optional battle, and an early return means the trap never went
 * off.
 */
namespace Waystead;

public sealed partial class AdventureMain
{
    /// <summary>
    /// Resolves a trap: the members may spot it (never a clearing trap), avoid or disarm it; otherwise it
    /// goes off on one member or all, and may release monsters, who strike first. Returns the records in order.
    /// </summary>
    public List<AdventureEventHistory> ExecuteTrap(TrapMaster? trapMaster, bool isClear)
    {
        var records = new List<AdventureEventHistory>();
        var alive = party.AliveCharacters();
        if (trapMaster is null || alive.Count == 0)
        {
            return records;
        }
        var trap = new Trap(trapMaster);
        // With isClear set, Detect is not called at all, so neither the avoid nor the disarm exit
        // can be reached. A spotted trap of any other trigger type still goes off below.
        if (!isClear && trap.Detect(alive, party) is { } detector)
        {
            records.Add(CreateMessageEvent(AdventureText.Fill(trapMaster.GetFoundMessage(), AdventureText.Name(detector)), false));
            if (trapMaster.triggerType == Trap.TriggerType.AvoidableByDetection)
            {
                return records;
            }
            if (trapMaster.triggerType == Trap.TriggerType.RequiresDisarm)
            {
                if (trap.DisarmTrap(alive, party) is { } disarmer)
                {
                    records.Add(CreateMessageEvent(AdventureText.Fill(trapMaster.GetDisarmTrapMessage(), AdventureText.Name(disarmer)), false));
                    return records;
                }
                // No return here: a failed disarm falls through to the activation, so the log
                // reads found, failed, activated.
                records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("FailedDisarmTrap"), false));
            }
        }
        records.Add(CreateMessageEvent(trapMaster.GetActivatedMessage(), false));
        // The random draw cannot come up empty, because an empty alive list has already returned
        // above.
        var targets = trapMaster.isAllTarget ? alive : [alive.GetAtRandom()!];
        foreach (var target in targets)
        {
            // Rolled per target, so one trap can hurt one member and be resisted by another.
            // Damage kinds use p as the amount; the condition and effect kinds only test whether
            // it is above zero.
            var p = trap.ActionPoint(target, party);
            var name = AdventureText.Name(target);
            switch (trapMaster.kind)
            {
                case Trap.Kind.Damage:
                    records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TrapDamageHp", name, p).ColorImportant(), true));
                    target.DamageHp(p, party);
                    // Must follow DamageHp, as the notice is null while the target lives.
                    if (CreateDeathMessageEvent(target) is { } death)
                    {
                        records.Add(death);
                    }
                    break;
                case Trap.Kind.DamageMp:
                    records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("TrapDamageMp", name, p), true));
                    target.DamageMp(p, party);
                    break;
                case Trap.Kind.AddCondition:
                    if (p <= 0)
                    {
                        records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("ResistTrap", name), true));
                    }
                    else if (trapMaster.addCondition is { } link && ExpeditionLinks.ConditionOf(link) is { } condition && target.AddCondition(condition, party))
                    {
                        records.Add(CreateMessageEvent(condition.GetOnsetMessage().ReplaceArg(name).Replace("{0}", name, StringComparison.Ordinal).ColorImportant(), true));
                    }
                    break;
                case Trap.Kind.AddEffect:
                    if (p <= 0)
                    {
                        records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("ResistTrap", name), true));
                    }
                    else
                    {
                        target.AddEffect(trapMaster.addEffect);
                        records.Add(CreateMessageEvent(LocalizeMaster.Adventure.Get("AddEffect", name, LocalizeMaster.Effect.Get(trapMaster.addEffect.ToString())), true));
                    }
                    break;
            }
        }
        // Checked once after all targets, so a trap that hits everyone still starts a single
        // battle.
        if (trapMaster.IsUseBattle)
        {
            var battle = new AdventureEventHistory(trapMaster.GetBattleMessage(), QuestEventEntry.Kind.Battle);
            ExecuteBattle(battle, ExpeditionLinks.TrapMonsterGroupOf(trapMaster), CaveTerrain(), BattleContext.FirstAttack.Monster);
            records.Add(battle);
        }
        return records;
    }
}
