namespace Waystead.Engine;

/// <summary>
/// The timing of a flip-book over a set of frames that make one cycle of <c>cycleSeconds</c>. Frame 0
/// shows at once and frame 1 on the very next update; each later frame once more than one interval
/// (cycle / frames) of frame time has gathered since the last change, the remainder dropped. After
/// the last frame it loops to frame 0 or ends.
/// </summary>
public sealed class FlipBookTimer
{
    private readonly float interval;
    private float gathered;

    public FlipBookTimer(int frameCount, float cycleSeconds, bool loop)
    {
        FrameCount = frameCount;
        Loop = loop;
        interval = frameCount > 0 ? cycleSeconds / frameCount : 0f;
        gathered = interval;
        IsFinished = frameCount == 0;
    }

    public int FrameCount { get; }

    public bool Loop { get; }

    public int Frame { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>One frame of time; answers whether the shown frame changed or the book ended.</summary>
    /// <param name="canRun">False while the owner's clock is held (nothing gathers then).</param>
    public bool Update(float delta, bool canRun = true)
    {
        if (IsFinished || !canRun)
        {
            return false;
        }

        gathered += delta;
        if (gathered <= interval)
        {
            return false;
        }

        gathered = 0f;
        if (Frame + 1 < FrameCount)
        {
            Frame++;
        }
        else if (Loop)
        {
            Frame = 0;
        }
        else
        {
            IsFinished = true;
        }

        return true;
    }
}
