namespace Waystead.Engine.Tests;

public class RoutineTests
{
    private const float Frame = 0.1f;

    private static IEnumerator<object?> Counter(List<int> log, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    private static IEnumerator<object?> WaitThen(List<string> log, float seconds)
    {
        log.Add("start");
        yield return new WaitForSeconds(seconds);
        log.Add("after");
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_then_one_step_per_frame()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateRoot("Owner");
        var log = new List<int>();

        var routine = node.StartCoroutine(Counter(log, 3));
        Assert.Equal([0], log);
        host.Step(Frame);
        Assert.Equal([0, 1], log);
        host.StepFrames(3, Frame);
        Assert.Equal([0, 1, 2], log);
        Assert.False(routine.IsRunning);
        Assert.True(Completed.Result(routine.Completion));
    }

    [Fact]
    public void A_routine_started_during_a_frame_takes_its_second_step_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        var posted = new List<int>();
        host.Scene.CreateRoot("Starter").AddComponent(new StartsOnFirstUpdate(() => Counter(log, 5)));
        var owner = host.Scene.CreateRoot("Owner");
        host.App.Dispatcher.Post(() => owner.StartCoroutine(Counter(posted, 5)));

        host.Step(Frame);
        Assert.Equal([0], log);
        Assert.Equal([0], posted);
        host.Step(Frame);
        Assert.Equal([0, 1], log);
        Assert.Equal([0, 1], posted);
    }

    [Fact]
    public void Waiting_for_seconds_counts_frame_time_and_a_nested_routine_runs_to_its_end_first()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateRoot("Owner");
        var log = new List<string>();

        IEnumerator<object?> Outer()
        {
            yield return WaitThen(log, 0.35f);
            log.Add("outer");
        }

        node.StartCoroutine(Outer());
        host.StepFrames(3, Frame);
        Assert.Equal(["start"], log);
        host.Step(Frame);
        Assert.Equal(["start", "after", "outer"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed(bool destroy)
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateRoot("Parent");
        var owner = parent.CreateChild("Owner");
        var other = host.Scene.CreateRoot("Other");
        var log = new List<int>();
        var otherLog = new List<int>();
        var routine = owner.StartCoroutine(Counter(log, 100));
        other.StartCoroutine(Counter(otherLog, 100));
        host.Step(Frame);

        if (destroy)
        {
            parent.Destroy();
        }
        else
        {
            parent.SetActive(false);
        }

        host.StepFrames(3, Frame);
        Assert.Equal([0, 1], log);
        Assert.False(routine.IsRunning);
        Assert.False(Completed.Result(routine.Completion));
        Assert.Equal(5, otherLog.Count);

        // Reactivating does not bring a stopped routine back.
        if (!destroy)
        {
            parent.SetActive(true);
            host.StepFrames(2, Frame);
            Assert.Equal([0, 1], log);
        }
    }

    [Fact]
    public void Frame_waits_count_frames_not_time()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateRoot("Owner");
        var log = new List<string>();

        IEnumerator<object?> Routine()
        {
            yield return new WaitForFrames(3);
            log.Add("three frames");
        }

        node.StartCoroutine(Routine());
        var next = node.NextFrame();
        Assert.False(next.IsCompleted);
        host.Step(1f);
        Assert.True(Completed.Result(next));
        host.Step(0.001f);
        Assert.Empty(log);
        host.Step(0.001f);
        Assert.Equal(["three frames"], log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_node()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateRoot("Owner");
        owner.SetActive(false);
        var log = new List<int>();
        var routine = owner.StartCoroutine(Counter(log, 3));
        Assert.Empty(log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Timers_fire_on_time_and_end_with_their_owner()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateRoot("Owner");
        var keeper = host.Scene.CreateRoot("Keeper");
        var once = 0;
        var repeats = 0;
        var orphan = 0;
        keeper.After(0.25f, () => once++);
        var every = keeper.Every(0.2f, () => repeats++);
        owner.After(0.3f, () => orphan++);

        host.StepFrames(2, Frame);
        Assert.Equal(0, once);
        owner.Destroy();
        host.StepFrames(4, Frame);

        Assert.Equal(1, once);
        Assert.Equal(0, orphan);
        Assert.Equal(3, repeats);
        every.Cancel();
        host.StepFrames(5, Frame);
        Assert.Equal(3, repeats);
    }

    [Fact]
    public async Task A_delay_answers_false_when_its_node_is_destroyed_first()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateRoot("Owner");
        var delay = owner.Delay(1f);
        host.Step(Frame);
        owner.Destroy();
        host.Step(Frame);
        Assert.False(await delay.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Awaits_resume_on_the_frame_loop_thread_during_a_frame()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateRoot("Owner");
        var loopThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        int? resumedOn = null;
        SynchronizationContext? resumedContext = null;
        using var poolWorkMayEnd = new ManualResetEventSlim();
        using var poolWorkEnded = new ManualResetEventSlim();

        async Task Flow()
        {
            log.Add("before");
            await owner.Delay(0.05f);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedContext = SynchronizationContext.Current;
            log.Add("after delay");
            // The test decides when the pool work ends, so no frame can race it.
            await Task.Run(() =>
            {
                poolWorkMayEnd.Wait();
                poolWorkEnded.Set();
            });
            log.Add("after pool");
        }

        // Start the flow inside a frame, as a component would.
        host.App.Dispatcher.Post(() => _ = Flow());
        host.Step(Frame);
        Assert.Equal(["before"], log);
        host.Step(Frame);
        Assert.Equal(["before", "after delay"], log);
        Assert.Equal(loopThread, resumedOn);
        Assert.IsType<FrameSynchronizationContext>(resumedContext);

        // The thread-pool part finishes outside any frame; its continuation waits for the next one.
        poolWorkMayEnd.Set();
        Assert.True(poolWorkEnded.Wait(TimeSpan.FromSeconds(10)));
        SpinWait.SpinUntil(() => false, 50);
        Assert.Equal(2, log.Count);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (log.Count < 3 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            host.Step(Frame);
        }

        Assert.Equal("after pool", log[^1]);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var ranOn = -1;
        var t = new Thread(() => host.App.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Sending_work_waits_for_the_frame_loop_from_another_thread_and_runs_at_once_on_the_loop()
    {
        using var host = new HeadlessHost();
        var context = host.App.SynchronizationContext;
        var ranInline = false;
        context.Send(_ => ranInline = true, null);
        Assert.True(ranInline);

        var ranOn = -1;
        var sender = new Thread(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null)) { IsBackground = true };
        sender.Start();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (sender.IsAlive && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    /// <summary>Starts one routine from its first update, as a screen starts an animation.</summary>
    private sealed class StartsOnFirstUpdate(Func<IEnumerator<object?>> routine) : Component
    {
        private bool started;

        protected internal override void Update()
        {
            if (!started)
            {
                started = true;
                Node.StartCoroutine(routine());
            }
        }
    }
}
