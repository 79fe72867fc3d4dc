namespace Waystead.Engine;

/// <summary>Waits the given number of frames (at least one).</summary>
public sealed class WaitForFrames(int frames) : IWaitInstruction
{
    private long until;

    public void Begin(FrameTime time) => until = time.FrameCount + Math.Max(1, frames);

    public bool IsDone(FrameTime time) => time.FrameCount >= until;
}
