/*
 * Tests MapCamera without a window, by feeding it pointer positions, finger distances, wheel
 * notches and frame times. A drag runs from Press through Drag to Release and asks a predicate
 * whether the new position is allowed; a glide is started by GlideTo and advanced by Step until
 * that returns false. InUse tells whether either is under way, and Zoom stays between 1 and 2.2.
 */
using System.Numerics;

namespace Waystead.Tests.World;

/// <summary>The map camera: a drag past half a cell, the map's edge, the zoom of fingers and wheel, the glide.</summary>
public sealed class MapCameraTests
{
    /// <summary>
    /// Accepts every position, so that only the drag threshold decides.
    /// </summary>
    private static bool Anywhere(Vector2 _) => true;

    [Fact]
    public void A_press_moved_less_than_half_a_cell_is_no_drag_and_past_it_the_map_follows_the_pointer()
    {
        var camera = new MapCamera();
        camera.Press(new Vector2(3, 3));
        Assert.False(camera.Drag(new Vector2(3.4f, 3), Anywhere));
        Assert.False(camera.InUse);
        Assert.True(camera.Drag(new Vector2(3.6f, 3), Anywhere));
        Assert.True(camera.InUse);
        // Once past the threshold the map moves by the full 0.6, not just the part beyond 0.5, and
        // against the pointer's direction.
        Assert.Equal(-0.6f, camera.Position.X, 4);
        camera.Release();
        Assert.False(camera.InUse);
    }

    [Fact]
    public void A_drag_that_would_take_the_view_off_the_map_is_refused_for_that_frame()
    {
        var camera = new MapCamera { Position = new Vector2(1, 0) };
        camera.Press(Vector2.Zero);
        // The pointer's -2 would put the camera at 3, past 2.5. The move is refused whole, not
        // clamped to the edge, and the next drag still counts from the press: 1 + 1 = 2.
        Assert.False(camera.Drag(new Vector2(-2, 0), p => p.X <= 2.5f));
        Assert.Equal(new Vector2(1, 0), camera.Position);
        Assert.True(camera.Drag(new Vector2(-1, 0), p => p.X <= 2.5f));
        Assert.Equal(new Vector2(2, 0), camera.Position);
    }

    [Theory]
    [InlineData(1.5f, 300f, 400f, 1.3f)]
    [InlineData(2f, 300f, 100f, 2.2f)]
    [InlineData(1.2f, 100f, 600f, 1f)]
    public void Spreading_fingers_shows_less_and_pinching_more_within_the_bounds(float from, float d0, float d1, float expected)
    {
        var camera = new MapCamera(from);
        // A pixel is worth 0.002 of zoom: 100 pixels of spread take 1.5 to 1.3, while 200 of pinch
        // would give 2.4 and stop at 2.2.
        camera.Pinch(d0, d1);
        Assert.Equal(expected, camera.Zoom, 4);
    }

    [Theory]
    [InlineData(2.2f, 3f, 1.9f)]
    [InlineData(1f, -20f, 2.2f)]
    [InlineData(1f, 2f, 1f)]
    public void Each_wheel_notch_counts_as_fingers_spread_fifty_pixels(float from, float notches, float expected)
    {
        var camera = new MapCamera(from);
        // Three notches are 150 pixels, so 2.2 falls by 0.3 to 1.9.
        camera.Wheel(notches);
        Assert.Equal(expected, camera.Zoom, 4);
    }

    [Fact]
    public void A_glide_moves_at_most_its_progress_each_frame_and_lands_exactly_after_a_third_of_a_second()
    {
        var camera = new MapCamera();
        var to = new Vector2(40, -12.5f);
        camera.GlideTo(to);
        var frames = 0;
        var last = camera.Position;
        // The target is about 41.9 units away and the counted frames move at most about one unit
        // each, so the Step that returns false covers the rest; it is neither counted nor held to
        // the limit.
        while (camera.Step(1f / 30f))
        {
            frames++;
            Assert.True(Vector2.Distance(last, camera.Position) <= 1.0001f);
            last = camera.Position;
            Assert.True(camera.InUse);
        }
        Assert.Equal(to, camera.Position);
        Assert.InRange(frames, 8, 9);
        Assert.False(camera.InUse);
    }
}
