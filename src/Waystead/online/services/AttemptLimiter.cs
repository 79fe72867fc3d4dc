namespace Waystead;

/// <summary>
/// Counts failed attempts per key in a sliding window: once a key has <c>limit</c> failures within the
/// window, further attempts are refused until the oldest leaves it. Guessing tokens stays slow this way.
/// </summary>
public sealed class AttemptLimiter(int limit, TimeSpan window)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Queue<DateTime>> failures = new(StringComparer.Ordinal);

    public bool IsBlocked(string key, DateTime now)
    {
        lock (gate)
        {
            return Recent(key, now) >= limit;
        }
    }

    public void Fail(string key, DateTime now)
    {
        lock (gate)
        {
            Recent(key, now);
            if (!failures.TryGetValue(key, out var times))
            {
                failures[key] = times = new Queue<DateTime>();
            }
            times.Enqueue(now);
        }
    }

    private int Recent(string key, DateTime now)
    {
        if (!failures.TryGetValue(key, out var times))
        {
            return 0;
        }
        while (times.Count > 0 && times.Peek() <= now - window)
        {
            times.Dequeue();
        }
        if (times.Count == 0)
        {
            failures.Remove(key);
        }
        return times.Count;
    }
}
