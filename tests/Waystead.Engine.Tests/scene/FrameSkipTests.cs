using System.Numerics;

namespace Waystead.Engine.Tests;

/// <summary>A still screen is let go by undrawn; anything that changes the picture is drawn at once.</summary>
public class FrameSkipTests
{
    public static TheoryData<string> Changes() => ["text", "colour", "place", "size", "window", "pointer", "timer"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_screen_is_drawn_once_and_a_change_draws_the_next_frame(string change)
    {
        using var host = new HeadlessHost();
        (var label, var picture) = Screen(host);
        host.StepFrames(3);
        Assert.Equal((1, 2), (host.Backend.Presented, host.Backend.Skipped));
        var drawn = host.Backend.Presented;
        host.StepFrames(5);
        Assert.Equal((drawn, 7), (host.Backend.Presented, host.Backend.Skipped)); // nothing changed: five frames go by undrawn

        switch (change)
        {
            case "text": label.Text = "Gold 12"; break;
            case "colour": picture.Color = Color.Black; break;
            case "place": picture.Node.LocalPosition += new Vector3(4, 0, 0); break;
            case "size": picture.Node.Size += new Vector2(0, 3); break;
            case "window": host.Resize(600, 960); break;
            case "pointer": host.Backend.MovePointer(new Vector2(10, 10)); break;
            default: label.Node.After(0.01f, () => label.Text = "Later"); break;
        }
        host.Step();

        Assert.Equal(drawn + 1, host.Backend.Presented);
        host.StepFrames(3);
        Assert.Equal(drawn + 1, host.Backend.Presented); // still again
    }

    [Fact]
    public void Live_particles_draw_every_frame_and_a_still_picture_is_drawn_again_each_second()
    {
        using var host = new HeadlessHost();
        Screen(host);
        var node = host.Scene.CreateRoot("Sparks");
        var effect = node.AddComponent(new ParticleEffect { Settings = new ParticleSettings { Burst = 6, LifetimeMin = 1, LifetimeMax = 1 } });
        effect.Play();
        host.StepFrames(10);
        Assert.Equal(10, host.Backend.Presented);

        host.StepSeconds(3); // the particles are gone after one second
        var drawn = host.Backend.Presented;
        host.StepSeconds(3);
        Assert.InRange(host.Backend.Presented - drawn, 3, 4);
    }

    [Fact]
    public void With_skipping_off_or_a_backend_that_cannot_skip_every_frame_is_drawn()
    {
        using var host = new HeadlessHost();
        Screen(host);
        host.Backend.CanSkipFrames = false;
        host.StepFrames(4);
        host.Backend.CanSkipFrames = true;
        host.App.DrawOnlyWhenChanged = false;
        host.StepFrames(4);

        Assert.Equal(8, host.Backend.Presented);
        Assert.Equal(0, host.Backend.Skipped);
    }

    private static (Label Label, Image Picture) Screen(HeadlessHost host)
    {
        host.Backend.CanSkipFrames = true;
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var text = canvas.CreateChild("Gold");
        text.Place(new Vector2(0.5f, 1), new Vector2(300, 60), new Vector2(0, -40));
        var label = text.AddComponent(new Label { Text = "Gold 10", FontSize = 30 });
        var box = canvas.CreateChild("Box");
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var picture = box.AddComponent(new Image { Color = Color.White });
        return (label, picture);
    }
}
