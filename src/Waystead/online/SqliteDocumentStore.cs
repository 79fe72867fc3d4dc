/*
 * Stores documents as rows in one SQLite file and runs each operation on its own short-lived
 * connection. Set, update and delete each become a one-item commit, so they share the path of
 * CommitAsync: key and field checks, version checks, the writes, then one transaction commit.
 * Reads go straight to Run and look at the file inside a deferred transaction. Run moves the work
 * to a worker thread, holds the write gate for writes only, and gets its connection from Open,
 * which creates the folder and the schema when needed. The instance shares only the gate and the
 * schema flag between calls.
 */
using Microsoft.Data.Sqlite;

namespace Waystead;

/// <summary>
/// The embedded document database: one SQLite file in the data folder, opened by the game itself. Documents
/// are rows keyed by collection path and id; each field is a row of its own, so a merged write touches only
/// its fields and an increment is done by the database in one statement. Its commit time is the machine's
/// clock. Every failure (a locked or damaged file among them) is logged and fails the operation's task.
/// </summary>
public sealed partial class SqliteDocumentStore : IDocumentStore
{
    public const string FileName = "backend.db";

    /// <summary>Seconds a statement waits for a lock held by another process before it fails.</summary>
    public const int DefaultBusyTimeoutSeconds = 2;

    private readonly string connectionString;

    // Writes of this process go one at a time, so they never wait on each other's file locks.
    private readonly Lock writeGate = new();
    /// <summary>
    /// Set only after EnsureSchema returns, so a failed attempt is repeated by the next open. Reads
    /// open without the gate, so several first opens may each find it false; EnsureSchema must
    /// therefore bear being run more than once.
    /// </summary>
    private volatile bool schemaReady;

    public SqliteDocumentStore(string databasePath, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds)
    {
        DatabasePath = databasePath;
        // Without pooling, disposing a connection really closes the file. The timeout is at least
        // 1 second, so 0 or -5 becomes 1; a timeout of 0 would mean waiting for a lock without
        // limit.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutSeconds),
        }.ToString();
    }

    public string DatabasePath { get; }

    /// <summary>
    /// Goes through Open like any operation, so a true answer also means that the folder, the file
    /// and the schema are in place. Failures of other kinds than those caught fail the task instead
    /// of giving false.
    /// </summary>
    public Task<bool> CheckAvailableAsync() => Task.Run(() =>
    {
        try
        {
            using var connection = Open();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Util.ErrorLog($"backend store cannot be opened ({DatabasePath})", e);
            return false;
        }
    });

    /// <summary>
    /// Neither form needs the document to exist. With no reads to compare, the commit cannot end in
    /// false, so callers get a plain task that either succeeds or fails.
    /// </summary>
    public Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge) =>
        Commit(nameof(SetAsync), [], [new DocumentWrite(merge ? DocumentWriteKind.Merge : DocumentWriteKind.Set, collection, document, fields)]);

    /// <summary>
    /// Keeps the fields not named, as a merge does, but fails the task when the document is absent.
    /// </summary>
    public Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields) =>
        Commit(nameof(UpdateAsync), [], [new DocumentWrite(DocumentWriteKind.Update, collection, document, fields)]);

    public Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default)
    {
        return Run(nameof(GetAsync), connection =>
        {
            // Checked inside the body, so a bad key is logged and fails the task instead of
            // throwing at the caller.
            CheckKeys(collection, document);
            // Both reads below share this transaction and so see one state of the file, even if
            // another connection commits between them. Version 0 stands for an absent document.
            using var transaction = connection.BeginTransaction(deferred: true);
            var version = DocumentVersion(connection, transaction, collection, document);
            return version > 0
                ? new DocumentSnapshot(collection, document, ReadFields(connection, transaction, collection, document), version)
                : DocumentSnapshot.Missing(collection, document);
        });
    }

    public Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default)
    {
        return Run<IReadOnlyList<DocumentSnapshot>>(nameof(GetListAsync), connection =>
        {
            // The dash only satisfies the id check; a list has no single id to test.
            CheckKeys(collection, "-");
            using var transaction = connection.BeginTransaction(deferred: true);
            // The ids are collected first so that the reader is closed before the field reads
            // start on the same connection.
            List<string> ids = [];
            using (var command = QueryCommand(connection, transaction, collection, query ?? DocumentQuery.All()))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    ids.Add(reader.GetString(0));
                }
            }
            // ToList runs the queries now; a lazy sequence would reach the connection after it was
            // disposed.
            return ids.Select(id => new DocumentSnapshot(collection, id, ReadFields(connection, transaction, collection, id),
                DocumentVersion(connection, transaction, collection, id))).ToList();
        });
    }

    public Task DeleteAsync(string collection, string document) =>
        Commit(nameof(DeleteAsync), [], [new DocumentWrite(DocumentWriteKind.Delete, collection, document)]);

    public Task<bool> CommitAsync(DocumentCommit commit) => Commit(nameof(CommitAsync), commit.Reads, commit.Writes);

    /// <summary>
    /// Gives false, with nothing written, when a document read earlier has changed since; every
    /// other failure is thrown.
    /// </summary>
    private Task<bool> Commit(string operation, IReadOnlyList<DocumentRead> reads, IReadOnlyList<DocumentWrite> writes)
    {
        return Run(operation, write: true, connection =>
        {
            // Validated in full before the transaction begins, so bad input never takes the
            // database's write lock.
            var checkedWrites = writes.Select(w =>
            {
                CheckKeys(w.Collection, w.Document);
                return (Write: w, Values: w.Fields is null ? [] : CheckFields(w.Fields));
            }).ToList();
            // A non-deferred transaction takes the write lock at once, so no other process can
            // change a version between the check below and the commit.
            using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var read in reads)
            {
                // A document read at version 3 and now at 4 stops the commit. An expected version
                // of 0 matches only a document that is still absent.
                if (DocumentVersion(connection, transaction, read.Collection, read.Document) != read.Version)
                {
                    // Leaving without Commit disposes the transaction, which rolls it back.
                    return false;
                }
            }
            // Taken once, so all writes of a commit carry the same time.
            var commitTicks = GameServices.Clock.UtcNow.Ticks;
            foreach ((var write, var values) in checkedWrites)
            {
                ApplyWrite(connection, transaction, write, values, commitTicks);
            }
            transaction.Commit();
            return true;
        });
    }

    /// <summary>
    /// Applies one write inside the caller's transaction. A throw here leaves that transaction
    /// uncommitted, which also undoes the writes applied before it.
    /// </summary>
    private static void ApplyWrite(SqliteConnection connection, SqliteTransaction transaction, DocumentWrite write,
        List<(string Name, object? Value)> values, long commitTicks)
    {
        (var collection, var document) = (write.Collection, write.Document);
        if (write.Kind == DocumentWriteKind.Delete)
        {
            DeleteFields(connection, transaction, collection, document);
            Execute(connection, transaction, "DELETE FROM documents WHERE collection = $collection AND id = $id",
                ("$collection", collection), ("$id", document));
            return;
        }
        if (write.Kind == DocumentWriteKind.Update && DocumentVersion(connection, transaction, collection, document) == 0)
        {
            throw new DocumentStoreException($"no document {collection}/{document} to update");
        }
        StampDocument(connection, transaction, collection, document);
        // With fields a and b stored and only a given, Set leaves a alone, while Merge and Update
        // leave both.
        if (write.Kind == DocumentWriteKind.Set)
        {
            DeleteFields(connection, transaction, collection, document);
        }
        foreach ((var name, var value) in values)
        {
            WriteField(connection, transaction, collection, document, name, value, commitTicks);
        }
    }

    /// <summary>Runs one operation on its own connection on a worker thread; a failure is logged and passed on.</summary>
    internal Task<T> Run<T>(string operation, Func<SqliteConnection, T> body) => Run(operation, write: false, body);

    /// <summary>
    /// The body must finish its reading before it returns, because the connection is disposed right
    /// after.
    /// </summary>
    internal Task<T> Run<T>(string operation, bool write, Func<SqliteConnection, T> body) => Task.Run(() =>
    {
        try
        {
            if (!write)
            {
                using var reader = Open();
                return body(reader);
            }
            // Held from opening to closing, so the next writer starts only when this one has
            // released the file. Reads do not take it.
            lock (writeGate)
            {
                using var connection = Open();
                return body(connection);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or DocumentStoreException or RealtimeStoreException or FileStoreException)
        {
            Util.ErrorLog($"backend store {operation} failed ({DatabasePath})", e);
            throw;
        }
    });

    /// <summary>
    /// The caller owns the returned connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var folder = Path.GetDirectoryName(DatabasePath);
        // A bare file name has no folder part, so there is nothing to create.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using (var pragma = connection.CreateCommand())
            {
                // This setting belongs to the connection and is not stored in the file, so each
                // open sets it again.
                pragma.CommandText = "PRAGMA synchronous = NORMAL";
                pragma.ExecuteNonQuery();
            }
            if (!schemaReady)
            {
                EnsureSchema(connection);
                schemaReady = true;
            }
            return connection;
        }
        catch
        {
            // The caller never receives a connection that failed during setup, so it has to be
            // released here.
            connection.Dispose();
            throw;
        }
    }

    internal static void CheckKeys(string collection, string document)
    {
        if (string.IsNullOrEmpty(collection) || string.IsNullOrEmpty(document))
        {
            throw new DocumentStoreException("a document needs a collection and an id");
        }
    }
}
