/*
 * Runs a physical attack between one monster and one adventurer and compares the history entries
 * with the expected sequence. Duel builds the pair under a seeded generator, and the test then
 * installs its own scripted draws in the order the strike consumes them: the defender's avoid
 * dice, the critical roll, then whatever that outcome calls for. Two tests call PhysicsAttack for
 * a single strike, and the last goes through Run, which also records the start of the attack. In
 * the history Ann is #1 and the brute #2.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>One strike of a physical attack, with every draw scripted.</summary>
public class StrikeTests
{
    /// <summary>A monster that crits almost surely, against an adventurer who always cries out when it takes one.</summary>
    private static (BattleContext Context, BattleCreature Brute, BattleCreature Ann) Duel()
    {
        // This scope ends as Duel returns, so the caller can install its script without setup
        // draws using it up.
        using var seeded = new GameServicesScope(random: new Pcg32Random(7));
        var context = new BattleContext();
        context.AddCharacter(new FixtureAdventurer { minDefense = 2, maxDefense = 2, shoutRate = 100, receivedCriticalTalk = "Ouch" });
        context.AddMonster(Monster("Brute", 1, m => m.critical = 95), true, 0);
        var brute = context.Monsters[0];
        // Leaves the brute wounded, so that the HP it steals shows up as a real healing entry.
        brute.monsterHp = 1;
        return (context, brute, context.Characters[0]);
    }

    [Fact]
    public void A_critical_strike_writes_its_entries_in_order()
    {
        (var context, var brute, var ann) = Duel();
        // Ann's avoid: two dice; the critical roll; Ann's cry.
        using var script = new ScriptedRandom().Then(1, 7, 1).Then(1, 7, 1).Then(0, 100, 0).Then(0, 100, 0);
        using var scope = new GameServicesScope(random: script);

        // The strike deals 2, which takes Ann from 20 to 18, and a steal rate of 50 percent
        // returns 1 of it to the brute. The healing therefore comes after the damage entry it is
        // computed from.
        var result = BattlePhysicalAttackExecutor.PhysicsAttack(context, brute, ann, new BattleActionSelector.BattleAction { stealHpRate = 50 });

        Assert.Equal(BattlePhysicalAttackExecutor.Connected, result);
        Assert.Equal(
            [
                "0 Animation #1 Weapon/Hand",
                "0 Critical #2",
                "0 Animation #1 Effect/Critical",
                "0 Talk #1 \"Ouch\"",
                "0 Damage #1 =2",
                "0 Animation #2 Skill/HealHP",
                "0 HealHp #2 =1",
            ],
            Lines(context.battleHistory));
        Assert.Equal(18, ann.Hp);
    }

    /// <summary>
    /// Defence is raised from 2 to 3 so that an ordinary blow is stopped completely. The critical
    /// roll of 99 misses even a rate of 95, and 34 is the highest roll that passes a 35 percent
    /// check, which leaves the minimum damage of 1.
    /// </summary>
    [Fact]
    public void Without_a_critical_a_blow_that_defence_stops_scratches_on_a_lucky_roll()
    {
        (var context, var brute, var ann) = Duel();
        ((FixtureAdventurer)ann.Character!).minDefense = 3;
        ((FixtureAdventurer)ann.Character!).maxDefense = 3;
        // Ann's avoid; no critical; the 35 % scratch roll succeeds.
        using var script = new ScriptedRandom().Then(1, 7, 1).Then(1, 7, 1).Then(0, 100, 99).Then(0, 100, 34);
        using var scope = new GameServicesScope(random: script);

        BattlePhysicalAttackExecutor.PhysicsAttack(context, brute, ann, new BattleActionSelector.BattleAction());

        Assert.Equal(["0 Animation #1 Weapon/Hand", "0 Damage #1 =1"], Lines(context.battleHistory));
    }

    [Fact]
    public void An_attack_without_a_target_leaves_its_start_and_a_no_target_entry()
    {
        (var context, var brute, _) = Duel();
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        // An attackCount of 0 leaves the action with nobody to hit. The start entry is already
        // written by then and stays, and both entries name the attacker, because there is no
        // target to name. No draw is scripted.
        BattlePhysicalAttackExecutor.Run(context, brute, new BattleActionSelector.BattleAction { attackCount = 0 });

        Assert.Equal(["0 AttackAction #2", "0 NotTarget #2"], Lines(context.battleHistory));
    }
}
