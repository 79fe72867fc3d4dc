namespace Waystead;

/// <summary>
/// Lets an awaited step of the game come back to the main thread: installed on the main thread, every
/// continuation posted to it joins the <see cref="MainThreadQueue"/> and runs at the next drain.
/// </summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public MainThreadQueue Queue { get; } = queue;

    public override void Post(SendOrPostCallback d, object? state) => Queue.Post(() => d(state));

    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(Queue);
}
