using System.Numerics;

namespace Waystead.Engine;

/// <summary>How a small particle effect looks and moves; all times in seconds, distances in canvas units.</summary>
public sealed record ParticleSettings
{
    public int MaxParticles { get; init; } = 64;

    /// <summary>How long the emitter emits; with <see cref="Loop"/> it starts over.</summary>
    public float Duration { get; init; } = 1f;

    public bool Loop { get; init; }

    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst { get; init; }

    public float RatePerSecond { get; init; }

    public float LifetimeMin { get; init; } = 0.5f;

    public float LifetimeMax { get; init; } = 0.5f;

    public float SpeedMin { get; init; } = 100f;

    public float SpeedMax { get; init; } = 100f;

    /// <summary>Centre direction of emission in radians (0 = right, y grows downward).</summary>
    public float Direction { get; init; } = -MathF.PI / 2f;

    /// <summary>Full spread of directions around <see cref="Direction"/>; 2 pi emits all round.</summary>
    public float Spread { get; init; } = 2f * MathF.PI;

    public Vector2 Gravity { get; init; }

    public float StartSize { get; init; } = 16f;

    public float EndSize { get; init; } = 16f;

    public float StartAlpha { get; init; } = 1f;

    public float EndAlpha { get; init; }
}
