/*
 * Checks how the craft reveal picks its first direction and how rarity sets its passes and running
 * time. The direction test scripts the random draws, while the pass test hands the first direction
 * in and needs none.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Ui;

/// <summary>The craft reveal's passes: the first direction from the coin and the 95 % roll, the stages, the length.</summary>
public sealed class CraftRevealTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    // A coin draw below 50 says right to left; a percent draw below 95 turns an ordinary left-to-right run round.
    [Theory]
    [InlineData(Frequency.Usually, new[] { 10 }, true)]
    [InlineData(Frequency.Usually, new[] { 70, 94 }, true)]
    [InlineData(Frequency.Often, new[] { 70, 95 }, false)]
    [InlineData(Frequency.Rare, new[] { 10 }, false)]
    [InlineData(Frequency.SuperRare, new[] { 70 }, true)]
    public void The_first_pass_runs_by_the_coin_the_rarity_and_the_turning_roll(Frequency frequency, int[] draws, bool isLeft)
    {
        using var random = new ScriptedRandom(draws);
        using var services = new GameServicesScope(random: random);

        // In the rare and super rare rows the first pass goes against the coin: 10 gives left to
        // right, 70 gives right to left.
        Assert.Equal(isLeft, CraftReveal.FirstIsLeft(frequency));
        // Every queued draw must be used, so an ordinary 70 has to be followed by the percent
        // roll.
        Assert.Equal(0, random.Remaining);
    }

    [Theory]
    [InlineData(Frequency.Sometimes, false, new[] { false }, 2.1f)]
    [InlineData(Frequency.Rare, false, new[] { false, true }, 4.5f)]
    [InlineData(Frequency.SuperRare, true, new[] { true, false, true }, 7.2f)]
    public void A_rare_result_runs_back_after_a_pause_and_a_super_rare_one_a_third_time(Frequency frequency, bool first, bool[] directions, float seconds)
    {
        var passes = CraftReveal.Passes(frequency, first);

        Assert.Equal(directions, passes.Select(p => p.IsLeft));
        Assert.Equal(
            new[] { CraftReveal.Stage.Normal, CraftReveal.Stage.Rare, CraftReveal.Stage.SuperRare }.Take(directions.Length),
            passes.Select(p => p.Stage));
        Assert.Equal(new[] { 0f, 0.3f, 0.6f }.Take(directions.Length), passes.Select(p => p.PauseBefore));
        // Each pass takes 2.1 seconds plus its pause: 2.1 + 0.3 + 2.1 = 4.5, and another 0.6 + 2.1
        // makes 7.2. Three decimals absorb float rounding.
        Assert.Equal(seconds, CraftReveal.Seconds(frequency), 3);
    }
}
