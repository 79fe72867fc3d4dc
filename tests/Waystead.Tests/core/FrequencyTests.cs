/*
 * Checks how FrequencyExtensions.GetRandom picks a tier by rolling down a ladder, one roll from 0
 * to 100 per tier, until a roll succeeds. ScriptedRandom supplies chosen rolls for the exact
 * thresholds, and a seeded Pcg32Random checks the shares over many draws. Both reach the code
 * through GameServicesScope. A player on the ban list skips the ladder, and GetColor is checked
 * apart from the rolls.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class FrequencyTests
{
    /// <summary>
    /// The last draw in a row settles the tier and the ones before it are misses. In [74, 50], 74
    /// falls short of the 75 that Always needs and 50 is enough for Usually. In the last row 4
    /// misses Rare, and SuperRare follows without an eighth roll.
    /// </summary>
    public static TheoryData<int[], Frequency> Ladders => new()
    {
        { [75], Frequency.Always },
        { [74, 50], Frequency.Usually },
        { [0, 0, 50], Frequency.Often },
        { [0, 0, 0, 99], Frequency.Sometimes },
        { [0, 0, 0, 0, 25], Frequency.Occasionally },
        { [0, 0, 0, 0, 24, 25], Frequency.Infrequently },
        { [0, 0, 0, 0, 0, 0, 5], Frequency.Rare },
        { [0, 0, 0, 0, 0, 0, 4], Frequency.SuperRare },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_failed_roll_of_the_ladder_stops_at_its_tier(int[] draws, Frequency expected)
    {
        var r = new ScriptedRandom();
        foreach (var d in draws)
        {
            r.Then(0, 100, d);
        }
        using (r)
        using (var s = new GameServicesScope(random: r))
        {
            Assert.Equal(expected, FrequencyExtensions.GetRandom(null, "me"));
        }
    }

    [Fact]
    public void A_banned_player_always_draws_always_without_a_roll()
    {
        // Nothing is scripted, so the result has to come without a draw.
        using var r = new ScriptedRandom();
        using var s = new GameServicesScope(random: r);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Frequency.Always, FrequencyExtensions.GetRandom(["x", "me"], "me"));
        }
    }

    [Fact]
    public void A_ban_list_without_the_player_still_runs_the_ladder()
    {
        using var r = new ScriptedRandom().Then(0, 100, 99);
        using var s = new GameServicesScope(random: r);
        Assert.Equal(Frequency.Always, FrequencyExtensions.GetRandom(["x"], "me"));
    }

    [Fact]
    public void Over_many_draws_the_shares_approach_the_ladder_and_usually_leads()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(7));
        const int n = 200_000;
        var counts = Enumerable.Range(0, n).Select(_ => FrequencyExtensions.GetRandom(null, "me")).GroupBy(f => f).ToDictionary(g => g.Key, g => g.Count());
        // Always succeeds on 75 to 99, a share of 0.25. Usually gets half of the remaining 0.75,
        // which is 0.375. The fixed seed keeps the counts the same on each run.
        Assert.InRange(counts[Frequency.Always] / (double)n, 0.245, 0.255);
        Assert.InRange(counts[Frequency.Usually] / (double)n, 0.370, 0.380);
        Assert.InRange(counts[Frequency.Occasionally] / (double)n, 0.067, 0.074);
        Assert.InRange(counts[Frequency.Rare] / (double)n, 0.0045, 0.0067);
        Assert.Equal(Frequency.Usually, counts.MaxBy(kv => kv.Value).Key);
        Assert.DoesNotContain(Frequency.None, counts.Keys);
    }

    /// <summary>
    /// The value 99 is no tier checked elsewhere here; it shows that an unknown number gets white
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Frequency.None, 1f, 1f, 1f)]
    [InlineData(Frequency.Always, 1f, 1f, 1f)]
    [InlineData((Frequency)99, 1f, 1f, 1f)]
    [InlineData(Frequency.Usually, 0.7f, 1f, 0.7f)]
    [InlineData(Frequency.SuperRare, 1f, 0.2f, 0.6f)]
    public void Tier_colours_are_opaque_and_white_for_the_untinted_tiers(Frequency f, float r, float g, float b) =>
        Assert.Equal(new GameColor(r, g, b, 1f), FrequencyExtensions.GetColor(f));
}
