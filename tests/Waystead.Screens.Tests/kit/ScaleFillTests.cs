using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>A bar filled by its scale grows from its start: the left, or the right on a mirrored screen.</summary>
public class ScaleFillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quarter_filled_bar_stands_at_the_start_of_its_track(bool rtl)
    {
        using var host = new HeadlessHost();
        host.App.LayoutRightToLeft = rtl;
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var track = canvas.CreateChild("Track");
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 40));
        var bar = track.CreateChild("Bar");
        bar.Stretch();
        bar.Pivot = new Vector2(0, 0.5f);
        bar.AddComponent(new Image());
        host.Step();

        bar.ScaleFill(0.25f);
        host.Step();

        // The track spans 140..940 of the 1080-wide canvas; a quarter of it is 200 wide.
        Assert.Equal(rtl ? 940 - 100 : 140 + 100, bar.WorldCenter.X, 1);
    }
}
