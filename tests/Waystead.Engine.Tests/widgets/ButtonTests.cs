/*
 * Checks buttons and toggles by tapping them in a headless widget scene. Bind ties an action, a
 * guard window and a sound to a button for as long as an owner node lives, and the window decides
 * whether a tap counts, sounds and pulses. Each test builds its widgets, steps the host once so
 * that they are laid out, and then taps. Time passes just through the host's steps, so gaps
 * between taps are exact and need no real waiting.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class ButtonTests
{
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(1.1f, 2)]
    public void A_guarded_button_ignores_a_second_tap_within_a_second(float gap, int runs)
    {
        using var scene = new WidgetScene();
        var button = scene.Button("OK", Vector2.Zero);
        var actions = 0;
        var sounds = 0;
        button.Bind(scene.Canvas, () => actions++, ClickGuard.DoubleTapWindow, () => sounds++);
        scene.Host.Step();

        scene.Host.Tap(button.Node);
        // Tapping runs frames of its own, so two are taken off the wait to keep the time between
        // the taps close to the gap.
        scene.Host.StepSeconds(gap - (2 * HeadlessHost.DefaultFrameSeconds));
        scene.Host.Tap(button.Node);

        Assert.Equal(runs, actions);
        // A refused tap is silent too: the sound count must match the action count.
        Assert.Equal(runs, sounds);
    }

    [Fact]
    public void Without_a_window_every_tap_runs_with_no_pulse_and_no_sound()
    {
        using var scene = new WidgetScene();
        var button = scene.Button("Fast", Vector2.Zero);
        var actions = 0;
        var sounds = 0;
        // A zero window switches off the sound and the pulse along with the guard, so the sound
        // callback given here must stay unused.
        button.Bind(scene.Canvas, () => actions++, TimeSpan.Zero, () => sounds++);
        scene.Host.Step();

        for (var i = 0; i < 3; i++)
        {
            scene.Host.Tap(button.Node);
        }

        Assert.Equal(3, actions);
        Assert.Equal(0, sounds);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void A_tap_pulses_the_button_and_it_comes_back_to_rest_in_half_a_second()
    {
        using var scene = new WidgetScene();
        var button = scene.Button("Pulse", Vector2.Zero);
        button.Node.LocalScale = new Vector3(-1, 1, 1);
        button.Bind(scene.Canvas, null, ClickGuard.DoubleTapWindow);
        scene.Host.Step();

        scene.Host.Tap(button.Node);
        var xs = new List<float>();
        // Twenty steps of 0.05 make one second, twice the pulse's length, so the last scale is the
        // resting one.
        for (var i = 0; i < 20; i++)
        {
            scene.Host.Step(0.05f);
            xs.Add(button.Node.LocalScale.X);
        }

        // With X mirrored the swell is the most negative value, near -1.1, and the dip, near
        // -0.95, is the greatest.
        Assert.True(xs.Min() < -1.05f);
        Assert.True(xs.Max() > -0.99f);
        Assert.Equal(new Vector3(-1, 1, 1), button.Node.LocalScale);
    }

    [Fact]
    public void A_binding_ends_with_its_owner()
    {
        using var scene = new WidgetScene();
        var button = scene.Button("OK", Vector2.Zero);
        // The owner is a node apart from the button, so destroying it leaves the button in place
        // to be tapped and ends just the binding.
        var owner = scene.Canvas.CreateChild("Screen");
        var actions = 0;
        button.Bind(owner, () => actions++, TimeSpan.Zero);
        scene.Host.Step();

        owner.Destroy();
        scene.Host.Tap(button.Node);

        Assert.Equal(0, actions);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_but_not_when_set_from_code()
    {
        using var scene = new WidgetScene();
        var node = scene.Box("Sound", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var mark = node.CreateChild("Check");
        var toggle = node.AddComponent(new Toggle { CheckMark = mark });
        var heard = new List<bool>();
        toggle.Toggled += heard.Add;
        scene.Host.Step();
        Assert.False(mark.ActiveSelf);

        scene.Host.Tap(node);
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);

        toggle.IsOn = false;
        Assert.False(mark.ActiveSelf);
        // Setting IsOn from code updates the check mark at once but raises no event, so the list
        // holds the tap alone.
        Assert.Equal([true], heard);
    }

    [Fact]
    public void A_guarded_toggle_takes_one_tap_per_window()
    {
        using var scene = new WidgetScene();
        var node = scene.Box("Lock", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var toggle = node.AddComponent(new Toggle { GuardWindow = ClickGuard.DoubleTapWindow });
        scene.Host.Step();

        scene.Host.Tap(node);
        scene.Host.Tap(node);
        // Were the second tap accepted, the toggle would be off again.
        Assert.True(toggle.IsOn);

        scene.Host.StepSeconds(1.1f);
        scene.Host.Tap(node);
        Assert.False(toggle.IsOn);
    }
}
