namespace Waystead.Engine;

/// <summary>The clock of the frame loop; scaled time stops with a time scale of 0, unscaled time does not.</summary>
public sealed class FrameTime
{
    /// <summary>A frame never counts for more than this, so a stall (a dragged window) does not jump animations.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    internal void Advance(double realSeconds)
    {
        var dt = (float)Math.Clamp(realSeconds, 0, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
