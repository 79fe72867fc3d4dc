/*
 * Keeps file contents in the files table, one row per checked path, and returns or deletes them by
 * that path. Each operation checks its path first, then runs a single SQL statement through
 * FileStoreLimits.Within, which supplies the token the command obeys. The methods are not async
 * themselves, so an exception from the checks leaves the call directly, not through the returned
 * task.
 */
namespace Waystead.Server;

/// <summary>Files on PostgreSQL: one row per object path, refused above the size cap.</summary>
public sealed class PgFileStore(PgDatabase database, long maxBytes, TimeSpan? timeout = null) : IFileStore
{
    private readonly TimeSpan limit = timeout ?? FileStoreLimits.DefaultTimeout;

    public long MaxBytes => maxBytes;

    public Task UploadAsync(string path, byte[] content, CancellationToken cancel = default)
    {
        var key = StoragePath.Check(path);
        // The cap is inclusive: with maxBytes at 1000, 1000 bytes pass and 1001 are refused before
        // a command is made.
        if (content.LongLength > maxBytes)
        {
            throw new FileStoreException($"a file is at most {maxBytes} bytes");
        }
        return FileStoreLimits.Within(limit, cancel, async token =>
        {
            await using var command = database.Source.CreateCommand("""
                INSERT INTO files (path, content, created) VALUES ($1, $2, $3)
                ON CONFLICT (path) DO UPDATE SET content = excluded.content, created = excluded.created
                """);
            command.Parameters.Add(new() { Value = key });
            command.Parameters.Add(new() { Value = content });
            command.Parameters.Add(new() { Value = GameServices.Clock.UtcNow.Ticks });
            return await command.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        });
    }

    public Task<byte[]> DownloadAsync(string path, CancellationToken cancel = default)
    {
        var key = StoragePath.Check(path);
        return FileStoreLimits.Within(limit, cancel, async token =>
        {
            await using var command = database.Source.CreateCommand("SELECT content FROM files WHERE path = $1");
            command.Parameters.Add(new() { Value = key });
            // A missing row gives null and a stored NULL gives DBNull; neither is a byte array, so
            // both end in the exception. An empty file still comes back as an empty array.
            return await command.ExecuteScalarAsync(token).ConfigureAwait(false) as byte[] ?? throw new FileStoreException($"no file {key}");
        });
    }

    public Task DeleteAsync(string path, CancellationToken cancel = default)
    {
        var key = StoragePath.Check(path);
        return FileStoreLimits.Within(limit, cancel, async token =>
        {
            await using var command = database.Source.CreateCommand("DELETE FROM files WHERE path = $1");
            command.Parameters.Add(new() { Value = key });
            // Deleting a path without a row affects zero rows and completes normally.
            return await command.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        });
    }
}
