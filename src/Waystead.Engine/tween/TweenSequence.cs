namespace Waystead.Engine;

/// <summary>
/// Steps run one after another. Each next step is built only when the one before it has ended, so it
/// can read the state that step left, and it is skipped, ending the sequence, when its gate says no.
/// </summary>
public sealed class TweenSequence : ITimedStep
{
    private readonly Queue<(Func<ITimedStep> Make, Func<bool>? Gate)> _pending = new();
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ITimedStep? _current;

    public Task Completion => _done.Task;

    public bool IsRunning => !_done.Task.IsCompleted;

    public TweenSequence Then(Func<ITimedStep> make, Func<bool>? onlyIf = null)
    {
        _pending.Enqueue((make, onlyIf));
        return this;
    }

    public bool Step(in StepTime time)
    {
        while (IsRunning)
        {
            if (_current is null)
            {
                if (!_pending.TryDequeue(out var next) || (next.Gate is not null && !next.Gate()))
                {
                    Stop();
                    return false;
                }

                _current = next.Make();
            }

            if (_current.Step(time))
            {
                return true;
            }

            // The next step starts in this same frame, as an awaited routine resumes at once.
            _current = null;
        }

        return false;
    }

    public void Stop()
    {
        _current?.Stop();
        _current = null;
        _pending.Clear();
        _done.TrySetResult();
    }
}
