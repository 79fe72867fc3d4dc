/*
 * Checks how a slider turns pointer positions and arrow keys into values, and when it reports
 * them. Screen builds a track 400 units wide with a fill child and records each ValueChanged in a
 * list, so the tests can compare both the final value and the exact run of reports. The canvas has
 * a focus scope, which the arrow keys need.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class SliderTests
{
    private static (WidgetScene Scene, Slider Slider, List<float> Changes) Screen(bool rtl = false)
    {
        var scene = new WidgetScene();
        scene.App.LayoutRightToLeft = rtl;
        var track = scene.Box("volume", new Vector2(0.5f, 0.5f), new Vector2(400, 60));
        track.AddComponent(new Image());
        var fill = track.CreateChild("fill");
        var slider = track.AddComponent(new Slider { Fill = fill, KeyStep = 0.25f });
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        scene.Canvas.AddComponent(new FocusScopeHost());
        scene.Host.Step();
        return (scene, slider, changes);
    }

    [Fact]
    public void A_press_and_a_drag_put_the_value_under_the_pointer_within_the_ends()
    {
        var (scene, slider, changes) = Screen();
        using var _ = scene;
        // A point 100 units left of the centre lies 100 units in from the left end, and 100 / 400
        // gives 0.25. The scale turns canvas units into window pixels.
        var left = scene.Host.WindowPointOf(slider.Node) - new Vector2(100 * scene.App.Viewport.Scale, 0);

        scene.Host.Backend.MovePointer(left);
        scene.Host.Backend.PressPointer();
        scene.Host.Step();
        Assert.Equal(0.25f, slider.Value, 3);
        scene.Host.Backend.MovePointer(left + new Vector2(600, 0));
        scene.Host.Step();
        scene.Host.Backend.ReleasePointer();
        scene.Host.Step();

        Assert.Equal(1f, slider.Value, 3);
        Assert.Equal(1f, slider.Fill!.AnchorMax.X, 3);
        // The press and the drag report one change each and the release none. Setting Value from
        // code, as below, reports nothing.
        Assert.Equal(2, changes.Count);
        slider.Value = 0.5f;
        Assert.Equal(2, changes.Count);
    }

    // On a mirrored screen the fill grows from the right, so the right arrow takes the value down.
    [Theory]
    [InlineData(false, new[] { 0.75f, 1f, 0.75f })]
    [InlineData(true, new[] { 0.25f, 0f, 0.25f })]
    public void The_side_arrows_move_a_focused_slider_instead_of_the_focus(bool rtl, float[] expected)
    {
        var (scene, slider, changes) = Screen(rtl);
        using var _ = scene;
        slider.Value = 0.5f;
        // This first arrow only gives the slider focus; the value stays at 0.5.
        scene.Key(Key.Right);
        Assert.Same(slider, FocusScopeHost.NavigatorOf(scene.App).Focused);

        // Each arrow now moves the value by KeyStep: 0.5 goes to 0.75, 1, 0.75, or mirrored to
        // 0.25, 0, 0.25.
        scene.Key(Key.Right);
        scene.Key(Key.Right);
        scene.Key(Key.Left);

        Assert.Equal(expected, changes);
    }
}
