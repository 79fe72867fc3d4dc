/*
 * Mutable state of one particle, aged and moved in place by its emitter.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>One live particle, relative to its emitter.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Alpha;

    /// <summary>
    /// A lifetime of zero or less counts as fully lived, so nothing divides by zero.
    /// </summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
