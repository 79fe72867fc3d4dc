using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The simulation of a small particle effect (tap sparkles, rewards): a burst and a steady rate, random
/// speed, direction and lifetime, gravity, size and alpha over life. Fixed capacity; stepping allocates
/// nothing. The random source is passed in, so effects replay the same under test.
/// </summary>
public sealed class ParticleEmitter
{
    private readonly Particle[] particles;
    private readonly Func<float> random01;
    private float time;
    private float emitDebt;
    private bool emitting;

    /// <param name="random01">A uniform draw in [0, 1).</param>
    public ParticleEmitter(ParticleSettings settings, Func<float> random01)
    {
        Settings = settings;
        this.random01 = random01;
        particles = new Particle[Math.Max(0, settings.MaxParticles)];
    }

    public ParticleSettings Settings { get; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || Count > 0;

    /// <summary>Starts over: clears every particle, emits the burst and starts the rate.</summary>
    public void Play()
    {
        Clear();
        emitting = true;
        time = 0f;
        emitDebt = 0f;
        Emit(Settings.Burst);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => emitting = false;

    public void Clear() => Count = 0;

    public void Step(float delta)
    {
        if (delta <= 0f)
        {
            return;
        }

        Age(delta);
        if (!emitting)
        {
            return;
        }

        time += delta;
        emitDebt += Settings.RatePerSecond * delta;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (time >= Settings.Duration)
        {
            if (Settings.Loop)
            {
                time -= Settings.Duration;
                Emit(Settings.Burst);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Age(float delta)
    {
        var i = 0;
        while (i < Count)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live ones packed at the front: the last takes the dead one's place.
                particles[i] = particles[--Count];
                continue;
            }

            p.Velocity += Settings.Gravity * delta;
            p.Position += p.Velocity * delta;
            var f = p.LifeFraction;
            p.Size = Settings.StartSize + ((Settings.EndSize - Settings.StartSize) * f);
            p.Alpha = Settings.StartAlpha + ((Settings.EndAlpha - Settings.StartAlpha) * f);
            i++;
        }
    }

    private void Emit(int count)
    {
        for (var n = 0; n < count && Count < particles.Length; n++)
        {
            var angle = Settings.Direction + ((random01() - 0.5f) * Settings.Spread);
            var speed = Between(Settings.SpeedMin, Settings.SpeedMax);
            particles[Count++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Between(Settings.LifetimeMin, Settings.LifetimeMax),
                Size = Settings.StartSize,
                Alpha = Settings.StartAlpha,
            };
        }
    }

    private float Between(float min, float max) => min + ((max - min) * random01());
}
