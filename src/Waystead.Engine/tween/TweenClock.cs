namespace Waystead.Engine;

/// <summary>
/// Normalised progress over a duration. Progress grows linearly with frame time and may pass 1;
/// users clamp it before interpolating.
/// </summary>
public sealed class TweenClock(float duration)
{
    public float Duration { get; private set; } = duration;

    public float Progress { get; set; }

    /// <summary>
    /// Adds one frame's share of the duration; answers whether the progress is still below 1.
    /// A duration of 0 or less answers false and leaves the progress alone.
    /// </summary>
    public bool Advance(float delta)
    {
        if (Duration <= 0f)
        {
            return false;
        }

        Progress += delta / Duration;
        return Progress < 1f;
    }

    public void Reset(float duration)
    {
        Duration = duration;
        Progress = 0f;
    }
}
