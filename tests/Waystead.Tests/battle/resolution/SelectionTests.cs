/*
 * Checks the decisions that come before any blow: which actions BattleActionSelector picks,
 * whether BattleSkill.CanUse allows a skill or call, and which creatures BattleTargetSelector
 * returns. Context builds a battle without running it, and each test then calls the selectors
 * directly under its own random source. Tests that expect a fixed choice out of a random one
 * repeat the call. Selection is not free of side effects: a monster's place in its rotation moves
 * on, and aiming can drop an effect and write to the history.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>What a creature chooses to do, and whom it aims at.</summary>
public class SelectionTests
{
    /// <summary>
    /// Adventurers join before monsters and in the order given, so tests can address them by index,
    /// and a lone adventurer has key 1. The scope used for building ends here; each test opens
    /// another for the selection itself.
    /// </summary>
    private static BattleContext Context(IEnumerable<FixtureAdventurer> adventurers, params MonsterMaster[] monsters)
    {
        var context = new BattleContext();
        using var scope = new GameServicesScope(random: new Pcg32Random(31));
        foreach (var adventurer in adventurers)
        {
            context.AddCharacter(adventurer);
        }
        foreach (var monster in monsters)
        {
            context.AddMonster(monster, true, 0);
        }
        return context;
    }

    /// <summary>
    /// Aims at the whole own side; the range decides whether one ally or several are healed.
    /// </summary>
    private static SkillMaster Heal(Equipment.TargetRange range = Equipment.TargetRange.One) =>
        Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.targetRange, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, range, 2, 4));

    [Fact]
    public void An_adventurer_whose_first_usable_skill_heals_always_heals()
    {
        var fire = Skill(Waystead.Skill.Kind.Damage, s => s.damageType = Element.Kind.Fire);
        var heal = Heal();
        // The order matters: heal comes before fire, and Bob at 2 hp gives it someone to heal.
        // Both skills are affordable, so a free choice between them would soon show up as fire in
        // the ten rounds.
        var ann = new FixtureAdventurer { mp = 50, maxMp = 50, skills = [heal, fire] };
        var context = Context([ann, new FixtureAdventurer { name = "Bob", hp = 2 }], Monster("Imp"));
        using var scope = new GameServicesScope(random: new Pcg32Random(32));

        for (var i = 0; i < 10; i++)
        {
            Assert.Same(heal, Assert.Single(BattleActionSelector.SelectActions(context, context.Characters[0])).skillMaster);
        }
    }

    [Fact]
    public void A_back_row_adventurer_out_of_reach_chooses_among_its_skills_only()
    {
        var fire = Skill(Waystead.Skill.Kind.Damage, s => s.damageType = Element.Kind.Fire);
        // The mage stands behind a living front-row companion, so its weapon reaches nobody and
        // only the skill is left to choose.
        var mage = new FixtureAdventurer { name = "Mage", frontLine = false, mp = 50, maxMp = 50, skills = [fire] };
        var context = Context([new FixtureAdventurer(), mage], Monster("Imp"));
        using var scope = new GameServicesScope(random: new Pcg32Random(33));

        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(BattleActionSelector.Command.Skill, Assert.Single(BattleActionSelector.SelectActions(context, context.Characters[1])).command);
        }
    }

    [Fact]
    public void An_adventurer_without_usable_skills_attacks_even_without_a_target()
    {
        var mage = new FixtureAdventurer { frontLine = false };
        var context = Context([new FixtureAdventurer(), mage], Monster("Imp"));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        var attack = Assert.Single(BattleActionSelector.SelectActions(context, context.Characters[1]));

        Assert.Equal((BattleActionSelector.Command.Attack, Equipment.TargetType.FrontFromFront, Weapon.Kind.Hand), (attack.command, attack.target, attack.attackKind));
        // The chosen attack finds no target, so an action from the selector does not guarantee a
        // target and whatever carries it out has to accept an empty list.
        Assert.Empty(BattleTargetSelector.Get(context, context.Characters[1], attack.target, attack.targetRange, false, null));
    }

    [Fact]
    public void A_rotating_monster_skips_an_unusable_pattern_and_carries_on_after_it()
    {
        var a = Pattern(BattleActionSelector.Command.Attack);
        // A skill pattern that names no skill is unusable, which gives the rotation something to
        // skip.
        var b = Pattern(BattleActionSelector.Command.Skill);
        var c = StandBy();
        var context = Context([new FixtureAdventurer()], Monster("Imp", 1, m => m.attackPattern.AddRange([a, b, c])));
        var imp = context.Monsters[0];
        using var scope = new GameServicesScope(random: new Pcg32Random(34));

        // The place in the rotation is kept between calls, so the loop must use the same creature.
        // The first call takes a, the second passes over b to c, and the third wraps round to a.
        var chosen = new List<BattleActionSelector.Command>();
        for (var turn = 0; turn < 3; turn++)
        {
            chosen.Add(Assert.Single(BattleActionSelector.SelectActions(context, imp)).command);
        }

        Assert.Equal([BattleActionSelector.Command.Attack, BattleActionSelector.Command.StandBy, BattleActionSelector.Command.Attack], chosen);
    }

    [Theory]
    [InlineData(MonsterMaster.ActionSelectType.FromTop, new[] { BattleActionSelector.Command.Attack })]
    [InlineData(MonsterMaster.ActionSelectType.All, new[] { BattleActionSelector.Command.Attack, BattleActionSelector.Command.StandBy })]
    public void A_monster_takes_the_first_usable_pattern_or_every_usable_one(MonsterMaster.ActionSelectType mode, BattleActionSelector.Command[] expected)
    {
        var context = Context([new FixtureAdventurer()], Monster("Imp", 1, m =>
        {
            m.actionSelectType = mode;
            // The unusable skill pattern comes first, so FromTop has to pass over it and stop at
            // the attack, while All drops it and keeps the other two in their order.
            m.attackPattern.AddRange([Pattern(BattleActionSelector.Command.Skill), Pattern(BattleActionSelector.Command.Attack), StandBy()]);
        }));
        using var scope = new GameServicesScope(random: new Pcg32Random(35));

        Assert.Equal(expected, BattleActionSelector.SelectActions(context, context.Monsters[0]).Select(a => a.command));
    }

    [Fact]
    public void A_monster_with_no_usable_pattern_strikes_at_the_front_with_its_own_weapon()
    {
        var context = Context([new FixtureAdventurer()], Monster("Imp", 1, m =>
        {
            // Axe differs from the Hand that an adventurer falls back on, so the check shows that
            // the weapon comes from the monster's master. The fallback is a single attack aimed at
            // Front.
            m.defaultWeaponKind = Weapon.Kind.Axe;
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Skill));
        }));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        var attack = Assert.Single(BattleActionSelector.SelectActions(context, context.Monsters[0]));

        Assert.Equal((BattleActionSelector.Command.Attack, Equipment.TargetType.Front, Weapon.Kind.Axe, 1), (attack.command, attack.target, attack.attackKind, attack.attackCount));
    }

    [Fact]
    public void A_call_is_refused_when_the_rank_is_full()
    {
        var minion = Monster("Minion");
        var call = new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.Call, calledMonster = new() { master = minion } };
        // Three monsters leave room for one more and four do not, so the two contexts sit on
        // either side of the limit.
        var context = Context([new FixtureAdventurer()], minion, minion, minion);
        var full = Context([new FixtureAdventurer()], minion, minion, minion, minion);
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.True(BattleSkill.CanUse(context, context.Monsters[0], call));
        Assert.False(BattleSkill.CanUse(full, full.Monsters[0], call));
        // There is room here, so the refusal comes from the pattern, which names no monster to
        // call.
        Assert.False(BattleSkill.CanUse(context, context.Monsters[0], new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.Call }));
    }

    [Fact]
    public void A_single_heal_goes_to_the_most_wounded_never_to_the_cursed_or_the_unhurt()
    {
        var ann = new FixtureAdventurer { hp = 20 };
        var bob = new FixtureAdventurer { name = "Bob", hp = 15 };
        // Cid has the lowest hp and would be picked if the curse did not rule him out. Of the
        // others, Dee at 12 is worse off than Bob at 15 and Ann at 20, hence index 3.
        var cid = new FixtureAdventurer { name = "Cid", hp = 1, lastingEffects = [EffectOnCreature.Kind.Curse] };
        var dee = new FixtureAdventurer { name = "Dee", hp = 12 };
        var context = Context([ann, bob, cid, dee], Monster("Imp"));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.Equal([context.Characters[3]], BattleTargetSelector.Get(context, context.Characters[0], Equipment.TargetType.AllyAll, Equipment.TargetRange.One, true, Heal()));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_flying_monster_reaches_the_back_row_with_a_front_attack(bool isFly, int reached)
    {
        var front = new FixtureAdventurer();
        var back = new FixtureAdventurer { name = "Bob", frontLine = false };
        var context = Context([front, back], Monster("Bat", 1, m => m.isFly = isFly));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        // The range is All, so the count shows how far the attack reaches: both adventurers for a
        // flying monster, only the front one otherwise.
        Assert.Equal(reached, BattleTargetSelector.Get(context, context.Monsters[0], Equipment.TargetType.FrontFromFront, Equipment.TargetRange.All, false, null).Count);
    }

    [Fact]
    public void A_back_row_blade_does_not_reach_past_a_living_front_row_member()
    {
        var context = Context([new FixtureAdventurer(), new FixtureAdventurer { name = "Bob", frontLine = false }], Monster("Imp"));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.Empty(BattleTargetSelector.Get(context, context.Characters[1], Equipment.TargetType.FrontFromFront, Equipment.TargetRange.One, false, null));
        // Once the front-row member has fallen, the same attack by the same creature reaches the
        // Imp. Reach is worked out from who is alive at the time of each call.
        context.Characters[0].Character!.DamageHp(99, null);
        Assert.Equal([context.Monsters[0]], BattleTargetSelector.Get(context, context.Characters[1], Equipment.TargetType.FrontFromFront, Equipment.TargetRange.One, false, null));
    }

    [Fact]
    public void A_devoured_adventurer_whose_eater_died_shakes_the_effect_off_when_it_next_aims()
    {
        var context = Context([new FixtureAdventurer()], Monster("Maw"), Monster("Imp"));
        var ann = context.Characters[0];
        // The effect remembers Maw as its source. Maw's hp is then set to 0 directly, so no death
        // is processed and the effect is still on Ann when she aims.
        ann.AddEffect(EffectOnCreature.Kind.Eating, 5, context.Monsters[0]);
        context.Monsters[0].monsterHp = 0;
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.Equal([context.Monsters[1]], BattleTargetSelector.Get(context, ann, Equipment.TargetType.Front, Equipment.TargetRange.One, false, null));
        // Aiming itself removed the effect and recorded it. This is the only line, so adding the
        // effect straight on the creature left no entry.
        Assert.Equal(["0 RemoveEffect #1 Eating"], Lines(context.battleHistory));
    }
}
