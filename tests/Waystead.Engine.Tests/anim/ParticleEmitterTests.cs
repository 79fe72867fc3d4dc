/*
 * Drives a ParticleEmitter directly, without a scene. Play releases the burst, and Step then ages,
 * moves and adds particles. The source of random numbers is passed in as a delegate, so each test
 * decides the draws and can expect exact results.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class ParticleEmitterTests
{
    /// <summary>
    /// Returns the same draw on each call, which takes chance out of the effect.
    /// </summary>
    private static Func<float> Fixed(float value) => () => value;

    [Fact]
    public void A_burst_appears_at_once_and_a_rate_adds_particles_over_time()
    {
        var emitter = new ParticleEmitter(new ParticleSettings { Burst = 5, RatePerSecond = 10, Duration = 1f, LifetimeMin = 5, LifetimeMax = 5 }, Fixed(0.5f));

        emitter.Play();
        Assert.Equal(5, emitter.Count);

        for (var i = 0; i < 10; i++)
        {
            emitter.Step(0.1f);
        }

        // The burst of 5 plus 10 per second for 1 s makes 15. Ten float steps of 0.1 may fall just
        // short of the last one, so 14 passes too; a lifetime of 5 s means none has died.
        Assert.InRange(emitter.Count, 14, 15);
        Assert.False(emitter.IsEmitting);
    }

    [Fact]
    public void Particles_move_fall_fade_and_die_at_the_end_of_their_life()
    {
        var settings = new ParticleSettings
        {
            Burst = 1,
            LifetimeMin = 1f,
            LifetimeMax = 1f,
            SpeedMin = 100,
            SpeedMax = 100,
            Direction = 0f,
            Spread = 0f,
            Gravity = new Vector2(0, 50),
            StartAlpha = 1f,
            EndAlpha = 0f,
        };
        var emitter = new ParticleEmitter(settings, Fixed(0.5f));
        emitter.Play();

        emitter.Step(0.5f);
        var p = emitter.Particles[0];
        // Speed 100 for 0.5 s along direction 0 gives X = 50, and half of the life leaves alpha
        // halfway between 1 and 0.
        Assert.Equal(50f, p.Position.X, 3);
        Assert.True(p.Position.Y > 0f);
        Assert.Equal(0.5f, p.Alpha, 3);

        emitter.Step(0.6f);
        Assert.Equal(0, emitter.Count);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void The_effect_never_holds_more_than_its_capacity()
    {
        var emitter = new ParticleEmitter(new ParticleSettings { MaxParticles = 8, Burst = 20, RatePerSecond = 1000, Loop = true, LifetimeMin = 10, LifetimeMax = 10 }, Fixed(0.1f));

        emitter.Play();
        emitter.Step(1f);

        Assert.Equal(8, emitter.Count);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void The_same_draws_give_the_same_effect()
    {
        static float[] Run()
        {
            // Multiplying by 37 modulo 100 scatters the values (0, 0.37, 0.74, 0.11). Dequeue
            // throws once the 300 draws are used up, so a run must need no more than that.
            var seq = new Queue<float>(Enumerable.Range(0, 300).Select(i => (i * 37 % 100) / 100f));
            var emitter = new ParticleEmitter(new ParticleSettings { Burst = 10, SpeedMin = 10, SpeedMax = 90 }, () => seq.Dequeue());
            emitter.Play();
            emitter.Step(0.2f);
            return emitter.Particles.ToArray().Select(p => p.Position.X + p.Position.Y).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
