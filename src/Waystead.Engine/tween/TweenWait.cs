namespace Waystead.Engine;

/// <summary>
/// Waits a number of seconds on the game or the real clock. It ends at the first frame at which the
/// progress, counting that frame's own time, reaches the duration; 0 or less ends at the first frame.
/// </summary>
public sealed class TweenWait(float seconds, TimeMode mode = TimeMode.Scaled, Func<bool>? keepWaiting = null) : ITimedStep
{
    private readonly TweenClock clock = new(seconds);
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task Completion => done.Task;

    public bool IsRunning => !done.Task.IsCompleted;

    public bool Step(in StepTime time)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (keepWaiting is not null && !keepWaiting())
        {
            Stop();
            return false;
        }

        if (clock.Advance(time.For(mode)))
        {
            return true;
        }

        Stop();
        return false;
    }

    public void Stop() => done.TrySetResult();
}
