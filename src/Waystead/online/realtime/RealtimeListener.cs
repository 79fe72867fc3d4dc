namespace Waystead;

/// <summary>
/// One listener of added children, shared by every store: it hands each child once (by key) to the main
/// thread, in the order the store delivers them, and nothing after it is disposed.
/// </summary>
public sealed class RealtimeListener : IDisposable
{
    private readonly Action<RealtimeChildEvent> onEvent;
    private readonly Action<Action> post;
    private readonly Lock gate = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private volatile bool stopped;

    /// <param name="post">Where events run: the main thread unless given (the server writes them to a stream at once).</param>
    public RealtimeListener(string path, Action<RealtimeChildEvent> onEvent, Action<Action>? post = null)
    {
        Path = RealtimePath.Check(path);
        this.onEvent = onEvent;
        this.post = post ?? Util.MainThread;
    }

    public string Path { get; }

    public bool Stopped => stopped;

    /// <summary>Runs once when the listener is disposed (the store drops it from its list or closes its stream).</summary>
    public Action? OnStop { get; set; }

    /// <summary>Queues the child for the main thread unless it was delivered before; false when it was.</summary>
    public bool Deliver(RealtimeSnapshot child)
    {
        lock (gate)
        {
            if (stopped || !seen.Add(child.Key))
            {
                return false;
            }
            post(() =>
            {
                if (!stopped)
                {
                    onEvent(new RealtimeChildEvent(child));
                }
            });
            return true;
        }
    }

    /// <summary>A child that left the node may be added again later and is then delivered again.</summary>
    public void Forget(string key)
    {
        lock (gate)
        {
            seen.Remove(key);
        }
    }

    public bool HasSeen(string key)
    {
        lock (gate)
        {
            return seen.Contains(key);
        }
    }

    /// <summary>Ends the listening with an error that the main thread receives as one last event.</summary>
    public void Fail(string error)
    {
        lock (gate)
        {
            if (stopped)
            {
                return;
            }
            post(() => onEvent(new RealtimeChildEvent(null, error)));
        }
        Dispose();
    }

    public void Dispose()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        OnStop?.Invoke();
    }
}
