using System.Collections.Concurrent;

namespace Waystead.Engine;

/// <summary>A thread-safe queue of work for the frame loop; drained once per frame on the main thread.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal int Drain()
    {
        // Work posted while draining waits for the next frame, so a loop of posts cannot stall a frame.
        var count = queue.Count;
        var ran = 0;
        while (ran < count && queue.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        }

        return ran;
    }
}
