namespace Waystead.Engine;

/// <summary>Waits until the condition holds (asked in the frame it is yielded too).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitInstruction
{
    public void Begin(FrameTime time)
    {
    }

    public bool IsDone(FrameTime time) => condition();
}
