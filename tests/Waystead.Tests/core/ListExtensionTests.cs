/*
 * Pins down the list and sequence helpers of the game logic: extreme search, deduplication,
 * shuffling, removal, neighbours, swaps and indexed enumeration. Helpers that draw numbers or log
 * take those services from GameServices, so their tests install a ScriptedRandom or RecordingLog
 * through a GameServicesScope before the call and dispose it at the end. A scripted draw is
 * written as lower bound, exclusive upper bound and result. Several helpers change the list they
 * are given, so the tests compare the list's content as well as the result.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class ListExtensionTests
{
    private sealed record Item(string Name, int Key);

    [Fact]
    public void Extremes_give_the_first_element_with_the_extreme_key()
    {
        // The keys run 3, 1, 1, 3, so both extremes are tied: a scan that let a later equal key
        // win would give c and d instead of b and a.
        Item a = new("a", 3), b = new("b", 1), c = new("c", 1), d = new("d", 3);
        Assert.Same(b, new[] { a, b, c }.FindMin(i => i.Key));
        Assert.Same(a, new[] { a, b, c, d }.FindMax(i => i.Key));
        Assert.Null(Array.Empty<Item>().FindMin(i => i.Key));
        // For a value type the empty result is its default, so a 0 here looks the same as a found
        // 0.
        Assert.Equal(0, Array.Empty<int>().FindMax(i => i));
    }

    [Fact]
    public void Unique_rewrites_the_given_list_and_returns_another_with_the_same_content()
    {
        // The caller's own list loses its duplicates too, but the result is a separate object, so
        // a later edit of one does not show in the other.
        var list = new List<string> { "a", "b", "a", "c", "b" };
        var result = list.Unique();
        Assert.Equal(["a", "b", "c"], list);
        Assert.Equal(["a", "b", "c"], result);
        Assert.NotSame(list, result);
    }

    [Fact]
    public void Add_to_not_duplicate_uses_the_element_s_own_equality()
    {
        var list = new List<int> { 1, 2 };
        list.AddToNotDuplicate(2);
        list.AddToNotDuplicate(3);
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void Shuffle_swaps_each_position_with_one_drawn_over_the_whole_list()
    {
        // The drawn range stays 0 to 3 at each position and does not shrink to the part not yet
        // visited; another range would change both the draws and the order.
        using var r = new ScriptedRandom().Then(0, 3, 2).Then(0, 3, 0).Then(0, 3, 2);
        using var s = new GameServicesScope(random: r);
        var list = new List<string> { "a", "b", "c" };
        // i=0 ↔ 2: c b a; i=1 ↔ 0: b c a; i=2 ↔ 2: b c a.
        Assert.Same(list, list.Shuffle());
        Assert.Equal(["b", "c", "a"], list);
    }

    [Fact]
    public void Shuffle_of_an_empty_or_single_list_leaves_it_alone()
    {
        // The one draw belongs to the single-element list, which swaps position 0 with itself;
        // none is scripted for the empty list.
        using var r = new ScriptedRandom().Then(0, 1, 0);
        using var s = new GameServicesScope(random: r);
        var empty = new List<int>();
        var one = new List<int> { 7 };
        Assert.Empty(empty.Shuffle());
        Assert.Equal([7], one.Shuffle());
    }

    [Fact]
    public void Get_and_remove_returns_the_position_but_removes_the_first_equal_element()
    {
        // Position 2 holds the second "a", yet the first equal element goes, leaving b, a rather
        // than a, b. Pop then takes from the end and Dequeue from the front.
        var list = new List<string> { "a", "b", "a" };
        Assert.Equal("a", list.GetAndRemove(2));
        Assert.Equal(["b", "a"], list);
        Assert.Equal("a", list.Pop());
        Assert.Equal("b", list.Dequeue());
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Get_and_remove_outside_the_list_logs_fails_and_removes_nothing(int position)
    {
        // The bad position is reported twice, as a log line with count and position and as an
        // exception, and the list is checked afterwards for an unchanged content.
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        var list = new List<int> { 1, 2, 3 };
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetAndRemove(position));
        Assert.Equal([1, 2, 3], list);
        Assert.Equal(["リストの範囲を超えています！(ListCount : 3, No : " + position + ")"], log.Errors);
    }

    [Fact]
    public void Pop_and_dequeue_of_an_empty_list_fail()
    {
        using var s = new GameServicesScope();
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Pop());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Dequeue());
    }

    [Fact]
    public void Random_picks_draw_over_the_count_and_give_the_empty_value_without_a_draw()
    {
        // The first draw picks index 1 and leaves the list whole; the second picks index 0 and
        // removes it. The empty lists below have no draw scripted.
        using var r = new ScriptedRandom().Then(0, 3, 1).Then(0, 3, 0);
        using var s = new GameServicesScope(random: r);
        var list = new List<string> { "a", "b", "a" };
        Assert.Equal("b", list.GetAtRandom());
        Assert.Equal("a", list.GetAndRemoveAtRandom());
        Assert.Equal(["b", "a"], list);
        Assert.Null(new List<string>().GetAtRandom());
        Assert.Null(new List<string>().GetAndRemoveAtRandom());
        Assert.Equal(default(DayOfWeek), new List<DayOfWeek>().GetAtRandom());
    }

    /// <summary>
    /// An item that is not in the list is treated like the last one: "x" gives "a".
    /// </summary>
    [Theory]
    [InlineData("c", "a")]
    [InlineData("x", "a")]
    [InlineData("a", "b")]
    public void Next_wraps_to_the_first(string current, string expected) =>
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.GetNext(current));

    /// <summary>
    /// Going back, an unknown item is treated like the first one: "x" gives "c".
    /// </summary>
    [Theory]
    [InlineData("a", "c")]
    [InlineData("x", "c")]
    [InlineData("c", "b")]
    public void Prev_wraps_to_the_last(string current, string expected) =>
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.GetPrev(current));

    [Fact]
    public void Neighbours_use_the_first_match_and_an_empty_list_gives_the_empty_value()
    {
        // The search stops at the "a" in position 0, so the neighbour is "b"; starting from the
        // last "a" would wrap to "a".
        Assert.Equal("b", new List<string> { "a", "b", "a" }.GetNext("a"));
        Assert.Null(new List<string>().GetNext("a"));
        Assert.Null(new List<string>().GetPrev("a"));
    }

    [Fact]
    public void Replace_swaps_inside_the_list_ignores_positions_beyond_it_and_refuses_negative_ones()
    {
        var list = new List<int> { 1, 2, 3 };
        list.Replace(0, 2);
        Assert.Equal([3, 2, 1], list);
        // Position 5 lies past the end, so the call changes nothing and does not throw, unlike the
        // negative position below.
        list.Replace(0, 5);
        Assert.Equal([3, 2, 1], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Replace(-1, 0));
    }

    [Fact]
    public void Enumerated_pairs_items_with_their_index_and_checks_the_source_at_the_call()
    {
        Assert.Equal([(0, "x"), (1, "y")], new[] { "x", "y" }.Enumerated());
        // Nothing enumerates the result, so the exception proves an eager check; a plain iterator
        // method would throw at the first step of a loop instead.
        var e = Assert.Throws<ArgumentNullException>(() => TupleEnumerable.Enumerated<int>(null!));
        Assert.Equal("source", e.ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => TupleEnumerable.Contains<int>(null!, 1)).ParamName);
        Assert.True(new[] { 1, 2 }.AsEnumerable().Contains(2));
    }
}
