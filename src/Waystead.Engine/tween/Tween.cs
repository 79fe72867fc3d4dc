namespace Waystead.Engine;

/// <summary>
/// One value driven from a start to an end over a duration, along an easing curve. Awaitable through
/// <see cref="Completion"/>, which completes when the tween ends for any reason.
/// </summary>
public sealed class Tween<T> : ITimedStep
{
    private readonly Func<T> _from;
    private readonly T _to;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Action<T> _apply;
    private readonly Func<float, float> _ease;
    private readonly TweenTarget _target;
    private readonly EndValueRule _endRule;
    private readonly TweenStart _start;
    private readonly TimeMode _mode;
    private readonly TweenClock _clock;
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T _startValue = default!;
    private bool _started;

    /// <param name="from">Read once, at the first step: a fixed start value or the current value of the target.</param>
    public Tween(
        Func<T> from,
        T to,
        float duration,
        Func<T, T, float, T> lerp,
        Action<T> apply,
        TweenTarget? target = null,
        Func<float, float>? ease = null,
        EndValueRule endRule = EndValueRule.WhenActive,
        TweenStart start = TweenStart.AdvanceAtOnce,
        TimeMode mode = TimeMode.Scaled)
    {
        _from = from;
        _to = to;
        _lerp = lerp;
        _apply = apply;
        _ease = ease ?? Easing.Linear;
        _target = target ?? TweenTarget.Always;
        _endRule = endRule;
        _start = start;
        _mode = mode;
        _clock = new TweenClock(duration);
    }

    public bool IsRunning => !_done.Task.IsCompleted;

    /// <summary>True once the end value has been applied.</summary>
    public bool ReachedEnd { get; private set; }

    public Task Completion => _done.Task;

    public float Progress => _clock.Progress;

    public bool Step(in StepTime time)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            if (!_target.ExistsAndActive)
            {
                return Finish(applyEnd: false);
            }

            _startValue = _from();
            if (_start == TweenStart.HoldFirstFrame)
            {
                _apply(_startValue);
                return true;
            }
        }

        return _start == TweenStart.HoldFirstFrame ? StepHeld(time) : StepAtOnce(time);
    }

    public void Stop() => Finish(applyEnd: false);

    private bool StepAtOnce(in StepTime time)
    {
        if (_clock.Advance(time.For(_mode)))
        {
            if (!_target.ExistsAndActive)
            {
                return Finish(applyEnd: false);
            }

            _apply(Interpolate(_clock.Progress));
            return true;
        }

        var endAllowed = _endRule == EndValueRule.WhenExists ? _target.Exists() : _target.ExistsAndActive;
        return Finish(endAllowed);
    }

    private bool StepHeld(in StepTime time)
    {
        if (!_target.Exists())
        {
            return Finish(applyEnd: false);
        }

        var delta = time.For(_mode);
        _clock.Progress += _clock.Duration > 0f ? delta / _clock.Duration : 1f;
        if (_clock.Progress >= 1f)
        {
            return Finish(applyEnd: true);
        }

        _apply(Interpolate(_clock.Progress));
        return true;
    }

    private T Interpolate(float progress) => _lerp(_startValue, _to, _ease(Math.Clamp(progress, 0f, 1f)));

    private bool Finish(bool applyEnd)
    {
        if (applyEnd && IsRunning)
        {
            _apply(_to);
            ReachedEnd = true;
        }

        _done.TrySetResult();
        return false;
    }
}
