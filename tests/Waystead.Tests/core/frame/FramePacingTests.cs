/*
 * Checks when Breathe hands control back to the frame loop, which takes both a synchronization
 * context to return on and a spent budget. The first test takes the context away; the second
 * installs a queue that holds posted work, so the pause can be seen and then ended by hand.
 */
namespace Waystead.Tests.Core.Frame;

public class FramePacingTests
{
    [Fact]
    public void Without_a_loop_to_come_back_on_or_without_a_budget_the_work_never_pauses()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            // A budget of 0 is spent at once, so it is the missing context that keeps this call
            // from pausing.
            var pacing = new FramePacing(budgetMilliseconds: 0);
            Assert.True(pacing.Breathe().IsCompletedSuccessfully);
            Assert.Equal(0, pacing.Pauses);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.True(FramePacing.Never.Breathe().IsCompletedSuccessfully);
        Assert.Same(FramePacing.Never, FramePacing.Loading.Current);
    }

    [Fact]
    public void On_the_loop_a_piece_past_its_budget_goes_on_only_after_the_loop_had_its_turn()
    {
        var loop = new QueuedContext();
        var previous = SynchronizationContext.Current;
        // The context belongs to the thread, so finally puts the old one back; otherwise later
        // work on this thread could post to a queue that nobody runs.
        SynchronizationContext.SetSynchronizationContext(loop);
        try
        {
            // A minute is not used up here, so this call posts nothing and the one pending item
            // belongs to the spent budget.
            var within = new FramePacing(budgetMilliseconds: 60_000).Breathe();
            var spent = new FramePacing(budgetMilliseconds: 0);
            var after = spent.Breathe();

            Assert.True(within.IsCompletedSuccessfully);
            Assert.False(after.IsCompleted);
            Assert.Equal(1, loop.Pending);
            loop.RunPending();
            Assert.True(after.IsCompletedSuccessfully);
            Assert.Equal(1, spent.Pauses);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>A frame loop's queue: posted work waits until the test runs it.</summary>
    private sealed class QueuedContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback Work, object? State)> queue = new();

        public int Pending => queue.Count;

        /// <summary>
        /// The base class would send the work to the thread pool, where it could finish before the
        /// test looks.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

        public void RunPending()
        {
            while (queue.TryDequeue(out var item))
            {
                item.Work(item.State);
            }
        }
    }
}
