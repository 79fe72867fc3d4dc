/*
 * Runs click times in seconds through a guard and counts those it lets pass, with one guard per
 * case because it remembers the last passed click.
 */
namespace Waystead.Engine.Tests;

public class ClickGuardTests
{
    /// <summary>
    /// A click exactly one window later passes: at 1000 ms, 0.999 is dropped and 1.0 is not.
    /// </summary>
    [Theory]
    [InlineData(1000, new[] { 0.0, 0.3 }, 1)]
    [InlineData(1000, new[] { 0.0, 1.1 }, 2)]
    [InlineData(1000, new[] { 0.0, 0.6, 1.05 }, 2)]
    [InlineData(1000, new[] { 0.0, 0.999 }, 1)]
    [InlineData(1000, new[] { 0.0, 1.0 }, 2)]
    [InlineData(500, new[] { 0.0, 0.3, 0.6 }, 2)]
    [InlineData(0, new[] { 0.0, 0.0, 0.01 }, 3)]
    public void Clicks_inside_the_window_after_a_passed_click_are_dropped(int windowMs, double[] clicks, int passed)
    {
        var guard = new ClickGuard(TimeSpan.FromMilliseconds(windowMs));
        Assert.Equal(passed, clicks.Count(guard.TryPass));
    }

    [Fact]
    public void Dropped_clicks_do_not_lengthen_the_window()
    {
        var guard = new ClickGuard(ClickGuard.DoubleTapWindow);
        // The click at 1.0 is measured from 0.0, not from the dropped one at 0.9.
        var times = new[] { 0.0, 0.5, 0.9, 1.0 };

        var passed = times.Where(guard.TryPass).ToList();

        Assert.Equal([0.0, 1.0], passed);
    }
}
