/*
 * Checks the battle effects through `EffectOnCreature` and its kinds: what a kind permits, how
 * long it lasts, how it counts down, and which modifiers it adds to a `BattleCreature`. Most tests
 * open a `GameServicesScope` carrying a `ScriptedRandom` before building an effect, because
 * default durations, removal by damage and the random element draw from it. A script lists the
 * draws in the order they must be taken, and `AssertDone` closes the tests whose point is how many
 * were taken. The tables of rows pin the rules kind by kind, so a changed rule shows up as a
 * changed row.
 */
using Waystead.TestSupport;
using K = Waystead.EffectOnCreature.Kind;

namespace Waystead.Tests.Battle;

/// <summary>The effect kinds' table, their default durations and the countdown.</summary>
public class EffectTests
{
    // kind, good, can act, can cast, mental, dispellable, still alive
    [Theory]
    [InlineData(K.None, true, true, true, false, false, true)]
    [InlineData(K.Hug, false, true, false, false, false, true)]
    [InlineData(K.Poison, true, true, true, false, true, true)]
    [InlineData(K.TripWire, false, false, false, false, false, true)]
    [InlineData(K.MentalDisturbance, false, true, false, true, true, true)]
    [InlineData(K.Confusion, false, false, false, true, false, true)]
    [InlineData(K.Hold, false, true, true, false, false, true)]
    [InlineData(K.Charm, false, true, true, true, true, true)]
    [InlineData(K.BeSurprised, true, false, false, false, false, true)]
    [InlineData(K.Sleep, false, false, false, true, true, true)]
    [InlineData(K.Drown, true, false, true, false, true, true)]
    [InlineData(K.Blind, true, true, true, false, true, true)]
    [InlineData(K.Invisible, true, false, false, false, true, true)]
    [InlineData(K.BattleSong, true, true, true, false, false, true)]
    [InlineData(K.Slow, false, true, true, false, true, true)]
    [InlineData(K.Stone, false, false, false, false, false, false)]
    [InlineData(K.Fainting, false, false, true, true, false, false)]
    [InlineData(K.Curse, false, true, true, false, false, true)]
    [InlineData(K.RegularlyDamage, false, true, false, false, true, true)]
    [InlineData(K.MpDamage, true, true, true, false, true, true)]
    [InlineData((K)77, true, true, true, false, false, true)]
    public void A_kind_answers_its_row(K kind, bool good, bool canAct, bool canCast, bool mental, bool dispellable, bool alive)
    {
        // The script stays empty because the duration of 3 is given below, so no default has to be
        // drawn.
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var effect = new EffectOnCreature(kind, 3, null);
        // The tuple keeps the column order of the rows. Three answers come from the effect object,
        // while the mental and alive answers are asked of the kind alone. The undefined kind 77
        // answers like None, which pins the fallback for values outside the enum.
        Assert.Equal((good, canAct, canCast, mental, dispellable, alive),
            (effect.IsGood(), effect.CanAction(), effect.CanMagicAction(), EffectOnCreature.IsMentalEffect(kind), effect.IsTargetOfDispel(), kind.IsAlive()));
        // Holds for each row, the undefined kind included: none of these effects outlasts its
        // battle.
        Assert.True(effect.IsRemoveEffectIfFinishBattle());
    }

    // kind, minimum turns, draw bound (0: no draw)
    [Theory]
    [InlineData(K.Hug, 2, 3)]
    [InlineData(K.TripWire, 2, 3)]
    [InlineData(K.Confusion, 2, 3)]
    [InlineData(K.Hold, 2, 3)]
    [InlineData(K.HardToMove, 2, 3)]
    [InlineData(K.Sleep, 2, 2)]
    [InlineData(K.VeryHardToMove, 5, 3)]
    [InlineData(K.Poison, 3, 0)]
    [InlineData(K.Dance, 2, 0)]
    [InlineData(K.Attachment, 15, 0)]
    [InlineData(K.Fanaticism, 6, 0)]
    [InlineData(K.Invisible, 2, 0)]
    [InlineData(K.DamageProtect, 1, 0)]
    [InlineData(K.Stone, 0, 0)]
    [InlineData(K.Curse, 0, 0)]
    [InlineData((K)200, 1, 0)]
    public void A_duration_of_zero_takes_the_kinds_default_drawn_when_ranged(K kind, int minimum, int bound)
    {
        var random = new ScriptedRandom();
        // Only ranged kinds get a scripted draw. It answers with the highest value below the
        // bound, so Hug gives 2 + 3 - 1 = 4 turns and Sleep 2 + 2 - 1 = 3.
        if (bound > 0)
        {
            random.Then(0, bound, bound - 1);
        }
        using var s = new GameServicesScope(random: random);
        var effect = new EffectOnCreature(kind);
        Assert.Equal(bound > 0 ? minimum + bound - 1 : minimum, effect.effectTime);
        // Fails if a ranged kind settled its duration without taking the scripted draw.
        random.AssertDone();
    }

    [Fact]
    public void An_effect_runs_out_on_its_last_count_and_one_without_a_count_never_does()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var three = new EffectOnCreature(K.Protect, 3, null);
        // Each call counts one turn down, so the three calls are steps and not repeated questions:
        // a duration of 3 answers true on the third.
        Assert.Equal([false, false, true], new[] { three.IsRemoveIfTurnEnd(), three.IsRemoveIfTurnEnd(), three.IsRemoveIfTurnEnd() });
        var stone = new EffectOnCreature(K.Stone);
        // Stone's default duration is 0, which means no countdown. Five calls neither end it nor
        // push the count below zero.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.False(stone.IsRemoveIfTurnEnd()));
        Assert.Equal(0, stone.effectTime);
    }

    [Fact]
    public void Only_the_clinging_kinds_keep_their_target()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var other = new BattleCreature(new FixtureAdventurer(seasoned: true), 1);
        Assert.Same(other, new EffectOnCreature(K.Attachment, 2, other).target);
        // Poison is handed the same creature but drops it; a target survives only for kinds whose
        // `UseTarget` is true.
        Assert.Null(new EffectOnCreature(K.Poison, 2, other).target);
        // `Enum.GetValues` returns the values in numeric order, so the expected list follows the
        // enum's order. A further kind that uses a target has to be added here.
        Assert.Equal([K.Hug, K.Attachment, K.Eating], Enum.GetValues<K>().Where(k => k.UseTarget()));
    }

    [Fact]
    public void Physical_damage_ends_confusion_on_a_fresh_even_chance_each_time()
    {
        // Two draws for one effect: 10 ends the confusion and 70 leaves it. Sleep and Poison are
        // scripted no draw, as their answers are fixed.
        var random = new ScriptedRandom().Then(0, 100, 10).Then(0, 100, 70);
        using var s = new GameServicesScope(random: random);
        var confusion = new EffectOnCreature(K.Confusion, 2, null);
        Assert.True(confusion.IsRemoveEffectDamage());
        // The same object is asked again and draws again; the earlier true was only an answer and
        // changed nothing in the effect.
        Assert.False(confusion.IsRemoveEffectDamage());
        Assert.True(new EffectOnCreature(K.Sleep, 2, null).IsRemoveEffectDamage());
        Assert.False(new EffectOnCreature(K.Poison, 2, null).IsRemoveEffectDamage());
        random.AssertDone();
    }

    [Theory]
    [InlineData(new[] { K.TripWire, K.Hold }, -2, -6, -2, -5)]
    [InlineData(new[] { K.Fanaticism, K.BattleSong }, 4, -2, 0, 0)]
    [InlineData(new[] { K.MentalDisturbance, K.BeSurprised, K.Blind }, -5, -7, -2, -3)]
    [InlineData(new[] { K.Protect }, 0, 0, 0, 0)]
    public void A_combatant_adds_the_modifiers_of_every_effect_it_carries(K[] kinds, int hit, int avoid, int defence, int criticalDefence)
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var creature = new BattleCreature(new FixtureAdventurer(seasoned: true), 1);
        foreach (var kind in kinds)
        {
            // A duration of 2 is passed so that kinds with a ranged default, such as Hold, need no
            // draw.
            creature.AddEffect(kind, 2, null);
        }
        // Each figure is the total over the carried effects, so TripWire and Hold together give -2
        // to hit and -6 to avoid. Protect adds nothing to these four sums.
        Assert.Equal((hit, avoid, defence, criticalDefence), (
            creature.SumModifiers(EffectOnCreature.HitRateModifiers), creature.SumModifiers(EffectOnCreature.AvoidRateModifiers),
            creature.SumModifiers(EffectOnCreature.DefensePointModifiers), creature.SumModifiers(EffectOnCreature.CriticalDefensePointModifiers)));
    }

    [Fact]
    public void The_random_element_is_one_of_nine_and_never_holy()
    {
        var random = new ScriptedRandom();
        // Scripts the draws 0 to 8 in order, so the position in the expected list is the drawn
        // number: 4 gives Thunder, for example. Reordering the elements behind the draw breaks
        // this test.
        for (var i = 0; i < 9; i++)
        {
            random.Then(0, 9, i);
        }
        using var s = new GameServicesScope(random: random);
        var drawn = Enumerable.Range(0, 9).Select(_ => Element.RandomAttributeType()).ToList();
        Assert.Equal([Element.Kind.Fire, Element.Kind.Ice, Element.Kind.Water, Element.Kind.Wind, Element.Kind.Thunder,
            Element.Kind.Dark, Element.Kind.Earth, Element.Kind.Light, Element.Kind.Poison], drawn);
    }

    [Fact]
    public void Animation_paths_follow_the_names()
    {
        Assert.Equal("Effect/Hug", K.Hug.AnimationPath());
        Assert.Equal("Skill/Thunder", Element.Kind.Thunder.AnimationPath());
        Assert.Equal(0.2f, K.Sleep.WaitTime());
        // Not the same question as `IsMentalEffect`: Confusion is a mental effect in the table
        // above, yet it is no mental attack.
        Assert.True(K.Sleep.IsMentalAttack());
        Assert.False(K.Confusion.IsMentalAttack());
    }
}
