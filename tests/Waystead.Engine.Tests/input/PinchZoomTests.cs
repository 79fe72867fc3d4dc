/*
 * Drives a zoom value by wheel steps and by two-finger movement, and checks the factor, its
 * clamping to the given bounds and the result that tells whether it changed.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class PinchZoomTests
{
    [Fact]
    public void The_wheel_zooms_in_and_out_by_steps_within_the_bounds()
    {
        var zoom = new PinchZoom(0.5f, 2f);

        zoom.Wheel(2);
        // Steps multiply: from 1, two give 1.1 × 1.1 = 1.21.
        Assert.Equal(1.21f, zoom.Zoom, 4);
        zoom.Wheel(-2);
        Assert.Equal(1f, zoom.Zoom, 4);

        zoom.Wheel(100);
        Assert.Equal(2f, zoom.Zoom);
        Assert.False(zoom.Wheel(1));
    }

    [Fact]
    public void Fingers_moving_apart_zoom_in_by_their_spread_and_touching_fingers_change_nothing()
    {
        var zoom = new PinchZoom(0.25f, 4f);

        // The spread goes from 100 to 200, so the zoom doubles.
        zoom.Pinch(new Vector2(100, 100), new Vector2(200, 100), new Vector2(50, 100), new Vector2(250, 100));
        Assert.Equal(2f, zoom.Zoom, 4);

        Assert.False(zoom.Pinch(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(9, 9)));
        Assert.Equal(2f, zoom.Zoom, 4);
    }
}
