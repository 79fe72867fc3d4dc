namespace Waystead.Engine;

/// <summary>
/// Runs timed steps once per frame. A step started during a frame takes its first step at once with
/// that frame's time and is not stepped again until the next frame, as a routine started in an update.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<(ITimedStep Step, long StartFrame)> running = [];
    private readonly List<(ITimedStep Step, long StartFrame)> started = [];
    private long frame;
    private bool stepping;

    public StepTime Current { get; private set; }

    public int Count => running.Count + started.Count;

    /// <summary>Sets the time of the frame now beginning; steps started from now on use it.</summary>
    public void BeginFrame(in StepTime time)
    {
        frame++;
        Current = time;
    }

    /// <summary>Starts a step and gives it its first step now; returns it for awaiting.</summary>
    public TStep Start<TStep>(TStep step)
        where TStep : ITimedStep
    {
        if (step.Step(Current))
        {
            (stepping ? started : running).Add((step, frame));
        }

        return step;
    }

    /// <summary>Steps everything that was started before this frame.</summary>
    public void Step()
    {
        stepping = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var (step, startFrame) = running[i];
                if (startFrame < frame && !step.Step(Current))
                {
                    running[i] = default;
                }
            }

            running.RemoveAll(static r => r.Step is null);
        }
        finally
        {
            stepping = false;
            running.AddRange(started);
            started.Clear();
        }
    }

    /// <summary>One whole frame: begin it and step it (for callers that start nothing in between).</summary>
    public void Advance(in StepTime time)
    {
        BeginFrame(time);
        Step();
    }

    /// <summary>Stops every step, as when the owner is destroyed.</summary>
    public void StopAll()
    {
        foreach (var (step, _) in running.Concat(started).ToList())
        {
            step?.Stop();
        }

        running.Clear();
        started.Clear();
    }
}
