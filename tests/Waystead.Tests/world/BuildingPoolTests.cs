/*
 * Tests how a building's pool follows from the time between lastActionTime and the game clock.
 * Pool builds a building whose accrual began a given number of seconds ago; the tests then read it
 * through PoolValue, MaxPoolValue and TimeToMax, or change it through TakePoolValue and
 * AddPoolValue. The start time left by a take matters as much as the units returned, because later
 * readings count from it.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>Mine and temple pools on the game clock: accrual, the full day, taking and giving back.</summary>
public sealed class BuildingPoolTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    /// <summary>
    /// The scopes close in the reverse order of their creation, the world before the running game.
    /// </summary>
    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// A negative secondsAgo puts the start in the future; the -50 case expects that to read as 0
    /// units, not as a negative amount.
    /// </summary>
    private Building Pool(Building.Kind kind, double secondsAgo) =>
        new(WorldMasters.Building(kind, 10)) { lastActionTime = w.Now.AddSeconds(-secondsAgo) };

    // A temple holds 12 units, one per 7200 s; a mine of level 1 holds 200, one per 432 s.
    [Theory]
    [InlineData(Building.Kind.Temple, 0, 0)]
    [InlineData(Building.Kind.Temple, 7199, 0)]
    [InlineData(Building.Kind.Temple, 7200, 1)]
    [InlineData(Building.Kind.Temple, 10000, 1)]
    [InlineData(Building.Kind.Temple, 86399, 11)]
    [InlineData(Building.Kind.Temple, 86400, 12)]
    [InlineData(Building.Kind.Temple, 400000, 12)]
    [InlineData(Building.Kind.Temple, -50, 0)]
    [InlineData(Building.Kind.Mine, 432, 1)]
    [InlineData(Building.Kind.Mine, 43200, 100)]
    [InlineData(Building.Kind.Mine, 90000, 200)]
    [InlineData(Building.Kind.Bank, 90000, 0)]
    public void A_pool_fills_evenly_over_one_day_up_to_its_capacity(Building.Kind kind, double elapsed, int units)
    {
        Assert.Equal(units, Pool(kind, elapsed).PoolValue());
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(3, 600)]
    public void A_mine_holds_more_per_mine_level(int mineLevel, int capacity)
    {
        // The level comes from a static delegate, so it is set before the mine is read. Level 3
        // gives 3 * 200 = 600, and 100000 s is more than a day, so the value equals the capacity.
        Building.MineLevel = () => mineLevel;
        var mine = Pool(Building.Kind.Mine, 100000);
        Assert.Equal((capacity, capacity), (mine.MaxPoolValue(), mine.PoolValue()));
    }

    [Fact]
    public void Taking_moves_the_start_by_the_units_taken_so_the_started_unit_still_counts()
    {
        var temple = Pool(Building.Kind.Temple, 10000);
        Assert.Equal(1, temple.TakePoolValue());
        // 10000 s is one unit of 7200 s plus 2800 s towards the next, so the start moves to 2800 s
        // ago and not to now.
        Assert.Equal(w.Now.AddSeconds(-2800), temple.lastActionTime);
        Assert.Equal(0, temple.TakePoolValue());

        // 2800 s kept plus 4400 s more make exactly the 7200 s of one unit.
        w.Clock.AdvanceSeconds(4400);
        Assert.Equal(1, temple.PoolValue());
    }

    [Fact]
    public void Taking_a_full_pool_restarts_the_accrual_at_now()
    {
        var temple = Pool(Building.Kind.Temple, 300000);
        Assert.Equal(12, temple.TakePoolValue());
        // Time beyond the full day earns nothing: the start becomes now, not now less the surplus
        // of 213600 s.
        Assert.Equal(w.Now, temple.lastActionTime);
        Assert.Equal((0, 86400), (temple.PoolValue(), temple.TimeToMax()));
    }

    [Fact]
    public void Gold_that_did_not_fit_goes_back_into_the_pool()
    {
        var mine = Pool(Building.Kind.Mine, 43200);
        var taken = mine.TakePoolValue();
        // Half a day gives 100 units; 70 go back, as if only 30 had fitted.
        mine.AddPoolValue(taken - 30);
        Assert.Equal(taken - 30, mine.PoolValue());
        // Zero and negative amounts must leave the pool as it is.
        mine.AddPoolValue(0);
        mine.AddPoolValue(-5);
        Assert.Equal(taken - 30, mine.PoolValue());
    }

    [Fact]
    public void A_pool_reads_and_gives_nothing_while_building_or_without_the_game_clock()
    {
        // 50000 s would otherwise be worth 6 units, so the zeros come from isBuilding alone.
        var building = Pool(Building.Kind.Temple, 50000);
        building.isBuilding = true;
        Assert.Equal((0, 0), (building.PoolValue(), building.TakePoolValue()));

        var waiting = Pool(Building.Kind.Temple, 50000);
        w.ClockKnown = false;
        Assert.Equal((0, 0, 0), (waiting.PoolValue(), waiting.TakePoolValue(), waiting.TimeToMax()));
        // A take without a known clock must not move the start, or the accrued time would be lost.
        Assert.Equal(w.Now.AddSeconds(-50000), waiting.lastActionTime);
    }

    [Theory]
    [InlineData(0, 86400)]
    [InlineData(80000, 6400)]
    [InlineData(90000, 0)]
    public void The_time_to_a_full_pool_counts_down_to_zero(double elapsed, int seconds)
    {
        Assert.Equal(seconds, Pool(Building.Kind.Temple, elapsed).TimeToMax());
    }
}
