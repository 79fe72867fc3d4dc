namespace Waystead.Engine;

/// <summary>When a tween that ran out of time still applies its end value.</summary>
public enum EndValueRule
{
    /// <summary>Whenever the target still exists (moves).</summary>
    WhenExists,

    /// <summary>Only when the target exists and is active (scale, rotation, size, alpha).</summary>
    WhenActive,
}
