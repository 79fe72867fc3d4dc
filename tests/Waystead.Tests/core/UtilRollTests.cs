/*
 * Checks the chance, dice and reward rolls in Util against exact sequences of draws. A test queues
 * the bounds and result of each expected draw in a ScriptedRandom, installs it through a
 * GameServicesScope, and then calls Util, which draws from that ambient source. The order of the
 * queue must therefore match the order of the calls, and a draw with other bounds throws. The
 * using declarations unwind in reverse, so the scope ends before the script is disposed. The
 * entropy test stands apart and uses real generators.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class UtilRollTests
{
    /// <summary>
    /// The draw runs from 0 to 99 and must be strictly below the chance, so a chance of 30 wins on
    /// exactly 30 values. A chance of 0 cannot win and one of 100 cannot lose.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 99, false)]
    [InlineData(100, 99, true)]
    [InlineData(150, 99, true)]
    [InlineData(30, 29, true)]
    [InlineData(30, 30, false)]
    public void Percent_roll_succeeds_when_the_draw_is_below_the_chance(int chance, int draw, bool expected)
    {
        using var r = new ScriptedRandom().Then(0, 100, draw);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(expected, Util.RandSuccess(chance));
    }

    /// <summary>
    /// A chance of 0 is raised to 2, so draws 0 and 1 still win; a chance of 100 is lowered to 95,
    /// so draws from 95 up still lose.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(100, 94, true)]
    [InlineData(100, 95, false)]
    [InlineData(50, 49, true)]
    public void Sure_chances_are_held_within_two_and_ninety_five(int chance, int draw, bool expected)
    {
        using var r = new ScriptedRandom().Then(0, 100, draw);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(expected, Util.RandSuccess100(chance));
    }

    [Fact]
    public void Fraction_roll_and_coin_draw_their_own_ranges()
    {
        // The fraction draws from its own denominator, and 2 is below 3 of 7. The coin is a
        // percent roll at 50, so 49 is true and 50 is false.
        using var r = new ScriptedRandom().Then(0, 7, 2).Then(0, 100, 49).Then(0, 100, 50);
        using var s = new GameServicesScope(random: r);
        Assert.True(Util.RandSuccess(3, 7));
        Assert.True(Util.RandBool());
        Assert.False(Util.RandBool());
    }

    [Fact]
    public void Rand_of_a_value_draws_only_where_there_is_a_range()
    {
        // A negative value draws from itself up to, but not including, -1, so Rand(-5) gives -5 to
        // -2. Rand(1) still uses up a draw, although its only result is 0. The calls for 0, -1,
        // (7, 7) and (3, 1) have no entry here because they return without drawing.
        using var r = new ScriptedRandom().Then(0, 1, 0).Then(0, 6, 5).Then(-5, -1, -5).Then(-5, -1, -2).Then(3, 9, 8);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(0, Util.Rand(1));
        Assert.Equal(5, Util.Rand(6));
        Assert.Equal(-5, Util.Rand(-5));
        Assert.Equal(-2, Util.Rand(-5));
        Assert.Equal(0, Util.Rand(0));
        Assert.Equal(-1, Util.Rand(-1));
        Assert.Equal(7, Util.Rand(7, 7));
        Assert.Equal(3, Util.Rand(3, 1));
        Assert.Equal(8, Util.Rand(3, 9));
    }

    [Fact]
    public void Two_dice_add_two_draws_of_one_to_six()
    {
        // Two separate draws are required. A single draw from 2 to 12 would make all totals
        // equally likely.
        using var r = new ScriptedRandom().Then(1, 7, 6).Then(1, 7, 3);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(9, Util.Dice2D());
    }

    /// <summary>
    /// With a threshold of 10, a pair totalling 10 or more adds another pair: 5 + 6 = 11 rolls on,
    /// and 1 + 3 ends it at 15. Double ones give -100 only as the first pair; in the third row they
    /// simply add 2 to 10 + 12.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, -100)]
    [InlineData(new[] { 5, 6, 1, 3 }, 15)]
    [InlineData(new[] { 4, 6, 6, 6, 1, 1 }, 24)]
    [InlineData(new[] { 4, 5 }, 9)]
    public void Critical_rolls_chain_and_double_ones_first_is_a_fumble(int[] dice, int expected)
    {
        var r = new ScriptedRandom();
        foreach (var d in dice)
        {
            r.Then(1, 7, d);
        }
        using (r)
        using (var s = new GameServicesScope(random: r))
        {
            Assert.Equal(expected, Util.Dice2DWithCritical(10));
        }
    }

    [Fact]
    public void A_critical_threshold_that_would_never_end_is_refused()
    {
        // Two dice total at least 2, so with that threshold each pair would call for another. The
        // script is empty, so a draw would raise a ScriptedRandomException; the refusal has to
        // come first.
        using var s = new GameServicesScope(random: new ScriptedRandom());
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.Dice2DWithCritical(2));
    }

    /// <summary>
    /// Below 9 the amount is drawn from 0 to 2. The second draw picks the sign: under 50 adds,
    /// otherwise subtracts. The result stops at zero, so 1 - 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 7)]
    [InlineData(5, 2, 50, 3)]
    [InlineData(1, 2, 50, 0)]
    [InlineData(1, 2, 0, 3)]
    [InlineData(8, 0, 99, 8)]
    public void Small_rewards_move_by_a_drawn_amount_then_a_drawn_sign(int baseValue, int amount, int signDraw, int expected)
    {
        using var r = new ScriptedRandom().Then(0, 3, amount).Then(0, 100, signDraw);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(expected, Util.CreateRandomValue(baseValue, false));
    }

    /// <summary>
    /// The spread is the base divided by 3 up to 30, by 10 up to 99 and by 16 from 100, in whole
    /// numbers: 31 gives 3 and 100 gives 6. It is an exclusive bound, so 30 moves by at most 9.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 2, 0, 11)]
    [InlineData(30, 10, 9, 0, 39)]
    [InlineData(30, 10, 9, 50, 21)]
    [InlineData(31, 3, 2, 50, 29)]
    [InlineData(99, 9, 8, 0, 107)]
    [InlineData(100, 6, 5, 0, 105)]
    [InlineData(100, 6, 5, 50, 95)]
    public void Larger_rewards_spread_by_a_third_a_tenth_or_a_sixteenth(int baseValue, int spread, int amount, int signDraw, int expected)
    {
        using var r = new ScriptedRandom().Then(0, spread, amount).Then(0, 100, signDraw);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(expected, Util.CreateRandomValue(baseValue, false));
    }

    [Fact]
    public void Fixed_and_empty_rewards_draw_nothing()
    {
        // The empty script makes any draw throw. A fixed reward keeps even a negative value, while
        // a varying one at or below zero becomes 0.
        using var r = new ScriptedRandom();
        using var s = new GameServicesScope(random: r);
        Assert.Equal(-4, Util.CreateRandomValue(-4, true));
        Assert.Equal(0, Util.CreateRandomValue(-4, false));
        Assert.Equal(0, Util.CreateRandomValue(0, false));
    }

    [Fact]
    public void Random_get_picks_by_a_draw_and_gives_the_empty_value_for_an_empty_array()
    {
        // Only one draw is scripted, so both empty arrays must return their type's default value
        // without drawing.
        using var r = new ScriptedRandom().Then(0, 3, 2);
        using var s = new GameServicesScope(random: r);
        Assert.Equal("c", Util.RandomGet(["a", "b", "c"]));
        Assert.Null(Util.RandomGet(Array.Empty<string>()));
        Assert.Equal(0, Util.RandomGet(Array.Empty<int>()));
    }

    [Fact]
    public void Reseeding_gives_a_fresh_full_entropy_stream()
    {
        // A seed taken from the clock's milliseconds allows only 1000 streams; full entropy makes repeats vanishing.
        var firsts = new HashSet<string>();
        // With only 1000 possible streams, 50 picks would contain a repeat about seven times in
        // ten, so this many rounds would usually expose a clock-based seed.
        for (var i = 0; i < 50; i++)
        {
            var g = Pcg32Random.FromEntropy();
            firsts.Add(string.Join(",", Enumerable.Range(0, 4).Select(_ => g.NextUInt())));
        }
        Assert.Equal(50, firsts.Count);
    }
}
