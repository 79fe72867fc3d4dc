/*
 * Closes a battle once its status is decided. OnBattleEnd first lets Settle hand out the winnings,
 * then ends the battle for the party's members, and finally completes the battle record, so the
 * gold line is logged before the record is packed. Creature lists are borrowed from
 * BattleTargetSelector's per-thread pool and handed back once read.
 */
namespace Waystead;

public static partial class BattleTurnProcessor
{
    /// <summary>Where the battle took place when the party has neither a quest nor a cave.</summary>
    public const string UnknownPlace = "???";

    /// <summary>The gold line of a won battle.</summary>
    public const string RewardFormat = "{0} Gold";

    /// <summary>
    /// The settlement. A won battle pays experience (shared by the living, at least 1 each), gold, at most one
    /// item and the defeated-monster histories; in every outcome the adventurers' lasting effects are written
    /// back and the record gets its result and turn count.
    /// </summary>
    public static void OnBattleEnd(Battle battle, BattleContext battleContext, IBattleParty? party)
    {
        if (battleContext.GetStatus() == BattleContext.Status.Win)
        {
            Settle(battle, battleContext, party);
        }
        var members = BattleTargetSelector.Rent();
        // Passing false brings in the dead as well, so fallen members also get their BattleEnd
        // call.
        battleContext.CollectMembers(members, null, false);
        foreach (var member in members)
        {
            member.BattleEnd();
        }
        // Return clears the list, so it must come after the loop.
        BattleTargetSelector.Return(members);
        battleContext.battleHistory.result = battleContext.GetStatus();
        battleContext.battleHistory.totalTurn = battleContext.currentTurn;
        battleContext.battleHistory.Pack();
    }

    private static void Settle(Battle battle, BattleContext battleContext, IBattleParty? party)
    {
        var expedition = party as IBattleExpedition;
        var adventureEvent = battle.Event;
        // With no party this is empty, and the experience step below is skipped.
        var alive = party?.AliveCharacters().ToList() ?? [];
        long exp = 0;
        var gold = 0;
        var multiplier = battleContext.isBoss ? GameSettings.BossMonsterExp : GameSettings.MonsterExp;
        var monsters = BattleTargetSelector.Rent();
        battleContext.CollectEnemies(monsters, null, false);
        foreach (var monster in monsters)
        {
            if (monster.isEscape || monster.IsAlive())
            {
                continue;
            }
            var master = monster.monsterMaster!;
            expedition?.AddEncounterMonster(monster);
            exp += master.GetExp(0) * multiplier;
            gold += Util.CreateRandomValue(master.gold, false);
            // A known monster goes straight to the reward check, while an unknown one passes only
            // when RandBool gives false. That draw happens even if a reward is already set, but
            // GetReward is asked only while HasReward is false.
            if ((monster.isKnown || !Util.RandBool()) && adventureEvent is { HasReward: false } && master.GetReward(0, expedition?.BanList, expedition?.UserId) is { } item)
            {
                adventureEvent.SetReward(item);
                expedition?.AddRewardItem(item);
            }
        }
        BattleTargetSelector.Return(monsters);
        if (alive.Count > 0)
        {
            // Integer division drops the remainder: 100 among 3 gives 33, and 2 among 3 gives 0,
            // raised to 1. Living members at maximum level count in the divisor but receive
            // nothing.
            var share = (int)Math.Max(exp / alive.Count, 1);
            foreach (var member in alive.OfType<IBattleMember>().Where(m => !m.IsMaxLevel()))
            {
                member.AddExp(share);
            }
        }
        if (gold > 0)
        {
            expedition?.AddRewardGold(gold);
            // Logged even without an expedition, which is why the null check comes after it.
            battleContext.AddActionLog(BattleActionLog.Kind.Reward, null, string.Format(RewardFormat, gold));
        }
        if (expedition is null)
        {
            return;
        }
        var place = expedition.PlaceName() ?? UnknownPlace;
        monsters = BattleTargetSelector.Rent();
        battleContext.CollectEnemies(monsters, null, false);
        foreach (var monster in monsters)
        {
            if (!monster.isKnown)
            {
                continue;
            }
            var name = monster.GetName();
            // The leader's own history is written only when the expedition's call returns true.
            if (expedition.AddDefeatedMonsterHistory(name, place))
            {
                expedition.GetAvailableLeader()?.AddDefeatedMonsterHistory(name, place);
            }
        }
        BattleTargetSelector.Return(monsters);
    }
}
