namespace Waystead.Engine;

/// <summary>What a tween shows on the frame it starts.</summary>
public enum TweenStart
{
    /// <summary>
    /// The first frame already advances by that frame's time, so the first visible value is one
    /// frame past the start; a duration of 0 or less applies the end value at once.
    /// </summary>
    AdvanceAtOnce,

    /// <summary>
    /// The first frame shows the start value; the clock runs from the next frame on, and later frames
    /// only check that the target still exists.
    /// </summary>
    HoldFirstFrame,
}
