namespace Waystead;

/// <summary>
/// Resolves one battle. This stand-in follows a short rule until the full turn engine replaces it:
/// each turn every living combatant, in an order drawn afresh, strikes one living foe drawn at random
/// for max(1, attack + 2D - 7); an adventurer's attack is a draw within its attack range, a monster's is its
/// attack value. The side striking first (if any) acts alone in the first turn. The battle ends when
/// one side has fallen or the turn limit passes (a draw). A won battle pays the defeated monsters' gold
/// and experience (shared among the living members) and remembers the known monsters met.
/// </summary>
public static class Battle
{
    /// <summary>What a strike deals before armour: the hit roll is centred on seven.</summary>
    private const int StrikeCentre = 7;

    public static void Run(Party party, BattleContext context, AdventureEventHistory adventureEventHistory)
    {
        BattleHistory history = context.battleHistory;
        while (context.GetStatus() == BattleContext.Status.InBattle)
        {
            context.currentTurn++;
            List<BattleCreature> order = [.. context.Characters.Concat(context.Monsters).Where(c => c.IsAlive())];
            if (context.currentTurn == 1 && context.firstAttack != BattleContext.FirstAttack.None)
            {
                bool monstersFirst = context.firstAttack == BattleContext.FirstAttack.Monster;
                order = [.. order.Where(c => c.IsPartyMember() != monstersFirst)];
            }
            order.Shuffle();
            foreach (BattleCreature actor in order)
            {
                if (!actor.IsAlive() || context.GetStatus() != BattleContext.Status.InBattle)
                {
                    continue;
                }
                List<BattleCreature> foes = [.. (actor.IsPartyMember() ? context.Monsters : context.Characters).Where(c => c.IsAlive())];
                BattleCreature? target = foes.GetAtRandom();
                if (target is null)
                {
                    break;
                }
                int attack = actor.Character is { } c
                    ? Util.Rand(c.MinAttackPoint(), c.MaxAttackPoint() + 1)
                    : actor.monsterMaster!.AttackPoint();
                target.Damaged(context, Math.Max(1, attack + Util.Dice2D() - StrikeCentre), BattleActionLog.Kind.Damage, null);
            }
        }
        history.result = context.GetStatus();
        history.totalTurn = Math.Max(1, context.currentTurn);
        if (history.result == BattleContext.Status.Win)
        {
            PayVictory(party, context);
        }
        adventureEventHistory.battleHistory = history;
    }

    private static void PayVictory(Party party, BattleContext context)
    {
        long exp = 0;
        foreach (BattleCreature monster in context.Monsters)
        {
            if (monster.monsterMaster is { } m)
            {
                party.rewardGold += m.gold;
                exp += m.GetExp(monster.monsterAddLevel);
                monster.isKnown = context.Characters.Any(c => c.IsKnownMonster(monster));
                party.AddEncounterMonster(monster);
            }
        }
        List<BattleCreature> alive = [.. context.Characters.Where(c => c.IsAlive())];
        foreach (BattleCreature member in alive)
        {
            member.Character?.AddAdventureExp((int)Math.Min(int.MaxValue, exp / alive.Count));
        }
    }
}
