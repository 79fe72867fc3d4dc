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
    private volatile bool schemaReady;

    public SqliteDocumentStore(string databasePath, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds)
    {
        DatabasePath = databasePath;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutSeconds),
        }.ToString();
    }

    public string DatabasePath { get; }

    public Task<bool> CheckAvailableAsync() => Task.Run(() =>
    {
        try
        {
            using var connection = Open();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Util.ErrorLog($"backend store cannot be opened ({DatabasePath}): {e.Message}");
            return false;
        }
    });

    public Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge)
    {
        return Run(nameof(SetAsync), write: true, connection =>
        {
            CheckKeys(collection, document);
            var values = CheckFields(fields);
            using var transaction = connection.BeginTransaction(deferred: false);
            var commitTicks = GameServices.Clock.UtcNow.Ticks;
            InsertDocument(connection, transaction, collection, document);
            if (!merge)
            {
                DeleteFields(connection, transaction, collection, document);
            }
            foreach ((var name, var value) in values)
            {
                WriteField(connection, transaction, collection, document, name, value, commitTicks);
            }
            transaction.Commit();
            return true;
        });
    }

    public Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields)
    {
        return Run(nameof(UpdateAsync), write: true, connection =>
        {
            CheckKeys(collection, document);
            var values = CheckFields(fields);
            using var transaction = connection.BeginTransaction(deferred: false);
            if (!DocumentExists(connection, transaction, collection, document))
            {
                throw new DocumentStoreException($"no document {collection}/{document} to update");
            }
            var commitTicks = GameServices.Clock.UtcNow.Ticks;
            foreach ((var name, var value) in values)
            {
                WriteField(connection, transaction, collection, document, name, value, commitTicks);
            }
            transaction.Commit();
            return true;
        });
    }

    public Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default)
    {
        return Run(nameof(GetAsync), connection =>
        {
            CheckKeys(collection, document);
            using var transaction = connection.BeginTransaction(deferred: true);
            return DocumentExists(connection, transaction, collection, document)
                ? new DocumentSnapshot(collection, document, ReadFields(connection, transaction, collection, document))
                : DocumentSnapshot.Missing(collection, document);
        });
    }

    public Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default)
    {
        return Run<IReadOnlyList<DocumentSnapshot>>(nameof(GetListAsync), connection =>
        {
            CheckKeys(collection, "-");
            using var transaction = connection.BeginTransaction(deferred: true);
            List<string> ids = [];
            using (var command = QueryCommand(connection, transaction, collection, query ?? DocumentQuery.All()))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    ids.Add(reader.GetString(0));
                }
            }
            return ids.Select(id => new DocumentSnapshot(collection, id, ReadFields(connection, transaction, collection, id))).ToList();
        });
    }

    public Task DeleteAsync(string collection, string document)
    {
        return Run(nameof(DeleteAsync), write: true, connection =>
        {
            CheckKeys(collection, document);
            using var transaction = connection.BeginTransaction(deferred: false);
            DeleteFields(connection, transaction, collection, document);
            Execute(connection, transaction, "DELETE FROM documents WHERE collection = $collection AND id = $id",
                ("$collection", collection), ("$id", document));
            transaction.Commit();
            return true;
        });
    }

    /// <summary>Runs one operation on its own connection on a worker thread; a failure is logged and passed on.</summary>
    private Task<T> Run<T>(string operation, Func<SqliteConnection, T> body) => Run(operation, write: false, body);

    private Task<T> Run<T>(string operation, bool write, Func<SqliteConnection, T> body) => Task.Run(() =>
    {
        try
        {
            if (!write)
            {
                using var reader = Open();
                return body(reader);
            }
            lock (writeGate)
            {
                using var connection = Open();
                return body(connection);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or DocumentStoreException)
        {
            Util.ErrorLog($"backend store {operation} failed ({DatabasePath}): {e.Message}");
            throw;
        }
    });

    private SqliteConnection Open()
    {
        var folder = Path.GetDirectoryName(DatabasePath);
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
            connection.Dispose();
            throw;
        }
    }

    private static void CheckKeys(string collection, string document)
    {
        if (string.IsNullOrEmpty(collection) || string.IsNullOrEmpty(document))
        {
            throw new DocumentStoreException("a document needs a collection and an id");
        }
    }
}
