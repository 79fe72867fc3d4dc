/*
 * Keeps a tree of JSON values as rows of one SQLite table, a row per leaf. Reads select a node's
 * row and the rows below it, and RealtimeTree.Build joins them into a value; writes go through
 * RealtimeTree.Flatten and replace the whole subtree in one transaction. Paths are checked before
 * the database is entered. Listeners are told inside the same write turn, after the commit, so
 * what they read back is already stored.
 */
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
    private readonly RealtimeListeners listeners = new();

    public Task<RealtimeSnapshot> GetAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return database.Run(nameof(GetAsync), connection => Read(connection, node));
    }

    /// <summary>
    /// Reads the whole node and applies the query in memory, so the cost grows with everything
    /// below the path, not with the number of matches.
    /// </summary>
    public async Task<IReadOnlyList<RealtimeSnapshot>> QueryChildrenAsync(string path, RealtimeQuery query) =>
        query.Apply((await GetAsync(path).ConfigureAwait(false)).Children);

    public async Task<string> PushAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var key = keys.Next(GameServices.Clock.UtcNow, GameServices.Random);
        await SetAsync(RealtimePath.Child(node, key), json).ConfigureAwait(false);
        return key;
    }

    /// <summary>
    /// The path check and Flatten run before the write turn, so a refused value throws straight
    /// from the call and leaves the old one alone. A JSON null or an empty object has no leaves, so
    /// setting it only deletes.
    /// </summary>
    public Task SetAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var leaves = RealtimeTree.Flatten(node, json);
        return database.Run(nameof(SetAsync), write: true, connection =>
        {
            // Disposing without a commit rolls back, so a failed insert restores the old subtree.
            // The block also ends the transaction before Announce, whose Read commands carry none;
            // Microsoft.Data.Sqlite refuses such commands while one is open.
            using (var transaction = connection.BeginTransaction(deferred: false))
            {
                DeleteSubtree(connection, transaction, node);
                // A node is either a leaf or a parent. Writing "a/b/c" removes leaf rows at "a"
                // and "a/b"; left in place, a leaf at "a" would be returned by Build and hide
                // everything below it.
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
            listeners.Announce(node, n => Read(connection, n));
            return true;
        });
    }

    public Task RemoveAsync(string path) => TakeAsync(path);

    public Task<RealtimeSnapshot> TakeAsync(string path)
    {
        var node = RealtimePath.Check(path);
        return database.Run(nameof(TakeAsync), write: true, connection =>
        {
            // Reading and deleting share one immediate transaction, so of two takers only one gets
            // the value; the other gets a snapshot holding none.
            using var transaction = connection.BeginTransaction(deferred: false);
            var value = RealtimeTree.Build(node, Subtree(connection, transaction, node));
            DeleteSubtree(connection, transaction, node);
            transaction.Commit();
            listeners.Removed(node);
            return new RealtimeSnapshot(node, value);
        });
    }

    public IDisposable ListenChildAdded(string path, Action<RealtimeChildEvent> onEvent) => Listen(new RealtimeListener(path, onEvent));

    /// <summary>Starts a listener; joining and reading the children already there is one write turn, so no push falls between.</summary>
    public IDisposable Listen(RealtimeListener listener)
    {
        // The listener is returned without waiting for this turn, so a failure to join reaches the
        // caller through Fail and not as an exception.
        _ = database.Run(nameof(Listen), write: true, connection =>
        {
            listeners.Add(listener, node => Read(connection, node));
            return true;
        }).ContinueWith(t => listener.Fail(t.Exception!.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return listener;
    }

    private static RealtimeSnapshot Read(SqliteConnection connection, string node) => new(node, RealtimeTree.Build(node, Subtree(connection, null, node)));

    private static List<(string, string)> Subtree(SqliteConnection connection, SqliteTransaction? transaction, string node)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // In binary order "0" directly follows "/", so for node "a" the range from "a/" to "a0"
        // covers "a/b" and "a/b/c" but not "ab". DeleteSubtree must use the same range.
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
