/*
 * Fixes its end on the unscaled clock when yielded, so a TimeScale of 0 does not hold it; zero
 * seconds still takes one frame.
 */
namespace Waystead.Engine;

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWaitInstruction
{
    private double until;
    private long startFrame;

    public void Begin(FrameTime time)
    {
        until = time.UnscaledTime + seconds;
        startFrame = time.FrameCount;
    }

    public bool IsDone(FrameTime time) => time.FrameCount > startFrame && time.UnscaledTime >= until - 1e-9;
}
