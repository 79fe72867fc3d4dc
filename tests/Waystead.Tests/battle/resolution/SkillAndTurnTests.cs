/*
 * Stages small battles by hand, triggers one skill or one turn hook, and checks what it did to the
 * creatures and the battle history. A test first builds its battle through Context, which needs
 * random numbers of its own, and only then installs a ScriptedRandom holding the draws the action
 * should make. BattleSkill or BattleTurnProcessor then acts on the context, and Lines turns the
 * history into text for comparison. In that text #1 is the first adventurer, and #2 is the monster
 * when the adventurer is alone. An amount of zero is printed without its "=n" part.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>Skills used in battle and the hooks around each slot and turn, with their draws scripted.</summary>
public class SkillAndTurnTests
{
    /// <summary>
    /// Adds the adventurers before the monsters, which fixes the numbers seen in the history lines.
    /// Characters and Monsters keep that order too, so tests can pick creatures by index.
    /// </summary>
    private static BattleContext Context(IEnumerable<FixtureAdventurer> adventurers, params MonsterMaster[] monsters)
    {
        var context = new BattleContext();
        // Setup runs on a seeded generator whose scope ends when this method returns. Call Context
        // before installing a ScriptedRandom, so that draws made while creatures join are not
        // mixed with the scripted ones.
        using var scope = new GameServicesScope(random: new Pcg32Random(41));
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
    /// Bob's 19 HP does not count as wounded, while the members at 10 HP do. With one of them the
    /// heal is refused although two members besides the caster are present; with two it becomes
    /// usable. The caster gets 20 MP so that cost is not what decides.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_group_heal_waits_for_two_members_at_its_threshold(int wounded, bool usable)
    {
        var heal = Skill(Skill.Kind.HealHp, s => (s.targetType, s.targetRange, s.healTiming) = (Equipment.TargetType.AllyAll, Equipment.TargetRange.All, 5));
        var members = new List<FixtureAdventurer> { new() { mp = 20, maxMp = 20 }, new() { name = "Bob", hp = 19 } };
        for (var i = 0; i < wounded; i++)
        {
            members.Add(new FixtureAdventurer { name = "W" + i, hp = 10 });
        }
        var context = Context(members, Monster("Imp"));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.Equal(usable, BattleSkill.CanUse(context.Characters[0], context, heal));
    }

    [Fact]
    public void Reviving_announces_itself_and_changes_nothing()
    {
        var revive = Skill(Skill.Kind.Revive, s => s.targetType = Equipment.TargetType.AllyAll);
        var context = Context([new FixtureAdventurer(), new FixtureAdventurer { name = "Bob", hp = 0 }], Monster("Imp"));
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        // The call passes no target and true as its fifth argument. Here and in the
        // self-destruction test true brings a UseSkill entry, while the tests that pass false get
        // none. Bob stays at 0 HP, so the announcement is the whole effect.
        BattleSkill.Run(context, context.Characters[0], revive, null, true, null);

        Assert.Equal(["0 UseSkill #1 <Revive>"], Lines(context.battleHistory));
        Assert.Equal(0, context.Characters[1].Hp);
    }

    [Fact]
    public void A_self_destruction_deals_half_the_users_hp_and_kills_the_user()
    {
        var blast = Skill(Skill.Kind.SelfDestructHp);
        // Ann gets 40 HP so that she outlives the blast; a death entry for #1 would otherwise join
        // the expected lines.
        var context = Context([new FixtureAdventurer { hp = 40, maxHp = 40 }], Monster("Bomb", 1, m => (m.hp, m.magicPower) = (18, 1)));
        var bomb = context.Monsters[0];
        // The critical chain: two dice that stop it.
        using var scope = new GameServicesScope(random: new ScriptedRandom().Then(1, 7, 1).Then(1, 7, 1));

        BattleSkill.Run(context, bomb, blast, context.Characters[0], true, null);

        // The amount comes from the live monster instead of a literal, so it follows whatever the
        // fixture makes of the hp and magicPower set above. The target is hurt first; then the
        // user takes its full MaxHp as damage, and its death comes last.
        var expected = (bomb.MaxHp / 2) + bomb.MagicPower();
        Assert.Equal(
            ["0 UseSkill #2 <SelfDestructHp>", "0 Animation #1 Skill/Magic", $"0 Damage #1 ={expected}", $"0 Damage #2 ={bomb.MaxHp}", "0 Death #2"],
            Lines(context.battleHistory));
        Assert.False(bomb.IsAlive());
    }

    [Fact]
    public void Draining_the_mind_of_a_creature_without_mp_records_a_drain_of_0()
    {
        var drain = Skill(Skill.Kind.MpDamage);
        var context = Context([new FixtureAdventurer()], Monster("Leech"));
        // The damage roll 1..3, then two dice that stop the critical chain.
        using var scope = new GameServicesScope(random: new ScriptedRandom().Then(1, 4, 1).Then(1, 7, 1).Then(1, 7, 1));

        BattleSkill.Run(context, context.Monsters[0], drain, context.Characters[0], false, null);

        // The damage roll and the dice are drawn even though Ann has no MP to lose. The entry is
        // still written, and its missing amount is the drain of 0.
        Assert.Equal(["0 Animation #1 Skill/Magic", "0 DamageMp #1"], Lines(context.battleHistory));
    }

    [Fact]
    public void A_rune_shield_stops_a_skill_before_any_damage()
    {
        var blast = Skill(Skill.Kind.SelfDestructHp);
        var context = Context([new FixtureAdventurer()], Monster("Bomb"));
        // The shield sits on the target, not on the user. Because it stops the skill early, the
        // bomb does not pay with its life, and the script can stay empty: neither the critical
        // dice nor a damage roll is reached.
        context.Characters[0].AddEffect(EffectOnCreature.Kind.RuneShield, 3, null);
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        BattleSkill.Run(context, context.Monsters[0], blast, context.Characters[0], false, null);

        Assert.Equal(["0 Animation #1 Skill/Magic", "0 InvalidEffect #1"], Lines(context.battleHistory));
        Assert.True(context.Monsters[0].IsAlive());
    }

    [Fact]
    public void A_blessing_absorbs_a_crush_and_goes()
    {
        var context = Context([new FixtureAdventurer()], Monster("Imp"));
        var ann = context.Characters[0];
        ann.AddEffect(EffectOnCreature.Kind.Crush, 3, null)!.turnEndDamage = 5;
        // The blessing's value of 3 is lower than the crush's 5, yet the whole blow is absorbed:
        // HP stays at 20 and the damage entry carries no amount. The blessing's removal is
        // recorded before that entry.
        ann.AddEffect(EffectOnCreature.Kind.ValkyrieBlessing, 3, null)!.value = 3;
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        BattleTurnProcessor.OnTurnEnd(context, ann);

        Assert.Equal(["0 RemoveEffect #1 ValkyrieBlessing", "0 Damage #1"], Lines(context.battleHistory));
        Assert.Equal(20, ann.Hp);
    }

    /// <summary>
    /// Both rows use the same dice, so the adventurer's power alone decides: 6 breaks the hold and
    /// 0 does not. Breaking free writes the unwinding first and the removal of the effect second.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { "0 Unwind #1", "0 RemoveEffect #1 Hug" })]
    [InlineData(0, new[] { "0 Damage #1 =5" })]
    public void A_hugged_creature_breaks_free_or_is_squeezed(int power, string[] expected)
    {
        var context = Context([new FixtureAdventurer { power = power }], Monster("Bear"));
        var ann = context.Characters[0];
        var hug = ann.AddEffect(EffectOnCreature.Kind.Hug, 3, context.Monsters[0])!;
        (hug.value, hug.turnEndDamage) = (5, 4);
        // The hold roll (2), the struggle roll (6); when it fails, the squeeze 4 + 2.
        var script = new ScriptedRandom().Then(1, 7, 1).Then(1, 7, 1).Then(1, 7, 3).Then(1, 7, 3);
        // These two draws belong to the squeeze and are scripted just for the row where the
        // struggle fails. The squeeze of 4 + 2 = 6 is recorded as 5, the same loss of one point
        // that the poison bite of 6 shows below.
        if (power == 0)
        {
            script.Then(0, 3, 2).Then(0, 100, 0);
        }
        using var scope = new GameServicesScope(random: script);

        BattleTurnProcessor.OnTurnEnd(context, ann);

        Assert.Equal(expected, Lines(context.battleHistory));
    }

    /// <summary>
    /// Two different reasons lead to the same silence. Ann is wounded but cursed, so her healing of
    /// 3 is withheld and she stays at 10; Bob has nothing to regain, and a healing of nothing
    /// leaves no entry.
    /// </summary>
    [Fact]
    public void A_cursed_creature_does_not_heal_itself_and_a_whole_one_records_no_healing()
    {
        var context = Context([new FixtureAdventurer { hp = 10, autoHealHp = 3 }, new FixtureAdventurer { name = "Bob", autoHealHp = 3 }], Monster("Imp"));
        context.Characters[0].AddEffect(EffectOnCreature.Kind.Curse, 0, null);
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        BattleTurnProcessor.OnTurnEnd(context, context.Characters[0]);
        BattleTurnProcessor.OnTurnEnd(context, context.Characters[1]);

        Assert.Empty(context.battleHistory.ActionLogs());
        Assert.Equal(10, context.Characters[0].Hp);
    }

    [Fact]
    public void Battle_fear_may_freeze_an_adventurer_in_its_first_turn_only()
    {
        var context = Context([new FixtureAdventurer { battleFear = true }], Monster("Imp"));
        var ann = context.Characters[0];
        // A roll of 74 still freezes the adventurer. It is the single draw in the script, since
        // the second call, made after currentTurn has moved on, must let her act without rolling.
        using var scope = new GameServicesScope(random: new ScriptedRandom().Then(0, 100, 74));

        Assert.False(BattleTurnProcessor.OnBeforeAction(context, ann));
        ann.currentTurn++;
        Assert.True(BattleTurnProcessor.OnBeforeAction(context, ann));
        Assert.Equal(["0 Fear #1"], Lines(context.battleHistory));
    }

    [Fact]
    public void A_strong_creature_takes_one_poison_bite_and_is_freed()
    {
        var context = Context([new FixtureAdventurer { power = 6 }], Monster("Imp"));
        var ann = context.Characters[0];
        var poison = ann.AddEffect(EffectOnCreature.Kind.Poison, 3, null)!;
        (poison.value, poison.maxValue) = (4, 7);
        // The bite is drawn from value up to but not including maxValue, so 4 and 7 allow 4, 5 or
        // 6. The 6 drawn here lands as 5. With power 6 the poison then goes without any further
        // scripted roll, and after the damage, so one bite is always taken first in this case.
        using var scope = new GameServicesScope(random: new ScriptedRandom().Then(4, 7, 6));

        BattleTurnProcessor.OnAfterAction(context, ann);

        Assert.Equal(["0 Damage #1 =5", "0 RemoveEffect #1 Poison"], Lines(context.battleHistory));
    }
}
