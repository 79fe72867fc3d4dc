/*
 * Stores a JSON tree as one row per leaf and rebuilds the wanted subtree on each read. Pushes and
 * sets go through Write, which holds the write turn while Replace commits the new leaves and the
 * listeners are then told. A new listener registers under the same turn, so no push or set falls
 * in the middle of its registration. Reads take no turn and open their own connection.
 */
using Npgsql;

namespace Waystead.Server;

/// <summary>
/// The realtime tree on PostgreSQL: leaf rows keyed by path. Writes of this server take one turn at a time
/// and tell the listeners while they hold it, so every listener hears of pushes in key order.
/// </summary>
public sealed class PgRealtimeStore(PgDatabase database) : IRealtimeStore
{
    /// <summary>
    /// Matches the node and whatever lies below it. '0' directly follows '/' in character order, so
    /// for "rooms/a" the range from "rooms/a/" to "rooms/a0" takes in "rooms/a/x" but not the
    /// sibling "rooms/ab".
    /// </summary>
    private const string SubtreeWhere = "path = $1 OR (path > $1 || '/' AND path < $1 || '0')";

    private readonly PushKeys keys = new();
    private readonly RealtimeListeners listeners = new();
    // Writers wait for their turn without holding a thread, so a queue of pushes never starves the server.
    private readonly SemaphoreSlim writeTurn = new(1, 1);

    public Task<RealtimeSnapshot> GetAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return Task.Run(() =>
        {
            using var connection = database.Source.OpenConnection();
            return Read(connection, null, node);
        });
    }

    public async Task<IReadOnlyList<RealtimeSnapshot>> QueryChildrenAsync(string path, RealtimeQuery query) =>
        query.Apply((await GetAsync(path).ConfigureAwait(false)).Children);

    public async Task<string> PushAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        // The real key is not known yet, so the leaves are flattened under the placeholder "/k"
        // and moved to the real child inside the turn.
        var leaves = RealtimeTree.Flatten(node + "/k", json);
        return await Write(connection =>
        {
            // The key is drawn inside the write turn, so keys commit in the order they sort.
            var key = keys.Next(GameServices.Clock.UtcNow, GameServices.Random);
            var child = RealtimePath.Child(node, key);
            // Cutting node.Length + 2 characters drops the node and "/k": for node "rooms",
            // "rooms/k/name" loses 7 characters and "/name" is appended to the child path.
            Replace(connection, child, leaves.Select(l => (child + l.Path[(node.Length + 2)..], l.Leaf)));
            return (child, key);
        }).ConfigureAwait(false);
    }

    public Task SetAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var leaves = RealtimeTree.Flatten(node, json);
        return Write(connection =>
        {
            Replace(connection, node, leaves);
            return (node, true);
        });
    }

    public Task RemoveAsync(string path) => TakeAsync(path);

    public Task<RealtimeSnapshot> TakeAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return Task.Run(() =>
        {
            using var connection = database.Source.OpenConnection();
            // Deleting and returning the rows in one statement means the snapshot holds exactly
            // what was removed. RETURNING promises no order, hence the sort by path before Build.
            using var command = PgDocumentStore.Command(connection, null, $"DELETE FROM realtime WHERE {SubtreeWhere} RETURNING path, value", node);
            var value = RealtimeTree.Build(node, Rows(command).OrderBy(r => r.Item1, StringComparer.Ordinal));
            listeners.Removed(node);
            return new RealtimeSnapshot(node, value);
        });
    }

    public IDisposable ListenChildAdded(string path, Action<RealtimeChildEvent> onEvent) => Listen(new RealtimeListener(path, onEvent));

    public IDisposable Listen(RealtimeListener listener)
    {
        // Registration runs in the background and the listener is returned at once, possibly
        // before it is registered. A failure therefore cannot reach the caller as an exception and
        // goes to listener.Fail instead.
        Task.Run(async () =>
        {
            await writeTurn.WaitAsync().ConfigureAwait(false);
            try
            {
                using var connection = database.Source.OpenConnection();
                listeners.Add(listener, node => Read(connection, null, node));
            }
            finally
            {
                writeTurn.Release();
            }
        }).ContinueWith(t => listener.Fail(t.Exception!.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return listener;
    }

    private async Task<T> Write<T>(Func<NpgsqlConnection, (string Written, T Result)> body)
    {
        await writeTurn.WaitAsync().ConfigureAwait(false);
        try
        {
            return await Task.Run(() =>
            {
                using var connection = database.Source.OpenConnection();
                (var written, var result) = body(connection);
                // Replace has committed by now, so the reads made for listeners on this connection
                // see the new data. If the body throws, nothing is announced and the turn is still
                // released.
                listeners.Announce(written, node => Read(connection, null, node));
                return result;
            }).ConfigureAwait(false);
        }
        finally
        {
            writeTurn.Release();
        }
    }

    /// <summary>
    /// Swaps the node's whole subtree for the given leaves in one transaction, so readers see the
    /// old tree or the new one; an exception before the commit rolls everything back. With no
    /// leaves it only deletes.
    /// </summary>
    private static void Replace(NpgsqlConnection connection, string node, IEnumerable<(string Path, string Leaf)> leaves)
    {
        using var transaction = connection.BeginTransaction();
        PgDocumentStore.ExecuteAsync(connection, transaction, $"DELETE FROM realtime WHERE {SubtreeWhere}", node).GetAwaiter().GetResult();
        // A path cannot be both a value and a branch: if "a/b" held a plain value, writing "a/b/c"
        // has to remove that row.
        var ancestors = RealtimeTree.Ancestors(node).ToArray();
        if (ancestors.Length > 0)
        {
            PgDocumentStore.ExecuteAsync(connection, transaction, "DELETE FROM realtime WHERE path = ANY($1)", (object)ancestors).GetAwaiter().GetResult();
        }
        // The leaves may be a lazy sequence, and they are walked once for the paths and once for
        // the values; unnest pairs the two arrays by position.
        var batch = leaves.ToList();
        if (batch.Count > 0)
        {
            PgDocumentStore.ExecuteAsync(connection, transaction, "INSERT INTO realtime (path, value) SELECT * FROM unnest($1::text[], $2::text[])",
                batch.Select(l => l.Path).ToArray(), batch.Select(l => l.Leaf).ToArray()).GetAwaiter().GetResult();
        }
        transaction.Commit();
    }

    private static RealtimeSnapshot Read(NpgsqlConnection connection, NpgsqlTransaction? transaction, string node)
    {
        using var command = PgDocumentStore.Command(connection, transaction, $"SELECT path, value FROM realtime WHERE {SubtreeWhere} ORDER BY path", node);
        return new RealtimeSnapshot(node, RealtimeTree.Build(node, Rows(command)));
    }

    private static List<(string, string)> Rows(NpgsqlCommand command)
    {
        // The rows are read to the end and the reader closed here, because a connection cannot run
        // another command while a reader is open.
        using var reader = command.ExecuteReader();
        List<(string, string)> rows = [];
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1)));
        }
        return rows;
    }
}
