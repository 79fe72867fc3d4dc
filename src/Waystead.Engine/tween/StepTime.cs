namespace Waystead.Engine;

/// <summary>The time one frame took, in seconds, on the game clock and on the real clock.</summary>
public readonly record struct StepTime(float Delta, float UnscaledDelta)
{
    /// <summary>A frame whose game and real time are the same.</summary>
    public static StepTime Of(float seconds) => new(seconds, seconds);

    public float For(TimeMode mode) => mode == TimeMode.Unscaled ? UnscaledDelta : Delta;
}
