using Microsoft.Data.Sqlite;

namespace Waystead;

/// <summary>
/// The embedded realtime database: leaf rows of the one store file in the data folder. Listeners live in
/// this process; every write tells them of new children while it still holds the write turn, so they
/// hear of children in commit order, which for pushes is key order.
/// </summary>
public sealed class SqliteRealtimeStore(SqliteDocumentStore database) : IRealtimeStore
{
    private readonly PushKeys keys = new();
    private readonly Lock listenersGate = new();
    private readonly List<RealtimeListener> listeners = [];

    public Task<RealtimeSnapshot> GetAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return database.Run(nameof(GetAsync), connection => new RealtimeSnapshot(node, RealtimeTree.Build(node, Subtree(connection, null, node))));
    }

    public async Task<IReadOnlyList<RealtimeSnapshot>> QueryChildrenAsync(string path, RealtimeQuery query) =>
        query.Apply((await GetAsync(path).ConfigureAwait(false)).Children);

    public async Task<string> PushAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var key = keys.Next(GameServices.Clock.UtcNow, GameServices.Random);
        await SetAsync(RealtimePath.Child(node, key), json).ConfigureAwait(false);
        return key;
    }

    public Task SetAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var leaves = RealtimeTree.Flatten(node, json);
        return database.Run(nameof(SetAsync), write: true, connection =>
        {
            using (var transaction = connection.BeginTransaction(deferred: false))
            {
                DeleteSubtree(connection, transaction, node);
                foreach (var ancestor in RealtimeTree.Ancestors(node))
                {
                    SqliteDocumentStore.Execute(connection, transaction, "DELETE FROM realtime WHERE path = $path", ("$path", ancestor));
                }
                foreach ((var leafPath, var leaf) in leaves)
                {
                    SqliteDocumentStore.Execute(connection, transaction, "INSERT INTO realtime (path, value) VALUES ($path, $value)",
                        ("$path", leafPath), ("$value", leaf));
                }
                transaction.Commit();
            }
            Announce(connection, node);
            return true;
        });
    }

    public Task RemoveAsync(string path) => TakeAsync(path);

    public Task<RealtimeSnapshot> TakeAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return database.Run(nameof(TakeAsync), write: true, connection =>
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            var value = RealtimeTree.Build(node, Subtree(connection, transaction, node));
            DeleteSubtree(connection, transaction, node);
            transaction.Commit();
            ForgetRemoved(node);
            return new RealtimeSnapshot(node, value);
        });
    }

    public IDisposable ListenChildAdded(string path, Action<RealtimeChildEvent> onEvent)
    {
        var listener = new RealtimeListener(path, onEvent);
        listener.OnStop = () =>
        {
            lock (listenersGate)
            {
                listeners.Remove(listener);
            }
        };
        // Joining the listeners and reading the children already there is one write turn, so no push falls between.
        _ = database.Run(nameof(ListenChildAdded), write: true, connection =>
        {
            lock (listenersGate)
            {
                listeners.Add(listener);
            }
            Deliver(listener, new RealtimeSnapshot(listener.Path, RealtimeTree.Build(listener.Path, Subtree(connection, null, listener.Path))).Children);
            return true;
        }).ContinueWith(t => listener.Fail(t.Exception!.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return listener;
    }

    /// <summary>Tells each listener above or below the written node of children it has not seen.</summary>
    private void Announce(SqliteConnection connection, string written)
    {
        foreach (var listener in Listeners())
        {
            if (RealtimePath.IsWithin(written, listener.Path) && written != listener.Path)
            {
                var key = written[(listener.Path.Length + 1)..].Split('/')[0];
                if (!listener.HasSeen(key))
                {
                    var child = RealtimePath.Child(listener.Path, key);
                    Deliver(listener, [new RealtimeSnapshot(child, RealtimeTree.Build(child, Subtree(connection, null, child)))]);
                }
            }
            else if (RealtimePath.IsWithin(listener.Path, written))
            {
                Deliver(listener, new RealtimeSnapshot(listener.Path, RealtimeTree.Build(listener.Path, Subtree(connection, null, listener.Path))).Children);
            }
        }
    }

    private void ForgetRemoved(string removed)
    {
        foreach (var listener in Listeners())
        {
            if (RealtimePath.IsWithin(removed, listener.Path) && removed != listener.Path)
            {
                listener.Forget(removed[(listener.Path.Length + 1)..].Split('/')[0]);
            }
        }
    }

    private static void Deliver(RealtimeListener listener, IEnumerable<RealtimeSnapshot> children)
    {
        foreach (var child in children.Where(c => c.Exists))
        {
            listener.Deliver(child);
        }
    }

    private List<RealtimeListener> Listeners()
    {
        lock (listenersGate)
        {
            return listeners.ToList();
        }
    }

    private static List<(string, string)> Subtree(SqliteConnection connection, SqliteTransaction? transaction, string node)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT path, value FROM realtime WHERE path = $path OR (path > $below AND path < $after) ORDER BY path";
        command.Parameters.AddWithValue("$path", node);
        command.Parameters.AddWithValue("$below", node + "/");
        command.Parameters.AddWithValue("$after", node + "0");
        using var reader = command.ExecuteReader();
        List<(string, string)> rows = [];
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1)));
        }
        return rows;
    }

    private static void DeleteSubtree(SqliteConnection connection, SqliteTransaction transaction, string node) =>
        SqliteDocumentStore.Execute(connection, transaction, "DELETE FROM realtime WHERE path = $path OR (path > $below AND path < $after)",
            ("$path", node), ("$below", node + "/"), ("$after", node + "0"));
}
