namespace Waystead.Engine;

/// <summary>Something a coroutine can yield to wait on; asked once per frame.</summary>
public interface IWaitInstruction
{
    /// <summary>Called in the frame it is yielded.</summary>
    void Begin(FrameTime time);

    bool IsDone(FrameTime time);
}
