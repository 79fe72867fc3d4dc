/*
 * Coroutines and timers live in two lists that only the two step passes shrink: stopped or
 * cancelled entries stay listed until the sweep at the end of the matching pass. Indexes therefore
 * stay valid while running code starts or ends others. Both passes read the shared FrameTime, so
 * they act on the frame it last advanced to.
 */
namespace Waystead.Engine;

/// <summary>Runs the coroutines and timers of one app, once per frame, in the order they were started.</summary>
public sealed class Scheduler
{
    private readonly List<Coroutine> coroutines = [];
    private readonly List<NodeTimer> timers = [];
    private readonly FrameTime time;

    internal Scheduler(FrameTime time) => this.time = time;

    public int RunningCoroutines => coroutines.Count(c => c.IsRunning);

    public int RunningTimers => timers.Count(t => t.IsRunning);

    /// <summary>Starts the routine and runs it up to its first yield at once.</summary>
    public Coroutine Start(Node owner, IEnumerator<object?> routine)
    {
        var c = new Coroutine(owner, routine, time.FrameCount);
        // An inactive owner gets back a coroutine that is already stopped; it is not listed and
        // its first step does not run.
        if (!owner.ActiveInHierarchy)
        {
            c.Stop();
            return c;
        }

        // Listed before its first step, so a routine started from within that step comes after
        // this one.
        coroutines.Add(c);
        c.Step(time);
        return c;
    }

    public NodeTimer AddTimer(Node owner, float seconds, bool repeat, bool unscaled, Action action)
    {
        var now = unscaled ? time.UnscaledTime : time.Time;
        var t = new NodeTimer(owner, now + seconds, seconds, repeat, unscaled, action);
        if (owner.IsDestroyed)
        {
            t.Cancel();
        }
        else
        {
            timers.Add(t);
        }

        return t;
    }

    internal void StopCoroutinesOf(Node owner)
    {
        foreach (var c in coroutines)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }
    }

    internal void StopAllOwnedBy(Node owner)
    {
        StopCoroutinesOf(owner);
        foreach (var t in timers)
        {
            if (t.Owner == owner)
            {
                t.Cancel();
            }
        }
    }

    internal void StopAll()
    {
        foreach (var c in coroutines)
        {
            c.Stop();
        }

        foreach (var t in timers)
        {
            t.Cancel();
        }
    }

    internal void StepCoroutines()
    {
        // A routine started earlier in this frame (by an update, a posted action or this pass) has
        // already run its first step and waits for the next frame.
        var count = coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = coroutines[i];
            if (c.IsRunning && (c.Owner.IsDestroyed || !c.Owner.ActiveInHierarchy))
            {
                c.Stop();
            }

            if (c.StartFrame != time.FrameCount)
            {
                c.Step(time);
            }
        }

        coroutines.RemoveAll(c => !c.IsRunning);
    }

    internal void StepTimers()
    {
        // Timers added by an action lie past this count and wait for the next pass, even with zero
        // seconds.
        var count = timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = timers[i];
            if (!t.IsRunning)
            {
                continue;
            }

            if (t.Owner.IsDestroyed)
            {
                t.Cancel();
                continue;
            }

            var now = t.Unscaled ? time.UnscaledTime : time.Time;
            // The tolerance lets summed frame times that land a hair under Due still fire in this
            // frame.
            if (now + 1e-9 < t.Due)
            {
                continue;
            }

            // Due advances from its old value, not from now, so lateness does not add up. With
            // interval 0.1 and Due 0.1, a frame reaching 0.25 fires once and sets Due to 0.2,
            // which fires next frame. A repeat with an interval of zero or less fires once.
            if (t.Repeat && t.Interval > 0)
            {
                t.Due += t.Interval;
            }
            else
            {
                t.Cancel();
            }

            try
            {
                t.Action();
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        }

        timers.RemoveAll(t => !t.IsRunning);
    }
}
