namespace Waystead;

/// <summary>
/// The realtime database: one tree of JSON values addressed by slash-separated paths ("Chat/Map/Town1/key").
/// Children of a node are listed in key order. Every operation completes on another thread and fails by
/// throwing (<see cref="RealtimeStoreException"/> for a refused path or value); listener events reach the
/// main thread.
/// </summary>
public interface IRealtimeStore
{
    /// <summary>One read of the value at <paramref name="path"/>; a missing node answers a snapshot that does not exist.</summary>
    Task<RealtimeSnapshot> GetAsync(string path);

    /// <summary>The children of <paramref name="path"/> that the query selects, in its order.</summary>
    Task<IReadOnlyList<RealtimeSnapshot>> QueryChildrenAsync(string path, RealtimeQuery query);

    /// <summary>Adds a child under a new time-ordered key holding the JSON value; answers the key.</summary>
    Task<string> PushAsync(string path, string json);

    /// <summary>Replaces the value at <paramref name="path"/> by the JSON value ("null" removes it).</summary>
    Task SetAsync(string path, string json);

    /// <summary>Removes the node and everything under it; nothing when it does not exist.</summary>
    Task RemoveAsync(string path);

    /// <summary>Reads and removes the node in one step: of two takes racing for one node only one sees its value.</summary>
    Task<RealtimeSnapshot> TakeAsync(string path);

    /// <summary>
    /// Calls <paramref name="onEvent"/> on the main thread once for every child already under
    /// <paramref name="path"/> and once for every child added later, in key order; disposing stops it.
    /// </summary>
    IDisposable ListenChildAdded(string path, Action<RealtimeChildEvent> onEvent);
}

/// <summary>An added child, or the error that ended the listening (then <see cref="Child"/> is none).</summary>
public sealed record RealtimeChildEvent(RealtimeSnapshot? Child, string? Error = null);

/// <summary>A refused realtime path or value, or a realtime operation the store could not do.</summary>
public sealed class RealtimeStoreException(string message, Exception? inner = null) : Exception(message, inner);
