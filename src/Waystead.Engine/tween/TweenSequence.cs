namespace Waystead.Engine;

/// <summary>
/// Steps run one after another. Each next step is built only when the one before it has ended, so it
/// can read the state that step left, and it is skipped, ending the sequence, when its gate says no.
/// </summary>
public sealed class TweenSequence : ITimedStep
{
    private readonly Queue<(Func<ITimedStep> Make, Func<bool>? Gate)> pending = new();
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ITimedStep? current;

    public Task Completion => done.Task;

    public bool IsRunning => !done.Task.IsCompleted;

    public TweenSequence Then(Func<ITimedStep> make, Func<bool>? onlyIf = null)
    {
        pending.Enqueue((make, onlyIf));
        return this;
    }

    public bool Step(in StepTime time)
    {
        while (IsRunning)
        {
            if (current is null)
            {
                if (!pending.TryDequeue(out var next) || (next.Gate is not null && !next.Gate()))
                {
                    Stop();
                    return false;
                }

                current = next.Make();
            }

            if (current.Step(time))
            {
                return true;
            }

            // The next step starts in this same frame, as an awaited routine resumes at once.
            current = null;
        }

        return false;
    }

    public void Stop()
    {
        current?.Stop();
        current = null;
        pending.Clear();
        done.TrySetResult();
    }
}
