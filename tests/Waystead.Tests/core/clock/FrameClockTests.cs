/*
 * Checks FrameClock, which resumes waits from inside Tick, counted in frames or in summed frame
 * time. Each test drives the clock by hand, so the exact tick at which a wait ends can be asserted
 * without real time passing. Covered are chained awaits, callbacks that start waits or throw, and
 * a wait for a task with a time limit.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

public class FrameClockTests
{
    private static async Task Chain(FrameClock frames, List<string> log)
    {
        log.Add($"start {frames.Frame}");
        await frames.NextFrames(10);
        log.Add($"ten frames {frames.Frame}");
        await frames.Seconds(0.2);
        log.Add($"0.2 s {frames.Frame} {frames.Time:F2}");
    }

    [Fact]
    public void Awaits_resume_inside_the_tick_at_their_frame_or_their_frame_time()
    {
        var frames = new FrameClock();
        var log = new List<string>();

        var chain = Chain(frames, log);
        for (var i = 0; i < 9; i++)
        {
            frames.Tick(0.05f);
        }
        Assert.Equal(["start 0"], log);
        frames.Tick(0.05f);
        Assert.Equal("ten frames 10", log[^1]);
        // Ten ticks of 0.05 make 0.50, so the 0.2 s wait is due at 0.70. Frames 11 and 12 reach
        // 0.60 and 0.65, and frame 13 ends it.
        frames.Tick(0.1f);
        frames.Tick(0.05f);
        Assert.Equal(2, log.Count);
        frames.Tick(0.05f);

        Assert.Equal("0.2 s 13 0.70", log[^1]);
        Assert.True(chain.IsCompletedSuccessfully);
        Assert.Equal(0, frames.PendingCount);
    }

    [Fact]
    public void A_wait_begun_during_a_tick_waits_for_a_later_frame_and_a_failing_one_stops_no_other()
    {
        using var scope = new GameServicesScope();
        var frames = new FrameClock();
        var ran = new List<string>();
        frames.AfterFrames(1, () =>
        {
            ran.Add("first");
            // Zero seconds is already due, yet it must not run in the tick that is under way.
            frames.AfterSeconds(0, () => ran.Add("begun during the tick"));
        });
        frames.AfterFrames(1, () => throw new InvalidOperationException("broken wait"));
        frames.AfterFrames(1, () => ran.Add("third"));

        frames.Tick(0f);
        Assert.Equal(["first", "third"], ran);
        frames.Tick(0f);

        Assert.Equal(["first", "third", "begun during the tick"], ran);
        Assert.Contains(((RecordingLog)scope.Log).Errors, e => e.Contains("broken wait"));
    }

    [Fact]
    public async Task Waiting_for_a_task_gives_up_after_the_frame_time_limit()
    {
        var frames = new FrameClock();
        var never = new TaskCompletionSource();
        var done = new TaskCompletionSource();

        var limited = frames.Until(never.Task, 3);
        var finished = frames.Until(done.Task, 3);
        frames.Tick(1f);
        done.SetResult();
        frames.Tick(1f);
        // The sum is now 2.5 of the 3 seconds allowed; the last half second ends the wait with
        // false.
        frames.Tick(0.5f);
        Assert.False(limited.IsCompleted);
        frames.Tick(0.5f);
        Assert.True(limited.IsCompleted);

        Assert.True(await finished);
        Assert.False(await limited);
    }
}
