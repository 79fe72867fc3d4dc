using System.Runtime.CompilerServices;

namespace Waystead;

/// <summary>
/// Counts frames and frame time on the main thread. Waits on it ("after 10 frames", "3 seconds") resume inside
/// <see cref="Tick"/>, so code that awaits only this clock runs wholly on the main thread, and a test steps it
/// frame by frame without any real waiting.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The clock the game's own frame loop ticks.</summary>
    public static readonly FrameClock Main = new();

    private readonly List<Waiter> waiters = [];

    /// <summary>Frames ticked so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Frame time in seconds summed over every tick.</summary>
    public double Time { get; private set; }

    /// <summary>Waits still pending (for tests and diagnostics).</summary>
    public int PendingCount => waiters.Count;

    /// <summary>One frame: advances the counters, then resumes every wait that has come due, in the order they began.</summary>
    public void Tick(float deltaSeconds)
    {
        Frame++;
        Time += Math.Max(0f, deltaSeconds);
        if (waiters.Count == 0)
        {
            return;
        }
        // Waits begun while resuming others wait for a later frame, so one tick never runs away.
        List<Waiter> due = [];
        for (var i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];
            if (w.Continuation is not null && Frame >= w.DueFrame && Time >= w.DueTime)
            {
                due.Add(w);
                waiters.RemoveAt(i);
                i--;
            }
        }
        foreach (var w in due)
        {
            try
            {
                w.Continuation!();
            }
            catch (Exception e)
            {
                Util.ErrorLog("frame wait", e);
            }
        }
    }

    /// <summary>Resumes after <paramref name="frames"/> more ticks (at least one).</summary>
    public FrameWait NextFrames(int frames = 1) => new(this, Frame + Math.Max(1, frames), double.NegativeInfinity);

    /// <summary>Resumes on the first tick at which <paramref name="seconds"/> of frame time have passed.</summary>
    public FrameWait Seconds(double seconds) => new(this, Frame + 1, Time + seconds);

    /// <summary>Runs <paramref name="action"/> on the tick <paramref name="frames"/> frames from now.</summary>
    public void AfterFrames(int frames, Action action) => Add(Frame + Math.Max(1, frames), double.NegativeInfinity, action);

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of frame time have passed.</summary>
    public void AfterSeconds(double seconds, Action action) => Add(Frame + 1, Time + seconds, action);

    /// <summary>
    /// Waits, frame by frame, for a task that runs elsewhere; gives up when <paramref name="limitSeconds"/> of
    /// frame time pass first. True when the task has finished (in whatever state), false on the limit.
    /// </summary>
    public async Task<bool> Until(Task task, double limitSeconds = double.PositiveInfinity)
    {
        var start = Time;
        while (!task.IsCompleted)
        {
            if (Time - start >= limitSeconds)
            {
                return false;
            }
            await NextFrames(1);
        }
        return true;
    }

    private void Add(long dueFrame, double dueTime, Action action) => waiters.Add(new Waiter(dueFrame, dueTime, action));

    private sealed class Waiter(long dueFrame, double dueTime, Action? continuation)
    {
        public long DueFrame { get; } = dueFrame;

        public double DueTime { get; } = dueTime;

        public Action? Continuation { get; } = continuation;
    }

    /// <summary>An await on the frame clock; resumed by <see cref="Tick"/>.</summary>
    public readonly struct FrameWait : INotifyCompletion
    {
        private readonly FrameClock clock;
        private readonly long dueFrame;
        private readonly double dueTime;

        internal FrameWait(FrameClock clock, long dueFrame, double dueTime)
        {
            this.clock = clock;
            this.dueFrame = dueFrame;
            this.dueTime = dueTime;
        }

        public FrameWait GetAwaiter() => this;

        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => clock.Add(dueFrame, dueTime, continuation);

        public void GetResult()
        {
        }
    }
}
