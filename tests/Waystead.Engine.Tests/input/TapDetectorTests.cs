/*
 * Plays presses frame by frame into a tap detector and checks whether the release counts as a tap
 * or as the end of a drag. The flags of each update stand for just pressed, held and just
 * released, in that order.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class TapDetectorTests
{
    /// <summary>
    /// The limit is on straight-line distance and includes 5 itself: (3, 4) is exactly 5 away and
    /// still a tap.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, TapResult.Tap)]
    [InlineData(3f, 4f, TapResult.Tap)]
    [InlineData(5.1f, 0f, TapResult.DragReleased)]
    [InlineData(0f, -6f, TapResult.DragReleased)]
    public void A_press_that_moves_more_than_five_pixels_is_a_drag_not_a_tap(float dx, float dy, TapResult expected)
    {
        var tap = new TapDetector();
        var start = new Vector2(100, 200);

        Assert.Equal(TapResult.None, tap.Update(true, true, false, start));
        Assert.Equal(TapResult.None, tap.Update(false, true, false, start + new Vector2(dx, dy)));
        Assert.Equal(expected, tap.Update(false, false, true, start + new Vector2(dx, dy)));
    }

    [Fact]
    public void Moving_back_after_moving_too_far_does_not_make_it_a_tap_again_but_the_next_press_can()
    {
        var tap = new TapDetector();
        var p = new Vector2(10, 10);
        tap.Update(true, true, false, p);
        tap.Update(false, true, false, p + new Vector2(20, 0));
        // Back at the start point, yet the earlier 20 pixel move still decides the release; only a
        // new press clears it.
        tap.Update(false, true, false, p);
        Assert.Equal(TapResult.DragReleased, tap.Update(false, false, true, p));

        tap.Update(true, true, false, p);
        Assert.Equal(TapResult.Tap, tap.Update(false, false, true, p));
    }
}
