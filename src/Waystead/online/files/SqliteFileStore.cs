/*
 * Keeps each file as one row of the files table, keyed by its checked path. The methods check
 * their arguments first, then hand database.Run a callback holding one transaction, wrapped in
 * FileStoreLimits.Within. Within's token is not passed on to the callback, so the time limit ends
 * the caller's wait, not SQL that has already begun.
 */
namespace Waystead;

/// <summary>The embedded file storage: files are rows of the one store file in the data folder.</summary>
public sealed class SqliteFileStore(SqliteDocumentStore database, long maxBytes = SqliteFileStore.DefaultMaxBytes, TimeSpan? timeout = null) : IFileStore
{
    /// <summary>
    /// 64 × 1,048,576 = 67,108,864 bytes; a file of exactly this size is still accepted.
    /// </summary>
    public const long DefaultMaxBytes = 64L << 20;

    private readonly TimeSpan limit = timeout ?? FileStoreLimits.DefaultTimeout;

    public Task UploadAsync(string path, byte[] content, CancellationToken cancel = default)
    {
        // This method is not async, so a bad path or an oversized file throws at the call itself,
        // not through the returned task.
        var key = StoragePath.Check(path);
        if (content.LongLength > maxBytes)
        {
            throw new FileStoreException($"a file is at most {maxBytes} bytes");
        }
        return FileStoreLimits.Within(limit, cancel, _ => database.Run(nameof(UploadAsync), write: true, connection =>
        {
            // A non-deferred transaction takes SQLite's write lock at the start instead of at the
            // first write.
            using var transaction = connection.BeginTransaction(deferred: false);
            // Uploading to an existing path replaces its content and its created time, so created
            // is the time of the latest upload.
            SqliteDocumentStore.Execute(connection, transaction, """
                INSERT INTO files (path, content, created) VALUES ($path, $content, $created)
                ON CONFLICT (path) DO UPDATE SET content = excluded.content, created = excluded.created
                """, ("$path", key), ("$content", content), ("$created", GameServices.Clock.UtcNow.Ticks));
            // Without the commit, disposing the transaction would roll the write back.
            transaction.Commit();
            return true;
        }));
    }

    public Task<byte[]> DownloadAsync(string path, CancellationToken cancel = default)
    {
        var key = StoragePath.Check(path);
        return FileStoreLimits.Within(limit, cancel, _ => database.Run(nameof(DownloadAsync), connection =>
        {
            using var transaction = connection.BeginTransaction(deferred: true);
            using var command = SqliteDocumentStore.Command(connection, transaction, "SELECT content FROM files WHERE path = $path", ("$path", key));
            // ExecuteScalar gives null when no row matches, which becomes the missing-file error.
            return command.ExecuteScalar() as byte[] ?? throw new FileStoreException($"no file {key}");
        }));
    }

    public Task DeleteAsync(string path, CancellationToken cancel = default)
    {
        var key = StoragePath.Check(path);
        return FileStoreLimits.Within(limit, cancel, _ => database.Run(nameof(DeleteAsync), write: true, connection =>
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            // A path with no row deletes nothing and still succeeds.
            SqliteDocumentStore.Execute(connection, transaction, "DELETE FROM files WHERE path = $path", ("$path", key));
            transaction.Commit();
            return true;
        }));
    }
}
