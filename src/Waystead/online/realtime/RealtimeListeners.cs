namespace Waystead;

/// <summary>
/// The listeners of one store. A store calls <see cref="Announce"/> after each write while it still holds its
/// write turn, so every listener hears of new children in commit order.
/// </summary>
public sealed class RealtimeListeners
{
    private readonly Lock gate = new();
    private readonly List<RealtimeListener> listeners = [];

    /// <summary>Adds a listener and hands it the children already under its node (read by <paramref name="read"/>).</summary>
    public void Add(RealtimeListener listener, Func<string, RealtimeSnapshot> read)
    {
        listener.OnStop = () =>
        {
            lock (gate)
            {
                listeners.Remove(listener);
            }
        };
        lock (gate)
        {
            listeners.Add(listener);
        }
        Deliver(listener, read(listener.Path).Children);
    }

    /// <summary>Tells each listener above or below the written node of children it has not seen.</summary>
    public void Announce(string written, Func<string, RealtimeSnapshot> read)
    {
        foreach (var listener in Snapshot())
        {
            if (written != listener.Path && RealtimePath.IsWithin(written, listener.Path))
            {
                var key = ChildKey(written, listener.Path);
                if (!listener.HasSeen(key))
                {
                    Deliver(listener, [read(RealtimePath.Child(listener.Path, key))]);
                }
            }
            else if (RealtimePath.IsWithin(listener.Path, written))
            {
                Deliver(listener, read(listener.Path).Children);
            }
        }
    }

    /// <summary>A removed child may come back under the same key and is then news again.</summary>
    public void Removed(string removed)
    {
        foreach (var listener in Snapshot())
        {
            if (removed != listener.Path && RealtimePath.IsWithin(removed, listener.Path))
            {
                listener.Forget(ChildKey(removed, listener.Path));
            }
        }
    }

    private static string ChildKey(string path, string node) => path[(node.Length + 1)..].Split('/')[0];

    private static void Deliver(RealtimeListener listener, IEnumerable<RealtimeSnapshot> children)
    {
        foreach (var child in children.Where(c => c.Exists))
        {
            listener.Deliver(child);
        }
    }

    private List<RealtimeListener> Snapshot()
    {
        lock (gate)
        {
            return listeners.ToList();
        }
    }
}
