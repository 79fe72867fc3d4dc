namespace Waystead.Engine;

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitInstruction
{
    public void Begin(FrameTime time)
    {
    }

    public bool IsDone(FrameTime time) => !condition();
}
