namespace Waystead.Engine;

/// <summary>A frame animation's timing: how many frames, how long each shows, and whether it loops.</summary>
public sealed record FrameClip(string Name, int FrameCount, float SecondsPerFrame, bool Loop)
{
    public float Length => FrameCount * SecondsPerFrame;

    /// <summary>The frame shown after <paramref name="time"/> seconds in the clip.</summary>
    public int FrameAt(float time)
    {
        if (FrameCount <= 1 || SecondsPerFrame <= 0f)
        {
            return 0;
        }

        var index = (int)MathF.Floor(time / SecondsPerFrame);
        return Loop ? ((index % FrameCount) + FrameCount) % FrameCount : Math.Clamp(index, 0, FrameCount - 1);
    }

    /// <summary>A clip that does not loop has finished once it has shown its last frame for its full time.</summary>
    public bool IsFinishedAt(float time) => !Loop && time >= Length;
}
