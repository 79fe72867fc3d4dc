using System.Numerics;

namespace Waystead.Engine.Tests;

public class WindowFitTests
{
    public static TheoryData<Vector2, Vector2, Vector2> Cases => new()
    {
        // A 960-pixel-tall window on a 768-pixel screen: shrunk whole, still portrait.
        { new(540, 960), new(1366, 768), new(388, 691) },
        { new(540, 960), new(1920, 1080), new(540, 960) },
        // A remembered size wider than a smaller monitor shrinks by its width.
        { new(1800, 900), new(1280, 1024), new(1152, 576) },
        // No monitor known: as wanted.
        { new(540, 960), new(0, 0), new(540, 960) },
        // A tiny screen never makes a window too small to use.
        { new(540, 960), new(100, 100), new(160, 160) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_window_fits_the_monitor_keeping_its_shape(Vector2 wanted, Vector2 monitor, Vector2 expected) =>
        Assert.Equal(expected, WindowFit.Fit(wanted, monitor));
}
