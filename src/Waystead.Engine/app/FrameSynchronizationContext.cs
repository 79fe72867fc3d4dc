namespace Waystead.Engine;

/// <summary>Resumes awaits on the frame loop: every continuation posted here runs on the main thread during a frame.</summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadDispatcher dispatcher;
    private readonly int loopThread;

    /// <summary>Made on the thread that will run the frames.</summary>
    public FrameSynchronizationContext(MainThreadDispatcher dispatcher)
    {
        this.dispatcher = dispatcher;
        loopThread = Environment.CurrentManagedThreadId;
    }

    public override void Post(SendOrPostCallback d, object? state) => dispatcher.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // On the loop's own thread, waiting for the loop would wait forever: run it now.
        if (Current == this || Environment.CurrentManagedThreadId == loopThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        dispatcher.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (error != null)
        {
            throw new InvalidOperationException("Work sent to the frame loop failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
