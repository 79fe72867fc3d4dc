/*
 * Plays a ParticleEffect on a scene node and checks its quads, its transparency to taps and its
 * timed removal.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class ParticleEffectTests
{
    [Fact]
    public void An_effect_draws_one_quad_per_live_particle_and_goes_with_its_timer()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var node = canvas.CreateChild("TapEffect");
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        // Particles live 1 s, longer than the 0.5 s timer, so the node's removal at 0.6 s cannot
        // come from particles dying out.
        var effect = node.AddComponent(new ParticleEffect { Settings = new ParticleSettings { Burst = 6, LifetimeMin = 1, LifetimeMax = 1 } });
        host.Step();

        effect.Play(destroyAfterSeconds: 0.5f);
        host.Step();
        // One quad in the frame is not a particle.
        Assert.Equal(6, host.Renderer.QuadsLastFrame - 1);
        Assert.Empty(host.App.RaycastAll(host.WindowPointOf(node)));

        host.StepSeconds(0.6f);
        Assert.True(node.IsDestroyed);
    }
}
