/*
 * Drives a value by one Step call per frame until Step answers false. The first step checks the
 * target and reads the start value, and TweenStart decides whether StepAtOnce or StepHeld handles
 * the frames. Both move the clock, apply the interpolated value and end through Finish, as Stop
 * does. The completion task doubles as the ended flag, so an ended tween ignores further steps.
 */
namespace Waystead.Engine;

/// <summary>
/// One value driven from a start to an end over a duration, along an easing curve. Awaitable through
/// <see cref="Completion"/>, which completes when the tween ends for any reason.
/// </summary>
public sealed class Tween<T> : ITimedStep
{
    private readonly Func<T> from;
    private readonly T to;
    private readonly Func<T, T, float, T> lerp;
    private readonly Action<T> apply;
    private readonly Func<float, float> ease;
    private readonly TweenTarget target;
    private readonly EndValueRule endRule;
    private readonly TweenStart start;
    private readonly TimeMode mode;
    private readonly TweenClock clock;
    /// <summary>
    /// Asynchronous continuations keep awaiting code from running inside Finish, in the middle of a
    /// frame's step.
    /// </summary>
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T startValue = default!;
    private bool started;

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
        this.from = from;
        this.to = to;
        this.lerp = lerp;
        this.apply = apply;
        this.ease = ease ?? Easing.Linear;
        this.target = target ?? TweenTarget.Always;
        this.endRule = endRule;
        this.start = start;
        this.mode = mode;
        clock = new TweenClock(duration);
    }

    public bool IsRunning => !done.Task.IsCompleted;

    /// <summary>True once the end value has been applied.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>
    /// Completes normally after a Stop too; ReachedEnd tells the two endings apart.
    /// </summary>
    public Task Completion => done.Task;

    public float Progress => clock.Progress;

    public bool Step(in StepTime time)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!started)
        {
            started = true;
            // Starting needs an active target even under WhenExists, which only relaxes the check
            // at the end.
            if (!target.ExistsAndActive)
            {
                return Finish(applyEnd: false);
            }

            startValue = from();
            if (start == TweenStart.HoldFirstFrame)
            {
                apply(startValue);
                return true;
            }
        }

        return start == TweenStart.HoldFirstFrame ? StepHeld(time) : StepAtOnce(time);
    }

    public void Stop() => Finish(applyEnd: false);

    private bool StepAtOnce(in StepTime time)
    {
        if (clock.Advance(time.For(mode)))
        {
            if (!target.ExistsAndActive)
            {
                return Finish(applyEnd: false);
            }

            apply(Interpolate(clock.Progress));
            return true;
        }

        // Also reached when the duration is 0 or less, with Progress still 0.
        var endAllowed = endRule == EndValueRule.WhenExists ? target.Exists() : target.ExistsAndActive;
        return Finish(endAllowed);
    }

    private bool StepHeld(in StepTime time)
    {
        if (!target.Exists())
        {
            return Finish(applyEnd: false);
        }

        var delta = time.For(mode);
        // A duration of 0 jumps to 1, so a held tween shows its start for one frame and its end on
        // the next.
        clock.Progress += clock.Duration > 0f ? delta / clock.Duration : 1f;
        if (clock.Progress >= 1f)
        {
            return Finish(applyEnd: true);
        }

        apply(Interpolate(clock.Progress));
        return true;
    }

    /// <summary>
    /// Only the input of the curve is clamped; Back and Elastic may still carry the value past
    /// either end.
    /// </summary>
    private T Interpolate(float progress) => lerp(startValue, to, ease(Math.Clamp(progress, 0f, 1f)));

    /// <summary>
    /// Answers false so that Step can return it directly. The end value is applied before the task
    /// completes, so whoever awaits Completion finds it in place.
    /// </summary>
    private bool Finish(bool applyEnd)
    {
        if (applyEnd && IsRunning)
        {
            apply(to);
            ReachedEnd = true;
        }

        done.TrySetResult();
        return false;
    }
}
