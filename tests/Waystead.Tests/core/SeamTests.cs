/*
 * Checks the replaceable sources of random numbers and ids. Pcg32Random is tested for a repeatable
 * stream and correct bounds, ScriptedRandom for refusing draws that do not match its script, and
 * CounterIds for its sequence. The ambient test installs a source through
 * GameServices.RandomSource and shows that the override travels with the execution context, not
 * with the whole process.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class SeamTests
{
    [Fact]
    public void Pcg32_stream_is_fixed_for_a_seed()
    {
        // Pinned values: a change here changes every seeded battle and expedition.
        var r = new Pcg32Random(42, 54);
        uint[] got = [r.NextUInt(), r.NextUInt(), r.NextUInt()];
        Assert.Equal(new uint[] { 0xa15c02b7, 0x7b47f409, 0xba1d3330 }, got);
    }

    /// <summary>
    /// The upper bound is exclusive, so (0, 1) can only give 0. The last row spans more values than
    /// an int can count, which catches a width computed in 32-bit signed arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, -1)]
    [InlineData(1, 7)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Range_stays_inside_its_bounds(int min, int max)
    {
        var r = new Pcg32Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
        }
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(3, 1)]
    public void Range_with_empty_bounds_gives_the_lower_bound_without_drawing(int min, int max)
    {
        var r = new Pcg32Random(1);
        // The twin starts from the same seed, so the next numbers agree only if the empty range
        // consumed nothing.
        var twin = new Pcg32Random(1);
        Assert.Equal(min, r.Range(min, max));
        Assert.Equal(twin.NextUInt(), r.NextUInt());
    }

    [Fact]
    public void Range_is_roughly_uniform()
    {
        var r = new Pcg32Random(99);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++)
        {
            counts[r.Range(0, 6)]++;
        }
        // Each of the six values is expected 10000 times, give or take 5 percent. The fixed seed
        // makes the counts the same on every run.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Fact]
    public void Scripted_random_fails_on_unexpected_missing_and_out_of_bounds_draws()
    {
        var extra = new ScriptedRandom(1);
        extra.Range(0, 2);
        Assert.Throws<ScriptedRandomException>(() => extra.Range(0, 2));

        var missing = new ScriptedRandom(1, 2);
        missing.Range(0, 5);
        Assert.Throws<ScriptedRandomException>(missing.AssertDone);

        // The scripted 9 lies outside 0 to 4. In the next check the value 3 would fit, but Then
        // also records the expected bounds, and (0, 100) is not (0, 10).
        Assert.Throws<ScriptedRandomException>(() => new ScriptedRandom(9).Range(0, 5));
        Assert.Throws<ScriptedRandomException>(() => new ScriptedRandom().Then(0, 100, 3).Range(0, 10));
    }

    [Fact]
    public async Task Ambient_override_is_seen_only_by_its_own_flow()
    {
        var mine = new ScriptedRandom(4);
        using var scope = GameServices.RandomSource.Use(mine);
        Assert.Same(mine, GameServices.Random);
        IRandomSource? seenElsewhere = null;
        await Task.Run(() => { }); // flows along with awaits
        Assert.Same(mine, GameServices.Random);
        var other = new Thread(() => seenElsewhere = GameServices.Random);
        other.UnsafeStart(); // a thread started without our execution context sees the default
        // Joining makes sure the other thread has written its result before it is compared.
        other.Join();
        Assert.NotSame(mine, seenElsewhere);
        // The single scripted value is still unspent, so the draw proves that the override works
        // after the await.
        Assert.Equal(4, GameServices.Random.Range(0, 10));
    }

    [Fact]
    public void Counter_ids_are_ordered_and_readable()
    {
        var ids = new CounterIds();
        Assert.Equal(Guid.Parse("00000000-0000-0000-0000-000000000001"), ids.NewId());
        Assert.Equal(Guid.Parse("00000000-0000-0000-0000-000000000002"), ids.NewId());
    }
}
