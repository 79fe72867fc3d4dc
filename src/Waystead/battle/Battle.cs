namespace Waystead;

/// <summary>
/// Drives one battle from its opening to its result: turns in which every living creature acts once, fastest
/// first, until one side has fallen or the turn limit has passed. Everything that happens is appended to the
/// context's record, which is all that outlives the run besides the rewards, histories and changed adventurers.
/// </summary>
public sealed class Battle
{
    /// <summary>The stored replay step of the replay view; the battle itself does not read it.</summary>
    public enum ReplaySpeed
    {
        Speed4 = 4,
        Speed3 = 8,
        Speed2 = 12,
        Speed1 = 16,
    }

    private readonly BattleContext battleContext;

    /// <summary>The turn's acting order and the creatures its end reaches: lists of the run, filled anew each turn.</summary>
    private readonly List<BattleCreature> actingOrder = [];
    private readonly List<BattleCreature> turnEnders = [];

    private Battle(BattleContext battleContext, IBattleEvent? adventureEventHistory)
    {
        this.battleContext = battleContext;
        Event = adventureEventHistory;
    }

    /// <summary>The expedition event that receives the battle's item reward.</summary>
    public IBattleEvent? Event { get; }

    /// <summary>
    /// Runs the whole battle, once per context. The acting order of a turn is fixed at its start: living
    /// creatures by agility, fastest first; equal agility keeps the adventurers before the monsters, each side in
    /// its list order (a stable sort), so a given seed always plays the same battle.
    /// </summary>
    public static void Run(IBattleParty? party, BattleContext battleContext, IBattleEvent? adventureEventHistory) =>
        new Battle(battleContext, adventureEventHistory).Play(party);

    private void Play(IBattleParty? party)
    {
        battleContext.party = party;
        BattleTurnProcessor.OnTurnCycleStart(battleContext);
        while (battleContext.GetStatus() == BattleContext.Status.InBattle)
        {
            BattleTurnProcessor.OnTurnStart(battleContext);
            foreach (var creature in GetCanActionCreatures())
            {
                if (!creature.IsAlive())
                {
                    continue;
                }
                if (creature.CanAction())
                {
                    if (battleContext.GetStatus() == BattleContext.Status.InBattle && BattleTurnProcessor.OnBeforeAction(battleContext, creature))
                    {
                        Action(creature);
                    }
                    creature.currentTurn++;
                }
                // A creature that died in its own slot (a self-destruction) is not poisoned or counted down after death.
                if (creature.IsAlive())
                {
                    BattleTurnProcessor.OnAfterAction(battleContext, creature);
                }
            }
            turnEnders.Clear();
            battleContext.CollectAllCreatures(turnEnders, true);
            foreach (var creature in turnEnders)
            {
                BattleTurnProcessor.OnTurnEnd(battleContext, creature);
            }
            battleContext.currentTurn++;
        }
        BattleTurnProcessor.OnBattleEnd(this, battleContext, party);
    }

    /// <summary>
    /// The acting order of the turn. In the first turn the side struck first is surprised; the surprise is
    /// recorded only for a creature it took hold of, so the record shows no mark that nothing removes.
    /// </summary>
    private List<BattleCreature> GetCanActionCreatures()
    {
        if (battleContext.IsFirstTurn())
        {
            var surprised = battleContext.firstAttack switch
            {
                BattleContext.FirstAttack.Character => battleContext.GetEnemies(null, true),
                BattleContext.FirstAttack.Monster => battleContext.GetMembers(null, true),
                _ => [],
            };
            foreach (var creature in surprised)
            {
                if (creature.AddEffect(EffectOnCreature.Kind.BeSurprised, 0, null) is not null)
                {
                    battleContext.AddActionLog(BattleActionLog.Kind.AddEffect, creature, EffectOnCreature.Kind.BeSurprised);
                }
            }
        }
        actingOrder.Clear();
        battleContext.CollectAllCreatures(actingOrder, true);
        return ByAgility(actingOrder);
    }

    /// <summary>
    /// Sorts the creatures fastest first, each agility read once; a stable insertion sort (a battle has a few
    /// creatures, sorted every turn), so equal agility keeps list order.
    /// </summary>
    private static List<BattleCreature> ByAgility(List<BattleCreature> creatures)
    {
        var agility = creatures.Count <= 32 ? stackalloc int[creatures.Count] : new int[creatures.Count];
        for (var i = 0; i < creatures.Count; i++)
        {
            agility[i] = creatures[i].Agility();
        }
        for (var i = 1; i < creatures.Count; i++)
        {
            var creature = creatures[i];
            var key = agility[i];
            var j = i - 1;
            while (j >= 0 && agility[j] < key)
            {
                creatures[j + 1] = creatures[j];
                agility[j + 1] = agility[j];
                j--;
            }
            creatures[j + 1] = creature;
            agility[j + 1] = key;
        }
        return creatures;
    }

    /// <summary>Carries out the creature's chosen actions in order, stopping once it has fallen.</summary>
    private void Action(BattleCreature battleCreature)
    {
        foreach (var action in BattleActionSelector.SelectActions(battleContext, battleCreature))
        {
            if (!battleCreature.IsAlive())
            {
                return;
            }
            switch (action.command)
            {
                case BattleActionSelector.Command.Attack:
                    BattlePhysicalAttackExecutor.Run(battleContext, battleCreature, action);
                    break;
                case BattleActionSelector.Command.Skill:
                    if (battleCreature.CanMagicAction())
                    {
                        BattleSkill.Run(battleContext, battleCreature, action.skillMaster, null, true, null);
                    }
                    else
                    {
                        battleContext.AddActionLog(BattleActionLog.Kind.NotMagicAction, battleCreature);
                    }
                    break;
                case BattleActionSelector.Command.Call:
                    Call(battleCreature, action.calledMonster);
                    break;
                case BattleActionSelector.Command.Escape:
                    return;
            }
        }
    }

    /// <summary>One monster may be called in per turn; a call without a monster to call fails the same way.</summary>
    private void Call(BattleCreature caller, MonsterGroup.MonsterSpawnInfo? spawn)
    {
        if (battleContext.IsThisTurnWithCalledMonster() || spawn?.master is null)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.CalledMonsterFailed, caller);
            return;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.CalledMonster, caller);
        var called = battleContext.AddPendingMonster(spawn.master, spawn.isVanguard, spawn.level);
        BattleTurnProcessor.CheckKnown(battleContext, called, [], 0);
        battleContext.AddActionLog(BattleActionLog.Kind.ShowMonster, called);
    }
}
