/*
 * Pins down edge cases of the battle rules at three depths: a whole fight through Battle.Run,
 * direct calls to the action and target selectors and BattleSkill.CanUse, and one blow through the
 * physical attack executor. Each test builds its creatures from fixtures, opens a
 * GameServicesScope that supplies the random source, then checks the chosen actions, the targets
 * or the battle history. HeldAnn builds the scene for the two tests about a held adventurer.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>Where the battle rules were mended: marks that nothing clears, redirected help, skills that do nothing.</summary>
public class FaultTests
{
    [Fact]
    public void A_surprise_the_monster_resists_is_not_recorded_and_the_monster_acts()
    {
        // The attack is second in Wary's pattern, so an attack in turn 1 means the stand-by was
        // spent in turn 0 and not lost to surprise.
        var wary = Monster("Wary", 1, m =>
        {
            m.agility = 30;
            m.invalidEffectOnCreatureKinds.Add(EffectOnCreature.Kind.BeSurprised);
            m.attackPattern.Add(StandBy());
            m.attackPattern.Add(new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.Attack });
        });
        var slime = Monster("Slime", 1, m => m.attackPattern.Add(StandBy()));
        // High hp and defence keep the adventurer alive into turn 1, when the awaited attack
        // falls.
        var party = new FixtureExpedition(new FixtureAdventurer { hp = 500, maxHp = 500, minDefense = 99, maxDefense = 99 });
        using var scope = new GameServicesScope(random: new Pcg32Random(11));
        var context = BattleContext.Create(party, Group(wary, slime), 0);
        context.firstAttack = BattleContext.FirstAttack.Character;

        Waystead.Battle.Run(party, context, null);

        var lines = Lines(context.battleHistory);
        // Keys follow the order of joining: the adventurer is #1, Wary #2 and Slime #3. Slime has
        // no resistance and serves as the control, proving that the first strike did surprise
        // whoever it could.
        Assert.DoesNotContain("0 AddEffect #2 BeSurprised", lines);
        Assert.Contains("0 AddEffect #3 BeSurprised", lines);
        Assert.Contains("1 AttackAction #2", lines);
    }

    /// <summary>
    /// The hold on Ann names the hugger as its source, and the hugger is left at 1 hp so that a
    /// heal has a wounded monster to find. The scope opened here ends on return, so each caller
    /// opens its own before selecting targets.
    /// </summary>
    private static (BattleContext Context, BattleCreature Ann, BattleCreature Hugger, BattleCreature Healer) HeldAnn()
    {
        using var scope = new GameServicesScope(random: new Pcg32Random(12));
        var context = new BattleContext();
        context.AddCharacter(new FixtureAdventurer());
        context.AddCharacter(new FixtureAdventurer { name = "Bob" });
        context.AddMonster(Monster("Hugger"), true, 0);
        context.AddMonster(Monster("Healer"), true, 0);
        var hugger = context.Monsters[0];
        context.Characters[0].AddEffect(EffectOnCreature.Kind.Hug, 3, hugger);
        hugger.monsterHp = 1;
        return (context, context.Characters[0], hugger, context.Monsters[1]);
    }

    [Fact]
    public void A_held_adventurer_draws_the_monsters_attacks()
    {
        (var context, var ann, _, var healer) = HeldAnn();
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.Equal([ann], BattleTargetSelector.Get(context, healer, Equipment.TargetType.Front, Equipment.TargetRange.One, false, null));
    }

    [Theory]
    [InlineData(Equipment.TargetType.AllyAll)]
    [InlineData(Equipment.TargetType.Self)]
    public void A_held_adventurer_never_draws_help_meant_for_the_monsters_own_side(Equipment.TargetType targetType)
    {
        (var context, _, var hugger, var healer) = HeldAnn();
        var heal = Skill(Waystead.Skill.Kind.HealHp, s => s.targetType = targetType);
        // Healer and hugger now both have 1 hp. The AllyAll case still expects the hugger, which
        // joined first, while Self must give the healer.
        healer.monsterHp = 1;
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        var targets = BattleTargetSelector.Get(context, healer, targetType, Equipment.TargetRange.One, true, heal);

        Assert.DoesNotContain(context.Characters[0], targets);
        Assert.Equal(targetType == Equipment.TargetType.Self ? [healer] : [hugger], targets);
    }

    [Theory]
    [InlineData(Skill.Kind.Revive, Equipment.TargetType.AllyAll)]
    [InlineData(Skill.Kind.Dispel, Equipment.TargetType.AllyAll)]
    [InlineData(Skill.Kind.Dispel, Equipment.TargetType.EnemiesAll)]
    public void Skills_that_change_nothing_in_battle_are_never_chosen(Skill.Kind kind, Equipment.TargetType targetType)
    {
        var skill = Skill(kind, s => s.targetType = targetType);
        var ann = new FixtureAdventurer { mp = 50, maxMp = 50, skills = [skill] };
        using var scope = new GameServicesScope(random: new Pcg32Random(13));
        var context = new BattleContext();
        context.AddCharacter(ann);
        context.AddCharacter(new FixtureAdventurer { name = "Cid" });
        // Bob lies dead, Cid is slowed and the Imp is hasted, so Revive and both forms of Dispel
        // have something to work on. A refusal therefore comes from the skill kind and not from a
        // lack of targets.
        context.AddCharacter(new FixtureAdventurer { name = "Bob", hp = 0 });
        context.AddMonster(Monster("Imp"), true, 0);
        context.Characters[1].AddEffect(EffectOnCreature.Kind.Slow, 3, null);
        context.Monsters[0].AddEffect(EffectOnCreature.Kind.Haste, 3, null);

        // Selection draws on the random source, so one pass could miss a skill that is picked only
        // now and then.
        for (var i = 0; i < 20; i++)
        {
            var action = Assert.Single(BattleActionSelector.SelectActions(context, context.Characters[0]));
            Assert.Equal(BattleActionSelector.Command.Attack, action.command);
        }
        Assert.False(BattleSkill.CanUse(context.Characters[0], context, skill));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_counter_condition_is_recorded_only_when_it_set_in(bool alreadyHasIt, int entries)
    {
        var counter = Skill(Waystead.Skill.Kind.CounterCondition);
        var numb = new FixtureCondition("Numb", EffectOnCreature.Kind.None, EffectOnCreature.Kind.Paralysis);
        var ann = new FixtureAdventurer { hitRate = 50, minAttack = 5, maxAttack = 5 };
        if (alreadyHasIt)
        {
            ann.AddCondition(numb, null);
        }
        // The party maps the counter skill to the condition it inflicts, and the monster gets that
        // same skill below, so the blow can set off Numb.
        var party = new FixtureExpedition(ann);
        party.conditions[counter] = numb;
        using var scope = new GameServicesScope(random: new Pcg32Random(14));
        // With 200 hp and a negative defence the Urchin takes real damage yet outlives the blow.
        var context = BattleContext.Create(party, Group(Monster("Urchin", 30, m => (m.hp, m.defensePoint) = (200, -56))), 0);
        context.party = party;
        context.Monsters[0].monsterMaster!.skillMasters.Add(counter);

        BattlePhysicalAttackExecutor.PhysicsAttack(context, context.Characters[0], context.Monsters[0], new BattleActionSelector.BattleAction());

        // Without this check a missed blow would also leave no AddCondition entry, and the case
        // expecting 0 would pass for the wrong reason.
        Assert.Contains(context.battleHistory.ActionLogs(), l => l.kind == BattleActionLog.Kind.Damage && l.value > 0);
        Assert.Equal(entries, context.battleHistory.ActionLogs().Count(l => l.kind == BattleActionLog.Kind.AddCondition));
        // Ann ends with one condition either way: newly set with one entry, or held beforehand
        // with none.
        Assert.Single(ann.conditions);
    }
}
