/*
 * Sends scroll input through a headless host and checks that a zoom area applies its zoom to a
 * separate target node. Pointer moves and scrolling are queued on the backend and take effect at
 * the next host step.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class ZoomAreaTests
{
    [Fact]
    public void The_wheel_over_a_zoom_area_scales_its_map_within_the_bounds()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var area = canvas.CreateChild("MapArea");
        area.Stretch();
        area.AddComponent<Image>();
        var map = area.CreateChild("Map");
        var zoom = area.AddComponent(new ZoomArea { Target = map, Zoom = new PinchZoom(0.5f, 1.5f) });
        host.Step();

        host.Backend.MovePointer(host.WindowPointOf(area));
        host.Backend.Scroll(2);
        host.Step();
        Assert.Equal(1.21f, map.LocalScale.X, 3);

        host.Backend.Scroll(20);
        host.Step();
        // Twenty more steps would go far past 1.5, so the bound holds; Z stays 1 because only X
        // and Y are scaled.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), map.LocalScale);
        Assert.Equal(1.5f, zoom.Zoom.Zoom);
    }
}
