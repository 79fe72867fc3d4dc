using System.Collections.Concurrent;

namespace Waystead;

/// <summary>
/// Work handed to the main thread: posted from any thread, run in posting order when the frame loop drains
/// the queue. A failing action is reported and does not stop the ones behind it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> actions = new();

    public int Count => actions.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted before this call, in order, on the calling (main) thread. Actions they post in
    /// turn wait for the next drain, so one frame never spins on work that keeps re-posting itself.
    /// </summary>
    /// <returns>How many actions ran.</returns>
    public int Drain()
    {
        var pending = actions.Count;
        var ran = 0;
        while (ran < pending && actions.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Util.ErrorLog("main-thread action failed: " + e);
            }
        }
        return ran;
    }
}
