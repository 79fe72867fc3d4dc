namespace Waystead.Engine;

/// <summary>
/// A value published to every subscriber (a shared "redraw your cells" flag, a changed setting).
/// A subscription bound to a node ends by itself when the node is destroyed.
/// </summary>
public sealed class Signal<T>
{
    private readonly List<Subscription> subscriptions = [];
    private readonly Lock gate = new();

    public int SubscriberCount
    {
        get
        {
            lock (gate)
            {
                subscriptions.RemoveAll(s => s.IsOver);
                return subscriptions.Count;
            }
        }
    }

    /// <summary>Calls <paramref name="handler"/> on every publish until the result is disposed or <paramref name="owner"/> is destroyed.</summary>
    public IDisposable Subscribe(Action<T> handler, Node? owner = null)
    {
        var s = new Subscription(this, handler, owner);
        lock (gate)
        {
            subscriptions.Add(s);
        }

        if (owner != null)
        {
            if (owner.IsDestroyed)
            {
                s.Dispose();
            }
            else
            {
                owner.DestroyToken.Register(s.Dispose);
            }
        }

        return s;
    }

    /// <summary>Calls the live subscribers in the order they subscribed, on the calling thread.</summary>
    public void Publish(T value)
    {
        Subscription[] snapshot;
        lock (gate)
        {
            snapshot = [.. subscriptions];
        }

        foreach (var s in snapshot)
        {
            if (s.IsOver)
            {
                continue;
            }

            try
            {
                s.Handler(value);
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        }
    }

    private void Remove(Subscription s)
    {
        lock (gate)
        {
            subscriptions.Remove(s);
        }
    }

    private sealed class Subscription(Signal<T> signal, Action<T> handler, Node? owner) : IDisposable
    {
        private bool disposed;

        public Action<T> Handler { get; } = handler;

        public bool IsOver => disposed || owner is { IsDestroyed: true };

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            signal.Remove(this);
        }
    }
}
