namespace Waystead.Engine;

/// <summary>Waits the given seconds of scaled frame time (a later frame, never the same one).</summary>
public sealed class WaitForSeconds(float seconds) : IWaitInstruction
{
    private double until;
    private long startFrame;

    public void Begin(FrameTime time)
    {
        until = time.Time + seconds;
        startFrame = time.FrameCount;
    }

    public bool IsDone(FrameTime time) => time.FrameCount > startFrame && time.Time >= until - 1e-9;
}
